namespace Vellamoor.Engine.UI.Events;

/// <summary>Receives the pointer going down on the object or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release on the same handler without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>Receives typed text and keys while it has the keyboard focus.</summary>
public interface IKeyboardHandler
{
    void OnText(string text);

    void OnKey(Platform.InputKey key);

    /// <summary>The focus moved elsewhere (a tap outside, or another field took it).</summary>
    void OnFocusLost();
}
