using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.World;

/// <summary>
/// One on-screen world cell of the world camera's window, pooled by the camera; also a node of the
/// on-screen search. Bound to its cell from <see cref="init"/> to <see cref="uninit"/>, it decides
/// what the cell shows: sea, coast, or the land of a place, hidden until the place is found and in
/// fog, its block once found; and while the place waits to be found, it looks out for it at every
/// cell the lead fleet enters.
/// </summary>
public class WorldTile : AStarNode
{
    /// <summary>What a tile needs of the sea scene: its tile map and the tile drawn for a view number.</summary>
    public interface IWorldScene
    {
        /// <summary>The scene's world tile map (layer 0 holds the cells' tiles).</summary>
        Tilemap? getMap();

        /// <summary>The palette index on <see cref="getMap"/> of the tile of view number <paramref name="view"/> at cell (x, y) (a view may have several pictures); -1 none.</summary>
        int getWorldMapTile(int view, int x, int y);

        /// <summary>The map cell holding a world position.</summary>
        Vector2Int WorldToCell(Vector2 pos);
    }

    /// <summary>The weather in which the cell shows a place's hidden look and nothing is found.</summary>
    public const int fog = 2;

    /// <summary>The sea scene that draws it.</summary>
    public IWorldScene? world;
    /// <summary>The place whose land tile this is while that place waits to be found; none otherwise.</summary>
    public TownData? relationTown;
    /// <summary>The lead mover.</summary>
    public TileMoveObj? moveObj;
    /// <summary>The found views by place type (row: port town, supply port, village) and corner of the place's block.</summary>
    public static readonly int[,] views = { { 21, 22, 23, 24 }, { 65, 66, 67, 68 }, { 37, 38, 39, 40 } };
    /// <summary>The place's hidden look for a land tile of a findable place; -1 otherwise.</summary>
    public int defalutView = -1;
    /// <summary>The world grid has no node at the cell (land).</summary>
    public bool isblock;

    // The findable place of the cell (found or not), for the weather's redraws.
    private TownData? place;

    private static DataManager store => GameMain.getInstance().dataManager;

    /// <summary>Binds the tile to world cell (xx, yy), the sea scene and the lead mover, and draws the cell.</summary>
    public void init(int xx, int yy, IWorldScene? w, TileMoveObj? mObj)
    {
        x = xx;
        y = yy;
        world = w;
        moveObj = mObj;
        DataManager dm = store;
        byte[,]? map = dm.getMapViewDatas();
        bool inside = map != null && xx >= 0 && yy >= 0 && xx < map.GetLength(0) && yy < map.GetLength(1);
        int view = inside ? map![xx, yy] : -1;
        isblock = isBlockCell(dm, xx, yy, view);
        // Places are never drawn from the map data: their views stand for the latitude band's background.
        if (isFoundPlaceView(view)) view = dm.getDefalutView(yy);
        if (isblock && dm.isLandTarget(xx, yy) is { } td)
        {
            view = td.getDefalutView();
            if (td.canBeFound())
            {
                defalutView = view;
                place = td;
                dm.badWeather.update += badWeatherUpdate;
                if (td.isFounded()) view = getFoundedView(td);
                else
                {
                    relationTown = td;
                    td.townFounded += beFound;
                    if (mObj is not null) mObj.locUpdate += judgeFound;
                }
            }
        }
        if (view >= 0) putTile(view);
        updateView();
    }

    /// <summary>Unbinds the tile from its place, the weather and the lead, and clears its cell on the tile map.</summary>
    public void uninit()
    {
        if (relationTown is not null)
        {
            if (moveObj is not null) moveObj.locUpdate -= judgeFound;
            relationTown.townFounded -= beFound;
            relationTown = null;
        }
        if (defalutView != -1)
        {
            GameMain.tryGetInstance()?.dataManager.badWeather.update -= badWeatherUpdate;
            defalutView = -1;
        }
        place = null;
        putTileIndex(TilemapLayer.Empty);
        world = null;
        moveObj = null;
    }

    public override bool isBlock() => isblock;

    /// <summary>
    /// The look of a findable place's cell: in fog its hidden look; otherwise its block once the place
    /// is found, its hidden look until then. Other cells keep what <see cref="init"/> drew.
    /// </summary>
    public void updateView()
    {
        if (defalutView == -1 || place is null) return;
        if (store.badWeather.getValue() == fog) putTile(defalutView);
        else putTile(place.isFounded() ? getFoundedView(place) : defalutView);
    }

    /// <summary>The weather changed: the cell is redrawn when fog begins or ends.</summary>
    public void badWeatherUpdate(int v, int last)
    {
        if (v == fog || last == fog) updateView();
    }

    /// <summary>
    /// The lead fleet entered a new cell: the waiting place is found when the centre of this cell lies
    /// within the fleet's sight (in world units) of the fleet and there is no fog.
    /// </summary>
    public void judgeFound()
    {
        if (relationTown is null || moveObj is null || relationTown.isFounded()) return;
        DataManager dm = store;
        if (dm.badWeather.getValue() == fog) return;
        float d = Vector2.Distance(moveObj.getPostion(x, y), moveObj.getCurPos());
        if (d <= dm.getCurSightDis()) relationTown.foundTown();
    }

    /// <summary>The waiting place was found: the cell shows its corner of the place's block at once.</summary>
    public void beFound()
    {
        if (relationTown is not null) putTile(getFoundedView(relationTown));
    }

    /// <summary>
    /// The found view of this cell for place <paramref name="td"/>: by the place's type (0 port town,
    /// 1 supply port, 2 village) and the cell's corner of its 2 x 2 block: 0 at the place's world cell,
    /// 1 a row above it, 2 a column east, 3 east and above; any other cell takes corner 0.
    /// </summary>
    public int getFoundedView(TownData td) => foundedView(td.type, td.getWorldLoc(), x, y);

    /// <summary><see cref="getFoundedView"/> for a place of type <paramref name="type"/> at <paramref name="loc"/> and the cell (cx, cy).</summary>
    public static int foundedView(int type, Vector2Int loc, int cx, int cy)
    {
        int corner = (cx - loc.x, cy - loc.y) switch { (0, 1) => 1, (1, 0) => 2, (1, 1) => 3, _ => 0 };
        return views[Math.Clamp(type, 0, views.GetLength(0) - 1), corner];
    }

    /// <summary>Views 21-24, 37-40 and 65-68: the blocks of found places.</summary>
    public static bool isFoundPlaceView(int v) => v is >= 21 and <= 24 or >= 37 and <= 40 or >= 65 and <= 68;

    private static bool isBlockCell(DataManager dm, int xx, int yy, int view)
    {
        if (GameMain.getInstance().worldPathFinder is { } finder) return finder.grid.getNode(xx, yy) is null;
        // Before the world finder is installed: the sea table decides.
        return !(view >= 0 && dm.viewIsWalkable is { } walk && view < walk.Length && walk[view]);
    }

    private void putTile(int view) => putTileIndex(world?.getWorldMapTile(view, x, y) ?? TilemapLayer.Empty);

    private void putTileIndex(int tile)
    {
        if (world?.getMap() is not { } map || map.layers.Count == 0) return;
        map.SetTile(0, new Vector2Int(x, y), tile);
    }
}
