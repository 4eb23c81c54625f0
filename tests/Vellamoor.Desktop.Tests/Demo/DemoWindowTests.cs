using Vellamoor.Desktop.Tests.Window;
using static Vellamoor.Desktop.Tests.Window.WindowProbe;

namespace Vellamoor.Desktop.Tests.Demo;

/// <summary>
/// The dialogue package's demo in the real window, driven from outside as a player would: the
/// menu switches the content language and opens the walk scene, where the player walks to the
/// cube, touches it and steps into the zone and out again. The 800 x 450 canvas is drawn at
/// scale 1.2 into a 960 x 540 window.
/// </summary>
public class DemoWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private static readonly string[] Idle = ["wait 120", "quit"];

    // Controls of the demo, in canvas pixels (see DemoScenes.Places).
    private static readonly (float X, float Y) Polish = (290, 232);
    private static readonly (float X, float Y) Japanese = (460, 232);
    private static readonly (float X, float Y) OpenWalk = (190, 398);
    private static readonly (float X, float Y) Walk = (290, 296);
    private static readonly (float X, float Y) BackToMenu = (510, 296);

    private readonly VirtualDisplay _display;

    public DemoWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void The_menu_switches_the_language_and_the_player_walks_to_the_cube_touches_it_and_steps_into_the_zone()
    {
        using var game = GameProcess.Start(_display, Idle, "--demo");
        Assert.True(game.WaitForLine("first-frame", 60), Dump(game));
        var window = XTools.FindWindow(_display, game.Id);
        Assert.True(WaitFor(() => XTools.Geometry(_display, window) is { Width: 960, Height: 540 }, 10), $"the window is {XTools.Geometry(_display, window)}");
        Assert.True(game.WaitForLine("demo scene 0 Main Menu", 10), Dump(game));

        var menu = Grab(window, "demo-menu");
        AssertLargeLanguageName(menu);

        Tap(window, Japanese);
        Assert.True(game.WaitForLine("demo language Japanese", 10), Dump(game));
        Tap(window, Polish);
        // Polish has no dialogue texts: the language shown is English again.
        Assert.True(WaitFor(() => game.Count("demo language English") == 2, 10), Dump(game));
        Assert.DoesNotContain(game.Snapshot(), l => l.StartsWith("demo language Polish", StringComparison.Ordinal));

        Tap(window, OpenWalk);
        Assert.True(game.WaitForLine("demo scene 1 Walk", 10), Dump(game));
        var start = Grab(window, "demo-walk-start");
        Assert.True(Sky(start, 400, 40), "no sky over the room");

        Tap(window, Walk);
        Assert.True(game.WaitForLine("demo walking", 10), Dump(game));
        Hold("w", () => game.WaitForLine("demo prompt shown Press E to touch the cube", 15));
        var atCube = Grab(window, "demo-at-cube");
        var (r, g, b) = At(atCube, 420, 225);
        Assert.True(r > 170 && g < 120 && b > 70, $"the middle of the view is {r},{g},{b}, not the cube");
        Assert.True(atCube.Shot.CountBrighter(X(atCube, 200), Y(atCube, 360), P(400), P(44), 200) > 300, "no prompt text under the cube");

        XTools.Xdotool(_display, "key", "e");
        Assert.True(game.WaitForLine("demo interaction 1", 10), Dump(game));
        var touched = Grab(window, "demo-cube-touched");
        (r, g, b) = At(touched, 420, 225);
        Assert.True(r > 190 && g > 130 && b < 110, $"the touched cube is {r},{g},{b}, not gold");

        Hold("d", () => game.WaitForLine("demo trigger enter", 15));
        var inZone = Grab(window, "demo-in-zone");
        Assert.True(inZone.Shot.CountBrighter(X(inZone, 160), Y(inZone, 12), P(480), P(36), 200) > 300, "no note that the player is in the zone");
        Hold("a", () => game.WaitForLine("demo trigger exit", 15));

        // Escape gives the cursor back and the panel leads back to the menu.
        XTools.Xdotool(_display, "key", "Escape");
        Assert.True(WaitFor(() => game.Count("demo paused") == 2, 10), Dump(game));
        Tap(window, BackToMenu);
        Assert.True(WaitFor(() => game.Count("demo scene 0 Main Menu") == 2, 10), Dump(game));

        game.Signal("TERM");
        game.Finish(30);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.Count("demo interaction 1"));
        Assert.Equal(1, game.Count("demo trigger enter"));
        Assert.Equal(1, game.Count("demo trigger exit"));
        Assert.DoesNotContain(game.Output, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    /// <summary>The language's name is drawn at size 64 under "Language:": its letters stand far taller than the caption's.</summary>
    private static void AssertLargeLanguageName((Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) menu)
    {
        var top = int.MaxValue;
        var bottom = -1;
        for (var y = Y(menu, 110); y < Y(menu, 200); y++)
        {
            for (var x = X(menu, 40); x < X(menu, 340); x++)
            {
                var (r, g, b) = menu.Shot.At(x, y);
                if (r > 200 && g > 200 && b > 200)
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        Assert.True(bottom - top > P(40), $"the language name is {bottom - top} pixels tall");
    }

    /// <summary>Holds a key down until the game says what the test waits for, then lets go.</summary>
    private void Hold(string key, Func<bool> until)
    {
        XTools.Xdotool(_display, "keydown", key);
        try
        {
            Assert.True(until(), $"holding {key} did not get there");
        }
        finally
        {
            XTools.Xdotool(_display, "keyup", key);
        }
    }

    private static bool Sky((Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) shot, float x, float y)
    {
        var (r, g, b) = At(shot, x, y);
        return b > 180 && b > r + 40;
    }

    private static (byte R, byte G, byte B) At((Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) shot, float x, float y) =>
        shot.Shot.At(X(shot, x), Y(shot, y));

    private static int X((Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) shot, float canvas) => shot.Geometry.X + P(canvas);

    private static int Y((Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) shot, float canvas) => shot.Geometry.Y + P(canvas);

    private static int P(float canvas) => (int)(canvas * Scale);

    private void Tap(string window, (float X, float Y) place) => WindowProbe.Tap(_display, window, place, Scale);

    private (Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) Grab(string window, string name) =>
        WindowProbe.Grab(_display, window, name, 400);
}
