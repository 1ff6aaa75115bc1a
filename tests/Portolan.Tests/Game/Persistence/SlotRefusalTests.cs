/*
 * Drives loading and saving into states where they must be refused, and checks that the running
 * game and the files survive. The date tests give a slot a valid game text with a made-up summary
 * date and compare the running game's text before and after the load. The others take away the
 * right to read the preferences or break an hour step, then follow which saves are held back and
 * which messages the player gets. Saves by hand speak up, while the autosave stays silent.
 */
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>Slots that cannot be loaded, preferences that cannot be written and saves from a half-updated game: refused, said, nothing lost.</summary>
public sealed class SlotRefusalTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public SlotRefusalTests() => Rand.UseForCurrentFlow(new Random(5));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    /// <summary>
    /// Serialises the running game through slot 0's record. Two equal texts serve as proof that
    /// nothing in the saved state changed between them.
    /// </summary>
    private static string write(GameMain hub) => hub.saveDataCenter.getSavedata(0)!.getSDataStr();

    /// <summary>
    /// Each row breaks one part of the date, and the game text beside it is sound, so the summary
    /// alone can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(1523, 13, 1, 0)]
    [InlineData(1523, 0, 1, 0)]
    [InlineData(1523, 1, 32, 0)]
    [InlineData(1523, 2, 30, 0)]
    [InlineData(1523, 2, 29, 0)]    // 1523 is no leap year
    [InlineData(1523, 1, 0, 0)]
    [InlineData(1523, 1, 1, 24)]
    [InlineData(1523, 1, 1, -1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(10000, 1, 1, 0)]
    public void ASummaryWithAnImpossibleDateIsRefusedBeforeAnythingChanges(int y, int m, int d, int h)
    {
        GameMain hub = newGame();
        play(hub);
        string before = write(hub);
        DateTime clock = hub.dateTime;
        hub.saveDataCenter.getSavedata(6)!.setData(before, ScenarioId, y, m, d, h, false, 0);

        Assert.False(hub.dataManager.loadSaves(6));
        Assert.Contains("summary", hub.dataManager.lastLoadError);
        Assert.Equal(before, write(hub));
        Assert.Equal(clock, hub.dateTime);
    }

    [Fact]
    public void FuzzedSummariesNeverThrowAndLoadExactlyWhenTheDateIsReal()
    {
        GameMain hub = newGame();
        play(hub);
        string game = write(hub);
        var rnd = new Random(20260101);
        // Years on both sides of DateTime's range of 1 to 9999, plus the integer extremes, where
        // careless arithmetic would overflow.
        int[] years = [-1, 0, 1, 1523, 1600, 9999, 10000, int.MinValue, int.MaxValue];
        int loaded = 0, refused = 0;
        for (int n = 0; n < 120; n++)
        {
            // The upper bound of Next is exclusive: months run from -1 to 13, days from -1 to 32
            // and hours from -2 to 25.
            int y = years[rnd.Next(years.Length)], m = rnd.Next(-1, 14), d = rnd.Next(-1, 33), h = rnd.Next(-2, 26);
            // Year and month are tested first because DaysInMonth throws when either is out of
            // range.
            bool real = y is >= 1 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m) && h is >= 0 and <= 23;
            // Taken again each round, because a successful load replaces the running game.
            string before = write(hub);
            hub.saveDataCenter.getSavedata(7)!.setData(game, ScenarioId, y, m, d, h, false, 0);
            bool ok;
            try { ok = hub.dataManager.loadSaves(7); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{y}-{m}-{d} {h}h threw {e.GetType().Name}: {e.Message}"); }
            Assert.Equal(real, ok);
            if (ok)
            {
                loaded++;
                // The clock follows the summary's date, not the one in the game text, which is the
                // same each round.
                Assert.Equal(new DateTime(y, m, d, h, 0, 0), hub.dateTime);
            }
            else
            {
                refused++;
                Assert.Equal(before, write(hub));
            }
        }
        // Guards against a run in which nearly all dates fall on one side.
        Assert.True(loaded > 5 && refused > 50, $"{loaded} loaded, {refused} refused");
    }

    // Two slots on the disk, then a file the game cannot read in their place.
    private (Preferences prefs, byte[] onDisk) unreadablePrefs()
    {
        var first = new Preferences(_dir.path);
        first.SetString("pData_0", "1\u029A0\u029A0\u029A1523\u029A1\u029A1\u029A8");
        first.SetString("sData_0", new string('x', 5000));
        Assert.True(first.Save());
        byte[] onDisk = File.ReadAllBytes(first.path);
        // The last argument is the function that reads the file. It throws here, so the file
        // exists but its contents stay unknown to these preferences.
        var prefs = new Preferences(_dir.path, Preferences.DefaultFileName, f => throw new UnauthorizedAccessException("denied: " + f));
        return (prefs, onDisk);
    }

    [Fact]
    public void WhilePreferencesCannotBeWrittenThePlayerIsToldAtStartAndOnEverySaveByHand()
    {
        (Preferences prefs, byte[] onDisk) = unreadablePrefs();
        GameMain hub = GameMain.createForCurrentFlow();
        // Preferences and dialog handler are in place before the configuration is loaded, since
        // the notice at start needs all three: the fault, someone to tell and the words to say.
        hub.saveDataCenter.prefs = prefs;
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        hub.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(true));
        string savingOff = $"w{SaveDataCenter.wordSavingOff}-2";
        Assert.Equal([savingOff], said);

        Assert.True(hub.dataManager.newGame(ScenarioId, null, false));
        hub.saveDataCenter.saveAt(2);
        Assert.Equal([savingOff, savingOff], said);
        hub.saveDataCenter.saveAt(SaveDataCenter.AutoSaveSlot);   // the autosave does not ask every landing
        Assert.Equal(2, said.Count);
        // Writing would replace two slots that could not be read, so the old file must stay
        // unchanged.
        Assert.Equal(onDisk, File.ReadAllBytes(prefs.path));
        // The game saved is still there to load in this run.
        Assert.True(hub.dataManager.loadSaves(2));
    }

    [Fact]
    public void AfterAFailedHourStepSavingIsHeldBackUntilTheNextCleanStep()
    {
        GameMain hub = newGame();
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        bool fail = true;
        // The handler sees later changes to the captured flag, so clearing it below turns the same
        // step into a clean one.
        hub.hourPass += _ => { if (fail) throw new InvalidOperationException("hour step broke"); };
        using var log = new LogCapture();

        // Sixty minutes are enough to cross an hour. The exception still reaches the caller, and
        // stateSuspect remembers that the step was left half done.
        Assert.Throws<InvalidOperationException>(() => hub.passMinute(60));
        Assert.True(hub.stateSuspect);

        hub.saveDataCenter.saveAt(2);
        hub.saveDataCenter.autoSave();
        Assert.Equal([$"w{GameMain.wordSaveHeldBack}-2"], said);   // the autosave is skipped without a word
        Assert.False(hub.saveDataCenter.getSavedata(2)!.isUsed);
        Assert.False(hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!.isUsed);
        // No file at all: both saves were stopped before the preferences were written.
        Assert.False(File.Exists(hub.saveDataCenter.prefs.path));
        Assert.True(log.Has(LogKind.Warning, "held back"));

        fail = false;
        // A full hour step without an exception clears the mark, and both kinds of save work
        // again.
        hub.passMinute(60);
        Assert.False(hub.stateSuspect);
        hub.saveDataCenter.saveAt(2);
        hub.saveDataCenter.autoSave();
        Assert.True(hub.saveDataCenter.getSavedata(2)!.isUsed);
        Assert.True(hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!.isUsed);
        Assert.Single(said);
    }
}
