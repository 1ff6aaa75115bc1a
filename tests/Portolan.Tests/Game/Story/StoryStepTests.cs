/*
 * Runs single story actions against a base-story game set in Lisbon and checks both their effect
 * and their report. run() builds an action, subscribes to it and starts it. Actions that finish at
 * once have reported by the time it returns, while longer ones need frames() to drive the hub, the
 * room and its characters, or a handler's callback to be called. A report of -1 means "go on with
 * the next group", and other numbers name the group to jump to. Steps inside a test build on each
 * other, so their order matters.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Story;

/// <summary>
/// The story's steps on a real room and the real services of a base-story game: characters, walks,
/// turns, blinks, spins, curves, the camera, captions, officers, ships, cargo, fleets, places, fights
/// and duels, each through the dispatcher and each with the moment it reports.
/// </summary>
public sealed class StoryStepTests
{
    private readonly GameMain hub;
    private readonly DataManager dm;
    /// <summary>
    /// Null until a test calls enter(). frames() then drives the hub alone, which is enough for
    /// steps that need no room.
    /// </summary>
    private IndoorManager? room;

    public StoryStepTests()
    {
        hub = BaseStoryNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        dm = hub.dataManager;
        // The town is set before any test enters a room, since the facilities entered later are
        // those of the current town.
        dm.setCurTown(LisbonNewGame.lisbon, false);
    }

    /// <summary>
    /// Also stores the room in the field, so frames() and leadCell follow the room entered last.
    /// </summary>
    private IndoorManager enter(int facilities = ConstPara.Facilities_Exchange) => room = LisbonRooms.enter(hub, facilities);

    private static PlotAction step(int aty, string? p0, string? p1 = null) => new(new PlotActionData { id = 1, aty = aty, p0 = p0, p1 = p1 });

    /// <summary>
    /// Subscribes before starting, because many actions report inside start() and would otherwise
    /// go unheard. The list returned stays connected to the action: a walk's list is empty at first
    /// and fills during later frames, and a second report would show up as a second entry.
    /// </summary>
    private List<int> start(PlotAction a)
    {
        var reports = new List<int>();
        a.actionOver += reports.Add;
        a.start();
        return reports;
    }

    private List<int> run(int aty, string? p0, string? p1 = null) => start(step(aty, p0, p1));

    // Frames until the reports come or the time is up; the time taken.
    private float frames(List<int> reports, float most = 30f, float dt = 0.05f)
    {
        // A report that is already there means no frame runs and the result is 0. Without any
        // report the loop gives up after about "most" seconds, and the caller's assertion on the
        // list then fails.
        float t = 0;
        for (; t < most && reports.Count == 0; t += dt)
        {
            hub.frameUpdate(dt);
            room?.step(dt);
            // Loops over a copy, because a character's step may change the room's list, and
            // changing a list while it is being enumerated throws.
            if (room is not null) foreach (Npc n in room.npcs.ToArray()) n.step(dt);
        }
        return t;
    }

    /// <summary>
    /// Read afresh at each use, so it gives the lead's cell at that moment and not where the lead
    /// stood when the test began.
    /// </summary>
    private Vector2Int leadCell => room!.getLeadMoveObj()!.getCurLoc();

    [Fact]
    public void CharactersAppearWalkTurnAndLeaveAndAWalkReportsOnArrival()
    {
        IndoorManager r = enter();
        // Cells near the door are given relative to the exit, so the checks below are built from
        // it and not from fixed coordinates.
        Vector2Int exit = dm.getCurFacilitiesExit();
        Assert.Equal([-1], run(PlotAction.PlotActionType_NewNpc, "7,3,-3,0,0,1"));            // at the door, hidden
        Npc n = r.getNpcByNpcId(3)!;
        Assert.Equal(new Vector2Int(exit.x, exit.y + 1), n.moveObj!.getCurLoc());
        Assert.Equal(NpcType.Plot, n.data!.type);

        // mode -4: on the keeper's talk cell, facing the keeper
        Npc keeper = Assert.Single(r.npcs, k => k.data!.type == NpcType.Exchange_Waiter);
        Assert.Equal([-1], run(PlotAction.PlotActionType_NewNpc, $"7,4,-4,{(int)NpcType.Exchange_Waiter},-1,0"));
        Npc facing = r.getNpcByNpcId(4)!;
        Assert.Equal(new Vector2Int(keeper.data!.talkGridX, keeper.data.talkGridY), facing.moveObj!.getCurLoc());
        Assert.Equal(Dir.Up, facing.moveObj.getDir());

        // a walk two cells into the room: visible as it starts, reports on arrival, turned Right, its speed back
        float speed = n.moveObj.getSpeed();
        List<int> walk = run(PlotAction.PlotActionType_Move, "3,0,2,4,3,0,0,0,1");
        Assert.Empty(walk);
        frames(walk);
        Assert.Equal([-1], walk);
        // The character stood at exit.y + 1 and the walk asks for 2 cells more, which makes exit.y
        // + 3.
        Assert.Equal(new Vector2Int(exit.x, exit.y + 3), n.moveObj.getCurLoc());
        Assert.Equal(Dir.Right, n.moveObj.getDir());
        Assert.Equal(speed, n.moveObj.getSpeed());

        // mode 2 into a wall: the lead's own cell, with the log line
        int logs = hub.logStr.Count;
        List<int> wall = run(PlotAction.PlotActionType_Move, "3,-50,0,4,-1,0,0,0,2");
        frames(wall);
        Assert.Equal([-1], wall);
        Assert.Contains("block target", hub.logStr.Skip(logs));
        Assert.Equal(leadCell, n.moveObj.getCurLoc());

        Assert.Equal([-1], run(PlotAction.PlotActionType_TurnDir, "3,2"));
        Assert.Equal(Dir.Left, n.moveObj.getDir());
        // figures are drawn only with a display (the smoke tests): headless these report at once
        foreach (int t in new[] { PlotAction.PlotActionType_HideNpc, PlotAction.PlotActionType_ShowNpc, PlotAction.PlotActionType_AvtaTwinkle })
            Assert.Equal([-1], run(t, "3,0"));
        Assert.Equal([-1], run(PlotAction.PlotActionType_RoleFall, "3"));
        Assert.Equal([-1], run(PlotAction.PlotActionType_RoleStand, "3"));
        Assert.Equal([-1], run(PlotAction.PlotActionType_DelNpc, "3"));
        Assert.Null(r.getNpcByNpcId(3));

        // the lead up to the keeper's talk cell, turned Up
        List<int> talk = run(PlotAction.PlotActionType_MoveToNpcTalkPoint, "-1,5");
        frames(talk);
        Assert.Equal([-1], talk);
        Assert.Equal(new Vector2Int(keeper.data.talkGridX, keeper.data.talkGridY), leadCell);
        Assert.Equal(Dir.Up, r.getLeadMoveObj()!.getDir());

        // a character that is not there: at once, with a log line
        logs = hub.logStr.Count;
        Assert.Equal([-1], run(PlotAction.PlotActionType_Move, "99,1,1,4,-1,0,0,0"));
        Assert.Equal(logs + 1, hub.logStr.Count);
    }

    [Fact]
    public void BlinksSpinsCurvesAndTheCameraRunOnTheOverallClock()
    {
        IndoorManager r = enter();
        // Pausing stops the game's clock but not the overall clock, so a step that wrongly ran on
        // the game's clock would never report and the checks below would fail.
        hub.pauseGame();                                                                // the story plays on while the clock stands
        TileMoveObj me = r.getLeadMoveObj()!;
        Dir before = me.getDir();
        // 100 ms for each quarter turn and 2 full rounds make 8 × 100 ms = 0.8 s, which the range
        // below brackets. Whole rounds also bring the lead back to the direction it started with.
        // The small frame time keeps the measured time close to the real one.
        List<int> spin = run(PlotAction.PlotActionType_TurnAround, "0,0,100,2");
        float t = frames(spin, dt: 0.01f);
        Assert.Equal([-1], spin);
        Assert.InRange(t, 0.75f, 0.9f);                                                  // eight quarter turns
        Assert.Equal(before, me.getDir());

        // a curve out and back to its start, through the arc's top at half time
        var start0 = me.getCurPos();
        List<int> arc = run(PlotAction.PlotActionType_BeisaierMove, "0,-1,0,0,40,0,-1,1000");
        // The curve lasts 1000 ms, so this call runs out of time at the halfway point without a
        // report. The next frames() call continues the same curve to its end.
        frames(arc, most: 0.5f, dt: 0.01f);
        Assert.True(me.getCurPos().Y > start0.Y + 1.5f);
        frames(arc, dt: 0.01f);
        Assert.Equal([-1], arc);
        Assert.Equal(start0, me.getCurPos());

        // the camera follows, stops and glides where the scene has one (headless it has none: at once)
        foreach (string p0 in new[] { $"{leadCell.x},{leadCell.y},2", $"{leadCell.x + 3},{leadCell.y + 2},1" })
        {
            List<int> glide = run(PlotAction.PlotActionType_CameraMove, p0);
            t = frames(glide);
            Assert.Equal([-1], glide);
            Assert.True(t <= 1.1f);
        }
        Assert.Equal([-1], run(PlotAction.PlotActionType_CameraFollowLeadRoleBan, null));
        Assert.Equal([-1], run(PlotAction.PlotActionType_CameraFollowLeadRoleAct, null));
        Assert.Equal([-1], run(PlotAction.PlotActionType_TransLoc, "2,3,1,0"));
        Assert.Equal(new Vector2Int(2, 3), leadCell);
        // With the last number at 1 the move to 5,5 is left out, yet the step still reports so
        // that the story can go on.
        Assert.Equal([-1], run(PlotAction.PlotActionType_TransLoc, "5,5,1,1"));          // the skip flag
        Assert.Equal(new Vector2Int(2, 3), leadCell);
        Assert.Equal([-1], run(PlotAction.PlotActionType_FullscreenGrey, null));
        Assert.Equal([-1], run(PlotAction.PlotActionType_FullscreenNormal, null));
    }

    [Fact]
    public void CaptionsAndDialogsFillTheirPlaceholdersAndReportWhenTheyEnd()
    {
        var shown = new List<(string text, bool seeThrough)>();
        Action? end = null;
        // Keeps the closing callback instead of calling it, which shows that a caption reports
        // only once it has ended. Each new caption replaces the callback in end.
        hub.storyCaptionHandler = (text, see, _, over) => { shown.Add((text, see)); end = over; };
        List<int> plain = run(PlotAction.PlotActionType_WordsScene, "57,1,0");
        Assert.Empty(plain);
        end!();
        Assert.Equal([-1], plain);
        List<int> half = run(PlotAction.PlotActionType_HalfAlpOverAllWords, "24,1,0,1,500,1");
        end!();
        Assert.Equal([-1], half);
        Assert.Equal([(dm.getPlotWords(57, false), false), (dm.getPlotWords(24, false), true)], shown);

        var pages = new List<string>();
        // Closes the dialog from within the handler, so the step reports before run() returns and
        // no frames are needed.
        hub.storyDialogHandler = (p, _, c) => { pages.AddRange(p); c(); };
        // From 1 March 19:00 to midnight at the start of 4 March is 2 days and 5 hours. A part of
        // a day counts as a whole one, so the placeholder is filled with 3.
        hub.dateTime = new DateTime(1522, 3, 1, 19, 0, 0);
        dm.setPlotDynamicParameters(Plot.DynamicParameter_Time, PlotAction.dateText(new DateTime(1522, 3, 4)));
        Assert.Equal([-1], run(PlotAction.PlotActionType_Dialog, "15", "-2,-1"));        // 2 days and 5 hours: 3
        Assert.Equal(MyTools.getStr(dm.getPlotWords(15, false), "3"), pages[0]);
    }

    [Fact]
    public void OfficersShipsCargoAndSkillsChangeAtOnce()
    {
        // Officer 63 is hired, given a post and dismissed in the course of this test. The posts
        // and the dismissal rely on the hiring having come first.
        RoleData nunes = dm.roleDataCenter!.getRoleById(63)!;
        Assert.Equal([-1], run(PlotAction.PlotActionType_AddSeaman, "63"));
        Assert.True(nunes.isUnderLeadFleet());
        Assert.Equal((20, 100), (nunes.salary.getValue(), nunes.getLoyal()));
        Assert.Equal([-1], run(PlotAction.PlotActionType_PositionChange, "63,1"));
        Assert.Same(nunes, dm.accounting.getValue());
        // An officer who already has a post isn't given a second one: the adjutant's place stays
        // empty, but the step reports all the same.
        Assert.Equal([-1], run(PlotAction.PlotActionType_PositionChange, "63,0"));        // holds a post already
        Assert.Null(dm.adjutant.getValue());

        BoatDataCenter ships = dm.boatDataCenter!;
        int had = ships.allOrganizationBoat().Count;
        Assert.Equal([-1], run(PlotAction.PlotActionType_GetBoat, "1,-1,12,5,100"));
        // New ships go to the end of the list, so the last entry is the one just received. A name
        // of -1 takes the configured name of the ship type in the current language.
        BoatData got = ships.allOrganizationBoat()[^1];
        Assert.Equal(had + 1, ships.allOrganizationBoat().Count);
        Assert.Equal(dm.configDatas.getBoatName(1, dm.curLanguage.getValue()), got.name);
        Assert.Equal((12, 100), (got.curSeamanNumAtBoat.getValue(), got.getGoodsNum(5)));
        // the yard's make of type 1 has 20 sailor places: thirty hands asked for are twenty aboard
        Assert.Equal([-1], run(PlotAction.PlotActionType_GetBoat, "1,-1,30"));
        Assert.Equal((20, 20), (ships.allOrganizationBoat()[^1].curSeamanMaxNum, ships.allOrganizationBoat()[^1].curSeamanNumAtBoat.getValue()));

        // Measured before loading, since cargo is limited by the free space: of the 50 asked for,
        // only what fits is taken aboard.
        int room = ships.getAllFreeSpaceInOrganization();
        Assert.Equal([-1], run(PlotAction.PlotActionType_ChangeGoods, "4,50"));
        Assert.Equal(Math.Min(50, room), ships.getTotalGoodsNumInOrganizationBoats(4));
        // Taking away 80 when at most 50 are aboard stops at 0 and doesn't go negative.
        Assert.Equal([-1], run(PlotAction.PlotActionType_ChangeGoods, "4,-80"));
        Assert.Equal(0, ships.getTotalGoodsNumInOrganizationBoats(4));

        Assert.Equal([-1], run(PlotAction.PlotActionType_LearnSkill, "1"));
        Assert.True(dm.leadRole!.skill_mapping);
        Assert.Equal([-1], run(PlotAction.PlotActionType_LearnSkill, "5"));

        hub.countryModular.getLead().gotoSea(900, 600);
        Assert.Equal([-1], run(PlotAction.PlotActionType_RetentionBoat, "-1"));           // at sea: nothing
        Assert.All(ships.allOrganizationBoat(), b => Assert.Equal(BoatStatus.InOrganization, b.getBoatStatus()));

        // The same officer is named three times. The repeats must do no harm once the first has
        // dismissed him.
        Assert.Equal([-1], run(PlotAction.PlotActionType_RemoveSeaman, "63,63,63"));
        Assert.False(nunes.isUnderLeadFleet());
        Assert.Equal(0, nunes.getLoyal());
        Assert.Equal([-1], run(PlotAction.PlotActionType_DiscoveryReported, "2"));
        Assert.True(dm.discoveryDataCenter!.reportStatus![2]);
        // Comes last because it removes every ship, including those the steps above count and
        // inspect.
        Assert.Equal([-1], run(PlotAction.PlotActionType_DelBoats, null));
        Assert.Empty(ships.allBoat());
    }

    [Fact]
    public void FleetsArePlacedSailedAndBeatenAndFightsAndDuelsGoThroughTheHub()
    {
        Fleet lead = hub.countryModular.getLead();
        // The lead goes to sea first, because the corsair is placed on the lead's own position.
        lead.gotoSea(900, 600);
        Fleet corsair = hub.countryModular.getFleetById(66)!;
        Assert.Equal([-1], run(PlotAction.PlotActionType_FleetSet, "66,-1,0,6,0,-1"));
        Assert.Equal(lead.getCurLoc(), corsair.getCurLoc());
        Assert.True(corsair.isPlotAbout());

        // The scene-change flag is put down by hand, as the test only has scenes requested and
        // doesn't build them. The fight's own request can then be read from nextSceneId.
        hub.isChangeScene = false;
        Assert.Equal([-1], run(PlotAction.PlotActionType_Fight, "66"));                  // forced: no question
        Assert.Same(corsair, hub.battleOpp);
        Assert.Equal(GameScene.Battle, hub.nextSceneId);

        Assert.Equal([-1], run(PlotAction.PlotActionType_FleetDel, "66"));
        Assert.True(corsair.isDead);

        var duels = new List<RoleData>();
        Action<int>? result = null;
        // The duel is left open until the test calls result, so the list is still empty after the
        // start. The numbers 3, 4 and 5 in the step are the groups to go to after a win, a loss
        // and a draw.
        hub.storyDuelHandler = (opp, over) => { duels.Add(opp); result = over; };
        foreach ((int r, int next) in new[] { (PlotAction.duelWin, 3), (PlotAction.duelLoss, 4), (PlotAction.duelDraw, 5) })
        {
            List<int> duel = run(PlotAction.PlotActionType_Duel, "69,3,4,5,0");
            Assert.Empty(duel);
            result!(r);
            Assert.Equal([next], duel);
        }
        Assert.All(duels, d => Assert.Equal(69, d.getRoleId()));
    }

    [Fact]
    public void TheLeadLeavesAndEntersFacilitiesAndLandsAndSails()
    {
        IndoorManager r = enter();
        List<int> leave = run(PlotAction.PlotActionType_Leave, "6");   // the lead stands before the exit already
        frames(leave);
        Assert.Equal([-1], leave);
        Assert.Equal(GameScene.Town, hub.nextSceneId);

        // The lead has just left for the street, so a room is entered again before the step that
        // leads from one facility into another.
        enter();
        Assert.Equal([-1], run(PlotAction.PlotActionType_Enter, $"{ConstPara.Facilities_Bar},-1,-1,-1"));
        Assert.Equal(ConstPara.Facilities_Bar, dm.getCurFacilities());

        hub.isChangeScene = false;
        Assert.Equal([-1], run(PlotAction.PlotActionType_GoToSea, "-1,0"));
        Fleet lead = hub.countryModular.getLead();
        Assert.False(lead.isLanding());
        // Setting sail puts the fleet at the sea position of the port it left, here Lisbon's.
        Assert.Equal(dm.getTownConfigData(LisbonNewGame.lisbon).getWorldPort(), lead.getCurLoc());

        hub.isChangeScene = false;
        Assert.Equal([-1], run(PlotAction.PlotActionType_Land, "1,0"));
        Assert.Equal(1, lead.getCurLandingId());

        hub.isChangeScene = false;
        Assert.Equal([-1], run(PlotAction.PlotActionType_TranToTownAndFacilities, "8,2,1"));
        Assert.Equal(8, lead.getCurLandingId());
        Assert.Equal(ConstPara.Facilities_Bar, dm.getCurFacilities());
    }

    [Fact]
    public void TheLastChapterEndsInTheEndingAndStillReports()
    {
        // Finds the last chapter by its missing successor. Single also fails if the story has no
        // such chapter or more than one.
        dm.leadRolePlotStep.setValue(hub.plotCenter.plots.Single(p => p.nextPlotId() < 0).getId(), true);   // the base story's last chapter
        int logs = hub.logStr.Count;
        Assert.Equal([-1], run(PlotAction.PlotActionType_EndPlot, null));
        // -1 stands for "no chapter left". The report above still has to come, so that the scene
        // which ended the story can finish.
        Assert.Equal(-1, dm.leadRolePlotStep.getValue());
    }
}
