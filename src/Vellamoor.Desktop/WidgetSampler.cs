/*
 * Builds a fixed test screen from the toolkit's widgets and reports what happens on it as short
 * text lines. Build creates a stretched canvas and fills it through Text and Box, which turn the
 * rectangles in Places into anchored objects. The button and the scroll view pass their events to
 * the caller's report delegate, and QuitReporter sends a last line through the same delegate on
 * quit. The wording of those lines is what a reader of the output has to match, so change both
 * together.
 */
using System.Globalization;
using System.Numerics;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--widget-sampler</c>) that shows the toolkit at fixed places:
/// texts in several scripts, a button and a scroll view, each reporting what happens to standard
/// output. The window tests drive it; it is also the quickest way to check this machine's fonts.
/// </summary>
internal static class WidgetSampler
{
    /// <summary>Where the sampler puts things, in canvas pixels from the top-left.</summary>
    internal static class Places
    {
        public static readonly RectF Latin = new(20, 40, 410, 40);
        public static readonly RectF Japanese = new(20, 90, 410, 40);
        public static readonly RectF Emoji = new(20, 140, 260, 40);
        /// <summary>
        /// Shares its row with Emoji, which ends at x = 20 + 260 = 280, so a gap of 50 pixels keeps
        /// the two apart.
        /// </summary>
        public static readonly RectF EmojiOnly = new(330, 140, 60, 40);
        public static readonly RectF Button = new(20, 200, 200, 56);
        public static readonly RectF Scroll = new(20, 280, 410, 300);
    }

    public static void Build(Scene scene, ShapeSprites shapes, Action<string> report)
    {
        // Held until Build returns, so the whole object tree is created inside this one scope.
        using var _ = scene.BeginCreation();
        var canvasObject = scene.CreateObject("Sampler Canvas");
        canvasObject.Rect.Stretch();
        canvasObject.AddBehaviour<Canvas>();
        var background = scene.CreateObject("Background", canvasObject);
        background.Rect.Stretch();
        background.AddBehaviour<Image>().Color = Color.FromHex("#F5F3F7");

        Text(scene, canvasObject, Places.Latin, "Café déjà vu — naïve façade, Ærø", 24);
        Text(scene, canvasObject, Places.Japanese, "こんにちは、世界。よろしくね", 24);
        // The doubled backslashes put the escapes into the string as plain characters, not as
        // emoji; any decoding happens after the text is set.
        Text(scene, canvasObject, Places.Emoji, "Smile \\U0001F600 and \\u263A", 24);
        Text(scene, canvasObject, Places.EmojiOnly, "\\U0001F600", 32);

        var buttonObject = Box(scene, canvasObject, "Tap Button", Places.Button);
        var buttonImage = buttonObject.AddBehaviour<Image>();
        buttonImage.Sprite = shapes.RoundedRect(16);
        buttonImage.Type = Image.ImageType.Sliced;
        buttonImage.Color = Color.FromHex("#E8457A");
        var button = buttonObject.AddBehaviour<Button>();
        button.TargetGraphic = buttonImage;
        // Captured by the handler below, so the count lasts between clicks and starts again with
        // each Build; the first click reports "clicked 1".
        var clicks = 0;
        button.OnClick.Add(() => report($"clicked {++clicks}"));
        var caption = scene.CreateObject("Caption", buttonObject);
        caption.Rect.Stretch();
        var captionLabel = caption.AddBehaviour<Label>();
        captionLabel.Text = "<b>Tap me</b>";
        captionLabel.FontSize = 22;
        captionLabel.Color = Color.White;
        captionLabel.Alignment = TextAlignment.Center;
        captionLabel.VerticalAlignment = TextVerticalAlignment.Middle;

        var view = Box(scene, canvasObject, "Scroll View", Places.Scroll);
        view.AddBehaviour<Image>().Color = Color.White;
        view.AddBehaviour<RectMask>();
        var content = scene.CreateObject("Content", view);
        // Anchored across the view's top edge with a top pivot: a zero SizeDelta gives it the
        // view's width, and the height set by the fitter grows downward from there.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var column = content.AddBehaviour<VerticalLayoutGroup>();
        column.Padding = new Padding(12, 12, 8, 8);
        column.Spacing = 6;
        column.ChildForceExpandHeight = false;
        content.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Enough rows to overflow: the 29 gaps of 6 take 174 of the view's 300 pixels, leaving
        // about 4 for each row of size 18 text.
        for (var i = 1; i <= 30; i++)
        {
            var row = scene.CreateObject($"Row {i}", content);
            var label = row.AddBehaviour<Label>();
            label.Text = $"Row {i}: the quick brown fox";
            label.FontSize = 18;
            label.Color = Color.FromHex("#1F1B24");
        }

        var scroll = view.AddBehaviour(new ScrollView { Content = content.Rect });
        // The invariant culture keeps the decimal point, so a half reads "scroll 0.500" on a
        // machine that would write a comma.
        scroll.OnValueChanged.Add(v => report(string.Create(CultureInfo.InvariantCulture, $"scroll {v:0.000}")));

        canvasObject.AddBehaviour(new QuitReporter { Report = report });
    }

    /// <summary>
    /// Converts a top-left rectangle with y growing downward into the toolkit's upward y by
    /// anchoring and pivoting at the parent's top-left corner and negating Y: the button's Y of 200
    /// becomes -200.
    /// </summary>
    private static SceneObject Box(Scene scene, SceneObject parent, string name, RectF place)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(0, 1);
        obj.Rect.Pivot = new Vector2(0, 1);
        obj.Rect.AnchoredPosition = new Vector2(place.X, -place.Y);
        obj.Rect.SizeDelta = new Vector2(place.Width, place.Height);
        return obj;
    }

    /// <summary>
    /// The text also serves as the object's name, so changing a sample renames its object.
    /// </summary>
    private static void Text(Scene scene, SceneObject parent, RectF place, string text, int size)
    {
        var label = Box(scene, parent, text, place).AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.FromHex("#1F1B24");
        label.Wrap = false;
    }

    /// <summary>Tells the test harness that the quit hooks ran.</summary>
    private sealed class QuitReporter : Behaviour
    {
        public Action<string>? Report { get; init; }

        protected override void OnQuit() => Report?.Invoke("quit-hook");
    }
}
