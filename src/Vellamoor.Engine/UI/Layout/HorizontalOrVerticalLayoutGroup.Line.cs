using System.Runtime.InteropServices;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// The line's memory between passes, used while the group controls both sizes of its children:
/// each child's last sizes, the totals of the line and each child's distance from the line's
/// origin. A pass reads only the children that changed and adds up again only from the first of
/// them. When the first children leave, the origin moves to the new first child and every other
/// child keeps its distance, so nothing is walked: each takes its new place when next read.
/// Sums along the line are kept in double precision, where adding the sizes of a line is exact,
/// so a line that lost its head adds up to the same totals and places as a line laid out afresh.
/// </summary>
public abstract partial class HorizontalOrVerticalLayoutGroup
{
    /// <summary>More children added or removed between two passes than this: the pass reads them all.</summary>
    private const int MaxEditsBetweenPasses = 16;

    /// <summary>An origin this far out is moved back to zero, so the distances keep their precision.</summary>
    private const double MaxOrigin = 1 << 22;

    /// <summary>What the line knew of one child after its last pass.</summary>
    private struct Slot
    {
        public SceneObject Child;
        public RectTransform Rect;
        public bool Takes;
        public long ChangedIn;
        public float Min0, Preferred0, Flexible0;
        public float Min1, Preferred1, Flexible1;
        // Whether its sizes along each axis are in the line's totals.
        public bool Counted0, Counted1;
        // Along the line: its start's distance from the origin, the size it was given and the pivot's share of it.
        public double Offset;
        public float Size, PivotTerm;
        public bool Placed;
    }

    private Slot[] _slots = Array.Empty<Slot>();
    // The slots' children on their own, so matching them against the child list reads little memory.
    private SceneObject?[] _kids = Array.Empty<SceneObject?>();
    private int _first;
    private int _count;
    private long _slotBase;
    private bool _lineValid;
    private bool _lineFull;
    private bool _isVertical;
    private long _linePass;
    private int _seenSettings = -1;
    private bool _rectChildrenStale;
    private bool _headLeft;
    private readonly int[] _firstChanged = new int[2];
    private readonly List<int> _touched = new();
    private (float Start, float Lerp, float Multiplier) _lastAlong = (float.NaN, float.NaN, float.NaN);
    private int _alongAxis = -1;
    private float _start;
    private double _origin;
    // Along the line: the exact sums of the children's sizes plus spacing, and how many are in them.
    private double _sumMin;
    private double _sumPreferred;
    private double _sumFlexible;
    private int _summed;
    // Across the line: the largest sizes and how many children have them.
    private float _maxMin;
    private float _maxPreferred;
    private float _maxFlexible;
    private int _atMaxMin;
    private int _atMaxPreferred;
    private int _atMaxFlexible;
    private bool _maximaStale;

    /// <summary>Grows whenever the children's places along the line change without being written.</summary>
    internal long LineVersion { get; private set; }

    /// <summary>The axis the line runs along (0 horizontal, 1 vertical).</summary>
    internal int LineAxis => _alongAxis;

    /// <summary>Whether this pass runs on the line's memory (the group sets both sizes of its children).</summary>
    private bool UsesLine => ChildControlWidth && ChildControlHeight;

    public override void CalculateLayoutInputHorizontal()
    {
        if (!UsesLine)
        {
            if (_count > 0)
            {
                ForgetLine();
            }

            _rectChildrenStale = false;
            base.CalculateLayoutInputHorizontal();
            return;
        }

        SyncLine();
    }

