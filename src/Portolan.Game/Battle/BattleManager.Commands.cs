/*
 * Turns menu clicks and taps into actions of the boat held in curSelectBoat. A menu click starts a
 * command, which sets commandType, closes its menu and draws markers; tapBoat, tapCell and backOut
 * then read commandType to decide what the next input means. A finished move or turn goes through
 * boatMoveOver, which offers the follow-up menu or ends the boat's action in daiji. Closing a menu
 * can clear curSelectBoat, so code that goes on with the boat keeps it in a parameter or local and
 * selects it again. The marker methods return at once when no boat is selected, so selection has
 * to come before drawing.
 */
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

// The player's commands in a battle: the boat menus, move planning cell by cell, turning, attacking,
// standing by, fleeing, the orders and the functions, and the markers shown meanwhile.
public partial class BattleManager
{
    /// <summary>Words of the menus and the information line.</summary>
    public const int moveWord = 378, turnWord = 382, attackWord = 286, fleeWord = 384, boatIfoWord = 388, captainIfoWord = 389,
        standbyWord = 383, equipWord = 387, fleetOrdersWord = 390, functionsWord = 594, boatOrdersWord = 397,
        confirmMoveWord = 379, cancelMoveWord = 380, moveIfoWord = 381, turnIfoWord = 418, attackIfoWord = 416, chooseTargetIfoWord = 415,
        turnAskWord = 386, fleeAskWord = 391, loadWord = 600, quitWord = 602, helpWord = 937, quitAskWord = 607;
    /// <summary>Commands of the boat menus.</summary>
    public const int Cmd_Move = 0, Cmd_Turn = 1, Cmd_AttackNoMove = 2, Cmd_Flee = 3, Cmd_BoatIfo = 4, Cmd_CaptainIfo = 5, Cmd_Equip = 6,
        Cmd_FleetOrders = 7, Cmd_Standby = 8, Cmd_BoatOrders = 9, Cmd_Functions = 10;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;

    /// <summary>The cell markers now shown.</summary>
    public readonly List<BattleMoveFlag> moveFlags = new();
    /// <summary>The last move search, or none.</summary>
    public List<BattleAreaPathNode>? moveAreaNodes;
    /// <summary>The move being planned: x, y, facing on arrival, move points left.</summary>
    public readonly List<float[]> path = new();
    /// <summary>The target markers now shown.</summary>
    public readonly List<AttackRangeTarget> targets = new();
    /// <summary>The facing being chosen in turn mode.</summary>
    public Dir tempDir;
    /// <summary>
    /// Set by judgeCan for one cell and facing, and read by commandMenu and moveOverCommands. They
    /// describe the last position judged, so judgeCan has to run again before either menu is built
    /// for a boat that moved or turned.
    /// </summary>
    public bool tempCanAttack, tempCanRun;

    /// <summary>
    /// Null when the hub has no UI manager. Callers then skip the windows, while selection, mode
    /// and markers still change.
    /// </summary>
    private UiManager? ui => hub.uiManager;

    // ---- The information line ----

    /// <summary>The information line shows word <paramref name="wid"/>; a negative id clears it.</summary>
    public void showIfoByWid(int wid)
    {
        // Every negative id is stored as -1, so ifoWord has a single value for an empty line.
        ifoWord = wid < 0 ? -1 : wid;
        ui?.battleMainUi?.showIfoByWid(wid);
    }

    public void clearIfo() => showIfoByWid(-1);

    // ---- Menus ----

    private int besideOf(BattleBoat b) => b.getCurLoc().x > xMax / 2 ? TextBtnListMenu.besideType_Left : TextBtnListMenu.besideType_Right;

    /// <summary>
    /// Only marks the new boat. Taking the mark off the old one is left to the closing handlers,
    /// daiji and tapBoat, which call cancleSelect before they drop curSelectBoat.
    /// </summary>
    private void select(BattleBoat b)
    {
        curSelectBoat = b;
        b.beSelected();
    }

    /// <summary>The log line of a boat menu that opens, with its words in the order shown.</summary>
    public const string menuLog = "battle: a menu opens";

    private static void logMenu(List<int> words) => Log.Info($"{menuLog}: [{string.Join(" ", words)}]");

    /// <summary>
    /// The words and commands are parallel lists: the click handler gets the command id paired with
    /// the row, not the row's position. With words [flee, stand by] and commands [1, 2], the top
    /// row gives 1.
    /// </summary>
    private void openMenu(BattleBoat b, List<int> words, List<int> commands, bool blankClose, Action<int> click, Action close)
    {
        if (ui is not { } u) return;
        logMenu(words);
        u.openTextBtnListMenu(words, besideOf(b), false, commands, blankClose, menuButtonWidth, menuButtonHeight);
        TextBtnListMenu m = u.textBtnListMenu!;
        // The old handlers come off before the fields take the new ones. unhookMenu finds them
        // through those fields, so with the order reversed the earlier handlers would stay on the
        // menu and fire as well.
        unhookMenu();
        menuClick = click;
        menuClosed = close;
        m.clickListBtn += menuClick;
        m.readyCloseBaseUi += menuClosed;
    }

