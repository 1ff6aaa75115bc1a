using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.TestSupport;

/// <summary>
/// A won battle for the victory screen, on the trade fleet in Lisbon (<see cref="TradeFleet"/>):
/// the player's two ships and two officers without a post, against a fleet of the second country
/// whose three ships end the battle one taken (the "Presa", its commander's), one still afloat (the
/// "Resto", with 2 ore aboard) and one sunk. The battle is the running one of a manager without a
/// scene, which stands as the current scene, and the opponent is the hub's battle opponent.
/// </summary>
public static class VictorySpoils
{
    public const int carrack = 10, oreLeftBehind = 2, oreTaken = 5;
    public const string takenName = "Presa", leftName = "Resto", sunkName = "Afundado";

    public static Battle give(GameMain hub, int freeOfficers = 2)
    {
        DataManager dm = hub.dataManager;
        TradeFleet.give(hub);
        Fleet lead = hub.countryModular.getLead();
        foreach (RoleData r in dm.roleDataCenter!.allRoles().Where(r => !r.isUnderLeadFleet() && r.id > 5 && r.id != dm.leadRole!.id).Take(freeOfficers))
            lead.addMember(r);
        Fleet opp = hub.countryModular.getCountry(1).fleets.First(f => f.getGovernor() is not null);
        List<BoatData> theirs = BattleFleets.sideShips(dm, opp.getGovernor()!, carrack, carrack, carrack);
        string[] names = [takenName, leftName, sunkName];
        for (int i = 0; i < theirs.Count; i++) theirs[i].name = names[i];
        theirs[0].addGoods(GoodsType.Ironmine, oreTaken);
        theirs[1].addGoods(GoodsType.Ironmine, oreLeftBehind);
        BattleManager m = BattleManager.detachedFor(hub);
        Battle b = BattleFleets.start(m, hub, dm.boatDataCenter!.allOrganizationBoat(), opp, theirs, false);
        BattleBoat[] enemy = [.. b.oppAllBoats.boats];
        enemy.First(x => x.boat == theirs[0]).status = BattleBoat.BoatStatus_Captured;
        enemy.First(x => x.boat == theirs[2]).status = BattleBoat.BoatStatus_ShotDown;
        m.tempBattleResult = ConstPara.BattleResult_Vic;
        hub.battleOpp = opp;
        hub.curScene = m;
        return b;
    }
}
