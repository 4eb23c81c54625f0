using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Variables;

/// <summary>A label that shows one story variable between a prefix and a suffix, refreshed every frame.</summary>
public class GlobalValueInUI : Behaviour
{
    /// <summary>The label written; the label on the same object when not set.</summary>
    public Label? Text;

    public GlobalValueType valueType;
    public string valueName = "";
    public string Prefix = "";
    public string Suffix = "";

    /// <summary>The story variables, loaded by name at creation.</summary>
    public GlobalValueManager? manager;

    protected override void OnCreated()
    {
        Text ??= Object.GetBehaviour<Label>();
        manager = StoryServices.Find(Scene)?.GlobalValues;
        if (manager is null)
        {
            Log.Warning($"The variable label on '{Object.Path}' finds no story variables '{GlobalValueManager.AssetName}'; it shows the defaults.", Object);
        }

        manager?.LoadFile();
    }

    protected override void OnFrame()
    {
        if (Text is not { IsAlive: true } label)
        {
            return;
        }

        label.Text = Prefix + " " + ValueText() + " " + Suffix;
    }

    private string ValueText()
    {
        var values = manager;
        return valueType switch
        {
            GlobalValueType.Int => GlobalValueManager.WriteInt(values?.Get<int>(GlobalValueType.Int, valueName) ?? 0),
            GlobalValueType.Float => GlobalValueManager.WriteFloat(values?.Get<float>(GlobalValueType.Float, valueName) ?? 0f),
            GlobalValueType.Bool => GlobalValueManager.WriteBool(values?.Get<bool>(GlobalValueType.Bool, valueName) ?? false),
            GlobalValueType.String => values?.Get<string>(GlobalValueType.String, valueName) ?? "",
            _ => "",
        };
    }
}