    /// <summary>
    /// The delegates hooked to each menu are kept here so that exactly the same ones can be removed
    /// later. Null means nothing is hooked.
    /// </summary>
    private Action<int>? menuClick, menu1Click;
    private Action? menuClosed, menu1Closed;

    private void unhookMenu()
    {
        if (ui?.textBtnListMenu is not { } m) return;
        if (menuClick is not null) m.clickListBtn -= menuClick;
        if (menuClosed is not null) m.readyCloseBaseUi -= menuClosed;
        // Cleared so that a second call, for example from openMenu after menuClose has already
        // run, removes nothing.
        menuClick = null;
        menuClosed = null;
    }

    /// <summary>
    /// Works like openMenu on a second, separate menu, so both can be open together. No command
    /// list is given, so clickBtn1 and gnSel treat the number they receive as the row's position,
    /// counted from 0.
    /// </summary>
    private void openMenu1(BattleBoat b, List<int> words, Action<int> click, Action close)
    {
        if (ui is not { } u) return;
        logMenu(words);
        u.openTextBtnListMenu1(words, besideOf(b), false, null, true, menuButtonWidth, menuButtonHeight);
        TextBtnListMenu m = u.textBtnListMenu1!;
        unhookMenu1();
        menu1Click = click;
        menu1Closed = close;
        m.clickListBtn += menu1Click;
        m.readyCloseBaseUi += menu1Closed;
    }

    private void unhookMenu1()
    {
        if (ui?.textBtnListMenu1 is not { } m) return;
        if (menu1Click is not null) m.clickListBtn -= menu1Click;
        if (menu1Closed is not null) m.readyCloseBaseUi -= menu1Closed;
        menu1Click = null;
        menu1Closed = null;
    }

    private void closeMenu()
    {
        // A menu that was never created or is already closed is left alone, so callers need not
        // check first.
        if (ui?.textBtnListMenu is { } m && m.isOpen()) m.close(true);
    }

    private void closeMenu1()
    {
        if (ui?.textBtnListMenu1 is { } m && m.isOpen()) m.close(true);
    }

    // Closes the command menu and goes on with its boat.
    private void closeMenuKeep(BattleBoat b)
    {
        closeMenu();
        // The command menu's closing handler, menuClose, sets curSelectBoat to null. The mode
        // being started needs the boat, since showMoveArea, showAttackRange and the tap handlers
        // do nothing without one.
        select(b);
    }

    /// <summary>A boat of another camp: its information and, for a flagship, its captain's.</summary>
    public void openOppCheck(BattleBoat b)
    {
        select(b);
        // Each word is added together with its command, because openMenu pairs the two lists by
        // position.
        List<int> w = [boatIfoWord], c = [Cmd_BoatIfo];
        if (b.boat.isFlagship()) { w.Add(captainIfoWord); c.Add(Cmd_CaptainIfo); }
        openMenu(b, w, c, true, clickBtn, menuClose);
    }

    /// <summary>A computer-played boat of the player's fleet: its information and its orders.</summary>
    public void openMyBoatMenu(BattleBoat b)
    {
        select(b);
        List<int> w = [boatIfoWord, captainIfoWord], c = [Cmd_BoatIfo, Cmd_CaptainIfo];
        // A captured boat can still be looked at, but it gets no orders row.
        if (b.status != BattleBoat.BoatStatus_Captured) { w.Add(boatOrdersWord); c.Add(Cmd_BoatOrders); }
        openMenu(b, w, c, true, clickBtn, menuClose);
    }

    /// <summary>The words and commands of the command menu of boat <paramref name="b"/> in the order shown.</summary>
    public (List<int> words, List<int> commands) commandMenu(BattleBoat b)
    {
        // Word and command are kept as one pair because the rows do not follow the order of the
        // ids. A flagship that has equipment and can attack but not flee gets commands 0, 1, 2, 4,
        // 5, 8, 6, 7, 10. The attack and flee rows depend on judgeCan having run for this boat.
        var rows = new List<(int w, int c)> { (moveWord, Cmd_Move), (turnWord, Cmd_Turn) };
        bool flagship = b.boat.isFlagship();
        if (tempCanAttack) rows.Add((attackWord, Cmd_AttackNoMove));
        if (flagship && tempCanRun) rows.Add((fleeWord, Cmd_Flee));
        rows.Add((boatIfoWord, Cmd_BoatIfo));
        rows.Add((captainIfoWord, Cmd_CaptainIfo));
        rows.Add((standbyWord, Cmd_Standby));
        if (flagship && hasEquipment()) rows.Add((equipWord, Cmd_Equip));
        if (flagship)
        {
            rows.Add((fleetOrdersWord, Cmd_FleetOrders));
            rows.Add((functionsWord, Cmd_Functions));
        }
        return (rows.Select(r => r.w).ToList(), rows.Select(r => r.c).ToList());
    }

