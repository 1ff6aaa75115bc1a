/*
 * Checks the priest's menu, prayer and donation through the luck and gold they leave. Luck from
 * prayer hangs on a random draw and on a flag that entering a church or mosque renews, so these
 * tests fix the draw first and then set the facility. Donations need no draw: the amount is passed
 * to the open dialog, and the gain follows from its share of the gold held.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Core;
using Portolan.Tests.Game.Towns;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Institutions;

/// <summary>The church of Lisbon: the priest's menu, a prayer once a visit, the donation and its luck.</summary>
public sealed class ReligionTests : IDisposable
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly RoleData lead;

    public ReligionTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        lead = dm.leadRole!;
    }

    /// <summary>
    /// Removes the fixed draws a test may have installed, so that they don't reach code run later
    /// in the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private string word(int id) => dm.getOtherWords(id);

    /// <summary>
    /// Reads the last page of the newest dialog, whether or not earlier dialogs are still waiting.
    /// </summary>
    private string lastSaid() => ui.npcDialog!.tasks[^1].words[^1];

    [Fact]
    public void ThePriestGreetsOffersPrayDonateAndHelpAndSaysFarewell()
    {
        var room = game.start<IndoorManager>(ConstPara.Facilities_Church, 10);
        room.openKeeper(NpcType.Church_Priest);
        TextBtnListMenu menu = ui.textBtnListMenu!;
        Assert.True(menu.isOpen());
        Assert.Equal([1247, 747, 937], hub.religion.btnMeunWords);
        // The greeting is read from the dialog now shown, the farewell below from the newest one
        // queued.
        Assert.Equal([word(1249)], ui.npcDialog!.curTask!.words);
        menu.close(true);
        Assert.Equal(word(1248), lastSaid());
        // the mosque's preacher offers the same
        room.openKeeper(NpcType.Mosque_Bishop);
        Assert.True(ui.textBtnListMenu!.isOpen());
    }

    [Fact]
    public void OnlyTheFirstPrayerOfAVisitMayAddLuckAndEnteringAgainGivesAnotherChance()
    {
        lead.setLuck(40);
        Rand.UseForCurrentFlow(new FixedRandom(0.3f));   // a draw of 30: below 50
        dm.setCurFacilities(ConstPara.Facilities_Church);
        hub.religion.clickBtn(0);
        Assert.Equal(41, lead.luck);
        Assert.Equal(word(1246), lastSaid());
        Assert.False(dm.prayAddLuck);
        // The prayer is spoken again with the same words, but prayAddLuck is already false, so
        // luck stays at 41.
        hub.religion.clickBtn(0);
        Assert.Equal(41, lead.luck);
        Assert.Equal(word(1246), lastSaid());
        // Leaving and entering a house of prayer sets the flag again. A mosque serves as well as a
        // church, and luck goes on to 42.
        dm.setCurFacilities(-1);
        dm.setCurFacilities(ConstPara.Facilities_Mosque);
        Assert.True(dm.prayAddLuck);
        hub.religion.qidao();
        Assert.Equal(42, lead.luck);
    }

    /// <summary>
    /// The draw is scaled to 0..100 and must be strictly below 50: 0.49 gives 49 and adds one, 0.5
    /// gives 50 and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 51)]
    [InlineData(0.5f, 50)]
    public void APrayerAddsLuckOnADrawBelowFifty(float draw, int luck)
    {
        lead.setLuck(50);
        Rand.UseForCurrentFlow(new FixedRandom(draw));
        dm.setCurFacilities(ConstPara.Facilities_Church);
        hub.religion.qidao();
        Assert.Equal(luck, lead.luck);
    }

    /// <summary>
    /// The rows above 500 fit 11 less the whole quotient gold / v. For 4000 gold, 1000 gives 11 - 4
    /// = 7, while 1001 gives a quotient of 3 and so 8. At 11000 gold, 1000 gives 0 and 1001 gives
    /// 1. A gift of 500 adds nothing, though half the gold would otherwise earn 9.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 0)]
    [InlineData(501, 1000, 10)]
    [InlineData(600, 1200, 9)]
    [InlineData(1000, 3000, 8)]
    [InlineData(1000, 4000, 7)]
    [InlineData(1001, 4000, 8)]
    [InlineData(1000, 11000, 0)]
    [InlineData(1001, 11000, 1)]
    [InlineData(2000, 2000, 10)]
    public void ADonationAddsLuckByTheShareOfTheGoldGiven(int v, int gold, int bonus)
    {
        lead.setLuck(20);
        dm.setGold(gold);
        hub.religion.clickBtn(1);
        InvestmentUi p = ui.investmentUi!;
        Assert.True(p.isOpen());
        Assert.Equal((1, gold, 1), (p.min, p.max, p.cur));
        Assert.Equal((751, 756), (p.t0, p.t1));
        p.yes(v);
        Assert.Equal(20 + bonus, lead.luck);
        Assert.Equal(gold - v, dm.getGold());
        Assert.Equal(word(1251), lastSaid());
    }

    [Fact]
    public void LuckStaysAtAHundredAndACalledOffOrPennilessDonationChangesNothing()
    {
        // Giving all 5000 would add 10, and the draw of 0 below would add 1. Both must stop at
        // 100.
        lead.setLuck(100);
        dm.setGold(5000);
        hub.religion.juanxian();
        ui.investmentUi!.yes(5000);
        Assert.Equal(100, lead.luck);
        Rand.UseForCurrentFlow(new FixedRandom(0f));
        dm.setCurFacilities(ConstPara.Facilities_Church);
        hub.religion.qidao();
        Assert.Equal(100, lead.luck);

        lead.setLuck(10);
        dm.setGold(3000);
        hub.religion.juanxian();
        ui.investmentUi!.no();
        Assert.Equal((10, 3000), (lead.luck, dm.getGold()));
        // the called-off dialog's next opening hears only its own answer
        hub.religion.juanxian();
        ui.investmentUi!.yes(2000);
        // 3000 / 2000 is 1 in whole numbers, so luck gains 10 and reaches 20, and the gold is
        // taken once.
        Assert.Equal((20, 1000), (lead.luck, dm.getGold()));

        dm.setGold(0);
        // Without gold the dialog must not open, since its smallest gift is 1. The priest says
        // word 755 instead.
        hub.religion.juanxian();
        Assert.Equal(word(755), lastSaid());
        Assert.False(ui.investmentUi!.isOpen());
    }
}
