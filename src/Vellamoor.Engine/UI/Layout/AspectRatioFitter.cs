/*
 * Derives one side of the rectangle from the other, or both from the parent, using a single ratio.
 * The two single-axis modes each write in just one pass: height-driven width in
 * SetLayoutHorizontal, width-driven height in SetLayoutVertical. The two parent modes run
 * FitToParent in both passes, and it sets both axes each time. Setters ask for a new layout only
 * when FieldChange.Set returns true and the component is alive.
 */
using Vellamoor.Engine.Scenes;
using System.Numerics;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>Keeps its rectangle at a width-to-height ratio, in one of several ways.</summary>
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    public enum Mode
    {
        None,
        WidthControlsHeight,
        HeightControlsWidth,
        FitInParent,
        EnvelopeParent,
    }

    private float _aspectRatio = 1f;
    private Mode _aspectMode = Mode.None;

    public Mode AspectMode
    {
        get => _aspectMode;
        set
        {
            if (FieldChange.Set(ref _aspectMode, value) && IsAlive)
            {
                Object.NotifyLayoutInputChanged();
            }
        }
    }

    /// <summary>Width divided by height; kept within a sane positive range.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            // NaN and infinities become 1, and zero or negatives become 0.001, so the divisions by
            // the ratio never meet zero.
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0.001f, 1000f) : 1f;
            if (FieldChange.Set(ref _aspectRatio, clamped) && IsAlive)
            {
                Object.NotifyLayoutInputChanged();
            }
        }
    }

    public void SetLayoutHorizontal()
    {
        var rect = Object.Rect;
        switch (_aspectMode)
        {
            case Mode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(0, rect.Rect.Height * _aspectRatio);
                break;
            case Mode.FitInParent:
            case Mode.EnvelopeParent:
                FitToParent(rect);
                break;
        }
    }

    public void SetLayoutVertical()
    {
        var rect = Object.Rect;
        switch (_aspectMode)
        {
            case Mode.WidthControlsHeight:
                rect.SetSizeWithCurrentAnchors(1, rect.Rect.Width / _aspectRatio);
                break;
            case Mode.FitInParent:
            case Mode.EnvelopeParent:
                FitToParent(rect);
                break;
        }
    }

    private void FitToParent(RectTransform rect)
    {
        var parent = rect.ParentSize;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        var size = Vector2.Zero;
        // True when the full parent height gives a width that still fits. For a 200x100 parent and
        // ratio 1, 100 is below 200, so fitting gives 100x100; enveloping flips the choice and
        // gives 200x200.
        var byHeight = parent.Y * _aspectRatio < parent.X;
        if (_aspectMode == Mode.EnvelopeParent)
        {
            byHeight = !byHeight;
        }

        size = byHeight ? new Vector2(parent.Y * _aspectRatio, parent.Y) : new Vector2(parent.X, parent.X / _aspectRatio);
        // The anchors span the parent, so the delta is the difference from its size: (-100, 0) for
        // the fitted 100x100.
        rect.SizeDelta = size - parent;
    }
}
