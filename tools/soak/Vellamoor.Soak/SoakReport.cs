using System.Globalization;

namespace Vellamoor.Soak;

/// <summary>
/// The soak's findings: the checks of every restart against the last completed write, the
/// exceptions and error lines of every run's log, the memory series with its verdict, and the
/// figures table.
/// </summary>
public sealed class SoakReport
{
    /// <summary>
    /// Flat means the median of the series' last third is at most this much above the median of its
    /// second third (the first third is the run's warm-up), for the managed heap and the resident set
    /// alike. Only samples taken after their process's player has seen every app count: each new
    /// process fills its caches of pictures and screens anew.
    /// </summary>
    public const double FlatTolerance = 0.10;

    public SoakReport(SoakOptions options, IReadOnlyList<RunLog> runs, TimeSpan wall, string dataFolder, string runFolder)
    {
        Options = options;
        Runs = runs;
        Wall = wall;
        DataFolder = dataFolder;
        RunFolder = runFolder;
        Restarts = CheckRestarts(runs);
        Memory = runs.SelectMany(r => r.Memory).OrderBy(s => s.Minute).ToList();
        Managed = Verdict(Memory.Where(s => s.Warm).Select(s => (double)s.Managed).ToList());
        Resident = Verdict(Memory.Where(s => s.Warm).Select(s => (double)s.Resident).ToList());
    }

    public SoakOptions Options { get; }

    public IReadOnlyList<RunLog> Runs { get; }

    public TimeSpan Wall { get; }

    public string DataFolder { get; }

    public string RunFolder { get; }

    public IReadOnlyList<RestartCheck> Restarts { get; }

    public IReadOnlyList<MemorySample> Memory { get; }

    public MemoryVerdict Managed { get; }

    public MemoryVerdict Resident { get; }

    public double GameMinutes => Runs.Count == 0 ? 0 : (Runs[^1].Killed ? Runs[^1].LastTick : Runs[^1].Quit ? Runs[^1].Until : Runs[^1].LastTick) / 60.0;

    public int Replies => Runs.Sum(r => r.Count("reply"));

    public int Rollbacks => Runs.Sum(r => r.Count("rollback"));

    public int Switches => Runs.Sum(r => r.Count("switch"));

    public int Quits => Runs.Count(r => r.Quit && !r.Killed);

    public int Kills => Runs.Count(r => r.Killed);

    public int Exceptions => Runs.Sum(r => r.Exceptions.Count);

    /// <summary>Kills that cut a write short: the next start found the write's temporary file.</summary>
    public int KillsInsideWrites => Runs.Skip(1).Where((r, i) => Runs[i].Killed && r.TemporaryFilesFound).Count();

    public int ErrorLines => Runs.Sum(r => r.Errors.Count);

    /// <summary>Runs that neither quit cleanly (exit code 0, the quit's save written) nor were killed.</summary>
    public IReadOnlyList<RunLog> BadEndings => Runs.Where(r => !r.Killed && !(r.Quit && r.ExitCode == 0 && r.SavedAtQuit)).ToList();

    public bool Passed =>
        Runs.Count > 0
        && Exceptions == 0
        && ErrorLines == 0
        && BadEndings.Count == 0
        && Restarts.All(r => r.Resumed)
        && Replies > 0
        && Managed.Flat
        && Resident.Flat;

    public IEnumerable<string> Lines()
    {
        yield return "";
        yield return "restarts (the save each new process loaded against the last write the one before completed):";
        foreach (var check in Restarts)
        {
            yield return "  " + check;
        }

        foreach (var run in Runs)
        {
            foreach (var line in run.Exceptions.Concat(run.Errors).Distinct().Take(20))
            {
                yield return $"  run {run.Index:00}: {line}";
            }
        }

        foreach (var run in BadEndings)
        {
            yield return Invariant($"  run {run.Index:00} did not end by its quit: exit code {run.ExitCode}, quit {(run.Quit ? "reached" : "not reached")}, save at quit {(run.SavedAtQuit ? "written" : "not written")}{(run.Hung ? ", hung" : "")}");
        }

        yield return "";
        yield return "memory each game minute (managed heap after a full collection, resident set):";
        foreach (var sample in Memory)
        {
            yield return Invariant($"  minute {sample.Minute,3}  run {sample.Run:00}  managed {Mib(sample.Managed),7:0.00} MiB  resident {Mib(sample.Resident),7:0.0} MiB{(sample.Warm ? "" : "  (its process still warming up)")}");
        }

        yield return Invariant($"rule: flat when the last third's median is at most {FlatTolerance:P0} above the second third's (the first third is warm-up; only samples after their process saw every app)");
        yield return "managed heap: " + Managed;
        yield return "resident set: " + Resident;
        yield return "";
        yield return "| figure | value |";
        yield return "|---|---|";
        yield return Invariant($"| game minutes | {GameMinutes:0.0} |");
        yield return Invariant($"| wall time | {Wall.TotalSeconds:0.0} s |");
        yield return Invariant($"| replies | {Replies} |");
        yield return Invariant($"| rollbacks | {Rollbacks} |");
        yield return Invariant($"| app switches | {Switches} |");
        yield return Invariant($"| chapters moved on / replays / captured-chat steps / new games | {Runs.Sum(r => r.Count("chapter"))} / {Runs.Sum(r => r.Count("replay"))} / {Runs.Sum(r => r.Count("captured-chat") + r.Count("captured-chat-offer"))} / {Runs.Sum(r => r.Count("start-over"))} |");
        var targets = Runs.SelectMany(r => r.SwitchTargets).GroupBy(t => t.Key).OrderByDescending(g => g.Sum(t => t.Value)).Select(g => $"{g.Key} {g.Sum(t => t.Value)}");
        yield return $"| app switches by target | {string.Join(", ", targets)} |";
        yield return Invariant($"| quits | {Quits} |");
        yield return Invariant($"| kills | {Kills} ({KillsInsideWrites} inside a write: its temporary file found at the next start; {Restarts.Count(r => r.After == "kill" && Runs[r.Run].LoadedSource == "backup")} between its two renames: loaded from the backup) |");
        yield return Invariant($"| restarts checked | {Restarts.Count(r => r.Resumed)} of {Restarts.Count} resumed from the last write |");
        yield return Invariant($"| exceptions | {Exceptions} |");
        yield return Invariant($"| error lines | {ErrorLines} |");
        yield return Invariant($"| warning lines | {Runs.Sum(r => r.Warnings)} |");
        yield return Invariant($"| managed heap after warm-up | {Managed.Figure} |");
        yield return Invariant($"| resident memory after warm-up | {Resident.Figure} |");
        yield return Invariant($"| growth inside one process (median over processes of 3+ warm minutes, per game minute) | managed {WithinProcess(s => s.Managed)}, resident {WithinProcess(s => s.Resident)} |");
        yield return Passed ? "soak passed" : "soak FAILED";
    }

