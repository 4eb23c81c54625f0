using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>A control that calls its click listeners when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public Listeners OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData data) => Press();

    /// <summary>Acts as a tap would: does nothing while the button is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable)
        {
            return;
        }

        try
        {
            OnClick.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"A click listener of '{Object.Path}' failed: {ex.GetType().Name}: {ex.Message}", Object);
        }
    }
}
