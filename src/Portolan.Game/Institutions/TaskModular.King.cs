/*
 * Carries a king's task from offer to end. stepKingTask is the way in: with no task in hand it
 * picks a kind, writes its targets into kingTaskPara0 to kingTaskPara3 and asks the player; with
 * one in hand it either finishes the task or asks whether to give it up. The kind waits in temp
 * until acceptKing copies it to kingTask, and the chamber's offers use temp too, so nothing else
 * may write it before the answer. What the four parameters mean depends on the kind, and some
 * progress comes from addAlliancePort, defeatFleet and addKingTaskStep. Success and giving up both
 * end in cancleKingTask, which frees the slot and draws the next seed.
 */
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

// The king's task: which kind a king offers, its targets from the day's seed, its steps, success,
// refusal and abandonment, and in which palaces the task entry shows.
public partial class TaskModular
{
    /// <summary>The level of the king's tasks by title: 0..2 level 0, 3..5 level 1, 6 and above level 2.</summary>
    public int getKingTaskLev() => dm.title switch { <= 2 => 0, <= 5 => 1, _ => 2 };

    /// <summary>Every word the king's offers, steps and answers show.</summary>
    public static readonly int[] kingWordIds = [801, 858, 859, 862, 864, 865, 866, 867, 868, 876, 877, 878, 879, 883, 890, 893, 1516, 1518, 1520, 1522, 1524, 1526];

    /// <summary>
    /// Gold by task level, which pickPurchase turns into an amount of goods: at level 0 a price of
    /// 150 asks for 20000 / 150 = 133.
    /// </summary>
    private static readonly int[] purchaseBudget = [20000, 50000, 100000];
    /// <summary>
    /// By task level; becomes kingTaskPara1, the target up to which defeatFleet raises
    /// kingTaskPara2.
    /// </summary>
    private static readonly int[] beatFleetCount = [1, 3, 5];

    /// <summary>
    /// Read afresh at each use. It must not be negative, because % keeps the sign and the result
    /// indexes the pool.
    /// </summary>
    private static int seed => hub.getKingTaskRandomSeed();

    /// <summary>
    /// The head shown beside the king's words; -1 when the player is in no town.
    /// </summary>
    private static int kingHead() => dm.getCurTown() is null ? -1 : dm.getCurTownKingHeadId();

    /// <summary>The pool the lead's highest prestige chooses, at level <paramref name="lev"/>.</summary>
    public List<int> kingTaskPool(int lev) => (dm.leadRole?.kingTaskType() ?? ConstPara.Prestige_Adventure) switch
    {
        ConstPara.Prestige_Battle => kingTaskDataBattle[lev],
        ConstPara.Prestige_Transaction => kingTaskDataTransaction[lev],
        _ => kingTaskDataAdventure[lev],
    };

    /// <summary>The kind the king would offer now.</summary>
    public int getKingTaskReadyAccept()
    {
        int lev = getKingTaskLev();
        List<int> pool = kingTaskPool(lev);
        // The same seed and pool give the same kind each time. With seed 10 and the four
        // transaction kinds, 10 % 4 = 2 picks PurchaseGoods.
        int c = pool[seed % pool.Count];
        // Three kinds depend on the state of the world and are swapped for one without such a
        // condition when it cannot be met; the others pass unchanged.
        switch (c)
        {
            case ConstPara.KingTask_BuyAlliance:
                int n = dm.allTown().Count(t => t.isCap == 1);
                int k = kingCountry()?.getProfitData().totalAllianceNum ?? 0;
                // With 12 towns whose isCap is 1 and an alliance total of 10, 2 remain: a need of
                // 3 turns the offer into a purchase. Without a country the total counts as 0.
                return n - k >= ConstPara.kingTaskNeedAllianceNum[lev] ? c : ConstPara.KingTask_PurchaseGoods;
            case ConstPara.KingTask_ValuableTreasure:
                return unusedTreasures().Count > 0 ? c : ConstPara.KingTask_DeliverLetters;
            case ConstPara.KingTask_Unusual:
                return unfoundPrestige() >= ConstPara.needUnusualPrestige[lev] ? c : ConstPara.KingTask_DeliverLetters;
            default:
                return c;
        }
    }

    /// <summary>
    /// Found through the alliance of the current town, so it is null outside a town and in one
    /// whose alliance is negative.
    /// </summary>
    private static Country? kingCountry()
    {
        TownData? t = dm.getCurTown();
        int a = t?.getCurAlliance() ?? -1;
        return a >= 0 ? hub.countryModular.getCountry(a) : null;
    }