    /// <summary>
    /// Without an item centre the fleet counts as having no equipment, so the row is left out.
    /// </summary>
    private bool hasEquipment() => hub.dataManager.itemCenter is { } items && equipment(items).Count > 0;

    private static List<GameItem> equipment(GameItemCenter items) => [.. items.getGameItems(ItemType.Armor), .. items.getGameItems(ItemType.Arms)];

    /// <summary>The boat under the player's command: its command menu.</summary>
    public void openBoatOprtMenu(BattleBoat b)
    {
        ui?.battleMainUi?.showFxsj();
        // Removes what a cancelled move, turn or attack left on the field, since those commands
        // back out to this menu.
        clearMoveFlags();
        System.Numerics.Vector2 p = b.moveObj.getCurPos();
        gameCamera?.setCamPos(p.X, p.Y, 0);
        select(b);
        // Must come before commandMenu, which reads the two flags this sets.
        judgeCan(b, b.getCurLoc(), b.moveObj.hexDir);
        var (w, c) = commandMenu(b);
        openMenu(b, w, c, true, clickBtn, menuClose);
        hub.newbie.openOperationInterface(GameFunction.OperationInBattle);
    }

    /// <summary>
    /// Attack is possible when either the gun range or the boarding range from the cell and facing
    /// holds an enemy; the boarding range is only worked out when the gun range is empty. Fleeing
    /// depends on the cell alone, which has to be on the map edge.
    /// </summary>
    private void judgeCan(BattleBoat b, Vector2Int cell, Dir facing)
    {
        List<Vector2Int> enemies = enemyCells();
        tempCanAttack = MyTools.getShotAttackRange(walkable, cell.x, cell.y, facing, b.boat, enemies).Count > 0
            || MyTools.getCloseAttackRange(walkable, cell.x, cell.y, facing, b.boat, enemies).Count > 0;
        tempCanRun = MyTools.isMapEdge(walkable, cell.x, cell.y);
    }

    /// <summary>
    /// Needs a running battle, as battle is used without a null check. The cells are read afresh on
    /// each call, so they follow boats that have moved or dropped out.
    /// </summary>
    private List<Vector2Int> enemyCells() => battle!.getAllEnemy(true).Select(e => e.getCurLoc()).ToList();

    /// <summary>The command menu is closing.</summary>
    public void menuClose()
    {
        // The mark is taken off the boat before curSelectBoat is cleared, because the field is the
        // only link to it here. commandType is not touched, so a mode set just before the menu
        // closes survives.
        ui?.battleMainUi?.hideFxsj();
        curSelectBoat?.cancleSelect();
        unhookMenu();
        curSelectBoat = null;
    }

    /// <summary>
    /// Takes the Cmd_ ids that openMenu was given. Move, turn, attack and stand by close the menu
    /// themselves; the information, equipment, orders and functions commands leave it open here,
    /// with its boat still selected.
    /// </summary>
    public void clickBtn(int cid)
    {
        if (curSelectBoat is not { } b) return;
        if (cid is Cmd_Move or Cmd_Turn or Cmd_AttackNoMove) ui?.battleMainUi?.hideFxsj();
        switch (cid)
        {
            case Cmd_Move: yidong(b); break;
            case Cmd_Turn: tiaozhengfangxiang(b); break;
            case Cmd_AttackNoMove: zhijiegongji(b); break;
            case Cmd_Flee: taopao(); break;
            case Cmd_BoatIfo: ui?.openBoatAllDetails(b.boat, false, b.status); break;
            case Cmd_CaptainIfo: if (b.boat.getCaptain() is { } c) ui?.showRoleDetails(c); break;
            case Cmd_Equip: zhuangbeitiaozhen(); break;
            // No boat is passed for the fleet's orders, while Cmd_BoatOrders passes the one boat
            // whose orders are to be set.
            case Cmd_FleetOrders: ui?.openBattlePolicySet(null); break;
            case Cmd_Standby: daiji(true); break;
            case Cmd_BoatOrders: ui?.openBattlePolicySet(b); break;
            case Cmd_Functions: gongneng(b); break;
        }
    }

    // ---- Move ----

