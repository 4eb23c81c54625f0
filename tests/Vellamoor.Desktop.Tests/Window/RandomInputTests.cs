/*
 * Runs the random-input shell script on the virtual display against the built game, then judges
 * the run by the script's exit code and its last "random-input: " line. That line must hold
 * space-separated key=integer pairs, which the test checks first as text and then as numbers.
 */
using System.Diagnostics;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// A short run of the random-input script (tools/hostile) against the real window: the game
/// survives taps, drags, wheel, keys, typing and resizes, and still quits in order.
/// </summary>
public class RandomInputTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public RandomInputTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void Twelve_seconds_of_random_input_neither_crash_the_game_nor_skip_its_quit()
    {
        var start = new ProcessStartInfo("bash")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The arguments after "--" are kept apart from the script's own; --frame-demo is a game
        // argument.
        foreach (var arg in new[] { Path.Combine(GameProcess.RepositoryRoot(), "tools", "hostile", "random-input.sh"), "12", "7", "--", "--frame-demo" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = _display.Display;
        start.Environment["VELLAMOOR_GAME_DLL"] = Path.Combine(AppContext.BaseDirectory, "Vellamoor.dll");
        using var script = Process.Start(start)!;
        // Both pipes are drained while the script runs; otherwise a full one could block it until
        // the timeout.
        var output = script.StandardOutput.ReadToEndAsync();
        var errors = script.StandardError.ReadToEndAsync();
        Assert.True(script.WaitForExit(120_000), "the random-input run did not finish");
        script.WaitForExit();

        var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A missing report becomes an empty string, so the assertions below fail with a message
        // and not on a null.
        var report = lines.LastOrDefault(l => l.StartsWith("random-input: ", StringComparison.Ordinal)) ?? "";
        Assert.True(script.ExitCode == 0, $"exit {script.ExitCode}: {output.Result}\n{errors.Result}");
        Assert.Contains("crashed=0 exit=0 quit=1", report);
        // "actions=80 frames=200" becomes actions 80 and frames 200. A repeated key or a
        // non-integer value would throw here.
        var values = report["random-input: ".Length..].Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        // The minimums reject a run that ended in order but hardly exercised the game.
        Assert.True(values["actions"] > 50 && values["frames"] > 10, report);
    }
}
