using Portolan.Engine.Maths;
using Portolan.Game;

namespace Portolan.Tests.Game.ships;

/// <summary>A new game on the base tables, landed in Lisbon, with ways to put ships into the player's store.</summary>
internal static class ShipTestGame
{
    public static GameMain newGame()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded("config", null, ConfigAssets.withMapStandIn());
        hub.modManager!.addInstalledMod(new Mod
        {
            modId = 1,
            startYear = 1522, startMonth = 5, startDay = 1, startHour = 8,
            leadRoleId = 0,
            startTown = 0,
            startFacilities = ConstPara.Facilities_Other,
            startLoc = new Vector2Int(12, 7),
            defaultAdj = -1,
        });
        Assert.True(hub.dataManager.newGame(1, null, false), hub.dataManager.lastLoadError);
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
        hub.countryModular.getLead().addMember(r);
        return r;
    }
}
