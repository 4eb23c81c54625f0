/*
 * Drives FileLogSink through Log against real files in a temporary folder. The tests check that
 * lines can be read while the sink is open, that opening it moves the last run's log to the
 * previous file, and that a failure to open gives a null sink and a reason. A failing writer
 * stands in for a full disk to check that logging does not throw. xUnit creates the class anew for
 * each test case, so each one gets its own folder and disposes it afterwards.
 */
using System.Text;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Tests.Data;

namespace Vellamoor.Engine.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// A fixed time with an explicit offset keeps the expected lines independent of the machine's
    /// clock and time zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Each_line_is_on_disk_as_soon_as_it_is_written()
    {
        var folder = _temp.File("data/Vellamoor");
        using var sink = FileLogSink.Open(folder, out var problem, () => Noon)!;
        var log = new Log(sink);

        log.Warning("Sound is off: no sound card.", "Audio");
        log.Error("Asset 'x' is broken");

        Assert.Null(problem);
        Assert.Equal(Path.Combine(folder, FileLogSink.FileName), sink.FilePath);
        // Read while the game still holds the file open, as a player copying it out would.
        Assert.Equal(
            ["2026-05-01 12:00:00.000 +02:00 [Warning] Sound is off: no sound card. (at Audio)", "2026-05-01 12:00:00.000 +02:00 [Error] Asset 'x' is broken"],
            ReadShared(sink.FilePath));
    }

    [Fact]
    public void A_new_run_keeps_only_the_run_before_it()
    {
        var folder = _temp.Path;
        foreach (var run in new[] { "first", "second", "third" })
        {
            // The sink is disposed at the end of each pass, so its file is closed before the next
            // Open moves it.
            using var sink = FileLogSink.Open(folder, out _)!;
            new Log(sink).Info($"{run} run");
        }

        using var fourth = FileLogSink.Open(folder, out _)!;

        Assert.Equal([FileLogSink.FileName, FileLogSink.PreviousFileName], _temp.Files());
        // The fourth run has written nothing yet, so its file is empty; the third is now the
        // previous one, and the first two are gone.
        Assert.Empty(ReadShared(fourth.FilePath));
        // This sink uses the real clock, so only the end of the line can be compared.
        Assert.EndsWith("[Info] third run", Assert.Single(ReadShared(_temp.File(FileLogSink.PreviousFileName))));
    }

    [Theory]
    [InlineData("folder under a file")]
    [InlineData("log file is a folder")]
    public void A_log_that_cannot_be_written_is_no_sink_and_says_why(string fault)
    {
        // No folder can be created beneath a regular file. The other case instead puts a folder
        // where the log file should go.
        var blocker = _temp.Write("blocker", "a file, not a folder");
        var folder = fault == "folder under a file" ? Path.Combine(blocker, "Vellamoor") : _temp.Path;
        if (fault == "log file is a folder")
        {
            Directory.CreateDirectory(_temp.File(FileLogSink.FileName));
        }

        var sink = FileLogSink.Open(folder, out var problem);

        Assert.Null(sink);
        Assert.Contains(FileLogSink.FileName, problem);
    }

    [Fact]
    public void A_write_that_fails_ends_the_file_and_the_game_goes_on()
    {
        using var sink = new FileLogSink("/full/disk/vellamoor.log", new FullDiskWriter());
        var log = new Log(sink);

        log.Error("first");
        // The first failure must end the writing, and this second call must not throw either.
        log.Error("second");

        Assert.False(sink.IsWriting);
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so this reader has to share write access
        // or the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Fails every write as a full disk does.</summary>
    private sealed class FullDiskWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end up here by default, so this one override makes
        /// any text fail.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
