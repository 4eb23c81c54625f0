using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareStartup;

/// <summary>
/// The least a MonoGame and FontStashSharp program does before its first frame: open a window,
/// load one font file, draw one line. It reports that frame as the game does, then quits. Given a
/// run time it instead keeps drawing that line at MonoGame's default 60 frames a second, as a
/// plain game does whether anything changed or not, and marks a span of it as the game's script
/// marks do (wall and CPU seconds, frames drawn), so the two can be set side by side.
/// </summary>
public sealed class BareGame : Game
{
    private const int FramesToDraw = 5;

    private readonly string _fontPath;
    private readonly RunSpan? _run;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private SpriteBatch? _batch;
    private FontSystem? _fonts;
    private long _frames;
    private bool _spanStarted;
    private bool _spanEnded;
    private volatile bool _inputEnded;

    public BareGame(string fontPath, RunSpan? run)
    {
        _fontPath = fontPath;
        _run = run;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = false,
        };
        // The first frame as soon as it can be drawn; a long run paced as MonoGame paces by default.
        IsFixedTimeStep = run is not null;
        if (run is { Seconds: <= 0 })
        {
            // Runs beside another program for as long as it does: whoever started it closes its input.
            _ = Task.Run(() =>
            {
                Console.In.ReadToEnd();
                _inputEnded = true;
            });
        }
        Window.Title = "Bare start-up";
    }

    /// <summary>
    /// <c>BareStartup [FONT]</c> draws five frames and quits; <c>BareStartup FONT --run SECONDS
    /// [SETTLE WINDOW]</c> draws for SECONDS (0: until its standard input ends), marking WINDOW
    /// seconds after SETTLE (default 3 and 10); <c>BareStartup --write FILE [TIMES]</c> times
    /// <see cref="File.WriteAllText(string, string?)"/> of the file's text.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--write")
        {
            return BareWrite.Run(args.Skip(1).ToArray());
        }

        var fontPath = args.Length > 0 ? args[0] : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(fontPath))
        {
            Console.Error.WriteLine($"No font file at {fontPath}; pass one as the first argument.");
            return 1;
        }

        RunSpan? run = null;
        if (args.Length > 2 && args[1] == "--run")
        {
            double Arg(int i, double fallback) => args.Length > i ? double.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
            run = new RunSpan(Arg(2, 0), Arg(3, 3), Arg(4, 10));
        }

        using var game = new BareGame(fontPath, run);
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(_fontPath));
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        _batch!.Begin();
        _fonts!.GetFont(24).DrawText(_batch, "Hello from a bare window", new Vector2(20, 20), Color.White);
        _batch.End();
        base.Draw(gameTime);

        _frames++;
        if (_frames == 1)
        {
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame ms={sinceStart.TotalMilliseconds:0}"));
        }

        if (_run is not { } run)
        {
            if (_frames >= FramesToDraw)
            {
                Exit();
            }

            return;
        }

        var now = _clock.Elapsed.TotalSeconds;
        if (!_spanStarted && now >= run.Settle)
        {
            _spanStarted = true;
            Mark("span-start", now);
        }
        else if (_spanStarted && !_spanEnded && now >= run.Settle + run.Window)
        {
            _spanEnded = true;
            Mark("span-end", now);
        }

        if (_spanEnded && (run.Seconds > 0 ? now >= run.Seconds : _inputEnded))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames drawn={_frames}"));
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        _fonts?.Dispose();
        _batch?.Dispose();
    }

    private void Mark(string name, double now)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        // This thread's user and system ticks (a hundredth of a second), as the game's marks read them.
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var main = (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark {name} wall={now:0.000} cpu={cpu:0.000} main-cpu={main:0.00} frames={_frames}"));
    }
}

/// <summary>How long a drawing run lasts and which span of it is marked, in seconds.</summary>
public readonly record struct RunSpan(double Seconds, double Settle, double Window);
