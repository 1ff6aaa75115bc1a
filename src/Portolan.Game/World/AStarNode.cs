using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// A node of the explicit-graph searches: a road point of the world's road-point graph, or (as the
/// base of the sea scene's on-screen tile) a cell of the tile window. Links are one-way.
/// </summary>
public class AStarNode : PoolItem
{
    /// <summary>World column.</summary>
    public int x;
    /// <summary>World row.</summary>
    public int y;
    public bool closeMark;
    public bool openMark;
    public AStarNode? parent;
    /// <summary>Cost from the start.</summary>
    public int g;
    /// <summary>Estimate to the goal.</summary>
    public int h;
    /// <summary>Outgoing links.</summary>
    public List<AStarNode> neighbours = new();
    /// <summary>Cost of each link, parallel to <see cref="neighbours"/>.</summary>
    public List<int> costs = new();
    /// <summary>Raised whenever any node's links change, so that remembered searches are dropped.</summary>
    public static int linkVersion;

    /// <summary>Adds the link to <paramref name="n"/> at cost <paramref name="c"/> unless one exists; then the first cost stays.</summary>
    public void addNeighbour(AStarNode n, int c)
    {
        Interlocked.Increment(ref linkVersion);
        if (neighbours.Contains(n)) return;
        neighbours.Add(n);
        costs.Add(c);
    }

    /// <summary>Removes the link to <paramref name="n"/> and its cost; a missing link is ignored.</summary>
    public void removeNeighbour(AStarNode n)
    {
        Interlocked.Increment(ref linkVersion);
        int i = neighbours.IndexOf(n);
        if (i < 0) return;
        neighbours.RemoveAt(i);
        costs.RemoveAt(i);
    }

    public void resetNeighbour()
    {
        Interlocked.Increment(ref linkVersion);
        neighbours.Clear();
        costs.Clear();
    }

    /// <summary>Forgets the last search: both marks, parent, g and h.</summary>
    public void resetFindIfo()
    {
        closeMark = false;
        openMark = false;
        parent = null;
        g = 0;
        h = 0;
    }

    public List<AStarNode> getNeighbours() => neighbours;

    /// <summary>The cost of the link to <paramref name="n"/>, which must be a neighbour.</summary>
    public int getCost(AStarNode n) => costs[neighbours.IndexOf(n)];

    public int getF() => g + h;

    /// <summary>Whether the search must not enter the node; never for a road point.</summary>
    public virtual bool isBlock() => false;

    /// <summary>1 when this node's g + h is larger, -1 when smaller, 0 when equal.</summary>
    public override int compare(ICompareObj other)
    {
        int f = getF(), of = ((AStarNode)other).getF();
        return f > of ? 1 : f < of ? -1 : 0;
    }

    public override void reset()
    {
        resetFindIfo();
        resetNeighbour();
        base.reset();
    }
}
