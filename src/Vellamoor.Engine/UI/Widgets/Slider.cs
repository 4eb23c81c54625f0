/*
 * Turns pointer positions along a track into a number within a range and shows it through
 * horizontal anchors. Presses and drags become a fraction in SetFromPointer, pass through
 * NormalizedValue into Value, and end in Set, which clamps, optionally rounds, redraws and
 * notifies. Changing either end of the range also runs Set, but silently, so listeners are not
 * told if the value is pulled into the new range.
 */
using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>A horizontal slider from left (minimum) to right (maximum), set by tapping or dragging.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: false);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: false);
        }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 rather than dividing by zero.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle the slider moves along; its own rectangle when not set.</summary>
    public RectTransform? TrackRect { get; set; }

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public Listeners<float> OnValueChanged { get; } = new();

    public Listeners OnBeginDragListeners { get; } = new();

    public Listeners OnEndDragListeners { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable)
        {
            SetFromPointer(data.Position);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            OnBeginDragListeners.Invoke();
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            SetFromPointer(data.Position);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            OnEndDragListeners.Invoke();
        }
    }

    /// <summary>
    /// Assigning FillRect or HandleRect does not redraw, so the starting value is laid out here.
    /// </summary>
    protected internal override void OnCreated() => UpdateVisuals();

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var track = (TrackRect ?? Object.Rect).WorldRect;
        if (track.Width <= 0)
        {
            return;
        }

        // With a track at X 100 and width 200, a pointer at 150 gives 0.25, which is 2.5 in a
        // 0..10 range; points past the ends are clamped by the setter.
        NormalizedValue = (canvasPoint.X - track.X) / track.Width;
    }

    private void Set(float value, bool notify)
    {
        // The ends are ordered first because Math.Clamp throws when min exceeds max, which happens
        // while a range is set one end at a time: MinValue = 10 with the maximum still 1 clamps to
        // 1..10, and MaxValue = 20 then gives 10..20.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            // The fraction can change while the value does not: 5 sits at 0.5 in 0..10 but at 0.25
            // once the maximum becomes 20.
            UpdateVisuals();
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            // Both X anchors take the same fraction, so the handle moves without stretching, and
            // its Y anchors are kept.
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
