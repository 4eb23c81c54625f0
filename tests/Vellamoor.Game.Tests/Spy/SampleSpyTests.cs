/*
 * Plays the sample's own stories to check two captured chats: one that ends and lets the story
 * resume, and one that stops at a command node and holds the story back. Both are followed through
 * the container's active spy runner. The first waits for the story to make the offer and enters
 * through the dialog as a player would; the second is put straight on the spy node and started by
 * hand. Every wait has a time limit, so a stalled story fails the test instead of hanging it.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Story;
using static Tessaline.DialogueUIManager;

namespace Vellamoor.Game.Tests.Spy;

/// <summary>The sample story's captured chats, played from its own content through the real phone.</summary>
public sealed class SampleSpyTests : IDisposable
{
    private readonly StoryPhone _phone = new(sampleVariables: true);

    public void Dispose() => _phone.Dispose();

    [Fact]
    public void Elins_captured_chat_with_Kai_is_drawn_into_the_conversation_he_already_has_and_leaves_it_as_it_was()
    {
        var elin = _phone.MatchSample(2);
        _phone.Registry.ChangeActiveCharacter(elin);
        var container = _phone.Container(elin);
        var messaging = container.Messaging!;
        _phone.Registry.TriggerDialogue(elin);

        // Her fork is left to time out; Kai writes twice, then the offer comes on her conversation.
        Assert.True(_phone.Host.RunUntil(() => container.ActiveSpyDialogueRunner is not null, 40f));
        // Taken from the run itself, because the conversations are looked up by the character
        // object.
        var kai = container.ActiveSpyDialogueRunner!.TargetCharacter!;
        Assert.Equal("kai", kai.Name);
        var kaiPanel = messaging.Conversations[kai];
        // Kai has already written, so this is an ordinary conversation and not one made for the
        // captured chat, which would be removed on leaving.
        Assert.False(kaiPanel.IsSpyOnlyPanel);
        // ToList copies the texts now. A lazy query would read the history again at the end and
        // compare it with itself.
        var kaiLines = kaiPanel.History.Select(e => e.Text).ToList();
        Assert.Equal(2, kaiLines.Count);

        messaging.Open();
        _phone.Step(2);
        messaging.Open(elin.Character, false);
        var elinPanel = messaging.Conversations[elin.Character!];
        Assert.True(_phone.Host.RunUntil(() => elinPanel.IsOpen, 2f));
        SpyPhone.Press(elinPanel.SpyIndicator!);
        var dialog = OverlayCanvas.Instance!.SpyDialog!;
        // Enter stays inactive until the capture has filled.
        Assert.True(_phone.Host.RunUntil(() => dialog.EnterButton!.Object.ActiveInHierarchy, 2f));
        SpyPhone.Press(dialog.EnterButton!);
        Assert.True(_phone.Host.RunUntil(() => kaiPanel.IsOpen && container.DialogueUIManager!.IsPerformSpyDialogue, 6f));

        // Pressing Enter hid the dialog, so its return marks the end of the captured chat.
        Assert.True(_phone.Host.RunUntil(() => dialog.IsShown, 30f), "the captured chat never ended");
        // Read before leaving, while the spy view is still drawn. Elin stands on the player's side
        // and Kai on the character's.
        var sides = kaiPanel.Bubbles.Select(b => b.Source).ToList();
        Assert.Equal([MessageSource.Player, MessageSource.Character, MessageSource.Player, MessageSource.Character], sides);

        // The same button now leads out, and the runner is cleared only when that way out has
        // finished.
        SpyPhone.Press(dialog.EnterButton!);
        Assert.True(_phone.Host.RunUntil(() => container.ActiveSpyDialogueRunner is null, 5f));
        Assert.Same(kaiPanel, messaging.Conversations[kai]);
        Assert.False(kaiPanel.IsOpen);
        Assert.Equal(kaiLines, kaiPanel.History.Select(e => e.Text));

        // Her story went on to the summit.
        Assert.True(_phone.Host.RunUntil(() => _phone.Lines(elin).Any(l => l.StartsWith("Summit time", StringComparison.Ordinal) || l.StartsWith("Okay, summit time", StringComparison.Ordinal)), 10f));
        Assert.DoesNotContain(_phone.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Junos_capture_in_the_quiz_cuts_out_at_its_command_node_and_the_quiz_waits()
    {
        var mira = _phone.MatchSample(0);
        _phone.Registry.ChangeActiveCharacter(mira);
        var container = _phone.Container(mira);
        // Single throws unless there is exactly one, so a second standalone chapter or spy node in
        // this content would fail here.
        var quiz = container.ChapterManager!.StandaloneChapters.Single();
        var peek = quiz.Story!.SpyNodeDatas.Single();
        Assert.Equal("spy_juno_mira_cutoff", peek.Dialogue!.Name);
        // With no end node there is nothing to complete the chat, which the last checks depend on.
        Assert.Empty(peek.Dialogue.EndNodeDatas);
        Assert.Single(peek.Dialogue.CommandNodeDatas);

        // Started on the spy node itself, as the quiz's fourth reply leads to it.
        container.ChapterManager.TriggerChapter(quiz, isChapterReplay: true);
        // Triggering the chapter may leave delays pending; they are stopped so that the quiz does
        // not walk on by itself beside the jump to the spy node.
        container.DialogueManager!.StopAllTrackedDelays();
        container.DialogueManager.CheckNodeType(peek);
        // The run is there as soon as the node has been checked, with no frame between.
        var run = container.ActiveSpyDialogueRunner!;
        run.StartSpyDialogue();
        _phone.Host.RunFor(20f);

        Assert.False(run.Completed);
        Assert.True(container.DialogueUIManager!.IsPerformSpyDialogue);
        // The newest visited node comes first, so this shows where the chat stopped.
        Assert.Same(peek.Dialogue.CommandNodeDatas[0], container.SpyDialogueManager!.VisitedNodes.First());
    }
}
