using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using PathFind = Portolan.Game.World.PathFind;

namespace Portolan.Game.Core;

// The world map, its finders and the rules the store's map code asks of the hub.
public partial class GameMain
{
    // ---- Used by the store's map rules ----
    /// <summary>Facilities keep their opening hours; off, every facility is always open.</summary>
    public static bool useFacilitiesTime = true;

    /// <summary>The lead fleet entered a new tile of the world map.</summary>
    public event Action? leadmoveobjMove;

    /// <summary>Raises <see cref="leadmoveobjMove"/>.</summary>
    public void raiseLeadmoveobjMove() => leadmoveobjMove?.Invoke();

    // ---- The world map and its finders ----
    /// <summary>The world map is parsed on a worker thread (off: at once, on the calling thread).</summary>
    public bool initMapInThread = true;

    /// <summary>The world map's path finder, installed once the map is parsed, kept for the run.</summary>
    public MyPathFinder? worldPathFinder;

    /// <summary>The road-point graph's finder, built on the world grid.</summary>
    public AStarPathFind? worldRoadPointsFinder;

    /// <summary>Every finished search, as (start x, start y, goal x, goal y, path); movers keep only their own.</summary>
    public event Action<int, int, int, int, List<PathFind.Node>?>? findPathResult;

    /// <summary>Raised when the world map has been parsed and installed.</summary>
    public event Action? dataLoadOver;

    /// <summary>Installs the world finder built on the worker: results are relayed, the road points are set up.</summary>
    public void setWorldPathFinder(MyPathFinder f)
    {
        if (worldPathFinder != null) worldPathFinder.findPathResult -= threadFindPath;
        worldPathFinder = f;
        f.findPathResult += threadFindPath;
        DataManager dm = dataManager;
        worldRoadPointsFinder = dm.configDatas.initRoadPoints(f.grid, () =>
        {
            foreach (TownData t in dm.allTown()) t.initNearestRoadPoint(f.grid);
            foreach (TownData t in dm.supplyTowns ?? new List<TownData>()) t.initNearestRoadPoint(f.grid);
        });
    }

    private void threadFindPath(int sx, int sy, int tx, int ty, List<PathFind.Node>? path) => findPathResult?.Invoke(sx, sy, tx, ty, path);

    /// <summary>The world map is ready: the loading-text relay stops, the map is announced, the game is entered.</summary>
    public void initMapInThreadOver()
    {
        dataManager.dataLoading -= dataManagerLoading;
        dataLoadOver?.Invoke();
        // Only a game entry waiting on the map goes on into the game.
        if (gameEntryPending) enterGame();
    }

    // startGame has asked for the world map and waits for it.
    private bool gameEntryPending;

}
