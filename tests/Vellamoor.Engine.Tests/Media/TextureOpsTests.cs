/*
 * Checks TextureOps.ScaledCopy, which resamples a texture to fill a RenderTarget of any size. The
 * expected bytes are worked out by hand for bilinear sampling at pixel centres with colour
 * weighted by alpha. Further tests cover the version, which moves once per copy, and a released
 * target, which is left alone. Grey builds the opaque input for the interpolation test.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;

namespace Vellamoor.Engine.Tests.Media;

public class TextureOpsTests
{
    [Fact]
    public void Two_by_two_scaled_to_four_by_four_interpolates_between_pixel_centres()
    {
        // Grey levels 0, 160 / 64, 32 (opaque, not a plane); target samples fall at source 0, 0.25, 0.75, 1 per axis.
        var source = Grey(2, 2, 0, 160, 64, 32);
        var target = new RenderTarget(4, 4);

        TextureOps.ScaledCopy(source, target);

        // Entry [1, 1] lies a quarter of the way along both axes. The top row gives 40 and the
        // bottom row 64 - 8 = 56, and 40 * 0.75 + 56 * 0.25 = 44.
        byte[,] expected =
        {
            { 0, 40, 120, 160 },
            { 16, 44, 100, 128 },
            { 48, 52, 60, 64 },
            { 64, 56, 40, 32 },
        };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var i = (y * 4 + x) * 4;
                Assert.Equal(
                    (expected[y, x], expected[y, x], expected[y, x], (byte)255),
                    (target.Texture.Pixels[i], target.Texture.Pixels[i + 1], target.Texture.Pixels[i + 2], target.Texture.Pixels[i + 3]));
            }
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 1)]
    public void A_single_pixel_fills_the_whole_target(int width, int height)
    {
        var source = Texture.Solid(1, 1, 12, 34, 56, 78);
        var target = new RenderTarget(width, height);

        TextureOps.ScaledCopy(source, target);

        // With one source pixel there is no neighbour to mix with, so each target pixel must equal
        // it, alpha included.
        for (var i = 0; i < target.Texture.Pixels.Length; i += 4)
        {
            Assert.Equal(new byte[] { 12, 34, 56, 78 }, target.Texture.Pixels[i..(i + 4)]);
        }
    }

    [Fact]
    public void Transparent_neighbours_do_not_tint_the_colour()
    {
        // A fully transparent green next to opaque red: in between must stay red, only fading.
        var source = new Texture(2, 1, [255, 0, 0, 255, 0, 255, 0, 0]);
        var target = new RenderTarget(4, 1);

        TextureOps.ScaledCopy(source, target);

        // Alpha falls from 255 through 191.25 and 63.75 to 0, rounded to 191 and 64, while red
        // stays at 255. The last pixel has no alpha to weight a colour with, so its green is
        // dropped and it becomes all zero.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 191, 255, 0, 0, 64, 0, 0, 0, 0 }, target.Texture.Pixels);
    }

    [Fact]
    public void Same_size_and_downscaled_copies_each_mark_the_texture_changed()
    {
        var target = new RenderTarget(3, 2);
        var before = target.Texture.Version;

        // Same size first, then a source ten times larger. Both must write the pixels and move the
        // version by exactly one each.
        TextureOps.ScaledCopy(Texture.Solid(3, 2, 1, 2, 3, 4), target);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, target.Texture.Pixels[^4..]);
        TextureOps.ScaledCopy(Texture.Solid(30, 20, 9, 8, 7, 6), target);
        Assert.Equal(new byte[] { 9, 8, 7, 6 }, target.Texture.Pixels[..4]);

        Assert.Equal(before + 2, target.Texture.Version);
    }

    [Fact]
    public void Copy_into_a_released_target_is_logged_and_does_nothing()
    {
        var sink = new CapturingLogSink();
        var target = new RenderTarget(4, 4, new Log(sink), "BlurredWallpaper");
        target.Release();
        // Read after Release, so the comparison below covers the copy alone.
        var version = target.Texture.Version;

        TextureOps.ScaledCopy(Texture.Solid(2, 2, 255, 255, 255), target);

        Assert.Equal(version, target.Texture.Version);
        Assert.Equal(new byte[4], target.Texture.Pixels);
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("BlurredWallpaper", line.Message);
    }

    /// <summary>
    /// Makes an opaque grey texture from levels given row by row. Pass one level per pixel: with
    /// more, the index runs past the pixel array, and with fewer, the remaining pixels stay as the
    /// constructor left them.
    /// </summary>
    internal static Texture Grey(int width, int height, params byte[] levels)
    {
        var texture = new Texture(width, height);
        for (var i = 0; i < levels.Length; i++)
        {
            texture.Pixels[i * 4] = levels[i];
            texture.Pixels[i * 4 + 1] = levels[i];
            texture.Pixels[i * 4 + 2] = levels[i];
            texture.Pixels[i * 4 + 3] = 255;
        }

        return texture;
    }
}
