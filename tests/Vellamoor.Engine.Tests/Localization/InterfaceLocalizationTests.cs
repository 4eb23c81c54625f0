/*
 * Checks the service that looks up interface texts by table, key and selected locale, and the
 * bound texts that follow it. Tables come from a sample folder or are built in the test, and texts
 * are read with GetText or pushed to a callback by BindText. A change of locale, arguments or key,
 * or a newly added table, makes a bound text call back again until it is disposed. Anything that
 * goes wrong is shown in a readable form and logged as a warning, which the tests count in a
 * capturing sink.
 */
using System.Globalization;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Localization;

namespace Vellamoor.Engine.Tests.Localization;

public class InterfaceLocalizationTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the warning counts start at
    /// zero every time.
    /// </summary>
    private readonly CapturingLogSink _sink = new();

    private InterfaceLocalization NewService(Func<string, object?>? resolver = null) => new(new Log(_sink), resolver);

    /// <summary>The engine's own sample table, copied next to the test assembly; the game's tables are not the engine's business.</summary>
    private static string SampleFolder() => Path.Combine(AppContext.BaseDirectory, "Localization", "Fixtures");

    [Fact]
    public void Locales_come_in_a_stable_order_with_english_selected()
    {
        var service = NewService();

        // The order is part of the contract, not alphabetical; another test here picks French as
        // number 3.
        Assert.Equal(
            ["English (en)", "Japanese (ja)", "Dutch (nl)", "French (fr)", "Spanish (es)"],
            service.Locales.Select(l => l.DisplayName));
        Assert.Equal("en", service.SelectedLocale.Code);
    }

    [Theory]
    [InlineData("en", "Yes", "3 unread")]
    [InlineData("ja", "はい", "未読 3 件")]
    [InlineData("nl", "Ja", "3 ongelezen")]
    [InlineData("fr", "Oui", "3 non lus")]
    [InlineData("es", "Sí", "3 sin leer")]
    public void The_sample_table_resolves_in_every_locale(string code, string yes, string unread)
    {
        var service = NewService();
        // LoadFolder returns the number of tables it loaded, so this also catches a sample file
        // that was not copied.
        Assert.Equal(1, service.LoadFolder(SampleFolder()));

        Assert.True(service.SelectLocale(code));
        Assert.Equal(yes, service.GetText("UI Elements", "yes"));
        Assert.Equal(unread, service.GetText("UI Elements", "unread", 3));
        // Checks that no lookup fell back to a key or left a warning.
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Selecting_an_unknown_or_the_same_locale_changes_nothing()
    {
        var service = NewService();
        var changes = new List<string>();
        service.LocaleChanged.Add(l => changes.Add(l.Code));

        Assert.False(service.SelectLocale("de"));
        // Choosing the current locale succeeds but is no change, so it raises no LocaleChanged; an
        // unknown one returns false and logs a warning.
        Assert.True(service.SelectLocale("en"));
        Assert.False(service.SelectLocale(new Locale("xx", "Nowhere")));
        Assert.Equal("en", service.SelectedLocale.Code);
        Assert.Empty(changes);
        Assert.True(_sink.Contains(LogLevel.Warning, "'de'"));
        Assert.True(_sink.Contains(LogLevel.Warning, "'xx'"));

        Assert.True(service.SelectLocale(service.Locales[3]));
        // Codes match whatever their case, and the handler hears the locale's own code, "ja".
        Assert.True(service.SelectLocale("JA"));
        Assert.Equal(["fr", "ja"], changes);
    }

    [Theory]
    [InlineData("Missing Table", "yes", "not loaded")]
    [InlineData("UI", "nope", "missing from table")]
    [InlineData("UI", "english_only", "no Japanese (ja) text")]
    public void Anything_missing_shows_the_key_in_brackets_and_is_logged_once_per_locale(string table, string key, string logged)
    {
        var service = NewService();
        service.AddTable(new LocalizationTable("UI").SetText("english_only", "en", "Only English"));
        service.SelectLocale("ja");

        // Reads the same text repeatedly, as a screen that asks every frame would; only the first
        // read may log.
        for (var frame = 0; frame < 5; frame++)
        {
            Assert.Equal($"[{key}]", service.GetText(table, key));
        }

        Assert.Equal(1, _sink.Count(LogLevel.Warning));
        Assert.True(_sink.Contains(LogLevel.Warning, logged));

        // What was already reported counts per locale, so the same gap is logged once more in
        // Dutch, and the second read there adds nothing: 2 in all.
        service.SelectLocale("nl");
        service.GetText(table, key);
        service.GetText(table, key);
        Assert.Equal(2, _sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void Arguments_are_formatted_invariantly_under_a_comma_decimal_culture()
    {
        var service = NewService();
        service.AddTable(new LocalizationTable("UI")
            .SetText("progress", "en", "{0}% of {1:N1} MB")
            .SetText("braces", "en", "{plain}")
            .SetText("broken", "en", "{0} and {1}"));
        var previous = CultureInfo.CurrentCulture;
        // Dutch formatting would give "2,5" and "1.234,5", so the expected text can only come from
        // the invariant culture.
        CultureInfo.CurrentCulture = new CultureInfo("nl-NL");
        try
        {
            Assert.Equal("2.5% of 1,234.5 MB", service.GetText("UI", "progress", 2.5, 1234.5));
            // Plain texts are shown as written; a text that does not fit its arguments too, with a warning.
            Assert.Equal("{plain}", service.GetText("UI", "braces"));
            // The text needs two arguments and gets one. It is shown unformatted instead of
            // throwing, and two reads leave one warning.
            Assert.Equal("{0} and {1}", service.GetText("UI", "broken", 1));
            Assert.Equal("{0} and {1}", service.GetText("UI", "broken", 1));
            Assert.Equal(1, _sink.Count(LogLevel.Warning));
        }
        finally
        {
            // Restored even when an assertion fails, so the Dutch culture cannot leak into code
            // that runs later on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_bound_text_follows_locale_and_arguments_until_disposed()
    {
        var service = NewService();
        Assert.Equal(1, service.LoadFolder(SampleFolder()));
        var seen = new List<string>();

        // Binding calls back at once with the current text, so the caller needs no first refresh.
        var bound = service.BindText("UI Elements", "unread", seen.Add, 2);
        Assert.Equal(["2 unread"], seen);

        service.SelectLocale("fr");
        // The second selection changes nothing, so it must not call back again.
        service.SelectLocale("fr");
        Assert.Equal(["2 unread", "2 non lus"], seen);

        bound.SetArguments(5);
        // Setting the key refreshes the text too; the argument 5 is still bound, but "yes" has no
        // placeholder and ignores it.
        bound.Key = "yes";
        Assert.Equal(["2 unread", "2 non lus", "5 non lus", "Oui"], seen);
        Assert.Equal("Oui", bound.Text);

        // After this, a locale change, new arguments and an explicit refresh must all leave the
        // callback alone, so the count stays at 4.
        bound.Dispose();
        service.SelectLocale("es");
        bound.SetArguments(9);
        bound.Refresh();
        Assert.Equal(4, seen.Count);
        Assert.False(bound.IsBound);
    }

    [Fact]
    public void A_text_disposed_by_another_handler_during_a_change_is_not_called()
    {
        var service = NewService();
        service.AddTable(new LocalizationTable("UI").SetText("a", "en", "A").SetText("a", "ja", "エー"));
        var calls = new List<string>();
        // Starts as null because binding the first text runs its callback immediately, before the
        // second text exists; the null-conditional call there relies on this.
        BoundText? second = null;
        using var first = service.BindText("UI", "a", text =>
        {
            calls.Add("first " + text);
            second?.Dispose();
        });
        second = service.BindText("UI", "a", text => calls.Add("second " + text));

        // Handlers run in the order of binding. The first disposes the second while the change is
        // still being announced, so the second must be skipped even though it was bound when the
        // change began.
        service.SelectLocale("ja");

        Assert.Equal(["first A", "second A", "first エー"], calls);
    }

    [Fact]
    public void A_table_added_later_resolves_texts_already_bound_to_it()
    {
        var service = NewService();
        var seen = new List<string>();
        using var bound = service.BindText("Settings", "title", seen.Add);

        // A table of another name must not call the bound text again; otherwise "[title]" would be
        // seen twice.
        service.AddTable(new LocalizationTable("Other").SetText("title", "en", "Wrong"));
        service.AddTable(new LocalizationTable("Settings").SetText("title", "en", "Settings"));

        Assert.Equal(["[title]", "Settings"], seen);
    }
}
