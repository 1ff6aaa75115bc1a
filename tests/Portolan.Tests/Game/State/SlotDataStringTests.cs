/*
 * Checks the text form of a save slot: what a game writes, what reads back, and what is refused.
 * Most tests build a game with newGame and play, turn it into text with write, alter it by field
 * number through fields and join, and load it with loadText, often into a second hub. Two rules
 * run through them: an accepted string writes back to a stable form, and a refused one leaves the
 * running game as it was. Field numbers are positions in the split string, so moving a field in
 * the saved form breaks these tests. Random draws are seeded for each test and released in
 * Dispose.
 */
using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Engine;
using Portolan.Tests.Support;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.State;

public sealed class SlotDataStringTests : IDisposable
{
    /// <summary>
    /// Parts the top-level fields. Records use other separators inside a field, so splitting on
    /// this one leaves them whole.
    /// </summary>
    private const char Sep = '\u029C';

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from the same random
    /// sequence and its strings are repeatable.
    /// </summary>
    public SlotDataStringTests() => Rand.UseForCurrentFlow(new Random(11));

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Slot 0 stands for the running game: its string follows the current state without a saveAt
    /// first, which is why tests can call this before and after a load to see whether anything
    /// changed.
    /// </summary>
    private static string write(GameMain hub) => hub.saveDataCenter.getSavedata(0)!.getSDataStr();

    private static string[] fields(string s) => s.Split(Sep);

    private static string join(IEnumerable<string> f) => string.Join(Sep, f);

    public static string frozenPath => Path.Combine(fixtureDir, "slot-data-v1.txt");

    /// <summary>
    /// Empty records are written as -1, and they must read back as empty collections, not as one
    /// entry of -1. Field 6 holds one character per map cell, 90 * 45 = 4050.
    /// </summary>
    [Fact]
    public void NewGameWritesFiftyThreeFieldsAndEmptyRecordsAsMinusOne()
    {
        GameMain hub = newGame();
        string s = write(hub);
        string[] f = fields(s);
        Assert.Equal(53, f.Length);
        foreach (int i in new[] { 15, 48, 50, 51, 52 }) Assert.Equal("-1", f[i]);
        Assert.Equal(4050, f[6].Length);
        Assert.Equal("-1", f[0]);              // landed, but not inside a facility
        // The inner list separator is swapped for the field separator so that the join helper can
        // build the expected text.
        Assert.Equal(join(new[] { "0", "0", "0" }), f[3].Replace('\u029A', Sep));
        foreach (int i in new[] { 13, 14, 34, 45, 46 }) Assert.Equal("0", f[i]);

        GameMain other = newHub();
        Assert.True(loadText(other, s));
        Assert.Empty(other.dataManager.plotParas);
        Assert.Empty(other.dataManager.customName);
        Assert.Empty(other.dataManager.valuableTreasureUsedData);
        Assert.Equal(s, write(other));
    }

