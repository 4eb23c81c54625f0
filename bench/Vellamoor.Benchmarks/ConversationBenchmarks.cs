using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaline;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Benchmarks;

/// <summary>
/// The game's own conversation screen holding 500 bubbles (250 lines of hers, 250 replies), built
/// by the phone's screen builders and drawn from the bubble pools, measured with the system fonts:
/// a still frame with the conversation open, a frame the wheel scrolls, and opening the closed
/// conversation (the paced redraw of 30 entries a frame until the panel shows).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ConversationBenchmarks
{
    public const int Exchanges = 250;

    private HeadlessHost _host = null!;
    private FontStashShaper _fonts = null!;
    private MessagingConversationPanel _panel = null!;
    private MessagingCanvas _messaging = null!;
    private DialogueCharacterSO _mira = null!;
    private readonly DrawListBuilder _builder = new();
    // The window's input mapper makes one event a notch; made here once, so the figure is the frame's own.
    private readonly WheelScrolled _up = new(new Vector2(225, 400), 1f);
    private readonly WheelScrolled _down = new(new Vector2(225, 400), -1f);
    private bool _scrollUp = true;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        _fonts = FontStashShaper.FromSystem(_host.Log);
        scene.TextShaper = _fonts;
        var assets = new AssetRegistry(AssetRegistry.FindAssetsFolder() ?? throw new InvalidOperationException("no assets folder"), _host.Log);
        var frame = PhoneScene.Build(scene, new GameContext(assets, new SystemClock()));
        _mira = new DialogueCharacterSO { Name = "mira", characterName = { new LanguageGeneric<string>(LocalizationEnum.English, "Mira") } };
        var story = new DatingAppCharacterSO { Name = "story_mira", ID = "mira", Character = _mira };
        CharacterStoryManager registry;
        using (scene.BeginCreation())
        {
            registry = scene.FindFirst<CharacterStoryManager>()!;
        }

        frame.GameManager!.DialogueSettings = new DialogueSettingsSO();
        var container = StoryContainers.Make(new ScreenKit(scene, new Engine.Media.ShapeSprites()), frame.PhoneArea!, story, registry);
        _messaging = container.Messaging!;
        var graph = new DialogueContainerSO { Name = "bench" };
        for (var i = 0; i < Exchanges; i++)
        {
            graph.DialogueChoiceNodeDatas.Add(new DialogueChoiceNodeData
            {
                NodeGuid = "c" + i,
                Character = _mira,
                RequireCharacterInput = true,
                DialogueNodePorts = { new DialogueNodePort { PortGuid = "p" + i } },
            });
        }

        container.DialogueManager!.DialogueContainer = graph;
        container.DialogueManager.PopulateDictionary();
        // Pools filled before the conversation takes 500 of their bubbles (they grow as it does).
        RunFrames(5);
        _panel = _messaging.GetConversationPanel(_mira)!;
        for (var i = 0; i < Exchanges; i++)
        {
            _panel.AddElement("c" + i, ChatScene.MessageText(2 * i), DialogueUIManager.MessageSource.Character, -1);
            _panel.AddElement("c" + i, ChatScene.MessageText(2 * i + 1), DialogueUIManager.MessageSource.Player, 0);
        }

        _messaging.Open();
        Open();
        RunFrames(20);
        Console.WriteLine($"// {_panel.ChildCount} bubbles drawn, {_builder.Build(scene).Count} draw commands, pool totals {DialogueUIManagerObjectPool.Instance!.LeftMessageBubblePool!.TotalCount}+{DialogueUIManagerObjectPool.Instance.RightMessageBubblePool!.TotalCount}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var line in _host.LogLines.Entries.Take(5))
        {
            Console.WriteLine($"// log: {line}");
        }

        _host.Dispose();
        _fonts.Dispose();
    }

    /// <summary>The open conversation standing still: the frame loop and the draw list.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _host.Step();
        return _builder.Build(_host.Scene).Count;
    }

    /// <summary>One notch of the wheel, up and down in turn near the newest message.</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        _host.Scene.EnqueueInput(_scrollUp ? _up : _down);
        _scrollUp = !_scrollUp;
        _host.Step();
        return _builder.Build(_host.Scene).Count;
    }

    /// <summary>Back to the list and into the conversation again: every bubble back to its pool, then redrawn 30 entries a frame until it shows.</summary>
    [Benchmark]
    public int CloseAndReopen()
    {
        _messaging.Close(false, _mira);
        _host.Step();
        return Open();
    }

    private int Open()
    {
        _panel.Open();
        _messaging.ConversationsPanel!.Open();
        var frames = 0;
        while (!_panel.IsOpen && frames < 1000)
        {
            _host.Step();
            frames++;
        }

        return frames;
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.Step();
        }
    }
}
