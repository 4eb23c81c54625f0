/*
 * Checks how a reply port writes its texts to one tab-separated row, reads them back, and gives
 * the reply in the selected language. A row holds the port's guid and then a text and its hint for
 * each language, in the order of TextLanguage; a row read without hints has only texts after the
 * guid. The last test changes the language of the story in _story, which each test case opens for
 * itself.
 */
using Vellamoor.Content;
using Vellamoor.Localization;
using static Vellamoor.Game.Tests.Content.Records;

namespace Vellamoor.Game.Tests.Content;

public sealed class PortTextTests : IDisposable
{
    private readonly StoryFixture _story = new StoryFixture().Open();

    public void Dispose() => _story.Dispose();

    /// <summary>
    /// The port lacks a hint in two ways: the Japanese entry is empty and the Dutch one is missing.
    /// Each call builds a new port, so source and target in the round trip share nothing.
    /// </summary>
    private static DialogueNodePort Reply() => new()
    {
        PortGuid = "mira1-choice-01-port-0",
        TextLanguage = Texts((LocalizationEnum.English, "Sure!"), (LocalizationEnum.Japanese, "いいよ！"), (LocalizationEnum.Dutch, "Tuurlijk!")),
        HintLanguage = Texts((LocalizationEnum.English, "She'll like it"), (LocalizationEnum.Japanese, "")),
    };

    [Fact]
    public void A_row_lists_each_text_with_its_hint_and_a_blank_for_an_empty_or_missing_hint()
    {
        var rows = new List<string>();
        Reply().ConvertForTSV(rows);

        var row = Assert.Single(rows);
        // The marker fills the column of a lacking hint, which keeps the row at 1 + 3 × 2 = 7
        // fields.
        Assert.Equal(
            new[] { "mira1-choice-01-port-0", "Sure!", "She'll like it", "いいよ！", DialogueNodePort.BLANK_HINT, "Tuurlijk!", DialogueNodePort.BLANK_HINT },
            row.Split('\t'));
    }

    [Fact]
    public void Tabs_line_breaks_and_backslashes_inside_texts_survive_a_round_trip()
    {
        var source = Reply();
        // Real tabs and line breaks stand beside literal backslashes, one of which looks like the
        // start of an escape and one of which ends the text.
        source.TextLanguage[0].LanguageGenericType = "one\ttwo\nthree\r\\u1F60A \\ end\\";
        source.HintLanguage[0].LanguageGenericType = "tab\there";
        var rows = new List<string>();
        source.ConvertForTSV(rows);
        // A tab written as it is would split a text and raise the count above 7.
        Assert.Equal(7, rows[0].Split('\t').Length);

        var target = Reply();
        // The target is emptied first, so what is compared below can only come from the row.
        DialogueNodePort.ClearText(target.TextLanguage);
        DialogueNodePort.ClearText(target.HintLanguage);
        target.ExtractDataFromTSV(rows[0].Split('\t'), includeHint: true);

        Assert.Equal(source.TextLanguage.Select(t => t.LanguageGenericType), target.TextLanguage.Select(t => t.LanguageGenericType));
        Assert.Equal(new[] { "tab\there", "", "" }, target.HintLanguage.Select(t => t.LanguageGenericType));
        // The target had no Dutch hint entry; reading the row adds one, with empty text in place
        // of the blank marker.
        Assert.Equal(LocalizationEnum.Dutch, target.HintLanguage[2].languageEnum);
    }

    /// <summary>
    /// Texts are matched by position. With hints, "Hi", "tip", "やあ" fill the English text, its hint
    /// and the Japanese text. Without hints, "Hi" and "Hoi" are the first two texts and the old
    /// hint is left alone. An empty row still clears every text.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "guid", "Hi" }, new[] { "Hi", "", "" }, new[] { "", "", "" })]
    [InlineData(true, new[] { "guid", "Hi", "tip", "やあ" }, new[] { "Hi", "やあ", "" }, new[] { "tip", "", "" })]
    [InlineData(false, new[] { "guid", "Hi", "Hoi" }, new[] { "Hi", "Hoi", "" }, new[] { "old hint", "", "" })]
    [InlineData(false, new string[0], new[] { "", "", "" }, new[] { "old hint", "", "" })]
    public void Fields_a_row_lacks_give_empty_texts(bool includeHint, string[] fields, string[] texts, string[] hints)
    {
        var port = new DialogueNodePort
        {
            TextLanguage = Texts((LocalizationEnum.English, "x"), (LocalizationEnum.Japanese, "x"), (LocalizationEnum.Dutch, "x")),
            HintLanguage = Texts((LocalizationEnum.English, "old hint"), (LocalizationEnum.Japanese, ""), (LocalizationEnum.Dutch, "")),
        };

        port.ExtractDataFromTSV(fields, includeHint);

        Assert.Equal(texts, port.TextLanguage.Select(t => t.LanguageGenericType));
        Assert.Equal(hints, port.HintLanguage.Select(t => t.LanguageGenericType));
    }

    [Fact]
    public void Converted_text_gives_reply_and_hint_in_the_selected_language_whatever_language_is_passed()
    {
        var port = Reply();
        _story.Select(LanguageId.Japanese);

        // Reply has no Spanish entry, so the Japanese result can only come from the selected
        // language.
        port.GetConvertedText(LocalizationEnum.Spanish, out var text, out var hint);

        Assert.Equal("いいよ！", text);
        Assert.Equal("", hint);

        _story.Select(LanguageId.Dutch);
        port.GetConvertedText(LocalizationEnum.English, out text, out hint);
        Assert.Equal(("Tuurlijk!", ""), (text, hint));
    }
}
