using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ships;

/// <summary>A new game on the base tables, landed in Lisbon, with ways to put ships into the player's store.</summary>
internal static class ShipTestGame
{
    public static GameMain newGame()
    {
        Mod may = LisbonNewGame.scenario();
        may.startMonth = 5;
        may.startDay = 1;
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn(), scenario: may);
        hub.dataManager.setCurTown(0, false);
        hub.dialogHandler = (_, _) => { };
        return hub;
    }

    public static BoatConfigData type(GameMain hub, int id) => hub.dataManager.configDatas.getBoatConfigData(id)!;

    /// <summary>A ship of type <paramref name="typeId"/> bought and taken into the fleet at the end of the line, captained by <paramref name="captain"/>.</summary>
    public static BoatData fleetShip(GameMain hub, int typeId, RoleData captain, int sailors)
    {
        DataManager dm = hub.dataManager;
        BoatData b = dm.getBoatUseToBuy(type(hub, typeId));
        b.curSeamanMaxNum = b.dataMod!.zdss;
        b.curSeamanNumAtBoat.setValue(sailors, false);
        BoatDataCenter bc = dm.boatDataCenter!;
        bc.addBoat(b);
        bc.takeOut(b);
        hub.countryModular.getLead().addMember(captain);
        b.setCaptain(captain);
        return b;
    }

    /// <summary>A person of the registry who joins the player's fleet without a post.</summary>
    public static RoleData officer(GameMain hub, int id)
    {
        RoleData r = hub.dataManager.roleDataCenter!.getRoleById(id)!;
        Fleet lead = hub.countryModular.getLead();
        if (r.getFleet() is { } other && other != lead) other.setGovernor(null);   // a computer fleet's commander changes sides
        lead.addMember(r);
        return r;
    }

    /// <summary>Ten fleet ships with 60 persons aboard (10 captains, 50 more officers), cargo, a laid-up and a building ship, items and offers.</summary>
    public static void fullFleet(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        for (int i = 0; i < 10; i++)
        {
            RoleData cap = i == 0 ? dm.leadRole! : officer(hub, i);
            BoatData b = fleetShip(hub, 8 + i % 4, cap, 60 + i);
            b.addGoods(GoodsType.Food, 40);
            b.addGoods(GoodsType.Water, 40);
            b.addGoods(5 + i, 10 + i);
        }
        for (int id = 10; id < 60; id++) officer(hub, id);
        BoatData laidUp = dm.getBoatUseToBuy(type(hub, 2));
        laidUp.setBoatStatus(BoatStatus.Retention);
        dm.boatDataCenter!.addBoat(laidUp);
        BoatData building = dm.getBoatUseToBuy(type(hub, 21));
        dm.boatDataCenter.buildBoat(building);
        dm.itemCenter!.addItem(2, 7);
        dm.itemCenter.addItem(12, 1);
        dm.itemCenter.addItem(33, 1);
        hub.oldBoatShop.oldBoats();
        dm.setCurTown(1, false);
        hub.oldBoatShop.oldBoats();
        dm.setCurTown(0, false);
        hub.countryModular.getLead().landToTown(0, false);
    }
}
