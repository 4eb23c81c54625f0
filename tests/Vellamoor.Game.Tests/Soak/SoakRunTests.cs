/*
 * Exercises the soak run at two levels. One test lets SoakSupervisor play the phone in separate
 * processes and checks its report for restarts, errors and memory. The other tests start no
 * process: they feed hand-written log lines into RunLog objects and let SoakReport judge them,
 * which covers endings and memory curves a short run would not produce reliably.
 */
using Vellamoor.Soak;
using Xunit.Abstractions;

namespace Vellamoor.Game.Tests.Soak;

/// <summary>
/// The soak in short: the real phone in its own processes for six game minutes, quit through its
/// settings and killed once, each new start checked against the last completed write; and the
/// checks themselves, which must tell a wrong restart and a growing heap from good ones.
/// </summary>
public sealed class SoakRunTests : IDisposable
{
    /// <summary>
    /// The random part keeps parallel and repeated runs from sharing data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vellamoor-tests", "soak-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public SoakRunTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Six_minutes_with_quits_and_a_kill_log_no_error_resume_from_the_last_write_and_keep_memory_flat()
    {
        // With these intervals the six minutes hold one kill and at least one quit, and the seed
        // is fixed.
        var options = new SoakOptions
        {
            Minutes = 6,
            QuitEveryMinutes = 3,
            KillEveryMinutes = 6,
            Seed = 11,
            DataFolder = Path.Combine(_root, "data"),
            OutFolder = Path.Combine(_root, "runs"),
        };

        var report = SoakSupervisor.Run(options, _output.WriteLine);
        foreach (var line in report.Lines())
        {
            _output.WriteLine(line);
        }

        Assert.Equal(1, report.Kills);
        Assert.Contains(report.Restarts, r => r.After == "kill");
        Assert.Contains(report.Restarts, r => r.After == "quit");
        // Assert.All passes on an empty list, so the two checks above it are what guarantee that
        // there were restarts to judge.
        Assert.All(report.Restarts, r => Assert.True(r.Resumed, r.ToString()));
        Assert.Empty(report.BadEndings);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.ErrorLines);
        Assert.True(report.Replies > 0 && report.Switches > 0, $"the player hardly played: {report.Replies} replies, {report.Switches} app switches");
        Assert.True(report.Managed.Flat, "managed heap: " + report.Managed);
        Assert.True(report.Resident.Flat, "resident set: " + report.Resident);
        Assert.True(report.Passed);
    }

    // Each case: how the first process ended, its writes, then what the second found at start.
    [Theory]
    [InlineData("quit", "aaa bbb", "main", "bbb", "aaa", true)]
    [InlineData("kill", "aaa bbb", "backup", "none", "bbb", true)]
    [InlineData("kill", "aaa bbb", "main", "ccc", "bbb", true)]
    [InlineData("quit", "aaa bbb", "main", "ccc", "bbb", false)]
    [InlineData("kill", "aaa bbb", "main", "aaa", "none", false)]
    [InlineData("kill", "aaa bbb", "backup", "bbb", "aaa", false)]
    [InlineData("quit", "aaa", "fresh", "none", "none", false)]
    public void A_restart_counts_as_resumed_only_when_it_loaded_the_last_completed_write(string ended, string writes, string source, string main, string backup, bool resumed)
    {
        // After a kill, a main file of ccc that was not logged still counts as resumed when the
        // backup is bbb, the last logged write. The same files after a quit do not, since a quit
        // logs its last write before it ends.
        var first = Run(0, ended == "kill");
        foreach (var digest in writes.Split(' '))
        {
            first.Add($"soak saved n=1 t=1.000 digest={digest}");
        }

        if (ended == "quit")
        {
            first.Add("soak quitting t=60.000");
            // The quit's last save repeats the final digest of the case, so the write to resume
            // from stays the same for both endings.
            first.Add($"soak saved n=2 t=60.000 digest={writes.Split(' ')[^1]}");
            first.Add("soak quit t=60.000 writes=2");
            first.ExitCode = 0;
        }

        // Runs are judged in pairs: the loaded line of this second log is held against the saved
        // lines of the first.
        var second = Run(1, killed: false);
        second.Add($"soak loaded source={source} main={main} backup={backup}");

        var check = Assert.Single(new SoakReport(new SoakOptions(), [first, second], TimeSpan.Zero, "", "").Restarts);
        Assert.Equal(resumed, check.Resumed);
        Assert.Equal(ended, check.After);
    }

    [Theory]
    [InlineData(new[] { 40, 41, 40, 42, 41, 41, 42, 41, 42 }, true)]
    [InlineData(new[] { 50, 44, 42, 41, 41, 40, 41, 40, 40 }, true)]
    [InlineData(new[] { 40, 41, 42, 44, 45, 46, 48, 50, 52 }, false)]
    [InlineData(new[] { 40, 41 }, false)]
    public void Memory_is_flat_when_the_last_third_stays_near_the_second(int[] mebibytes, bool flat)
    {
        // Nine samples make thirds of three. In the second case the fall from 50 lies in the first
        // third and does not matter; in the third case the averages go from 45 to 50, which is
        // growth. Two samples are too few to be called flat.
        var run = Run(0, killed: false);
        for (var i = 0; i < mebibytes.Length; i++)
        {
            // Resident is three times managed, so both curves have the same shape and must get the
            // same verdict.
            run.Add($"soak minute m={i + 1} managed={mebibytes[i] * 1048576L} resident={mebibytes[i] * 3 * 1048576L} warm=1");
        }

        // Marked warm=0, this huge sample must be left out; counted, it would spoil the flat
        // cases.
        run.Add("soak minute m=99 managed=999999999999 resident=999999999999 warm=0");
        var report = new SoakReport(new SoakOptions(), [run], TimeSpan.Zero, "", "");
        Assert.Equal(flat, report.Managed.Flat);
        Assert.Equal(flat, report.Resident.Flat);
    }

    private static RunLog Run(int index, bool killed) => new() { Index = index, From = 0, Until = 60, Killed = killed };

    public void Dispose()
    {
        // The tests that work on log lines alone never create the folder. Delete then throws
        // DirectoryNotFoundException, which derives from IOException and is caught here.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder (or none at all) does not make a test wrong.
        }
    }
}
