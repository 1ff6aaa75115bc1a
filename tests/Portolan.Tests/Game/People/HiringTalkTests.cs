/*
 * Checks the talk with a person in town, from the greeting over drinks to the invitation and the
 * salary. The upper tests call the static rules of RoleOperationUi with plain records, so their
 * numbers can be followed by hand. The others start a BarGame, open the menu on a person, hush the
 * greeting and then read what the dialog says next. An invitation leads to a salary question only
 * after the checks on fleet, loyalty, room and weight, and the dialog's yes or no settles it.
 * Tests that need repeatable draws seed Rand for the current flow.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Tests.Game.Towns;

namespace Portolan.Tests.Game.People;

/// <summary>The talk menu of a person met at the bar or the inn: drinks, the invitation with its hiring test and salary, and the answers.</summary>
public sealed class HiringTalkTests : IDisposable
{
    /// <summary>
    /// Takes away the seeded generator that some tests install, so that its draws do not carry over
    /// into other code on the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>A person of levels <paramref name="nav"/> and <paramref name="bat"/> whose attributes are all 10 but navigation (<paramref name="best"/>).</summary>
    private static RoleData person(int best, int nav, int bat, int id = 1500)
        => new(new RoleConfigData { id = id, co = 10, nav = best, kn = 10, zj = 10, yq = 10, js = 10, ml = 10, nl = nav, bl = bat });

    /// <summary>
    /// A weight is the person's best attribute times the sum of both levels, and the lead is
    /// weighed in that same attribute. The person agrees if its weight plus the draw is strictly
    /// below the lead's weight raised by a tenth per title step. In the first row 70 x 10 + 20 =
    /// 720 stays below 60 x 20 = 1200 plus 240. In the second, 50 x 2 = 100 meets an equal 100 and
    /// fails.
    /// </summary>
    [Theory]
    // person's best attribute and levels, lead's value of it and levels, title, draw, agrees
    [InlineData(70, 5, 5, 60, 10, 10, 2, 20, true)]        // P 700 against Q 1200 + 240
    [InlineData(50, 1, 1, 50, 1, 1, 0, 0, false)]          // 100 + 0 is not below 100
    [InlineData(50, 1, 1, 51, 1, 1, 0, 1, true)]           // 101 < 102
    [InlineData(50, 1, 1, 51, 1, 1, 0, 2, false)]          // 102 is not below 102
    [InlineData(50, 1, 1, 50, 1, 1, 5, 20, true)]          // a title of 5 raises Q by half: 120 < 150
    [InlineData(50, 1, 1, 50, 1, 1, 9, 89, true)]          // 139 < 190
    [InlineData(80, 7, 2, 60, 1, 1, 0, 0, false)]          // a learned officer is out of a new captain's reach
    [InlineData(19, 1, 1, 30, 1, 1, 0, 20, true)]          // the weakest new captain still wins a beginner
    public void ThePersonAgreesWhenItsWeightAndTheDrawStayBelowTheLeadsRaisedByTheTitle(int best, int nav, int bat, int leadValue, int leadNav, int leadBat, int title, int draw, bool agrees)
    {
        RoleData p = person(best, nav, bat), lead = person(leadValue, leadNav, leadBat, 1501);
        Assert.Equal(agrees, RoleOperationUi.passesHiringTest(p, lead, title, draw));
    }

    [Fact]
    public void TheTestWeighsTheLeadInThePersonsBestAttributeTheLowestIdOnATie()
    {
        // the person's command and navigation tie at 40: command (0) is its best
        var p = new RoleData(new RoleConfigData { id = 1500, co = 40, nav = 40, kn = 1, zj = 1, yq = 1, js = 1, ml = 1 });
        // Weighed in navigation this lead would reach 100 x 2 = 200 and win, so the refusal shows
        // that the tie went to command, where he has only 30 x 2 = 60.
        var strongAtSea = new RoleData(new RoleConfigData { id = 1501, co = 30, nav = 100, kn = 1, zj = 1, yq = 1, js = 1, ml = 1 });
        var strongInCommand = new RoleData(new RoleConfigData { id = 1502, co = 51, nav = 1, kn = 1, zj = 1, yq = 1, js = 1, ml = 1 });
        Assert.False(RoleOperationUi.passesHiringTest(p, strongAtSea, 0, 0));       // 80 against 60
        Assert.True(RoleOperationUi.passesHiringTest(p, strongInCommand, 0, 20));   // 100 against 102
    }

    /// <summary>
    /// The salary is ten times the sum of 1, the whole four hundreds in the weight and the draw of
    /// 0 to 2, capped at 200. For 7199 that is 17 whole steps, giving 180, 190 and 200; for 7600 it
    /// is 19, so the second and third draws would pass the cap.
    /// </summary>
    [Theory]
    [InlineData(700, new[] { 20, 30, 40 })]
    [InlineData(38, new[] { 10, 20, 30 })]
    [InlineData(399, new[] { 10, 20, 30 })]
    [InlineData(400, new[] { 20, 30, 40 })]
    [InlineData(7600, new[] { 200, 200, 200 })]     // 200 at most
    [InlineData(7199, new[] { 180, 190, 200 })]
    public void TheAskedSalaryGrowsByTenForEveryFourHundredOfWeightUpToTwoHundred(int weight, int[] byDraw)
    {
        for (int k = 0; k < 3; k++) Assert.Equal(byDraw[k], RoleOperationUi.askedSalary(weight, k));
    }

    /// <summary>
    /// Starts a fresh game and opens the menu on the person. The greeting is hushed, so that the
    /// pages a test reads afterwards come from the menu's own answer.
    /// </summary>
    private static (BarGame g, RoleOperationUi menu) talkTo(RoleData r)
    {
        var g = new BarGame();
        g.ui.showRoleOperationUi(r);
        g.hush();
        return (g, g.ui.roleOperationUi!);
    }

    /// <summary>
    /// The gain is 24 for equal personalities and 12 for a distance of one; the next test adds 8
    /// for a distance of two, which fits 24 divided by the distance plus one. Gold is set to
    /// exactly the price of 5, so the purchase must work down to an empty purse.
    /// </summary>
    [Theory]
    [InlineData(1, 24)]     // the lead's personality
    [InlineData(0, 12)]     // a difference of one
    [InlineData(2, 12)]
    public void ADrinkCostsFiveGoldAndWinsLoyaltyByTheLikenessOfThePersonalities(int uf, int gain)
    {
        var r = new RoleData(new RoleConfigData { id = 1500, uf = uf, inh = 1, tid = 0 });
        var (g, menu) = talkTo(r);
        Assert.Equal(1, g.lead.getPersonality());
        g.setGold(5);
        menu.drink();
        Assert.Equal(0, g.dm.getGold());
        Assert.Equal(gain, r.loyal);
        Assert.Equal([g.word(994)], g.pages());
        Assert.Equal(r.getHead(), g.ui.npcDialog!.curHeadId);
    }

    [Fact]
    public void APersonalityTwoApartGainsEightAndAPirateThanksInItsOwnWords()
    {
        var r = new RoleData(new RoleConfigData { id = 1500, uf = 3, na = ConstPara.Country_Pirate, inh = 1 });
        var (g, menu) = talkTo(r);
        menu.drink();
        Assert.Equal(8, r.loyal);
        Assert.Equal([g.word(1001)], g.pages());
    }

    [Fact]
    public void WithFourGoldTheLeadHasNotEnoughAndNothingChanges()
    {
        var r = new RoleData(new RoleConfigData { id = 1500, inh = 1 });
        var (g, menu) = talkTo(r);
        g.setGold(4);
        menu.drink();
        Assert.Equal(4, g.dm.getGold());
        Assert.Equal(0, r.loyal);
        Assert.Equal(g.word(1574), g.said());
        // The head shown is the lead's, because he speaks this line himself, whereas the thanks
        // for a drink come with the person's head.
        Assert.Equal(g.lead.getHead(), g.ui.npcDialog!.curHeadId);
    }

    [Fact]
    public void ADrinkWithAStoryPersonStoresFullLoyalty()
    {
        var g = new BarGame();
        RoleData story = g.person(1);
        // A role type of 1 marks the story person, for whom one drink fills loyalty to 100
        // whatever the personalities are.
        Assert.Equal(1, story.getRoleType());
        g.ui.showRoleOperationUi(story);
        g.hush();
        g.ui.roleOperationUi!.drink();
        Assert.Equal(100, story.loyal);
    }

    [Fact]
    public void ABarPersonBelowFortyLoyaltyIsNotReadyUntilADrinkBringsItThereThenAsksItsSalary()
    {
        // the beginner pilot of Lisbon's bar: his weight 19 x 2 never reaches the lead's 62 x 2
        var g = new BarGame();
        RoleData r = g.person(89);
        g.ui.showRoleOperationUi(r);
        g.hush();
        RoleOperationUi menu = g.ui.roleOperationUi!;
        // One point below the threshold of forty, so the first invitation must be turned away
        // before any salary is named.
        r.setLoyal(39);
        menu.invite();
        Assert.Equal(g.word(76), g.said());
        g.hush();

        menu.drink();
        Assert.Equal(63, r.loyal);
        // The drink adds 24 to 39, and crossing the threshold brings a second page after the
        // thanks.
        Assert.Equal([g.word(994), g.word(992)], g.pages());
        g.hush();

        Rand.UseForCurrentFlow(new Random(3));
        menu.invite();
        Assert.True(g.ui.npcDialog!.curTask!.withConfirm);
        // A weight of 38 holds no whole four hundred, which leaves 10, 20 or 30 by the draw. The
        // menu keeps the figure in tempSal until the answer, and yes must store that same figure.
        Assert.Contains(menu.tempSal, new[] { 10, 20, 30 });
        Assert.Equal(MyTools.getStr(g.word(75), menu.tempSal.ToString(System.Globalization.CultureInfo.InvariantCulture)), g.said());

        g.ui.npcDialog.yes();
        Assert.Same(g.hub.countryModular.getLead(), r.getFleet());
        Assert.Equal(menu.tempSal, r.salary.value);
        // Joining adds ten to the 63 points that the drink had brought.
        Assert.Equal(73, r.loyal);
        Assert.False(menu.isOpen());
        Assert.Equal(g.word(77), g.said());
    }

    [Fact]
    public void NoToTheSalaryLeavesThePersonInTownWithItsLine()
    {
        var g = new BarGame();
        RoleData r = g.person(89);
        // Fifty is above the threshold, so the invitation gets as far as the salary question that
        // is to be declined.
        r.setLoyal(50);
        g.ui.showRoleOperationUi(r);
        g.hush();
        g.ui.roleOperationUi!.invite();
        g.ui.npcDialog!.no();
        Assert.Null(r.getFleet());
        Assert.Equal(0, r.salary.value);
        Assert.Equal(g.word(78), g.said());
        Assert.True(g.ui.roleOperationUi.isOpen());
    }

    /// <summary>
    /// The guest has inh at 0, which brings up the inn's menu in place of the bar's, and is asked
    /// without any loyalty being set. Nunes then gets full loyalty, so that his refusal can come
    /// from the weights alone.
    /// </summary>
    [Fact]
    public void AnInnGuestNeedsNoLoyaltyAndAStrongPersonRefusesANewCaptain()
    {
        var g = new BarGame();
        RoleData guest = new(new RoleConfigData { id = 1500, nav = 19, inh = 0 });
        g.ui.showRoleOperationUi(guest);
        g.hush();
        Assert.True(g.ui.roleOperationUi!.hotelMeun!.activeSelf);
        Assert.False(g.ui.roleOperationUi.barMenu!.activeSelf);
        g.ui.roleOperationUi.invite();
        Assert.True(g.ui.npcDialog!.curTask!.withConfirm);
        g.hush();

        // Pedro Nunes: 80 in charm with levels 7 and 2 weighs 720 against the lead's 43 x 2
        RoleData nunes = g.person(63);
        nunes.setLoyal(100);
        g.ui.showRoleOperationUi(nunes);
        g.hush();
        g.ui.roleOperationUi.invite();
        Assert.Equal(g.word(1009), g.said());
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void AFleetOfThirtyPersonsTheLeadCountedHasNoRoomForMore(int members, bool full)
    {
        var g = new BarGame();
        var lead = g.hub.countryModular.getLead();
        // persons of the registry join until the fleet counts as many as asked
        foreach (RoleData other in g.dm.roleDataCenter!.getAllSeamansCanHire(false).Concat(g.dm.getRolesAtTown(1, 0, true)))
        {
            // The count is taken again before each joining, so the loop stops exactly at the
            // number asked for. Person 89 is kept out because he is the one to be invited
            // afterwards.
            if (g.dm.roleDataCenter.getAllSeamansUnderFleet(null, false).Count >= members) break;
            if (other.id != 89 && !other.isUnderLeadFleet()) other.setFleet(lead);
        }
        // Guards the setup: with too few persons to draw on, the fleet would stay small and the
        // case would test the wrong size.
        Assert.Equal(members, g.dm.roleDataCenter.getAllSeamansUnderFleet(null, false).Count);
        RoleData r = g.person(89);
        r.setLoyal(50);
        g.ui.showRoleOperationUi(r);
        g.hush();
        g.ui.roleOperationUi!.invite();
        if (full)
        {
            Assert.Equal(MyTools.getStr(g.word(1008), "30"), g.said());
            // The refusal for lack of room is spoken by the adjutant and not by the person
            // invited.
            Assert.Equal(g.dm.getAdjutantHeadId(), g.ui.npcDialog!.curHeadId);
        }
        else Assert.True(g.ui.npcDialog!.curTask!.withConfirm);
    }

    [Fact]
    public void APersonOfAnotherFleetGreetsByItAndCannotBeInvited()
    {
        var g = new BarGame();
        RoleData governor = g.person(6);
        Assert.NotNull(governor.getFleet());
        g.ui.showRoleOperationUi(governor);
        string fleetWord = MyTools.getStr(g.word(governor.getFleet()!.type == ConstPara.Fleet_Type_Business ? 559 : 560), governor.getFleet()!.getCountry().getCountryName())!;
        Assert.Equal(MyTools.getStr(g.word(991), fleetWord, governor.getFirstName()), g.said());
        g.hush();
        g.ui.roleOperationUi!.invite();
        Assert.Equal(g.word(998), g.said());
    }

    [Fact]
    public void WhenNoHireablePersonStaysElsewhereTheNewsIsOfABlackMarket()
    {
        var g = new BarGame();
        // Town 0 is Lisbon, where the lead stands, so after this no hireable person is left in
        // another town for the gossip to point to.
        foreach (RoleData r in g.dm.roleDataCenter!.getAllSeamansCanHire(false)) r.locTownId = 0;
        var black = g.dm.allTown().Where(t => t.id != 0 && t.blackStore >= 0).Select(t => MyTools.getStr(g.word(79), g.dm.getTownName(t.id))).ToHashSet();
        Assert.NotEmpty(black);
        // The line depends on a draw, so thirty seeds are tried. Each must give either the black
        // market news of a listed town or the talk about the current town's drink.
        for (int seed = 0; seed < 30; seed++)
        {
            Rand.UseForCurrentFlow(new Random(seed));
            string s = RoleOperationUi.gossip(g.person(89));
            Assert.True(black.Contains(s) || s == MyTools.getStr(g.word(995), g.dm.getAlcoholicWord(g.dm.getCurTown()!.jiu)), s);
        }
    }

    [Fact]
    public void LisbonsBarHoldsAPilotWhoSurveysWhomAnyNewCaptainCanHireCheaply()
    {
        var g = new BarGame();
        List<RoleData> atBar = g.dm.getRolesAtTown(0, 2, true);
        // a made captain rolls at least 30 in every attribute and starts at levels 1 and 1 without a title
        var weakest = new RoleData(new RoleConfigData { id = 1501, co = 30, nav = 30, kn = 30, zj = 30, yq = 30, js = 30, ml = 30 });
        // Passing against 30 x 2 = 60 with a draw of 20 means that the pilot weighs less than 40.
        // That is below the first step of four hundred, so even the highest salary draw asks no
        // more than 30.
        RoleData? pilot = atBar.FirstOrDefault(r => r.skill_measure && r.getFleet() is null && r.getRoleType() == 0
            && RoleOperationUi.passesHiringTest(r, weakest, 0, 20));
        Assert.NotNull(pilot);
        Assert.True(RoleOperationUi.askedSalary(RoleOperationUi.hiringWeight(pilot, pilot.getMostAttribute().aid), 2) <= 30);
        Assert.True(pilot.isPermanent());       // he waits in Lisbon
    }
}
