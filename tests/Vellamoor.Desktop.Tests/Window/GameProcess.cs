using System.Diagnostics;
using System.Globalization;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// Starts the real game executable in a window on the virtual display, plays a script into it
/// and collects what it reports. Screenshots land in the test output's "screenshots" folder.
/// A started game can also be driven from outside while it runs, then finished.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    // Long enough for any test driving the game from outside.
    private static readonly string[] Idle = ["wait 120", "quit"];

    private readonly Process _process;
    private readonly string _work;
    private readonly Task<string> _errors;

    private GameProcess(Process process, string work)
    {
        _process = process;
        _work = work;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (Output)
                {
                    Output.Add(e.Data);
                }
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public static string ScreenshotFolder { get; } = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public List<string> Output { get; } = new();

    public string Errors { get; private set; } = "";

    public int ExitCode { get; private set; }

    public int Id => _process.Id;

    /// <summary>The game's data folder; gone once the process is disposed.</summary>
    public string DataFolder => Path.Combine(_work, "data");

    /// <param name="dataFolder">A data folder that outlives the run, for a test that starts the game again on it; the run's own otherwise.</param>
    public static GameProcess Run(VirtualDisplay display, string[] script, string? argument = null, int timeoutSeconds = 90, string? dataFolder = null)
    {
        using var game = Start(display, script, argument, dataFolder: dataFolder);
        game.Finish(timeoutSeconds);
        return game;
    }

    /// <summary>
    /// Starts the game and returns at once; call <see cref="Finish"/> to wait for it to end.
    /// With <paramref name="asFromTerminal"/> it starts with SIGINT at its default, as a game
    /// started from a terminal does: a test run in the background inherits SIGINT ignored.
    /// A <paramref name="dataFolder"/> of the test's own outlives the process, for a second start on the same save.
    /// </summary>
    public static GameProcess Start(VirtualDisplay display, string[] script, string? argument = null, bool asFromTerminal = false, string? dataFolder = null)
    {
        var work = Path.Combine(Path.GetTempPath(), "vellamoor-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var scriptPath = Path.Combine(work, "script.txt");
        File.WriteAllLines(scriptPath, script);
        var start = new ProcessStartInfo(asFromTerminal ? "env" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asFromTerminal)
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellamoor.dll"));
        if (argument is not null)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display.Display;
        start.Environment["VELLAMOOR_SCRIPT"] = scriptPath;
        start.Environment["VELLAMOOR_DATA_DIR"] = dataFolder ?? Path.Combine(work, "data");
        start.Environment["VELLAMOOR_ASSETS_DIR"] = Path.Combine(RepositoryRoot(), "assets");
        start.Environment["SDL_AUDIODRIVER"] = "dummy";
        return new GameProcess(new Process { StartInfo = start }, work);
    }

    /// <summary>
    /// Starts the game with nothing scripted for two minutes, for a test that drives it from
    /// outside, and waits for its first frame; the test ends it with <see cref="End"/> once done.
    /// </summary>
    public static GameProcess StartIdle(VirtualDisplay display, string? argument, bool asFromTerminal = false)
    {
        var game = Start(display, Idle, argument, asFromTerminal);
        Assert.True(game.WaitForLine("first-frame", 60), "the game drew no first frame:\n" + string.Join('\n', game.Snapshot()));
        return game;
    }

    public static string Shot(string name) => Path.Combine(ScreenshotFolder, name + ".png");

    /// <summary>Waits until the game has printed a line starting with the prefix; false on timeout or exit.</summary>
    public bool WaitForLine(string prefix, double timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            lock (Output)
            {
                if (Output.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)))
                {
                    return true;
                }
            }

            if (_process.HasExited)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>Sends a signal by name (TERM, INT) as a session or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
        kill?.WaitForExit();
    }

    /// <summary>Ends the game as a session does, with SIGTERM, and waits for it to quit.</summary>
    public void End()
    {
        Signal("TERM");
        Finish(30);
    }

    /// <summary>Waits for the game to end by itself; kills it and throws after the timeout.</summary>
    public void Finish(int timeoutSeconds = 90)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit in time. Output:\n" + string.Join('\n', Snapshot()));
        }

        _process.WaitForExit(); // lets the output reader finish
        Errors = _errors.Result;
        ExitCode = _process.ExitCode;
    }

    public int Count(string line) => Snapshot().Count(l => l == line);

    public List<string> Snapshot()
    {
        lock (Output)
        {
            return Output.ToList();
        }
    }

    /// <summary>The CPU seconds and wall seconds reported by a "mark NAME" line.</summary>
    public (double Wall, double Cpu) Mark(string name)
    {
        var line = Snapshot().Single(l => l.StartsWith($"mark {name} ", StringComparison.Ordinal));
        double Value(string key)
        {
            var part = line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));
            return double.Parse(part[(key.Length + 1)..], CultureInfo.InvariantCulture);
        }

        return (Value("wall"), Value("cpu"));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
        try
        {
            Directory.Delete(_work, recursive: true);
        }
        catch (IOException)
        {
            // A data file still open by a dying process; the temporary folder is cleaned later.
        }
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vellamoor.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Cannot find the repository.");
    }
}
