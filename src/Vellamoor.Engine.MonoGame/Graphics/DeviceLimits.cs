using System.Runtime.InteropServices;
using Vellamoor.Engine.MonoGame.Window;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>
/// Limits the graphics driver reports for the current GL context. MonoGame keeps its own copy
/// private, so they are asked through the window library's GL entry points.
/// </summary>
public static class DeviceLimits
{
    private const int GlMaxTextureSize = 0x0D33;
    private const int GlMaxViewportDims = 0x0D3A;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerv(int name, [Out] int[] values);

    /// <summary>
    /// The largest texture side the driver takes, or null when it cannot be asked (no GL context
    /// current on this thread, or no window library). Call on the thread that draws.
    /// </summary>
    public static int? MaxTextureSize() => Query(GlMaxTextureSize, 1) is { } values && values[0] > 0 ? values[0] : null;

    /// <summary>The largest viewport (width, height) the driver draws into, or null when it cannot be asked.</summary>
    public static (int Width, int Height)? MaxViewport() =>
        Query(GlMaxViewportDims, 2) is { } values && values[0] > 0 && values[1] > 0 ? (values[0], values[1]) : null;

    private static int[]? Query(int name, int count)
    {
        var getIntegerv = Resolve();
        if (getIntegerv is null)
        {
            return null;
        }

        var values = new int[count];
        getIntegerv(name, values);
        return values;
    }

    private static GetIntegerv? Resolve()
    {
        var handle = SdlLibrary.FindLoaded();
        if (handle == IntPtr.Zero
            || !NativeLibrary.TryGetExport(handle, "SDL_GL_GetCurrentContext", out var currentContext)
            || !NativeLibrary.TryGetExport(handle, "SDL_GL_GetProcAddress", out var getProc))
        {
            return null;
        }

        // Without a current context the GL call would go nowhere (or crash in some drivers).
        if (Marshal.GetDelegateForFunctionPointer<GetCurrentContext>(currentContext)() == IntPtr.Zero)
        {
            return null;
        }

        var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProc)("glGetIntegerv");
        return address == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<GetIntegerv>(address);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrentContext();
}
