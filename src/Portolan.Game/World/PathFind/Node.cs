using Portolan.Game.Core;

namespace Portolan.Game.World.PathFind;

/// <summary>
/// One cell of a search grid, pooled in <see cref="Grid.nodePool"/>. The search marks hold the
/// number of the last search that opened or closed the cell, so no search has to clear the grid.
/// A node stores no cost of its own: every opened cell costs the same <see cref="neighbourDis_1_1"/>.
/// </summary>
public class Node : PoolItem
{
    /// <summary>The cost so far of every opened cell.</summary>
    public const int neighbourDis_1_1 = 100;

    /// <summary>The cell is a road point of the world's road-point graph (world grid only).</summary>
    public bool isRoadPoint;
    public int gridX;
    public int gridY;
    /// <summary>Opened by some search; never cleared by a search.</summary>
    public bool hasGcost;
    /// <summary>Estimate to the goal of the search that last opened the cell.</summary>
    public int hCost;
    /// <summary>The cell from which the last search that opened this cell reached it.</summary>
    public Node? parent;
    /// <summary>Number of the last search that closed the cell.</summary>
    public uint closeMark;
    /// <summary>Number of the last search that opened the cell.</summary>
    public uint openMark;
    /// <summary>The cell lies in the sea scene's tile window.</summary>
    public bool isShow;
    public bool walkable;

    public Node()
    {
        isShow = false;
        closeMark = 0;
        openMark = 0;
    }

    public Node(int _gridX, int _gridY, bool walk)
    {
        init(_gridX, _gridY, walk);
    }

    /// <summary>Puts the node at a cell: not shown, both marks 0, the given walkable flag; nothing else changes.</summary>
    public void init(int _gridX, int _gridY, bool walk)
    {
        isShow = false;
        gridX = _gridX;
        gridY = _gridY;
        closeMark = 0;
        openMark = 0;
        walkable = walk;
    }

    public bool isWalkable() => walkable;

    public void setWalkable(bool v) => walkable = v;

    public bool getIsShow() => isShow;

    public void setIsShow(bool v) => isShow = v;

    public int getGcost() => hasGcost ? neighbourDis_1_1 : 0;

    public int fCost() => getGcost() + hCost;

    /// <summary>-1 when this node goes first: smaller fCost, then smaller hCost; 0 when both are equal.</summary>
    public override int compare(ICompareObj other)
    {
        var o = (Node)other;
        int f = fCost(), of = o.fCost();
        if (f < of) return -1;
        if (f == of)
        {
            if (hCost < o.hCost) return -1;
            if (hCost == o.hCost) return 0;
        }
        return 1;
    }

    /// <summary>
    /// Back in the pool the node forgets its road-point flag and its last search, so a node handed
    /// to another grid or to a canal cell is not taken for a road point and keeps no old cell alive.
    /// </summary>
    public override void reset()
    {
        isRoadPoint = false;
        hasGcost = false;
        hCost = 0;
        parent = null;
        base.reset();
    }

    public override string ToString() => $"({gridX},{gridY})";
}
