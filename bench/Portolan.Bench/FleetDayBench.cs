using BenchmarkDotNet.Attributes;
using Portolan.Engine.Frame;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Bench;

/// <summary>
/// The day step of a full player fleet at sea on the base tables: ten ships with 60 persons aboard
/// (ten captains and fifty more officers), each ship with its crew, cargo and supplies enough for
/// the whole run. The store's ship step alone, and the state store's whole day (items, persons, ships).
/// </summary>
[MemoryDiagnoser]
public class FleetDayBench
{
    private GameMain hub = null!;
    private DataManager dm = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = PackedArchives.loadAll(new EngineLoop(), PackedArchives.folder(), ConstPara.AB_Config);
        hub = GameMain.create();
        dm = hub.dataManager;
        dm.configLoaded("config", null, assets.Values.ToArray());
        hub.modManager!.addInstalledMod(new Mod { modId = 1, startYear = 1522, startMonth = 5, startDay = 1, leadRoleId = 0, startTown = 0, defaultAdj = -1 });
        if (!dm.newGame(1, null, false)) throw new InvalidOperationException(dm.lastLoadError ?? "no new game");
        dm.setCurTown(0, false);
        hub.dialogHandler = (_, _) => { };
        Fleet lead = hub.countryModular.getLead();
        BoatDataCenter store = dm.boatDataCenter!;
        for (int i = 0; i < 10; i++)
        {
            RoleData captain = dm.roleDataCenter!.getRoleById(i)!;
            lead.addMember(captain);
            BoatData b = dm.getBoatUseToBuy(dm.configDatas.getBoatConfigData(8 + i % 4)!);
            b.curSeamanMaxNum = b.dataMod!.zdss;
            b.curSeamanNumAtBoat.setValue(b.curSeamanMaxNum, false);
            store.addBoat(b);
            store.takeOut(b);
            b.setCaptain(captain);
            b.setGoodsNum((int)GoodsType.Food, 1_000_000_000);
            b.setGoodsNum((int)GoodsType.Water, 1_000_000_000);
            b.setGoodsNum(5 + i, 20);
        }
        for (int id = 10; id < 60; id++) lead.addMember(dm.roleDataCenter!.getRoleById(id)!);
        for (int i = 0; i < 20; i++) dm.itemCenter!.addItem(i, 3);
        lead.init(false, 0, -1, -1, ConstPara.Fleet_Policy_None, 900, 400, Dir.Down, 0);
    }

    /// <summary>Every fleet ship's food, water and crew health for one day.</summary>
    [Benchmark]
    public void ShipsDayStep() => dm.boatDataCenter!.passDay();

    /// <summary>The state store's day: bar counters, item expiry, the persons' day and the ships' day.</summary>
    [Benchmark]
    public void WholeDayStep() => dm.dayPass();
}
