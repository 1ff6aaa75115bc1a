/*
 * Tests the main screen by calling its handlers directly on a hub built for each test, and reads
 * the results from the hub, the dialogs and the screen's own objects. The nested World assembles
 * that hub in the order the screen needs, and MainUiLayoutTests uses it too. Tests change the
 * state first and then make the screen notice it, through reshow, a move event or a time step such
 * as passHour. Unless the word table is loaded, a text appears as "#" and its number, so
 * assertions like "#1080" name the word itself.
 */
using Portolan.Content;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Engine;
using Portolan.Tests.Game.Core;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Ui;

/// <summary>The main in-game screen's rules, driven through its handlers on a hub of its own.</summary>
public sealed class MainUiTests : IDisposable
{
    /// <summary>A hub with a UI root, the countries, an inventory, a lead character and a world of sea.</summary>
    internal sealed class World
    {
        public readonly UiManager ui;
        public readonly GameMain hub;
        public readonly DataManager dm;
        public readonly GameSceneManager scene;
        public readonly Fleet lead;

        /// <summary>
        /// Word and config tables are loaded only on request. Without them texts come out as "#"
        /// plus the id, which is enough for tests that only ask which word was chosen.
        /// </summary>
        public World(GameScene sceneId = GameScene.World, int width = 60, int height = 40, bool words = false, bool tables = false)
        {
            ui = UiTestRoot.make();
            hub = ui.hub;
            dm = hub.dataManager;
            if (words) loadWords(dm);
            // the town list needs the packed tables
            if (tables) dm.configLoaded(ConstPara.AB_Config, null, Portolan.Tests.Support.ConfigAssets.withMapStandIn());
            hub.countryModular.init();
            lead = hub.countryModular.getLead();
            dm.itemCenter = new GameItemCenter();
            // The head id 7 lets tests tell the lead's voice from the adjutant's, who gets 9.
            dm.leadRole = new RoleData(new RoleConfigData { hi = 7 });
            hub.worldPathFinder = new MyPathFinder(sea(width, height), 0, false, true, false, true);
            scene = sceneId == GameScene.Indoor ? new IndoorManager() : new GameSceneManager();
            // Must be set before the scene id is announced below: the screen stays hidden while
            // the scene is not initialised, and main would have nothing to return.
            scene.isInited = true;
            scene.moveObj = new TileMoveObj(10, 10);
            hub.curScene = scene;
            hub.curSceneId.setValue(sceneId, true);
        }

        public MianUi main => ui.mainUi!;

        /// <summary>
        /// A new bool array is all false, which means land here, so every cell has to be set to
        /// true. The index order is x, then y.
        /// </summary>
        public static bool[,] sea(int w, int h)
        {
            var b = new bool[w, h];
            for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) b[x, y] = true;
            return b;
        }

        public static void loadWords(DataManager dm)
        {
            string path = Path.Combine(RepoPaths.content, "words", "otherWords.tsv");
            dm.configDatas.analysis(ConfigDatas.ConfigName_OtherWords, WordTable.ToJson(File.ReadAllText(path), path));
        }

        /// <summary>
        /// Adds to the inventory without telling the screen; call reshow or a handler afterwards to
        /// see the effect.
        /// </summary>
        public void give(int itemId) => dm.itemCenter!.items.Add(new GameItem { data = new GameItemData { id = itemId } });

        /// <summary>Hides and shows the screen again (as closing a panel does).</summary>
        public void reshow()
        {
            main.gameObject.SetActive(false);
            main.gameObject.SetActive(true);
        }

