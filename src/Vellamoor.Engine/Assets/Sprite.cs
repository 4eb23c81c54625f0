using System.Numerics;

namespace Vellamoor.Engine.Assets;

/// <summary>Pixel rectangle inside a texture (x, y from the top-left).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Border widths in pixels that a nine-slice draw keeps unstretched.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static readonly SliceBorder None = new(0, 0, 0, 0);

    public bool IsNone => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}

/// <summary>A picture: a texture, the rectangle of it that is shown, a pivot and a name.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, SliceBorder border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
    }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    /// <summary>Pivot in 0..1 of the rectangle, (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders; <see cref="SliceBorder.None"/> stretches the whole picture.</summary>
    public SliceBorder Border { get; }

    public int Width => Rect.Width;

    public int Height => Rect.Height;

    /// <summary>A sprite over the whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null, SliceBorder border = default) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), border)
        {
            Name = name ?? texture.Name,
        };
}
