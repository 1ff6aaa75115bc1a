/*
 * Drives the duel screen as a player would, by setting its toggles and stepping time by hand, then
 * reads back texts, flags and positions. The constructor starts a new game, opens one duel and
 * steps the fade to its end, so each test begins on a screen ready for input. Tests of cards put
 * known hands into the shared duel manager through deal, which redraws the screen. Tests of
 * movement go through play, which steps the screen and both fighters together until the playOver
 * event. Strengths and lives are written straight into the duel manager and show once the view is
 * updated or the bars are moved.
 */
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The duel screen without a window: the card captions, choosing cards of one type, the kill and the
/// strikeback, the slots a hand shows, the fighters' frames and weapon offsets, and how a drawn, a won
/// and a lost duel end on screen.
/// </summary>
public sealed class DuelScreenTests
{
    private readonly UiManager ui;
    private readonly GameMain hub;
    private readonly DuelNew screen;
    private DuelManager duel => hub.duelManager;

    public DuelScreenTests()
    {
        ui = UiTestRoot.make();
        hub = ui.hub;
        LisbonNewGame.Start(hub, ConfigAssets.withMapStandIn());
        // Seeded before the duel opens, so that what it draws while opening is the same on each
        // run.
        duel.useSeed(2);
        ui.openDuel(hub.dataManager.roleDataCenter!.getRoleById(69)!, true, true, -1, -1, false);
        // The cap of 40 steps, 4 seconds in all, keeps a fade that does not end from hanging the
        // run.
        for (int i = 0; i < 40 && ui.isFading(); i++) ui.fadeUi!.step(0.1f);
        screen = ui.duelNew!;
    }

    private string word(int id) => hub.dataManager.getOtherWords(id);

    // The hands as given, shown anew as at the start of a round.
    private void deal(DuelNewCommand[] mine, DuelNewCommand[] theirs)
    {
        // Changes the manager's own lists in place, so this relies on the getters handing out the
        // live lists. The view is refreshed last, as the slots and captions would otherwise still
        // show the former hands.
        duel.getMyCommands().Clear();
        duel.getMyCommands().AddRange(mine);
        duel.getOppCommands().Clear();
        duel.getOppCommands().AddRange(theirs);
        screen.updateView();
    }

    /// <summary>
    /// Short form for a card: type 0 is Spikes, 1 is Chop and 2 is Hit, followed by its points.
    /// </summary>
    private static DuelNewCommand c(int type, int point) => new(type, point);

    /// <summary>
    /// Five points read 0 under the strikeback and 10 under the kill. An oppC of -1 means no card
    /// to compare with, so no relation is added. Otherwise word 1456 in green marks a card that the
    /// other type beats, 1457 in red a card that beats the other, and 1458 in white an even match.
    /// </summary>
    [Theory]
    [InlineData(DuelNewCommand.Type_Spikes, 5, 0, -1, 1453, "5", "")]
    [InlineData(DuelNewCommand.Type_Chop, 5, DuelAct.Special_Strikeback, -1, 1454, "0", "")]
    [InlineData(DuelNewCommand.Type_Hit, 5, DuelAct.Special_Kill, -1, 1455, "10", "")]
    [InlineData(DuelNewCommand.Type_Spikes, 3, 0, DuelNewCommand.Type_Spikes, 1453, "3", "(<color=white>{1458}</color>)")]
    [InlineData(DuelNewCommand.Type_Spikes, 3, 0, DuelNewCommand.Type_Hit, 1453, "3", "(<color=#B72B2B>{1457}</color>)")]
    [InlineData(DuelNewCommand.Type_Spikes, 3, 0, DuelNewCommand.Type_Chop, 1453, "3", "(<color=#3BD442>{1456}</color>)")]
    public void ACardsCaptionIsItsTypeItsPointsUnderTheSpecialAndItsRelation(int type, int point, int ss, int oppC, int typeWord, string shown, string relation)
    {
        // Attribute arguments must be constants, so the rows carry the word numbers in braces and
        // the real words are put in here.
        string rel = relation.Replace("{1456}", word(1456)).Replace("{1457}", word(1457)).Replace("{1458}", word(1458));
        Assert.Equal(word(typeWord) + shown + rel, c(type, point).getWords(hub.dataManager, ss, oppC));
    }

    [Fact]
    public void ChoosingAChopCardDropsBothChosenSpikesCardsAndTheMoveCanBeConfirmedWhileACardIsChosen()
    {
        deal([c(0, 2), c(0, 3), c(1, 4), c(2, 1)], [c(2, 2), c(1, 1), c(0, 3)]);
        Assert.False(screen.act!.interactable);
        // Setting isOn runs the screen's own handling of the toggle. Two Spikes cards may stay
        // chosen together because they share a type; the Chop card at index 2 then replaces both.
        screen.myCommands[0].isOn = true;
        screen.myCommands[1].isOn = true;
        Assert.Equal(DuelNewCommand.Type_Spikes, screen.curSelCommand);
        Assert.True(screen.act.interactable);
        screen.myCommands[2].isOn = true;
        Assert.Equal([false, false, true, false], screen.myCommands.Take(4).Select(t => t.isOn));
        Assert.Equal(DuelNewCommand.Type_Chop, screen.curSelCommand);
        screen.myCommands[2].isOn = false;
        // With nothing chosen the current type falls back to -1, and the move can no longer be
        // confirmed.
        Assert.Equal(-1, screen.curSelCommand);
        Assert.False(screen.act.interactable);
    }

