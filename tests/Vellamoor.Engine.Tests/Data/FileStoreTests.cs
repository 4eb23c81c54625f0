/*
 * Exercises FileStore on a real temporary folder: atomic text writes, copies, deletes, setting
 * files aside and sweeping up abandoned temporary files. xUnit builds the class anew for each
 * test, so a test starts with an empty folder and an empty log sink and can assert their whole
 * contents. The hooks AfterTemporaryWritten and UtcNow let a test step into the middle of a write
 * or hold the clock. The start-up tests run the programs sleep and true to get process ids that
 * are alive or ended, so these programs must exist on the machine.
 */
using System.Diagnostics;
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
        // A lone target in the listing shows that neither write left its temporary file behind.
        Assert.Equal(new[] { "save.json" }, _temp.Files());
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_write_that_fails_after_the_temporary_file_keeps_the_old_file()
    {
        _store.WriteAllTextAtomic("save.json", "good old save");
        string? temporary = null;
        // The hook runs once the temporary file is filled but before the target is replaced, so
        // throwing here interrupts the write between these two steps.
        _store.AfterTemporaryWritten = path =>
        {
            temporary = path;
            // The new text really is on disk beside the target at this point.
            Assert.Equal("half", File.ReadAllText(path));
            throw new IOException("disk pulled out");
        };

        var written = _store.WriteAllTextAtomic("save.json", "half");

        // The exception does not reach the caller: it becomes a false result and one error line
        // carrying the full target path and the exception's text.
        Assert.False(written);
        Assert.Equal("good old save", File.ReadAllText(_temp.File("save.json")));
        Assert.NotNull(temporary);
        // The temporary file must share the target's folder, since a rename is a single step only
        // within one file system.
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
        // A folder already holding the target's name makes the replacement fail.
        Directory.CreateDirectory(_temp.File("taken"));

        Assert.False(_store.WriteAllTextAtomic("taken", "text"));

        // Files lists no folders, so an empty result here means only that the temporary file was
        // cleaned up.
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
        // Deleting is idempotent: the second call finds nothing, still succeeds and logs nothing.
        Assert.True(_store.Delete("a.json"));

        Assert.False(_store.Exists("a.json"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Setting_aside_keeps_every_copy_under_its_own_utc_name()
    {
        // The clock is fixed so that both calls fall in the same second. The expected stamp goes
        // through the same local-to-UTC conversion, so it fits any time zone: at UTC+1, 18:01:02
        // becomes 20261227T170102Z.
        _store.UtcNow = () => new DateTime(2026, 12, 27, 18, 1, 2, DateTimeKind.Local).ToUniversalTime();
        var stamp = new DateTime(2026, 12, 27, 18, 1, 2, DateTimeKind.Local).ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'");
        _temp.Write("save.json", "one");
        Assert.Equal($"save.json.corrupt-{stamp}", _store.SetAside("save.json", "corrupt"));
        _temp.Write("save.json", "two");
        // The stamp is already taken by the first copy, so the second gets the suffix -2 instead
        // of overwriting it.
        Assert.Equal($"save.json.corrupt-{stamp}-2", _store.SetAside("save.json", "corrupt"));

        // The listing has no save.json, which shows that the file is moved and not copied.
        Assert.Equal(new[] { $"save.json.corrupt-{stamp}", $"save.json.corrupt-{stamp}-2" }, _temp.Files());
        Assert.Equal("one", File.ReadAllText(_temp.File($"save.json.corrupt-{stamp}")));
        Assert.Empty(_sink.Entries);

        Assert.Null(_store.SetAside("missing.json", "corrupt"));
        Assert.Contains("missing.json", Assert.Single(_sink.Entries).Message);
    }

    [Fact]
    public void Start_up_removes_only_temporary_files_no_running_writer_can_finish()
    {
        var gone = ExitedProcessId();
        // Stands for a live writer other than the test process; 30 seconds is meant to outlast the
        // test, and the finally block ends it sooner.
        using var running = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            var now = DateTime.UtcNow;
            var guid = new string('a', 32);
            // To be removed: a file whose writer has ended, one whose named process runs but which
            // is too old, an old one naming no process, and one in a subfolder.
            string[] stale =
            {
                $".preferences.json.{gone}.{guid}.tmp",
                $".save.json.{running.Id}.{guid}.tmp",
                $".save.json.{guid}.tmp",
                $"slots/.one.json.{gone}.{guid}.tmp",
            };
            // To be kept: fresh files of running processes, a fresh one naming no process, and
            // names that miss the pattern by lacking the id, the leading dot or the .tmp ending.
            string[] kept =
            {
                $".preferences.json.{running.Id}.{new string('b', 32)}.tmp",
                $".preferences.json.{Environment.ProcessId}.{guid}.tmp",
                $".save.json.{new string('c', 32)}.tmp",
                ".notes.tmp",
                $".save.json.{gone}.{guid}.tmp.keep",
                $"save.json.{gone}.{guid}.tmp",
                "save.json",
            };
            foreach (var name in stale.Concat(kept))
            {
                _temp.Write(name, "x");
            }

            // Untouched for long: the writer's process id now belongs to another program, or older builds named none.
            File.SetLastWriteTimeUtc(_temp.File(stale[1]), now - FileStore.AbandonedAfter - TimeSpan.FromMinutes(1));
            // Only these two files are aged, each just past its own limit; the rest keep the time
            // at which they were written.
            File.SetLastWriteTimeUtc(_temp.File(stale[2]), now - FileStore.UnnamedWriterAfter - TimeSpan.FromSeconds(5));

            Assert.Equal(stale.Length, _store.RemoveStaleTemporaryFiles());

            Assert.Equal(kept.Order(StringComparer.Ordinal), _temp.Files());
            Assert.Contains("Removed 4 temporary file(s)", Assert.Single(_sink.Entries).Message);
            Assert.Equal(0, _store.RemoveStaleTemporaryFiles());
        }
        finally
        {
            running.Kill();
            running.WaitForExit();
        }
    }

    [Fact]
    public void A_write_in_flight_survives_another_store_starting_up()
    {
        var other = new FileStore(_temp.Path, Log.Silent());
        string? temporary = null;
        _store.AfterTemporaryWritten = path =>
        {
            temporary = path;
            // This sweep runs while the temporary file waits to replace the target. The file
            // carries the id of this running process and is fresh, so it must survive, or the
            // write could not finish.
            Assert.Equal(0, other.RemoveStaleTemporaryFiles());
        };

        Assert.True(_store.WriteAllTextAtomic("save.json", "new"));

        Assert.Contains($".{Environment.ProcessId}.", Path.GetFileName(temporary));
        Assert.Equal("new", _store.ReadAllText("save.json"));
    }

    [Fact]
    public void Opening_the_data_folder_clears_what_a_killed_writer_left()
    {
        var left = _temp.Write($".save.json.{ExitedProcessId()}.{Guid.NewGuid():N}.tmp", new byte[4096]);

        // The lookup answers only for the override variable, which points Open at the test folder.
        // Nothing else is called, so the sweep must happen inside Open.
        DataFolder.Open(Log.Silent(), name => name == DataFolder.OverrideVariable ? _temp.Path : null);

        Assert.False(File.Exists(left));
    }

    private static int ExitedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Waiting guarantees that the process has ended before its id is handed out as that of a
        // dead writer.
        process.WaitForExit();
        return process.Id;
    }
}
