using System.Globalization;
using Vellamoor.Desktop.Tests.Window;
using static Vellamoor.Desktop.Tests.Window.WindowProbe;

namespace Vellamoor.Desktop.Tests.Story;

/// <summary>
/// Noor and Elin matched side by side in the real window through the spy demo: the character tabs
/// switch between their conversations, and Noor's captured chat of Tessa and Kai is offered,
/// captured, watched in Kai's conversation and left, every control tapped where the demo reports
/// it. The phone is drawn at scale 1.2.
/// </summary>
public class SpyAndTabWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;

    private readonly VirtualDisplay _display;

    public SpyAndTabWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void Switching_character_tabs_shows_the_other_storys_conversations_and_back()
    {
        using var game = GameProcess.StartIdle(_display, "--spy-demo:2");
        var window = XTools.FindWindow(_display, game.Id);
        Assert.True(game.WaitForLine("line noor/noor: ", 30), Dump(game));
        Assert.True(game.WaitForLine("line elin/elin: ", 30), Dump(game));
        Assert.True(game.WaitForLine("tab noor", 10), Dump(game));
        Assert.Equal("tab-left-at -", Last(game, "tab-left-at "));
        var noor = Grab(window, "tabs-noor");

        // Elin's story: her app with her own conversation in its list, none of Noor's.
        Tap(window, Place(game, "tab-right-at "));
        Assert.True(game.WaitForLine("current elin", 10), Dump(game));
        Assert.True(game.WaitForLine("tab elin", 10), Dump(game));
        Assert.True(WaitFor(() => Last(game, "rows ")?.Contains("elin@", StringComparison.Ordinal) == true, 10), Dump(game));
        Assert.DoesNotContain("noor@", Last(game, "rows "));
        Assert.Equal("tab-right-at -", Last(game, "tab-right-at "));
        Tap(window, Row(game, "elin"));
        Assert.True(game.WaitForLine("open elin", 10), Dump(game));
        // The pop-ups of her lines stand over the conversation's top until they go.
        WaitFor(() => Last(game, "popups ") == "popups 0", 15);
        var elin = Grab(window, "tabs-elin");
        Assert.True(Differs(noor, elin) > 5000, "the screen did not change with the tab");

        // And back to Noor's, whose conversations were closed by the switch.
        Tap(window, Place(game, "tab-left-at "));
        Assert.True(WaitFor(() => game.Snapshot().Count(l => l == "current noor") >= 2, 10), Dump(game));
        Assert.True(WaitFor(() => Last(game, "rows ")?.Contains("noor@", StringComparison.Ordinal) == true, 10), Dump(game));
        Assert.DoesNotContain("elin@", Last(game, "rows "));
        WaitFor(() => Last(game, "popups ") == "popups 0", 15);
        Grab(window, "tabs-noor-again");
        game.End();
    }

    [XToolsFact]
    public void A_captured_chat_is_offered_captured_watched_and_left_and_the_story_goes_on()
    {
        using var game = GameProcess.StartIdle(_display, "--spy-demo:8");
        var window = XTools.FindWindow(_display, game.Id);

        // Noor's one question, then Tessa's lines and the offer on Tessa's conversation.
        Assert.True(WaitFor(() => Last(game, "replies ")?.StartsWith("replies He's adorable.", StringComparison.Ordinal) == true, 40), Dump(game));
        Tap(window, ReplyPlace(game, 0));
        Assert.True(game.WaitForLine("line noor/tessa: She has not stopped", 40), Dump(game));
        XTools.Xdotool(_display, "key", "Escape");
        Assert.True(WaitFor(() => Last(game, "rows ")?.Contains("tessa@", StringComparison.Ordinal) == true, 10), Dump(game));
        Tap(window, Row(game, "tessa"));
        Assert.True(game.WaitForLine("open tessa", 10), Dump(game));
        var indicator = Place(game, "spy-indicator-at ");
        Grab(window, "spy-offer");
        // The pop-ups stand over the conversation's header until they go.
        Assert.True(WaitFor(() => Last(game, "popups ") == "popups 0", 20), Dump(game));
        Grab(window, "spy-offer-indicator");

        Tap(window, indicator);
        Assert.True(WaitFor(() => Last(game, "spy-enter-at ") is { } l && l != "spy-enter-at -", 10), Dump(game));
        Assert.Equal("spy-dialog Captured chat ready / Enter", Last(game, "spy-dialog "));
        var ready = Grab(window, "spy-capture-ready");
        // The white card of the dialog over the dimmed phone.
        Assert.True(ready.Shot.CountBrighter(ready.Geometry.X + P(80), ready.Geometry.Y + P(300), P(290), P(150), 240) > 20000, "no spy dialog card");

        Tap(window, Place(game, "spy-enter-at "));
        Assert.True(game.WaitForLine("open kai", 15), Dump(game));
        Assert.True(WaitFor(() => Last(game, "replies ")?.StartsWith("replies Let them figure it out.", StringComparison.Ordinal) == true, 30), Dump(game));
        var spyView = Last(game, "spy-view ")!;
        Assert.Contains("left:I'm under a bike. Go.", spyView);
        Assert.Contains("right:Kai. Emergency.", spyView);
        var watching = Grab(window, "spy-watching");
        // Tessa's side on the right, in the accent colour, Kai's on the left.
        Assert.True(AccentPixels(watching.Shot, watching.Geometry, 240, 110, 200, 560) > 400, "no bubbles on the right in the spy view");

        Tap(window, ReplyPlace(game, 0));
        Assert.True(game.WaitForLine("spy-dialog Captured chat finished / Exit", 30), Dump(game));
        Grab(window, "spy-finished");
        // The story goes on while the end dialog is still open.
        Assert.True(game.WaitForLine("line noor/noor: Tessa says", 15), Dump(game));
        Assert.Equal("spy-dialog Captured chat finished / Exit", Last(game, "spy-dialog "));

        Tap(window, Place(game, "spy-enter-at "));
        Assert.True(game.WaitForLine("spy-dialog hidden", 10), Dump(game));
        Assert.True(WaitFor(() => Last(game, "open ") == "open none", 10), Dump(game));
        Assert.True(WaitFor(() => Last(game, "fading ") == "fading no", 10), Dump(game));
        // Kai was met in the captured chat only: his conversation went with it.
        Assert.DoesNotContain("kai@", Last(game, "rows ") ?? "");
        var left = Grab(window, "spy-left");
        Assert.True(left.Shot.CountBrighter(left.Geometry.X, left.Geometry.Y + P(100), P(450), P(200), 200) > 20000, "the phone is still dark after the captured chat");
        Assert.DoesNotContain(game.Snapshot(), l => l.Contains("[error]", StringComparison.OrdinalIgnoreCase));
        game.End();
    }

    private static int P(float phone) => (int)(phone * Scale);

    private void Tap(string window, (float X, float Y) place) => WindowProbe.Tap(_display, window, place, Scale);

    private (Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) Grab(string window, string name) =>
        WindowProbe.Grab(_display, window, name);

    private static string? Last(GameProcess game, string prefix) =>
        game.Snapshot().LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));

    // The last place the demo reported under that prefix, in phone pixels.
    private static (float X, float Y) Place(GameProcess game, string prefix)
    {
        Assert.True(WaitFor(() => Last(game, prefix) is { } l && !l.EndsWith(" -", StringComparison.Ordinal), 10), Dump(game));
        return Parse(Last(game, prefix)![prefix.Length..]);
    }

    private static (float X, float Y) ReplyPlace(GameProcess game, int index)
    {
        var line = Last(game, "replies ")!;
        var places = line[(line.LastIndexOf(" @ ", StringComparison.Ordinal) + 3)..].Split(' ');
        return Parse(places[index]);
    }

    private static (float X, float Y) Row(GameProcess game, string participant)
    {
        var row = Last(game, "rows ")!.Split(' ').First(r => r.StartsWith(participant + "@", StringComparison.Ordinal));
        return Parse(row[(participant.Length + 1)..]);
    }

    private static (float X, float Y) Parse(string place)
    {
        var parts = place.Split(',');
        return (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static int AccentPixels(Screenshot shot, (int X, int Y, int Width, int Height) g, int x, int y, int w, int h) =>
        CountWhere(shot, g, Scale, x, y, w, h, IsAccent);

    // Pixels of the phone that differ clearly between two screenshots.
    private static int Differs((Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) a, (Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) b)
    {
        var count = 0;
        var g = a.Geometry;
        for (var py = g.Y; py < g.Y + g.Height && py < a.Shot.Height && py < b.Shot.Height; py++)
        {
            for (var px = g.X; px < g.X + g.Width && px < a.Shot.Width && px < b.Shot.Width; px++)
            {
                var p = a.Shot.At(px, py);
                var q = b.Shot.At(px, py);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