        /// <summary>
        /// The words of the newest dialog task, or null when no dialog has been made or it holds no
        /// task.
        /// </summary>
        public List<string>? lastDialog => ui.npcDialog?.tasks.LastOrDefault()?.words;
    }

    /// <summary>
    /// Removes the scripted random source that the readout test installs, so it does not leak into
    /// later code on the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    [Fact]
    public void TheUiRootMakesTheScreenOnceAndShowsItUnderThePanelsOnlyWhileNoneIsOpen()
    {
        var w = new World();
        MianUi m = w.main;
        Assert.True(m.gameObject.activeSelf);
        // Sibling index 0 is drawn first, so panels opened later lie on top of the screen.
        Assert.Equal(0, m.gameObject.GetSiblingIndex());
        w.ui.openCommandMenu();
        Assert.False(m.gameObject.activeSelf);
        Assert.True(w.ui.commandMenu!.isOpen());
        w.ui.commandMenu.clickBlank();
        Assert.True(m.gameObject.activeSelf);
        Assert.Same(m, w.ui.mainUi);

        // before the scene has finished its start the screen stays hidden
        w.scene.isInited = false;
        w.ui.updateMainShowSt();
        Assert.False(m.gameObject.activeSelf);
    }

    [Fact]
    public void TheScreenIsShownWhenTheSceneHasFadedInAndHiddenWhenItIsTornDown()
    {
        UiManager ui = UiTestRoot.make();
        var scene = new GameSceneManager();
        ui.hub.curScene = scene;
        ui.hub.curSceneId.setValue(GameScene.Town, true);
        // Setting the scene id alone is not enough: the screen waits until the scene is
        // initialised and has raised gameSceneBeShow.
        Assert.False(ui.mainShown);
        scene.isInited = true;
        raise(scene, "gameSceneBeShow");
        Assert.True(ui.mainUi!.gameObject.activeSelf);
        scene.isInited = false;
        raise(scene, "gameSceneUninit");
        Assert.False(ui.mainUi.gameObject.activeSelf);
    }

    private static void raise(GameSceneManager s, string ev)
    {
        // An event can be raised only inside its own class, so this reads the private field of the
        // same name that holds its delegate. The field is null while nobody has subscribed, and
        // then nothing is called.
        var f = typeof(GameSceneManager).GetField(ev, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        ((Delegate?)f.GetValue(s))?.DynamicInvoke();
    }

    [Theory]
    [InlineData(-1, false, new[] { 596, 597, 605, 606, 1569 })] // at sea
    [InlineData(3, true, new[] { 596, 597, 605, 606, 1569 })] // at a supply port
    [InlineData(3, false, new[] { 596, 597, 598, 605, 606, 1569 })] // in a town
    public void TheInformationMenuHasTheTownEntryOnlyInATownAndTheDictionaryLast(int town, bool supply, int[] words)
    {
        var w = new World(town >= 0 ? GameScene.Town : GameScene.World);
        // A town of -1 means the lead never docks. Supply ports count as docked as well, yet entry
        // 598 is left out there.
        if (town >= 0) w.lead.dock(town, supply);
        w.main.buildIfoBtns();
        Assert.Equal(words, w.main.ifoBtns);
        // Buttons and commands are parallel lists, so an entry left out of one has to be left out
        // of the other, or a tap would run its neighbour's command.
        Assert.Equal(words.Length, w.main.ifoCommands.Count);
        Assert.Equal(5, w.main.ifoCommands[^1]);
        Assert.Equal(w.main.ifoCommands.Distinct().Count(), w.main.ifoCommands.Count);
    }

    [Fact]
    public void InformationEntriesOpenTheTownListAndTheStoryTipInTheLeadsVoice()
    {
        var w = new World(tables: true);
        w.main.clickIfoBtn(4);
        Assert.Equal((1, true, true), (w.hub.navigation.cityListType, w.hub.navigation.onlyShowFounded, w.ui.twoListUi!.isOpen()));
        // The town list is closed first, so that the story tip is not opened on top of another
        // panel.
        w.ui.twoListUi.close(true);
        w.main.clickIfoBtn(3);
        DialogTask t = w.ui.npcDialog!.tasks[^1];
        Assert.False(t.withConfirm);
        Assert.Equal([7], t.heads!);
    }

    /// <summary>
    /// Only two entries vary: index 2 is 1122 with sound and 1121 without, and index 5 is 1538 in
    /// classic mode and 1541 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { 599, 600, 1122, 1123, 1292, 1538, 602 })]
    [InlineData(false, false, new[] { 599, 600, 1121, 1123, 1292, 1541, 602 })]
    public void TheSystemMenuSaysTheSoundAndBattleModeAsTheyAre(bool sound, bool classic, int[] words)
    {
        var w = new World();
        w.dm.isSoundOn.setValue(sound, false);
        w.dm.setBattleMode(classic);
        w.main.buildFunctionsBtns();
        Assert.Equal(words, w.main.functionsBtns);
    }

    [Fact]
    public void TheSoundEntryFlipsTheSoundAndRelabelsItselfInPlace()
    {
        var w = new World();
        var heard = new List<bool>();
        w.dm.isSoundOn.update += (v, _) => heard.Add(v);
        w.main.buildFunctionsBtns();
        w.main.clickFBtn(2);
        // The label is replaced at its index in the existing list, without building the menu
        // again.
        Assert.Equal(MianUi.wordSoundOff, w.main.functionsBtns[2]);
        w.main.clickFBtn(2);
        Assert.Equal(MianUi.wordSoundOn, w.main.functionsBtns[2]);
        Assert.Equal([false, true], heard);
    }

    /// <summary>
    /// Index 3 is the last language and wraps to 0; an index beyond it, such as 7, also ends at 0
    /// and not at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void TheLanguageEntryMovesToTheNextLanguage(int from, int to)
    {
        var w = new World();
        w.dm.curLanguage.setValue(from, false);
        w.main.yuyan();
        Assert.Equal(to, w.dm.curLanguage.getValue());
    }

    [Fact]
    public void SwitchingTheBattleModeTwiceComesBackAndSavesTheSettingsEachTime()
    {
        using var tmp = new TempFolder();
        var w = new World(words: true);
        w.dm.curLanguage.setValue(2, false);
        // Points the settings at a temporary folder, so the saves made below do not touch real
        // preferences.
        w.hub.saveDataCenter.prefs = new Preferences(tmp.path);
        w.main.buildFunctionsBtns();
        int before = w.main.functionsBtns[5];

        w.main.battleModeChange();
        Assert.Equal(MianUi.wordClassicOff, w.main.functionsBtns[5]);
        // The settings are one string of separated fields, and the battle mode is the field at
        // index 7: "1" for classic, "0" for full command. Adding a field before it would shift
        // this index.
        Assert.Equal("0", w.hub.saveDataCenter.prefs.GetString(SaveDataCenter.GlobalKey).Split(ConstPara.Segmenter3)[7]);
        Assert.Equal(["In Classic mode you command only the flagship; the other ships of your fleet fight on their own.",
            "With Classic mode off, you give orders to every ship of your fleet yourself.",
            "Current setting: Battle: Full Command"], w.lastDialog!);

        w.ui.closeAll();
        w.main.battleModeChange();
        Assert.Equal(before, w.main.functionsBtns[5]);
        Assert.Equal("1", w.hub.saveDataCenter.prefs.GetString(SaveDataCenter.GlobalKey).Split(ConstPara.Segmenter3)[7]);
        Assert.Equal("Current setting: Battle: Classic", w.lastDialog![2]);
    }

    /// <summary>
    /// Fleet orders depend on the weather alone: -1 and 1 allow them, 0, 2 and 3 do not. Auto
    /// sailing needs an adjutant with the measuring skill and is stopped only by weather 2. The
    /// last row fails on both counts and answers 1080, so the skill is checked before the weather.
    /// </summary>
    [Theory]
    // weather, adjutant measures, fleet orders allowed, auto sailing answer (0 town list, else word)
    [InlineData(-1, true, true, 0)]
    [InlineData(1, true, true, 0)]
    [InlineData(0, true, false, 0)]
    [InlineData(3, true, false, 0)]
    [InlineData(2, true, false, 1067)]
    [InlineData(-1, false, true, 1080)]
    [InlineData(2, false, false, 1080)]
    public void WeatherAndTheAdjutantDecideFleetOrdersAndAutoSailing(int weather, bool measures, bool orders, int autoWord)
    {
        var w = new World(tables: true);
        w.dm.badWeather.setValue(weather, false);
        var adj = new RoleData(new RoleConfigData { hi = 9 }) { skill_measure = measures };
        w.dm.adjutant.setValue(adj, false);

        w.main.seaCommand();
        Assert.Equal(orders, w.hub.navigation.isSelBoat());
        // Ends the fleet selection, and closeAll below the open dialog, so that the auto sailing
        // half does not read what the first half left behind.
        w.hub.navigation.closeSelBoat();
        if (!orders) Assert.Equal([w.dm.getOtherWords(1060)], w.lastDialog!);
        w.ui.closeAll();

        w.main.autoMove();
        if (autoWord == 0) Assert.Equal((0, true), (w.hub.navigation.cityListType, w.ui.twoListUi!.isOpen()));
        else
        {
            // The town list may never have been created in this case, so a null panel counts as
            // closed.
            Assert.False(w.ui.twoListUi?.isOpen() ?? false);
            Assert.Equal([w.dm.getOtherWords(autoWord)], w.lastDialog!);
            Assert.Equal([9], w.ui.npcDialog!.tasks[^1].heads!);
        }
    }

    [Fact]
    public void AutoSailingWithoutAnyAdjutantIsRefused()
    {
        var w = new World();
        w.main.autoMove();
        Assert.Equal(["#1080"], w.lastDialog!);
    }

    /// <summary>
    /// Neighbours are searched column by column from x - 1 to x + 1, and by rising y within a
    /// column. So (11, 9) comes before (11, 10), and (9, 11) later beats both although its y is
    /// larger.
    /// </summary>
    [Fact]
    public void GoingAshoreTakesTheFirstLandNeighbourInOrder()
    {
        var w = new World();
        bool[,] map = World.sea(60, 40);
        // at (10, 10): everything at x - 1 and x is sea; (11, 9) and (11, 10) are land
        map[11, 9] = false;
        map[11, 10] = false;
        w.hub.worldPathFinder = new MyPathFinder(map, 0, false, true, false, true);
        w.main.kaoan();
        Assert.Equal((11, 9), (w.hub.villageModular.landX, w.hub.villageModular.landY));

        map[9, 11] = false;
        w.hub.worldPathFinder = new MyPathFinder(map, 0, false, true, false, true);
        w.main.kaoan();
        Assert.Equal((9, 11), (w.hub.villageModular.landX, w.hub.villageModular.landY));
    }

    [Fact]
    public void GoingAshoreWithOnlySeaOrTheWorldsEdgeAroundIsRefused()
    {
        var w = new World();
        // In the corner (0, 0) five of the eight neighbours lie outside the world and the other
        // three are sea.
        w.scene.moveObj = new TileMoveObj(0, 0); // neighbours outside the world do not count as land
        w.main.kaoan();
        Assert.Null(w.ui.textBtnListMenu);
        Assert.Equal(["#587"], w.lastDialog!);
    }

    [Fact]
    public void TheAtSeaMenuClosesBeforeItActs()
    {
        var w = new World();
        w.main.operations();
        Assert.Equal([603, 604, 608, 937], w.main.operationsBtns!);
        Assert.Equal((int)GameFunction.OperationAtSea, w.hub.newbie.temp);
        // Weather -1 permits fleet orders; otherwise entry 0 could end in a refusal instead of the
        // fleet selection.
        w.dm.badWeather.setValue(-1, false);
        w.main.clickOBtn(0);
        Assert.True(w.hub.navigation.isSelBoat());
    }

    [Fact]
    public void LeavingAFacilityAsksFirstInTheLeadsVoiceAndWalksOutAtSpeed12()
    {
        var w = new World(GameScene.Indoor);
        w.lead.dock(0, false);
        // Docking does not refresh the screen by itself here, so it is shown again before the
        // operations button is used.
        w.reshow();
        w.main.operations();
        DialogTask t = w.ui.npcDialog!.tasks[^1];
        Assert.True(t.withConfirm);
        Assert.Equal(["#1014"], t.words);
        Assert.Equal([7], t.heads!);
        // The walk out starts only with this confirmation; operations itself just asks.
        w.ui.npcDialog.yes();
        Assert.Equal(12, ((IndoorManager)w.scene).moveToOutSpeed);
    }

    [Theory]
    // readout chance values in turn: error roll, d, e, x direction, y direction
    [InlineData(new[] { 6, 15 }, new[] { 0f }, 10, 10, 10, 10)] // item 6 is exact whatever the roll
    [InlineData(new[] { 15 }, new[] { 0.59f / 1.01f, 0.99f, 0f, 0.9f, 0.1f }, 10, 10, 12, 8)] // 59 < 60: both axes, own directions
    [InlineData(new[] { 15 }, new[] { 0.6f / 1.01f + 0.001f }, 10, 10, 10, 10)] // 60 is not below 60
    [InlineData(new[] { 14 }, new[] { 0.39f / 1.01f, 0f, 0.5f, 0.9f }, 10, 10, 11, 10)] // e = 1: x only
    [InlineData(new[] { 14 }, new[] { 0.1f, 0.99f, 0.99f, 0.1f }, 10, 10, 10, 8)] // e = 2: y only
    [InlineData(new[] { 15 }, new[] { 0f, 0.99f, 0.5f, 0.1f }, 0, 5, 0, 5)] // x = 0 minus 2 stays at column 0
    public void ThePositionReadoutErrsByTheInstrumentAndNeverGoesBelowZero(int[] items, float[] rolls, int x, int y, int ex, int ey)
    {
        var w = new World();
        foreach (int i in items) w.give(i);
        Rand.UseForCurrentFlow(new FixedRandom(rolls));
        // The error roll is scaled by 101, so 0.59 / 1.01 gives 59. Then d picks one cell (0) or
        // two (0.99), e picks the axes, and a direction roll of 0.9 adds while 0.1 subtracts. The
        // second row thus reads (10 + 2, 10 - 2) = (12, 8).
        Assert.Equal(new Vector2Int(ex, ey), w.main.readoutCell(new Vector2Int(x, y)));
    }

    [Fact]
    public void TheReadoutShowsAtSeaWithAnInstrumentAndIsBlankWithoutAMeasuringSkill()
    {
        var w = new World(words: true);
        w.dm.curLanguage.setValue(2, false);
        // Item 6 reads without error, so the texts below can be compared with the lead's exact
        // cell, (10, 10).
        w.give(6);
        w.reshow();
        Assert.True(w.main.jindu!.gameObject.activeSelf);
        // The instrument alone makes the readout active, but its text stays empty until the lead
        // role has the measuring skill.
        Assert.Equal("", w.main.jindu.text);
        // the plate holds the date's line alone: 150 wide, 4 + 26 + 10 high
        Assert.Equal((150f, 40f), plateSize(w));
        w.dm.leadRole!.skill_measure = true;
        w.hub.raiseLeadmoveobjMove();
        Assert.Equal(w.dm.getLongitudeWord(10), w.main.jindu.text);
        Assert.Equal(w.dm.getLatitudeWord(10), w.main.weidu!.text);
        Assert.Equal((280f, 146f), plateSize(w));

        // landed: no readout, and the plate holds the date's line alone again
        w.lead.dock(0, false);
        w.reshow();
        Assert.False(w.main.jindu.gameObject.activeSelf);
        Assert.Equal((150f, 40f), plateSize(w));
    }

    private static (float, float) plateSize(World w)
    {
        UiRect r = w.main.hudPlate!.rectTransform.rect;
        return (r.width, r.height);
    }

    [Theory]
    [InlineData(GameScene.Town, false, "1522.1.29\n08:05")]
    [InlineData(GameScene.Indoor, false, "1522.1.29\n08:05")]
    [InlineData(GameScene.World, false, "1522.1.29")]
    [InlineData(GameScene.World, true, "1522.1.29\n08:05")]
    public void TheDateShowsTheTimeInTownsAndFacilitiesAndAtSeaOnlyWithItem7(GameScene scene, bool clock, string expected)
    {
        var w = new World(scene);
        w.hub.dateTime = new DateTime(1522, 1, 29, 8, 5, 0);
        if (clock) w.give(MianUi.itemClock);
        // The date was changed after the screen had been shown, so an hour step is needed to write
        // it into the label.
        w.main.passHour(1);
        Assert.Equal(expected, w.main.dateTxt!.text);
        // the plate is as tall as the date's lines: 4 above, 26 a line, 10 below
        Assert.Equal((150f, expected.Contains('\n') ? 66f : 40f), plateSize(w));
    }

    [Fact]
    public void TheLoadListHasTheAutosaveSlotTheSaveListNever()
    {
        var w = new World();
        w.main.loadSave();
        Assert.Equal(["#969"], w.lastDialog!);
        // With no used slot, loading only shows a dialog and never gets as far as building a list.
        Assert.Null(w.main.slotsShown);
        w.ui.closeAll();

        w.hub.saveDataCenter.init();
        w.hub.saveDataCenter.slots[19].isUsed = true;
        w.hub.saveDataCenter.slots[4].isUsed = true;
        w.main.save();
        // Saving offers slots 0 to 18, used or not, and leaves out 19, the autosave. Loading
        // offers just the used ones, 19 included.
        Assert.Equal(Enumerable.Range(0, 19), w.main.slotsShown!.Select(s => s.id));
        w.main.loadSave();
        Assert.Equal([4, 19], w.main.slotsShown!.Select(s => s.id));
    }

    [Fact]
    public void SavingOverAUsedSlotAsksFirstAndNoChangesNothing()
    {
        var w = new World();
        w.hub.saveDataCenter.init();
        SingleSavedata used = w.hub.saveDataCenter.slots[2];
        used.isUsed = true;
        w.main.chooseItem(used);
        // The chosen slot is kept in temp while the question is open; answering no leaves
        // newestSlot at -1, so nothing was saved.
        Assert.Equal(2, w.main.temp);
        Assert.Equal(["#968"], w.lastDialog!);
        w.ui.npcDialog!.no();
        Assert.Equal(-1, w.hub.saveDataCenter.newestSlot);
    }

    /// <summary>
    /// The tip shows for x &lt; 6 and for x &gt; width - 6. With a width of 60 that is up to 5 and
    /// from 55 on; 6 and 54 are the nearest columns without it.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(54, false)] // width 60: x = width - 6 shows no tip
    [InlineData(55, true)]
    public void TheEdgeTipShowsWithinSixCellsOfTheEastAndWestEdges(int x, bool tip)
    {
        var w = new World(width: 60);
        w.scene.moveObj = new TileMoveObj(x, 10);
        w.hub.raiseLeadmoveobjMove();
        Assert.Equal(tip, w.main.tishi!.gameObject.activeSelf);
    }

    [Fact]
    public void NoEdgeTipWhileLanded()
    {
        var w = new World(GameScene.Town);
        w.lead.dock(0, false);
        // Column 0 would show the tip at sea, so being docked is the only reason it is hidden
        // here.
        w.scene.moveObj = new TileMoveObj(0, 10);
        w.reshow();
        Assert.False(w.main.tishi!.gameObject.activeSelf);
    }

    [Fact]
    public void TheJoystickIsHiddenOnEveryShowAndItsSteeringEnds()
    {
        var w = new World();
        var dirs = new List<Dir>();
        w.ui.virtualRockerDirChange += dirs.Add;
        w.main.switchVirtualRockerVisible();
        Assert.True(w.main.virtualRocker!.isShow());
        Assert.Equal(MianUi.wordPadShown, w.main.padBtn!.wordId);
        w.main.virtualRocker.setDir(Dir.Left);
        Assert.Equal(Dir.Left, w.ui.getVirtualRockerDir());

        w.ui.openCommandMenu();
        w.ui.commandMenu!.close(true);
        Assert.True(w.main.gameObject.activeSelf);
        Assert.False(w.main.virtualRocker.isShow());
        Assert.Equal(MianUi.wordPadHidden, w.main.padBtn.wordId);
        // Hiding the screen releases the held direction by sending None once. Without it a
        // listener would keep steering left with no joystick on screen.
        Assert.Equal([Dir.Left, Dir.None], dirs);
    }

    [Fact]
    public void TheSeaStatusPanelReopensAtSeaButIsClosedByALanding()
    {
        var w = new World();
        Assert.Equal(MianUi.wordSeaStClosed, w.main.seaStBtn!.wordId);
        w.main.clickSeaSt();
        Assert.True(w.main.seaStIfo!.gameObject.activeSelf);
        Assert.Equal(MianUi.wordSeaStOpen, w.main.seaStBtn.wordId);
        // Hiding and showing at sea keeps the panel's open state, unlike the joystick's.
        w.reshow();
        Assert.True(w.main.seaStIfo.gameObject.activeSelf);

        w.lead.dock(0, false);
        w.reshow();
        Assert.False(w.main.isSeaStIfoOpen);
        Assert.False(w.main.seaStIfo.gameObject.activeSelf);
        Assert.False(w.main.seaStBtn.gameObject.activeSelf);
        w.lead.sail(600, 300);
        w.reshow();
        // The landing cleared the open state itself, not just the display, so sailing again does
        // not bring the panel back.
        Assert.False(w.main.seaStIfo.gameObject.activeSelf);
    }

    [Fact]
    public void TheDaysStepRefreshesTheSeaStatusPanelOnlyWhileItShows()
    {
        var w = new World(words: true);
        string days(int n) => MyTools.getStr(w.dm.getOtherWords(SeaStatusIfo.daysWord), n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.main.clickSeaSt();
        w.dm.daysAtSea.setValue(3, false);
        w.main.passDay();
        Assert.Equal(days(3), w.main.seaStIfo!.hanghaitianshu!.text);
        w.main.clickSeaSt();
        w.dm.daysAtSea.setValue(4, false);
        w.main.passDay();
        // The closed panel skips the day step and keeps the old text, although the day count is
        // already 4.
        Assert.Equal(days(3), w.main.seaStIfo.hanghaitianshu.text);
        w.main.clickSeaSt(); // reopening refreshes everything
        Assert.Equal(days(4), w.main.seaStIfo.hanghaitianshu.text);
    }

    [Fact]
    public void TheOperationsButtonFollowsThePlace()
    {
        var w = new World();
        TextBtn sea = w.main.seaBtn!.GetComponent<TextBtn>()!;
        Assert.Equal(MianUi.wordVoyage, sea.wordId);
        w.lead.dock(0, false);
        w.reshow();
        Assert.Equal(MianUi.wordGoTo, sea.wordId);
        // The lead is still docked at this point, so the indoor scene takes precedence over the
        // docked state.
        w.hub.curSceneId.setValue(GameScene.Indoor, true);
        w.reshow();
        Assert.Equal(MianUi.wordLeave, sea.wordId);
    }

    [Fact]
    public void TheLoadRelayOpensTheScreensLoadList()
    {
        var w = new World();
        w.ui.loadSaveInGame();
        // No slot is used in a new world, so the screen's own refusal, #969, shows that the call
        // arrived there.
        Assert.Equal(["#969"], w.lastDialog!);
    }
}
