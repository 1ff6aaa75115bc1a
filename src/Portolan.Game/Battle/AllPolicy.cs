/*
 * Shows and flips standing orders through three buttons, for the player's whole fleet or for one
 * boat. The boat passed to init picks the mode: null means the fleet's flags, otherwise the boat's
 * own flags and forced target. Orders live on the BattleFleet or BattleBoat, so a click writes
 * there and then redraws its button from the same value. Call init before each showing, since
 * close drops both the boat and the battle.
 */
using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The orders window: with no boat the fleet's side-wide orders (challenge, dispersal, defence),
/// with a computer-played boat of the player's fleet that boat's orders (attack, cannon, a forced
/// target). Each button shows the order's state and flips it.
/// </summary>
public class AllPolicy : BaseUi
{
    /// <summary>Words: the fleet's title, one boat's title, and each button's word when on and off.</summary>
    public const int fleetTitleWord = 398, boatTitleWord = 414,
        challengeOn = 399, challengeOff = 400, dispersalOn = 401, dispersalOff = 402, defenseOn = 403, defenseOff = 404,
        attackOn = 406, attackOff = 405, cannonOn = 407, cannonOff = 408,
        noTargetWord = 409, targetBoatWord = 410, targetFlagshipWord = 411, allyBoatWord = 412, allyFlagshipWord = 413;

    public Text? des;
    public Text? btnText3;
    public TextBtn? btn1, btn2, btn3;
    /// <summary>
    /// Null selects the fleet's orders; each click and caption tests this first.
    /// </summary>
    public BattleBoat? boat;
    public Battle? battle;

    private void bind()
    {
        // Binds once: another round of subscriptions would make one click flip an order twice,
        // leaving it unchanged.
        if (btn1 is not null) return;
        des = gameObject.Find("window/des")?.GetComponent<Text>();
        btn1 = gameObject.Find("window/btn1")?.GetComponent<TextBtn>();
        btn2 = gameObject.Find("window/btn2")?.GetComponent<TextBtn>();
        btn3 = gameObject.Find("window/btn3")?.GetComponent<TextBtn>();
        btnText3 = gameObject.Find("window/btn3/Text")?.GetComponent<Text>();
        if (btn1 is not null) btn1.clickThis += _ => click1();
        if (btn2 is not null) btn2.clickThis += _ => click2();
        if (btn3 is not null) btn3.clickThis += _ => click3();
    }

    public void init(BattleBoat? b)
    {
        bind();
        boat = b;
        // The running scene's battle comes first, the boat's own is the fallback. If neither
        // exists, fleet clicks change nothing and the captions show the off words.
        battle = (GameMain.tryGetInstance()?.curScene as BattleManager)?.getBattle() ?? b?.battle;
        DataManager dm = GameMain.getInstance().dataManager;
        if (des is not null)
            des.text = b is null ? dm.getOtherWords(fleetTitleWord)
                : MyTools.getStr(dm.getOtherWords(boatTitleWord), index(b)) ?? "";
        updateBtn1Text();
        updateBtn2Text();
        updateBtn3Text();
    }

    /// <summary>
    /// The number as Battle.getBoatIndex counts it, skipping the flagship: with the flagship at
    /// formation index 0, the boat at index 3 reads "2". Without a battle it is 0.
    /// </summary>
    private string index(BattleBoat b) => (battle?.getBoatIndex(b) ?? 0).ToString(CultureInfo.InvariantCulture);

    private BattleFleet? fleet => battle?.playerBoats;

    public void click1()
    {
        if (boat is not null) boat.isAttack = !boat.isAttack;
        else if (fleet is { } f) f.isChallenge = !f.isChallenge;
        updateBtn1Text();
    }

    public void click2()
    {
        if (boat is not null) boat.isCannon = !boat.isCannon;
        else if (fleet is { } f) f.isDispersal = !f.isDispersal;
        updateBtn2Text();
    }

    /// <summary>
    /// For a boat this is no plain switch: without a target it leaves for the target choice, with
    /// one it drops the target.
    /// </summary>
    public void click3()
    {
        if (boat is null)
        {
            if (fleet is { } f) f.isDefense = !f.isDefense;
            updateBtn3Text();
            return;
        }
        if (boat.target is null)
        {
            // Closing clears boat and battle, so the scene is fetched afresh afterwards and the
            // caption is not redrawn.
            close(true);
            (GameMain.tryGetInstance()?.curScene as BattleManager)?.openTargetChoose();
            return;
        }
        boat.target = null;
        updateBtn3Text();
    }

    /// <summary>
    /// Comparing with true makes a missing fleet read as off. The attack pair is numbered the other
    /// way round (406 on, 405 off), so an off word cannot be computed as on plus one.
    /// </summary>
    public void updateBtn1Text() => btn1?.setWord(boat is not null ? (boat.isAttack ? attackOn : attackOff) : fleet?.isChallenge == true ? challengeOn : challengeOff);

    public void updateBtn2Text() => btn2?.setWord(boat is not null ? (boat.isCannon ? cannonOn : cannonOff) : fleet?.isDispersal == true ? dispersalOn : dispersalOff);

    public void updateBtn3Text()
    {
        if (btn3 is null) return;
        if (boat is null)
        {
            btn3.setWord(fleet?.isDefense == true ? defenseOn : defenseOff);
            return;
        }
        if (boat.target is not { } t)
        {
            btn3.setWord(noTargetWord);
            return;
        }
        // A target's caption is finished text with a number filled in, hence setStrWords and not a
        // word number.
        btn3.setStrWords(targetText(t));
    }

    /// <summary>The third button's text for a forced target: the enemy flagship, an enemy boat by number, another camp's flagship, or another boat by its place in the fleet.</summary>
    public string targetText(BattleBoat t)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        bool flagship = t.boat.isFlagship();
        // Just camp 1 takes the enemy words; camps 0, 2 and 3 go on to the ally words below.
        if (t.type == Battle.BoatType_Enemy)
            return flagship ? dm.getOtherWords(targetFlagshipWord) : MyTools.getStr(dm.getOtherWords(targetBoatWord), index(t)) ?? "";
        // Uses the raw formation index, unlike index(): a boat at 3 reads "3" even where its
        // flagship stands before it.
        return flagship ? dm.getOtherWords(allyFlagshipWord)
            : MyTools.getStr(dm.getOtherWords(allyBoatWord), t.boat.formationIndex.ToString(CultureInfo.InvariantCulture)) ?? "";
    }

    /// <summary>
    /// The click subscriptions stay in place, which is why bind may skip its work at the next init.
    /// </summary>
    public override void close(bool clearInUiManager)
    {
        boat = null;
        battle = null;
        base.close(clearInUiManager);
    }
}
