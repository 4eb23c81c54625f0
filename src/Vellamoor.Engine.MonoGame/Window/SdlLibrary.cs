using System.Reflection;
using System.Runtime.InteropServices;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// The few calls into the SDL library under MonoGame's desktop window that MonoGame does not
/// expose: the event watch, the window's border and position, and the display's bounds.
/// </summary>
internal sealed class SdlLibrary
{
    public const uint InitVideo = 0x20;

    private readonly AddEventWatchFn _addEventWatch;
    private readonly AddEventWatchFn _delEventWatch;
    private readonly SetWindowBorderedFn _setWindowBordered;
    private readonly GetWindowPositionFn _getWindowPosition;
    private readonly SetWindowPositionFn _setWindowPosition;
    private readonly GetWindowDisplayIndexFn _getWindowDisplayIndex;
    private readonly GetDisplayBoundsFn _getDisplayBounds;

    private SdlLibrary(IntPtr handle, Version version)
    {
        Version = version;
        _addEventWatch = Load<AddEventWatchFn>(handle, "SDL_AddEventWatch");
        _delEventWatch = Load<AddEventWatchFn>(handle, "SDL_DelEventWatch");
        _setWindowBordered = Load<SetWindowBorderedFn>(handle, "SDL_SetWindowBordered");
        _getWindowPosition = Load<GetWindowPositionFn>(handle, "SDL_GetWindowPosition");
        _setWindowPosition = Load<SetWindowPositionFn>(handle, "SDL_SetWindowPosition");
        _getWindowDisplayIndex = Load<GetWindowDisplayIndexFn>(handle, "SDL_GetWindowDisplayIndex");
        _getDisplayBounds = Load<GetDisplayBoundsFn>(handle, "SDL_GetDisplayBounds");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchFn(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WasInitFn(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetVersionFn(out SdlVersion version);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowBorderedFn(IntPtr window, int bordered);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetWindowPositionFn(IntPtr window, out int x, out int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowPositionFn(IntPtr window, int x, int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndexFn(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBoundsFn(int displayIndex, out SdlRect rect);

    /// <summary>The version of the loaded library; event layouts grew fields over the 2.x releases.</summary>
    public Version Version { get; }

    /// <summary>
    /// Opens the SDL library MonoGame already runs on, or returns null with the reason. A second
    /// copy of SDL would be useless (its watch would never see the window's events), so the copy
    /// must report its video subsystem as started.
    /// </summary>
    public static SdlLibrary? Open(out string? problem)
    {
        problem = null;
        var handle = FindLoaded();
        if (handle == IntPtr.Zero)
        {
            problem = "the SDL library could not be opened";
            return null;
        }

        try
        {
            var wasInit = Load<WasInitFn>(handle, "SDL_WasInit");
            if ((wasInit(InitVideo) & InitVideo) == 0)
            {
                problem = "the SDL library found is not the one the window runs on";
                return null;
            }

            Load<GetVersionFn>(handle, "SDL_GetVersion")(out var v);
            return new SdlLibrary(handle, new Version(v.Major, v.Minor, v.Patch));
        }
        catch (EntryPointNotFoundException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    public void AddEventWatch(IntPtr filter) => _addEventWatch(filter, IntPtr.Zero);

    public void DelEventWatch(IntPtr filter) => _delEventWatch(filter, IntPtr.Zero);

    public void SetBordered(IntPtr window, bool bordered) => _setWindowBordered(window, bordered ? 1 : 0);

    public (int X, int Y) GetPosition(IntPtr window)
    {
        _getWindowPosition(window, out var x, out var y);
        return (x, y);
    }

    public void SetPosition(IntPtr window, int x, int y) => _setWindowPosition(window, x, y);

    /// <summary>The bounds of the display that holds most of the window, or null when SDL cannot tell.</summary>
    public (int X, int Y, int Width, int Height)? DisplayBounds(IntPtr window)
    {
        var index = _getWindowDisplayIndex(window);
        if (index < 0 || _getDisplayBounds(index, out var rect) != 0 || rect.W <= 0 || rect.H <= 0)
        {
            return null;
        }

        return (rect.X, rect.Y, rect.W, rect.H);
    }

    /// <summary>The handle of the SDL library MonoGame runs on, or zero when it cannot be found.</summary>
    internal static IntPtr FindLoaded()
    {
        // MonoGame keeps the handle it opened; asking for it avoids guessing its search order.
        var field = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl")?.GetField("NativeLibrary", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (field?.GetValue(null) is IntPtr known && known != IntPtr.Zero)
        {
            return known;
        }

        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib" })
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }

    private static T Load<T>(IntPtr library, string name)
        where T : Delegate
    {
        if (!NativeLibrary.TryGetExport(library, name, out var address))
        {
            throw new EntryPointNotFoundException($"the SDL library has no {name}");
        }

        return Marshal.GetDelegateForFunctionPointer<T>(address);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlVersion
    {
        public byte Major;
        public byte Minor;
        public byte Patch;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