    private static List<RestartCheck> CheckRestarts(IReadOnlyList<RunLog> runs)
    {
        var checks = new List<RestartCheck>();
        string? lastWrite = null;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (i > 0)
            {
                var before = runs[i - 1];
                var loaded = run.LoadedDigest;
                string outcome;
                bool resumed;
                if (run.LoadedSource is null)
                {
                    (resumed, outcome) = (false, "printed no load");
                }
                else if (loaded == lastWrite && lastWrite is not null)
                {
                    (resumed, outcome) = (true, $"loaded the last completed write ({run.LoadedSource}, {Short(loaded)})");
                }
                else if (before.Killed && run.LoadedSource == "main" && run.BackupDigestAtStart == lastWrite && lastWrite is not null)
                {
                    // Killed between the rename that completed its write and the line that tells of it:
                    // the write is whole on disk, the last told one is its backup.
                    (resumed, outcome) = (true, $"loaded the write the kill cut short of its report ({Short(loaded)}; its backup is the last reported write {Short(lastWrite)})");
                }
                else
                {
                    (resumed, outcome) = (false, $"loaded {run.LoadedSource} {Short(loaded)}, but the last completed write was {Short(lastWrite)}");
                }

                checks.Add(new RestartCheck(run.Index, before.Killed ? "kill" : "quit", resumed, outcome));
            }

            if (run.Saves.Count > 0)
            {
                lastWrite = run.Saves[^1];
            }
        }

        return checks;
    }

    private static MemoryVerdict Verdict(List<double> series)
    {
        if (series.Count < 3)
        {
            return new MemoryVerdict(double.NaN, double.NaN, false, "too few samples to judge");
        }

        var third = series.Count / 3;
        var second = Median(series.Skip(third).Take(series.Count - 2 * third));
        var last = Median(series.Skip(series.Count - third));
        var flat = last <= second * (1 + FlatTolerance);
        return new MemoryVerdict(second, last, flat, "");
    }

    // Each process's first and last warm samples, as MiB per game minute between them; the median of those.
    private string WithinProcess(Func<MemorySample, long> bytes)
    {
        var slopes = Memory.Where(m => m.Warm).GroupBy(m => m.Run)
            .Select(g => g.OrderBy(m => m.Minute).ToList())
            .Where(l => l.Count >= 3)
            .Select(l => (bytes(l[^1]) - bytes(l[0])) / 1048576.0 / (l[^1].Minute - l[0].Minute))
            .ToList();
        return slopes.Count == 0 ? "no process lived long enough" : Invariant($"{Median(slopes):+0.00;-0.00} MiB");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Short(string? digest) => digest is null ? "none" : digest.Length > 12 ? digest[..12] : digest;

    private static double Mib(long bytes) => bytes / 1048576.0;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One new start checked: what ended the process before it, and whether it resumed from that process's last completed write.</summary>
public sealed record RestartCheck(int Run, string After, bool Resumed, string Outcome)
{
    public override string ToString() => $"run {Run:00} after a {After}: {(Resumed ? "ok" : "FAULT")}, {Outcome}";
}

/// <summary>The medians of the second and last thirds of a memory series, and whether the last stayed within the tolerance.</summary>
public sealed record MemoryVerdict(double SecondThird, double LastThird, bool Flat, string Note)
{
    public string Figure => double.IsNaN(LastThird) ? Note : string.Create(CultureInfo.InvariantCulture, $"{LastThird / 1048576.0:0.0} MiB (second third {SecondThird / 1048576.0:0.0} MiB, {LastThird / SecondThird:0.000}x)");

    public override string ToString() => double.IsNaN(LastThird)
        ? Note
        : string.Create(CultureInfo.InvariantCulture, $"second third median {SecondThird / 1048576.0:0.00} MiB, last third median {LastThird / 1048576.0:0.00} MiB, ratio {LastThird / SecondThird:0.000}: {(Flat ? "flat" : "GROWING")}");
}
