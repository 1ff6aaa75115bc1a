/*
 * Drives the commerce chamber's dialogs from the state held by the hub's task object: kind, step,
 * targets, deadline and rewards. openMenu ties the clerk's rows to clickBtn, which leads to the
 * offers, the two sales or the task in hand. taskAbout looks at kind, step and, for some kinds,
 * the current town, then asks a question, moves the step on, or calls handIn to pay and end the
 * task. Confirm dialogs answer later through callbacks that read shared state again: the task for
 * chamber work, temp or tempTown for a sale.
 */
using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

/// <summary>
/// The commerce chamber, one object for the whole run: the clerk's menu (work, a country's
/// information, a port's location, the dictionary, and the entry of the task in hand), the offer
/// list, and <see cref="taskAbout"/>, the dialogs that move a chamber task through its steps and pay
/// its reward, which the exchange, the bank and the person menu use too.
/// </summary>
public class CciModular
{
    public const int menuWidth = 240, menuHeight = 60;
    /// <summary>The log line of the offers, once their list is open: each offer's kind and its targets worked out from this town.</summary>
    public const string offersLog = "commerce chamber: the day's offers";
    /// <summary>The bank whose debts the debt collections are.</summary>
    public const int debtBankTown = 13;

    /// <summary>Every word the chamber's menu, its offers, its step dialogs and its sales show.</summary>
    public static IEnumerable<int> wordIds() =>
    [
        610, 611, 612, 615, 616, 619, 625, 672, 674, 675, 676, 677, 678, 679, 680, 682, 683, 684, 685, 686, 687, 688, 689,
        .. Enumerable.Range(691, 4), .. Enumerable.Range(696, 28), 726, 727, 728, 729, 730, 731, .. Enumerable.Range(733, 10), 885, 886, TaskModular.noWorkHereWord,
    ];

    /// <summary>
    /// The rows of the clerk's menu, made once and reused: four fixed rows at 0 to 3, plus a fifth
    /// at 4 while an opening has a task entry. clickBtn goes by these positions, so the order must
    /// match its cases.
    /// </summary>
    public List<int>? btnMeunWords;
    /// <summary>
    /// The rows of the offer list, refilled by work each time in the order of task.getTasks(), so
    /// that a row's position is also the offer's index.
    /// </summary>
    public List<int>? taskMeunWords;
    /// <summary>The country whose information is being bought; null otherwise.</summary>
    public Country? temp;
    /// <summary>The town whose location is being bought; null otherwise.</summary>
    public TownData? tempTown;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static TaskModular task => hub.task;
    private static UiManager? ui => hub.uiManager;

    private static string word(int id) => dm.getOtherWords(id);
    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string str(int id, params string[] p) => MyTools.getStr(word(id), p) ?? "";
    /// <summary>
    /// A negative id, as from a task field that names no town, gives an empty name without asking
    /// the data manager.
    /// </summary>
    private static string townName(int id) => id >= 0 ? dm.getTownName(id) : "";
    /// <summary>
    /// It is -1 when there is no current town, which then differs from every real town id in the
    /// step tests below.
    /// </summary>
    private static int curTownId => dm.getCurTown()?.id ?? -1;

    /// <summary>
    /// Each argument is one page of a single dialog; without a UI manager nothing is shown and the
    /// caller carries on.
    /// </summary>
    private static void say(params string[] pages) => ui?.openDialog([.. pages], false, -1, null, false);

    // ================================================================ the menu

    /// <summary>Opens the clerk's menu; the ValuableTreasure king's task gets its clue here.</summary>
    public void openMenu()
    {
        btnMeunWords ??= [610, 611, 612, UiStyle.helpWord];
        // A negative answer means there is no entry to show. The row is appended to the reused
        // list, so each opening must be matched by one btnClose, or rows would pile up.
        int e = task.meunExtra();
        if (e >= 0) btnMeunWords.Add(e);
        if (ui is UiManager u)
        {
            u.openTextBtnListMenu(btnMeunWords, 0, false, null, true, menuWidth, menuHeight);
            if (u.textBtnListMenu is TextBtnListMenu m)
            {
                // Handlers are handed over as a subscribe and unsubscribe pair for this opening.
                // The menu is opened again and again, and a handler left behind would make one
                // click run twice.
                m.opening.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
                m.opening.listen(() => m.readyCloseBaseUi += btnClose, () => m.readyCloseBaseUi -= btnClose);
            }
        }
        // The clue is tried at every opening, including the one closeChooseTask makes after the
        // offer list.
        treasureClue();
        hub.newbie.openOperationInterface(GameFunction.CommerceChamber);
    }

