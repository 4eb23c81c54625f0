using System.Numerics;
using System.Runtime.InteropServices;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>
/// Where a subtree may draw, in its root's own space (origin at the pivot, y up), and the same
/// for each child. Each subtree keeps its own extent, so a child's extent holds while only its
/// place changes, and a child's place is read where it is now. While the children stay stacked
/// in order, the draw walk finds the visible run by halving, reading only the children it
/// probes; the order is checked again only next to the children that changed, so a list whose
/// children all moved by the same step (the oldest message left) costs nothing to keep.
/// </summary>
internal sealed class SubtreeBounds
{
    /// <summary>The extent of something whose drawing cannot be bounded cheaply (a scaled subtree).</summary>
    public static readonly RectF Everywhere = new(-1e30f, -1e30f, 2e30f, 2e30f);

    private readonly SceneObject _owner;
    private RectF _forRect;
    private long _epoch = -1;
    private RectF _own;
    private bool _extentKnown;
    private RectF _extent;
    private bool _orderKnown;
    private Order _order;
    // Whether every child hangs from the same point of this rectangle: then a new size of it
    // moves them all by one step and keeps their order.
    private bool _anchorsShared;
    private Vector2 _anchorPoint;
    // Out of order, the children's extents as measured, read until the next change.
    private RectF[] _entries = Array.Empty<RectF>();
    // The children's extents as last read, each good while its stamp is the number of this
    // subtree's measurings: a scroll reads the few it probes once, not every frame.
    private Known[] _known = Array.Empty<Known>();
    private long _measurings = 1;

    private struct Known
    {
        public long Stamp;
        public bool Shown;
        public RectF Entry;
    }

    private SubtreeBounds(SceneObject owner)
    {
        _owner = owner;
    }

    private enum Order
    {
        None,
        TopDown,
        BottomUp,
    }

    /// <summary>The whole subtree's extent, measured when first asked for after a change.</summary>
    public RectF Extent
    {
        get
        {
            if (!_extentKnown)
            {
                var extent = _own;
                var count = _owner.ChildList.Count;
                for (var i = 0; i < count; i++)
                {
                    if (ShownEntry(i) is { } entry)
                    {
                        extent = Union(extent, entry);
                    }
                }

                _extent = extent;
                _extentKnown = true;
            }

            return _extent;
        }
    }

    /// <summary>The measured extents of an object's subtree inside a parent of the given size.</summary>
    public static SubtreeBounds Of(SceneObject obj, Vector2 parentSize)
    {
        var rt = obj.Rect;
        var rect = rt.RectIn(parentSize);
        var bounds = rt.Bounds ??= new SubtreeBounds(obj);
        if (rt.BoundsDirty || bounds._epoch != obj.Scene.BoundsEpoch || bounds._forRect != rect)
        {
            bounds.Refresh(rect);
            rt.BoundsDirty = false;
        }

        return bounds;
    }

    /// <summary>Where child <paramref name="index"/> may draw, in this subtree's space; null when it draws nothing.</summary>
    public RectF? EntryOf(int index) => _order == Order.None ? Hidden(_owner.ChildList[index]) ? null : _entries[index] : ShownEntry(index);

    /// <summary>
    /// The range of children whose extents may meet <paramref name="area"/> (in this subtree's
    /// space): every child outside it is certainly outside the area, children inside still need a test.
    /// </summary>
    public (int Start, int End) Candidates(RectF area)
    {
        var count = _owner.ChildList.Count;
        switch (_order)
        {
            case Order.TopDown:
            {
                // Both edges fall from child to child: the ones below the area's top form a tail,
                // the ones above its bottom a head.
                var start = FirstWhere(count, area.YMax, static (r, top) => r.Y < top);
                var end = FirstWhere(count, area.Y, static (r, bottom) => r.YMax <= bottom);
                return (start, Math.Max(start, end));
            }
            case Order.BottomUp:
            {
                var start = FirstWhere(count, area.Y, static (r, bottom) => r.YMax > bottom);
                var end = FirstWhere(count, area.YMax, static (r, top) => r.Y >= top);
                return (start, Math.Max(start, end));
            }
            default:
                return (0, count);
        }
    }

    /// <summary>The first index where a condition that stays true once true holds (the count when never).</summary>
    private int FirstWhere(int count, float edge, Func<RectF, float, bool> holds)
    {
        var lo = 0;
        var hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (holds(ProbeEntry(mid), edge))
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

    private void Refresh(RectF rect)
    {
        var scene = _owner.Scene;
        _measurings++;
        var epochChanged = _epoch != scene.BoundsEpoch;
        var rectChanged = _forRect != rect;
        _own = rect;
        var behaviours = _owner.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                // Graphics measure in screen terms (y down); this space has y up.
                var down = new RectF(rect.X, -rect.YMax, rect.Width, rect.Height);
                var drawn = graphic.DrawBounds(down);
                _own = Union(_own, new RectF(drawn.X, -drawn.YMax, drawn.Width, drawn.Height));
            }
        }

        _forRect = rect;
        _epoch = scene.BoundsEpoch;
        _extentKnown = false;
        var afresh = !_orderKnown || _order == Order.None || epochChanged || _owner.BoundsOrderUnknown
            || (rectChanged && !_anchorsShared);
        var notes = _owner.BoundsNotes;
        if (!afresh && notes is not null)
        {
            for (var i = 0; i < notes.Count && !afresh; i++)
            {
                afresh = !StillInOrder(notes[i]);
            }
        }

