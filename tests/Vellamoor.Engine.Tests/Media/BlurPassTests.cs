/*
 * Checks BlurPass, which blurs one RenderTarget into another of the same size, or into itself. The
 * tests measure the outcome instead of comparing with stored images: symmetry, total brightness,
 * variance of the spread, flat areas and colour at transparent seams. BoxFor, which gives the box
 * widths for a blur size, is checked by arithmetic alone. Refused calls are recognised by a log
 * line and an unmoved texture version. The private helpers at the end build the targets and read
 * them back.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;

namespace Vellamoor.Engine.Tests.Media;

public class BlurPassTests
{
    [Theory]
    [InlineData(0.7f)]
    [InlineData(2f)]
    [InlineData(3.3f)]
    public void A_bright_pixel_spreads_symmetrically_and_keeps_its_energy(float blurSize)
    {
        // Odd, so that pixel 20 is the exact middle with 20 pixels on either side. With an even
        // size the mirrored comparisons below could not hold.
        const int size = 41;
        var source = Black(size, size);
        Set(source, size / 2, size / 2, 255, 255, 255);
        var destination = new RenderTarget(size, size);

        new BlurPass().Run(source, destination, blurSize);

        var red = Channel(destination, 0);
        var total = red.Cast<int>().Sum();
        // Every pixel rounds to a whole level (tails below half a level vanish), so the sum drifts a little.
        Assert.InRange(total, 255 * 0.92, 255 * 1.05);
        // Without this a plain copy would pass, since it is symmetric and keeps its sum too.
        Assert.True(red[size / 2, size / 2] < 255);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                Assert.Equal(red[y, x], red[y, size - 1 - x]);
                Assert.Equal(red[y, x], red[size - 1 - y, x]);
                // Swapping x and y compares the horizontal spread with the vertical one, so both
                // directions must blur alike, rounding included.
                Assert.Equal(red[y, x], red[x, y]);
            }
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    [InlineData(4f)]
    public void Blur_size_is_the_gaussian_sigma_in_pixels(float blurSize)
    {
        // A bright vertical line spreads only sideways; its spread's variance must be sigma squared.
        const int width = 61;
        // The three rows are equal, so blurring vertically changes nothing and the middle row
        // shows the sideways spread alone. At the largest sigma, 4, the line is 30 pixels or more
        // than seven sigma from either side, so the borders don't disturb the measure.
        var source = Black(width, 3);
        for (var y = 0; y < 3; y++)
        {
            Set(source, width / 2, y, 255, 255, 255);
        }

        var destination = new RenderTarget(width, 3);
        new BlurPass().Run(source, destination, blurSize);

        var red = Channel(destination, 0);
        // The variance is the brightness-weighted mean of the squared distance to the centre
        // column.
        double mass = 0, moment = 0;
        for (var x = 0; x < width; x++)
        {
            var d = x - width / 2;
            mass += red[1, x];
            moment += red[1, x] * d * d;
        }

        var variance = moment / mass;
        // Ten percent either way, plus 0.05 for rounding to whole levels, which matters most for
        // small sizes. For 2.25 the variance should be 5.0625 and may lie between about 4.51 and
        // 5.62.
        Assert.InRange(variance, blurSize * blurSize * 0.9 - 0.05, blurSize * blurSize * 1.1 + 0.05);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void No_blur_copies_the_bytes_exactly(float blurSize)
    {
        // Noise has random alpha too, so even a blur of zero width that multiplies colour by alpha
        // and divides again would change some bytes.
        var source = Noise(9, 5, seed: 1);
        var destination = new RenderTarget(9, 5);
        var version = destination.Texture.Version;

        new BlurPass().Run(source, destination, blurSize);

        Assert.Equal(source.Texture.Pixels, destination.Texture.Pixels);
        // A plain copy is still a write and must move the version by one.
        Assert.Equal(version + 1, destination.Texture.Version);
    }

    /// <summary>
    /// Blurring a flat colour must give it back. A border treated as black or empty would darken
    /// the edges, and huge or infinite sizes must still end with finite weights.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(1e9f)]
    [InlineData(float.PositiveInfinity)]
    public void A_flat_translucent_colour_stays_flat_up_to_the_borders(float blurSize)
    {
        var source = new RenderTarget(12, 7);
        source.Clear(232, 69, 122, 128);
        var destination = new RenderTarget(12, 7);

        new BlurPass().Run(source, destination, blurSize);

        Assert.Equal(source.Texture.Pixels, destination.Texture.Pixels);
    }

    [Fact]
    public void Colour_of_transparent_pixels_does_not_leak_into_the_blur()
    {
        // Opaque white on the left, fully transparent black on the right: the seam fades but stays white.
        var source = new RenderTarget(20, 1);
        for (var x = 0; x < 10; x++)
        {
            Set(source, x, 0, 255, 255, 255);
        }

        var destination = new RenderTarget(20, 1);
        new BlurPass().Run(source, destination, 2f);

        var p = destination.Texture.Pixels;
        // Pixel 10 is the first transparent one, half a pixel past the seam. With sigma 2 about
        // 40% of the weight falls on the white side, so alpha is near 102.
        Assert.InRange(p[10 * 4 + 3], 40, 215);
        // The colour must be weighted by alpha. A plain average would mix in the black and give a
        // grey of about the same level as the alpha.
        Assert.Equal(new byte[] { 255, 255, 255 }, p[(10 * 4)..(10 * 4 + 3)]);
    }

    [Fact]
    public void One_pass_serves_targets_of_changing_sizes_and_blurs_in_place()
    {
        var pass = new BlurPass();
        var big = Noise(40, 30, seed: 2);
        var small = Noise(7, 11, seed: 3);
        // Fresh passes give the expected bytes. They must be computed before the in-place run
        // below overwrites the small target.
        var expectedBig = Blur(new BlurPass(), big, 2.5f);
        var expectedSmall = Blur(new BlurPass(), small, 1.5f);

        // The shared pass goes from small to big and back to small, so anything it keeps between
        // runs must neither be too short nor leak old pixels.
        var smallAgain = Blur(pass, small, 1.5f);
        var bigAgain = Blur(pass, big, 2.5f);
        pass.Run(small, small, 1.5f);

        Assert.Equal(expectedSmall, smallAgain);
        Assert.Equal(expectedBig, bigAgain);
        Assert.Equal(expectedSmall, small.Texture.Pixels);
    }

    [Fact]
    public void Released_pass_and_released_targets_are_logged_no_ops()
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);
        var source = Noise(8, 8, seed: 4, log, "Frame");
        var destination = new RenderTarget(8, 8, log, "Blurred");
        var pass = new BlurPass(log, "Backdrop");

        // One thing is released at a time, and each warning must name it: first the destination,
        // then the source, and finally the pass itself. The target called "Fresh" stays live and
        // must never be written.
        destination.Release();
        pass.Run(source, destination, 2f);
        Assert.True(sink.Contains(LogLevel.Warning, "Blurred"));

        var fresh = new RenderTarget(8, 8, log, "Fresh");
        source.Release();
        pass.Run(source, fresh, 2f);
        Assert.True(sink.Contains(LogLevel.Warning, "Frame"));

        pass.Release();
        pass.Run(Noise(8, 8, seed: 5), fresh, 2f);
        Assert.True(sink.Contains(LogLevel.Warning, "Backdrop"));

        Assert.Equal(3, sink.Count(LogLevel.Warning));
        Assert.Equal(0, fresh.Texture.Version);
        Assert.Equal(new byte[8 * 8 * 4], fresh.Texture.Pixels);
    }

    [Fact]
    public void Targets_of_different_sizes_are_refused_with_a_log_line()
    {
        var sink = new CapturingLogSink();
        var destination = new RenderTarget(4, 4);

        // The destination has no log of its own, so the line has to come through the pass.
        new BlurPass(new Log(sink)).Run(Noise(8, 8, seed: 6), destination, 1f);

        Assert.Contains("sizes differ", Assert.Single(sink.Entries).Message);
        Assert.Equal(0, destination.Texture.Version);
    }

    [Fact]
    public void Box_widths_reproduce_the_gaussian_variance_for_any_size()
    {
        // Three identical boxes add their variances; check against a direct sum over the taps.
        for (var sigma = 0.05f; sigma < 40f; sigma *= 1.17f)
        {
            // A box has full weight out to radius on both sides and a partial weight, fraction,
            // one tap further. For a variance of 2, radius 1 and fraction 0 fit: weight 3, moment
            // 2, and three boxes give 3 * 2 / 3 = 2.
            var (radius, fraction) = BlurPass.BoxFor(sigma);
            Assert.InRange(fraction, 0f, 1f);
            double weight = 2 * radius + 1 + 2 * fraction, moment = 2 * fraction * (radius + 1) * (radius + 1);
            for (var k = 1; k <= radius; k++)
            {
                moment += 2.0 * k * k;
            }

            Assert.Equal(sigma * sigma, 3 * moment / weight, sigma * sigma * 1e-4);
        }
    }

    /// <summary>
    /// Blurs into a new target, so the source can be used again by the caller.
    /// </summary>
    private static byte[] Blur(BlurPass pass, RenderTarget source, float blurSize)
    {
        var destination = new RenderTarget(source.Width, source.Height);
        pass.Run(source, destination, blurSize);
        return destination.Texture.Pixels;
    }

    /// <summary>
    /// Opaque black, not cleared to zero: as colour is weighted by alpha, a transparent background
    /// would not dilute the bright pixels.
    /// </summary>
    private static RenderTarget Black(int width, int height)
    {
        var target = new RenderTarget(width, height);
        target.Clear(0, 0, 0, 255);
        return target;
    }

    /// <summary>
    /// Fills all four channels from a seeded generator, so the same seed and size give the same
    /// bytes on each run.
    /// </summary>
    private static RenderTarget Noise(int width, int height, int seed, Log? log = null, string name = "Noise")
    {
        var target = new RenderTarget(width, height, log, name);
        new Random(seed).NextBytes(target.Texture.Pixels);
        return target;
    }

    private static void Set(RenderTarget target, int x, int y, byte r, byte g, byte b)
    {
        // Pixels are stored row by row, four bytes each in the order red, green, blue, alpha. In a
        // target 41 wide, pixel (20, 20) starts at (20 * 41 + 20) * 4 = 3360.
        var i = (y * target.Width + x) * 4;
        target.Texture.Pixels[i] = r;
        target.Texture.Pixels[i + 1] = g;
        target.Texture.Pixels[i + 2] = b;
        target.Texture.Pixels[i + 3] = 255;
    }

    private static int[,] Channel(RenderTarget target, int channel)
    {
        // Indexed row first, as [y, x]. The elements must be int, because Cast<int> in the energy
        // test can't unbox bytes.
        var values = new int[target.Height, target.Width];
        for (var y = 0; y < target.Height; y++)
        {
            for (var x = 0; x < target.Width; x++)
            {
                values[y, x] = target.Texture.Pixels[(y * target.Width + x) * 4 + channel];
            }
        }

        return values;
    }
}
