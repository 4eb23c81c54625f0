using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Home;

/// <summary>The settings app in the real window: Japanese chosen from the language list redraws every text; the full-screen control fills the screen.</summary>
public class SettingsWindowTests : IClassFixture<VirtualDisplay>
{
    private static readonly string[] Idle = ["wait 120", "quit"];

    // The settings rows, in phone pixels: the first row's middle and the step to the next.
    private const float FirstRow = 128;
    private const float RowStep = 62;

    private readonly VirtualDisplay _display;

    public SettingsWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void Japanese_picked_from_the_language_list_redraws_every_text_of_the_screen_and_the_home_screen()
    {
        using var game = Started(out var phone, out var englishHome);
        phone.Tap(PhoneWindow.SettingsIcon);
        var english = phone.GrabUntil("settings-en", s => s.Dark(30, FirstRow - 15, 150, 30) > 80);
        Assert.True(english.Dark(30, FirstRow - 15, 150, 30) > 80, "no row titles on the settings screen");

        phone.Tap((337, FirstRow));
        // The white list lies over the pale controls below the picker.
        var list = phone.GrabUntil("settings-language-list", s => s.Bright(240, FirstRow + 74, 150, 120) > 15000);
        Assert.True(list.Bright(240, FirstRow + 74, 150, 120) > 15000, "the language list did not open");
        // The list opens under the picker, one option every 48 pixels: Japanese is the second.
        phone.Tap((290, FirstRow + 20 + 48 + 24));
        var japanese = phone.GrabUntil("settings-ja", s => Changed(english, s, 20, FirstRow - 20, 180, 400) > 1500);

        // Every row's title, the header, the tabs and the quit button are drawn anew.
        Assert.True(Changed(english, japanese, 15, 36, 140, 40) > 300, "the header kept its English title");
        Assert.True(Changed(english, japanese, 170, 36, 280, 40) > 300, "the tabs kept their English names");
        for (var row = 0; row < 6; row++)
        {
            var y = FirstRow + row * RowStep - 12;
            Assert.True(Changed(english, japanese, 25, y, 180, 26) > 80, $"row {row} kept its English title");
            // The Japanese face is lighter than the Latin bold: its strokes count from a mid grey.
            Assert.True(japanese.Count(25, y, 180, 26, p => p.R < 150 && p.G < 150 && p.B < 150) > 30, $"row {row} has no title in Japanese");
        }

        Assert.True(Changed(english, japanese, 40, FirstRow + 6 * RowStep - 18, 370, 36) > 150, "the quit button kept its English text");

        phone.Tap(PhoneWindow.HomeButton);
        var home = phone.GrabUntil("settings-ja-home", s => s.Accent(45, 250, 60, 60) > 1500);
        // The names under both rows of icons are drawn anew.
        Assert.True(Changed(englishHome, home, 20, 200, 410, 32) > 60, "the first row of apps kept its English names");
        Assert.True(Changed(englishHome, home, 20, 320, 410, 32) > 60, "the second row of apps kept its English names");
        game.End();
    }

    [XToolsFact]
    public void The_full_screen_control_fills_the_screen_and_the_phone_keeps_its_proportions()
    {
        using var game = Started(out var phone, out _);
        phone.Tap(PhoneWindow.SettingsIcon);
        phone.GrabUntil("fullscreen-before", s => s.Dark(30, FirstRow - 15, 150, 30) > 80);
        var (_, _, width, height) = XTools.Geometry(_display, phone.Window);
        Assert.Equal((540, 960), (width, height));

        phone.Tap((337, FirstRow + 4 * RowStep));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (XTools.Geometry(_display, phone.Window).Height != 1024 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        var full = phone.GrabUntil("fullscreen-on", _ => true);
        Assert.Equal((1280, 1024), (full.Geometry.Width, full.Geometry.Height));
        // The phone stands in the middle at its own proportions, black bars at both sides.
        Assert.True(full.Screen.IsBlack(20, 500) && full.Screen.IsBlack(1260, 500), "no bars beside the phone");
        Assert.False(full.Screen.IsBlack(640, 500), "the phone is not drawn in the middle");
        game.End();
    }

    private GameProcess Started(out PhoneWindow phone, out PhoneWindow.Shot home)
    {
        var game = GameProcess.Start(_display, Idle);
        Assert.True(game.WaitForLine("first-frame", 60), string.Join('\n', game.Snapshot()));
        phone = new PhoneWindow(_display, game);
        phone.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
        home = phone.GrabUntil("settings-home", s => s.Accent(45, 250, 60, 60) > 1500);
        Assert.True(home.Accent(45, 250, 60, 60) > 1500, "the phone did not unlock");
        return game;
    }

    // Pixels of a phone rectangle that differ clearly between two screenshots.
    private static int Changed(PhoneWindow.Shot a, PhoneWindow.Shot b, float x, float y, float w, float h)
    {
        var count = 0;
        for (var py = PhoneWindow.P(y); py < PhoneWindow.P(y + h); py++)
        {
            for (var px = PhoneWindow.P(x); px < PhoneWindow.P(x + w); px++)
            {
                var p = a.Screen.At(a.Geometry.X + px, a.Geometry.Y + py);
                var q = b.Screen.At(b.Geometry.X + px, b.Geometry.Y + py);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 120)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
