using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Composition;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--frame-demo</c>): the real phone frame with a panel of
/// buttons that open two screens, ask a question, fade to black and switch the interface
/// language, each reporting to standard output. The window tests drive it.
/// </summary>
internal static class FrameDemo
{
    /// <summary>Where the demo puts its buttons, in canvas pixels from the top-left.</summary>
    internal static class Places
    {
        public static readonly RectF OpenScreen = new(40, 100, 370, 56);
        public static readonly RectF Ask = new(40, 170, 370, 56);
        public static readonly RectF Fade = new(40, 240, 370, 56);
        public static readonly RectF Language = new(40, 310, 370, 56);
        public static readonly RectF OpenSecond = new(40, 170, 370, 56);
    }

    public static void Build(Scene scene, GameContext context, Action<string> report)
    {
        var frame = PhoneScene.Build(scene, context);
        using var _ = scene.BeginCreation();
        var shapes = context.Shapes;

        var home = scene.CreateObject("Demo Home", frame.PhoneArea);
        home.Rect.Stretch();
        home.AddBehaviour<Canvas>().SortingOrder = 0;

        var first = Screen(scene, frame.PhoneArea!, "Screen A", Theme.Accent, Color.White);
        var second = Screen(scene, frame.PhoneArea!, "Screen B", Theme.Background, Theme.Text);

        Button(scene, home, shapes, "Open screen", Places.OpenScreen, first.Open);
        var confirmations = 0;
        Button(scene, home, shapes, "Ask", Places.Ask, () =>
        {
            var dialog = GameManager.Instance?.DisplayDialog(
                GameConstants.DialogTextKeys.QUIT,
                () => report($"confirmed {++confirmations}"),
                GameConstants.UIElementKeys.YES,
                null,
                true,
                GameConstants.UIElementKeys.NO);
            if (dialog is not null)
            {
                report($"dialog {dialog.MessageText} | {dialog.CancelButtonLabel?.Text} | {dialog.ConfirmButtonLabel?.Text}");
            }
        });
        Button(scene, home, shapes, "Fade", Places.Fade, () =>
            OverlayCanvas.Instance?.FadeToBlack(() => report("faded"), true, 0.4f, 1f));
        Button(scene, home, shapes, "English / 日本語", Places.Language, () =>
        {
            if (StoryServices.Find(scene)?.InterfaceTexts is { } texts)
            {
                texts.SelectLocale(texts.SelectedLocale.Code == "ja" ? "en" : "ja");
                report($"language {texts.SelectedLocale.Code}");
            }
        });
        Button(scene, first.Object, shapes, "Open B", Places.OpenSecond, second.Open);

        home.AddBehaviour(new OpenScreensReporter { Screens = [first, second], Report = report });
    }

    private static UICanvas Screen(Scene scene, SceneObject phone, string name, Color background, Color ink)
    {
        var obj = scene.CreateObject(name, phone);
        obj.Rect.Stretch();
        var canvas = obj.AddBehaviour<Canvas>();
        canvas.SortingOrder = -1;
        canvas.Enabled = false;
        obj.AddBehaviour<Image>().Color = background;
        var title = Box(scene, obj, "Title", new RectF(40, 40, 370, 48)).AddBehaviour<Label>();
        title.Text = name;
        title.FontSize = 28;
        title.Style = FontStyle.Bold;
        title.Color = ink;
        title.Wrap = false;
        return obj.AddBehaviour(new UICanvas { PanelType = PanelType.Settings });
    }

    private static void Button(Scene scene, SceneObject parent, ShapeSprites shapes, string caption, RectF place, Action onClick)
    {
        var obj = Box(scene, parent, caption, place);
        var image = obj.AddBehaviour<Image>();
        image.Sprite = shapes.RoundedRect(16);
        image.Type = Image.ImageType.Sliced;
        image.Color = Theme.Surface;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = image;
        button.OnClick.Add(onClick);
        var label = scene.CreateObject("Caption", obj);
        label.Rect.Stretch();
        var text = label.AddBehaviour<Label>();
        text.Text = caption;
        text.FontSize = 20;
        text.Style = FontStyle.Bold;
        text.Color = Theme.Text;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Wrap = false;
    }

    private static SceneObject Box(Scene scene, SceneObject parent, string name, RectF place)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(0, 1);
        obj.Rect.Pivot = new Vector2(0, 1);
        obj.Rect.AnchoredPosition = new Vector2(place.X, -place.Y);
        obj.Rect.SizeDelta = new Vector2(place.Width, place.Height);
        return obj;
    }

    /// <summary>Says which demo screens are open whenever that changes.</summary>
    private sealed class OpenScreensReporter : Behaviour
    {
        private string _last = "";

        public UICanvas[] Screens { get; init; } = [];

        public Action<string>? Report { get; init; }

        protected override void OnFrame()
        {
            var open = string.Join(",", Screens.Where(s => s.IsOpen).Select(s => s.Object.Name[^1..]));
            var line = "screens " + (open.Length == 0 ? "none" : open);
            if (line != _last)
            {
                _last = line;
                Report?.Invoke(line);
            }
        }
    }
}
