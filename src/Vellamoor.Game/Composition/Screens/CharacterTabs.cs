using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Story;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The character tab strip in the middle of the navigation bar, between Back and Home: the
/// current character's tab (her round tab picture, her name, a red count of her conversations
/// with something new) with an arrow on either side to the previous and next character.
/// </summary>
public static class CharacterTabs
{
    public const float StripWidth = 136f;
    public const float PictureSize = 34f;
    public const float ArrowWidth = 22f;

    private static readonly LabelStyle NameStyle = new(13, FontStyle.Bold, Theme.OnDark, TextAlignment.Left);
    private static readonly LabelStyle ArrowStyle = new(20, FontStyle.Bold, Theme.OnDark, TextAlignment.Center);

    /// <summary>Builds the strip on the navigation layer, hidden, and hands it to the navigation.</summary>
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var layer = build.Frame.NavigationCanvas?.Object ?? throw new InvalidOperationException("The tab strip is built before the navigation bar; the builders are out of order.");

        var strip = build.Scene.CreateObject("Character Select Panel", layer);
        strip.Rect.AnchorMin = strip.Rect.AnchorMax = new Vector2(0.5f, 0);
        strip.Rect.Pivot = new Vector2(0.5f, 0.5f);
        strip.Rect.AnchoredPosition = new Vector2(0, Theme.NavigationBarHeight / 2);
        strip.Rect.SizeDelta = new Vector2(StripWidth, Theme.NavigationBarHeight - 8);
        var group = strip.AddBehaviour<Group>();

        var tabs = kit.Stretched(strip, "Character Tab Container");
        ScreenKit.Inset(tabs, ArrowWidth, 0, ArrowWidth, 0);
        var left = Arrow(kit, strip, "Left Scroll Button", "\u2039", 0f);
        var right = Arrow(kit, strip, "Right Scroll Button", "\u203A", 1f);

        var panel = strip.AddBehaviour(new CharacterSelectPanel
        {
            CharacterTabContainer = tabs,
            LeftScrollButton = left,
            RightScrollButton = right,
            Group = group,
            CharacterTabTemplate = TabTemplate(kit),
        });
        panel.Visible = false;
        build.Navigation.CharacterSelectPanel = panel;
    }

    /// <summary>One tab: the picture on the left, the name beside it, the count on the picture's corner.</summary>
    public static Template<CharacterTab> TabTemplate(ScreenKit kit) => new("Character Tab", (scene, parent) =>
    {
        var root = kit.Stretched(parent, "Character Tab");

        var pictureObject = scene.CreateObject("Picture", root);
        pictureObject.Rect.AnchorMin = pictureObject.Rect.AnchorMax = new Vector2(0, 0.5f);
        pictureObject.Rect.Pivot = new Vector2(0, 0.5f);
        pictureObject.Rect.SizeDelta = new Vector2(PictureSize, PictureSize);
        var backdrop = pictureObject.AddBehaviour<Image>();
        backdrop.Sprite = kit.Shapes.Circle;
        backdrop.Color = Theme.Background;
        backdrop.RaycastTarget = false;
        pictureObject.AddBehaviour<RectMask>();
        var picture = kit.Stretched(pictureObject, "Tab Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var name = kit.Label(root, "Name", NameStyle);
        ScreenKit.Inset(name.Object, PictureSize + 6, 0, 0, 0);
        name.Wrap = false;
        name.RaycastTarget = false;
        // A long name is clipped at the tab's edge. A truncated label would lay its text out again
        // every frame the strip shows.
        name.Object.AddBehaviour<RectMask>();

        var badge = scene.CreateObject("Count", root);
        badge.Rect.AnchorMin = badge.Rect.AnchorMax = new Vector2(0, 0.5f);
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        badge.Rect.AnchoredPosition = new Vector2(PictureSize - 3, PictureSize / 2 - 4);
        badge.Rect.SizeDelta = new Vector2(18, 18);
        var dot = badge.AddBehaviour<Image>();
        dot.Sprite = kit.Shapes.Circle;
        dot.Color = Theme.Badge;
        dot.RaycastTarget = false;
        var count = kit.Label(badge, "Count Text", Theme.BadgeText with { FontSize = 11 });
        count.RaycastTarget = false;
        badge.SetActive(false);

        return root.AddBehaviour(new CharacterTab
        {
            CharacterNameText = name,
            CharacterImage = picture,
            CountBadge = badge,
            CountText = count,
        });
    });

    private static Button Arrow(ScreenKit kit, SceneObject strip, string name, string glyph, float side)
    {
        var arrow = kit.IconButton(strip, name, glyph, Theme.BarIconButton, ArrowStyle);
        arrow.Object.Rect.AnchorMin = new Vector2(side, 0);
        arrow.Object.Rect.AnchorMax = new Vector2(side, 1);
        arrow.Object.Rect.Pivot = new Vector2(side, 0.5f);
        arrow.Object.Rect.AnchoredPosition = Vector2.Zero;
        arrow.Object.Rect.SizeDelta = new Vector2(ArrowWidth, 0);
        arrow.Object.SetActive(false);
        return arrow.Button;
    }
}
