using Vellamoor.Composition;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.UI;

namespace Vellamoor.Gallery;

/// <summary>
/// The picture a locked item shows from the first frame on (a cover's locked overlay): soft
/// blotches of the accent colours, as a photo looks through frosted glass, under a white padlock.
/// Drawn once on the CPU, like the interface's shapes, so no image file is needed.
/// </summary>
public static class LockedCoverPicture
{
    public const int Size = 128;

    public static Sprite Make()
    {
        var texture = new Texture(Size, Size) { Name = "Locked cover" };
        var pixels = texture.Pixels;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                // Three wide, overlapping glows: nothing sharp, so it reads as out of focus.
                var glow = Blob(u, v, 0.25f, 0.3f, 0.35f) + Blob(u, v, 0.8f, 0.45f, 0.3f) + (0.7f * Blob(u, v, 0.4f, 0.9f, 0.4f));
                var colour = Mix(Theme.AccentDark, Theme.Accent, Math.Clamp((u + v) / 2f, 0f, 1f));
                colour = Mix(colour, Theme.AccentPale, Math.Clamp(glow * 0.55f, 0f, 0.8f));
                colour = Mix(colour, Color.White, Padlock(x + 0.5f - (Size / 2f), y + 0.5f - (Size / 2f)) * 0.95f);
                var i = ((y * Size) + x) * 4;
                pixels[i] = ToByte(colour.R);
                pixels[i + 1] = ToByte(colour.G);
                pixels[i + 2] = ToByte(colour.B);
                pixels[i + 3] = 255;
            }
        }

        return Sprite.FromTexture(texture);
    }

    /// <summary>How much of the padlock covers a pixel at this offset from the centre, anti-aliased over one pixel.</summary>
    internal static float Padlock(float x, float y)
    {
        // Body: a rounded rectangle 40 by 30, from 9 px above the middle to 21 below.
        var body = RoundedBox(x, y - 6f, 20f, 15f, 5f);
        // Shackle: a ring of radius 12 and width 5 whose lower half is hidden in the body, the
        // part between its centre and the body's top making the two legs.
        var shackle = MathF.Abs(MathF.Sqrt((x * x) + ((y + 13f) * (y + 13f))) - 12f) - 2.5f;
        var keyhole = MathF.Sqrt((x * x) + ((y - 4f) * (y - 4f))) - 3.5f;
        var shape = MathF.Max(MathF.Min(body, shackle), -keyhole);
        return Math.Clamp(0.5f - shape, 0f, 1f);
    }

    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qy = MathF.Abs(y) - halfHeight + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static float Blob(float u, float v, float cu, float cv, float radius)
    {
        var d2 = (((u - cu) * (u - cu)) + ((v - cv) * (v - cv))) / (radius * radius);
        return MathF.Exp(-d2 * 2f);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
