using Vellamoor.Localization;

namespace Vellamoor.Content;

/// <summary>One value in one content language; per-language texts, names and clips are lists of these.</summary>
public class LanguageGeneric<T>
{
    public LocalizationEnum languageEnum;
    public T? LanguageGenericType;

    public LanguageGeneric()
    {
    }

    public LanguageGeneric(LocalizationEnum language, T? value)
    {
        languageEnum = language;
        LanguageGenericType = value;
    }
}