    [Fact]
    public void TheOpponentsCaptionsShowTheirRelationOnlyWhileACardIsChosen()
    {
        deal([c(0, 2), c(1, 4), c(2, 1)], [c(2, 2), c(1, 1), c(0, 3)]);
        Assert.Equal([word(1455) + "2", word(1454) + "1", word(1453) + "3"], screen.oppCommandTexts.Take(3).Select(t => t.text));
        screen.myCommands[0].isOn = true;                     // Spikes chosen: Hit is beaten, Chop beats it, Spikes is even
        Assert.Equal([
            word(1455) + "2(<color=#3BD442>" + word(1456) + "</color>)",
            word(1454) + "1(<color=#B72B2B>" + word(1457) + "</color>)",
            word(1453) + "3(<color=white>" + word(1458) + "</color>)"], screen.oppCommandTexts.Take(3).Select(t => t.text));
    }

    [Fact]
    public void TheKillTurnsTheStrikebackOffAndDoublesThePointsTheStrikebackShowsNone()
    {
        // Set before deal, because the view update inside deal decides from the strength whether
        // the two specials are shown. 100 is enough for both.
        duel.curMyStr = 100;
        deal([c(0, 2), c(1, 4), c(2, 1)], [c(2, 2), c(1, 1), c(0, 3)]);
        Assert.True(screen.bisha!.gameObject.activeSelf && screen.fanji!.gameObject.activeSelf);
        screen.fanji.isOn = true;
        Assert.Equal([word(1453) + "0", word(1454) + "0", word(1455) + "0"], screen.myCommandTexts.Take(3).Select(t => t.text));
        // Switched on while the strikeback is still on, to show that the two exclude each other.
        // The points 2, 4 and 1 then read 4, 8 and 2 instead of 0.
        screen.bisha.isOn = true;
        Assert.False(screen.fanji.isOn);
        Assert.Equal([word(1453) + "4", word(1454) + "8", word(1455) + "2"], screen.myCommandTexts.Take(3).Select(t => t.text));
        screen.myCommands[1].isOn = true;
        // Confirms the move: the special and the index of the chosen card, here 1, go into myact,
        // and the cards are locked against further changes.
        screen.jueding();
        Assert.Equal(DuelAct.Special_Kill, screen.myact.specialCommand);
        Assert.Equal([1], screen.myact.commandIndex);
        Assert.False(screen.myCommands[0].interactable);
    }

    /// <summary>
    /// The strikeback is shown at 50 and the kill from 60; the rows for 59 and 60 stand on either
    /// side of the kill's limit. Both sides get the same strength, so one expected pair serves for
    /// both pairs of toggles.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(50, false, true)]
    [InlineData(59, false, true)]
    [InlineData(60, true, true)]
    public void TheSpecialsShowFromTheStrengthTheyNeed(int str, bool kill, bool strikeback)
    {
        duel.curMyStr = str;
        duel.curOppStr = str;
        screen.updateView();
        Assert.Equal((kill, strikeback), (screen.bisha!.gameObject.activeSelf, screen.fanji!.gameObject.activeSelf));
        Assert.Equal((kill, strikeback), (screen.bisha1!.gameObject.activeSelf, screen.fanji1!.gameObject.activeSelf));
    }

    [Fact]
    public void AHandOfThreeShowsThreeSlotsAndHidesTheOtherThree()
    {
        // The hands differ in size, three against four, so a screen that used one count for both
        // sides would fail. The opponent's slots must refuse input even when hidden, hence the
        // check over the whole list.
        deal([c(0, 2), c(1, 4), c(2, 1)], [c(2, 2), c(1, 1), c(0, 3), c(0, 1)]);
        Assert.Equal([true, true, true, false, false, false], screen.myCommands.Select(t => t.gameObject.activeSelf));
        Assert.Equal([true, true, true, true, false, false], screen.oppCommands.Select(t => t.gameObject.activeSelf));
        Assert.All(screen.oppCommands, t => Assert.False(t.interactable));
    }

