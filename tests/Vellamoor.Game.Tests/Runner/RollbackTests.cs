/*
 * Plays short graphs up to a point after a choice, calls Rollback and checks that the effects of
 * the abandoned nodes are gone. Plan drives the taps and waits, and the assertions compare
 * bubbles, records, variables, media, posts and badges before and after. Rollback completes only
 * as the clock runs through the fade, so each call is followed by RunFor(FadeSeconds) before
 * anything is checked. The graphs differ in what lies between the choices: side effects, another
 * participant's messages, no earlier choice, or a spy offer.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>Rollback to the choice before the latest one, and everything the popped nodes did undone.</summary>
public sealed class RollbackTests : IDisposable
{
    // The fade to black and its hold, with a frame to spare.
    private const float FadeSeconds = 0.6f;

    private readonly ChatScene _chat = new();
    private readonly DialogueCharacterSO _mira = ChatScene.Participant("Mira");
    private readonly DialogueCharacterSO _juno = ChatScene.Participant("Juno");

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void The_six_node_walk_goes_back_to_the_first_choice_and_undoes_bubbles_records_ledger_events_posts_and_badges()
    {
        // Starting at 0 makes the event's effect easy to read: 5 once it has run, 0 again once it
        // is undone.
        _chat.Values.Int("Affection", 0);
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("a", _mira, "Morning", duration: 1);
        // The empty line with a false flag leaves c1 without a bubble of its own, so only the
        // picked reply shows. Both replies lead to b, which is why no chain links c1 to b.
        g.Ask("c1", _mira, "", 0, false, ("Coffee?", "b"), ("Tea?", "b"));
        var b = g.Say("b", _mira, "Look at this", duration: 1);
        b.MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = new Texture(4, 4) { Name = "chat_mira_croissant" } };
        g.Event("ev", GraphBuilder.AddTo("Affection", 5));
        var d = g.Say("d", _mira, "Posted it", duration: 1);
        d.Post = new SocialMediaPostSO { Name = "post_bakery", TargetPlatform = MediaTargetPlatform.SocialMediaPost, MediaData = new MediaData { MediaObject = new Texture(4, 4) { Name = "post_mira_bakery" } } };
        g.Ask("c2", _mira, "And now?", 0, true, ("Yes", "s"), ("No", "s"));
        g.Chain("s", "a", "c1");
        // Begins at b because the reply ports of c1 already lead there; the two chains meet only
        // through the player's pick.
        g.Chain("b", "ev", "d", "c2");
        var story = _chat.Match("mira");
        story.Chapter(g.Graph);
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);

        Plan.Play(_chat, story, _mira,
            "open",
            "wait 1",
            "offers Coffee? / Tea?",
            "pick 0",
            "wait 3.5",
            "lines Morning / Coffee? / Look at this / Posted it / And now?",
            "offers Yes / No");
        Assert.Equal(MediaLockState.Unlocked, Ledger(story, "b").LockedState);
        Assert.Equal(5, _chat.Values.Values.IntValues.Single().Value);
        Assert.Single(_chat.Save.CurrentState!.LastVisibleSocialMediaPosts);
        // Counts the drawn entries in the panel as well as the history lines, since a rollback has
        // to shorten both.
        Assert.Equal(5, story.Panel(_mira).ChildCount);
        var badges = _chat.Launcher.MessagingAppButton!;
        Assert.Equal(1, badges.ResponseCountOf(_mira));

        // The walk so far is s, a, c1, b, ev, d, c2. Going back to c1 undoes b, ev, d and c2,
        // while s and a keep their bubble and records.
        story.Runner.Rollback();
        _chat.Host.RunFor(FadeSeconds);

        // C1 runs again: its empty line draws nothing and its replies come back.
        Plan.Play(_chat, story, _mira,
            "lines Morning",
            "wait 0.1",
            "offers Coffee? / Tea?");
        Assert.Equal(1, story.Panel(_mira).ChildCount);
        Assert.Equal(new[] { "s", "a", "c1" }, story.Record.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Equal("c1", story.Record.LastChapter.CurrentGUID);
        // The ledger entry for b is still there after the rollback, only locked again; Ledger
        // would throw if it had been removed.
        Assert.Equal(MediaLockState.Locked, Ledger(story, "b").LockedState);
        Assert.Equal(0, _chat.Values.Values.IntValues.Single().Value);
        Assert.Empty(_chat.Save.CurrentState!.LastVisibleSocialMediaPosts);
        // C2's reply-ready badge went with it; the one on show is C1's again.
        Assert.Equal(1, badges.ResponseCountOf(_mira));
        // VisitedNodes lists the newest node first, the reverse of the saved records checked
        // above.
        Assert.Equal(new[] { "c1", "a", "s" }, story.Runner.VisitedNodes.Select(n => n!.NodeGuid));
    }

    [Fact]
    public void A_message_of_another_participant_between_two_choices_takes_only_its_own_bubble_and_an_emptied_conversation_goes()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Ask("c1", _mira, "Pick one", 0, true, ("Juno", "y"));
        // This is Juno's only message, so taking it back leaves her conversation empty. In Mira's
        // lines below, "Juno" is the text of the picked reply and not a sender.
        g.Say("y", _juno, "Hi from Juno", duration: 0);
        g.Ask("c2", _mira, "Again?", 0, true, ("Sure", "s"));
        g.Chain("s", "c1");
        g.Chain("y", "c2");
        var story = _chat.Match("mira");
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        Plan.Play(_chat, story, _mira, "open", "pick 0", "wait 1", "lines Pick one / Juno / Again?");
        Assert.Equal(new[] { "Hi from Juno" }, story.Lines(_juno));

        story.Runner.Rollback();
        _chat.Host.RunFor(FadeSeconds);

        // An emptied conversation must leave the dictionary altogether, not stay behind as an
        // empty entry.
        Assert.False(story.Messaging.Conversations.ContainsKey(_juno));
        Plan.Play(_chat, story, _mira, "lines Pick one", "offers Juno");
    }

    [Fact]
    public void A_closed_conversation_loses_the_entries_of_the_popped_bubbles_and_stays_while_it_holds_others()
    {
        var g = new GraphBuilder();
        g.Start("s");
        // Comes before c1, so it lies outside the part that is rolled back and keeps Juno's
        // conversation alive.
        g.Say("early", _juno, "Earlier news", duration: 0);
        g.Ask("c1", _mira, "Pick one", 0, true, ("Go", "y"));
        // The caption gives this node a time-lapse text besides its message. Only Mira's
        // conversation is opened, so the rollback has to clean up Juno's without an open panel.
        g.Say("y", _juno, "Later news", duration: 0, caption: "Two hours later");
        g.Ask("c2", _mira, "Again?", 0, true, ("Sure", "s"));
        g.Chain("s", "early", "c1");
        g.Chain("y", "c2");
        var story = _chat.Match("mira");
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        Plan.Play(_chat, story, _mira, "open", "pick 0", "wait 1");
        Assert.Equal(new[] { "Earlier news", "Later news" }, story.Lines(_juno));

        story.Runner.Rollback();
        _chat.Host.RunFor(FadeSeconds);

        Assert.Equal(new[] { "Earlier news" }, story.Lines(_juno));
        Assert.True(story.Messaging.Conversations.ContainsKey(_juno));
    }

    [Fact]
    public void Rolling_back_past_the_first_choice_restarts_the_chapter_at_a_start_node()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("a", _mira, "Hello", duration: 0);
        g.Ask("c1", _mira, "Ready?", 0, true, ("Yes", "b"));
        // The 5 second wait keeps the walk on b, with c1 as the only choice behind it. There is no
        // earlier choice to return to, so Rollback starts again from s.
        g.Say("b", _mira, "Off we go", duration: 5);
        g.Chain("s", "a", "c1");
        var story = _chat.Match("mira");
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        Plan.Play(_chat, story, _mira, "open", "pick 0", "wait 0.6", "lines Hello / Ready? / Yes / Off we go");

        story.Runner.Rollback();
        _chat.Host.RunFor(FadeSeconds);

        Plan.Play(_chat, story, _mira, "lines Hello / Ready?", "offers Yes");
        // A restart that kept the old records would list s, a and c1 twice here.
        Assert.Equal(new[] { "s", "a", "c1" }, story.Record.LastChapter.PastCoversations.Select(p => p.GUID));
    }

    [Fact]
    public void During_a_replay_a_restart_walks_on_the_runners_own_record_and_leaves_the_saved_chapter_alone()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Ask("c1", _mira, "Ready?", 0, true, ("Yes", "b"));
        g.Say("b", _mira, "Off we go", duration: 5);
        g.Chain("s", "c1");
        var story = _chat.Match("mira");
        var saved = story.Record.LastChapter;
        // No node in the graph has this GUID, so if the restart wrote to the saved chapter, the
        // marker would be replaced or gain neighbours.
        saved.CurrentGUID = "elsewhere";
        saved.PastCoversations.Add(new PastConversationData { GUID = "elsewhere" });
        story.Container.ChapterManager!.ReplayingCompletedChapter = true;
        // The replay gets a record of its own, separate from the saved one, and the rollback must
        // go on using a separate one.
        story.Runner.StartDialogue(g.Graph, new ChapterDialogueSaveData());
        Plan.Play(_chat, story, _mira, "open", "pick 0", "wait 0.6");

        story.Runner.Rollback();
        _chat.Host.RunFor(FadeSeconds);

        Assert.Equal("elsewhere", saved.CurrentGUID);
        Assert.Equal(new[] { "elsewhere" }, saved.PastCoversations.Select(p => p.GUID));
        Assert.NotSame(saved, story.Runner.ChapterData);
        Plan.Play(_chat, story, _mira, "offers Yes");
    }

    [Fact]
    public void A_popped_spy_node_takes_its_offer_back()
    {
        var spyGraph = new GraphBuilder("spy_graph");
        var g = new GraphBuilder();
        g.Start("s");
        g.Ask("c1", _mira, "Ready?", 0, true, ("Yes", "spy"));
        // The spy node is added to the graph directly because the builder has no method for it. It
        // has no outgoing link, and c1's reply is the only way in.
        g.Graph.SpyNodeDatas.Add(new SpyNodeData { NodeGuid = "spy", SpyCharacter = _juno, TargetCharacter = _mira, Dialogue = spyGraph.Graph });
        g.Chain("s", "c1");
        var story = _chat.Match("mira");
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        Plan.Play(_chat, story, _mira, "open", "pick 0", "wait 0.6");
        // Kept in a local because the container drops its reference during the rollback, and the
        // test still needs the offer to complete it late.
        var offer = story.Container.ActiveSpyDialogueRunner;
        Assert.NotNull(offer);

        story.Runner.Rollback();
        _chat.Host.RunFor(FadeSeconds);
        // Completing a withdrawn offer must not move the conversation on: after 2 more seconds the
        // record still ends at c1.
        offer!.Complete();
        _chat.Host.RunFor(2f);

        Assert.Null(story.Container.ActiveSpyDialogueRunner);
        Assert.True(offer.Withdrawn);
        Assert.Equal(new[] { "s", "c1" }, story.Record.LastChapter.PastCoversations.Select(p => p.GUID));
    }

    /// <summary>
    /// Single throws when the node has no ledger entry or more than one, so each lookup also checks
    /// that exactly one exists.
    /// </summary>
    private static MediaSaveData Ledger(Story story, string guid) =>
        story.Record.UnlockedMedia.Single(m => m.NodeGUID == guid);
}
