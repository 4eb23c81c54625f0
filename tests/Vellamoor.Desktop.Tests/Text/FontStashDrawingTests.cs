/*
 * Draws laid-out text into an off-screen target and judges it by its pixels. The test body runs on
 * the GPU thread and gives DrawingGame a callback that lays out the text and draws it. One frame
 * runs the callback between binding the target and reading it back. The layout the callback hands
 * out then tells Region which rectangles of the picture to examine for white text, red text and
 * boxes.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Text;
using Vellamoor.Desktop.Tests.Media;
using FontStyle = Vellamoor.Engine.Text.FontStyle;

namespace Vellamoor.Desktop.Tests.Text;

/// <summary>A fact that opens a window; skipped with the reason when there is no display or no fonts.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no X display (test.sh runs these under xvfb-run)";
        }
        else
        {
            // Reached only with a display present; xunit runs a fact whose Skip is null, so the
            // font check alone decides here.
            Skip = SystemFontsCheck.SkipReason;
        }
    }
}

// Only one MonoGame window may exist at a time in a process.
[Collection(DisplayCollection.Name)]
public sealed class FontStashDrawingTests
{
    /// <summary>
    /// The layout, the target and the pixel array share this size, which Region's index arithmetic
    /// relies on.
    /// </summary>
    private const int Width = 320;
    private const int Height = 120;

    [WindowFact]
    public void A_layout_draws_its_runs_in_their_colours_and_boxes_missing_glyphs()
    {
        // Windows may only be made on the one thread that made the first.
        GpuThread.Run(() =>
        {
            var sink = new CapturingLogSink();
            Color[] pixels = Array.Empty<Color>();
            TextLayoutResult? result = null;
            using (var game = new DrawingGame(batchAndShaper =>
            {
                var (batch, shaper) = batchAndShaper;
                var layout = new TextLayout(shaper);
                // Yields three runs: "Abc " and "Red" on the first line, the two private-use
                // characters on the second. The last pair of colour digits is alpha, so the tag
                // means opaque red.
                result = layout.Layout("Abc <color=#FF0000FF>Red</color>\n\uE000\uE000", new TextLayoutOptions(32, FontStyle.Normal, Width: Width, Height: Height));
                batch.Begin();
                shaper.DrawLayout(batch, result, new Vector2(0f, 0f), Color.White);
                batch.End();
            }, new Log(sink)))
            {
                // Creates the device and calls Draw before returning, so Pixels is filled by the
                // next line.
                game.RunOneFrame();
                pixels = game.Pixels;
            }

            Assert.NotNull(result);
            var runs = result!.Runs.ToArray();
            var lines = result.Lines.ToArray();
            var white = Region(pixels, runs[0], lines[0]);
            var red = Region(pixels, runs[1], lines[0]);
            var boxes = Region(pixels, runs[2], lines[1]);

            Assert.True(white.Count(p => p.R > 128 && p.G > 128 && p.B > 128) > 20, "white text has ink");
            Assert.True(red.Count(p => p.R > 128 && p.G < 64 && p.B < 64) > 20, "red run is red");
            // A white glyph drawn inside the red run's box would show here through its green.
            Assert.DoesNotContain(red, p => p.G > 128);
            Assert.True(boxes.Count(p => p.A > 0 && p.R > 128) > 20, "missing glyphs show as boxes");
            Assert.DoesNotContain(sink.Entries, e => e.Level == LogLevel.Error);
        });
    }

    private static List<Color> Region(Color[] pixels, TextRun run, TextLine line)
    {
        var found = new List<Color>();
        for (var y = (int)line.Y; y < (int)(line.Y + line.Height) && y < Height; y++)
        {
            for (var x = (int)run.X; x < (int)(run.X + run.Width) && x < Width; x++)
            {
                // Rows lie one after another: x 5, y 2 is element 2 * 320 + 5 = 645.
                found.Add(pixels[y * Width + x]);
            }
        }

        return found;
    }

    /// <summary>Draws once into an off-screen target and keeps its pixels.</summary>
    private sealed class DrawingGame : Game
    {
        private readonly Action<(SpriteBatch, FontStashShaper)> _draw;
        private readonly Log _log;

        public DrawingGame(Action<(SpriteBatch, FontStashShaper)> draw, Log log)
        {
            _draw = draw;
            _log = log;
            // The manager registers itself with the game, so no reference is kept.
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
        }

        public Color[] Pixels { get; } = new Color[Width * Height];

        protected override void Draw(GameTime gameTime)
        {
            using var target = new RenderTarget2D(GraphicsDevice, Width, Height);
            using var batch = new SpriteBatch(GraphicsDevice);
            using var shaper = FontStashShaper.FromSystem(_log);
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(Color.Transparent);
            _draw((batch, shaper));
            // The target must be unbound before its pixels are read back.
            GraphicsDevice.SetRenderTarget(null);
            target.GetData(Pixels);
        }
    }
}
