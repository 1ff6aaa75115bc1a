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
    public int buildUpLegs, chamberTries;
    /// <summary>Trade legs the captain gives a build-up at most before sailing to the battle as the fleet stands.</summary>
    public int buildUpLegsMost { get; set; } = 36;

    /// <summary>A rough weight of a fleet in battle: hulls, sailors and guns.</summary>
    public static int power(IEnumerable<BoatData> ships) => ships.Sum(b => b.curDurable + 3 * b.curSeamanNumAtBoat.getValue() + 10 * b.curWeaponMaxNum);

    public int ownPower => power(dm.boatDataCenter!.allOrganizationBoat());

    /// <summary>The story fleet the current chapter will fight at sea (its scenes' fleet settings or after-battle conditions).</summary>
    public Fleet? storyEnemy() => storyEnemy(step) ?? (storyGoodsAboard() ? nextEnemy() : null);

    // The goods a scene asks for are aboard: the chapter ends on the voyage, and the next one's battle follows.
    private bool storyGoodsAboard() => storyGoods >= 0 && hub.plotCenter.getPlot(step) is { } p &&
        p.plotActions.Any(a => guardHolds(a) && a.otherConditionParas is [PlotActions.OtherConditionType_HasGoods, int g, int n, 1] && g == storyGoods && dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(g) >= n);

    /// <summary>The story fleet of the chapter after this one.</summary>
    public Fleet? nextEnemy() => hub.plotCenter.getPlot(step) is { } p && p.nextPlotId() >= 0 ? storyEnemy(p.nextPlotId()) : null;

    private Fleet? storyEnemy(int chapter)
    {
        if (hub.plotCenter.getPlot(chapter) is not { } p) return null;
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
        // the ordered ship is built: the captain sails to its yard to collect it
        if (orderedAt >= 0 && town != orderedAt && dm.boatDataCenter!.getBoatInBuildingAtTown(orderedAt) is { } built && built.getBoatStatus() == BoatStatus.BuildingOver)
        {
            if (dm.boatDataCenter.allOrganizationBoat().Any(b => b.getGoodsTotalNumWithoutSupply() > 0)) sellCargo();
            note($"sailing to {dm.getTownName(orderedAt)} for the ship ordered there");
            return sailTo(orderedAt);
        }
        if (chamberTasksDone == 0 && chamberTries < 3 && step >= 2 && dm.getGold() > 3000)
        {
            chamberTries++;
            if (chamberLetter()) return true;
        }
        if (needsRoom && buildUpLegs < buildUpLegsMost)
        {
            note($"building up for room in the holds and gold: {dm.boatDataCenter!.allOrganizationBoat().Sum(b => b.getMaxGoodsSpace())} now, gold {dm.getGold()} of {goldWanted}");
            buildUpLegs += 4;
            int room = dm.boatDataCenter.allOrganizationBoat().Sum(b => b.getMaxGoodsSpace());
            bool enough() => dm.boatDataCenter.allOrganizationBoat().Sum(b => b.getMaxGoodsSpace()) > room || dm.getGold() > 2 * goldWanted;
            // the ships are bought only when the holds are what is short
            buildingUp = dm.getGold() > goldWanted;
            trade(4, enough);
            buildingUp = false;
            if (enough()) needsRoom = false;
            return true;
        }
        // the build-up comes while the battle is still a scene or more away: once a scene at sea
        // waits, any departure meets it
        if (storyEnemy() is not { } enemy || pendingScenes().Any(a => a.place[0] == PlotActions.Place_Sea)) return false;
        int theirs = Math.Max(power(enemy.getBoats()), 2000);
        int need = theirs;
        if (ownPower >= need) return false;
        if (buildUpLegs >= buildUpLegsMost) return false;
        note($"building up for the battle with fleet {enemy.id}: weight {ownPower} against {theirs}, gold {dm.getGold()}");
        buildingUp = true;
        buildUpLegs += 4;
        trade(4, () => ownPower >= need);
        buildingUp = false;
        return true;
    }

    /// <summary>
    /// Before a voyage that meets a story battle: the ships refitted with guns and fully manned, as
    /// far as the gold goes beside the voyage's food.
    /// </summary>
    public void readyForBattle(int days)
    {
        int food = foodCost(days) * 2 + 300;
        note($"ready for the battle: gold {dm.getGold()}, keeping {food} for the food");
        buyShips(dm.boatDataCenter!.getOrganizationFree(), keep: Math.Max(5000, food));
        armShips(keep: food);
        if (dm.getGold() > food + 500) hireSailors();
        closeAll();
    }

    /// <summary>Up to three ships bought while the gold pays for one beside <paramref name="keep"/>, an officer hired to command each.</summary>
    public void buyShips(int free, int keep)
    {
        for (int i = 0; i < 3 && free > 0 && dm.getGold() > keep + 9000; i++)
        {
            if (dm.roleDataCenter!.getFreeSeamanNum() == 0 && hireOfficer(r => r.getAttribute(ConstPara.Attribute_Command), "captain") is null)
            {
                note($"  no officer at {dm.getCurTown()?.getTownName()} to command a ship bought");
                break;
            }
            if (buyShip(keep) is null)
            {
                note($"  no ship for sale at {dm.getCurTown()?.getTownName()} within {dm.getGold() - keep} (the yard's {string.Join(", ", dm.getCurTownBuyBoats().Select(b => $"{b.dataMod?.id} for {dm.getBuyBoatPrice(b)} hold {b.getMaxGoodsSpace()}"))})");
                break;
            }
            free--;
        }
    }

    // Spends the trade's gain on the fleet: a ship ordered once, ships bought (an officer hired to
    // command each), then the sailors to man them.
    public bool buildingUp;

    public void equip()
    {
        int free = dm.boatDataCenter!.getOrganizationFree();
        if (dm.getGold() > 4000) armShips(keep: 3000);
        if (orderedAt < 0 && shipsGot.Count == 0 && dm.getGold() > 8000) orderShip(keep: 3000);
        buyShips(free, keep: 5000);
        // the full crews when the fleet is big enough to fight with them
        int full = dm.boatDataCenter.allOrganizationBoat().Sum(b => b.curDurable + 3 * b.curSeamanMaxNum + 10 * b.curWeaponMaxNum);
        if (storyEnemy() is { } e && full >= Math.Max(power(e.getBoats()), 2000) && dm.getGold() > 8000) hireSailors();
        closeAll();
    }
}
