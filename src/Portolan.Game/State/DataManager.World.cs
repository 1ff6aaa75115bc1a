using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Routines;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Game.State;

/// <summary>The world map of the store: its parse on the worker thread, the canal and the hand-over to the hub.</summary>
public partial class DataManager
{
    /// <summary>The parsed world (tile kinds, walkable grid, finder, canal notes); none until the parse has finished.</summary>
    public WorldMapParse? worldMap;

    private bool mapParseRunning;

    /// <summary>Starts the world-map parse when the map is not parsed yet (the hub calls it when a game is entered).</summary>
    public void initWorldMapData()
    {
        if (!inited) initMapInThread();
    }

    /// <summary>
    /// Raises the loading text (word 609), then parses "fmapdata" on the worker thread and hands the
    /// result to the main thread: the hub installs the finder, the canal cells are noted, the hub goes
    /// on into the game. With the hub's switch off the parse runs at once on the calling thread.
    /// A map that does not parse leaves the store as it was and says so in the log.
    /// </summary>
    public void initMapInThread()
    {
        if (mapParseRunning || inited) return;
        TextAsset? asset = mapAsset;
        if (asset is null)
        {
            Log.Error("world map: the configuration held no \"fmapdata\"; the world cannot be built");
            return;
        }
        dataLoading?.Invoke(getOtherWords(609));
        mapParseRunning = true;
        var loop = EngineLoop.current;
        if (!hub.initMapInThread || loop is null)
        {
            WorldMapParse? parsed = null;
            try { parsed = WorldMapParse.parse(asset.bytes); }
            catch (Exception e) when (e is FormatException or ArchiveException) { Log.Error("world map: \"fmapdata\" cannot be read", e); }
            mapParseRunning = false;
            if (parsed != null) mapParsed(parsed);
            return;
        }
        // The worker touches only the text it reads (from the archive's file) and the world it builds;
        // the result comes back through the main-thread queue, where the job completes.
        WorldMapParse? built = null;
        WorkerJob job = loop.workers.Run(() => built = WorldMapParse.parse(asset.bytes));
        job.completed += _ =>
        {
            mapParseRunning = false;
            if (job.exception is { } e) Log.Error("world map: \"fmapdata\" cannot be read", e);
            else if (built is not null) mapParsed(built);
        };
    }

    private void mapParsed(WorldMapParse parsed)
    {
        worldMap = parsed;
        xSize = parsed.xSize;
        ySize = parsed.ySize;
        mapViewDatas = parsed.mapViewDatas;
        viewIsWalkable = parsed.viewIsWalkable;
        walkableGridsNum = parsed.walkableGridsNum;
        // the text, the largest of the configuration, is not needed again: nor is the asset cache's copy of it kept
        mapAsset = null;
        hub.reslibrary?.getObjs(ConstPara.AB_Config)?.Remove("fmapdata");
        inited = true;
        hub.setWorldPathFinder(parsed.finder!);
        initOMapViewData();
        hub.initMapInThreadOver();
    }

    /// <summary>Notes how the cells the canal changes look without it.</summary>
    public void initOMapViewData()
    {
        if (worldMap is null || configDatas.canalDiff is null) return;
        worldMap.initOMapViewData(configDatas.canalDiff);
        oViewDiffData = worldMap.oViewDiffData;
    }

    /// <summary>Applies the game's canal choice to the map cells, the walkable grid and the road-point links.</summary>
    public void adjustWorld()
    {
        if (worldMap is null || configDatas.canalDiff is null) return;
        worldMap.adjustWorld(useCanal, configDatas.canalDiff, hub.worldRoadPointsFinder);
    }
}
