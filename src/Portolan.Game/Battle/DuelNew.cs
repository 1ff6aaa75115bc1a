using System.Globalization;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The duel screen: both fighters' names, portraits, weapons, armour and swordplay, their life and
/// strength bars, the round, the player's hand to choose from and the opponent's hand face up, the
/// kill and strikeback options, and the two fighters who run at each other, strike, walk home and
/// at last cheer or fall. It holds no rules: it takes the player's move for the duel engine and
/// plays what the engine asks for, raising <see cref="playOver"/> at the end of each step.
/// </summary>
public class DuelNew : BaseUi, IDuelScreen
{
    /// <summary>The fighters' home places and their clash places.</summary>
    public const float locLeft = -180, locRight = 180, locLeft1 = -70, locRight1 = 70;
    /// <summary>Seconds the bars take to move.</summary>
    public const float barTime = 0.4f;
    /// <summary>Card slots a side.</summary>
    public const int slotCount = 6;
    /// <summary>The word of the rules notice.</summary>
    public const int rulesWord = 1461;
    /// <summary>The round caption.</summary>
    public const int roundWord = 3242, swordplayWord = 3246;

    /// <summary>Every word the screen shows, with the placeholders it fills.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (roundWord, 1), (swordplayWord, 1), (rulesWord, 0), (64, 0), (DuelNewCommand.weakWord, 0), (DuelNewCommand.strongWord, 0), (DuelNewCommand.evenWord, 0),
        (DuelNewCommand.typeWords[0], 0), (DuelNewCommand.typeWords[1], 0), (DuelNewCommand.typeWords[2], 0),
        (DuelNewTemplate.lifeWord, 0), (DuelNewTemplate.strengthWord, 0), (DuelNewTemplate.bishaWord, 0), (DuelNewTemplate.fanjiWord, 0),
        (DuelNewTemplate.actWord, 0), (DuelNewTemplate.rulesWord, 0),
    ];

    public event Action? playOver;

    public Text? myName, oppName, huihe;
    public HeadImage? myhead, opphead;
    public RectTransform? oppLifeBar, myLifeBar, oppStrengthBar, myStrengthBar;
    public Text? myjianshu, oppjianshu, myarms, opparms, myhelmet, opphelmet;
    public Toggle? bisha, fanji, bisha1, fanji1;
    public Toggle[] myCommands = [], oppCommands = [];
    public Text[] myCommandTexts = [], oppCommandTexts = [];
    public Button? act;
    /// <summary>The type of the selected cards; -1 when none is selected.</summary>
    public int curSelCommand = -1;
    /// <summary>The player's move.</summary>
    public readonly DuelAct myact = new();
    public DuelAvtaNew? avta1, avta2;

    private bool gathered;
    private bool waitingAvta;
    // The bars' moves: from, to, seconds run; running while barRun is below barTime.
    private readonly float[] barFrom = new float[4], barTo = new float[4];
    private float barRun = -1;

    private static GameMain hub => GameMain.getInstance();
    private static DuelManager duel => hub.duelManager;
    private static DataManager dm => hub.dataManager;

    public override void open()
    {
        base.open();
        markShown();
        if (!gathered) gather();
        dress();
        opening.listen(() => duel.nextRound += updateView, () => duel.nextRound -= updateView);
        updateView();
        // the duel engine opens the screen on a running duel; opened on none it shows empty hands
        if (duel.getOpp() is not { } opp || dm.leadRole is not { } lead) return;
        showPerson(opp, oppName, opparms, opphelmet, oppjianshu, opphead);
        showPerson(lead, myName, myarms, myhelmet, myjianshu, myhead);
        avta1?.init(lead, locLeft);
        avta2?.init(opp, locRight);
    }

    // The first opening: the parts found, the opponent's controls made inert for good, the player's bound.
    private void gather()
    {
        gathered = true;
        GameObject g = gameObject;
        Text? text(string path) => g.Find(path)?.GetComponent<Text>();
        Toggle? toggle(string path) => g.Find(path)?.GetComponent<Toggle>();
        RectTransform? bar(string path) => g.Find(path)?.transform as RectTransform;
        myName = text("me/name");
        oppName = text("opp/name");
        myarms = text("me/arms");
        opparms = text("opp/arms");
        myhelmet = text("me/helmet");
        opphelmet = text("opp/helmet");
        myjianshu = text("me/jianshu");
        oppjianshu = text("opp/jianshu");
        myhead = g.Find("me/head")?.GetComponent<HeadImage>();
        opphead = g.Find("opp/head")?.GetComponent<HeadImage>();
        myLifeBar = bar("me/life/fill");
        oppLifeBar = bar("opp/life/fill");
        myStrengthBar = bar("me/strength/fill");
        oppStrengthBar = bar("opp/strength/fill");
        huihe = text("huihe");
        bisha = toggle("myCommands/bisha");
        fanji = toggle("myCommands/fanji");
        bisha1 = toggle("oppCommands/bisha");
        fanji1 = toggle("oppCommands/fanji");
        myCommands = slots("myCommands");
        oppCommands = slots("oppCommands");
        myCommandTexts = myCommands.Select(t => t.gameObject.Find("Label")!.GetComponent<Text>()!).ToArray();
        oppCommandTexts = oppCommands.Select(t => t.gameObject.Find("Label")!.GetComponent<Text>()!).ToArray();
        act = g.Find("act")?.GetComponent<Button>();
        avta1 = g.Find("stage/avta1")?.GetComponent<DuelAvtaNew>();
        avta2 = g.Find("stage/avta2")?.GetComponent<DuelAvtaNew>();
        foreach (Toggle t in oppCommands.Append(bisha1).Append(fanji1).OfType<Toggle>()) t.interactable = false;
        for (int i = 0; i < myCommands.Length; i++)
        {
            int v = i;
            myCommands[i].onValueChanged.AddListener(_ => selCommand(v));
        }
        bisha?.onValueChanged.AddListener(_ => clickBisha());
        fanji?.onValueChanged.AddListener(_ => clickFanji());
        act?.onClick.AddListener(jueding);
        g.Find("shuoming")?.GetComponent<Button>()?.onClick.AddListener(shuoming);
        if (avta1 is not null) avta1.playOver += avtaPlayOver;
        if (avta2 is not null) avta2.playOver += avtaPlayOver;
        if (act is not null) act.interactable = false;
    }

    // The painted backdrop and the chosen cards' frames, once the interface pictures are in.
    private void dress()
    {
        if (ui.getOtherImg(DuelNewTemplate.backPicture) is { } deck && gameObject.GetComponent<Image>() is { } back)
        {
            back.sprite = deck;
            back.color = Color.white;
        }
        if (ui.getOtherImg(DuelNewTemplate.cardSelPicture) is not { } frame) return;
        foreach (Toggle t in myCommands.Concat(oppCommands))
            if (t.gameObject.Find("Checkmark")?.GetComponent<Image>() is { } sel)
            {
                sel.sprite = frame;
                sel.color = Color.white;
            }
    }

    private Toggle[] slots(string side)
        => Enumerable.Range(0, slotCount).Select(i => gameObject.Find(side + "/slot" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Toggle>())
            .OfType<Toggle>().ToArray();

    private static void showPerson(RoleData r, Text? name, Text? arms, Text? helmet, Text? jianshu, HeadImage? head)
    {
        if (name is not null) name.text = r.getName();
        if (arms is not null) arms.text = r.getCurArmsWords();
        if (helmet is not null) helmet.text = r.getCurArmorWords();
        if (jianshu is not null)
            jianshu.text = MyTools.getStr(dm.getOtherWords(swordplayWord), r.getSwordplay(true).ToString(CultureInfo.InvariantCulture)) ?? "";
        head?.setHead(r.getHead());
    }

    /// <summary>A tap on the screen does nothing: the duel is never closed by a tap.</summary>
    public override void clickNotBlank() { }

    public override void clickBlank() { }

    /// <summary>The Back key leaves the duel open.</summary>
    public override bool backOut() => false;

    public override void close(bool clearInUiManager)
    {
        if (avta1 is not null) avta1.avtaViewData = null;
        if (avta2 is not null) avta2.avtaViewData = null;
        waitingAvta = false;
        barRun = -1;
        base.close(clearInUiManager);
    }

    /// <summary>A new round: the round number, the bars at once, the specials each side has strength for, the cards, the controls free.</summary>
    public void updateView()
    {
        if (huihe is not null) huihe.text = MyTools.getStr(dm.getOtherWords(roundWord), duel.curRound.ToString(CultureInfo.InvariantCulture)) ?? "";
        setBar(oppLifeBar, duel.getCurOppLife());
        setBar(oppStrengthBar, duel.getCurOppStr());
        setBar(myLifeBar, duel.getCurMyLife());
        setBar(myStrengthBar, duel.getCurMyStr());
        bisha1?.gameObject.SetActive(duel.getCurOppStr() >= DuelManager.bishaxuyaoliqi);
        fanji1?.gameObject.SetActive(duel.getCurOppStr() >= DuelManager.fanjixuyaoliqi);
        bisha?.gameObject.SetActive(duel.getCurMyStr() >= DuelManager.bishaxuyaoliqi);
        fanji?.gameObject.SetActive(duel.getCurMyStr() >= DuelManager.fanjixuyaoliqi);
        foreach (Toggle? t in new[] { bisha, fanji, bisha1, fanji1 }) t?.SetIsOnWithoutNotify(false);
        foreach (Toggle t in oppCommands) t.SetIsOnWithoutNotify(false);
        curSelCommand = -1;
        if (act is not null) act.interactable = false;
        updateCommandsView(true);
        actBtns();
        markShown();
    }

    /// <summary>The cards of both hands with their captions; <paramref name="isInit"/> also turns the player's slots off.</summary>
    public void updateCommandsView(bool isInit)
    {
        int ss = bisha is { isOn: true } && bisha.gameObject.activeSelf ? DuelAct.Special_Kill
            : fanji is { isOn: true } && fanji.gameObject.activeSelf ? DuelAct.Special_Strikeback : DuelAct.Special_None;
        showHand(oppCommands, oppCommandTexts, duel.getOppCommands(), DuelAct.Special_None, curSelCommand, false);
        showHand(myCommands, myCommandTexts, duel.getMyCommands(), ss, -1, isInit);
    }

    private static void showHand(Toggle[] slots, Text[] captions, List<DuelNewCommand> hand, int ss, int oppC, bool turnOff)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            bool shown = i < hand.Count;
            slots[i].gameObject.SetActive(shown);
            if (!shown) continue;
            if (turnOff) slots[i].SetIsOnWithoutNotify(false);
            slots[i].gameObject.GetComponent<GameIcon>()?.setIcon(hand[i].type, DuelNewTemplate.cardPicture);
            if (i < captions.Length) captions[i].text = hand[i].getWords(dm, ss, oppC);
        }
    }

    /// <summary>Slot <paramref name="v"/> changed: selecting a card drops the selected cards of other types; the move can be confirmed while any card is selected.</summary>
    public void selCommand(int v)
    {
        List<DuelNewCommand> hand = duel.getMyCommands();
        if (v >= hand.Count) return;
        if (myCommands[v].isOn)
        {
            int type = hand[v].type;
            for (int i = 0; i < hand.Count && i < myCommands.Length; i++)
                if (i != v && myCommands[i].isOn && hand[i].type != type) myCommands[i].SetIsOnWithoutNotify(false);
            curSelCommand = type;
            if (act is not null) act.interactable = true;
        }
        else if (!selected().Any())
        {
            curSelCommand = -1;
            if (act is not null) act.interactable = false;
        }
        updateCommandsView(false);
    }

    // The shown and selected player slots, in ascending order.
    private IEnumerable<int> selected()
    {
        int n = Math.Min(duel.getMyCommands().Count, myCommands.Length);
        for (int i = 0; i < n; i++)
            if (myCommands[i].isOn) yield return i;
    }

    /// <summary>The kill turns the strikeback off; the cards show their points under it.</summary>
    public void clickBisha()
    {
        if (bisha is { isOn: true } && fanji is { isOn: true } && fanji.gameObject.activeSelf) fanji.SetIsOnWithoutNotify(false);
        updateCommandsView(false);
    }

    /// <summary>The strikeback turns the kill off; the cards show their points under it.</summary>
    public void clickFanji()
    {
        if (fanji is { isOn: true } && bisha is { isOn: true } && bisha.gameObject.activeSelf) bisha.SetIsOnWithoutNotify(false);
        updateCommandsView(false);
    }

    /// <summary>The move is confirmed: the controls lock and the duel engine plays the round.</summary>
    public void jueding()
    {
        if (act is null || !act.interactable) return;
        act.interactable = false;
        banBtns();
        myact.set(bisha is { isOn: true } && bisha.gameObject.activeSelf ? DuelAct.Special_Kill
            : fanji is { isOn: true } && fanji.gameObject.activeSelf ? DuelAct.Special_Strikeback : DuelAct.Special_None, selected().ToArray());
        duel.decide(myact);
    }

    /// <summary>The rules, in a notice.</summary>
    public void shuoming() => ui.openNotice(dm.getOtherWords(rulesWord));

    private void actBtns() => setInteractable(true);

    private void banBtns() => setInteractable(false);

    private void setInteractable(bool on)
    {
        if (bisha is not null) bisha.interactable = on;
        if (fanji is not null) fanji.interactable = on;
        foreach (Toggle t in myCommands) t.interactable = on;
    }

    /// <summary>The opponent's move shows, and both fighters run in and strike with their first cards' types.</summary>
    public void playAtk(DuelAct oppAct)
    {
        foreach (int i in oppAct.commandIndex)
            if (i < oppCommands.Length) oppCommands[i].SetIsOnWithoutNotify(true);
        if (oppAct.specialCommand == DuelAct.Special_Strikeback) fanji1?.SetIsOnWithoutNotify(true);
        if (oppAct.specialCommand == DuelAct.Special_Kill) bisha1?.SetIsOnWithoutNotify(true);
        waitingAvta = true;
        avta1?.playMoveAndAtk(locLeft1, duel.getMyCommands()[myact.commandIndex[0]].type);
        avta2?.playMoveAndAtk(locRight1, duel.getOppCommands()[oppAct.commandIndex[0]].type);
        avtaPlayOver();
    }

    /// <summary>One fighter's animation ended: when neither still plays, the step is over.</summary>
    public void avtaPlayOver()
    {
        if (!waitingAvta || avta1 is { playing: true } || avta2 is { playing: true }) return;
        waitingAvta = false;
        playOver?.Invoke();
    }

    /// <summary>The four bars move to the new life and strength over 0.4 s.</summary>
    public void barChange()
    {
        RectTransform?[] bars = [oppLifeBar, oppStrengthBar, myLifeBar, myStrengthBar];
        int[] to = [duel.getCurOppLife(), duel.getCurOppStr(), duel.getCurMyLife(), duel.getCurMyStr()];
        for (int i = 0; i < 4; i++)
        {
            barFrom[i] = bars[i]?.localScale.X ?? 0;
            barTo[i] = Math.Clamp(to[i], 0, 100) / 100f;
        }
        barRun = 0;
    }

    /// <summary>Both fighters walk home.</summary>
    public void playAtkOver()
    {
        waitingAvta = true;
        avta1?.playBackTo(locLeft);
        avta2?.playBackTo(locRight);
        avtaPlayOver();
    }

    /// <summary>The result: a draw walks home; otherwise the winner cheers and the loser falls where they stand.</summary>
    public void playDuelResult(int result)
    {
        if (result == DuelManager.Result_Draw)
        {
            playAtkOver();
            return;
        }
        waitingAvta = true;
        avta1?.duelRes(result == DuelManager.Result_Loss ? DuelManager.Result_Loss : DuelManager.Result_Win);
        avta2?.duelRes(result == DuelManager.Result_Loss ? DuelManager.Result_Win : DuelManager.Result_Loss);
        avtaPlayOver();
    }

    public void playOverNoti() => playOver?.Invoke();

    void IDuelScreen.show() => ui.openDuelNew();

    void IDuelScreen.hide() => close(true);

    protected override void Update() => step(Time.deltaTime);

    /// <summary>Moves the bars by <paramref name="dt"/> seconds; the fighters move by their own.</summary>
    public void step(float dt)
    {
        if (barRun < 0) return;
        barRun = MathF.Min(barTime, barRun + dt);
        RectTransform?[] bars = [oppLifeBar, oppStrengthBar, myLifeBar, myStrengthBar];
        for (int i = 0; i < 4; i++)
            if (bars[i] is { } b) b.localScale = new Vector3(barFrom[i] + (barTo[i] - barFrom[i]) * barRun / barTime, 1, 1);
        if (barRun < barTime) return;
        barRun = -1;
        playOver?.Invoke();
    }

    private static void setBar(RectTransform? bar, int v)
    {
        if (bar is not null) bar.localScale = new Vector3(Math.Clamp(v, 0, 100) / 100f, 1, 1);
    }
}
