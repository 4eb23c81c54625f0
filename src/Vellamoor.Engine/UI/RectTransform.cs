using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI;

/// <summary>
/// The interface rectangle of a scene object, placed inside its parent's rectangle by anchors
/// (0..1 of the parent), a pivot, an anchored position and a size delta, in logical pixels
/// with y growing upwards as in the layout math.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject _owner;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private long _worldVersion = -1;
    private long _rectVersion = -1;
    private RectF _rect;
    private RectF _worldRect;
    private Vector2 _worldPivot;
    private Vector2 _worldScale = Vector2.One;

    internal RectTransform(SceneObject owner)
    {
        _owner = owner;
    }

    public SceneObject Object => _owner;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchor(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchor(ref _anchorMax, value);
    }

    /// <summary>The anchors lie apart along some axis: a new size of the parent resizes this rectangle.</summary>
    internal bool SpansParent { get; private set; }

    /// <summary>The point the rectangle is placed and scaled around; moving it keeps the size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (FieldChange.Set(ref _pivot, value))
            {
                // The size stays, but the rectangle's corners move around the new pivot.
                _owner.Scene.OnPivotChanged();
                _owner.NotifyRectChanged(sizeChanged: false);
            }
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point; scrolling changes only this.</summary>
    public Vector2 AnchoredPosition
    {
        get => Anchored;
        set
        {
            PullFromLine();
            if (_line is { } line && (line.LineAxis == 0 ? value.X != _anchoredPosition.X : value.Y != _anchoredPosition.Y))
            {
                // Placed by hand along the line: the line's record no longer says where it is.
                _line = null;
            }

            if (FieldChange.Set(ref _anchoredPosition, value))
            {
                _owner.NotifyRectChanged(sizeChanged: false);
            }
        }
    }

    /// <summary>Size beyond the anchored span: with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value, sizeChanged: true);
    }

    /// <summary>The offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => Anchored - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = Anchored + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => Anchored + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = Anchored + offset * _pivot;
        }
    }

    /// <summary>The parent's rectangle size, or the canvas size for a root.</summary>
    public Vector2 ParentSize => _owner.Parent?.Rect.Rect.Size ?? _owner.Scene.CanvasSize;

    /// <summary>The rectangle in its own space: origin at the pivot, y up.</summary>
    public RectF Rect
    {
        get
        {
            // Sizes change far less often than positions: kept until some size or pivot changes.
            var version = _owner.Scene.RectVersion;
            if (_rectVersion != version)
            {
                _rect = RectIn(ParentSize);
                _rectVersion = version;
            }

            return _rect;
        }
    }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>
    /// The rectangle on the canvas, in logical pixels with y up from the canvas bottom, after the
    /// scale of this object and its parents around their pivots.
    /// </summary>
    public RectF WorldRect
    {
        get
        {
            EnsureWorld();
            return _worldRect;
        }
    }

    /// <summary>The pivot's position on the canvas (y up).</summary>
    public Vector2 WorldPivot
    {
        get
        {
            EnsureWorld();
            return _worldPivot;
        }
    }

    /// <summary>The scale of this object and all its parents multiplied.</summary>
    public Vector2 WorldScale
    {
        get
        {
            EnsureWorld();
            return _worldScale;
        }
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>Fills the parent: anchors 0..1, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Converts a canvas point (y up) into this rectangle's own space.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        EnsureWorld();
        var scale = new Vector2(_worldScale.X == 0 ? 1 : _worldScale.X, _worldScale.Y == 0 ? 1 : _worldScale.Y);
        return (world - _worldPivot) / scale;
    }

    /// <summary>Something in this subtree changed since its drawing extent was last measured.</summary>
    internal bool BoundsDirty = true;

    /// <summary>The measured drawing extent of the subtree and of each child, once measured.</summary>
    internal Rendering.SubtreeBounds? Bounds;

    /// <summary>Which of its answers the group that places it used when it last placed it across its line.</summary>
    internal long CrossPlacedStamp;

    /// <summary>The sizes this rectangle last reported to the group that places it.</summary>
    internal Layout.LayoutSizes CachedSizes;

    /// <summary>The size the layout last left this rectangle at, per axis; NaN before the first pass.</summary>
    internal Vector2 LaidOutSize = new(float.NaN, float.NaN);

    /// <summary>Where the line group that places this rectangle last found it among its children.</summary>
    internal long LayoutSlot = -1;

    /// <summary>
    /// The line group that keeps this rectangle's place along its axis: when the line moves all
    /// its children at once (the oldest message left), each takes its new place when next read.
    /// </summary>
    private Layout.HorizontalOrVerticalLayoutGroup? _line;

    /// <summary>Which of the line's arrangements the position was last brought up to.</summary>
    private long _lineVersion;

    private Vector2 Anchored
    {
        get
        {
            PullFromLine();
            return _anchoredPosition;
        }
    }

    /// <summary>Lets the line keep this rectangle's place from now on; the position is current for <paramref name="version"/>.</summary>
    internal void FollowLine(Layout.HorizontalOrVerticalLayoutGroup line, long version)
    {
        _line = line;
        _lineVersion = version;
    }

    /// <summary>The line no longer keeps this rectangle's place; the position stays where it was brought to.</summary>
    internal void LeaveLine(Layout.HorizontalOrVerticalLayoutGroup line)
    {
        if (ReferenceEquals(_line, line))
        {
            PullFromLine();
            _line = null;
        }
    }

    private void PullFromLine()
    {
        if (_line is { } line && _lineVersion != line.LineVersion)
        {
            _lineVersion = line.LineVersion;
            line.BringToPlace(this);
        }
    }

    /// <summary>
    /// Moves the rectangle along one axis (0 horizontal, 1 vertical) for the group that places it,
    /// telling nobody: the group tells the scene once for all the children it moved.
    /// </summary>
    internal void MoveInLayout(int axis, float position)
    {
        if (axis == 0)
        {
            _anchoredPosition.X = position;
        }
        else
        {
            _anchoredPosition.Y = position;
        }
    }

    /// <summary>The rectangle in its own space inside a parent of the given size.</summary>
    internal RectF RectIn(Vector2 parentSize)
    {
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits in the parent's own space (origin at the parent's pivot).</summary>
    internal Vector2 PivotInParent(RectF parentRect)
    {
        var parentSize = parentRect.Size;
        return parentRect.Min + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + Anchored;
    }

    private void EnsureWorld()
    {
        var version = _owner.Scene.LayoutVersion;
        if (_worldVersion == version)
        {
            return;
        }

        var local = Rect;
        var parentSize = ParentSize;
        // Pivot position relative to the parent's lower-left corner.
        var anchorRef = parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        var pivotInParent = anchorRef + Anchored;
        var ownScale = new Vector2(_owner.Transform.LocalScale.X, _owner.Transform.LocalScale.Y);
        if (_owner.Parent is { } parent)
        {
            var pr = parent.Rect;
            pr.EnsureWorld();
            var parentLocalMin = pr.Rect.Min;
            _worldPivot = pr._worldPivot + (parentLocalMin + pivotInParent) * pr._worldScale;
            _worldScale = pr._worldScale * ownScale;
        }
        else
        {
            _worldPivot = pivotInParent;
            _worldScale = ownScale;
        }

        var min = _worldPivot + local.Min * _worldScale;
        var max = _worldPivot + local.Max * _worldScale;
        _worldRect = new RectF(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
        _worldVersion = version;
    }

    private void SetAnchor(ref Vector2 field, Vector2 value)
    {
        if (!FieldChange.Set(ref field, value))
        {
            return;
        }

        var spans = _anchorMin.X != _anchorMax.X || _anchorMin.Y != _anchorMax.Y;
        if (spans != SpansParent)
        {
            SpansParent = spans;
            if (_owner.Parent is { } parent)
            {
                parent.SpanningChildren += spans ? 1 : -1;
            }
        }

        _owner.NotifyRectChanged(sizeChanged: true);
    }

    private void Set(ref Vector2 field, Vector2 value, bool sizeChanged)
    {
        if (FieldChange.Set(ref field, value))
        {
            _owner.NotifyRectChanged(sizeChanged);
        }
    }
}
