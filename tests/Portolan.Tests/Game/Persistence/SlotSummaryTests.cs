/*
 * Saves games in a temporary folder and then builds a second GameMain over the same folder, so
 * that what the second run knows of a slot has come through the preferences on disk. restart makes
 * such a run, and store writes raw slot strings between two runs to imitate damaged or hand-made
 * slots. Slot n is spread over keys such as pData_n for the summary, sData_n for the game and
 * clrData_n for a player-made lead. A store has to come before the restart that should see it,
 * because slots are read while the configuration loads.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using Portolan.Tests.Game.State;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>Save slots across a restart: the summary the load list shows, the player-made lead, damaged slots and the empty autosave.</summary>
public sealed class SlotSummaryTests : IDisposable
{
    /// <summary>
    /// Shared by the runs within one test. xUnit builds a new instance of the class for each test,
    /// so slots do not leak from one test into another.
    /// </summary>
    private readonly TempFolder _dir = new();

    /// <summary>
    /// The fixed seed makes random draws repeat from run to run; Dispose takes the generator out of
    /// the flow again.
    /// </summary>
    public SlotSummaryTests() => Rand.UseForCurrentFlow(new Random(11));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    /// <summary>
    /// Separates the fields of a summary, and also those of the global string.
    /// </summary>
    private const char S = '\u029A';

    // A fresh run over the data folder: its configuration read, so its slots are read from the disk.
    private GameMain restart(params TextAsset[] more)
    {
        GameMain hub = GameMain.createForCurrentFlow();
        // The preferences must point at the test's folder before the configuration loads, or the
        // slots would be read from somewhere else.
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        hub.saveDataCenter.loadPre();
        hub.dataManager.configLoaded("config", null, assets().Concat(more).Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(true));
        return hub;
    }

    private void store(params (string key, string value)[] values)
    {
        // A new Preferences starts from what the folder already holds, so Save keeps the other
        // keys. The damaged-slot test relies on this: slot 6 must survive the writing of slot 5.
        var p = new Preferences(_dir.path);
        foreach ((string k, string v) in values) p.SetString(k, v);
        Assert.True(p.Save());
    }

    [Fact]
    public void ASlotSavedInOneRunShowsItsSummaryAndLoadsTheSameGameInTheNext()
    {
        GameMain first = restart();
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        play(first);
        first.saveDataCenter.saveAt(3);
        SingleSavedata saved = first.saveDataCenter.getSavedata(3)!;
        string game = saved.getDataStr();
        // Read through a separate Preferences, so the check sees what reached the disk and not the
        // first run's memory.
        string[] summary = new Preferences(_dir.path).GetString("pData_3").Split(S);
        Assert.Equal(SingleSavedata.summaryFieldCount, summary.Length);
        // Field 0 is the scenario id and fields 3 to 5 are year, month and day, here 1522-1-1.
        // Fields 1 and 2, the place and its type, depend on play and are compared between the runs
        // below.
        Assert.Equal(["1", "1522", "1", "1"], [summary[0], .. summary[3..6]]);

        GameMain next = restart();
        SingleSavedata s = next.saveDataCenter.getSavedata(3)!;
        Assert.True(s.isUsed);
        Assert.Equal((ScenarioId, saved.location, saved.locationType, saved.leadRoleName), (s.modId, s.location, s.locationType, s.leadRoleName));
        Assert.NotEqual("", s.leadRoleName);
        Assert.Equal(3, next.saveDataCenter.newestSlot);
        string[] row = SavedataListItem.texts(s);
        // A negative location has no town name, so the row shows word 392 in its place.
        string place = s.location < 0 ? "w392-2" : next.dataManager.getTownName(s.location);
        // The row reads title, lead, date, place. The title carries the newest word because slot 3
        // was the last one saved.
        Assert.Equal(["w1606-2 " + next.dataManager.getOtherWords(SavedataListItem.newestWord), saved.leadRoleName, "1522-1-1", place], row);
        // Slot 4 was not saved, so word 967 stands where the lead's name would be.
        Assert.Equal("w967-2", SavedataListItem.texts(next.saveDataCenter.getSavedata(4)!)[1]);

        Assert.True(next.dataManager.loadSaves(3));
        Assert.Equal(game, s.getSDataStr());
    }

    [Fact]
    public void AGameOfAPlayerMadeLeadLoadsAfterARestartWithItsLead()
    {
        GameMain first = restart();
        var made = new CustomRoleData { name = "Ines" };
        // A recognisable value, to show that the lead's own data survives the restart and not just
        // the name.
        made.data.co = 61;
        Assert.True(first.dataManager.newGame(ConstPara.customLeadRoleId, made, false));
        first.saveDataCenter.saveAt(2);
        // A part with nothing to keep is written as -1 and not left out.
        Assert.Equal("-1", new Preferences(_dir.path).GetString("crDatas_2"));
        Assert.Equal("-1", new Preferences(_dir.path).GetString("cbDatas_2"));

        GameMain next = restart();
        SingleSavedata s = next.saveDataCenter.getSavedata(2)!;
        Assert.Equal("Ines", s.getCustomLeadRoleData()!.name);
        Assert.Equal(61, s.getCustomLeadRoleData()!.data.co);
        Assert.True(next.dataManager.loadSaves(2));
        Assert.Equal(ConstPara.customLeadRoleId, next.dataManager.getCurModId());
        Assert.Equal("Ines", SavedataListItem.texts(s)[1]);
    }

    /// <summary>
    /// Each row is the summary and the game string stored for slot 5. The row with an empty game
    /// string has nine well-formed summary fields, so the missing data alone must make the slot
    /// empty. The last row holds half of a surrogate pair, which is not valid Unicode text.
    /// </summary>
    public static TheoryData<string, string> DamagedSlots => new()
    {
        { "-1", "game" },
        { "", "game" },
        { "1", "game" },                                                   // too short
        { string.Join(S, "1", "x", "0", "1522", "1", "1", "8"), "game" },  // a place that is no number
        { string.Join(S, "1", "0", "0", "1522", "1", "1", "8", "n", "1"), "" },   // no slot data string
        { "\uD800" + S, "game" },
    };

    [Theory]
    [MemberData(nameof(DamagedSlots))]
    public void ADamagedSlotShowsAsEmptyAndTheOthersStillRead(string summary, string data)
    {
        GameMain first = restart();
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        // A good slot next to the damaged one shows that reading goes on past slot 5.
        first.saveDataCenter.saveAt(6);
        store(("pData_5", summary), ("sData_5", data));

        GameMain next = restart();
        Assert.False(next.saveDataCenter.getSavedata(5)!.isUsed);
        Assert.True(next.saveDataCenter.getSavedata(6)!.isUsed);
        // A refused load returns false and does not throw, and it must not prevent the load of
        // slot 6 after it.
        Assert.False(next.dataManager.loadSaves(5));
        Assert.True(next.dataManager.loadSaves(6));
    }

    [Fact]
    public void ASlotWhoseLeadRecordIsDamagedIsListedButItsLoadIsRefusedWithTheReason()
    {
        GameMain first = restart();
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        // Slot 0 yields a valid game string right after newGame, without a saveAt. That leaves the
        // lead's broken JSON as the damaged part of slot 8.
        string game = first.saveDataCenter.getSavedata(0)!.getSDataStr();
        store(("pData_8", string.Join(S, "5000", "0", "0", "1522", "1", "29", "8", "Ana", "0")), ("sData_8", game), ("clrData_8", "{\"name\": 3,,"));
        // Capturing starts before the restart, so the warning is caught whether it comes while the
        // slots load or when the lead is asked for.
        using var log = new LogCapture();
        GameMain hub = restart();
        SingleSavedata s = hub.saveDataCenter.getSavedata(8)!;
        Assert.True(s.isUsed);
        Assert.Null(s.getCustomLeadRoleData());
        Assert.True(log.Has(LogKind.Warning, "player-made lead cannot be read"));
        // The row takes the name from the summary, so it can still show Ana without a readable
        // lead record.
        Assert.Equal("Ana", SavedataListItem.texts(s)[1]);
        Assert.False(hub.dataManager.loadSaves(8));
        Assert.Contains("5000", hub.dataManager.lastLoadError);
    }

    // Scenario 1 is also the id of the person whose name the row shows when the summary names no lead.
    private const string personOne = "Nuno\u00B7Tristao";

    [Theory]
    [InlineData(new[] { "1", "-1", "0", "1523", "4", "1", "6" }, -1, 0, "", false, "Nuno", "w392-2")]
    [InlineData(new[] { "1", "-1", "0", "1523", "4", "1", "6", "Ana" }, -1, 0, "Ana", false, "Ana", "w392-2")]
    [InlineData(new[] { "1", "2", "1", "1523", "4", "1", "6", "Ana", "1" }, 2, 1, "Ana", true, "Ana", "supply2-2")]
    public void ASummaryIsReadInFieldOrderItsNameAndCanalOptional(string[] fields, int location, int locationType, string name, bool canal, string rowName, string rowPlace)
    {
        GameMain first = restart();
        Assert.True(first.dataManager.newGame(ScenarioId, null, false));
        string game = first.saveDataCenter.getSavedata(0)!.getSDataStr();
        store(("pData_1", string.Join(S, fields)), ("sData_1", game));
        // The extra assets name the supply ports and replace person 1's fixture name p1-2 with one
        // that has a middle dot to cut at.
        GameMain next = restart(new TextAsset("supplyPortName", ConfigFixtures.Words("supply", 3)),
            new TextAsset("roleName", ConfigFixtures.Words("p", 2).Replace("p1-2", personOne, StringComparison.Ordinal)));
        SingleSavedata s = next.saveDataCenter.getSavedata(1)!;
        Assert.True(s.isUsed);
        Assert.Equal((1, location, locationType, 1523, 4, 1, 6, name, canal),
            (s.modId, s.location, s.locationType, s.year, s.month, s.day, s.hour, s.leadRoleName, s.yunhe));
        // The title in column 0 is left out, as it does not depend on the fields under test.
        Assert.Equal([rowName, "1523-4-1", rowPlace], SavedataListItem.texts(s)[1..]);
        Assert.True(next.dataManager.loadSaves(1), next.dataManager.lastLoadError);
        // The canal flag and the time must come from the stored summary: the game string was made
        // by another start of the scenario, while the summary says 1523-4-1 at 6.
        Assert.Equal((canal, new DateTime(1523, 4, 1, 6, 0, 0)), (next.dataManager.useCanal, next.dateTime));
    }

    [Fact]
    public void LoadingTheEmptyAutosaveSaysSoAndStartsNothing()
    {
        GameMain hub = restart();
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        // This may be null before a game is started; the expected current id is then -1.
        Mod? before = hub.modManager?.getCurMod();
        hub.saveDataCenter.loadAuto();
        Assert.Equal([$"w{SaveDataCenter.wordAutoSaveEmpty}-2"], said);
        Assert.Same(before, hub.modManager?.getCurMod());
        Assert.Equal(before?.modId ?? -1, hub.dataManager.getCurModId());
    }

    [Fact]
    public void ASaveIntoAnotherSlotTakesTheNewestMarkAtOnce()
    {
        GameMain hub = restart();
        Assert.True(hub.dataManager.newGame(ScenarioId, null, false));
        SingleSavedata five = hub.saveDataCenter.getSavedata(5)!;
        int updates = 0;
        // Counts one notice for each of the two saves below.
        hub.saveDataCenter.newestUpdate += () => updates++;
        hub.saveDataCenter.saveAt(5);
        Assert.Equal("w1606-2 " + hub.dataManager.getOtherWords(SavedataListItem.newestWord), SavedataListItem.texts(five)[0]);
        hub.saveDataCenter.autoSave();
        // The same slot object gives a title without the newest word once the autosave has taken
        // the mark, with no restart in between.
        Assert.Equal("w1606-2", SavedataListItem.texts(five)[0]);
        Assert.Equal("19", new Preferences(_dir.path).GetString("global").Split(S)[0]);
        Assert.Equal(2, updates);
    }
}
