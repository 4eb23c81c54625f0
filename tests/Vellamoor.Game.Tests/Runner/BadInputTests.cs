/*
 * Feeds faulty story graphs to the runner in a ChatScene and checks what the player sees and what
 * is logged. The main test runs one broken and one sound story side by side in the same simulated
 * second: the broken one must stop after its first message, and the sound one must reach its
 * second. The other tests cover a picture whose asset is missing and a graph with no start node.
 * Graphs come from GraphBuilder, which links nodes by their GUIDs.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>Broken story content: a line naming graph and node, that story stops or skips the step, the others play on.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly ChatScene _chat = new();
    private readonly DialogueCharacterSO _mira = ChatScene.Participant("Mira");
    private readonly DialogueCharacterSO _noor = ChatScene.Participant("Noor");

    public void Dispose() => _chat.Dispose();

    /// <summary>
    /// Each row pairs a fault with a piece of text that its warning must contain. The fault name
    /// also selects the case in the switch and the node expected in the warning, so a new row needs
    /// changes in all three places.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "dangling link", "'ghost'" },
        { "unknown node kind", "does not know its kind" },
        { "wrong-kind operand", "'lots' does not read" },
        { "wrong-kind event", "could not read its value" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_step_stops_its_own_story_with_a_line_naming_graph_and_node_while_another_plays_on(string fault, string logged)
    {
        // Affection is a whole number, so the operand "lots" used further down cannot be read as
        // its value.
        _chat.Values.Int("Affection", 3);
        var broken = new GraphBuilder("broken_graph");
        broken.Start("s");
        broken.Say("m1", _mira, "Before", duration: 0.5f);
        switch (fault)
        {
            case "dangling link":
                // No node has the GUID ghost, so following the link out of m1 leads nowhere.
                broken.Chain("s", "m1", "ghost");
                break;
            case "unknown node kind":
                broken.Graph.CommandNodeDatas.Add(new StrangeNode { NodeGuid = "odd" });
                broken.Chain("s", "m1", "odd");
                break;
            case "wrong-kind operand":
                // Both branches lead to m2. Whichever way a faulty condition were taken, the line
                // "Never" would show, so its absence proves that the story stopped at the
                // condition.
                broken.If("if", "Affection", GlobalValueIFOperations.Greater, "lots", "m2", "m2");
                broken.Chain("s", "m1", "if");
                break;
            case "wrong-kind event":
                var add = GraphBuilder.AddTo("Affection", 1);
                // Built as a valid addition of 1 first and spoiled afterwards, so the operand is
                // the one thing wrong with the event.
                add.Operation.OperationValue = "lots";
                broken.Event("if", add);
                broken.Chain("s", "m1", "if", "m2");
                break;
        }

        broken.Say("m2", _mira, "Never");
        var good = new GraphBuilder("good_graph");
        good.Start("s");
        good.Say("n1", _noor, "One", duration: 0.5f);
        good.Say("n2", _noor, "Two");
        good.Chain("s", "n1", "n2");
        var mira = _chat.Match("mira");
        var noor = _chat.Match("noor");

        mira.Runner.StartDialogue(broken.Graph, mira.Record.LastChapter);
        noor.Runner.StartDialogue(good.Graph, noor.Record.LastChapter);
        // One second covers the half-second first message and the step after it. The sound story
        // uses the same timing and reaches its second line, so the broken one had time to do so
        // too.
        _chat.Host.RunFor(1f);

        Assert.Equal(new[] { "Before" }, mira.Lines(_mira));
        Assert.Equal(new[] { "One", "Two" }, noor.Lines(_noor));
        // Exactly one warning may match; a story that kept retrying the broken step and logged
        // each time would fail here.
        var line = Assert.Single(_chat.Host.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(logged));
        Assert.Contains("broken_graph", line.Message);
        // For a dangling link the warning names the node the link leaves, m1, because the target
        // does not exist. For the other faults it names the faulty node itself.
        Assert.Contains(fault == "dangling link" ? "'m1'" : fault == "unknown node kind" ? "'odd'" : "'if'", line.Message);
        if (fault.StartsWith("wrong-kind", StringComparison.Ordinal))
        {
            Assert.Contains("Affection", line.Message);
        }
    }

    [Fact]
    public void A_missing_picture_is_reported_and_the_message_goes_without_it()
    {
        var g = new GraphBuilder("picture_graph");
        g.Start("s");
        var m = g.Say("m1", _mira, "See this", duration: 0.5f);
        // The asset is neither a picture nor a video, but it has a name, which the log line has to
        // repeat.
        m.MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = new MissingAsset { Name = "chat_mira_lost" } };
        g.Say("m2", _mira, "Nice, right?");
        g.Chain("s", "m1", "m2");
        var mira = _chat.Match("mira");

        mira.Runner.StartDialogue(g.Graph, mira.Record.LastChapter);
        Plan.Play(_chat, mira, _mira, "open", "wait 0.5", "lines See this / Nice, right?");

        var line = Assert.Single(_chat.Host.LogLines.Entries, e => e.Message.Contains("chat_mira_lost"));
        Assert.Contains("picture_graph", line.Message);
        Assert.Contains("'m1'", line.Message);
        Assert.Equal(2, mira.Panel(_mira).ChildCount);
    }

    [Fact]
    public void A_graph_without_a_start_node_says_so_and_runs_nothing()
    {
        var g = new GraphBuilder("startless");
        g.Say("m1", _mira, "Orphan");
        var mira = _chat.Match("mira");

        // No time is run after this call, so the error has to be logged while the story is being
        // started.
        mira.Runner.StartDialogue(g.Graph, mira.Record.LastChapter);

        Assert.Contains(_chat.Host.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No start node") && e.Message.Contains("startless"));
        // Nothing was played, so nothing may enter the saved history either; an entry here would
        // come back when the save is loaded.
        Assert.Empty(mira.Record.LastChapter.PastCoversations);
    }

    /// <summary>A node of a kind the runner was never taught.</summary>
    private sealed class StrangeNode : CommandNodeData
    {
    }

    /// <summary>A media reference whose asset did not load: no picture, no video.</summary>
    private sealed class MissingAsset : Engine.Assets.Asset
    {
    }
}
