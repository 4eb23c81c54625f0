using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.MonoGame.Graphics;

namespace Vellamoor.Benchmarks;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// What the main thread pays for one new 720x1280 video frame: the player's step that copies the
/// due frame into its texture (frames come from memory here, so decoding is left out, as it runs
/// on other threads in the game), and the upload of that texture to the graphics device (needs
/// an X display: run under xvfb-run -a; with a software rasteriser this is the driver's copy).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class VideoFrameBenchmarks
{
    private const int Width = 720;
    private const int Height = 1280;
    private const float FrameSeconds = 1f / 30f;

    private Scene _scene = null!;
    private VideoPlayer _player = null!;
    private DeviceGame? _game;
    private TextureCache? _textures;
    private Texture _frame = null!;

    [GlobalSetup(Target = nameof(PlayerStep))]
    public void SetupPlayer()
    {
        _scene = new Scene();
        _player = _scene.CreateObject("Video").AddBehaviour(new VideoPlayer(new MemoryDecoder()));
        _scene.Step(FrameSeconds);
        _player.Clip = new VideoClip("memory") { Name = "memory" };
        _player.IsLooping = true;
        _player.Play();
        _scene.Step(FrameSeconds);
    }

    [GlobalSetup(Target = nameof(Upload))]
    public void SetupUpload()
    {
        _game = DeviceGame.Start(64, 64);
        _textures = new TextureCache(_game.GraphicsDevice, Engine.Core.Log.Silent());
        _frame = new Texture(Width, Height);
        new Random(3).NextBytes(_frame.Pixels);
        for (var i = 3; i < _frame.Pixels.Length; i += 4)
        {
            _frame.Pixels[i] = 255;
        }

        _textures.Get(_frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _textures?.Dispose();
        _game?.Dispose();
    }

    /// <summary>One frame of the scene in which a new video frame is due and copied.</summary>
    [Benchmark]
    public long PlayerStep()
    {
        _scene.Step(FrameSeconds);
        return _player.FrameIndex;
    }

    /// <summary>The texture cache's upload of a changed opaque frame.</summary>
    [Benchmark]
    public int Upload()
    {
        _frame.MarkChanged();
        return _textures!.Get(_frame).Width;
    }

    /// <summary>Frames from memory, always ready: two buffers of noise handed out in turn.</summary>
    private sealed class MemoryDecoder : IVideoDecoder
    {
        public IVideoStream Open(VideoClip clip, bool loop, bool sound) => new MemoryStream();

        private sealed class MemoryStream : IVideoStream
        {
            private readonly byte[][] _frames = [Noise(1), Noise(2)];
            private int _next;

            public VideoStreamState State => VideoStreamState.Ready;

            public VideoFormat Format { get; } = new(Width, Height, 1 / FrameSeconds, 0, 0);

            public string? Error => null;

            public bool TryTakeFrame(out byte[] pixels)
            {
                pixels = _frames[_next++ % _frames.Length];
                return true;
            }

            public void ReturnFrame(byte[] pixels)
            {
            }

            public bool TryTakeSound(out ArraySegment<byte> pcm)
            {
                pcm = default;
                return false;
            }

            public void ReturnSound(ArraySegment<byte> pcm)
            {
            }

            public void Dispose()
            {
            }

            private static byte[] Noise(int seed)
            {
                var pixels = new byte[Width * Height * 4];
                new Random(seed).NextBytes(pixels);
                return pixels;
            }
        }
    }
}
