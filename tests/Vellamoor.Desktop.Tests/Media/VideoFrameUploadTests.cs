using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Graphics;
using EngineTexture = Vellamoor.Engine.Assets.Texture;

namespace Vellamoor.Desktop.Tests.Media;

/// <summary>Video frames are opaque and uploaded every frame: the upload takes shortcuts for opaque pixels, which must not change a translucent one.</summary>
[Collection(DisplayCollection.Name)]
public class VideoFrameUploadTests
{
    [DisplayTheory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(12)]
    public void Opaque_runs_upload_unchanged_and_a_translucent_pixel_among_them_is_premultiplied(int translucent)
    {
        // 13 pixels: three blocks of four and a tail of one, with the odd pixel in a block or the tail.
        var pixels = new byte[13 * 4];
        for (var i = 0; i < 13; i++)
        {
            pixels[i * 4] = (byte)(20 * i);
            pixels[(i * 4) + 1] = 200;
            pixels[(i * 4) + 2] = (byte)(255 - (10 * i));
            pixels[(i * 4) + 3] = (byte)(i == translucent ? 128 : 255);
        }

        var expected = Enumerable.Range(0, 13).Select(i => i == translucent
            ? new Color((byte)((20 * i * 128 + 127) / 255), (byte)((200 * 128 + 127) / 255), (byte)(((255 - (10 * i)) * 128 + 127) / 255), (byte)128)
            : new Color((byte)(20 * i), (byte)200, (byte)(255 - (10 * i)), (byte)255)).ToArray();
        Assert.Equal(translucent < 0, TextureCache.IsOpaque(pixels));

        GpuThread.Run(() =>
        {
            using var game = new OneWindow();
            game.RunOneFrame();
            using var cache = new TextureCache(game.GraphicsDevice, new Log(new CapturingLogSink()));
            var uploaded = cache.Get(new EngineTexture(13, 1, pixels) { Name = "frame" });
            var data = new Color[13];
            uploaded.GetData(data);
            Assert.Equal(expected, data);
        });
    }

    /// <summary>As <see cref="DisplayFactAttribute"/>, for a table of cases.</summary>
    private sealed class DisplayTheoryAttribute : TheoryAttribute
    {
        public DisplayTheoryAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Skip = "No X display; run under xvfb-run (test.sh does).";
            }
        }
    }

    /// <summary>Just enough of a game for a GL context.</summary>
    private sealed class OneWindow : Game
    {
        public OneWindow()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
        }
    }
}
