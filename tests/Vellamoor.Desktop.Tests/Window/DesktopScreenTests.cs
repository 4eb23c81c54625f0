using System.Diagnostics;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// The real window watched from outside its process, as a player's desktop shows it: xwd grabs
/// what the X server shows (the game's own back-buffer screenshots cannot show a window that
/// was never redrawn) while another window covers it, xdotool remaps it or a key switches it to
/// full screen. The window opens at 540 x 960, so the phone is drawn at scale 1.2.
/// </summary>
public class DesktopScreenTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;

    private readonly VirtualDisplay _display;

    public DesktopScreenTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void The_screen_shows_the_whole_phone_at_start_after_covering_and_after_remapping()
    {
        using var game = GameProcess.StartIdle(_display, null);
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
        game.End();
    }

    [XToolsFact]
    public void Full_screen_letterboxes_the_whole_phone_and_leaving_it_restores_the_window()
    {
        using var game = GameProcess.StartIdle(_display, "--widget-sampler");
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
        game.End();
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

    /// <summary>The phone fills the window: clock on top, wallpaper throughout, the lock screen's slider knob near the bottom.</summary>
    private static void AssertWholePhone(Screenshot screen, (int X, int Y, int Width, int Height) at, string when)
    {
        int Px(float canvas) => (int)(canvas * Scale);
        Assert.True(screen.CountBrighter(at.X, at.Y, Px(120), Px(28), 200) > 30, $"{when}: no clock digits in the status bar");
        Assert.True(screen.CountBrighter(at.X + Px(55), at.Y + Px(650), Px(44), Px(44), 200) > 300, $"{when}: no unlock slider");
        var black = screen.CountDarker(at.X, at.Y, at.Width, at.Height, 8);
        Assert.True(black < at.Width * at.Height / 100, $"{when}: {black} of the window's pixels are black");
    }
}
