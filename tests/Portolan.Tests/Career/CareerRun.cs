using System.Globalization;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.TestSupport;

namespace Portolan.Tests.Career;

/// <summary>
/// A career from a new game to the story's ending: the captain plays; at the first quiet moment of
/// every game month the game is saved to a slot through the save service, the slot is loaded into a
/// fresh game as the title's load builds it, the loaded game is compared with the saved one, and
/// play goes on in the loaded game. A lost battle ends the game (the game's rule); the month's save
/// is then loaded and play goes on from there.
/// </summary>
internal sealed class CareerRun
{
    public readonly string dataDir;
    public readonly List<string> journal = new();
    public readonly List<string> months = new();
    public readonly Captain captain;
    public int saves, loads, reloadsAfterGameOver;
    public readonly List<string> loadDifferences = new();
    private int savedMonth = -1, lastSlot = -1;
    // the slots saved, newest last, and the slot a game over was last met after
    private readonly List<int> savedSlots = new();
    private int failedFrom = -1, failures;

    /// <summary>The game's last log lines, for the report of a run that stopped.</summary>
    public readonly Queue<string> lastLog = new();
    private readonly IDisposable logListening;

    public CareerRun(string dataDir)
    {
        this.dataDir = dataDir;
        logListening = Portolan.Engine.Logging.Log.ListenInCurrentFlow((m, _, k) =>
        {
            lastLog.Enqueue($"[{k}] {m}");
            while (lastLog.Count > 150) lastLog.Dequeue();
        });
        captain = new Captain(CareerGame.newGame(dataDir), journal);
        captain.settle();
    }

    private GameMain hub => captain.hub;

    public bool gameOver => hub.curScene is null && hub.nextSceneId == GameScene.Start && !hub.isChangeScene;

    private static int monthOf(DateTime d) => d.Year * 12 + d.Month;

    /// <summary>At a quiet moment of a new month: save, load in a fresh game, compare, play on in it.</summary>
    public void monthly()
    {
        if (gameOver || !captain.game.settled || hub.getPlotSt() || captain.game.scene is not (GameScene.Town or GameScene.Indoor or GameScene.World)) return;
        if (captain.ui.curOpens is { Count: > 0 }) return;
        int m = monthOf(hub.dateTime);
        if (m == savedMonth) return;
        savedMonth = m;
        int slot = saves % 19;
        hub.saveDataCenter.saveAt(slot);
        saves++;
        lastSlot = slot;
        savedSlots.Remove(slot);
        savedSlots.Add(slot);
        var prefs = new Preferences(dataDir);
        string saved = prefs.GetString(SingleSavedata.SDataKey + slot);
        months.Add($"{hub.dateTime:yyyy-MM}: saved to slot {slot} in {captain.game.scene} (step {captain.step}, gold {hub.dataManager.getGold()}, {hub.dataManager.boatDataCenter!.allOrganizationBoat().Count} ships)");
        CareerGame loaded = load(slot);
        string now = loaded.hub.saveDataCenter.getSavedata(slot)!.getSDataStr();
        if (SlotStrings.differenceBesidesFacings(saved, now) is { } d) loadDifferences.Add($"{hub.dateTime:yyyy-MM} slot {slot}: {d}");
        loads++;
        captain.game = loaded;
        captain.settle();
    }

    private CareerGame load(int slot)
    {
        CareerGame g = CareerGame.load(dataDir, slot);
        // the first frame the loaded game is shown in its scene
        for (int i = 0; i < 4000 && !g.settled; i++) g.tick();
        if (!g.settled) throw new InvalidOperationException($"slot {slot} did not load: {g.dm.lastLoadError}");
        return g;
    }

    /// <summary>After a game over: the last month's save, loaded as the title's load list loads it.</summary>
    public void reloadAfterGameOver()
    {
        if (lastSlot < 0) throw new InvalidOperationException("the game ended before its first save");
        // a save that leads to the same end again and again (a fleet already short of water at
        // sea) gives way to the month before it
        failures = failedFrom == lastSlot ? failures + 1 : 1;
        failedFrom = lastSlot;
        if (failures > 2 && savedSlots.Count > 1)
        {
            savedSlots.Remove(lastSlot);
            lastSlot = savedSlots[^1];
            failures = 0;
        }
        captain.note($"game over: the save of slot {lastSlot} is loaded");
        reloadsAfterGameOver++;
        captain.game = load(lastSlot);
        captain.settle();
        months.Add($"{captain.hub.dateTime:yyyy-MM}: after the game over, slot {lastSlot} loaded");
    }

    public string figures()
    {
        var dm = captain.dm;
        var w = new StringWriter(CultureInfo.InvariantCulture);
        DateTime start = new(1522, 1, 29);
        w.WriteLine($"days played: {(captain.hub.dateTime - start).Days} (from 1522-01-29 to {captain.hub.dateTime:yyyy-MM-dd})");
        w.WriteLine($"gold: {dm.getGold()}");
        w.WriteLine($"fleet: {string.Join(", ", dm.boatDataCenter!.allOrganizationBoat().Select(b => $"{b.name} (type {b.dataMod?.id}, crew {b.curSeamanNumAtBoat.getValue()})"))}");
        w.WriteLine($"story step: {captain.step}{(captain.step < 0 ? " (the ending)" : "")}");
        w.WriteLine($"battles won {captain.battlesWon}, lost {captain.battlesLost}, other {captain.battlesOther}; trade legs {captain.trips}, bought for {captain.boughtFor}, sold for {captain.soldFor}");
        w.WriteLine($"duels won {captain.duelsWon}, lost {captain.duelsLost}, drawn {captain.duelsDrawn}");
        w.WriteLine($"arms bought: {(captain.armsBought.Count > 0 ? string.Join("; ", captain.armsBought) : "none")}");
        w.WriteLine($"tasks: chamber {captain.chamberTasksDone}, king's {captain.kingTasksDone}; title {dm.title}; fame: trade {dm.getPrestige(Portolan.Game.Core.ConstPara.Prestige_Transaction)}, adventure {dm.getPrestige(Portolan.Game.Core.ConstPara.Prestige_Adventure)}");
        w.WriteLine($"officers hired: {(captain.hired.Count == 0 ? "none" : string.Join(", ", captain.hired))}; officers of the fleet: {string.Join(", ", captain.officers().Select(r => r.getName()))}");
        // the captain's lists run on through a reload: what a game that ended got is named too
        w.WriteLine($"ships got (in every game played, one reloaded past too): {(captain.shipsGot.Count == 0 ? "none" : string.Join("; ", captain.shipsGot))}");
        w.WriteLine($"found: {(captain.found.Count == 0 ? "nothing" : string.Join("; ", captain.found))}");
        w.WriteLine($"frames played: {captain.frames}");
        w.WriteLine($"saves {saves}, loads compared {loads}, differences {loadDifferences.Count}, reloads after a game over {reloadsAfterGameOver}");
        foreach (string d in loadDifferences) w.WriteLine("  difference: " + d);
        w.WriteLine("months:");
        foreach (string m in months) w.WriteLine("  " + m);
        w.WriteLine("journal:");
        foreach (string j in journal) w.WriteLine("  " + j);
        if (captain.step >= 0)
        {
            w.WriteLine("the game's last log lines:");
            foreach (string l in lastLog) w.WriteLine("  " + l);
        }
        return w.ToString();
    }
}
