using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The bank, one account for the player in every town, one object for the whole run. The account is
/// the store's single signed balance: above 0 a deposit, below 0 a loan, so a deposit and a loan are
/// never held at once. The clerk's menu deposits, withdraws, borrows and repays; every amount is
/// chosen on the amount panel, and every impossible operation answers with the clerk's word and
/// changes nothing. Interest is the store's monthly step.
/// </summary>
public class BankModular
{
    public const int Type_Deposit = 0, Type_Withdraw = 1, Type_Borrow = 2, Type_Repay = 3;
    public const int Btn_Deposit = 0, Btn_Withdraw = 1, Btn_Borrow = 2, Btn_Repay = 3, Btn_Help = 4, Btn_Task = 5;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;

    public const int wordWelcome = 353, wordWelcomeOldHouse = 1133, oldHouseTown = 13;
    public const int wordNoDeposit = 358, wordFirstDeposit = 359, wordMoreDeposit = 360, wordDepositFull = 361, wordDeposited = 362;
    public const int wordFirstLoan = 363, wordLent = 364, wordInDebt = 365, wordLoanLabel = 366, wordDepositLabel = 367;
    public const int wordLoanFull = 368, wordWithdrawLabel = 369, wordRepayLabel = 370, wordHasDeposit = 371, wordNoLoan = 372;
    public const int wordNoGoldToDeposit = 373, wordNoGoldToRepay = 374, wordWithdraw = 375, wordMoreLoan = 376, wordRepay = 377;

    /// <summary>The menu's entries: deposit, withdraw, borrow, repay, help.</summary>
    public static readonly int[] menuWords = [354, 355, 356, 357, 937];

