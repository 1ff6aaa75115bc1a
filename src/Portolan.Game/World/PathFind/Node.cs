namespace Portolan.Game.World.PathFind;

/// <summary>
/// One cell of a search grid, made the first time the grid is asked for it and kept by the grid
/// from then on, so the same cell always answers the same node. Its flags live in the grid's own
/// cell table, which the searches read; a search keeps its working state apart (see
/// <see cref="Pathfinding"/>), so nodes exist only for the cells something holds.
/// </summary>
public sealed class Node
{
    /// <summary>The grid the cell belongs to.</summary>
    public readonly Grid grid;
    public readonly int gridX;
    public readonly int gridY;

    internal Node(Grid grid, int x, int y)
    {
        this.grid = grid;
        gridX = x;
        gridY = y;
    }

    private int cell => gridX * grid.gridSizeY + gridY;

    /// <summary>The cell is a road point of the world's road-point graph (world grid only).</summary>
    public bool isRoadPoint
    {
        get => grid.cellFlag(cell, Grid.RoadPointFlag);
        set => grid.setCellFlag(cell, Grid.RoadPointFlag, value);
    }

    /// <summary>The cell lies in the sea scene's tile window.</summary>
    public bool isShow
    {
        get => grid.cellFlag(cell, Grid.ShownFlag);
        set => grid.setCellFlag(cell, Grid.ShownFlag, value);
    }

    public bool walkable
    {
        get => grid.cellFlag(cell, Grid.WalkableFlag);
        set => grid.setCellFlag(cell, Grid.WalkableFlag, value);
    }

    public bool isWalkable() => walkable;

    public void setWalkable(bool v) => walkable = v;

    public bool getIsShow() => isShow;

    public void setIsShow(bool v) => isShow = v;

    public override string ToString() => $"({gridX},{gridY})";
}
