using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Towns;

/// <summary>
/// The port office: putting to sea (with the fleet's checks, the question with the days of water
/// and food, and the officer who may want to leave), laying ships up in the town, taking them out
/// and swapping them, resupplying, renaming the supply port the fleet lies in, and the port's
/// dictionary entry. Exactly one of its three button groups shows: the town where ships can be
/// laid up, a supply port, or an ordinary port town. Each step listens to one source at a time and
/// removes its own listeners before it acts.
/// </summary>
public class PortWaiterMenu : BaseUi
{
    public const string groupCity = "putonggangkou", groupAnchor = "shoudugangkou", groupSupply = "bujigang";

    /// <summary>The buttons of each group by object name.</summary>
    public static readonly string[] cityButtons = ["chuhang", "buji", "illustration"];
    public static readonly string[] anchorButtons = ["chuhang", "baoguanchuanzhi", "quchuchuanzhi", "jiaohuanchuanzhi", "buji", "illustration"];
    public static readonly string[] supplyButtons = ["chuhang", "buji", "changeName", "illustration"];

    /// <summary>The word of each button by object name: set sail, lay up, take out, swap, resupply, rename, help.</summary>
    public static readonly Dictionary<string, int> buttonWords = new(StringComparer.Ordinal)
    {
        ["chuhang"] = 2022, ["baoguanchuanzhi"] = 2004, ["quchuchuanzhi"] = 2005, ["jiaohuanchuanzhi"] = 2006,
        ["buji"] = 2007, ["changeName"] = 2008, ["illustration"] = 937,
    };

    public GameObject? putonggangkou, shoudugangkou, bujigang;
    public BoatData? tempData, tempData1;
    public RoleData? tempCap;
    public bool isRetention;
    public RoleData? readyLeave;
    public int tempLoyalAdd;
    public int tempSalary;

    private bool bound;
    private Subscriptions? answer, details, input;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static TownData town => dm.getCurTown() ?? throw new InvalidOperationException("the port office needs a current town");
    private static BoatDataCenter boats => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");
    private static RoleDataCenter roles => dm.roleDataCenter ?? throw new InvalidOperationException("the store has no persons");
    private static Fleet lead => hub.countryModular.getLead();

    private static string word(int id) => dm.getOtherWords(id);

    private static int adjutantHead => dm.getAdjutantHeadId();

    private void say(string s, int head) => ui.openDialog([s], false, head, null, false);

    private void adjutantSays(int w) => say(word(w), adjutantHead);

