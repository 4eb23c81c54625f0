namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// The real window under a virtual screen, driven through the engine's input. The default window
/// is 540 x 960, so the 450 x 800 phone is drawn at scale 1.2 with no bars.
/// </summary>
public class WindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private readonly VirtualDisplay _display;

    public WindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    private static int W(float canvas) => (int)(canvas * Scale);

    [Fact]
    public void Phone_frame_shows_wallpaper_clock_and_navigation_bar()
    {
        var shot = GameProcess.Shot("phone-frame");
        var game = GameProcess.Run(_display, ["wait 0.5", $"screenshot {shot}", "quit"]);

        Assert.Equal(0, game.ExitCode);
        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The wallpaper fills the middle with colour.
        var (r, g, b) = image.At(270, 480);
        Assert.True(r + g + b > 150, $"wallpaper pixel is {r},{g},{b}");
        // The clock's white digits on the dark status bar, and the white knob of the lock screen's
        // slider where the navigation bar will be once the phone is unlocked.
        Assert.True(image.CountBrighter(0, 0, W(120), W(28), 200) > 30, "no clock digits in the status bar");
        Assert.True(image.CountBrighter(W(55), W(650), W(44), W(44), 200) > 300, "no unlock slider");
    }

    [Fact]
    public void Sampler_shows_accents_japanese_and_emoji_and_a_tap_fires_once()
    {
        var shot = GameProcess.Shot("widget-sampler");
        var game = GameProcess.Run(_display,
            ["wait 0.5", "click 120 228", "frames 3", "wheel 200 400 -3", "frames 3", $"screenshot {shot}", "quit"],
            "--widget-sampler");

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.Count("clicked 1"));
        Assert.DoesNotContain("clicked 2", game.Output);
        var scroll = game.Output.Last(l => l.StartsWith("scroll ", StringComparison.Ordinal));
        Assert.True(double.Parse(scroll[7..], System.Globalization.CultureInfo.InvariantCulture) < 1.0, scroll);

        var image = Screenshot.Load(shot);
        // Dark glyphs on the light page in each text row (the regions of the sampler's labels).
        Assert.True(image.CountDarker(W(20), W(40), W(410), W(40), 110) > 300, "Latin row is empty");
        Assert.True(image.CountDarker(W(20), W(90), W(410), W(40), 110) > 300, "Japanese row is empty");
        Assert.True(image.CountDarker(W(330), W(140), W(60), W(40), 110) > 60, "the emoji escape drew nothing");
        // The tapped button is drawn in the accent colour.
        var (r, g, b) = image.At(W(40), W(210));
        Assert.True(r > 200 && g < 110 && b > 90, $"button pixel is {r},{g},{b}");
        Assert.Contains(game.Output, l => l.StartsWith("screenshot ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wide_window_keeps_the_phone_upright_between_black_bars()
    {
        var shot = GameProcess.Shot("wide-window");
        var game = GameProcess.Run(_display, ["wait 0.3", "resize 1280 720", "wait 0.3", $"screenshot {shot}", "quit"], "--widget-sampler");

        Assert.Equal(0, game.ExitCode);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // 720 high gives a 405 x 720 phone from x = 437.5 to 842.5.
        Assert.True(image.IsBlack(200, 360) && image.IsBlack(1080, 360) && image.IsBlack(434, 700));
        Assert.False(image.IsBlack(440, 700));
        Assert.False(image.IsBlack(840, 700));
        Assert.False(image.IsBlack(640, 700));
    }

    [Fact]
    public void A_window_wider_than_the_driver_draws_is_kept_within_it_and_still_shows_the_phone()
    {
        var shot = GameProcess.Shot("huge-window");
        var game = GameProcess.Run(_display, ["wait 0.3", "resize 20000 400", "wait 0.3", $"screenshot {shot}", "quit"]);

        Assert.Equal(0, game.ExitCode);
        var image = Screenshot.Load(shot);
        Assert.True(image.Width < 20000 && image.Height == 400, $"back buffer is {image.Width}x{image.Height}");
        // The phone sits in the middle between black bars, its wallpaper drawn.
        var (r, g, b) = image.At(image.Width / 2, 200);
        Assert.True(r + g + b > 150, $"wallpaper pixel is {r},{g},{b}");
        Assert.True(image.IsBlack(100, 200));
        Assert.Contains("larger than the graphics driver draws", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scripts_full_screen_shows_the_whole_phone_and_leaving_it_gives_back_the_window()
    {
        var full = GameProcess.Shot("script-full-screen");
        var back = GameProcess.Shot("script-full-screen-left");
        var game = GameProcess.Run(_display,
            ["wait 0.3", "fullscreen on", "wait 0.5", $"screenshot {full}", "fullscreen off", "wait 0.5", $"screenshot {back}", "quit"],
            "--widget-sampler");

        Assert.Equal(0, game.ExitCode);
        var image = Screenshot.Load(full);
        Assert.Equal((1280, 1024), (image.Width, image.Height));
        // 1024 high gives a 576 x 1024 phone from x = 352 to 928, the sampler's light page edge to edge.
        Assert.True(image.IsBlack(300, 512) && image.IsBlack(980, 512));
        Assert.True(image.CountBrighter(354, 0, 4, 1024, 200) == 4 * 1024, "the phone's left edge is missing");
        Assert.True(image.CountBrighter(922, 0, 4, 1024, 200) == 4 * 1024, "the phone's right edge is missing");
        var left = Screenshot.Load(back);
        Assert.Equal((540, 960), (left.Width, left.Height));
    }

    [Fact]
    public void Quitting_runs_the_quit_hooks_once()
    {
        var game = GameProcess.Run(_display, ["wait 0.2", "quit"], "--widget-sampler");

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.Count("quit-hook"));
        Assert.Equal(1, game.Count("quit"));
    }
}

/// <summary>Kept apart so that it measures while the other window tests run their own processes.</summary>
public class IdleCpuTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public IdleCpuTests(VirtualDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void A_still_phone_uses_less_than_five_percent_of_a_core()
    {
        var game = GameProcess.Run(_display, ["wait 2", "mark idle-start", "wait 10", "mark idle-end", "quit"]);

        Assert.Equal(0, game.ExitCode);
        var start = game.Mark("idle-start");
        var end = game.Mark("idle-end");
        var cores = (end.Cpu - start.Cpu) / (end.Wall - start.Wall);
        Assert.True(cores < 0.05, $"a still phone used {cores:0.000} cores");
    }
}
