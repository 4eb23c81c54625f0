using System.Numerics;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Navigation;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The phone around every screen: the game manager and the navigation first, then the wallpaper,
/// the status bar with the clock and the navigation bar with Back and Home, the overlay on top,
/// and the letterbox that keeps the phone's proportions.
/// </summary>
public sealed class PhoneFrame : Behaviour
{
    /// <summary>The interface sounds, by asset name.</summary>
    public const string NotificationSound = "sfx_notification";
    public const string SpyNotificationSound = "sfx_spy_notification";
    public const string ReceiveTextSound = "sfx_receive_text";
    public const string SendTextSound = "sfx_send_text";

    /// <summary>Back was tapped or Escape pressed.</summary>
    public Listeners Back { get; } = new();

    public Listeners Home { get; } = new();

    public GameManager? GameManager { get; private set; }

    public NavigationManager? Navigation { get; private set; }

    public OverlayCanvas? Overlay { get; private set; }

    /// <summary>The phone's area; every screen is built under it.</summary>
    public SceneObject? PhoneArea { get; private set; }

    public Image? Wallpaper { get; private set; }

    public Label? ClockLabel { get; private set; }

    public Button? BackButton { get; private set; }

    public Button? HomeButton { get; private set; }

    /// <summary>The layer of the status and navigation bars, kept just above the newest screen.</summary>
    public Canvas? NavigationCanvas { get; private set; }

    public static PhoneFrame Build(Scene scene, GameContext context)
    {
        var audio = context.Audio ?? new SilentAudioBackend(scene.Log);

        // The game manager comes first: everything made after it may reach it at creation.
        var managerObject = scene.CreateObject("Game Manager");
        managerObject.AddBehaviour(new AudioSourceBehaviour(audio));
        var manager = managerObject.AddBehaviour<GameManager>();
        var voice = scene.CreateObject("Voice", managerObject).AddBehaviour(new AudioSourceBehaviour(audio));
        manager.Source = voice.Source;
        manager.notificationFX = Sound(scene, context, NotificationSound);
        manager.spyNotificationFX = Sound(scene, context, SpyNotificationSound);
        manager.receiveTextFX = Sound(scene, context, ReceiveTextSound);
        manager.sendTextFX = Sound(scene, context, SendTextSound);

        // Before any screen can open.
        var navigation = scene.CreateObject("Navigation Manager").AddBehaviour<NavigationManager>();

        var phone = scene.CreateObject("Phone");
        phone.Rect.Stretch();
        var frame = phone.AddBehaviour<PhoneFrame>();
        frame.GameManager = manager;
        frame.Navigation = navigation;
        frame.PhoneArea = phone;

        var wallpaperLayer = Layer(scene, phone, "Wallpaper Canvas", Theme.WallpaperOrder);
        var wallpaper = scene.CreateObject("Wallpaper", wallpaperLayer);
        wallpaper.Rect.Stretch();
        frame.Wallpaper = wallpaper.AddBehaviour<Image>();
        frame.Wallpaper.RaycastTarget = false;
        manager.BackgroundImageComponent = frame.Wallpaper;
        manager.DefaultBackgroundSprite = context.Assets.Exists("wallpaper") ? context.Assets.Load<Sprite>("wallpaper") : null;
        frame.Wallpaper.Color = manager.DefaultBackgroundSprite is null ? Theme.AccentDark : Color.White;

        var bars = Layer(scene, phone, "Navigation Canvas", Theme.NavigationBarOrder);
        frame.NavigationCanvas = bars.GetBehaviour<Canvas>();
        navigation.NavigationCanvas = frame.NavigationCanvas;
        navigation.NavigationCanvasGroup = bars.AddBehaviour<Group>();

        var navigationBar = Bar(scene, bars, "Navigation Bar", top: false, Theme.NavigationBarHeight);
        frame.BackButton = NavigationButton(scene, navigationBar, context, "Back", "\u25C0", anchorX: 0.3f);
        frame.HomeButton = NavigationButton(scene, navigationBar, context, "Home", "\u25CF", anchorX: 0.7f);
        frame.BackButton.OnClick.Add(frame.Back.Invoke);
        frame.HomeButton.OnClick.Add(frame.Home.Invoke);
        frame.Back.Add(navigation.BackButtonPressed);
        frame.Home.Add(navigation.HomeButtonPressed);
        if (scene.Events is { } events)
        {
            events.BackPressed += frame.Back.Invoke;
        }

        frame.Overlay = OverlayScreen.Build(scene, phone, context);
        manager.overlayCanvas = frame.Overlay;

        var status = Bar(scene, bars, "Status Bar", top: true, Theme.StatusBarHeight);
        var clock = scene.CreateObject("Clock", status);
        clock.Rect.Stretch();
        clock.Rect.SizeDelta = new Vector2(-32, 0);
        frame.ClockLabel = clock.AddBehaviour<Label>();
        frame.ClockLabel.FontSize = Theme.StatusFontSize;
        frame.ClockLabel.Style = FontStyle.Bold;
        frame.ClockLabel.Color = Theme.OnDark;
        frame.ClockLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        frame.ClockLabel.Wrap = false;
        clock.AddBehaviour(new SystemClockTimerText { Clock = context.Clock });

        AddLetterbox(scene, phone);
        return frame;
    }

