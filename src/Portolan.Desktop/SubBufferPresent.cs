using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Portolan.Desktop;

/// <summary>
/// Shows one rectangle of the back buffer in the window without swapping the buffers
/// (GLX_MESA_copy_sub_buffer, which Mesa's drivers have): the rest of the window keeps what it
/// shows. Available only on X11's GL where the driver lists the extension.
/// </summary>
internal sealed class SubBufferPresent
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    private CopySubBuffer? _copy;
    private bool _probed;

    /// <summary>The driver can show a rectangle of the back buffer alone (asked once, on the thread that draws).</summary>
    public bool available
    {
        get
        {
            if (!_probed)
            {
                _probed = true;
                _copy = Probe();
            }
            return _copy is not null;
        }
    }

    /// <summary>Shows <paramref name="r"/> (window pixels, y down) of the back buffer in the window.</summary>
    public void Present(Rectangle r, int backBufferHeight)
    {
        if (_copy is null || r.Width <= 0 || r.Height <= 0) return;
        // GL counts rows from the bottom
        _copy(glXGetCurrentDisplay(), glXGetCurrentDrawable(), r.X, backBufferHeight - r.Bottom, r.Width, r.Height);
    }

    private static CopySubBuffer? Probe()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
            string? extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            IntPtr f = glXGetProcAddressARB("glXCopySubBufferMESA");
            return f == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(f);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport("libGL.so.1", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);
}
