using Vellamoor.Engine.Localization;

namespace Vellamoor.Content;

/// <summary>A text of the interface localization named by its table and key, resolved in the selected locale.</summary>
public class LocalizedText
{
    public string Table = "";
    public string Key = "";

    public LocalizedText()
    {
    }

    public LocalizedText(string table, string key)
    {
        Table = table;
        Key = key;
    }

    public bool IsEmpty => string.IsNullOrEmpty(Table) || string.IsNullOrEmpty(Key);

    /// <summary>The text in the localization's selected locale (its own placeholder when missing).</summary>
    public string GetLocalizedString(InterfaceLocalization localization) => localization.GetText(Table, Key);

    public override string ToString() => $"{Table}/{Key}";
}
