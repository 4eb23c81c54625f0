/*
 * Sets the rectangle's size on each axis from what LayoutUtility reports for that same rectangle.
 * Each layout pass handles its own axis through Fit, and both properties store through SetFit,
 * which notifies the layout only if FieldChange.Set returns true and the component is alive.
 */
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size its layout sources report.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode _horizontalFit = FitMode.Unconstrained;
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetFit(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetFit(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);

    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void SetFit(ref FitMode field, FitMode value)
    {
        if (FieldChange.Set(ref field, value) && IsAlive)
        {
            Object.NotifyLayoutInputChanged();
        }
    }

    private void Fit(int axis, FitMode mode)
    {
        // Leaves the size on this axis untouched, so something else may set it.
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = Object.Rect;
        // Every mode other than MinSize that gets here uses the preferred size.
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
