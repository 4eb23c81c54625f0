using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Media;

/// <summary>
/// A fixed-size RGBA pixel buffer that CPU passes draw into. It owns a <see cref="Assets.Texture"/>
/// whose version moves on every write, so the backend uploads only after a change.
/// </summary>
public sealed class RenderTarget
{
    /// <summary>Largest side accepted; anything bigger is a mistake, not a picture.</summary>
    public const int MaxSize = 8192;

    private readonly Log _log;
    private Texture _texture;

    public RenderTarget(int width, int height, Log? log = null, string name = "RenderTarget")
    {
        _log = log ?? Log.Silent();
        Name = name;
        var w = Math.Clamp(width, 1, MaxSize);
        var h = Math.Clamp(height, 1, MaxSize);
        if (w != width || h != height)
        {
            // Sizes are often derived from the window (e.g. a quarter of it), which can hit zero.
            _log.Warning($"Render target size {width}x{height} is out of range; using {w}x{h}.", name);
        }

        Width = w;
        Height = h;
        _texture = new Texture(w, h) { Name = name };
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The pixels as a texture. After <see cref="Release"/> this is a 1x1 transparent stand-in, so the
    /// big buffer can be collected even while a picture still points at the target.
    /// </summary>
    public Texture Texture => _texture;

    public bool IsReleased { get; private set; }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Clear(byte r, byte g, byte b, byte a)
    {
        if (!CheckUsable("Clear"))
        {
            return;
        }

        var p = _texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = r;
            p[i + 1] = g;
            p[i + 2] = b;
            p[i + 3] = a;
        }

        MarkWritten();
    }

    /// <summary>Lets the pixels go. Any later write is logged and ignored; releasing twice is harmless.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        _texture = new Texture(1, 1) { Name = Name };
    }

    public override string ToString() => Name;

    /// <summary>True while the target may be used; once released, logs that <paramref name="operation"/> was skipped.</summary>
    internal bool CheckUsable(string operation)
    {
        if (!IsReleased)
        {
            return true;
        }

        _log.Warning($"{operation} on released render target '{Name}' ignored.", Name);
        return false;
    }

    internal byte[] Pixels => _texture.Pixels;

    internal void MarkWritten() => _texture.MarkChanged();
}