    public override void open()
    {
        bind();
        base.open();
        if (dm.getCurTown() is null) return;
        bool anchor = town.canAnchor(), supply = !anchor && lead.isLandingSupply;
        shoudugangkou?.SetActive(anchor);
        bujigang?.SetActive(supply);
        putonggangkou?.SetActive(!anchor && !supply);
        if (dm.leadRole is { } r && r.canTitleLevUp() && hub.task.getCurKingTask() == -1)
            say(MyTools.getStr(word(861), dm.leadRoleKingWord())!, -1);
        hub.newbie.openOperationInterface(GameFunction.Port);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        putonggangkou = gameObject.Find("window/" + groupCity);
        shoudugangkou = gameObject.Find("window/" + groupAnchor);
        bujigang = gameObject.Find("window/" + groupSupply);
        var handlers = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            ["chuhang"] = chuhang, ["baoguanchuanzhi"] = baoguanchuanzhi, ["quchuchuanzhi"] = quchuchuanzhi,
            ["jiaohuanchuanzhi"] = jiaohuanchuanzhi, ["buji"] = buji, ["changeName"] = changeName, ["illustration"] = illustration,
        };
        foreach (GameObject? g in new[] { putonggangkou, shoudugangkou, bujigang })
        {
            if (g is null) continue;
            foreach ((string n, Action h) in handlers)
                if (g.Find(n) is { } b)
                {
                    b.GetComponent<Button>()?.onClick.AddListener(h);
                    b.GetComponent<TextBtn>()?.setWord(buttonWords[n]);
                }
        }
    }

    public void illustration() => hub.openGameDescription(GameFunction.Port);

    // ================================================================ putting to sea

    public void chuhang()
    {
        if (boats.allOrganizationBoat().Count == 0)
        {
            say(word(81), -1);
            return;
        }
        if (!lead.isLandingSupply && !boats.hasMinSeamanNumToSea())
        {
            adjutantSays(1073);
            return;
        }
        int d = boats.getNavigationDays();
        string q = (d < 10 ? word(187) : MyTools.getStr(word(188), num(d))!) + word(185);
        ui.askConfirm([q], adjutantHead, null, dConfirmYes, dConfirmNo);
    }

    public void dConfirmNo(string? cid) { }

    public void dConfirmYes(string? cid)
    {
        readyLeave = null;
        if (town.type == ConstPara.Town_Type_City && desertionCheck()) return;
        putToSea();
    }

    /// <summary>The fleet leaves from the town's sea port; its departure event leads to the sea scene.</summary>
    public void putToSea()
    {
        close(true);
        lead.gotoSea(x: -1, y: 0, bdid: -1, bn: -1, lev: -1);
    }

    /// <summary>
    /// The persons who may want to leave at departure: every person of the fleet but the lead and
    /// story persons, with loyalty 74 or less and a salary of 4999 or less; a ship's captain only
    /// when a free officer could take the ship.
    /// </summary>
    public static List<RoleData> desertionCandidates()
    {
        RoleData? free = roles.getFreeSeaman();
        var list = new List<RoleData>();
        foreach (RoleData r in roles.getAllSeamansUnderFleet(null, false))
        {
            if (ReferenceEquals(r, dm.leadRole) || r.getRoleType() == 1) continue;
            if (r.loyal > 74 || r.salary.value > ConstPara.salaryMax - 1) continue;
            if (r.getIdentity() == ConstPara.RoleIdentity_Captain && free is null) continue;
            list.Add(r);
        }
        return list;
    }

    /// <summary>Draws whether someone wants to leave; true when the question was asked (the departure waits for it).</summary>
    public bool desertionCheck()
    {
        List<RoleData> cs = desertionCandidates();
        if (cs.Count == 0) return false;
        RoleData r = cs[MyTools.getRandomInt(0, cs.Count - 1)];
        int roll = MyTools.getRandomInt(0, 100);
        if (r.loyal >= roll) return false;
        readyLeave = r;
        ui.openDialogWithHeads([word(1116), MyTools.getStr(word(1117), dm.getRoleName(r.id))!], true, [r.getHead(), adjutantHead], null, false);
        listenAnswer(lConfirmYes, lConfirmNo);
        return true;
    }

    // the two-page question is asked through the shared dialog; the handlers take the next answer,
    // and end at it or with the dialog
    private void listenAnswer(Action<string?> yes, Action<string?> no)
    {
        answer?.Dispose();
        UiManager u = ui;
        Subscriptions s = answer = whileOpen(u.npcDialog!);
        Action<string?> yesH = id => { s.Dispose(); yes(id); };
        Action<string?> noH = id => { s.Dispose(); no(id); };
        s.listen(() => u.confirmYes += yesH, () => u.confirmYes -= yesH);
        s.listen(() => u.confirmNo += noH, () => u.confirmNo -= noH);
    }

    /// <summary>The new salary that would keep <paramref name="r"/>: it grows with the difference of personality and with the officer's levels.</summary>
    public static int keepSalary(RoleData r, RoleData leadRole, int loyalAdd)
    {
        long p = Math.Abs(leadRole.getPersonality() - r.getPersonality());
        long s = r.salary.value + (p + 1) * ((r.getBattleLev() + r.getNavigationLev()) / 10 + 1) * loyalAdd;
        return (int)Math.Clamp(s, 0, ConstPara.salaryMax);
    }

    public void lConfirmYes(string? cid)
    {
        if (readyLeave is not { } r) return;
        tempLoyalAdd = MyTools.getRandomInt(10, 30);
        tempSalary = keepSalary(r, dm.leadRole!, tempLoyalAdd);
        ui.askConfirm([MyTools.getStr(word(1119), num(tempSalary))!], r.getHead(), null, aConfirmYes, aConfirmNo);
    }

    public void lConfirmNo(string? cid) => seamanLeave();

    public void aConfirmNo(string? cid) => seamanLeave();

    public void aConfirmYes(string? cid)
    {
        if (readyLeave is not { } r) return;
        r.salary.setValue(tempSalary, true);
        r.setLoyal(r.loyal + tempLoyalAdd);
        say(word(1120), r.getHead());
        leaveWhenDialogCloses();
    }

    /// <summary>The officer leaves the fleet and stays in this town; a captain's ship goes to the free officer.</summary>
    public void seamanLeave()
    {
        if (readyLeave is not { } r) return;
        if (r.getIdentity() == ConstPara.RoleIdentity_Captain && r.getBoat() is { } ship && roles.getFreeSeaman() is { } free)
        {
            leavePost(free);
            ship.setCaptain(free, true);
        }
        r.setFleet(null);
        r.setLoyal(0);
        r.locTownId = town.id;
        say(word(1118), r.getHead());
        leaveWhenDialogCloses();
    }

    private static void leavePost(RoleData r)
    {
        if (ReferenceEquals(dm.adjutant.value, r)) dm.adjutant.setValue(null, true);
        else if (ReferenceEquals(dm.accounting.value, r)) dm.accounting.setValue(null, true);
        else if (ReferenceEquals(dm.leadSeaman.value, r)) dm.leadSeaman.setValue(null, true);
    }

    private Subscription? leave;

    /// <summary>The fleet puts to sea when the dialog just opened closes.</summary>
    private void leaveWhenDialogCloses()
    {
        UiManager u = ui;
        leave?.Dispose();
        leave = u.npcDialog!.opening.listen(() => u.dialogClose += leavePort, () => u.dialogClose -= leavePort);
    }

    /// <summary>The last departure dialog closed: the fleet puts to sea.</summary>
    public void leavePort()
    {
        leave?.Dispose();
        readyLeave = null;
        putToSea();
    }

    // ================================================================ laying up and taking out

    public void baoguanchuanzhi()
    {
        int n = boats.allOrganizationBoat().Count;
        if (n == 0) { adjutantSays(81); return; }
        if (n == 1) { adjutantSays(189); return; }
        if (boats.allRetentionBoatAtTown(town.id).Count == 5) { adjutantSays(1024); return; }
        isRetention = true;
        openBoatList(true);
    }

    public void quchuchuanzhi()
    {
        if (boats.allRetentionBoatAtTown(town.id).Count == 0) { adjutantSays(190); return; }
        if (boats.isOrganizationFull()) { adjutantSays(198); return; }
        if (roles.getFreeSeaman() is not { } cap) { adjutantSays(199); return; }
        tempCap = cap;
        isRetention = false;
        openBoatList(false);
    }

    /// <summary>The fleet's ships to lay up (without the lead's own), or the ships laid up here.</summary>
    public void openBoatList(bool retention)
    {
        if (retention) ui.openBoatListForRetention();
        else ui.openBoatListForTakeout(boats.allRetentionBoatAtTown(town.id));
        ListUi l = ui.listUi!;
        whileOpen(l).listen(() => l.clickItem += bgListClick, () => l.clickItem -= bgListClick);
    }

    public void bgListClick(ListItemData d)
    {
        if (d is not BoatData b) return;
        tempData = b;
        ui.openBoatAllDetails(b, true, -1);
        BoatAllDetails p = ui.boatAllDetailsUi!;
        details?.Dispose();
        details = whileOpen(p);
        details.listen(() => p.confirmYes += boatAllDetailsUiConfirmYes, () => p.confirmYes -= boatAllDetailsUiConfirmYes);
        details.listen(() => p.confirmNo += boatAllDetailsUiConfirmNo, () => p.confirmNo -= boatAllDetailsUiConfirmNo);
    }

    public void boatAllDetailsUiConfirmNo() => details?.Dispose();

    public void boatAllDetailsUiConfirmYes()
    {
        details?.Dispose();
        if (tempData is not { } b) return;
        if (isRetention) layUp(b);
        else takeOut(b);
    }

    private void layUp(BoatData b)
    {
        b.setCaptain(null, true);
        int n = b.curSeamanNumAtBoat.value;
        b.curSeamanNumAtBoat.setValue(0, true);
        boats.retention(b);
        string m = word(194);
        if (n > 0) m += word(149) + word(196);
        if (boats.allOrganizationBoat().Count == 1)
        {
            ui.closeList();
            m += word(149) + word(189);
        }
        else
        {
            ui.listUi?.removeData(b);
            m += word(197);
        }
        adjutantSays(m);
    }

    private void adjutantSays(string s) => say(s, adjutantHead);

    private void takeOut(BoatData b)
    {
        if (tempCap is { } cap)
        {
            leavePost(cap);
            b.setCaptain(cap, true);
        }
        boats.takeOut(b);
        string m = word(195);
        bool more = boats.allRetentionBoatAtTown(town.id).Count > 0, full = boats.isOrganizationFull();
        RoleData? next = roles.getFreeSeaman();
        if (more && !full && next is not null)
        {
            tempCap = next;
            ui.listUi?.removeData(b);
            m += word(197);
        }
        else
        {
            ui.closeList();
            m += word(149) + word(next is null ? 199 : full ? 198 : 190) + word(197);
        }
        adjutantSays(m);
    }

    // ================================================================ swapping

    public void jiaohuanchuanzhi()
    {
        if (boats.allOrganizationBoat().Count == 0) { adjutantSays(81); return; }
        if (boats.allRetentionBoatAtTown(town.id).Count == 0) { adjutantSays(190); return; }
        ui.openBoatList(boats.allOrganizationBoat(), 192, true);
        ListUi l = ui.listUi!;
        whileOpen(l).listen(() => l.clickItem += jhbgListClick, () => l.clickItem -= jhbgListClick);
    }

    public void jhbgListClick(ListItemData d)
    {
        if (d is not BoatData b) return;
        tempData = b;
        ui.openBoatList(boats.allRetentionBoatAtTown(town.id), 193, false);
        ListUi l = ui.listUi2!;
        whileOpen(l).listen(() => l.clickItem += jhqcListClick, () => l.clickItem -= jhqcListClick);
    }

    public void jhqcListClick(ListItemData d)
    {
        if (d is not BoatData b || tempData is null) return;
        tempData1 = b;
        string q = b.curSeamanMaxNum < tempData.curSeamanNumAtBoat.value ? word(201) + word(149) : "";
        ui.askConfirm([q + word(200)], adjutantHead, null, quedingjiaohuan, quxiaojiaohuan);
    }

    public void quxiaojiaohuan(string? cid) { }

    public void quedingjiaohuan(string? cid)
    {
        if (tempData is not { } outgoing || tempData1 is not { } incoming) return;
        ui.closeList2();
        boats.exchange(outgoing, incoming);
        ui.listUi?.changeData(outgoing, incoming);
    }

    // ================================================================ resupply

    public void buji()
    {
        if (boats.allOrganizationBoat().Count == 0) { say(word(81), -1); return; }
        if (boats.getAllFreeSpaceInOrganization() == 0) { adjutantSays(204); return; }
        if (dm.getGold() < dm.getFoodPrice()) { adjutantSays(206); return; }
        ui.openSupplyList();
        ListUi l = ui.listUi!;
        whileOpen(l).listen(() => l.clickItem += clickItemInsupplyList, () => l.clickItem -= clickItemInsupplyList);
    }

    public void clickItemInsupplyList(ListItemData d)
    {
        if (d is BoatData b) ui.openSupplyDetailsUi(b);
    }

    // ================================================================ the supply port's name

    public void changeName()
    {
        int id = lead.getCurLandingId();
        ui.openWordInput(word(1565), dm.getSupplyTownName(id));
        WordInput w = ui.wordInput!;
        input?.Dispose();
        input = whileOpen(w);
        input.listen(() => w.yesInput += inputYes, () => w.yesInput -= inputYes);
        input.listen(() => w.noInput += inputNo, () => w.noInput -= inputNo);
    }

    /// <summary>
    /// The cleaned name of a typed supply-port name: the separators a save string splits on are
    /// dropped and the ends trimmed; null when nothing is left.
    /// </summary>
    public static string? cleanName(string? text)
    {
        if (text is null) return null;
        string s = MyTools.replaceInvalidChar(text).Replace("\0", "", StringComparison.Ordinal).Trim();
        return s.Length == 0 ? null : s;
    }

    public void inputYes(string text)
    {
        input?.Dispose();
        if (cleanName(text) is { } name) dm.setSupplyTownName(lead.getCurLandingId(), name);
    }

    public void inputNo() => input?.Dispose();

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
