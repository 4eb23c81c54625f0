/*
 * Checks the white shapes that ShapeSprites draws into textures: rounded rectangles cut into
 * slices by their border, a circle and a single pixel. The edges are carried by alpha alone, so
 * the tests look mostly at that channel, through Alpha, and leave the colour and symmetry checks
 * to AssertWhiteAndMirrored. Another test covers radii made on request.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;

namespace Vellamoor.Engine.Tests.Media;

public class ShapeSpritesTests
{
    private readonly ShapeSprites _shapes = new();

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    [InlineData(24)]
    public void Rounded_rect_has_clear_corners_an_opaque_body_a_soft_rim_and_its_radius_as_border(int radius)
    {
        var sprite = _shapes.RoundedRect(radius);
        var t = sprite.Texture;

        Assert.Equal(new SliceBorder(radius, radius, radius, radius), sprite.Border);
        // Some width and height must remain between the borders, as that is the part that
        // stretches. It also puts the centre tested below outside the corners.
        Assert.True(t.Width > 2 * radius && t.Height > 2 * radius);
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
        {
            Assert.Equal(0, Alpha(t, x, y));
        }

        Assert.Equal(255, Alpha(t, t.Width / 2, t.Height / 2));
        // Straight edges are solid right up to the border; only the corners curve.
        Assert.Equal(255, Alpha(t, t.Width / 2, 0));
        Assert.Equal(255, Alpha(t, 0, t.Height / 2));

        // The rim is a ramp about one pixel wide along the quarter arc, rising towards the middle.
        var corner = from y in Enumerable.Range(0, radius) from x in Enumerable.Range(0, radius) select Alpha(t, x, y);
        // A quarter arc one pixel wide crosses at least one pixel per row, so for radius 8 between
        // 8 and 16 partly clear pixels are accepted.
        Assert.InRange(corner.Count(a => a is > 0 and < 255), radius, 2 * radius);
        var diagonal = Enumerable.Range(0, radius).Select(i => Alpha(t, i, i)).ToArray();
        // Equal to its own sorted copy means that alpha never falls on the way in from the corner.
        Assert.Equal(diagonal.Order(), diagonal);
        AssertWhiteAndMirrored(t);
    }

    [Fact]
    public void Circle_is_a_soft_edged_disc_and_pixel_is_one_opaque_white_pixel()
    {
        var t = _shapes.Circle.Texture;
        var d = t.Width;

        Assert.Equal(d, t.Height);
        Assert.True(_shapes.Circle.Border.IsNone);
        Assert.Equal(0, Alpha(t, 0, 0));
        Assert.Equal(255, Alpha(t, d / 2, d / 2));
        // One pixel in from the top, since the outermost row may belong to the soft rim.
        Assert.Equal(255, Alpha(t, d / 2, 1));
        var rim = Enumerable.Range(0, d / 2).Select(i => Alpha(t, i, i)).ToArray();
        Assert.Contains(rim, a => a is > 0 and < 255);
        AssertWhiteAndMirrored(t);

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, _shapes.Pixel.Texture.Pixels);
    }

    [Fact]
    public void Radii_not_made_at_start_are_made_once_on_request()
    {
        var shapes = new ShapeSprites([8]);

        var first = shapes.RoundedRect(20);
        var again = shapes.RoundedRect(20);

        Assert.Same(first, again);
        // Radius 8 comes from the constructor and 20 from the requests above. Asking twice lists
        // it once.
        Assert.Equal([8, 20], shapes.Radii);
        // Radius 0 has no curve, so even the corner pixel is opaque.
        Assert.Equal(255, Alpha(shapes.RoundedRect(0).Texture, 0, 0));
    }

    private static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    private static void AssertWhiteAndMirrored(Texture t)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var i = (y * t.Width + x) * 4;
                // Holds for fully clear pixels as well, so that filtering across the rim can't
                // pull in a darker colour.
                Assert.Equal((255, 255, 255), (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]));
                Assert.Equal(Alpha(t, x, y), Alpha(t, t.Width - 1 - x, y));
                Assert.Equal(Alpha(t, x, y), Alpha(t, x, t.Height - 1 - y));
            }
        }
    }
}
