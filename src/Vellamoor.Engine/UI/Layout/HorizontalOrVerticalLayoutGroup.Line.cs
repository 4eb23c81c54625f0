using System.Runtime.InteropServices;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// The line's memory between passes, used while the group controls both sizes of its children:
/// each child's last sizes, the running totals before it and where it was placed. A pass reads
/// only the children that changed, sums again from the first of them and moves the children
/// after it by writing their new position; a conversation that gains a message at the bottom
/// and loses its oldest costs a walk over plain numbers, not a layout of every bubble. The sums
/// run in the same order with the same numbers as a pass over every child, so both give equal
/// results to the last bit.
/// </summary>
public abstract partial class HorizontalOrVerticalLayoutGroup
{
    /// <summary>More children added or removed between two passes than this: the pass reads them all.</summary>
    private const int MaxEditsBetweenPasses = 16;

    /// <summary>What the line knew of one child after its last pass.</summary>
    private struct Slot
    {
        public SceneObject Child;
        public RectTransform Rect;
        public bool Takes;
        public long ChangedIn;
        public float Min0, Preferred0, Flexible0;
        public float Min1, Preferred1, Flexible1;
        // The running totals before this child, per axis (sums along the line, maxima across it).
        public float RunMin0, RunPreferred0, RunFlexible0;
        public float RunMin1, RunPreferred1, RunFlexible1;
        // Along the line: the start it was placed at, the size it was given and the pivot's share of it.
        public float Pos, Size, PivotTerm;
        public bool Placed;
    }

    private Slot[] _slots = Array.Empty<Slot>();
    private int _first;
    private int _count;
    private int _taking;
    private long _slotBase;
    private bool _lineValid;
    private bool _lineFull;
    private long _linePass;
    private int _seenSettings = -1;
    private bool _rectChildrenStale;
    private readonly int[] _firstChanged = new int[2];
    private readonly List<int> _touched = new();
    private (float Pos, float Lerp, float Multiplier) _lastAlong = (float.NaN, float.NaN, float.NaN);

    /// <summary>Whether this pass runs on the line's memory (the group sets both sizes of its children).</summary>
    private bool UsesLine => ChildControlWidth && ChildControlHeight;

