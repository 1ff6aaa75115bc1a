using Portolan.Game.Core;
using Portolan.Game.Story;

namespace Portolan.Tests.Career;

// Following the story: the scene of the current chapter whose story parameters hold now is read
// from the tables, the captain goes where it plays and meets its condition by play.
internal sealed partial class Captain
{
    public int step => dm.leadRolePlotStep.getValue();
    /// <summary>A scene asked for goods the holds had no room for beside the water and food.</summary>
    public bool needsRoom;

    /// <summary>The scenes of the current chapter whose story parameters hold now (daily ones aside).</summary>
    public List<PlotActions> pendingScenes()
    {
        if (hub.plotCenter.getPlot(step) is not { } p) return [];
        return p.plotActions.Where(a => !a.isPassDayAct() && guardHolds(a)).ToList();
    }

    /// <summary>Items of a kind the lead holds.</summary>
    public int held(int item) => dm.itemCenter!.getItem(item)?.getNum() ?? 0;

    /// <summary>Whether the lead meets a scene's condition of a kind the captain works for (others count as met).</summary>
    private bool conditionMet(PlotActions a) => a.otherConditionParas switch
    {
        [PlotActions.OtherConditionType_Title, int n, ..] => dm.title >= n,
        [PlotActions.OtherConditionType_FoundedDiscovery, int d, ..] => dm.discoveryDataCenter!.isFind(d),
        [PlotActions.OtherConditionType_HasGameItem, int item, int n, ..] => held(item) >= n,
        [PlotActions.OtherConditionType_Prestige_Transaction, int fame, ..] => dm.getPrestige(ConstPara.Prestige_Transaction) >= fame,
        [PlotActions.OtherConditionType_HasGoods, int goods, int n, 1] => dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(goods) >= n,
        _ => true,
    };

    private bool guardHolds(PlotActions a)
    {
        if (a.conditionParasKeys is not { } keys) return true;
        for (int i = 0; i < keys.Length; i++)
            if (i >= a.conditionParasValues!.Length || dm.getPlotParas(keys[i], -1) != a.conditionParasValues[i]) return false;
        return true;
    }

    /// <summary>The town a scene plays in: its first town, the capital of the lead's country, or here.</summary>
    public int townOf(PlotActions a) => a.place[0] switch
    {
        PlotActions.Place_Capital => dm.constDataCenter!.getCapitalTownId(dm.leadRole!.getNationality()),
        PlotActions.Place_AnyTown => town >= 0 ? town : game.lead.homePort,
        >= 0 => a.place[0],
        _ => -1,
    };

    // A scene at sea: out of port, then the story's fleet is met (its scene sets it beside the
    // fleet and forces the fight) or, for a scene after a battle with a story fleet, sought and
    // attacked; a battle shown is played to its end.
    private void atSea(PlotActions a)
    {
        if (game.scene == GameScene.Battle) { fightShownBattle(); return; }
        int from = town;
        if (town >= 0)
        {
            supplyDays = 20;
            readyForBattle(supplyDays);
            setSail();
        }
        until(() => game.scene == GameScene.Battle || hub.getPlotSt() || game.settled, 60);
        for (int i = 0; i < 90 && game.scene == GameScene.World && pendingScenes().Contains(a); i++) frame();
        if (game.scene == GameScene.Battle)
        {
            // after the fight, back to the port for water, food and sailors
            if (fightShownBattle() < 0 || game.scene is GameScene.Start or GameScene.Null || hub.curScene is null) return;
            settle();
            if (from >= 0 && game.scene == GameScene.World) sailTo(from);
            return;
        }
        settle();
        if (a.otherConditionParas is [PlotActions.OtherConditionType_BattleAfter, _, .. var fleets] && pendingScenes().Contains(a))
        {
            foreach (int id in fleets)
                if (hub.countryModular.getFleetById(id) is { isDead: false } f && game.scene == GameScene.World)
                {
                    attack(f);
                    return;
                }
        }
    }

