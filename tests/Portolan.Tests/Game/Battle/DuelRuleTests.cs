/*
 * Checks the duel's rules one at a time, with chance either removed or sampled until each allowed
 * outcome has turned up. The static rules handSize, getRelation, outcome and hurt are called
 * directly with numbers. Dealing, arming and resolving a clash need a duel in progress, so those
 * tests start one with newDuel, and several then use the helper hands to replace the dealt cards.
 * A move names cards by their index in the hand, and act reads lives, strength and cards from the
 * shared DuelManager and writes them back.
 */
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Tests.Game.People;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The duel's rules on a new game in Lisbon without an interface: hands by swordplay, the
/// opponent's equipment by level, the computer's move, the outcome of two moves with their
/// specials, and the hurt in numbers worked by hand.
/// </summary>
public sealed class DuelRuleTests
{
    private const int Spikes = DuelNewCommand.Type_Spikes, Chop = DuelNewCommand.Type_Chop, Hit = DuelNewCommand.Type_Hit;
    private const int None = DuelAct.Special_None, Strikeback = DuelAct.Special_Strikeback, Kill = DuelAct.Special_Kill;

    private readonly GameMain hub = BaseTablesGame.newGame();
    private DuelManager duel => hub.duelManager;
    private RoleData lead => hub.dataManager.leadRole!;
    private RoleData person(int id) => BaseTablesGame.person(hub, id);

    /// <summary>
    /// Seeds the fixture's manager before each case, so the tests that sample random cards and
    /// moves see the same draws on each run.
    /// </summary>
    public DuelRuleTests() => duel.useSeed(11);

    // A plain fighter: swordplay s, battle level l, no weapon, no armour.
    private static RoleData plain(RoleData r, int s, int l = 10)
    {
        // Level 10 gives the factor 1 − 10 / 100 = 0.9 used in the worked sums below. Equipment is
        // cleared as well, so a test that wants a weapon or armour must set it after this call.
        r.setAttribute(ConstPara.Attribute_Swordplay, s);
        r.battleLev = l;
        r.curArms.setValue(-1, true);
        r.curArmor.setValue(-1, true);
        return r;
    }

    // A duel of two plain fighters of swordplay 50 and battle level 10, with the hands given.
    private void hands(DuelNewCommand[] mine, DuelNewCommand[] theirs)
    {
        plain(lead, 50);
        // newDuel deals cards and arms the opponent, so it comes before the steps that undo both:
        // plain takes the equipment off again and the lists are emptied and filled by hand. It
        // also resets lives to 100 and strength to 0, so a test sets its own values after calling
        // hands.
        duel.newDuel(person(3), true, -1, -1, false);
        plain(person(3), 50);
        duel.getMyCommands().Clear();
        duel.getMyCommands().AddRange(mine);
        duel.getOppCommands().Clear();
        duel.getOppCommands().AddRange(theirs);
    }

    /// <summary>
    /// The cards are indexes into the hand as it stands before the clash, not card values:
    /// move(None, 0, 1) plays the first two cards.
    /// </summary>
    private static DuelAct move(int special, params int[] cards)
    {
        var a = new DuelAct();
        a.set(special, cards);
        return a;
    }

    private static DuelNewCommand card(int type, int point) => new(type, point);

    /// <summary>
    /// Each step is tested on both sides of its edge: 69 and 70, 79 and 80, 89 and 90. Below 70 the
    /// hand stays at three, and beyond 90 it does not grow past six.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(69, 3)]
    [InlineData(70, 4)]
    [InlineData(79, 4)]
    [InlineData(80, 5)]
    [InlineData(89, 5)]
    [InlineData(90, 6)]
    [InlineData(128, 6)]
    public void TheHandHoldsThreeToSixCardsBySwordplayWithWeapon(int swordplay, int cards)
        => Assert.Equal(cards, DuelManager.handSize(swordplay));

    [Fact]
    public void TheLeadsWeaponCountsTowardsTheHandAndTheCardsPoints()
    {
        // The weapon is set after plain, which would remove it. Swordplay 62 alone would give
        // three cards, so a hand of six shows that the 28 counts.
        plain(lead, 62).curArms.setValue(83, true);                  // 62 + the weapon's 28 = 90
        duel.newDuel(plain(person(3), 10), true, 72, 57, false);      // 10 + the dagger's 4 = 14
        Assert.Equal(6, duel.myCommandsNum);
        Assert.Equal(6, duel.getMyCommands().Count);
        Assert.Equal(3, duel.oppCommandsNum);
        Assert.Equal(3, duel.getOppCommands().Count);
    }

