using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Composition.Screens;

/// <summary>Builds the overlay: the layer for dialogs and the two black pictures of the fades.</summary>
public static class OverlayScreen
{
    public static OverlayCanvas Build(Scene scene, SceneObject phone, GameContext context)
    {
        var root = scene.CreateObject("Overlay Canvas", phone);
        root.Rect.Stretch();
        var canvas = root.AddBehaviour<Canvas>();
        // Closed until the first fade or dialog opens it.
        canvas.SortingOrder = -1;
        canvas.Enabled = false;

        // Dialogs go under the first child, so the fade pictures after it cover them too.
        var dialogs = scene.CreateObject("Dialogs", root);
        dialogs.Rect.Stretch();

        var small = Black(scene, root, "Fade Overlay Small");
        small.Object.Rect.OffsetMin = new Vector2(0, Theme.NavigationBarHeight);
        small.Object.Rect.OffsetMax = new Vector2(0, -Theme.StatusBarHeight);
        var large = Black(scene, root, "Fade Overlay Large");

        var overlay = root.AddBehaviour(new OverlayCanvas
        {
            PanelType = PanelType.Overlay,
            DialogTemplate = ConfirmationDialog.Template(context.Shapes),
            TimeToFade = Theme.FadeSeconds,
            FadeHoldTime = Theme.FadeHoldSeconds,
            FadeOutCurve = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
            FadeInCurve = EasingCurve.EaseInOut(0f, 1f, 1f, 0f),
            FadeOverlayLarge = large,
            FadeOverlaySmall = small,
        });
        return overlay;
    }

    private static Image Black(Scene scene, SceneObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Rect.Stretch();
        var image = obj.AddBehaviour<Image>();
        image.Color = Color.Black with { A = 0f };
        // A fade swallows taps: nothing underneath should change while it is rebuilt.
        image.RaycastTarget = true;
        image.Enabled = false;
        return image;
    }
}
