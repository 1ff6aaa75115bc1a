/*
 * Checks the rules that decide whether a story scene may play. The first tests build a loose scene
 * from short strings and ask it directly, through isConditionParasFit, canPlay or isFitTown, after
 * putting the game into the state those calls read. The last two link a small story and let
 * plotCenter choose; the scenes there carry marks that set a para, so the paras show which scene
 * ran. In a condition string the first number is the type and the rest are its arguments.
 */
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.World;
using Portolan.Tests.Game.State;

namespace Portolan.Tests.Game.Story;

/// <summary>The scene tests: every condition type, the places and facilities, the hour windows and the battle hooks.</summary>
public sealed class StoryConditionTests
{
    /// <summary>
    /// The hour matters as well as the day: at 10:00 today's date already counts as past for
    /// condition 15, which fails at 00:00.
    /// </summary>
    private static readonly DateTime today = new(1522, 3, 14, 10, 0, 0);

    private static string date(DateTime d) => PlotAction.dateText(d);

    /// <summary>
    /// The lists cpdi and cpdv are paired, para indexes with the values they must have: 3,4 with
    /// 1,-1 wants para 3 at 1 and para 4 at -1. This guard and the ocps condition must both hold.
    /// </summary>
    private static PlotActions scene(string? ocps, string pl = "-4", string fp = "-1", string? cpdi = null, string? cpdv = null)
        => new(new PlotActionsData { id = 0, pl = pl, fp = fp, ocps = ocps, cpdi = cpdi, cpdv = cpdv });

    private static GameMain game()
    {
        GameMain hub = DataManagerTestGame.newGame();
        hub.dateTime = today;
        return hub;
    }

    // Each case: the condition, what makes it fail (none: it fails as the new game stands), what makes it
    // pass; neither: it passes whatever the state (the test lies elsewhere).
    public static readonly (string ocps, Action<DataManager, GameMain>? fail, Action<DataManager, GameMain>? pass)[] cases =
    [
        ("0,22,2", null, null),
        ("1,4,2,5,3", null, (dm, _) => dm.setPlotParas(5, 3)),
        ("1,-1", null, null),
        ("2,300", (dm, _) => dm.setPrestige(2, 299), (dm, _) => dm.setPrestige(2, 300)),
        ("3,40", null, null),
        ("4,14", null, (_, h) => h.dateTime = today.AddDays(1)),
        ("5,14", (_, h) => h.dateTime = today.AddDays(1), (_, _) => { }),
        ("6,12", null, null),
        ("7,0,-1", null, null),
        ("8,500", (dm, _) => dm.curGold.setValue(499, true), (dm, _) => dm.curGold.setValue(500, true)),
        ("9,50", (dm, _) => dm.setPrestige(1, 49), (dm, _) => dm.setPrestige(1, 50)),
        ("10,50", (dm, _) => dm.setPrestige(0, 49), (dm, _) => dm.setPrestige(0, 50)),
        ("11", (dm, _) => { dm.setPlotDynamicParameters("0", date(today)); dm.setPlotDynamicParameters("1", "40"); dm.setPlotDynamicParameters("2", "39"); },
            (dm, _) => { dm.setPlotDynamicParameters("0", date(today)); dm.setPlotDynamicParameters("1", "40"); dm.setPlotDynamicParameters("2", "40"); }),
        ("11", (dm, _) => { dm.setPlotDynamicParameters("0", date(today.AddDays(1))); dm.setPlotDynamicParameters("1", "40"); dm.setPlotDynamicParameters("2", "90"); }, null),
        ("12", (dm, _) => { dm.setPlotDynamicParameters("0", date(today)); dm.setPlotDynamicParameters("1", "40"); dm.setPlotDynamicParameters("2", "40"); },
            (dm, _) => { dm.setPlotDynamicParameters("0", date(today)); dm.setPlotDynamicParameters("1", "40"); }),
        ("13", (dm, _) => dm.setPlotDynamicParameters("0", date(today)), (dm, _) => dm.setPlotDynamicParameters("0", date(today.AddDays(1)))),
        ("14", (dm, _) => dm.setPlotDynamicParameters("0", date(today.AddDays(1))), (dm, _) => dm.setPlotDynamicParameters("0", date(today))),
        ("15", (dm, _) => dm.setPlotDynamicParameters("0", date(today.AddDays(1))), (dm, _) => dm.setPlotDynamicParameters("0", date(today))),
        ("16", (dm, _) => dm.setPlotDynamicParameters("0", date(today.AddDays(-1))), (dm, _) => dm.setPlotDynamicParameters("0", date(today))),
        ("17,50,2", (dm, _) => { dm.setPrestige(1, 50); dm.title = 1; }, (dm, _) => { dm.setPrestige(1, 50); dm.title = 2; }),
        ("18,1", null, (dm, _) => dm.discoveryDataCenter!.find(1)),
        ("19,2,3", (dm, _) => dm.itemCenter!.addItem(2, 2), (dm, _) => dm.itemCenter!.addItem(2, 3)),
        ("20,1", (dm, _) => dm.mappingSigningCity.setValue(-1, true), (dm, _) => dm.mappingSigningCity.setValue(1, true)),
        ("20,0", (dm, _) => dm.mappingSigningCity.setValue(0, true), (dm, _) => dm.mappingSigningCity.setValue(-1, true)),
        ("20,2", (dm, _) => dm.mappingSigningCity.setValue(1, true), null),
        ("21,1", (dm, _) => dm.discoveryDataCenter!.find(1), (_, _) => { }),
        ("22,2", (dm, _) => dm.title = 1, (dm, _) => dm.title = 3),
        ("23,5,7,1", null, (dm, h) => DataManagerTestGame.addFleetShip(h, dm.leadRole!, 5, 0, 0, 1).addGoods(5, 7)),
        ("23,5,7,0", (dm, h) => DataManagerTestGame.addFleetShip(h, dm.leadRole!, 5, 0, 0, 1).addGoods(5, 7), (_, _) => { }),
        ("24,3,1", null, null),
        ("25", (dm, _) => dm.setPlotDynamicParameters("7", "1000000"), (_, _) => { }),
        ("26", null, (dm, _) => dm.setPlotDynamicParameters("7", "1000000")),
        ("27,0,100,500", (dm, _) => { dm.setPrestige(0, 100); dm.curGold.setValue(499, true); }, (dm, _) => { dm.setPrestige(0, 100); dm.curGold.setValue(500, true); }),
        ("28,1,2", null, null),
    ];

