using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.Core;

/// <summary>
/// The world scene's camera: it follows the lead fleet and keeps a window of pooled world tiles
/// around it. Only the cells inside the window have tiles and count as shown; the window moves
/// with the lead's cell, reusing the tiles that stay in it: each cell entering it takes a tile from
/// the pool (<see cref="WorldTile.init"/>), each cell leaving it gives its tile back
/// (<see cref="WorldTile.uninit"/>), so only the tiles of the window draw and look out for places.
/// Near the east-west seam it stops at the map's edge, like the camera.
/// </summary>
public class WorldCamera : GameCamera
{
    /// <summary>Half the window's width in tiles.</summary>
    public int halfWTileNum;
    /// <summary>Half the window's height in tiles.</summary>
    public int halfHTileNum;
    /// <summary>Window width W = 2 x <see cref="halfWTileNum"/>.</summary>
    public int showTilesWidthNum;
    /// <summary>Window height H = 2 x <see cref="halfHTileNum"/>.</summary>
    public int showTilesHeightNum;
    /// <summary>The tiles of the window; index (i, j) shows world cell (x0 + i, y0 + j).</summary>
    public WorldTile[,]? curShowTiles;
    /// <summary>Tiles not in the window.</summary>
    public ObjectPool<WorldTile>? worldTilePool;

    /// <summary>The sea scene the tiles draw in; none: the hub's current scene when it is one.</summary>
    public WorldTile.IWorldScene? worldScene;
    /// <summary>Marks a world cell as shown or not (v, x, y); none: the hub's <see cref="GameMain.setShowSt"/>.</summary>
    public Action<bool, int, int>? showStHandler;

    private float gridSize;
    private ITarget? lead;
    private Vector2Int lastCell;
    // The window being built on a shift; swapped with curShowTiles afterwards.
    private WorldTile[,]? nextTiles;

    public override void init(float gridSize, int xSize, int ySize, ITarget? target)
    {
        ArgumentNullException.ThrowIfNull(target, "the world camera needs the lead mover");
        base.init(gridSize, xSize, ySize, target);
        this.gridSize = gridSize;
        lead = target;
        halfWTileNum = (int)MathF.Ceiling(screenWid / (2f * gridSize)) + 2;
        halfHTileNum = (int)MathF.Ceiling(screenHei / (2f * gridSize)) + 2;
        showTilesWidthNum = 2 * halfWTileNum;
        showTilesHeightNum = 2 * halfHTileNum;
        worldTilePool = new ObjectPool<WorldTile>();
        lead.locUpdate += refTile;
        trueRefTile(true);
    }

    /// <summary>Refreshes the window around the lead's new cell.</summary>
    public void refTile() => trueRefTile(false);

    public override void uninit()
    {
        if (curShowTiles != null)
        {
            foreach (WorldTile? t in curShowTiles)
            {
                if (t == null) continue;
                setShowSt(false, t.x, t.y);
                t.uninit();
            }
        }
        curShowTiles = null;
        nextTiles = null;
        worldTilePool = null;
        if (lead != null) lead.locUpdate -= refTile;
        lead = null;
        base.uninit();
    }

    public override WorldTile[,]? getCurShowTiles() => curShowTiles;

    /// <summary>The first column and row of the window for the lead's cell c.</summary>
    public Vector2Int windowOrigin(Vector2Int c)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int x0 = c.x - halfWTileNum < 0 ? 0 : Math.Min(c.x - halfWTileNum, dm.getXSize() - showTilesWidthNum);
        int y0 = c.y - halfHTileNum < 0 ? 0 : Math.Min(c.y - halfHTileNum, dm.getYSize() - showTilesHeightNum);
        // A map smaller than the window (never the world) starts the window at its first cell.
        return new Vector2Int(Math.Max(0, x0), Math.Max(0, y0));
    }

    /// <summary>Fills the whole window (all, or a jump of more than a window) or shifts it to the lead's cell.</summary>
    public void trueRefTile(bool all)
    {
        if (lead == null || worldTilePool == null) return;
        int w = showTilesWidthNum, h = showTilesHeightNum;
        Vector2Int c = leadCell();
        Vector2Int o = windowOrigin(c);
        curShowTiles ??= new WorldTile[w, h];
        bool full = all || Math.Abs(c.x - lastCell.x) > w || Math.Abs(c.y - lastCell.y) > h;
        lastCell = c;
        WorldTile[,] cur = curShowTiles;

        if (full || cur[0, 0] == null)
        {
            for (int i = 0; i < w; i++)
                for (int j = 0; j < h; j++)
                {
                    if (cur[i, j] is { } old) release(old);
                    cur[i, j] = null!;
                }
            for (int i = 0; i < w; i++)
                for (int j = 0; j < h; j++)
                    cur[i, j] = take(o.x + i, o.y + j);
            return;
        }

        WorldTile first = cur[0, 0];
        int dx = o.x - first.x, dy = o.y - first.y;
        if (dx == 0 && dy == 0) return;

        // Tiles that stay move to their new index; those that left go back to the pool first, so
        // that the cells coming in take exactly those.
        WorldTile[,] next = nextTiles ??= new WorldTile[w, h];
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
            {
                WorldTile t = cur[i, j];
                cur[i, j] = null!;
                int ni = i - dx, nj = j - dy;
                if (ni >= 0 && ni < w && nj >= 0 && nj < h) next[ni, nj] = t;
                else release(t);
            }
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                next[i, j] ??= take(o.x + i, o.y + j);
        nextTiles = cur;
        curShowTiles = next;
    }

    private Vector2Int leadCell()
    {
        Vector2 p = lead!.getCurPos();
        WorldTile.IWorldScene? w = scene();
        if (w != null) return w.WorldToCell(p);
        return new Vector2Int((int)MathF.Floor(p.X / gridSize), (int)MathF.Floor(p.Y / gridSize));
    }

    private WorldTile.IWorldScene? scene() => worldScene ?? GameMain.getInstance().curScene as WorldTile.IWorldScene;

    private WorldTile take(int x, int y)
    {
        WorldTile t = worldTilePool!.getObj();
        t.init(x, y, scene(), lead as TileMoveObj);
        setShowSt(true, x, y);
        return t;
    }

    private void release(WorldTile t)
    {
        setShowSt(false, t.x, t.y);
        t.uninit();
        worldTilePool!.returnObj(t);
    }

    private void setShowSt(bool v, int x, int y)
    {
        if (showStHandler != null) showStHandler(v, x, y);
        else GameMain.getInstance().setShowSt(v, x, y);
    }
}
