/*
 * Times turning a game's state into its slot string and loading that string back. Setup feeds
 * generated JSON tables to the data manager, starts a new game, lets Play fill it, then stores the
 * string in slot 3 and loads it once. The benchmarks share that hub and slot, so they depend on
 * Setup having finished. Read reloads whatever string the slot holds, while WriteAndRead replaces
 * it first.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Portolan.Engine.Assets;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.Bench;

/// <summary>
/// Writing and reading back the slot data string of a full game: a configuration of the game's
/// size (100 towns, 500 persons, 300 villages) with every record filled: a fleet of ten ships with
/// cargo and captains, fifty more persons aboard with levels, salaries and the three posts, item
/// stacks, the used-ship market of three towns, a full voyage log (48 entries of every kind with
/// a text) and story variables. Goal: write and read together under 10 ms.
/// </summary>
[MemoryDiagnoser]
public class SlotStringBench
{
    private GameMain hub = null!;
    private SingleSavedata slot = null!;
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        hub = GameMain.create();
        // The tables go in before the new game starts, because Play looks up roles and boats by
        // the ids they define.
        hub.dataManager.configLoaded("config", null, Assets().Cast<object>().ToArray());
        // The modId here is the 1 that newGame receives below, so the mod has to be installed
        // first.
        hub.modManager!.addInstalledMod(new Mod { modId = 1, startYear = 1522, leadRoleId = 0, mapFoundData = [0, 30, 0, 20] });
        if (!hub.dataManager.newGame(1, null, false)) throw new InvalidOperationException("no new game");
        Play();
        slot = hub.saveDataCenter.getSavedata(3)!;
        text = slot.getSDataStr();
        // Loading once here proves that the string can be read back; a failure stops the run with
        // the load error instead of timing a load that returns false.
        slot.setData(text, 1, 1523, 2, 3, 4, false, 0);
        if (!hub.dataManager.loadSaves(3)) throw new InvalidOperationException(hub.dataManager.lastLoadError);
    }

    [Benchmark]
    public string Write() => slot.getSDataStr();

    [Benchmark]
    public bool Read() => hub.dataManager.loadSaves(3);

    [Benchmark]
    public bool WriteAndRead()
    {
        // The arguments after the string are the constants Setup used, so only the string can
        // differ between calls.
        slot.setData(slot.getSDataStr(), 1, 1523, 2, 3, 4, false, 0);
        return hub.dataManager.loadSaves(3);
    }

    /// <summary>
    /// Fills the new game through the game's own objects. The ids used must stay inside the tables
    /// from Assets: roles up to 59 of 500, boats up to 9 of 60, goods up to 35 of 50.
    /// </summary>
    private void Play()
    {
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        for (int i = 0; i < 10; i++)
        {
            RoleData captain = dm.roleDataCenter!.getRoleById(i)!;
            lead.addMember(captain);
            var b = new BoatData { dataMod = dm.configDatas.getBoatConfigData(i), name = "ship " + i, curSeamanMaxNum = 80, formationIndex = i };
            b.setBoatStatus(BoatStatus.InOrganization);
            b.repairMyself();
            b.curSeamanNumAtBoat.setValue(60, false);
            // Six different goods per ship, ids 0, 7, 14 up to 35, in amounts 100 to 105.
            for (int g = 0; g < 6; g++) b.addGoods(g * 7, 100 + g);
            b.setCaptain(captain);
            dm.boatDataCenter!.addBoat(b);
        }
        // Starts at 10 because roles 0 to 9 are already aboard as captains. Loyalty runs from 40
        // to 89: role 49 gets 89 and role 50 wraps to 40.
        for (int id = 10; id < 60; id++)
        {
            RoleData r = dm.roleDataCenter!.getRoleById(id)!;
            lead.addMember(r);
            r.addSeaExp(id * 40);
            r.addBattleExp(id * 25);
            r.salary.setValue(100 + id, true);
            r.setLoyal(40 + id % 50);
        }
        // The three posts go to roles 10, 11 and 12, which joined the fleet in the loop above.
        dm.adjutant.setValue(dm.roleDataCenter!.getRoleById(10), true);
        dm.accounting.setValue(dm.roleDataCenter.getRoleById(11), true);
        dm.leadSeaman.setValue(dm.roleDataCenter.getRoleById(12), true);
        for (int i = 0; i < 40; i++) dm.itemCenter!.addItem(i, 2);
        for (int t = 0; t < OldBoatShop.total; t++)
        {
            hub.oldBoatShop.shops[t] = t * 5;
            hub.oldBoatShop.datas[t].AddRange([t, t + 3, t + 7, t + 12]);
        }
        SampleVoyageLog.write(hub, dm.navigationLogCenter!.maxLogNum);
        // Guards the size of the measured string: a shorter log, or entries without text, would
        // make the timings look better than a full game's.
        if (dm.navigationLogCenter.logs.Count != 48 || dm.navigationLogCenter.logs.Any(l => l.getWords() is null))
            throw new InvalidOperationException("the voyage log is not full of entries with texts");
        for (int i = 0; i < 200; i++) dm.setPlotParas(i, i * 3);
        for (int i = 0; i < 20; i++) dm.setPlotDynamicParameters("k" + i, "value " + i);
        for (int i = 0; i < 50; i++) dm.setCustomName(100 + i, "Name " + i);
        // Marks 30 columns by 23 rows, 690 found cells spread over the map in a regular pattern
        // rather than one solid block.
        for (int x = 0; x < 90; x += 3)
            for (int y = 0; y < 45; y += 2) dm.worldMapFoundData[x, y] = true;
        lead.init(false, 0, -1, -1, ConstPara.Fleet_Policy_None, 900, 400, Dir.Down, 0);
    }

    /// <summary>
    /// Builds the configuration as JSON text, with ids running from 0 without gaps. Values come
    /// from the row number by arithmetic, so each run gets the same data; town 3, for example, has
    /// wl "60,30" and wp "60,31".
    /// </summary>
    private static List<TextAsset> Assets()
    {
        return
        [
            new TextAsset("town", Table(100, i => $"\"id\":{i},\"wl\":\"{i * 20},{i * 10}\",\"wp\":\"{i * 20},{i * 10 + 1}\",\"area\":{i % 13},\"oInd\":{i * 7 % 1000},\"oBus\":{i * 11 % 1000},\"isCap\":{(i < 8 ? 1 : 0)},\"oAll\":\"{i % 8},80\",\"type\":0,\"sp\":{i % 2},\"bGirl\":-1")),
            new TextAsset("supplyPort", Table(70, i => $"\"id\":{i},\"wl\":\"{i * 30},500\",\"wp\":\"{i * 30},501\"")),
            new TextAsset("village", Table(300, i => $"\"id\":{i},\"lx\":{i * 7},\"ly\":{i % 40 + 600}")),
            new TextAsset("barGirl", Table(20, i => $"\"id\":{i}")),
            new TextAsset("role", Table(500, i => $"\"id\":{i},\"hi\":{i},\"uf\":{i % 3},\"na\":{i % 8},\"co\":{i % 100 + 1},\"kn\":{i * 3 % 100 + 1},\"lk\":{i % 100},\"tid\":{i % 100},\"url\":{i % 60}")),
            new TextAsset("item", Table(100, i => $"\"id\":{i},\"type\":{i % 11},\"p0\":{i % 5},\"zddd\":{(i % 4 == 0 ? 30 : 0)}")),
            new TextAsset("boat", Table(60, i => $"\"id\":{i},\"nj\":{100 + i * 10},\"tj\":30,\"zx\":30,\"zdss\":80,\"bbf\":\"{i % 2}\"")),
            new TextAsset("discovery", Table(200, i => $"\"id\":{i}")),
            new TextAsset("goods", Table(50, i => $"\"id\":{i},\"ty\":{(i < 4 ? 0 : 1 + i % 10)},\"sPrcie\":\"100,120\",\"bPrice\":\"90,100\",\"nbus\":\"0,0\"")),
            new TextAsset("otherWords", Table(1400, i => $"\"id\":{i},\"l0\":\"w{i}\",\"l1\":\"w{i}\",\"l2\":\"w{i}\",\"l3\":\"w{i}\"")),
            new TextAsset("boatFactoryName", Table(2, i => $"\"id\":{i},\"l0\":\"y\",\"l1\":\"y\",\"l2\":\"y\",\"l3\":\"y\"")),
        ];
    }

    /// <summary>
    /// Wraps n rows as {"content":[{...},{...}]}. The row function returns only the fields, without
    /// braces, and must escape its own text since nothing is escaped here. With n = 2 and only an
    /// id, the result is {"content":[{"id":0},{"id":1}]}.
    /// </summary>
    private static string Table(int n, Func<int, string> row)
    {
        var sb = new StringBuilder("{\"content\":[");
        for (int i = 0; i < n; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('{').Append(row(i)).Append('}');
        }
        return sb.Append("]}").ToString();
    }
}
