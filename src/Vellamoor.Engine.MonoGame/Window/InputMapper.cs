using Vellamoor.Engine.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Turns the window's events of one frame into the engine's input events, in canvas pixels and in
/// the order they happened. A run of pointer motion collapses to its last position, since only
/// where the pointer ended matters until something else happens.
/// </summary>
internal sealed class InputMapper
{
    private NVector2? _lastPointer;

    /// <summary>Called for F11, which belongs to the window rather than to the scene.</summary>
    public Action? ToggleFullScreen { get; set; }

    /// <summary>Called when the window's pixels are stale and the frame must be drawn again.</summary>
    public Action? Damaged { get; set; }

    public void Map(IReadOnlyList<WindowEvent> events, Letterbox box, Action<InputEvent> emit)
    {
        // Mouse travel is summed over the frame: only how far it went in all counts for looking.
        var travel = NVector2.Zero;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var position = box.WindowToCanvas(new NVector2(e.X, e.Y));
            switch (e.Kind)
            {
                case WindowEventKind.PointerMoved:
                    if (NextMoveFollows(events, i))
                    {
                        continue;
                    }

                    MoveTo(position, emit);
                    break;
                case WindowEventKind.ButtonDown:
                    MoveTo(position, emit);
                    emit(new PointerPressed(position));
                    break;
                case WindowEventKind.ButtonUp:
                    MoveTo(position, emit);
                    emit(new PointerReleased(position));
                    break;
                case WindowEventKind.Wheel:
                    emit(new WheelScrolled(position, e.Amount));
                    break;
                case WindowEventKind.KeyDown:
                    MapKey(e.Key, emit);
                    break;
                case WindowEventKind.Text:
                    var text = Printable(e.Text);
                    if (text.Length > 0)
                    {
                        emit(new TextTyped(text));
                    }

                    break;
                case WindowEventKind.Damaged:
                    Damaged?.Invoke();
                    break;
                case WindowEventKind.WorldKey:
                    emit(new World.KeyChanged(e.Code, e.Amount > 0));
                    break;
                case WindowEventKind.Relative:
                    travel += new NVector2(e.X, e.Y);
                    break;
            }
        }

        if (travel != NVector2.Zero)
        {
            emit(new World.MouseMotion(travel));
        }
    }

    /// <summary>Another position comes before anything else that needs this one (travel does not).</summary>
    private static bool NextMoveFollows(IReadOnlyList<WindowEvent> events, int i)
    {
        for (var j = i + 1; j < events.Count; j++)
        {
            if (events[j].Kind != WindowEventKind.Relative)
            {
                return events[j].Kind == WindowEventKind.PointerMoved;
            }
        }

        return false;
    }

    private void MoveTo(NVector2 position, Action<InputEvent> emit)
    {
        // A press arrives with its own position; hover must follow first so the press lands
        // on what is under it, even when no motion was reported (a tap where the pointer rests).
        if (_lastPointer != position)
        {
            _lastPointer = position;
            emit(new PointerMoved(position));
        }
    }

    private void MapKey(WindowKey key, Action<InputEvent> emit)
    {
        switch (key)
        {
            case WindowKey.Escape:
                emit(new KeyPressed(InputKey.Back));
                break;
            case WindowKey.Enter:
                emit(new KeyPressed(InputKey.Enter));
                break;
            case WindowKey.Backspace:
                emit(new KeyPressed(InputKey.Backspace));
                break;
            case WindowKey.F11:
                ToggleFullScreen?.Invoke();
                break;
        }
    }

    private static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return string.Concat(text.Where(ch => !char.IsControl(ch)));
            }
        }

        return text;
    }
}
