/*
 * Runs computer fleets through automatic fights and through their hourly decisions. Fleet.aiFight
 * fights out the ships and returns the winner, while Fleet.fight adds the consequences for both
 * fleets and for the friendliness of their countries. Fleets have to be given ships with initBoats
 * before they can fight. One test fixes the random draws, so that the damage can be worked out by
 * hand.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Game.Core;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The fleets of a new game on the base tables: docked at home; automatic fights to the last ship
/// with the winner restored and the loser waiting 30 days; a pirate never hunting a lead of title 0.
/// </summary>
public sealed class FleetPolicyTests : IDisposable
{
    private static GameMain newGame() => LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());

    /// <summary>
    /// The fixed draws of the damage test are dropped here, so they do not outlast the test that
    /// set them.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    [Fact]
    public void ANewGameDocksTheLeadFleetAndAll75FleetsInTheirHomePorts()
    {
        GameMain hub = newGame();
        Fleet lead = hub.countryModular.getLead();
        Assert.Equal(LisbonNewGame.lisbon, lead.getCurLandingId());
        // The lead fleet comes first in allFleets; skipping it leaves the 75 fleets of the
        // countries.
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
        // Ships are made explicitly, and the two checks below make sure that neither side enters
        // the fight empty, which would decide it without a shot.
        navy.initBoats(-1, 0, 0);
        merchant.initBoats(-1, 0, 0);
        Assert.NotEmpty(navy.boats);
        Assert.NotEmpty(merchant.boats);
        navy.sail(100, 100);
        merchant.sail(100, 100);
        int friendly = hub.dataManager.getCountryFriendly(0, 1);
        // This call is checked for the state of the ships only: the loser's are all dead, and the
        // winner keeps at least one.
        Fleet winner = Fleet.aiFight(navy, merchant), loser = winner == navy ? merchant : navy;
        Assert.Contains(winner.boats, b => !b.isDead());
        Assert.All(loser.boats, b => Assert.True(b.isDead()));

        // The first fight left one side with dead ships, so both are restored before the second.
        foreach (Fleet f in new[] { navy, merchant }) { f.boats.ForEach(b => b.aiReset(false)); }
        navy.fight(merchant);
        // A fight between fleets of two countries costs their friendliness 5 points.
        Assert.Equal(friendly - 5, hub.dataManager.getCountryFriendly(0, 1));
        // Either side may win, so the winner is read from isDead and the checks hold for both
        // outcomes.
        Fleet won = navy.isDead ? merchant : navy, lost = won == navy ? merchant : navy;
        Assert.True(lost.isDead);
        Assert.Equal((lost.homePort, 720, (RoleData?)null, 0), (lost.getCurLandingId(), lost.remainingTime, lost.getGovernor(), lost.boats.Count));
        Assert.All(won.boats, b => Assert.Equal((b.getMaxDurable(), b.curSeamanMaxNum), (b.curDurable, b.curSeamanNumAtBoat.value)));
    }

    // One ship a side: the attacker's with 30 cannon (power 20), 100 sailors at sail share 0.5 and
    // lookout 0.2 (30 on deck), under a commander of the given command and battle level; the
    // defender's unarmed, with as many sailors as the shot kills. Every draw is 0, so at distance 2
    // volley = 20 x 10 x 30 / 400 = 15 and the loss is ceil((c x l / 100 + c / 2) x 15 / 100 x 50 / 100).
    [Theory]
    [InlineData(100, 100, 12, 6)]   // ceil(150 x 0.15 x 0.5) = ceil(11.25); sailors 0 + 12 / 2
    [InlineData(50, 40, 4, 2)]      // ceil(45 x 0.15 x 0.5) = ceil(3.375); sailors 0 + 4 / 2
    public void InAnAutomaticFightTheShipThatFiresDealsTheDamage(int command, int battleLev, int durabilityLoss, int sailors)
    {
        GameMain hub = newGame();
        Fleet navy = hub.countryModular.getCountry(0).fleets.First(f => f.type == ConstPara.Fleet_Type_Battle);
        Fleet merchant = hub.countryModular.getCountry(1).fleets.First(f => f.type == ConstPara.Fleet_Type_Business);
        navy.initBoats(-1, 0, 0);
        merchant.initBoats(-1, 0, 0);
        // One ship a side leaves a single gun and a single target, so no other ship can add to the
        // loss.
        navy.boats.RemoveRange(1, navy.boats.Count - 1);
        merchant.boats.RemoveRange(1, merchant.boats.Count - 1);
        RoleData gunner = navy.getGovernor()!, victim = merchant.getGovernor()!;
        gunner.setAttribute(ConstPara.Attribute_Command, command);
        gunner.battleLev = battleLev;
        victim.setAttribute(ConstPara.Attribute_Command, 0);
        victim.battleLev = 0;
        BoatData gun = navy.boats[0], prey = merchant.boats[0];
        gun.weaponType = (int)WeaponType.Cannon;
        gun.curWeaponMaxNum = 30;
        gun.setGoodsNum(GoodsType.Shell, 10);
        gun.curSeamanNumAtBoat.setValue(100, false);
        gun.curSail.setValue(0.5f, false);
        gun.curLookout.setValue(0.2f, false);
        // Without a weapon the target cannot answer, which is why the gun ship must keep its full
        // durability and its 100 sailors.
        prey.weaponType = -1;
        prey.curSeamanNumAtBoat.setValue(sailors, false);
        // Confirms the values the damage is worked out from, so a wrong set-up fails here and not
        // as a puzzling damage figure.
        Assert.Equal((30, command, battleLev, false), (gun.getJiaban(), gun.getTongshuai(), gun.getBattleLv(), prey.canFire()));
        int prey0 = prey.curDurable, gun0 = gun.curDurable;
        // Set after the preparation, so the zero draws apply to the fight and not to the making of
        // the fleets.
        Rand.UseForCurrentFlow(new FixedRandom(0f));

        Assert.Same(navy, Fleet.aiFight(navy, merchant));
        Assert.Equal((durabilityLoss, 0), (prey0 - prey.curDurable, prey.curSeamanNumAtBoat.value));
        // Shells fall from 10 to 9: one volley ended the fight, since it killed the last sailors.
        Assert.Equal((0, 100, 9), (gun0 - gun.curDurable, gun.curSeamanNumAtBoat.value, gun.getGoodsNum(GoodsType.Shell)));
    }

    [Fact]
    public void APirateNeverHuntsALeadOfTitle0AndAWaitingFleetDecidesWhenItsTimeIsOver()
    {
        GameMain hub = newGame();
        hub.dataManager.title = 0;
        Fleet pirate = hub.countryModular.getCountry(ConstPara.Country_Pirate).fleets.First(f => f.type == ConstPara.Fleet_Type_Pirate);
        // The decision is drawn at random, so it is repeated; docking and clearing the policy put
        // the fleet back to the same start in each round.
        for (int i = 0; i < 200; i++)
        {
            pirate.dock(pirate.homePort);
            pirate.policy = ConstPara.Fleet_Policy_None;
            // With one hour left, a single hourly step uses up the wait and makes the fleet
            // decide.
            pirate.remainingTime = 1;
            pirate.stepOneHour();
            // A fleet without a target passes too, because a missing target gives null, which
            // differs from the player type.
            Assert.False(pirate.target?.type == ConstPara.Fleet_Type_Player);
            // Two outcomes are allowed: it stays in port with a new wait of at least 72 hours, or
            // it is at sea with the attack policy.
            Assert.True(pirate.isLanding() ? pirate.remainingTime >= 72 : pirate.policy == ConstPara.Fleet_Policy_Attack);
        }
    }
}
