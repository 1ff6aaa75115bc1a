namespace Portolan.Game;

/// <summary>
/// The "fmapdata" record: the tile kind of every world cell, column by column (x outer, y inner):
/// item k of <see cref="data"/> is cell (k / y_size, k mod y_size).
/// </summary>
public class WorldMapData
{
    /// <summary>Columns: 2160.</summary>
    public int x_size;
    /// <summary>Rows: 1080.</summary>
    public int y_size;
    /// <summary>x_size * y_size decimal tile kinds 0..176 separated by ','.</summary>
    public string data = "";
}
