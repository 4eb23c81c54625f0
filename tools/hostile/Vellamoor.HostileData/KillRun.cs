/*
 * Checks that files survive a process killed in the middle of writing them. For each kill, Run
 * starts a writer child, waits for its "writing N" lines to time the kill, counts the temporary
 * files, lets Check read both files, and then opens the data folder as the next start would.
 * Counting and checking come before that opening, because it clears the leftovers. The highest
 * versions seen so far are carried from kill to kill, so a file that goes back is noticed.
 */
using System.Diagnostics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.HostileData;

/// <summary>
/// Starts the writer in a child process again and again and kills it (SIGKILL) at a random point
/// of its writes. After each kill both files must hold one whole version, never an older one than
/// before, and the next start's cleanup must leave no temporary file behind.
/// </summary>
public static class KillRun
{
    /// <summary>
    /// The seed fixes the random choices, but not the exact moment a kill lands, which also depends
    /// on how the system schedules both processes.
    /// </summary>
    public static KillReport Run(string folder, int kills, int seed, Action<string>? progress = null)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var faults = new List<string>();
        var highest = 0;
        // The record file has a mark of its own because it is written after the preferences and
        // may rightly lag behind them.
        var recordHighest = 0;
        var left = 0;
        long leftBytes = 0;
        var afterCleanup = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            using (var child = StartWriter(folder))
            {
                // Aim at a random version's write, then a random number of spins into it.
                var target = random.Next(1, 4);
                // The target is 1, 2 or 3, as the upper bound is exclusive. Only "writing" lines
                // count towards it; "ready" and log lines are read and passed over.
                var seen = 0;
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    if (line.StartsWith("writing ", StringComparison.Ordinal) && ++seen >= target)
                    {
                        break;
                    }
                }

                // ReadLine gives null only when the child has closed its output, so no kill took
                // place. The child's error text goes into the fault, and the round ends without
                // checking the files.
                if (line is null)
                {
                    faults.Add($"kill {kill}: the writer ended by itself: {child.StandardError.ReadToEnd().Trim()}");
                    continue;
                }

                // A spin can be far shorter than the milliseconds of a sleep, so kills spread over
                // the inside of a write. Zero spins kills right after the line was read.
                Thread.SpinWait(random.Next(0, 2_000_000));
                child.Kill();
                // Kill does not wait for the process to end. Without this wait the files could
                // still change while they are checked.
                child.WaitForExit();
            }

            foreach (var temporary in TemporaryFiles(folder))
            {
                left++;
                leftBytes += new FileInfo(temporary).Length;
            }

            var version = Check(folder, kill, highest, ref recordHighest, faults);
            // Taking the larger value keeps the mark where it was when a version went back, so one
            // bad round does not lower the bar for the next.
            highest = Math.Max(highest, version);

            // The next start: opening the data folder clears what the killed writer left.
            DataFolder.Open(Log.Silent(), name => name == DataFolder.OverrideVariable ? folder : null);
            var remaining = TemporaryFiles(folder).Count;
            afterCleanup += remaining;
            if (remaining > 0)
            {
                faults.Add($"kill {kill}: {remaining} temporary files remain after the start-up cleanup");
            }

            if (kill % 25 == 0)
            {
                progress?.Invoke($"{kill} kills, version {highest}, {left} temporary files left so far");
            }
        }

        return new KillReport(kills, highest, left, leftBytes, afterCleanup, faults);
    }

    /// <summary>
    /// Returns the version the preferences hold, or 0 when there is no such file yet. That passes
    /// before any version was seen, but counts as going back once highest is above 0.
    /// </summary>
    private static int Check(string folder, int kill, int highest, ref int recordHighest, List<string> faults)
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);
        var files = new FileStore(folder, log);
        var version = 0;
        if (files.Exists(PreferencesStore.DefaultFileName))
        {
            var preferences = new PreferencesStore(files, log);
            version = preferences.GetInt("version");
            // The expected payload and ratio are worked out again from the version alone, with the
            // same expressions the writer uses. Any log entry made while reading also counts as a
            // fault.
            if (sink.Entries.Count > 0 || version <= 0 || preferences.GetString("payload") != KillWriter.Payload(version)
                || preferences.GetFloat("ratio") != version / 7f)
            {
                faults.Add($"kill {kill}: the preferences hold no whole version ({version}): {string.Join("; ", sink.Entries)}");
            }
        }

        if (files.Exists(KillWriter.RecordName))
        {
            try
            {
                var record = RecordJson.Deserialize<KillRecord>(files.ReadAllText(KillWriter.RecordName));
                if (record is null || !record.IsWhole())
                {
                    faults.Add($"kill {kill}: the record file holds no whole version");
                }
                else if (record.Version > version)
                {
                    // Written after the preferences of the same version, so never ahead of them.
                    faults.Add($"kill {kill}: the record file is at version {record.Version}, the preferences at {version}");
                }
                else if (record.Version < recordHighest)
                {
                    faults.Add($"kill {kill}: the record file went back from version {recordHighest} to {record.Version}");
                }
                else
                {
                    // The mark moves only for a record that passed every test above. An equal
                    // version passes too, since a child killed before its record write leaves the
                    // old record in place.
                    recordHighest = record.Version;
                }
            }
            catch (RecordJsonException e)
            {
                faults.Add($"kill {kill}: the record file is torn: {e.Message}");
            }
        }

        // With highest at 12 and a kill during write 13, both 12 and 13 pass, while 11 is a fault.
        if (version < highest)
        {
            faults.Add($"kill {kill}: the preferences went back from version {highest} to {version}");
        }

        // Looked for after both files were read, so that a file set aside during those reads is
        // seen as well.
        var aside = Directory.GetFiles(folder, "*.corrupt-*");
        if (aside.Length > 0)
        {
            faults.Add($"kill {kill}: a file was set aside as damaged: {string.Join(", ", aside.Select(Path.GetFileName))}");
        }

        return version;
    }

    private static List<string> TemporaryFiles(string folder) =>
        Directory.GetFiles(folder, ".*.tmp", SearchOption.AllDirectories).ToList();

    private static Process StartWriter(string folder)
    {
        // The child runs this same assembly; the command word makes the program's entry code call
        // KillWriter.Run with the folder.
        var self = typeof(KillRun).Assembly.Location;
        // Redirecting the streams needs UseShellExecute to be false. Standard output is how the
        // parent learns that a write begins.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(self);
        start.ArgumentList.Add(KillWriter.Command);
        start.ArgumentList.Add(folder);
        start.Environment["DOTNET_TieredPGO"] = "0";
        return Process.Start(start) ?? throw new InvalidOperationException("the writer process did not start");
    }
}
