using Portolan.Content.Map;
using Portolan.Engine.Assets;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Content;

/// <summary>
/// The generated world goes into a game on the base tables: the store parses it, the hub installs
/// the finders, every port town and supply port is tied to a road point, a voyage from Lisbon to
/// Goa follows the road points, and the canal choice opens and closes the isthmus of Suez.
/// </summary>
[Collection("WorldGrid")]
public class WorldEntryTests
{
    [Fact]
    public void TheGeneratedWorldEntersAGameAndTheCanalOpensAndCloses()
    {
        List<TextAsset> assets = ConfigAssets.tables();
        assets.AddRange(WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json")).Assets()
            .Select(a => new TextAsset(a.name, a.text)));

        GameMain hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        DataManager dm = hub.dataManager;
        LisbonNewGame.Start(hub, assets.ToArray<object>(), canal: true);

        int loadingTexts = 0, ready = 0;
        dm.dataLoading += _ => loadingTexts++;
        hub.dataLoadOver += () => ready++;
        dm.initWorldMapData();
        Assert.True(dm.isMapDataInited());
        Assert.Equal((1, 1), (loadingTexts, ready));
        Assert.Null(dm.mapdata);
        Assert.Equal((2160, 1080), (dm.getXSize(), dm.getYSize()));
        Assert.NotNull(hub.worldPathFinder);
        Assert.NotNull(hub.worldRoadPointsFinder);
        dm.initWorldMapData();                       // parsed once only
        Assert.Equal(1, ready);

        Assert.All(dm.allTown(), t => Assert.NotNull(t.nearestRoadPoint));
        Assert.All(dm.supplyTowns!, t => Assert.NotNull(t.nearestRoadPoint));

        TownData lisbon = dm.configDatas.getTownConfigData(0);
        TownData goa = dm.allTown().First(t => dm.configDatas.getTownName(t.id, ConstPara.Language_English) == "Goa");
        var voyage = hub.worldRoadPointsFinder!.findPath(lisbon.nearestRoadPoint!.gridX, lisbon.nearestRoadPoint.gridY,
            goa.nearestRoadPoint!.gridX, goa.nearestRoadPoint.gridY, false);
        Assert.NotNull(voyage);
        Assert.True(voyage!.Count > 10);

        // The canal: its cells turn to sea with it and back to the land they were without it.
        CanalDiff canal = dm.configDatas.canalDiff!;
        var cells = canal.viewDiff.Select(c => (x: c[0], y: c[1])).ToList();
        var before = cells.Select(c => dm.mapViewDatas![c.x, c.y]).ToList();
        dm.useCanal = true;
        dm.adjustWorld();
        Assert.Equal(canal.viewDiff.Select(c => (byte)c[2]), cells.Select(c => dm.mapViewDatas![c.x, c.y]));
        Assert.Contains(cells, c => hub.worldPathFinder!.grid.getNode(c.x, c.y) != null);
        dm.useCanal = false;
        dm.adjustWorld();
        Assert.Equal(before, cells.Select(c => dm.mapViewDatas![c.x, c.y]));
        Assert.All(cells, c => Assert.Equal(dm.viewIsWalkable![dm.mapViewDatas![c.x, c.y]], hub.worldPathFinder!.grid.getNode(c.x, c.y) != null));
    }
}
