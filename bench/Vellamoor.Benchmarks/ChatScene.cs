using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Benchmarks;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A conversation screen at its worst realistic size: a full-canvas scroll view holding hundreds
/// of rounded bubbles, each with a two-line wrapped label, scrolled to the newest message.
/// </summary>
public sealed class ChatScene : IDisposable
{
    public const int DefaultBubbles = 500;
    public const int FontSize = 16;
    public const float BubbleWidth = 320f;
    public const int CornerRadius = 16;

    public static readonly Color Background = Color.FromHex("#F5F3F7");
    public static readonly Color Surface = Color.FromHex("#FFFFFF");
    public static readonly Color Accent = Color.FromHex("#E8457A");
    public static readonly Color Ink = Color.FromHex("#1F1B24");

    private static readonly string[] Words =
    {
        "evening", "harbour", "coffee", "later", "really", "maybe", "tomorrow", "lantern", "quiet", "message",
        "photo", "weekend", "tide", "café", "honest", "again", "listen", "window", "the", "and", "you", "we",
        "rain", "train", "little", "bright", "walk", "along", "pier", "saw", "your", "smile", "naïve", "déjà vu",
    };

    private readonly ShapeSprites _shapes = new(new[] { CornerRadius });
    // Made up front so a frame that adds a message measures the engine, not this fixture's strings.
    private readonly string[] _texts = Enumerable.Range(0, 4 * DefaultBubbles).Select(MessageText).ToArray();
    private int _nextMessage;

    private ChatScene(Func<Log, ITextShaper>? makeShaper)
    {
        Host = new HeadlessHost();
        Scene.TextShaper = makeShaper?.Invoke(Host.Log) ?? new FixedAdvanceShaper();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SceneObject Viewport { get; private set; } = null!;

    public SceneObject Content { get; private set; } = null!;

    public ScrollView Scroll { get; private set; } = null!;

    /// <summary>
    /// Builds the screen with <paramref name="bubbles"/> messages, lays it out and scrolls to the
    /// bottom. <paramref name="makeShaper"/> gets the host's log, so font problems land there.
    /// </summary>
    public static ChatScene Build(Func<Log, ITextShaper>? makeShaper, int bubbles = DefaultBubbles)
    {
        var chat = new ChatScene(makeShaper);
        chat.BuildScreen(bubbles);
        return chat;
    }

    /// <summary>The text of the n-th message: 44 to 58 characters, two lines in a bubble.</summary>
    public static string MessageText(int index)
    {
        var random = new Random(index * 7919 + 13);
        var text = Words[random.Next(Words.Length)];
        text = char.ToUpperInvariant(text[0]) + text[1..];
        while (true)
        {
            var word = Words[random.Next(Words.Length)];
            if (text.Length >= 44 && text.Length + 1 + word.Length > 58)
            {
                return text + (index % 3 == 0 ? "?" : ".");
            }

            text += " " + word;
        }
    }

    /// <summary>Appends the next message at the bottom, as a new line of the conversation does.</summary>
    public SceneObject AddBubble()
    {
        var index = _nextMessage++;
        var fromPlayer = index % 2 == 1;
        using var _ = Scene.BeginCreation();
        var bubble = Scene.CreateObject("Bubble", Content);
        var image = bubble.AddBehaviour<Image>();
        image.Sprite = _shapes.RoundedRect(CornerRadius);
        image.Type = Image.ImageType.Sliced;
        image.Color = fromPlayer ? Accent : Surface;
        var padding = bubble.AddBehaviour<VerticalLayoutGroup>();
        padding.Padding = new Padding(14, 14, 8, 8);
        padding.ChildForceExpandHeight = false;
        // Fixed width and no share of the free space: the text wraps inside it.
        bubble.AddBehaviour(new LayoutElement { PreferredWidth = BubbleWidth, FlexibleWidth = 0 });

        var text = Scene.CreateObject("Text", bubble);
        var label = text.AddBehaviour<Label>();
        label.Text = _texts[index % _texts.Length];
        label.FontSize = FontSize;
        label.Wrap = true;
        label.Color = fromPlayer ? Color.White : Ink;
        return bubble;
    }

    /// <summary>Destroys the oldest message still shown; it leaves at the end of the next frame.</summary>
    public void RemoveOldest()
    {
        var children = Content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive)
            {
                children[i].Destroy();
                return;
            }
        }
    }

    /// <summary>Bubbles whose rectangle meets the viewport: what a screen of the conversation shows.</summary>
    public List<SceneObject> VisibleBubbles()
    {
        var view = Viewport.Rect.WorldRect;
        var shown = new List<SceneObject>();
        foreach (var bubble in Content.Children)
        {
            var r = bubble.Rect.WorldRect;
            if (bubble.IsAlive && r.YMax > view.Y && r.Y < view.YMax)
            {
                shown.Add(bubble);
            }
        }

        return shown;
    }

    /// <summary>How many lines each label wrapped into, smallest and largest.</summary>
    public (int Min, int Max) LineCounts()
    {
        var min = int.MaxValue;
        var max = 0;
        foreach (var bubble in Content.Children)
        {
            var lines = bubble.Children[0].GetBehaviour<Label>()!.Result.Lines.Length;
            min = Math.Min(min, lines);
            max = Math.Max(max, lines);
        }

        return (min, max);
    }

    public void Dispose()
    {
        Host.Dispose();
        (Scene.TextShaper as IDisposable)?.Dispose();
    }

    private void BuildScreen(int bubbles)
    {
        using (Scene.BeginCreation())
        {
            var canvas = Scene.CreateObject("Chat Canvas");
            canvas.Rect.Stretch();
            canvas.AddBehaviour<Canvas>();

            var view = Scene.CreateObject("Conversation", canvas);
            view.Rect.Stretch();
            Viewport = Scene.CreateObject("Viewport", view);
            Viewport.Rect.Stretch();
            Viewport.AddBehaviour<Image>().Color = Background;
            Viewport.AddBehaviour<RectMask>();

            Content = Scene.CreateObject("Content", Viewport);
            Content.Rect.AnchorMin = new Vector2(0, 1);
            Content.Rect.AnchorMax = new Vector2(1, 1);
            Content.Rect.Pivot = new Vector2(0.5f, 1);
            Content.Rect.SizeDelta = Vector2.Zero;
            var column = Content.AddBehaviour<VerticalLayoutGroup>();
            column.Padding = new Padding(12, 12, 8, 8);
            column.Spacing = 6;
            column.ChildForceExpandWidth = false;
            column.ChildForceExpandHeight = false;
            Content.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });

            Scroll = view.AddBehaviour(new ScrollView { Content = Content.Rect, Viewport = Viewport.Rect });
        }

        for (var i = 0; i < bubbles; i++)
        {
            AddBubble();
        }

        // Lay out, then show the newest message as a conversation opens.
        Host.Step();
        Scroll.VerticalNormalizedPosition = 0f;
        Host.RunFor(0.1f);
    }
}