    /// <summary>The ids of the valuable-treasure item kinds no king's task has used, in item-table order.</summary>
    private static List<int> unusedTreasures()
        => dm.getGameItemDatasByType(ItemType.ValuableTreasure).Where(g => !dm.isValuableTreasureUsed(g.id)).Select(g => g.id).ToList();

    /// <summary>The prestige of the discoveries not yet found in the villages that can be found.</summary>
    private static int unfoundPrestige()
    {
        if (dm.discoveryDataCenter is not DiscoveryDataCenter dc) return 0;
        DiscoveryData[] all = dm.configDatas.getAllDiscoveryData();
        int sum = 0;
        foreach (TownData v in dm.allVillages())
        {
            if (!dm.villageCanBeFound(v.id) || v.getVillageData() is not VillageData vd) continue;
            // Ids outside the discovery table are skipped, so a village's list may hold filler
            // such as -1.
            foreach (int d in vd.getDiscoverys())
                if (d >= 0 && d < all.Length && !dc.isFind(d)) sum += all[d].prestige;
        }
        return sum;
    }

    private static string leadFirstName() => dm.leadRole?.getFirstName() ?? "";

    /// <summary>The palace's task entry: an offer, a step of the task in hand, or its hand-in.</summary>
    public void stepKingTask()
    {
        if (kingTask < 0) offerKingTask();
        else workKingTask();
    }

    private void offerKingTask()
    {
        // The cases below write the targets before the player has answered. That does not start a
        // task, since addAlliancePort and defeatFleet test kingTask first.
        temp = getKingTaskReadyAccept();
        int lev = getKingTaskLev();
        string text;
        switch (temp)
        {
            case ConstPara.KingTask_DeliverLetters:
            case ConstPara.KingTask_Treaty:
                tempArr.Clear();
                int own = dm.leadRole?.getNationality() ?? -1;
                // The lead's own nationality is no target: with nationality 2 the candidates are
                // 0, 1, 3, 4 and 5. Without a lead all six remain.
                for (int c = 0; c <= 5; c++)
                    if (c != own) tempArr.Add(c);
                kingTaskPara0 = CciTask.seededPick(tempArr, seed);
                text = MyTools.getStr(dm.getOtherWords(temp == ConstPara.KingTask_DeliverLetters ? 866 : 876), dm.getKingWord(kingTaskPara0))!;
                break;
            case ConstPara.KingTask_Unusual:
                // Counts down: clickDiscoveryItem subtracts the prestige of each reported find
                // until nothing is left.
                kingTaskPara0 = ConstPara.needUnusualPrestige[lev];
                text = dm.getOtherWords(864);
                break;
            case ConstPara.KingTask_ValuableTreasure:
                if (!pickTreasure(lev))
                {
                    // no informant's town, informant or village for it: the king asks for letters instead
                    temp = ConstPara.KingTask_DeliverLetters;
                    // temp has to change before this jump, because the letters case chooses its
                    // words by it and acceptKing stores it as the kind.
                    goto case ConstPara.KingTask_DeliverLetters;
                }
                text = MyTools.getStr(dm.getOtherWords(883), dm.getGameItemDataById(kingTaskPara0)?.getName() ?? "")!;
                break;
            case ConstPara.KingTask_PurchaseGoods:
                pickPurchase(lev);
                text = MyTools.getStr(dm.getOtherWords(1520), num(kingTaskPara2), dm.getGoodsName(kingTaskPara1))!;
                break;
            case ConstPara.KingTask_BuyAlliance:
                kingTaskPara0 = ConstPara.kingTaskNeedAllianceNum[lev];
                // Cleared here because the field may still hold a value from an earlier task;
                // addAlliancePort counts it up to kingTaskPara0.
                kingTaskPara1 = 0;
                text = MyTools.getStr(dm.getOtherWords(1516), num(kingTaskPara0))!;
                break;
            // Only BeatFleet gets here, as the other kinds in the pools have their own case.
            default:
                pickBeatFleet(lev);
                text = MyTools.getStr(dm.getOtherWords(1524), hub.countryModular.getCountry(kingTaskPara0).getCountryName(), num(kingTaskPara1))!;
                break;
        }
        ui?.askConfirm([MyTools.getStr(dm.getOtherWords(862), leadFirstName())!, text], kingHead(), null, acceptKing, refuseKing);
    }

