using Portolan.Engine.Maths;

namespace Portolan.Game.Ui;

// The looks of the menus, the toggle list and the bottom tip.
public static partial class UiStyle
{
    /// <summary>A blink colour for menu buttons that call for attention.</summary>
    public static readonly Color menuBlinkColor = Color.FromBytes(0xB0, 0x3A, 0x2E);
    /// <summary>The face of a toggle row, a shade lighter than the window.</summary>
    public static readonly Color toggleRowColor = Color.FromBytes(0x2A, 0x3C, 0x4E);

    // ---- text-button menu ----
    public const float menuButtonWidth = 200, menuButtonHeight = 44;

    // ---- toggle list ----
    public const float toggleListWidth = 900, toggleListHeight = 560;
    public const float toggleRowWidth = 270, toggleRowHeight = 44, toggleRowSpacing = 10;
    public const float toggleBoxSize = 26;

    // ---- bottom tip ----
    public const float tipWidth = 1040, tipHeight = 72, tipBottomGap = 24;
}
