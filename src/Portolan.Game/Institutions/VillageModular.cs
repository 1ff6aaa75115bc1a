using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

/// <summary>
/// Landings without a town: at a village (explore for its discovery, feast, plunder) and on any
/// stretch of coast (emergency repair with the materials aboard, explore for a treasure map's
/// treasure or fresh water, stand by). The fleet stays on the world map; a landing flag marks the
/// spot and a menu of text buttons stays open until the fleet sets sail. Every word is spoken by the
/// adjutant.
/// </summary>
public class VillageModular
{
    public const int Btn_SetSail = 0, Btn_Explain = 4;
    public const int Btn_Explore = 1, Btn_Feast = 2, Btn_Plunder = 3;
    public const int Btn_Repair = 1, Btn_CoastExplore = 2, Btn_StandBy = 3;
    public const int wordSetSail = 571, wordExplore = 573, wordFeast = 574, wordPlunder = 575, wordExplain = 937;
    public const int wordRepair = 585, wordStandBy = 383;
    public const int wordFound = 568, wordExplored = 576, wordFeastDone = 577, wordPlundered = 578, wordNothing = 579;
    public const int wordNoFood = 580, wordPlunderedLoss = 581, wordTooFewSailors = 582, wordNoMaterials = 584;
    public const int wordNoRepairNeeded = 586, wordRepairAsk = 588, wordRepairAllShort = 589, wordWater = 590, wordNoSpace = 591;
    public const int wordNoDamage = 96, wordLostOthers = 626, wordLostToBeast = 627, wordStandingBy = 1068, wordPlunderAsk = 1571;
    public const int wordCharmUp = 1483, wordLuckDown = 1484, wordCharmDown = 1485;
    public const int feastFood = 5, feastFriendliness = 2, plunderMinSailors = 10, plunderLuck = 2, plunderCharm = 2;
    public const int coastViewWithoutWater = 14;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;
    /// <summary>The story's text parameters of its treasure map: the cell's x and y and the item to be found.</summary>
    public const string paraX = "3", paraY = "4", paraTreasure = "6";
    /// <summary>The log lines of the landings and of a discovery found, for scripted runs.</summary>
    public const string villageLog = "village: landed at", coastLog = "coast: landed at", foundLog = "village: discovery found";

    /// <summary>The village menu's words, made at the first village landing.</summary>
    public List<int>? btnMeunWords;
    /// <summary>The coast menu's words, made at the first coast landing.</summary>
    public List<int>? landingBtnMeunWords;
    /// <summary>The village being visited.</summary>
    public VillageData? villageData;
    /// <summary>The land cell of the current coast landing.</summary>
    public int landX, landY;
    /// <summary>The ships offered fresh water while that offer is open.</summary>
    public List<BoatData>? tempBoats;
    /// <summary>The ship whose emergency repair is being asked about.</summary>
    public BoatData? needRepair;

    // the listeners on the open menu, the repair list, the water list and the stand-by tip
    private Subscriptions? menu, repairList, waterList, standBy;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static BoatDataCenter boats => dm.boatDataCenter!;
    private static RoleData lead => dm.leadRole!;

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string word(int id) => dm.getOtherWords(id);

    private static void say(string s) => hub.uiManager?.openDialog([s], false, dm.getAdjutantHeadId(), null, false);

    private static WorldManager? world => hub.curScene as WorldManager;

    // ================================================================ the village

    /// <summary>The fleet has reached village <paramref name="id"/> and the player chose to land.</summary>
    public void landVillage(int id)
    {
        hub.playBgm(ConstPara.Bgm_Supply, true);
        btnMeunWords ??= [wordSetSail, wordExplore, wordFeast, wordPlunder, wordExplain];
        openMenu(btnMeunWords, clickBtn);
        villageData = dm.getVillage(id).getVillageData();
        if (villageData is { } v) world?.showLandFlag(new Vector2Int(v.lx, v.ly), 0.75f, 0);
        hub.weatherManager.land();
        hub.newbie.openOperationInterface(GameFunction.LandVillage);
        Log.Info($"{villageLog} {id}");
    }

    private void openMenu(List<int> words, Action<int> click)
    {
        if (hub.uiManager is not { } ui) return;
        ui.openTextBtnListMenu(words, 0, false, null, false, menuButtonWidth, menuButtonHeight);
        TextBtnListMenu m = ui.textBtnListMenu!;
        Subscriptions s = m.openingScope(ref menu);
        s.listen(() => m.clickListBtn += click, () => m.clickListBtn -= click);
    }

