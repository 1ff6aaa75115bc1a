/*
 * Drives the GameMain hub by hand and counts what it raises: frame steps, timers, calendar steps,
 * game over, quit requests and error reports. Most tests build a hub with newGame, crewedGame or
 * gameAtSea, replace its handler delegates with recording ones, then call frameUpdate for real
 * seconds or passMinute for game minutes. World frames gather seconds and turn them into game
 * hours, while passMinute moves the clock directly. The engine loop tests instead let EngineLoop
 * tick a hub that lives in its scenes. Random numbers and Time are shared state, reset around each
 * test.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Core;

public sealed class GameMainTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts from the same random sequence
    /// and a reset clock.
    /// </summary>
    public GameMainTests()
    {
        Rand.UseForCurrentFlow(new Random(3));
        Time.Reset();
    }

    /// <summary>
    /// Runs after each test, failed ones included, so neither the seeded generator nor the elapsed
    /// time leaks into the next.
    /// </summary>
    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        Time.Reset();
    }

    /// <summary>A new game at sea, one crewed ship, with its hour steps counted.</summary>
    private static (GameMain hub, List<int> hours) gameAtSea()
    {
        // The ship is added before the fleet sails. The returned list receives the argument of
        // each hourPass call, so its length counts the steps and its values tell how many hours
        // each step covered.
        GameMain hub = crewedGame();
        hub.countryModular.getLead().sail(600, 300);
        var hours = new List<int>();
        hub.hourPass += h => hours.Add(h);
        return (hub, hours);
    }

    /// <summary>
    /// The lead fleet is left where newGame puts it; tests that need it at sea call sail
    /// themselves.
    /// </summary>
    private static GameMain crewedGame()
    {
        GameMain hub = newGame();
        addFleetShip(hub, hub.dataManager.leadRole!, 20, 100000, 100000, 1);
        return hub;
    }

    [Fact]
    public void TheLogWindowShowsEveryLocalLogLineEachEndedByALineBreak()
    {
        GameMain hub = newGame();
        // The interface must be attached before openLogUi is called; Assert.Same confirms that the
        // hub now hands out this very manager.
        UiManager ui = Portolan.Tests.Game.Ui.UiTestRoot.make(hub);
        Assert.Same(ui, hub.getUiManager());
        GameMain.addLocalLog("sailed from Lisbon");
        GameMain.addLocalLog("reached Porto");
        hub.openLogUi();
        // Contains allows other lines around these two, but they must be adjacent, in the order
        // added, and the last one must end in a line break as well.
        Assert.Contains("sailed from Lisbon\nreached Porto\n", ui.logUi!.shown(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("https://example.org/sibling", 1)]
    public void TheSiblingEditionsPageIsShownWhenItsApplicationCannotBeStarted(string page, int shown)
    {
        GameMain hub = newGame();
        var pages = new List<string>();
        // Collecting addresses in a list keeps a real browser from opening during the test.
        hub.openWebPage = pages.Add;
        hub.mblqPageUrl = page;
        hub.openMblq();
        // The first count checks the address, the second that nothing else was opened. With an
        // empty page address both must be 0.
        Assert.Equal(shown, pages.Count(p => p == page));
        Assert.Equal(shown, pages.Count);
    }

    [Fact]
    public void LongWorldFramePassesOneHourAndCarriesTheRest()
    {
        var (hub, hours) = gameAtSea();
        hub.inWorld();
        // An hour costs 0.3 s and a frame passes at most one. 0.1 s is too little; adding 1.0
        // gives 1.1, which pays for one hour and leaves 0.8.
        hub.frameUpdate(0.1f);
        Assert.Empty(hours);

        hub.frameUpdate(1.0f);
        Assert.Single(hours);
        Assert.Equal(0.8f, hub.curPassInWorld, 4);

        // The carried time is spent one hour per frame: 0.81 leaves 0.51, then 0.52 leaves 0.22.
        // The third short frame reaches just 0.23 and passes none.
        hub.frameUpdate(0.01f);
        hub.frameUpdate(0.01f);
        Assert.Equal(3, hours.Count);
        hub.frameUpdate(0.01f);
        Assert.Equal(3, hours.Count);          // 0.23 s left: back to one hour per 0.3 s
        Assert.Equal(0.23f, hub.curPassInWorld, 4);
        Assert.All(hours, h => Assert.Equal(1, h));
        // Three hours on from the 08:00 start of a new game.
        Assert.Equal(new DateTime(1522, 1, 1, 11, 0, 0), hub.dateTime);
    }

    [Fact]
    public void EnteringTheWorldDropsGatheredTimeAndOnlyTheWorldGathers()
    {
        var (hub, hours) = gameAtSea();
        hub.frameUpdate(5f);                    // not in the world: nothing gathers
        Assert.Equal(0f, hub.curPassInWorld);
        hub.inWorld();
        hub.frameUpdate(0.25f);
        // Entering again discards the first 0.25 s. Were it kept, the next frame would bring the
        // sum to 0.5 s and pass an hour.
        hub.inWorld();
        hub.frameUpdate(0.25f);
        Assert.Empty(hours);
        hub.outWorld();
        hub.frameUpdate(1f);
        Assert.Empty(hours);
    }

    /// <summary>
    /// A pause stops the game step except in battle, an adventure stops it in battle too, and the
    /// overall step runs in each row. World hours need the world scene with neither pause nor
    /// adventure.
    /// </summary>
    [Theory]
    // scene, paused, adventure -> game step runs, world hour passes
    [InlineData(GameScene.World, false, false, true, true)]
    [InlineData(GameScene.World, true, false, false, false)]
    [InlineData(GameScene.Town, true, false, false, false)]
    [InlineData(GameScene.Indoor, true, false, false, false)]
    [InlineData(GameScene.Battle, true, false, true, false)]
    [InlineData(GameScene.Battle, false, true, false, false)]
    [InlineData(GameScene.World, false, true, false, false)]
    public void PauseAndAdventureRules(GameScene scene, bool paused, bool adventure, bool gameStep, bool hourPassed)
    {
        var (hub, hours) = gameAtSea();
        hub.curSceneId.setValue(scene, false);
        hub.curScene = new GameSceneManager();
        // Called for each row whatever its scene, so that hours missing from a row are not simply
        // due to the world never having been entered.
        hub.inWorld();
        if (paused) hub.pauseGame();
        hub.inAdventure = () => adventure;
        int overall = 0, steps = 0, gameTimer = 0, overallTimer = 0;
        hub.frameStepOverall += _ => overall++;
        hub.frameStep += _ => steps++;
        MazeTimer t1 = hub.timeManager.getTimer();
        // The 0.5 s frame is longer than both timers' 0.2 s and the 0.3 s of a world hour, so
        // whatever is allowed to run does so within this single frame. Each timer is expected to
        // fire once, not twice.
        t1.initTimer(0.2f, () => gameTimer++, null, null, false);
        t1.startTimer();
        MazeTimer t2 = hub.timeManagerOverall.getTimer();
        t2.initTimer(0.2f, () => overallTimer++, null, null, false);
        t2.startTimer();

        hub.frameUpdate(0.5f);

        Assert.Equal(1, overall);
        Assert.Equal(1, overallTimer);
        Assert.Equal(gameStep ? 1 : 0, steps);
        Assert.Equal(gameStep ? 1 : 0, gameTimer);
        Assert.Equal(hourPassed ? 1 : 0, hours.Count);
    }

    [Fact]
    public void PausedWithNoSceneStopsTheGameStepEvenMarkedBattle()
    {
        var (hub, _) = gameAtSea();
        hub.curSceneId.setValue(GameScene.Battle, false);
        // The scene object decides here, not the scene id: with a scene present, a paused battle
        // still gets its game step. After continueGame the step runs even though the scene is
        // still null.
        hub.curScene = null;
        hub.pauseGame();
        int steps = 0;
        hub.frameStep += _ => steps++;
        hub.frameUpdate(0.1f);
        Assert.Equal(0, steps);
        hub.continueGame();
        hub.frameUpdate(0.1f);
        Assert.Equal(1, steps);
    }

    /// <summary>
    /// The step fires when the clock's hour changes, but its argument is the whole hours in the
    /// minutes passed. 08:00 plus 30 fires nothing (-1), while 08:30 plus 30 reaches 09:00 and
    /// fires with 0. A full day in one call gives a single step of 24 and one day step.
    /// </summary>
    [Theory]
    // start, minutes -> hour-step hours, day steps, month steps
    [InlineData("1522-12-31T23:00", 60, 1, 1, 1)]
    [InlineData("1522-03-10T08:00", 1440, 24, 1, 0)]
    [InlineData("1522-03-10T20:00", 480, 8, 1, 0)]
    [InlineData("1522-03-10T08:00", 30, -1, 0, 0)]
    [InlineData("1522-03-10T08:30", 30, 0, 0, 0)]
    public void EachCalendarStepRunsAtMostOncePerCall(string start, int minutes, int hourStep, int days, int months)
    {
        var (hub, hours) = gameAtSea();
        hub.initDate(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture));
        var order = new List<string>();
        hub.hourPass += _ => order.Add("hour");
        hub.dayPass += () => order.Add("day");
        hub.monthPass += () => order.Add("month");

        hub.passMinute(minutes);

        if (hourStep < 0) Assert.Empty(hours);
        else Assert.Equal([hourStep], hours);
        Assert.Equal(days, order.Count(s => s == "day"));
        Assert.Equal(months, order.Count(s => s == "month"));
        // OrderBy is stable, so the sorted list equals the recorded one exactly when hour came
        // before day and day before month.
        Assert.Equal(order.OrderBy(s => s == "hour" ? 0 : s == "day" ? 1 : 2), order);
    }

    /// <summary>
    /// The count starts in 1522, so 1581 is too early and 1582 ends the game. The 61 row shows that
    /// a later year still counts, and the port and battle rows show that the end is held back
    /// there.
    /// </summary>
    [Theory]
    // years passed, at sea, dead, in battle -> game over
    [InlineData(59, true, false, false, false)]
    [InlineData(60, true, false, false, true)]
    [InlineData(61, true, false, false, true)]
    [InlineData(60, false, false, false, false)]
    [InlineData(60, true, false, true, false)]
    public void SixtiethYearEndsTheGameOnlyAtSeaOutOfBattle(int years, bool atSea, bool dead, bool inBattle, bool over)
    {
        GameMain hub = crewedGame();
        Fleet lead = hub.countryModular.getLead();
        if (atSea) lead.sail(600, 300);
        lead.isDead = dead;
        lead.inBattle = inBattle;
        int reason = -1;
        // This handler sets the flag itself and keeps the reason. A reason still at -1 means that
        // it was not called.
        hub.gameOverUiHandler = r => { reason = r; hub.isGameOver = true; };
        hub.initDate(new DateTime(1522 + years, 6, 1, 8, 0, 0));

        hub.passMinute(60);

        Assert.Equal(over, hub.isGameOver);
        Assert.Equal(over ? 3 : -1, reason);
    }

    [Fact]
    public void LeadInPortAtSixtyYearsEndsOnTheFirstClockStepAtSea()
    {
        GameMain hub = crewedGame();
        hub.initDate(new DateTime(1582, 6, 1, 8, 0, 0));
        hub.passMinute(60);
        Assert.False(hub.isGameOver);
        // Sailing does not check the years by itself; the end comes with the next clock step,
        // which is why the flag is read both before and after it.
        hub.countryModular.getLead().sail(600, 300);
        Assert.False(hub.isGameOver);
        hub.passMinute(60);
        Assert.True(hub.isGameOver);
        Assert.Equal(3, hub.gameOverReason);
    }

    [Fact]
    public void WeatherEndingTheGameSkipsTheRestOfTheCall()
    {
        var (hub, _) = gameAtSea();
        // Stands in for an hour step that ends the game. The interface hour and the day step come
        // later in the same call and must notice the flag.
        hub.hourPass += _ => hub.isGameOver = true;
        int uiHours = 0, days = 0;
        hub.uiPassHour = _ => uiHours++;
        hub.dayPass += () => days++;
        hub.initDate(new DateTime(1522, 3, 10, 23, 0, 0));
        hub.passMinute(60);
        Assert.Equal(0, uiHours);
        Assert.Equal(0, days);
        // The clock crossed midnight into the 11th, but the day bookkeeping was skipped, so
        // lastDay stays at 10.
        Assert.Equal(10, hub.lastDay);
    }

    [Fact]
    public void HubInTheEngineLoopRunsEveryFrameAndEscapeAsksToQuit()
    {
        var loop = new EngineLoop();
        GameMain hub = GameMain.createInScene(loop.scenes);
        // A second call must return the existing hub; two hubs in one scene would each step every
        // frame.
        Assert.Same(hub, GameMain.createInScene(loop.scenes));
        Assert.True(hub.survivesSceneLoad);
        Assert.Equal(60, Time.targetFrameRate);
        int quits = 0;
        float stepped = 0;
        hub.quitGameConfirmHandler = () => quits++;
        hub.frameStepOverall += dt => stepped += dt;

        loop.Tick(0.02f);
        loop.input.Post(InputEvent.KeyDown(Key.Escape));
        loop.Tick(0.02f);
        // Escape is still held in this third frame, since no key-up was posted, and must not ask
        // again. Three ticks of 0.02 s make the 0.06 s checked below.
        loop.Tick(0.02f);

        Assert.Equal(1, quits);
        Assert.Equal(0.06f, stepped, 4);
    }

    /// <summary>
    /// Marks every key press it receives as used, as an interface element that handles the key
    /// itself would.
    /// </summary>
    private sealed class EscapeTaker : Component, IKeyDownHandler
    {
        public void OnKeyDown(KeyEventData eventData) => eventData.Use();
    }

    [Fact]
    public void EscapeUsedByTheInterfaceIsNotAlsoTheBackKey()
    {
        var loop = new EngineLoop();
        GameMain hub = GameMain.createInScene(loop.scenes);
        int quits = 0;
        hub.quitGameConfirmHandler = () => quits++;
        var field = new GameObject("field");
        field.AddComponent<EscapeTaker>();
        // Key events go to the selected object, so without this selection EscapeTaker would not
        // see the press.
        EventSystem.Get(loop).SetSelectedGameObject(field);

        loop.input.Post(InputEvent.KeyDown(Key.Escape));
        loop.Tick(0.02f);
        Assert.Equal(0, quits);

        EventSystem.Get(loop).SetSelectedGameObject(null);
        // The key has to be released first, otherwise the second key-down would not count as a new
        // press. With nothing selected, it now reaches the hub.
        loop.input.Post(InputEvent.KeyUp(Key.Escape));
        loop.Tick(0.02f);
        loop.input.Post(InputEvent.KeyDown(Key.Escape));
        loop.Tick(0.02f);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void TheLogHookReportsEachDistinctErrorOnceWithTheBreadcrumbs()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        var reports = new List<(string message, string stack, string[] crumbs)>();
        // The breadcrumbs are copied at once because the hub empties its trail after a report; a
        // kept reference could change under the assertions.
        hub.errorReport = (m, s, c) => reports.Add((m, s, c.ToArray()));
        hub.recordLog("entered Lisbon");
        hub.recordLog("opened the market");

        // The repeated exception is reported once, and the plain error and the warning not at all,
        // which leaves two reports from five calls.
        hub.appLog("market failed", "   at Market.open()", LogKind.Exception);
        hub.appLog("market failed", "   at Market.open()", LogKind.Exception);
        hub.appLog("a plain error", "   at Somewhere()", LogKind.Error);
        hub.appLog("a warning", "   at Somewhere()", LogKind.Warning);
        hub.appLog("dock failed", "   at Dock.open()", LogKind.Exception);

        Assert.Equal(["market failed", "dock failed"], reports.Select(r => r.message));
        Assert.Equal(["entered Lisbon", "opened the market"], reports[0].crumbs);
        // The first report used up both breadcrumbs and none were recorded since. The errors list
        // holds the stack texts, not the messages.
        Assert.Empty(reports[1].crumbs);
        Assert.Equal(["   at Market.open()", "   at Dock.open()"], hub.errors);
    }
}
