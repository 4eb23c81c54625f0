/*
 * Runs the game as a separate process with a script of waits, clicks and screenshots, then judges
 * the result from its output lines and from the pixels of the saved pictures. One test plays the
 * demo's own clip and compares shots taken before, during and after it; the other passes a file
 * that is no video. Both look at the same View rectangle, and they share the class's virtual
 * display.
 */
using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Media;

/// <summary>
/// The shared video player in the real window, through the video demo: the sample clip plays in
/// the small view with frames changing between screenshots and stops on Stop; a damaged file
/// raises the error and the phone goes on. The phone is drawn at scale 1.2; scripts tap in phone pixels.
/// </summary>
public class VideoWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private const string Play = "127 628";
    private const string Stop = "322 628";

    // The demo's video view (VideoDemo.Places.View) in window pixels, kept a little inside its edges.
    private static readonly (int X, int Y, int W, int H) View = (P(90) + 4, P(80) + 4, P(270) - 8, P(480) - 8);

    private readonly VirtualDisplay _display;

    public VideoWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    /// <summary>
    /// Phone pixels to window pixels, with the fraction cut off. The view's left edge at 90 becomes
    /// 108, and View then starts 4 further in, at 112; its width of 270 becomes 324, less 8 is 316.
    /// </summary>
    private static int P(float canvas) => (int)(canvas * Scale);

    [Fact]
    public void The_sample_clip_plays_in_the_view_its_frames_change_and_stop_clears_it()
    {
        var before = GameProcess.Shot("video-before");
        var first = GameProcess.Shot("video-playing-1");
        var second = GameProcess.Shot("video-playing-2");
        var stopped = GameProcess.Shot("video-stopped");
        var game = GameProcess.Run(_display,
        [
            "wait 0.5", $"screenshot {before}", $"click {Play}", "wait 1.5", $"screenshot {first}",
            "wait 0.7", $"screenshot {second}", $"click {Stop}", "frames 3", $"screenshot {stopped}", "quit",
        ], "--video-demo");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("video playing 360x640", game.Output);
        Assert.Contains(game.Output, l => l.StartsWith("video first-frame ms=", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Output, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));

        var idle = Screenshot.Load(before);
        var a = Screenshot.Load(first);
        var b = Screenshot.Load(second);
        var end = Screenshot.Load(stopped);
        var area = View.W * View.H;
        // The view is 316 x 568 = 179488 pixels, so up to 5 percent, some 8970, may be something
        // other than near black.
        Assert.True(CountDark(idle) > area * 0.95, "the view is not black before playing");
        // The clip is a light, colourful kitchen: most of the view is bright while it plays.
        Assert.True(a.CountBrighter(View.X, View.Y, View.W, View.H, 150) > area / 2, $"no picture in {first}");
        // The shots are at least 0.7 s apart in the script. Too few changed pixels means a frozen
        // frame, and half the view or more means the two shots do not show neighbouring parts of
        // one clip.
        var changed = Differing(a, b);
        Assert.True(changed > 500, $"only {changed} pixels changed between {first} and {second}");
        Assert.True(changed < area / 2, $"{changed} pixels changed: more like a different picture than the next frames");
        Assert.True(CountDark(end) > area * 0.95, "the view still shows the clip after Stop");
    }

    [Fact]
    public void A_damaged_clip_raises_the_error_and_the_phone_goes_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellamoor-video-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var damaged = Path.Combine(folder, "damaged.mp4");
        // A fixed pattern (0, 31, 62 and so on, wrapping at 251), so ffprobe meets the same
        // unreadable bytes on each run.
        File.WriteAllBytes(damaged, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 % 251)).ToArray());
        var after = GameProcess.Shot("video-damaged");
        try
        {
            // Play is clicked twice: the second click shows that the player still answers after a
            // failure, and is why two error lines are expected below.
            var game = GameProcess.Run(_display,
                ["wait 0.5", $"click {Play}", "wait 1.5", $"click {Play}", "wait 1", $"screenshot {after}", "quit"],
                "--video-demo:" + damaged);

            Assert.Equal(0, game.ExitCode);
            Assert.Equal(2, game.Output.Count(l => l.StartsWith("video error ffprobe cannot read", StringComparison.Ordinal)));
            Assert.Contains("[PreparedVideoPlayer] VIDEO ERROR: ffprobe cannot read", game.Errors + string.Join("\n", game.Output));
            Assert.DoesNotContain(game.Output, l => l.StartsWith("video playing", StringComparison.Ordinal));
            var shot = Screenshot.Load(after);
            Assert.True(CountDark(shot) > View.W * View.H * 0.95, "the view is not left black");
            Assert.True(shot.CountDarker(P(40), P(600), P(175), P(56), 100) > 30, "the Play button is gone");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Pixels of the view below a brightness of 16, which counts as black here while leaving room
    /// for slight shades.
    /// </summary>
    private static int CountDark(Screenshot shot) => shot.CountDarker(View.X, View.Y, View.W, View.H, 16);

    private static int Differing(Screenshot a, Screenshot b)
    {
        var n = 0;
        for (var y = View.Y; y < View.Y + View.H; y++)
        {
            for (var x = View.X; x < View.X + View.W; x++)
            {
                var (r0, g0, b0) = a.At(x, y);
                var (r1, g1, b1) = b.At(x, y);
                // The three channel differences are added, so small noise is ignored: 15 + 15 + 10
                // = 40 does not count, 41 does.
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 40)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
