namespace Vellamoor.Localization;

/// <summary>A keyed text with its translations, kept by the language settings for authoring.</summary>
public class StringLocalizationList
{
    public string key = "";
    public string englishText = "";
    public List<string> stringList = new();
}