    /// <summary>
    /// Equal strings alone would miss a value that is lost by both writing and reading, so the
    /// loaded game is also checked value by value against what play set.
    /// </summary>
    [Fact]
    public void PlayedGameRoundTrips()
    {
        GameMain hub = newGame();
        play(hub);
        string s = write(hub);
        Assert.Equal(53, fields(s).Length);

        GameMain other = newHub();
        Assert.True(loadText(other, s));
        Assert.Equal(s, write(other));

        DataManager dm = other.dataManager;
        Assert.Equal(123456, dm.curGold.value);
        Assert.Equal(-2500, dm.bankPayments.value);
        Assert.Equal(new[] { 120, 40, 75 }, dm.prestige);
        Assert.Equal(new[] { 12, -3 }, dm.valuableTreasureUsedData);
        Assert.True(dm.worldMapFoundData[89, 44]);
        Assert.True(dm.worldMapReportData[30, 20]);
        // Cell (89, 44) is found but not reported; the two grids must not be mixed up on reading.
        Assert.False(dm.worldMapReportData[89, 44]);
        Assert.Equal(35, dm.villageFriend![7]);
        Assert.Equal(1, dm.mappingSigningCity.value);
        // Posts are saved by person id and must point to the loaded game's own person objects,
        // hence Same rather than Equal.
        Assert.Same(dm.roleDataCenter!.getRoleById(1), dm.adjutant.value);
        Assert.Null(dm.accounting.value);
        Assert.Same(dm.roleDataCenter.getRoleById(ScenarioPerson), dm.leadSeaman.value);
        Assert.Equal(-45, dm.getCountryFriendly(5, 2));
        Assert.Equal(2, dm.getCountryRelationship(6, 3));
        Assert.Equal(117, dm.priceLevel![1, 4]);
        Assert.Equal(17, dm.getPlotParas(4, 0));
        // This value carries a separator of its own, which must survive inside a single dictionary
        // entry.
        Assert.Equal("1523\u02A43\u02A41", dm.getPlotDynamicParameters("0", ""));
        Assert.Equal("Joao\u00B7da Silva", dm.customName[2]);
        // A comma, a hyphen, a digit and an asterisk in a name must pass through as plain text,
        // even though -1 alone marks an empty record.
        Assert.Equal("Cabo, Verde-1*", dm.customSupplyName[0]);
        Assert.True(dm.hasRat.value);
        Assert.Equal(9, dm.holyOilLeftTime);
        Assert.Equal(300, dm.roleDataCenter.getRoleById(1)!.salary.value);
        Assert.Equal(77, dm.roleDataCenter.getRoleById(1)!.getLoyal());
        Assert.Equal(0, dm.leadRole!.curArms.value);
        Assert.Equal(1, dm.leadRole.curArmor.value);
        Assert.Equal(3, dm.itemCenter!.items.Count);
        Assert.Equal(3, dm.boatDataCenter!.boatDatas.Count);
        Assert.Equal(7, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(5));
        Assert.Same(dm.leadRole, dm.boatDataCenter.allOrganizationBoat()[0].getCaptain());
        Assert.Equal(2, dm.navigationLogCenter!.logs.Count);
        Assert.Equal(33, dm.configDatas.getTownConfigData(1).curInd);
        Assert.Equal(90, dm.configDatas.getTownConfigData(1).getOccupancyrate(1));
        Assert.Equal(new Vector2Int(640, 280), other.countryModular.getLead().getCurLoc());
        Assert.Equal(2, other.task.curTask);
        Assert.Equal(new[] { 0, 1, 1 }, other.oldBoatShop.datas[0]);
        // The date is not part of the string. The played game stands at 1522-01-01 08:00, and this
        // one comes from the slot details that loadText supplies.
        Assert.Equal(new DateTime(1523, 4, 5, 6, 0, 0), other.dateTime);
    }

    /// <summary>
    /// An old save must load, keep its meaning and then settle: the first write may bring records
    /// up to today's form, and that form must read and write back unchanged.
    /// </summary>
    [Fact]
    public void FrozenSlotStringStillReadsAndWritesTheSameOutsideTheGrownRecords()
    {
        // Written before the countries kept their fleets: its short country records still read, and
        // what it is written back as reads back the same.
        string frozen = File.ReadAllText(frozenPath).TrimEnd('\n');
        GameMain hub = newHub();
        Assert.True(loadText(hub, frozen), hub.dataManager.lastLoadError);
        string written = write(hub);
        Assert.Equal(123456, hub.dataManager.curGold.value);
        Assert.Equal("Joao\u00B7da Silva", hub.dataManager.customName[2]);
        Assert.Equal(15, hub.countryModular.getCountry(3).getContribution());
        // The ships and the countries (field 32) and the used-ship market (38) were saved in their
        // earlier, shorter forms; they read, and are written in today's form. Every other field is as it was.
        string[] was = fields(frozen), now = fields(written);
        // Compares by position over the old string's length, so a field inserted before the end
        // would shift the rest and fail here.
        for (int i = 0; i < was.Length; i++)
            if (i != 32 && i != 38) Assert.Equal(was[i], now[i]);
        BoatDataCenter bc = hub.dataManager.boatDataCenter!;
        // Two ships share a name, so ships have to be told apart by index and not by name.
        Assert.Equal(["Santa Clara", "Santa Clara", "Old Hulk"], bc.allBoat().Select(b => b.name));
        BoatData first = bc.allOrganizationBoat()[0];
        Assert.Same(hub.dataManager.leadRole, first.getCaptain());
        Assert.Same(hub.dataManager.leadRole, first.getCommander());
        Assert.Equal((25, 1, 100, 20), (first.curSeamanNumAtBoat.value, first.formationIndex, first.curDurable, first.curPropeller.value));
        // 80 food and 90 water were saved on a hold of 90: the water that no longer fits is left ashore
        Assert.Equal((80, 10), (first.getGoodsNum(GoodsType.Food), first.getGoodsNum(GoodsType.Water)));
        Assert.Equal((BoatStatus.Retention, 2), (bc.getBoatByIndex(2).getBoatStatus(), bc.getBoatByIndex(2).getPos()));
        Assert.Equal([1, -1, -1], hub.oldBoatShop.shops);
        Assert.Equal([0, 1, 1], hub.oldBoatShop.datas[0]);
        Assert.Equal(1, hub.oldBoatShop.nextRefId);
        // A second, new hub is used so that nothing left from the first load can hide a value
        // missing from the written string.
        GameMain other = newHub();
        Assert.True(loadText(other, written), other.dataManager.lastLoadError);
        Assert.Equal(written, write(other));
    }

