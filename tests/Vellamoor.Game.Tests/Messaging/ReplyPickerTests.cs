/*
 * Exercises the reply area: how a port becomes a button, and what a tap, a pause or a rollback
 * does around it. Offer plays a question with the given replies, and the tests read the resulting
 * buttons. Tests that need a changed port or button template alter it after Offer and generate the
 * choice again, because the buttons already made do not reflect the change. Tests of taps open the
 * conversation first through Plan.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>The reply area: labels cut to length, media replies, hints, the pause and the rollback control.</summary>
public sealed class ReplyPickerTests : IDisposable
{
    private const string FortySix = "I would love to, but only if you bring the jam";

    private readonly ChatScene _chat = new();
    private readonly DialogueCharacterSO _mira = ChatScene.Participant("Mira");

    public void Dispose() => _chat.Dispose();

    /// <summary>
    /// In the third row the text before the emoji is 45 units long and the pair fills units 46 and
    /// 47, so the cut falls back to 45. In the fourth the text before it is 44 units, the pair ends
    /// exactly at 46, and it is kept.
    /// </summary>
    [Theory]
    [InlineData(FortySix, FortySix)]
    [InlineData(FortySix + "!", FortySix + "...")]
    // A pair that would be split at the cut stays out whole.
    [InlineData("I would love to, but only if you bring the ja\U0001F353m", "I would love to, but only if you bring the ja...")]
    [InlineData("I would love to, but only if you bring the j\U0001F353am", "I would love to, but only if you bring the j\U0001F353...")]
    // An escape counts as the one character it stands for.
    [InlineData("Strawberry \\u1F353", "Strawberry \U0001F353")]
    public void A_reply_is_cut_after_46_units_on_a_character_boundary(string reply, string label)
    {
        // Guards the rows above: they test the edge, uncut at 46 and cut at 47, only while the
        // constant has exactly this length.
        Assert.Equal(46, FortySix.Length);
        var story = Offer(("r", reply));

        Assert.Equal(new[] { label }, story.Offered(_mira));
    }

    [Fact]
    public void A_placeholder_is_filled_before_the_cut()
    {
        // The filled reply is "Bring " with 6 units plus a value of 44, so 50 in all; the cut
        // drops the last four, "deed". The raw text is only 11 units long, so cutting before
        // filling would have left the long name whole.
        _chat.Values.String("Pet", "a very long name for a very small cat indeed");
        var story = Offer(("r", "Bring {Pet}"));

        var label = Assert.Single(story.Offered(_mira));
        Assert.Equal("Bring a very long name for a very small cat in...", label);
    }

    [Theory]
    [InlineData(MediaType.Sprite, true, false)]
    [InlineData(MediaType.Video, false, true)]
    public void A_media_reply_shows_no_text_and_the_icon_of_its_kind(MediaType type, bool picture, bool video)
    {
        var story = Offer(("r", "ignored"));
        var choice = (DialogueChoiceNodeData)story.Runner.GetNodeByGuid("c")!;
        var port = choice.DialogueNodePorts[0];
        port.IsMediaPort = true;
        port.MediaData = new MediaData { MediaType = type, MediaObject = type == MediaType.Video ? new VideoClip("v.mp4") { Name = "v" } : new Texture(2, 2) { Name = "p" } };

        // Offer has already made a text button for this port. Generating the choice again must
        // replace it, since Single below allows only one button.
        story.Runner.ChoiceNode_GenerateChoice(_mira, choice);

        var button = Assert.Single(story.Replies(_mira).ResponseButtons);
        Assert.Equal("", button.Label!.Text);
        Assert.Equal((picture, video), (button.ImageMediaMessageIcon!.Object.ActiveSelf, button.VideoMediaMessageIcon!.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(true, "Be kind", true)]
    [InlineData(false, "Be kind", false)]
    [InlineData(true, "", false)]
    public void A_hint_button_shows_only_with_hints_on_and_a_hint_to_give(bool hintsOn, string hint, bool shown)
    {
        _chat.Manager.DisplayHints = hintsOn;
        var story = Offer(("r", "Sure"));
        var choice = (DialogueChoiceNodeData)story.Runner.GetNodeByGuid("c")!;
        choice.DialogueNodePorts[0].HintLanguage = GraphBuilder.English(hint);
        // The template is held in a local before the property is replaced. The new template calls
        // this one; reading the property inside the delegate would make it call itself.
        var template = story.Presenter.ButtonTemplate!;
        story.Presenter.ButtonTemplate = new Template<MessagingResponseButton>("reply with hint", (scene, parent) =>
        {
            var reply = template.Instantiate(scene, parent);
            reply.HintButton = scene.CreateObject("hint", reply.Object).AddBehaviour<DialogueHintButton>();
            return reply;
        });

        // The buttons from Offer came from the old template and had no hint, so the choice is
        // generated again.
        story.Runner.ChoiceNode_GenerateChoice(_mira, choice);
        _chat.Host.Step();

        var button = Assert.Single(story.Replies(_mira).ResponseButtons);
        Assert.Equal(shown, button.HintButton!.Object.ActiveSelf);
        // The label gives up 20 of its width to the hint button, and keeps its full width when the
        // button is hidden.
        Assert.Equal(shown ? -20f : 0f, button.Label!.Object.Rect.SizeDelta.X);
    }

    [Fact]
    public void A_tap_while_paused_resumes_time_in_the_frame_its_bubble_is_drawn()
    {
        var story = Offer(("r", "Go on"));
        Plan.Play(_chat, story, _mira, "open");
        var pause = _chat.Host.Scene.CreateObject("pause");
        pause.AddBehaviour<Button>();
        var pauseButton = pause.AddBehaviour<DialoguePauseButton>();
        pauseButton.OnButtonClicked();
        Assert.Equal(0f, _chat.Host.Scene.Time.TimeScale);

        // The host is not stepped between this tap and the checks, so time scale, paused flag and
        // bubble must all change within the tap itself.
        story.Pick(_mira, 0);

        Assert.Equal(1f, _chat.Host.Scene.Time.TimeScale);
        Assert.False(_chat.Manager.Paused);
        Assert.Equal("Go on", story.Lines(_mira).Last());
        // Two more clicks pause and resume. They end at 1 only if the button knows that the tap
        // already resumed time; one that still took the game for paused would resume first, then
        // pause, and end at 0.
        pauseButton.OnButtonClicked();
        pauseButton.OnButtonClicked();
        Assert.Equal(1f, _chat.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_rollback_control_is_offered_only_while_replies_wait_and_warns_during_a_spy_conversation()
    {
        var story = Offer(("r", "Go on"));
        var replies = story.Replies(_mira);
        var control = _chat.Host.Scene.CreateObject("rollback", replies.Object);
        control.AddBehaviour<Button>();
        var rollback = control.AddBehaviour<ConversationRollbackButton>();
        replies.RollbackButton = rollback;
        // The reply area is initialized again once its rollback button has been assigned, and only
        // then is the conversation opened.
        replies.Initialize(story.Character);
        Plan.Play(_chat, story, _mira, "open");
        Assert.True(rollback.Interactable);

        story.Pick(_mira, 0);
        _chat.Host.Step();
        Assert.False(rollback.Interactable);

        story.Presenter.IsPerformSpyDialogue = true;
        // Called directly, because the control is not interactable at this point. In a spy
        // conversation the call brings up one warning dialog.
        rollback.RollBack();
        var warning = Assert.Single(_chat.Dialogs);
        Assert.Contains(ConversationRollbackButton.SpyRollbackWarningKey, warning.MessageText);
        // The start and the choice still head the record, so the call took nothing back. Take(2)
        // leaves out whatever followed the reply.
        Assert.Equal(new[] { "s", "c" }, story.Record.LastChapter.PastCoversations.Select(p => p.GUID).Take(2));
    }

    [Fact]
    public void A_chat_waiting_for_a_reply_or_for_the_story_allocates_nothing_a_frame()
    {
        var story = Offer(("r", "Go on"), ("r2", "Stop"));
        var replies = story.Replies(_mira);
        var control = _chat.Host.Scene.CreateObject("rollback", replies.Object);
        control.AddBehaviour<Button>();
        replies.RollbackButton = control.AddBehaviour<ConversationRollbackButton>();
        replies.Initialize(story.Character);
        Plan.Play(_chat, story, _mira, "open");

        // Measures what 60 frames allocate on this thread, after a settling run whose own
        // allocations are not counted. Keep everything but Step out of the loop, as anything
        // allocated there would be added to the result.
        long Steady()
        {
            // Past the reply's pause and the bubbles' fade-in.
            _chat.Host.RunFor(2f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                _chat.Host.Step();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var waitingForReply = Steady();
        story.Pick(_mira, 0);
        // The second measurement runs here, after the tap, so the pair covers the wait for a reply
        // and then the wait for the story. Both must be exactly zero bytes.
        Assert.Equal((0L, 0L), (waitingForReply, Steady()));
    }

    /// <summary>
    /// Asks "Well?" as node "c" with one port for each reply, all leading to the line "Right". The
    /// replies are on offer when this returns, and the tests fetch the choice by the id "c".
    /// </summary>
    private Runner.Story Offer(params (string Guid, string Reply)[] replies)
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Ask("c", _mira, "Well?", 0, true, replies.Select(r => (r.Reply, "m")).ToArray());
        g.Say("m", _mira, "Right", duration: 5);
        g.Chain("s", "c");
        var story = _chat.Match("mira");
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        return story;
    }
}
