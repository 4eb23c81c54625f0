using System.Diagnostics;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// The real window driven and watched from outside its process, as a player's desktop does it:
/// xdotool taps and types, xwd grabs what the X server shows (the game's own back-buffer
/// screenshots cannot show a window that was never redrawn). The window opens at 540 x 960,
/// so the phone is drawn at scale 1.2.
/// </summary>
public class DesktopWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;

    // Long enough for any test; each ends the game itself with a signal once done.
    private static readonly string[] Idle = ["wait 120", "quit"];

    private readonly VirtualDisplay _display;

    public DesktopWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void Taps_shorter_than_a_frame_and_quick_double_taps_all_count()
    {
        using var game = Started("--widget-sampler");
        var window = XTools.FindWindow(_display, game.Id);
        var (x, y, _, _) = XTools.Geometry(_display, window);
        // The sampler's button, in phone pixels (120, 228).
        XTools.Xdotool(_display, "mousemove", $"{x + (int)(120 * Scale)}", $"{y + (int)(228 * Scale)}");
        Thread.Sleep(300);

        // xdotool presses and releases with nothing between, as a touchpad tap does; the
        // second run puts two taps 2 ms apart, inside one frame.
        XTools.Xdotool(_display, "click", "--repeat", "20", "--delay", "40", "1");
        XTools.Xdotool(_display, "click", "--repeat", "10", "--delay", "2", "1");

        Assert.True(game.WaitForLine("clicked 30", 10), "taps counted: " + string.Join(", ", game.Snapshot().Where(l => l.StartsWith("clicked", StringComparison.Ordinal)).TakeLast(1)));
        Thread.Sleep(300);
        Assert.DoesNotContain("clicked 31", game.Snapshot());
        End(game);
    }

    [XToolsFact]
    public void A_tapped_escape_goes_back_every_time()
    {
        using var game = Started("--frame-demo");
        var window = XTools.FindWindow(_display, game.Id);
        var (x, y, _, _) = XTools.Geometry(_display, window);
        // The demo's "Open screen" button, in phone pixels (225, 128).
        XTools.Xdotool(_display, "mousemove", $"{x + (int)(225 * Scale)}", $"{y + (int)(128 * Scale)}");
        Thread.Sleep(300);

        for (var round = 0; round < 8; round++)
        {
            var opened = game.Count("screens A");
            XTools.Xdotool(_display, "click", "1");
            Assert.True(WaitForCount(game, "screens A", opened + 1), $"round {round}: the screen did not open");
            var closed = game.Count("screens none");
            XTools.Xdotool(_display, "key", "Escape");
            Assert.True(WaitForCount(game, "screens none", closed + 1), $"round {round}: Escape did not go back");
        }

        End(game);
    }

    [XToolsFact]
    public void The_screen_shows_the_whole_phone_at_start_after_covering_and_after_remapping()
    {
        using var game = Started(null);
        var window = XTools.FindWindow(_display, game.Id);
        Thread.Sleep(1500);
        var geometry = XTools.Geometry(_display, window);
        AssertWholePhone(XTools.GrabScreen(_display, GameProcess.Shot("desktop-start")), geometry, "at start");

        // Another window over the game, then gone: the uncovered pixels must be drawn again.
        var cover = StartCover(geometry);
        try
        {
            Thread.Sleep(800);
            var covered = XTools.GrabScreen(_display, GameProcess.Shot("desktop-covered"));
            Assert.True(covered.CountBrighter(geometry.X + 20, geometry.Y + 20, 100, 100, 200) > 5000, "the covering window did not appear");
        }
        finally
        {
            cover.Kill();
            cover.WaitForExit(5000);
            cover.Dispose();
        }

        Thread.Sleep(800);
        AssertWholePhone(XTools.GrabScreen(_display, GameProcess.Shot("desktop-uncovered")), geometry, "after being uncovered");

        XTools.Xdotool(_display, "windowunmap", "--sync", window);
        Thread.Sleep(300);
        XTools.Xdotool(_display, "windowmap", "--sync", window);
        Thread.Sleep(800);
        AssertWholePhone(XTools.GrabScreen(_display, GameProcess.Shot("desktop-remapped")), XTools.Geometry(_display, window), "after unmapping and mapping");
        End(game);
    }

    [XToolsFact]
    public void Full_screen_letterboxes_the_whole_phone_and_leaving_it_restores_the_window()
    {
        using var game = Started("--widget-sampler");
        var window = XTools.FindWindow(_display, game.Id);
        Thread.Sleep(500);
        var before = XTools.Geometry(_display, window);
        XTools.Xdotool(_display, "mousemove", $"{before.X + 100}", $"{before.Y + 100}");
        XTools.Xdotool(_display, "key", "F11");
        Thread.Sleep(1200);

        var full = XTools.Geometry(_display, window);
        var screen = XTools.GrabScreen(_display, GameProcess.Shot("desktop-full-screen"));
        Assert.Equal((0, 0, screen.Width, screen.Height), full);
        // The 450 x 800 phone fitted to the screen's height, centred between black bars.
        var scale = Math.Min(screen.Width / 450f, screen.Height / 800f);
        var left = (int)((screen.Width - 450 * scale) / 2);
        var right = (int)((screen.Width + 450 * scale) / 2);
        foreach (var row in new[] { 20, screen.Height / 2, screen.Height - 20 })
        {
            Assert.True(screen.IsBlack(left / 2, row) && screen.IsBlack((right + screen.Width) / 2, row), $"no black bars at row {row}");
            // The sampler's light page reaches both edges of the phone.
            Assert.True(screen.CountBrighter(left + 2, row, 4, 1, 200) == 4 && screen.CountBrighter(right - 6, row, 4, 1, 200) == 4, $"the phone is cut at row {row}");
        }

        XTools.Xdotool(_display, "key", "F11");
        Thread.Sleep(1200);
        Assert.Equal(before, XTools.Geometry(_display, window));
        var back = XTools.GrabScreen(_display, GameProcess.Shot("desktop-full-screen-left"));
        Assert.True(back.CountBrighter(before.X, before.Y, before.Width, before.Height, 200) > before.Width * before.Height * 8 / 10, "the window is not drawn after leaving full screen");
        End(game);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_termination_signal_quits_in_order_with_the_quit_hooks_run_once(string signal)
    {
        using var game = Started("--widget-sampler", asFromTerminal: true);
        game.Signal(signal);
        game.Finish(30);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.Count("quit-hook"));
        Assert.Equal(1, game.Count("quit"));
    }

    private GameProcess Started(string? argument, bool asFromTerminal = false)
    {
        var game = GameProcess.Start(_display, Idle, argument, asFromTerminal);
        Assert.True(game.WaitForLine("first-frame", 60), "the game drew no first frame:\n" + string.Join('\n', game.Snapshot()));
        return game;
    }

    private static void End(GameProcess game)
    {
        game.Signal("TERM");
        game.Finish(30);
    }

    private static bool WaitForCount(GameProcess game, string line, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < deadline)
        {
            if (game.Count(line) >= count)
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    private Process StartCover((int X, int Y, int Width, int Height) over)
    {
        // xlogo's window is white with a black logo; without a window manager it maps exactly there.
        var start = new ProcessStartInfo("xlogo") { UseShellExecute = false };
        start.ArgumentList.Add("-geometry");
        start.ArgumentList.Add($"{over.Width}x{over.Height}+{over.X}+{over.Y}");
        start.Environment["DISPLAY"] = _display.Display;
        return Process.Start(start) ?? throw new InvalidOperationException("xlogo did not start");
    }

    /// <summary>The phone frame fills the window: clock on top, wallpaper throughout, navigation glyphs at the bottom.</summary>
    private static void AssertWholePhone(Screenshot screen, (int X, int Y, int Width, int Height) at, string when)
    {
        int Px(float canvas) => (int)(canvas * Scale);
        Assert.True(screen.CountBrighter(at.X, at.Y, Px(120), Px(28), 200) > 30, $"{when}: no clock digits in the status bar");
        Assert.True(screen.CountBrighter(at.X + Px(100), at.Y + Px(748), Px(80), Px(52), 200) > 30, $"{when}: no Back glyph");
        Assert.True(screen.CountBrighter(at.X + Px(280), at.Y + Px(748), Px(80), Px(52), 200) > 30, $"{when}: no Home glyph");
        var black = screen.CountDarker(at.X, at.Y, at.Width, at.Height, 8);
        Assert.True(black < at.Width * at.Height / 100, $"{when}: {black} of the window's pixels are black");
    }
}
