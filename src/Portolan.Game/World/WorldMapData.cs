using System.Text;

namespace Portolan.Game.World;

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

    /// <summary>The "fmapdata" text of a map whose cell (x, y) has the tile kind <paramref name="kind"/>(x, y).</summary>
    public static string toJson(int xSize, int ySize, Func<int, int, byte> kind)
    {
        var sb = new StringBuilder(xSize * ySize * 4 + 64);
        sb.Append("{\"x_size\":").Append(xSize).Append(",\"y_size\":").Append(ySize).Append(",\"data\":\"");
        for (int x = 0; x < xSize; x++)
            for (int y = 0; y < ySize; y++)
            {
                if (x > 0 || y > 0) sb.Append(',');
                sb.Append(kind(x, y));
            }
        return sb.Append("\"}").ToString();
    }

    /// <summary>The "fmapdata" text of a grid of tile kinds indexed [x, y].</summary>
    public static string toJson(byte[,] kinds) => toJson(kinds.GetLength(0), kinds.GetLength(1), (x, y) => kinds[x, y]);
}