    public void yidong(BattleBoat b)
    {
        // The command menu is closed before the confirm menu opens, and the area is drawn last,
        // when the boat is selected again. The first search starts from the boat's own cell and
        // facing with all its move points.
        showIfoByWid(moveIfoWord);
        commandType = SelectCommand_Move;
        closeMenuKeep(b);
        openMenu1(b, [confirmMoveWord, cancelMoveWord], clickBtn1, menuClose1);
        // Lasts until menuClose1 calls actRaycast, so the two calls have to stay paired.
        ui?.textBtnListMenu1?.banRaycast();
        showMoveArea(b.getCurLoc().x, b.getCurLoc().y, b.moveObj.hexDir, b.boat.getMovePoint(), false);
    }

    /// <summary>
    /// Row 0 confirms the planned path; any other row cancels it.
    /// </summary>
    public void clickBtn1(int cid)
    {
        if (curSelectBoat is not { } b) return;
        if (cid == 0) quedingyidong(b);
        else quxiaoyidong(b);
    }

    private void quedingyidong(BattleBoat b)
    {
        // Confirming without a planned cell counts as a move that stays in place: the boat goes
        // straight on to the attack, flee or stand-by choice.
        if (path.Count == 0)
        {
            clearMoveFlags();
            closeMenu1();
            boatMoveOver(b);
            return;
        }
        // Hooked before the move starts, so the arrival is caught however soon it is raised.
        // moveOver unhooks itself, so one move gives one arrival.
        b.actMoveOver += moveOver;
        b.actMoveByPath(path);
        path.Clear();
        clearMoveFlags();
        // Closing this menu runs menuClose1, which clears the selection and the mode. While the
        // boat sails nothing is selected, so cell taps and the Back key do nothing until moveOver
        // selects it again.
        closeMenu1();
    }

    /// <summary>The boat has arrived where it was sent.</summary>
    public void moveOver(BattleBoat b)
    {
        b.actMoveOver -= moveOver;
        select(b);
        boatMoveOver(b);
    }

    /// <summary>
    /// Only the plan is dropped, as the boat itself has not moved. It is selected again because
    /// closing the menu deselected it, and the command menu is then rebuilt from its real cell.
    /// </summary>
    private void quxiaoyidong(BattleBoat b)
    {
        path.Clear();
        clearMoveFlags();
        closeMenu1();
        select(b);
        openBoatOprtMenu(b);
    }

    /// <summary>The second menu is closing.</summary>
    public void menuClose1()
    {
        // Ends Move mode entirely: selection, information line and commandType are all reset. The
        // confirm and cancel handlers go on because they hold the boat in a parameter.
        curSelectBoat?.cancleSelect();
        curSelectBoat = null;
        clearIfo();
        commandType = SelectCommand_None;
        ui?.textBtnListMenu1?.actRaycast();
        unhookMenu1();
    }

    // Mode Move: a one-step cell extends the path; a cell of the path cuts it back to before that cell.
    private void editPath(BattleBoat b, Vector2Int cell)
    {
        // Cells one step from the end of the path are tried first, so a cell that is both a next
        // step and already on the path extends it.
        if (moveAreaNodes?.FirstOrDefault(n => n.isFirst && n.x == cell.x && n.y == cell.y) is { } node)
        {
            // The node's values are copied into the path because showMoveArea hands the nodes of
            // the old search back. The next search starts from this cell with the facing and
            // points left on arrival.
            path.Add([node.x, node.y, (float)node.dirs[0], node.pathMovePoint[0]]);
            showMoveArea(node.x, node.y, node.dirs[0], node.pathMovePoint[0], false);
            return;
        }
        int i = path.FindIndex(e => (int)e[0] == cell.x && (int)e[1] == cell.y);
        if (i < 0) return;
        // With cells A, B and C planned, a tap on B gives i = 1: B and C go, and the search
        // restarts from A with A's stored facing and points. A tap on A gives i = 0, which empties
        // the path and restarts from the boat with its full points.
        path.RemoveRange(i, path.Count - i);
        if (i > 0)
        {
            float[] e = path[i - 1];
            showMoveArea((int)e[0], (int)e[1], (Dir)(int)e[2], e[3], false);
        }
        else showMoveArea(b.getCurLoc().x, b.getCurLoc().y, b.moveObj.hexDir, b.boat.getMovePoint(), false);
    }

    // ---- Turn ----

    public void tiaozhengfangxiang(BattleBoat b)
    {
        showIfoByWid(turnIfoWord);
        commandType = SelectCommand_Dir;
        closeMenuKeep(b);
        // Starts equal to the boat's real facing, which dirChangeClick takes to mean that nothing
        // has been chosen yet.
        tempDir = b.moveObj.hexDir;
        showMoveArea(b.getCurLoc().x, b.getCurLoc().y, b.moveObj.hexDir, b.boat.getMovePoint(), true);
    }