    /// <summary>
    /// Strings of 49 to 52 fields are accepted, and what is missing keeps its new-game value. Field
    /// 49 holds the towns, 50 the dynamic plot parameters, 51 the custom names and 52 the supply
    /// port names. With 49 fields the last one is 48, so the plot value 17 is there in all four
    /// cases while occupancy falls back to 100.
    /// </summary>
    [Theory]
    [InlineData(49)]
    [InlineData(50)]
    [InlineData(51)]
    [InlineData(52)]
    public void ShorterStringsLoadWhatTheyCarry(int count)
    {
        GameMain hub = newGame();
        play(hub);
        string[] f = fields(write(hub));
        GameMain other = newHub();
        Assert.True(loadText(other, join(f.Take(count))), other.dataManager.lastLoadError);
        DataManager dm = other.dataManager;
        Assert.Equal(count >= 50 ? 33 : 0, dm.configDatas.getTownConfigData(1).curInd);
        Assert.Equal(count >= 50 ? 90 : 100, dm.configDatas.getTownConfigData(1).getOccupancyrate(1));
        Assert.Equal(count >= 51 ? 2 : 0, dm.plotDynamicParameter.Count);
        Assert.Equal(count >= 52 ? 1 : 0, dm.customName.Count);
        Assert.Empty(dm.customSupplyName);
        Assert.Equal(17, dm.getPlotParas(4, 0));
    }

    /// <summary>
    /// A grid with the wrong number of values is replaced whole by its defaults, 100 for price
    /// levels and 0 for country relations, and the load still succeeds. Flags likewise read as
    /// false for text such as yes, true or nothing. A grid of the right size holding text is
    /// refused instead; see BrokenFields.
    /// </summary>
    [Fact]
    public void GridsOfAnotherSizeReadAsTheirDefaults()
    {
        GameMain hub = newGame();
        play(hub);
        string[] f = fields(write(hub));
        f[39] = string.Join('\u029A', Enumerable.Repeat("90", 2 * 11));   // two towns' price levels
        f[29] = string.Join('\u029A', Enumerable.Repeat("7", 63));
        f[13] = "yes";
        f[45] = "true";
        f[34] = "";
        GameMain other = newHub();
        Assert.True(loadText(other, join(f)));
        DataManager dm = other.dataManager;
        foreach (int lev in dm.priceLevel!) Assert.Equal(100, lev);
        foreach (int v in dm.countryFriendlyAndRelationship) Assert.Equal(0, v);
        Assert.False(dm.assistanceMoneyGeted);
        Assert.False(dm.hasRat.value);
        Assert.False(dm.prayAddLuck);
    }

    /// <summary>
    /// The first three fields change meaning with the place. At sea they are -1 and the fleet's
    /// tile, even though curFacilities is 5; indoors they are the facility and the walker's cell.
    /// </summary>
    [Fact]
    public void PositionFieldsFollowWhereTheLeadIs()
    {
        GameMain hub = newGame();
        Fleet lead = hub.countryModular.getLead();
        lead.sail(700, 333);
        hub.dataManager.curFacilities = 5;
        string[] f = fields(write(hub));
        Assert.Equal(new[] { "-1", "700", "333" }, f[..3]);

        lead.dock(1);
        hub.curSceneId.setValue(GameScene.Indoor, true);
        hub.leadWalkerCell = () => new Vector2Int(9, 4);
        f = fields(write(hub));
        Assert.Equal(new[] { "5", "9", "4" }, f[..3]);

        GameMain other = newHub();
        // locationType comes from the slot details and not from the string, so it has to be passed
        // to match a docked game. The facility and cell are then held in tempFacilities and
        // tempPostion.
        Assert.True(loadText(other, join(f), locationType: 1));
        Assert.Equal(5, other.dataManager.tempFacilities);
        Assert.Equal(new Vector2Int(9, 4), other.dataManager.tempPostion);
        Assert.True(other.countryModular.getLead().isLandingSupply);
    }

