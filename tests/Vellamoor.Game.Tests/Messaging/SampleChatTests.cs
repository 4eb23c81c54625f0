/*
 * Plays the sample story's first chapter from start to end, or until 40 replies have been tapped,
 * and then checks the conversation that was drawn. Each turn runs the host until replies are
 * offered, clicks the last one and waits for the player's bubble. Leaving the loop early raises no
 * error by itself; the checks after it decide whether the chapter got far enough.
 */
using Tessaline;
using Vellamoor.Frame;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>The sample story's first chapter played through the game's own screens, replies tapped where they are drawn.</summary>
public sealed class SampleChatTests : IDisposable
{
    private readonly ChatPhone _chat = new(sampleStory: true);

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void Her_first_chapter_plays_in_her_conversation_and_tapped_replies_stand_on_the_right()
    {
        _chat.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X8;
        var panel = _chat.Open(_chat.Mira);
        var ended = false;
        // Either event counts as the end of the chapter, so the loop stops whichever one the
        // runner raises.
        _chat.Runner.DialogueCompleteEvent.Add(_ => ended = true);
        _chat.Runner.EndDialogueEvent.Add(() => ended = true);
        _chat.Play();

        var replies = 0;
        for (var turn = 0; turn < 40 && !ended; turn++)
        {
            // The wait also ends with the chapter. If neither comes within the limit of 60, the
            // loop is left, and the check below reports the last three lines.
            if (!_chat.Host.RunUntil(() => Offered(panel).Count > 0 || ended, 60f))
            {
                break;
            }

            if (Offered(panel) is not { Count: > 0 } buttons)
            {
                break;
            }

            _chat.Step(2);
            // Counted before the click, so the wait below needs a new player bubble and cannot be
            // met by an earlier reply.
            var before = panel.Bubbles.Count(b => b.Source == DialogueUIManager.MessageSource.Player);
            _chat.Host.Click(buttons[^1].Object);
            Assert.True(_chat.Host.RunUntil(() => panel.Bubbles.Count(b => b.Source == DialogueUIManager.MessageSource.Player) > before, 5f),
                $"the tapped reply drew no bubble on turn {turn}");
            replies++;
        }

        Assert.True(replies >= 2, $"only {replies} replies were offered");
        Assert.True(ended || replies == 40, $"the chapter stopped after {replies} replies at: " + string.Join(" / ", panel.History.TakeLast(3).Select(e => e.Text)));
        var drawn = panel.Bubbles.ToList();
        // Her croissant photo, drawn inside a bubble of hers at the full bubble width.
        Assert.Contains(drawn, b => b.Source == DialogueUIManager.MessageSource.Character && b.ImageContainer is { ActiveSelf: true } && b.MediaBoxSize.X == 200f);
        Assert.All(drawn.Where(b => b.Source == DialogueUIManager.MessageSource.Player), b =>
            Assert.Equal(Engine.UI.Layout.TextAnchor.UpperRight, b.Row!.ChildAlignment));
        // Each tap must leave exactly one player entry in the history, so neither a lost nor a
        // doubled reply passes.
        Assert.Equal(panel.History.Count(e => e.Source == DialogueUIManager.MessageSource.Player), replies);
        Assert.DoesNotContain(_chat.Host.LogLines.Entries, e => e.Level == Engine.Core.LogLevel.Error);
    }

    /// <summary>
    /// Gives an empty list when the reply area is missing or closed, so callers can poll it without
    /// a null check.
    /// </summary>
    private static List<MessagingResponseButton> Offered(MessagingConversationPanel panel) =>
        panel.ResponsesPanel is { IsOpen: true } replies ? replies.ResponseButtons : [];
}
