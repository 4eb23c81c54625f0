using System.Numerics;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// Keeps the phone at its proportions between black bars. The window already letterboxes the
/// whole canvas, so the ratio stays the canvas's own and the bars stay empty; a host that hands
/// the scene a screen-sized canvas turns dynamic scaling on.
/// </summary>
public static class Letterbox
{
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var phone = build.Phone;
        var fitter = phone.AddBehaviour<AspectRatioFitter>();
        fitter.AspectMode = AspectRatioFitter.Mode.FitInParent;
        fitter.AspectRatio = Theme.CanvasWidth / Theme.CanvasHeight;
        phone.AddBehaviour(new AspectRatioScaler { DisableDynamicScaling = true });

        // Beside the phone, not in it: the bars cover what lies outside the phone's area.
        var layer = kit.Layer(null, "Letterbox Canvas", Theme.LetterboxOrder);
        var bars = new DynamicBlackBars { AspectRatioFitter = fitter };
        foreach (var (name, edge) in new[] { ("Left Bar", 0f), ("Right Bar", 1f) })
        {
            var bar = build.Scene.CreateObject(name, layer);
            bar.Rect.AnchorMin = new Vector2(edge, 0);
            bar.Rect.AnchorMax = new Vector2(edge, 1);
            bar.Rect.Pivot = new Vector2(edge, 0.5f);
            bar.Rect.SizeDelta = Vector2.Zero;
            bar.AddBehaviour<Image>().Color = Color.Black;
            bars.Bars.Add(bar.Rect);
        }

        layer.AddBehaviour(bars);
    }
}
