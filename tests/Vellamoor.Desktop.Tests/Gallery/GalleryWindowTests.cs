using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Gallery;

/// <summary>
/// The first sample character's gallery in the real window through the gallery demo (four tiles a
/// page): paging, a locked tile's cover and hint, a picture full screen made the wallpaper, and a
/// video playing; after a restart the home screen shows that wallpaper and its gallery icon opens the
/// gallery; the second character's video shows its still on its tile and in the viewer before Play.
/// Taps are in phone pixels; the phone is drawn at scale 1.2.
/// </summary>
public class GalleryWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private const string Demo = "--gallery-demo";
    private const string HomeDemo = "--gallery-demo:home";

    // Where the gallery's controls stand, in phone pixels (its layout is fixed).
    private const string NextPage = "250 724";
    private const string PreviousPage = "43 724";
    private const string FirstTile = "66 194";
    private const string SecondTile = "172 194";
    private const string VideosTab = "337 106";
    private const string ViewerNext = "414 388";
    private const string ViewerPlay = "225 388";
    private const string Wallpaper = "225 708";
    private const string HomeGalleryIcon = "175 154";
    private const string MessagesIcon = "75 154";
    private const string TabNext = "280 773";
    private const string HomeButton = "315 774";

    private readonly VirtualDisplay _display;

    public GalleryWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void Pages_step_a_locked_tile_shows_its_cover_and_hint_and_a_picture_opened_full_screen_becomes_the_wallpaper()
    {
        string[] shots = ["gallery-page-1", "gallery-page-3", "gallery-locked-hint", "gallery-viewer", "gallery-wallpaper", "gallery-wallpaper-after-restart", "gallery-from-home"];
        var data = Path.Combine(Path.GetTempPath(), "vellamoor-gallery-window-" + Guid.NewGuid().ToString("N"));
        var game = GameProcess.Run(_display,
        [
            "wait 2", Shot(shots[0]),
            $"click {NextPage}", "wait 0.5", $"click {NextPage}", "wait 0.5", Shot(shots[1]),
            $"click {SecondTile}", "wait 0.6", Shot(shots[2]),
            // Back a page, to a chat picture that may stand as the wallpaper.
            "click 225 467", "wait 0.6", $"click {PreviousPage}", "wait 0.5",
            $"click {FirstTile}", "wait 0.8", Shot(shots[3]),
            $"click {Wallpaper}", "wait 0.4",
            $"click {ViewerNext}", "wait 0.4",
            "key back", "wait 0.4", "key back", "wait 0.8", Shot(shots[4]),
            "quit",
        ], Demo, dataFolder: data);

        Assert.Equal(0, game.ExitCode);
        var output = game.Output;
        Assert.Contains("gallery open", output);
        Assert.Contains("page Page 3 / 3", output);
        Assert.Contains("page Page 2 / 3", output);

        var page1 = Screenshot.Load(GameProcess.Shot(shots[0]));
        Assert.True(Colourful(page1, 16, 144, 418, 100) > 8000, "no pictures on the first page");
        var last = Screenshot.Load(GameProcess.Shot(shots[1]));
        // The locked tile shows its frosted cover in the accent colours, not its picture.
        Assert.True(Count(last, 122, 144, 100, 100, p => p.R > 150 && p.G < 100 && p.B > 70 && p.B < 150) > 12000, "the locked tile shows no cover");
        var hint = Screenshot.Load(GameProcess.Shot(shots[2]));
        Assert.True(hint.CountBrighter(P(60), P(290), P(330), P(60), 240) > 5000, "no dialog card over the gallery");
        Assert.True(hint.CountDarker(P(90), P(340), P(280), P(50), 110) > 200, "the dialog has no hint text");

        var shown = output.First(l => l.StartsWith("viewer ", StringComparison.Ordinal) && l != "viewer closed")["viewer ".Length..];
        var viewer = Screenshot.Load(GameProcess.Shot(shots[3]));
        Assert.True(Colourful(viewer, 40, 150, 370, 450) > 40000, "the picture is not drawn full screen");
        Assert.Contains("wallpaper " + shown, output);
        Assert.Contains("background-record mira " + shown, output);
        Assert.True(output.Count(l => l.StartsWith("viewer ", StringComparison.Ordinal) && l != "viewer closed") >= 2, "next did not browse on");
        Assert.Contains("gallery closed", output);

        // Under the closed gallery the phone shows the picture as its wallpaper, not the default one.
        var wallpaper = Screenshot.Load(GameProcess.Shot(shots[4]));
        var (r, g, b) = wallpaper.At(P(225), P(150));
        Assert.True(r + g + b > 450, $"the wallpaper pixel {r},{g},{b} is still the default's dark sky");

        // Started again on the same data folder, the home screen stands on that wallpaper, and its gallery icon opens the gallery.
        var again = GameProcess.Run(_display, ["wait 1.5", Shot(shots[5]), $"click {HomeGalleryIcon}", "wait 0.8", Shot(shots[6]), "quit"], HomeDemo, dataFolder: data);
        Directory.Delete(data, recursive: true);
        Assert.Equal(0, again.ExitCode);
        Assert.Contains("wallpaper " + shown, again.Output);
        var home = Screenshot.Load(GameProcess.Shot(shots[5]));
        (r, g, b) = home.At(P(225), P(560));
        Assert.True(r + g + b > 450, $"the home screen's wallpaper pixel {r},{g},{b} is still the default's dark sky");
        Assert.Contains("gallery open", again.Output);
        Assert.True(Colourful(Screenshot.Load(GameProcess.Shot(shots[6])), 16, 144, 418, 100) > 8000, "the gallery opened from home shows no pictures");
    }

    [Fact]
    public void A_video_opens_as_its_still_plays_with_changing_frames_and_stops_on_Back()
    {
        string[] shots = ["gallery-videos", "gallery-video-still", "gallery-video-playing-1", "gallery-video-playing-2"];
        var game = GameProcess.Run(_display,
        [
            "wait 2", $"click {VideosTab}", "wait 0.5", Shot(shots[0]),
            $"click {FirstTile}", "wait 0.8", Shot(shots[1]),
            $"click {ViewerPlay}", "wait 1.5", Shot(shots[2]), "wait 0.8", Shot(shots[3]),
            "key back", "wait 0.5", "quit",
        ], Demo);

        Assert.Equal(0, game.ExitCode);
        var output = game.Output;
        Assert.Contains("tab Video", output);
        var tiles = Screenshot.Load(GameProcess.Shot(shots[0]));
        Assert.True(Colourful(tiles, 16, 144, 100, 100) > 2000, "the video tile shows no still");
        var still = Screenshot.Load(GameProcess.Shot(shots[1]));
        Assert.True(Colourful(still, 40, 150, 370, 450) > 30000, "the viewer shows no still before play");
        Assert.True(still.CountBrighter(P(210), P(375), P(30), P(30), 230) > 50, "no play control on the still");

        Assert.Contains("video playing", output);
        var first = Screenshot.Load(GameProcess.Shot(shots[2]));
        var second = Screenshot.Load(GameProcess.Shot(shots[3]));
        Assert.True(Colourful(first, 40, 150, 370, 450) > 30000, "no video frame drawn");
        Assert.True(Changed(first, second, 40, 150, 370, 450) > 3000, "the frames did not change while playing");
        Assert.Equal("video stopped", output.Last(l => l.StartsWith("video ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_second_characters_video_tile_and_her_viewer_before_play_show_her_videos_still()
    {
        // Her gallery is one tab along from the first character's: the messaging screen's tab, then Home and Gallery.
        string[] shots = ["gallery-noor-videos", "gallery-noor-video-still"];
        var game = GameProcess.Run(_display,
        [
            "wait 2", $"click {MessagesIcon}", "wait 0.8", $"click {TabNext}", "wait 0.6", $"click {HomeButton}", "wait 0.6",
            $"click {HomeGalleryIcon}", "wait 0.8", $"click {VideosTab}", "wait 0.6", Shot(shots[0]),
            $"click {FirstTile}", "wait 0.8", Shot(shots[1]),
            "quit",
        ], HomeDemo);

        Assert.Equal(0, game.ExitCode);
        var tiles = Screenshot.Load(GameProcess.Shot(shots[0]));
        var still = Screenshot.Load(GameProcess.Shot(shots[1]));
        // Her still is a night sky with her in blue: coloured pixels, where an empty tile is its dark
        // backdrop and a viewer without a still is black (and a stand-in picture is grey).
        Assert.True(Colourful(tiles, 16, 144, 100, 100) > 1500, "the video tile shows no still");
        // One video, not the first character's two: the tab step reached her gallery.
        Assert.True(Colourful(tiles, 122, 144, 100, 100) < 200, "a second video tile: this is not her gallery");
        Assert.True(Colourful(still, 40, 150, 370, 450) > 30000, "the viewer shows no still before play");
        Assert.True(still.CountBrighter(P(210), P(375), P(30), P(30), 230) > 50, "no play control on the still");
    }

    private static string Shot(string name) => $"screenshot {GameProcess.Shot(name)}";

    private static int P(float phone) => (int)(phone * Scale);

    // Pixels of a picture: saturated colours, whatever the picture.
    private static int Colourful(Screenshot shot, int x, int y, int w, int h) =>
        Count(shot, x, y, w, h, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 40);

    private static int Changed(Screenshot a, Screenshot b, int x, int y, int w, int h)
    {
        var count = 0;
        for (var py = P(y); py < P(y + h); py++)
        {
            for (var px = P(x); px < P(x + w); px++)
            {
                var (r1, g1, b1) = a.At(px, py);
                var (r2, g2, b2) = b.At(px, py);
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int Count(Screenshot shot, int x, int y, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var py = P(y); py < P(y + h) && py < shot.Height; py++)
        {
            for (var px = P(x); px < P(x + w) && px < shot.Width; px++)
            {
                if (test(shot.At(px, py)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
