/*
 * Plays Twenty-One through the real table panel, with the deck replaced by known cards. A hand
 * runs in a fixed order: setBet, startPlay, which takes the stake from the gold, arrange, next for
 * the first card, fapai for each further one, and jieshu to stand. The customer then draws and the
 * status turns to won or lost. Cards slide over time, so settle must run frames after each deal
 * before a result is read. After a win, next asks whether to let it ride: yes doubles the stake
 * and no collects.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// Twenty-One at Lisbon's bar, played on the real table with the deck laid out card by card: the
/// count, the customer's rule, the judging with its special hands, the money of a hand and the
/// doubling up to its limit.
/// </summary>
public sealed class TwentyOneTests : IDisposable
{
    private readonly BarGame g = new();
    private readonly GamblingMain t;

    /// <summary>
    /// The clock is reset and the draws are seeded so that runs repeat. The customer's head and the
    /// gold are set before the table opens, and the money sums in the tests start from these 1000
    /// gold.
    /// </summary>
    public TwentyOneTests()
    {
        Time.Reset();
        Rand.UseForCurrentFlow(new Random(21));
        g.dm.tempGamlingCustomerHead = 180;
        t = g.ui.getPanel(ref g.ui.gamblingMain, ConstPara.Prefab_gamblingMain);
        g.setGold(1000);
        t.open();
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// The suit defaults to spades because the count and the special hands tested here depend on
    /// points alone.
    /// </summary>
    private static PokerData card(int point, PokerColors c = PokerColors.Spade) => new(c, (PokerPoint)point);

    // The deck from its top: the cards dealt next, in order.
    private void arrange(params int[] points)
    {
        // Drops the dealt deck entirely, so a hand has just the cards named. This must come before
        // the deal that uses them.
        t.pokers.Clear();
        t.pokers.AddRange(points.Select(p => card(p)));
    }

    // Frames pass until no card slides and the customer has finished.
    private void settle()
    {
        // The bound turns a table that never comes to rest into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 100_000 && t.busy; i++)
        {
            Time.BeginFrame(1 / 60f);
            t.step();
        }
        Assert.False(t.busy);
    }

    // A hand at the placed stake: the player is dealt his first card and draws the rest, then stands
    // unless he went bust; the customer draws from the cards after them.
    private void hand(int stake, int[] mine, int[] deckAfter)
    {
        // Used for a fresh stake only; a hand that rides on a win calls play alone, since its
        // stake is already placed.
        t.setBet(stake);
        t.startPlay();
        play(mine, deckAfter);
    }

    private void play(int[] mine, int[] deckAfter)
    {
        // One deck serves both sides because the player takes all his cards before the customer
        // takes his first.
        arrange([.. mine, .. deckAfter]);
        t.next();
        settle();
        for (int i = 1; i < mine.Length; i++)
        {
            t.fapai();
            settle();
        }
        // A bust ends the player's turn by itself, so standing is left out and the customer's draw
        // follows without it.
        if (t.myScoreValue <= 21) t.jieshu();
        settle();
    }

    [Fact]
    public void TheDeckHoldsFiftyTwoCardsSuitBySuitAceToKing()
    {
        // Comparing with newly made cards and counting distinct ones works because cards are equal
        // by suit and point. The last check shows that a card alone counts an ace as 1; the eleven
        // is added by the hand's count.
        List<PokerData> d = PokerData.deck();
        Assert.Equal(52, d.Count);
        Assert.Equal(card(1, PokerColors.Plumblossom), d[0]);
        Assert.Equal(card(13, PokerColors.Plumblossom), d[12]);
        Assert.Equal(card(1, PokerColors.Block), d[13]);
        Assert.Equal(card(13, PokerColors.RedHeart), d[51]);
        Assert.Equal(52, d.Distinct().Count());
        Assert.Equal([1, 5, 9, 10, 10, 10, 10], new[] { 1, 5, 9, 10, 11, 12, 13 }.Select(p => card(p).getBlackJackValue()));
    }

    /// <summary>
    /// 1 and 5 make 11 + 5 = 16; a 9 more would make 25, so the ace falls to 1 and the total is 15.
    /// Two aces would be 22, so both fall to 1 and the hand counts 2, not 12.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 11)]
    [InlineData(new[] { 1, 1 }, 2)]
    [InlineData(new[] { 1, 5 }, 16)]
    [InlineData(new[] { 1, 5, 9 }, 15)]
    [InlineData(new[] { 13, 12 }, 20)]
    [InlineData(new[] { 10, 1 }, 21)]
    [InlineData(new[] { 10, 9, 5 }, 24)]
    public void ThePlayersAceCountsElevenUntilThatWouldBustAndThenEveryAceCountsOne(int[] cards, int total)
    {
        t.setBet(10);
        t.startPlay();
        play(cards, [10, 10, 10]);
        Assert.Equal(total, t.myScoreValue);
        Assert.Equal(cards.Length, t.myPokers.Count);
    }

    [Fact]
    public void AnAceAceHandKeepsDrawingAndAFaceUpCardIsInPlaceWhenItStops()
    {
        t.setBet(10);
        t.startPlay();
        arrange(1, 1, 10, 10, 10);
        t.next();
        settle();
        t.fapai();
        settle();
        Assert.Equal(2, t.myScoreValue);
        // At a count of 2 the hand is still open, so the player must be offered his choices again.
        Assert.True(t.oprtMenu!.activeSelf);
        Poker second = t.myPokers[1];
        Assert.True(second.positiveImg!.gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(-552 + 50, 90 - 180), ((Portolan.Engine.Ui.RectTransform)second.gameObject.transform).anchoredPosition);
    }

    /// <summary>
    /// He looks at the next card before taking it: at 18 a 4 would make 22, so he stops with two
    /// cards. He goes by this alone, even at 21: after ace and 10 another ace brings him to 12, and
    /// he takes it. He also stops when the laid deck runs out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 8, 4, 9 }, 18, 2)]
    [InlineData(new[] { 10, 8, 3, 5 }, 21, 3)]
    [InlineData(new[] { 1, 1, 9, 10 }, 21, 4)]
    [InlineData(new[] { 1, 10, 10 }, 21, 3)]
    [InlineData(new[] { 1, 10, 1 }, 12, 3)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 10 }, 12, 6)]
    public void TheCustomerDrawsWhileTheNextCardKeepsHimAtTwentyOneOrBelowAndNeverBusts(int[] his, int total, int cards)
    {
        hand(10, [10, 9], his);
        Assert.Equal(total, t.oppoScoreValue);
        Assert.Equal(cards, t.oppPokers.Count);
    }

    /// <summary>
    /// Returns the total he would have, even above 21, so the caller can decide against the card. A
    /// new ace counts eleven where it fits, 2 + 11 = 13 even after two aces at one. A king on 13
    /// made of three aces would give 23, so the aces drop to one and the total is 13 again.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new int[0], 11)]
    [InlineData(11, 1, new[] { 1 }, 2)]
    [InlineData(2, 1, new[] { 1, 1 }, 13)]
    [InlineData(13, 13, new[] { 1, 1, 1 }, 13)]
    [InlineData(18, 4, new[] { 10, 8 }, 22)]
    [InlineData(18, 3, new[] { 10, 8 }, 21)]
    public void TheCustomersWouldBeTotalCountsHisAcesOneOnceElevenWouldBust(int total, int point, int[] before, int would)
        => Assert.Equal(would, GamblingMain.opponentTotal(total, card(point), before.Select(p => card(p)).ToList()));

    /// <summary>
    /// Five cards, three sevens and 6-7-8 in any order carry factor 2, a two-card 21 carries 1 and
    /// other hands 0, even a 21 of three plain cards. 10, 5, 2, 2, 2 also makes 21 but goes by its
    /// five cards.
    /// </summary>
    public static TheoryData<int[], bool, int, int> specials => new()
    {
        // (cards, the customer's hand, word, factor)
        { [10, 5, 2, 2, 2], true, 303, 2 },
        { [7, 7, 7], true, 1136, 2 },
        { [6, 8, 7], true, 1137, 2 },
        { [1, 13], true, 306, 1 },
        { [10, 5, 6], true, 293, 0 },
        { [2, 2, 2, 3, 3], true, 303, 2 },
        { [10, 8], true, 299, 0 },
        { [10, 5, 2, 2, 2], false, 304, 2 },
        { [7, 7, 7], false, 1134, 2 },
        { [8, 6, 7], false, 1135, 2 },
        { [10, 1], false, 311, 1 },
        { [10, 5, 6], false, 297, 0 },
        { [2, 2, 2, 3, 3], false, 304, 2 },
        { [10, 9], false, 297, 0 },
    };

    [Theory]
    [MemberData(nameof(specials))]
    public void TheSpecialHandsAreTestedInOrderForTheirWordAndFactor(int[] cards, bool customer, int word, int k)
    {
        List<PokerData> h = cards.Select(p => card(p)).ToList();
        // Adding 10 for an ace is right only because the rows with an ace are two-card hands,
        // where eleven always fits.
        int total = h.Sum(c => c.getBlackJackValue()) + (h.Any(c => c.point == PokerPoint.A) ? 10 : 0);
        Assert.Equal((word, k), customer ? GamblingMain.lossOf(h, total) : GamblingMain.winOf(h, total));
    }

    [Fact]
    public void SixSevenEightAndThreeSevensNeedThreeCardsAndATwoCardHandTwo()
    {
        Assert.True(GamblingMain.isBlackJack678([card(8), card(6), card(7)]));
        Assert.False(GamblingMain.isBlackJack678([card(6), card(7), card(7), card(8)]));
        Assert.False(GamblingMain.isBlackJack37([card(7), card(7)]));
        Assert.True(GamblingMain.isBlackJack2Porker([card(1), card(10)]));
    }

    /// <summary>
    /// The rows stand on both sides of each boundary: up to 100, 101 to 400, and above 400. The
    /// gold falls at startPlay, before any card is dealt.
    /// </summary>
    [Theory]
    [InlineData(10, 307)]
    [InlineData(100, 307)]
    [InlineData(101, 288)]
    [InlineData(400, 288)]
    [InlineData(401, 302)]
    [InlineData(500, 302)]
    public void TheCustomerAnswersTheStakeByItsSizeAndTheStakeLeavesTheGold(int stake, int word)
    {
        t.setBet(stake);
        t.startPlay();
        Assert.Equal(g.word(word), t.speech);
        Assert.Equal(1000 - stake, g.dm.getGold());
        Assert.Equal(GamblingMain.Status_Deal, t.status);
    }

    [Fact]
    public void TiesGoToTheCustomerAndTheStakeIsLost()
    {
        // Both stand at 20, the customer because his next card, a 5, would make 25.
        hand(100, [10, 13], [10, 12, 5]);
        Assert.Equal((20, 20), (t.myScoreValue, t.oppoScoreValue));
        Assert.Equal(GamblingMain.Status_Lost, t.status);
        Assert.Equal(g.word(299), t.speech);
        Assert.Equal(900, g.dm.getGold());
        t.next();
        Assert.Equal(g.word(296), t.speech);
        Assert.True(t.yesBtn!.activeSelf);
        Assert.Empty(t.myPokers);
    }

    [Fact]
    public void ABustPlayerStillWatchesTheCustomerDrawAndHisFiveCardsCostTwoFurtherStakes()
    {
        // The customer reaches 2 + 2 + 3 + 3 + 4 = 14 with five cards and leaves the 10, which
        // would make 24. His five cards have factor 2, so 2 * 100 is taken on top of the stake
        // already paid.
        hand(100, [10, 9, 5], [2, 2, 3, 3, 4, 10]);
        Assert.Equal(24, t.myScoreValue);
        Assert.Equal(5, t.oppPokers.Count);
        Assert.Equal(14, t.oppoScoreValue);
        Assert.Equal(g.word(303), t.speech);
        Assert.Equal(1000 - 100 - 200, g.dm.getGold());
    }

    /// <summary>
    /// The last number is 2 * (1 + factor): a plain win returns 2 stakes, a two-card 21 returns 4
    /// and the factor 2 hands return 6.
    /// </summary>
    public static TheoryData<int[], int[], int, int> wins => new()
    {
        // (the player's cards, the customer's, the word, the gold back when collected as a multiple of the stake)
        { [10, 1], [10, 13, 5], 311, 4 },
        { [7, 7, 7], [10, 13, 5], 1134, 6 },
        { [6, 7, 8], [10, 13, 5], 1135, 6 },
        { [2, 2, 2, 3, 3], [5, 6], 304, 6 },
        { [10, 9], [10, 8, 5], 297, 2 },
    };

    [Theory]
    [MemberData(nameof(wins))]
    public void AWinIsPaidWhenCollectedWithTheFactorOfThePlayersHand(int[] mine, int[] his, int word, int back)
    {
        hand(100, mine, his);
        Assert.Equal(GamblingMain.Status_Won, t.status);
        Assert.Equal(g.word(word), t.speech);
        // Winning alone pays nothing; the gold rises only when the player declines to let it ride.
        Assert.Equal(900, g.dm.getGold());
        t.next();
        Assert.Equal(g.word(294), t.speech);
        t.no();
        Assert.Equal(900 + back * 100, g.dm.getGold());
        Assert.Equal(g.word(296), t.speech);
        Assert.True(t.yesBtn!.activeSelf);
        // The same button now answers another question: the first no collected the win, this one
        // turns down a new hand and ends the game.
        t.no();
        Assert.Equal(g.word(308), t.speech);
        Assert.Equal(GamblingMain.Status_Over, t.status);
    }

    // Plain wins let ride until the stake reaches the limit: the stakes played, then the gold paid at the end.
    private List<int> rideFrom(int stake)
    {
        var stakes = new List<int>();
        t.setBet(stake);
        t.startPlay();
        while (true)
        {
            stakes.Add(t.bet);
            play([10, 9], [10, 8, 5]);
            Assert.Equal(GamblingMain.Status_Won, t.status);
            t.next();
            // Below the limit yes doubles the stake for another hand; once the limit is reached it
            // pays out and ends the game, which ends the loop.
            t.yes();
            if (t.status == GamblingMain.Status_Over) return stakes;
            Assert.Equal(GamblingMain.Status_DealDouble, t.status);
            Assert.Equal(g.word(305), t.speech);
        }
    }

    [Fact]
    public void PlainWinsLetRideFromFiveHundredDoubleUpToSixtyFourThousandAndThenArePaid()
    {
        List<int> stakes = rideFrom(500);
        Assert.Equal([500, 1000, 2000, 4000, 8000, 16000, 32000, 64000], stakes);
        Assert.Equal(g.word(312), t.speech);
        // Only the first 500 ever left the gold, as the later stakes come out of the win. The last
        // hand pays twice its stake.
        Assert.Equal(1000 - 500 + 2 * 64000, g.dm.getGold());
    }

    [Fact]
    public void FromTenTheDoublingPassesFortyThousandAndReachesEightyThousandBeforeItIsPaid()
    {
        List<int> stakes = rideFrom(10);
        // 10 doubled twelve times is 40960, which may still be doubled, while the 64000 of the
        // ride from 500 may not. The limit thus lies between them and is tested before doubling,
        // so the last stake can pass it.
        Assert.Equal(40960, stakes[^2]);
        Assert.Equal(81920, stakes[^1]);
        Assert.Equal(1000 - 10 + 2 * 81920, g.dm.getGold());
    }

    [Fact]
    public void ALostRideForfeitsTheWinAndABigStakeGetsItsOwnWord()
    {
        t.setBet(500);
        t.startPlay();
        for (int i = 0; i < 5; i++)
        {
            play([10, 9], [10, 8, 5]);
            t.next();
            t.yes();
        }
        // 500 doubled five times. Losing it costs only the 500 first placed, since the rest was
        // win not yet collected.
        Assert.Equal(16000, t.bet);
        play([10, 8], [10, 9, 5]);
        Assert.Equal(GamblingMain.Status_Lost, t.status);
        Assert.Equal(g.word(310), t.speech);
        Assert.Equal(500, g.dm.getGold());
    }

    [Fact]
    public void WithLessThanTenGoldAFreshHandEndsTheGameAndTheNextTapClosesTheTable()
    {
        g.setGold(100);
        // Leaves 100 - 95 = 5 gold after the loss, too little for the smallest stake of a new
        // hand.
        t.setBet(95);
        t.startPlay();
        play([10, 8], [10, 9, 5]);
        t.next();
        t.yes();
        Assert.Equal(g.word(301), t.speech);
        Assert.Equal(GamblingMain.Status_Over, t.status);
        t.next();
        // The tap only starts a fade, and the table stays open until the fade has been stepped far
        // enough. The loop is bounded so that a fade that never ends fails the checks below.
        Assert.True(t.isOpen());
        for (int i = 0; i < 20 && g.ui.isFading(); i++) g.ui.fadeUi!.step(0.125f);
        Assert.False(t.isOpen());
        Assert.False(g.ui.isFading());
    }
}
