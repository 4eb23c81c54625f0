/*
 * Covers the time between the offer of a captured chat and its entry. The constructor brings each
 * test to the same point: Tessa's question is answered, the spy node is reached and its run is
 * kept, but nothing is captured yet. The tests then tap her indicator, let measured amounts of
 * time pass and read the dialog's progress, buttons and sounds. Their durations rest on a capture
 * filling in one second of game time.
 */
using Vellamoor.Content;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Spy;

/// <summary>The offer of a captured chat before it is entered: the capture, taps on it again, and rollback.</summary>
public sealed class SpyOfferTests : IDisposable
{
    private readonly SpyPhone _phone = new();
    /// <summary>
    /// Set at the end of the constructor, since the run exists only once the story has reached the
    /// spy node. Tests compare against it to see whether the same offer still stands.
    /// </summary>
    private SpyDialogueRunner _run = null!;

    public SpyOfferTests()
    {
        // Tessa asks first, so that a rollback from the offer has a choice to go back to.
        var g = new GraphBuilder("chapter");
        g.Start("s");
        // The reply itself names "spy" as its target, which is why the two chains below leave a
        // gap between "ask" and "spy".
        g.Ask("ask", _phone.Tessa, "Want to see something?", 0.2f, true, ("Show me", "spy"));
        SpyPhone.SpyNode(g, "spy", _phone.Tessa, _phone.Kai, _phone.CapturedChat("gossip", _phone.Kai).Graph);
        g.Say("after", _phone.Mira, "back to us", 0.2f);
        g.Chain("s", "ask");
        g.Chain("spy", "after");
        _phone.Play(g.Graph);
        _phone.Chat.Open(_phone.Tessa);
        var replies = Tessaline.DialogueUIManager.RepliesOf(_phone.Panel(_phone.Tessa))!;
        Assert.True(_phone.Chat.Host.RunUntil(() => replies.ResponseButtons.Count > 0, 3f));
        SpyPhone.Press(replies.ResponseButtons[0].Button!);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Container.ActiveSpyDialogueRunner is not null, 3f));
        _run = _phone.Container.ActiveSpyDialogueRunner!;
    }

    public void Dispose() => _phone.Dispose();

    /// <summary>
    /// Counts completed captures by the name of the dialog's own sound, so other sounds do not
    /// matter.
    /// </summary>
    private int CaptureSounds => _phone.Chat.Sounds.Count(s => s == _phone.Dialog.LoadCompleteSFX!.Name);

    [Fact]
    public void Tapping_the_offer_again_while_it_captures_starts_one_capture_from_nothing()
    {
        _phone.TapIndicator(_phone.Tessa);
        _phone.Chat.Host.RunFor(0.6f);
        _phone.TapIndicator(_phone.Tessa);

        // An earlier capture left running would add its frames too and finish early.
        _phone.Chat.Host.RunFor(0.7f);
        // Only the time since the second tap counts, about 0.7. Had the first capture gone on, 0.6
        // + 0.7 = 1.3 would already have finished it.
        Assert.InRange(_phone.Dialog.CurrentProgress, 0.65f, 0.75f);
        Assert.False(_phone.Dialog.EnterButton!.Object.ActiveInHierarchy);
        // 0.7 + 0.4 = 1.1, just past the full second.
        _phone.Chat.Host.RunFor(0.4f);
        Assert.True(_phone.Dialog.EnterButton.Object.ActiveInHierarchy);
        Assert.Equal(1, CaptureSounds);
    }

    [Fact]
    public void Closing_the_offer_and_tapping_it_again_captures_from_the_start_and_enters_once()
    {
        _phone.TapIndicator(_phone.Tessa);
        _phone.Chat.Host.RunFor(1.2f);
        Assert.True(_phone.Dialog.EnterButton!.Object.ActiveInHierarchy);
        SpyPhone.Press(_phone.Dialog.CloseButton!);
        Assert.False(_phone.Dialog.IsShown);
        // Closing the dialog only puts the offer aside; the same run can still be entered.
        Assert.Same(_run, _phone.Container.ActiveSpyDialogueRunner);

        _phone.TapIndicator(_phone.Tessa);
        Assert.False(_phone.Dialog.EnterButton.Object.ActiveInHierarchy);
        // At most one frame of progress may have been added, so nothing is left of the finished
        // capture.
        Assert.InRange(_phone.Dialog.CurrentProgress, 0f, _phone.Chat.Host.FrameSeconds);
        // Each tap binds the buttons afresh: one Enter runs one entry.
        Assert.Equal(1, _phone.Dialog.EnterButton.OnClick.Count);
        Assert.Equal(1, _phone.Dialog.CloseButton.OnClick.Count);

        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Dialog.EnterButton.Object.ActiveInHierarchy, 2f));
        SpyPhone.Press(_phone.Dialog.EnterButton);
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Panel(_phone.Kai).IsOpen, 6f));
        Assert.Single(_phone.LogText, l => l.StartsWith("Starting Spy Dialogue with KAI", StringComparison.Ordinal));
        // One sound for each of the two captures that filled, though only the second was entered.
        Assert.Equal(2, CaptureSounds);
    }

    [Fact]
    public void A_time_scale_of_nothing_holds_the_capture()
    {
        _phone.TapIndicator(_phone.Tessa);
        _phone.Chat.Host.RunFor(0.5f);
        _phone.Chat.Scene.Time.TimeScale = 0f;
        // These two seconds would be more than enough at normal speed, since half of the capture
        // is already done.
        _phone.Chat.Host.RunFor(2f);
        Assert.False(_phone.Dialog.EnterButton!.Object.ActiveInHierarchy);
        _phone.Chat.Scene.Time.TimeScale = 1f;
        // About 0.5 is left, which fits within 0.6. A capture that had started over would need a
        // full second and fail.
        Assert.True(_phone.Chat.Host.RunUntil(() => _phone.Dialog.EnterButton.Object.ActiveInHierarchy, 0.6f));
    }

    [Fact]
    public void A_rollback_past_the_spy_node_withdraws_the_offer_and_the_capture_on_show()
    {
        _phone.TapIndicator(_phone.Tessa);
        // Stops well short of the full second, so the rollback meets a capture still running.
        _phone.Chat.Host.RunFor(0.3f);

        _phone.Chat.Runner.Rollback();
        _phone.Chat.Host.RunFor(1f);

        Assert.True(_run.Withdrawn);
        Assert.Null(_phone.Container.ActiveSpyDialogueRunner);
        Assert.False(_phone.Dialog.IsShown);
        Assert.False(_phone.Dialog.IsCapturing);
        Assert.False(_phone.Panel(_phone.Tessa).SpyIndicator!.Object.ActiveSelf);
        // The run must have taken its listener off the shared spy runner, or the event raised
        // below could still move the story on.
        Assert.Equal(0, _phone.SpyRunner.DialogueCompleteEvent.Count);

        // The story is back at the choice; the spy runner ending anything now reaches no story.
        _phone.SpyRunner.DialogueCompleteEvent.Invoke(_phone.SpyRunner);
        // Long enough for "after" to appear if the story had wrongly resumed: one second of
        // waiting and 0.2 for the line.
        _phone.Chat.Host.RunFor(2f);
        Assert.DoesNotContain(_phone.Record.LastChapter.PastCoversations, p => p.GUID == "after");
        // The spy node is gone from the record too, so the saved story ends at the open question.
        Assert.Equal(["s", "ask"], _phone.Record.LastChapter.PastCoversations.Select(p => p.GUID));
    }
}
