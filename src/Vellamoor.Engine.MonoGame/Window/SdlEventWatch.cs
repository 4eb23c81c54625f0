using System.Runtime.InteropServices;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Sees every SDL event as it is queued, so a press and release that fall between two frames
/// still arrive as two events in order (polling the button state once a frame loses short taps).
/// Also reports the window events that leave its pixels stale.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private const uint WindowEventType = 0x200;
    private const uint KeyDownType = 0x300;
    private const uint KeyUpType = 0x301;
    private const uint TextInputType = 0x303;
    private const uint MouseMotionType = 0x400;
    private const uint MouseButtonDownType = 0x401;
    private const uint MouseButtonUpType = 0x402;
    private const uint MouseWheelType = 0x403;
    private const uint RenderTargetsResetType = 0x2000;
    private const uint RenderDeviceResetType = 0x2001;

    private const byte LeftButton = 1;
    private const uint WheelFlipped = 1;

    private const int SdlkReturn = 13;
    private const int SdlkEscape = 27;
    private const int SdlkBackspace = 8;
    private const int SdlkF11 = 0x40000044;
    private const int SdlkKeypadEnter = 0x40000058;

    private static readonly Version PreciseWheel = new(2, 0, 18);
    private static readonly Version WheelPosition = new(2, 26, 0);

    private readonly SdlLibrary _sdl;
    private readonly SdlLibrary.EventFilter _callback;
    private readonly IntPtr _callbackPointer;
    private readonly List<WindowEvent> _pending = new();
    private readonly bool _preciseWheel;
    private readonly bool _wheelPosition;
    private float _pointerX;
    private float _pointerY;
    private bool _disposed;

    public SdlEventWatch(SdlLibrary sdl)
    {
        _sdl = sdl;
        _preciseWheel = sdl.Version >= PreciseWheel;
        _wheelPosition = sdl.Version >= WheelPosition;
        _callback = OnEvent; // kept in a field: SDL holds only the raw pointer
        _callbackPointer = Marshal.GetFunctionPointerForDelegate(_callback);
        sdl.AddEventWatch(_callbackPointer);
    }

    /// <summary>Moves the events seen since the last call into the list, oldest first.</summary>
    public void Drain(List<WindowEvent> into)
    {
        lock (_pending)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _sdl.DelEventWatch(_callbackPointer);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        // SDL may queue events from its own threads (device changes), hence the lock; a fault
        // here must never unwind into native code.
        try
        {
            var read = Read(e);
            var also = ReadWorld(e);
            if (read is not null || also is not null)
            {
                lock (_pending)
                {
                    if (read is { } windowEvent)
                    {
                        _pending.Add(windowEvent);
                    }

                    if (also is { } worldEvent)
                    {
                        _pending.Add(worldEvent);
                    }
                }
            }
        }
        catch (Exception)
        {
            // An event we cannot read is one lost event, not a lost game.
        }

        return 1;
    }

    private WindowEvent? Read(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseMotionType:
                _pointerX = Marshal.ReadInt32(e, 20);
                _pointerY = Marshal.ReadInt32(e, 24);
                return WindowEvent.Move(_pointerX, _pointerY);
            case MouseButtonDownType or MouseButtonUpType:
                if (Marshal.ReadByte(e, 16) != LeftButton)
                {
                    return null;
                }

                _pointerX = Marshal.ReadInt32(e, 20);
                _pointerY = Marshal.ReadInt32(e, 24);
                return type == MouseButtonDownType ? WindowEvent.Down(_pointerX, _pointerY) : WindowEvent.Up(_pointerX, _pointerY);
            case MouseWheelType:
                return ReadWheel(e);
            case KeyDownType:
                return ReadKey(e);
            case TextInputType:
                var text = Marshal.PtrToStringUTF8(e + 12);
                return string.IsNullOrEmpty(text) ? null : WindowEvent.Typed(text);
            case WindowEventType:
                return Marshal.ReadByte(e, 12) switch
                {
                    // shown, exposed, resized, size changed, maximized, restored, display changed
                    1 or 3 or 5 or 6 or 8 or 9 or 18 => WindowEvent.Damage(),
                    _ => null,
                };
            case RenderTargetsResetType or RenderDeviceResetType:
                return WindowEvent.Damage();
            default:
                return null;
        }
    }

    /// <summary>What a walking scene reads of an event besides what the interface does: held keys and mouse travel.</summary>
    private static WindowEvent? ReadWorld(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        if (type == MouseMotionType)
        {
            var dx = Marshal.ReadInt32(e, 28);
            var dy = Marshal.ReadInt32(e, 32);
            return dx == 0 && dy == 0 ? null : WindowEvent.Moved(dx, dy);
        }

        if ((type != KeyDownType && type != KeyUpType) || Marshal.ReadByte(e, 13) != 0)
        {
            return null;
        }

        var code = WorldKeys.FromSdl(Marshal.ReadInt32(e, 20));
        return code == World.KeyCode.None ? null : WindowEvent.World(code, type == KeyDownType);
    }

    private WindowEvent? ReadWheel(IntPtr e)
    {
        var notches = _preciseWheel ? BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32)) : Marshal.ReadInt32(e, 20);
        if ((uint)Marshal.ReadInt32(e, 24) == WheelFlipped)
        {
            notches = -notches;
        }

        if (notches == 0 || !float.IsFinite(notches))
        {
            return null;
        }

        var x = _wheelPosition ? Marshal.ReadInt32(e, 36) : _pointerX;
        var y = _wheelPosition ? Marshal.ReadInt32(e, 40) : _pointerY;
        return WindowEvent.Wheel(x, y, notches);
    }

    private static WindowEvent? ReadKey(IntPtr e)
    {
        var repeat = Marshal.ReadByte(e, 13) != 0;
        var key = Marshal.ReadInt32(e, 20) switch
        {
            SdlkEscape => WindowKey.Escape,
            SdlkReturn or SdlkKeypadEnter => WindowKey.Enter,
            SdlkBackspace => WindowKey.Backspace,
            SdlkF11 => WindowKey.F11,
            _ => WindowKey.None,
        };

        // Holding Backspace deletes on; holding Escape or F11 must not walk back or flicker.
        if (key == WindowKey.None || (repeat && key != WindowKey.Backspace))
        {
            return null;
        }

        return WindowEvent.KeyDown(key);
    }
}
