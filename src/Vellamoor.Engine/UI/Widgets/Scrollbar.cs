/*
 * Holds a scroll position and a visible share, both kept within 0..1, and shows them through the
 * handle's vertical anchors. Drags and Value assignments go through Set, which clamps, drops
 * unchanged values, redraws and then notifies. ScrollView pushes its position in each frame
 * through SetValueWithoutNotify, so that update does not come back to it as a content move.
 */
using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>A vertical scrollbar: its value 0 is the bottom, 1 the top; the handle shows the visible share.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value = 1f;
    private float _size = 1f;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The visible share of the content, 0..1; the handle's length.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    public RectTransform? HandleRect { get; set; }

    public Listeners<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnDrag(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        var track = Object.Rect.WorldRect;
        // The handle can travel only over the track it leaves uncovered: with a 200-pixel track
        // and size 0.25, free is 150, so dragging up by 15 adds 0.1.
        var free = track.Height * (1f - _size);
        if (free <= 0)
        {
            return;
        }

        Value = _value + data.Delta.Y / free;
    }

    private void Set(float value, bool notify)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == _value)
        {
            return;
        }

        _value = v;
        UpdateHandle();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateHandle()
    {
        if (HandleRect is null)
        {
            return;
        }

        // At size 0.25, value 1 spans anchors 0.75 to 1 and value 0 spans 0 to 0.25.
        var low = (1f - _size) * _value;
        HandleRect.AnchorMin = new Vector2(HandleRect.AnchorMin.X, low);
        HandleRect.AnchorMax = new Vector2(HandleRect.AnchorMax.X, low + _size);
    }
}
