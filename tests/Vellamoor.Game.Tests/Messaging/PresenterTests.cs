/*
 * Exercises the presenter on a ChatScene with one participant, Mira, and reads the results from
 * pop-ups, bubbles, markers and the story record. Most tests build a small graph, finish changing
 * its nodes, and hand it to Play, which matches the story and starts the dialogue. The spy,
 * empty-choice and avatar tests instead call the presenter directly on a matched story. Bubbles
 * and reply buttons are read after the conversation has been opened or the host has been stepped,
 * so the order of those calls matters.
 */
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>The presenter: what a message, a choice line and a reply become (records, pop-ups, markers, posts, unlocks, bubbles).</summary>
public sealed class PresenterTests : IDisposable
{
    private readonly ChatScene _chat = new();
    private readonly DialogueCharacterSO _mira = ChatScene.Participant("Mira");

    public void Dispose() => _chat.Dispose();

    [Theory]
    [InlineData(MediaType.Video, "has sent a new video")]
    [InlineData(MediaType.Sprite, "has sent a new picture")]
    public void A_message_of_only_media_pops_up_as_a_new_picture_or_video_and_its_bubble_shows_it(MediaType type, string popUp)
    {
        var g = OneMessage("");
        var node = g.Graph.DialogueNodeDatas[0];
        // The media goes onto the node before Play starts the graph. With the text empty, the
        // pop-up wording can only come from the media type.
        node.MediaData = new MediaData
        {
            MediaType = type,
            MediaObject = type == MediaType.Video ? new VideoClip("clip.mp4") { Name = "clip" } : new Texture(1600, 900) { Name = "picture" },
        };
        var story = Play(g);

        Assert.Equal(new[] { popUp }, _chat.PopUps);
        // The pop-up is checked before this, while the conversation has not been opened. Opening
        // it and running the host for 0.3 then gives the panel its one bubble.
        story.Messaging.Open(_mira, false);
        _chat.Host.RunFor(0.3f);
        var bubble = Assert.Single(story.Panel(_mira).Bubbles);
        Assert.True(type == MediaType.Video ? bubble.VideoContainer!.ActiveSelf : bubble.ImageContainer!.ActiveSelf);
        // Single also demands that node "m" has exactly one unlock entry, so a second entry for
        // the same picture would fail here.
        Assert.Equal(MediaLockState.Unlocked, story.Record.UnlockedMedia.Single(m => m.NodeGUID == "m").LockedState);
    }

    [Fact]
    public void A_message_without_text_or_media_raises_no_pop_up_but_its_marker_and_entry()
    {
        var story = Play(OneMessage(""));

        // With nothing to announce, the pop-up is left out, but the message still counts as
        // arrived: unread marker, one history entry and a count of 1 on the app button.
        Assert.Empty(_chat.PopUps);
        Assert.True(story.Messaging.Buttons[_mira].ShowsUnread);
        Assert.Single(story.Panel(_mira).History);
        Assert.Equal(1, _chat.Launcher.MessagingAppButton!.CountOf(_mira));
    }

    [Fact]
    public void A_choice_line_that_is_no_message_raises_only_the_reply_ready_marker()
    {
        var g = new GraphBuilder();
        g.Start("s");
        // The false before the ports makes this line no message. With true, as in the three-reply
        // test, the question is the first line of the conversation; here no line appears and only
        // the reply "Ok" is offered.
        g.Ask("c", _mira, "Thinking aloud", 0, false, ("Ok", "s"));
        g.Chain("s", "c");
        var story = Play(g);

        Assert.Empty(_chat.PopUps);
        Assert.Empty(story.Lines(_mira));
        Assert.True(story.Messaging.Buttons[_mira].ShowsResponseReady);
        Assert.Equal(new[] { "Ok" }, story.Offered(_mira));
    }

