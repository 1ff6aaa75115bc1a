namespace Portolan.Engine.Ui;

/// <summary>Layout on demand. Canvases lay themselves out before every hit test and every frame's drawing; this runs it at once for one subtree.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="layoutRoot"/> and everything below it now, so that sizes set by layout groups and size fitters can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        LayoutPass.Run(layoutRoot);
    }
}
