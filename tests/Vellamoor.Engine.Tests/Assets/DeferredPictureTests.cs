/*
 * Checks that loading a picture reads only its size, and that the pixels are decoded when
 * Texture.Pixels is first read. The tests rewrite the file between those two steps, so the result
 * shows which version was read and what happens when the file has gone bad in the meantime.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Tests.Data;
using static Vellamoor.Engine.Tests.Assets.TestFiles;

namespace Vellamoor.Engine.Tests.Assets;

public sealed class DeferredPictureTests : IDisposable
{
    // The PNG signature and its header chunk: enough to know the size, nothing to draw.
    private const int HeaderBytes = 8 + 25;

    /// <summary>
    /// One row of three RGBA pixels. Reverse turns the bytes round, not the pixels, so the first
    /// becomes 0, 255, 0, 0 and the two versions can't be confused.
    /// </summary>
    private static readonly byte[] Pixels = { 255, 0, 0, 255, /**/ 0, 255, 0, 128, /**/ 0, 0, 255, 0 };

    private readonly TempFolder _temp = new();
    private readonly CapturingLogSink _sink = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_picture_is_sized_at_load_and_decoded_at_first_use_only()
    {
        var path = _temp.Write("face.png", Png(3, 1, Pixels));
        var registry = new AssetRegistry(_temp.Path, new Log(_sink));

        var sprite = registry.Load<Sprite>("face")!;

        Assert.Equal((3, 1), (sprite.Width, sprite.Height));
        Assert.False(sprite.Texture.IsDecoded);
        // Decoding reads the file then, not at load.
        File.WriteAllBytes(path, Png(3, 1, Pixels.Reverse().ToArray()));
        Assert.Equal(Pixels.Reverse(), sprite.Texture.Pixels);
        Assert.True(sprite.Texture.IsDecoded);
        // The same array comes back, so later reads don't decode again.
        Assert.Same(sprite.Texture.Pixels, sprite.Texture.Pixels);
        Assert.Empty(_sink.Entries);
    }

    /// <summary>
    /// The fault text also selects the damage: one starting with "torn" keeps the header and adds
    /// junk, any other writes a valid 1 x 1 picture.
    /// </summary>
    [Theory]
    [InlineData("torn after its header", "could not be decoded")]
    [InlineData("a different size by the time it is drawn", "changed size")]
    public void A_picture_that_cannot_be_decoded_when_drawn_is_one_line_and_transparent(string fault, string said)
    {
        var good = Png(3, 1, Pixels);
        var path = _temp.Write("face.png", good);
        var registry = new AssetRegistry(_temp.Path, new Log(_sink));
        var texture = registry.Load<Texture>("face")!;
        File.WriteAllBytes(path, fault.StartsWith("torn", StringComparison.Ordinal)
            ? good.Take(HeaderBytes).Concat(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }).ToArray()
            : Png(1, 1, new byte[] { 9, 9, 9, 9 }));

        // Twelve zero bytes: the 3 x 1 size promised at load holds, even when the file is now 1 x
        // 1.
        Assert.Equal(new byte[3 * 4], texture.Pixels);
        // A second read must not log the failure again.
        _ = texture.Pixels;

        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(said, line.Message);
        Assert.Contains(path, line.Message);
    }
}
