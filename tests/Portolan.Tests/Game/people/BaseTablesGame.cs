using Portolan.Game;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.people;

/// <summary>A new game on the base tables (content/config and content/words) with the lead in Lisbon.</summary>
internal static class BaseTablesGame
{
    public static GameMain newGame()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded("config", null, ConfigAssets.withMapStandIn());
        hub.modManager!.addInstalledMod(LisbonNewGame.scenario());
        Assert.True(hub.dataManager.newGame(1, null, false), hub.dataManager.lastLoadError);
        return hub;
    }

    public static RoleData person(GameMain hub, int id) => hub.dataManager.roleDataCenter!.getRoleById(id)!;

    /// <summary>A ship of type 0 in the player's fleet under <paramref name="captain"/>.</summary>
    public static BoatData ship(GameMain hub, RoleData captain, string name)
    {
        DataManager dm = hub.dataManager;
        var b = new BoatData { dataMod = dm.configDatas.getBoatConfigData(0), name = name, curSeamanMaxNum = 30 };
        b.setBoatStatus(BoatStatus.InOrganization);
        b.repairMyself();
        hub.countryModular.getLead().addMember(captain);
        b.setCaptain(captain);
        dm.boatDataCenter!.addBoat(b);
        return b;
    }

    /// <summary>Sea experience gathered over all levels.</summary>
    public static int totalSeaExp(RoleData r) => Enumerable.Range(1, r.navigationLev - 1).Sum(RoleData.getLevUpNeedExp) + r.navigationExp;
}