    /// <summary>Turn mode: a one-step cell turns the sprite toward it; a tap elsewhere ends the choice.</summary>
    public void dirChangeClick(Vector2Int cell)
    {
        if (curSelectBoat is not { } b) return;
        if (moveAreaNodes?.FirstOrDefault(n => n.isFirst && n.x == cell.x && n.y == cell.y) is { } node)
        {
            Dir d = node.dirs[0];
            if (d == tempDir) return;
            tempDir = d;
            // Previews the targets for the new facing. Only the target markers are replaced, so
            // the turning cells and their nodes stay for further taps.
            showAttackRange(b.getCurLoc().x, b.getCurLoc().y, d);
            turnSprite(b, d);
            return;
        }
        // The facing is unchanged, so there is nothing to confirm and the command menu simply
        // comes back.
        if (tempDir == b.moveObj.hexDir)
        {
            turnSprite(b, tempDir);
            commandType = SelectCommand_None;
            clearIfo();
            openBoatOprtMenu(b);
            return;
        }
        ask(turnAskWord, confirmYesDirChange, confirmNoDirChange);
    }

    /// <summary>
    /// Changes only how the boat is drawn. hexDir, which the range and move searches start from,
    /// stays as it was until confirmYesDirChange sets it.
    /// </summary>
    private static void turnSprite(BattleBoat b, Dir d) => b.moveObj.setV2Dir(MyTools.dir2DirV2(d));

    public void confirmYesDirChange(string? _)
    {
        if (curSelectBoat is not { } b) return;
        clearIfo();
        commandType = SelectCommand_None;
        turnSprite(b, tempDir);
        // The turn becomes real here, and must do so before boatMoveOver, whose judgeCan works
        // from hexDir.
        b.moveObj.hexDir = tempDir;
        clearMoveFlags();
        boatMoveOver(b);
    }

    public void confirmNoDirChange(string? _)
    {
        if (curSelectBoat is not { } b) return;
        clearIfo();
        commandType = SelectCommand_None;
        // Draws the boat in its real facing again, undoing the preview.
        turnSprite(b, b.moveObj.hexDir);
        openBoatOprtMenu(b);
    }

    // A yes/no question with the adjutant's head; each answer removes both before it acts.
    private void ask(int word, Action<string?> yes, Action<string?> no)
    {
        // Without a UI the question is not put and neither answer runs.
        if (ui is not { } u) return;
        var answers = new Subscriptions();
        answers.firstOf<string?>(h => u.confirmYes += h, h => u.confirmYes -= h, yes);
        answers.firstOf<string?>(h => u.confirmNo += h, h => u.confirmNo -= h, no);
        DataManager dm = hub.dataManager;
        u.openDialog([dm.getOtherWords(word)], true, dm.getAdjutantHeadId(), null, false);
    }

    // ---- After a move or a turn ----

    /// <summary>The boat has moved or turned: attack, flee or stand by when it can, else it stands by.</summary>
    public void boatMoveOver(BattleBoat b)
    {
        // Set again because closing a menu may have cleared it, and daiji takes its boat from this
        // field.
        curSelectBoat = b;
        judgeCan(b, b.getCurLoc(), b.moveObj.hexDir);
        if (tempCanAttack || tempCanRun) moveOverMenu(b);
        else daiji(false);
    }

    /// <summary>The words and commands of the move-over menu in the order shown.</summary>
    public (List<int> words, List<int> commands) moveOverCommands()
    {
        // These ids are local to this menu and differ from the Cmd_ ids: 0 attack, 1 flee, 2 stand
        // by, as moveOverclickBtn expects. When only fleeing is possible the lists are [fleeWord,
        // standbyWord] and [1, 2].
        List<int> w = [], c = [];
        if (tempCanAttack) { w.Add(attackWord); c.Add(0); }
        if (tempCanRun) { w.Add(fleeWord); c.Add(1); }
        w.Add(standbyWord);
        c.Add(2);
        return (w, c);
    }

    public void moveOverMenu(BattleBoat b)
    {
        clearTargets();
        clearIfo();
        commandType = SelectCommand_None;
        select(b);
        var (w, c) = moveOverCommands();
        // blankClose is false, so the player has to choose a row. An attack called off after a
        // move or turn comes back here and not to the command menu, so the boat cannot move a
        // second time.
        openMenu(b, w, c, false, moveOverclickBtn, moveOverMenuClose);
    }

    public void moveOverclickBtn(int cid)
    {
        if (curSelectBoat is not { } b) return;
        if (cid == 0) gongji(b);
        else if (cid == 1) taopao();
        else daiji(true);
    }

    /// <summary>
    /// Unlike menuClose, this keeps curSelectBoat, so the boat stays selected after the menu has
    /// gone.
    /// </summary>
    public void moveOverMenuClose() => unhookMenu();

    // ---- Attack ----