    /// <summary>While off, the group hears of no change among its children: it reads them all when back.</summary>
    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _lineValid = false;
    }

    private protected override void EnsureRectChildren()
    {
        if (!_rectChildrenStale)
        {
            return;
        }

        _rectChildrenStale = false;
        var list = RectChildList;
        list.Clear();
        for (var i = 0; i < _count; i++)
        {
            ref var slot = ref _slots[_first + i];
            if (slot.Takes)
            {
                list.Add(slot.Rect);
            }
        }
    }

    /// <summary>Puts a rectangle that follows the line where the line now has it.</summary>
    internal void BringToPlace(RectTransform rect)
    {
        var index = rect.LayoutSlot - _slotBase;
        if (index >= 0 && index < _count && _alongAxis >= 0)
        {
            ref var slot = ref _slots[_first + index];
            if (ReferenceEquals(slot.Rect, rect) && slot.Takes && slot.Placed)
            {
                var pos = PositionAt(slot.Offset);
                rect.MoveInLayout(_alongAxis, _alongAxis == 0 ? pos + slot.PivotTerm : -pos - slot.PivotTerm);
                return;
            }
        }

        rect.LeaveLine(this);
    }

    private float PositionAt(double offset) => (float)(_start + (offset - _origin));

    /// <summary>Brings the slots in line with the children: who came, who left, who changed.</summary>
    private void SyncLine()
    {
        _linePass++;
        _touched.Clear();
        _rectChildrenStale = true;
        var children = Object.ChildList;
        _firstChanged[0] = _firstChanged[1] = int.MaxValue;
        var full = !_lineValid || _count == 0 || Object.LaidOutWhole || _seenSettings != SettingsVersion || _origin > MaxOrigin
            || !ApplyEdits(children);
        if (!full)
        {
            full = !TouchMarked(children, retakeMembership: true);
        }

        _lineFull = full;
        _seenSettings = SettingsVersion;
        _lineValid = true;
        if (full)
        {
            RefillAll(children);
        }
    }

    /// <summary>Every child that followed the line keeps the place it has now, and the line starts empty.</summary>
    private void ForgetLine()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var slot = ref _slots[_first + i];
            slot.Rect.LeaveLine(this);
            slot = default;
            _kids[_first + i] = null;
        }

        _first = 0;
        _count = 0;
        _slotBase = 0;
        _lineValid = false;
    }

    private void RefillAll(List<SceneObject> children)
    {
        ForgetLine();
        _lineValid = true;
        _origin = 0;
        _headLeft = false;
        EnsureRoom(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            ref var slot = ref _slots[i];
            slot = default;
            slot.Child = children[i];
            _kids[i] = slot.Child;
            slot.Rect = slot.Child.Rect;
            slot.Takes = LayoutUtility.TakesPartInLayout(slot.Child);
            slot.ChangedIn = _linePass;
            slot.Rect.LayoutSlot = i;
        }

        _count = children.Count;
        _firstChanged[0] = _firstChanged[1] = 0;
    }

    /// <summary>
    /// Matches the children against the slots: some left at the head, then a common run, then
    /// some left or came in one place, then a common tail. False when the change is larger.
    /// </summary>
    private bool ApplyEdits(List<SceneObject> children)
    {
        var kids = CollectionsMarshal.AsSpan(children);
        var n = kids.Length;
        var m = _count;
        var head = 0;
        var known = _kids.AsSpan(_first, m);
        if (m > 0 && n > 0 && !ReferenceEquals(known[0], kids[0]))
        {
            // The oldest few leaving is the common case; a search further costs more than it saves.
            for (var j = 1; j < Math.Min(m, MaxEditsBetweenPasses); j++)
            {
                if (ReferenceEquals(known[j], kids[0]))
                {
                    head = j;
                    break;
                }
            }
        }

        var common = 0;
        var maxCommon = Math.Min(m - head, n);
        while (common < maxCommon && ReferenceEquals(known[head + common], kids[common]))
        {
            common++;
        }

        var tail = 0;
        var maxTail = Math.Min(m - head - common, n - common);
        while (tail < maxTail && ReferenceEquals(known[m - 1 - tail], kids[n - 1 - tail]))
        {
            tail++;
        }

        var removed = m - head - common - tail;
        var inserted = n - common - tail;
        if (head + removed + inserted > MaxEditsBetweenPasses)
        {
            return false;
        }

        if (head > 0)
        {
            for (var j = 0; j < head; j++)
            {
                Drop(_first + j);
            }

            _first += head;
            _count -= head;
            _slotBase += head;
            // The new first child is the origin now: every other child keeps its distance from it.
            if (_count > 0)
            {
                _origin = _slots[_first].Offset;
                _headLeft = true;
            }
        }

        if (removed == 0 && inserted == 0)
        {
            return true;
        }

        for (var j = 0; j < removed; j++)
        {
            Drop(_first + common + j);
        }

        if (inserted > removed)
        {
            EnsureRoom(_count + inserted - removed);
        }

        var after = _count - common - removed;
        if (inserted != removed && after > 0)
        {
            Array.Copy(_slots, _first + common + removed, _slots, _first + common + inserted, after);
            Array.Copy(_kids, _first + common + removed, _kids, _first + common + inserted, after);
            // The children after the change sit elsewhere in the list now (rare: a change in the middle).
            for (var j = common + inserted; j < common + inserted + after; j++)
            {
                _slots[_first + j].Rect.LayoutSlot = j + _slotBase;
            }
        }

        var newCount = _count - removed + inserted;
        for (var j = newCount; j < _count; j++)
        {
            _slots[_first + j] = default;
            _kids[_first + j] = null;
        }

        _count = newCount;
        for (var j = 0; j < inserted; j++)
        {
            var index = common + j;
            ref var slot = ref _slots[_first + index];
            slot = default;
            slot.Child = kids[index];
            _kids[_first + index] = slot.Child;
            slot.Rect = slot.Child.Rect;
            slot.Takes = LayoutUtility.TakesPartInLayout(slot.Child);
            slot.ChangedIn = _linePass;
            slot.Rect.LayoutSlot = index + _slotBase;
            _touched.Add(index);
        }

        // The children after the change start elsewhere now.
        _firstChanged[0] = Math.Min(_firstChanged[0], common);
        _firstChanged[1] = Math.Min(_firstChanged[1], common);
        return true;
    }

    /// <summary>A child left the line: it keeps the place it has now, and its sizes leave the totals.</summary>
    private void Drop(int at)
    {
        ref var slot = ref _slots[at];
        slot.Rect.LeaveLine(this);
        Uncount(ref slot, 0);
        Uncount(ref slot, 1);
        slot = default;
        _kids[at] = null;
    }

    /// <summary>Room for <paramref name="count"/> slots from the first, moving them to the front or growing.</summary>
    private void EnsureRoom(int count)
    {
        if (_first + count <= _slots.Length)
        {
            return;
        }

        // Moved to the front only while that leaves as much room again: a list that loses its
        // first child and gains a last one every frame then moves once in many frames.
        var target = count * 2 <= _slots.Length ? _slots : new Slot[Math.Max(count * 2, 8)];
        var kids = ReferenceEquals(target, _slots) ? _kids : new SceneObject?[target.Length];
        Array.Copy(_slots, _first, target, 0, _count);
        Array.Copy(_kids, _first, kids, 0, _count);
        if (ReferenceEquals(target, _slots))
        {
            Array.Clear(_slots, _count, _slots.Length - _count);
            Array.Clear(_kids, _count, _kids.Length - _count);
        }

        _slots = target;
        _kids = kids;
        _first = 0;
    }

    /// <summary>
    /// Marks the slots of the children the pass visits as changed; false when one cannot be found
    /// (then the pass reads every child). Only the first look of a pass may change who takes part.
    /// </summary>
    private bool TouchMarked(List<SceneObject> children, bool retakeMembership)
    {
        var marked = Object.MarkedChildren;
        if (marked is null)
        {
            return true;
        }

        for (var i = 0; i < marked.Count; i++)
        {
            var child = marked[i];
            if (!ReferenceEquals(child.Parent, Object))
            {
                continue;
            }

            var index = IndexOf(children, child);
            if (index < 0)
            {
                return false;
            }

            ref var slot = ref _slots[_first + index];
            if (retakeMembership)
            {
                var takes = LayoutUtility.TakesPartInLayout(child);
                if (slot.Takes && !takes)
                {
                    // Out of the line, it stays where it was last placed.
                    slot.Rect.LeaveLine(this);
                }

                slot.Takes = takes;
            }

            if (slot.ChangedIn != _linePass)
            {
                slot.ChangedIn = _linePass;
                _touched.Add(index);
            }

            _firstChanged[0] = Math.Min(_firstChanged[0], index);
            _firstChanged[1] = Math.Min(_firstChanged[1], index);
        }

        return true;
    }

    /// <summary>Where a child sits now: where the line last put it, else a search.</summary>
    private int IndexOf(List<SceneObject> children, SceneObject child)
    {
        var guess = child.Rect.LayoutSlot - _slotBase;
        if (guess >= 0 && guess < _count && ReferenceEquals(_slots[_first + guess].Child, child))
        {
            return (int)guess;
        }

        var kids = CollectionsMarshal.AsSpan(children);
        for (var i = 0; i < kids.Length && i < _count; i++)
        {
            if (ReferenceEquals(kids[i], child) && ReferenceEquals(_slots[_first + i].Child, child))
            {
                child.Rect.LayoutSlot = i + _slotBase;
                return i;
            }
        }

        return -1;
    }

    /// <summary>The totals along or across the line, read again only for the changed children.</summary>
    private void CalcLine(int axis, bool isVertical)
    {
        _isVertical = isVertical;
        var all = _lineFull;
        if (axis == 1 && !all && !TouchMarked(Object.ChildList, retakeMembership: false))
        {
            // A child could not be found: read every child along this axis.
            all = true;
        }

        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var along = !(isVertical ^ (axis == 1));
        if (all)
        {
            ResetTotals(along);
            for (var i = 0; i < _count; i++)
            {
                ref var slot = ref _slots[_first + i];
                if (axis == 0)
                {
                    slot.Counted0 = false;
                }
                else
                {
                    slot.Counted1 = false;
                }

                Recount(ref slot, axis, forceExpand);
            }
        }
        else
        {
            for (var t = 0; t < _touched.Count; t++)
            {
                ref var slot = ref _slots[_first + _touched[t]];
                Uncount(ref slot, axis);
                Recount(ref slot, axis, forceExpand);
            }
        }

        float totalMin, totalPreferred, totalFlexible;
        if (along)
        {
            var spacing = _summed > 0 ? (double)Spacing : 0;
            totalMin = (float)(combinedPadding + _sumMin - spacing);
            totalPreferred = (float)(combinedPadding + _sumPreferred - spacing);
            totalFlexible = (float)_sumFlexible;
        }
        else
        {
            if (_maximaStale)
            {
                FindMaxima(axis, combinedPadding);
            }

            totalMin = MathF.Max(_maxMin, combinedPadding);
            totalPreferred = MathF.Max(_maxPreferred, combinedPadding);
            totalFlexible = MathF.Max(_maxFlexible, 0);
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void ResetTotals(bool along)
    {
        if (along)
        {
            (_sumMin, _sumPreferred, _sumFlexible, _summed) = (0, 0, 0, 0);
        }
        else
        {
            (_maxMin, _maxPreferred, _maxFlexible) = (float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
            (_atMaxMin, _atMaxPreferred, _atMaxFlexible) = (0, 0, 0);
            _maximaStale = false;
        }
    }

    /// <summary>Reads a child's sizes along an axis and adds them to the line's totals.</summary>
    private void Recount(ref Slot slot, int axis, bool forceExpand)
    {
        if (!slot.Takes)
        {
            return;
        }

        ReadSizes(ref slot, axis, forceExpand);
        Count(ref slot, axis, 1);
        if (axis == 0)
        {
            slot.Counted0 = true;
        }
        else
        {
            slot.Counted1 = true;
        }
    }

    private void Uncount(ref Slot slot, int axis)
    {
        if (axis == 0 ? slot.Counted0 : slot.Counted1)
        {
            Count(ref slot, axis, -1);
            if (axis == 0)
            {
                slot.Counted0 = false;
            }
            else
            {
                slot.Counted1 = false;
            }
        }
    }

    /// <summary>Adds (sign 1) or takes away (sign -1) a child's sizes along an axis.</summary>
    private void Count(ref Slot slot, int axis, int sign)
    {
        var (min, preferred, flexible) = axis == 0 ? (slot.Min0, slot.Preferred0, slot.Flexible0) : (slot.Min1, slot.Preferred1, slot.Flexible1);
        var along = !(_isVertical ^ (axis == 1));
        if (along)
        {
            double spacing = Spacing;
            _sumMin += sign * (min + spacing);
            _sumPreferred += sign * (preferred + spacing);
            _sumFlexible += sign * (double)flexible;
            _summed += sign;
            return;
        }

        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        Tally(min + combinedPadding, sign, ref _maxMin, ref _atMaxMin);
        Tally(preferred + combinedPadding, sign, ref _maxPreferred, ref _atMaxPreferred);
        Tally(flexible, sign, ref _maxFlexible, ref _atMaxFlexible);
    }

    /// <summary>Keeps the largest value and how many have it; when the last of them leaves the largest is found again.</summary>
    private void Tally(float value, int sign, ref float max, ref int atMax)
    {
        if (float.IsNaN(value))
        {
            _maximaStale = true;
        }
        else if (sign > 0)
        {
            if (value > max)
            {
                (max, atMax) = (value, 1);
            }
            else if (value == max)
            {
                atMax++;
            }
        }
        else if (value == max && --atMax == 0)
        {
            _maximaStale = true;
        }
    }

    private void FindMaxima(int axis, float combinedPadding)
    {
        ResetTotals(along: false);
        var nan = false;
        for (var i = 0; i < _count; i++)
        {
            ref var slot = ref _slots[_first + i];
            if (slot.Takes && (axis == 0 ? slot.Counted0 : slot.Counted1))
            {
                var (min, preferred, flexible) = axis == 0 ? (slot.Min0, slot.Preferred0, slot.Flexible0) : (slot.Min1, slot.Preferred1, slot.Flexible1);
                Tally(min + combinedPadding, 1, ref _maxMin, ref _atMaxMin);
                Tally(preferred + combinedPadding, 1, ref _maxPreferred, ref _atMaxPreferred);
                Tally(flexible, 1, ref _maxFlexible, ref _atMaxFlexible);
                nan |= float.IsNaN(min) || float.IsNaN(preferred) || float.IsNaN(flexible);
            }
        }

        // A size that is not a number makes the total one, as the loop over every child would.
        if (nan)
        {
            (_maxMin, _maxPreferred, _maxFlexible) = (float.NaN, float.NaN, float.NaN);
        }

        _maximaStale = nan;
    }

    private static void ReadSizes(ref Slot slot, int axis, bool forceExpand)
    {
        ref readonly var sizes = ref Refreshed(slot.Rect, axis);
        var flexible = axis == 0 ? sizes.FlexibleX : sizes.FlexibleY;
        if (forceExpand)
        {
            flexible = MathF.Max(flexible, 1);
        }

        if (axis == 0)
        {
            (slot.Min0, slot.Preferred0, slot.Flexible0) = (sizes.MinX, sizes.PreferredX, flexible);
        }
        else
        {
            (slot.Min1, slot.Preferred1, slot.Flexible1) = (sizes.MinY, sizes.PreferredY, flexible);
        }
    }

    /// <summary>Places the children along or across the line; only the changed ones are written.</summary>
    private void PlaceLine(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            PlaceAcross(axis, size);
            return;
        }

        var (pos, minMaxLerp, flexibleMultiplier) = AlongShares(axis, size);

        // A new share of the free space sizes every child again; a new start only moves them all.
        var along = (pos, minMaxLerp, flexibleMultiplier);
        var all = _lineFull || _alongAxis != axis || minMaxLerp != _lastAlong.Lerp || flexibleMultiplier != _lastAlong.Multiplier;
        var moved = !all && (_headLeft || pos != _lastAlong.Start);
        _lastAlong = along;
        _alongAxis = axis;
        _start = pos;
        _headLeft = false;
        if (all)
        {
            _origin = 0;
        }

        var spacing = (double)Spacing;
        var from = all ? 0 : Math.Min(_firstChanged[axis], _count);
        var offset = _origin;
        if (from > 0)
        {
            ref var before = ref _slots[_first + from - 1];
            offset = before.Takes ? before.Offset + (before.Size + spacing) : before.Offset;
        }

        for (var i = from; i < _count; i++)
        {
            ref var slot = ref _slots[_first + i];
            if (!slot.Takes)
            {
                slot.Offset = offset;
                continue;
            }

            var (min, preferred, flexible) = axis == 0 ? (slot.Min0, slot.Preferred0, slot.Flexible0) : (slot.Min1, slot.Preferred1, slot.Flexible1);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (all || !slot.Placed || slot.ChangedIn == _linePass || slot.Size != childSize)
            {
                var rect = slot.Rect;
                SetChildAlongAxis(rect, axis, PositionAt(offset), childSize);
                slot.PivotTerm = axis == 0 ? childSize * rect.Pivot.X : childSize * (1f - rect.Pivot.Y);
                slot.Placed = true;
                rect.FollowLine(this, LineVersion);
            }
            else if (slot.Offset != offset)
            {
                moved = true;
            }

            slot.Offset = offset;
            slot.Size = childSize;
            offset += childSize + spacing;
        }

        if (moved)
        {
            // The others moved by their distance alone: each is brought to its place when read.
            LineVersion++;
            Object.Scene.OnChildrenMoved(Object);
        }
    }

    private void PlaceAcross(int axis, float size)
    {
        var padding = Padding;
        var innerSize = size - (axis == 0 ? padding.Horizontal : padding.Vertical);
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        // Each child is placed on its own: with the same settings only the changed ones move.
        var settings = new CrossSettings(axis, size, padding, ChildAlignment, true, forceExpand);
        var all = _lineFull || settings != _lastCross;
        _lastCross = settings;
        var count = all ? _count : _touched.Count;
        for (var t = 0; t < count; t++)
        {
            ref var slot = ref _slots[_first + (all ? t : _touched[t])];
            if (!slot.Takes)
            {
                continue;
            }

            var (min, preferred, flexible) = axis == 0 ? (slot.Min0, slot.Preferred0, slot.Flexible0) : (slot.Min1, slot.Preferred1, slot.Flexible1);
            var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0 ? size : preferred));
            var start = GetStartOffset(axis, required);
            SetChildAlongAxis(slot.Rect, axis, start, required);
        }
    }
}
