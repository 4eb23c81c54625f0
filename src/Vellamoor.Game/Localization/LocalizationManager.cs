using Vellamoor.Content;
using Vellamoor.Engine.Assets;

namespace Vellamoor.Localization;

/// <summary>
/// The language settings ("Languages"): the content languages other than English in content-language
/// order, and the language the player chose.
/// </summary>
public class LocalizationManager : Asset
{
    public const string AssetName = "Languages";
    public const string PreferencesKey = "SelectedLocalization";

    /// <summary>Position from 1 is the content language's number; English is never listed.</summary>
    public List<LanguageId> lang = new();

    public LanguageId selectedLang = LanguageId.English;

    private static readonly Dictionary<string, string> IsoCodes = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "af", ["Arabic"] = "ar", ["Basque"] = "eu", ["Belarusian"] = "be", ["Bulgarian"] = "bg",
        ["Catalan"] = "ca", ["Chinese"] = "zh", ["Czech"] = "cs", ["Danish"] = "da", ["Dutch"] = "nl",
        ["English"] = "en", ["Estonian"] = "et", ["Faroese"] = "fo", ["Finnish"] = "fi", ["French"] = "fr",
        ["German"] = "de", ["Greek"] = "el", ["Hebrew"] = "he", ["Hungarian"] = "hu", ["Icelandic"] = "is",
        ["Indonesian"] = "id", ["Italian"] = "it", ["Japanese"] = "ja", ["Korean"] = "ko", ["Latvian"] = "lv",
        ["Lithuanian"] = "lt", ["Norwegian"] = "no", ["Polish"] = "pl", ["Portuguese"] = "pt", ["Romanian"] = "ro",
        ["Russian"] = "ru", ["SerboCroatian"] = "sh", ["Slovak"] = "sk", ["Slovenian"] = "sl", ["Spanish"] = "es",
        ["Swedish"] = "sv", ["Thai"] = "th", ["Turkish"] = "tr", ["Ukrainian"] = "uk", ["Vietnamese"] = "vi",
        ["ChineseSimplified"] = "zh-Hans", ["ChineseTraditional"] = "zh-Hant",
    };

    // The Russian, Serbo-Croatian and Ukrainian names start with Latin capitals, as they always have.
    private static readonly Dictionary<LanguageId, string> OwnNames = new()
    {
        [LanguageId.Afrikaans] = "Afrikane", [LanguageId.Arabic] = "عربى", [LanguageId.Basque] = "Euskara",
        [LanguageId.Belarusian] = "Беларуская", [LanguageId.Bulgarian] = "български", [LanguageId.Catalan] = "Català",
        [LanguageId.Chinese] = "中国语", [LanguageId.Czech] = "Český jazyk", [LanguageId.Danish] = "Dansk",
        [LanguageId.Dutch] = "Nederlands", [LanguageId.English] = "English", [LanguageId.Estonian] = "Eestlane",
        [LanguageId.Faroese] = "Føroyskt", [LanguageId.Finnish] = "Suomi", [LanguageId.French] = "Français",
        [LanguageId.German] = "Deutsch", [LanguageId.Greek] = "Ελληνικά", [LanguageId.Hebrew] = "עברית",
        [LanguageId.Hungarian] = "Magyar nyelv", [LanguageId.Icelandic] = "íslenska",
        [LanguageId.Indonesian] = "Bahasa Indonesia", [LanguageId.Italian] = "Italiano", [LanguageId.Japanese] = "日本語",
        [LanguageId.Korean] = "조선말", [LanguageId.Latvian] = "Latviešu", [LanguageId.Lithuanian] = "lietuvių kalba",
        [LanguageId.Norwegian] = "Norsk", [LanguageId.Polish] = "Polski", [LanguageId.Portuguese] = "Português",
        [LanguageId.Romanian] = "Limba română", [LanguageId.Russian] = "P\u0443\u0441\u0441\u043a\u0438\u0439 \u044f\u0437\u044b\u043a",
        [LanguageId.SerboCroatian] = "C\u0440\u043f\u0441\u043a\u043e\u0445\u0440\u0432\u0430\u0442\u0441\u043a\u0438",
        [LanguageId.Slovak] = "Slovenčina", [LanguageId.Slovenian] = "Slovenščina", [LanguageId.Spanish] = "Español",
        [LanguageId.Swedish] = "Svenska", [LanguageId.Thai] = "ภาษาไทย", [LanguageId.Turkish] = "Türkçe",
        [LanguageId.Ukrainian] = "Y\u043a\u0440\u0430\u0457\u043d\u0441\u044c\u043a\u0430 \u043c\u043e\u0432\u0430",
        [LanguageId.Vietnamese] = "Tiếng Việt", [LanguageId.ChineseSimplified] = "中国语 简体字",
        [LanguageId.ChineseTraditional] = "中国语 繁體字",
    };

    /// <summary>The current scene's language settings "Languages", asked for afresh; null when the asset is missing.</summary>
    public static LocalizationManager? Instance => StoryServices.Current?.Languages();

    /// <summary>The selected content language as its number: position in <see cref="lang"/> from 1, else 0 (English).</summary>
    public int SelectedLang()
    {
        var selected = selectedLang.ToString();
        for (var i = 0; i < lang.Count; i++)
        {
            if (string.Equals(lang[i].ToString(), selected, StringComparison.Ordinal))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>Chooses the language and keeps it in the preferences store (the game keeps it in the save file instead).</summary>
    public void SaveLocalization(LanguageId language)
    {
        selectedLang = language;
        StoryServices.Current?.Preferences?.SetInt(PreferencesKey, (int)language);
    }

    /// <summary>Takes the language kept by <see cref="SaveLocalization"/>; the first language (0) when none is kept.</summary>
    public void LoadLocalization()
    {
        selectedLang = (LanguageId)(StoryServices.Current?.Preferences?.GetInt(PreferencesKey, 0) ?? 0);
    }

    /// <summary>The language's name in that language; the member name (or number) for a language without one.</summary>
    public string LocalizationLocalizationName(LanguageId language) =>
        OwnNames.TryGetValue(language, out var name) ? name : language.ToString();

    /// <summary>The language code for a language's member name, exactly as written; empty text when it has none.</summary>
    public static string GetIsoLanguageCode(string languageName) =>
        languageName is not null && IsoCodes.TryGetValue(languageName, out var code) ? code : "";
}
