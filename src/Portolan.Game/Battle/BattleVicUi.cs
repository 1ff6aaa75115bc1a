using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>
/// The victory screen of a sea battle: it announces the victory, and after the first tap settles it
/// step by step, each step waiting for the one before: the gold and any item of the spoils, the
/// captured ships the player may take into the fleet, the loading of the cargo of the ships left
/// behind, and the beaten commander's last word, with the offer of a video that doubles the battle
/// experience. Closing it raises <see cref="vicOver"/> with whether the video was watched.
/// </summary>
public class BattleVicUi : BaseUi
{
    public const int vicWord = 431, goldWord = 432, goldItemWord = 433, capturedWord = 434, noOfficerWord = 435, fullWord = 436,
        leaveWord = 437, lowCrewWord = 439, navyWord = 1103, merchantWord = 426, otherWord = 1102, adWord = 1324;
    /// <summary>The doubling the video offers, in per cent.</summary>
    public const string adBonus = "100";
    /// <summary>Seconds before the tap prompt shows.</summary>
    public const float promptDelay = 1f;
    /// <summary>Ships that may still be taken: none of them can, the fleet is full, no officer is free.</summary>
    public const int Compile_None = 0, Compile_Full = -1, Compile_NoOfficer = -2;
    /// <summary>Log lines of the steps, for the scripted runs.</summary>
    public const string promptLog = "victory: tap prompt shows", spoilsLog = "victory: spoils", listLog = "victory: captured ships listed", takenLog = "victory: ship taken",
        loadingLog = "victory: loading the cargo left behind", closingLog = "victory: the closing word", overLog = "victory: over";

