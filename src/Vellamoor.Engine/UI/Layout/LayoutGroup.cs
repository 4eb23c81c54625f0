using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// Base of the layout groups: collects the children that take part, reports the sizes of the
/// content as this rectangle's layout sizes, and places children inside the padding.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _rectChildren = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding
    {
        get => _padding;
        set => SetLayoutField(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetLayoutField(ref _childAlignment, value);
    }

    /// <summary>The children laid out in the current pass, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren
    {
        get
        {
            EnsureRectChildren();
            return _rectChildren;
        }
    }

    /// <summary>The same children as the list itself, for the engine's groups.</summary>
    internal List<RectTransform> RectChildList => _rectChildren;

    /// <summary>Counts the changes of the settings that place children, so a group can tell its memory of them is old.</summary>
    internal int SettingsVersion { get; private set; }

    /// <summary>Fills the list of children for a group that keeps them another way until asked.</summary>
    private protected virtual void EnsureRectChildren()
    {
    }

    protected RectTransform RectTransform => Object.Rect;

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutUtility.TakesPartInLayout(children[i]))
            {
                _rectChildren.Add(children[i].Rect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Sets a field that changes how children are placed, and lays this group out again.</summary>
    protected void SetLayoutField<T>(ref T field, T value)
    {
        if (FieldChange.Set(ref field, value))
        {
            SettingsVersion++;
            if (IsAlive)
            {
                Object.NotifyLayoutInputChanged();
            }
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0 for the start, 0.5 for the middle, 1 for the end of an axis.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>The leading padding plus the free space along the axis times the alignment.</summary>
    protected virtual float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var requiredSpace = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - requiredSpace;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected virtual void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        var size = axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y;
        SetChildAlongAxis(rect, axis, pos, size);
    }

    /// <summary>Places and sizes a child along an axis, anchored to the upper-left corner.</summary>
    protected virtual void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        var delta = rect.SizeDelta;
        var position = rect.AnchoredPosition;
        if (axis == 0)
        {
            delta.X = size;
            position.X = pos + size * rect.Pivot.X;
        }
        else
        {
            delta.Y = size;
            position.Y = -pos - size * (1f - rect.Pivot.Y);
        }

        rect.SizeDelta = delta;
        rect.AnchoredPosition = position;
    }
}