    /// <summary>
    /// An empty pass setup in cases is not the same as null: it says the condition holds in a new
    /// game and has that checked, while null beside a fail setup leaves the passing side out.
    /// Limits are tried on both sides, as with 8,500, where 499 gold fails and 500 passes.
    /// </summary>
    [Fact]
    public void EveryConditionTypeFailsAndPassesOnTheStateItReads()
    {
        var wrong = new List<string>();
        foreach ((string ocps, var fail, var pass) in cases)
        {
            foreach ((var setup, bool expected) in new[] { (fail, false), (pass, true) })
            {
                // With neither setup the condition is expected to pass as the game stands, so only
                // the passing round runs.
                if (fail is null && pass is null && !expected) continue;
                if (setup is null && expected && fail is not null) continue;
                GameMain hub = game();
                setup?.Invoke(hub.dataManager, hub);
                bool got = scene(ocps).isConditionParasFit();
                // Country 3's alliance total comes from the game, so the limit is built from it: a
                // total of 2 must pass 24,3,2 and fail 24,3,3. Both answers are folded into got,
                // replacing the plain result.
                if (ocps == "24,3,1" && expected)
                    got = scene("24,3," + (hub.countryModular.getCountry(3).getProfitData().totalAllianceNum + 1)).isConditionParasFit() == false
                          && scene("24,3," + hub.countryModular.getCountry(3).getProfitData().totalAllianceNum).isConditionParasFit();
                // Mismatches are gathered rather than asserted, so one run lists all the wrong
                // conditions.
                if (got != expected) wrong.Add($"[{ocps}] gave {got}, expected {expected}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void TheDateConditionsAllFailWhileNoDateIsSetAndTheParameterKeysMustMatch()
    {
        GameMain hub = game();
        // These read dynamic parameters, which a new game has not set. Condition 25 is the
        // opposite of 26 on parameter 7 and therefore passes.
        foreach (string c in new[] { "11", "12", "13", "14", "15", "16", "26" }) Assert.False(scene(c).isConditionParasFit(), c);
        Assert.True(scene("25").isConditionParasFit());
        Assert.False(scene(null, cpdi: "3,4", cpdv: "1,-1").isConditionParasFit());
        hub.dataManager.setPlotParas(3, 1);
        Assert.True(scene(null, cpdi: "3,4", cpdv: "1,-1").isConditionParasFit());
        // The paras still fit cpdi and cpdv, but 1,4,2 asks for para 4 to be 2 while it is unset,
        // so ocps alone fails the scene.
        Assert.False(scene("1,4,2", cpdi: "3,4", cpdv: "1,-1").isConditionParasFit());
        hub.dateTime = today.Date;                          // 00:00 of the date itself is not past it
        hub.dataManager.setPlotDynamicParameters("0", date(today));
        Assert.False(scene("15").isConditionParasFit());
    }

    /// <summary>
    /// A window that starts later than it ends runs over midnight: 22 to 2 takes in 23 and 1 but
    /// not 3. The end hour is included, so 8 to 12 still plays at 12, and equal hours such as 5 and
    /// 5 leave the whole day open.
    /// </summary>
    [Theory]
    [InlineData("0,22,2", 23, true)]
    [InlineData("0,22,2", 1, true)]
    [InlineData("0,22,2", 3, false)]
    [InlineData("0,5,5", 3, true)]
    [InlineData("0,8,12", 12, true)]
    [InlineData("0,8,12", 13, false)]
    public void AFacilitySceneWithAnHourWindowPlaysOnlyInsideIt(string ocps, int hour, bool plays)
    {
        GameMain hub = game();
        hub.dateTime = new DateTime(1522, 3, 14, hour, 0, 0);
        hub.countryModular.getLead().landingTown = 1;
        hub.dataManager.curFacilities = ConstPara.Facilities_Other;
        hub.curSceneId.setValue(GameScene.Indoor, false);
        PlotActions s = scene(ocps, pl: "1", fp: "14");
        // canPlay takes town, facility and hour from the game, so all three are set beforehand;
        // the next call gets them as arguments and must agree. Town 2 is refused because pl names
        // only town 1.
        Assert.Equal(plays, s.canPlay());
        Assert.Equal(plays, s.canPlayAtFacilitiesAndTimeInTown(14, hour, 1));
        Assert.False(s.canPlayAtFacilitiesAndTimeInTown(14, hour, 2));
    }

    [Fact]
    public void PlacesDecideWhereAStreetOrFacilitySceneCanPlay()
    {
        GameMain hub = game();
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        int capital = dm.constDataCenter!.getCapitalTownId(dm.leadRole!.getNationality());
        lead.landingTown = 1;
        hub.curSceneId.setValue(GameScene.Town, false);
        dm.curFacilities = -1;
        Assert.True(scene(null, pl: "-3").canPlay());        // a street scene at -3 plays in any town
        Assert.True(scene(null, pl: "1").canPlay());
        Assert.False(scene(null, pl: "0,2").canPlay());
        Assert.False(scene(null, pl: "-2").canPlay());
        // The lead's landingTown is still 1, but with this flag set the game does not count as
        // being in a town, so the scene at -1 is held back.
        lead.isLandingSupply = true;
        Assert.False(scene(null, pl: "-1").canPlay());
        Assert.Null(hub.plotCenter.curTownHasPlotInFacilitiesAtCurTime(14));
        lead.isLandingSupply = false;

        PlotActions atCapital = scene(null, pl: "-3", fp: "14");
        // With a facility given, -3 stands for the capital of the lead's nation instead of any
        // town. The capital is looked up, so the expectation for town 1 follows the data.
        Assert.Equal(capital == 1, atCapital.isFitTown(1));
        Assert.True(atCapital.isFitTown(capital));
        PlotActions areas = scene("3,1", pl: "-1,1,4", fp: "14");
        Assert.Equal((false, true, true), (areas.isFitTown(1), areas.isFitTown(0), areas.isFitTown(2)));
        Assert.False(scene(null, pl: "-1,4", fp: "14").isFitTown(0));

        hub.curSceneId.setValue(GameScene.Indoor, false);
        dm.curFacilities = 14;
        hub.dateTime = new DateTime(1522, 3, 14, 10, 0, 0);
        // The window 0,0,0 is open all day, so the facility decides: 14 is in 3,14 but not in 3.
        Assert.True(scene("0,0,0", pl: "1", fp: "3,14").canPlay());
        Assert.False(scene("0,0,0", pl: "1", fp: "3").canPlay());
        hub.curSceneId.setValue(GameScene.World, false);
        Assert.True(scene(null, pl: "-2", fp: "-1").canPlay());
        // Types 6 and 7 pass isConditionParasFit, yet canPlay refuses them: scenes tied to a
        // battle are left to the battle hooks.
        Assert.False(scene("6,12", pl: "-2", fp: "-1").canPlay());
        Assert.False(scene("7,0,-1", pl: "-2", fp: "-1").canPlay());
    }

    [Fact]
    public void BattleHooksChooseTheirScenesAndTheBeforeBattleSceneSaysWhetherToFight()
    {
        // All four scenes share place -2 and differ in their condition. Scene 0 plays once, since
        // its mark sets para 1, which its guard wants at -1. Its third number, 0, makes the answer
        // false; scene 1 has none and answers true.
        var story = new StoryFixture().chapter(0).marks()
            .scene(0, 0, "-2", "-1", "6,12,0", "1", "-1").group(0, 0, 0, StoryFixture.mark(1))
            .scene(0, 1, "-2", "-1", "6,12").group(0, 1, 0, StoryFixture.mark(2))
            .scene(0, 2, "-2", "-1", "7,0,-1").group(0, 2, 0, StoryFixture.mark(3))
            .scene(0, 3, "-2", "-1", "7,1,12").group(0, 3, 0, StoryFixture.mark(4));
        GameMain hub = game();
        story.link(hub);
        PlotCenter pc = hub.plotCenter;
        var opp = new Fleet { id = 12, policy = ConstPara.Fleet_Policy_Idle };
        var answers = new List<bool>();
        pc.fightBeforeOver += answers.Add;
        pc.readyToBattle(opp);                              // scene 0: [6,12,0] cancels
        pc.readyToBattle(opp);                              // its guard changed: scene 1, [6,12] fights
        pc.readyToBattle(new Fleet { id = 12, policy = ConstPara.Fleet_Policy_None });
        Assert.Equal([false, true, true], answers);
        // getPlotActions takes the scene before the chapter, the reverse of the fixture's order.
        Assert.Same(pc.getPlotActions(1, 0), pc.tempActions);

        Assert.Same(pc.getPlotActions(2, 0), pc.curHasPlotAfterBattle(0, -1));
        Assert.Null(pc.curHasPlotAfterBattle(1, -1));
        Assert.Same(pc.getPlotActions(3, 0), pc.curHasPlotAfterBattle(1, 12));
        hub.lastGameScene = (int)GameScene.Battle;
        // Result 1 against fleet 12 fits 7,1,12, but an opponent read as -1 fits no scene here:
        // 7,0,-1 needs result 0.
        hub.lastBattleRes = 1;
        hub.lastBattleOppId = 12;
        hub.isLastBattlePlot = false;                       // an ordinary opponent counts as -1
        pc.sceneInited();
        Assert.Equal(-1, hub.dataManager.getPlotParas(4, -1));
        hub.isLastBattlePlot = true;
        pc.sceneInited();
        Assert.Equal(1, hub.dataManager.getPlotParas(4, -1));
    }

    [Fact]
    public void OnlyTheFirstDailySceneWhoseConditionsHoldPlaysEachDay()
    {
        // Scene 0 wants the 15th and the date is the 14th, so it is passed over. Scenes 1 and 2
        // both fit on the first call, but only scene 1 plays; its mark then breaks its own guard,
        // which leaves scene 2 for the second call.
        var story = new StoryFixture().chapter(0).marks()
            .scene(0, 0, "-4", "-1", "5,15").group(0, 0, 0, StoryFixture.mark(1))
            .scene(0, 1, "-4", "-1", null, "2", "-1").group(0, 1, 0, StoryFixture.mark(2))
            .scene(0, 2, "-4", "-1", null, "3", "-1").group(0, 2, 0, StoryFixture.mark(3));
        GameMain hub = game();
        story.link(hub);
        hub.plotCenter.passDay();
        Assert.Equal((-1, 1, -1), (hub.dataManager.getPlotParas(1, -1), hub.dataManager.getPlotParas(2, -1), hub.dataManager.getPlotParas(3, -1)));
        hub.plotCenter.passDay();
        Assert.Equal(1, hub.dataManager.getPlotParas(3, -1));
        hub.dataManager.leadRolePlotStep.setValue(5, true);    // a step that names no chapter finds nothing
        // Cleared first, so that an empty list afterwards means no scene left its mark.
        hub.dataManager.clearPlotParas();
        hub.plotCenter.passDay();
        Assert.Empty(hub.dataManager.plotParas);
        Assert.Equal(-1, hub.plotCenter.getCurTipsWid());
    }
}
