using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Media;

/// <summary>
/// White, anti-aliased shape sprites drawn on the CPU at start: rounded rectangles with nine-slice
/// borders, a circle and a single pixel. Images tint them with their colour, so one set serves every palette.
/// </summary>
public sealed class ShapeSprites
{
    /// <summary>The corner radii the interface uses.</summary>
    public static readonly IReadOnlyList<int> DefaultRadii = [8, 12, 16, 24];

    public const int DefaultCircleDiameter = 64;

    /// <summary>Radii above this make textures too big to be worth it; such corners are drawn at this size.</summary>
    public const int MaxRadius = 256;

    private readonly Dictionary<int, Sprite> _roundedRects = new();

    public ShapeSprites(IEnumerable<int>? radii = null, int circleDiameter = DefaultCircleDiameter)
    {
        foreach (var radius in radii ?? DefaultRadii)
        {
            RoundedRect(radius);
        }

        var diameter = Math.Clamp(circleDiameter, 1, 2 * MaxRadius);
        Circle = Sprite.FromTexture(DrawCircle(diameter), "Circle");
        Pixel = Sprite.FromTexture(Texture.Solid(1, 1, 255, 255, 255), "Pixel");
    }

    /// <summary>A white disc filling its square texture; stretch it for ellipses.</summary>
    public Sprite Circle { get; }

    /// <summary>One opaque white pixel, for plain rectangles and lines.</summary>
    public Sprite Pixel { get; }

    /// <summary>Radii made so far, smallest first.</summary>
    public IEnumerable<int> Radii => _roundedRects.Keys.Order();

    /// <summary>
    /// A white rounded rectangle whose nine-slice border equals <paramref name="radius"/>, so the
    /// corners keep their shape at any size. Radii not made at start are made on first request.
    /// </summary>
    public Sprite RoundedRect(int radius)
    {
        var r = Math.Clamp(radius, 0, MaxRadius);
        if (!_roundedRects.TryGetValue(r, out var sprite))
        {
            // Two middle pixels stretch cleanly without the corners bleeding in under filtering.
            var size = 2 * r + 2;
            var texture = DrawRoundedRect(size, size, r);
            texture.Name = $"RoundedRect{r}";
            sprite = Sprite.FromTexture(texture, texture.Name, new SliceBorder(r, r, r, r));
            _roundedRects[r] = sprite;
        }

        return sprite;
    }

    private static Texture DrawCircle(int diameter)
    {
        var texture = new Texture(diameter, diameter) { Name = "Circle" };
        var radius = diameter / 2f;
        Fill(texture, (px, py) => Coverage(px, py, radius, radius, radius));
        return texture;
    }

    private static Texture DrawRoundedRect(int width, int height, int radius)
    {
        var texture = new Texture(width, height);
        Fill(texture, (px, py) =>
        {
            // Only the four corner squares are curved; nearest corner centre decides.
            var cx = Math.Clamp(px, radius, width - radius);
            var cy = Math.Clamp(py, radius, height - radius);
            return Coverage(px, py, cx, cy, radius);
        });
        return texture;
    }

    private static void Fill(Texture texture, Func<float, float, float> coverage)
    {
        var p = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var i = (y * texture.Width + x) * 4;
                // White everywhere, even where transparent, so filtering never pulls in dark edges.
                p[i] = 255;
                p[i + 1] = 255;
                p[i + 2] = 255;
                p[i + 3] = TextureOps.ToByte(coverage(x + 0.5f, y + 0.5f) * 255f);
            }
        }

        texture.MarkChanged();
    }

    // Share of the pixel centred at (px, py) inside the circle: distance to the rim, one pixel wide ramp.
    private static float Coverage(float px, float py, float cx, float cy, float radius)
    {
        var dx = px - cx;
        var dy = py - cy;
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance == 0f)
        {
            return 1f;
        }

        return Math.Clamp(radius - distance + 0.5f, 0f, 1f);
    }
}
