using BenchmarkDotNet.Attributes;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;

namespace Portolan.Bench;

/// <summary>
/// The battle's move search, which walks every path a boat's move points allow, with the nodes
/// given back to their pool as every caller does: the largest move points of the base game's ships
/// (9) downwind on open water, where the most paths exist; the same boat among 19 others scattered
/// round it as at the battle's start; the same boat boxed in by 19 boats (its six neighbours
/// among them); and 20 points on open water, past any ship, to show how the work grows. Goal: well
/// under a frame (16 ms); the computer asks it once per boat and turn.
/// </summary>
[MemoryDiagnoser]
public class BattleMoveSearchBench
{
    public enum Case { OpenWater, AmongBoats, BoxedIn, OpenWater20Points }

    [Params(Case.OpenWater, Case.AmongBoats, Case.BoxedIn, Case.OpenWater20Points)]
    public Case situation;

    private bool[,] grid = null!;
    private List<Vector2Int>? boats;
    private float points;

    [GlobalSetup]
    public void Setup()
    {
        GameMain.create();
        grid = new bool[43, 32];
        for (int x = 0; x < 43; x++)
            for (int y = 0; y < 32; y++)
                grid[x, y] = x != 0 && !(y == 0 && x % 2 == 0);
        points = situation == Case.OpenWater20Points ? 20f : 9f;
        var centre = new Vector2Int(21, 16);
        List<Vector2Int> around = MyTools.getHexPointsAround(grid, centre, 4, new List<Vector2Int> { centre });
        boats = situation switch
        {
            Case.AmongBoats => everyOther(around, 19),
            Case.BoxedIn => boxedIn(centre, around, 19),
            _ => null,
        };
    }

    // The six neighbours of the centre, then the nearest cells of the walk round it.
    private static List<Vector2Int> boxedIn(Vector2Int centre, List<Vector2Int> around, int n)
    {
        var picked = new List<Vector2Int>();
        foreach (Vector3Int o in MyTools.getHexFront(centre.x, Dir.None)) picked.Add(new Vector2Int(centre.x + o.x, centre.y + o.y));
        foreach (Vector2Int c in around)
            if (picked.Count < n && !picked.Contains(c)) picked.Add(c);
        return picked;
    }

    private static List<Vector2Int> everyOther(List<Vector2Int> cells, int n)
    {
        var picked = new List<Vector2Int>();
        for (int i = 0; i < cells.Count && picked.Count < n; i += 2) picked.Add(cells[i]);
        return picked;
    }

    [Benchmark]
    public int MoveSearch()
    {
        List<BattleAreaPathNode> nodes = MyTools.getNodes(grid, 21, 16, Dir.Down, points, boats, false);
        int arrivals = 0;
        foreach (BattleAreaPathNode n in nodes) arrivals += n.dirs.Count;
        MyTools.returnNodes(nodes);
        return arrivals;
    }
}