    // The scene asks for goods aboard: the nearest known market that sells them, and a purchase.
    private void fetchGoods(int goods, int n, int sceneTown)
    {
        Portolan.Engine.Maths.Vector2Int here = town >= 0 ? dm.getTownConfigData(town).getWorldLoc() : game.lead.getCurLoc();
        Portolan.Game.Towns.TownData? market = dm.allTown()
            .Where(x => x.type == ConstPara.Town_Type_City && x.isFounded() && x.getCurSellGoods().Contains(goods))
            .OrderBy(x => Math.Abs(x.getWorldLoc().x - here.x) + Math.Abs(x.getWorldLoc().y - here.y)).FirstOrDefault();
        if (market is null) throw new InvalidOperationException($"no known market sells goods {goods}");
        note($"the story asks for {n} {dm.getGoodsName(goods)}: to the market of {market.getTownName()}");
        if (!sailTo(market.id)) return;
        // the goods first, keeping the gold for the voyage's food, then water and food in the room left
        supplyDays = voyageDays(market.id, sceneTown);
        closeAll();
        int have = dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(goods);
        int food = foodCost(supplyDays);
        int price = Math.Max(1, dm.getCurTown()!.getBuyPrice(goods));
        if (dm.getGold() < food + 100 + (n - have) * price)
        {
            // not gold enough for the goods and the voyage's food together: trade first, water and food bought for each leg
            note($"the {n} {dm.getGoodsName(goods)} and the food of {supplyDays} days want {food + 100 + (n - have) * price}, there is {dm.getGold()}: trade first");
            needsRoom = true;
            goldWanted = food + 100 + n * price;
            return;
        }
        int spent = buy(goods, keep: food + 100, most: n - have + 2);
        note($"bought {dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(goods) - have} {dm.getGoodsName(goods)} for {spent}, keeping {food} for the food of {supplyDays} days");
        resupply();
        closeAll();
        // no room or gold for the goods beside the voyage's water and food: trade first
        if (dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(goods) < n)
        {
            needsRoom = true;
            goldWanted = food + 100 + n * Math.Max(1, dm.getCurTown()!.getBuyPrice(goods));
        }
    }

    /// <summary>The gold a purchase of the story's goods and its voyage's food want together.</summary>
    public int goldWanted;

    /// <summary>The days of water and food the captain takes from town a to town b: by the distance, with a margin.</summary>
    public int voyageDays(int a, int b)
    {
        Portolan.Engine.Maths.Vector2Int pa = dm.getTownConfigData(a).getWorldLoc(), pb = dm.getTownConfigData(b).getWorldLoc();
        return (Math.Abs(pa.x - pb.x) + Math.Abs(pa.y - pb.y)) / 14 + 8;
    }

    /// <summary>
    /// The days of water and food for a voyage from a to b: a long crossing (a month or more by its
    /// distance) may meet the wind and the current against it, and takes half as many days again.
    /// </summary>
    public int crossingDays(int a, int b) => voyageDays(a, b) is var d && d >= 30 ? d * 3 / 2 : d;

    /// <summary>
    /// The days of water and food for a leg of a voyage round a continent: the course the game sails
    /// between the towns at some fourteen cells a day, a quarter more for the wind and the current
    /// against it, and three days in hand.
    /// </summary>
    public int legDays(int a, int b)
    {
        // the world's road points stay as they are: a leg is measured once
        if (!legs.TryGetValue((a, b), out int d)) legs[(a, b)] = d = (int)(routeLength(seaRoute(a, b)) / 14 * 5 / 4) + 3;
        return d;
    }

    private readonly Dictionary<(int, int), int> legs = new();

