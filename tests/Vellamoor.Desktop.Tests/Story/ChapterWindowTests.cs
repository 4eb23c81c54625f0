using System.Globalization;
using Vellamoor.Desktop.Tests.Window;
using static Vellamoor.Desktop.Tests.Window.WindowProbe;

namespace Vellamoor.Desktop.Tests.Story;

/// <summary>
/// Chapters in the real window through the story demo, two sample characters matched and both
/// stories autoplaying at eight times the pace: Mira's first chapter ends, the next-chapter control
/// starts her second one under a fade to black, and a replay of her first chapter runs from the
/// chapter screen, its three questions answered, until the player leaves it. The phone is drawn at
/// scale 1.2.
/// </summary>
public class ChapterWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private const string Demo = "--story-demo:en:8:auto";

    private readonly VirtualDisplay _display;

    public ChapterWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void A_finished_chapter_gives_way_to_the_next_under_a_fade_to_black()
    {
        using var game = GameProcess.StartIdle(_display, Demo);
        var window = XTools.FindWindow(_display, game.Id);
        Assert.True(game.WaitForLine("next-at ", 90), Dump(game));
        var ended = Grab(window, "story-chapter-ended");
        var next = Place(game, "next-at ");
        // The control stands in the accent colour over the finished conversation.
        Assert.True(Accent(ended.Shot, ended.Geometry, (int)next.X - 100, (int)next.Y - 15, 200, 30) > 2000, "no next-chapter control drawn");

        Tap(window, next);
        Assert.True(game.WaitForLine("fade start", 10), Dump(game));
        Thread.Sleep(350);
        var black = Grab(window, "story-chapter-fade", settle: false);
        Assert.True(black.Shot.CountDarker(black.Geometry.X + P(40), black.Geometry.Y + P(150), P(370), P(450), 40) > P(370) * P(450) / 2, "the phone did not go black");

        Assert.True(game.WaitForLine("chapter-start mira mira_2_starter_drama replay=False", 15), Dump(game));
        // Her conversation was emptied at full black; the new chapter's first line may come in that very frame.
        Assert.Contains(game.Snapshot(), l => l.StartsWith("cleared mira mira to ", StringComparison.Ordinal));
        Assert.True(game.WaitForLine("fade end", 10), Dump(game));
        Assert.True(WaitFor(() => game.Snapshot().SkipWhile(l => !l.StartsWith("chapter-start mira mira_2", StringComparison.Ordinal)).Any(l => l.StartsWith("line mira mira: ", StringComparison.Ordinal)), 30), Dump(game));
        Thread.Sleep(2500);
        var second = Grab(window, "story-second-chapter");
        // Her conversation is open again on the new chapter: white bubbles on the left over the
        // conversation's light background, dark text in them; the control has gone.
        Assert.True(second.Shot.CountBrighter(second.Geometry.X + P(12), second.Geometry.Y + P(420), P(240), P(250), 250) > 3000, "no bubble of the new chapter drawn");
        Assert.True(second.Shot.CountDarker(second.Geometry.X + P(12), second.Geometry.Y + P(420), P(240), P(250), 90) > 300, "no text in the new chapter's bubbles");
        Assert.True(Accent(second.Shot, second.Geometry, (int)next.X - 100, (int)next.Y - 15, 200, 30) < 500, "the next-chapter control is still drawn");
        game.End();
    }

    [XToolsFact]
    public void A_replay_runs_from_the_chapter_screen_and_leaving_it_resumes_the_story()
    {
        using var game = GameProcess.StartIdle(_display, Demo);
        var window = XTools.FindWindow(_display, game.Id);
        Assert.True(game.WaitForLine("next-at ", 90), Dump(game));
        Tap(window, Place(game, "next-at "));
        Assert.True(game.WaitForLine("chapter-start mira mira_2_starter_drama replay=False", 15), Dump(game));
        Assert.True(game.WaitForLine("fade end", 10), Dump(game));

        // Her second chapter plays to its end, so no more pop-ups come; then Home, and the last
        // pop-ups leave the demo's home to its buttons.
        Assert.True(WaitFor(() => game.Snapshot().Count(l => l == "chapter-complete mira") >= 2, 60), Dump(game));
        Tap(window, (315, 774));
        Thread.Sleep(2500);
        Grab(window, "story-home");
        Tap(window, (325, 508));
        Assert.True(game.WaitForLine("chapter-button-at 2 ", 10), Dump(game));
        Assert.Contains("chapter-button 0 Rise and Shine Completed", game.Snapshot());
        Assert.Contains("chapter-button 1 Sourdough Drama Current", game.Snapshot());
        Assert.Contains("chapter-button 2 Market Day Replayable", game.Snapshot());
        var screen = Grab(window, "story-chapter-screen");
        Assert.True(Accent(screen.Shot, screen.Geometry, 8, 150, 20, 300) > 100, "the chapter in progress is not marked");

        Tap(window, Place(game, "chapter-button-at 0 "));
        Assert.True(game.WaitForLine("dialog Replay this chapter?", 10), Dump(game));
        Tap(window, Place(game, "dialog-confirm-at "));
        for (var i = 1; i <= 3; i++)
        {
            Assert.True(WaitFor(() => game.Snapshot().Count(l => l.StartsWith("option-at 1 ", StringComparison.Ordinal)) >= i, 10), Dump(game));
            if (i == 2)
            {
                Grab(window, "story-replay-question");
            }

            Tap(window, Place(game, "option-at 1 "));
        }

        Assert.True(game.WaitForLine("chapter-start mira mira_1_rise_and_shine replay=True", 15), Dump(game));
        Assert.True(game.WaitForLine("exit-replay-at ", 10), Dump(game));
        Assert.True(WaitFor(() => game.Snapshot().SkipWhile(l => !l.Contains("replay=True", StringComparison.Ordinal)).Count(l => l.StartsWith("line mira mira: ", StringComparison.Ordinal)) >= 2, 30), Dump(game));
        var replay = Grab(window, "story-replay");
        var exit = Place(game, "exit-replay-at ");
        Assert.True(replay.Shot.CountDarker(replay.Geometry.X + P(exit.X - 60), replay.Geometry.Y + P(exit.Y - 10), P(120), P(20), 120) > 50, "no leave-replay control drawn");

        Tap(window, exit);
        Assert.True(game.WaitForLine("dialog Stop the replay", 10), Dump(game));
        Tap(window, Place(game, "dialog-confirm-at "));
        Assert.True(WaitFor(() => game.Snapshot().Count(l => l.StartsWith("chapter-start mira mira_2_starter_drama replay=False", StringComparison.Ordinal)) >= 2, 20), Dump(game));
        Assert.True(game.WaitForLine("fade end", 10), Dump(game));
        Grab(window, "story-replay-left");
        game.End();
    }

    private static int P(float phone) => (int)(phone * Scale);

    private void Tap(string window, (float X, float Y) place) => WindowProbe.Tap(_display, window, place, Scale);

    private (Screenshot Shot, (int X, int Y, int Width, int Height) Geometry) Grab(string window, string name, bool settle = true) =>
        WindowProbe.Grab(_display, window, name, settle ? 500 : 0);

    private static int Accent(Screenshot shot, (int X, int Y, int Width, int Height) g, int x, int y, int w, int h) =>
        CountWhere(shot, g, Scale, x, y, w, h, IsAccent);
}
