/*
 * Checks FileStore writes that keep a backup, its copies set aside, and DataFolderLock, all on a
 * real temporary folder. A write goes to a temporary file first, then the current file is moved to
 * the backup, then the new one takes its place. The two hooks AfterTemporaryWritten and
 * AfterBackupMoved let a test throw between these steps. The lock tests compete for the folder
 * within this process and with a child process.
 */
using System.Diagnostics;
using System.Text;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.Engine.Tests.Data;

/// <summary>Writes that keep the previous file as a backup, broken at each of their steps, and the lock of a data folder.</summary>
public sealed class BackupWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _lines = new();
    private readonly FileStore _store;

    public BackupWriteTests()
    {
        _store = new FileStore(_folder.Path, new Log(_lines));
    }

    public void Dispose() => _folder.Dispose();

    private bool Write(string text, bool keepBackup = true) =>
        _store.WriteKeepingBackup("save.json", Encoding.UTF8.GetBytes(text), "save.json.bak", keepBackup, out _);

    /// <summary>
    /// Null means that the file is missing, which keeps that apart from an empty file.
    /// </summary>
    private string? Read(string name) => File.Exists(_folder.File(name)) ? File.ReadAllText(_folder.File(name)) : null;

    [Fact]
    public void Each_write_moves_the_file_before_it_to_the_backup_and_names_itself_to_listeners()
    {
        var written = new List<string>();
        _store.Written += written.Add;

        Assert.True(Write("one"));
        Assert.True(Write("two"));
        Assert.True(Write("three", keepBackup: false));

        Assert.Equal("three", Read("save.json"));
        // Without keepBackup the target is not trusted, so the backup stays what it was.
        Assert.Equal("one", Read("save.json.bak"));
        // Listeners get the name of the target only, once per write, and never that of the backup
        // or temporary file.
        Assert.Equal(["save.json", "save.json", "save.json"], written);
        Assert.Equal(["save.json", "save.json.bak"], _folder.Files());
    }

    public enum Break
    {
        AfterTemporaryWritten,
        AfterBackupMoved,
    }

    /// <summary>
    /// Before the broken write the file holds "two" and the backup "one". A throw after the
    /// temporary file leaves both untouched. A throw after the backup move leaves no file, but
    /// "two" is then whole in the backup.
    /// </summary>
    [Theory]
    [InlineData(Break.AfterTemporaryWritten, "two", "one")]
    [InlineData(Break.AfterBackupMoved, null, "two")]
    public void A_write_broken_at_any_step_leaves_the_last_write_whole_in_the_file_or_the_backup(Break at, string? file, string backup)
    {
        Write("one");
        Write("two");
        // A full disk or a vanished folder looks the same from here: the step throws.
        if (at == Break.AfterTemporaryWritten)
        {
            _store.AfterTemporaryWritten = _ => throw new IOException("No space left on device");
        }
        else
        {
            _store.AfterBackupMoved = _ => throw new IOException("No space left on device");
        }

        // Calls the store directly because the Write helper discards the problem text checked
        // below.
        var ok = _store.WriteKeepingBackup("save.json", "three"u8, "save.json.bak", true, out var problem);

        Assert.False(ok);
        Assert.Equal("No space left on device", problem);
        Assert.Equal(file, Read("save.json"));
        Assert.Equal(backup, Read("save.json.bak"));
        // The temporary file must be cleaned up after a failure at either step.
        Assert.DoesNotContain(_folder.Files(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.True(_lines.Contains(LogLevel.Error, "could not be written"));
    }

    [Fact]
    public void Copying_aside_keeps_the_file_and_names_each_copy_apart()
    {
        Write("newer format");
        var first = _store.CopyAside("save.json", "newer");
        var second = _store.CopyAside("save.json", "newer");

        Assert.NotNull(first);
        Assert.NotNull(second);
        // The copies are made right after each other with the same label, so a name that could
        // repeat within that moment would fail here.
        Assert.NotEqual(first, second);
        Assert.StartsWith("save.json.newer-", first);
        Assert.Equal("newer format", Read(first!));
        Assert.Equal("newer format", Read("save.json"));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_program_at_a_time_and_free_again_once_it_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder.Path, out var first, out _));
        using (first)
        {
            // The lock must refuse a second taker even inside the process that holds it, and the
            // detail names the holder's process id.
            Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryTake(_folder.Path, out var second, out var detail));
            Assert.Null(second);
            Assert.Equal($"process {Environment.ProcessId}", detail);
        }

        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_killed_holder_leaves_no_lock_behind()
    {
        // A child process takes the lock through a shell's exclusive flock and is killed.
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // Opens the lock file as descriptor 9 without truncating it, locks it, and then reports.
        // exec replaces the shell with sleep, so the process killed below is the one holding the
        // descriptor. This needs sh and flock on the machine.
        start.ArgumentList.Add($"exec 9>>'{_folder.File(DataFolderLock.FileName)}'; flock -x 9; echo held; exec sleep 60");
        using var child = Process.Start(start)!;
        // Blocks until the child has the lock; without this wait the attempt below could come
        // first and succeed.
        Assert.Equal("held", child.StandardOutput.ReadLine());
        Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryTake(_folder.Path, out _, out _));

        child.Kill();
        // Kill does not wait for the process to end, and the lock is only released once its
        // descriptors are closed.
        child.WaitForExit();

        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder.Path, out var taken, out _));
        taken!.Dispose();
    }

    [Fact]
    public void A_data_folder_that_is_a_file_cannot_be_locked_and_says_why()
    {
        var blocked = _folder.Write("occupied", "a file where the folder should be");

        // Unavailable is kept apart from HeldElsewhere: the folder cannot be used at all, rather
        // than being in use.
        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(blocked, out var taken, out var detail));
        Assert.Null(taken);
        Assert.NotEmpty(detail);
    }
}