    [Fact]
    public void SwordplayBelowTwentyDealsOnlyOnePointCardsAndNinetyDealsUpToNine()
    {
        plain(lead, 95);
        duel.newDuel(person(3), true, 72, 57, false);
        // Done after newDuel so that the dagger is off again and the opponent's swordplay is
        // exactly 14 when the cards are dealt.
        plain(person(3), 14);
        var mine = new List<DuelNewCommand>();
        var theirs = new List<DuelNewCommand>();
        for (int i = 0; i < 200; i++)
        {
            // refCommand only tops a hand up, so both are emptied before each deal; full hands
            // would receive nothing new. The lead's six cards over 200 deals give 1200 samples,
            // enough for each point from 1 to 9 to appear.
            duel.getMyCommands().Clear();
            duel.getOppCommands().Clear();
            duel.refCommand();
            mine.AddRange(duel.getMyCommands());
            theirs.AddRange(duel.getOppCommands());
        }
        Assert.All(theirs, c => Assert.Equal(1, c.point));
        Assert.Equal(Enumerable.Range(1, 9), mine.Select(c => c.point).Distinct().Order());
        Assert.Equal([Spikes, Chop, Hit], mine.Select(c => c.type).Distinct().Order());
    }

    [Fact]
    public void TheRefillTopsUpTheHandAtItsEndKeepingTheCardsLeft()
    {
        // The lead is two cards short of three and the opponent one. New cards go to the end, so
        // the cards left keep their indexes.
        hands([card(Hit, 4)], [card(Chop, 2), card(Chop, 3)]);
        duel.refCommand();
        Assert.Equal(3, duel.getMyCommands().Count);
        Assert.Equal((Hit, 4), (duel.getMyCommands()[0].type, duel.getMyCommands()[0].point));
        Assert.Equal(3, duel.getOppCommands().Count);
        Assert.Equal([2, 3], duel.getOppCommands().Take(2).Select(c => c.point));
    }

    /// <summary>
    /// A weapon of -1 asks newDuel to choose one, while the armour given as 9 is used as it stands.
    /// Below 24 the choice goes in bands of eight levels. The rows from 24 to 34 fit a cycle of
    /// three: 24 and 33 give 65, 25 and 34 give 63. From 35 on, the rows give 83.
    /// </summary>
    [Theory]
    [InlineData(1, 72)]
    [InlineData(7, 72)]
    [InlineData(8, 70)]
    [InlineData(15, 70)]
    [InlineData(16, 62)]
    [InlineData(23, 62)]
    [InlineData(24, 65)]
    [InlineData(25, 63)]
    [InlineData(26, 11)]
    [InlineData(33, 65)]
    [InlineData(34, 63)]
    [InlineData(35, 83)]
    [InlineData(99, 83)]
    public void AnOpponentWithoutANamedWeaponIsArmedByBattleLevel(int level, int weapon)
    {
        RoleData o = person(3);
        o.battleLev = level;
        duel.newDuel(o, true, -1, 9, false);
        Assert.Equal(weapon, o.curArms.value);
        Assert.Equal(9, o.curArmor.value);
    }

    /// <summary>
    /// The mirror case: the weapon is named and the armour chosen. The choice follows navigationLev
    /// and not battleLev, and the last edge lies between 24 and 25, one level later than a band of
    /// eight would end.
    /// </summary>
    [Theory]
    [InlineData(1, 57)]
    [InlineData(7, 57)]
    [InlineData(8, 56)]
    [InlineData(15, 56)]
    [InlineData(16, 55)]
    [InlineData(24, 55)]
    [InlineData(25, 9)]
    [InlineData(80, 9)]
    public void AnOpponentWithoutANamedArmourIsArmouredByNavigationLevel(int level, int armour)
    {
        RoleData o = person(3);
        o.navigationLev = level;
        duel.newDuel(o, true, 11, -1, false);
        Assert.Equal(11, o.curArms.value);
        Assert.Equal(armour, o.curArmor.value);
    }

