using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The home screen over the wallpaper: a grid of app icons, each a rounded square with a glyph
/// and its name, with a red count badge and a dot for waiting replies. The launcher wires them.
/// </summary>
public static class HomeScreen
{
    /// <summary>The table of the lock, home, settings and dating texts.</summary>
    public const string InterfaceTable = "Home";

    /// <summary>The apps in grid order: name, text key, glyph and icon colour.</summary>
    public static readonly IReadOnlyList<(string Name, string Key, string Glyph, Color Color)> Apps =
    [
        ("Messages", "app_messages", "\U0001F4AC", Color.FromHex("#34C759")),
        ("Gallery", "app_gallery", "\U0001F5BC", Color.FromHex("#FF9500")),
        ("Feed", "app_feed", "\U0001F4F0", Color.FromHex("#0A84FF")),
        ("Spicy", "app_spicy_feed", "\U0001F525", Color.FromHex("#FF2D55")),
        ("Dating", "app_dating", "\u2665", Theme.Accent),
        ("Chapters", "app_chapters", "\U0001F4D6", Color.FromHex("#AF52DE")),
        ("Settings", "app_settings", "\u2699", Color.FromHex("#8E8E93")),
        ("Contacts", "app_contacts", "\U0001F464", Color.FromHex("#30B0C7")),
    ];

    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var layer = kit.Layer(build.Phone, "Home Screen", Theme.HomeScreenOrder);
        var grid = kit.Scene.CreateObject("App Grid", layer);
        ScreenKit.Place(grid, Theme.AppGridPlace);

        var buttons = new Dictionary<string, GameAppButton>();
        for (var i = 0; i < Apps.Count; i++)
        {
            var (name, key, glyph, color) = Apps[i];
            var place = new RectF(
                (i % Theme.AppColumns) * Theme.AppCell.X,
                (i / Theme.AppColumns) * Theme.AppCell.Y,
                Theme.AppCell.X,
                Theme.AppCell.Y);
            buttons[name] = AppIcon(kit, grid, name, key, glyph, color, place);
        }

        layer.AddBehaviour(new MainMenuCanvas
        {
            MessagingAppButton = buttons["Messages"],
            GalleryAppButton = buttons["Gallery"],
            SocialMediaAppButton = buttons["Feed"],
            SpicySocialMediaAppButton = buttons["Spicy"],
            DatingAppButton = buttons["Dating"],
            ReplayAppButton = buttons["Chapters"],
            SettingsAppButton = buttons["Settings"],
            ContactsAppButton = buttons["Contacts"],
        });
    }

    /// <summary>Where the grid puts an app's icon, in canvas pixels from the top-left: its centre.</summary>
    public static Vector2 IconCentre(int index) => new(
        Theme.AppGridPlace.X + (index % Theme.AppColumns + 0.5f) * Theme.AppCell.X,
        Theme.AppGridPlace.Y + (index / Theme.AppColumns) * Theme.AppCell.Y + Theme.AppIconTop + Theme.AppIconSize / 2);

    /// <summary>
    /// Shows the text of the key in this table and follows the interface language; a text the
    /// selected language lacks shows in English, and the fallback stands before the texts load.
    /// </summary>
    public static void BindText(Label label, string key, string fallback, params object?[] args)
    {
        label.Text = fallback;
        if (StoryServices.Current?.InterfaceTexts is not { } texts || !texts.TryGetTable(InterfaceTable, out _))
        {
            return;
        }

        var missing = "[" + key + "]";
        texts.BindText(InterfaceTable, key, text =>
        {
            // The table logs what it lacks once; the player still reads something.
            if (text == missing && texts.FindLocale("en") is { } english && english != texts.SelectedLocale)
            {
                text = texts.GetText(english, InterfaceTable, key, args);
            }

            label.Text = text == missing ? fallback : text;
        }, args);
    }

    private static GameAppButton AppIcon(ScreenKit kit, SceneObject grid, string name, string key, string glyph, Color color, RectF place)
    {
        var cell = kit.Scene.CreateObject(name + " App", grid);
        ScreenKit.Place(cell, place);

        var icon = kit.Scene.CreateObject("Icon", cell);
        icon.Rect.AnchorMin = icon.Rect.AnchorMax = new Vector2(0.5f, 1f);
        icon.Rect.Pivot = new Vector2(0.5f, 1f);
        icon.Rect.AnchoredPosition = new Vector2(0, -Theme.AppIconTop);
        icon.Rect.SizeDelta = new Vector2(Theme.AppIconSize, Theme.AppIconSize);
        var square = icon.AddBehaviour<Image>();
        square.Sprite = kit.Shapes.RoundedRect(Theme.AppIconRadius);
        square.Type = Image.ImageType.Sliced;
        square.Color = color;
        var button = icon.AddBehaviour<Button>();
        button.TargetGraphic = square;
        var animator = icon.AddBehaviour<TriggerAnimator>();
        animator.Target = square;
        animator.SetStateColor(TriggerAnimator.Normal, color);
        animator.SetStateColor(TriggerAnimator.Highlighted, Shade(color, Theme.HighlightShade));
        animator.SetStateColor(TriggerAnimator.Pressed, Shade(color, Theme.PressedShade));
        animator.SetStateColor(TriggerAnimator.Disabled, Theme.AppIconDisabled);
        var symbol = kit.Label(icon, "Glyph", Theme.AppGlyph, glyph);
        icon.AddBehaviour(new IconButton { Icon = symbol, Button = button });

        var caption = kit.Label(cell, "Name", Theme.AppName);
        caption.Object.Rect.AnchorMin = new Vector2(0, 0);
        caption.Object.Rect.AnchorMax = new Vector2(1, 0);
        caption.Object.Rect.Pivot = new Vector2(0.5f, 0);
        caption.Object.Rect.SizeDelta = new Vector2(0, Theme.AppNameHeight);
        BindText(caption, key, name);

        // The count of new items at the icon's top-right corner, the waiting-reply dot at its top-left.
        var badge = kit.Scene.CreateObject("Badge", icon);
        badge.Rect.AnchorMin = badge.Rect.AnchorMax = new Vector2(1, 1);
        badge.Rect.SizeDelta = new Vector2(Theme.BadgeSize, Theme.BadgeSize);
        badge.Rect.AnchoredPosition = new Vector2(-4, -4);
        var dot = badge.AddBehaviour<Image>();
        dot.Sprite = kit.Shapes.Circle;
        dot.Color = Theme.Badge;
        dot.RaycastTarget = false;
        var count = kit.Label(badge, "Count", Theme.BadgeText);

        var waiting = kit.Scene.CreateObject("Replies Waiting", icon);
        waiting.Rect.AnchorMin = waiting.Rect.AnchorMax = new Vector2(0, 1);
        waiting.Rect.SizeDelta = new Vector2(Theme.MarkerSize + 4, Theme.MarkerSize + 4);
        waiting.Rect.AnchoredPosition = new Vector2(4, -4);
        var ring = waiting.AddBehaviour<Image>();
        ring.Sprite = kit.Shapes.Circle;
        ring.Color = Theme.Surface;
        ring.RaycastTarget = false;

        return cell.AddBehaviour(new GameAppButton
        {
            Button = button,
            Animator = animator,
            NotificationIcon = badge,
            ResponseNotificationIcon = waiting,
            NotificationCountLabel = count,
        });
    }

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
