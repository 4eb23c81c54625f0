using System.Runtime.InteropServices;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Holds the cursor in the window and hides it while a walking scene asks for it: SDL's relative
/// mouse mode, in which the mouse reports travel only. Without it the cursor just hides.
/// </summary>
internal sealed class CursorLock
{
    private readonly SetRelativeMouseModeFn? _setRelative;
    private bool? _locked;
    private bool? _visible;

    public CursorLock(Log log)
    {
        var library = SdlLibrary.FindLoaded();
        if (library != IntPtr.Zero && NativeLibrary.TryGetExport(library, "SDL_SetRelativeMouseMode", out var address))
        {
            _setRelative = Marshal.GetDelegateForFunctionPointer<SetRelativeMouseModeFn>(address);
        }
        else
        {
            log.Warning("The cursor cannot be held in the window (no SDL relative mouse mode); it is only hidden.");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetRelativeMouseModeFn(int enabled);

    /// <summary>Follows the input's wishes, touching the window only when they change.</summary>
    public void Follow(WorldInput input, Microsoft.Xna.Framework.Game game)
    {
        if (_locked != input.CursorLocked)
        {
            _locked = input.CursorLocked;
            _setRelative?.Invoke(input.CursorLocked ? 1 : 0);
        }

        if (_visible != input.CursorVisible)
        {
            _visible = input.CursorVisible;
            game.IsMouseVisible = input.CursorVisible;
        }
    }
}
