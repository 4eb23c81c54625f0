namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>What happened to the window, in the order it happened.</summary>
internal enum WindowEventKind
{
    PointerMoved,
    ButtonDown,
    ButtonUp,
    Wheel,
    KeyDown,
    Text,

    /// <summary>The window's pixels may be gone or stale: exposed, shown, resized, restored.</summary>
    Damaged,

    /// <summary>A key a walking scene watches went down or came up (<see cref="WindowEvent.Code"/>, <see cref="WindowEvent.Amount"/> 1 or 0).</summary>
    WorldKey,

    /// <summary>The mouse moved by X, Y pixels, also while the cursor is locked.</summary>
    Relative,
}

/// <summary>The keys the window turns into engine keys or handles itself.</summary>
internal enum WindowKey
{
    None,
    Escape,
    Enter,
    Backspace,
    F11,
}

/// <summary>
/// One raw window event: positions in window pixels, the wheel in notches (positive away from
/// the user), the primary button only.
/// </summary>
internal readonly record struct WindowEvent(WindowEventKind Kind, float X = 0, float Y = 0, float Amount = 0, WindowKey Key = WindowKey.None, string? Text = null,
    World.KeyCode Code = World.KeyCode.None)
{
    public static WindowEvent Move(float x, float y) => new(WindowEventKind.PointerMoved, x, y);

    public static WindowEvent Down(float x, float y) => new(WindowEventKind.ButtonDown, x, y);

    public static WindowEvent Up(float x, float y) => new(WindowEventKind.ButtonUp, x, y);

    public static WindowEvent Wheel(float x, float y, float notches) => new(WindowEventKind.Wheel, x, y, notches);

    public static WindowEvent KeyDown(WindowKey key) => new(WindowEventKind.KeyDown, Key: key);

    public static WindowEvent Typed(string text) => new(WindowEventKind.Text, Text: text);

    public static WindowEvent Damage() => new(WindowEventKind.Damaged);

    public static WindowEvent World(World.KeyCode code, bool down) => new(WindowEventKind.WorldKey, Amount: down ? 1 : 0, Code: code);

    public static WindowEvent Moved(float dx, float dy) => new(WindowEventKind.Relative, dx, dy);
}
