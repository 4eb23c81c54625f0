/*
 * Measures how the dialogue runner restores a long saved conversation. Setup wires up a small
 * scene: bubble pools, save manager, character container, runner and messaging screen, with a
 * linear graph whose message IDs match the saved history. Each run goes through Prepare, which
 * wipes the panel and resets the saved chapter, then StartDialogue, then scene steps until the
 * runner reports that the dialogue has started. Rebuild returns the number of frames, while
 * MeasureFrames times each one and is called from setup to print its figures. The runner, panel
 * and chapter are shared, so no run may skip Prepare.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Runner;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Benchmarks;

/// <summary>
/// A saved chapter of 500 history records rebuilt by the runner into a closed conversation: the
/// whole rebuild (ten records a frame) and its frames one by one, against the 2 ms a frame may take.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HistoryRebuildBenchmarks
{
    /// <summary>
    /// Also sizes the bubble pools and the graph, so both grow with the history.
    /// </summary>
    public const int Records = 500;

    private HeadlessHost _host = null!;
    private DialogueManager _runner = null!;
    /// <summary>
    /// Found by the first Prepare and kept from then on; it stays null when the runner has no UI
    /// manager or no panel is found.
    /// </summary>
    private MessagingConversationPanel? _panel;
    private DialogueContainerSO _graph = null!;
    private ChapterDialogueSaveData _chapter = null!;
    /// <summary>
    /// The same instance is the character's own, the sender of each message and the key for finding
    /// the panel.
    /// </summary>
    private DialogueCharacterSO _speaker = null!;

    /// <summary>Whether the conversation is on screen, so that every rebuilt entry is drawn as a bubble at once.</summary>
    [Params(false, true)]
    public bool Open { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        StoryServices.Attach(scene, null, null);
        _speaker = new DialogueCharacterSO { Name = "speaker", characterName = { new LanguageGeneric<string>(LocalizationEnum.English, "Speaker") } };
        var character = new DatingAppCharacterSO { Name = "character_bench", ID = "bench", Character = _speaker };
        // One message more than the history holds, so the current node, m500, still has a
        // successor, m501.
        _graph = Graph(Records + 1);
        using (scene.BeginCreation())
        {
            scene.CreateObject("GameManager").AddBehaviour<GameManager>();
            var pools = scene.CreateObject("Pools");
            pools.AddBehaviour(new DialogueUIManagerObjectPool
            {
                MessageBubblePoolSize = Records + 20,
                LeftMessageBubbleTemplate = Bubble("left"),
                RightMessageBubbleTemplate = Bubble("right"),
                LeftMessageBubblePoolContainer = scene.CreateObject("left", pools),
                RightMessageBubblePoolContainer = scene.CreateObject("right", pools),
            });
            var saves = scene.CreateObject("Saves").AddBehaviour<SaveAndLoadManager>();
            saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState { SavedCharacterData = { new CharacterSaveData { ID = "bench" } } } };
            var registry = scene.CreateObject("Registry").AddBehaviour<CharacterStoryManager>();
            var root = scene.CreateObject("Container");
            var container = root.AddBehaviour(new CharacterStoryContainer { AssignedCharacter = character });
            container.ChapterManager = scene.CreateObject("Chapters", root).AddBehaviour<DialogueChapterManager>();
            _runner = scene.CreateObject("Runner", root).AddBehaviour<DialogueManager>();
            _runner.Initialize(character);
            container.DialogueManager = _runner;
            container.DialogueUIManager = scene.CreateObject("Presenter", root).AddBehaviour(new DialogueUIManager { AssignedStoryCharacter = character });
            // The messaging screen must be on the container before the first Prepare, which looks
            // it up through the runner's character.
            container.Messaging = Messaging(scene, root, character);
            registry.CharacterContainers.Add(container);
            registry.ActiveDatingAppCharacters.Add(character);
            registry.CurrentDatingAppCharacter = character;
            // Takes the chapter from inside the current save, so the runner and the save manager
            // work on the same object.
            _chapter = saves.CurrentSave.CurrentState.SavedCharacterData[0].LastChapter;
        }

        // The pools fill twenty bubbles a frame.
        for (var i = 0; i < 80; i++)
        {
            // Two pools of 520 bubbles make 1,040, which at twenty a frame takes 52 frames; 80
            // leaves room to spare.
            _host.Step();
        }

        // The first rebuild pays for compiling the code it runs.
        MeasureFrames();
        // Only this second run's numbers are kept for the summary line.
        var (frames, worst, median) = MeasureFrames();
        // Two parts of the first frame on their own: the writing moment and the node map.
        var watch = Stopwatch.StartNew();
        SaveAndLoadManager.Instance!.Save();
        var save = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        // The node count printed below is 502: the start node plus 501 messages.
        _runner.SetupDialogue(_graph, _chapter);
        Console.WriteLine($"// writing moment {save:F3} ms, node map of {Records + 2} nodes {watch.Elapsed.TotalMilliseconds:F3} ms");
        Console.WriteLine($"// rebuild of {Records} records into a {(Open ? "open" : "closed")} conversation: {frames} frames, median frame {median:F3} ms, worst {worst:F3} ms");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The whole rebuild, from the start to the frame that runs the current node again.</summary>
    [Benchmark]
    public int Rebuild()
    {
        // Prepare runs inside the measured call, so wiping the panel, opening it when Open is set,
        // and making the history list count towards this figure.
        Prepare();
        _runner.StartDialogue(_graph, _chapter);
        var frames = 1;
        // Relies on StartDialogue leaving DialogueStarted false until the rebuild is over; if it
        // were still true from the previous run, the loop would end at once and report one frame.
        // The count starts at 1 because StartDialogue itself counts as the first frame.
        while (!_runner.DialogueStarted)
        {
            _host.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>One rebuild timed frame by frame: how many frames, and the median and worst frame in milliseconds.</summary>
    public (int Frames, double Worst, double Median) MeasureFrames()
    {
        // Done before the watch starts, so the frame times hold the rebuild alone, unlike
        // Rebuild's figure.
        Prepare();
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        _runner.StartDialogue(_graph, _chapter);
        times.Add(watch.Elapsed.TotalMilliseconds);
        while (!_runner.DialogueStarted)
        {
            // Restarted for each step, so every entry is one frame's own time and not a running
            // total.
            watch.Restart();
            _host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        // The position has to be read before sorting, which loses the frame order. Times of 3, 9
        // and 4 ms give index 1, printed as frame 2 of 3; sorted to 3, 4, 9 they give a worst of 9
        // and a median of 4. With an even count the upper of the two middle values is taken.
        var worstAt = times.IndexOf(times.Max());
        times.Sort();
        Console.WriteLine($"// worst frame is frame {worstAt + 1} of {times.Count}");
        return (times.Count, times[^1], times[times.Count / 2]);
    }

    /// <summary>
    /// Puts the conversation and the saved chapter back to the same starting point before each run.
    /// </summary>
    private void Prepare()
    {
        _panel ??= _runner.dialogueUIManager is not null ? CharacterStoryHelper.GetMessagingCanvas(_runner.AssignedStoryCharacter)?.GetConversationPanel(_speaker) : null;
        // Wiped even for an open run, so bubbles from the previous rebuild don't remain and each
        // run begins from a closed panel.
        _panel?.CloseAndWipeHistory();
        if (Open && _panel is not null)
        {
            CharacterStoryHelper.GetMessagingCanvas(_runner.AssignedStoryCharacter)!.SetupPanel(_speaker);
            // Opening may take several frames, so the scene steps until the panel reports itself
            // open, giving up after 30 steps.
            for (var i = 0; i < 30 && !_panel.IsOpen; i++)
            {
                _host.Step();
            }
        }

        // A new list each time, so a run starts from exactly m1 to m500 whatever the previous one
        // added.
        _chapter.PastCoversations = Enumerable.Range(1, Records).Select(i => new PastConversationData { GUID = "m" + i }).ToList();
        // Points at the last record, the node that is run again once the history is back.
        _chapter.CurrentGUID = "m" + Records;
    }

    /// <summary>
    /// Makes a single chain, s → m1 → m2 and so on. Numbering starts at 1 because Prepare writes
    /// its history GUIDs the same way, and a mismatch would leave records without a node.
    /// </summary>
    private DialogueContainerSO Graph(int messages)
    {
        var graph = new DialogueContainerSO { Name = "bench_graph" };
        graph.StartNodeDatas.Add(new StartNodeData { NodeGuid = "s" });
        var previous = "s";
        for (var i = 1; i <= messages; i++)
        {
            var text = $"Message number {i}, long enough to wrap over two lines of a chat bubble";
            graph.DialogueNodeDatas.Add(new DialogueNodeData
            {
                NodeGuid = "m" + i,
                Character = _speaker,
                Duration = 1000f,
                Texts = { new LanguageGeneric<string>(LocalizationEnum.English, text) },
            });
            graph.NodeLinkDatas.Add(new NodeLinkData { BaseNodeGuid = previous, TargetNodeGuid = "m" + i });
            // Carries the chain forward: the next link starts from this message.
            previous = "m" + i;
        }

        return graph;
    }

    /// <summary>
    /// The delegate runs for each instance made, so every bubble gets its own objects. The picture
    /// and the video still sit inside their own boxes, separate from the text.
    /// </summary>
    private static Template<MessagingBubble> Bubble(string name) => new(name, (scene, parent) =>
    {
        var root = scene.CreateObject(name, parent);
        var bubble = root.AddBehaviour<MessagingBubble>();
        bubble.Label = scene.CreateObject("text", root).AddBehaviour<Vellamoor.Engine.UI.Widgets.Label>();
        bubble.ImageContainer = scene.CreateObject("picture box", root);
        bubble.Image = scene.CreateObject("picture", bubble.ImageContainer).AddBehaviour<Vellamoor.Engine.UI.Widgets.Image>();
        bubble.VideoContainer = scene.CreateObject("video box", root);
        bubble.VideoImage = scene.CreateObject("still", bubble.VideoContainer).AddBehaviour<Vellamoor.Engine.UI.Widgets.RawImage>();
        return bubble;
    });

    /// <summary>
    /// Assembles the least of a messaging screen that a panel can be opened in: a canvas, a list
    /// for the buttons, a layer for the conversations and a template for each.
    /// </summary>
    private static MessagingCanvas Messaging(Scene scene, SceneObject parent, DatingAppCharacterSO character)
    {
        var root = scene.CreateObject("Messages", parent);
        root.AddBehaviour<Canvas>();
        var layer = scene.CreateObject("conversations", root);
        layer.AddBehaviour<Group>();
        return root.AddBehaviour(new MessagingCanvas
        {
            AssignedStoryCharacter = character,
            ConversationButtonsContainer = scene.CreateObject("list", root),
            ConversationContainer = layer,
            ConversationsPanel = layer.AddBehaviour<UIPanel>(),
            ConversationButtonTemplate = new Template<MessagingConversationButton>("row", (s, p) => s.CreateObject("row", p).AddBehaviour<MessagingConversationButton>()),
            ConversationPanelTemplate = new Template<MessagingConversationPanel>("conversation", (s, p) =>
            {
                var panelRoot = s.CreateObject("conversation", p);
                // A new conversation starts fully transparent, to match its closed state.
                panelRoot.AddBehaviour<Group>().Alpha = 0f;
                var panel = panelRoot.AddBehaviour<MessagingConversationPanel>();
                // Gives the panel a container for its bubbles, as the template supplies no other.
                panel.MessageBubbleContainers.Add(s.CreateObject("bubbles", panelRoot));
                return panel;
            }),
        });
    }
}
