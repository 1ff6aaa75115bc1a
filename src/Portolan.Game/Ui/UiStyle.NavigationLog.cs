using Portolan.Engine.Maths;

namespace Portolan.Game.Ui;

// The looks of the voyage log and of the other-operations menu that opens it: the log is one
// window of six entry rows (date at the left, text beside it) over a bar with the page label
// between the previous and next buttons; the menu is a column of three buttons beside the
// command menu.
public static partial class UiStyle
{
    public const float logWindowWidth = 1040, logWindowHeight = 640, logTitleHeight = 56;
    public const int logRows = 6;
    public const float logRowHeight = 72, logRowGap = 8, logDateWidth = 110;
    public const float logRowWidth = logWindowWidth - 2 * margin;
    public const float logRowsTop = margin + logTitleHeight;
    /// <summary>The page bar's centre below the window's centre.</summary>
    public const float logBarY = -(logWindowHeight / 2 - margin - buttonHeight / 2);
    public const float logButtonX = 300;
    public static Color logRowColor => toggleRowColor;

    /// <summary>Words: the title, the previous and next buttons.</summary>
    public const int logTitleWord = 1740, logPreWord = 1743, logNextWord = 1744;

    /// <summary>The other-operations menu: words of its buttons (discoveries, items, voyage log).</summary>
    public static readonly int[] otherOperationWords = [1741, 1742, 1740];
    public const float otherOperationWidth = commandMenuWidth;
    public const float otherOperationHeight = 2 * margin + 3 * commandBtnHeight + 2 * commandBtnGap;

    /// <summary>The menu's window, left of the command menu, at the height of its first button.</summary>
    public static readonly RectF otherOperationRect =
        new(commandMenuRect.x - margin - otherOperationWidth, commandMenuRect.y, otherOperationWidth, otherOperationHeight);

    /// <summary>Row <paramref name="i"/> of the log, from the window's top-left corner.</summary>
    public static RectF logRowRect(int i) => new(margin, logRowsTop + i * (logRowHeight + logRowGap), logRowWidth, logRowHeight);
}