    /// <summary>
    /// The types form a ring: Chop beats Spikes, Spikes beats Hit and Hit beats Chop. The relation
    /// is read from the first argument's side, so swapping the two turns strong into weak.
    /// </summary>
    [Theory]
    [InlineData(Spikes, Hit, DuelManager.CommandRelation_Strong)]
    [InlineData(Chop, Spikes, DuelManager.CommandRelation_Strong)]
    [InlineData(Hit, Chop, DuelManager.CommandRelation_Strong)]
    [InlineData(Hit, Spikes, DuelManager.CommandRelation_Weak)]
    [InlineData(Spikes, Chop, DuelManager.CommandRelation_Weak)]
    [InlineData(Chop, Hit, DuelManager.CommandRelation_Weak)]
    [InlineData(Chop, Chop, DuelManager.CommandRelation_Draw)]
    public void EachTypeBeatsExactlyOneOther(int t, int other, int relation)
        => Assert.Equal(relation, DuelManager.getRelation(t, other));

    /// <summary>
    /// The arguments are the lead's sum and type, then the opponent's. A sum of 0 stands for a
    /// strikeback. A positive result hurts the opponent and a negative one the lead. Type goes
    /// before size: Spikes 3 against Hit 7 still gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, Spikes, 0, Hit, 0)]        // both struck back
    [InlineData(0, Chop, 5, Hit, 5)]          // Chop does not beat Hit: the opponent's attack turns on it
    [InlineData(0, Chop, 5, Spikes, 0)]       // Chop beats Spikes: the strikeback stops it
    [InlineData(0, Chop, 5, Chop, 5)]         // the same type is not beaten either
    [InlineData(5, Hit, 0, Chop, -5)]         // the opponent's Chop strikeback against a Hit
    [InlineData(5, Spikes, 0, Chop, 0)]       // Chop beats Spikes
    [InlineData(4, Chop, 3, Spikes, 4)]       // the stronger type deals its own sum
    [InlineData(3, Spikes, 7, Hit, 3)]
    [InlineData(7, Hit, 3, Spikes, -3)]       // the weaker type takes the other's sum
    [InlineData(5, Hit, 3, Hit, 2)]           // the same type: the difference
    [InlineData(3, Hit, 5, Hit, -2)]
    [InlineData(4, Chop, 4, Chop, 0)]
    public void TheOutcomeOfTwoMovesFollowsTheirSumsAndTypes(int a, int ta, int b, int tb, int v)
        => Assert.Equal(v, DuelManager.outcome(a, ta, b, tb));

    [Fact]
    public void BothStrikingBackHurtsNoOneButCostsBothFiftyStrengthAndTheirCards()
    {
        hands([card(Spikes, 3), card(Hit, 2), card(Hit, 1)], [card(Chop, 4), card(Chop, 2), card(Hit, 5)]);
        duel.curMyStr = 55;
        duel.curOppStr = 70;
        // The lead plays indexes 1 and 2, which must both refer to the hand before any card leaves
        // it; taking card 1 out first would move card 2. Strength falls by 50 on each side, from
        // 55 to 5 and from 70 to 20.
        duel.act(move(Strikeback, 1, 2), move(Strikeback, 0));
        Assert.Equal((100, 100), (duel.curMyLife, duel.curOppLife));
        Assert.Equal((5, 20), (duel.curMyStr, duel.curOppStr));
        Assert.Equal([(Spikes, 3)], duel.getMyCommands().Select(c => (c.type, c.point)));
        Assert.Equal([(Chop, 2), (Hit, 5)], duel.getOppCommands().Select(c => (c.type, c.point)));
    }

    [Fact]
    public void AChopStrikebackTurnsAHitAttackOnTheAttacker()
    {
        // 5 from the opponent's Hit turns on it: 5 × (1 − 10 / 100) × 2 = 9
        hands([card(Chop, 1), card(Spikes, 2), card(Spikes, 2)], [card(Hit, 5), card(Spikes, 1), card(Spikes, 1)]);
        duel.curMyStr = 50;
        duel.act(move(Strikeback, 0), move(None, 0));
        Assert.Equal((100, 91), (duel.curMyLife, duel.curOppLife));
        // The strikeback has used up the lead's 50, so the 9 is what the hurt brings in. The one
        // who deals the hurt gains its amount and the one who suffers it gains twice that, here
        // 18.
        Assert.Equal((0 + 9, 18), (duel.curMyStr, duel.curOppStr));
    }

