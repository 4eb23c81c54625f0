using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.SocialMedia;

namespace Vellamoor.Benchmarks;

/// <summary>
/// One frame of the ordinary feed holding as many posts as it keeps (the cap's nine), each with a
/// 512 × 512 picture, a two-line caption and three comments, without a window: the scene's frame
/// and the draw list, when nothing changes and when the wheel scrolls the column. A steady frame
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FeedScrollBenchmarks
{
    private HeadlessHost _host = null!;
    private SocialMediaCanvas _feed = null!;
    private readonly DrawListBuilder _builder = new();
    // The window's input mapper makes one event a notch; made once here, so the figure is the frame's own.
    private WheelScrolled _up = null!;
    private WheelScrolled _down = null!;
    private int _notch;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        scene.TextShaper = FontStashShaper.FromSystem(_host.Log);
        scene.CanvasSize = new Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        StoryServices.Attach(scene, null, null);
        var author = new DialogueCharacterSO { Name = "juno" };
        using (scene.BeginCreation())
        {
            var phone = scene.CreateObject("Phone");
            phone.Rect.Stretch();
            _feed = FeedScreen.Make(new ScreenKit(scene, new ShapeSprites()), phone, spicy: false);
        }

        _host.Step();
        // Shown as the navigation would show it, without a navigation to ask.
        _feed.Canvas!.Enabled = true;
        _feed.Canvas.SortingOrder = 1;
        for (var i = 0; i < 10; i++)
        {
            var post = new SocialMediaPostSO
            {
                Name = $"post{i}",
                Character = author,
                MessageTexts = [new LanguageGeneric<string> { LanguageGenericType = $"Post number {i}: the market was loud, the buns were warm and the light stayed until late." }],
                MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = Picture(i) },
            };
            for (var c = 0; c < 3; c++)
            {
                post.Comments.Add(new SocialMediaPostSO.SocialMediaComment { Name = $"fan{c}", Content = "Saving this one for later, honestly." });
            }

            var node = new DialogueNodeData { NodeGuid = $"n{i}", Post = post };
            _feed.PostToSocialMediaApp(null, post, node, showNotification: false, adjustSaveData: false);
            _feed.Posts.Last().DisplayComments = true;
        }

        var over = new Vector2(Theme.CanvasWidth / 2, Theme.CanvasHeight / 2);
        _up = new WheelScrolled(over, 1f);
        _down = new WheelScrolled(over, -1f);
        for (var i = 0; i < 20; i++)
        {
            SteadyFrame();
        }

        // A round of the scroll frames, so the figures below are known to move the column.
        var start = _feed.PostsContainer!.Rect.AnchoredPosition.Y;
        var furthest = start;
        for (var i = 0; i < 8; i++)
        {
            ScrollFrame();
            furthest = Math.Max(furthest, _feed.PostsContainer.Rect.AnchoredPosition.Y);
        }

        Console.WriteLine($"// {_feed.Posts.Count()} posts, {_builder.List.Count} draw commands, the wheel moves the column {furthest - start:0} px");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var line in _host.LogLines.Entries.Where(e => e.Level >= Engine.Core.LogLevel.Warning).Take(5))
        {
            Console.WriteLine($"// log: {line}");
        }

        _host.Dispose();
    }

    /// <summary>A still feed: the frame loop and the draw list, nothing dirty.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _host.Step();
        return _builder.Build(_host.Scene).Count;
    }

    /// <summary>One notch of the wheel, four down then four up, so the column keeps moving through its posts.</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        _host.Scene.EnqueueInput(_notch++ % 8 < 4 ? _down : _up);
        _host.Step();
        return _builder.Build(_host.Scene).Count;
    }

    private static Sprite Picture(int seed)
    {
        var texture = new Texture(512, 512) { Name = $"feed_picture_{seed}" };
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(seed * 25);
            pixels[i + 1] = (byte)(i / 2048);
            pixels[i + 2] = 180;
            pixels[i + 3] = 255;
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture, texture.Name);
    }
}
