namespace Vellamoor.Engine.Assets;

/// <summary>
/// A picture as RGBA pixels on the CPU (8 bits per channel, rows top to bottom). The backend
/// uploads it to the GPU when first drawn and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : Asset
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not positive.");
        }

        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {Pixels.Length}.", nameof(pixels));
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows by one on every <see cref="MarkChanged"/>; the backend re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> so the next draw shows the new content.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A texture of one colour, handy for plain rectangles.</summary>
    public static Texture Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var texture = new Texture(width, height);
        var p = texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = r;
            p[i + 1] = g;
            p[i + 2] = b;
            p[i + 3] = a;
        }

        return texture;
    }
}
