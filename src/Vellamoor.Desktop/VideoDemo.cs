using System.Diagnostics;
using System.Globalization;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Gallery;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--video-demo</c>): the real phone with a small video view
/// fed by the game's shared player, and Play and Stop buttons. It plays the sample story's dance
/// clip, or the file named after the flag (<c>--video-demo:/path/clip.mp4</c>), and reports when
/// the clip is prepared, its first frame, a line per second of frames shown and uploads timed,
/// and any error, so the window tests and the benchmark script can follow it.
/// </summary>
internal static class VideoDemo
{
    public const string Flag = "--video-demo";

    /// <summary>The sample clip played when no file is named.</summary>
    public const string SampleClip = "video_mira_dance";

    /// <summary>Where the demo puts its parts, in canvas pixels from the top-left.</summary>
    internal static class Places
    {
        public static readonly RectF View = new(90, 80, 270, 480);
        public static readonly RectF Play = new(40, 600, 175, 56);
        public static readonly RectF Stop = new(235, 600, 175, 56);
    }

    private static Texture? _shownTexture;
    private static readonly List<double> UploadMilliseconds = new();

    public static void Build(Scene scene, GameContext context, string flag, Action<string> report)
    {
        var frame = PhoneScene.Build(scene, context);
        using var _ = scene.BeginCreation();
        var kit = new ScreenKit(scene, context.Shapes);
        var named = flag.Length > Flag.Length + 1 ? flag[(Flag.Length + 1)..] : null;
        VideoClip? clip = named is not null
            ? new VideoClip(Path.GetFullPath(named)) { Name = Path.GetFileNameWithoutExtension(named) }
            : context.Assets.Exists(SampleClip) ? context.Assets.Load<VideoClip>(SampleClip) : null;

        var layer = kit.Layer(frame.PhoneArea, "Video Demo", 0);
        var backdrop = kit.Stretched(layer, "Backdrop").AddBehaviour<Image>();
        backdrop.Color = Theme.Background;
        var viewObject = scene.CreateObject("Video View", layer);
        ScreenKit.Place(viewObject, Places.View);
        var view = viewObject.AddBehaviour<RawImage>();
        view.Color = Color.Black;
        var watcher = viewObject.AddBehaviour(new Watcher { View = view, Report = report });
        Button(kit, layer, "Play", Places.Play, () =>
        {
            report($"video play {clip?.Name ?? "(none)"}");
            watcher.Started();
            GameManager.Instance?.MainVideoPlayer?.PlayVideo(clip);
        });
        Button(kit, layer, "Stop", Places.Stop, () =>
        {
            GameManager.Instance?.MainVideoPlayer?.Stop();
            report("video stopped");
        });
    }

    /// <summary>Wraps the texture upload so uploads of the video's frame are timed on the main thread.</summary>
    public static Func<Texture, T> Timed<T>(Func<Texture, T> upload) => texture =>
    {
        if (!ReferenceEquals(texture, _shownTexture))
        {
            return upload(texture);
        }

        var watch = Stopwatch.StartNew();
        var result = upload(texture);
        lock (UploadMilliseconds)
        {
            UploadMilliseconds.Add(watch.Elapsed.TotalMilliseconds);
        }

        return result;
    };

    private static void Button(ScreenKit kit, SceneObject parent, string caption, RectF place, Action onClick)
    {
        var button = kit.PillButton(parent, caption, Theme.SurfaceButton, Theme.ButtonCaption, caption);
        ScreenKit.Place(button.Object, place);
        button.Button.OnClick.Add(onClick);
    }

    /// <summary>Shows the player's frame in the view, the way the full-screen viewer does, and reports on it.</summary>
    private sealed class Watcher : Behaviour
    {
        private readonly Stopwatch _sincePlay = new();
        private readonly Stopwatch _sinceReport = new();
        private bool _firstReported;
        private bool _wasPlaying;
        private long _lastIndex = -1;
        private int _framesShown;
        private int _secondsReported;

        public RawImage? View { get; init; }

        public Action<string>? Report { get; init; }

        public void Started()
        {
            _sincePlay.Restart();
            _firstReported = false;
            _lastIndex = -1;
        }

        protected override void OnCreated()
        {
            if (GameManager.Instance?.MainVideoPlayer?.Player is { } player)
            {
                player.ErrorReceived += (_, message) => Report?.Invoke("video error " + message);
            }
        }

        protected override void OnFrame()
        {
            var shared = GameManager.Instance?.MainVideoPlayer;
            if (shared is null || View is null)
            {
                return;
            }

            var playing = shared.IsPlaying;
            if (playing != _wasPlaying)
            {
                _wasPlaying = playing;
                Report?.Invoke(playing ? $"video playing {shared.Player?.Width}x{shared.Player?.Height}" : "video not playing");
            }

            View.Texture = playing ? shared.Texture : null;
            View.Color = playing ? Color.White : Color.Black;
            _shownTexture = shared.Texture;
            var index = shared.Player?.FrameIndex ?? -1;
            if (playing && index != _lastIndex)
            {
                _framesShown++;
                _lastIndex = index;
                if (!_firstReported)
                {
                    _firstReported = true;
                    _sinceReport.Restart();
                    Report?.Invoke(string.Create(CultureInfo.InvariantCulture, $"video first-frame ms={_sincePlay.Elapsed.TotalMilliseconds:0}"));
                }
            }

            if (_firstReported && _sinceReport.Elapsed.TotalSeconds >= 1)
            {
                _sinceReport.Restart();
                double[] uploads;
                lock (UploadMilliseconds)
                {
                    uploads = UploadMilliseconds.ToArray();
                    UploadMilliseconds.Clear();
                }

                Array.Sort(uploads);
                var median = uploads.Length == 0 ? 0 : uploads[uploads.Length / 2];
                var worst = uploads.Length == 0 ? 0 : uploads[^1];
                var managed = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
                using var self = Process.GetCurrentProcess();
                var resident = self.WorkingSet64 / (1024.0 * 1024.0);
                // The game's own processor time, without its ffmpeg children, to tell the two apart.
                var cpu = self.TotalProcessorTime.TotalSeconds;
                Report?.Invoke(string.Create(CultureInfo.InvariantCulture,
                    $"video second frame={index} shown={_framesShown} uploads={uploads.Length} upload-median-ms={median:0.00} upload-max-ms={worst:0.00} managed-mib={managed:0.0} resident-mib={resident:0.0} game-cpu-s={cpu:0.00}"));
                _framesShown = 0;
                // Every ten seconds what is still reachable after a full collection: the figure
                // that shows whether a looping clip leaks, free of garbage not yet collected.
                if (_secondsReported++ % 10 == 0)
                {
                    var live = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
                    Report?.Invoke(string.Create(CultureInfo.InvariantCulture, $"video live frame={index} live-mib={live:0.00} collections={GC.CollectionCount(0)}"));
                }
            }
        }
    }
}
