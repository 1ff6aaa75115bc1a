/*
 * Checks the fortune teller's menu and her readings by the word ids and the gold they leave
 * behind. Most readings go through read, which asks for a type, accepts the price and collects the
 * pages spoken, so a test must first give the lead at least 50 gold. The expected sentences are
 * built from the same word table as the game, so the tests pin which sentence is chosen and what
 * is filled in, not its wording. The test framework makes a new instance for each case, so luck,
 * gold and opinions don't carry over.
 */
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Towns;

namespace Portolan.Tests.Game.Institutions;

/// <summary>The fortune teller of Lisbon: her menu, the price of a reading and the sentences of each reading.</summary>
public sealed class FortuneTellingTests
{
    private readonly BarGame g = new();
    private FortuneTellingModular teller => g.hub.fortune;

    /// <summary>
    /// An ide of 0 gives the male lead of the menu test and 1 the female one.
    /// </summary>
    private void sex(RoleData r, int ide) => r.configData.ide = ide;

    // Asks for a reading and answers yes to the price.
    private List<string> read(int type, RoleData? officer = null)
    {
        // Only asks the price. The gold is taken and the reading given when the dialog is answered
        // with yes, so with under 50 gold the pages would not be a reading.
        teller.zhanbu(type, officer);
        g.ui.npcDialog!.yes();
        return g.pages();
    }

    [Fact]
    public void AMaleLeadSeesLoveLastAndReopeningNeverAddsItTwiceAFemaleLeadSeesFourEntries()
    {
        sex(g.lead, 0);
        teller.openMeun();
        Assert.Equal([750, 757, 759, 937, 758], teller.btnMeunWords);
        TextBtnListMenu menu = g.ui.textBtnListMenu!;
        menu.close(true);
        // The second opening must give the same five entries. If the love entry, 758, were added
        // to a list kept from the first opening, it would appear twice.
        teller.openMeun();
        Assert.Equal([750, 757, 759, 937, 758], teller.btnMeunWords);
        g.ui.textBtnListMenu!.close(true);

        sex(g.lead, 1);
        teller.openMeun();
        Assert.Equal([750, 757, 759, 937], teller.btnMeunWords);
    }

    [Fact]
    public void FiftyGoldPaysForAReadingAndFortyNineOnlyHearsThatItIsNotEnough()
    {
        g.setGold(49);
        teller.zhanbu(FortuneTellingModular.Type_Life, null);
        Assert.Equal(g.word(755), g.said());
        Assert.Equal(49, g.dm.getGold());
        // Clears the refusal, so that the next sentence read is the price question and not the old
        // one.
        g.hush();

        g.setGold(50);
        teller.zhanbu(FortuneTellingModular.Type_Life, null);
        Assert.Equal(g.word(761), g.said());
        // Declining leaves the 50 gold untouched, which is why the reading below can still be paid
        // and ends at exactly 0.
        g.ui.npcDialog!.no();
        Assert.Equal(50, g.dm.getGold());

        read(FortuneTellingModular.Type_Life);
        Assert.Equal(0, g.dm.getGold());
    }

    /// <summary>
    /// The word rises by one for each full 25 points of luck, 770 + luck / 25 in whole numbers: 24
    /// gives 770, 25 gives 771, and 100 alone reaches 774. The rows sit on both sides of each step.
    /// </summary>
    [Theory]
    [InlineData(0, 770)]
    [InlineData(24, 770)]
    [InlineData(25, 771)]
    [InlineData(49, 771)]
    [InlineData(50, 772)]
    [InlineData(74, 772)]
    [InlineData(75, 773)]
    [InlineData(99, 773)]
    [InlineData(100, 774)]
    public void TheLifeReadingFollowsTheLeadsLuckAndNamesThePrestigeOfTheScenario(int luck, int word)
    {
        g.setGold(1000);
        g.lead.setLuck(luck);
        List<string> pages = read(FortuneTellingModular.Type_Life);
        Assert.Equal(2, pages.Count);
        Assert.Equal(g.word(word), pages[0]);
        Assert.Equal(MyTools.getStr(g.word(762), g.lead.needPrestigeTypeWord()), pages[1]);
        Assert.Equal(950, g.dm.getGold());
    }

