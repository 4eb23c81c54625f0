/*
 * Build lays a home layer and two closed screens in the phone area, then wires buttons that open
 * the screens or call the dialog, overlay and language services. The dialog, fade and language
 * handlers report their own results as they happen. Which screens are open is instead polled each
 * frame by a behaviour on the home layer, so a screen closed by other means is noticed too.
 */
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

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
        /// <summary>
        /// Rows start 70 pixels apart and are 56 high, which leaves a gap of 14: this one ends at
        /// 156 and the next starts at 170.
        /// </summary>
        public static readonly RectF OpenScreen = new(40, 100, 370, 56);
        public static readonly RectF Ask = new(40, 170, 370, 56);
        public static readonly RectF Fade = new(40, 240, 370, 56);
        public static readonly RectF Language = new(40, 310, 370, 56);
        /// <summary>
        /// The same rectangle as Ask, but placed on Screen A rather than on the home layer, so what
        /// a tap there does depends on which layer receives it.
        /// </summary>
        public static readonly RectF OpenSecond = new(40, 170, 370, 56);
    }

    public static void Build(Scene scene, GameContext context, Action<string> report)
    {
        var frame = PhoneScene.Build(scene, context);
        // Held until Build returns, so the layers, buttons and reporter below are all made within
        // this creation scope.
        using var _ = scene.BeginCreation();
        var kit = new ScreenKit(scene, context.Shapes);

        var home = kit.Layer(frame.PhoneArea, "Demo Home", 0);
        var first = Screen(kit, frame.PhoneArea!, "Screen A", Theme.Accent);
        var second = Screen(kit, frame.PhoneArea!, "Screen B", Theme.Background);

        Button(kit, home, "Open screen", Places.OpenScreen, first.Open);
        // Captured by the handler, so the count runs on across dialogs: "confirmed 1", then
        // "confirmed 2".
        var confirmations = 0;
        Button(kit, home, "Ask", Places.Ask, () =>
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
        Button(kit, home, "Fade", Places.Fade, () =>
            OverlayCanvas.Instance?.FadeToBlack(() => report("faded"), true, 0.4f, 1f));
        Button(kit, home, "English / 日本語", Places.Language, () =>
        {
            if (StoryServices.Find(scene)?.InterfaceTexts is { } texts)
            {
                // Any language other than "ja" switches to "ja", and "ja" goes to "en". The code
                // reported next is read back after the switch.
                texts.SelectLocale(texts.SelectedLocale.Code == "ja" ? "en" : "ja");
                report($"language {texts.SelectedLocale.Code}");
            }
        });
        Button(kit, first.Object, "Open B", Places.OpenSecond, second.Open);

        home.AddBehaviour(new OpenScreensReporter { Screens = [first, second], Report = report });
    }

    private static UICanvas Screen(ScreenKit kit, SceneObject phone, string name, Color background)
    {
        var layer = kit.ClosedLayer(phone, name);
        layer.AddBehaviour<Image>().Color = background;
        kit.Header(layer, name);
        return layer.AddBehaviour(new UICanvas { PanelType = PanelType.Settings });
    }

    private static void Button(ScreenKit kit, SceneObject parent, string caption, RectF place, Action onClick)
    {
        var button = kit.PillButton(parent, caption, Theme.SurfaceButton, Theme.ButtonCaption, caption);
        ScreenKit.Place(button.Object, place);
        button.Button.OnClick.Add(onClick);
    }

    /// <summary>Says which demo screens are open whenever that changes.</summary>
    private sealed class OpenScreensReporter : Behaviour
    {
        /// <summary>
        /// Never equal to a built line, which starts with "screens ", so the first frame reports.
        /// </summary>
        private string _last = "";

        public UICanvas[] Screens { get; init; } = [];

        public Action<string>? Report { get; init; }

        protected override void OnFrame()
        {
            // Takes the last letter of each open screen's name: with both open the line is
            // "screens A,B", with neither it is "screens none". Names must not be empty, or the
            // slice throws.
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