    [Fact]
    public void AChopStrikebackAgainstSpikesStopsTheAttack()
    {
        hands([card(Chop, 1), card(Hit, 2), card(Hit, 2)], [card(Spikes, 5), card(Hit, 1), card(Hit, 1)]);
        duel.curMyStr = 50;
        duel.act(move(Strikeback, 0), move(None, 0));
        Assert.Equal((100, 100), (duel.curMyLife, duel.curOppLife));
        // The 50 strength is spent even though nothing is dealt, and with no hurt neither side
        // gains any back.
        Assert.Equal((0, 0), (duel.curMyStr, duel.curOppStr));
    }

    [Fact]
    public void AKillDoublesTheSumBeforeTheTypesAreCompared()
    {
        // a Chop kill of 2 against Spikes 3: V = 4, 4 × 0.9 × 2 = 7
        hands([card(Chop, 2), card(Hit, 2), card(Hit, 2)], [card(Spikes, 3), card(Hit, 1), card(Hit, 1)]);
        duel.curMyStr = 60;
        // The kill costs all 60 strength before the gain of 7 is added. Without the doubling V
        // would be 2, and 2 × 0.9 × 2 = 3.6 would take only 3 lives.
        duel.act(move(Kill, 0), move(None, 0));
        Assert.Equal(93, duel.curOppLife);
        Assert.Equal((7, 14), (duel.curMyStr, duel.curOppStr));
    }

    [Fact]
    public void TheSameTypeWithEqualSumsHurtsNoOneAndStillUsesTheCards()
    {
        // The lead's Hit cards 2 + 3 meet a single Hit of 5, so the difference is 0. The number of
        // cards plays no part, only their sum.
        hands([card(Hit, 2), card(Hit, 3), card(Chop, 1)], [card(Spikes, 1), card(Hit, 5), card(Chop, 1)]);
        duel.act(move(None, 0, 1), move(None, 1));
        Assert.Equal((100, 100, 0, 0), (duel.curMyLife, duel.curOppLife, duel.curMyStr, duel.curOppStr));
        Assert.Equal([Chop], duel.getMyCommands().Select(c => c.type));
        Assert.Equal([Spikes, Chop], duel.getOppCommands().Select(c => c.type));
    }

    [Fact]
    public void TheHurtLowersTheLifeToNoLessThanNothingAndGivesStrengthUpToAHundred()
    {
        // the opponent's Spikes 6 + 5 beats the lead's Hit: 11 × 0.9 × 2 = 19
        hands([card(Hit, 1), card(Chop, 1), card(Chop, 1)], [card(Spikes, 6), card(Spikes, 5), card(Chop, 1)]);
        // Each value is placed so that a limit is reached: 12 − 19 stops at 0, 90 + 38 and 95 + 19
        // both stop at 100.
        duel.curMyLife = 12;
        duel.curMyStr = 90;
        duel.curOppStr = 95;
        duel.act(move(None, 0), move(None, 0, 1));
        Assert.Equal((0, 100), (duel.curMyLife, duel.curOppLife));
        Assert.Equal((100, 100), (duel.curMyStr, duel.curOppStr));

        // Calling hands again starts a new duel, so the life of 0 and the full strengths are gone
        // and the second clash counts from 100 and 0.
        hands([card(Spikes, 4), card(Chop, 1), card(Chop, 1)], [card(Hit, 1), card(Chop, 1), card(Chop, 1)]);
        duel.act(move(None, 0), move(None, 0));                      // 4 × 0.9 × 2 = 7
        Assert.Equal((100, 93), (duel.curMyLife, duel.curOppLife));
        Assert.Equal((7, 14), (duel.curMyStr, duel.curOppStr));
    }

