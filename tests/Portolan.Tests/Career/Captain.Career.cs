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
    // the port the ships for a battle were last bought in
    private int fittedAt = -1;
    /// <summary>Trade legs the captain gives a build-up at most before sailing to the battle as the fleet stands.</summary>
    public int buildUpLegsMost { get; set; } = 36;

    /// <summary>The story fleet the current chapter will fight at sea (its scenes' fleet settings or after-battle conditions).</summary>
    public Fleet? storyEnemy() => storyEnemy(step) ?? (chapterEndsAhead() ? nextEnemy() : null);

    // The chapter ends at the next scene: its goods are aboard, or a scene of the moment whose
    // condition the lead meets ends it (its next chapter's battle may be met on leaving that port).
    private bool chapterEndsAhead() => storyGoodsAboard() ||
        pendingScenes().Any(a => a.place[0] >= 0 && conditionMet(a) && a.actions.Any(g => g.plotActions.Any(x => x.getActionType() == PlotAction.PlotActionType_EndPlot)));

    // The goods a scene asks for are aboard: the chapter ends on the voyage, and the next one's battle follows.
    private bool storyGoodsAboard() => storyGoods >= 0 && hub.plotCenter.getPlot(step) is { } p &&
        p.plotActions.Any(a => guardHolds(a) && a.otherConditionParas is [PlotActions.OtherConditionType_HasGoods, int g, int n, 1] && g == storyGoods && dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(g) >= n);

    /// <summary>The story fleet of the chapter after this one.</summary>
    public Fleet? nextEnemy() => hub.plotCenter.getPlot(step) is { } p && p.nextPlotId() >= 0 ? storyEnemy(p.nextPlotId()) : null;

    private Fleet? storyEnemy(int chapter) => storyFight(chapter)?.fleet;

    /// <summary>
    /// The story fleet a chapter fights and the deck hands it brings to a boarding: the ships its
    /// scene sets at sea (type and number), else the ships the fleet has now.
    /// </summary>
    private (Fleet fleet, int hands)? storyFight(int chapter)
    {
        if (hub.plotCenter.getPlot(chapter) is not { } p) return null;
        foreach (PlotActions a in p.plotActions)
        {
            var ids = new List<int>();
            int composed = -1;
            if (a.otherConditionParas is [PlotActions.OtherConditionType_BattleAfter, _, .. var fs]) ids.AddRange(fs);
            foreach (PlotActionGroup g in a.actions)
                foreach (PlotAction x in g.plotActions)
                    if (x.getActionType() is PlotAction.PlotActionType_FleetSet or PlotAction.PlotActionType_Fight && x.getParas0() is { Length: > 0 } q)
                    {
                        ids.Add(q[0]);
                        // a fleet set at sea in ships of a type: their full crews less their sail crews
                        if (x.getActionType() == PlotAction.PlotActionType_FleetSet && q is [_, _, _, _, _, _, >= 0 and var type, > 0 and var n, ..]
                            && dm.configDatas.getBoatConfigData(type) is { } t)
                            composed = Math.Max(composed, n * (t.zdss - t.zxss));
                    }
            foreach (int id in ids)
                // a story fleet may lie idle (sunk or unmanned) until its scene sets it at sea
                if (id >= 0 && hub.countryModular.getFleetById(id) is { } f)
                    return (f, composed >= 0 ? composed : f.getBoats().Sum(b => Math.Max(0, b.curSeamanNumAtBoat.getValue() - (b.dataMod?.zxss ?? 0))));
        }
        return null;
    }

    /// <summary>The deck hands of the story battle ahead (this chapter's or, its goods aboard, the next one's), 0 none.</summary>
    public int enemyHands() => (storyFight(step) ?? (chapterEndsAhead() && hub.plotCenter.getPlot(step) is { } p && p.nextPlotId() >= 0 ? storyFight(p.nextPlotId()) : null))?.hands ?? 0;

    /// <summary>The fleet's deck hands (sailors beyond the sail crews): as manned now, or with every place filled.</summary>
    public int ownHands(bool full) => dm.boatDataCenter!.allOrganizationBoat().Sum(b => Math.Max(0, (full ? b.dataMod!.zdss : b.curSeamanNumAtBoat.getValue()) - b.dataMod!.zxss));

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
        if (armForDuel()) return true;
        if (stockOil()) return true;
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
        int theirs = enemyHands(), need = handsWanted(theirs);
        // the ships for boarding, their refits and their crews are bought in the port the battle is
        // fought from: a long crossing is made with the crews the ships need to sail
        // against an enemy more than twice the fleet's strength, once the gold is there, the ships for
        // boarding are bought in a port of the trade, whose yard and bar have more to offer than a
        // small port the battle may be fought from
        if (theirs > 2 * ownHands(full: true) && dm.getGold() >= fightingGold(theirs) && fittedAt != town && dm.boatDataCenter!.getOrganizationFree() > 0)
        {
            fittedAt = town;
            note($"buying ships for the battle with fleet {enemy.id} at {dm.getCurTown()?.getTownName()}: {ownHands(full: true)} deck hands against {theirs}, gold {dm.getGold()}");
            for (int i = 0; i < 4 && ownHands(full: true) < need && dm.boatDataCenter.getOrganizationFree() > 0; i++)
                if (buyFightingShip(keep: fightingGold(theirs) / 2) is null) break;
            closeAll();
            return true;
        }
        if (ownHands(full: true) >= need || dm.getGold() >= fightingGold(theirs) || buildUpLegs >= buildUpLegsMost) return false;
        note($"building up for the battle with fleet {enemy.id}: {ownHands(full: true)} deck hands against {theirs}, gold {dm.getGold()} of {fightingGold(theirs)}");
        buildUpLegs += 4;
        trade(4, () => dm.getGold() >= fightingGold(theirs));
        return true;
    }

    /// <summary>
    /// The deck hands the captain wants against <paramref name="theirs"/>: more than twice as many,
    /// for a story enemy's captains are old hands at boarding and the fleet's are new to it.
    /// </summary>
    public static int handsWanted(int theirs) => theirs * 11 / 5;

    /// <summary>The gold the ships, refits and crews for the hands wanted want (some 200 a hand), beside a voyage's food.</summary>
    public int fightingGold(int theirs) => Math.Max(0, handsWanted(theirs) - ownHands(full: true)) * 200 + 4000;

    /// <summary>
    /// Before a voyage that meets a story battle: ships for boarding bought while the fleet's deck
    /// hands fall short, every ship refitted to all its sailor places and fully manned (a round for
    /// the house first, a day more for more hands), the lead on the biggest ship, the crews on deck
    /// but for the sail crews, as far as the gold goes beside the voyage's food.
    /// </summary>
    public void readyForBattle(int days)
    {
        int food = foodCost(days) * 2 + 300;
        int theirs = enemyHands();
        note($"ready for the battle: gold {dm.getGold()}, keeping {food} for the food; deck hands {ownHands(full: true)} against {theirs}; crews {string.Join(", ", dm.boatDataCenter!.allOrganizationBoat().Select(b => $"{b.name} {b.curSeamanNumAtBoat.getValue()}/{b.curSeamanMaxNum}"))}");
        for (int i = 0; i < 4 && ownHands(full: true) < handsWanted(theirs) && dm.boatDataCenter.getOrganizationFree() > 0; i++)
            if (buyFightingShip(keep: food + 500) is null) break;
        refitForBoarding(keep: food + 1000);
        for (int d = 0; d < 4 && dm.boatDataCenter.getSeamanSpace() > 0 && dm.getGold() > food + 500; d++)
        {
            if (d > 0) passDay();
            hireSailors();
        }
        closeAll();
        leadTheBiggest();
        setShares(battle: true);
        battleShares = true;
    }

    /// <summary>The crews stand on deck for a battle; the next voyage puts them back at the sails and the lookout.</summary>
    public bool battleShares;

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
        if (orderedAt < 0 && shipsGot.Count == 0 && dm.getGold() > 8000) orderShip(keep: 3000);
        buyShips(free, keep: 5000);
        // the full crews are hired in the port the battle is fought from
        closeAll();
    }
}