    public void gongji(BattleBoat b) => attackMode(b, SelectCommand_Attack);

    /// <summary>
    /// Shows the same targets as gongji; the separate mode makes a cancelled attack return to the
    /// full command menu, since the boat has not moved yet.
    /// </summary>
    public void zhijiegongji(BattleBoat b) => attackMode(b, SelectCommand_AttackNoMove);

    private void attackMode(BattleBoat b, int mode)
    {
        showIfoByWid(attackIfoWord);
        commandType = mode;
        closeMenuKeep(b);
        showAttackRange(b.getCurLoc().x, b.getCurLoc().y, b.moveObj.hexDir);
    }

    // ---- Stand by, flee ----

    /// <summary>The boat has acted; the command menu closes when asked.</summary>
    public void daiji(bool closeMenuToo)
    {
        // The boat is kept in a local because curSelectBoat is cleared before standby is called.
        // standby comes last, so whatever it sets off finds markers, selection, menu and mode
        // already reset. With no boat selected only the clean-up runs.
        BattleBoat? b = curSelectBoat;
        clearMoveFlags();
        b?.cancleSelect();
        curSelectBoat = null;
        if (closeMenuToo) closeMenu();
        commandType = SelectCommand_None;
        b?.standby();
    }

    public void taopao() => ask(fleeAskWord, confirmYesTaopao, confirmNoTaopao);

    public void confirmYesTaopao(string? _)
    {
        closeMenu();
        battleOver(ConstPara.BattleResult_Escape);
    }

    /// <summary>
    /// Nothing to undo, since taopao changes no battle state before it asks.
    /// </summary>
    public void confirmNoTaopao(string? _) { }

    // ---- Equipment, orders, functions ----

    private void zhuangbeitiaozhen()
    {
        if (ui is not { } u || hub.dataManager.itemCenter is not { } items) return;
        // The click handler is hooked before the list opens, the closing handler after it, because
        // listUi may exist only then. closeList removes both; otherwise the next opening would
        // handle each click twice.
        u.clickListItem += clickItem;
        u.openCheckItemList(equipment(items));
        if (u.listUi is { } l) l.readyCloseBaseUi += closeList;
    }

    public void clickItem(ListItemData d)
    {
        if (d is GameItem g) ui?.openItemCheck(g, false);
    }

    public void closeList()
    {
        if (ui is not { } u) return;
        u.clickListItem -= clickItem;
        if (u.listUi is { } l) l.readyCloseBaseUi -= closeList;
    }

    /// <summary>
    /// Opens beside the command menu without closing it, so the closing handler, gnClose, only
    /// unhooks and leaves the boat selected.
    /// </summary>
    private void gongneng(BattleBoat b) => openMenu1(b, [loadWord, quitWord, helpWord], gnSel, gnClose);

    public void gnSel(int cid)
    {
        if (cid == 0) ui?.loadSaveInGame();
        else if (cid == 1) ask(quitAskWord, quitYes, quitNo);
        else hub.openGameDescription(GameFunction.OperationInBattle);
    }

    public void gnClose() => unhookMenu1();

    public void quitYes(string? _) => hub.gameOver();

    public void quitNo(string? _) { }

    /// <summary>The orders window asks for a forced target: every enemy that can still fight is marked.</summary>
    public void openTargetChoose()
    {
        if (curSelectBoat is not { } b || battle is null) return;
        clearTargets();
        foreach (BattleBoat e in battle.getAllEnemy(true))
        {
            Vector2Int c = e.getCurLoc();
            // Range is not checked here. The marker kind follows isCannon, and the distance of 1
            // is only a filler: in this mode tapBoat asks just whether the cell is marked.
            addTarget(!b.isCannon, c.x, c.y, 1);
        }
        showIfoByWid(chooseTargetIfoWord);
        commandType = SelectCommand_ChooseAiTarget;
        closeMenuKeep(b);
    }

    /// <summary>The target choice is over: the boat's menu and its orders window again.</summary>
    public void returnCommandSet()
    {
        clearTargets();
        clearIfo();
        commandType = SelectCommand_None;
        if (curSelectBoat is not { } b) return;
        openMyBoatMenu(b);
        ui?.openBattlePolicySet(b);
    }

    // ---- Taps ----

