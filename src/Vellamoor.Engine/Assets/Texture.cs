namespace Vellamoor.Engine.Assets;

/// <summary>
/// A picture as RGBA pixels on the CPU (8 bits per channel, rows top to bottom). The backend
/// uploads it to the GPU when first drawn and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : Asset
{
    private readonly Lock _decodeLock = new();
    private byte[]? _pixels;
    private Func<byte[]?>? _decode;

    public Texture(int width, int height, byte[]? pixels = null)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {_pixels.Length}.", nameof(pixels));
        }
    }

    private Texture(int width, int height, Func<byte[]?> decode)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        _decode = decode;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, straight (not premultiplied) alpha; a deferred picture is decoded here, once.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Decode();

    /// <summary>False while a deferred picture has not been decoded yet.</summary>
    public bool IsDecoded => Volatile.Read(ref _pixels) is not null;

    /// <summary>True once decoding the deferred picture failed and it was made transparent, so a screen can show a placeholder.</summary>
    public bool DecodeFailed { get; private set; }

    /// <summary>
    /// A picture of a known size whose pixels are made on first use: most pictures a story names
    /// are never shown in a session. <paramref name="decode"/> returns null when it failed (and
    /// has said why); the picture is then transparent.
    /// </summary>
    public static Texture Deferred(int width, int height, Func<byte[]?> decode) => new(width, height, decode);

    /// <summary>Grows by one on every <see cref="MarkChanged"/>; the backend re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> so the next draw shows the new content.</summary>
    public void MarkChanged() => Version++;

    private byte[] Decode()
    {
        lock (_decodeLock)
        {
            if (_pixels is null)
            {
                var length = Width * Height * 4;
                var decoded = _decode?.Invoke();
                DecodeFailed = _decode is not null && (decoded is null || decoded.Length != length);
                _decode = null;
                Volatile.Write(ref _pixels, decoded is not null && decoded.Length == length ? decoded : new byte[length]);
            }

            return _pixels;
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not positive.");
        }
    }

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
