namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// The real window driven from outside its process, as a player's desktop does it: xdotool taps
/// and presses keys, a session sends signals. The window opens at 540 x 960, so the phone is
/// drawn at scale 1.2.
/// </summary>
public class DesktopWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;

    private readonly VirtualDisplay _display;

    public DesktopWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void Taps_shorter_than_a_frame_and_quick_double_taps_all_count()
    {
        using var game = GameProcess.StartIdle(_display, "--widget-sampler");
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
        game.End();
    }

    [XToolsFact]
    public void A_tapped_escape_goes_back_every_time()
    {
        using var game = GameProcess.StartIdle(_display, "--frame-demo");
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

        game.End();
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_termination_signal_quits_in_order_with_the_quit_hooks_run_once(string signal)
    {
        using var game = GameProcess.StartIdle(_display, "--widget-sampler", asFromTerminal: true);
        game.Signal(signal);
        game.Finish(30);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.Count("quit-hook"));
        Assert.Equal(1, game.Count("quit"));
    }

    private static bool WaitForCount(GameProcess game, string line, int count) => WindowProbe.WaitFor(() => game.Count(line) >= count, 5);
}
