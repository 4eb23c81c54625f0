namespace Vellamoor.Engine.UI.Layout;

/// <summary>Lays children out in one line, with spacing, optional size control and expansion.</summary>
public abstract partial class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private CrossSettings _lastCross;

    public float Spacing
    {
        get => _spacing;
        set => SetLayoutField(ref _spacing, value);
    }

    /// <summary>Whether the group sets the children's widths (else it only places them).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetLayoutField(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetLayoutField(ref _childControlHeight, value);
    }

    /// <summary>Gives children a flexible size of at least 1 along that axis, so they share the free space.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetLayoutField(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetLayoutField(ref _childForceExpandHeight, value);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        if (UsesLine)
        {
            CalcLine(axis, isVertical);
            return;
        }

        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

        float totalMin = combinedPadding;
        float totalPreferred = combinedPadding;
        float totalFlexible = 0;
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildList;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(i, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        if (UsesLine)
        {
            PlaceLine(axis, isVertical);
            return;
        }

        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildList;

        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            // Across the line every child is placed on its own: with the same settings, a child
            // whose sizes did not change since it was placed would be put in the same place again.
            var settings = new CrossSettings(axis, size, Padding, ChildAlignment, controlSize, forceExpand);
            var sameSettings = settings == _lastCross;
            _lastCross = settings;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var stamp = axis == 0 ? child.Object.InputStampX : child.Object.InputStampY;
                if (sameSettings && !child.Object.LayoutDirty && stamp != 0 && child.CrossPlacedStamp == stamp)
                {
                    continue;
                }

                child.CrossPlacedStamp = stamp;
                GetChildSizes(i, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }

            return;
        }

        var (pos, minMaxLerp, flexibleMultiplier) = AlongShares(axis, size);

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(i, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }

            pos += childSize + Spacing;
        }
    }

    /// <summary>
    /// How the line's length is shared along it: where the first child starts, how far each child
    /// goes from its minimum towards its preferred size (0..1), and the free space per unit of flexibility.
    /// </summary>
    private (float Start, float Lerp, float Multiplier) AlongShares(int axis, float size)
    {
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0)
            {
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else if (totalFlexible > 0)
            {
                flexibleMultiplier = surplus / totalFlexible;
            }
        }

        float minMaxLerp = 0;
        if (totalMin != totalPreferred)
        {
            minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        }

        return (pos, minMaxLerp, flexibleMultiplier);
    }

    private void GetChildSizes(int index, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        var child = RectChildList[index];
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            ref readonly var sizes = ref Refreshed(child, axis);
            min = axis == 0 ? sizes.MinX : sizes.MinY;
            preferred = axis == 0 ? sizes.PreferredX : sizes.PreferredY;
            flexible = axis == 0 ? sizes.FlexibleX : sizes.FlexibleY;
        }

        if (forceExpand)
        {
            flexible = MathF.Max(flexible, 1);
        }
    }

    /// <summary>What placing children across the line depends on besides the children themselves.</summary>
    private readonly record struct CrossSettings(int Axis, float Size, Padding Padding, TextAnchor Alignment, bool ControlSize, bool ForceExpand);

    /// <summary>
    /// The child's sizes along an axis, asked again only when the child changed since it last
    /// answered, so a long list asks only its new or changed children. The answers live on the
    /// child, so they survive the list shifting when an earlier child leaves.
    /// </summary>
    private static ref readonly LayoutSizes Refreshed(RectTransform child, int axis)
    {
        ref var sizes = ref child.CachedSizes;
        if (!sizes.IsCurrent(child.Object, axis))
        {
            var min = LayoutUtility.GetMinSize(child, axis);
            var preferred = LayoutUtility.GetPreferredSize(child, axis);
            var flexible = LayoutUtility.GetFlexibleSize(child, axis);
            if (axis == 0)
            {
                (sizes.MinX, sizes.PreferredX, sizes.FlexibleX, sizes.StampX) = (min, preferred, flexible, child.Object.InputStampX);
            }
            else
            {
                (sizes.MinY, sizes.PreferredY, sizes.FlexibleY, sizes.StampY) = (min, preferred, flexible, child.Object.InputStampY);
            }
        }

        return ref sizes;
    }
}