    /// <summary>
    /// The defender's level always enters as 1 − level / 100. Doubling comes before the fraction is
    /// dropped: 59.64 gives 119, where dropping it first would give 118. A negative v keeps its
    /// sign and is cut towards zero, so −43.9 becomes −43.
    /// </summary>
    [Theory]
    // outcome, attacker (swordplay, level, weapon), defender (swordplay, level, armour), attack type, hurt
    [InlineData(5, 50, 10, -1, 50, 10, -1, Spikes, 9)]         // 5 × 0.9 = 4.5, × 2
    [InlineData(5, 50, 1, -1, 50, 1, -1, Spikes, 9)]           // 5 × 0.99 = 4.95, × 2 = 9.9
    [InlineData(10, 60, 45, 83, 68, 20, 9, Chop, 43)]          // (10 + 20 / 2) × 1.5 × 1.005 × 0.91 × 0.8 = 21.95
    [InlineData(-10, 60, 45, 83, 68, 20, 9, Chop, -43)]        // the same against the lead
    [InlineData(10, 60, 45, 62, 68, 20, 9, Spikes, 26)]        // the falchion adds nothing to Spikes: (10 + 4 / 2) × 1.5 × 0.91 × 0.8 = 13.1
    [InlineData(60, 50, 1, 11, 80, 1, -1, Chop, 119)]          // the Toledo sword serves Chop: 60 × 1.004 × 0.99 = 59.64
    [InlineData(60, 50, 1, 11, 80, 1, -1, Hit, 118)]           // but not Hit: 60 × 0.99 = 59.4
    [InlineData(7, 40, 10, -1, 50, 30, 55, Hit, 9)]            // a better defender: 7 × (1 − 22² / 10000) × 0.7 = 4.66
    [InlineData(9, 80, 60, 83, 10, 100, -1, Spikes, 0)]        // a defender of level 100 takes nothing
    public void TheHurtIsWorkedFromSwordplayLevelsWeaponAndArmour(int v, int aS, int aL, int aW, int dS, int dL, int dA, int type, int n)
    {
        RoleData attacker = plain(person(3), aS, aL), defender = plain(person(4), dS, dL);
        // Set after plain has cleared both slots. No duel is started: hurt works from the two
        // roles, the outcome and the attack type alone.
        attacker.curArms.setValue(aW, true);
        defender.curArmor.setValue(dA, true);
        Assert.Equal(n, DuelManager.hurt(v, attacker, defender, type));
    }

    [Fact]
    public void TheComputerPlaysTheFirstCardsOfOneTypeInHandOrder()
    {
        DuelNewCommand[] hand = [card(Spikes, 1), card(Chop, 2), card(Spikes, 3), card(Hit, 4), card(Spikes, 5), card(Chop, 6)];
        var seen = new HashSet<string>();
        var move = new DuelAct();
        for (int i = 0; i < 300; i++)
        {
            // Strength 0 rules out a special. The same DuelAct is reused for all 300 picks, so
            // chooseMove has to replace the indexes of the previous pick and not add to them.
            duel.chooseMove([.. hand], 0, move);
            int t = hand[move.commandIndex[0]].type;
            int[] ofType = Enumerable.Range(0, hand.Length).Where(k => hand[k].type == t).ToArray();
            // Picks may stop early but never skip a card: Chop is played as 1 or as 1,5, never as
            // 5 alone.
            Assert.Equal(ofType.Take(move.commandIndex.Count), move.commandIndex);
            Assert.Equal(None, move.specialCommand);
            seen.Add(string.Join(",", move.commandIndex));
        }
        // every type and every count: Spikes 1..3 cards, Chop 1..2, Hit 1
        Assert.Equal(["0", "0,2", "0,2,4", "1", "1,5", "3"], seen.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Two of the three types are missing from this hand, so choosing a type the hand does not hold
    /// would leave no first card to play.
    /// </summary>
    [Fact]
    public void AHandOfOneTypeAlwaysPlaysThatType()
    {
        var move = new DuelAct();
        for (int i = 0; i < 50; i++)
        {
            duel.chooseMove([card(Hit, 1), card(Hit, 2), card(Hit, 3)], 0, move);
            Assert.Equal(0, move.commandIndex[0]);
        }
    }

    /// <summary>
    /// The edges match what the specials cost: 50 for a strikeback and 60 for a kill. At 49 only a
    /// plain attack is left.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { None })]
    [InlineData(49, new[] { None })]
    [InlineData(50, new[] { None, Strikeback })]
    [InlineData(59, new[] { None, Strikeback })]
    [InlineData(60, new[] { None, Strikeback, Kill })]
    [InlineData(100, new[] { None, Strikeback, Kill })]
    public void TheComputersSpecialIsOneItsStrengthAllows(int strength, int[] specials)
    {
        hands([card(Hit, 1), card(Hit, 1), card(Hit, 1)], [card(Spikes, 2), card(Chop, 2), card(Hit, 2)]);
        duel.curOppStr = strength;
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++)
        {
            duel.refOppAiAtkCommand();
            seen.Add(duel.oppAct.specialCommand);
        }
        // Compares the whole set, so a special that is never picked fails just as one that is too
        // dear. The set is sorted, so each row lists its specials in ascending order of their
        // constants.
        Assert.Equal(specials, seen);
    }
}
