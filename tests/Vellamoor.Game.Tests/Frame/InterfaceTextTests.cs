/*
 * Checks the interface texts under the repository's localization folder against the key constants
 * in GameConstants. AllKeys reads those constants by reflection, so a new constant is tested
 * without being listed here; Keys turns the result into one theory case per key, and each case
 * loads the folder afresh and goes through its locales.
 */
using System.Reflection;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Localization;
using Vellamoor.Frame;

namespace Vellamoor.Game.Tests.Frame;

public class InterfaceTextTests
{
    // Texts that take an argument: a locked picture's hint, a language's name, a character's name.
    private static readonly HashSet<string> WithArgument =
    [
        GameConstants.DialogTextKeys.GALLERY_ITEM_LOCKED,
        GameConstants.DialogTextKeys.WARNING_LANGUAGE_CHANGE,
        GameConstants.DialogTextKeys.CLEAR_CHARACTER_WARNING,
    ];

    public static TheoryData<string, string> Keys()
    {
        var data = new TheoryData<string, string>();
        foreach (var (table, key) in AllKeys())
        {
            data.Add(table, key);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_a_text_in_every_interface_language(string table, string key)
    {
        // A new sink for each case, so the last check proves that neither loading nor any lookup
        // of this key logged anything.
        var sink = new CapturingLogSink();
        var texts = new InterfaceLocalization(new Log(sink));
        texts.LoadFolder(Path.Combine(PhoneFixture.RepositoryAssets(), "localization"));

        foreach (var locale in texts.Locales)
        {
            var text = texts.GetText(locale, table, key);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{key} ({locale.Code}) is empty");
            Assert.NotEqual($"[{key}]", text);
            // Works both ways: a listed key must contain {0} and an unlisted one must not. Adding
            // a placeholder to a text therefore means adding its key to WithArgument.
            Assert.Equal(WithArgument.Contains(key), text.Contains("{0}", StringComparison.Ordinal));
            if (WithArgument.Contains(key))
            {
                Assert.Contains("Mira", texts.GetText(locale, table, key, "Mira"), StringComparison.Ordinal);
            }
        }

        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void The_keys_are_the_ones_the_game_asks_for()
    {
        var keys = AllKeys().ToList();

        // One term per group of constants, 27 in all, so adding or removing a key means changing
        // this sum. The next check compares table and key together.
        Assert.Equal(4 + 3 + 20, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains(("Dialog Prompts", "clear_character_save_data_warning"), keys);
        Assert.Contains(("UI Elements", "dialog_button_continue"), keys);
        Assert.Contains(("Notifications", "spy_dialogue_available"), keys);
    }

    /// <summary>Every key of the three groups with its group's table; the table names themselves are not keys.</summary>
    private static IEnumerable<(string Table, string Key)> AllKeys()
    {
        // Returns public nested types only. Each must hold exactly one constant ending in
        // _TABLE_KEY, or Single throws.
        foreach (var group in typeof(GameConstants).GetNestedTypes())
        {
            // Only const fields pass the filter; a static readonly field would be skipped. The
            // cast expects strings.
            var constants = group.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral)
                .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
            var table = constants.Single(c => c.Key.EndsWith("_TABLE_KEY", StringComparison.Ordinal)).Value;
            foreach (var (name, value) in constants)
            {
                if (!name.EndsWith("_TABLE_KEY", StringComparison.Ordinal))
                {
                    yield return (table, value);
                }
            }
        }
    }
}
