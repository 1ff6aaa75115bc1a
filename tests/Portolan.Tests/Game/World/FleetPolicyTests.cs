using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The fleets of a new game on the base tables: docked at home; automatic fights to the last ship
/// with the winner restored and the loser waiting 30 days; a pirate never hunting a lead of title 0.
/// </summary>
public class FleetPolicyTests
{
    private static GameMain newGame() => LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());

    [Fact]
    public void ANewGameDocksTheLeadFleetAndAll75FleetsInTheirHomePorts()
    {
        GameMain hub = newGame();
        Fleet lead = hub.countryModular.getLead();
        Assert.Equal(LisbonNewGame.lisbon, lead.getCurLandingId());
        List<Fleet> fleets = hub.countryModular.allFleets().Skip(1).ToList();
        Assert.Equal(75, fleets.Count);
        Assert.All(fleets, f => Assert.Equal((f.homePort, false, (TileMoveObj?)null), (f.getCurLandingId(), f.isDead, f.getMoveObj())));
        Assert.All(fleets, f => Assert.NotNull(f.getGovernor()));
    }

    [Fact]
    public void AnAutomaticFightEndsWithOneSideEmptyTheWinnerRestoredAndTheLoserHomeFor30Days()
    {
        GameMain hub = newGame();
        Country portugal = hub.countryModular.getCountry(0), spain = hub.countryModular.getCountry(1);
        Fleet navy = portugal.fleets.First(f => f.type == ConstPara.Fleet_Type_Battle);
        Fleet merchant = spain.fleets.First(f => f.type == ConstPara.Fleet_Type_Business);
        navy.initBoats(-1, 0, 0);
        merchant.initBoats(-1, 0, 0);
        Assert.NotEmpty(navy.boats);
        Assert.NotEmpty(merchant.boats);
        navy.sail(100, 100);
        merchant.sail(100, 100);
        int friendly = hub.dataManager.getCountryFriendly(0, 1);
        Fleet winner = Fleet.aiFight(navy, merchant), loser = winner == navy ? merchant : navy;
        Assert.Contains(winner.boats, b => !b.isDead());
        Assert.All(loser.boats, b => Assert.True(b.isDead()));

        foreach (Fleet f in new[] { navy, merchant }) { f.boats.ForEach(b => b.aiReset(false)); }
        navy.fight(merchant);
        Assert.Equal(friendly - ConstPara.FleetFighFriendlyChange, hub.dataManager.getCountryFriendly(0, 1));
        Fleet won = navy.isDead ? merchant : navy, lost = won == navy ? merchant : navy;
        Assert.True(lost.isDead);
        Assert.Equal((lost.homePort, 720, (RoleData?)null, 0), (lost.getCurLandingId(), lost.remainingTime, lost.getGovernor(), lost.boats.Count));
        Assert.All(won.boats, b => Assert.Equal((b.getMaxDurable(), b.curSeamanMaxNum), (b.curDurable, b.curSeamanNumAtBoat.value)));
    }

    [Fact]
    public void APirateNeverHuntsALeadOfTitle0AndAWaitingFleetDecidesWhenItsTimeIsOver()
    {
        GameMain hub = newGame();
        hub.dataManager.title = 0;
        Fleet pirate = hub.countryModular.getCountry(ConstPara.Country_Pirate).fleets.First(f => f.type == ConstPara.Fleet_Type_Pirate);
        for (int i = 0; i < 200; i++)
        {
            pirate.dock(pirate.homePort);
            pirate.policy = ConstPara.Fleet_Policy_None;
            pirate.remainingTime = 1;
            pirate.stepOneHour();
            Assert.False(pirate.target?.type == ConstPara.Fleet_Type_Player);
            Assert.True(pirate.isLanding() ? pirate.remainingTime >= 72 : pirate.policy == ConstPara.Fleet_Policy_Attack);
        }
    }
}