    [Fact]
    public void In_a_spy_conversation_a_message_makes_no_post_pop_up_marker_or_record_but_still_unlocks()
    {
        var g = OneMessage("Secret");
        // The node carries text, a picture and a post at once, so each output that a spy
        // conversation holds back has something that could trigger it.
        var node = g.Graph.DialogueNodeDatas[0];
        node.MediaData = new MediaData { MediaObject = new Texture(4, 4) { Name = "spy_picture" } };
        node.Post = new SocialMediaPostSO { Name = "spicy", TargetPlatform = MediaTargetPlatform.SpicySocialMediaPost, MediaData = new MediaData { MediaObject = new Texture(4, 4) { Name = "spicy_picture" } } };
        var story = _chat.Match("mira");
        story.Chapter(g.Graph);
        // The graph is only set up, not started. The test adds the node to the record itself and
        // calls SetFullText by hand, with the spy flag already on by then.
        story.Runner.SetupDialogue(g.Graph, story.Record.LastChapter);
        story.Record.AddConversationNode(node);
        story.Presenter.IsPerformSpyDialogue = true;

        story.Presenter.SetFullText(node.Texts, node, DialogueUIManager.MessageSource.Character, true, true);

        Assert.Empty(_chat.PopUps);
        Assert.Empty(_chat.Save.CurrentState!.LastVisibleSpicySocialMediaPosts);
        // The record entry added above is still there, as Single requires, but the spoken text was
        // not written into it.
        Assert.Empty(story.Record.LastChapter.PastCoversations.Single().Texts);
        Assert.Equal(0, _chat.Launcher.MessagingAppButton!.CountOf(_mira));
        Assert.All(story.Record.UnlockedMedia.Where(m => m.NodeGUID == "m"), m => Assert.Equal(MediaLockState.Unlocked, m.LockedState));
    }

    [Theory]
    [InlineData("You owe me {Cups} cups", "You owe me 7 cups")]
    [InlineData("Hello {Nobody}", "Hello [Error Value]")]
    public void Placeholders_are_filled_from_the_variables_as_the_store_holds_them_now(string text, string shown)
    {
        // Three numbers tell the possible sources apart: 2 at creation, 7 when saved, 0 set after
        // the save. The expected text says 7, so the placeholder is filled from what SaveFile
        // stored and not from the live variable. No variable named Nobody is created, so that row
        // gets the error text instead of failing.
        var cups = _chat.Values.Int("Cups", 2);
        cups.Value = 7;
        _chat.Values.Values.SaveFile();
        cups.Value = 0;

        var story = Play(OneMessage(text));

        Assert.Equal(new[] { shown }, story.Lines(_mira));
        // The pop-up carries the same filled text as the conversation line, not the raw
        // placeholder.
        Assert.Equal(new[] { shown }, _chat.PopUps);
    }

    [Fact]
    public void A_choice_without_ports_hides_its_objects_removes_old_replies_and_still_opens_the_reply_area()
    {
        var story = _chat.Match("mira");
        var marker = _chat.Host.Scene.CreateObject("choice marker");
        story.Presenter.HideIfChoiceEmpty.Add(marker);
        var choice = new DialogueChoiceNodeData { NodeGuid = "c", Character = _mira, DialogueNodePorts = { new DialogueNodePort { TextLanguage = GraphBuilder.English("Old") } } };
        // This first call leaves one reply, "Old", so that the later call with no ports has
        // something to remove.
        story.Presenter.SetButtons(_mira, choice, choice.DialogueNodePorts, new List<Action> { () => { } }, false);
        // The reply area is closed here so that finding it open at the end can only be the work of
        // the second SetButtons call.
        story.Replies(_mira).Close();
        _chat.Host.Step();

        story.Presenter.SetButtons(_mira, new DialogueChoiceNodeData { NodeGuid = "c2", Character = _mira }, new List<DialogueNodePort>(), new List<Action>(), false);
        _chat.Host.Step();

        Assert.False(marker.ActiveSelf);
        Assert.Empty(story.Replies(_mira).ResponseButtons);
        Assert.True(story.Replies(_mira).IsOpen);
    }

    [Fact]
    public void Avatars_show_exactly_the_sides_that_have_a_participant()
    {
        var story = _chat.Match("mira");
        SceneObject Make(string name) => _chat.Host.Scene.CreateObject(name);
        var left = Make("left");
        var right = Make("right");
        story.Presenter.HideIfLeftAvatarEmpty.Add(left);
        story.Presenter.HideIfRightAvatarEmpty.Add(right);
        // A null entry in the list must be passed over; otherwise the updates below would throw.
        story.Presenter.HideIfRightAvatarEmpty.Add(null);

        story.Presenter.UpdateAvatars(_mira, null, AvatarType.Normal);
        // The pairs read left, then right. A participant on the left only gives (true, false), and
        // none at all gives (false, false).
        Assert.Equal((true, false), (left.ActiveSelf, right.ActiveSelf));
        story.Presenter.UpdateAvatars(null, null, AvatarType.Normal);
        Assert.Equal((false, false), (left.ActiveSelf, right.ActiveSelf));
    }

