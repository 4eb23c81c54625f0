using StbImageSharp;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>A saved screenshot with pixel probes over regions.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public bool IsBlack(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return r < 8 && g < 8 && b < 8;
    }

    /// <summary>Pixels in a region darker than the given brightness (0..255), e.g. dark text on a light page.</summary>
    public int CountDarker(int x, int y, int w, int h, int brightness) => CountWhere(x, y, w, h, p => Brightness(p) < brightness);

    public int CountBrighter(int x, int y, int w, int h, int brightness) => CountWhere(x, y, w, h, p => Brightness(p) > brightness);

    /// <summary>Pixels in a region that pass the test; the part of the region off the screen counts nothing.</summary>
    public int CountWhere(int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static int Brightness((byte R, byte G, byte B) p) => (p.R * 299 + p.G * 587 + p.B * 114) / 1000;
}
