using System.Collections;
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The card table of the bar: Twenty-One for gold against a customer. The player sets a stake of
/// 10 to 500 gold, draws cards one by one and stands; the customer then draws while the next card
/// of the deck keeps him at 21 or below. The higher total of 21 or less wins, ties go to the
/// customer; five cards, three sevens, six-seven-eight and a two-card 21 pay more. A win may be let
/// ride, doubled, until the stake reaches 64,000. The table's speech line says every message.
/// </summary>
public class GamblingMain : BaseUi
{
    public const int minBet = 10, maxBet = 500;
    public const int Status_None = 0, Status_Deal = 1, Status_Lost = 2, Status_Won = 3, Status_Over = 4, Status_DealDouble = 5;

    public const int wordStake = 290, wordMine = 291, wordOpp = 292, wordPlaceStake = 295, wordAnother = 296, wordRideOrNot = 294;
    public const int wordSmallStake = 307, wordMidStake = 288, wordBigStake = 302, wordDoubled = 305, wordBigLoss = 310;
    public const int wordNoGold = 301, wordBroke = 312, wordEndWon = 308, wordEndLost = 309, wordRules = 1596;
    public const int wordDraw = 3100, wordStand = 3101, wordStart = 3102, wordRulesBtn = 3103, wordTap = 3104, wordCoins = 3105, wordBars = 3106;
    public const int wordYes = UiStyle.yesWord, wordNo = UiStyle.noWord;

    /// <summary>The lines the game logs as it goes, for scripted runs.</summary>
    public const string openedLog = "the card table opened", stakedLog = "the stake placed at the card table:", dealtLog = "the player may draw or stand at", judgedLog = "a hand of twenty-one judged";
    public const string answerLog = "the card table asks yes or no", endedLog = "the card game ended";

    public HeadImage? oppoHead, myHead;
    public Text? oppWords, oppScore, score, jinbi, jinkuai, myBet;
    public GameObject? yesBtn, noBtn, oprtMenu, startBtn, clickFlag;
    public UiSlider? duzhushezhi;

    public Vector2 pokerStartLoc = new(-552, 90);
    public int pokerWid = 150, pokerHei = 180;
    public int disX = 50;
    public int bet;
    public int myScoreValue, oppoScoreValue;
    public int status;
    public int pindex;
    public readonly List<PokerData> pokers = PokerData.deck();
    public readonly List<Poker> oppPokers = new(), myPokers = new();
    public float pokerMoveTime = 0.5f;
    public int blackJack = 21;
    public int continueMax = 64000;
    public int anotherAValue = 11;
    public bool isWinNew;
    public bool isLastWin;
    public int curWinGold;

