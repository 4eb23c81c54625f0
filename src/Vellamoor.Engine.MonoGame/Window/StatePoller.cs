/*
 * Turns the difference between two successive input snapshots into events appended to the caller's
 * list. Poll reads the mouse and keyboard, compares them with the pair kept from the previous
 * call, and stores the new pair last. The first call and calls with an inactive window only store
 * the pair, so they add nothing.
 */
using Microsoft.Xna.Framework.Input;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Window events from MonoGame's once-a-frame mouse and keyboard state, for when SDL's event
/// watch is not available: a tap shorter than a frame is lost this way.
/// </summary>
internal sealed class StatePoller
{
    /// <summary>MonoGame reports 120 wheel units per notch.</summary>
    private const float WheelUnitsPerNotch = 120f;

    private static readonly (Keys Key, WindowKey As)[] Watched =
    [
        (Keys.Escape, WindowKey.Escape),
        (Keys.Enter, WindowKey.Enter),
        (Keys.Back, WindowKey.Backspace),
        (Keys.F11, WindowKey.F11),
    ];

    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _first = true;

    public void Poll(bool windowActive, List<WindowEvent> into)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        // Without this baseline, the first poll would compare against default states, and
        // returning to the window would report input made elsewhere as one jump.
        if (_first || !windowActive)
        {
            _first = false;
            _lastMouse = mouse;
            _lastKeys = keys;
            return;
        }

        if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)
        {
            into.Add(WindowEvent.Move(mouse.X, mouse.Y));
        }

        if (mouse.LeftButton != _lastMouse.LeftButton)
        {
            into.Add(mouse.LeftButton == ButtonState.Pressed ? WindowEvent.Down(mouse.X, mouse.Y) : WindowEvent.Up(mouse.X, mouse.Y));
        }

        // The scroll value is a running total, so only its change counts: 240 to 120 gives -120,
        // which is -1 notch.
        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0)
        {
            into.Add(WindowEvent.Wheel(mouse.X, mouse.Y, wheel / WheelUnitsPerNotch));
        }

        foreach (var (key, windowKey) in Watched)
        {
            // Only the change from up to down counts, so a held key gives one event and no
            // repeats.
            if (keys.IsKeyDown(key) && _lastKeys.IsKeyUp(key))
            {
                into.Add(WindowEvent.KeyDown(windowKey));
            }
        }

        if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)
        {
            into.Add(WindowEvent.Moved(mouse.X - _lastMouse.X, mouse.Y - _lastMouse.Y));
        }

        foreach (var (key, code) in WorldKeys.Polled)
        {
            if (keys.IsKeyDown(key) != _lastKeys.IsKeyDown(key))
            {
                into.Add(WindowEvent.World(code, keys.IsKeyDown(key)));
            }
        }

        _lastMouse = mouse;
        _lastKeys = keys;
    }
}