    private static void treasureClue()
    {
        // Only steps 0 and 1 get a clue; from step 2 on the king's task no longer needs the
        // chamber.
        if (task.getCurKingTask() != ConstPara.KingTask_ValuableTreasure || task.getKingTaskStep() > 1) return;
        string treasure = dm.getGameItemDataById(task.kingTaskPara0)?.getName() ?? "";
        if (curTownId == task.kingTaskPara1)
        {
            // In the town of kingTaskPara1 the clerk names the person of kingTaskPara2. The step
            // goes from 0 to 1 the first time; at step 1 the same words come again without moving
            // it.
            say(str(886, treasure, dm.roleDataCenter?.getRoleById(task.kingTaskPara2)?.getName() ?? ""));
            if (task.getKingTaskStep() == 0) task.addKingTaskStep();
            return;
        }
        // In any other town the clerk points to the right one by name, latitude and longitude; the
        // step stays as it is.
        TownData t = dm.getTownConfigData(task.kingTaskPara1);
        say(str(885, treasure, t.getTownName(), t.getTownName(), t.getLatitudeWord(), t.getLongitudeWord()));
    }

    /// <summary>The menu closes: the entry of the task in hand goes, the base four stay.</summary>
    public void btnClose()
    {
        // The count test makes this do nothing when no entry was added, so the four fixed rows
        // survive.
        if (btnMeunWords is { Count: > 4 }) btnMeunWords.RemoveAt(btnMeunWords.Count - 1);
    }

    private static void closeMenu() => ui?.textBtnListMenu?.close(true);

    /// <summary>
    /// The argument is the row's position in btnMeunWords, not a word id; row 4 exists only when
    /// openMenu added the task's entry.
    /// </summary>
    public void clickBtn(int bid)
    {
        switch (bid)
        {
            case 0: work(); break;
            case 1: countryIfo(); break;
            case 2: portLoc(); break;
            case 3: hub.openGameDescription(GameFunction.CommerceChamber); break;
            case 4:
                closeMenu();
                taskAbout(-1);
                break;
        }
    }

    // ================================================================ asking for work

    /// <summary>Without a task the three offers; with one, a reminder of where it stands.</summary>
    public void work()
    {
        if (task.getCurCciTask() < 0)
        {
            // The list is cleared before filling, so offers from an earlier visit don't shift the
            // positions that chooseTask passes on.
            taskMeunWords ??= new List<int>();
            taskMeunWords.Clear();
            foreach (CciTask t in task.getTasks()) taskMeunWords.Add(dm.getCciTaskWordId(t.type));
            closeMenu();
            if (ui is not UiManager u) return;
            u.openTextBtnListMenu1(taskMeunWords, 0, false, null, true, menuWidth, menuHeight);
            if (u.textBtnListMenu1 is TextBtnListMenu m)
            {
                m.opening.listen(() => m.clickListBtn += chooseTask, () => m.clickListBtn -= chooseTask);
                // closeChooseTask listens to the final close, so the clerk's menu comes back
                // whether an offer was taken or the list was just dismissed.
                m.opening.listen(() => m.finnalClose += closeChooseTask, () => m.finnalClose -= closeChooseTask);
            }
            Log.Info($"{offersLog} in town {num(curTownId)}: " + string.Join(", ", task.getTasks().Select((t, i) =>
            {
                // The second target is worked out from the first, so p0 is got once and handed to
                // getPara1.
                int p0 = t.getPara0();
                return string.Create(CultureInfo.InvariantCulture, $"{i}: kind {t.type}, targets {p0} {t.getPara1(p0)}");
            })));
            return;
        }
        if (reminder() is string s) say(s);
    }

