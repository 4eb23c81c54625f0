/*
 * Checks the two language lookups of LocalizationManager: the static one from a member name to a
 * language code, and the one from a LanguageId to the name shown to players. Fixed samples pin
 * exact results, and a last test goes through the whole enum to catch a language without an entry.
 */
using Vellamoor.Localization;

namespace Vellamoor.Game.Tests.Localization;

public sealed class LanguageNameTests
{
    /// <summary>
    /// Case and spaces count, so "english" and " English" find nothing. A miss gives an empty
    /// string, not null.
    /// </summary>
    [Theory]
    [InlineData("English", "en")]
    [InlineData("Japanese", "ja")]
    [InlineData("SerboCroatian", "sh")]
    [InlineData("ChineseSimplified", "zh-Hans")]
    [InlineData("ChineseTraditional", "zh-Hant")]
    [InlineData("Ukrainian", "uk")]
    [InlineData("english", "")]
    [InlineData("Hindi", "")]
    [InlineData("Unknown", "")]
    [InlineData(" English", "")]
    public void Language_codes_are_found_by_exact_member_name(string name, string code)
    {
        Assert.Equal(code, LocalizationManager.GetIsoLanguageCode(name));
    }

    /// <summary>
    /// A language without an own name shows its enum text, which for the undefined value 77 is its
    /// number.
    /// </summary>
    [Theory]
    [InlineData(LanguageId.Dutch, "Nederlands")]
    [InlineData(LanguageId.Japanese, "日本語")]
    [InlineData(LanguageId.Icelandic, "íslenska")]
    [InlineData(LanguageId.ChineseTraditional, "中国语 繁體字")]
    [InlineData(LanguageId.Hindi, "Hindi")]
    [InlineData(LanguageId.Unknown, "Unknown")]
    [InlineData((LanguageId)77, "77")]
    public void Own_names_are_written_in_their_language(LanguageId language, string name)
    {
        Assert.Equal(name, new LocalizationManager().LocalizationLocalizationName(language));
    }

    [Theory]
    [InlineData(LanguageId.Russian, 'P', "усский язык")]
    [InlineData(LanguageId.SerboCroatian, 'C', "рпскохрватски")]
    [InlineData(LanguageId.Ukrainian, 'Y', "країнська мова")]
    public void Three_Cyrillic_names_begin_with_a_Latin_capital(LanguageId language, char latin, string rest)
    {
        var name = new LocalizationManager().LocalizationLocalizationName(language);

        Assert.Equal(latin, name[0]);
        // Latin P is U+0050 and the Cyrillic letter that looks like it is U+0420, so only the code
        // tells them apart.
        Assert.True(name[0] < 0x80);
        Assert.Equal(rest, name[1..]);
    }

    [Fact]
    public void Every_language_but_Hindi_and_Unknown_has_an_own_name_and_a_code()
    {
        var settings = new LocalizationManager();
        foreach (var language in Enum.GetValues<LanguageId>().Where(l => l is not LanguageId.Hindi and not LanguageId.Unknown))
        {
            var name = settings.LocalizationLocalizationName(language);
            // English is exempt because its own name equals its member name.
            Assert.True(language == LanguageId.English || name != language.ToString(), $"{language} has no own name");
            Assert.NotEqual("", LocalizationManager.GetIsoLanguageCode(language.ToString()));
        }
    }
}
