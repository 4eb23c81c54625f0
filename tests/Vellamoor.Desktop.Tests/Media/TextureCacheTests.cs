using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Graphics;
using EngineTexture = Vellamoor.Engine.Assets.Texture;

namespace Vellamoor.Desktop.Tests.Media;

[Collection(DisplayCollection.Name)]
public class TextureCacheTests
{
    [DisplayFact]
    public void Uploads_once_per_version_reuses_same_size_and_premultiplies()
    {
        // Windows may only be made on the one thread that made the first.
        GpuThread.Run(() =>
        {
            using var game = StartGame();
            var sink = new CapturingLogSink();
            using var cache = new TextureCache(game.GraphicsDevice, new Log(sink));
            var texture = new EngineTexture(2, 1, [255, 0, 0, 255, 200, 100, 50, 128]) { Name = "swatch" };

            var first = cache.Get(texture);
            var again = cache.Get(texture);
            Assert.Same(first, again);
            Assert.Equal(1, cache.UploadCount);
            Assert.Equal([new Color(255, 0, 0, 255), new Color(100, 50, 25, 128)], Read(first));

            texture.Pixels[0] = 0;
            texture.Pixels[1] = 255;
            texture.MarkChanged();
            var changed = cache.Get(texture);

            Assert.Same(first, changed);
            Assert.Equal(2, cache.UploadCount);
            Assert.Equal(new Color(0, 255, 0, 255), Read(changed)[0]);
            Assert.Empty(sink.Entries);
        });
    }

    [DisplayFact]
    public void Forget_and_collection_dispose_the_gpu_copy()
    {
        // Windows may only be made on the one thread that made the first.
        GpuThread.Run(() =>
        {
            using var game = StartGame();
            using var cache = new TextureCache(game.GraphicsDevice, Log.Silent());
            var kept = EngineTexture.Solid(4, 4, 1, 2, 3);
            var forgotten = cache.Get(kept);

            cache.Forget(kept);
            Assert.True(forgotten.IsDisposed);
            Assert.NotSame(forgotten, cache.Get(kept));

            var collected = UploadUnreferenced(cache);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            Assert.Equal(1, cache.Sweep());
            Assert.True(collected.IsDisposed);
            Assert.Equal(1, cache.Count);
            GC.KeepAlive(kept);
        });
    }

    [DisplayFact]
    public void The_size_limit_is_what_the_device_takes_and_a_larger_texture_is_scaled_not_lost()
    {
        // Windows may only be made on the one thread that made the first.
        GpuThread.Run(() =>
        {
            using var game = StartGame();
            var sink = new CapturingLogSink();
            using var cache = new TextureCache(game.GraphicsDevice, new Log(sink));

            Assert.NotNull(cache.DeviceMaxSize);
            Assert.True(DeviceLimits.MaxViewport() is { Width: >= TextureCache.GuaranteedSize, Height: >= TextureCache.GuaranteedSize });
            Assert.InRange(cache.DeviceMaxSize!.Value, TextureCache.GuaranteedSize, 1 << 20);
            Assert.Equal(Math.Min(TextureCache.DefaultMaxSize, cache.DeviceMaxSize.Value), cache.MaxSize);

            var huge = new EngineTexture(cache.MaxSize + 1, 2) { Name = "panorama" };
            huge.Pixels.AsSpan().Fill(255);
            var shown = cache.Get(huge);
            cache.Get(huge);

            Assert.NotSame(cache.Fallback, shown);
            Assert.Equal((cache.MaxSize, 2), (shown.Width, shown.Height));
            Assert.All(Read(shown), c => Assert.Equal(Color.White, c));
            var line = Assert.Single(sink.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("panorama", line.Message);
            Assert.Contains($"scaled down to {cache.MaxSize}x2", line.Message);

            // Once per version: a new version is uploaded (and reported) again.
            huge.MarkChanged();
            cache.Get(huge);
            Assert.Equal(2, sink.Count(LogLevel.Warning));
        });
    }

    [DisplayFact]
    public void Scaling_down_averages_by_coverage_without_dark_fringes()
    {
        // Windows may only be made on the one thread that made the first.
        GpuThread.Run(() =>
        {
            using var game = StartGame();
            var sink = new CapturingLogSink();
            using var cache = new TextureCache(game.GraphicsDevice, new Log(sink), maxSize: 2);
            // 4x2: an opaque red pair, a red pixel beside a fully transparent black one, then two rows alike.
            byte[] row = [255, 0, 0, 255, /**/ 255, 0, 0, 255, /**/ 255, 0, 0, 255, /**/ 0, 0, 0, 0];
            var wide = new EngineTexture(4, 2, [.. row, .. row]) { Name = "strip" };

            var shown = cache.Get(wide);

            Assert.Equal((2, 1), (shown.Width, shown.Height));
            // Premultiplied: the right half is half-covered red, not a darkened opaque red.
            Assert.Equal([new Color(255, 0, 0, 255), new Color(128, 0, 0, 128)], Read(shown));
            Assert.Single(sink.Entries);

            var straight = new byte[8];
            TextureCache.ScaleDown(wide, 2, 1, straight, premultiply: false);
            Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 128 }, straight);
        });
    }

    // Kept out of line so no local in the test keeps the engine texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Texture2D UploadUnreferenced(TextureCache cache) => cache.Get(EngineTexture.Solid(3, 3, 9, 9, 9));

    private static Color[] Read(Texture2D texture)
    {
        var data = new Color[texture.Width * texture.Height];
        texture.GetData(data);
        return data;
    }

    private static HeadlessGame StartGame()
    {
        var game = new HeadlessGame();
        game.RunOneFrame();
        return game;
    }

    /// <summary>Just enough of a game for a GL context: one window, no drawing.</summary>
    private sealed class HeadlessGame : Game
    {
        public HeadlessGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
        }
    }
}
