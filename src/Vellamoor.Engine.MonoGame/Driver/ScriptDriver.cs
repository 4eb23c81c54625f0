using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.MonoGame.Driver;

/// <summary>
/// Plays a small script of input and checks into the running window, for the window tests and
/// the start-up measurements. One command per line:
/// <c>wait S</c>, <c>frames N</c>, <c>click X Y</c>, <c>press X Y</c>, <c>move X Y</c>,
/// <c>release X Y</c>, <c>wheel X Y D</c>, <c>key back|enter|backspace</c>, <c>type TEXT</c>,
/// <c>resize W H</c>, <c>fullscreen on|off</c>, <c>screenshot PATH</c>, <c>mark NAME</c>,
/// <c>quit</c>. Positions are in phone-canvas pixels from the top-left; press, moves and release
/// make a drag. Marks print the process's CPU time, the frames drawn so far and the resident
/// memory, so a test or a benchmark can measure a span.
/// </summary>
public sealed class ScriptDriver
{
    // Linux reports thread times in ticks of a hundredth of a second on every architecture it runs on.
    private const double ClockTicksPerSecond = 100.0;

    private readonly Queue<string> _lines;
    private readonly Action<string> _report;
    private double _waitUntil;
    private int _waitFrames;
    private string? _pendingRelease;

    public ScriptDriver(IEnumerable<string> lines, Action<string> report)
    {
        _lines = new Queue<string>(lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')));
        _report = report;
    }

    public static ScriptDriver? FromEnvironment(Action<string> report)
    {
        var path = Environment.GetEnvironmentVariable("VELLAMOOR_SCRIPT");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        try
        {
            return new ScriptDriver(File.ReadAllLines(path), report);
        }
        catch (IOException ex)
        {
            report($"driver: cannot read script '{path}': {ex.Message}");
            return null;
        }
    }

    public bool Finished => _lines.Count == 0 && _pendingRelease is null;

    /// <summary>Runs due commands for one frame; the host carries out what needs the window.</summary>
    public void Update(double now, IScriptHost host)
    {
        if (_pendingRelease is not null)
        {
            var parts = _pendingRelease.Split(' ');
            host.Emit(new PointerReleased(new Vector2(F(parts[0]), F(parts[1]))));
            _pendingRelease = null;
            return;
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        while (_lines.Count > 0 && now >= _waitUntil && _waitFrames == 0 && _pendingRelease is null)
        {
            var line = _lines.Dequeue();
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            var args = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                Run(verb, rest, args, now, host);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException)
            {
                _report($"driver: bad line '{line}': {ex.Message}");
            }
        }
    }

    private void Run(string verb, string rest, string[] args, double now, IScriptHost host)
    {
        switch (verb)
        {
            case "wait":
                _waitUntil = now + F(args[0]);
                break;
            case "frames":
                _waitFrames = int.Parse(args[0], CultureInfo.InvariantCulture);
                break;
            case "move":
                host.Emit(new PointerMoved(new Vector2(F(args[0]), F(args[1]))));
                break;
            case "press":
                var at = new Vector2(F(args[0]), F(args[1]));
                host.Emit(new PointerMoved(at));
                host.Emit(new PointerPressed(at));
                break;
            case "release":
                host.Emit(new PointerReleased(new Vector2(F(args[0]), F(args[1]))));
                break;
            case "click":
                var p = new Vector2(F(args[0]), F(args[1]));
                host.Emit(new PointerMoved(p));
                host.Emit(new PointerPressed(p));
                _pendingRelease = $"{args[0]} {args[1]}";
                break;
            case "wheel":
                host.Emit(new WheelScrolled(new Vector2(F(args[0]), F(args[1])), F(args[2])));
                break;
            case "key":
                host.Emit(new KeyPressed(args[0] switch
                {
                    "back" => InputKey.Back,
                    "enter" => InputKey.Enter,
                    "backspace" => InputKey.Backspace,
                    _ => throw new FormatException($"unknown key '{args[0]}'"),
                }));
                break;
            case "type":
                host.Emit(new TextTyped(rest));
                break;
            case "resize":
                host.Resize(int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture));
                _waitFrames = 2;
                break;
            case "fullscreen":
                host.SetFullScreen(args[0] == "on");
                _waitFrames = 2;
                break;
            case "screenshot":
                host.RequestScreenshot(rest);
                _waitFrames = 1;
                break;
            case "mark":
                var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
                var main = MainThreadCpu() is { } seconds ? string.Create(CultureInfo.InvariantCulture, $" main-cpu={seconds:0.00}") : "";
                _report(string.Create(CultureInfo.InvariantCulture, $"mark {rest} wall={now:0.000} cpu={cpu:0.000}{main} frames={host.FramesDrawn} resident-mib={Environment.WorkingSet / (1024.0 * 1024.0):0}"));
                break;
            case "quit":
                host.Quit();
                break;
            default:
                throw new FormatException($"unknown command '{verb}'");
        }
    }

    /// <summary>
    /// This thread's CPU seconds, where Linux tells them: a software rasteriser's own threads
    /// count in the process's time, and this shows what is left to the game's frame.
    /// </summary>
    private static double? MainThreadCpu()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // The fields after the command's closing bracket, from the state on: user and system ticks are the 12th and 13th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / ClockTicksPerSecond;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>What a script needs from the window it drives.</summary>
public interface IScriptHost
{
    /// <summary>Frames drawn since the window opened; a still phone draws none.</summary>
    long FramesDrawn { get; }

    void Emit(InputEvent inputEvent);

    void Resize(int width, int height);

    void SetFullScreen(bool on);

    void RequestScreenshot(string path);

    void Quit();
}
