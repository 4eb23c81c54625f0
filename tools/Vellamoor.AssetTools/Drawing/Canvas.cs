using System.Numerics;

namespace Vellamoor.AssetTools.Drawing;

/// <summary>
/// A picture being drawn: premultiplied float RGBA, a transform stack (shapes are given in local
/// units) and a clip stack. Every edge is anti-aliased from the shape's distance.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;
    private readonly Stack<Matrix3x2> _saved = new();
    private readonly List<(Shape Shape, Matrix3x2 Inverse, float Scale)> _clips = new();
    private Matrix3x2 _toDevice = Matrix3x2.Identity;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Applies m to everything drawn until the returned scope ends.</summary>
    public IDisposable Push(Matrix3x2 m)
    {
        _saved.Push(_toDevice);
        _toDevice = m * _toDevice;
        return new Scope(() => _toDevice = _saved.Pop());
    }

    public IDisposable Translate(float x, float y) => Push(Matrix3x2.CreateTranslation(x, y));

    public IDisposable Scale(float s, float cx = 0, float cy = 0) => Push(Matrix3x2.CreateScale(s, new Vector2(cx, cy)));

    public IDisposable Rotate(float radians, float cx = 0, float cy = 0) => Push(Matrix3x2.CreateRotation(radians, new Vector2(cx, cy)));

    /// <summary>Moves the local origin to (x, y) and scales local units by s.</summary>
    public IDisposable Place(float x, float y, float s, float radians = 0) =>
        Push(Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(x, y));

    /// <summary>Only the inside of the shape (in current local units) is drawn until the scope ends.</summary>
    public IDisposable Clip(Shape shape)
    {
        Matrix3x2.Invert(_toDevice, out var inverse);
        _clips.Add((shape, inverse, ScaleOf(_toDevice)));
        return new Scope(() => _clips.RemoveAt(_clips.Count - 1));
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1f, float soft = 0f)
    {
        Matrix3x2.Invert(_toDevice, out var inverse);
        var scale = ScaleOf(_toDevice);
        var box = Shape.Transform(shape.Bounds.Grow(soft + 2f / scale), _toDevice);
        var x0 = Math.Max(0, (int)MathF.Floor(box.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(box.MinY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(box.MaxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(box.MaxY));
        // Edge width in device pixels: half a pixel each side, plus the asked-for softness.
        var w = 0.5f + soft * scale;
        Parallel.For(y0, y1 + 1, y =>
        {
            for (var x = x0; x <= x1; x++)
            {
                var device = new Vector2(x + 0.5f, y + 0.5f);
                var local = Vector2.Transform(device, inverse);
                var d = shape.Distance(local) * scale;
                if (d >= w)
                {
                    continue;
                }

                var cover = Coverage(d, w);
                foreach (var clip in _clips)
                {
                    var cd = clip.Shape.Distance(Vector2.Transform(device, clip.Inverse)) * clip.Scale;
                    cover *= Coverage(cd, 0.5f);
                }

                if (cover <= 0)
                {
                    continue;
                }

                Blend(x, y, paint.At(local), cover * opacity);
            }
        });
    }

    public void Fill(Shape shape, Rgba colour, float opacity = 1f, float soft = 0f) => Fill(shape, Paint.Solid(colour), opacity, soft);

    /// <summary>Covers the whole picture (through any clips) with the paint, given in device units.</summary>
    public void Clear(Paint paint)
    {
        using (Push(Matrix3x2.Invert(_toDevice, out var inv) ? inv : Matrix3x2.Identity))
        {
            Fill(Shape.Rect(-2, -2, Width + 4, Height + 4), paint);
        }
    }

    /// <summary>A soft round light: colour fading from the centre to nothing at radius.</summary>
    public void Glow(float x, float y, float radius, Rgba colour, float strength = 1f)
    {
        Fill(Shape.Circle(x, y, radius), Paint.Radial(x, y, radius, (0, colour), (1, colour.WithAlpha(0))), strength);
    }

    /// <summary>Straight-alpha RGBA bytes.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_px.Length];
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            var inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    private static float Coverage(float d, float w)
    {
        var t = Math.Clamp((w - d) / (2 * w), 0f, 1f);
        return w <= 0.5f ? t : t * t * (3 - 2 * t);
    }

    private void Blend(int x, int y, Rgba c, float k)
    {
        var a = c.A * k;
        if (a <= 0)
        {
            return;
        }

        var i = (y * Width + x) * 4;
        var keep = 1 - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    private sealed class Scope(Action end) : IDisposable
    {
        private Action? _end = end;

        public void Dispose()
        {
            _end?.Invoke();
            _end = null;
        }
    }
}
