using Portolan.Engine.Maths;

namespace Portolan.Game;

// The looks of the voyage tools: the overview map, the country information and the rations panel.
public static partial class UiStyle
{
    // ---- the overview map: the half-scale world picture, its icons and the fog ----
    public const float worldMapWidth = 1080, worldMapHeight = 540, mapIconSize = 18, mapFlagSize = 26;
    /// <summary>The sea under the world picture, should the picture be missing.</summary>
    public static readonly Color mapSeaColor = Color.FromBytes(0x22, 0x61, 0x8D);
    public static readonly Color mapTownColor = Color.FromBytes(0xE0, 0x5A, 0x4A);
    public static readonly Color mapSupplyColor = Color.FromBytes(0xF1, 0xD2, 0x6A);
    public static readonly Color mapPlayerColor = Color.white;

    // ---- the country information ----
    public const float countryIfoWidth = 900, countryIfoHeight = 560, countryRowHeight = 46;
    /// <summary>A negative standing or friendliness.</summary>
    public static readonly Color negativeColor = overBudgetColor;

    // ---- the fleet view and the hint while a fleet is picked ----
    public const float fleetCheckWidth = 760, fleetCheckHeight = 440;
    public static readonly RectF selBoatHintRect = new(320, 64, 640, 48);

    // ---- the rations panel ----
    public const float rationsWidth = 760, rationsHeight = 420, rationsHeadSize = 72;
}
