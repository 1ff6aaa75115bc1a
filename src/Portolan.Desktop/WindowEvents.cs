using System.Runtime.InteropServices;

namespace Portolan.Desktop;

/// <summary>
/// Hears the windowing library's window events (shown, exposed, resized, restored, focus) as they
/// are queued, so that the host paints the picture again when the window's contents may have been
/// lost: a frame that changed nothing is otherwise not drawn again, and an uncovered window must
/// not wait for the next change to show its picture. Watched through SDL's event watch, which the
/// library calls on the main thread while it pumps its events.
/// </summary>
internal static class WindowEvents
{
    private const string sdl = "libSDL2-2.0.so.0";
    // SDL_WINDOWEVENT; the event's kind is the byte after its type, timestamp and window id
    private const uint windowEvent = 0x200;
    private const int moved = 4;
    private static int _seen;
    private static bool _watching;
    // kept alive here: the library holds only the pointer
    private static readonly EventFilter filter = OnEvent;
    private static readonly IntPtr filterPointer = Marshal.GetFunctionPointerForDelegate(filter);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Starts watching; false when the library cannot be reached (then every frame should be painted).</summary>
    public static bool Start()
    {
        if (_watching) return true;
        try
        {
            SDL_AddEventWatch(filterPointer, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _watching = false;
        }
        return _watching;
    }

    public static void Stop()
    {
        if (!_watching) return;
        SDL_DelEventWatch(filterPointer, IntPtr.Zero);
        _watching = false;
    }

    /// <summary>A window event came since the last call.</summary>
    public static bool Take() => Interlocked.Exchange(ref _seen, 0) != 0;

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == windowEvent && Marshal.ReadByte(sdlEvent, 12) != moved) Volatile.Write(ref _seen, 1);
        return 0;
    }

    [DllImport(sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(IntPtr filter, IntPtr userData);
}
