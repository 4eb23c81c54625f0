using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareStartup;

/// <summary>
/// The least a MonoGame and FontStashSharp program does before its first frame: open a window,
/// load one font file, draw one line. It reports that frame as the game does, then quits.
/// </summary>
public sealed class BareGame : Game
{
    private const int FramesToDraw = 5;

    private readonly string _fontPath;
    private SpriteBatch? _batch;
    private FontSystem? _fonts;
    private int _frames;

    public BareGame(string fontPath)
    {
        _fontPath = fontPath;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Bare start-up";
    }

    public static int Main(string[] args)
    {
        var fontPath = args.Length > 0 ? args[0] : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(fontPath))
        {
            Console.Error.WriteLine($"No font file at {fontPath}; pass one as the first argument.");
            return 1;
        }

        using var game = new BareGame(fontPath);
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
        else if (_frames >= FramesToDraw)
        {
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        _fonts?.Dispose();
        _batch?.Dispose();
    }
}
