namespace Portolan.Art.Scenes;

/// <summary>The building traditions the scenes are painted in.</summary>
public enum Region
{
    /// <summary>Iberian and Italian: limestone and ochre plaster, terracotta tiles, cypresses.</summary>
    Southern,
    /// <summary>Northern Europe: red brick, timber frames, steep slate roofs, oaks.</summary>
    Northern,
    /// <summary>Ottoman and Arab: whitewash and sandstone, flat roofs, domes, courtyards, date palms.</summary>
    Ottoman,
    /// <summary>East and West African coast: red mud brick, thatched cones, baobabs.</summary>
    African,
    /// <summary>India: carved teak, red-tiled verandas, banyans.</summary>
    Indian,
    /// <summary>Southeast Asia: stilted timber, steep thatch, coconut palms, banana.</summary>
    SoutheastAsian,
    /// <summary>Ming China: grey brick, curved dark tile roofs with red posts, willows.</summary>
    Ming,
    /// <summary>Japan: timber and white plaster, dark hipped tile roofs, pines.</summary>
    Japanese,
    /// <summary>Colonial forts: whitewashed walls, red tile, stone bastions, palms.</summary>
    Colonial,
    /// <summary>The far south: timber huts on snow and rock.</summary>
    Polar,
}

/// <summary>How a scene is painted: its tradition, and whether it is a room (and which special one).</summary>
public sealed record SceneLook(Region region, bool indoor, string special = "")
{
    /// <summary>The tile sheet a scene of this look draws from; scenes of one look share it.</summary>
    public string sheetName => (indoor ? "indoorTiles_" : "townTiles_") + (special.Length > 0 ? special : region.ToString().ToLowerInvariant());
}
