/*
 * Exercises PreferencesStore on top of a real FileStore in a temporary folder. Open builds a new
 * store over the same files, so a second call acts as a restart and sees only what reached the
 * disk. The file store's hooks count writes in _writes and take the time from _now, which lets
 * tests check exactly when a write happens and how a damaged file is named when moved aside. The
 * shared sink collects the log lines of the file store and of the opened preference stores alike.
 */
using System.Globalization;
using System.Text.Json;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.Engine.Tests.Data;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly CapturingLogSink _sink = new();
    private readonly FileStore _files;
    /// <summary>
    /// Counts filled temporary files, so a write is counted before its target is replaced.
    /// </summary>
    private int _writes;
    /// <summary>
    /// Gives the stamp 20261227T170102Z. The hook reads the field at each call, so a test can move
    /// time forward after setup.
    /// </summary>
    private DateTime _now = new(2026, 12, 27, 17, 1, 2, DateTimeKind.Utc);

    public PreferencesStoreTests()
    {
        _files = new FileStore(_temp.Path, new Log(_sink));
        _files.AfterTemporaryWritten = _ => _writes++;
        _files.UtcNow = () => _now;
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_of_each_kind_survive_a_new_store()
    {
        var first = Open();
        first.SetInt("volume", -3);
        first.SetFloat("music", 0.1f);
        first.SetString("language", "ja — 日本語");

        var second = Open();

        Assert.Equal(-3, second.GetInt("volume"));
        Assert.Equal(0.1f, second.GetFloat("music"));
        Assert.Equal("ja — 日本語", second.GetString("language"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        var store = Open();
        store.SetString("name", "Ada");

        Assert.Equal(7, store.GetInt("absent", 7));
        // A value of another kind is neither converted nor reported: the getter returns the
        // caller's default although HasKey finds the key.
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal(0.5f, store.GetFloat("name", 0.5f));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.True(store.HasKey("name"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void A_key_set_to_another_kind_takes_the_new_kind()
    {
        var store = Open();
        store.SetInt("speed", 2);
        store.SetFloat("speed", 1.5f);

        var reopened = Open();

        Assert.Equal(1.5f, reopened.GetFloat("speed"));
        // Setting the float removed the whole number under the same key, so this reads the default
        // 0 and not the earlier 2.
        Assert.Equal(0, reopened.GetInt("speed"));
    }

    [Fact]
    public void The_file_is_written_only_when_a_value_changes()
    {
        var store = Open();

        store.SetInt("volume", 5);
        store.SetInt("volume", 5);
        store.SetFloat("music", float.NaN);
        // NaN is not equal to itself under ==, so the change check must compare in another way, or
        // this repeat would cause a write.
        store.SetFloat("music", float.NaN);
        store.SetString("name", "x");
        store.SetString("name", "x");
        store.DeleteKey("absent");
        // One write each for volume, music and name; the repeats and the deletion of an absent key
        // add none.
        Assert.Equal(3, _writes);

        store.DeleteKey("volume");
        Assert.Equal(4, _writes);
        Assert.False(Open().HasKey("volume"));
        Assert.True(float.IsNaN(Open().GetFloat("music")));
    }

    [Fact]
    public void Decimals_are_written_with_a_point_under_a_comma_culture_and_read_back_exactly()
    {
        var previous = CultureInfo.CurrentCulture;
        // Dutch writes decimals with a comma, which would corrupt the JSON if formatting followed
        // the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("nl-NL");
        try
        {
            Open().SetFloat("gamma", 1f / 3f);

            Assert.Contains("0.33333334", File.ReadAllText(_temp.File(PreferencesStore.DefaultFileName)));
            Assert.Equal(1f / 3f, Open().GetFloat("gamma"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The cases are cut-off JSON, a root that is no object, a section that is no object, text and
    /// a fraction among whole numbers, a number among texts, and an empty file. One bad value
    /// condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"whole\": { \"a\": 1 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"whole\": [] }")]
    [InlineData("{ \"whole\": { \"a\": \"one\" } }")]
    [InlineData("{ \"whole\": { \"a\": 1.5 } }")]
    [InlineData("{ \"text\": { \"a\": 3 } }")]
    [InlineData("")]
    public void A_malformed_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        _temp.Write(PreferencesStore.DefaultFileName, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        const string aside = "preferences.json.corrupt-20261227T170102Z";
        Assert.Equal(content, File.ReadAllText(_temp.File(aside)));
        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(_temp.File(PreferencesStore.DefaultFileName), line.Message);
        Assert.Contains(aside, line.Message);

        // This write creates a new preferences.json and must leave the copy set aside untouched.
        store.SetInt("a", 1);
        Assert.Equal(content, File.ReadAllText(_temp.File(aside)));
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void Every_malformed_file_is_kept_even_two_in_one_second()
    {
        _temp.Write(PreferencesStore.DefaultFileName, "first damage");
        Open();
        _temp.Write(PreferencesStore.DefaultFileName, "second damage");
        Open();
        // An hour later the stamp reads 180102 and is free again, so the third copy needs no
        // suffix.
        _now = _now.AddHours(1);
        _temp.Write(PreferencesStore.DefaultFileName, "third damage");
        Open();

        Assert.Equal(
            new[] { "preferences.json.corrupt-20261227T170102Z", "preferences.json.corrupt-20261227T170102Z-2", "preferences.json.corrupt-20261227T180102Z" },
            _temp.Files());
        Assert.Equal("first damage", File.ReadAllText(_temp.File("preferences.json.corrupt-20261227T170102Z")));
        Assert.Equal("second damage", File.ReadAllText(_temp.File("preferences.json.corrupt-20261227T170102Z-2")));
    }

    [Fact]
    public void Sections_from_a_newer_build_survive_a_rewrite()
    {
        // The sections future, alpha and flags are unknown to the store, and two of them are not
        // even objects. 1e400 exceeds the range of double, so it survives only if its text is
        // carried over unparsed.
        _temp.Write(PreferencesStore.DefaultFileName, """
            { "whole": { "a": 2 }, "future": { "x": [1, { "y": "日本" }], "n": 1e400 }, "alpha": 3, "flags": [true, null] }
            """);

        var store = Open();
        store.SetInt("a", 5);
        store.SetString("t", "kept");

        using var written = JsonDocument.Parse(File.ReadAllText(_temp.File(PreferencesStore.DefaultFileName)));
        var root = written.RootElement;
        Assert.Equal(5, root.GetProperty("whole").GetProperty("a").GetInt32());
        Assert.Equal("日本", root.GetProperty("future").GetProperty("x")[1].GetProperty("y").GetString());
        Assert.Equal("1e400", root.GetProperty("future").GetProperty("n").GetRawText());
        Assert.Equal(3, root.GetProperty("alpha").GetInt32());
        // Whitespace is stripped because the rewrite may lay the array out differently.
        Assert.Equal("[true,null]", root.GetProperty("flags").GetRawText().Replace(" ", "").Replace("\n", ""));
        Assert.Equal("kept", Open().GetString("t"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_at_start_and_left_alone()
    {
        Directory.CreateDirectory(_temp.File(PreferencesStore.DefaultFileName));
        _temp.Write("preferences.json/inside.txt", "mine");

        var store = Open();
        var line = Assert.Single(_sink.Entries);
        // With a folder in the way the value lives in memory only: no temporary file is written,
        // no second line is logged and the folder keeps its content.
        store.SetInt("a", 1);

        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("is a folder", line.Message);
        Assert.Contains(_temp.File(PreferencesStore.DefaultFileName), line.Message);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(_sink.Entries);
        Assert.Equal(new[] { "preferences.json/inside.txt" }, _temp.Files());
        Assert.Equal(0, _writes);
    }

    [Fact]
    public void A_batch_writes_the_file_once_when_its_outermost_handle_ends()
    {
        var store = Open();
        var outer = store.BeginBatch();
        using (store.BeginBatch())
        {
            for (var i = 0; i < 50; i++)
            {
                store.SetInt($"value{i}", i);
            }
        }

        // The inner handle has ended but the outer one is open, so 50 changes have caused no write
        // yet.
        Assert.Equal(0, _writes);
        store.SetString("name", "Mira");
        outer.Dispose();
        // Ending a handle twice has no further effect; a second write would raise the counts below
        // to 2.
        outer.Dispose();

        Assert.Equal(1, _writes);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(49, Open().GetInt("value49"));

        // value1 already holds 1, so this batch changes nothing and ends without a write.
        using (store.BeginBatch())
        {
            store.SetInt("value1", 1);
        }

        Assert.Equal(1, _writes);
    }

    private PreferencesStore Open() => new(_files, new Log(_sink));
}
