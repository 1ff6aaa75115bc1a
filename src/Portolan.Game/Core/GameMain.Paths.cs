using Portolan.Engine.Maths;
using Portolan.Game.World;
using PathFind = Portolan.Game.World.PathFind;

namespace Portolan.Game.Core;

// Path searches over the current town, room or battle grid, and the tap commands of a scene.
public partial class GameMain
{
    // ---- Path searches and tap commands ----
    /// <summary>The search over the current town, room or battle grid; none outside them.</summary>
    public MyPathFinder? curTownOrRoomPathFinder;

    /// <summary>Replaces the town or room finder with one over <paramref name="bs"/> (four-way, not the world).</summary>
    public void initFinder(bool[,] bs, bool hex, bool useNullGrid)
    {
        curTownOrRoomPathFinder?.uninit();
        curTownOrRoomPathFinder = new MyPathFinder(bs, type: 0, use4d: true, isworld: false, hex, useNullGrid);
    }

    /// <summary>Drops the town or room finder.</summary>
    public void uninitCurTownFinder() => curTownOrRoomPathFinder = null;

    /// <summary>
    /// A mover's path request: ships search the world grid (the player's ship over the tiles on
    /// screen with useSameScr), every other mover the town or room grid; the result is broadcast on
    /// <see cref="findPathResult"/> before this returns.
    /// </summary>
    public void findPathInThread(int sx, int sy, int tx, int ty, MoveObjType objType, bool useSameScr, bool ignoreBlock, bool nearMove)
    {
        if (objType == MoveObjType.OtherBoat || objType == MoveObjType.MyBoat)
        {
            // answered here rather than through the finder's own event, so that a finder set without
            // the hub's relay (tests, tools) still answers its movers
            List<PathFind.Node>? found = objType == MoveObjType.MyBoat && useSameScr
                ? worldPathFinder?.findPathReNodes(sx, sy, tx, ty, use4Dir: false, curScene?.getCurShowTiles(), resetSortFlag: false, ignoreBlock: false, nearMove)
                : worldPathFinder?.findPathReNodes(sx, sy, tx, ty, use4Dir: false, sameScreenTiles: null, resetSortFlag: false, ignoreBlock: false, nearMove: false);
            findPathResult?.Invoke(sx, sy, tx, ty, found);
            return;
        }
        List<PathFind.Node>? path = curTownOrRoomPathFinder?.findPathReNodes(sx, sy, tx, ty, use4Dir: true, sameScreenTiles: null, resetSortFlag: true, ignoreBlock, nearMove: false);
        findPathResult?.Invoke(sx, sy, tx, ty, path);
    }

    /// <summary>Whether (x, y) is outside the grid or cannot be walked; in the world grid a cell without a node is blocked.</summary>
    public bool isBlock(int x, int y, bool isWorld)
    {
        PathFind.Grid? g = isWorld ? worldPathFinder?.grid : curTownOrRoomPathFinder?.grid;
        PathFind.Node? n = g?.getNode(x, y);
        if (n is null) return true;
        return !isWorld && !n.isWalkable();
    }

    public int worldSizeX() => worldPathFinder?.grid.gridSizeX ?? 0;
    public int worldSizeY() => worldPathFinder?.grid.gridSizeY ?? 0;

    public bool isWorldOverstep(int x, int y) => x < 0 || y < 0 || x >= worldSizeX() || y >= worldSizeY();

    /// <summary>The walkable four-way neighbours of (x, y) in the town or room grid.</summary>
    public List<PathFind.Node> GetTownNeighbourGrids(int x, int y)
        => curTownOrRoomPathFinder?.grid.GetNeighbours(x, y, true, false) ?? new List<PathFind.Node>();

    /// <summary>The current scene's cell of a world position.</summary>
    public Vector2Int worldToCell(System.Numerics.Vector2 p) => curScene?.WorldToCell(p) ?? default;

    /// <summary>Marks the world-grid node at (x, y) as on screen or off.</summary>
    public void setShowSt(bool v, int x, int y) => worldPathFinder?.grid.setShown(x, y, v);

    /// <summary>Fills the tap command for the tapped cell (x, y) by the current scene.</summary>
    public void getCommandPara(int x, int y, CommandPara re)
    {
        re.para1 = -1;
        switch (curSceneId.getValue())
        {
            case GameScene.World:
                if (dataManager.isLandTarget(x, y) is { } t && t.isFounded())
                {
                    Vector2Int port = t.getWorldPort();
                    re.x = port.x;
                    re.y = port.y;
                    re.para1 = t.id;
                    re.para2 = t.type;
                }
                break;
            case GameScene.Town:
                // a facility's door: the walk ends on the cell below it
                if (dataManager.getCurTown() is { } town && town.getFacilities(x, y) is int f and >= 0)
                {
                    re.x = x;
                    re.y = y - 1;
                    re.para1 = f;
                }
                break;
            case GameScene.Indoor:
                if (dataManager.getCurTown() is not null && dataManager.getCurFacilitiesExit() == new Vector2Int(x, y))
                {
                    re.x = x;
                    re.y = y + 1;
                    re.para1 = 1;
                }
                break;
        }
    }

}