    /// <summary>The reminder of the task in hand in this town; null when there is nothing to say.</summary>
    public static string? reminder()
    {
        int t = curTownId, st = task.step, at = task.acceptTown, p0 = task.para0;
        // Both sentences are built ahead of the switch: back names the town that gave the task,
        // goTo the town in para0.
        string back = str(672, townName(at)), goTo = str(682, townName(p0));
        switch (task.getCurCciTask())
        {
            case ConstPara.CciTask_DeliverLetters:
            case ConstPara.CciTask_BeatPirates:
                return t == at ? word(678) : back;
            case ConstPara.CciTask_DeliverGoods:
                // The pickup town is tested before the accepting town. With pickup town 8 and
                // accepting town 3, town 8 at step 1 gives word 680 and at step 2 the way back to
                // 3, while any other town at step 0 gives the way to 8.
                if (t == p0) return st switch { 0 or 1 => word(680), 2 => back, _ => null };
                if (t == at) return st == 2 ? word(678) : goTo;
                return st == 2 ? back : goTo;
            case ConstPara.CciTask_PurchaseGoods:
                if (st <= 1) return t == p0 ? word(680) : goTo;
                return t == at ? word(678) : back;
            case ConstPara.CciTask_DebtCollection:
                // Up to step 2 the debt is still open, and the words depend only on whether this
                // is the bank's town; from step 3 only the accepting town matters.
                if (st <= 2) return word(t == debtBankTown ? 734 : 733);
                return t == at ? word(678) : back;
            default:
                return null;
        }
    }

    /// <summary>
    /// Takes the position of the clicked offer, which is valid as long as taskMeunWords and
    /// task.getTasks() keep the same order.
    /// </summary>
    public void chooseTask(int bid) => task.acceptTask(bid);

    /// <summary>The offer list is gone, taken or not: the chamber's menu comes back.</summary>
    public void closeChooseTask() => openMenu();

    // ================================================================ the task's steps

    /// <summary>The step dialog of the chamber task in hand; <paramref name="para"/> 2 when the debtor is met, 0 from the bank at step 1.</summary>
    public void taskAbout(int para)
    {
        int kind = task.getCurCciTask();
        if (kind < 0) return;
        // A startYear of 0 or less means the clock isn't running, so no days count as passed and
        // the task can't be over.
        int d = task.startYear > 0 ? task.taskPassDays() : 0, l = task.taskTotalDays, t = curTownId;
        // The deadline day itself is already too late: with 30 days in all, day 12 leaves 18, and
        // day 30 is over. The completion checks below use a strict less-than to agree with this.
        bool over = task.startYear > 0 && d >= l;
        string left = num(l - d), at = townName(task.acceptTown);
        switch (kind)
        {
            case ConstPara.CciTask_DeliverLetters:
                if (t == task.acceptTown)
                {
                    // Back in the accepting town, step 0 means the letters are undelivered and
                    // only giving up is offered; any later step is paid.
                    if (task.step == 0) askGiveup(over ? str(698, townName(task.para0)) : str(676, townName(task.para0), left));
                    else handIn();
                }
                else if (t == task.para0 && task.step == 0)
                {
                    task.step = 1;
                    task.taskComplete();
                    say(over ? str(674, at, at) : str(694, at));
                }
                return;
            case ConstPara.CciTask_DeliverGoods:
                if (t == task.para0)
                {
                    // The step stays 0 until the player agrees, since requestYes is what sets it
                    // to 1; visiting the pickup town again before that repeats the request.
                    if (task.step == 0) askRequest(str(679, townName(task.para1), num(task.rewardGold)));
                    else if (task.step == 1) askGiveup(over ? str(705, townName(task.para1)) : str(704, left, townName(task.para1)));
                }
                else if (t == task.para1)
                {
                    if (task.step != 1) return;
                    task.step = 2;
                    // taskComplete must run before getTaskCompleteTime is read on the next line,
                    // which picks the on-time or late words.
                    task.taskComplete();
                    say(str(task.getTaskCompleteTime() < l ? 707 : 706, at));
                }
                else if (t == task.acceptTown && task.step == 2) handIn();
                return;
            case ConstPara.CciTask_PurchaseGoods:
                purchaseStep(t, over, left, at);
                return;
            case ConstPara.CciTask_DebtCollection:
                string debtor = dm.getRoleName(task.para0);
                // The town isn't tested for this kind, so whoever calls taskAbout decides where
                // each step may happen.
                switch (task.step)
                {
                    case 0: askRequest(str(722, debtor, num(l), num(task.rewardGold))); break;
                    // Any para other than 0 counts as meeting the debtor; 0 falls through to the
                    // give-up question below.
                    case 1 when para != 0:
                        task.step = 2;
                        int lead = dm.leadRole?.getHead() ?? -1, head = dm.roleDataCenter?.getRoleById(task.para0)?.getHead() ?? -1;
                        // Pages and heads pair up by position: lead, debtor, lead. A person who
                        // can't be found gets head -1.
                        ui?.openDialogWithHeads([str(726, debtor), word(727), word(728)], false, [lead, head, lead], null, false);
                        break;
                    case 1: askGiveup(over ? word(731) : str(723, debtor, left)); break;
                    case 2:
                        task.step = 3;
                        task.taskComplete();
                        say(str(task.getTaskCompleteTime() < l ? 729 : 730, at));
                        break;
                    default: handIn(); break;
                }
                return;
            default:
                // Kinds without a case of their own count steps up to para0. With para0 at 3,
                // steps 0 to 2 offer giving up and step 3 pays.
                if (task.step == task.para0) handIn();
                else askGiveup(over ? word(741) : str(692, left));
                return;
        }
    }

