using System.Globalization;

namespace Vellamoor.AssetTools.Drawing;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        float Channel(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(2), Channel(4), s.Length >= 8 ? Channel(6) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public Rgba Mix(Rgba other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    /// <summary>Towards white by t (0..1), keeping alpha.</summary>
    public Rgba Lighten(float t) => new(R + (1 - R) * t, G + (1 - G) * t, B + (1 - B) * t, A);

    /// <summary>Towards black by t (0..1), keeping alpha.</summary>
    public Rgba Darken(float t) => new(R * (1 - t), G * (1 - t), B * (1 - t), A);
}
