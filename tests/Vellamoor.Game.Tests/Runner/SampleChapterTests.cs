/*
 * Plays the sample story's chapters, loaded from the real assets folder, on a simulated host whose
 * clock moves only when a test runs it. The constructor loads the content and speeds up the
 * pacing; a test then matches a character, starts a graph through the story's runner and lets
 * simulated time pass. In the two long tests a loop alternates short runs of the clock with
 * opening closed conversations and pressing replies, because a chapter waits at a choice until one
 * is made. The results are read from the chapter record, the conversation histories and the host's
 * log. Handlers must be added before StartDialogue, which can already walk several nodes.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Localization;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>The sample story's chapters played through the real runner and presenter, from its real assets.</summary>
public sealed class SampleChapterTests : IDisposable
{
    private readonly AssetRegistry _registry;
    private readonly StoryContent _content;
    private readonly ChatScene _chat;

    public SampleChapterTests()
    {
        // Without an assets folder there is no story to play, so the constructor throws and the
        // tests fail instead of passing on empty content.
        var assets = AssetRegistry.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder beside Vellamoor.sln");
        _registry = new AssetRegistry(assets, new Log(new CapturingLogSink()));
        _chat = new ChatScene(_registry);
        _content = StoryContentLoader.LoadAll(_registry, _chat.Host.Log);
        // Message waits are divided by this speed, so an 8 second message holds the chapter for 1
        // second. The delay after a reply is not scaled by it and is therefore shortened
        // separately.
        _chat.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X8;
        _chat.Manager.PostChoiceDelay = 0.1f;
    }

    public void Dispose() => _chat.Dispose();

    [Theory]
    [InlineData("mira", 0)]
    [InlineData("mira", 1)]
    [InlineData("noor", 0)]
    [InlineData("noor", 1)]
    [InlineData("noor", 2)]
    [InlineData("elin", 0)]
    [InlineData("elin", 1)]
    public void A_chapter_plays_to_its_end_picking_replies_in_turn(string id, int chapter)
    {
        var character = _content.Characters.Single(c => c.ID == id);
        var story = _chat.Match(character);
        story.Chapter(character.StoryList[chapter].Story!);
        var graph = character.StoryList[chapter].Story!;
        // Each completion overwrites this flag: a StartDialogue end leaves it false and the loop
        // plays on, while another end, or a current node that is not an end node, makes it true.
        var ended = false;
        // An end that hands the chapter on to another graph is no end of the chapter: that graph is played too.
        story.Runner.DialogueCompleteEvent.Add(r => ended = r.GetNodeByGuid(story.Record.LastChapter.CurrentGUID) is not EndNodeData { EndNodeType: EndNodeType.StartDialogue });
        story.Runner.StartDialogue(graph, story.Record.LastChapter);

        var picks = 0;
        // The limit is 2400 steps of 0.25 seconds, or 600 simulated seconds plus the time spent
        // opening panels. A stuck chapter thus fails at the assertion below instead of looping
        // forever.
        for (var step = 0; step < 2400 && !ended; step++)
        {
            _chat.Host.RunFor(0.25f);
            // Watching a captured chat is not played here; the offer is taken as watched to its end.
            story.Container.ActiveSpyDialogueRunner?.Complete();
            // The loop walks a copy, since opening a panel or pressing a reply moves the story on
            // and may add a conversation during the enumeration.
            foreach (var panel in story.Messaging.Conversations.Values.ToList())
            {
                if (!panel.IsOpen && !panel.IsOpening)
                {
                    story.Messaging.SetupPanel(panel.Character);
                    _chat.Host.RunFor(0.3f);
                }

                var buttons = DialogueUIManagerReplies(panel) is { IsOpen: true } replies ? replies.ResponseButtons : new List<MessagingResponseButton>();
                if (buttons.Count > 0)
                {
                    Assert.All(buttons, b => Assert.True(b.Label!.Text.Length <= _chat.Manager.MaximumResponseLength + MessagingResponseButton.Ellipsis.Length, b.Label.Text));
                    // One counter serves all panels, so successive choices take different replies:
                    // with two buttons each time the picks are 0, 1, 0, and a fifth pick among
                    // three buttons is 4 % 3 = 1.
                    buttons[picks++ % buttons.Count].Button!.Press();
                }
            }
        }

        Assert.True(ended, $"the chapter did not end; last node {story.Runner.CurrentDialogueNodeData}");
        Assert.True(picks > 0);
        // Selecting the messages makes a failure print the offending log lines themselves.
        Assert.Empty(_chat.Host.LogLines.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message.Contains("Story '")).Select(e => e.Message));
        var history = story.Record.LastChapter.PastCoversations;
        Assert.Equal(history.Count, history.Select(p => p.GUID).Distinct().Count());
        // The histories may hold more entries than there are message nodes, because a picked reply
        // is shown as a line too; fewer would mean that a recorded message never reached a panel.
        Assert.True(story.Messaging.Conversations.Values.Sum(p => p.History.Count) >= history.Count(p => story.Runner.GetNodeByGuid(p.GUID) is DialogueNodeData));
    }

    [Fact]
    public void The_long_chapter_saved_half_way_rebuilds_into_the_conversation_it_was()
    {
        var elin = _content.Characters.Single(c => c.ID == "elin");
        // The largest graph is taken, with at least 75 nodes, so that stopping at 60 recorded
        // nodes leaves the chapter unfinished.
        var graph = elin.StoryList.Select(c => c.Story!).OrderByDescending(g => g.AllNodes.Count).First();
        Assert.True(graph.AllNodes.Count >= 75, $"{graph.Name} has {graph.AllNodes.Count} nodes");
        var story = _chat.Match(elin);
        story.Chapter(graph);
        story.Runner.StartDialogue(graph, story.Record.LastChapter);
        for (var step = 0; step < 2400 && story.Record.LastChapter.PastCoversations.Count < 60; step++)
        {
            _chat.Host.RunFor(0.25f);
            foreach (var panel in story.Messaging.Conversations.Values.ToList())
            {
                if (!panel.IsOpen && !panel.IsOpening)
                {
                    story.Messaging.SetupPanel(panel.Character);
                    _chat.Host.RunFor(0.3f);
                }

                if (DialogueUIManagerReplies(panel) is { IsOpen: true } replies && replies.ResponseButtons.Count > 0)
                {
                    replies.ResponseButtons[^1].Button!.Press();
                }
            }
        }

        // Saved the moment a wait begins: the current node is the message on show.
        story.Runner.StopAllTrackedDelays();
        // The histories are copied into lists before the panels are wiped; a lazy query would read
        // the emptied histories later and compare nothing.
        var live = story.Messaging.Conversations.ToDictionary(p => p.Key, p => p.Value.History.Select(e => (e.NodeGUID, e.Text)).ToList());
        Assert.True(live.Values.Sum(h => h.Count) >= 40);
        // Only the panels are emptied. The chapter record keeps its past nodes, and StartDialogue
        // has to rebuild the conversations from it.
        foreach (var panel in story.Messaging.Conversations.Values)
        {
            panel.CloseAndWipeHistory();
        }

        story.Runner.StartDialogue(graph, story.Record.LastChapter);
        // The rebuild may take some frames after StartDialogue returns, so up to 20 are allowed
        // before the check.
        for (var frame = 0; frame < 20 && !story.Runner.DialogueStarted; frame++)
        {
            _chat.Host.Step();
        }

        Assert.True(story.Runner.DialogueStarted);
        foreach (var (participant, entries) in live)
        {
            Assert.Equal(entries, story.Messaging.Conversations[participant].History.Select(e => (e.NodeGUID, e.Text)).ToList());
        }
    }

    [Theory]
    [InlineData(LanguageId.English)]
    [InlineData(LanguageId.Japanese)]
    [InlineData(LanguageId.Dutch)]
    [InlineData(LanguageId.French)]
    [InlineData(LanguageId.Spanish)]
    public void The_first_lines_come_in_the_selected_language(LanguageId language)
    {
        // The language must be set before the start, because the first message is shown within the
        // StartDialogue call and is read below without a frame being run.
        StoryServices.Find(_chat.Host.Scene)!.Languages()!.selectedLang = language;
        var mira = _content.Characters.Single(c => c.ID == "mira");
        var story = _chat.Match(mira);
        var graph = mira.StoryList[0].Story!;
        story.Runner.StartDialogue(graph, story.Record.LastChapter);

        var first = story.Messaging.Conversations.Values.First().History[0];
        var node = (DialogueNodeData)story.Runner.GetNodeByGuid(first.NodeGUID)!;
        // Single also fails when the node has no text, or two texts, for the language. The
        // authored text goes through the same conversion as the shown one before they are
        // compared.
        var authored = node.Texts.Single(t => (int)t.languageEnum == LanguageIndex(language)).LanguageGenericType;
        Assert.False(string.IsNullOrEmpty(first.Text));
        Assert.Equal(DialogueLocalizationHelper.GetConvertedText(authored), first.Text);
    }

    private static MessagingResponsesPanel? DialogueUIManagerReplies(MessagingConversationPanel panel) =>
        Tessaline.DialogueUIManager.RepliesOf(panel);

    /// <summary>
    /// Gives the number the authored texts use for a language, so Dutch looks for the text whose
    /// languageEnum is 2. English falls to the default, 0.
    /// </summary>
    private static int LanguageIndex(LanguageId language) => language switch
    {
        LanguageId.Japanese => 1,
        LanguageId.Dutch => 2,
        LanguageId.French => 3,
        LanguageId.Spanish => 4,
        _ => 0,
    };
}