    private static void purchaseStep(int t, bool over, string left, string at)
    {
        // The goods aren't stored in the task: they are the specialty of the town in para1, and
        // para2 is how many are wanted. The town in para0 makes the request and receives them.
        int g = dm.getTownConfigData(task.para1).getSpecialty(), n = task.para2;
        string goods = dm.getGoodsName(g);
        if (task.step == 0 && t == task.para0)
            askRequest(str(689, num(task.taskTotalDays), num(n), goods, num(task.rewardGold)));
        else if (task.step == 1 && t == task.para0)
        {
            BoatDataCenter? boats = dm.boatDataCenter;
            // The whole amount must be aboard the organization's boats, with no part deliveries:
            // for 50 wanted, 49 leads to the give-up question and takes nothing. Missing boat data
            // counts as 0.
            if ((boats?.getTotalGoodsNumInOrganizationBoats(g) ?? 0) < n)
            {
                askGiveup(over ? str(717, num(n), goods) : str(716, num(n), goods, left));
                return;
            }
            // The goods leave the boats before the step moves to 2, and the step then keeps a
            // second visit from taking them again.
            boats?.reduceGoodsInOrganization(g, n);
            task.step = 2;
            task.taskComplete();
            say(str(task.getTaskCompleteTime() < task.taskTotalDays ? 718 : 719, at));
        }
        else if (task.step == 2 && t == task.acceptTown) handIn();
    }

    private static void askGiveup(string text) => ui?.askConfirm([text], -1, null, giveupYes, giveupNo);

    private static void askRequest(string text) => ui?.askConfirm([text], -1, null, requestYes, requestNo);

    /// <summary>
    /// Step 1 takes the task out of the request branch of taskAbout; startTask then begins it.
    /// </summary>
    public static void requestYes(string? cid)
    {
        task.step = 1;
        task.startTask();
    }

    /// <summary>
    /// Refusing the request drops the whole task, just as giving up later does, rather than leaving
    /// it at step 0.
    /// </summary>
    public static void requestNo(string? cid) => task.giveupCciTask();

    public static void giveupYes(string? cid) => task.giveupCciTask();

    /// <summary>
    /// Declining to give up changes nothing, so the task goes on at its present step.
    /// </summary>
    public static void giveupNo(string? cid) { }

    /// <summary>
    /// Both word tables are indexed by the task's kind and have five entries, so a new kind needs
    /// an entry in each.
    /// </summary>
    private static readonly int[] onTimeWords = [683, 683, 683, 683, 740];
    private static readonly int[] lateWords = [675, 708, 720, 720, 742];

