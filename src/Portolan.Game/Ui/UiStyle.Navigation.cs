using Portolan.Engine.Maths;

namespace Portolan.Game.Ui;

// The looks of the voyage tools: the overview map, the country information and the rations panel.
public static partial class UiStyle
{
    // ---- the overview map: the half-scale world picture, its icons and the fog ----
    /// <summary>The map's icons: towns and supply ports one screen pixel to one at x1 (many crowd the Mediterranean), the fleet and the flag two to one.</summary>
    public const float worldMapWidth = 1080, worldMapHeight = 540, mapIconSize = 9, mapFlagSize = 26;
    /// <summary>The sea under the world picture, should the picture be missing.</summary>
    public static readonly Color mapSeaColor = Color.FromBytes(0x22, 0x61, 0x8D);

    // ---- the country information ----
    public const float countryIfoWidth = 900, countryIfoHeight = 560, countryRowHeight = 46, countryMarkSize = 24;
    /// <summary>The treaty marks (1 alliance, 2 blockade) and the friendliness marks (1 friendly, 2 hostile).</summary>
    public const string treatyIcons = "treaty", friendlyIcons = "friendly";
    /// <summary>A negative standing or friendliness.</summary>
    public static Color negativeColor => overBudgetColor;

    // ---- the hint while a fleet is picked ----
    public static readonly RectF selBoatHintRect = new(320, 64, 640, 48);

    // ---- the rations panel ----
    public const float rationsWidth = 760, rationsHeight = 420, rationsHeadSize = 72;
}
