using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>
/// Base of the controls the pointer can use: an interactable flag combined with the groups
/// above, and the visual state (normal, highlighted, pressed, disabled) sent to a trigger
/// animator on the same object.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic that the pointer hits and that the animator tints.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Own flag and every group above interactable, and the control live.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && Group.EffectiveInteractable(Object);

    public string State => !IsInteractable ? TriggerAnimator.Disabled
        : _pressed ? TriggerAnimator.Pressed
        : _hovered ? TriggerAnimator.Highlighted
        : TriggerAnimator.Normal;

    public virtual void OnPointerEnter(PointerEventData data)
    {
        _hovered = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        _hovered = false;
        _pressed = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        _pressed = IsInteractable;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        RefreshState();
    }

    protected internal override void OnEnabled() => RefreshState();

    protected internal override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
    }

    /// <summary>Groups may change interactability at any time; the state is checked every frame.</summary>
    protected internal override void OnFrame() => RefreshState();

    protected void RefreshState()
    {
        if (!IsAlive)
        {
            return;
        }

        var animator = Object.GetBehaviour<TriggerAnimator>();
        animator?.SetTrigger(State);
    }
}
