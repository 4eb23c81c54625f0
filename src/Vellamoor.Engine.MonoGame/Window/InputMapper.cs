using Microsoft.Xna.Framework.Input;
using Vellamoor.Engine.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>Turns MonoGame's mouse and keyboard state into the engine's input events, in canvas pixels.</summary>
internal sealed class InputMapper
{
    /// <summary>MonoGame reports 120 wheel units per notch.</summary>
    private const float WheelUnitsPerNotch = 120f;

    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _first = true;

    public void Poll(Letterbox box, bool windowActive, Action<InputEvent> emit, Action toggleFullScreen)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        if (_first)
        {
            _first = false;
            _lastMouse = mouse;
            _lastKeys = keys;
            return;
        }

        var position = box.WindowToCanvas(new NVector2(mouse.X, mouse.Y));
        if (windowActive)
        {
            if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)
            {
                emit(new PointerMoved(position));
            }

            if (mouse.LeftButton == ButtonState.Pressed && _lastMouse.LeftButton == ButtonState.Released)
            {
                emit(new PointerPressed(position));
            }

            if (mouse.LeftButton == ButtonState.Released && _lastMouse.LeftButton == ButtonState.Pressed)
            {
                emit(new PointerReleased(position));
            }

            var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
            if (wheel != 0)
            {
                emit(new WheelScrolled(position, wheel / WheelUnitsPerNotch));
            }

            if (Pressed(keys, Keys.Escape))
            {
                emit(new KeyPressed(InputKey.Back));
            }

            if (Pressed(keys, Keys.Enter))
            {
                emit(new KeyPressed(InputKey.Enter));
            }

            if (Pressed(keys, Keys.Back))
            {
                emit(new KeyPressed(InputKey.Backspace));
            }

            if (Pressed(keys, Keys.F11))
            {
                toggleFullScreen();
            }
        }

        _lastMouse = mouse;
        _lastKeys = keys;
    }

    private bool Pressed(KeyboardState now, Keys key) => now.IsKeyDown(key) && _lastKeys.IsKeyUp(key);
}
