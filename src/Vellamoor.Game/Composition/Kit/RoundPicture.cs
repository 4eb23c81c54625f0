using System.Runtime.CompilerServices;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Kit;

/// <summary>
/// Draws the picture another image holds as a disc: the middle square of the picture, scaled
/// down, with a smooth round edge. The other image keeps the picture as it was given and draws
/// nothing, so whoever set the picture still reads it back unchanged.
/// </summary>
public sealed class RoundPicture : Behaviour
{
    /// <summary>The largest disc made, in pixels across: sharp at the phone's largest picture sizes, small in memory.</summary>
    public const int MaxDiameter = 256;

    // A picture is cut once however often a page shows it; the cut goes when the picture does.
    private static readonly ConditionalWeakTable<Sprite, Sprite> Cuts = new();

    private Sprite? _shown;
    private bool _started;

    /// <summary>Holds the picture; never drawn.</summary>
    public Image? Source { get; set; }

    /// <summary>Draws the disc.</summary>
    public Image? Target { get; set; }

    /// <summary>The source's picture cut to a disc; a picture of nothing but transparent pixels (a failed decode) gives a transparent disc.</summary>
    public static Sprite Cut(Sprite picture) => Cuts.GetValue(picture, MakeCut);

    protected override void OnFirstFrame() => Refresh();

    // Whoever fills the page sets the source's picture at any time; a reference check a frame
    // costs nothing and needs no hook in the page.
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Source is not { IsAlive: true } source || Target is not { IsAlive: true } target)
        {
            return;
        }

        var picture = source.Sprite;
        if (_started && ReferenceEquals(picture, _shown))
        {
            return;
        }

        _started = true;
        _shown = picture;
        target.Sprite = picture is null ? null : Cut(picture);
        target.Enabled = picture is not null;
    }

    private static Sprite MakeCut(Sprite picture)
    {
        // A rectangle reaching past its texture is read only where the texture is.
        var texture = picture.Texture;
        var fromX = Math.Clamp(picture.Rect.X, 0, texture.Width);
        var fromY = Math.Clamp(picture.Rect.Y, 0, texture.Height);
        var width = Math.Min(picture.Rect.Width, texture.Width - fromX);
        var height = Math.Min(picture.Rect.Height, texture.Height - fromY);
        var side = Math.Min(width, height);
        if (side <= 0)
        {
            return Sprite.FromTexture(new Texture(1, 1) { Name = picture.Name + " (round)" });
        }

        var left = fromX + (width - side) / 2;
        var top = fromY + (height - side) / 2;
        var diameter = Math.Min(side, MaxDiameter);
        var source = texture.Pixels;
        var stride = texture.Width * 4;
        var disc = new Texture(diameter, diameter) { Name = picture.Name + " (round)" };
        var output = disc.Pixels;
        var radius = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            var y0 = top + y * side / diameter;
            var y1 = Math.Max(y0 + 1, top + (y + 1) * side / diameter);
            for (var x = 0; x < diameter; x++)
            {
                var x0 = left + x * side / diameter;
                var x1 = Math.Max(x0 + 1, left + (x + 1) * side / diameter);

                // Averaged with alpha as weight, so transparent pixels lend no colour to the edge.
                long r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = sy * stride + sx * 4;
                        var alpha = source[i + 3];
                        r += source[i] * alpha;
                        g += source[i + 1] * alpha;
                        b += source[i + 2] * alpha;
                        a += alpha;
                    }
                }

                var o = (y * diameter + x) * 4;
                var count = (x1 - x0) * (y1 - y0);
                if (a > 0)
                {
                    output[o] = (byte)(r / a);
                    output[o + 1] = (byte)(g / a);
                    output[o + 2] = (byte)(b / a);
                }

                output[o + 3] = (byte)MathF.Round(a / (float)count * Coverage(x + 0.5f, y + 0.5f, radius));
            }
        }

        disc.MarkChanged();
        return Sprite.FromTexture(disc, disc.Name);
    }

    // Share of the pixel centred at (px, py) inside the disc: a ramp one pixel wide at the rim.
    private static float Coverage(float px, float py, float radius)
    {
        var dx = px - radius;
        var dy = py - radius;
        return Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }
}
