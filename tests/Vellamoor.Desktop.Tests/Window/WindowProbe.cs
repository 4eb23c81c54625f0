using System.Globalization;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>What the window tests share: waiting on the game, tapping its phone and counting the phone's pixels.</summary>
internal static class WindowProbe
{
    /// <summary>Polls until the condition holds; one last look after the deadline so a slow machine is not blamed for the poll gap.</summary>
    public static bool WaitFor(Func<bool> condition, double seconds, int pollMilliseconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(pollMilliseconds);
        }

        return condition();
    }

    /// <summary>Everything the game printed so far, as the message of a failed assertion.</summary>
    public static string Dump(GameProcess game) => string.Join('\n', game.Snapshot());

    /// <summary>The last place the game reported under that prefix, as its closing two numbers in phone pixels; fails the test if none comes.</summary>
    public static (float X, float Y) Place(GameProcess game, string prefix, double seconds = 5)
    {
        // The places follow the line they belong to; the reader may not have taken them in yet.
        Assert.True(WaitFor(() => game.Snapshot().Any(l => l.StartsWith(prefix, StringComparison.Ordinal)), seconds), Dump(game));
        var line = game.Snapshot().Last(l => l.StartsWith(prefix, StringComparison.Ordinal));
        var parts = line[prefix.Length..].Split(' ');
        return (float.Parse(parts[^2], CultureInfo.InvariantCulture), float.Parse(parts[^1], CultureInfo.InvariantCulture));
    }

    /// <summary>Phone pixels to screen pixels at the window's scale.</summary>
    public static int ToScreen(float phone, float scale) => (int)(phone * scale);

    /// <summary>Moves the pointer onto a place of the phone, lets the game see it hover, then clicks.</summary>
    public static void Tap(VirtualDisplay display, string window, (float X, float Y) place, float scale)
    {
        var (x, y, _, _) = XTools.Geometry(display, window);
        XTools.Xdotool(display, "mousemove", $"{x + ToScreen(place.X, scale)}", $"{y + ToScreen(place.Y, scale)}");
        Thread.Sleep(150);
        XTools.Xdotool(display, "click", "1");
    }

    /// <summary>Saves a screenshot under the name, after giving the game time to draw what it was just told.</summary>
    public static (Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) Grab(VirtualDisplay display, string window, string name, int settleMilliseconds = 500)
    {
        if (settleMilliseconds > 0)
        {
            Thread.Sleep(settleMilliseconds);
        }

        var geometry = XTools.Geometry(display, window);
        return (XTools.GrabScreen(display, GameProcess.Shot(name)), geometry);
    }

    /// <summary>Pixels passing the test in a region given in phone pixels of the window at that place.</summary>
    public static int CountWhere(Screenshot shot, (int X, int Y, int Width, int Height) window, float scale, float x, float y, float w, float h, Func<(byte R, byte G, byte B), bool> test)
    {
        var left = window.X + ToScreen(x, scale);
        var top = window.Y + ToScreen(y, scale);
        return shot.CountWhere(left, top, window.X + ToScreen(x + w, scale) - left, window.Y + ToScreen(y + h, scale) - top, test);
    }

    /// <summary>The game's pink accent, as drawn on highlighted choices and badges.</summary>
    public static bool IsAccent((byte R, byte G, byte B) p) => p.R > 200 && p.G < 110 && p.B > 90 && p.B < 160;
}
