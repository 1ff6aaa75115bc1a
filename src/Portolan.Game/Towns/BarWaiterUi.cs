using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The bar keeper's menu: a round for the sailors in the bar (500 gold, a piece of sailors' talk,
/// and more sailors willing to sign on), hiring sailors at 50 gold a head through the crew list of
/// the fleet's ships, and the bar's dictionary entry. Nothing is bought on credit; the day's treats
/// and the day's hiring are kept per town by the store. Each step listens only to what it waits for
/// and lets go of it at the answer.
/// </summary>
public class BarWaiterUi : BaseUi
{
    public const string group = "menu";
    /// <summary>The buttons by object name: treat, hire, help.</summary>
    public static readonly string[] buttonNames = ["drink", "hire", "illustration"];
    public static readonly int[] buttonWords = [2624, 2625, 937];

    public const int treatNoGoldWord = 112, treatAskWord = 113;
    public const int noShipWord = 81, noBerthWord = 121, noGoldWord = 130, hiredTodayWord = 124, noTreatWord = 122;
    public const int hireSpeechWord = 123, willingWord = 125, poolLostWord = 126, costWord = 127, nobodyWord = 138, proceedWord = 129;

    /// <summary>Every word the keeper's menu shows, for the checks of the word tables.</summary>
    public static IEnumerable<int> wordIds() => buttonWords.Concat(
    [
        109, treatNoGoldWord, treatAskWord, 973, 114, 115, 974, 1534, 1535, noShipWord, noBerthWord, noGoldWord, hiredTodayWord,
        noTreatWord, hireSpeechWord, willingWord, poolLostWord, costWord, nobodyWord, proceedWord,
    ]).Concat(ConstPara.alcoholicWords);

    public const string treatLog = "bar: a round for the sailors", offerLog = "bar: sailors willing to sign on", hiredLog = "bar: sailors hired",
        refusedLog = "bar: no sailors to hire";

    /// <summary>The hire entry; nothing changes it.</summary>
    public TextBtn? hireBtn;
    /// <summary>The sailors offered in the hiring under way.</summary>
    public int hireNum;

    private bool bound;
    private GameObject? menu;
    private Subscription? speech;
    private Subscriptions? list;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static BoatDataCenter boats => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");

    private static string word(int id) => dm.getOtherWords(id);

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int adjutantHead => dm.getAdjutantHeadId();

    private void say(string s, int head = -1) => ui.openDialog([s], false, head, null, false);

    public override void open()
    {
        bind();
        base.open();
        menu?.SetActive(true);
        if (dm.getCurTown() is null) return;
        say(dm.getCurTownBarWaiterWelcomeWord());
        hub.newbie.openOperationInterface(GameFunction.BarBoss);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        menu = gameObject.Find("window/" + group);
        Action[] handlers = [drink, hire, illustration];
        for (int i = 0; i < buttonNames.Length; i++)
            if (menu?.Find(buttonNames[i]) is { } b)
            {
                b.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
                b.GetComponent<TextBtn>()?.setWord(buttonWords[i]);
            }
        hireBtn = menu?.Find("hire")?.GetComponent<TextBtn>();
    }

    public void illustration() => hub.openGameDescription(GameFunction.BarBoss);

    /// <summary>The hire entry stays as it is.</summary>
    public void updateHireBtn() { }

    // ================================================================ the treat

    public void drink()
    {
        string cost = num(ConstPara.drinkAtBarCost);
        if (dm.getGold() < ConstPara.drinkAtBarCost)
        {
            say(MyTools.getStr(word(treatNoGoldWord), cost)!);
            return;
        }
        ui.askConfirm([MyTools.getStr(word(treatAskWord), cost)!], -1, null, dConfirmYes, dConfirmNo);
    }

    public void dConfirmYes(string? cid)
    {
        if (dm.getGold() < ConstPara.drinkAtBarCost) return;
        dm.drinkWithSeamanAtBar();
        dm.reduceGold(ConstPara.drinkAtBarCost);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{treatLog}, {dm.drinkWithSeamanAtBarTimes()} today, {dm.getGold()} gold left"));
        ui.openDialog([.. dm.getWordsInBarDrink()], false, -1, null, true);
    }

