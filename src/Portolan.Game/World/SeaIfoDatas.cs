namespace Portolan.Game.World;

/// <summary>The "windDat" table: the sea regions row by row, 30 to a row.</summary>
public class SeaIfoDatas
{
    /// <summary>Side of a sea region in cells.</summary>
    public const int regionSize = 72;
    /// <summary>Regions to a row: 2160 / 72.</summary>
    public const int regionsPerRow = 30;

    public SeaIfoData[] content = [];

    /// <summary>The region of world cell (x, y): entry (y / 72) * 30 + x / 72.</summary>
    public SeaIfoData getData(int x, int y) => content[y / regionSize * regionsPerRow + x / regionSize];
}