    /// <summary>
    /// Field 26 is the adjutant's person id. An id that no person has costs the post and a warning,
    /// not the whole save.
    /// </summary>
    [Fact]
    public void UnknownPersonInAPostLeavesItEmpty()
    {
        GameMain hub = newGame();
        string[] f = fields(write(hub));
        f[26] = "4321";
        GameMain other = newHub();
        // Capture has to start before the load, or the warning would be missed.
        using var log = new LogCapture();
        Assert.True(loadText(other, join(f)));
        Assert.Null(other.dataManager.adjutant.value);
        Assert.True(log.Has(LogKind.Warning, "4321"));
    }

    /// <summary>
    /// Texts that were never a slot string, including an empty one.
    /// </summary>
    public static TheoryData<string, string> BadStrings()
    {
        var d = new TheoryData<string, string>
        {
            { "empty", "" },
            { "garbage", "ceci n'est pas une sauvegarde" },
            { "json", "{\"gold\": 100000000}" },
        };
        return d;
    }

    // Each case turns a good slot string into a bad one; the number is the field the error names (-1: none).
    public static TheoryData<string, int> BrokenFields() => new()
    {
        { "truncated to 48 fields", -1 },
        { "cut inside field 20", -1 },
        { "54 fields", -1 },
        { "gold is text", 35 },
        { "title has a decimal point", 16 },
        { "price level is text", 39 },
        { "map grid holds a 2", 6 },
        { "persons record is short", 4 },
        { "items record holds text", 5 },
        { "sea status has three values", 31 },
        { "countries record lost its fleet part", 32 },
        { "tasks record is short", 37 },
        { "voyage log has a 13th month", 40 },
        { "story integer is text", 48 },
        { "town record is short", 49 },
        { "name key is text", 51 },
        { "weather state 9", 42 },
        { "ration share 250", 24 },
        { "workshop town 99", 19 },
        { "gold -1", 35 },
        { "gold -100000", 35 },
        { "gold -2147483648", 35 },
        { "gold 1000000000", 35 },
    };

    /// <summary>
    /// Turns a case name from BrokenFields into a damaged copy of a good string. The names are the
    /// keys of this switch, so renaming a case means changing both places.
    /// </summary>
    private static string breakField(string good, string how)
    {
        string[] f = fields(good);
        char a = '\u029A';
        switch (how)
        {
            // One field fewer than the shortest accepted string, which has 49.
            case "truncated to 48 fields": return join(f.Take(48));
            case "cut inside field 20": return good[..good.IndexOf(f[20], StringComparison.Ordinal)] + "1";
            case "54 fields": return good + Sep + "0";
            case "gold is text": f[35] = "lots"; break;
            case "title has a decimal point": f[16] = "1.5"; break;
            case "price level is text": f[39] = f[39].Replace("100", "x00"); break;
            // Only the first digit changes and the length stays 4050, so the refusal must come
            // from the value and not from the size.
            case "map grid holds a 2": f[6] = "2" + f[6][1..]; break;
            // Drops the last value of the record together with its separator.
            case "persons record is short": f[4] = f[4][..f[4].LastIndexOf(a)]; break;
            case "items record holds text": f[5] = $"0{a}one{a}0"; break;
            case "sea status has three values": f[31] = $"1{a}2{a}3"; break;
            case "countries record lost its fleet part": f[32] = f[32][(f[32].IndexOf(a) + 1)..]; break;
            case "tasks record is short": f[37] = "-1\u029B-1"; break;
            case "voyage log has a 13th month": f[40] = "1\u02A21522\u02A213\u02A21\u02A28\u02A20\u02A30\u02A30\u02A30\u02A30"; break;
            case "story integer is text": f[48] = "4\u02A3seventeen"; break;
            case "town record is short": f[49] = "0\u029D0"; break;
            case "name key is text": f[51] = "two\u02A3Joao"; break;
            case "weather state 9": f[42] = "9"; break;
            case "ration share 250": f[24] = "250"; break;
            case "workshop town 99": f[19] = "99"; break;
            // Takes the number after the five characters of "gold ", so "gold -1" puts -1 in field
            // 35. The text case above has its own label and does not reach this one.
            case var g when g.StartsWith("gold -", StringComparison.Ordinal) || g.StartsWith("gold 1", StringComparison.Ordinal): f[35] = g[5..]; break;
            default: throw new ArgumentException(how);
        }
        return join(f);
    }