    public void dConfirmNo(string? cid) { }

    // ================================================================ hiring

    /// <summary>The refusal word of a hiring answer below 1 from <see cref="DataManager.getCanHireSeamanNum"/>.</summary>
    public static int refusalWord(int n) => n switch
    {
        -3 => noShipWord,
        -2 => noBerthWord,
        -1 => noGoldWord,
        _ => hiredTodayWord,
    };

    public void hire()
    {
        int n = dm.getCanHireSeamanNum();
        if (n < 1)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{refusedLog}: answer {n}, {boats.getSeamanSpace()} places free, {dm.getGold()} gold"));
            say(word(refusalWord(n)));
            return;
        }
        hireNum = n;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{offerLog}: {n}"));
        if (dm.isDrinkWithSeamanAtBar()) trueHire();
        else ui.askConfirm([word(noTreatWord)], adjutantHead, null, confirmYes, confirmNo);
    }

    public void confirmYes(string? cid) => trueHire();

    public void confirmNo(string? cid) { }

    /// <summary>The lead calls for hands and the adjutant counts them; the crew list opens when the speech closes.</summary>
    public void trueHire()
    {
        RoleData lead = dm.leadRole!;
        ui.openDialogWithHeads([MyTools.getStr(word(hireSpeechWord), lead.getName())!, MyTools.getStr(word(willingWord), num(hireNum))!],
            false, [lead.getHead(), adjutantHead], null, false);
        speech?.Dispose();
        speech = ui.afterDialogClose(dialogClose);
        opening.add(speech);
    }

    /// <summary>The crew list of the fleet's ships with the offered sailors in its pool; each ship remembers its crew.</summary>
    public void dialogClose()
    {
        speech?.Dispose();
        speech = null;
        ui.openSeamanNumAdjustAtBar(hireNum);
        if (ui.listUi is not { } l || !l.isOpen()) return;
        boats.startEditBoatSeamanNum();
        list?.Dispose();
        Subscriptions s = list = whileOpen(l);
        s.listen(() => l.clickItem += clickItem, () => l.clickItem -= clickItem);
        s.listen(() => l.clickNo += listClose, () => l.clickNo -= listClose);
        s.listen(() => l.clickYes += yesToChange, () => l.clickYes -= yesToChange);
    }

    /// <summary>A ship of the list: its crew dialog moves sailors between the pool and the ship.</summary>
    public void clickItem(ListItemData d)
    {
        if (d is BoatData b) ui.openSeamanNumChange(b);
    }

    /// <summary>The list's no: every ship gets back its crew; nothing is paid and hiring stays open today.</summary>
    public void listClose()
    {
        list?.Dispose();
        list = null;
        boats.stopEditBoatSeamanNum(false);
    }

    /// <summary>The question that ends the hiring, with <paramref name="left"/> sailors still in the pool.</summary>
    public string hireQuestion(int left)
    {
        string q = left > 0 ? word(poolLostWord) : "";
        q += left < hireNum
            ? MyTools.getStr(word(costWord), num(dm.getCurTownSeamanPrice()), num(dm.getCurTownSeamanPrice() * (hireNum - left)))
            : word(nobodyWord);
        return q + word(proceedWord);
    }

    public void yesToChange()
        => ui.askConfirm([hireQuestion(dm.seamanNumAdjustTemp.getValue())], adjutantHead, null, fConfirmYes, fConfirmNo);

    /// <summary>The hired sailors are paid and stay aboard; sailors left in the pool are gone; the town's hiring is done for today.</summary>
    public void fConfirmYes(string? cid)
    {
        int left = dm.seamanNumAdjustTemp.getValue(), hired = hireNum - left;
        int cost = dm.getCurTownSeamanPrice() * hired;
        if (cost > 0) dm.reduceGold(cost);
        dm.hireAtbar();
        boats.stopEditBoatSeamanNum(true);
        list?.Dispose();
        list = null;
        ui.closeList();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{hiredLog}: {Math.Max(0, hired)} for {Math.Max(0, cost)} gold, {boats.getTotalSeamanNum()} aboard"));
    }

    public void fConfirmNo(string? cid) { }
}
