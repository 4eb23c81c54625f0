/*
 * Plays a short script through ScriptDriver without a window. The test calls Update once per
 * simulated frame, while the nested Host records emitted input and supplies the drawn-frame count,
 * and a list collects the lines the driver reports.
 */
using System.Numerics;
using Vellamoor.Engine.MonoGame.Driver;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>The script that drives the window: a drag held across frames, and marks a benchmark can divide by.</summary>
public class ScriptDriverTests
{
    [Fact]
    public void A_drag_holds_the_press_across_frames_and_a_mark_tells_the_frames_drawn()
    {
        var host = new Host { FramesDrawn = 41 };
        var lines = new List<string>();
        var driver = new ScriptDriver(["press 77 672", "frames 1", "move 200 672", "frames 1", "release 400 672", "mark drag", "press 5"], lines.Add);

        // Six updates at 60 per second reach only 5/60, about 0.083 s, in line with the wall=0.xxx
        // expected below.
        for (var frame = 0; frame < 6; frame++)
        {
            driver.Update(frame / 60.0, host);
        }

        // The press is preceded by a move to its position; the release is not.
        Assert.Equal(
            [
                new PointerMoved(new Vector2(77, 672)),
                new PointerPressed(new Vector2(77, 672)),
                new PointerMoved(new Vector2(200, 672)),
                new PointerReleased(new Vector2(400, 672)),
            ],
            host.Events);
        // The 41 comes from the host's FramesDrawn, not from the six updates.
        Assert.Matches(@"^mark drag wall=0\.\d{3} cpu=\d+\.\d{3} main-cpu=\d+\.\d\d frames=41 resident-mib=\d+$", lines[0]);
        // A press without its second coordinate is told, not thrown.
        Assert.StartsWith("driver: bad line 'press 5'", lines[1], StringComparison.Ordinal);
        // The bad line does not keep the script from finishing.
        Assert.True(driver.Finished);
    }

    /// <summary>
    /// Only Emit records anything; the script has no line that resizes, takes a screenshot or
    /// quits.
    /// </summary>
    private sealed class Host : IScriptHost
    {
        public List<InputEvent> Events { get; } = new();

        public long FramesDrawn { get; set; }

        public void Emit(InputEvent inputEvent) => Events.Add(inputEvent);

        public void Resize(int width, int height)
        {
        }

        public void SetFullScreen(bool on)
        {
        }

        public void RequestScreenshot(string path)
        {
        }

        public void Quit()
        {
        }
    }
}