    [Fact]
    public void Tapping_the_second_of_three_replies_records_it_shows_its_text_and_follows_its_port()
    {
        var g = new GraphBuilder();
        g.Start("s");
        // Each reply leads to its own node with its own text, so the line that follows shows which
        // port was taken.
        g.Ask("c", _mira, "Which?", 0, true, ("First", "a"), ("Second", "b"), ("Third", "c3"));
        g.Say("a", _mira, "A");
        g.Say("b", _mira, "B");
        g.Say("c3", _mira, "C");
        g.Chain("s", "c");
        var story = Play(g);

        // Picks count from zero, so "pick 1" taps "Second". Its text is there directly after the
        // tap, and "B" from port 1 has followed after a wait of 0.6.
        Plan.Play(_chat, story, _mira, "open", "pick 1", "lines Which? / Second", "wait 0.6", "lines Which? / Second / B");
        Assert.Equal(1, story.Record.LastChapter.PastCoversations.Single(p => p.GUID == "c").ChoiceIndex);
        // Three children: the question, the reply and the answer. Replies that were not picked
        // leave nothing in the panel.
        Assert.Equal(3, story.Panel(_mira).ChildCount);
    }

    [Fact]
    public void A_media_reply_draws_a_bubble_without_text_holding_its_picture()
    {
        var g = new GraphBuilder();
        g.Start("s");
        var choice = g.Ask("c", _mira, "Send me one", 0, true, ("selfie", "m"));
        // The port keeps its text "selfie" but is marked as media, so the plan below expects an
        // empty second line instead of that text.
        choice.DialogueNodePorts[0].IsMediaPort = true;
        choice.DialogueNodePorts[0].MediaData = new MediaData { MediaObject = new Texture(900, 1600) { Name = "chat_player_selfie" } };
        g.Say("m", _mira, "Cute", duration: 5);
        g.Chain("s", "c");
        var story = Play(g);

        Plan.Play(_chat, story, _mira, "open", "pick 0", "lines Send me one / ");
        // The last bubble is the player's reply only while "Cute" has not been drawn, so it is
        // read straight after the tap.
        var reply = story.Panel(_mira).Bubbles.Last();
        Assert.Equal(DialogueUIManager.MessageSource.Player, reply.Source);
        Assert.True(reply.ImageContainer!.ActiveSelf);
        // The unlock of a reply's picture is found by the port's id, here port 0 of node "c",
        // where a message's picture is found by its node id.
        Assert.Equal(MediaLockState.Unlocked, story.Record.UnlockedMedia.Single(m => m.PortGuid == "c_port0").LockedState);
    }

    [Fact]
    public void Rollback_of_no_participant_empties_nothing_and_a_count_beyond_the_bubbles_empties_the_conversation()
    {
        var story = Play(OneMessage("Only line"));
        story.Messaging.Open(_mira, false);
        _chat.Host.RunFor(0.3f);

        Assert.Empty(story.Presenter.Rollback(new List<KeyValuePair<DialogueCharacterSO, int>>()));
        // One bubble exists and five are to be taken back. The surplus is ignored, and Mira is
        // returned because her conversation is now empty.
        Assert.Equal(new[] { _mira }, story.Presenter.Rollback(new[] { new KeyValuePair<DialogueCharacterSO, int>(_mira, 5) }));
        Assert.Empty(story.Panel(_mira).History);
    }

    /// <summary>
    /// Builds start "s" followed by the single line "m". Tests look up unlock entries under "m" and
    /// reach the node as the first of the dialogue nodes, so both the id and the position matter.
    /// </summary>
    private GraphBuilder OneMessage(string text)
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m", _mira, text, duration: 5);
        g.Chain("s", "m");
        return g;
    }

    /// <summary>
    /// Runs the graph from its start. The first node's pop-ups, markers and history can be read as
    /// soon as this returns, without stepping the host, so changes to nodes must be made before the
    /// call.
    /// </summary>
    private Runner.Story Play(GraphBuilder g)
    {
        var story = _chat.Match("mira");
        story.Chapter(g.Graph);
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        return story;
    }
}
