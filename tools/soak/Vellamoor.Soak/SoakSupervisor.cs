/*
 * Splits a long game session into child processes run one at a time on a shared data folder, to
 * exercise both orderly quits and sudden kills. Run draws the kill moments, then loops: it picks
 * the next quit time and any kill before it, hands both to RunOne, and moves its position to where
 * that process got. RunOne starts the child, reads its output into a RunLog and a log file, and
 * polls until it exits or has to be killed. The position only moves forward, and the collected
 * logs end up in the returned SoakReport.
 */
using System.Diagnostics;
using System.Globalization;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;

namespace Vellamoor.Soak;

/// <summary>
/// Starts the soak's processes one after another on one data folder: each plays up to the next
/// quit (every <see cref="SoakOptions.QuitEveryMinutes"/> of game time) and quits through the
/// settings, except the one that reaches a kill moment (one at random in every
/// <see cref="SoakOptions.KillEveryMinutes"/>), which is sent SIGKILL there; the next process
/// carries on from that moment. Every process's output is kept in its own file.
/// </summary>
public static class SoakSupervisor
{
    public static SoakReport Run(SoakOptions options, Action<string> print)
    {
        var root = Path.Combine(Path.GetTempPath(), "vellamoor-soak-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..6]);
        var data = Path.GetFullPath(options.DataFolder ?? Path.Combine(root, "data"));
        var output = Path.GetFullPath(options.OutFolder ?? Path.Combine(root, "runs"));
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(output);
        print($"soak: {options.Minutes.ToString(CultureInfo.InvariantCulture)} game minutes, a quit every {options.QuitEveryMinutes.ToString(CultureInfo.InvariantCulture)}, a kill in every {options.KillEveryMinutes.ToString(CultureInfo.InvariantCulture)}; data folder {data}, run logs in {output}");

        // The kill moments are drawn before anything else uses this generator, so they depend only
        // on the seed and the lengths; RunOne later draws its kill delays from the same one.
        var random = new Random(options.Seed);
        var total = options.Minutes * 60.0;
        var quitEvery = options.QuitEveryMinutes * 60.0;
        var kills = KillMoments(total, options.KillEveryMinutes * 60.0, random);
        var runs = new List<RunLog>();
        var wall = Stopwatch.StartNew();
        var position = 0.0;
        var stalled = 0;
        while (position < total - 0.5 && stalled < 3)
        {
            // The next multiple of the quit interval after the position, capped at the total. With
            // 600 s intervals, position 600 gives 1200; the 1e-9 makes 599.9999999 give 1200 too,
            // instead of a run of almost no length.
            var quitAt = Math.Min(total, (Math.Floor(position / quitEvery + 1e-9) + 1) * quitEvery);
            // The list is in ascending order, so this is the earliest usable moment. The cast to a
            // nullable makes "none found" null rather than 0. A second moment before the same quit
            // is left for a later run.
            double? killAt = kills.Where(k => k > position + 5 && k < quitAt).Select(k => (double?)k).FirstOrDefault();
            if (killAt is { } used)
            {
                // Removed before the run starts, so a moment is tried once even if the process
                // ends before reaching it.
                kills.Remove(used);
            }

            var run = RunOne(runs.Count, position, quitAt, killAt, options.Seed * 1000 + runs.Count, data, output, options.Silence, random);
            runs.Add(run);
            print(Describe(run));
            // A clean quit counts as reaching the planned time; otherwise only the last reported
            // tick is proof of progress.
            var reached = run.Killed ? run.LastTick : run.Quit ? quitAt : run.LastTick;
            // A process that died on its own is started again from where it got to, a few times at most.
            stalled = reached > position + 0.5 && (run.Quit || run.Killed) ? 0 : stalled + 1;
            position = Math.Max(position, reached);
        }

        return new SoakReport(options, runs, wall.Elapsed, data, output);
    }

    // One moment in each stretch, kept 20 s clear of its edges so that it lands inside a run.
    private static List<double> KillMoments(double total, double every, Random random)
    {
        var moments = new List<double>();
        // An interval of zero gives no kills, and the check also stops the loop from running
        // forever. With a total of 3000 and an interval of 1800, the ranges are 20-1780 and
        // 1820-2980; a stretch of 40 s or less gets none.
        for (var start = 0.0; start < total && every > 0; start += every)
        {
            var from = start + 20;
            var to = Math.Min(start + every, total) - 20;
            if (to > from)
            {
                moments.Add(from + random.NextDouble() * (to - from));
            }
        }

        return moments;
    }

    private static RunLog RunOne(int index, double from, double until, double? killAt, int seed, string data, string output, TimeSpan silence, Random random)
    {
        var run = new RunLog { Index = index, From = from, Until = until, KillAt = killAt, LogPath = Path.Combine(output, $"run-{index:00}.log") };
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child is this same assembly run again through dotnet, with the command as its first
        // argument.
        start.ArgumentList.Add(typeof(SoakSupervisor).Assembly.Location);
        start.ArgumentList.Add(SoakChild.Command);
        start.ArgumentList.Add(from.ToString("0.000", CultureInfo.InvariantCulture));
        start.ArgumentList.Add(until.ToString("0.000", CultureInfo.InvariantCulture));
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        if (killAt is { } planned)
        {
            start.ArgumentList.Add(planned.ToString("0.000", CultureInfo.InvariantCulture));
        }
        start.Environment[DataFolder.OverrideVariable] = data;
        if (AssetRegistry.FindAssetsFolder() is { } assets)
        {
            start.Environment["VELLAMOOR_ASSETS_DIR"] = assets;
        }

        // Output handlers run on other threads than the polling loop, so the tick, the silence
        // timer, the file and the additions to the run log are touched under this lock.
        var gate = new object();
        var lastTick = -1.0;
        var lastLine = Stopwatch.StartNew();
        using var file = new StreamWriter(run.LogPath!);
        void Take(string? line)
        {
            // A null line marks the end of a redirected stream, not output.
            if (line is null)
            {
                return;
            }

            lock (gate)
            {
                file.WriteLine(line);
                if (run.Add(line) is { } tick)
                {
                    lastTick = tick;
                }

                // Any line from either stream counts as a sign of life, not just a tick.
                lastLine.Restart();
            }
        }

        var wall = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the soak process did not start");
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The one millisecond wait is also the polling interval, which keeps the kill close to its
        // tick.
        while (!process.WaitForExit(1))
        {
            double tickNow;
            TimeSpan quiet;
            lock (gate)
            {
                tickNow = lastTick;
                quiet = lastLine.Elapsed;
            }

            if (killAt is { } moment && tickNow >= moment)
            {
                // A few milliseconds more, so that the kill lands anywhere in the frames after the tick.
                Thread.Sleep(random.Next(0, 25));
                process.Kill(entireProcessTree: false);
                run.Killed = true;
                break;
            }

            if (quiet > silence)
            {
                process.Kill(entireProcessTree: false);
                run.Hung = true;
                break;
            }
        }

        // Unlike the timed wait, this overload also waits for both redirected streams to end, so
        // the last lines are in the log before it is flushed and returned.
        process.WaitForExit();
        run.Wall = wall.Elapsed;
        run.ExitCode = process.ExitCode;
        lock (gate)
        {
            file.Flush();
        }

        return run;
    }

    private static string Describe(RunLog run) => string.Create(CultureInfo.InvariantCulture,
        $"run {run.Index:00}: game {run.From:0.0}-{(run.Killed ? run.LastTick : run.Until):0.0} s, {(run.Killed ? $"killed at {run.LastTick:0} s" : run.Quit ? "quit" : run.Hung ? "hung" : $"ended by itself ({run.ExitCode})")}, loaded {run.LoadedSource ?? "?"}, {run.Saves.Count} writes, {run.Count("reply")} replies, {run.Errors.Count} error lines, {run.Exceptions.Count} exceptions, {run.Wall.TotalSeconds:0.0} s wall");
}
