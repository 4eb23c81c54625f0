using System.Diagnostics;
using System.Globalization;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// Drives and watches a window from outside its process, the way a player's desktop does:
/// xdotool for the pointer and keys, xwd for what the X server actually shows.
/// </summary>
internal static class XTools
{
    public static bool Available => OnPath("xdotool") && OnPath("xwd") && OnPath("ffmpeg");

    /// <summary>Runs a tool against the display and returns its standard output; throws when it fails.</summary>
    public static string Run(VirtualDisplay display, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        }

        return output.Result;
    }

    public static void Xdotool(VirtualDisplay display, params string[] args) => Run(display, "xdotool", args);

    /// <summary>The game's top-level window, found by its process id once it is mapped.</summary>
    public static string FindWindow(VirtualDisplay display, int processId)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                var ids = Run(display, "xdotool", "search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture))
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (ids.Length > 0)
                {
                    return ids[^1];
                }
            }
            catch (InvalidOperationException)
            {
                // xdotool exits 1 while nothing matches yet.
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window of process {processId} appeared.");
    }

    /// <summary>Where the window's inside is on the screen and how large it is.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(VirtualDisplay display, string window)
    {
        var values = Run(display, "xdotool", "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Grabs the whole screen as the X server shows it, saves it as a PNG and loads it.</summary>
    public static Screenshot GrabScreen(VirtualDisplay display, string pngPath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(pngPath)!);
        var xwd = Path.ChangeExtension(pngPath, ".xwd");
        Run(display, "xwd", "-root", "-silent", "-out", xwd);
        Run(display, "ffmpeg", "-loglevel", "error", "-y", "-i", xwd, pngPath);
        File.Delete(xwd);
        return Screenshot.Load(pngPath);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}

/// <summary>A window test that drives the window from outside; skipped without xdotool and xwd.</summary>
public sealed class XToolsFactAttribute : FactAttribute
{
    public XToolsFactAttribute()
    {
        if (!XTools.Available)
        {
            Skip = "needs xdotool, xwd (x11-apps) and ffmpeg; ./test.sh installs them when run as root";
        }
    }
}
