using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Home;

/// <summary>Shares the width an aspect-ratio fitter gives up between letterbox bars, every frame.</summary>
public sealed class DynamicBlackBars : Behaviour
{
    private RectTransform? _aspectRatioFitterRectTransform;

    public AspectRatioFitter? AspectRatioFitter { get; set; }

    public List<RectTransform> Bars { get; } = new();

    protected override void OnCreated() => _aspectRatioFitterRectTransform = AspectRatioFitter?.Object.Rect;

    protected override void OnFrame()
    {
        _aspectRatioFitterRectTransform ??= AspectRatioFitter?.Object.Rect;
        // No bars, nothing to share: dividing by their count would fail.
        if (_aspectRatioFitterRectTransform is null || Bars.Count == 0)
        {
            return;
        }

        var difference = _aspectRatioFitterRectTransform.SizeDelta.X;
        var width = Math.Abs((int)MathF.Ceiling(difference)) / Bars.Count;
        foreach (var bar in Bars)
        {
            bar.SetSizeWithCurrentAnchors(0, width);
        }
    }
}