    /// <summary>Every word of the clerk, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordWelcome, 1), (wordWelcomeOldHouse, 0), (354, 0), (355, 0), (356, 0), (357, 0), (937, 0),
        (wordNoDeposit, 0), (wordFirstDeposit, 0), (wordMoreDeposit, 2), (wordDepositFull, 2), (wordDeposited, 1),
        (wordFirstLoan, 0), (wordLent, 2), (wordInDebt, 0), (wordLoanLabel, 0), (wordDepositLabel, 0),
        (wordLoanFull, 0), (wordWithdrawLabel, 0), (wordRepayLabel, 0), (wordHasDeposit, 0), (wordNoLoan, 0),
        (wordNoGoldToDeposit, 0), (wordNoGoldToRepay, 0), (wordWithdraw, 2), (wordMoreLoan, 2), (wordRepay, 2),
    ];

    /// <summary>The menu's word ids, made on the first opening; a sixth entry stands there while the commerce-chamber task offers one.</summary>
    public List<int>? btnMeunWords;
    /// <summary>The operation whose amount is being chosen: 0 deposit, 1 withdraw, 2 borrow, 3 repay.</summary>
    public int type = -1;

    // the listeners on the menu and on the amount panel; each ends when that panel closes
    private Subscriptions? menu, panel;
    private TextBtnListMenu? openMenu;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    /// <summary>"3%", "10%": a monthly rate as the clerk says it.</summary>
    public static string rate(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";

    private static string str(long v) => v.ToString(CultureInfo.InvariantCulture);

    // ================================================================ the menu

    /// <summary>The lead reached the clerk: the menu, the greeting of this town and the first-use guide.</summary>
    public void openMeun()
    {
        btnMeunWords ??= [.. menuWords];
        int extra = hub.task.meunExtra();
        if (extra >= 0 && btnMeunWords.Count == menuWords.Length) btnMeunWords.Add(extra);
        if (hub.uiManager is { } ui)
        {
            ui.openTextBtnListMenu(btnMeunWords, TextBtnListMenu.besideType_Right, false, null, true, menuButtonWidth, menuButtonHeight);
            TextBtnListMenu m = ui.textBtnListMenu!;
            openMenu = m;
            Subscriptions s = m.openingScope(ref menu);
            s.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
            s.listen(() => m.finnalClose += menuClose, () => m.finnalClose -= menuClose);
        }
        say(greeting());
        hub.newbie.openOperationInterface(GameFunction.Bank);
    }

    /// <summary>The clerk's greeting: the old house's own in its town, else the bank of the town by name.</summary>
    public static string greeting()
    {
        TownData? town = dm.getCurTown();
        return town?.id == oldHouseTown ? dm.getOtherWords(wordWelcomeOldHouse)
            : MyTools.getStr(dm.getOtherWords(wordWelcome), town?.getTownName() ?? "") ?? "";
    }

    /// <summary>An entry of the menu, by its position.</summary>
    public void clickBtn(int bid)
    {
        switch (bid)
        {
            case Btn_Deposit: cunqian(); break;
            case Btn_Withdraw: quqian(); break;
            case Btn_Borrow: jieqian(); break;
            case Btn_Repay: huanqian(); break;
            case Btn_Help: hub.openGameDescription(GameFunction.Bank); break;
            case Btn_Task:
                openMenu?.close(true);
                hub.cci.taskAbout(hub.task.step == 1 ? 0 : -1);
                break;
        }
    }

    /// <summary>The menu has closed: the task's entry goes, and the menu's listeners with it.</summary>
    public void menuClose()
    {
        if (btnMeunWords is { } w && w.Count > menuWords.Length) w.RemoveRange(menuWords.Length, w.Count - menuWords.Length);
        openMenu = null;
        menu?.Dispose();
    }

    // ================================================================ the operations

    /// <summary>Deposit: refused while in debt, at the limit or without gold; else up to the room below the limit or the gold in hand.</summary>
    public void cunqian()
    {
        int b = dm.bankPayments.getValue(), g = dm.getGold();
        if (b < 0) say(dm.getOtherWords(wordInDebt));
        else if (b >= ConstPara.bankPaymentsLimit) say(MyTools.getStr(dm.getOtherWords(wordDepositFull), str(ConstPara.bankPaymentsLimit), rate(ConstPara.bankInterestRate)) ?? "");
        else if (g <= 0) say(dm.getOtherWords(wordNoGoldToDeposit));
        else
        {
            string ws = b == 0 ? dm.getOtherWords(wordFirstDeposit)
                : MyTools.getStr(dm.getOtherWords(wordMoreDeposit), str(b), rate(ConstPara.bankInterestRate)) ?? "";
            ask(Type_Deposit, ws, wordDepositLabel, Math.Min(ConstPara.bankPaymentsLimit - b, g));
        }
    }

    /// <summary>Withdraw: refused without a deposit; else up to the whole deposit, or what the purse can still hold.</summary>
    public void quqian()
    {
        int b = dm.bankPayments.getValue();
        if (b < 1) say(dm.getOtherWords(wordNoDeposit));
        else ask(Type_Withdraw, MyTools.getStr(dm.getOtherWords(wordWithdraw), str(b), rate(ConstPara.bankInterestRate)) ?? "", wordWithdrawLabel, Math.Min(b, purseRoom()));
    }

    /// <summary>The gold the purse can still take before the store's cap: money paid out never vanishes above it.</summary>
    public static int purseRoom() => Math.Max(0, ConstPara.goldMax - dm.getGold());

    /// <summary>Borrow: refused while holding a deposit or with no loan room left under the title's limit; else up to that room (or what the purse can still hold).</summary>
    public void jieqian()
    {
        int b = dm.bankPayments.getValue();
        long room = (long)dm.getCurLoanMax() - Math.Abs((long)b);
        if (b >= 1) say(dm.getOtherWords(wordHasDeposit));
        else if (room <= 0) say(dm.getOtherWords(wordLoanFull));
        else
        {
            string ws = b == 0 ? dm.getOtherWords(wordFirstLoan)
                : MyTools.getStr(dm.getOtherWords(wordMoreLoan), str(Math.Abs((long)b)), rate(ConstPara.bankInterest)) ?? "";
            ask(Type_Borrow, ws, wordLoanLabel, (int)Math.Min(room, purseRoom()));
        }
    }

    /// <summary>Repay: refused without a loan or without gold; else up to the debt or the gold in hand.</summary>
    public void huanqian()
    {
        int b = dm.bankPayments.getValue(), g = dm.getGold();
        if (b >= 0) say(dm.getOtherWords(wordNoLoan));
        else if (g <= 0) say(dm.getOtherWords(wordNoGoldToRepay));
        else
        {
            long debt = Math.Abs((long)b);
            ask(Type_Repay, MyTools.getStr(dm.getOtherWords(wordRepay), str(debt), rate(ConstPara.bankInterest)) ?? "", wordRepayLabel, (int)Math.Min(debt, g));
        }
    }

    // Opens the amount panel for operation t; its yes books once.
    private void ask(int t, string ws, int labelWord, int max)
    {
        if (hub.uiManager is not { } ui) return;
        ui.openBankOperationUi(ws, labelWord, max);
        BankOperationUi p = ui.bankOperationUi!;
        Subscriptions s = p.openingScope(ref panel);
        s.listen(() => p.confirmYes += bankOperationUiConfirmYes, () => p.confirmYes -= bankOperationUiConfirmYes);
        s.listen(() => p.readyCloseBaseUi += bankOperationUiClose, () => p.readyCloseBaseUi -= bankOperationUiClose);
        type = t;
    }

    /// <summary>Books amount <paramref name="n"/> by the operation chosen: gold and balance move together.</summary>
    public void bankOperationUiConfirmYes(int n)
    {
        if (n <= 0) return;
        BaseAttribute<int> bal = dm.bankPayments;
        string? said = null;
        switch (type)
        {
            case Type_Deposit:
                dm.reduceGold(n);
                bal.setValue(bal.getValue() + n, true);
                said = MyTools.getStr(dm.getOtherWords(wordDeposited), str(n));
                break;
            case Type_Withdraw:
                dm.addGold(n);
                bal.setValue(bal.getValue() - n, true);
                break;
            case Type_Borrow:
                dm.addGold(n);
                bal.setValue(bal.getValue() - n, true);
                said = MyTools.getStr(dm.getOtherWords(wordLent), str(n), rate(ConstPara.bankInterest));
                break;
            case Type_Repay:
                dm.reduceGold(n);
                bal.setValue(bal.getValue() + n, true);
                break;
            default: return;
        }
        Log.Info($"{bookedLog} {type.ToString(CultureInfo.InvariantCulture)} of {str(n)}: balance {str(bal.getValue())}, gold {str(dm.getGold())}");
        if (said is not null) say(said);
    }

    /// <summary>The log line of a booking: the operation, the amount, the balance and the gold after it.</summary>
    public const string bookedLog = "bank: booked operation";

    /// <summary>The amount panel is about to close: the bank stops listening to it.</summary>
    public void bankOperationUiClose() => panel?.Dispose();

    private static void say(string s) => hub.uiManager?.openDialog([s], false, -1, null, false);
}