    public override void CalculateLayoutInputHorizontal()
    {
        if (!UsesLine)
        {
            _lineValid = false;
            _rectChildrenStale = false;
            base.CalculateLayoutInputHorizontal();
            return;
        }

        SyncLine();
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

    /// <summary>Brings the slots in line with the children: who came, who left, who changed.</summary>
    private void SyncLine()
    {
        _linePass++;
        _touched.Clear();
        _rectChildrenStale = true;
        var children = Object.ChildList;
        _firstChanged[0] = _firstChanged[1] = int.MaxValue;
        var full = !_lineValid || Object.LaidOutWhole || _seenSettings != SettingsVersion || !ApplyEdits(children);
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

    private void RefillAll(List<SceneObject> children)
    {
        for (var i = 0; i < _count; i++)
        {
            _slots[_first + i] = default;
        }

        _first = 0;
        _count = 0;
        _taking = 0;
        _slotBase = 0;
        EnsureRoom(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            ref var slot = ref _slots[i];
            slot = default;
            slot.Child = children[i];
            slot.Rect = slot.Child.Rect;
            slot.Takes = LayoutUtility.TakesPartInLayout(slot.Child);
            slot.ChangedIn = _linePass;
            _taking += slot.Takes ? 1 : 0;
            slot.Child.Rect.LayoutSlot = i;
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
        if (m > 0 && n > 0 && !ReferenceEquals(_slots[_first].Child, kids[0]))
        {
            // The oldest few leaving is the common case; a search further costs more than it saves.
            for (var j = 1; j < Math.Min(m, MaxEditsBetweenPasses); j++)
            {
                if (ReferenceEquals(_slots[_first + j].Child, kids[0]))
                {
                    head = j;
                    break;
                }
            }
        }

        var common = 0;
        var maxCommon = Math.Min(m - head, n);
        while (common < maxCommon && ReferenceEquals(_slots[_first + head + common].Child, kids[common]))
        {
            common++;
        }

        var tail = 0;
        var maxTail = Math.Min(m - head - common, n - common);
        while (tail < maxTail && ReferenceEquals(_slots[_first + m - 1 - tail].Child, kids[n - 1 - tail]))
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
                _taking -= _slots[_first + j].Takes ? 1 : 0;
                _slots[_first + j] = default;
            }

            _first += head;
            _count -= head;
            _slotBase += head;
            _firstChanged[0] = _firstChanged[1] = 0;
        }

        if (removed == 0 && inserted == 0)
        {
            return true;
        }

        for (var j = 0; j < removed; j++)
        {
            _taking -= _slots[_first + common + j].Takes ? 1 : 0;
        }

        if (inserted > removed)
        {
            EnsureRoom(_count + inserted - removed);
        }

        var after = _count - common - removed;
        if (inserted != removed && after > 0)
        {
            Array.Copy(_slots, _first + common + removed, _slots, _first + common + inserted, after);
        }

        var newCount = _count - removed + inserted;
        for (var j = newCount; j < _count; j++)
        {
            _slots[_first + j] = default;
        }

        _count = newCount;
        for (var j = 0; j < inserted; j++)
        {
            var index = common + j;
            ref var slot = ref _slots[_first + index];
            slot = default;
            slot.Child = kids[index];
            slot.Rect = slot.Child.Rect;
            slot.Takes = LayoutUtility.TakesPartInLayout(slot.Child);
            slot.ChangedIn = _linePass;
            _taking += slot.Takes ? 1 : 0;
            slot.Child.Rect.LayoutSlot = index + _slotBase;
            _touched.Add(index);
        }

        _firstChanged[0] = Math.Min(_firstChanged[0], common);
        _firstChanged[1] = Math.Min(_firstChanged[1], common);
        return true;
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
        Array.Copy(_slots, _first, target, 0, _count);
        if (ReferenceEquals(target, _slots))
        {
            Array.Clear(_slots, _count, _slots.Length - _count);
        }

        _slots = target;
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
                if (takes != slot.Takes)
                {
                    _taking += takes ? 1 : -1;
                    slot.Takes = takes;
                }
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
        if (axis == 1 && !_lineFull && !TouchMarked(Object.ChildList, retakeMembership: false))
        {
            // A child could not be found: read every child along this axis.
            _firstChanged[1] = 0;
            MarkAllChanged();
        }

        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (_lineFull)
        {
            for (var i = 0; i < _count; i++)
            {
                ReadSizes(ref _slots[_first + i], axis, forceExpand);
            }
        }
        else
        {
            for (var t = 0; t < _touched.Count; t++)
            {
                ReadSizes(ref _slots[_first + _touched[t]], axis, forceExpand);
            }
        }

        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var alongOtherAxis = isVertical ^ (axis == 1);
        var spacing = Spacing;
        var from = Math.Min(_firstChanged[axis], _count);
        float totalMin, totalPreferred, totalFlexible;
        if (from == 0)
        {
            totalMin = combinedPadding;
            totalPreferred = combinedPadding;
            totalFlexible = 0;
        }
        else
        {
            ref var before = ref _slots[_first + from - 1];
            (totalMin, totalPreferred, totalFlexible) = Run(ref before, axis);
            Accumulate(ref before, axis, alongOtherAxis, combinedPadding, spacing, ref totalMin, ref totalPreferred, ref totalFlexible);
        }

        for (var i = from; i < _count; i++)
        {
            ref var slot = ref _slots[_first + i];
            if (axis == 0)
            {
                (slot.RunMin0, slot.RunPreferred0, slot.RunFlexible0) = (totalMin, totalPreferred, totalFlexible);
            }
            else
            {
                (slot.RunMin1, slot.RunPreferred1, slot.RunFlexible1) = (totalMin, totalPreferred, totalFlexible);
            }

            Accumulate(ref slot, axis, alongOtherAxis, combinedPadding, spacing, ref totalMin, ref totalPreferred, ref totalFlexible);
        }

        if (!alongOtherAxis && _taking > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void MarkAllChanged()
    {
        _touched.Clear();
        for (var i = 0; i < _count; i++)
        {
            _slots[_first + i].ChangedIn = _linePass;
            _touched.Add(i);
        }
    }

    private static (float Min, float Preferred, float Flexible) Run(ref Slot slot, int axis) =>
        axis == 0 ? (slot.RunMin0, slot.RunPreferred0, slot.RunFlexible0) : (slot.RunMin1, slot.RunPreferred1, slot.RunFlexible1);

    /// <summary>Adds one child to the running totals, as the loop over every child does.</summary>
    private static void Accumulate(ref Slot slot, int axis, bool alongOtherAxis, float combinedPadding, float spacing,
        ref float totalMin, ref float totalPreferred, ref float totalFlexible)
    {
        if (!slot.Takes)
        {
            return;
        }

        var (min, preferred, flexible) = axis == 0 ? (slot.Min0, slot.Preferred0, slot.Flexible0) : (slot.Min1, slot.Preferred1, slot.Flexible1);
        if (alongOtherAxis)
        {
            totalMin = MathF.Max(min + combinedPadding, totalMin);
            totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
            totalFlexible = MathF.Max(flexible, totalFlexible);
        }
        else
        {
            totalMin += min + spacing;
            totalPreferred += preferred + spacing;
            totalFlexible += flexible;
        }
    }

    private static void ReadSizes(ref Slot slot, int axis, bool forceExpand)
    {
        if (!slot.Takes)
        {
            return;
        }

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

    /// <summary>Places the children along or across the line; only the changed and the moved ones are written.</summary>
    private void PlaceLine(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            PlaceAcross(axis, size);
            return;
        }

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

        // A new start or share of the free space moves and sizes every child.
        var along = (pos, minMaxLerp, flexibleMultiplier);
        var all = _lineFull || !along.Equals(_lastAlong);
        _lastAlong = along;
        var from = all ? 0 : Math.Min(_firstChanged[axis], _count);
        if (from > 0)
        {
            ref var before = ref _slots[_first + from - 1];
            pos = before.Pos;
            if (before.Takes)
            {
                pos += before.Size + Spacing;
            }
        }

        var moved = false;
        var spacing = Spacing;
        for (var i = from; i < _count; i++)
        {
            ref var slot = ref _slots[_first + i];
            if (!slot.Takes)
            {
                slot.Pos = pos;
                continue;
            }

            var (min, preferred, flexible) = axis == 0 ? (slot.Min0, slot.Preferred0, slot.Flexible0) : (slot.Min1, slot.Preferred1, slot.Flexible1);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            var rect = slot.Rect;
            if (all || !slot.Placed || slot.ChangedIn == _linePass || slot.Size != childSize)
            {
                SetChildAlongAxis(rect, axis, pos, childSize);
                slot.PivotTerm = axis == 0 ? childSize * rect.Pivot.X : childSize * (1f - rect.Pivot.Y);
                slot.Placed = true;
            }
            else if (slot.Pos != pos)
            {
                // Only moved: the same size at a new place, written without a word to the scene,
                // which hears of all the moves at once below.
                rect.MoveInLayout(axis, axis == 0 ? pos + slot.PivotTerm : -pos - slot.PivotTerm);
                moved = true;
            }

            slot.Pos = pos;
            slot.Size = childSize;
            pos += childSize + spacing;
        }

        if (moved)
        {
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