    /// <summary>The four seeded picks of a valuable treasure; false when one of them has no candidate.</summary>
    public bool pickTreasure(int lev)
    {
        // One number serves all four picks: the item, the informant's town, the informant and the
        // village.
        int s = seed;
        kingTaskPara0 = CciTask.seededPick(unusedTreasures(), s);
        TownData? cur = dm.getCurTown();
        tempArr.Clear();
        if (cur is not null)
            foreach (TownData t in dm.allTown())
            {
                if (t.id == cur.id) continue;
                int d = dm.getAreaNeighborDis(cur.area, t.area);
                // Higher levels send the player further: an area distance of 2 fits level 1 only,
                // and a distance of 5 fits none.
                bool fits = lev switch { 0 => d == 0, 1 => d is 1 or 2, _ => d is 3 or 4 };
                if (fits) tempArr.Add(t.id);
            }
        kingTaskPara1 = CciTask.seededPick(tempArr, s);
        tempArr.Clear();
        // Leaves out the debtor of a running chamber task, so that one person does not serve both
        // tasks; para0 is the chamber's parameter, not the king's.
        if (dm.roleDataCenter is RoleDataCenter rc)
            foreach (RoleData r in rc.getAllSeamansCanHire(false))
                if (!(curTask == ConstPara.CciTask_DebtCollection && r.id == para0)) tempArr.Add(r.id);
        kingTaskPara2 = CciTask.seededPick(tempArr, s);
        tempArr.Clear();
        tempArr.AddRange(dm.getCanNotBeFoundedVillages().Select(v => v.id));
        kingTaskPara3 = CciTask.seededPick(tempArr, s);
        // A negative pick means its list was empty. The fields keep what was written even on
        // false, and the letters case then overwrites kingTaskPara0.
        return kingTaskPara0 >= 0 && kingTaskPara1 >= 0 && kingTaskPara2 >= 0 && kingTaskPara3 >= 0;
    }

    /// <summary>
    /// Draws with getRandomInt and not from the seed, so a second call under the same seed can name
    /// another town, goods and amount.
    /// </summary>
    private void pickPurchase(int lev)
    {
        List<TownData> towns = dm.allTown();
        TownData town = towns[MyTools.getRandomInt(0, towns.Count - 1)];
        List<int> goods = town.getCurSellGoods();
        kingTaskPara0 = town.id;
        if (goods.Count == 0)
        {
            // a town with nothing for sale asks for nothing: the task succeeds at the next visit
            kingTaskPara1 = 0;
            kingTaskPara2 = 0;
            return;
        }
        kingTaskPara1 = goods[MyTools.getRandomInt(0, goods.Count - 1)];
        // At least 1, as the price is the divisor on the next line.
        int p = Math.Max(1, town.getSellPrice(kingTaskPara1));
        // At level 1 a price of 80 gives 50000 / 80 = 625, while a price of 30 gives 1666 and is
        // cut to 1000.
        kingTaskPara2 = Math.Min(1000, purchaseBudget[lev] / p);
    }

    private void pickBeatFleet(int lev)
    {
        int king = kingCountry()?.getCountryId() ?? -1;
        List<Country> cs = hub.countryModular.getCountries().Where(c => c.getCountryId() != king).ToList();
        // A selection sort stopped after three places: only the three lowest friendliness values
        // are needed in front. Values 40, 10, 30, 20 become 10, 20, 30, 40, and the 40 cannot be
        // drawn.
        for (int i = 0; i < 3 && i < cs.Count; i++)
            for (int j = i + 1; j < cs.Count; j++)
                if (dm.getCountryFriendly(cs[j].getCountryId(), king) < dm.getCountryFriendly(cs[i].getCountryId(), king))
                    (cs[i], cs[j]) = (cs[j], cs[i]);
        // The smaller bound covers fewer than three countries; at least one besides the king's
        // must exist.
        kingTaskPara0 = cs[MyTools.getRandomInt(0, Math.Min(2, cs.Count - 1))].getCountryId();
        kingTaskPara1 = beatFleetCount[lev];
        kingTaskPara2 = 0;
    }

    /// <summary>The king's task changed in a way the palace's menu shows (the palace rebuilds its menu).</summary>
    public event Action? kingTaskChanged;

    /// <summary>
    /// Call it after the task's fields and the title have changed, since listeners run inside this
    /// call and see the values of that moment.
    /// </summary>
    private void palaceChanged() => kingTaskChanged?.Invoke();

    /// <summary>The offer is taken.</summary>
    public void acceptKing(string? cid)
    {
        // cancleKingTask leaves the old step standing, so a new task has to clear it.
        kingTaskStep = 0;
        kingTask = temp;
        palaceChanged();
        ui?.openDialog([dm.getOtherWords(867)], false, kingHead(), null, false);
        log(NavigationLogType.AcceptKingTask, kingTask, kingTaskPara0, kingTaskPara1, kingTaskPara2, kingTaskPara3);
    }

