using Portolan.Engine.Maths;

namespace Portolan.Game.Ui;

// The looks of the trade and departure panels: the exchange, the port office, the resupply panel
// and the town information, with their list rows.
public static partial class UiStyle
{
    /// <summary>A price lowered by the purser's bargaining.</summary>
    public static readonly Color discountColor = Color.FromBytes(0x6F, 0xC2, 0x6A);
    /// <summary>A total the gold in hand does not cover.</summary>
    public static readonly Color overBudgetColor = Color.FromBytes(0xE0, 0x5A, 0x4A);

    // ---- the facility menus: a column of text buttons at the right of the screen ----
    public const float facilityMenuWidth = 280, facilityButtonWidth = 240, facilityButtonHeight = 60, facilityButtonGap = 10;
    public const float facilityMenuRight = 40;

    /// <summary>The height of a facility menu of <paramref name="buttons"/> buttons.</summary>
    public static float facilityMenuHeight(int buttons) => 2 * margin + buttons * facilityButtonHeight + (buttons - 1) * facilityButtonGap;

    /// <summary>The top of button <paramref name="i"/> within its menu window.</summary>
    public static float facilityButtonTop(int i) => margin + i * (facilityButtonHeight + facilityButtonGap);

    /// <summary>The side of a goods big type's icon in a row (its 16 painted pixels drawn two to one).</summary>
    public const float goodsIconSize = 32;

    // ---- the resupply panel ----
    public const float supplyWindowWidth = 900, supplyWindowHeight = 560;
    public const float supplyRowTop = 120, supplyRowHeight = 70;

    // ---- the town information ----
    public const float townIfoWidth = 1000, townIfoHeight = 600;
    public const float townIfoLineHeight = 40;
}
