/*
 * Drives a battle the way a player does and then reads back what the manager, the boats and the
 * interface hold. The constructor starts a new game on a seeded random source and gives it an
 * interface and a detached BattleManager; battle() then sets out two fleets and opens the player's
 * phase, which the tests of commands rely on. From there a test selects a boat through
 * Battle.click or tapBoat, picks rows with clickBtn, taps cells with clickGrid, and checks menu
 * word ids, commandType, ifoWord and statuses. The last tests look at the display's pieces, some
 * through plain static functions that need no battle.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using SeaBattle = Portolan.Game.Battle.Battle;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The player's commands in a battle, with the interface but without the field on screen: the boat
/// menus and their rows, planning a move cell by cell, turning, attacking from the markers, standing
/// by and fleeing; and the small pieces of the battle's display: the path arrows, the wind arrow,
/// the minimap's dots, and the orders window's words.
/// </summary>
public sealed class BattleCommandTests : IDisposable
{
    private const int galleon = 9, carrack = 10;
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly BattleManager m;
    private readonly Fleet opp;
    private readonly RoleData oppCommander;

    /// <summary>
    /// The random source is set before the game starts, so that draws made during the start also
    /// come from seed 7 and a run can be repeated. The opponent is a fleet that has a governor,
    /// since its commander is read from it without a null check.
    /// </summary>
    public BattleCommandTests()
    {
        Rand.UseForCurrentFlow(new Random(7));
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ui = UiTestRoot.make(hub);
        MenuWords.load(hub);
        dm = hub.dataManager;
        hub.initDate(new DateTime(1522, 3, 1, 10, 0, 0));
        m = BattleManager.detachedFor(hub);
        hub.curScene = m;
        opp = hub.countryModular.getCountry(1).fleets.First(f => f.getGovernor() is not null);
        oppCommander = opp.getGovernor()!;
    }

    /// <summary>
    /// Withdraws the seeded source after each test case, as xUnit builds and disposes a new
    /// instance for every case.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    // The player's two galleons against the opponent's carracks, the player's phase begun: the
    // flagship on (21, 16), the enemy flagship alongside it; the enemies, when asked, far off.
    private SeaBattle battle(int theirs = 1, bool enemiesFar = false)
    {
        // The last argument says that the player was not attacked, which gives the player the
        // first phase of the round.
        SeaBattle b = BattleFleets.start(m, hub, BattleFleets.playerShips(dm, galleon, galleon), opp,
            BattleFleets.sideShips(dm, oppCommander, Enumerable.Repeat(carrack, theirs).ToArray()), false);
        // the enemy flagship alongside, on the flagship's left-up neighbour
        Vector2Int alongside = MyTools.hexNeighbour(21, 16, Dir.LeftUp);
        b.oppAllBoats.getLeadBoat()!.moveObj.initPoint(alongside.x, alongside.y);
        if (enemiesFar)
        {
            // Each enemy gets its own row going down column 40, (40, 30), (40, 29) and so on, so
            // that no two share a cell. This replaces the place alongside the flagship given just
            // before.
            int i = 0;
            foreach (BattleBoat x in b.getAllEnemy(false)) x.moveObj.initPoint(40, 30 - i++);
        }
        // the second boat a little way off, so that it stands in nobody's way
        b.playerBoats.boats.First(x => !x.boat.isFlagship()).moveObj.initPoint(26, 20);
        // Opens the round directly instead of through startBattle. The assertion after it stops a
        // test here if the player's phase is not the one that began, because the commands below
        // would then mean nothing.
        b.turnRound(true);
        Assert.True(b.isPlayerAction);
        return b;
    }

    private static BattleBoat flagship(SeaBattle b) => b.playerBoats.getLeadBoat()!;

    /// <summary>
    /// Menus are compared by the word ids of their buttons in list order, so a test catches a
    /// missing, extra or misplaced row without depending on the texts.
    /// </summary>
    private List<int> menuWords() => ui.textBtnListMenu!.btns.Select(x => x.wordId).ToList();

    /// <summary>
    /// The second menu, which Cmd_Move opens for confirming a path, is a separate object from the
    /// command menu read by menuWords.
    /// </summary>
    private List<int> menu1Words() => ui.textBtnListMenu1!.btns.Select(x => x.wordId).ToList();

    // ---- Menus ----

    [Theory]
    // the enemy flagship beside: attack; no armour or arms held: no equipment
    [InlineData(false, false, new[] { 378, 382, 286, 388, 389, 383, 390, 594 })]
    // an item of arms held: equipment before the orders
    [InlineData(false, true, new[] { 378, 382, 286, 388, 389, 383, 387, 390, 594 })]
    // nothing in reach, no edge: move, turn, the information and stand by
    [InlineData(true, false, new[] { 378, 382, 388, 389, 383, 390, 594 })]
    public void TheFlagshipsCommandMenuHoldsItsRowsInOrder(bool enemiesFar, bool arms, int[] words)
    {
        // The item has to be in the store before the boat is clicked, as the click builds the
        // rows.
        if (arms) dm.itemCenter!.addItem(dm.configDatas.allGameItemData().First(d => d.type == (int)ItemType.Arms).id, 1);
        SeaBattle b = battle(enemiesFar: enemiesFar);
        b.click(flagship(b));
        Assert.Equal(words, menuWords());
        Assert.Same(flagship(b), m.curSelectBoat);
        Assert.True(flagship(b).moveObj.beSelected.getValue());
    }

    /// <summary>
    /// The escort stands on column 1, yet its first menu lacks the flee word 384; only after the
    /// move is confirmed does the second set of rows offer it. Fleeing then asks a question, and
    /// the battle ends with the escape result once that is answered with yes.
    /// </summary>
    [Fact]
    public void ABoatOnAnEdgeThatIsNotTheFlagshipFleesOnlyAfterMovingAndFleeingEndsTheBattleWithResult2()
    {
        SeaBattle b = battle(enemiesFar: true);
        BattleBoat other = b.playerBoats.boats.First(x => !x.boat.isFlagship());
        other.moveObj.initPoint(1, 10);
        b.click(other);
        Assert.DoesNotContain(384, menuWords());
        m.clickBtn(BattleManager.Cmd_Move);
        Assert.Equal([379, 380], menu1Words());
        m.clickBtn1(0);                               // confirmed with no path: as if it had moved
        Assert.Equal([384, 383], menuWords());
        // Subscribed before the flight, and kept as a list, so that the check fails on a second
        // ending as well as on a missing or different one.
        var results = new List<int>();
        m.battleEnded += results.Add;
        // The argument is a command number and not a zero-based row: the flee word stands at
        // position 0 of the list, but 1 is what flees.
        m.moveOverclickBtn(1);
        ui.npcDialog!.yes();
        Assert.Equal([ConstPara.BattleResult_Escape], results);
    }

    /// <summary>
    /// Confirming a move normally leads to a menu of what can still be done. With the enemies at
    /// (40, 30) and the boat away from the edge there is nothing to offer, so the boat goes
    /// straight to Acted and the selection is dropped. The escort on the edge in the test above
    /// gets a menu instead.
    /// </summary>
    [Fact]
    public void ConfirmingAnEmptyPathWithNothingInReachAndNoEdgeStandsTheBoatByAtOnce()
    {
        SeaBattle b = battle(enemiesFar: true);
        BattleBoat f = flagship(b);
        b.click(f);
        m.clickBtn(BattleManager.Cmd_Move);
        m.clickBtn1(0);
        Assert.Equal(BattleBoat.BoatStatus_Acted, f.status);
        Assert.Null(m.curSelectBoat);
        Assert.False(f.moveObj.beSelected.getValue());
    }

    [Fact]
    public void APathGrowsByOneStepCellsAndTappingItsFirstCellRestartsFromTheBoat()
    {
        SeaBattle b = battle(enemiesFar: true);
        BattleBoat f = flagship(b);
        b.click(f);
        m.clickBtn(BattleManager.Cmd_Move);
        Assert.Equal(BattleManager.SelectCommand_Move, m.commandType);
        Assert.Equal(381, m.ifoWord);
        // The nodes are read afresh on each pass, because a tap that lengthens the path also
        // changes which cells can follow. Nodes marked isFirst are the ones a tap may add next.
        for (int step = 0; step < 2; step++)
        {
            BattleAreaPathNode next = m.moveAreaNodes!.First(n => n.isFirst);
            m.clickGrid(new Vector2Int(next.x, next.y));
            Assert.Equal(step + 1, m.path.Count);
            // A path entry is a float array with the column at 0 and the row at 1, hence the casts
            // before comparing with a cell.
            Assert.Equal((next.x, next.y), ((int)m.path[^1][0], (int)m.path[^1][1]));
        }
        // Taken out before the tap, which empties the path. The path holds two cells here, so
        // tapping the first shows that it clears everything and does not merely cut back to that
        // cell.
        float[] first = m.path[0];
        m.clickGrid(new Vector2Int((int)first[0], (int)first[1]));
        Assert.Empty(m.path);
        // the search starts from the boat again, with its full move points
        Assert.Contains(m.moveAreaNodes!, n => n.x == f.getCurLoc().x && n.y == f.getCurLoc().y);
        Assert.Equal(f.boat.getMovePoint(), m.moveAreaNodes!.First(n => n.x == f.getCurLoc().x && n.y == f.getCurLoc().y).pathMovePoint[0]);
    }

    /// <summary>
    /// Tapping the cell the boat already faces leaves tempDir equal to its facing, so there is no
    /// turn to confirm. The tap on (5, 5), which is no neighbour of the boat, therefore leaves the
    /// turning mode without a question, brings the command menu back and resets the information
    /// word to -1.
    /// </summary>
    [Fact]
    public void TurningTowardTheCellAheadChangesNothingAndTappingAwayReopensTheMenuWithoutAQuestion()
    {
        SeaBattle b = battle(enemiesFar: true);
        BattleBoat f = flagship(b);
        Dir facing = f.moveObj.hexDir;
        b.click(f);
        m.clickBtn(BattleManager.Cmd_Turn);
        Assert.Equal((BattleManager.SelectCommand_Dir, 418), (m.commandType, m.ifoWord));
        Vector2Int ahead = MyTools.hexNeighbour(f.getCurLoc().x, f.getCurLoc().y, facing);
        m.clickGrid(ahead);
        Assert.Equal(facing, m.tempDir);
        m.clickGrid(new Vector2Int(5, 5));
        // The dialog may not have been created yet, which counts as closed.
        Assert.False(ui.npcDialog?.isOpen() ?? false);
        Assert.Equal(facing, f.moveObj.hexDir);
        Assert.Equal(378, menuWords()[0]);
        Assert.Equal(-1, m.ifoWord);
    }

    [Theory]
    [InlineData(true, true)]    // a boarding marker on the enemy flagship: the duel question
    [InlineData(false, false)]  // a gun marker on it: the shot at once
    public void ABoardingMarkerOnTheEnemyFlagshipAsksForTheDuelAndAGunMarkerAttacksAtOnce(bool close, bool asks)
    {
        SeaBattle b = battle();
        BattleBoat f = flagship(b), e = b.oppAllBoats.getLeadBoat()!;
        var asked = new List<bool>();
        // Stands in for the player's answer to the duel question: it records that it was asked and
        // declines. The attack must still go ahead after a refusal, so the checks on the animation
        // and the selection are the same for both cases.
        m.duelAnswer = me =>
        {
            asked.Add(me);
            return false;
        };
        b.click(f);
        m.clickBtn(BattleManager.Cmd_AttackNoMove);
        Assert.Equal((BattleManager.SelectCommand_AttackNoMove, 416), (m.commandType, m.ifoWord));
        AttackRangeTarget t = m.targets.First(x => x.gridX == e.getCurLoc().x && x.gridY == e.getCurLoc().y);
        // The marker on the enemy flagship's cell is set again by hand, which lets one position
        // serve both cases: boarding with 1 as the last value, guns with 2.
        t.init(close, t.gridX, t.gridY, close ? 1 : 2);
        m.tapBoat(e);
        Assert.Equal(asks ? [true] : new List<bool>(), asked);
        Assert.True(b.isInAnimAction);
        Assert.Null(m.curSelectBoat);
        Assert.Empty(m.targets);
    }

    /// <summary>
    /// The flag is raised by hand, so no real attack is needed. A tap must then neither select the
    /// boat nor create the menu, which is still null because nothing in this test opened it before.
    /// </summary>
    [Fact]
    public void TapsDuringAnAttackDoNothing()
    {
        SeaBattle b = battle();
        b.isInAnimAction = true;
        m.tapBoat(flagship(b));
        Assert.Null(m.curSelectBoat);
        Assert.Null(ui.textBtnListMenu);
    }

    /// <summary>
    /// Afterwards the menu object still exists but is closed, unlike in the test above, where it
    /// was never made.
    /// </summary>
    [Fact]
    public void StandingByEndsTheBoatsActionAndClearsTheSelection()
    {
        SeaBattle b = battle();
        BattleBoat f = flagship(b);
        b.click(f);
        m.clickBtn(BattleManager.Cmd_Standby);
        Assert.Equal(BattleBoat.BoatStatus_Acted, f.status);
        Assert.Null(m.curSelectBoat);
        Assert.False(ui.textBtnListMenu!.isOpen());
    }

    /// <summary>
    /// Once ai is set, a click offers the boat's orders in place of move and attack. The third
    /// button of the orders window puts the manager in the ChooseAiTarget mode, and there tapBoat
    /// stores the tapped enemy as the boat's target instead of attacking it. The window is open
    /// after the choice, with its label changed from word 409 to 411, the word for the enemy
    /// flagship.
    /// </summary>
    [Fact]
    public void AComputerPlayedBoatsMenuOffersItsOrdersAndAForcedTargetIsChosenByATap()
    {
        SeaBattle b = battle();
        BattleBoat other = b.playerBoats.boats.First(x => !x.boat.isFlagship());
        other.ai = true;
        b.click(other);
        Assert.Equal([388, 389, 397], menuWords());
        m.clickBtn(BattleManager.Cmd_BoatOrders);
        AllPolicy p = ui.policySetUi!;
        Assert.Equal(409, p.btn3!.wordId);
        p.click3();
        Assert.Equal((BattleManager.SelectCommand_ChooseAiTarget, 415), (m.commandType, m.ifoWord));
        BattleBoat e = b.oppAllBoats.getLeadBoat()!;
        m.tapBoat(e);
        Assert.Same(e, other.target);
        Assert.True(p.isOpen());
        Assert.Equal(dm.getOtherWords(411), p.btnText3!.text);
    }

    // ---- The display's pieces ----

    [Theory]
    [InlineData(Dir.Up, 0)]
    [InlineData(Dir.Down, 1)]
    [InlineData(Dir.Left, 0)]
    [InlineData(Dir.Right, 0)]
    [InlineData(Dir.LeftUp, 2)]
    [InlineData(Dir.LeftDown, 4)]
    [InlineData(Dir.RightUp, 3)]
    [InlineData(Dir.RightDown, 5)]
    [InlineData(Dir.None, 0)]
    public void APathArrowTakesItsPictureAndScaleFromTheFacing(Dir d, int index)
    {
        // Left, Right and None fall back to index 0, the same as Up. The index also picks the
        // scale, and a negative scale mirrors the picture: LeftUp (2) is drawn as it is, RightUp
        // (3) is flipped across, LeftDown (4) is flipped top to bottom, and RightDown (5) both
        // ways.
        Assert.Equal(index, BattleMoveFlag.arrowIndex(d));
        (float x, float y)[] scales = [(1, 1), (1, -1), (1, 1), (-1, 1), (1, -1), (-1, -1)];
        Assert.Equal(scales[index], (BattleMoveFlag.scales()[index].X, BattleMoveFlag.scales()[index].Y));
    }

    /// <summary>
    /// Angles grow in steps of 45 degrees from Down at 0 through RightDown 45, Right 90 and Up 180
    /// round to LeftDown 315. None gives 0, the same as Down.
    /// </summary>
    [Theory]
    [InlineData(Dir.Up, 180f)]
    [InlineData(Dir.Down, 0f)]
    [InlineData(Dir.Left, 270f)]
    [InlineData(Dir.Right, 90f)]
    [InlineData(Dir.LeftUp, 225f)]
    [InlineData(Dir.LeftDown, 315f)]
    [InlineData(Dir.RightUp, 135f)]
    [InlineData(Dir.RightDown, 45f)]
    [InlineData(Dir.None, 0f)]
    public void TheWindArrowTurnsByTheWindsDirection(Dir d, float angle) => Assert.Equal(angle, WindDirectionAndTime.arrowAngle(d));

    [Theory]
    [InlineData(SeaBattle.BoatType_Player, 2)]
    [InlineData(SeaBattle.BoatType_Enemy, 4)]
    [InlineData(SeaBattle.BoatType_PlayerAlly, 3)]
    [InlineData(SeaBattle.BoatType_EnemyAlly, 1)]
    public void EachCampHasItsDotOnTheMinimap(int camp, int icon) => Assert.Equal(icon, BattleMapBoat.iconOf(camp));

    /// <summary>
    /// The dots are made when the main display is shown and follow a status change at once, with no
    /// step in between. Hiding the display empties the list, so the dots are looked up while it is
    /// showing.
    /// </summary>
    [Fact]
    public void ATakenBoatStaysOnTheMinimapInGreyAndASunkOneDisappears()
    {
        SeaBattle b = battle();
        ui.showBattleMain();
        BattleMap map = ui.battleMainUi!.map!;
        Assert.Equal(b.getAllBoat(true).Count, map.boats.Count);
        BattleMapBoat dot = map.boats.First(x => x.boat == b.oppAllBoats.getLeadBoat());
        b.oppAllBoats.getLeadBoat()!.setStatus(BattleBoat.BoatStatus_Captured);
        Assert.Equal(WorldBoatView.grey, dot.image!.color);
        Assert.True(dot.gameObject.activeSelf);
        b.oppAllBoats.getLeadBoat()!.setStatus(BattleBoat.BoatStatus_ShotDown);
        Assert.False(dot.gameObject.activeSelf);
        // a boat's dot stands at its world position times 10
        BattleMapBoat mine = map.boats.First(x => x.boat == flagship(b));
        Assert.Equal(flagship(b).moveObj.getCurPos() * 10f, mine.rt!.anchoredPosition);
        ui.hideBattleMain();
        Assert.Empty(map.boats);
    }

    /// <summary>
    /// The id given is -3 but the display keeps -1, so a reader of ifoWord can test for one value
    /// when no word is shown.
    /// </summary>
    [Fact]
    public void ANegativeWordClearsTheInformationLine()
    {
        battle();
        ui.showBattleMain();
        BattleMainUi d = ui.battleMainUi!;
        m.showIfoByWid(417);
        Assert.Equal(dm.getOtherWords(417), d.ifo!.text);
        m.showIfoByWid(-3);
        Assert.Equal("", d.ifo.text);
        Assert.Equal(-1, d.ifoWord);
    }

    [Fact]
    public void TheFleetsOrdersWindowShowsEachOrdersWordAndFlipsIt()
    {
        SeaBattle b = battle();
        // Null opens the window for the whole fleet, whose flags sit on playerBoats; a boat opens
        // it for that boat's own orders.
        ui.openBattlePolicySet(null);
        AllPolicy p = ui.policySetUi!;
        Assert.Equal(dm.getOtherWords(398), p.des!.text);
        Assert.Equal((399, 401, 404), (p.btn1!.wordId, p.btn2!.wordId, p.btn3!.wordId));
        p.click1();
        p.click2();
        p.click3();
        // Each click flips one flag and its word together: 399 to 400 and 401 to 402 as the first
        // two go off, and 404 to 403 as the defence order goes on.
        Assert.Equal((false, false, true), (b.playerBoats.isChallenge, b.playerBoats.isDispersal, b.playerBoats.isDefense));
        Assert.Equal((400, 402, 403), (p.btn1.wordId, p.btn2.wordId, p.btn3.wordId));
    }

    [Fact]
    public void AForcedTargetIsNamedByItsCampItsFlagAndItsNumber()
    {
        // Two enemies are needed, because one of the four names is for an enemy that is not the
        // flagship.
        SeaBattle b = battle(theirs: 2);
        BattleBoat other = b.playerBoats.boats.First(x => !x.boat.isFlagship());
        ui.openBattlePolicySet(other);
        AllPolicy p = ui.policySetUi!;
        Assert.Equal(MyTools.getStr(dm.getOtherWords(414), b.getBoatIndex(other).ToString(System.Globalization.CultureInfo.InvariantCulture)), p.des!.text);
        Assert.Equal((406, 407), (p.btn1!.wordId, p.btn2!.wordId));
        BattleBoat enemyOther = b.oppAllBoats.boats.First(x => !x.boat.isFlagship());
        Assert.Equal(dm.getOtherWords(411), p.targetText(b.oppAllBoats.getLeadBoat()!));
        Assert.Equal(MyTools.getStr(dm.getOtherWords(410), b.getBoatIndex(enemyOther).ToString(System.Globalization.CultureInfo.InvariantCulture)), p.targetText(enemyOther));
        Assert.Equal(dm.getOtherWords(413), p.targetText(flagship(b)));
        // The player's own boat is named by formationIndex, while the enemy above and the window's
        // heading use getBoatIndex, which is one lower: the second boat has formation index 2 and
        // boat index 1.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(412), other.boat.formationIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)), p.targetText(other));
    }
}
