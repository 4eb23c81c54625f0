using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Vellamoor.Composition;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Save;

namespace Vellamoor.Soak;

/// <summary>
/// One process of the soak: the phone as the game starts it (data folder lock, log file, save
/// file and preferences in <c>$VELLAMOOR_DATA_DIR</c>), played under the headless host by a
/// <see cref="SoakPlayer"/> from one moment of the soak's game time to another, then quit through
/// the settings' Quit button. Every line it prints goes to standard output, which stays whole up
/// to a kill: the log lines as the game writes them, and the soak's own lines, which start with
/// <see cref="Prefix"/>.
/// </summary>
public static class SoakChild
{
    public const string Command = "play";
    public const string Prefix = "soak ";
    public const float Frame = 1f / 60f;

    private static double _paceFrom = double.PositiveInfinity;

    /// <summary>
    /// Plays from <paramref name="fromSeconds"/> to <paramref name="untilSeconds"/> of the soak's game
    /// time; the exit code. A process that is to be killed at <paramref name="killAt"/> slows to real
    /// time a second before it and never quits by itself: played flat out it runs dozens of game
    /// seconds in one wall second, and on a busy machine the kill would land after its quit.
    /// </summary>
    public static int Run(double fromSeconds, double untilSeconds, int seed, double? killAt = null)
    {
        if (killAt is not null)
        {
            _paceFrom = killAt.Value - 1.0;
            untilSeconds = double.PositiveInfinity;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) => Say($"exception unhandled {Flat(e.ExceptionObject?.ToString())}");
        try
        {
            return Play(fromSeconds, untilSeconds, seed);
        }
        catch (Exception e)
        {
            Say($"exception {Flat(e.ToString())}");
            return 2;
        }
    }

    private static int Play(double fromSeconds, double untilSeconds, int seed)
    {
        using var host = new HeadlessHost(Frame);
        var log = host.Log;
        log.AddSink(new StandardOutputSink());
        var folder = DataFolder.Open(log);
        var taken = DataFolderLock.TryTake(folder, out var heldLock, out var lockDetail);
        using var folderLock = heldLock;
        if (taken == DataFolderLock.Outcome.HeldElsewhere)
        {
            DataFolderLock.ReportHeld(log, folder, lockDetail);
            return 3;
        }

        using var logFile = FileLogSink.Open(folder, out var logFileProblem);
        if (logFile is null)
        {
            log.Warning($"The log goes to the console only: {logFileProblem}");
        }
        else
        {
            log.AddSink(logFile);
        }

        var assetsFolder = AssetRegistry.FindAssetsFolder();
        if (assetsFolder is null)
        {
            log.Error("Cannot find the assets folder: run from the repository or set VELLAMOOR_ASSETS_DIR.");
            return 1;
        }

        Say(Invariant($"start pid={Environment.ProcessId} from={fromSeconds:0.000} until={untilSeconds:0.000} seed={seed}"));
        var files = new FileStore(folder, log);
        var saveName = SaveFileStorage.FileName(0);
        var mainBefore = Digest(files.PathOf(saveName));
        var backupBefore = Digest(files.PathOf(SaveFileStorage.BackupName(0)));
        var writes = 0;
        var now = fromSeconds;
        // Raised after the new file has taken its name: what is on disk then is the completed write.
        files.Written += name =>
        {
            if (name == saveName)
            {
                writes++;
                Say(Invariant($"saved n={writes} t={now:0.000} digest={Digest(files.PathOf(saveName)) ?? "none"}"));
            }
        };

        var assets = new AssetRegistry(assetsFolder, log);
        var context = new GameContext(assets, new SystemClock(), audio: new SilentAudioBackend(log, "the soak plays without sound"),
            preferences: new PreferencesStore(files, log), saveFiles: files) { StartsLocked = true };
        var frame = PhoneScene.Build(host.Scene, context);
        Say(Invariant($"loaded source={LoadedFrom(host.LogLines, saveName)} main={mainBefore ?? "none"} backup={backupBefore ?? "none"}"));

        if (Vellamoor.Save.SaveAndLoadManager.Instance?.CurrentSave?.CurrentState is { } state)
        {
            Say("records " + string.Join(" ", state.SavedCharacterData.Select(r => $"{r.ID}=[{string.Join(",", r.CompletedChapters)}]@{r.LastChapter.FileIndex}")));
        }

        var player = new SoakPlayer(host, frame, new Random(seed), Say);
        var second = (long)Math.Floor(fromSeconds);
        var minute = (long)Math.Floor(fromSeconds / 60.0);
        var frames = 0L;
        Stopwatch? paced = null;
        while (!host.Application.QuitRequested)
        {
            player.QuitDue = now >= untilSeconds;
            host.Step();
            frames++;
            now = fromSeconds + frames * (double)Frame;
            player.Frame(now);
            host.LogLines.Clear();
            if (now >= _paceFrom)
            {
                paced ??= Stopwatch.StartNew();
                var ahead = (now - _paceFrom) - paced.Elapsed.TotalSeconds;
                if (ahead > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
            if (Math.Floor(now) > second)
            {
                second = (long)Math.Floor(now);
                Say(Invariant($"tick t={second}"));
            }

            if (Math.Floor(now / 60.0) > minute)
            {
                minute = (long)Math.Floor(now / 60.0);
                var managed = GC.GetTotalMemory(forceFullCollection: true);
                Say(Invariant($"minute m={minute} managed={managed} resident={Environment.WorkingSet} warm={(player.Warmed ? 1 : 0)}"));
            }

            if (player.QuitDue && now > untilSeconds + 30.0)
            {
                log.Error("The soak's quit through the settings did not end the game within 30 s of game time.");
                break;
            }
        }

        Say(Invariant($"quitting t={now:0.000}"));
        // The window's own quit: the scene's quit hooks run, and the save is written there.
        host.Scene.Quit();
        Say(Invariant($"quit t={now:0.000} writes={writes}"));
        return host.Application.QuitRequested ? 0 : 4;
    }

    /// <summary>Which file the save service read, from its own log line; "fresh" when it read none.</summary>
    private static string LoadedFrom(CapturingLogSink lines, string saveName)
    {
        foreach (var entry in lines.Entries)
        {
            const string marker = "[SaveAndLoadManager] Loaded save slot 0 from ";
            if (entry.Message.StartsWith(marker, StringComparison.Ordinal))
            {
                return entry.Message.EndsWith(saveName, StringComparison.Ordinal) ? "main" : "backup";
            }
        }

        return "fresh";
    }

    /// <summary>The SHA-256 of the file's bytes, or null when it is not there.</summary>
    public static string? Digest(string path)
    {
        try
        {
            return Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static void Say(string line) => Console.Out.WriteLine(Prefix + line);

    private static string Flat(string? text) => (text ?? "").ReplaceLineEndings(" | ");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // Standard output, one line per entry, in order with the soak's own lines.
    private sealed class StandardOutputSink : ILogSink
    {
        public void Write(in LogEntry entry) => Console.Out.WriteLine(entry.ToString());
    }
}
