using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Story;
using Portolan.Game.World;

namespace Portolan.Tests.Career;

// The captain's own plans beside the story: the first officers, and before a battle the story
// has in store, a fleet that can win it, paid for by trade.
internal sealed partial class Captain
{
    public bool officersHired;
    public int buildUpLegs;

    /// <summary>A rough weight of a fleet in battle: hulls, sailors and guns.</summary>
    public static int power(IEnumerable<BoatData> ships) => ships.Sum(b => b.curDurable + 3 * b.curSeamanNumAtBoat.getValue() + 10 * b.curWeaponMaxNum);

    public int ownPower => power(dm.boatDataCenter!.allOrganizationBoat());

    /// <summary>The story fleet the current chapter will fight at sea (its scenes' fleet settings or after-battle conditions).</summary>
    public Fleet? storyEnemy()
    {
        if (hub.plotCenter.getPlot(step) is not { } p) return null;
        foreach (PlotActions a in p.plotActions)
        {
            var ids = new List<int>();
            if (a.otherConditionParas is [PlotActions.OtherConditionType_BattleAfter, _, .. var fs]) ids.AddRange(fs);
            foreach (PlotActionGroup g in a.actions)
                foreach (PlotAction x in g.plotActions)
                    if (x.getActionType() is PlotAction.PlotActionType_FleetSet or PlotAction.PlotActionType_Fight && x.getParas0() is { Length: > 0 } q) ids.Add(q[0]);
            foreach (int id in ids)
                // a story fleet may lie idle (sunk or unmanned) until its scene sets it at sea
                if (id >= 0 && hub.countryModular.getFleetById(id) is { } f) return f;
        }
        return null;
    }

    /// <summary>
    /// One step of the captain's own plans, before the story's next scene; false when there is
    /// nothing to do first. The first officers at the first bar; before a story battle, trade until
    /// the gold buys ships, officers to command them and sailors, until the fleet outweighs the
    /// enemy's by half.
    /// </summary>
    public bool plan()
    {
        if (town < 0) return false;
        if (!officersHired && step >= 2)
        {
            officersHired = true;
            if (hireOfficer(r => r.getAttribute(ConstPara.Attribute_NavigationSkill), "first mate") is { } mate) appointFirstMate(mate);
            hireOfficer(r => (r.skill_artillery ? 1000 : 0) + r.getAttribute(ConstPara.Attribute_Command), "gunner");
            closeAll();
            return true;
        }
        if (collectShip()) return true;
        // the build-up comes while the battle is still a scene or more away: once a scene at sea
        // waits, any departure meets it
        if (storyEnemy() is not { } enemy || pendingScenes().Any(a => a.place[0] == PlotActions.Place_Sea)) return false;
        int theirs = Math.Max(power(enemy.getBoats()), 2000);
        int need = theirs * 6 / 5;
        if (ownPower >= need) return false;
        if (buildUpLegs > 80) return false;
        note($"building up for the battle with fleet {enemy.id}: weight {ownPower} against {theirs}, gold {dm.getGold()}");
        buildingUp = true;
        buildUpLegs += 4;
        trade(4, () => ownPower >= need);
        buildingUp = false;
        return true;
    }

    // Spends the trade's gain on the fleet: a ship ordered once, ships bought (an officer hired to
    // command each), then the sailors to man them.
    public bool buildingUp;

    public void equip()
    {
        int free = dm.boatDataCenter!.getOrganizationFree();
        if (orderedAt < 0 && dm.getGold() > 30000) orderShip(keep: 15000);
        for (int i = 0; i < 3 && free > 0 && dm.getGold() > 20000; i++)
        {
            if (dm.roleDataCenter!.getFreeSeamanNum() == 0 && hireOfficer(r => r.getAttribute(ConstPara.Attribute_Command), "captain") is null) break;
            if (buyShip(keep: 8000) is null) break;
            free--;
        }
        if (dm.boatDataCenter.allOrganizationBoat().Any(b => b.curSeamanNumAtBoat.getValue() < b.curSeamanMaxNum * 4 / 5)) hireSailors();
        closeAll();
    }
}
