/*
 * Checks how localization tables are read from JSON, mostly by writing files to a temporary folder
 * and passing it to InterfaceLocalization.LoadFolder. The return value is the number of tables
 * added, and problems appear as entries in the capturing sink instead of exceptions. Calling
 * LocalizationTableReader.Parse directly does throw, which one test uses to check the message. The
 * temporary folder lives until the end of each test, so the service can still read from it.
 */
using System.Text;
using System.Text.Json;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Localization;

namespace Vellamoor.Engine.Tests.Localization;

public class TableFileTests
{
    /// <summary>
    /// Deliberately lenient input: a comment, trailing commas, a "Version" property and the key
    /// "back" twice. The three entries therefore make a table of two keys.
    /// </summary>
    private const string GoodTable = """
        // Authors may comment their tables.
        {
          "Table": "Menu",
          "Version": 3,
          "Entries": [
            { "Key": "back", "en": "Back", "ja": "戻る", },
            { "Key": "logo", "Pictures": { "en": "logo_en", "ja": "logo_ja" } },
            { "Key": "back", "en": "Second back" },
          ],
        }
        """;

    private readonly CapturingLogSink _sink = new();

    [Fact]
    public void A_table_file_gives_texts_pictures_and_keeps_the_first_of_a_repeated_key()
    {
        using var folder = new TempFolder();
        // Written with a byte order mark, as some editors do.
        File.WriteAllText(Path.Combine(folder.Path, "menu.json"), GoodTable, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var service = new InterfaceLocalization(new Log(_sink));

        Assert.Equal(1, service.LoadFolder(folder.Path));

        Assert.True(service.TryGetTable("Menu", out var table));
        Assert.Equal(2, table.Count);
        Assert.Equal("Back", service.GetText("Menu", "back"));
        Assert.Equal("logo_en", service.GetPictureName("Menu", "logo"));
        service.SelectLocale("ja");
        Assert.Equal("戻る", service.GetText("Menu", "back"));
        Assert.Equal("logo_ja", service.GetPictureName("Menu", "logo"));
        // The repeated key is the one thing reported. Neither the comment, the trailing commas nor
        // the byte order mark may log anything.
        var warning = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'back'", warning.Message);
        Assert.Contains("menu.json", warning.Message);
    }

    /// <summary>
    /// Each row breaks one rule: unclosed JSON, no content, a root that is not an object, a missing
    /// name, entries or key, a text that is not a string, pictures that are not an object, and a
    /// second root value after the first.
    /// </summary>
    [Theory]
    [InlineData("broken.json", """{ "Table": "Broken", "Entries": [ { "Key": "a", "en": "A" } """)]
    [InlineData("empty.json", "")]
    [InlineData("list.json", """[ { "Key": "a" } ]""")]
    [InlineData("unnamed.json", """{ "Entries": [] }""")]
    [InlineData("no-entries.json", """{ "Table": "Nothing" }""")]
    [InlineData("no-key.json", """{ "Table": "T", "Entries": [ { "en": "A" } ] }""")]
    [InlineData("number.json", """{ "Table": "T", "Entries": [ { "Key": "a", "en": 5 } ] }""")]
    [InlineData("pictures.json", """{ "Table": "T", "Entries": [ { "Key": "a", "Pictures": ["x"] } ] }""")]
    [InlineData("trailing.json", """{ "Table": "T", "Entries": [] } { }""")]
    public void A_malformed_file_is_logged_by_name_and_skipped_while_the_others_load(string fileName, string content)
    {
        using var folder = new TempFolder();
        folder.Write("good.json", """{ "Table": "Good", "Entries": [ { "Key": "ok", "en": "OK" } ] }""");
        folder.Write(fileName, content);
        folder.Write("notes.txt", "not a table");
        var service = new InterfaceLocalization(new Log(_sink));

        // Only good.json counts. The .txt file must not be tried as a table, or it would add a
        // second error below.
        Assert.Equal(1, service.LoadFolder(folder.Path));

        // Several bad files do name a table, "T" for instance, so this also shows that a failed
        // file leaves no half-read table behind.
        Assert.Equal(["Good"], service.TableNames);
        Assert.Equal("OK", service.GetText("Good", "ok"));
        var error = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(fileName, error.Message);
    }

    [Fact]
    public void Errors_name_the_line_they_were_found_on()
    {
        var json = "{\n  \"Table\": \"T\",\n  \"Entries\": [\n    { \"Key\": \"a\", \"en\": true }\n  ]\n}";

        var error = Assert.Throws<JsonException>(() => LocalizationTableReader.Parse(Encoding.UTF8.GetBytes(json)));

        Assert.Contains("'en'", error.Message);
        Assert.Contains("line 4", error.Message);
    }

    [Fact]
    public void A_second_file_for_the_same_table_and_a_missing_folder_are_logged()
    {
        using var folder = new TempFolder();
        folder.Write("a.json", """{ "Table": "Menu", "Entries": [ { "Key": "k", "en": "from a" } ] }""");
        folder.Write("b.json", """{ "Table": "Menu", "Entries": [ { "Key": "k", "en": "from b" } ] }""");
        var service = new InterfaceLocalization(new Log(_sink));

        // Both files name the table "Menu". The one from a.json is kept, b.json is refused with a
        // warning, and the count is 1, not 2.
        Assert.Equal(1, service.LoadFolder(folder.Path));
        Assert.Equal("from a", service.GetText("Menu", "k"));
        Assert.True(_sink.Contains(LogLevel.Warning, "b.json"));

        // A missing folder is only a warning and counts as 0 tables, while a missing single file
        // is an error and gives null.
        Assert.Equal(0, service.LoadFolder(Path.Combine(folder.Path, "absent")));
        Assert.True(_sink.Contains(LogLevel.Warning, "absent"));
        Assert.Null(service.LoadFile(Path.Combine(folder.Path, "absent.json")));
        Assert.True(_sink.Contains(LogLevel.Error, "absent.json"));
    }
}
