using System.Runtime.CompilerServices;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;

namespace Vellamoor.Composition.Kit;

/// <summary>
/// What lies outside a rounded rectangle's corners, as a nine-slice sprite: laid over a tile in the
/// colour behind the tile, it rounds the corners of whatever the tile shows, since a clip can only
/// be a rectangle.
/// </summary>
public static class CornerCover
{
    // One cover per rounded shape, made on first use.
    private static readonly ConditionalWeakTable<Sprite, Sprite> Covers = new();

    /// <summary>The cover of the kit's rounded rectangle of that radius: opaque where the shape is not.</summary>
    public static Sprite For(ShapeSprites shapes, int radius) => Covers.GetValue(shapes.RoundedRect(radius), Invert);

    private static Sprite Invert(Sprite shape)
    {
        var from = shape.Texture;
        var pixels = (byte[])from.Pixels.Clone();
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(255 - pixels[i]);
        }

        var texture = new Texture(from.Width, from.Height, pixels) { Name = from.Name + " Corners" };
        return Sprite.FromTexture(texture, texture.Name, shape.Border);
    }
}
