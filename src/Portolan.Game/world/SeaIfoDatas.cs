namespace Portolan.Game;

/// <summary>The "windDat" table: the sea regions row by row, 30 to a row.</summary>
public class SeaIfoDatas
{
    public SeaIfoData[] content = [];
}
