using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Composition.Screens;

/// <summary>Builds the overlay: the layer for dialogs and the two black pictures of the fades.</summary>
public static class OverlayScreen
{
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        // Closed until the first fade or dialog opens it.
        var root = kit.ClosedLayer(build.Phone, "Overlay Canvas");

        // Dialogs go under the first child, so the fade pictures after it cover them too.
        kit.Stretched(root, "Dialogs");

        var small = Black(kit, root, "Fade Overlay Small");
        ScreenKit.Inset(small.Object, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight);
        var large = Black(kit, root, "Fade Overlay Large");

        var overlay = root.AddBehaviour(new OverlayCanvas
        {
            PanelType = PanelType.Overlay,
            DialogTemplate = ConfirmationDialog.Template(kit),
            TimeToFade = Theme.FadeSeconds,
            FadeHoldTime = Theme.FadeHoldSeconds,
            FadeOutCurve = Theme.FadeOutCurve,
            FadeInCurve = Theme.FadeInCurve,
            FadeOverlayLarge = large,
            FadeOverlaySmall = small,
        });
        build.Frame.Overlay = overlay;
        build.Manager.overlayCanvas = overlay;
    }

    private static Image Black(ScreenKit kit, SceneObject parent, string name)
    {
        var image = kit.Stretched(parent, name).AddBehaviour<Image>();
        image.Color = Theme.FadeBlack;
        // A fade swallows taps: nothing underneath should change while it is rebuilt.
        image.RaycastTarget = true;
        image.Enabled = false;
        return image;
    }
}