    /// <summary>
    /// A refusal must be complete: the error names the field, the log names the slot, and the
    /// running game, its date and another slot are all as before. For cases marked -1 the fault
    /// lies in the string as a whole, so no field number is expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void BrokenStringIsRefusedAndTouchesNothing(string how, int field)
    {
        GameMain hub = newGame();
        play(hub);
        string good = write(hub);
        // Slot 4 is filled first so that a failed load of slot 7 can be shown to leave other slots
        // alone.
        hub.saveDataCenter.saveAt(4);
        string slot4 = hub.saveDataCenter.getSavedata(4)!.getDataStr();
        using var log = new LogCapture();

        Assert.False(loadText(hub, breakField(good, how), slot: 7));

        string error = hub.dataManager.lastLoadError!;
        Assert.NotNull(error);
        if (field >= 0) Assert.StartsWith($"field {field}:", error);
        Assert.True(log.Has(LogKind.Error, "save slot 7 cannot be loaded"));
        Assert.Equal(good, write(hub));
        Assert.Equal(slot4, hub.saveDataCenter.getSavedata(4)!.getDataStr());
        Assert.Equal(new DateTime(1522, 1, 1, 8, 0, 0), hub.dateTime);
    }

    [Theory]
    [MemberData(nameof(BadStrings))]
    public void GarbageFromASharedSaveIsRefused(string what, string text)
    {
        GameMain hub = newGame();
        play(hub);
        string before = write(hub);
        // The header names an installed scenario, so it is the text itself that must cause the
        // refusal.
        hub.saveDataCenter.setNetData(string.Join('\u029A', ScenarioId, -1, 0, 1530, 1, 1, 0, "", 0), text);
        Assert.False(hub.dataManager.loadSaves(SaveDataCenter.netDataId), what);
        Assert.NotNull(hub.dataManager.lastLoadError);
        Assert.Equal(before, write(hub));
    }

    /// <summary>
    /// These slots fail before their string is read, so the running game must survive them. Slot 5
    /// holds a good string under an unknown scenario. The three refusals speak one line between
    /// them.
    /// </summary>
    [Fact]
    public void SlotsThatCannotBeEnteredAreRefusedBeforeTheReset()
    {
        GameMain hub = newGame();
        play(hub);
        string before = write(hub);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);

