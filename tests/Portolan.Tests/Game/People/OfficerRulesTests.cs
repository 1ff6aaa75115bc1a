/*
 * Checks the rules for persons against a game built from the base tables: experience and levels,
 * salary and loyalty, prestige and titles, daily moves, the trade discount and duel values. A test
 * makes a new game, fetches persons by id, sets the few values its rule reads, calls the rule and
 * compares the outcome with worked numbers. The daily move also depends on random draws, so that
 * test installs fixed ones for the current flow. Disposal takes them out again, whether or not a
 * test installed any.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Tests.Game.Core;
using static Portolan.Tests.Game.People.BaseTablesGame;

namespace Portolan.Tests.Game.People;

/// <summary>Levels, the voyage's experience, salary and loyalty, the title and its prestige, the daily move, on the base tables.</summary>
public sealed class OfficerRulesTests : IDisposable
{
    /// <summary>
    /// Null removes the fixed random source from this flow, so that its draws do not carry over
    /// into code that runs later in the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// The need is 30 times the level squared: level 10 gives 30 × 100 = 3000 and level 18 gives 30
    /// × 324 = 9720. From there it stays at 9720.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(10, 3000)]
    [InlineData(18, 9720)]
    [InlineData(19, 9720)]
    [InlineData(50, 9720)]
    public void LevelNeedsGrowAsTheSquareUpToEighteen(int level, int need) => Assert.Equal(need, RoleData.getLevUpNeedExp(level));

    [Theory]
    // amount, start level, gathered: levels gained, level, gathered after
    [InlineData(30, 1, 0, 1, 2, 0)]
    [InlineData(100, 1, 0, 1, 2, 70)]
    [InlineData(29, 1, 0, 0, 1, 29)]
    [InlineData(150, 1, 0, 2, 3, 0)]          // 30 + 120 exactly: no experience left at the new level
    [InlineData(0, 5, 7, 0, 5, 7)]
    [InlineData(-40, 5, 7, 0, 5, 7)]
    [InlineData(9720, 99, 9000, 1, 100, 0)]    // the rest past level 100 is dropped
    [InlineData(5, 100, 0, -1, 100, 0)]
    public void ExperienceRisesThroughLevelBoundaries(int amount, int lev, int exp, int gained, int levAfter, int expAfter)
    {
        // Both tracks start from the same level and experience, so one row of expected values
        // serves the sea and the battle side. In the row from level 99, 9000 + 9720 pays the need
        // of 9720 and the remaining 9000 is dropped. At level 100 the method answers -1, which
        // tells "cannot rise" apart from 0, "gained no level".
        GameMain hub = newGame();
        RoleData r = person(hub, 6);
        r.navigationLev = r.battleLev = lev;
        r.navigationExp = r.battleExp = exp;
        Assert.Equal(gained, r.addSeaExp(amount));
        Assert.Equal((levAfter, expAfter), (r.navigationLev, r.navigationExp));
        Assert.Equal(gained, r.addBattleExp(amount));
        Assert.Equal((levAfter, expAfter), (r.battleLev, r.battleExp));
        // What is still missing is the level's need minus what is gathered: at level 2 with 70
        // gathered, 120 - 70 = 50. At level 100 it is 0.
        Assert.Equal(levAfter == 100 ? 0 : RoleData.getLevUpNeedExp(levAfter) - expAfter, r.getNavigationLevUpNeedExp());
    }

    [Fact]
    public void ALevelRaisesItsOwnAttributesOnlyAndStopsAtTheirTop()
    {
        GameMain hub = newGame();
        RoleData r = person(hub, 6);
        // Puts the first attribute at its top, so both kinds of level have to leave it at 100
        // while the others rise.
        r.setCommand(100);
        // A copy, because a plain reference could show the raised values after the call and make
        // the comparison meaningless.
        int[] before = (int[])r.attributes.Clone();
        r.seaLevelUp();
        // A sea level raises the attributes at 0 to 3, a battle level those at 0 to 5. The last
        // one is touched by neither.
        Assert.Equal([100, before[1] + 1, before[2] + 1, before[3] + 1, before[4], before[5], before[6]], r.attributes);
        before = (int[])r.attributes.Clone();
        r.battleLevelUp();
        Assert.Equal([100, before[1] + 1, before[2] + 1, before[3] + 1, before[4] + 1, before[5] + 1, before[6]], r.attributes);
    }

    /// <summary>
    /// The base is the days squared, held at 5000: 60 days give 3600, while 80 days give 5000 and
    /// not 6400. The limit applies before the post's doubling, hence 10000 for a captain. The video
    /// multiplies by 1.5 on top, so 3600 × 2 × 1.5 = 10800.
    /// </summary>
    [Theory]
    [InlineData(60, false, false, 3600)]
    [InlineData(60, true, false, 7200)]
    [InlineData(60, true, true, 10800)]
    [InlineData(80, false, false, 5000)]
    [InlineData(80, true, false, 10000)]
    [InlineData(7, false, true, 74)]           // 49 × 1.5 = 73.5, rounded up
    public void VoyageExperienceIsDoubledForPostsAndRaisedByTheVideo(int days, bool captain, bool video, int gained)
    {
        GameMain hub = newGame();
        RoleData r = person(hub, 7);
        if (captain) ship(hub, r, "Flor de la Mar");
        else hub.countryModular.getLead().addMember(r);
        // Confirms the setup before measuring, since the doubling depends on the identity that the
        // ship or the plain membership gives.
        Assert.Equal(captain ? ConstPara.RoleIdentity_Captain : ConstPara.RoleIdentity_Seaman, r.getIdentity());
        int before = totalSeaExp(r);
        int levels = r.endOfVoyage(days, video);
        // Totals are compared because the gathered experience alone falls back when a level is
        // crossed.
        Assert.Equal(gained, totalSeaExp(r) - before);
        Assert.Equal(levels > 0, r.navigationLev > person(hub, 7).configData.nl);
    }

    [Fact]
    public void TheAccountantAndAPersonWithoutPostGetTheSingleShare()
    {
        GameMain hub = newGame();
        RoleData acc = person(hub, 8), nav = person(hub, 9);
        hub.countryModular.getLead().addMember(acc);
        hub.countryModular.getLead().addMember(nav);
        hub.dataManager.accounting.setValue(acc, true);
        hub.dataManager.leadSeaman.setValue(nav, true);
        int a0 = totalSeaExp(acc), n0 = totalSeaExp(nav);
        acc.endOfVoyage(10, false);
        nav.endOfVoyage(10, false);
        // Ten days are worth 10 × 10 = 100. The accountant gets that once, the lead seaman twice.
        Assert.Equal((100, 200), (totalSeaExp(acc) - a0, totalSeaExp(nav) - n0));
    }

    [Fact]
    public void ARaiseBuysLoyaltyByPersonalityAndLevels()
    {
        GameMain hub = newGame();
        RoleData lead = hub.dataManager.leadRole!;
        RoleData r = person(hub, 9);
        r.navigationLev = r.battleLev = 10;
        // A precondition of the figures below: with another personality the raise would not be
        // worth the same loyalty.
        Assert.Equal(lead.getPersonality(), r.getPersonality());
        // The raise is divided by d, so 100 / 4 adds 25 loyalty.
        r.raiseSalary(100);                       // d = 0 + 20 / 10 + 2 = 4
        Assert.Equal((100, 25), (r.salary.value, r.getLoyal()));

        r.salary.setValue(4990, true);
        r.setLoyal(0);
        var told = new List<int>();
        r.salary.update += (now, _) => told.Add(now);
        // 4990 + 50 would be 5040, so the salary stops at 5000, yet loyalty counts the whole
        // raise: 50 / 4 = 12.5, cut to 12. Listeners hear the capped value once.
        r.raiseSalary(50);                        // capped at 5000, loyalty from the full 50
        Assert.Equal((5000, 12), (r.salary.value, r.getLoyal()));
        Assert.Equal([5000], told);
        // A raise of zero or less changes neither salary nor loyalty.
        r.raiseSalary(0);
        r.raiseSalary(-10);
        Assert.Equal((5000, 12), (r.salary.value, r.getLoyal()));

        RoleData other = person(hub, 2);          // story person of another personality: loyalty always reads 100
        other.raiseSalary(400);
        Assert.Equal(100, other.getLoyal());
    }

    /// <summary>
    /// The kind is the index into the prestige array. On a tie index 1 wins over 0, and 0 wins over
    /// 2, so three zeros answer kind 1.
    /// </summary>
    [Theory]
    [InlineData(3000, 3000, 1000, 1, 3000)]
    [InlineData(3000, 2999, 3000, 0, 3000)]
    [InlineData(10, 20, 30, 2, 30)]
    [InlineData(0, 0, 0, 1, 0)]
    public void HighestPrestigePrefersBattleThenTrade(int t, int b, int a, int kind, int value)
    {
        GameMain hub = newGame();
        hub.dataManager.prestige![0] = t; hub.dataManager.prestige[1] = b; hub.dataManager.prestige[2] = a;
        Assert.Equal((kind, value), hub.dataManager.leadRole!.highestPrestige());
        Assert.Equal(kind, hub.dataManager.leadRole.kingTaskType());
    }

    /// <summary>
    /// The prestige for the next title is 500 × (title + 1) squared: title 4 needs 500 × 25 = 12500
    /// and title 8 needs 500 × 81 = 40500. Title 9 is the last, and nationality 6 cannot rise at
    /// all; both report 0 still needed, so a need of 0 does not by itself mean that a rise is
    /// possible.
    /// </summary>
    [Theory]
    // title, battle prestige, nationality: still needed, can rise
    [InlineData(0, 499, 0, 1, false)]
    [InlineData(0, 500, 0, 0, true)]
    [InlineData(4, 12499, 0, 1, false)]
    [InlineData(4, 12500, 0, 0, true)]
    [InlineData(8, 40499, 0, 1, false)]
    [InlineData(8, 40500, 0, 0, true)]
    [InlineData(9, 50000, 0, 0, false)]
    [InlineData(3, 50000, 6, 0, false)]
    public void TitleRisesAtItsPrestigeBoundary(int title, int prestige, int nationality, int needed, bool can)
    {
        GameMain hub = newGame();
        RoleData lead = hub.dataManager.leadRole!;
        hub.dataManager.title = title;
        hub.dataManager.prestige![ConstPara.Prestige_Battle] = prestige;
        lead.setNationality(nationality);
        Assert.Equal(needed, lead.getNextTitleofnobilityNeedPrestige().needed);
        Assert.Equal(can, lead.canTitleLevUp());
    }

    /// <summary>
    /// Either number may be the divisor: 12 / 3 and 24 / 12 both leave no remainder, 12 and 5 leave
    /// one both ways. A zero on either side answers true, which has to be decided without dividing
    /// by it.
    /// </summary>
    [Theory]
    [InlineData(12, 3, true)]
    [InlineData(12, 24, true)]
    [InlineData(12, 5, false)]
    [InlineData(0, 7, true)]
    [InlineData(7, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 97, true)]
    [InlineData(99, 98, false)]
    public void APersonMayMoveWhenSeedAndIdDivideOneAnother(int seed, int id, bool may) => Assert.Equal(may, RoleData.mayMoveToday(seed, id));

    [Fact]
    public void TheDailyMoveStaysInTheAreaAndSparesPermanentPersons()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        // One person free to move and three who must stay: a permanent resident, a member of the
        // lead's fleet and one without a town.
        RoleData roamer = person(hub, 72), resident = person(hub, 0), inFleet = person(hub, 73), homeless = person(hub, 74);   // no fleet commanders
        hub.countryModular.getLead().addMember(inFleet);
        homeless.locTownId = -1;
        dm.kingTaskRandomSeed = 0;                                   // every id may move
        int area = dm.getTownConfigData(roamer.locTownId).area;
        int startTown = resident.locTownId, fleetTown = inFleet.locTownId;
        var seen = new HashSet<int>();
        // draws: the half chance (0.1 passes), then the town (spread over the area)
        for (int i = 0; i < 20; i++)
        {
            // The second draw runs from 0 to 0.95 in steps of 0.05, so the choice sweeps the list
            // of towns and any town outside the area would show up.
            Rand.UseForCurrentFlow(new FixedRandom(0.1f, i / 20f));
            roamer.dayPass();
            seen.Add(roamer.locTownId);
            Assert.Equal(area, dm.getTownConfigData(roamer.locTownId).area);
            // Fresh passing draws for the others, so their staying put comes from their situation
            // and not from draws the roamer has used up.
            Rand.UseForCurrentFlow(new FixedRandom(0.1f, i / 20f));
            resident.dayPass(); inFleet.dayPass(); homeless.dayPass();
        }
        Assert.True(seen.Count > 1, "the roamer never changed town");
        Assert.Equal((startTown, fleetTown, -1), (resident.locTownId, inFleet.locTownId, homeless.locTownId));

        int at = roamer.locTownId;
        Rand.UseForCurrentFlow(new FixedRandom(0.5f, 0.9f));          // 50 is not below 50: stays
        roamer.dayPass();
        dm.kingTaskRandomSeed = 5;                                   // 5 and 33 do not divide one another
        // The chance passes again here, so the seed is what holds the roamer: 5 and its id 72
        // leave a remainder both ways.
        Rand.UseForCurrentFlow(new FixedRandom(0.1f, 0.9f));
        roamer.dayPass();
        Assert.Equal(at, roamer.locTownId);
    }

    [Fact]
    public void TheAccountantsDiscountFollowsKnowledgeSkillAndTitle()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        RoleDataCenter rc = dm.roleDataCenter!;
        // Without an accountant there is no discount.
        Assert.Equal(0, rc.getBuyGoodsDiscount());
        RoleData acc = person(hub, 8);
        hub.countryModular.getLead().addMember(acc);
        dm.accounting.setValue(acc, true);
        acc.setKnowledge(80);
        acc.skill_accounting = true;
        // With no current town the title cannot add to the discount, so the next two figures show
        // knowledge and skill alone: 80 knowledge gives 20, and 40 with the accounting skill.
        dm.curTown = null;
        Assert.Equal(40, rc.getBuyGoodsDiscount());
        acc.skill_accounting = false;
        Assert.Equal(20, rc.getBuyGoodsDiscount());
        dm.title = 2;
        TownData lisbon = dm.getTownConfigData(0);
        dm.curTown = lisbon;
        // The title counts in a town allied with the lead's own nation, where title 2 lifts 20 to
        // 60. Elsewhere it stays 20, so the expected value follows the table's alliance.
        Assert.Equal(lisbon.getCurAlliance() == dm.leadRole!.getNationality() ? 60 : 20, rc.getBuyGoodsDiscount());
    }

    [Theory]
    [InlineData(0, "侍从若昂")]
    [InlineData(1, "侍從若昂")]
    [InlineData(2, "Squire João")]
    [InlineData(3, "従士ジョアン")]
    public void TheTitleWithNameUsesTheFirstNameInEachLanguage(int lang, string expected)
    {
        GameMain hub = newGame();
        hub.dataManager.curLanguage.setValue(lang, true);
        hub.dataManager.title = 1;
        RoleData lead = hub.dataManager.leadRole!;
        // The title stands before the first name, with a space between them in English and none in
        // the other three languages.
        Assert.Equal(expected, lead.getTitleWordWithName());
        Assert.DoesNotContain(ConstPara.SegmenterName.ToString(), lead.getFirstName(), StringComparison.Ordinal);
        Assert.Equal("Qi Jiguang", hub.dataManager.configDatas.getRoleName(129, 2));
        // A name without the separator comes back whole; the space inside it does not split it.
        Assert.Equal("Qi Jiguang", RoleData.firstNameOf("Qi Jiguang"));
    }

    [Fact]
    public void DuelValuesComeFromTheWeaponAndArmourCarried()
    {
        GameMain hub = newGame();
        DataManager dm = hub.dataManager;
        RoleData r = person(hub, 0);
        // Empty-handed, the attack and armour values are 0 and the arms type is -1, and swordplay
        // is the same with equipment counted (true) as without (false).
        Assert.Equal((0, -1, 0, r.getSwordplay(false)), (r.getDuelAttackValue(), r.getCurArmsType(), r.getArmorDefValue(), r.getSwordplay(true)));
        GameItemData[] items = dm.configDatas.gameItemDatas!.content;
        // The weapon must list at least one command in getPara2, because the first is used below
        // to look up its attack value.
        GameItemData sword = items.First(i => i.getItemType() == ItemType.Arms && i.getPara2().Length > 0);
        r.curArms.setValue(sword.id, true);
        Assert.Equal(sword.getPara1(), r.getDuelAttackValue());
        Assert.Equal(r.getSwordplay(false) + sword.getPara1(), r.getSwordplay(true));
        int cmd = sword.getPara2()[0];
        Assert.Equal(sword.getPara1(), r.getDuelAttackPara(cmd));
        // A command that the weapon does not list gives no attack value.
        Assert.Equal(0, r.getDuelAttackPara(99));
        Assert.Equal(Fix64.FromFloat((sword.getPara0() + 1) * 0.1f), r.getNewDuelAttackPara(cmd));
        // A weapon with several commands counts as a sword. With a single one the command decides:
        // 0 gives type 1, 1 gives type 2, and the rest give type 3.
        Assert.Equal(sword.getPara2().Length > 1 ? ConstPara.ArmsType_Sword : sword.getPara2()[0] == 0 ? 1 : sword.getPara2()[0] == 1 ? 2 : 3, r.getCurArmsType());
        // Subtracting 3 lets one comparison with zeros check two persons: view 0 for person 0 and
        // view 3 for person 64.
        Assert.Equal((0, 0), (r.getDuelView(), person(hub, 64).getDuelView() - 3));
        Assert.Equal(2, person(hub, 6).getDuelView());
    }
}