    // the card routine being stepped once a frame: a card sliding in, or the customer's turn
    private IEnumerator? routine;
    private bool bound;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    /// <summary>Every word of the table, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordStake, 0), (wordMine, 0), (wordOpp, 0), (wordPlaceStake, 0), (wordAnother, 0), (wordRideOrNot, 0), (wordSmallStake, 0),
        (wordMidStake, 0), (wordBigStake, 0), (wordDoubled, 0), (wordBigLoss, 0), (wordNoGold, 0), (wordBroke, 0), (wordEndWon, 0),
        (wordEndLost, 0), (wordRules, 0), (wordDraw, 0), (wordStand, 0), (wordStart, 0), (wordRulesBtn, 0), (wordTap, 0),
        (wordCoins, 1), (wordBars, 1), (wordYes, 0), (wordNo, 0),
        (300, 0), (293, 0), (299, 0), (303, 0), (306, 0), (1136, 0), (1137, 0), (297, 0), (304, 0), (311, 0), (1134, 0), (1135, 0),
    ];

    private void bind()
    {
        if (bound) return;
        bound = true;
        oppoHead = gameObject.Find(GamblingTemplates.oppoHeadName)?.GetComponent<HeadImage>();
        myHead = gameObject.Find(GamblingTemplates.myHeadName)?.GetComponent<HeadImage>();
        Text? text(string n) => gameObject.Find(n)?.GetComponent<Text>();
        oppWords = text(GamblingTemplates.oppWordsName);
        oppScore = text(GamblingTemplates.oppScoreName);
        score = text(GamblingTemplates.scoreName);
        jinbi = text(GamblingTemplates.jinbiName);
        jinkuai = text(GamblingTemplates.jinkuaiName);
        myBet = text(GamblingTemplates.myBetName);
        yesBtn = gameObject.Find(GamblingTemplates.yesName);
        noBtn = gameObject.Find(GamblingTemplates.noName);
        oprtMenu = gameObject.Find(GamblingTemplates.oprtMenuName);
        startBtn = gameObject.Find(GamblingTemplates.startName);
        clickFlag = gameObject.Find(GamblingTemplates.clickFlagName);
        duzhushezhi = gameObject.Find(GamblingTemplates.sliderName)?.GetComponent<UiSlider>();
        void onClick(GameObject? o, Action a) => o?.GetComponent<Button>()?.onClick.AddListener(a);
        onClick(yesBtn, yes);
        onClick(noBtn, no);
        onClick(startBtn, startPlay);
        onClick(oprtMenu?.Find(GamblingTemplates.drawName), fapai);
        onClick(oprtMenu?.Find(GamblingTemplates.standName), jieshu);
        onClick(gameObject.Find(GamblingTemplates.rulesName), shuoming);
    }

    // ================================================================ opening and closing

    public override void open()
    {
        bind();
        base.open();
        myHead?.setHead(dm.leadRole?.getHead() ?? -1);
        oppoHead?.setHead(dm.tempGamlingCustomerHead);
        listen(() => dm.curGold.update += goldChanged, () => dm.curGold.update -= goldChanged);
        status = Status_None;
        isLastWin = false;
        routine = null;
        if (duzhushezhi is { } s)
        {
            s.init(minBet, Math.Min(dm.getGold(), maxBet), minBet, false);
            listen(() => s.valueChange += valueChange, () => s.valueChange -= valueChange);
        }
        newRound(false);
        updateGold();
        Log.Info(openedLog);
    }

    public override void clickNotBlank() => next();

    public override void clickBlank() => next();

    /// <summary>
    /// The Back key: a finished game closes; at the answer buttons it answers no (a win is collected,
    /// else the game ends); before the stake is placed the game ends at once; during a hand it does nothing.
    /// </summary>
    public override bool backOut()
    {
        if (status == Status_Over) next();
        else if (yesBtn?.activeSelf == true) no();
        else if (startBtn?.activeSelf == true && curWinGold == 0) closeGambling(isLastWin ? wordEndWon : wordEndLost);
        return true;
    }

    public override void close(bool clearInUiManager)
    {
        clearPokers();
        duzhushezhi?.uninit();
        base.close(clearInUiManager);
    }

    private void goldChanged(int v, int last) => updateGold();

    /// <summary>The gold in hand, as coins and as bars of 10,000.</summary>
    public void updateGold()
    {
        if (jinbi is not null) jinbi.text = MyTools.getStr(dm.getOtherWords(wordCoins), str(dm.getJinbi())) ?? "";
        if (jinkuai is not null) jinkuai.text = MyTools.getStr(dm.getOtherWords(wordBars), str(dm.getJinkuai())) ?? "";
    }

    public void valueChange(int v, UiSlider s) => setBet(s.getCurValue());

    // ================================================================ a hand

    /// <summary>A new hand: the deck shuffled; a fresh hand waits for the stake, a doubled one for a tap.</summary>
    public void newRound(bool isDouble)
    {
        MyTools.shuffle(pokers);
        pindex = 0;
        show(yesBtn, false);
        show(noBtn, false);
        show(oprtMenu, false);
        if (!isDouble)
        {
            curWinGold = 0;
            show(clickFlag, false);
            show(duzhushezhi?.gameObject, true);
            show(startBtn, true);
            show(oppWords?.gameObject, true);
            show(myBet?.gameObject, true);
            show(score?.gameObject, false);
            show(oppScore?.gameObject, false);
            say(wordPlaceStake);
            if (duzhushezhi is { } s)
            {
                s.setMax(Math.Min(dm.getGold(), maxBet));
                s.setCurValueWithSlider(minBet, true);
            }
            setBet(minBet);
        }
        else
        {
            show(clickFlag, true);
            say(wordDoubled);
            status = Status_DealDouble;
        }
    }

    /// <summary>The stake placed: the customer answers by its size and a tap deals; the stake leaves the gold.</summary>
    public void startPlay()
    {
        say(bet <= 100 ? wordSmallStake : bet <= 400 ? wordMidStake : wordBigStake);
        show(clickFlag, true);
        show(duzhushezhi?.gameObject, false);
        show(startBtn, false);
        status = Status_Deal;
        curWinGold = bet;
        dm.reduceGold(bet);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{stakedLog} {bet}, {dm.getGold()} gold left"));
    }

    /// <summary>A tap on the table: what it does depends on <see cref="status"/>.</summary>
    public void next()
    {
        int was = status;
        status = Status_None;
        switch (was)
        {
            case Status_Deal:
            case Status_DealDouble:
                show(clickFlag, false);
                show(oppWords?.gameObject, false);
                show(score?.gameObject, true);
                show(oppScore?.gameObject, true);
                setMyScore(0);
                setOppScore(0);
                getPoker();
                break;
            case Status_Lost:
            case Status_Won:
                say(was == Status_Won ? wordRideOrNot : wordAnother);
                show(clickFlag, false);
                clearPokers();
                isWinNew = was == Status_Won;
                show(yesBtn, true);
                show(noBtn, true);
                Log.Info(answerLog);
                break;
            case Status_Over:
                trueClose();
                break;
        }
    }

    /// <summary>Draw: another card for the player.</summary>
    public void fapai() => getPoker();

    /// <summary>Stand: the customer's turn.</summary>
    public void jieshu()
    {
        show(oprtMenu, false);
        routine = oppogetPoker();
    }

    /// <summary>The rules of the game.</summary>
    public void shuoming() => ui.openNotice(dm.getOtherWords(wordRules));

    /// <summary>The next card of the deck to the player: it slides in, then counts.</summary>
    public void getPoker()
    {
        if (pindex >= pokers.Count) return;
        show(oprtMenu, false);
        routine = movePoker(pokers[pindex++]);
    }

    /// <summary>Whether a card is still sliding or the customer still drawing.</summary>
    public bool busy => routine is not null;

    /// <summary>One frame of the card routine.</summary>
    public void step()
    {
        if (routine is { } r && !r.MoveNext() && ReferenceEquals(routine, r)) routine = null;
    }

    protected override void Update() => step();

    // The player's card: dealt face down beyond the right edge, slid to its place, turned, counted.
    private IEnumerator movePoker(PokerData card)
    {
        foreach (object? w in slide(deal(card, myPokers, pokerStartLoc.Y - pokerHei))) yield return w;
        int t = playerTotal(myScoreValue, card, myCards());
        setMyScore(t);
        if (t > blackJack)
        {
            routine = oppogetPoker();
            yield break;
        }
        show(oprtMenu, true);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{dealtLog} {t}"));
    }

    // The customer's turn: he takes the next card while it keeps him at 21 or below.
    private IEnumerator oppogetPoker()
    {
        while (pindex < pokers.Count)
        {
            PokerData card = pokers[pindex++];
            int t = opponentTotal(oppoScoreValue, card, oppCards());
            if (t > blackJack) break;
            foreach (object? w in slide(deal(card, oppPokers, pokerStartLoc.Y))) yield return w;
            setOppScore(t);
        }
        judgeResult();
    }

    /// <summary>The cards of the player's hand on the table.</summary>
    public List<PokerData> myCards() => myPokers.Select(p => p.data!).ToList();
    /// <summary>The cards of the customer's hand on the table.</summary>
    public List<PokerData> oppCards() => oppPokers.Select(p => p.data!).ToList();

    // A card widget for the hand, face down at the start of its slide.
    private Poker deal(PokerData card, List<Poker> hand, float y)
    {
        GameObject o = ui.getUiGameObject(ConstPara.Prefab_poker);
        Poker p = o.GetComponent<Poker>()!;
        p.init(card);
        p.toBack();
        o.SetParent(gameObject, worldPositionStays: false);
        o.SetActive(true);
        var rt = (RectTransform)o.transform;
        p.place = new Vector2(pokerStartLoc.X + hand.Count * disX, y);
        rt.anchoredPosition = new Vector2(rootWidth() / 2 + 100, y);
        hand.Add(p);
        return p;
    }

    private int rootWidth() => (int)((RectTransform)ui.root.transform).rect.width;

    // The slide of a card to its place over pokerMoveTime, one step a frame, then face up.
    private IEnumerable<object?> slide(Poker p)
    {
        var rt = (RectTransform)p.gameObject.transform;
        NumberChange tween = MyTools.numberChangePool.getObj();
        tween.change(rt.anchoredPosition.X, p.place.X, pokerMoveTime, false);
        while (rt.anchoredPosition.X != p.place.X)
        {
            yield return null;
            rt.anchoredPosition = new Vector2(tween.step(0), p.place.Y);
        }
        MyTools.numberChangePool.returnObj(tween);
        p.toPositive();
    }

    // ================================================================ the count and the special hands

    /// <summary>
    /// The player's total after <paramref name="card"/>: an ace adds 11, any other card its value;
    /// past 21 the total becomes the sum of <paramref name="hand"/> (this card included) with every ace 1.
    /// </summary>
    public static int playerTotal(int total, PokerData card, IReadOnlyList<PokerData> hand)
    {
        int t = total + (card.point == PokerPoint.A ? 11 : card.getBlackJackValue());
        return t > 21 ? hand.Sum(c => c.getBlackJackValue()) : t;
    }

    /// <summary>
    /// The customer's total if he took <paramref name="card"/>: an ace adds 11, or 1 past 21; another
    /// card its value; past 21 the sum of <paramref name="hand"/> (his cards before this one) with every ace 1, plus the card.
    /// </summary>
    public static int opponentTotal(int total, PokerData card, IReadOnlyList<PokerData> hand)
    {
        int v = card.getBlackJackValue();
        int t = total + (card.point == PokerPoint.A ? 11 : v);
        return t > 21 ? hand.Sum(c => c.getBlackJackValue()) + v : t;
    }

    public static bool isBlackJack2Porker(IReadOnlyList<PokerData> hand) => hand.Count == 2;

    public static bool isBlackJack37(IReadOnlyList<PokerData> hand) => hand.Count == 3 && hand.All(c => c.point == PokerPoint.P7);

    public static bool isBlackJack678(IReadOnlyList<PokerData> hand)
        => hand.Count == 3 && hand.Min(c => (int)c.point) == 6 && hand.Max(c => (int)c.point) == 8;

    public static bool isFiveCards(IReadOnlyList<PokerData> hand) => hand.Count == 5;

    /// <summary>The customer's word and the extra loss factor, from his winning hand and total.</summary>
    public static (int word, int k) lossOf(IReadOnlyList<PokerData> opp, int total)
    {
        if (total == 21)
        {
            if (isFiveCards(opp)) return (303, 2);
            if (isBlackJack37(opp)) return (1136, 2);
            if (isBlackJack678(opp)) return (1137, 2);
            if (isBlackJack2Porker(opp)) return (306, 1);
            return (293, 0);
        }
        return isFiveCards(opp) ? (303, 2) : (299, 0);
    }

    /// <summary>The customer's word and the bonus factor, from the player's winning hand and total.</summary>
    public static (int word, int k) winOf(IReadOnlyList<PokerData> mine, int total)
    {
        if (total == 21)
        {
            if (isFiveCards(mine)) return (304, 2);
            if (isBlackJack37(mine)) return (1134, 2);
            if (isBlackJack678(mine)) return (1135, 2);
            if (isBlackJack2Porker(mine)) return (311, 1);
            return (297, 0);
        }
        return total < 21 && isFiveCards(mine) ? (304, 2) : (297, 0);
    }

    /// <summary>The hand judged: a loss costs the stake at risk and more for the customer's special hands; a win multiplies it, paid when collected.</summary>
    public void judgeResult()
    {
        show(oppWords?.gameObject, true);
        show(clickFlag, true);
        int m = myScoreValue, o = oppoScoreValue;
        if (m > blackJack || o >= m)
        {
            status = Status_Lost;
            isLastWin = false;
            (int word, int k) = lossOf(oppCards(), o);
            say(bet > 10000 ? wordBigLoss : word);
            if (k > 0) dm.reduceGold(Math.Min(k * curWinGold, dm.getGold()));
            curWinGold = 0;
        }
        else
        {
            status = Status_Won;
            isLastWin = true;
            (int word, int k) = winOf(myCards(), m);
            say(word);
            curWinGold *= k + 1;
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{judgedLog}: {m} against {o}, {(isLastWin ? "won" : "lost")}, {curWinGold} at stake"));
    }

    /// <summary>Every card of both hands back to the pool.</summary>
    public void clearPokers()
    {
        foreach (Poker p in myPokers.Concat(oppPokers))
        {
            p.uninit();
            ui.returnUiGameObj(p.gameObject);
        }
        myPokers.Clear();
        oppPokers.Clear();
    }

    // ================================================================ the answers

    /// <summary>Yes: a win not yet collected rides doubled (or, at the limit, is paid and the game ends); else a fresh hand.</summary>
    public void yes()
    {
        show(yesBtn, false);
        show(noBtn, false);
        if (isWinNew)
        {
            isWinNew = false;
            if (bet < continueMax)
            {
                curWinGold *= 2;
                setBet(curWinGold);
                newRound(true);
            }
            else
            {
                dm.addGold(2 * curWinGold);
                curWinGold = 0;
                closeGambling(wordBroke);
            }
        }
        else if (dm.getGold() < minBet) closeGambling(wordNoGold);
        else newRound(false);
    }

    /// <summary>No: a win not yet collected is paid (stake back and the win) and the buttons stay; else the game ends.</summary>
    public void no()
    {
        if (isWinNew)
        {
            isWinNew = false;
            say(wordAnother);
            dm.addGold(2 * curWinGold);
            curWinGold = 0;
            Log.Info(answerLog);
        }
        else closeGambling(isLastWin ? wordEndWon : wordEndLost);
    }

    /// <summary>The game ends with that word: the next tap closes the table.</summary>
    public void closeGambling(int word)
    {
        show(myBet?.gameObject, false);
        show(score?.gameObject, false);
        show(oppScore?.gameObject, false);
        show(yesBtn, false);
        show(noBtn, false);
        show(oprtMenu, false);
        show(duzhushezhi?.gameObject, false);
        show(startBtn, false);
        show(oppWords?.gameObject, true);
        say(word);
        show(clickFlag, true);
        status = Status_Over;
        Log.Info(endedLog);
    }

    /// <summary>The table closes behind a fade to black and back.</summary>
    public void trueClose()
    {
        ui.afterFadeOut(fadeoutOver);
        ui.fadeOut(UiManager.sceneFadeTime);
    }

    public void fadeoutOver()
    {
        close(true);
        ui.fadeIn(0, UiManager.sceneFadeTime);
    }

    // ================================================================ the texts

    public void setBet(int v)
    {
        bet = v;
        if (myBet is not null) myBet.text = dm.getOtherWords(wordStake) + ":" + str(v);
    }

    public void setMyScore(int v)
    {
        myScoreValue = v;
        if (score is not null) score.text = dm.getOtherWords(wordMine) + ":" + str(v);
    }

    public void setOppScore(int v)
    {
        oppoScoreValue = v;
        if (oppScore is not null) oppScore.text = dm.getOtherWords(wordOpp) + ":" + str(v);
    }

    /// <summary>What the speech line says now.</summary>
    public string speech => oppWords?.text ?? "";

    private void say(int word)
    {
        if (oppWords is not null) oppWords.text = dm.getOtherWords(word);
    }

    private static void show(GameObject? o, bool on) => o?.SetActive(on);

    private static string str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
