using System.Runtime.InteropServices;

namespace Portolan.Desktop;

/// <summary>
/// Fake input at the X server (the XTEST extension): a key or button pressed this way reaches the
/// window exactly as one pressed by hand, through the windowing library and the desktop input.
/// Each call returns once the server has handled the event, so a state read after it sees it.
/// </summary>
public sealed class XTest : IDisposable
{
    private const string x11 = "libX11.so.6";
    private const string xtst = "libXtst.so.6";

    private IntPtr _display;

    private XTest(IntPtr display) => _display = display;

    /// <summary>Connects to the display of $DISPLAY; null when there is none or it lacks the extension.</summary>
    public static XTest? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XTestQueryExtension(display, out _, out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new XTest(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses (or releases) the key of an X key name such as "Escape", "Return" or "a"; false for an unknown name.</summary>
    public bool Key(string keysymName, bool press)
    {
        IntPtr sym = XStringToKeysym(keysymName);
        if (sym == IntPtr.Zero) return false;
        byte code = XKeysymToKeycode(_display, sym);
        if (code == 0) return false;
        XTestFakeKeyEvent(_display, code, press ? 1 : 0, 0);
        XSync(_display, 0);
        return true;
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses (or releases) mouse button 1 (left), 2 (middle) or 3 (right).</summary>
    public void Button(uint button, bool press)
    {
        XTestFakeButtonEvent(_display, button, press ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport(x11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(x11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(x11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(x11, CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern IntPtr XStringToKeysym(string name);
    [DllImport(x11)] private static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [DllImport(xtst)] private static extern int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(xtst)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
    [DllImport(xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
    [DllImport(xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
