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

    private static long s_measures;

    private RectF[] _children = Array.Empty<RectF>();
    // What each child looked like when measured, so a clean child that is still the same size
    // costs only its new position, even after the list shifted when an earlier child left.
    private ChildRecord[] _records = Array.Empty<ChildRecord>();
    private RectF _forRect;
    private long _epoch = -1;

    /// <summary>Numbers this measurement, so a parent can tell its record of it is still current.</summary>
    private long _stamp;

    private struct ChildRecord
    {
        public SceneObject? Child;
        public long Stamp;
        public RectF ForRect;
        public RectF Extent;
        public bool Hidden;
        public bool Scaled;
    }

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
        var previous = _records;
        var previousCount = _epoch == obj.Scene.BoundsEpoch ? Count : 0;
        if (_children.Length < children.Count)
        {
            _children = new RectF[Math.Max(children.Count, _children.Length * 2)];
        }

        var records = previous.Length >= children.Count && previous.Length == _children.Length ? previous : new ChildRecord[_children.Length];
        // Where the old records line up with the children now: the oldest leaving shifts them by one.
        var shift = previousCount > 0 && children.Count > 0 ? ShiftOf(previous, previousCount, children[0]) : 0;
        if (!ReferenceEquals(records, previous) || shift > 0)
        {
            var kept = Math.Max(0, Math.Min(previousCount - shift, children.Count));
            Array.Copy(previous, shift, records, 0, kept);
            Array.Clear(records, kept, records.Length - kept);
        }

        var firstShown = -1;
        var size = rect.Size;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var crt = child.Rect;
            ref var record = ref records[i];
            var forRect = crt.RectIn(size);
            if (!ReferenceEquals(record.Child, child) || crt.BoundsDirty || record.ForRect != forRect
                || crt.Bounds is not { } known || known._stamp != record.Stamp || known._epoch != obj.Scene.BoundsEpoch)
            {
                // Every child is measured, shown or not, so that a clean object always has a clean subtree.
                var inner = Of(child, size);
                var scale = child.Transform.LocalScale;
                record.Child = child;
                record.Stamp = inner._stamp;
                record.ForRect = forRect;
                record.Extent = inner.Extent;
                record.Hidden = !child.ActiveSelf || scale.X == 0f || scale.Y == 0f;
                record.Scaled = scale.X != 1f || scale.Y != 1f;
            }

            if (record.Hidden)
            {
                // Draws nothing: it takes its neighbour's extent so the order is kept.
                _children[i] = firstShown < 0 ? default : _children[i - 1];
                continue;
            }

            RectF entry;
            if (record.Scaled)
            {
                entry = Everywhere;
            }
            else
            {
                var pivot = crt.PivotInParent(rect);
                var e = record.Extent;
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

        // Children that left are not kept alive by their old records.
        Array.Clear(records, children.Count, Math.Max(0, Math.Min(previousCount, records.Length) - children.Count));
        _records = records;
        Count = children.Count;
        Array.Clear(_children, Count, _children.Length - Count);
        _order = OrderOf(Children);
        Extent = extent;
        _forRect = rect;
        _epoch = obj.Scene.BoundsEpoch;
        _stamp = Interlocked.Increment(ref s_measures);
    }

    /// <summary>How many records the first child now sits past: 0 unless earlier children left.</summary>
    private static int ShiftOf(ChildRecord[] records, int count, SceneObject first)
    {
        // Only a few leave in one frame; further than that, measuring afresh costs about the same.
        var limit = Math.Min(count, 8);
        for (var k = 0; k < limit; k++)
        {
            if (ReferenceEquals(records[k].Child, first))
            {
                return k;
            }
        }

        return 0;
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
