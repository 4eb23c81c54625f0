using System.Numerics;

namespace Vellamoor.Engine.Platform;

/// <summary>Keys the game reacts to; everything else is typed text.</summary>
public enum InputKey
{
    Back,
    Enter,
    Backspace,
    FullScreen,
}

/// <summary>One input event from the backend, in logical phone-canvas pixels (origin top-left).</summary>
public abstract record InputEvent;

public sealed record PointerMoved(Vector2 Position) : InputEvent;

public sealed record PointerPressed(Vector2 Position) : InputEvent;

public sealed record PointerReleased(Vector2 Position) : InputEvent;

/// <summary>Mouse wheel; positive delta scrolls content towards its top.</summary>
public sealed record WheelScrolled(Vector2 Position, float Delta) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;

public sealed record KeyPressed(InputKey Key) : InputEvent;
