using Vellamoor.Engine.Assets;

namespace Vellamoor.Composition.Kit;

/// <summary>Small white pictures drawn once in code: the pause bars and the play triangle, tinted by the image showing them.</summary>
public static class ControlGlyphs
{
    private const int Size = 32;

    public static Sprite Pause { get; } = Draw("Pause Glyph", (x, y) => (x is >= 7 and < 13 || x is >= 19 and < 25) && y is >= 5 and < 27);

    public static Sprite Play { get; } = Draw("Play Glyph", (x, y) =>
    {
        // A triangle pointing right, its tip at the middle of the right side.
        var half = (x - 7) * 11f / 20f;
        return x is >= 7 and < 27 && Math.Abs(y + 0.5f - Size / 2f) <= 11f - half;
    });

    private static Sprite Draw(string name, Func<int, int, bool> inside)
    {
        var texture = new Texture(Size, Size) { Name = name };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size + x) * 4;
                texture.Pixels[i] = texture.Pixels[i + 1] = texture.Pixels[i + 2] = 255;
                texture.Pixels[i + 3] = inside(x, y) ? (byte)255 : (byte)0;
            }
        }

        return Sprite.FromTexture(texture, name);
    }
}
