using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;

namespace Vellamoor.Content;

/// <summary>Settings of the dialogue package's authoring tools; the game never reads them at run time.</summary>
public class TessalineSettings : Asset
{
    /// <summary>Where the authoring tools keep this asset.</summary>
    public const string SettingsPath = "story/settings/TessalineSettings.json";

    /// <summary>The authoring tools' graph template; there is none in the game.</summary>
    [NotSerialized]
    public object? DialogueTemplate;

    public TessalineTheme Theme = TessalineTheme.Dark;
    public bool AutoSave = true;
    public float AutoSaveInterval = 15f;
    public bool AutoSaveLogs = true;
    public bool ManualSaveLogs = true;
    public bool LoadLogs = true;
    public bool ShowErrors = true;
    public bool ShowWarnings = true;
    public string DeeplApiKey = "";
    public string GoogleTranslateApiKey = "";

    /// <summary>The stored instance, which the game never assigns.</summary>
    public static TessalineSettings? Instance => null;
}
