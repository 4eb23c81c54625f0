using Vellamoor.Content;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Messaging;
using Vellamoor.Story;
using static Tessaline.DialogueUIManager;

namespace Vellamoor.Game.Tests.Spy;

public sealed class SpyConversationTests : IDisposable
{
    private readonly SpyPhone _phone = new();

    public void Dispose() => _phone.Dispose();

    /// <summary>Mira's chapter: Tessa says hello, a spy node offers her chat with the target, Mira goes on after it.</summary>
    private GraphBuilder Chapter(DialogueCharacterSO target, DialogueContainerSO? captured, bool targetMetBefore = false)
    {
        var g = new GraphBuilder("chapter");
        g.Start("s");
        g.Say("hello", _phone.Tessa, "hi from tessa", 0.5f);
        g.Say("met", target, "hello from the target", 0.5f);
        SpyPhone.SpyNode(g, "spy", _phone.Tessa, target, captured);
        g.Say("after", _phone.Mira, "back to us", 0.5f);
        g.End("end", EndNodeType.End);
        if (targetMetBefore)
        {
            g.Chain("s", "hello", "met", "spy", "after", "end");
        }
        else
        {
            g.Chain("s", "hello", "spy", "after", "end");
        }

        return g;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_captured_chat_is_offered_captured_watched_to_its_end_and_the_story_goes_on_a_second_later(bool targetMetBefore)
    {
        var target = _phone.Kai;
        var captured = _phone.CapturedChat("gossip", target);
        _phone.Play(Chapter(target, captured.Graph, targetMetBefore).Graph);

        // Offered: a spy pop-up, the indicator on Tessa's conversation, the story waiting.
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is not null, 3f));
        var run = _phone.Container.ActiveSpyDialogueRunner!;
        Assert.Contains(_phone.Chat.Notifications.Shown, n => n.Type == NotificationType.Spy);
        double completedAt = -1;
        run.SpyDialogueCompleted.Add(() => completedAt = _phone.Now);

        // Captured: the bar fills over one second of game time, then Enter, the status and the sound.
        _phone.TapIndicator(_phone.Tessa);
        var orderBefore = _phone.Chat.Messaging.Canvas!.SortingOrder;
        var historyBefore = _phone.Chat.Navigation.HistoryCount;
        var dialog = _phone.Dialog;
        Assert.True(dialog.IsShown);
        Assert.False(dialog.EnterButton!.Object.ActiveInHierarchy);
        Assert.True(dialog.ProgressBarTransform!.ActiveInHierarchy);
        Assert.Equal(["TESSA", "KAI"], new[] { dialog.SpyCharacterNameText!.Text, dialog.TargetCharacterNameText!.Text });
        _phone.Chat.Host.RunFor(0.9f);
        Assert.False(dialog.EnterButton.Object.ActiveInHierarchy);
        _phone.Chat.Host.RunFor(0.15f);
        Assert.True(dialog.EnterButton.Object.ActiveInHierarchy);
        Assert.Equal(SpyModeDialog.CaptureReadyText, dialog.StatusText!.Text);
        Assert.False(dialog.ProgressBarTransform.ActiveInHierarchy);

