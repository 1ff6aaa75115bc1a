/*
 * Saves a game with a player-made lead, damages the lead's stored text and checks that the next
 * run loads the slot or refuses it. The rounds go through the disk: one hub saves slot 2, a
 * separate preferences object overwrites "clrData_2", and a new hub over the same folder reads it
 * back. The folder is all that passes between runs, so the record must be stored before the hub
 * that is to read it is made. Fixed cases cover records that must be refused, and seeded random
 * mutations go through both outcomes.
 */
using System.Text.Json.Nodes;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>
/// The stored player-made lead of a slot ("clrData_N") is text anyone can change. Whatever it holds,
/// the slot either loads a game with a lead or is refused while the title still stands; a load never throws.
/// </summary>
public sealed class LeadRecordMutationTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// xUnit builds the class anew for each test case, so each one gets its own folder and starts
    /// from the same seed.
    /// </summary>
    public LeadRecordMutationTests() => Rand.UseForCurrentFlow(new Random(17));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    private GameMain restart()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        hub.saveDataCenter.loadPre();
        hub.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(true));
        hub.dialogHandler = (_, _) => { };
        return hub;
    }

    // A game of a made lead saved in slot 2: its stored lead record.
    private string savedLead()
    {
        GameMain first = restart();
        var made = new CustomRoleData { name = "Ines" };
        made.data.co = 61;
        Assert.True(first.dataManager.newGame(ConstPara.customLeadRoleId, made, false));
        first.saveDataCenter.saveAt(2);
        return new Preferences(_dir.path).GetString("clrData_2");
    }

    private void storeLead(string json)
    {
        var p = new Preferences(_dir.path);
        p.SetString("clrData_2", json);
        Assert.True(p.Save());
    }

    [Theory]
    [InlineData("{\"data\":null}")]
    [InlineData("{\"avta\":null,\"head\":null,\"name\":null}")]
    [InlineData("{\"data\":{\"na\":99}}")]
    [InlineData("{\"data\":{\"na\":-2147483648}}")]
    [InlineData("null")]
    public void ALeadRecordThatCannotMakeALeadIsLeftOutSoTheSlotIsRefusedBeforeAnythingChanges(string json)
    {
        savedLead();
        storeLead(json);
        GameMain hub = restart();
        SingleSavedata s = hub.saveDataCenter.getSavedata(2)!;
        // The slot still counts as used because its own save is intact; the missing lead alone
        // makes loadSaves refuse it.
        Assert.True(s.isUsed);
        Assert.Null(s.getCustomLeadRoleData());
        Assert.False(hub.dataManager.loadSaves(2));
        Assert.Contains("5000", hub.dataManager.lastLoadError);
    }

    [Fact]
    public void FiveHundredMutatedLeadRecordsLoadOrAreRefusedAndNoneThrows()
    {
        JsonNode good = JsonNode.Parse(savedLead())!;
        var rnd = new Random(20261229);
        int loaded = 0, refused = 0;
        for (int n = 0; n < 500; n++)
        {
            // Mutating a clone keeps the changes from piling up, so the JSON in a failure message
            // differs from the good record in one place.
            string json = mutate(good.DeepClone(), rnd).ToJsonString();
            storeLead(json);
            GameMain hub = restart();
            SingleSavedata s = hub.saveDataCenter.getSavedata(2)!;
            bool ok;
            try
            {
                ok = hub.dataManager.loadSaves(2);
                // Saving inside the try also proves that an accepted lead can be written out again
                // without throwing.
                if (ok) hub.saveDataCenter.saveAt(3);
            }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"mutation {n} {json} threw {e.GetType().Name}: {e.Message}"); }
            if (ok)
            {
                loaded++;
                Assert.Equal(ConstPara.customLeadRoleId, hub.dataManager.leadRole!.getRoleId());
            }
            else
            {
                refused++;
                Assert.Null(s.getCustomLeadRoleData());
            }
        }
        // Without these floors the test would still pass if nearly all mutations fell on one side.
        Assert.True(loaded > 100 && refused > 50, $"{loaded} loaded, {refused} refused");
    }

    /// <summary>
    /// Functions rather than nodes, because a JsonNode can have only one parent and a shared one
    /// would throw when assigned a second time.
    /// </summary>
    private static readonly Func<JsonNode?>[] values =
    [
        () => null, () => "", () => "x", () => -1, () => 0, () => int.MinValue, () => int.MaxValue,
        () => 1e300, () => new JsonArray(), () => new JsonObject(), () => true, () => 99,
    ];

    // One value of the record replaced by another of any kind, or its key dropped: one of the four
    // parts half the time, else any value at any depth.
    private static JsonNode mutate(JsonNode root, Random rnd)
    {
        // Places are gathered before anything is changed, since altering an object while it is
        // enumerated throws. Arrays are not entered, so an array is replaced as a whole or not at
        // all.
        var places = new List<(JsonObject parent, string key)>();
        void walk(JsonNode? node)
        {
            if (node is not JsonObject o) return;
            foreach ((string k, JsonNode? v) in o)
            {
                places.Add((o, k));
                walk(v);
            }
        }
        walk(root);
        (JsonObject parent, string key) = rnd.Next(2) == 0
            ? ((JsonObject)root, ((JsonObject)root).Select(kv => kv.Key).ElementAt(rnd.Next(((JsonObject)root).Count)))
            : places[rnd.Next(places.Count)];
        // One time in eight the key is dropped, which tests a missing value apart from an explicit
        // null.
        if (rnd.Next(8) == 0) parent.Remove(key);
        else parent[key] = values[rnd.Next(values.Length)]();
        return root;
    }
}