    /// <summary>A command of the village menu, by its position.</summary>
    public void clickBtn(int bid)
    {
        switch (bid)
        {
            case Btn_SetSail: chuhang(); break;
            case Btn_Explore: tanxian(); break;
            case Btn_Feast: kuandai(); break;
            case Btn_Plunder: lueduoqueren(); break;
            case Btn_Explain: hub.openGameDescription(GameFunction.LandVillage); break;
        }
    }

    /// <summary>Set sail: the menu and the flag go and the sea's music plays again.</summary>
    public void chuhang()
    {
        menu?.Dispose();
        hub.uiManager?.textBtnListMenu?.close(true);
        world?.hideLandFlag();
        hub.playBgmOnSea();
    }

    /// <summary>Explore the village: at most one discovery per village, the first whose friendliness is met.</summary>
    public void tanxian()
    {
        if (villageData is not { } v || dm.discoveryDataCenter is not { } c) return;
        if (v.discoveryIsFounded())
        {
            say(word(wordExplored));
            return;
        }
        int friend = dm.getVillageFriendliness(v.id);
        foreach (int di in v.getDiscoverys())
        {
            if (c.isFind(di)) continue;
            DiscoveryData d = c.getData(di);
            if (friend < needFriendliness(d.needFirend, lead.getIntuition())) continue;
            c.find(di);
            Log.Info($"{foundLog} {di} at village {v.id}");
            hub.uiManager?.openDiscoveryCheck(d);
            say(foundText(d));
            return;
        }
        say(word(wordNothing));
    }

    /// <summary>The friendliness a discovery needs: intuition 100 lowers it by 40 %.</summary>
    public static int needFriendliness(int needFirend, int intuition) => (int)((1 + intuition * -0.4f / 100) * needFirend);

    /// <summary>The share of each ship's sailors a harmful find costs; 0 or less costs none.</summary>
    public static float lossShare(int skill, int level) => 0.5f - skill * (level + 25) / 10000f;

    private static string foundText(DiscoveryData d)
    {
        string type = dm.getDiscoveryTypeWords((DiscoveryType)d.type);
        if (d.hurt == 0) return MyTools.getStr(word(wordFound), type)!;
        bool beast = d.type == (int)DiscoveryType.Beast;
        float g = beast ? lossShare(lead.getSwordplay(true), lead.getBattleLev()) : lossShare(lead.getCommand(), lead.getNavigationLev());
        int lost = g <= 0 ? 0 : loseSailors(g);
        if (lost == 0) return MyTools.getStr(word(wordFound), type)!;
        return MyTools.getStr(word(beast ? wordLostToBeast : wordLostOthers), type, num(lost))!;
    }

    /// <summary>Every fleet ship loses that share of its sailors, truncated; the sum lost.</summary>
    private static int loseSailors(float share)
    {
        int sum = 0;
        foreach (BoatData b in boats.allOrganizationBoat())
        {
            int n = b.curSeamanNumAtBoat.value, loss = (int)(share * n);
            if (loss <= 0) continue;
            b.curSeamanNumAtBoat.setValue(n - loss, true);
            sum += loss;
        }
        return sum;
    }

