/*
 * Translates input events into handler calls on scene objects. A pointer event is first flipped to
 * canvas space; Prepare then refreshes the shared event data and raycasts, UpdateHover sends exit
 * and enter, and only then does the step for that event run. Press chooses the targets, Move may
 * turn the press into a drag, and Release finishes the gesture and clears them. One
 * PointerEventData is reused for every call, so a handler that keeps it sees later values. Typed
 * text and keys skip the raycast and go to the keyboard focus.
 */
using System.Numerics;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Events;

/// <summary>
/// Turns the backend's input events into pointer and keyboard calls on the interface: press,
/// release, click, enter, exit, drag and wheel go to the nearest handler up from the topmost hit.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pointer travel, in logical pixels, after which a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly Scene _scene;
    private readonly Raycaster _raycaster = new();
    private readonly PointerEventData _data = new();
    /// <summary>
    /// The down and click targets are chosen at press and the drag target once the threshold is
    /// passed; Release clears all three. The hover target outlives the gesture.
    /// </summary>
    private SceneObject? _downTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private SceneObject? _hoverTarget;
    private Vector2 _lastPosition;
    private IKeyboardHandler? _keyboardFocus;

    private EventSystem(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Gets the key that Escape and the window's back action raise.</summary>
    public event Action? BackPressed;

    /// <summary>The control that receives typed text and keys, if any.</summary>
    public IKeyboardHandler? KeyboardFocus
    {
        get => _keyboardFocus;
        set
        {
            if (ReferenceEquals(_keyboardFocus, value))
            {
                return;
            }

            var old = _keyboardFocus;
            // Replaced before the old focus is told, so OnFocusLost already sees the new value and
            // setting that same value again returns early.
            _keyboardFocus = value;
            old?.OnFocusLost();
        }
    }

    /// <summary>Makes the event system of a scene and routes the scene's input to it.</summary>
    public static EventSystem Attach(Scene scene)
    {
        var system = new EventSystem(scene);
        scene.InputHandler = system.Handle;
        scene.Events = system;
        return system;
    }

    public void Handle(InputEvent e)
    {
        switch (e)
        {
            case PointerMoved m:
                Move(ToCanvas(m.Position));
                break;
            case PointerPressed p:
                Press(ToCanvas(p.Position));
                break;
            case PointerReleased r:
                Release(ToCanvas(r.Position));
                break;
            case WheelScrolled w:
                Scroll(ToCanvas(w.Position), w.Delta);
                break;
            case TextTyped t:
                KeyboardFocus?.OnText(t.Text);
                break;
            // Must stand before the general key case, which would otherwise take Back and hand it
            // to the focused control.
            case KeyPressed { Key: InputKey.Back }:
                BackPressed?.Invoke();
                break;
            case KeyPressed k:
                KeyboardFocus?.OnKey(k.Key);
                break;
        }
    }

    /// <summary>The topmost hit graphic's object at a screen point (y down), for tests and tools.</summary>
    public SceneObject? ObjectAt(Vector2 screenPoint) => _raycaster.RaycastTopmost(_scene, ToCanvas(screenPoint))?.Object;

    /// <summary>
    /// Flips y from down to up: on a canvas 600 high, screen y 100 becomes 500.
    /// </summary>
    private Vector2 ToCanvas(Vector2 screen) => new(screen.X, _scene.CanvasSize.Y - screen.Y);

    private void Move(Vector2 point)
    {
        Prepare(point);
        UpdateHover();
        if (!_data.IsPressed)
        {
            return;
        }

        // Measured from the press point, so small moves add up: 3 across and 4 down is 5 and stays
        // a press, 6 and 8 is 10 and starts a drag.
        if (!_data.Dragging && Vector2.Distance(point, _data.PressPosition) >= DragThreshold)
        {
            _dragTarget = FindHandler<IDragHandler>(_data.PressedObject);
            // Without a drag handler the click target is kept, so the press can still end as a
            // click however far the pointer travelled.
            if (_dragTarget is not null)
            {
                _data.Dragging = true;
                _clickTarget = null;
                Send<IBeginDragHandler>(_dragTarget, static (h, d) => h.OnBeginDrag(d));
            }
        }

        // Also runs in the move that began the drag, so OnDrag follows OnBeginDrag at once. The
        // target stays the same wherever the pointer goes, unless it dies.
        if (_data.Dragging && _dragTarget is { IsAlive: true })
        {
            Send<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d));
        }
    }

    private void Press(Vector2 point)
    {
        Prepare(point);
        UpdateHover();
        _data.IsPressed = true;
        _data.Dragging = false;
        _data.PressPosition = point;
        _data.PressedObject = _data.HoveredObject;
        _downTarget = FindHandler<IPointerDownHandler>(_data.PressedObject);
        _clickTarget = FindHandler<IPointerClickHandler>(_data.PressedObject);
        _dragTarget = null;
        // Done before OnPointerDown is sent, so a control that takes the focus in that call keeps
        // it.
        if (_keyboardFocus is Behaviour focused && !ReferenceEquals(focused.Object, _clickTarget))
        {
            KeyboardFocus = null; // a tap anywhere else ends typing
        }

        if (_downTarget is not null)
        {
            Send<IPointerDownHandler>(_downTarget, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Release(Vector2 point)
    {
        Prepare(point);
        UpdateHover();
        if (!_data.IsPressed)
        {
            return;
        }

        // Cleared before the calls below, while Dragging and PressedObject keep their values until
        // those calls are done.
        _data.IsPressed = false;
        if (_downTarget is { IsAlive: true })
        {
            Send<IPointerUpHandler>(_downTarget, static (h, d) => h.OnPointerUp(d));
        }

        // Handlers are compared, not the objects hit: pressing a button's label and releasing on
        // its icon is still a click if both lead up to the button.
        var releaseClick = FindHandler<IPointerClickHandler>(_data.HoveredObject);
        if (!_data.Dragging && _clickTarget is { IsAlive: true } && ReferenceEquals(releaseClick, _clickTarget))
        {
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        }

        if (_data.Dragging && _dragTarget is { IsAlive: true })
        {
            Send<IEndDragHandler>(_dragTarget, static (h, d) => h.OnEndDrag(d));
        }

        _data.Dragging = false;
        _downTarget = _clickTarget = _dragTarget = null;
        _data.PressedObject = null;
    }

    private void Scroll(Vector2 point, float delta)
    {
        Prepare(point);
        UpdateHover();
        _data.ScrollDelta = delta;
        var target = FindHandler<IScrollHandler>(_data.HoveredObject);
        if (target is not null)
        {
            Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }

        // Reset so that later events do not carry this wheel movement.
        _data.ScrollDelta = 0;
    }

    private void Prepare(Vector2 point)
    {
        // Needs the previous position, so it is computed before _lastPosition is overwritten.
        _data.Delta = point - _lastPosition;
        _data.Position = point;
        _data.Used = false;
        _lastPosition = point;
        _data.HoveredObject = _raycaster.RaycastTopmost(_scene, point)?.Object;
    }

    private void UpdateHover()
    {
        var enter = FindHandler<IPointerEnterHandler>(_data.HoveredObject);
        var exit = FindHandler<IPointerExitHandler>(_data.HoveredObject);
        // An object with either kind of handler can be hovered. If the two are found on different
        // ancestors, the one with the enter handler wins.
        var now = enter ?? exit;
        if (ReferenceEquals(now, _hoverTarget))
        {
            return;
        }

        if (_hoverTarget is { IsAlive: true })
        {
            Send<IPointerExitHandler>(_hoverTarget, static (h, d) => h.OnPointerExit(d));
        }

        // The old object gets its exit before the new one gets its enter; over empty space the
        // target becomes null and only the exit is sent.
        _hoverTarget = now;
        if (_hoverTarget is not null)
        {
            Send<IPointerEnterHandler>(_hoverTarget, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>The object itself or the nearest parent with an active handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                // A disabled handler does not stop the search, which goes on to the parent.
                if (behaviours[i] is T && behaviours[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Calls each active handler of the kind on this one object and does nothing if there is none.
    /// An exception is logged and the loop goes on, so one failing handler stops neither its
    /// neighbours nor the caller's remaining steps.
    /// </summary>
    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T handler && behaviours[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, _data);
                }
                catch (Exception ex)
                {
                    _scene.Log.Error($"A pointer handler on '{target.Path}' failed: {ex.GetType().Name}: {ex.Message}", target);
                }
            }
        }
    }
}