        // Watched: under the fade the target's conversation opens in spy view; the target on the
        // left, Tessa on the right, nothing recorded in either conversation's history.
        SpyPhone.Press(dialog.EnterButton);
        Assert.False(dialog.IsShown);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Presenter.IsPerformSpyDialogue && _phone.Panel(target).IsOpen, 6f));
        var watched = _phone.Panel(target);
        Assert.Equal(!targetMetBefore, watched.IsSpyOnlyPanel);
        // Watched just under the overlay, above the phone's bars.
        Assert.Equal(Vellamoor.Frame.OverlayCanvas.Instance!.Canvas!.SortingOrder - 1, _phone.Chat.Messaging.Canvas.SortingOrder);
        Assert.True(watched.SpyIndicator!.Object.ActiveInHierarchy);
        var entriesBefore = watched.History.Count;
        _phone.PickReply(target);
        Assert.True(_phone.Chat.Host.RunUntil(() => completedAt >= 0, 10f), "the captured chat never ended");
        var bubbles = watched.MessageBubbleContainers[0].Children.Select(c => c.GetBehaviour<MessagingBubble>()).OfType<MessagingBubble>().ToList();
        Assert.Equal(
            [(MessageSource.Character, "gossip: target speaks"), (MessageSource.Player, "gossip: tessa speaks"), (MessageSource.Player, "gossip: reply"), (MessageSource.Character, "gossip: last line")],
            bubbles.Select(b => (b.Source, b.Label!.Text)));
        Assert.Equal(entriesBefore, watched.History.Count);
        Assert.Equal(["hi from tessa"], _phone.Panel(_phone.Tessa).History.Select(e => e.Text));

        // Over: spy mode off, the end dialog up, and Mira goes on one second of story time later
        // while it is still open.
        Assert.False(_phone.Presenter.IsPerformSpyDialogue);
        Assert.True(dialog.IsShown);
        Assert.Equal(SpyModeDialog.CaptureFinishedText, dialog.StatusText.Text);
        Assert.Equal(SpyModeDialog.ExitText, dialog.EnterButtonText!.Text);
        Assert.True(dialog.EnterButton.Object.ActiveInHierarchy);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Record.LastChapter.PastCoversations.Any(p => p.GUID == "after"), 3f));
        Assert.InRange(_phone.Now - completedAt, 1.0 - 1e-6, 1.0 + 3 * _phone.Chat.Host.FrameSeconds);
        Assert.True(dialog.IsShown);

        // Never recorded: the saved chapter holds only Mira's own nodes.
        Assert.DoesNotContain(_phone.Record.LastChapter.PastCoversations, p => p.GUID.StartsWith("gossip", StringComparison.Ordinal));

        // Left: under the fade both conversations lose the spy set-up and close; a conversation
        // made only for the captured chat goes, one the target already had stays.
        SpyPhone.Press(dialog.EnterButton);
        Assert.False(dialog.IsShown);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is null, 4f));
        Assert.Equal(targetMetBefore, _phone.Chat.Messaging.Conversations.ContainsKey(target));
        if (targetMetBefore)
        {
            Assert.False(watched.IsOpen);
            Assert.False(watched.SpyIndicator.Object.ActiveSelf);
            Assert.Equal(["hello from the target"], watched.History.Select(e => e.Text));
        }

        Assert.False(_phone.Panel(_phone.Tessa).SpyIndicator!.Object.ActiveSelf);
        // The app is back under the bars, and its history as it was before the spy view.
        Assert.Equal(orderBefore, _phone.Chat.Messaging.Canvas.SortingOrder);
        Assert.Equal(historyBefore, _phone.Chat.Navigation.HistoryCount);
        Assert.Equal(0, _phone.Chat.Host.LogLines.Count(Engine.Core.LogLevel.Error));
    }

    [Fact]
    public void Both_buttons_of_the_end_dialog_leave_the_captured_chat()
    {
        var captured = new GraphBuilder("short");
        captured.Start("c-s");
        captured.Say("c-1", _phone.Kai, "quick one", 0.2f);
        captured.End("c-end", EndNodeType.End);
        captured.Chain("c-s", "c-1", "c-end");
        _phone.Play(Chapter(_phone.Kai, captured.Graph).Graph);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is not null, 3f));
        _phone.Enter(_phone.Tessa, _phone.Kai);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Dialog.IsShown, 5f));

        // The close button of the end dialog runs the same way out as Exit.
        SpyPhone.Press(_phone.Dialog.CloseButton!);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is null, 4f));
        Assert.False(_phone.Chat.Messaging.Conversations.ContainsKey(_phone.Kai));
        Assert.Equal(1, _phone.Dialog.EnterButton!.OnClick.Count);
        Assert.Equal(1, _phone.Dialog.CloseButton!.OnClick.Count);
    }

    [Fact]
    public void A_second_captured_chat_in_the_same_story_ends_only_itself_even_when_offered_before_the_first_is_left()
    {
        var first = _phone.CapturedChat("first", _phone.Kai);
        var second = _phone.CapturedChat("second", _phone.Noor);
        var g = new GraphBuilder("chapter");
        g.Start("s");
        g.Say("hello", _phone.Tessa, "hi", 0.2f);
        SpyPhone.SpyNode(g, "spy1", _phone.Tessa, _phone.Kai, first.Graph);
        SpyPhone.SpyNode(g, "spy2", _phone.Tessa, _phone.Noor, second.Graph);
        g.Say("after", _phone.Mira, "both watched", 0.2f);
        g.End("end", EndNodeType.End);
        g.Chain("s", "hello", "spy1", "spy2", "after", "end");
        _phone.Play(g.Graph);

        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is not null, 3f));
        var run1 = _phone.Container.ActiveSpyDialogueRunner!;
        _phone.Enter(_phone.Tessa, _phone.Kai);
        _phone.PickReply(_phone.Kai);
        Assert.True(_phone.Chat.Host.RunUntil(() => run1.Completed, 10f));
        Assert.False(run1.IsListening);

        // The story goes on under the first end dialog and offers the second captured chat.
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is { } r && r != run1, 3f));
        var run2 = _phone.Container.ActiveSpyDialogueRunner!;
        Assert.Same(run1, _phone.Dialog.Runner);

        // Leaving the first cleans up the first only: the second stays on offer on Tessa's conversation.
        SpyPhone.Press(_phone.Dialog.EnterButton!);
        _phone.Chat.Host.RunFor(3.5f);
        Assert.Same(run2, _phone.Container.ActiveSpyDialogueRunner);
        Assert.True(_phone.Panel(_phone.Tessa).SpyIndicator!.Object.ActiveSelf);
        Assert.False(_phone.Chat.Messaging.Conversations.ContainsKey(_phone.Kai));

        var ended = 0;
        run2.SpyDialogueCompleted.Add(() => ended++);
        _phone.Enter(_phone.Tessa, _phone.Noor);
        _phone.PickReply(_phone.Noor);
        Assert.True(_phone.Chat.Host.RunUntil(() => run2.Completed, 10f));
        Assert.Equal(1, ended);
        Assert.Same(run2, _phone.Dialog.Runner);
        Assert.Equal("NOOR", _phone.Dialog.TargetCharacterNameText!.Text);
        // Only the end dialog's own listener is left on the shared spy runner.
        Assert.Equal(1, _phone.SpyRunner.DialogueCompleteEvent.Count);

        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Record.LastChapter.PastCoversations.Any(p => p.GUID == "after"), 3f));
        _phone.Chat.Host.RunFor(2f);
        Assert.Equal(["s", "hello", "spy1", "spy2", "after", "end"], _phone.Record.LastChapter.PastCoversations.Select(p => p.GUID));
    }

    [Fact]
    public void A_captured_chat_that_stops_at_a_command_node_never_ends_and_the_story_keeps_waiting()
    {
        var captured = new GraphBuilder("stuck");
        captured.Start("c-s");
        captured.Say("c-1", _phone.Kai, "hold on", 0.2f);
        captured.Command("c-cmd");
        captured.Chain("c-s", "c-1", "c-cmd");
        _phone.Play(Chapter(_phone.Kai, captured.Graph).Graph);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is not null, 3f));
        _phone.Enter(_phone.Tessa, _phone.Kai);

        _phone.Chat.Host.RunFor(10f);
        Assert.True(_phone.Presenter.IsPerformSpyDialogue);
        Assert.False(_phone.Dialog.IsShown);
        Assert.False(_phone.Container.ActiveSpyDialogueRunner!.Completed);
        Assert.DoesNotContain(_phone.Record.LastChapter.PastCoversations, p => p.GUID == "after");
        Assert.Same(_phone.SpyRunner.VisitedNodes.First(), captured.Graph.CommandNodeDatas[0]);

        // Only a reset of her story ends it; what follows is recorded and notified again.
        _phone.Chat.Registry.ResetCharacter(_phone.Chat.StoryCharacter, closeWindows: true);
        Assert.False(_phone.Presenter.IsPerformSpyDialogue);
        Assert.Null(_phone.Container.ActiveSpyDialogueRunner);
    }

    [Fact]
    public void A_spy_node_without_a_graph_is_logged_and_the_story_goes_on()
    {
        _phone.Play(Chapter(_phone.Kai, captured: null).Graph);

        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Record.LastChapter.PastCoversations.Any(p => p.GUID == "after"), 4f));
        Assert.Null(_phone.Container.ActiveSpyDialogueRunner);
        Assert.Contains(_phone.LogText, l => l.Contains("'spy' names no spy conversation", StringComparison.Ordinal));
        Assert.DoesNotContain(_phone.Chat.Notifications.Shown, n => n.Type == NotificationType.Spy);
    }
}