    /// <summary>
    /// Keeps the phone at its proportions between black bars. The window already letterboxes the
    /// whole canvas, so the ratio stays the canvas's own and the bars stay empty; a host that
    /// hands the scene a screen-sized canvas turns dynamic scaling on.
    /// </summary>
    private static void AddLetterbox(Scene scene, SceneObject phone)
    {
        var fitter = phone.AddBehaviour<AspectRatioFitter>();
        fitter.AspectMode = AspectRatioFitter.Mode.FitInParent;
        fitter.AspectRatio = Theme.CanvasWidth / Theme.CanvasHeight;
        phone.AddBehaviour(new AspectRatioScaler { DisableDynamicScaling = true });

        var layer = scene.CreateObject("Letterbox Canvas");
        layer.Rect.Stretch();
        layer.AddBehaviour<Canvas>().SortingOrder = Theme.LetterboxOrder;
        var bars = new DynamicBlackBars { AspectRatioFitter = fitter };
        foreach (var (name, edge) in new[] { ("Left Bar", 0f), ("Right Bar", 1f) })
        {
            var bar = scene.CreateObject(name, layer);
            bar.Rect.AnchorMin = new Vector2(edge, 0);
            bar.Rect.AnchorMax = new Vector2(edge, 1);
            bar.Rect.Pivot = new Vector2(edge, 0.5f);
            bar.Rect.SizeDelta = Vector2.Zero;
            bar.AddBehaviour<Image>().Color = Color.Black;
            bars.Bars.Add(bar.Rect);
        }

        layer.AddBehaviour(bars);
    }

    private static SoundClip? Sound(Scene scene, GameContext context, string name)
    {
        if (!context.Assets.Exists(name))
        {
            scene.Log.Warning($"Sound '{name}' is not among the assets; it stays silent.", name);
            return null;
        }

        return context.Assets.Load<SoundClip>(name);
    }

    private static SceneObject Layer(Scene scene, SceneObject parent, string name, int order)
    {
        var layer = scene.CreateObject(name, parent);
        layer.Rect.Stretch();
        layer.AddBehaviour<Canvas>().SortingOrder = order;
        return layer;
    }

    private static SceneObject Bar(Scene scene, SceneObject parent, string name, bool top, float height)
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

    private static Button NavigationButton(Scene scene, SceneObject bar, GameContext context, string name, string glyph, float anchorX)
    {
        var obj = scene.CreateObject(name, bar);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(anchorX, 0.5f);
        obj.Rect.SizeDelta = new Vector2(72, 40);
        var background = obj.AddBehaviour<Image>();
        background.Sprite = context.Shapes.RoundedRect(16);
        background.Type = Image.ImageType.Sliced;
        background.Color = Color.Clear;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = background;
        var animator = obj.AddBehaviour<TriggerAnimator>();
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
