using System.Globalization;

namespace Vellamoor.Content;

/// <summary>An authored colour: red, green, blue and alpha, each from 0 to 1.</summary>
public struct StoryColor
{
    public float R;
    public float G;
    public float B;
    public float A;

    public StoryColor(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Two upper-case hexadecimal digits of one channel: clamped, scaled to 0..255, halves to even.</summary>
    public static string Channel(float value) =>
        ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven)).ToString("X2", CultureInfo.InvariantCulture);
}
