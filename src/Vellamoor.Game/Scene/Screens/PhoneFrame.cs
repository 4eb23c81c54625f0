/*
 * Assembles the phone's permanent surroundings as two separate canvases and turns taps on the
 * navigation buttons into listener lists that other code can subscribe to. Build is the entry
 * point: it creates the frame's own object, then the wallpaper layer, then the bars, using private
 * helpers that place an object by its anchors and return it to be filled. The Back button and the
 * scene's BackPressed event both end in the same Back list, so subscribers handle them alike.
 */
using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Scene.Screens;

/// <summary>
/// The phone around every screen: the wallpaper at the bottom, the status bar with the clock at
/// the top, and the navigation bar with Back and Home at the bottom edge.
/// </summary>
public sealed class PhoneFrame : Behaviour
{
    /// <summary>Back was tapped or Escape pressed.</summary>
    public Listeners Back { get; } = new();

    /// <summary>
    /// Build wires only the Home button to this list; unlike Back, it gets no scene event.
    /// </summary>
    public Listeners Home { get; } = new();

    public Image? Wallpaper { get; private set; }

    public Label? ClockLabel { get; private set; }

    public Button? BackButton { get; private set; }

    public Button? HomeButton { get; private set; }

    /// <summary>
    /// Expects the caller to hold the scene's creation scope open, as PhoneScene does, because
    /// behaviours are attached here before their properties are set.
    /// </summary>
    public static PhoneFrame Build(Engine.Scenes.Scene scene, GameContext context)
    {
        var root = scene.CreateObject("Phone Frame");
        var frame = root.AddBehaviour<PhoneFrame>();

        // Both layers are created without a parent, so they do not hang under root; orders -100
        // and 1000 leave the range between for other canvases.
        var wallpaperLayer = Layer(scene, "Wallpaper Canvas", Theme.WallpaperOrder);
        var wallpaper = scene.CreateObject("Wallpaper", wallpaperLayer);
        wallpaper.Rect.Stretch();
        frame.Wallpaper = wallpaper.AddBehaviour<Image>();
        frame.Wallpaper.Sprite = context.Assets.Load<Engine.Assets.Sprite>("wallpaper");
        // White leaves the picture's own colours untouched; without a sprite the image becomes a
        // plain fill. The sprite must therefore be assigned first.
        frame.Wallpaper.Color = frame.Wallpaper.Sprite is null ? Theme.AccentDark : Color.White;
        frame.Wallpaper.RaycastTarget = false;

        var bars = Layer(scene, "Bars Canvas", Theme.BarsOrder);
        var status = Bar(scene, bars, "Status Bar", top: true, Theme.StatusBarHeight);
        var clock = scene.CreateObject("Clock", status);
        clock.Rect.Stretch();
        // With stretched anchors this is added to the parent's size: 450 - 32 leaves the clock 418
        // wide.
        clock.Rect.SizeDelta = new Vector2(-32, 0);
        frame.ClockLabel = clock.AddBehaviour<Label>();
        frame.ClockLabel.FontSize = Theme.StatusFontSize;
        frame.ClockLabel.Style = FontStyle.Bold;
        frame.ClockLabel.Color = Theme.OnDark;
        frame.ClockLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        frame.ClockLabel.Wrap = false;
        clock.AddBehaviour(new SystemClockTimerText { Clock = context.Clock });

        var navigation = Bar(scene, bars, "Navigation Bar", top: false, Theme.NavigationBarHeight);
        frame.BackButton = NavigationButton(scene, navigation, context, "Back", "\u25C0", anchorX: 0.3f);
        frame.HomeButton = NavigationButton(scene, navigation, context, "Home", "\u25CF", anchorX: 0.7f);
        frame.BackButton.OnClick.Add(frame.Back.Invoke);
        frame.HomeButton.OnClick.Add(frame.Home.Invoke);
        // Without an event source, Back is raised by the button alone.
        if (scene.Events is { } events)
        {
            events.BackPressed += frame.Back.Invoke;
        }

        return frame;
    }

    private static SceneObject Layer(Engine.Scenes.Scene scene, string name, int order)
    {
        var layer = scene.CreateObject(name);
        layer.Rect.Stretch();
        layer.AddBehaviour<Canvas>().SortingOrder = order;
        return layer;
    }

    /// <summary>
    /// One edge value serves as anchor and pivot, so the bar grows inward from its edge: on the
    /// 800-high canvas, the 28-high top bar covers 772 to 800 and the 52-high bottom bar 0 to 52.
    /// </summary>
    private static SceneObject Bar(Engine.Scenes.Scene scene, SceneObject parent, string name, bool top, float height)
    {
        var bar = scene.CreateObject(name, parent);
        var edge = top ? 1f : 0f;
        bar.Rect.AnchorMin = new Vector2(0, edge);
        bar.Rect.AnchorMax = new Vector2(1, edge);
        bar.Rect.Pivot = new Vector2(0.5f, edge);
        bar.Rect.SizeDelta = new Vector2(0, height);
        var shade = bar.AddBehaviour<Image>();
        shade.Color = Theme.BarShade;
        return bar;
    }

    private static Button NavigationButton(Engine.Scenes.Scene scene, SceneObject bar, GameContext context, string name, string glyph, float anchorX)
    {
        var obj = scene.CreateObject(name, bar);
        // Equal anchors make SizeDelta the absolute size; 0.3 of a 450-wide bar puts the anchor at
        // 135.
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(anchorX, 0.5f);
        obj.Rect.SizeDelta = new Vector2(72, 40);
        var background = obj.AddBehaviour<Image>();
        background.Sprite = context.Shapes.RoundedRect(16);
        background.Type = Image.ImageType.Sliced;
        background.Color = Color.Clear;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = background;
        var animator = obj.AddBehaviour<TriggerAnimator>();
        // The animator tints the same image the button targets, so the background is invisible
        // until highlighted or pressed.
        animator.Target = background;
        animator.SetStateColor(TriggerAnimator.Normal, Color.Clear);
        animator.SetStateColor(TriggerAnimator.Highlighted, new Color(1, 1, 1, 0.12f));
        animator.SetStateColor(TriggerAnimator.Pressed, new Color(1, 1, 1, 0.25f));

        var label = scene.CreateObject("Glyph", obj);
        label.Rect.Stretch();
        var text = label.AddBehaviour<Label>();
        text.Text = glyph;
        text.FontSize = Theme.NavigationGlyphSize;
        text.Color = Theme.OnDark;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Wrap = false;
        return button;
    }
}