        _owner.ClearBoundsNotes();
        if (afresh)
        {
            FindOrder();
        }
    }

    /// <summary>Whether the order still holds next to a child whose extent or place changed.</summary>
    private bool StillInOrder(SceneObject child)
    {
        if (!ReferenceEquals(child.Parent, _owner))
        {
            return true; // it left; the others keep their order
        }

        var index = IndexOf(child);
        if (index < 0)
        {
            return false;
        }

        if (AnchorPoint(child) != _anchorPoint)
        {
            _anchorsShared = false;
        }

        var before = PreviousShown(index - 1);
        var after = NextShown(index + 1);
        var entry = ShownEntry(index);
        if (entry is { } own)
        {
            return (before < 0 || InOrder(ShownEntry(before)!.Value, own)) && (after < 0 || InOrder(own, ShownEntry(after)!.Value));
        }

        return before < 0 || after < 0 || InOrder(ShownEntry(before)!.Value, ShownEntry(after)!.Value);
    }

    private bool InOrder(RectF a, RectF b) => _order switch
    {
        Order.TopDown => b.Y <= a.Y && b.YMax <= a.YMax,
        Order.BottomUp => b.Y >= a.Y && b.YMax >= a.YMax,
        _ => false,
    };

    /// <summary>Measures every child and finds whether they are stacked in order.</summary>
    private void FindOrder()
    {
        var children = _owner.ChildList;
        var count = children.Count;
        if (_entries.Length < count)
        {
            _entries = new RectF[Math.Max(count, _entries.Length * 2)];
        }

        bool topDown = true, bottomUp = true;
        _anchorsShared = true;
        _anchorPoint = count > 0 ? AnchorPoint(children[0]) : default;
        var firstShown = -1;
        for (var i = 0; i < count; i++)
        {
            _anchorsShared &= AnchorPoint(children[i]) == _anchorPoint;
            if (ShownEntry(i) is not { } entry)
            {
                // Draws nothing: it takes its neighbour's extent so the order is kept.
                _entries[i] = firstShown < 0 ? default : _entries[i - 1];
                continue;
            }

            if (firstShown < 0)
            {
                firstShown = i;
                for (var j = 0; j < i; j++)
                {
                    _entries[j] = entry;
                }
            }
            else
            {
                var a = _entries[i - 1];
                topDown &= entry.Y <= a.Y && entry.YMax <= a.YMax;
                bottomUp &= entry.Y >= a.Y && entry.YMax >= a.YMax;
            }

            _entries[i] = entry;
        }

        Array.Clear(_entries, count, _entries.Length - count);
        _order = topDown ? Order.TopDown : bottomUp ? Order.BottomUp : Order.None;
        _orderKnown = true;
    }

    /// <summary>A child's extent as it is now, or null when it draws nothing.</summary>
    private RectF? ShownEntry(int index)
    {
        if (index < _known.Length && _known[index].Stamp == _measurings)
        {
            return _known[index].Shown ? _known[index].Entry : null;
        }

        var entry = MeasureEntry(index);
        var count = _owner.ChildList.Count;
        if (_known.Length < count)
        {
            _known = new Known[Math.Max(count, _known.Length * 2)];
        }

        _known[index] = new Known { Stamp = _measurings, Shown = entry is not null, Entry = entry ?? default };
        return entry;
    }

    private RectF? MeasureEntry(int index)
    {
        var child = _owner.ChildList[index];
        // Measured even when hidden, so that a clean object always has a clean subtree.
        var inner = Of(child, _forRect.Size);
        if (Hidden(child))
        {
            return null;
        }

        var scale = child.Transform.LocalScale;
        if (scale.X != 1f || scale.Y != 1f)
        {
            return Everywhere;
        }

        var pivot = child.Rect.PivotInParent(_forRect);
        var e = inner.Extent;
        return new RectF(e.X + pivot.X, e.Y + pivot.Y, e.Width, e.Height);
    }

    /// <summary>The extent the halving compares: a child that draws nothing stands in for its shown neighbour.</summary>
    private RectF ProbeEntry(int index)
    {
        var shown = PreviousShown(index);
        if (shown < 0)
        {
            shown = NextShown(index);
        }

        return shown < 0 ? default : ShownEntry(shown)!.Value;
    }

    private int PreviousShown(int index)
    {
        var children = _owner.ChildList;
        for (var i = index; i >= 0; i--)
        {
            if (!Hidden(children[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private int NextShown(int index)
    {
        var children = _owner.ChildList;
        for (var i = index; i < children.Count; i++)
        {
            if (!Hidden(children[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Hidden(SceneObject child)
    {
        var scale = child.Transform.LocalScale;
        return !child.ActiveSelf || scale.X == 0f || scale.Y == 0f;
    }

    /// <summary>The point of the parent's rectangle the child hangs from (before its own offset).</summary>
    private static Vector2 AnchorPoint(SceneObject child)
    {
        var rt = child.Rect;
        return rt.AnchorMin + (rt.AnchorMax - rt.AnchorMin) * rt.Pivot;
    }

    private int IndexOf(SceneObject child)
    {
        // Changes land mostly at the end of a list (a new message): search from there.
        var children = CollectionsMarshal.AsSpan(_owner.ChildList);
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(children[i], child))
            {
                return i;
            }
        }

        return -1;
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
