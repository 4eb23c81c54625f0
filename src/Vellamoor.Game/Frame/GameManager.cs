using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Localization;

namespace Vellamoor.Frame;

/// <summary>The scene-wide game service; for now its text helper and the language settings it hands out.</summary>
public class GameManager : Behaviour
{
    /// <summary>The language settings "Languages", loaded afresh on every read; null when missing.</summary>
    public static LocalizationManager? LOCALIZATION_MANAGER => StoryAssets.Load<LocalizationManager>(LocalizationManager.AssetName);

    /// <summary>
    /// Turns every "\u" into "\U000": authored texts write a character beyond the basic plane as
    /// "\u" and five hexadecimal digits, and the label renderer shows "\U" and eight as one character.
    /// </summary>
    public static string ToUTF32(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("\\u", "\\U000", StringComparison.Ordinal);
}
