using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Tests.Support;

/// <summary>Battle grids and gun boats for the hex-grid and battle tests.</summary>
public static class BattleGrids
{
    public const int Width = 43, Height = 32;

    /// <summary>The battle scene's sea: 43 x 32 cells, column 0 and the bottom cell of every even column blocked.</summary>
    public static bool[,] sea()
    {
        var g = new bool[Width, Height];
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
                g[x, y] = x != 0 && !(y == 0 && x % 2 == 0);
        return g;
    }

    /// <summary>The sea with the given cells made land.</summary>
    public static bool[,] sea(params (int x, int y)[] land)
    {
        bool[,] g = sea();
        foreach ((int x, int y) in land) g[x, y] = false;
        return g;
    }

    /// <summary>Every open cell of the grid.</summary>
    public static List<Vector2Int> openCells(bool[,] g)
    {
        var cells = new List<Vector2Int>();
        for (int x = 0; x < g.GetLength(0); x++)
            for (int y = 0; y < g.GetLength(1); y++)
                if (g[x, y]) cells.Add(new Vector2Int(x, y));
        return cells;
    }

    /// <summary>A boat with the given weapon and shells aboard.</summary>
    public static BoatData gunBoat(WeaponType weapon, int shells)
    {
        var b = new BoatData { weaponType = (int)weapon };
        b.setGoodsNum(GoodsType.Shell, shells);
        return b;
    }

    /// <summary>Hex steps from (sx, sy) to every cell of the grid over open cells (-1 where none leads).</summary>
    public static int[,] stepsFrom(bool[,] g, int sx, int sy)
    {
        int w = g.GetLength(0), h = g.GetLength(1);
        var dist = new int[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++) dist[x, y] = -1;
        var open = new Queue<Vector2Int>();
        dist[sx, sy] = 0;
        open.Enqueue(new Vector2Int(sx, sy));
        Dir[] six = { Dir.Up, Dir.Down, Dir.LeftUp, Dir.LeftDown, Dir.RightUp, Dir.RightDown };
        while (open.Count > 0)
        {
            Vector2Int c = open.Dequeue();
            foreach (Dir d in six)
            {
                Vector2Int n = MyTools.hexNeighbour(c.x, c.y, d);
                if (!MyTools.isFit(g, n.x, n.y, true) || dist[n.x, n.y] >= 0) continue;
                dist[n.x, n.y] = dist[c.x, c.y] + 1;
                open.Enqueue(n);
            }
        }
        return dist;
    }
}
