using Portolan.Art;
using Portolan.Engine.Json;
using Portolan.Game.World;

namespace Portolan.Content.Map;

/// <summary>
/// The generated world: the land raster, the tile kind of every cell with and without the canal,
/// the road-point graph, the canal table and the sea regions. Cells are indexed y * width + x.
/// </summary>
public sealed class WorldMap
{
    public const int width = LandRaster.width;
    public const int height = LandRaster.height;

    /// <summary>Land cells of the base map (the land patches raised, the straits and rivers cut open).</summary>
    public required bool[] land;
    /// <summary>Tile kind of every cell of the base map.</summary>
    public required byte[] kinds;
    /// <summary>Tile kind of every cell while the canal is open.</summary>
    public required byte[] canalKinds;
    /// <summary>Sea cells of the base map that a ship can reach from the open ocean (eight neighbours, east-west wrap).</summary>
    public required bool[] ocean;
    public required RoadPoints roadPoints;
    public required CanalDiff canalDiff;
    public required SeaIfoDatas windDat;
    /// <summary>Each strait and river with the cells the cut turned from land to sea.</summary>
    public required List<(SeaChannel channel, List<(int x, int y)> opened)> cuts;
    /// <summary>Each land patch with the cells it turned from sea to land.</summary>
    public required List<(LandPatch patch, List<(int x, int y)> raised)> patched;
    /// <summary>Cells the canal turns from land to sea.</summary>
    public required List<(int x, int y)> canalCells;

    public static int Index(int x, int y) => y * width + x;

    public bool IsSea(int x, int y) => TileKinds.IsSea(kinds[Index(x, y)]);

    /// <summary>The "fmapdata" asset: columns one after another, each from row 0 northward.</summary>
    public string FmapdataJson() => WorldMapData.toJson(width, height, (x, y) => kinds[Index(x, y)]);

    /// <summary>The generated configuration assets of the "config" archive, by asset name.</summary>
    public IEnumerable<(string name, string text)> Assets()
    {
        yield return ("fmapdata", FmapdataJson());
        yield return ("canalDiff", JsonMapper.ToJson(canalDiff));
        yield return ("roadPoints", JsonMapper.ToJson(roadPoints));
        yield return ("windDat", JsonMapper.ToJson(windDat));
    }
}
