using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.Engine.Tests.Data;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly CapturingLogSink _sink = new();
    private readonly FileStore _store;

    public FileStoreTests()
    {
        _store = new FileStore(_temp.Path, new Log(_sink));
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Written_text_reads_back_and_replaces_the_old_file()
    {
        Assert.True(_store.WriteAllTextAtomic("save.json", "first"));
        Assert.True(_store.WriteAllTextAtomic("save.json", "second — 日本"));

        Assert.Equal("second — 日本", _store.ReadAllText("save.json"));
        Assert.Equal(new[] { "save.json" }, _temp.Files());
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_write_that_fails_after_the_temporary_file_keeps_the_old_file()
    {
        _store.WriteAllTextAtomic("save.json", "good old save");
        string? temporary = null;
        _store.AfterTemporaryWritten = path =>
        {
            temporary = path;
            // The new text really is on disk beside the target at this point.
            Assert.Equal("half", File.ReadAllText(path));
            throw new IOException("disk pulled out");
        };

        var written = _store.WriteAllTextAtomic("save.json", "half");

        Assert.False(written);
        Assert.Equal("good old save", File.ReadAllText(_temp.File("save.json")));
        Assert.NotNull(temporary);
        Assert.Equal(_temp.Path, Path.GetDirectoryName(temporary));
        Assert.Equal(new[] { "save.json" }, _temp.Files());
        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(_temp.File("save.json"), line.Message);
        Assert.Contains("disk pulled out", line.Message);
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_is_logged_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(_temp.File("taken"));

        Assert.False(_store.WriteAllTextAtomic("taken", "text"));

        Assert.Empty(_temp.Files());
        Assert.Single(_sink.Entries);
    }

    [Fact]
    public void Writing_into_a_missing_subfolder_creates_it()
    {
        Assert.True(_store.WriteAllTextAtomic("slots/one.json", "{}"));

        Assert.True(_store.Exists("slots/one.json"));
    }

    [Fact]
    public void Reading_a_missing_file_gives_null_and_one_line_naming_it()
    {
        Assert.Null(_store.ReadAllText("nowhere.json"));

        var line = Assert.Single(_sink.Entries);
        Assert.Contains(_temp.File("nowhere.json"), line.Message);
    }

    [Fact]
    public void Copy_over_replaces_the_target_and_keeps_the_source()
    {
        _temp.Write("a.json", "from a");
        _temp.Write("b.json", "old b");

        Assert.True(_store.CopyOver("a.json", "b.json"));

        Assert.Equal("from a", _store.ReadAllText("b.json"));
        Assert.Equal("from a", _store.ReadAllText("a.json"));
        Assert.Equal(new[] { "a.json", "b.json" }, _temp.Files());
    }

    [Fact]
    public void Copy_over_from_a_missing_source_keeps_the_target()
    {
        _temp.Write("b.json", "old b");

        Assert.False(_store.CopyOver("missing.json", "b.json"));

        Assert.Equal("old b", _store.ReadAllText("b.json"));
        Assert.Contains("missing.json", Assert.Single(_sink.Entries).Message);
    }

    [Fact]
    public void Delete_removes_and_is_fine_with_a_missing_file()
    {
        _temp.Write("a.json", "x");

        Assert.True(_store.Delete("a.json"));
        Assert.True(_store.Delete("a.json"));

        Assert.False(_store.Exists("a.json"));
        Assert.Empty(_sink.Entries);
    }
}
