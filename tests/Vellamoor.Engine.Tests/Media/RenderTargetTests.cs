/*
 * Checks the RenderTarget life cycle: creation with a usable size, writes that move the texture
 * version, and release, after which writes are refused with a warning.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;

namespace Vellamoor.Engine.Tests.Media;

public class RenderTargetTests
{
    /// <summary>
    /// Zero and negative sides become 1, and too large ones MaxSize. With both sides wrong, as for
    /// -4 by -4, there is still just one warning.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 5)]
    [InlineData(-4, -4, 1, 1)]
    [InlineData(100000, 2, RenderTarget.MaxSize, 2)]
    public void Sizes_out_of_range_are_clamped_with_a_warning(int width, int height, int expectedWidth, int expectedHeight)
    {
        var sink = new CapturingLogSink();

        var target = new RenderTarget(width, height, new Log(sink), "Quarter");

        Assert.Equal((expectedWidth, expectedHeight), (target.Width, target.Height));
        Assert.Equal((expectedWidth, expectedHeight), (target.Texture.Width, target.Texture.Height));
        Assert.Contains("Quarter", Assert.Single(sink.Entries).Context);
    }

    [Fact]
    public void Writes_move_the_version_and_release_lets_the_pixels_go()
    {
        var sink = new CapturingLogSink();
        var target = new RenderTarget(6, 4, new Log(sink), "Backdrop");

        target.Clear(1, 2, 3, 4);
        Assert.Equal(1, target.Texture.Version);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, target.Texture.Pixels[^4..]);

        target.Release();
        // A second release must be silent: the single log entry expected below belongs to the
        // Clear that follows.
        target.Release();
        target.Clear(9, 9, 9, 9);

        Assert.True(target.IsReleased);
        Assert.Equal((6, 4), (target.Width, target.Height));
        // The texture shrinks to four zero bytes, though Width and Height still report the old
        // size.
        Assert.Equal(new byte[4], target.Texture.Pixels);
        Assert.True(sink.Contains(LogLevel.Warning, "Clear on released render target 'Backdrop'"));
        Assert.Single(sink.Entries);
    }
}