    /// <summary>The reward, halved when late, and the task ends.</summary>
    public static void handIn()
    {
        // A task must be in hand, because kind indexes the word tables; taskAbout returns early
        // when it is negative.
        int kind = task.getCurCciTask();
        bool late = task.isLate();
        int h = late ? 2 : 1;
        // Integer division drops the odd unit when late: 1501 gold pays 750, and a reward of 1
        // pays 0.
        int g = task.rewardGold / h, tr = task.rewardTransaction / h, b = task.rewardBattle / h, a = task.rewardAdventure / h;
        int before = dm.getGold();
        dm.addGold(g);
        dm.addPrestige(ConstPara.Prestige_Transaction, tr);
        dm.addPrestige(ConstPara.Prestige_Battle, b);
        dm.addPrestige(ConstPara.Prestige_Adventure, a);
        say(word(late ? lateWords[kind] : onTimeWords[kind]), str(696, num(g), num(a), num(b), num(tr)));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{TaskModular.handedInLog}: kind {kind}, {(late ? "late" : "on time")}, {g} gold, {before} -> {dm.getGold()} gold"));
        // Ending the task comes last, after its kind, lateness and rewards have been read.
        task.taskOver();
    }

    // ================================================================ information for sale

    /// <summary>The countries, pirates aside, whose information is for sale.</summary>
    public void countryIfo()
    {
        if (ui is not UiManager u) return;
        var cs = hub.countryModular.getCountries().Where(c => c.getCountryId() != ConstPara.Country_Pirate).Cast<ListItemData>().ToList();
        u.openOneWordList(cs, true, false, 615, false);
        if (u.listUi is ListUi l)
        {
            l.opening.listen(() => l.clickItem += clickC, () => l.clickItem -= clickC);
            l.opening.listen(() => l.readyCloseBaseUi += closeCList, () => l.readyCloseBaseUi -= closeCList);
        }
    }

    public void clickC(ListItemData d)
    {
        if (d is not Country c) return;
        // Having exactly the price is enough. With less, the clerk names the price and temp stays
        // untouched, so no purchase is left waiting.
        if (dm.getGold() < ConstPara.CountryIfoCost)
        {
            say(str(619, num(ConstPara.CountryIfoCost)));
            return;
        }
        // The choice is stored before the question is asked, because confirmYes gets only the
        // dialog's argument and finds the item here.
        temp = c;
        ui?.askConfirm([str(616, num(ConstPara.CountryIfoCost))], -1, null, confirmYes, confirmNo);
    }

    public void closeCList() { }

    /// <summary>Every town, found or not, whose location is for sale.</summary>
    public void portLoc()
    {
        NavigationModular nav = hub.navigation;
        nav.openCitys(2, false);
        // The list belongs to the navigation object, so clicks arrive through its events; they are
        // listened to only if the list really opened.
        if (ui?.twoListUi is { } l && l.isOpen())
        {
            l.opening.listen(() => nav.clickCity += clickCity, () => nav.clickCity -= clickCity);
            l.opening.listen(() => nav.cityListClose += cityListClose, () => nav.cityListClose -= cityListClose);
        }
    }

    public void clickCity(ListItemData d)
    {
        if (d is not TownData td) return;
        if (dm.getGold() < ConstPara.CountryLocIfoCost)
        {
            say(str(619, num(ConstPara.CountryLocIfoCost)));
            return;
        }
        // Same pattern as clickC, with the town kept in tempTown; confirmYes looks at temp first,
        // so only one of the two may be set at a time.
        tempTown = td;
        ui?.askConfirm([str(616, num(ConstPara.CountryLocIfoCost))], -1, null, confirmYes, confirmNo);
    }

    public void cityListClose() { }

    /// <summary>The purchase is paid and shown.</summary>
    public void confirmYes(string? cid)
    {
        if (temp is Country c)
        {
            dm.reduceGold(ConstPara.CountryIfoCost);
            ui?.openCountryIfo(c);
        }
        else if (tempTown is TownData td)
        {
            dm.reduceGold(ConstPara.CountryLocIfoCost);
            Vector2Int w = td.getWorldLoc();
            ui?.openWorldMap(w.x, w.y);
            say(str(625, td.getTownName(), td.getLatitudeWord(), td.getLongitudeWord()));
        }
        // The refusal handler doubles as the cleanup, so both answers leave no purchase pending
        // and the next confirmation can't charge for an old choice.
        confirmNo(cid);
    }

    public void confirmNo(string? cid)
    {
        temp = null;
        tempTown = null;
    }
}
