namespace Portolan.SmokeTests;

/// <summary>
/// Where the rows and buttons of a list panel of 8 rows a page stand once it holds fewer: the frame
/// shrinks about the canvas's middle to the rows shown (the header counts as one), so the points a
/// full page puts at y move by these amounts.
/// </summary>
internal static class ListPoints
{
    /// <summary>How far down the header and rows, <paramref name="ih"/> pixels high, move when <paramref name="shown"/> rows show.</summary>
    public static int rowsDown(int ih, int shown) => ih * (8 - shown) / 2;

    /// <summary>How far up the yes and no buttons move: the frame (margins of 60) keeps at least the 270 pixels that hold them.</summary>
    public static int buttonsUp(int ih, int shown) => (ih * 8 + 120 - Math.Max(ih * shown + 120, 270)) / 2;
}
