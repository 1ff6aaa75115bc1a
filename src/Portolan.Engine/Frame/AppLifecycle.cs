namespace Portolan.Engine.Frame;

/// <summary>What the platform says about the application's life: the host raises these on the main thread.</summary>
public static class AppLifecycle
{
    /// <summary>The application came back to the foreground (on the desktop: its window regained focus).</summary>
    public static event Action? returnedFromBackground;

    /// <summary>Called by the host when the application is active again after being in the background.</summary>
    public static void RaiseReturnedFromBackground() => returnedFromBackground?.Invoke();
}
