using System.Runtime.InteropServices;
using Portolan.Engine.Logging;

namespace Portolan.Desktop;

/// <summary>
/// Hears the mouse buttons from the windowing library's event queue as each event arrives (an SDL
/// event watch), so that a press and its release that come between two frames are both heard,
/// with where the pointer was at each. The callback runs on the thread that queued the event.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint mouseButtonDown = 0x401, mouseButtonUp = 0x402;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y
    private const int buttonOffset = 16, xOffset = 20, yOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userdata);

    private readonly Action<int, bool, int, int> _onButton;
    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private readonly WatchCall _remove;
    private bool _disposed;

    private SdlMouseButtons(Action<int, bool, int, int> onButton, WatchCall add, WatchCall remove)
    {
        _onButton = onButton;
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _remove = remove;
        add(_filterPointer, IntPtr.Zero);
    }

    private static string libraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>
    /// Starts hearing the buttons: <paramref name="onButton"/> gets the button (1 left, 2 middle, 3 right),
    /// whether it went down and the point in window pixels. Null when the library cannot be reached.
    /// </summary>
    public static SdlMouseButtons? Listen(Action<int, bool, int, int> onButton)
    {
        if (!NativeLibrary.TryLoad(libraryName, typeof(SdlMouseButtons).Assembly, null, out IntPtr sdl)) return null;
        if (!NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out IntPtr add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out IntPtr remove)) return null;
        return new SdlMouseButtons(onButton, Marshal.GetDelegateForFunctionPointer<WatchCall>(add),
            Marshal.GetDelegateForFunctionPointer<WatchCall>(remove));
    }

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(sdlEvent);
            if (type is mouseButtonDown or mouseButtonUp)
                _onButton(Marshal.ReadByte(sdlEvent, buttonOffset), type == mouseButtonDown,
                    Marshal.ReadInt32(sdlEvent, xOffset), Marshal.ReadInt32(sdlEvent, yOffset));
        }
        catch (Exception e)
        {
            // nothing may be thrown back into the library
            Log.Error("input: a mouse button event could not be read", e);
        }
        return 1; // the return value of a watch is ignored
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _remove(_filterPointer, IntPtr.Zero);
        GC.KeepAlive(_filter);
    }
}