    /// <summary>
    /// The frame is set directly, without any animation. The offsets are whole numbers, which a
    /// float holds exactly, so they can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(DuelAvtaNew.Spikes_Ready, -54, -15)]
    [InlineData(DuelAvtaNew.Spikes_Act, -70, 0)]
    [InlineData(DuelAvtaNew.Chop_Ready, 45, 0)]
    [InlineData(DuelAvtaNew.Chop_Act, -65, 5)]
    [InlineData(DuelAvtaNew.Hit_Ready, 55, 55)]
    [InlineData(DuelAvtaNew.Hit_Act, -65, -10)]
    [InlineData(DuelAvtaNew.Standby, -60, 10)]
    [InlineData(DuelAvtaNew.Victory_Ready, -90, -35)]
    [InlineData(DuelAvtaNew.Victory_Act, -90, -35)]
    [InlineData(DuelAvtaNew.Fail_Ready, -90, -55)]
    [InlineData(DuelAvtaNew.Fail_Act, -90, -55)]
    public void EachFrameHoldsItsWeaponAtItsOffset(int frame, float x, float y)
    {
        DuelAvtaNew a = screen.avta1!;
        a.setView(frame);
        Assert.Equal(new System.Numerics.Vector2(x, y), a.armRt!.anchoredPosition);
    }

    // Steps the fighters and the bars by tenths of a second until the step asked for has ended.
    private int play(Action start)
    {
        int ended = 0, frames = 0;
        void over() => ended++;
        // Subscribed before start runs, so that a step which ends at once is counted too, with 0
        // frames.
        screen.playOver += over;
        start();
        // Stops after the frame in which the event came, or after 100 frames, which is 10 seconds.
        // The check below then fails both for a step that did not end and for one that reported
        // its end twice.
        for (; ended == 0 && frames < 100; frames++)
        {
            screen.step(0.1f);
            screen.avta1!.step(0.1f);
            screen.avta2!.step(0.1f);
        }
        // Unsubscribed so that a later call in the same test counts its own ending alone.
        screen.playOver -= over;
        Assert.Equal(1, ended);
        return frames;
    }

    [Fact]
    public void TheFightersRunInAndStrikeThenWalkHomeOrShowTheResultWhereTheyStand()
    {
        deal([c(1, 2), c(1, 4), c(2, 1)], [c(2, 2), c(1, 1), c(0, 3)]);
        DuelAvtaNew me = screen.avta1!, opp = screen.avta2!;
        // Index 0 is a Chop card in this hand and a Hit card in the other, which is why the
        // fighters end in Chop_Act and Hit_Act.
        screen.myact.set(DuelAct.Special_None, 0);
        var theirs = new DuelAct();
        theirs.set(DuelAct.Special_None, 0);
        int frames = play(() => screen.playAtk(theirs));
        Assert.Equal(13, frames);                              // 0.5 s running, 0.4 s ready, 0.4 s striking
        Assert.Equal((DuelNew.locLeft1, DuelNew.locRight1), (me.rectTransform!.anchoredPosition.X, opp.rectTransform!.anchoredPosition.X));
        Assert.Equal((DuelAvtaNew.Chop_Act, DuelAvtaNew.Hit_Act), (me.curFrame, opp.curFrame));
        Assert.True(screen.oppCommands[0].isOn);

        // The result is seen from the left fighter's side. A win and a loss leave both at the
        // places where they struck, so the loss can be played straight after the win; the draw
        // comes last because it sends them home.
        play(() => screen.playDuelResult(DuelManager.Result_Win));
        Assert.Equal((DuelAvtaNew.Victory_Act, DuelAvtaNew.Fail_Act), (me.curFrame, opp.curFrame));
        Assert.Equal((DuelNew.locLeft1, DuelNew.locRight1), (me.rectTransform.anchoredPosition.X, opp.rectTransform.anchoredPosition.X));
        play(() => screen.playDuelResult(DuelManager.Result_Loss));
        Assert.Equal((DuelAvtaNew.Fail_Act, DuelAvtaNew.Victory_Act), (me.curFrame, opp.curFrame));

        play(() => screen.playDuelResult(DuelManager.Result_Draw));
        Assert.Equal((DuelAvtaNew.Standby, DuelAvtaNew.Standby), (me.curFrame, opp.curFrame));
        Assert.Equal((DuelNew.locLeft, DuelNew.locRight), (me.rectTransform.anchoredPosition.X, opp.rectTransform.anchoredPosition.X));
    }

    [Fact]
    public void TheBarsMoveToTheNewLifeAndStrengthInFourTenthsOfASecond()
    {
        // The bars scale against 100, so 40 becomes 0.4 and 30 becomes 0.3, while the untouched
        // life stays at 1. Four steps of 0.1 make up the 0.4 seconds.
        duel.curOppLife = 40;
        duel.curMyStr = 30;
        Assert.Equal(4, play(screen.barChange));
        Assert.Equal(0.4f, screen.oppLifeBar!.localScale.X, 3);
        Assert.Equal(0.3f, screen.myStrengthBar!.localScale.X, 3);
        Assert.Equal(1f, screen.myLifeBar!.localScale.X, 3);
    }

    [Fact]
    public void ATapBesideTheDuelOrTheBackKeyNeverClosesIt()
    {
        screen.clickBlank();
        // A false answer from backOut means that the screen did not close itself.
        Assert.False(screen.backOut());
        Assert.True(screen.isOpen());
    }
}
