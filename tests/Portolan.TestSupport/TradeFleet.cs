
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.TestSupport;

/// <summary>
/// A trading fleet for a new game in Lisbon: the lead commands a ship of the first type with its
/// minimum crew, a second ship of the second type under officer 1, both with some water and food,
/// and 20000 gold in hand, landed in Lisbon. The trade test screen and the trade tests start from it.
/// </summary>
public static class TradeFleet
{
    public const int gold = 20000;

    /// <summary>
    /// A ship of <paramref name="type"/> joins the fleet under <paramref name="captain"/>, sound in
    /// hull, propulsion and helm, with its least crew, all of it on the sails, and an empty hold, in
    /// the next place of the line.
    /// </summary>
    public static BoatData ship(DataManager dm, BoatConfigData type, string name, RoleData captain)
    {
        var b = new BoatData { dataMod = type, name = name, curSeamanMaxNum = type.zdss };
        b.repairMyself();
        b.curSeamanNumAtBoat.value = type.zxss;
        b.curSail.setValue(1f, true);
        b.setBoatStatus(BoatStatus.InOrganization);
        // the next place of the line, as a ship taken into the fleet gets
        dm.boatDataCenter!.boatInTeam(b);
        dm.boatDataCenter.addBoat(b);
        b.setCaptain(captain);
        return b;
    }

    public static List<BoatData> give(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        lead.addMember(dm.leadRole!);
        RoleData mate = dm.roleDataCenter!.getRoleById(1)!;
        lead.addMember(mate);
        var ships = new List<BoatData>();
        BoatConfigData[] types = dm.configDatas.getAllBoat().ToArray();
        (string name, RoleData captain)[] crew = [("Esperanca", dm.leadRole!), ("Boa Vista", mate)];
        for (int i = 0; i < crew.Length; i++)
        {
            BoatData b = ship(dm, types[Math.Min(i, types.Length - 1)], crew[i].name, crew[i].captain);
            b.addGoods(GoodsType.Water, 10);
            b.addGoods(GoodsType.Food, 10);
            ships.Add(b);
        }
        dm.addGold(gold - dm.getGold());
        // landed in Lisbon, as the town scene leaves it
        lead.landingTown = LisbonNewGame.lisbon;
        lead.isLandingSupply = false;
        dm.setCurTown(LisbonNewGame.lisbon, false);
        return ships;
    }
}
