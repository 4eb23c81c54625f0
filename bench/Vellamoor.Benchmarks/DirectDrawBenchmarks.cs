using BenchmarkDotNet.Attributes;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.MonoGame.Graphics;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.MonoGame.Window;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Engine.UI.Widgets;
using EngineColor = Vellamoor.Engine.UI.Color;
using FontStyle = Vellamoor.Engine.Text.FontStyle;
using RectF = Vellamoor.Engine.UI.RectF;

namespace Vellamoor.Benchmarks;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// Drawing the conversation under a real graphics device: the toolkit's path (draw list, then
/// the renderer's sprite batch) against the same quads and strings handed to SpriteBatch and
/// FontStashSharp by hand, with the same scissor. Both end with SpriteBatch.End and no flush:
/// the time is what the main thread spends issuing the frame, plus whatever the driver makes it
/// wait (with a software rasteriser, part of the drawing itself). Each method runs in its own
/// process here, and one frame's time jumps between two levels, so the methods' times are not
/// to be divided by each other: <see cref="PairedDraw"/> gives the ratio.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DirectDrawBenchmarks
{
    private const int WindowWidth = PhoneGame.DefaultWidth;
    private const int WindowHeight = PhoneGame.DefaultHeight;

    private readonly DrawListBuilder _builder = new();
    private DeviceGame _game = null!;
    private ChatScene _chat = null!;
    private TextureCache _textures = null!;
    private DrawListRenderer _renderer = null!;
    private Letterbox _letterbox;
    private SpriteBatch _batch = null!;
    private Texture2D _white = null!;
    private Texture2D _bubbleTexture = null!;
    private RasterizerState _scissor = null!;
    private Matrix _transform;
    private Rectangle _scissorRect;
    private SpriteFontBase _font = null!;
    private RectF _backgroundRect;
    private Color _backgroundColor;
    private float _border;
    private Rectangle[] _slices = null!;
    private BubbleDraw[] _visible = null!;
    private BubbleDraw[] _all = null!;
    private readonly Color[] _onePixel = new Color[1];

    [GlobalSetup]
    public void Setup()
    {
        _game = DeviceGame.Start(WindowWidth, WindowHeight);
        var device = _game.GraphicsDevice;
        _chat = ChatScene.Build(log => FontStashShaper.FromSystem(log));
        var shaper = (FontStashShaper)_chat.Scene.TextShaper;
        if (!shaper.HasFonts)
        {
            throw new InvalidOperationException("No system font found; install fonts-dejavu-core (test.sh does).");
        }

        _textures = new TextureCache(device, _chat.Scene.Log);
        _renderer = new DrawListRenderer(device, _textures.Get) { TextDrawer = new LayoutTextDrawer(shaper) };
        _letterbox = Letterbox.Fit(WindowWidth, WindowHeight, _chat.Scene.CanvasSize.X, _chat.Scene.CanvasSize.Y);

        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _scissor = new RasterizerState { ScissorTestEnable = true, CullMode = CullMode.None };
        _transform = Matrix.CreateScale(_letterbox.Scale, _letterbox.Scale, 1f) * Matrix.CreateTranslation(_letterbox.OffsetX, _letterbox.OffsetY, 0f);
        _font = shaper.Font(ChatScene.FontSize, FontStyle.Normal)!;
        PrepareDirect(shaper);

        // Warm up both paths: texture upload, glyph atlas, batch buffers.
        for (var i = 0; i < 5; i++)
        {
            Toolkit();
            Direct();
            DirectAll();
        }

        // Every path must put the same picture on screen, or the comparison means nothing.
        var differing = (Toolkit: DifferingPixels(Toolkit), All: DifferingPixels(DirectAll));
        Console.WriteLine($"// device: {GraphicsAdapter.DefaultAdapter.Description}");
        Console.WriteLine($"// {_all.Length} bubbles, {_visible.Length} visible, {_builder.List.Count} draw commands; " +
            $"pixels differing from Direct: Toolkit {differing.Toolkit}, DirectAll {differing.All}");
        if (differing != (0, 0))
        {
            throw new InvalidOperationException("The direct drawing no longer matches the toolkit's picture; update it to draw the same.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _textures.Dispose();
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
        _chat.Dispose();
        _game.Dispose();
    }

    /// <summary>The toolkit: the scene's draw list (the builder leaves out what the viewport hides) drawn by the renderer.</summary>
    [Benchmark]
    public void Toolkit() => _renderer.Render(_builder.Build(_chat.Scene), _letterbox);

    /// <summary>By hand: the bubbles inside the viewport, their nine slices and their lines.</summary>
    [Benchmark]
    public void Direct() => DrawDirect(_visible);

    /// <summary>By hand, every bubble, scissored: what drawing costs when nothing is left out.</summary>
    [Benchmark]
    public void DirectAll() => DrawDirect(_all);

    /// <summary>Only the toolkit's draw list, without drawing it.</summary>
    public void DrawListOnly() => _builder.Build(_chat.Scene);

    /// <summary>Waits until the device has drawn everything issued so far (reading back one pixel waits for it).</summary>
    public void FinishDrawing() => _game.GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _onePixel, 0, 1);

    private void DrawDirect(BubbleDraw[] bubbles)
    {
        var device = _game.GraphicsDevice;
        device.Clear(Color.Black);
        device.ScissorRectangle = _scissorRect;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, _scissor, null, _transform);
        DrawQuad(_white, _backgroundRect, new Rectangle(0, 0, 1, 1), _backgroundColor);
        for (var i = 0; i < bubbles.Length; i++)
        {
            ref readonly var bubble = ref bubbles[i];
            DrawNineSlice(bubble.Rect, bubble.Fill);
            for (var l = 0; l < bubble.Lines.Length; l++)
            {
                _font.DrawText(_batch, bubble.Lines[l], bubble.LinePositions[l], bubble.Ink);
            }
        }

        _batch.End();
    }

    private void DrawNineSlice(RectF dest, Color color)
    {
        var b = _border;
        Span<float> xs = stackalloc float[] { dest.X, dest.X + b, dest.XMax - b, dest.XMax };
        Span<float> ys = stackalloc float[] { dest.Y, dest.Y + b, dest.YMax - b, dest.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                DrawQuad(_bubbleTexture, new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]), _slices[row * 3 + col], color);
            }
        }
    }

    private void DrawQuad(Texture2D texture, RectF dest, Rectangle source, Color color)
    {
        var scale = new Vector2(dest.Width / source.Width, dest.Height / source.Height);
        _batch.Draw(texture, new Vector2(dest.X, dest.Y), source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    /// <summary>Everything the direct path needs, taken once from the laid-out scene.</summary>
    private void PrepareDirect(FontStashShaper shaper)
    {
        var canvasHeight = _chat.Scene.CanvasSize.Y;
        RectF ToScreen(RectF r) => new(r.X, canvasHeight - r.YMax, r.Width, r.Height);

        var viewport = ToScreen(_chat.Viewport.Rect.WorldRect);
        _backgroundRect = viewport;
        _backgroundColor = Premultiplied(_chat.Viewport.GetBehaviour<Image>()!.Color);
        _scissorRect = Rectangle.Intersect(
            ToWindow(viewport),
            new Rectangle(0, 0, _game.GraphicsDevice.PresentationParameters.BackBufferWidth, _game.GraphicsDevice.PresentationParameters.BackBufferHeight));

        var sprite = _chat.Content.Children[0].GetBehaviour<Image>()!.Sprite!;
        _bubbleTexture = _textures.Get(sprite.Texture);
        _border = sprite.Border.Left;
        var edge = (int)_border;
        var far = sprite.Width - edge;
        int[] cuts = { 0, edge, far, sprite.Width };
        _slices = new Rectangle[9];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                _slices[row * 3 + col] = new Rectangle(cuts[col], cuts[row], cuts[col + 1] - cuts[col], cuts[row + 1] - cuts[row]);
            }
        }

        var ascent = shaper.Ascent(ChatScene.FontSize, FontStyle.Normal);
        var visible = _chat.VisibleBubbles();
        var all = new List<BubbleDraw>();
        var shown = new List<BubbleDraw>();
        foreach (var bubble in _chat.Content.Children)
        {
            var label = bubble.Children[0].GetBehaviour<Label>()!;
            var box = ToScreen(label.RectTransform.WorldRect);
            var layout = label.Result;
            var lines = new string[layout.Lines.Length];
            var positions = new Vector2[lines.Length];
            for (var l = 0; l < lines.Length; l++)
            {
                var line = layout.Lines[l];
                lines[l] = layout.TextOf(line);
                positions[l] = new Vector2(MathF.Round(box.X + line.X), MathF.Round(box.Y + line.Baseline - ascent));
            }

            var draw = new BubbleDraw(ToScreen(bubble.Rect.WorldRect), Premultiplied(bubble.GetBehaviour<Image>()!.Color), Premultiplied(label.Color), lines, positions);
            all.Add(draw);
            if (visible.Contains(bubble))
            {
                shown.Add(draw);
            }
        }

        _all = all.ToArray();
        _visible = shown.ToArray();
    }

    /// <summary>Pixels of the back buffer that differ between a path and <see cref="Direct"/>.</summary>
    private int DifferingPixels(Action draw)
    {
        var device = _game.GraphicsDevice;
        var drawn = new Color[WindowWidth * WindowHeight];
        var direct = new Color[drawn.Length];
        draw();
        device.GetBackBufferData(drawn);
        Direct();
        device.GetBackBufferData(direct);
        var differing = 0;
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] != direct[i])
            {
                differing++;
            }
        }

        return differing;
    }

    private Rectangle ToWindow(RectF canvas)
    {
        var x0 = (int)MathF.Floor(canvas.X * _letterbox.Scale + _letterbox.OffsetX);
        var y0 = (int)MathF.Floor(canvas.Y * _letterbox.Scale + _letterbox.OffsetY);
        var x1 = (int)MathF.Ceiling(canvas.XMax * _letterbox.Scale + _letterbox.OffsetX);
        var y1 = (int)MathF.Ceiling(canvas.YMax * _letterbox.Scale + _letterbox.OffsetY);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }


    private static Color Premultiplied(EngineColor c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>One bubble in screen space: its box, fill, text colour and lines with their draw origins.</summary>
    private readonly record struct BubbleDraw(RectF Rect, Color Fill, Color Ink, string[] Lines, Vector2[] LinePositions);
}
