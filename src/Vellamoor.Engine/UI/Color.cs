/*
 * Holds a colour as four floats and converts it to and from hex text. Parsing packs the digits
 * into one 32-bit RRGGBBAA value and divides each byte by 255. Construction and multiplication do
 * not clamp, so channels outside 0..1 survive until ToHex.
 */
using System.Globalization;

namespace Vellamoor.Engine.UI;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' optional); false for anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var hex = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }

        // The hex specifier alone admits no spaces or sign, so only hex digits pass.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and gain FF: 336699 becomes
            // 336699FF, fully opaque.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a #RRGGBB or #RRGGBBAA colour.");

    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public string ToHex() =>
        $"#{To8(R):X2}{To8(G):X2}{To8(B):X2}{To8(A):X2}";

    /// <summary>
    /// Clamping first keeps the result within two hex digits; 0.5 gives 127.5, which rounds to 128,
    /// written 80.
    /// </summary>
    private static int To8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