    /// <summary>
    /// An amount of 0 means that nothing is missing for that level, and its part drops out of the
    /// sentence. With 0 and 30 the battle figure becomes the only argument of word 1236, and with
    /// two zeros word 1238 takes none.
    /// </summary>
    [Theory]
    [InlineData(120, 30, 775, "120", "30")]
    [InlineData(120, 0, 1237, "120", null)]
    [InlineData(0, 30, 1236, "30", null)]
    [InlineData(0, 0, 1238, null, null)]
    public void TheWorkReadingTellsTheExperienceStillNeededAtEachLevel(int nav, int battle, int word, string? a, string? b)
    {
        string expected = a is null ? g.word(word) : b is null ? MyTools.getStr(g.word(word), a)! : MyTools.getStr(g.word(word), a, b)!;
        Assert.Equal(expected, FortuneTellingModular.workLevels(nav, battle));
    }

    [Fact]
    public void ALeadAtTheTopOfBothLevelsHearsSoAndTheTitleStillToGainOnASecondPage()
    {
        g.setGold(1000);
        // Both levels are set to the maximum, so neither has experience left to gain and the first
        // page must be word 1238.
        g.lead.navigationLev = ConstPara.levMax;
        g.lead.battleLev = ConstPara.levMax;
        List<string> pages = read(FortuneTellingModular.Type_Work);
        Assert.Equal(g.word(1238), pages[0]);
        (int kind, int needed) = g.lead.getNextTitleofnobilityNeedPrestige();
        // Guards the setup: the second page depends on a title still to be gained, and without one
        // the reading has a single page.
        Assert.True(needed > 0);
        Assert.Equal([g.word(1238), MyTools.getStr(g.word(776), needed.ToString(System.Globalization.CultureInfo.InvariantCulture), g.dm.getPrestigeTypeWord(kind))], pages);
    }

    [Fact]
    public void ALeadWhoCanGainNoFurtherTitleGetsAWorkReadingOfOnePage()
    {
        g.setGold(1000);
        // A pirate lead has no further title to gain, so the needed prestige is 0 and the second
        // page is left out.
        g.lead.setNationality(ConstPara.Country_Pirate);
        Assert.Equal(0, g.lead.getNextTitleofnobilityNeedPrestige().needed);
        Assert.Single(read(FortuneTellingModular.Type_Work));
    }

    /// <summary>
    /// A town without a bar girl (-1) gives 783 whatever the opinion. Otherwise an opinion up to 20
    /// gives 784, 21 to 40 gives 786 and 41 gives 785. The word ids don't rise with the opinion, so
    /// they can't be worked out from it.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 783)]
    [InlineData(0, 0, 784)]
    [InlineData(0, 20, 784)]
    [InlineData(0, 21, 786)]
    [InlineData(0, 40, 786)]
    [InlineData(0, 41, 785)]
    public void TheLoveReadingFollowsTheGoodOpinionOfThisTownsBarGirl(int girl, int opinion, int word)
    {
        g.setGold(1000);
        const int gid = 0;
        g.dm.getCurTown()!.bGirl = girl < 0 ? -1 : gid;
        if (girl >= 0) g.dm.setBarGirlGoodOpinion(gid, opinion);
        List<string> pages = read(FortuneTellingModular.Type_Love);
        // Of the four sentences only 785 has the girl's name filled in.
        string expected = word == 785 ? MyTools.getStr(g.word(785), g.dm.getCurTownBarGirlName())! : g.word(word);
        Assert.Equal([expected], pages);
    }

    /// <summary>
    /// Luck and loyalty use the same bands, with steps at 25, 50, 75 and 100, but separate sets of
    /// words. The row with luck 75 and loyalty 99 takes the two ends of one band. The ids follow no
    /// order, so the pairs must be listed.
    /// </summary>
    [Theory]
    [InlineData(24, 24, 781, 766)]
    [InlineData(25, 25, 782, 767)]
    [InlineData(50, 50, 764, 768)]
    [InlineData(75, 99, 780, 769)]
    [InlineData(100, 100, 765, 763)]
    public void ThePartnerReadingTellsTheOfficersLuckThenHisLoyalty(int luck, int loyal, int luckWord, int loyalWord)
    {
        g.setGold(1000);
        RoleData officer = g.person(89);
        officer.setLuck(luck);
        officer.setLoyal(loyal);
        Assert.Equal([g.word(luckWord), g.word(loyalWord)], read(FortuneTellingModular.Type_Partner, officer));
    }

    [Fact]
    public void ThePartnerEntryListsTheOfficersWithoutTheLead()
    {
        teller.openMeun();
        teller.clickBtn(FortuneTellingModular.Btn_Partner);
        Assert.True(g.ui.listUi!.isOpen());
        // Compares by reference, so the check is about the lead object itself and not a role that
        // merely looks equal.
        Assert.DoesNotContain(g.ui.listUi.datas!, d => ReferenceEquals(d, g.lead));
    }
}