    /// <summary>A tap on a boat.</summary>
    public void tapBoat(BattleBoat t)
    {
        // Taps are dropped once a battle result is set, while an action is being animated and
        // while the victory tune plays.
        if (battle is not { } bt || tempBattleResult >= 0) return;
        if (bt.isInAnimAction || victoryTunePlaying()) return;
        clearIfo();
        // With no command under way the battle itself decides what the tapped boat does.
        if (curSelectBoat is not { } a)
        {
            bt.click(t);
            return;
        }
        Vector2Int cell = t.getCurLoc();
        switch (commandType)
        {
            case SelectCommand_Attack or SelectCommand_AttackNoMove or SelectCommand_ChooseAiTarget:
                AttackRangeTarget? m = targets.FirstOrDefault(x => x.gridX == cell.x && x.gridY == cell.y);
                if (commandType == SelectCommand_ChooseAiTarget)
                {
                    // A tap on an unmarked boat keeps the earlier target; both cases return to the
                    // orders window.
                    if (m is not null) a.target = t;
                    returnCommandSet();
                    return;
                }
                // A boat outside the marked cells cancels the attack and leads back to the menu
                // that the mode was entered from.
                if (m is null)
                {
                    if (commandType == SelectCommand_Attack) moveOverMenu(a);
                    else openBoatOprtMenu(a);
                    return;
                }
                // Boarding an enemy flagship goes to confirmDuel instead of a plain attack. The
                // target and distance are passed through tempTar and tempDis, so they have to be
                // set before the call.
                if (m.isClose && t.type == Battle.BoatType_Enemy && t.boat.isFlagship())
                {
                    tempTar = t;
                    tempDis = m.getDistance();
                    confirmDuel(true);
                    return;
                }
                // Read before clearMoveFlags, which also clears the targets and may return this
                // marker to the pool.
                bool close = m.isClose;
                int d = m.getDistance();
                clearMoveFlags();
                clearIfo();
                commandType = SelectCommand_None;
                a.cancleSelect();
                curSelectBoat = null;
                attackAnimPlay(close, a, t, d);
                return;
            // A boat standing on a neighbouring cell still serves to choose that direction, so the
            // tap is handled as one on its cell.
            case SelectCommand_Dir:
                dirChangeClick(cell);
                return;
        }
    }

    /// <summary>A tap on a cell with no boat.</summary>
    public void tapCell(Vector2Int cell)
    {
        if (curSelectBoat is not { } b || tempBattleResult >= 0) return;
        switch (commandType)
        {
            case SelectCommand_Move: editPath(b, cell); break;
            case SelectCommand_Attack:
                moveOverMenu(b);
                clearIfo();
                break;
            case SelectCommand_Dir: dirChangeClick(cell); break;
            case SelectCommand_AttackNoMove: openBoatOprtMenu(b); break;
            case SelectCommand_ChooseAiTarget:
                returnCommandSet();
                clearIfo();
                break;
        }
    }

    /// <summary>The Back key: the command in progress backs out to the menu it came from; false when none is in progress.</summary>
    public override bool backOut()
    {
        // False tells the caller that nothing was backed out. Move mode also ends in false, as it
        // has no case below.
        if (curSelectBoat is not { } b || battle is null || battle.isInAnimAction) return false;
        switch (commandType)
        {
            case SelectCommand_Attack:
                moveOverMenu(b);
                return true;
            case SelectCommand_AttackNoMove:
                openBoatOprtMenu(b);
                return true;
            case SelectCommand_Dir:
                // With tempDir set back to the real facing and a tap at (-1, -1), which is meant
                // to match no turning cell, dirChangeClick takes its unchanged branch: the sprite
                // is restored and the menu reopens without a question.
                tempDir = b.moveObj.hexDir;
                dirChangeClick(new Vector2Int(-1, -1));
                return true;
            case SelectCommand_ChooseAiTarget:
                returnCommandSet();
                return true;
        }
        return false;
    }

    /// <summary>The mouse wheel moves the camera up and down the field.</summary>
    private void desktopKeys()
    {
        if (detached || gameCamera is null || (input ?? Engine.Frame.EngineLoop.current?.input) is not { } i || i.mouseScrollDelta == 0) return;
        // Over a UI element the wheel is left to the UI.
        if (Engine.Ui.EventSystem.current?.IsPointerOverUi() == true) return;
        System.Numerics.Vector3 c = gameCamera.getCamPos();
        // A wheel delta of 2 raises the camera's y by 3 units and a delta of -2 lowers it by 3; x
        // and z stay.
        gameCamera.setCamPos(c.X, c.Y + i.mouseScrollDelta * wheelStep, c.Z);
    }

    /// <summary>World units the camera moves for one notch of the wheel.</summary>
    public const float wheelStep = 1.5f;

    private bool victoryTunePlaying() => !detached && hub.bgmPlayer.curPlayIndex == ConstPara.Bgm_VictoryinNavalBattle;

    // ---- Markers ----

