using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Home;

/// <summary>
/// The real game in its window, driven from outside as a player would: taps and drags by
/// position on the 450 × 800 phone (drawn at scale 1.2), screenshots kept as test output.
/// </summary>
internal sealed class PhoneWindow
{
    public const float Scale = 1.2f;

    /// <summary>Where the home screen's icons and the screens' controls are drawn, in phone pixels.</summary>
    public static readonly (float X, float Y) KnobStart = (77, 672);
    public static readonly (float X, float Y) KnobEnd = (400, 672);
    public static readonly (float X, float Y) MessagesIcon = (75, 154);
    public static readonly (float X, float Y) DatingIcon = (75, 274);
    public static readonly (float X, float Y) SettingsIcon = (275, 274);
    public static readonly (float X, float Y) Accept = (332, 714);
    public static readonly (float X, float Y) HomeButton = (315, 774);
    public static readonly (float X, float Y) FirstConversation = (225, 120);

    private readonly VirtualDisplay _display;

    public PhoneWindow(VirtualDisplay display, GameProcess game)
    {
        _display = display;
        Game = game;
        Window = XTools.FindWindow(display, game.Id);
    }

    public GameProcess Game { get; }

    public string Window { get; }

    public static int P(float phone) => (int)(phone * Scale);

    public void Tap((float X, float Y) place)
    {
        var (x, y, _, _) = XTools.Geometry(_display, Window);
        XTools.Xdotool(_display, "mousemove", $"{x + P(place.X)}", $"{y + P(place.Y)}");
        Thread.Sleep(150);
        XTools.Xdotool(_display, "click", "1");
        Thread.Sleep(150);
    }

    /// <summary>Presses, moves in small steps as a finger does, and lets go at the end.</summary>
    public void Drag((float X, float Y) from, (float X, float Y) to)
    {
        var (x, y, _, _) = XTools.Geometry(_display, Window);
        XTools.Xdotool(_display, "mousemove", $"{x + P(from.X)}", $"{y + P(from.Y)}");
        Thread.Sleep(100);
        XTools.Xdotool(_display, "mousedown", "1");
        for (var i = 1; i <= 12; i++)
        {
            var px = from.X + (to.X - from.X) * i / 12f;
            var py = from.Y + (to.Y - from.Y) * i / 12f;
            XTools.Xdotool(_display, "mousemove", $"{x + P(px)}", $"{y + P(py)}");
            Thread.Sleep(30);
        }

        Thread.Sleep(100);
        XTools.Xdotool(_display, "mouseup", "1");
    }

    /// <summary>Screenshots until the check holds on one (or time runs out), keeping the last one under the name.</summary>
    public Shot GrabUntil(string name, Func<Shot, bool> check, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        Shot shot;
        do
        {
            Thread.Sleep(250);
            var geometry = XTools.Geometry(_display, Window);
            shot = new Shot(XTools.GrabScreen(_display, GameProcess.Shot(name)), geometry);
        }
        while (!check(shot) && DateTime.UtcNow < deadline);

        return shot;
    }

    /// <summary>One screenshot with the window's place on it, read in phone pixels.</summary>
    internal sealed record Shot(Screenshot Screen, (int X, int Y, int Width, int Height) Geometry)
    {
        public (byte R, byte G, byte B) At(float x, float y) => Screen.At(Geometry.X + P(x), Geometry.Y + P(y));

        /// <summary>Pixels in the phone rectangle that pass the test.</summary>
        public int Count(float x, float y, float w, float h, Func<(byte R, byte G, byte B), bool> test) =>
            WindowProbe.CountWhere(Screen, Geometry, Scale, x, y, w, h, test);

        /// <summary>Near-white text or cards.</summary>
        public int Bright(float x, float y, float w, float h) => Count(x, y, w, h, p => p.R > 235 && p.G > 235 && p.B > 235);

        /// <summary>Dark text on a light screen.</summary>
        public int Dark(float x, float y, float w, float h) => Count(x, y, w, h, p => p.R < 90 && p.G < 90 && p.B < 90);

        /// <summary>The accent pink of the phone's buttons and the player's bubbles.</summary>
        public int Accent(float x, float y, float w, float h) => Count(x, y, w, h, WindowProbe.IsAccent);

        /// <summary>The messaging icon's green.</summary>
        public int Green(float x, float y, float w, float h) => Count(x, y, w, h, p => p.G > 170 && p.R < 110 && p.B < 130);

        /// <summary>The badge's red.</summary>
        public int Red(float x, float y, float w, float h) => Count(x, y, w, h, p => p.R > 220 && p.G < 90 && p.B < 80);
    }
}
