/*
 * Walks a lead through the street and rooms of Lisbon without drawing and checks where each tap,
 * hour or command leads. A test starts a scene at a facility and hour, gives a target by a tapped
 * cell or a tracked person, and lets the shared walk helper run it to its end. A tap only records
 * what is meant, in commandPara or curTrackNpc; arrival acts on it, so the tests look at both
 * moments. Hour 21 serves as a street without people of its own, to which a test adds the ones it
 * needs.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The street of Lisbon and its rooms as painted from the content, walked headless: doors, hours,
/// keepers, the exit and the townspeople's wandering.
/// </summary>
public class TownSceneTests
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;

    public TownSceneTests()
    {
        hub = game.hub;
        dm = game.dm;
    }

    private T start<T>(int facilities, int hour) where T : TownManager, new() => game.start<T>(facilities, hour);

    private static void walk(TownManager scene) => TownScenes.walk(scene);

    /// <summary>
    /// The view is 1280 by 720 and a plain cell 32 pixels. From twice upward only whole multiples
    /// are used: 5 x 3 would allow 240, which is 7.5 times, and gets 224. Below twice the size is
    /// cut to an even number: 720 / 13 is 55.4 and gives 54. A map that does not fit at 32 keeps
    /// 32.
    /// </summary>
    [Theory]
    [InlineData(14, 11, 64)]   // the exchange: twice, all of it on the screen
    [InlineData(14, 10, 64)]
    [InlineData(16, 13, 54)]   // the inn, short of twice: 55 whole pixels would leave its edges on half pixels
    [InlineData(20, 12, 60)]   // 1.875 times: 60, even
    [InlineData(5, 3, 224)]    // seven times
    [InlineData(40, 22, 32)]   // as wide as the view: the plain scale
    [InlineData(36, 26, 32)]   // a street taller than the view
    public void ACellTakesMorePixelsOnlyWhenTheWholeMapFitsTheViewLarger(int w, int h, float pixels)
        => Assert.Equal(pixels, TownManager.cellPixels(w, h));

    [Fact]
    public void TheExchangeFillsTheViewAndATapFindsItsCellThroughTheZoom()
    {
        var scene = start<IndoorManager>(ConstPara.Facilities_Exchange, 10);
        scene.initCamera(true);
        Portolan.Engine.Cameras.Camera cam = scene.gameCamera!.mainCamera;
        // The orthographic size is half the view's height in cells: 360 / 64 = 5.625.
        Assert.Equal(720 / 2f / 64, cam.orthographicSize);
        // the keeper's cell (11, 8) of the 14 x 11 room centred on the canvas at 64 pixels a cell
        System.Numerics.Vector2 p = cam.ScreenToWorldPoint(new System.Numerics.Vector2(640 + (11.5f - 7) * 64, 360 - (8.5f - 5.5f) * 64));
        // The tap was at (928, 168). Screen y counts down from the top while the map's y counts
        // up, hence the minus in the point above.
        Assert.Equal((11, 8), ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y)));
        scene.gameCamera.uninit();
    }

    /// <summary>
    /// The exchange is open from 4 up to but not including 20, and the rows sit on both sides of
    /// each bound.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheLeadWalksToTheExchangeDoorAndEntersOnlyWithinItsHours(int hour, bool enters)
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, hour);
        TownData lisbon = dm.getCurTown()!;
        Vector2Int other = lisbon.getFacilitiesLoc(ConstPara.Facilities_Other);
        // A lead coming out of a door stands on the cell below it, and a walk to a door ends on
        // that same cell.
        Assert.Equal(new Vector2Int(other.x, other.y - 1), scene.moveObj!.getCurLoc());
        Vector2Int door = lisbon.getFacilitiesLoc(ConstPara.Facilities_Exchange);
        scene.clickGrid(door);
        Assert.Equal(ConstPara.Facilities_Exchange, scene.commandPara.para1);
        walk(scene);
        Assert.Equal(new Vector2Int(door.x, door.y - 1), scene.moveObj.getCurLoc());
        // The walk is the same at any hour; only the entering depends on it.
        Assert.Equal(enters, hub.isChangeScene);
        Assert.Equal(enters ? ConstPara.Facilities_Exchange : ConstPara.Facilities_Other, dm.getCurFacilities());
    }

    [Fact]
    public void AWallTappedOnTheWayToADoorLetsTheWalkEndWithoutEntering()
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, 10);
        Vector2Int door = dm.getCurTown()!.getFacilitiesLoc(ConstPara.Facilities_Exchange);
        scene.clickGrid(door);
        // One step puts the lead under way, so the next tap has to replace a running walk and its
        // door.
        scene.step(0.05f);
        Vector2Int wall = scene.mapData!.w > 0 ? findBlockedNonDoor(scene) : default;
        scene.clickGrid(wall);
        // -1 means that no door is meant, so the arrival has nothing to enter.
        Assert.Equal(-1, scene.commandPara.para1);
        walk(scene);
        Assert.False(hub.isChangeScene);
        Assert.Equal(ConstPara.Facilities_Other, dm.getCurFacilities());
        // the "other" house is never entered by walking
        scene.clickGrid(dm.getCurTown()!.getFacilitiesLoc(ConstPara.Facilities_Other));
        walk(scene);
        Assert.False(hub.isChangeScene);
    }

    /// <summary>
    /// Finds the first cell, column by column, that is neither road nor a door of the current town.
    /// Doors must be left out because a tap on one would set a new command.
    /// </summary>
    private Vector2Int findBlockedNonDoor(TownManager scene)
    {
        for (int x = 0; x < scene.mapData!.w; x++)
            for (int y = 0; y < scene.mapData.h; y++)
                if (!scene.mapData.isRoad(x, y) && dm.getCurTown()!.getFacilities(x, y) < 0) return new Vector2Int(x, y);
        throw new InvalidOperationException("no wall");
    }

    [Fact]
    public void StreetPeopleComeOutByDayAndWanderOnTheRoad()
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, 10);
        Assert.Equal(8, scene.npcs.Count);
        Assert.All(scene.npcs, n => Assert.True(scene.mapData!.isRoad(n.moveObj!.getCurLoc().x, n.moveObj.getCurLoc().y)));
        var before = scene.npcs.Select(n => n.moveObj!.getCurLoc()).ToList();
        // 200 steps of 0.05 make ten seconds of game time, with the hub's timers and the people
        // moved on together.
        for (int i = 0; i < 200; i++)
        {
            hub.timeManager.passTime(0.05f);
            foreach (Npc n in scene.npcs) n.step(0.05f);
        }
        // One person who has moved is enough, as a wanderer may be standing still at the moment of
        // the check. Positions are matched by index, so the list must keep its order.
        Assert.Contains(scene.npcs, n => n.moveObj!.getCurLoc() != before[scene.npcs.IndexOf(n)]);
        Assert.All(scene.npcs, n => Assert.True(scene.mapData!.isRoad(n.moveObj!.getCurLoc().x, n.moveObj.getCurLoc().y)));

        var night = start<TownManager>(ConstPara.Facilities_Other, 21);
        Assert.Empty(night.npcs);
    }

    [Fact]
    public void AWandererBoxedInStandsAndOneInACorridorWalksOnlyAlongIt()
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, 21);
        // one lone road cell, and a corridor open only to the right
        var walkable = new bool[8, 3];
        walkable[0, 1] = true;
        for (int x = 3; x < 8; x++) walkable[x, 1] = true;
        // Replaces the street's path grid with the small one, so the two wanderers know no road
        // but these cells.
        hub.initFinder(walkable, false, false);
        Npc lone = scene.newNpc(new NpcData { canAutoMove = true, initPosX = 0, initPosY = 1 });
        Npc corridor = scene.newNpc(new NpcData { canAutoMove = true, initPosX = 3, initPosY = 1 });
        int farthest = 3;
        for (int i = 0; i < 400; i++)
        {
            hub.timeManager.passTime(0.05f);
            lone.step(0.05f);
            corridor.step(0.05f);
            // Checked after each step, so a short stray out of the corridor cannot pass unseen.
            Assert.Equal(1, corridor.moveObj!.getCurLoc().y);
            Assert.InRange(corridor.moveObj.getCurLoc().x, 3, 7);
            farthest = Math.Max(farthest, corridor.moveObj.getCurLoc().x);
        }
        Assert.Equal(new Vector2Int(0, 1), lone.moveObj!.getCurLoc());
        Assert.True(farthest > 3);
        // The street was empty at 21, so these two are its only people and one must remain.
        scene.delNpcById(0);
        Assert.Single(scene.npcs);
    }

    [Theory]
    [InlineData(0f, 1, 1, true)]      // the walker's cell
    [InlineData(0.6f, 1, 1, true)]    // under way, more than half a cell on to the next column
    [InlineData(0f, 1, 0, false)]     // the door above the walker's cell: the door is meant
    public void ATapOnAWalkersCellOrTheOneItWalksFromWalksUpToItAndTalks(float along, int walkerBelow, int tapBelow, bool talks)
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, 21);
        Vector2Int door = dm.getCurTown()!.getFacilitiesLoc(ConstPara.Facilities_Exchange);
        Npc walker = scene.newNpc(new NpcData { canAutoMove = true, talkNeedBeside = true, talkContentId = 443, initPosX = door.x, initPosY = door.y - walkerBelow });
        // At 0.6 along, the walker stands 1.1 cells from the tapped column's left edge, already in
        // the next column, yet a tap on the cell it is leaving must still find it.
        walker.moveObj!.setCurPos(door.x + 0.5f + along, door.y - walkerBelow + 0.5f);
        scene.clickGrid(new Vector2Int(door.x, door.y - tapBelow));
        if (!talks)
        {
            // The tap was on the door, so the walker below it is not tracked and the door becomes
            // the command.
            Assert.Null(scene.curTrackNpc);
            Assert.Equal(ConstPara.Facilities_Exchange, scene.commandPara.para1);
            return;
        }
        Assert.Same(walker, scene.curTrackNpc);
        Assert.Equal(-1, scene.commandPara.para1);
        walk(scene);
        Assert.Equal(walker.moveObj.getCurLoc(), scene.moveObj!.getCurLoc());
        // Arrival ends the tracking, and talking to a walker leads to no other scene.
        Assert.Null(scene.curTrackNpc);
        Assert.False(hub.isChangeScene);
    }

    [Fact]
    public void TalkPagesAreSplitAtEachStar()
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, 21);
        Npc n = scene.newNpc(new NpcData { talkContentId = 443 });
        string text = dm.getOtherWords(443);
        // The star only separates pages and does not appear in them.
        Assert.Equal(text.Split('*'), n.getTalkContent());
    }

    [Theory]
    [InlineData(0, 77, 77)]     // her own figure
    [InlineData(0, 0, 54)]      // none of her own: the bar's girl figure
    [InlineData(-1, 77, 54)]    // the town has no bar girl
    public void TheBarGirlWearsHerOwnFigureOrTheBarsWhenSheHasNone(int girl, int url, int figure)
    {
        var scene = start<TownManager>(ConstPara.Facilities_Other, 21);
        TownData lisbon = dm.getCurTown()!;
        // The figure is written to the town's own girl before bGirl is overwritten, as in the last
        // row -1 would be no record to look up.
        dm.configDatas.getBarGirlData(lisbon.bGirl).url = url;
        lisbon.bGirl = girl;
        Npc n = scene.newNpc(new NpcData { type = NpcType.Bar_Girl });
        Assert.Equal(figure, n.avtaOf(n.data!));
    }

    [Fact]
    public void InsideTheExchangeTheLeadWalksToTheKeeperAndOutThroughTheExitAnHourLater()
    {
        var scene = start<IndoorManager>(ConstPara.Facilities_Exchange, 10);
        Vector2Int exit = dm.getCurFacilitiesExit();
        // Inside, the lead starts one cell above the exit, the reverse of the street, where one
        // stands below the door.
        Assert.Equal(new Vector2Int(exit.x, exit.y + 1), scene.moveObj!.getCurLoc());
        Npc keeper = Assert.Single(scene.npcs, n => n.data!.type == NpcType.Exchange_Waiter);
        scene.curTrackNpc = keeper;
        scene.moveObj.swichTarget(keeper.data!.talkGridX, keeper.data.talkGridY, false, false, false, false);
        walk(scene);
        Assert.Equal(new Vector2Int(keeper.data.talkGridX, keeper.data.talkGridY), scene.moveObj.getCurLoc());
        Assert.Null(scene.curTrackNpc);

        scene.moveToOut(12, false);
        // In a room, 1 in the command marks the walk to the exit, and the first argument of
        // moveToOut becomes the speed.
        Assert.Equal(1, scene.commandPara.para1);
        Assert.Equal(12, scene.moveObj.getSpeed());
        walk(scene);
        Assert.True(hub.isChangeScene);
        Assert.Equal(GameScene.Town, hub.nextSceneId);
        // The hour spent inside is only noted for the street scene to let pass.
        Assert.Equal(1, hub.tempPassHour);
    }
}
