using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Benchmarks;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// One frame of a conversation of 100 to 2000 bubbles without a window: the scene's frame (update
/// and layout) and the draw list the window would draw, when nothing changes, when the wheel
/// scrolls, when the whole layout reruns, and when a new message arrives while the oldest leaves.
/// A long conversation should cost about what a short one does, except when the whole layout
/// reruns. Taking the oldest message away moves every other bubble up, but the column keeps each
/// bubble's distance from its first one, so that frame too costs what the new bubble and the
/// visible ones cost.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChatScrollBenchmarks
{
    private ChatScene _chat = null!;
    private readonly DrawListBuilder _builder = new();
    // The window's input mapper makes one event a notch; made once here, so the figure is the frame's own.
    private WheelScrolled _up = null!;
    private WheelScrolled _down = null!;
    private bool _scrollUp = true;
    private SceneObject? _appended;

    public enum ShaperKind
    {
        /// <summary>The system fonts through FontStashSharp, as the window measures.</summary>
        FontStash,

        /// <summary>Fixed advances: what is left when font measuring costs nothing.</summary>
        FixedAdvance,
    }

    [ParamsAllValues]
    public ShaperKind Shaper { get; set; }

    [Params(100, 500, 2000)]
    public int Bubbles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _chat = ChatScene.Build(Shaper == ShaperKind.FontStash ? log => FontStashShaper.FromSystem(log) : null, Bubbles);
        if (_chat.Scene.TextShaper is FontStashShaper { HasFonts: false })
        {
            throw new InvalidOperationException("No system font found; install fonts-dejavu-core (test.sh does).");
        }

        var over = new Vector2(ChatScene.BubbleWidth / 2, _chat.Scene.CanvasSize.Y / 2);
        _up = new WheelScrolled(over, 1f);
        _down = new WheelScrolled(over, -1f);

        // Warm frames: the draw list grows to its size and every layout cache fills.
        for (var i = 0; i < 10; i++)
        {
            SteadyFrame();
        }

        var (minLines, maxLines) = _chat.LineCounts();
        Console.WriteLine($"// {Shaper}: {_chat.Content.Children.Count} bubbles, {minLines}-{maxLines} lines each, " +
            $"{_chat.VisibleBubbles().Count} visible, {_builder.List.Count} draw commands");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var line in _chat.Host.LogLines.Entries.Take(5))
        {
            Console.WriteLine($"// log: {line}");
        }

        _chat.Dispose();
    }

    /// <summary>A still screen: the frame loop and the draw list, nothing dirty.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _chat.Host.Step();
        return _builder.Build(_chat.Scene).Count;
    }

    /// <summary>The frame loop alone (update and layout), without the draw list.</summary>
    [Benchmark]
    public void SteadyStep() => _chat.Host.Step();

    /// <summary>
    /// One notch of the wheel over the conversation, up and down in turn so it stays near the
    /// newest message: the input, the moved content and the draw list of what now shows.
    /// </summary>
    [Benchmark]
    public int ScrollFrame()
    {
        _chat.Scene.EnqueueInput(_scrollUp ? _up : _down);
        _scrollUp = !_scrollUp;
        _chat.Host.Step();
        return _builder.Build(_chat.Scene).Count;
    }

    /// <summary>A frame whose layout reruns with every size unchanged, as any small change elsewhere causes.</summary>
    [Benchmark]
    public int RelayoutFrame()
    {
        _chat.Scene.RequestLayout();
        _chat.Host.Step();
        return _builder.Build(_chat.Scene).Count;
    }

    /// <summary>A new message at the bottom, the oldest one gone, then the same frame work.</summary>
    [Benchmark]
    public int AddBubblePerFrame()
    {
        _chat.AddBubble();
        _chat.RemoveOldest();
        _chat.Host.Step();
        return _builder.Build(_chat.Scene).Count;
    }

    /// <summary>
    /// A conversation growing at the bottom: one frame adds a message, the next takes that newest
    /// one away again, so the length holds and no other bubble moves.
    /// </summary>
    [Benchmark]
    public int AppendFrame()
    {
        if (_appended is null)
        {
            _appended = _chat.AddBubble();
        }
        else
        {
            _appended.Destroy();
            _appended = null;
        }

        _chat.Host.Step();
        return _builder.Build(_chat.Scene).Count;
    }
}
