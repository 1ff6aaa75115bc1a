/*
 * Checks ship results against values worked out by hand: speed, load and crew shares, gun and
 * boarding damage, hull durability and repair cost. xUnit builds a new instance for each test
 * case, so the game in hub is not carried from one case to the next. Tests take a ship from
 * testShip, or from gunShip, which builds on it for combat, then change a few values and ask the
 * ship for its result. Both helpers make the lead the captain, so his skills have to be set before
 * a result is read. Damage tests install a fixed generator before the call that draws, and Dispose
 * removes it.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Game.Core;
using static Portolan.Tests.Game.Ships.ShipTestGame;

namespace Portolan.Tests.Game.Ships;

/// <summary>Speed under wind and current, the speed on screens, gun and boarding damage, durability and repair.</summary>
public sealed class ShipRuleTests : IDisposable
{
    // The wind table as the rules give it: rows the wind angle index, columns the rig class.
    private static readonly int[,] windTable =
    {
        { 10, 8, 10, 9, 9, 8, 10, 10 },
        { 10, 9, 10, 10, 10, 10, 10, 10 },
        { 8, 9, 10, 10, 10, 10, 10, 10 },
        { 6, 7, 8, 9, 9, 10, 9, 10 },
        { 4, 6, 6, 7, 7, 8, 9, 10 },
        { 6, 7, 8, 9, 9, 10, 9, 10 },
        { 8, 9, 10, 10, 10, 10, 10, 10 },
        { 10, 9, 10, 10, 10, 10, 10, 10 },
    };

    // Region direction codes, and the wind angle index each gives against a heading due east (1, 0).
    private static readonly (int code, int e)[] windCodes =
    [
        (2, 0),   // Right: along the heading
        (3, 1),   // RightUp
        (0, 2),   // Up
        (6, 3),   // LeftUp
        (7, 4),   // Left: against the heading
        (4, 5),   // LeftDown
        (1, 6),   // Down
        (5, 7),   // RightDown
    ];

    /// <summary>
    /// The angle indexes in windCodes hold only for this heading, so a test that uses them has to
    /// sail east.
    /// </summary>
    private static readonly Vector2Int east = new(1, 0);

    private readonly GameMain hub = newGame();

    /// <summary>
    /// Removes the generator a test installed for the current flow; otherwise code running later on
    /// the same flow could go on drawing the fixed numbers.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private DataManager dm => hub.dataManager;

    // A ship of rig class fx with propulsion 10 and turning 100, load% 130 and crew% 100, led by an
    // officer of navigation level 10 and skill 75: the edge case of the speed rule.
    private BoatData testShip(int fx, int fc = 1)
    {
        var t = new BoatConfigData { id = 0, nj = 100, jz = 100, zdss = 40, zxss = 10, wq = 5, fx = fx, fc = fc, tj = 10, zx = 100, uispp = 10 };
        RoleData lead = dm.leadRole!;
        // Level and skill are written to the lead himself, not to the ship, so a test that wants
        // other values must set them after this helper has run.
        lead.navigationLev = 10;
        lead.setAttribute(ConstPara.Attribute_NavigationSkill, 75);
        var b = new BoatData { dataMod = t, name = "Test", curSeamanMaxNum = 30 };
        dm.boatDataCenter!.addBoat(b);
        dm.boatDataCenter.takeOut(b);
        b.setCaptain(lead);
        // With half of the 20 sailors at the sails the sail crew is 10, and 20 sailors plus 30
        // food make the stowage of 50.
        b.curSeamanNumAtBoat.setValue(20, false);
        b.curSail.setValue(0.5f, false);
        b.setGoodsNum(GoodsType.Food, 30);   // stowage 50 of 100
        b.curPropeller.setValue(10, false);
        b.curTurn.setValue(100, false);
        return b;
    }

    /// <summary>
    /// Fills both wind pairs with the same speed and direction, so the expected speeds do not
    /// depend on which pair the ship reads. The current defaults to speed 0.
    /// </summary>
    private static SeaIfoData sea(int windSpeed, int windCode, int currentSpeed = 0, int currentCode = 0)
        => new() { s4 = windSpeed, s1 = windSpeed, d4 = windCode, d1 = windCode, s = currentSpeed, d = currentCode };

    /// <summary>
    /// Wind 5 x table value 10 x propulsion 10 / 150 x load 1.3 x 2 gives 8.667, and the sail bonus
    /// of 1.2 turns that into 10.4. The crew share of 100 leaves the product unchanged. The other
    /// sailing tests start from this number.
    /// </summary>
    [Fact]
    public void TheSpeedRuleEdgeCaseSailsAt104()
    {
        BoatData b = testShip(0);
        Assert.Equal((130, 100), (b.getLoadPercent(), b.getCrewPercent()));
        Assert.Equal(10.4f, b.getSpeedInSea(sea(5, 2, 0, 1), east), 4);
    }

    [Fact]
    public void EveryRigClassUnderEveryWindAngleFollowsTheWindTable()
    {
        for (int fx = 0; fx < 8; fx++)
        {
            BoatData b = testShip(fx);
            foreach ((int code, int e) in windCodes)
            {
                // No current (a current across the heading changes nothing); turning 100 keeps the
                // beam-and-head-wind factor at 1, so the speed is the table's value x 1.04.
                float expected = windTable[e, fx] * 1.04f;
                Assert.True(MathF.Abs(expected - b.getSpeedInSea(sea(5, code, 30, 0), east)) < 1e-4f, $"rig {fx}, wind angle {e}");
            }
            // testShip adds another ship under the same lead on each pass, so the store is emptied
            // before the next rig class.
            dm.boatDataCenter!.resetData();
        }
    }

    /// <summary>
    /// Rig class 3 has table values 9, 9 and 7 at angles 0, 3 and 4. Turning 50 of 100 halves the
    /// speed at angles 3 and 4 but not with the wind along the heading, where 9 x 1.04 = 9.36 stays
    /// whole.
    /// </summary>
    [Fact]
    public void TurningCountsOnlyWithTheWindAbeamOrAhead()
    {
        BoatData b = testShip(3);
        b.curTurn.setValue(50, false);
        Assert.Equal(9 * 1.04f, b.getSpeedInSea(sea(5, 2), east), 4);         // e 0: full
        Assert.Equal(9 * 1.04f * 0.5f, b.getSpeedInSea(sea(5, 6), east), 4);  // e 3: halved
        Assert.Equal(7 * 1.04f * 0.5f, b.getSpeedInSea(sea(5, 7), east), 4);  // e 4
    }

    /// <summary>
    /// The current joins the speed before the sail bonus: 8.667 + 50 is cut to 40 and then becomes
    /// 48, which is why a sailing ship can pass 40. Against the heading, 8.667 - 50 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 50, 48f)]     // along: capped at 40, then the sail bonus x 1.2
    [InlineData(2, 0f, 3, 14f)]      // along: the current adds (10.4 / 1.2 + 3) x 1.2
    [InlineData(7, 0f, 50, 0f)]      // against: never below 0
    [InlineData(0, 0f, 50, 10.4f)]   // across (angle 2): unchanged
    [InlineData(1, 0f, 50, 10.4f)]   // across (angle 6): unchanged
    public void CurrentsAddUpTo40TakeDownTo0AndAcrossDoNothing(int currentCode, float _, int currentSpeed, float expected)
    {
        BoatData b = testShip(0);
        float v = b.getSpeedInSea(sea(5, 2, currentSpeed, currentCode), east);
        Assert.Equal(expected, v, 3);
    }

    /// <summary>
    /// A calm stops the sailing ship, while the galley is reckoned with wind 3. The galley also
    /// lacks the 1.2 bonus, so its cap is exactly 40 where the sailing ship under the same current
    /// reaches 48.
    /// </summary>
    [Fact]
    public void OarsRowInACalmAndSailsDoNot()
    {
        Assert.Equal(0f, testShip(0).getSpeedInSea(sea(0, 2), east));
        dm.boatDataCenter!.resetData();
        BoatData galley = testShip(7, fc: 0);
        // wind 3 instead of 0, no sail bonus: 3 x 10 x 10 / 150 x 1.3 x 2
        Assert.Equal(3f * 10 * 10 / 150f * 1.3f * 2f, galley.getSpeedInSea(sea(0, 2), east), 4);
        Assert.Equal(40f, galley.getSpeedInSea(sea(5, 2, 50, 2), east));   // a strong current along: at most 40
    }

    /// <summary>
    /// Wind code 7 blows against an eastward heading and would give 4 x 1.04 = 4.16. With a zero
    /// heading there is no angle to measure, so row 0 applies and the result is 10.4.
    /// </summary>
    [Fact]
    public void AHeadingOfZeroAndAWindWithoutDirectionCountAsAngle0()
    {
        BoatData b = testShip(0);
        Assert.Equal(10.4f, b.getSpeedInSea(sea(5, 7), Vector2Int.zero), 4);
    }

    /// <summary>
    /// Stowage here is sailors aboard plus cargo: 0 gives 150, 20 + 30 = 50 gives 130, and 30 + 70
    /// = 100 gives 80. The crew share compares the sail crew, half of those aboard, with the least
    /// sailors of 10, so 5 gives 50 and 20 is still held at 100.
    /// </summary>
    [Fact]
    public void LoadAndCrewSharesAreCapped()
    {
        BoatData b = testShip(0);
        b.clearGoods();
        b.curSeamanNumAtBoat.setValue(0, false);
        Assert.Equal(150, b.getLoadPercent());            // empty
        b.setGoodsNum(GoodsType.Food, 70);
        b.curSeamanNumAtBoat.setValue(30, false);
        Assert.Equal(80, b.getLoadPercent());             // full
        b.curSeamanNumAtBoat.setValue(20, false);
        Assert.Equal(100, b.getCrewPercent());            // sail crew 10 = least sailors
        b.curSeamanNumAtBoat.setValue(40, false);
        Assert.Equal(100, b.getCrewPercent());            // twice as many
        b.curSeamanNumAtBoat.setValue(10, false);
        Assert.Equal(50, b.getCrewPercent());
    }

    [Theory]
    [InlineData(75, 10)]
    [InlineData(100, 13)]
    public void TheSpeedOnScreensFollowsItsIntegerSteps(int skill, int shown)
    {
        BoatData b = testShip(0);
        b.curPropeller.setValue(50, false);
        dm.leadRole!.setAttribute(ConstPara.Attribute_NavigationSkill, skill);
        Assert.Equal(shown, b.getSpeedInUi());
        // A laid-up ship shows speed 0 whatever its propulsion and captain.
        b.setBoatStatus(BoatStatus.Retention);
        Assert.Equal(0, b.getSpeedInUi());
    }

    // ---------------------------------------------------------------- damage

    private BoatData gunShip(int command, int battleLev, int swordplay)
    {
        // testShip comes first because it sets crew and sails for the speed rule; the values below
        // replace them for combat.
        BoatData b = testShip(0);
        RoleData lead = dm.leadRole!;
        lead.setAttribute(ConstPara.Attribute_Command, command);
        lead.battleLev = battleLev;
        lead.setAttribute(ConstPara.Attribute_Swordplay, swordplay);
        // A flagship fights with the best of lead, adjutant and chief navigator, so both posts are
        // emptied to let the lead's own values count alone.
        dm.adjutant.setValue(null, false);
        dm.leadSeaman.setValue(null, false);
        b.weaponType = (int)WeaponType.Cannon;
        b.curWeaponMaxNum = 30;
        // Of 100 sailors, 0.5 go to the sails and 0.2 to the lookout, which leaves 0.3, or 30 men,
        // on deck.
        b.curSeamanNumAtBoat.setValue(100, false);
        b.curSail.setValue(0.5f, false);
        b.curLookout.setValue(0.2f, false);
        return b;
    }

    /// <summary>
    /// The second draw spreads the damage by raising the last factor from 50 / 100 to at most 75 /
    /// 100: 6.75 x 0.5 = 3.375 and 6.75 x 0.75 = 5.0625, both rounded up. Half of the damage, 2 or
    /// 3, is lost in sailors. The preset reduceMaxDurable of 7 must come through untouched.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 2)]       // r2 0: ceil(45 x 15 / 100 x 50 / 100) = ceil(3.375)
    [InlineData(0.99f, 6, 3)]    // r2 25: ceil(5.0625)
    public void GunDamageOfThirtyCannonAtTwoHexes(float r2, int damage, int seamen)
    {
        BoatData b = gunShip(50, 40, 10);
        Assert.Equal(30, b.getJiaban());
        Rand.UseForCurrentFlow(new FixedRandom(0f, r2, 0f));
        var hurt = new FireHurt { reduceMaxDurable = 7 };
        b.getShotHurt(2, hurt);
        Assert.Equal((damage, seamen, 0, 0, 7), (hurt.reduceDurable, hurt.reduceSeaman, hurt.reduceTurn, hurt.reducePropeller, hurt.reduceMaxDurable));
    }

    /// <summary>
    /// At 12 hexes the damage does not fall below 1. The second shot, at distance 0 with high
    /// skills and high draws, is checked by bounds: at 50 or more damage, steering and propulsion
    /// each lose at least half as much.
    /// </summary>
    [Fact]
    public void OutOfRangeGunsStillDealOneAndHeavyHitsTouchSteeringAndPropulsion()
    {
        BoatData b = gunShip(50, 40, 10);
        Rand.UseForCurrentFlow(new FixedRandom(0f));
        var far = new FireHurt();
        b.getShotHurt(12, far);
        Assert.Equal(1, far.reduceDurable);

        BoatData strong = gunShip(100, 100, 10);
        strong.curWeaponMaxNum = 30;
        Rand.UseForCurrentFlow(new FixedRandom(0.99f));
        var hit = new FireHurt();
        strong.getShotHurt(0, hit);
        Assert.True(hit.reduceDurable >= 50);
        Assert.True(hit.reduceTurn >= hit.reduceDurable / 2 && hit.reducePropeller >= hit.reduceDurable / 2);
    }

    [Fact]
    public void BoardingDamageOfSwordplay60Level40DeckShare03And100SailorsIs9()
    {
        BoatData b = gunShip(50, 40, 60);
        Assert.Equal(0.3f, b.getDeckProportion(), 5);
        // The generator is installed anew before each call, so both start from the same draws and
        // the 9 holds for either value of the argument.
        Rand.UseForCurrentFlow(new FixedRandom(0f));
        Assert.Equal(9, b.getCloseHurt(false));
        Rand.UseForCurrentFlow(new FixedRandom(0f));
        Assert.Equal(9, b.getCloseHurt(true));
    }

    [Fact]
    public void TheLeadFlagshipFightsWithTheBestOfLeadAdjutantAndChiefNavigator()
    {
        BoatData flag = gunShip(30, 10, 20);
        RoleData adj = officer(hub, 1);
        adj.setAttribute(ConstPara.Attribute_Command, 80);
        // The adjutant is set after gunShip, which empties the post. His command of 80 then beats
        // the lead's 30 on the flagship, while the escort below uses only its own captain's
        // command.
        dm.adjutant.setValue(adj, false);
        Assert.True(flag.isFlagship());
        Assert.Equal(80, flag.getTongshuai());
        Assert.Equal(Math.Max(20, adj.getSwordplay(true)), flag.getJianshu());
        BoatData escort = fleetShip(hub, 1, officer(hub, 2), 20);
        Assert.Equal(hub.dataManager.roleDataCenter!.getRoleById(2)!.getCommand(), escort.getTongshuai());
    }

    // ---------------------------------------------------------------- durability and repair

    [Theory]
    [InlineData(BoatBuildingMaterial.Teak, 80)]
    [InlineData(BoatBuildingMaterial.Fir_Wood, 90)]
    [InlineData(BoatBuildingMaterial.Beech, 100)]
    [InlineData(BoatBuildingMaterial.Oak, 110)]
    [InlineData(BoatBuildingMaterial.Copper, 120)]
    [InlineData(BoatBuildingMaterial.Iron, 130)]
    public void HullMaterialMultipliesTheDurabilityByOnePlusItsFactor(BoatBuildingMaterial m, int max)
    {
        // The hull type has durability 100, so the expected maximum reads as the material's
        // percentage: teak 80, iron 130.
        BoatData b = testShip(0);
        b.buildingMaterial = (int)m;
        Assert.Equal(max, b.getMaxDurable());
    }

    [Fact]
    public void RepairCosts20GoldAPointAndAUnitOfMaterialsForEachFive()
    {
        BoatData b = testShip(0);
        b.buildingMaterial = (int)BoatBuildingMaterial.Beech;
        // Brings the ship to its full values first, so that the damage counted below is only what
        // this test causes.
        b.repairMyself();
        Assert.False(b.needRepair());
        Assert.Equal((0, 0), (b.repairCostGold(), b.repairCostMaterials()));
        b.reduceDurable(8);
        b.curPropeller.setValue(8, false);
        b.curTurn.setValue(99, false);                  // 8 + 2 + 1 = 11 points
        Assert.True(b.needRepair());
        // 11 points x 20 = 220 gold, and 11 / 5 rounds up to 3 units. At 10 points the division is
        // even and 2 units are enough.
        Assert.Equal((220, 3), (b.repairCostGold(), b.repairCostMaterials()));
        b.curTurn.setValue(100, false);                 // 10 points
        Assert.Equal((200, 2), (b.repairCostGold(), b.repairCostMaterials()));
        Assert.Equal(200, dm.getRepairBoatPrice(b));
        int announced = -1;
        b.durableUpdata += v => announced = v;
        b.repairMyself();
        Assert.Equal((100, 100, 10, 100), (announced, b.curDurable, b.curPropeller.value, b.curTurn.value));
        // Damage beyond what is left stops at 0, and that 0 is what listeners hear; a ship at
        // durability 0 counts as dead.
        b.reduceDurable(500);
        Assert.Equal((0, 0), (b.curDurable, announced));
        Assert.True(b.isDead());
    }
}