    /// <summary>The offer is refused: it costs as much as abandoning a task.</summary>
    public void refuseKing(string? cid) => giveupKingTaskYes(cid);

    /// <summary>The task in hand is abandoned.</summary>
    public void giveupKingTaskYes(string? cid)
    {
        giveupKingTask(false);
        palaceChanged();
        ui?.openDialog([dm.getOtherWords(801)], false, kingHead(), null, false);
    }

    /// <summary>The task is kept.</summary>
    public void giveupKingTaskNo(string? cid) { }

    /// <summary>Drops the king's task; unless the nationality changed, the lead's highest prestige kind is halved.</summary>
    public void giveupKingTask(bool nationalityChange)
    {
        // A refused offer also comes through here, with kingTask still negative, and so leaves no
        // log entry.
        if (kingTask >= 0) log(NavigationLogType.RefuseKingTask, 0, 0, -1, -1, -1);
        cancleKingTask(false);
        if (nationalityChange || dm.leadRole is not RoleData lead) return;
        int k = lead.kingTaskType();
        // Integer division: 301 becomes 150. The kind halved is the one that also chooses the pool
        // of offers.
        dm.setPrestige(k, dm.getPrestige(k) / 2);
    }

    /// <summary>Ends the king's task (<paramref name="isOver"/> when it succeeded) and draws a new day's seed.</summary>
    public void cancleKingTask(bool isOver)
    {
        if (isOver) log(NavigationLogType.FinishKingTask, 0, 0, -1, -1, -1);
        // Must run before kingTask is cleared below. The map and the first valuable treasure held
        // are taken away on success and on giving up alike.
        if (kingTask == ConstPara.KingTask_ValuableTreasure && dm.itemCenter is GameItemCenter items)
        {
            items.removeItem(ConstPara.ValuableTreasureMapItemId, 0);
            if (items.getGameItems(ItemType.ValuableTreasure).FirstOrDefault() is { data: { } g }) items.removeItem(g.id, 0);
        }
        kingTask = -1;
        // Without a new seed the next offer would be drawn from the same number as the task just
        // ended.
        hub.randomKingTaskSeedRandom();
    }

    /// <summary>
    /// The common answer to a visit with the work undone: the reminder is also the question whether
    /// to give up, and yes costs prestige.
    /// </summary>
    private void askGiveupKing(string text)
        => ui?.askConfirm([text], kingHead(), null, giveupKingTaskYes, giveupKingTaskNo);

