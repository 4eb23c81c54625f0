using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>
/// Where a subtree may draw, in its root's own space (origin at the pivot, y up), and the same
/// for each child. Measured once and kept until something inside changes; a move of the subtree
/// itself (a scroll) leaves it valid. The draw walk uses it to skip children outside the clip,
/// finding the visible run of a list by halving when the children are stacked in order.
/// </summary>
internal sealed class SubtreeBounds
{
    /// <summary>The extent of something whose drawing cannot be bounded cheaply (a scaled subtree).</summary>
    public static readonly RectF Everywhere = new(-1e30f, -1e30f, 2e30f, 2e30f);

    private RectF[] _children = Array.Empty<RectF>();
    private RectF _forRect;
    private long _epoch = -1;

    private enum Order
    {
        None,
        TopDown,
        BottomUp,
    }

    private Order _order;

    /// <summary>The whole subtree's extent.</summary>
    public RectF Extent { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<RectF> Children => _children.AsSpan(0, Count);

    /// <summary>The measured extents of an object's subtree inside a parent of the given size.</summary>
    public static SubtreeBounds Of(SceneObject obj, Vector2 parentSize)
    {
        var rt = obj.Rect;
        var rect = rt.RectIn(parentSize);
        var bounds = rt.Bounds ??= new SubtreeBounds();
        if (rt.BoundsDirty || bounds._epoch != obj.Scene.BoundsEpoch || bounds._forRect != rect
            || bounds.Count != obj.Children.Count)
        {
            bounds.Measure(obj, rect);
            rt.BoundsDirty = false;
        }

        return bounds;
    }

    /// <summary>
    /// The range of children whose extents may meet <paramref name="area"/> (in this subtree's
    /// space): every child outside it is certainly outside the area, children inside still need a test.
    /// </summary>
    public (int Start, int End) Candidates(RectF area)
    {
        var items = Children;
        switch (_order)
        {
            case Order.TopDown:
            {
                // Both edges fall from child to child: the ones below the area's top form a tail,
                // the ones above its bottom a head.
                var start = FirstWhere(items, area.YMax, static (r, top) => r.Y < top);
                var end = FirstWhere(items, area.Y, static (r, bottom) => r.YMax <= bottom);
                return (start, Math.Max(start, end));
            }
            case Order.BottomUp:
            {
                var start = FirstWhere(items, area.Y, static (r, bottom) => r.YMax > bottom);
                var end = FirstWhere(items, area.YMax, static (r, top) => r.Y >= top);
                return (start, Math.Max(start, end));
            }
            default:
                return (0, items.Length);
        }
    }

    /// <summary>The first index where a condition that stays true once true holds (the count when never).</summary>
    private static int FirstWhere(ReadOnlySpan<RectF> items, float edge, Func<RectF, float, bool> holds)
    {
        var lo = 0;
        var hi = items.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (holds(items[mid], edge))
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    private void Measure(SceneObject obj, RectF rect)
    {
        var extent = rect;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                // Graphics measure in screen terms (y down); this space has y up.
                var down = new RectF(rect.X, -rect.YMax, rect.Width, rect.Height);
                var drawn = graphic.DrawBounds(down);
                extent = Union(extent, new RectF(drawn.X, -drawn.YMax, drawn.Width, drawn.Height));
            }
        }

        var children = obj.ChildList;
        if (_children.Length < children.Count)
        {
            _children = new RectF[Math.Max(children.Count, _children.Length * 2)];
        }

        var firstShown = -1;
        var size = rect.Size;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Every child is measured, shown or not, so that a clean object always has a clean subtree.
            var inner = Of(child, size);
            var scale = child.Transform.LocalScale;
            if (!child.ActiveSelf || scale.X == 0f || scale.Y == 0f)
            {
                // Draws nothing: it takes its neighbour's extent so the order is kept.
                _children[i] = firstShown < 0 ? default : _children[i - 1];
                continue;
            }

            RectF entry;
            if (scale.X != 1f || scale.Y != 1f)
            {
                entry = Everywhere;
            }
            else
            {
                var pivot = child.Rect.PivotInParent(rect);
                var e = inner.Extent;
                entry = new RectF(e.X + pivot.X, e.Y + pivot.Y, e.Width, e.Height);
            }

            if (firstShown < 0)
            {
                firstShown = i;
                for (var j = 0; j < i; j++)
                {
                    _children[j] = entry;
                }
            }

            _children[i] = entry;
            extent = Union(extent, entry);
        }

        Count = children.Count;
        Array.Clear(_children, Count, _children.Length - Count);
        _order = OrderOf(Children);
        Extent = extent;
        _forRect = rect;
        _epoch = obj.Scene.BoundsEpoch;
    }

    private static Order OrderOf(ReadOnlySpan<RectF> items)
    {
        if (items.Length < 2)
        {
            return Order.TopDown;
        }

        bool topDown = true, bottomUp = true;
        for (var i = 1; i < items.Length && (topDown || bottomUp); i++)
        {
            var a = items[i - 1];
            var b = items[i];
            topDown &= b.Y <= a.Y && b.YMax <= a.YMax;
            bottomUp &= b.Y >= a.Y && b.YMax >= a.YMax;
        }

        return topDown ? Order.TopDown : bottomUp ? Order.BottomUp : Order.None;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        var x1 = MathF.Max(a.XMax, b.XMax);
        var y1 = MathF.Max(a.YMax, b.YMax);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
