/*
 * Walks small graphs, built in code, through the real runner and checks what the player sees and
 * what the chapter record keeps. A test describes its nodes with GraphBuilder, links them with
 * Chain, sets the speed if it matters, and then calls Start, which matches Mira and runs the graph
 * from her last chapter. Nodes without a wait are walked inside that call, so their results can be
 * checked at once; later ones need simulated time, given by the host or by the wait steps of a
 * Plan. Checks on timing look just before and just after the expected moment.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Runner;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>A chapter played through the real runner and presenter: pacing, every node kind, timed choices and ends.</summary>
public sealed class WalkTests : IDisposable
{
    private readonly ChatScene _chat = new();
    private readonly DialogueCharacterSO _mira = ChatScene.Participant("Mira");

    public void Dispose() => _chat.Dispose();

    [Theory]
    [InlineData(GameManager.ResponseSpeed.X1)]
    [InlineData(GameManager.ResponseSpeed.X2)]
    [InlineData(GameManager.ResponseSpeed.X4)]
    [InlineData(GameManager.ResponseSpeed.X8)]
    public void A_message_waits_its_duration_divided_by_the_reply_speed(GameManager.ResponseSpeed speed)
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m1", _mira, "Hello", duration: 8);
        g.Say("m2", _mira, "Still there?");
        g.End("e", EndNodeType.End);
        g.Chain("s", "m1", "m2", "e");
        _chat.Manager.DisplaySpeedMultipler = speed;
        var story = Start(g);

        // At four times the speed this is 8 / 4 = 2 seconds, so the plan looks at 1.9 seconds,
        // when the second line must be missing, and at 2.1, when it must be there.
        var wait = 8f / (int)speed;
        Plan.Play(_chat, story, _mira,
            "lines Hello",
            Wait(wait - 0.1f),
            "lines Hello",
            "wait 0.2",
            "lines Hello / Still there?");
    }

    [Fact]
    public void At_four_times_a_duration_of_8_waits_2_seconds_while_the_wait_after_a_reply_stays_unscaled()
    {
        var g = new GraphBuilder();
        g.Start("s");
        // Both waits of the choice come from this duration of 8: the one before its replies are
        // offered and the one between the reply and the next message.
        g.Ask("c", _mira, "Coffee?", 8, true, ("Yes", "m2"), ("No", "m3"));
        g.Say("m2", _mira, "Great");
        g.Say("m3", _mira, "Pity");
        g.Chain("s", "c");
        _chat.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X4;
        _chat.Manager.PostChoiceDelay = 1f;
        var story = Start(g);

        Plan.Play(_chat, story, _mira,
            "lines Coffee?",
            "open",
            "wait 1.6",
            "offers",
            "wait 0.2",
            "offers Yes / No",
            "pick 0",
            "offers",
            "lines Coffee? / Yes",
            // One unscaled second after the tap, then the choice's 8 seconds at four times.
            "wait 2.9",
            "lines Coffee? / Yes",
            "wait 0.2",
            "lines Coffee? / Yes / Great");
        // The record keeps the index of the picked reply on the choice's own entry, so pick 0 is
        // stored as 0.
        Assert.Equal(0, story.Record.LastChapter.PastCoversations.Single(p => p.GUID == "c").ChoiceIndex);
    }

    [Fact]
    public void Start_event_condition_random_and_message_run_in_one_call_and_a_command_node_stops_the_story()
    {
        _chat.Values.Int("Affection", 0);
        var g = new GraphBuilder();
        g.Start("s");
        g.Event("ev", GraphBuilder.AddTo("Affection", 2));
        // The event has raised Affection from 0 to 2 by now, so the test sits on the boundary: 2
        // >= 2 takes the first branch, while a strict comparison would show "Hm".
        g.If("if", "Affection", GlobalValueIFOperations.GreaterOrEqual, "2", "high", "low");
        g.Say("high", _mira, "You like me", duration: 0.3f);
        g.Say("low", _mira, "Hm");
        // Both ports lead to the same message, which makes the result independent of the random
        // pick.
        g.Random("r", "m2", "m2");
        g.Say("m2", _mira, "Random pick");
        g.Command("cmd");
        g.Say("never", _mira, "Never shown");
        g.Chain("s", "ev", "if");
        g.Chain("high", "r");
        g.Chain("m2", "cmd", "never");
        var story = Start(g);

        // The 0.3 second wait of this message is the first thing to hold the walk, so nothing
        // after it may be visible until time runs.
        Assert.Equal(new[] { "You like me" }, story.Lines(_mira));
        Assert.Equal(2, _chat.Values.Values.IntValues.Single().Value);
        _chat.Host.RunFor(0.5f);

        Assert.Equal(new[] { "You like me", "Random pick" }, story.Lines(_mira));
        // Nodes that show nothing are recorded as well, including the command node where the walk
        // stops.
        Assert.Equal(new[] { "s", "ev", "if", "high", "r", "m2", "cmd" }, story.Record.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Equal("cmd", story.Runner.VisitedNodes.First()?.NodeGuid);
        // The saved progress names the last message, while the newest visited node is the command
        // node: the two are kept apart.
        Assert.Equal("m2", _chat.Values.Store.GetString(story.Runner.ProgressKey));
        Assert.Contains(_chat.Host.LogLines.Entries, e => e.Message.Contains("command node 'cmd'") && e.Message.Contains("test_graph"));
    }

    [Fact]
    public void A_random_node_picks_each_port_and_one_without_ports_ends_the_walk()
    {
        var seen = new HashSet<string>();
        // Fixed seeds make the outcome repeatable, and 20 of them are enough to reach the three
        // ports. Each seed gets its own scene, so no record or history carries over.
        for (var seed = 0; seed < 20; seed++)
        {
            using var chat = new ChatScene();
            var g = new GraphBuilder();
            g.Start("s");
            g.Random("r", "a", "b", "c");
            g.Say("a", _mira, "A");
            g.Say("b", _mira, "B");
            g.Say("c", _mira, "C");
            g.Chain("s", "r");
            // The random source is replaced while the match is made, before StartDialogue walks
            // the node that draws from it.
            var story = chat.Match("mira", r => r.Random = new Random(seed));
            story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
            seen.Add(Assert.Single(story.Lines(_mira)));
        }

        Assert.Equal(new[] { "A", "B", "C" }, seen.Order());

        var empty = new GraphBuilder();
        empty.Start("s");
        empty.Random("r");
        empty.Chain("s", "r");
        var stuck = Start(empty);
        // With no port to follow, the walk stops on the random node itself, which stays the newest
        // visited one.
        Assert.Equal("r", stuck.Runner.VisitedNodes.First()?.NodeGuid);
    }

    [Fact]
    public void A_timed_choice_left_alone_follows_its_link_and_takes_its_replies_away()
    {
        var g = TimedGraph();
        _chat.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X2;
        var story = Start(g);
        // This timed choice has a duration of 0, so its replies already exist when Start returns.
        // One is held here to check after the time-out that it was withdrawn.
        var first = story.Replies(_mira).ResponseButtons[0];

        Plan.Play(_chat, story, _mira,
            "lines Quick!",
            "offers Left / Right",
            // Three seconds of offer at twice the speed.
            "wait 1.4",
            "offers Left / Right",
            "wait 0.2",
            "offers",
            "lines Quick! / Too slow");

        // A tap that arrives late finds no reply to make.
        Assert.False(first.IsAlive);
        // Another 3 seconds would reveal a time-out that ran twice or a reply that was still
        // followed.
        _chat.Host.RunFor(3f);
        Assert.Equal(new[] { "Quick!", "Too slow" }, story.Lines(_mira));
    }

    [Fact]
    public void A_reply_that_beats_the_time_out_cancels_it()
    {
        var story = Start(TimedGraph());

        // The reply comes about 1 second into an offer of 3, and the 5 seconds after it pass the
        // point where the time-out would have added "Too slow".
        Plan.Play(_chat, story, _mira,
            "open",
            "wait 1",
            "pick 1",
            "lines Quick! / Right",
            "wait 5",
            "lines Quick! / Right / Went right");
    }

    [Fact]
    public void Skip_cuts_only_a_pending_wait_of_the_node_on_show()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m1", _mira, "One", duration: 5);
        g.Say("m2", _mira, "Two", duration: 0);
        g.End("e", EndNodeType.End);
        g.Chain("s", "m1", "m2", "e");
        var story = Start(g);
        var ends = 0;
        story.Runner.EndDialogueEvent.Add(() => ends++);

        // The skip ends the 5 second wait of the first message. The second has a wait of 0, so the
        // walk goes straight on through the end node within this call.
        story.Runner.SkipDialogue();
        Assert.Equal(new[] { "One", "Two" }, story.Lines(_mira));
        Assert.Equal(1, ends);

        // Nothing is pending any more: a second skip must not run the end again.
        story.Runner.SkipDialogue();
        // Six seconds go past the 5 second wait that was cut, so a timer left running would show
        // up as a second end or a repeated line.
        _chat.Host.RunFor(6f);
        Assert.Equal(1, ends);
        Assert.Equal(new[] { "One", "Two" }, story.Lines(_mira));
    }

    /// <summary>
    /// Repeat shows the last message again and GoBack the one before it. ReturnToStart walks from
    /// the start node, which in a graph of two messages also leads to "One".
    /// </summary>
    [Theory]
    [InlineData(EndNodeType.Repeat, "One / Two / Two")]
    [InlineData(EndNodeType.GoBack, "One / Two / One")]
    [InlineData(EndNodeType.ReturnToStart, "One / Two / One")]
    public void End_kinds_that_walk_on(EndNodeType kind, string expected)
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m1", _mira, "One", duration: 1);
        g.Say("m2", _mira, "Two", duration: 1);
        g.End("e", kind);
        g.Chain("s", "m1", "m2", "e");
        var story = Start(g);

        // The messages come at 0 and 1 seconds and the end node acts at 2, so at 2.1 exactly one
        // further line is visible.
        Plan.Play(_chat, story, _mira, "wait 2.1", "lines " + expected);
    }

    [Fact]
    public void The_end_kind_End_reports_the_end_and_the_story_stays()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m1", _mira, "Bye");
        g.End("e", EndNodeType.End);
        g.Chain("s", "m1", "e");
        var story = _chat.Match("mira");
        // The handlers are added before the start because the graph has no waits: it runs to its
        // end inside StartDialogue, which is why the start event comes last.
        var events = new List<string>();
        story.Runner.DialogueCompleteEvent.Add(_ => events.Add("complete"));
        story.Runner.EndDialogueEvent.Add(() => events.Add("end"));
        story.Runner.StartDialogueEvent.Add(() => events.Add("start"));
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);

        Assert.Equal(new[] { "complete", "end", "start" }, events);
        // Reaching this end replaces the message stored as progress with the marker for an ended
        // story.
        Assert.Equal(DialogueManager.EndedProgress, _chat.Values.Store.GetString(story.Runner.ProgressKey));
    }

    [Fact]
    public void The_end_kind_StartDialogue_starts_the_next_graph_as_a_new_chapter()
    {
        var next = new GraphBuilder("next_graph");
        next.Start("n_s");
        next.Say("n_m", _mira, "New chapter");
        next.Chain("n_s", "n_m");
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m1", _mira, "Old chapter");
        g.End("e", EndNodeType.StartDialogue, next.Graph);
        g.Chain("s", "m1", "e");
        var story = _chat.Match("mira");
        // The next graph must be in the chapter list for the hand-over to find its place; as the
        // second entry it gives the new record a FileIndex of 1.
        story.Container.ChapterManager!.StoryList = new List<ChapterData> { new() { Story = g.Graph }, new() { Story = next.Graph } };
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);

        Assert.Equal(new[] { "Old chapter", "New chapter" }, story.Lines(_mira));
        var chapter = story.Record.LastChapter;
        Assert.Equal((1, "next_graph"), (chapter.FileIndex, chapter.FileName));
        // The new chapter's record begins with its own nodes, although the conversation on screen
        // keeps the old lines.
        Assert.Equal(new[] { "n_s", "n_m" }, chapter.PastCoversations.Select(p => p.GUID));
        Assert.Same(next.Graph, story.Runner.DialogueContainer);
        Assert.True(story.Runner.DialogueStarted);
    }

    [Fact]
    public void A_loop_of_waits_of_zero_goes_on_at_the_next_frame_instead_of_overflowing()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Say("m1", _mira, "Again");
        g.End("e", EndNodeType.Repeat);
        g.Chain("s", "m1", "e");
        var story = Start(g);

        // The runner follows a chain of zero waits by nested calls only up to MaxInlineDepth and
        // leaves the rest to the next frame, so the first call shows a limited number of lines and
        // a single step adds more.
        var first = story.Lines(_mira).Count;
        Assert.InRange(first, 1, DialogueManager.MaxInlineDepth);
        _chat.Host.Step();
        Assert.True(story.Lines(_mira).Count > first);
    }

    private GraphBuilder TimedGraph()
    {
        var g = new GraphBuilder();
        g.Start("s");
        // The message waits 0 seconds and its replies are offered for 3. The chained link from "t"
        // to "slow" is the path taken when the time runs out; "l" and "r" are reached only by a
        // reply.
        g.Timed("t", _mira, "Quick!", 0, 3, ("Left", "l"), ("Right", "r"));
        g.Say("slow", _mira, "Too slow");
        g.Say("l", _mira, "Went left");
        g.Say("r", _mira, "Went right");
        g.Chain("s", "t", "slow");
        return g;
    }

    private Story Start(GraphBuilder g)
    {
        var story = _chat.Match("mira");
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        return story;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so 7.9 becomes "wait 7.9" and not "wait 7,9"
    /// on a machine whose culture uses a comma.
    /// </summary>
    private static string Wait(float seconds) => "wait " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
