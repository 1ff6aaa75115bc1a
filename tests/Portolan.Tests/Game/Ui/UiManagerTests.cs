/*
 * Covers three jobs of UiManager: the stack of open panels, the showing of the main screen, and
 * the sorting of loaded archives. Panel tests take a UI whose archives were handed over empty,
 * because the stack exists only once the UI is initialised; archive tests pass inited: false and
 * call loaded themselves. curOpens runs from the lowest panel to the topmost. No engine loop runs
 * here, so the effects checked must be complete when the call returns.
 */
using System.Numerics;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class UiManagerTests
{
    [Fact]
    public void TheBackKeyClosesTheTopmostPanelFirstAndAsksToQuitOnlyWhenNoneIsOpen()
    {
        UiManager ui = UiTestRoot.make();
        // The test calls the handler set on the hub directly, which stands for one press of the
        // back key.
        Action backKey = ui.hub.quitGameConfirmHandler!;
        int noes = 0;
        // a menu that a tap beside keeps open, a list asking yes or no over it, a number box over both
        ui.openTextBtnListMenu([0, 1], TextBtnListMenu.besideType_Right, false, [10, 11], false, 200, 40);
        ui.openListUi([], "oneWordListItem", 40, 300, 5, 0, 0, false, true, 0, false);
        ui.listUi!.clickNo += () => noes++;
        ui.openNumSet(5, 0, 10, "");
        var opened = ui.curOpens!.ToList();
        Assert.Equal(3, opened.Count);
        var left = new List<int>();
        // Each press takes one panel off, from the top: number box, list, menu. The counts left
        // are therefore 2, 1, 0.
        for (int i = 0; i < 3; i++)
        {
            backKey();
            left.Add(ui.curOpens!.Count);
        }
        Assert.Equal([2, 1, 0], left);
        Assert.Equal(1, noes);                 // the list was answered No
        Assert.Null(ui.quitGameDialog);
        // The stack is empty by now, so this fourth press opens the quit question; a fifth must
        // neither close it nor queue a second task.
        backKey();
        Assert.True(ui.quitGameDialog!.isOpen());
        backKey();                             // the question stays, asked once
        Assert.True(ui.quitGameDialog.isOpen());
        Assert.Single(ui.quitGameDialog.tasks);
    }

    [Fact]
    public void PanelsStackHideTheOneBelowAndPauseUntilTheLastCloses()
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = ui.hub;
        // Passing false here goes with the explicit updateMainShowSt call below; the scene theory
        // further down passes true and reads mainShown straight away.
        hub.curSceneId.setValue(GameScene.Town, false);
        hub.curScene = new GameSceneManager { isInited = true };
        ui.updateMainShowSt();
        Assert.True(ui.mainShown);
        TestPanel a = TestPanel.make(ui, "a"), b = TestPanel.make(ui, "b");

        a.open();
        b.open();
        Assert.Equal([a, b], ui.curOpens!);
        // A covered panel stays in the stack and is hidden through its canvas group's alpha, so
        // closing the one above only has to bring the alpha back to 1.
        Assert.Equal(0f, a.canvasGroup!.alpha);
        Assert.Equal(1f, b.canvasGroup!.alpha);
        Assert.True(hub.isPause);
        Assert.False(ui.mainShown);

        b.close(true);
        Assert.Equal(1f, a.canvasGroup.alpha);
        // The pause belongs to the stack, not to one panel: it holds while a is still open and
        // ends with the last close.
        Assert.True(hub.isPause);
        Assert.False(b.isOpen());
        Assert.Equal((1, 1), (b.closing, b.closed));

        a.close(true);
        Assert.Empty(ui.curOpens!);
        Assert.False(hub.isPause);
        Assert.True(ui.mainShown);
    }

    [Fact]
    public void OpeningAnOpenPanelMovesItToTheTopOnce()
    {
        UiManager ui = UiTestRoot.make();
        TestPanel a = TestPanel.make(ui, "a"), b = TestPanel.make(ui, "b");
        a.open();
        b.open();
        // Opening a again turns [a, b] into [b, a] without a second entry, yet its open event is
        // raised again, hence opened is 2. A duplicate entry would leave the stack filled after
        // the two closes below.
        a.open();
        Assert.Equal([b, a], ui.curOpens!);
        Assert.Equal(2, a.opened);
        // The object order has to follow the stack: the reopened panel becomes the last child of
        // the root.
        Assert.Equal(ui.root.childCount - 1, a.gameObject.GetSiblingIndex());
        a.close(true);
        b.close(true);
        Assert.Empty(ui.curOpens!);
        Assert.False(ui.hub.isPause);
    }

    [Theory]
    [InlineData(GameScene.Battle, true, false)]
    [InlineData(GameScene.Start, true, false)]
    [InlineData(GameScene.Loading, true, false)]
    [InlineData(GameScene.World, false, false)]
    [InlineData(GameScene.World, true, true)]
    [InlineData(GameScene.Indoor, true, true)]
    public void MainScreenOnlyInTownWorldAndIndoorOnceTheSceneIsUp(GameScene scene, bool sceneUp, bool shown)
    {
        UiManager ui = UiTestRoot.make();
        // The scene object is put in place before the id, because setting the id with true decides
        // mainShown at once. World with no scene object stays hidden.
        ui.hub.curScene = sceneUp ? new GameSceneManager { isInited = true } : null;
        ui.hub.curSceneId.setValue(scene, true);
        Assert.Equal(shown, ui.mainShown);
        // A running plot hides the main screen in any of these scenes; ending it brings back what
        // the scene alone would give, not simply "shown".
        ui.hub.inPlot.setValue(true, true);
        Assert.False(ui.mainShown);
        ui.hub.inPlot.setValue(false, true);
        Assert.Equal(shown, ui.mainShown);
    }

    [Fact]
    public void CloseAllLeavesEveryPanelClosedVisibleAndThePauseAsItWas()
    {
        UiManager ui = UiTestRoot.make();
        var ps = new[] { TestPanel.make(ui, "a"), TestPanel.make(ui, "b"), TestPanel.make(ui, "c") };
        foreach (var p in ps) p.open();
        ui.closeAll();
        Assert.Empty(ui.curOpens!);
        Assert.All(ps, p => Assert.False(p.isOpen()));
        Assert.All(ps, p => Assert.Equal(1f, p.canvasGroup!.alpha));
        Assert.All(ps, p => Assert.Equal(1, p.closed));
        // Unlike closing the panels one by one, closeAll leaves the hub paused, so a caller that
        // wants the game to run on must lift the pause itself.
        Assert.True(ui.hub.isPause);
    }

    [Theory]
    [InlineData(640, 360, false)]     // on the window
    [InlineData(100, 100, true)]      // beside it
    [InlineData(840, 360, true)]      // right edge is outside
    public void BlankTapClosesTheDefaultPanel(float x, float y, bool closes)
    {
        UiManager ui = UiTestRoot.make();
        TestPanel p = TestPanel.make(ui, "p");
        p.open();
        p.clickBlankAreaJudge!.judge(new Vector2(x, y));
        Assert.Equal(!closes, p.isOpen());
        Assert.Equal(closes ? 0 : 1, ui.curOpens!.Count);
    }

    [Fact]
    public void InactiveWindowCountsAsBlankAndRectanglesComeFromThePool()
    {
        UiManager ui = UiTestRoot.make();
        TestPanel p = TestPanel.make(ui, "p");
        p.open();
        ClickBlankAreaJudge j = p.clickBlankAreaJudge!;
        // Refreshing twice must leave one rectangle, not two, and hand back the same AreaRect
        // object. Its text reads x, y, width, height.
        j.refAreaRects();
        AreaRect first = Assert.Single(j.rects);
        Assert.Equal("440 260 400 200", first.ToString());
        j.refAreaRects();
        Assert.Same(first, Assert.Single(j.rects));
        p.gameObject.Find("window")!.SetActive(false);
        // The point is the window's middle, and refAreaRects is not called again first: judge
        // itself has to notice that the window went inactive.
        j.judge(new Vector2(640, 360));
        Assert.False(p.isOpen());
    }

    private static Sprite pic(string name) => Sprite.Create(new Texture(1, 1, name), name: name);

    [Fact]
    public void PictureArchivesAreFiledByPartWordAndFrame()
    {
        UiManager ui = UiTestRoot.make(inited: false);
        // The name gives the part word and the number, as in "eye12" for part eye, id 12. A name
        // without a number, such as "nothing", must pass without breaking the load.
        ui.loaded("cheadimg", null, [pic("eye12"), pic("hair3"), pic("face7"), pic("nothing")]);
        ui.loaded("cavtaimg", null, [pic("body4_1"), pic("body4_9"), pic("bodydecorate2_3"), pic("moustache1_6")]);
        Assert.NotNull(ui.getChead("eye", 12));
        // With true the list also offers id 0, for which no picture was loaded; with false it
        // holds only loaded ids.
        Assert.Equal([0, 3], ui.getCheadIds("hair", true));
        Assert.Equal([7], ui.getCheadIds("face", false));
        // Frame n is stored at index n - 1: body4_9 lies at index 8 of a nine-long array, though
        // only frames 1 and 9 were given.
        Assert.Equal(9, ui.getCAvta("body", 4)!.Length);
        Assert.NotNull(ui.getCAvta("body", 4)![8]);
        // The part word is matched whole, so bodydecorate2_3 does not count as a body 2.
        Assert.Null(ui.getCAvta("body", 2));
        Assert.NotNull(ui.getCAvta("bodydecorate", 2)![2]);
        Assert.Equal(6, ui.getCAvta("moustache", 1)!.Length);
    }

    [Fact]
    public void WorldTilesSkipTheSheetAndPlayThreeFramesOneTwoThreeTwo()
    {
        UiManager ui = UiTestRoot.make(inited: false);
        int inited = 0;
        ui.uiInited += () => inited++;
        // Sheets and frames share their names here, so only the type, Texture or Sprite, tells
        // them apart. The number at the end of the name is the tile's index.
        object sheet5 = new Texture(1, 1, "wt_a_5"), sheet9 = new Texture(1, 1, "wt_a_9");
        Sprite f1 = pic("wt_a_5"), f2 = pic("wt_a_5"), f3 = pic("wt_a_5"), g1 = pic("wt_a_9"), g2 = pic("wt_a_9");
        ui.loaded("worldtileimg", null, [sheet5, f1, f2, f3, sheet9, g1, g2]);
        // Three frames become four by repeating the second, so the loop swings back; a tile with
        // two frames keeps just those two.
        Assert.Equal([f1, f2, f3, f2], ui.getWorldTileSprites()[5]!);
        Assert.Equal([g1, g2], ui.getWorldTileSprites()[9]!);
        // the world tiles are not the title's: the panels open once the title's archives are in
        Assert.Equal(0, inited);
        foreach (string ab in UiManager.titleArchives) ui.loaded(ab, null, []);
        Assert.Equal(1, inited);
        Assert.NotNull(ui.curOpens);
    }

    [Fact]
    public void SoundListsGoToThePlayerWhenAllThreeAreIn()
    {
        UiManager ui = UiTestRoot.make(inited: false);
        int calls = 0;
        // A counter takes the place of the sound player, so the test sees only when the lists are
        // handed over: not after two of them, and once after the third.
        ui.initSound = (_, _, _) => calls++;
        ui.loaded("sound", null, []);
        ui.loaded("lbgm", null, []);
        Assert.Equal(0, calls);
        ui.loaded("cbgm", null, []);
        Assert.Equal(1, calls);
    }
}
