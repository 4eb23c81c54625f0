namespace Vellamoor.Localization;

/// <summary>The content languages that story texts, names and voice clips are written in.</summary>
public enum LocalizationEnum
{
    English = 0,
    Japanese = 1,
    Dutch = 2,
    French = 3,
    Spanish = 4,
}
