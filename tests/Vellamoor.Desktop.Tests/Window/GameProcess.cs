using System.Diagnostics;
using System.Globalization;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// Starts the real game executable in a window on the virtual display, plays a script into it
/// and collects what it reports. Screenshots land in the test output's "screenshots" folder.
/// </summary>
internal sealed class GameProcess
{
    public static string ScreenshotFolder { get; } = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public List<string> Output { get; } = new();

    public string Errors { get; private set; } = "";

    public int ExitCode { get; private set; }

    public static GameProcess Run(VirtualDisplay display, string[] script, string? argument = null, int timeoutSeconds = 90)
    {
        var game = new GameProcess();
        var work = Path.Combine(Path.GetTempPath(), "vellamoor-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var scriptPath = Path.Combine(work, "script.txt");
            File.WriteAllLines(scriptPath, script);
            var start = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellamoor.dll"));
            if (argument is not null)
            {
                start.ArgumentList.Add(argument);
            }

            start.Environment["DISPLAY"] = display.Display;
            start.Environment["VELLAMOOR_SCRIPT"] = scriptPath;
            start.Environment["VELLAMOOR_DATA_DIR"] = Path.Combine(work, "data");
            start.Environment["VELLAMOOR_ASSETS_DIR"] = RepositoryAssets();
            start.Environment["SDL_AUDIODRIVER"] = "dummy";
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not null)
                {
                    lock (game.Output)
                    {
                        game.Output.Add(e.Data);
                    }
                }
            };
            process.Start();
            process.BeginOutputReadLine();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not quit in time. Output:\n" + string.Join('\n', game.Output));
            }

            process.WaitForExit(); // lets the output reader finish
            game.Errors = errors.Result;
            game.ExitCode = process.ExitCode;
            return game;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    public static string Shot(string name) => Path.Combine(ScreenshotFolder, name + ".png");

    public int Count(string line) => Output.Count(l => l == line);

    /// <summary>The CPU seconds and wall seconds reported by a "mark NAME" line.</summary>
    public (double Wall, double Cpu) Mark(string name)
    {
        var line = Output.Single(l => l.StartsWith($"mark {name} ", StringComparison.Ordinal));
        double Value(string key)
        {
            var part = line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));
            return double.Parse(part[(key.Length + 1)..], CultureInfo.InvariantCulture);
        }

        return (Value("wall"), Value("cpu"));
    }

    private static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vellamoor.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new InvalidOperationException("Cannot find the repository's assets folder.");
    }
}