    /// <summary>A feast of 5 food: friendliness +2; reaching 100 charms the lead by 1.</summary>
    public void kuandai()
    {
        if (villageData is not { } v) return;
        if (boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Food) < feastFood)
        {
            say(word(wordNoFood));
            return;
        }
        boats.reduceGoodsInOrganization(GoodsType.Food, feastFood);
        int old = dm.getVillageFriendliness(v.id);
        dm.setVillageFriendliness(old + feastFriendliness, v.id);
        string s = MyTools.getStr(word(wordFeastDone), num(dm.getVillageFriendliness(v.id)))!;
        if (old < 100 && old + feastFriendliness >= 100)
        {
            if (lead.getCharm() < ConstPara.attributeMax) lead.charmAdd(1);
            s += "(" + MyTools.getStr(word(wordCharmUp), "1") + ")";
        }
        say(s);
    }

    /// <summary>Plunder is asked first.</summary>
    public void lueduoqueren() => hub.uiManager?.askConfirm([word(wordPlunderAsk)], dm.getAdjutantHeadId(), null, qdlueduo, bulueduo);

    public void qdlueduo(string? cid) => lueduo();

    public void bulueduo(string? cid) { }

    /// <summary>Plunder: the village turns hostile, the lead loses luck and charm, and with enough sailors food is taken at some loss.</summary>
    public void lueduo()
    {
        if (villageData is not { } v) return;
        dm.setVillageFriendliness(0, v.id);
        lead.luckReduce(plunderLuck);
        lead.charmReduce(plunderCharm);
        string note = "(" + MyTools.getStr(word(wordLuckDown), num(plunderLuck)) + "," + MyTools.getStr(word(wordCharmDown), num(plunderCharm)) + ")";
        if (boats.getTotalSeamanNum() < plunderMinSailors)
        {
            say(word(wordTooFewSailors) + note);
            return;
        }
        int food = MyTools.getRandomInt(10, 100), loss = MyTools.getRandomInt(0, 20);
        int lost = loseSailors(loss / 100f);
        if (hub.uiManager is { } ui)
        {
            ui.goodsOperationAddGoodsToDistribution(GoodsType.Food, food);
            ui.goodsOperation?.fenpeizhuanghuo();
        }
        string s = lost == 0 ? MyTools.getStr(word(wordPlundered), num(food))! : MyTools.getStr(word(wordPlunderedLoss), num(food), num(lost))!;
        say(s + note);
    }

    // ================================================================ the coast

    /// <summary>The fleet goes ashore on land cell (x, y) beside it.</summary>
    public void landing(int x, int y)
    {
        hub.curScene?.cancleCommand();
        hub.curScene?.getLeadMoveObj()?.stop(false);
        landX = x;
        landY = y;
        world?.showLandFlag(new Vector2Int(x, y), 0.5f, 0);
        landingBtnMeunWords ??= [wordSetSail, wordRepair, wordExplore, wordStandBy, wordExplain];
        openMenu(landingBtnMeunWords, clickBtnLanding);
        hub.newbie.openOperationInterface(GameFunction.Land);
        Log.Info($"{coastLog} ({x}, {y})");
    }

    /// <summary>A command of the coast menu, by its position.</summary>
    public void clickBtnLanding(int bid)
    {
        switch (bid)
        {
            case Btn_SetSail: chuhang1(); break;
            case Btn_Repair: yingjixiuli(); break;
            case Btn_CoastExplore: tanxian1(); break;
            case Btn_StandBy: daiji(); break;
            case Btn_Explain: hub.openGameDescription(GameFunction.Land); break;
        }
    }

    public void chuhang1() => chuhang();

    /// <summary>Emergency repair: the fleet's repair list, a tapped ship is repaired with materials.</summary>
    public void yingjixiuli()
    {
        if (hub.uiManager is not { } ui) return;
        ui.openBoatRepair();
        if (ui.listUi is not { } l) return;
        Subscriptions s = l.openingScope(ref repairList);
        s.listen(() => l.clickItem += chooseBoat, () => l.clickItem -= chooseBoat);
        s.listen(() => l.readyCloseBaseUi += listClose, () => l.readyCloseBaseUi -= listClose);
    }

    public void chooseBoat(ListItemData d)
    {
        if (d is not BoatData b) return;
        if (!b.needRepair())
        {
            say(word(wordNoRepairNeeded));
            return;
        }
        int cost = b.repairCostMaterials();
        if (boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Materials) < cost)
        {
            say(word(wordNoMaterials));
            return;
        }
        needRepair = b;
        hub.uiManager?.askConfirm([MyTools.getStr(word(wordRepairAsk), num(cost))!], dm.getAdjutantHeadId(), null, confirmYes, confirmNo);
    }

    public void confirmYes(string? cid)
    {
        if (needRepair is { } b)
        {
            int cost = b.repairCostMaterials();
            b.repairMyself();
            boats.reduceGoodsInOrganization(GoodsType.Materials, cost);
        }
        needRepair = null;
    }

    public void confirmNo(string? cid) => needRepair = null;

    public void listClose() => repairList?.Dispose();

    /// <summary>Repairs every damaged fleet ship when the materials aboard pay for all of them; otherwise none.</summary>
    public void quanbuxiuli()
    {
        List<BoatData> damaged = boats.allOrganizationBoatsNeedRepair();
        if (damaged.Count == 0)
        {
            say(word(wordNoDamage));
            return;
        }
        int total = damaged.Sum(b => b.repairCostMaterials());
        if (boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Materials) < total)
        {
            say(MyTools.getStr(word(wordRepairAllShort), num(total))!);
            return;
        }
        foreach (BoatData b in damaged) b.repairMyself();
        boats.reduceGoodsInOrganization(GoodsType.Materials, total);
    }

    /// <summary>Explore the coast: a treasure map's treasure next to its spot, else perhaps fresh water.</summary>
    public void tanxian1()
    {
        TileMoveObj? mover = hub.curScene?.getLeadMoveObj();
        if (mover is null) return;
        Vector2Int at = mover.getCurLoc();
        int found = plotTreasure(at);
        if (found < 0) found = kingTreasure(at);
        if (found >= 0)
        {
            if (dm.itemCenter?.getItem(found) is { } it)
            {
                hub.uiManager?.openItemCheck(it, false);
                say(MyTools.getStr(word(wordFound), it.getName())!);
            }
            return;
        }
        freshWater();
    }

    // The eight cells around (x, y), in the order they are tried.
    private static IEnumerable<(int x, int y)> around(Vector2Int c)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) yield return (c.x + dx, c.y + dy);
    }

    private static int paraInt(string key)
        => int.TryParse(dm.getPlotDynamicParameters(key, "-1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;

    /// <summary>The story's treasure when the fleet lies next to the story map's cell: the item given, or -1.</summary>
    private static int plotTreasure(Vector2Int at)
    {
        if (dm.itemCenter is not { } items || items.getItem(ConstPara.PlotTreasureMapItemId) is null) return -1;
        int value = paraInt(paraTreasure);
        if (value < 0) return -1;
        int a = paraInt(paraX), b = paraInt(paraY);
        if (!around(at).Contains((a, b))) return -1;
        items.addItem(value, 1);
        items.removeItem(ConstPara.PlotTreasureMapItemId, 0);
        return value;
    }

    /// <summary>The king's treasure when land of the map's village lies next to the fleet: the item given, or -1.</summary>
    private static int kingTreasure(Vector2Int at)
    {
        TaskModular task = hub.task;
        if (task.kingTask != ConstPara.KingTask_ValuableTreasure || task.getKingTaskStep() != 2 || dm.itemCenter is not { } items) return -1;
        if (task.kingTaskPara3 < 0 || task.kingTaskPara3 >= dm.allVillages().Count) return -1;
        TownData v = dm.getVillage(task.kingTaskPara3);
        bool near = around(at).Any(c => !hub.isWorldOverstep(c.x, c.y) && hub.isBlock(c.x, c.y, true) && v.isLandTarget(c.x, c.y));
        if (!near) return -1;
        task.addKingTaskStep();
        items.removeItem(ConstPara.ValuableTreasureMapItemId, 0);
        items.addItem(task.kingTaskPara0, 1);
        return task.kingTaskPara0;
    }

    /// <summary>Fresh water, by the lead's luck, loaded free into the ships with room.</summary>
    private void freshWater()
    {
        int r = MyTools.getRandomInt(0, 100);
        byte[,]? views = dm.getMapViewDatas();
        bool dry = views is not null && landX >= 0 && landY >= 0 && landX < views.GetLength(0) && landY < views.GetLength(1)
            && views[landX, landY] == coastViewWithoutWater;
        if (r > lead.getLuck() || dry)
        {
            say(word(wordNothing));
            return;
        }
        int free = boats.getAllFreeSpaceInOrganization();
        if (free == 0)
        {
            say(word(wordNoSpace));
            return;
        }
        dm.curTradeMaxNum = free;
        dm.tradeTemp.setValue(0, true);
        tempBoats = boats.getBoatsHasFreeSpace();
        foreach (BoatData b in tempBoats) b.tradeTemp.setValue(0, false);
        if (hub.uiManager is { } ui)
        {
            ExchangeWaiterMenu.isBuyGoods = true;
            ui.openGoodsTradeList(tempBoats, GoodsType.Water, true);
            if (ui.listUi2 is { } l)
            {
                Subscriptions s = l.openingScope(ref waterList);
                s.listen(() => l.clickYes += clickYes, () => l.clickYes -= clickYes);
                s.listen(() => l.clickNo += clickNo, () => l.clickNo -= clickNo);
                s.listen(() => l.readyCloseBaseUi += clickNo, () => l.readyCloseBaseUi -= clickNo);
            }
        }
        say(word(wordWater));
    }

    /// <summary>The water chosen goes aboard, free of charge.</summary>
    public void clickYes()
    {
        foreach (BoatData b in tempBoats ?? []) b.addGoods(GoodsType.Water, b.tradeTemp.value);
        clickNo();
        hub.uiManager?.closeList2();
    }

    public void clickNo()
    {
        tempBoats = null;
        waterList?.Dispose();
    }

    /// <summary>Stand by: time runs with the menu open until the tip is closed; the fleet is safe meanwhile.</summary>
    public void daiji()
    {
        if (hub.uiManager is not { } ui) return;
        ui.openButtomTips(wordStandingBy);
        if (ui.buttomTips is { } t)
        {
            Subscriptions s = t.openingScope(ref standBy);
            s.listen(() => t.readyCloseBaseUi += cancleDaiji, () => t.readyCloseBaseUi -= cancleDaiji);
        }
        dm.isStandBy = true;
        hub.continueGame();
    }

    public void cancleDaiji()
    {
        standBy?.Dispose();
        dm.isStandBy = false;
        hub.pauseGame();
    }
}
