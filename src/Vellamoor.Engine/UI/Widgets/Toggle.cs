/*
 * Holds a boolean and mirrors it in the check graphic's Enabled flag. Clicks, while interactable,
 * and IsOn assignments go through Set, which ignores an unchanged value, updates the graphic and
 * then notifies. SetIsOnWithoutNotify takes the same path without telling listeners.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>An on/off switch; a tap flips it, and a check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkGraphic;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? CheckGraphic
    {
        get => _checkGraphic;
        set
        {
            _checkGraphic = value;
            // Syncs a newly assigned graphic at once, because Set would skip an assignment that
            // does not change the state.
            ShowCheck();
        }
    }

    public Listeners<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowCheck();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheck()
    {
        // The graphic may be unset or no longer alive while still referenced; the state then
        // changes without touching it.
        if (_checkGraphic is { IsAlive: true })
        {
            _checkGraphic.Enabled = _isOn;
        }
    }
}