    /// <summary>One move toward the story's next scene; false when the captain does not know how.</summary>
    public bool followStory()
    {
        int before = step;
        string para = dm.getPlotParas(0, -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<PlotActions> scenes = pendingScenes();
        if (scenes.Count == 0) return false;
        // a scene whose condition the lead has yet to meet (a title, a find, fame) comes after the others of the moment
        PlotActions a = scenes.OrderBy(x => conditionMet(x) ? 0 : 1).First();
        note($"story chapter {before}, parameter 0 = {para}: scene {a.getId()} at place {a.place[0]}, facility {a.fPlace[0]}, condition {(a.otherConditionParas is { } c ? string.Join(",", c) : "none")}");
        int t = townOf(a);
        if (a.place[0] == PlotActions.Place_Sea)
        {
            atSea(a);
            return true;
        }
        if (t < 0) return false;
        // at sea (a save loaded there) with a scene ashore ahead: into the nearest port first for water and food
        if (town < 0 && game.scene == GameScene.World && nearestPort(game.lead.getCurLoc()) is { } near && near.id != t)
        {
            note($"at sea: into {near.getTownName()} first");
            sailTo(near.id);
            return true;
        }
        // a scene for a titled lead: a royal task first
        if (a.otherConditionParas is [PlotActions.OtherConditionType_Title, int title, ..] && dm.title < title)
        {
            if (kingTasksDone > 3 || !kingTask()) return false;
            return true;
        }
        switch (a.otherConditionParas)
        {
            case [PlotActions.OtherConditionType_FoundedDiscovery, int d, ..] when !dm.discoveryDataCenter!.isFind(d):
                findDiscovery(d);
                return true;
            case [PlotActions.OtherConditionType_HasGameItem, int item, int count, ..] when held(item) < count:
                if (storyMap(item) is not { } map) return false;
                digTreasure(map.cell, map.item);
                return true;
            case [PlotActions.OtherConditionType_Prestige_Transaction, int fame, ..] when dm.getPrestige(ConstPara.Prestige_Transaction) < fame:
                // letters of the chamber of the scene's town until the merchants know the lead
                note($"the story asks for trade fame {fame}, the lead has {dm.getPrestige(ConstPara.Prestige_Transaction)}: the chamber of {dm.getTownName(t)}");
                if (!sailTo(t)) return true;
                if (!chamberLetter()) passDay();
                return true;
        }
        storyGoods = a.otherConditionParas is [PlotActions.OtherConditionType_HasGoods, int asked, _, 1] ? asked : -1;
        if (a.otherConditionParas is [PlotActions.OtherConditionType_HasGoods, int goods, int n, 1] && dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(goods) < n)
        {
            fetchGoods(goods, n, t);
            return true;
        }
        // water and food for the days the voyage takes, by its length
        if (town >= 0 && town != t) supplyDays = crossingDays(town, t);
        // the crews of a story voyage are what the ships need to sail, for room for water and food
        // (a battle's crews are hired in its port)
        if (town >= 0 && town != t)
        {
            trimCrews();
            // with no story battle ahead the sailor places a battle wanted give their room back to the hold
            if (storyEnemy() is null && dm.getGold() > 5000) refitForHold(keep: 3000);
        }
        // goods left from trading are sold before a voyage of the story, for room for water and food
        if (town >= 0 && town != t && dm.boatDataCenter!.allOrganizationBoat().Any(b => b.getGoodsTotalNumWithoutSupply() > 0)) sellCargo();
        // a crossing longer than the holds keep the crews: by a port on the way
        for (int k = 0; k < 10 && stopover(t) is { } stop; k++)
        {
            note($"the holds keep the crews for {holdDays()} days, the voyage to {dm.getTownName(t)} takes some {legDays(town, t)}: by {stop.getTownName()}, {legDays(town, stop.id)} days on");
            supplyDays = Math.Max(crossingDays(town, stop.id), legDays(town, stop.id));
            if (!sailTo(stop.id)) break;
            supplyDays = Math.Max(crossingDays(stop.id, t), legDays(stop.id, t));
        }
        if (!sailTo(t))
        {
            if (hub.curScene is null && hub.nextSceneId == GameScene.Start) return true;
            throw new InvalidOperationException($"the voyage to town {t} did not end");
        }
        if (a.fPlace[0] >= 0) enter(a.fPlace[0]);
        else
        {
            toStreet();
            if (!hub.getPlotSt()) { enter(ConstPara.Facilities_Port); toStreet(); }
        }
        settle();
        return true;
    }
}
