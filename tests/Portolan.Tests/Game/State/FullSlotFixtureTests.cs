using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.TestSupport;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.State;

/// <summary>
/// The frozen slot string of a played game with every record of a voyage filled: ships with their
/// cargo, damage and captains, persons with posts, levels, salary and loyalty, item stacks, the
/// used-ship market and a voyage log of every kind of entry. It must read and write back byte for
/// byte. When the saved form of a record changes on purpose, PORTOLAN_REFREEZE=1 rewrites the
/// fixture from today's played game (then look at the diff before committing it).
/// </summary>
public sealed class FullSlotFixtureTests : IDisposable
{
    public FullSlotFixtureTests() => Rand.UseForCurrentFlow(new Random(11));

    public void Dispose() => Rand.UseForCurrentFlow(null);

    public static string frozenPath => Path.Combine(fixtureDir, "slot-data-v2.txt");

    private static string write(GameMain hub) => hub.saveDataCenter.getSavedata(0)!.getSDataStr();

    /// <summary><see cref="DataManagerTestGame.play"/> and more of every record a voyage carries.</summary>
    internal static void playFull(GameMain hub)
    {
        play(hub);
        DataManager dm = hub.dataManager;
        RoleDataCenter rc = dm.roleDataCenter!;
        RoleData purser = rc.getRoleById(2)!;
        hub.countryModular.getLead().addMember(purser);
        dm.accounting.setValue(purser, true);
        purser.salary.setValue(210, true);
        rc.getRoleById(1)!.addSeaExp(700);
        dm.leadRole!.addBattleExp(450);
        BoatData[] fleet = dm.boatDataCenter!.allOrganizationBoat().ToArray();
        fleet[0].reduceDurable(9);
        fleet[1].addGoods(3, 11);
        fleet[1].addGoods(6, 4);
        dm.itemCenter!.addItem(3, 1);                 // a kind that runs out in 30 days
        SampleVoyageLog.write(hub, 12);
    }

    private static GameMain playedGame()
    {
        GameMain hub = newGame();
        playFull(hub);
        return hub;
    }

    [Fact]
    public void PlayedGameWithEveryRecordRoundTrips()
    {
        string s = write(playedGame());
        if (Environment.GetEnvironmentVariable("PORTOLAN_REFREEZE") == "1") File.WriteAllText(frozenPath, s + "\n");

        GameMain other = newHub();
        Assert.True(loadText(other, s), other.dataManager.lastLoadError);
        Assert.Equal(s, write(other));
    }

    [Fact]
    public void FrozenFullGameReadsAndWritesBackByteForByte()
    {
        string frozen = File.ReadAllText(frozenPath).TrimEnd('\n');
        GameMain hub = newHub();
        Assert.True(loadText(hub, frozen), hub.dataManager.lastLoadError);
        Assert.Equal(frozen, write(hub));

        DataManager dm = hub.dataManager;
        RoleDataCenter rc = dm.roleDataCenter!;
        BoatData[] fleet = dm.boatDataCenter!.allOrganizationBoat().ToArray();
        Assert.Equal(2, fleet.Length);
        Assert.Equal(3, dm.boatDataCenter.boatDatas.Count);
        Assert.Same(dm.leadRole, fleet[0].getCaptain());
        Assert.Same(rc.getRoleById(1), fleet[1].getCaptain());
        Assert.Equal((7, 11, 4), (fleet[1].getGoodsNum(5), fleet[1].getGoodsNum(3), fleet[1].getGoodsNum(6)));
        Assert.True(fleet[0].needRepair());
        Assert.Same(rc.getRoleById(1), dm.adjutant.value);
        Assert.Same(rc.getRoleById(2), dm.accounting.value);
        Assert.Same(rc.getRoleById(ScenarioPerson), dm.leadSeaman.value);
        Assert.Equal((300, 77, 210), (rc.getRoleById(1)!.salary.value, rc.getRoleById(1)!.getLoyal(), rc.getRoleById(2)!.salary.value));
        Assert.Equal(4, dm.itemCenter!.items.Count);
        Assert.Equal([0, 1, 1], hub.oldBoatShop.datas[0]);
        Assert.Equal(14, dm.navigationLogCenter!.logs.Count);
        Assert.Equal(
            [NavigationLogType.FindPort, NavigationLogType.BuyGoods, NavigationLogType.Navigation, NavigationLogType.FindPort, NavigationLogType.AcceptCciTask],
            dm.navigationLogCenter.logs.Take(5).Select(l => l.type));
        Assert.Equal([1, 30, -1, 7], dm.navigationLogCenter.logs[10].paras);   // a parameter left out keeps its place
        Assert.Equal(new Vector2Int(640, 280), hub.countryModular.getLead().getCurLoc());
    }
}
