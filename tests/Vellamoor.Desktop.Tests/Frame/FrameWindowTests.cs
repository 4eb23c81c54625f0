/*
 * Each test writes a script of waits, taps and screenshots, lets GameProcess run the demo with it
 * to the end, and only then checks the exit code, the printed lines and the saved pictures.
 * Scripts use phone pixels, and P turns phone pixels into the window pixels that a Screenshot is
 * read by. The tests share one virtual display through the class fixture, but each starts its own
 * game.
 */
using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Frame;

/// <summary>
/// The phone frame in the real window, driven through the frame demo: a confirmation dialog in
/// two languages, a fade to black, and Back and Home by tap and by Escape. The default window
/// draws the 450 x 800 phone at scale 1.2; scripts tap in phone pixels.
/// </summary>
public class FrameWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private const string Demo = "--frame-demo";

    // The demo's buttons and the dialog card, in phone pixels (see FrameDemo.Places and the theme's dialog size).
    private const string OpenScreen = "225 128";
    private const string Ask = "225 198";
    private const string Fade = "225 268";
    private const string Language = "225 338";
    /// <summary>
    /// The same spot as Ask: which button a tap there reaches depends on whether the demo's first
    /// page or screen A is showing.
    /// </summary>
    private const string OpenSecond = "225 198";
    private const string Confirm = "301 471";
    private const string BackButton = "135 774";
    private const string HomeButton = "315 774";

    private readonly VirtualDisplay _display;

    public FrameWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    /// <summary>
    /// Cuts the fraction off: 225 becomes 270, and 79 becomes 94 from 94.8.
    /// </summary>
    private static int P(float canvas) => (int)(canvas * Scale);

    [Fact]
    public void A_confirmation_dialog_is_centred_localized_and_confirms_once()
    {
        var english = GameProcess.Shot("frame-dialog-en");
        var gone = GameProcess.Shot("frame-dialog-confirmed");
        var japanese = GameProcess.Shot("frame-dialog-ja");
        var game = GameProcess.Run(_display,
        [
            "wait 0.5", $"click {Ask}", "frames 3", $"screenshot {english}",
            // A double tap: the second lands where the dialog was.
            $"click {Confirm}", $"click {Confirm}", "frames 3", $"screenshot {gone}",
            $"click {Language}", "frames 2", $"click {Ask}", "frames 3", $"screenshot {japanese}",
            $"click {Confirm}", "frames 3", "quit",
        ], Demo);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("dialog Quit the game? Your progress will be saved. | No | Yes", game.Output);
        Assert.Contains("dialog ゲームを終了しますか？進行状況は保存されます。 | いいえ | はい", game.Output);
        // Three taps fall on Confirm but only two dialogs are opened. The second tap of the pair
        // must do nothing, so the count ends at 2, reached by the Japanese dialog.
        Assert.Equal(1, game.Count("confirmed 1"));
        Assert.Equal(1, game.Count("confirmed 2"));
        Assert.DoesNotContain("confirmed 3", game.Output);

        foreach (var shot in new[] { english, japanese })
        {
            var image = Screenshot.Load(shot);
            AssertCardCentred(image, shot);
            // Dark pixels on the white card stand for text, so the check holds for both languages
            // without reading the letters.
            Assert.True(image.CountDarker(P(79), P(309), P(292), P(126), 110) > 150, $"no message text in {shot}");
            Assert.True(image.CountDarker(P(79), P(447), P(140), P(48), 110) > 20, $"no cancel label in {shot}");
            var (r, g, b) = image.At(P(301), P(455));
            Assert.True(r > 200 && g < 110 && b > 90, $"confirm button pixel is {r},{g},{b} in {shot}");
        }

        // This point lies inside the card, which would be brighter than 240 there if the dialog
        // were still open.
        var after = Screenshot.Load(gone);
        Assert.True(Brightness(after, 225, 300) < 200, "the dialog is still there after confirming");
    }

    [Fact]
    public void A_fade_turns_the_whole_phone_black_and_clears_again()
    {
        var before = GameProcess.Shot("frame-fade-before");
        var black = GameProcess.Shot("frame-fade-black");
        var clear = GameProcess.Shot("frame-fade-clear");
        // The demo fades in 0.4 s, holds black for 1 s and fades back in 0.4 s.
        var game = GameProcess.Run(_display,
            ["wait 0.5", $"screenshot {before}", $"click {Fade}", "wait 0.8", $"screenshot {black}", "wait 1.6", $"screenshot {clear}", "quit"],
            Demo);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.Count("faded"));
        // The demo must report the fade before the black picture is taken. A missing screenshot
        // line gives index -1 and fails here too.
        Assert.True(game.Output.IndexOf("faded") < game.Output.FindIndex(l => l.StartsWith($"screenshot {black}", StringComparison.Ordinal)));

        var dark = Screenshot.Load(black);
        // These are window pixels, not phone pixels, so they do not go through P. The phone fills
        // 540 x 960 of them, which puts (3, 3) and (536, 956) right by two opposite corners.
        foreach (var (x, y) in new[] { (3, 3), (270, 15), (270, 480), (60, 700), (536, 956), (160, 930) })
        {
            Assert.True(dark.IsBlack(x, y), $"pixel {x},{y} is {dark.At(x, y)} during the fade");
        }

        var start = Screenshot.Load(before);
        var end = Screenshot.Load(clear);
        // Window pixels again. The three channel differences are added up and must stay below 12,
        // which lets small drawing differences pass.
        foreach (var (x, y) in new[] { (270, 700), (100, 600), (270, 150) })
        {
            var (r0, g0, b0) = start.At(x, y);
            var (r1, g1, b1) = end.At(x, y);
            Assert.True(Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) < 12, $"pixel {x},{y} is {end.At(x, y)} after the fade, {start.At(x, y)} before");
        }
    }

    [Fact]
    public void Back_and_home_close_screens_by_tap_and_by_escape()
    {
        var first = GameProcess.Shot("frame-screen-a");
        var second = GameProcess.Shot("frame-screen-b");
        var home = GameProcess.Shot("frame-home");
        // Opens A and B, then closes them one at a time, first by key and then by button. It opens
        // both again for Home to close together, and last opens A alone for the key to close.
        var game = GameProcess.Run(_display,
        [
            "wait 0.5",
            $"click {OpenScreen}", "frames 3", $"screenshot {first}",
            $"click {OpenSecond}", "frames 3", $"screenshot {second}",
            "key back", "frames 3",
            $"click {BackButton}", "frames 3",
            $"click {OpenScreen}", "frames 3", $"click {OpenSecond}", "frames 3",
            $"click {HomeButton}", "frames 3", $"screenshot {home}",
            $"click {OpenScreen}", "frames 3", "key back", "frames 3",
            "quit",
        ], Demo);

        Assert.Equal(0, game.ExitCode);
        // One entry for each change of the open screens, with the eight characters of "screens "
        // cut off. Back takes away the top screen, so "A,B" becomes "A", while Home goes from
        // "A,B" to "none" in one step.
        Assert.Equal(
            ["none", "A", "A,B", "A", "none", "A", "A,B", "none", "A", "none"],
            game.Output.Where(l => l.StartsWith("screens ", StringComparison.Ordinal)).Select(l => l[8..]));

        var (r, g, b) = Screenshot.Load(first).At(P(225), P(500));
        Assert.True(r > 200 && g < 110 && b > 90, $"screen A pixel is {r},{g},{b}");
        // Read at the same point that showed screen A's strong colour, so a bright pixel means B
        // covers it.
        Assert.True(Brightness(Screenshot.Load(second), 225, 500) > 235, "screen B is not drawn over screen A");
        var phone = Screenshot.Load(home);
        Assert.True(Brightness(phone, 60, 110) > 235, "the demo's buttons are not back after Home");
        Assert.True(phone.CountBrighter(P(100), P(748), P(80), P(52), 200) > 30, "no Back glyph after Home");
    }

    /// <summary>The white card spans 55..395 across and 285..515 down, the same on every side.</summary>
    private static void AssertCardCentred(Screenshot image, string shot)
    {
        // Four points lie 3 pixels inside the middle of each edge, so a card shifted by more than
        // that leaves one of them uncovered. The fifth is well inside.
        foreach (var (x, y) in new[] { (58, 400), (392, 400), (225, 288), (225, 512), (100, 300) })
        {
            Assert.True(Brightness(image, x, y) > 240, $"card pixel {x},{y} is {image.At(P(x), P(y))} in {shot}");
        }

        // These lie 5 pixels outside each edge and catch a card that is too large.
        foreach (var (x, y) in new[] { (50, 400), (400, 400), (225, 280), (225, 520) })
        {
            Assert.True(Brightness(image, x, y) < 200, $"pixel {x},{y} outside the card is {image.At(P(x), P(y))} in {shot}");
        }
    }

    /// <summary>
    /// Takes phone pixels and scales them itself, so callers must not apply P first. The weights
    /// add up to 1000, which keeps the result within 0 to 255: (200, 50, 100) gives 100550 / 1000 =
    /// 100.
    /// </summary>
    private static int Brightness(Screenshot image, float x, float y)
    {
        var (r, g, b) = image.At(P(x), P(y));
        return (r * 299 + g * 587 + b * 114) / 1000;
    }
}
