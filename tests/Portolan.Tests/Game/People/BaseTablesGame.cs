using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.People;

/// <summary>A new game on the base tables (content/config and content/words) with the lead in Lisbon.</summary>
internal static class BaseTablesGame
{
    public static GameMain newGame() => LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());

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
