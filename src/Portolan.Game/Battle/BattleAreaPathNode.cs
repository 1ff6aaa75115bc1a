using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>
/// A cell that the battle's move search reached, with every way it got there (pooled in
/// <see cref="MyTools.nodePools"/>). The five arrival lists are parallel: arrival i came in facing
/// <c>dirs[i]</c> from <c>froms[i]</c>, which the boat left facing <c>fromsDirs[i]</c> with
/// <c>fromPathMovePoint[i]</c> move points, and <c>pathMovePoint[i]</c> points were left after the
/// step. The start of a search holds one arrival of its own with only the facing and the points.
/// </summary>
public class BattleAreaPathNode : PoolItem
{
    public int x, y;
    /// <summary>Per arrival: the facing on arrival (the direction of the last step).</summary>
    public readonly List<Dir> dirs = new(4);
    /// <summary>Per arrival: the node the step came from.</summary>
    public readonly List<BattleAreaPathNode> froms = new(4);
    /// <summary>Per arrival: the facing the boat had in the node it came from.</summary>
    public readonly List<Dir> fromsDirs = new(4);
    /// <summary>Per arrival: the move points left in the node it came from.</summary>
    public readonly List<float> fromPathMovePoint = new(4);
    /// <summary>Per arrival: the move points left after the step.</summary>
    public readonly List<float> pathMovePoint = new(4);
    /// <summary>The cell is one step from the start.</summary>
    public bool isFirst;

    /// <summary>Records one arrival.</summary>
    public void addArrival(Dir dir, BattleAreaPathNode from, Dir fromDir, float fromPoints, float points)
    {
        dirs.Add(dir);
        froms.Add(from);
        fromsDirs.Add(fromDir);
        fromPathMovePoint.Add(fromPoints);
        pathMovePoint.Add(points);
    }

    /// <summary>
    /// The index of the first arrival that came in facing <paramref name="dir"/> with exactly
    /// <paramref name="movePoint"/> points left, or -1.
    /// </summary>
    public int getPathIfoByNext(Dir dir, float movePoint)
    {
        for (int i = 0; i < dirs.Count; i++)
            if (dirs[i] == dir && pathMovePoint[i] == movePoint) return i;
        return -1;
    }

    /// <summary>
    /// The path of arrival <paramref name="index"/>: the cells with the facing on arrival, from the
    /// first step to this cell; the start of the search is left out (empty for the start itself).
    /// Each step back goes to the node the arrival came from, to its first arrival with the facing
    /// and points the boat left it with.
    /// </summary>
    public List<Vector3Int> getPath(int index)
    {
        var path = new List<Vector3Int>();
        BattleAreaPathNode node = this;
        int i = index;
        while (node.froms.Count > 0 && i < node.froms.Count)
        {
            path.Add(new Vector3Int(node.x, node.y, (int)node.dirs[i]));
            BattleAreaPathNode from = node.froms[i];
            int j = from.getPathIfoByNext(node.fromsDirs[i], node.fromPathMovePoint[i]);
            if (j < 0) break;
            node = from;
            i = j;
        }
        path.Reverse();
        return path;
    }

    /// <summary>The path of the first arrival that came in facing <paramref name="dir"/>, or none.</summary>
    public List<Vector3Int>? getPathByDir(Dir dir)
    {
        int i = dirs.IndexOf(dir);
        return i < 0 ? null : getPath(i);
    }

    public override void reset()
    {
        isFirst = false;
        dirs.Clear();
        froms.Clear();
        fromsDirs.Clear();
        fromPathMovePoint.Clear();
        pathMovePoint.Clear();
        base.reset();
    }

    public override string ToString() => $"({x}, {y}) x{dirs.Count}";
}