    private void workKingTask()
    {
        switch (kingTask)
        {
            case ConstPara.KingTask_DeliverLetters:
            case ConstPara.KingTask_Treaty:
                bool letters = kingTask == ConstPara.KingTask_DeliverLetters;
                // Step 1 means the foreign king has been visited. hasKingTaskThisPalace then shows
                // the entry only in palaces of the lead's own nationality, so the task is finished
                // at home.
                if (kingTaskStep != 0) { success(); return; }
                TownData? t = dm.getCurTown();
                if (t is not null && t.isCap == 1 && t.getCurAlliance() == kingTaskPara0)
                {
                    kingTaskStep = 1;
                    palaceChanged();
                    ui?.openDialog([MyTools.getStr(dm.getOtherWords(letters ? 868 : 879), dm.leadRoleKingWord())!], false, kingHead(), null, false);
                }
                else askGiveupKing(MyTools.getStr(dm.getOtherWords(letters ? 878 : 877), dm.getKingWord(kingTaskPara0))!);
                return;
            case ConstPara.KingTask_Unusual:
                List<DiscoveryData> rep = dm.discoveryDataCenter?.getNotReport() ?? new List<DiscoveryData>();
                if (rep.Count == 0) { askGiveupKing(dm.getOtherWords(865)); return; }
                ui?.openDiscoveryFindsList(rep);
                // Has to follow the opening of the list. Each subscription is handed over together
                // with its removal, so the handlers do not outlive this opening.
                if (ui?.listUi is ListUi l)
                {
                    l.opening.listen(() => l.clickItem += clickDiscoveryItem, () => l.clickItem -= clickDiscoveryItem);
                    l.opening.listen(() => l.readyCloseBaseUi += closeDiscoveryList, () => l.readyCloseBaseUi -= closeDiscoveryList);
                }
                return;
            case ConstPara.KingTask_ValuableTreasure:
                string name = dm.getGameItemDataById(kingTaskPara0)?.getName() ?? "";
                // Nothing in this method raises the step for this kind; addKingTaskStep does.
                // Unlike success(), this ending also pays gold.
                if (kingTaskStep == 3)
                {
                    cancleKingTask(true);
                    dm.addGold(ConstPara.ValuableTreasureReworadGold);
                    dm.title++;
                    palaceChanged();
                    ui?.openDialog([MyTools.getStr(dm.getOtherWords(890), name, num(ConstPara.ValuableTreasureReworadGold))!], false, kingHead(), null, false);
                }
                else askGiveupKing(MyTools.getStr(dm.getOtherWords(893), name)!);
                return;
            case ConstPara.KingTask_PurchaseGoods:
                BoatDataCenter? boats = dm.boatDataCenter;
                // The whole amount must be aboard at once, as there is no part delivery. An amount
                // of 0 passes even without boats.
                if ((boats?.getTotalGoodsNumInOrganizationBoats(kingTaskPara1) ?? 0) >= kingTaskPara2)
                {
                    boats?.reduceGoodsInOrganization(kingTaskPara1, kingTaskPara2);
                    success();
                }
                else askGiveupKing(MyTools.getStr(dm.getOtherWords(1522), num(kingTaskPara2), dm.getGoodsName(kingTaskPara1))!);
                return;
            case ConstPara.KingTask_BuyAlliance:
                // What is still missing: a target of 5 with 3 made leaves 2. The count stops at
                // the target, so 0 is the finished state.
                int r = kingTaskPara0 - kingTaskPara1;
                if (r < 1) success();
                else askGiveupKing(MyTools.getStr(dm.getOtherWords(1518), num(r))!);
                return;
            default:
                int f = kingTaskPara1 - kingTaskPara2;
                if (f < 1) success();
                else askGiveupKing(MyTools.getStr(dm.getOtherWords(1526), num(f), dm.getCountryWords(kingTaskPara0))!);
                return;
        }
    }

    private void success()
    {
        // The title rises after the task is closed and can lift the level of the next offer: from
        // 2 to 3 moves it from level 0 to level 1.
        cancleKingTask(true);
        dm.title++;
        palaceChanged();
        ui?.openDialog([dm.getOtherWords(859)], false, kingHead(), null, false);
    }

    /// <summary>A discovery reported for the Unusual task.</summary>
    public void clickDiscoveryItem(ListItemData d)
    {
        if (d is not DiscoveryData dd || dm.discoveryDataCenter is not DiscoveryDataCenter dc) return;
        dc.report(dd.id);
        // The remainder lives in a saved field, so reports add up over several visits. From 500,
        // finds of 300 and 250 leave 200 and then -50, which ends the task.
        kingTaskPara0 -= dd.prestige;
        ListUi? l = ui?.listUi;
        if (dc.getNotReport().Count > 0) l?.removeData(dd);
        else l?.close(true);
        string said = MyTools.getStr(dm.getOtherWords(858), dm.getDiscoveryName(dd.id))!;
        if (kingTaskPara0 <= 0)
        {
            // The list may already be closed, if this was the last unreported find.
            if (l is not null && l.isOpen()) l.close(true);
            cancleKingTask(true);
            dm.title++;
            palaceChanged();
            ui?.openDialog([said, dm.getOtherWords(859)], false, kingHead(), null, false);
        }
        else ui?.openDialog([said], false, kingHead(), null, false);
    }

    /// <summary>The discovery list closed; its listeners end with it.</summary>
    public void closeDiscoveryList() { }

    /// <summary>Whether the palace of the current town shows the task entry.</summary>
    public bool hasKingTaskThisPalace()
    {
        TownData? t = dm.getCurTown();
        RoleData? lead = dm.leadRole;
        if (t is null || lead is null) return false;
        int a = t.getCurAlliance(), b = lead.getNationality();
        bool letters = kingTask is ConstPara.KingTask_DeliverLetters or ConstPara.KingTask_Treaty;
        // With no task in hand, only a palace of the lead's own nationality makes offers, and only
        // while the title can still rise.
        if (kingTask < 0) return a == b && lead.canTitleLevUp();
        if (a == b) return !letters || kingTaskStep is 0 or 1;
        // Abroad, the entry appears just for handing over letters or a treaty. With nationality 1
        // and target 4 it shows in the capital of 4 at step 0 and is gone there at step 1.
        return letters && t.isCap == 1 && a == kingTaskPara0 && kingTaskStep == 0;
    }
}
