using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Benchmarks;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// One frame of a long conversation without a window: the scene's frame (update and layout) and
/// the draw list the window would draw, when nothing changes, when layout reruns, and when a new
/// message arrives while the oldest leaves.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChatScrollBenchmarks
{
    private ChatScene _chat = null!;
    private readonly DrawListBuilder _builder = new();

    public enum ShaperKind
    {
        /// <summary>The system fonts through FontStashSharp, as the window measures.</summary>
        FontStash,

        /// <summary>Fixed advances: what is left when font measuring costs nothing.</summary>
        FixedAdvance,
    }

    [ParamsAllValues]
    public ShaperKind Shaper { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _chat = ChatScene.Build(Shaper == ShaperKind.FontStash ? log => FontStashShaper.FromSystem(log) : null);
        if (_chat.Scene.TextShaper is FontStashShaper { HasFonts: false })
        {
            throw new InvalidOperationException("No system font found; install fonts-dejavu-core (test.sh does).");
        }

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
}
