/*
 * Drives the bank the way a player does, on a new game in Lisbon. account() sets the starting
 * position, clickBtn() either makes the clerk refuse or opens the amount panel, and setNum()
 * followed by yes() books the amount. One signed number holds the whole account: above zero it is
 * a deposit, below zero a debt, so there can't be both at once. Gold and balance move in opposite
 * directions, and the monthly step adds the interest.
 */
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The bank on a new game in Lisbon: the clerk's menu, the refusals, the slider's limits by the
/// purse, the cap and the title, the bookings and the monthly interest.
/// </summary>
public sealed class BankTests
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;

    public BankTests()
    {
        hub = game.hub;
        dm = game.dm;
        // Built on the same hub as the bank, so the dialogs and panels the bank opens can be read
        // from here.
        ui = UiTestRoot.make(hub);
    }

    private string word(int id) => dm.getOtherWords(id);

    /// <summary>
    /// A negative balance is a debt. The title matters only to the loan tests, so it defaults to 0.
    /// </summary>
    private void account(int balance, int gold, int title = 0)
    {
        dm.bankPayments.setValue(balance, true);
        dm.setGold(gold);
        dm.title = title;
    }

    // The last thing the clerk said.
    private string lastSaid() => ui.npcDialog!.tasks[^1].words[^1];

    /// <summary>
    /// Checks that the panel is open, so a position the clerk refuses fails here and not later on a
    /// stale panel.
    /// </summary>
    private BankOperationUi openAt(int entry)
    {
        hub.bank.clickBtn(entry);
        BankOperationUi p = ui.bankOperationUi!;
        Assert.True(p.isOpen());
        return p;
    }

    [Fact]
    public void TheClerkGreetsByTheTownsNameAndOffersTheFourOperationsAndHelp()
    {
        var room = game.start<IndoorManager>(ConstPara.Facilities_Bank, 10);
        room.openKeeper(NpcType.Bank_Waiter);
        TextBtnListMenu menu = ui.textBtnListMenu!;
        Assert.True(menu.isOpen());
        Assert.Equal([354, 355, 356, 357, 937], hub.bank.btnMeunWords);
        Assert.Equal(MyTools.getStr(word(353), dm.getCurTown()!.getTownName()), ui.npcDialog!.curTask!.words[0]);
        // an operation leaves the menu open under the amount panel
        account(0, 500);
        menu.clickBtn(0);
        Assert.True(ui.bankOperationUi!.isOpen());
        Assert.True(menu.isOpen());
    }

    /// <summary>
    /// A deposit is refused while a debt stands or with no gold, a withdrawal without a positive
    /// balance, and a loan while money is on deposit. A repayment is refused without a debt, and
    /// also with a debt but no gold. Each case has its own word, and 5000 gold rules out an empty
    /// purse as the reason in the other rows.
    /// </summary>
    public static TheoryData<int, int, int, int> refusals => new()
    {
        // entry, balance, gold, word
        { BankModular.Btn_Deposit, -100, 5000, 365 },
        { BankModular.Btn_Deposit, 0, 0, 373 },
        { BankModular.Btn_Withdraw, 0, 5000, 358 },
        { BankModular.Btn_Withdraw, -100, 5000, 358 },
        { BankModular.Btn_Borrow, 1, 5000, 371 },
        { BankModular.Btn_Repay, 0, 5000, 372 },
        { BankModular.Btn_Repay, 100, 5000, 372 },
        { BankModular.Btn_Repay, -100, 0, 374 },
    };

    [Theory]
    [MemberData(nameof(refusals))]
    public void AnImpossibleOperationAnswersWithTheClerksWordAndChangesNothing(int entry, int balance, int gold, int said)
    {
        account(balance, gold);
        hub.bank.clickBtn(entry);
        Assert.Equal(word(said), lastSaid());
        // The panel may not exist yet when nothing has opened it, so null counts as closed.
        Assert.True(ui.bankOperationUi is null || !ui.bankOperationUi.isOpen());
        Assert.Equal(balance, dm.bankPayments.getValue());
        Assert.Equal(gold, dm.getGold());
    }

    [Fact]
    public void ADepositAtTheCapIsRefusedAndOneBelowItOffersOnlyTheRoomLeft()
    {
        account(10000000, 5000);
        hub.bank.clickBtn(BankModular.Btn_Deposit);
        Assert.Equal(MyTools.getStr(word(361), "10000000", "3%"), lastSaid());

        account(9999000, 5000);
        BankOperationUi p = openAt(BankModular.Btn_Deposit);
        // The cap of 10000000 less 9999000 leaves 1000, which is less than the 5000 gold in hand,
        // so the room left sets the limit.
        Assert.Equal(1000, p.numSet!.getMax());
        Assert.Equal(MyTools.getStr(word(360), "9999000", "3%"), p.words!.text);
        Assert.Equal(367, p.label!.wordId);
    }

    /// <summary>
    /// The limit is 1000 + 10000 × title²: title 0 gives 1000, title 3 gives 1000 + 90000 = 91000,
    /// and title 9 gives 1000 + 810000 = 811000.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(3, 91000)]
    [InlineData(9, 811000)]
    public void TheLoanLimitGrowsWithTheSquareOfTheTitle(int title, int limit)
    {
        account(0, 0, title);
        BankOperationUi p = openAt(BankModular.Btn_Borrow);
        Assert.Equal(limit, p.numSet!.getMax());
        Assert.Equal(word(363), p.words!.text);
        Assert.Equal(366, p.label!.wordId);
    }

    [Fact]
    public void ALoanAtTheTitlesLimitIsRefusedAndOneBelowItOffersTheRestAtTenPercent()
    {
        // Title 3 allows 91000 in all, and the debt already owed counts towards it. Owing 91000
        // leaves nothing, while owing 90000 leaves 1000.
        account(-91000, 0, 3);
        hub.bank.clickBtn(BankModular.Btn_Borrow);
        Assert.Equal(word(368), lastSaid());

        account(-90000, 0, 3);
        BankOperationUi p = openAt(BankModular.Btn_Borrow);
        Assert.Equal(1000, p.numSet!.getMax());
        Assert.Equal(MyTools.getStr(word(376), "90000", "10%"), p.words!.text);
    }

    [Fact]
    public void TheRepaymentIsBoundedByTheGoldInHandAndEndsWithoutAWord()
    {
        account(-500, 200);
        BankOperationUi p = openAt(BankModular.Btn_Repay);
        Assert.Equal(200, p.numSet!.getMax());
        Assert.Equal(MyTools.getStr(word(377), "500", "10%"), p.words!.text);
        // The dialog may not exist before the clerk first speaks, so a missing one counts as 0.
        // The same count afterwards shows that the repayment was silent.
        int before = ui.npcDialog?.tasks.Count ?? 0;
        p.numSet.setNum(200);
        p.yes();
        Assert.Equal(-300, dm.bankPayments.getValue());
        Assert.Equal(0, dm.getGold());
        Assert.Equal(before, ui.npcDialog?.tasks.Count ?? 0);
        Assert.False(p.isOpen());
    }

    [Fact]
    public void DepositWithdrawAndBorrowMoveTheGoldAndTheBalanceTogether()
    {
        // The same purse goes through three bookings: 0 and 5000 become 3000 and 2000, then 0 and
        // 5000 again, then -700 and 5700. Gold plus balance stays 5000 throughout.
        account(0, 5000);
        BankOperationUi p = openAt(BankModular.Btn_Deposit);
        Assert.Equal(word(359), p.words!.text);
        Assert.Equal(5000, p.numSet!.getMax());
        p.numSet.setNum(3000);
        p.yes();
        Assert.Equal((3000, 2000), (dm.bankPayments.getValue(), dm.getGold()));
        Assert.Equal(MyTools.getStr(word(362), "3000"), lastSaid());

        // The clerk confirms a deposit and a loan but says nothing after a withdrawal, which the
        // unchanged count shows.
        int said = ui.npcDialog!.tasks.Count;
        p = openAt(BankModular.Btn_Withdraw);
        Assert.Equal(3000, p.numSet!.getMax());
        p.numSet.setNum(3000);
        p.yes();
        Assert.Equal((0, 5000), (dm.bankPayments.getValue(), dm.getGold()));
        Assert.Equal(said, ui.npcDialog.tasks.Count);

        p = openAt(BankModular.Btn_Borrow);
        p.numSet!.setNum(700);
        p.yes();
        Assert.Equal((-700, 5700), (dm.bankPayments.getValue(), dm.getGold()));
        Assert.Equal(MyTools.getStr(word(364), "700", "10%"), lastSaid());
    }

    [Fact]
    public void YesWaitsForAnAmountAboveNothingAndAnOpeningBooksAtMostOnce()
    {
        account(0, 5000);
        BankOperationUi p = openAt(BankModular.Btn_Deposit);
        // The panel opens at 0 with the yes button locked, and a click beside it doesn't close it.
        Assert.Equal(0, p.numSet!.getCurValue());
        Assert.False(p.yesBtn!.interactable);
        p.clickBlank();
        Assert.True(p.isOpen());
        p.numSet.setNum(100);
        Assert.True(p.yesBtn.interactable);
        Assert.Equal("100", p.num!.text);
        p.yes();
        // The second call comes after the panel has booked and must do nothing: the balance is
        // 100, not 200.
        p.yes();
        Assert.Equal(100, dm.bankPayments.getValue());
        // a panel called off books nothing, and the next opening books once
        p = openAt(BankModular.Btn_Deposit);
        p.numSet!.setNum(50);
        p.no();
        Assert.Equal(100, dm.bankPayments.getValue());
        p = openAt(BankModular.Btn_Withdraw);
        p.numSet!.setNum(40);
        p.yes();
        Assert.Equal((60, 4940), (dm.bankPayments.getValue(), dm.getGold()));
    }

    [Fact]
    public void MoneyPaidOutNeverGoesAboveThePursesCap()
    {
        // The purse has room for 1200 more, so the slider stops there although 5000 lie in the
        // bank.
        account(5000, ConstPara.goldMax - 1200);
        BankOperationUi p = openAt(BankModular.Btn_Withdraw);
        Assert.Equal(1200, p.numSet!.getMax());
    }

    /// <summary>
    /// Fractions are cut towards zero: 33 × 1.03 = 33.99 stays 33, 34 × 1.03 = 35.02 gives 35, and
    /// -5 × 1.1 = -5.5 stays -5. Both directions stop at 10000000: 9800000 would become 10094000,
    /// and -9500000 would become -10450000.
    /// </summary>
    [Theory]
    [InlineData(100, 103)]
    [InlineData(33, 33)]
    [InlineData(34, 35)]
    [InlineData(-10, -11)]
    [InlineData(-5, -5)]
    [InlineData(0, 0)]
    [InlineData(9800000, 10000000)]
    [InlineData(10000000, 10000000)]
    [InlineData(-9500000, -10000000)]
    [InlineData(-10000000, -10000000)]
    public void AMonthAddsThreePercentToADepositAndTenToALoanUpToTheCap(int before, int after)
    {
        account(before, 0);
        dm.bankOperation();
        Assert.Equal(after, dm.bankPayments.getValue());
    }

    [Fact]
    public void TheBalanceGrowsMonthByMonthOnTheMonthsStep()
    {
        account(1000, 0);
        // Each month starts from the amount already cut: 1030 × 1.03 = 1060.9 gives 1060, and 1060
        // × 1.03 = 1091.8 gives 1091. Carrying the fractions along would give 1092 in the third
        // month.
        int[] deposit = [1030, 1060, 1091, 1123];
        foreach (int v in deposit)
        {
            dm.monthPass();
            Assert.Equal(v, dm.bankPayments.getValue());
        }
        account(-1000, 0);
        int[] loan = [-1100, -1210, -1331];
        foreach (int v in loan)
        {
            dm.monthPass();
            Assert.Equal(v, dm.bankPayments.getValue());
        }
    }
}
