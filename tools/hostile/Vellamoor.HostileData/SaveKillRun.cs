/*
 * Checks that a killed save writer leaves a save the next start can load. Run splits the kills
 * over lanes, each with its own folder, random source and report slot, and sums the reports at the
 * end. In a lane, each round kills a child, notes from its output which write it began and which
 * it finished, and then loads the save as a new start would. Those two numbers set the range the
 * loaded write must lie in. The order matters: leftovers are counted before the folder is opened,
 * since opening clears them.
 */
using System.Diagnostics;
using System.Globalization;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Save;

namespace Vellamoor.HostileData;

/// <summary>
/// Kills (SIGKILL) a child that writes the save file in a loop, at random moments of its writes,
/// in several data folders side by side. After each kill the game's start-up is played out: the
/// folder opened (its cleanup) and the save loaded. The loaded save must be the last write the
/// child began or the one before it, never older than the last it finished, never a fresh save,
/// and no temporary file may remain.
/// </summary>
public static class SaveKillRun
{
    /// <summary>
    /// The lanes run at the same time, so progress can be called from several threads at once.
    /// There must be at least one lane.
    /// </summary>
    public static SaveKillReport Run(string root, int kills, int seed, int lanes = 4, Action<string>? progress = null)
    {
        var reports = new SaveKillReport[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            // The remainder goes to the first lanes: 10 kills over 4 lanes make 3, 3, 2 and 2.
            var share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            // Each lane writes only its own slot, so no lock is needed. Seed 1 gives the lanes 31
            // to 34 and seed 2 gives 62 to 65, so neighbouring seeds share no random sequence with
            // four lanes.
            reports[lane] = RunLane(Path.Combine(root, "lane" + lane.ToString(CultureInfo.InvariantCulture)), share, seed * 31 + lane, progress);
        });

        return SaveKillReport.Sum(reports);
    }

    private static SaveKillReport RunLane(string folder, int kills, int seed, Action<string>? progress)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var faults = new List<string>();
        var variables = FiveCharacterSave.Variables();
        // A save the player already has: a kill before the first write must find it, not a fresh one.
        new SaveFileStorage(new FileStore(folder, Log.Silent()), Log.Silent()).Write(FiveCharacterSave.Build(0, variables), 0);
        int cutShort = 0, fromBackup = 0, temporaryLeft = 0, highest = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            // -1 means that the child has printed no such line in this round; a finished of -1
            // then rules out no write.
            int began = -1, finished = -1;
            using (var child = StartWriter(folder))
            {
                var target = random.Next(1, 4);
                var seen = 0;
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    // Noted before the test, so the line that ends the loop is counted too.
                    Note(line, ref began, ref finished);
                    if (line.StartsWith("writing ", StringComparison.Ordinal) && ++seen >= target)
                    {
                        break;
                    }
                }

                if (line is null)
                {
                    faults.Add($"{folder} kill {kill}: the writer ended by itself: {child.StandardError.ReadToEnd().Trim()}");
                    continue;
                }

                Thread.SpinWait(random.Next(0, 4_000_000));
                child.Kill();
                child.WaitForExit();
                // The child may have printed more between the target line and its death, and those
                // lines still wait in the pipe. Without reading them, began would be too low and a
                // rightly saved later write would look like a fault.
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    Note(line, ref began, ref finished);
                }
            }

            var left = Directory.GetFiles(folder, ".*.tmp").Length;
            temporaryLeft += left;
            if (left > 0)
            {
                // This counts kills, while temporaryLeft counts files, so a kill that leaves two
                // files adds one here and two there.
                cutShort++;
            }

            // The next start: the folder is opened (clearing what the kill left), then the save is read.
            var lines = new CapturingLogSink();
            var log = new Log(lines);
            var files = new FileStore(DataFolder.Open(log, name => name == DataFolder.OverrideVariable ? folder : null), log);
            var storage = new SaveFileStorage(files, log) { Variables = variables.ConvertSaveFile };
            var told = new List<SaveProblem>();
            // Attached before Load, because problems raised during the load would otherwise be
            // missed.
            storage.Problem += (problem, _) => told.Add(problem);
            var loaded = storage.Load(0);
            var write = FiveCharacterSave.WriteOf(loaded);
            highest = Math.Max(highest, write);
            // A load from the backup is recognised by the text of an info line, so this count
            // depends on the log's wording. It is a figure for the report and no fault.
            if (lines.Contains(LogLevel.Info, ".bak"))
            {
                fromBackup++;
            }

            var where = $"{Path.GetFileName(folder)} kill {kill} (began {began}, finished {finished})";
            // WriteOf gives -1 for a name without a write number. Write 0 is valid: it is the save
            // put down before the first kill.
            if (write < 0 || lines.Contains(LogLevel.Warning, "no backup found"))
            {
                faults.Add($"{where}: a fresh save was loaded");
            }
            else if (write != began && write != began - 1 || write < finished)
            {
                // With began 9 and finished 8, writes 8 and 9 pass. Once "wrote 9" was read as
                // well, only 9 passes, because 8 would lose a finished write.
                faults.Add($"{where}: write {write} was loaded");
            }
            else if (!FiveCharacterSave.IsWhole(loaded))
            {
                faults.Add($"{where}: write {write} came back without all its records");
            }

            // Tested apart from the chain above, so a save that loaded correctly still gives a
            // fault when the start reported an error.
            if (told.Count > 0 || lines.Count(LogLevel.Error) > 0)
            {
                faults.Add($"{where}: the start reported {string.Join(", ", told)}: {string.Join("; ", lines.Entries.Where(e => e.Level == LogLevel.Error))}");
            }

            // This pattern is wider than the one used before the start: it also takes names
            // without a leading dot and looks into subfolders.
            var stray = Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories).Length + Directory.GetFiles(folder, "*.corrupt-*").Length;
            if (stray > 0)
            {
                faults.Add($"{where}: {stray} temporary or set-aside files remain after the start");
            }

            if (kill % 25 == 0)
            {
                progress?.Invoke($"{Path.GetFileName(folder)}: {kill} kills, write {highest}");
            }
        }

        return new SaveKillReport(kills, highest, cutShort, temporaryLeft, fromBackup, faults);
    }

    /// <summary>
    /// Other lines, such as "ready" and log output, leave both numbers as they are. The offsets 8
    /// and 6 are the lengths of the two prefixes, so "writing 12" gives 12.
    /// </summary>
    private static void Note(string line, ref int began, ref int finished)
    {
        if (line.StartsWith("writing ", StringComparison.Ordinal))
        {
            began = int.Parse(line.AsSpan(8), CultureInfo.InvariantCulture);
        }
        else if (line.StartsWith("wrote ", StringComparison.Ordinal))
        {
            finished = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The command word leads the child to SaveKillWriter.Run, whose printed lines reach the parent
    /// through the redirected output.
    /// </summary>
    private static Process StartWriter(string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(SaveKillRun).Assembly.Location);
        start.ArgumentList.Add(SaveKillWriter.Command);
        start.ArgumentList.Add(folder);
        start.Environment["DOTNET_TieredPGO"] = "0";
        return Process.Start(start) ?? throw new InvalidOperationException("the writer process did not start");
    }
}
