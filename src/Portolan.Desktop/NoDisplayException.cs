using System.Runtime.InteropServices;

namespace Portolan.Desktop;

/// <summary>
/// There is no display to open the window on. Without one the windowing library would fall back
/// to drawing off screen, and the program would run unseen for ever; instead it stops at once
/// and says how to run it under a virtual display.
/// </summary>
public sealed class NoDisplayException : Exception
{
    public const string advice = "Run it on a desktop, or under a virtual display, for example:\n"
        + "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Portolan";

    public NoDisplayException(string why) : base($"no display to open the game's window on ({why}).\n{advice}") { }

    /// <summary>On Linux and the BSDs with neither an X nor a Wayland display named: the reason; otherwise null.</summary>
    public static string? MissingFromEnvironment(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        // An explicit choice of the windowing library's own driver is the user's to make.
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    /// <summary>After the window is made: the reason when the windowing library drew it off screen, else null.</summary>
    public static string? OffScreenDriver(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        string? driver;
        try { driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return driver is null or "offscreen" or "dummy" or "evdev" or "KMSDRM"
            ? $"the display {environment("DISPLAY") ?? environment("WAYLAND_DISPLAY")} cannot be reached; the window would be drawn off screen by \"{driver}\""
            : null;
    }

    [DllImport("libSDL2-2.0.so.0")] private static extern IntPtr SDL_GetCurrentVideoDriver();
}
