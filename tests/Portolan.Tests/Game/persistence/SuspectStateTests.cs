/*
 * Checks what a GameMain does after errors. A time step that throws leaves the state suspect, and
 * both manual and automatic saves are refused until a step completes; the log hook passes each
 * distinct exception on once. The tests call passMinute, the save methods and appLog directly and
 * collect the outcome through handlers set on the hub. The random generator is seeded for the flow
 * and released in Dispose along with the temporary folder.
 */
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.state.DataManagerTestGame;

namespace Portolan.Tests.Game.persistence;

/// <summary>An error inside a game step: no save is written from the half-updated game until a step runs cleanly.</summary>
public sealed class SuspectStateTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public SuspectStateTests() => Rand.UseForCurrentFlow(new Random(11));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    [Fact]
    public void AfterAFailedHourStepSavingIsHeldBackUntilTheNextCleanStep()
    {
        GameMain hub = newGame();
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        // The handler reads this flag at each call, so clearing it later lets the same step
        // succeed with the handler still attached.
        bool fail = true;
        hub.hourPass += _ => { if (fail) throw new InvalidOperationException("hour step broke"); };
        using var log = new LogCapture();

        Assert.Throws<InvalidOperationException>(() => hub.passMinute(60));
        Assert.True(hub.stateSuspect);

        hub.saveDataCenter.saveAt(2);
        hub.saveDataCenter.autoSave();
        Assert.Equal([$"w{GameMain.wordSaveHeldBack}-2"], said);   // the autosave is skipped without a word
        Assert.False(hub.saveDataCenter.getSavedata(2)!.isUsed);
        Assert.False(hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!.isUsed);
        // Beyond the unused slots, nothing may have reached the disk either.
        Assert.False(File.Exists(hub.saveDataCenter.prefs.path));
        Assert.True(log.Has(LogKind.Warning, "held back"));

        fail = false;
        hub.passMinute(60);
        Assert.False(hub.stateSuspect);
        hub.saveDataCenter.saveAt(2);
        hub.saveDataCenter.autoSave();
        Assert.True(hub.saveDataCenter.getSavedata(2)!.isUsed);
        Assert.True(hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!.isUsed);
        // Still the one refusal from before: saves that succeed raise no dialog.
        Assert.Single(said);
    }

    [Fact]
    public void TheLogHookReportsEachDistinctErrorOnceWithTheBreadcrumbs()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        var reports = new List<(string message, string stack, string[] crumbs)>();
        // ToArray keeps the breadcrumbs as they were at the moment of the report, whatever happens
        // to the hub's collection later.
        hub.errorReport = (m, s, c) => reports.Add((m, s, c.ToArray()));
        hub.recordLog("entered Lisbon");
        hub.recordLog("opened the market");

        hub.appLog("market failed", "   at Market.open()", LogKind.Exception);
        hub.appLog("market failed", "   at Market.open()", LogKind.Exception);
        hub.appLog("a plain error", "   at Somewhere()", LogKind.Error);
        hub.appLog("a warning", "   at Somewhere()", LogKind.Warning);
        hub.appLog("dock failed", "   at Dock.open()", LogKind.Exception);

        Assert.Equal(["market failed", "dock failed"], reports.Select(r => r.message));
        Assert.Equal(["entered Lisbon", "opened the market"], reports[0].crumbs);
        // The first report used the breadcrumbs up, and the log calls in between added none.
        Assert.Empty(reports[1].crumbs);
        // The list holds stacks, not messages, and only those of the exceptions that were
        // reported.
        Assert.Equal(["   at Market.open()", "   at Dock.open()"], hub.errors);
    }
}