        Assert.False(hub.dataManager.loadSaves(12));           // empty slot
        Assert.False(hub.dataManager.loadSaves(55));           // no such slot
        hub.saveDataCenter.getSavedata(5)!.setData(before, 77, 1530, 1, 1, 0, false, 0);
        Assert.False(hub.dataManager.loadSaves(5));            // scenario 77 is not installed
        Assert.Equal(new[] { "w1399-2" }, said);
        Assert.Equal(before, write(hub));
    }

    [Fact]
    public void SavedSlotLoadsBackFromTheSlotList()
    {
        GameMain hub = newGame();
        play(hub);
        string before = write(hub);
        hub.saveDataCenter.saveAt(2);
        Assert.Equal(2, hub.saveDataCenter.newestSlot);
        // Slot 0 can be read at any time but is not counted as a used slot; only the saved slot 2
        // is listed.
        Assert.Single(hub.saveDataCenter.alreadyUsedSavedDatas());
        SingleSavedata sd = hub.saveDataCenter.getSavedata(2)!;
        Assert.Equal((1522, 1, 1, 8, ScenarioId), (sd.year, sd.month, sd.day, sd.hour, sd.getDataModId()));

        Assert.True(hub.dataManager.newGame(ScenarioId, null, false));
        // Without this check the last comparison would prove nothing, since an unchanged game
        // would also equal the earlier string.
        Assert.NotEqual(before, write(hub));
        Assert.True(hub.dataManager.loadSaves(2));
        Assert.Equal(before, write(hub));
    }

    /// <summary>
    /// Damages a good string in random ways. A load may refuse or accept the result, but it must
    /// not throw, must leave the game alone when it refuses, and must produce a game that saves and
    /// loads again when it accepts.
    /// </summary>
    [Fact]
    public void FuzzedStringsNeverThrowAndNeverHalfLoad()
    {
        GameMain hub = newGame();
        play(hub);
        string good = write(hub);
        // A fixed seed gives the same mutations on every run, so the number in a failure message
        // is enough to find the string again.
        var rnd = new Random(20261226);
        char[] specials = ['\u029A', '\u029B', '\u029C', '\u029D', '\u029E', '\u029F', '\u02A0', '\u02A1', '\u02A2', '\u02A3', '-', '0', '1', '9', 'x', '\0'];
        int refused = 0, accepted = 0;
        // A few hundred here; PORTOLAN_LONG_TESTS=1 runs the long hunt.
        int mutations = Environment.GetEnvironmentVariable("PORTOLAN_LONG_TESTS") == "1" ? 120000 : 300;
        for (int n = 0; n < mutations; n++)
        {
            string bad = mutate(good, rnd, specials);
            // Taken afresh each round, because an accepted mutation has replaced the game in hub.
            // The mutation itself still starts from good, so damage does not pile up.
            string before = write(hub);
            bool ok;
            try
            {
                ok = loadText(hub, bad, slot: 8);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"mutation {n} threw {e.GetType().Name}: {e.Message}");
            }
            if (!ok)
            {
                refused++;
                Assert.Equal(before, write(hub));
                continue;
            }
            accepted++;
            // what was accepted is a game: written again, it reads back to the same string
            string again = write(hub);
            // The accepted text itself may differ from what is written, since wrong-sized grids
            // and odd flags fall back to defaults. The comparison is therefore made on the string
            // written after loading.
            Assert.True(loadText(hub, again, slot: 9), $"mutation {n}: {hub.dataManager.lastLoadError}");
            Assert.Equal(again, write(hub));
        }
        // Both branches must really have been taken; a reader that refused or accepted everything
        // would otherwise pass.
        Assert.True(refused > 50 && accepted > 10, $"{refused} refused, {accepted} accepted");
    }

    /// <summary>
    /// Picks one of six kinds of damage with equal chance: delete, insert or overwrite a character,
    /// cut the end off, swap two fields, or replace a field. The result can equal the input, for
    /// instance when a field is swapped with itself, and then it should simply load.
    /// </summary>
    private static string mutate(string s, Random rnd, char[] specials)
    {
        char[] c = s.ToCharArray();
        int at = rnd.Next(c.Length);
        switch (rnd.Next(6))
        {
            case 0: return s.Remove(at, 1);
            case 1: return s.Insert(at, specials[rnd.Next(specials.Length)].ToString());
            case 2: c[at] = specials[rnd.Next(specials.Length)]; return new string(c);
            // A cut at position 0 gives an empty string.
            case 3: return s[..at];
            case 4:
            {
                string[] f = fields(s);
                int i = rnd.Next(f.Length), j = rnd.Next(f.Length);
                (f[i], f[j]) = (f[j], f[i]);
                return join(f);
            }
            default:
            {
                string[] f = fields(s);
                // The replacement is empty, the mark of an empty record, or a number from -5 to
                // 99999, so range checks are tried as well as parsing.
                f[rnd.Next(f.Length)] = rnd.Next(3) switch { 0 => "", 1 => "-1", _ => rnd.Next(-5, 100000).ToString(CultureInfo.InvariantCulture) };
                return join(f);
            }
        }
    }

    /// <summary>
    /// Entries that repeat a key are accepted and the later one wins: key 4 is given 1 and then 2,
    /// and 2 is kept. Both integer and text values follow this rule.
    /// </summary>
    [Fact]
    public void RepeatedDictionaryKeysKeepTheLastValue()
    {
        GameMain hub = newGame();
        string[] f = fields(write(hub));
        f[48] = "4\u02A31\u02A24\u02A32";
        f[51] = "2\u02A3Ana\u02A22\u02A3Rita";
        GameMain other = newHub();
        Assert.True(loadText(other, join(f)), other.dataManager.lastLoadError);
        Assert.Equal(2, other.dataManager.getPlotParas(4, 0));
        Assert.Equal("Rita", other.dataManager.customName[2]);
    }

    /// <summary>
    /// The scenario is installed, so the slot passes that check, but its lead id 1500 matches no
    /// person. This has to be noticed before the running game is cleared, as nothing could bring it
    /// back afterwards.
    /// </summary>
    [Fact]
    public void SlotOfAScenarioWithoutItsLeadIsRefusedBeforeTheReset()
    {
        GameMain hub = newGame();
        play(hub);
        string before = write(hub);
        Mod broken = scenario(true);
        broken.modId = 4;
        broken.leadRoleId = 1500;
        hub.modManager!.addInstalledMod(broken);
        hub.saveDataCenter.getSavedata(6)!.setData(before, 4, 1530, 1, 1, 0, false, 0);
        Assert.False(hub.dataManager.loadSaves(6));
        Assert.Contains("lead person", hub.dataManager.lastLoadError);
        Assert.Equal(before, write(hub));
    }
}