    /// <summary>
    /// The move area of a boat planned at (x, y) with the facing and points given: the targets from
    /// there, the path's arrows, every cell in reach (one step away in red); with turning, the cells
    /// one step ahead are the turning choices.
    /// </summary>
    public void showMoveArea(int x, int y, Dir facing, float movePoint, bool turning)
    {
        // Needs both a selected boat and a battle. The old markers go first, because
        // clearMoveFlags also returns the previous search's nodes before moveAreaNodes is
        // replaced.
        if (curSelectBoat is not { } b || battle is null) return;
        clearMoveFlags();
        showAttackRange(x, y, facing);
        if (!turning)
            foreach (float[] e in path)
                if ((int)e[0] != x || (int)e[1] != y) addFlag(b, (int)e[0], (int)e[1], null)?.showPath((Dir)(int)e[2]);
        // The nodes are stored even if no marker can be drawn, since editPath and dirChangeClick
        // look cells up in them and not in the markers.
        moveAreaNodes = battle.getMoveAreaNodes(walkable, x, y, facing, movePoint, turning, !turning);
        Vector2Int own = b.getCurLoc();
        foreach (BattleAreaPathNode n in moveAreaNodes)
        {
            bool start = n.x == x && n.y == y;
            // The boat's own cell gets no marker while the plan still starts there. Once the plan
            // ends elsewhere, the start node is that end cell and shows its arrival facing; this
            // is why the path loop above skips it.
            if (start && x == own.x && y == own.y) continue;
            BattleMoveFlag? f = addFlag(b, n.x, n.y, n);
            if (f is null) continue;
            if (start) f.showPath(facing);
            else if (n.isFirst) f.redArea();
            else f.normalArea();
        }
    }

    private BattleMoveFlag? addFlag(BattleBoat b, int x, int y, BattleAreaPathNode? node)
    {
        // Null when detached or before the boat bundle has loaded. The planning goes on without
        // the marker.
        if (detached || hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) != true) return null;
        GameObject o = getGameObj(ConstPara.AB_Boat, BattleTemplates.moveFlagTemplate, 0, 0, false)!;
        BattleMoveFlag f = o.GetComponent<BattleMoveFlag>()!;
        System.Numerics.Vector2 p = b.moveObj.getPostion(x, y);
        o.transform.position = new System.Numerics.Vector3(p.X, p.Y, 0);
        f.nodeData = node;
        moveFlags.Add(f);
        return f;
    }

    /// <summary>The target markers of a boat planned at (x, y) facing <paramref name="facing"/>: gun markers, then boarding markers.</summary>
    public void showAttackRange(int x, int y, Dir facing)
    {
        if (curSelectBoat is not { } b) return;
        clearTargets();
        List<Vector2Int> enemies = enemyCells();
        // Gun targets carry their distance in z, while boarding targets use 1. tapBoat takes the
        // first marker on a cell, so if a cell were in both lists the gun marker would win.
        foreach (Vector3Int s in MyTools.getShotAttackRange(walkable, x, y, facing, b.boat, enemies)) addTarget(false, s.x, s.y, s.z);
        foreach (Vector2Int c in MyTools.getCloseAttackRange(walkable, x, y, facing, b.boat, enemies)) addTarget(true, c.x, c.y, 1);
    }

    /// <summary>
    /// Unlike addFlag this makes a marker in every case, if need be a bare object with no template,
    /// because tapBoat decides from targets whether a boat can be attacked.
    /// </summary>
    private void addTarget(bool close, int x, int y, int d)
    {
        AttackRangeTarget t;
        if (!detached && hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) == true)
        {
            GameObject o = getGameObj(ConstPara.AB_Boat, BattleTemplates.targetTemplate, 0, 0, false)!;
            t = o.GetComponent<AttackRangeTarget>()!;
            // The first player boat serves only to turn the cell into a world position, so the
            // player's fleet must hold at least one boat.
            System.Numerics.Vector2 p = battle!.playerBoats.boats[0].moveObj.getPostion(x, y);
            o.transform.position = new System.Numerics.Vector3(p.X, p.Y, 0);
        }
        else t = new GameObject(BattleTemplates.targetTemplate).AddComponent<AttackRangeTarget>();
        t.init(close, x, y, d);
        targets.Add(t);
    }

    /// <summary>Every cell marker back to the pool, the last move search's nodes back to theirs, and the target markers.</summary>
    public void clearMoveFlags()
    {
        foreach (BattleMoveFlag f in moveFlags) returnGameObj(f.gameObject);
        moveFlags.Clear();
        if (moveAreaNodes is not null) MyTools.returnNodes(moveAreaNodes);
        // Nulled so the same nodes are not handed back twice; a tap looked up before the next
        // search then matches nothing.
        moveAreaNodes = null;
        clearTargets();
    }

    public void clearTargets()
    {
        // Only markers with a parent go back to the pool, and only with resources at hand; the
        // others are simply dropped from the list.
        foreach (AttackRangeTarget t in targets)
            if (!detached && hub.reslibrary is not null && t.gameObject.parent is not null) returnGameObj(t.gameObject);
        targets.Clear();
    }
}
