using Microsoft.Xna.Framework;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Full screen as a borderless window over the whole display, and back to the window's earlier
/// place and size. Asking the window manager for full screen does nothing where there is none
/// (and SDL then believes the window covers the display while it does not, so the phone is
/// drawn for a size the window never took); moving and sizing the window ourselves works the
/// same with or without one, and window managers treat a borderless display-sized window as
/// full screen.
/// </summary>
internal sealed class FullScreenSwitch
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly SdlLibrary? _sdl;
    private (int X, int Y, int Width, int Height)? _windowed;

    public FullScreenSwitch(GraphicsDeviceManager graphics, SdlLibrary? sdl)
    {
        _graphics = graphics;
        _sdl = sdl;
    }

    public bool IsOn => _windowed is not null;

    /// <summary>Switches; returns a problem to log when the display's size is unknown.</summary>
    public string? Set(bool on, GameWindow window)
    {
        if (on == IsOn)
        {
            return null;
        }

        var size = (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        if (_sdl is null)
        {
            // MonoGame's own switch: right under a window manager; the earlier size is put back by hand.
            var earlier = _windowed;
            _windowed = on ? (0, 0, size.Item1, size.Item2) : null;
            _graphics.IsFullScreen = on;
            if (!on && earlier is { } e)
            {
                _graphics.PreferredBackBufferWidth = e.Width;
                _graphics.PreferredBackBufferHeight = e.Height;
            }

            _graphics.ApplyChanges();
            return null;
        }

        if (on)
        {
            var display = _sdl.DisplayBounds(window.Handle);
            if (display is not { } d)
            {
                return "Full screen is not available: the display's size is unknown.";
            }

            var (x, y) = _sdl.GetPosition(window.Handle);
            _windowed = (x, y, size.Item1, size.Item2);
            _sdl.SetBordered(window.Handle, false);
            Apply(d.Width, d.Height);
            _sdl.SetPosition(window.Handle, d.X, d.Y);
        }
        else if (_windowed is { } w)
        {
            _windowed = null;
            _sdl.SetBordered(window.Handle, true);
            Apply(w.Width, w.Height);
            _sdl.SetPosition(window.Handle, w.X, w.Y);
        }

        return null;
    }

    /// <summary>A resize asked for while full screen leaves it first, so the new size sticks.</summary>
    public void LeaveForResize(GameWindow window) => Set(false, window);

    private void Apply(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
    }
}