    /// <summary>Every word the screen shows, with the placeholders it fills.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (vicWord, 5), (goldWord, 1), (goldItemWord, 2), (capturedWord, 2), (noOfficerWord, 1), (fullWord, 1), (leaveWord, 0), (lowCrewWord, 0),
        (navyWord, 0), (merchantWord, 0), (otherWord, 0), (adWord, 1),
    ];

    public Text? text1;
    public GameObject? clickFlag;
    public Battle? battle;
    public event Action<bool>? vicOver;
    public bool defenderSurrenderVic;
    public readonly BaseAttribute<int> tempCompileNum = new(0);
    public bool seeAd;

    private float promptLeft = -1;
    private bool settled;
    private Subscriptions? listening, ad;
    private List<BattleBoat> captured = [];

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    public override void open()
    {
        base.open();
        markShown();
        text1 ??= gameObject.Find("window/text1")?.GetComponent<Text>();
        clickFlag ??= gameObject.Find("clickFlag");
        if (ui.getOtherImg(BattleVicUiTemplate.picture) is { } pic && gameObject.GetComponent<Image>() is { } back)
        {
            back.sprite = pic;
            back.color = Color.white;
        }
        BattleManager? scene = hub.curScene as BattleManager;
        battle = scene?.getBattle();
        defenderSurrenderVic = scene?.isSurrenderVic ?? false;
        settled = false;
        seeAd = false;
        DateTime d = hub.dateTime;
        string country = battle?.oppAllBoats.fleet?.getCountry().getCountryName() ?? "";
        if (text1 is not null)
            text1.text = MyTools.getStr(dm.getOtherWords(vicWord), dm.leadRole?.getName() ?? "", country,
                num(d.Year), num(d.Month), num(d.Day)) ?? "";
        clickFlag?.SetActive(false);
        promptLeft = promptDelay;
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    public override void clickNotBlank() => touch();

    public override void clickBlank() => touch();

    /// <summary>The Back key counts as a tap: the victory is settled, never skipped.</summary>
    public override bool backOut()
    {
        touch();
        return true;
    }

    public override void close(bool clearInUiManager)
    {
        battle = null;
        base.close(clearInUiManager);
    }

    /// <summary>A tap: once the prompt shows, the settlement begins.</summary>
    public void touch()
    {
        if (clickFlag is not { activeSelf: true } || settled) return;
        if (!pressBeganAfterShown()) return;
        clickFlag.SetActive(false);
        settlement();
    }

    /// <summary>
    /// The ships that may be taken from <paramref name="captured"/> of them: none after a surrender or
    /// without captures; -1 with a full fleet, -2 without a free officer; else the fewest of the free
    /// berths, the captured ships and the free officers.
    /// </summary>
    public static int compileNum(int captured, bool surrender, int freeBerths, int freeOfficers)
    {
        if (surrender || captured == 0) return Compile_None;
        if (freeBerths <= 0) return Compile_Full;
        if (freeOfficers <= 0) return Compile_NoOfficer;
        return Math.Min(freeBerths, Math.Min(captured, freeOfficers));
    }

    /// <summary>The spoils: the gold, the item when there is room for it, and what may be taken of the captured ships.</summary>
    public void settlement()
    {
        settled = true;
        Battle b = battle!;
        int g = b.getBattleRewardGold();
        dm.addGold(g);
        int item = b.getBattleRewardItem();
        captured = b.getCapturedBoats();
        int k = compileNum(captured.Count, defenderSurrenderVic, dm.boatDataCenter?.getOrganizationFree() ?? 0, dm.roleDataCenter?.getFreeSeamanNum() ?? 0);
        var lines = new List<string>();
        if (item >= 0)
        {
            dm.itemCenter?.addItem(item, 1);
            lines.Add(MyTools.getStr(dm.getOtherWords(goldItemWord), num(g), dm.getItemName(item)) ?? "");
        }
        else lines.Add(MyTools.getStr(dm.getOtherWords(goldWord), num(g)) ?? "");
        if (k != Compile_None && captured.Count > 0)
        {
            string n = num(captured.Count);
            lines.Add(k switch
            {
                Compile_Full => MyTools.getStr(dm.getOtherWords(fullWord), n),
                Compile_NoOfficer => MyTools.getStr(dm.getOtherWords(noOfficerWord), n),
                _ => MyTools.getStr(dm.getOtherWords(capturedWord), n, num(k)),
            } ?? "");
        }
        tempCompileNum.setValue(k, true);
        Log.Info($"{spoilsLog}: {g} gold, item {item}, {captured.Count} captured, {k} to take");
        ui.afterDialogClose(settlementStep1);
        ui.openDialog(lines, false, dm.getAdjutantHeadId(), null, false);
    }

    /// <summary>The captured ships to choose from, when any may be taken; else the loading.</summary>
    public void settlementStep1()
    {
        if (tempCompileNum.value <= 0)
        {
            judgeGoodsDistribution();
            return;
        }
        ui.openCapturedBoatListUi(captured.Select(x => (ListItemData)x.boat).ToList());
        ListUi list = ui.listUi!;
        listening?.Dispose();
        listening = whileOpen(list);
        listening.listen(() => list.clickBlankNotify += listClose, () => list.clickBlankNotify -= listClose);
        UiManager u = ui;
        listening.listen(() => u.clickListItem += clickItem, () => u.clickListItem -= clickItem);
        Log.Info($"{listLog}: {captured.Count}");
    }

    /// <summary>A tapped ship: its panel in capture mode.</summary>
    public void clickItem(ListItemData d)
    {
        if (d is not BoatData b) return;
        ui.openBoatBoatDetails(b, BoatDetails.BoatDetailsType_Captured);
        BoatDetails p = ui.boatDetails!;
        Subscriptions answers = whileOpen(p);
        void yes(BoatData s, int t, int price)
        {
            answers.Dispose();
            boatDetailsYes(s, t, price);
        }
        void no()
        {
            answers.Dispose();
            boatDetailsNo();
        }
        answers.listen(() => p.confirmYes += yes, () => p.confirmYes -= yes);
        answers.listen(() => p.confirmNo += no, () => p.confirmNo -= no);
    }

    /// <summary>The ship joins the fleet with a free officer as captain; with the last one taken the list closes and the loading begins.</summary>
    public void boatDetailsYes(BoatData ship, int type, int price)
    {
        if (captured.Find(x => x.boat == ship) is not { } taken) return;
        battle?.beDistributionInLeadFleet(taken);
        if (dm.boatDataCenter?.getNewBoat(ship, 3) != 0) return;
        ui.listUi?.removeData(ship);
        tempCompileNum.setValue(tempCompileNum.value - 1, true);
        Log.Info($"{takenLog}: {ship.name}, {tempCompileNum.value} more");
        Action next = tempCompileNum.value <= 0 ? closeListAndLoad : () => { };
        // a ship short of sailors is told before the loading opens over the list
        if (!ship.canNormalMove())
        {
            ui.afterDialogClose(next);
            ui.openDialog([dm.getOtherWords(lowCrewWord)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        next();
    }

    public void boatDetailsNo() { }

    /// <summary>A tap beside the list while ships may still be taken asks whether to leave them.</summary>
    public void listClose()
    {
        if (tempCompileNum.value <= 0) return;
        ui.askConfirm([dm.getOtherWords(leaveWord)], dm.getAdjutantHeadId(), null, closeYes, closeNo);
    }

    public void closeYes(string? _) => closeListAndLoad();

    public void closeNo(string? _) { }

    private void closeListAndLoad()
    {
        listening?.Dispose();
        listening = null;
        ui.listUi?.close(true);
        judgeGoodsDistribution();
    }

    /// <summary>
    /// The cargo of the captured ships not taken goes to the loading panel; the closing follows when
    /// it is done, at once when no ship was left behind. When the panel cannot open (no ship in the
    /// fleet, or no goods at all) it only says so, and the closing follows that word.
    /// </summary>
    public void judgeGoodsDistribution()
    {
        RoleData? lead = dm.leadRole;
        List<BattleBoat> left = (battle?.getCapturedBoats() ?? []).Where(x => x.boat.getCommander() != lead).ToList();
        if (left.Count == 0)
        {
            overVic();
            return;
        }
        foreach (BattleBoat x in left)
            foreach (Cargo c in x.boat.getAllGoods())
                if (c.num.value > 0) ui.goodsOperationAddGoodsToDistribution(c.type, c.num.value);
        UiManager u = ui;
        GoodsOperation g = u.getPanel(ref u.goodsOperation, ConstPara.Prefab_goodsOperation);
        Log.Info($"{loadingLog}: {left.Count} ships, {g.pool.tempGoods.Count} goods types");
        Subscription done = Subscription.once(h => g.fenpeiwancheng += h, h => g.fenpeiwancheng -= h, fenpeiwancheng);
        g.fenpeizhuanghuo();
        if (ui.twoListUi is { } t && t.isOpen()) return;
        // nothing to load onto: the goods waiting are dropped once the word has been read
        done.Dispose();
        g.clearAllGoods();
        if (ui.isDialogOpen()) ui.afterDialogClose(overVic);
        else overVic();
    }

    /// <summary>The loading panel has closed.</summary>
    public void fenpeiwancheng() => overVic();

    /// <summary>The beaten commander's word, by the kind of fleet, with the video's offer; the end follows the dialog.</summary>
    public void overVic()
    {
        Fleet? opp = hub.battleOpp ?? battle?.oppAllBoats.fleet;
        int word = opp?.type switch
        {
            ConstPara.Fleet_Type_Battle => navyWord,
            ConstPara.Fleet_Type_Business => merchantWord,
            _ => otherWord,
        };
        int head = battle?.oppAllBoats.commander?.getHead() ?? -1;
        seeAd = false;
        Log.Info(closingLog);
        ui.openDialogWithHeads([dm.getOtherWords(word)], false, [head], null, false);
        ad?.Dispose();
        ad = new Subscriptions();
        if (dm.hasProfitAd()) ad.add(ui.showDialogOtherBtn(MyTools.getStr(dm.getOtherWords(adWord), adBonus) ?? "", clickAd));
        ad.add(ui.afterDialogClose(settlementStep2));
    }

    /// <summary>The video is asked for.</summary>
    public void clickAd()
    {
        if (hub.adManager is not { } a) return;
        Subscriptions s = ad ??= new Subscriptions();
        Subscriptions video = s.scope(once: true);
        video.firstOf<string>(h => a.playAdOver += h, h => a.playAdOver -= h, playAdOver);
        video.firstOf<string>(h => a.playAdFail += h, h => a.playAdFail -= h, playAdFail);
        a.showVideoAds(AdManager.zhandoujingyan);
    }

    /// <summary>Watched: the experience will be doubled, and the dialog closes.</summary>
    public void playAdOver(string _)
    {
        ui.hideDialogOtherBtn();
        seeAd = true;
        ui.startSaveDataAdCd();
        ui.closeDialog();
    }

    /// <summary>Not watched: the offer goes, the dialog stays.</summary>
    public void playAdFail(string _) => ui.hideDialogOtherBtn();

    /// <summary>The end: the screen closes and tells whether the video was watched.</summary>
    public void settlementStep2()
    {
        ad?.Dispose();
        ad = null;
        ui.hideDialogOtherBtn();
        Log.Info($"{overLog}: video {seeAd}");
        bool watched = seeAd;
        tellAfterClose(() =>
        {
            close(true);
            vicOver?.Invoke(watched);
        });
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>Runs the prompt's wait by <paramref name="dt"/> seconds.</summary>
    public void step(float dt)
    {
        if (promptLeft < 0) return;
        promptLeft -= dt;
        if (promptLeft > 0) return;
        promptLeft = -1;
        clickFlag?.SetActive(true);
        markShown();
        Log.Info(promptLog);
    }
}
