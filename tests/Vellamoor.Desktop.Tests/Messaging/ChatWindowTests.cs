using System.Globalization;
using Vellamoor.Desktop.Tests.Window;
using static Vellamoor.Desktop.Tests.Window.WindowProbe;

namespace Vellamoor.Desktop.Tests.Messaging;

/// <summary>
/// The first chapter of the sample story playing in the real window through the chat demo: lines
/// arrive paced, replies are tapped where the demo reports them, a picture is drawn, rollback
/// brings the earlier choice back, a message into a closed conversation pops up, and the texts of
/// every content language reach the bubbles. The phone is drawn at scale 1.2.
/// </summary>
public class ChatWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private static readonly string[] Idle = ["wait 120", "quit"];

    private readonly VirtualDisplay _display;

    public ChatWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void A_chapter_plays_paced_a_tapped_reply_shows_on_the_right_and_rollback_offers_the_choice_again()
    {
        using var game = Started("--chat-demo:en:4");
        var window = XTools.FindWindow(_display, game.Id);

        Assert.True(game.WaitForLine("line mira: ", 20), Dump(game));
        // Paced: the chapter's question comes well after its first line.
        Assert.DoesNotContain(game.Snapshot(), l => l.StartsWith("line mira: So, be honest", StringComparison.Ordinal));
        Assert.True(game.WaitForLine("replies I am now.", 30), Dump(game));
        Assert.Contains("media bubbles 1", game.Snapshot());
        var first = Grab(window, "chat-first-choice");
        Assert.True(Colourful(first.Shot, first.Geometry, 20, 120, 220, 520) > 2000, "no picture drawn in the conversation");

        Tap(window, ReplyPlace(game, 1));
        Assert.True(game.WaitForLine("reply mira: Define \"morning\".", 10), Dump(game));
        Assert.True(game.WaitForLine("replies Bubbles!", 30), Dump(game));
        var replied = Grab(window, "chat-replied");
        Assert.True(AccentPixels(replied.Shot, replied.Geometry, 280, 110, 160, 560) > 400, "the player's bubble is not on the right in the accent colour");
        Assert.True(AccentPixels(replied.Shot, replied.Geometry, 10, 110, 180, 560) < 50, "accent-coloured bubbles stand on the left");

        Tap(window, Place(game, "rollback-at "));
        Assert.True(game.WaitForLine("rolled back mira", 10), Dump(game));
        Assert.True(WaitFor(() => game.Snapshot().Count(l => l.StartsWith("replies I am now.", StringComparison.Ordinal)) >= 2, 10), Dump(game));
        Grab(window, "chat-rolled-back");
        game.End();
    }

    [XToolsFact]
    public void A_message_into_a_closed_conversation_pops_up_at_the_top()
    {
        using var game = Started("--chat-demo:en:4");
        var window = XTools.FindWindow(_display, game.Id);
        Assert.True(game.WaitForLine("replies I am now.", 40), Dump(game));

        Tap(window, ReplyPlace(game, 0));
        XTools.Xdotool(_display, "key", "Escape");
        Assert.True(game.WaitForLine("popup Mira: ", 20), Dump(game));
        var popup = Grab(window, "chat-popup");
        // The white card stands under the status bar, over the list.
        Assert.True(popup.Shot.CountBrighter(popup.Geometry.X + P(30), popup.Geometry.Y + P(40), P(380), P(60), 240) > 8000, "no pop-up card at the top");
        game.End();
    }

    [XToolsTheory]
    [InlineData("ja", "で、正直に答えて")]
    [InlineData("nl", "Dus, eerlijk zeggen")]
    [InlineData("fr", "Alors, sois honnête")]
    [InlineData("es", "Dime la verdad")]
    [InlineData("en", "So, be honest")]
    public void The_texts_of_each_content_language_reach_the_bubbles(string language, string question)
    {
        using var game = Started($"--chat-demo:{language}:8");
        var window = XTools.FindWindow(_display, game.Id);
        Assert.True(game.WaitForLine("replies ", 30), Dump(game));
        var lines = game.Snapshot().Where(l => l.StartsWith("line mira: ", StringComparison.Ordinal)).ToList();
        // Her chapter starts at one of two openings; both lead to the same question.
        Assert.Contains(lines, l => l.Contains(question, StringComparison.Ordinal));
        var shot = Grab(window, "chat-language-" + language);
        // Dark text in the left column of bubbles.
        Assert.True(shot.Shot.CountDarker(shot.Geometry.X + P(20), shot.Geometry.Y + P(110), P(200), P(450), 90) > 600, $"no bubble text drawn in {language}");
        game.End();
    }

    private GameProcess Started(string argument)
    {
        var game = GameProcess.Start(_display, Idle, argument);
        Assert.True(game.WaitForLine("first-frame", 60), "the game drew no first frame:\n" + Dump(game));
        return game;
    }

    private static int P(float phone) => (int)(phone * Scale);

    private void Tap(string window, (float X, float Y) place) => WindowProbe.Tap(_display, window, place, Scale);

    private (Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) Grab(string window, string name) =>
        WindowProbe.Grab(_display, window, name);

    private static (float X, float Y) ReplyPlace(GameProcess game, int index) => Place(game, $"reply-at {index} ");

    private static int AccentPixels(Screenshot shot, (int X, int Y, int Width, int Height) g, int x, int y, int w, int h) =>
        CountWhere(shot, g, Scale, x, y, w, h, IsAccent);

    // Pixels of a picture: saturated colours that no part of the chat's own look has.
    private static int Colourful(Screenshot shot, (int X, int Y, int Width, int Height) g, int x, int y, int w, int h) =>
        CountWhere(shot, g, Scale, x, y, w, h, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60 && !(p.R > 200 && p.G < 110));
}
