/*
 * Checks how the runner resumes a conversation from saved records. Most tests get a linear graph
 * and a matching record from Saved, pass both to StartDialogue, then advance the headless clock
 * and compare the lines shown with the record. Batching, a missing node, a restart in mid-rebuild
 * and a replay by another character are covered. Time matters: a rebuild spreads over frames, so
 * an assertion placed before or after a Step sees a different state.
 */
using Vellamoor.Content;
using Vellamoor.Progress;
using Vellamoor.Runner;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>A saved conversation rebuilt from its history records, ten a frame, and the recovery from a broken one.</summary>
public sealed class HistoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the scene, its saves and its
    /// clock start afresh and Dispose ends them.
    /// </summary>
    private readonly ChatScene _chat = new();
    private readonly DialogueCharacterSO _mira = ChatScene.Participant("Mira");

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void Twenty_five_records_rebuild_as_nine_ten_and_six_with_the_current_one_left_for_its_own_run()
    {
        var (g, story) = Saved(25, current: 25);

        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        // No Step has run yet, so the first batch is drawn inside StartDialogue itself.
        Assert.Equal(9, story.Lines(_mira).Count);
        Assert.True(story.Runner.IsPopulatingHistory);
        _chat.Host.Step();
        Assert.Equal(19, story.Lines(_mira).Count);
        _chat.Host.Step();
        Assert.Equal(24, story.Lines(_mira).Count);
        // The rebuild counts as finished at 24 lines: the 25th record is the current node, which
        // the next Step runs as a live message.
        Assert.False(story.Runner.IsPopulatingHistory);
        _chat.Host.Step();

        Assert.Equal(Enumerable.Range(1, 25).Select(i => "Line " + i), story.Lines(_mira));
        // Rebuilt lines come quietly; the current one runs again and pops up.
        Assert.Equal(new[] { "Line 25" }, _chat.PopUps);
        Assert.True(story.Runner.DialogueStarted);
        // Running the current node again must not record it twice, so both counts stay at 25.
        Assert.Equal(25, story.Runner.VisitedNodes.Count);
        Assert.Equal(25, story.Record.LastChapter.PastCoversations.Count);
    }

    [Fact]
    public void A_rebuilt_choice_shows_its_line_under_its_own_flag_and_the_picked_reply_with_its_text()
    {
        var g = new GraphBuilder();
        g.Start("s");
        g.Ask("asked", _mira, "Tea or coffee?", 0, true, ("Tea", "m"), ("Coffee {Cups}", "m"));
        g.Ask("quiet", _mira, "*thinks*", 0, false, ("Hm", "m"));
        g.Say("m", _mira, "Noted", duration: 5);
        // Only the start is linked. No reply of "asked" leads to "quiet", yet its reply is
        // expected below, so the rebuild has to follow the records and not the graph's paths.
        g.Chain("s", "asked");
        // With Cups at 3, choice index 1 picks the second reply, "Coffee {Cups}", and the
        // conversation shows "Coffee 3".
        _chat.Values.Int("Cups", 3);
        var story = _chat.Match("mira");
        var chapter = story.Record.LastChapter;
        chapter.PastCoversations.AddRange(new[]
        {
            new PastConversationData { GUID = "s" },
            new PastConversationData { GUID = "asked", IsChoice = true, ChoiceIndex = 1 },
            new PastConversationData { GUID = "quiet", IsChoice = true, ChoiceIndex = 0 },
            new PastConversationData { GUID = "m" },
        });
        chapter.CurrentGUID = "m";

        story.Runner.StartDialogue(g.Graph, chapter);
        _chat.Host.Step();

        Assert.Equal(new[] { "Tea or coffee?", "Coffee 3", "Hm", "Noted" }, story.Lines(_mira));
        Assert.Equal(1, ((DialogueChoiceNodeData)story.Runner.GetNodeByGuid("asked")!).ChoiceIndex);
    }

    [Fact]
    public void A_history_whose_fourth_record_is_missing_shows_three_and_offers_the_recovery_once()
    {
        var (g, story) = Saved(6, current: 6);
        // Records begin at m1, so index 3 is m4, and the three lines before it are what can still
        // be shown.
        story.Record.LastChapter.PastCoversations[3].GUID = "gone";

        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        _chat.Host.RunFor(0.5f);

        Assert.Equal(new[] { "Line 1", "Line 2", "Line 3" }, story.Lines(_mira));
        Assert.True(story.Runner.PopulateHistoryFailed);
        var dialog = Assert.Single(_chat.Dialogs);
        Assert.Contains(_chat.Host.LogLines.Entries, e => e.Message.Contains("'gone'") && e.Message.Contains("test_graph"));

        // Confirming drops the broken record and walks from the start node. Since m1 waits 5
        // seconds, the 1 second run below ends with just s and m1 recorded.
        dialog.OnConfirm();
        _chat.Host.RunFor(1f);

        Assert.Empty(_chat.Dialogs);
        var chapter = story.Record.LastChapter;
        Assert.Equal(new[] { "s", "m1" }, chapter.PastCoversations.Select(p => p.GUID));
        Assert.Equal("m1", chapter.CurrentGUID);
        Assert.True(story.Runner.DialogueStarted);
    }

    [Fact]
    public void A_restart_during_a_long_rebuild_stops_it_so_no_entry_comes_twice()
    {
        var (g, story) = Saved(40, current: 40);
        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        _chat.Host.Step();

        var fresh = new ChapterDialogueSaveData();
        story.Messaging.GetConversationPanel(_mira)!.CloseAndWipeHistory();
        story.Runner.StartDialogue(g.Graph, fresh);
        _chat.Host.RunFor(0.5f);

        Assert.Equal(new[] { "Line 1" }, story.Lines(_mira));
    }

    [Fact]
    public void Another_characters_replay_does_not_turn_a_resume_into_a_fresh_walk_and_only_the_replayer_skips_the_save()
    {
        var (g, story) = Saved(5, current: 5);
        var noor = _chat.Match("noor");
        noor.Container.ChapterManager!.ReplayingCompletedChapter = true;
        // Counted before both starts, so the single extra save expected at the end covers the two
        // runners together.
        var saves = _chat.Saves.SaveCount;

        story.Runner.StartDialogue(g.Graph, story.Record.LastChapter);
        _chat.Host.Step();
        noor.Runner.StartDialogue(g.Graph, new ChapterDialogueSaveData());

        Assert.Equal(Enumerable.Range(1, 5).Select(i => "Line " + i), story.Lines(_mira));
        Assert.Equal(5, story.Record.LastChapter.PastCoversations.Count);
        Assert.Equal(saves + 1, _chat.Saves.SaveCount);
    }

    /// <summary>A chain start, m1 … m<paramref name="count"/> (each waiting 5 s) and a record holding the start and every message up to <paramref name="current"/>.</summary>
    private (GraphBuilder Graph, Story Story) Saved(int count, int current)
    {
        var g = new GraphBuilder();
        g.Start("s");
        var chain = new List<string> { "s" };
        for (var i = 1; i <= count; i++)
        {
            g.Say("m" + i, _mira, "Line " + i, duration: 5);
            chain.Add("m" + i);
        }

        g.Chain(chain.ToArray());
        var story = _chat.Match("mira");
        var chapter = story.Record.LastChapter;
        // Records m1 up to the current message, so Saved(6, 6) holds six records and the last one
        // is also CurrentGUID.
        for (var i = 1; i <= current; i++)
        {
            chapter.PastCoversations.Add(new PastConversationData { GUID = "m" + i });
        }

        chapter.CurrentGUID = "m" + current;
        return (g, story);
    }
}
