/*
 * Checks what a fleet can do at a village and on the coast: explore, feast, plunder, mend ships,
 * dig for treasure, take on water and stand by. Village tests first rewrite a village's list of
 * discoveries and the rows it names, then land and run a command. Coast tests first put a small
 * map and a ship into the hub with atSea, then call landing. Results are read from the spoken
 * sentence and from the fleet, the lead and the discovery table. Random draws are fixed where an
 * outcome depends on them, and Dispose removes them.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Game.Core;
using Portolan.Tests.Game.Towns;

namespace Portolan.Tests.Game.Institutions;

/// <summary>A village visited by the Lisbon trading fleet (two ships) and a coast landing beside a small sea.</summary>
public sealed class VillageTests : IDisposable
{
    private readonly BarGame g = new();
    private VillageModular v => g.hub.villageModular;
    private DiscoveryDataCenter finds => g.dm.discoveryDataCenter!;

    public VillageTests()
    {
        g.hub.saveDataCenter.functionGuide(GameFunction.LandVillage);
        g.hub.saveDataCenter.functionGuide(GameFunction.Land);
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Gives the village a comma-separated list of discovery ids. Setting discoverys to null drops
    /// any list already built from the old text, so the new ids are the ones explored.
    /// </summary>
    private VillageData village(int id, string discoveries)
    {
        VillageData d = g.dm.getVillage(id).getVillageData()!;
        d.discoveryDatas = discoveries;
        d.discoverys = null;
        return d;
    }

    /// <summary>
    /// Changes the row in this game's own table, so the village that lists the id sees the new
    /// values.
    /// </summary>
    private DiscoveryData discovery(int id, int type, int needFirend, int hurt)
    {
        DiscoveryData d = finds.getData(id);
        (d.type, d.needFirend, d.hurt) = (type, needFirend, hurt);
        return d;
    }

    private string typeWord(DiscoveryData d) => g.dm.getDiscoveryTypeWords((DiscoveryType)d.type);

    /// <summary>
    /// Takes one number per ship in fleet order. Fewer numbers than ships would run past the end of
    /// the array.
    /// </summary>
    private void crews(params int[] sailors)
    {
        for (int i = 0; i < g.ships.Count; i++) g.ships[i].curSeamanNumAtBoat.setValue(sailors[i], true);
    }

    private int materials => g.dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(GoodsType.Materials);

    [Fact]
    public void TheVillageMenuOffersItsFiveCommandsAndSettingSailClosesIt()
    {
        v.landVillage(3);
        Assert.Equal([571, 573, 574, 575, 937], v.btnMeunWords);
        Assert.Same(g.dm.getVillage(3).getVillageData(), v.villageData);
        Assert.True(g.ui.textBtnListMenu!.isOpen());
        v.clickBtn(VillageModular.Btn_SetSail);
        Assert.False(g.ui.textBtnListMenu!.isOpen());
    }

    /// <summary>
    /// An intuition of 50 takes a fifth off the need: 60 - 12 = 48. A friendliness of 48 is just
    /// enough, and 47 finds nothing and hears word 579.
    /// </summary>
    [Theory]
    [InlineData(47, false)]
    [InlineData(48, true)]
    public void IntuitionFiftyLowersANeedOfSixtyToFortyEight(int friendliness, bool found)
    {
        DiscoveryData d = discovery(7, 0, 60, 0);
        village(2, "7");
        g.lead.attributes[ConstPara.Attribute_Intuition] = 50;
        g.dm.setVillageFriendliness(friendliness, 2);
        v.landVillage(2);
        v.clickBtn(VillageModular.Btn_Explore);
        Assert.Equal(found, finds.isFind(7));
        Assert.Equal(found ? MyTools.getStr(g.word(568), typeWord(d)) : g.word(579), g.said());
        // The check screen may never have been made, so a missing one counts as closed.
        Assert.Equal(found, g.ui.discoveryCheck?.isOpen() == true);
    }

    [Fact]
    public void ADiscoveryFoundInOneVillageMakesAnotherThatListsItCountAsExplored()
    {
        discovery(4, 0, 0, 0);
        discovery(5, 0, 0, 0);
        village(1, "4");
        // Discovery 4 stands second in this list, so the test also shows that the whole list is
        // looked through and not only its first entry.
        village(2, "5,4");
        v.landVillage(1);
        v.tanxian();
        Assert.True(finds.isFind(4));
        g.hush();
        v.landVillage(2);
        v.tanxian();
        Assert.Equal(g.word(576), g.said());
        // Discovery 5 needs no friendliness and could have been found, but the village already
        // counts as explored.
        Assert.False(finds.isFind(5));
    }

    // A harmful find: the first ship has 100 sailors, the second 3.
    [Theory]
    [InlineData(0, 60, 15, 26, 626)]
    [InlineData(0, 100, 25, 0, 568)]
    [InlineData((int)DiscoveryType.Beast, 60, 15, 26, 627)]
    public void AHarmfulFindCostsEachShipItsShareOfSailors(int type, int skill, int level, int lost, int word)
    {
        DiscoveryData d = discovery(9, type, 0, 1);
        village(2, "9");
        // Against a beast swordplay and the battle level count, otherwise command and the
        // navigation level. Only the pair that matters is set.
        if (type == (int)DiscoveryType.Beast)
        {
            g.lead.attributes[ConstPara.Attribute_Swordplay] = skill;
            g.lead.battleLev = level;
        }
        else
        {
            g.lead.attributes[ConstPara.Attribute_Command] = skill;
            g.lead.navigationLev = level;
        }
        crews(100, 3);
        v.landVillage(2);
        v.tanxian();
        Assert.Equal(100 - lost, g.ships[0].curSeamanNumAtBoat.value);
        Assert.Equal(3, g.ships[1].curSeamanNumAtBoat.value);
        string expected = word == 568 ? MyTools.getStr(g.word(568), typeWord(d))! : MyTools.getStr(g.word(word), typeWord(d), lost.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal(expected, g.said());
    }

    /// <summary>
    /// Friendliness rises by 2 and stops at 100. The charm point comes only with the step that
    /// reaches 100, so a feast at 100 already gives none. The food is eaten in each case: 15 of the
    /// fleet's 20 are left.
    /// </summary>
    [Theory]
    [InlineData(98, 100, 1)]
    [InlineData(100, 100, 0)]
    [InlineData(40, 42, 0)]
    public void AFeastOfFiveFoodRaisesFriendlinessByTwoAndReachingAHundredCharmsTheLead(int before, int after, int charm)
    {
        g.dm.setVillageFriendliness(before, 2);
        g.lead.attributes[ConstPara.Attribute_Charm] = 50;
        v.landVillage(2);
        v.clickBtn(VillageModular.Btn_Feast);
        Assert.Equal(after, g.dm.getVillageFriendliness(2));
        Assert.Equal(50 + charm, g.lead.getCharm());
        Assert.Equal(15, g.dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(GoodsType.Food));
        string text = MyTools.getStr(g.word(577), after.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        // The note about the gained charm is added only in the case that starts at 98.
        if (before == 98) text += "(" + MyTools.getStr(g.word(1483), "1") + ")";
        Assert.Equal(text, g.said());
    }

    [Fact]
    public void AFeastNeedsFiveFood()
    {
        // Leaves 4 of the 20 food, one short of a feast, so friendliness must stay at 30.
        g.dm.boatDataCenter!.reduceGoodsInOrganization(GoodsType.Food, 16);
        g.dm.setVillageFriendliness(30, 2);
        v.landVillage(2);
        v.kuandai();
        Assert.Equal(g.word(580), g.said());
        Assert.Equal(30, g.dm.getVillageFriendliness(2));
    }

    // draws: food 10 + trunc(r0 x 91), loss trunc(r1 x 21)
    [Theory]
    [InlineData(new[] { 5, 4 }, 0f, 0f, 0, 0, 582)]
    [InlineData(new[] { 100, 3 }, 0f, 0f, 10, 0, 578)]
    [InlineData(new[] { 100, 3 }, 0.5f, 0.99f, 55, 20, 581)]
    public void PlunderTurnsTheVillageHostileCostsLuckAndCharmAndTakesFood(int[] sailors, float r0, float r1, int food, int lost, int word)
    {
        Rand.UseForCurrentFlow(new FixedRandom(r0, r1));
        crews(sailors);
        g.dm.setVillageFriendliness(70, 2);
        g.lead.setLuck(50);
        g.lead.attributes[ConstPara.Attribute_Charm] = 50;
        v.landVillage(2);
        v.clickBtn(VillageModular.Btn_Plunder);
        // The command only asks. Nothing is taken until the question is answered with yes.
        Assert.Equal(g.word(1571), g.said());
        g.ui.npcDialog!.yes();
        // These costs fall due even when the raid fails: friendliness drops from 70 to 0, and luck
        // and charm each lose 2.
        Assert.Equal(0, g.dm.getVillageFriendliness(2));
        Assert.Equal((48, 48), (g.lead.getLuck(), g.lead.getCharm()));
        Assert.Equal(sailors[0] - lost, g.ships[0].curSeamanNumAtBoat.value);
        string note = "(" + MyTools.getStr(g.word(1484), "2") + "," + MyTools.getStr(g.word(1485), "2") + ")";
        string n(int x) => x.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string text = word switch { 582 => g.word(582), 578 => MyTools.getStr(g.word(578), n(food))!, _ => MyTools.getStr(g.word(581), n(food), n(lost))! };
        Assert.Equal(text + note, g.ui.npcDialog!.tasks[^1].words[0]);
    }

    // The first ship misses 12 points (3 materials), the second 5 (1 material).
    [Theory]
    [InlineData(false, 0, 0, 96)]
    [InlineData(true, 3, 3, 589)]
    [InlineData(true, 4, 0, -1)]
    public void RepairAllMendsEveryDamagedShipOnlyWhenTheMaterialsPayForAll(bool damaged, int carried, int left, int word)
    {
        if (damaged)
        {
            g.ships[0].setCurDurable(g.ships[0].getMaxDurable() - 12);
            g.ships[1].setCurDurable(g.ships[1].getMaxDurable() - 5);
        }
        g.ships[0].addGoods(GoodsType.Materials, carried);
        g.ui.openBoatRepair();
        var header = (BoatRepairListItem)g.ui.listUi!.label!;
        // Presses the button in the list's header row, so the wiring of the button is tested
        // together with the repair.
        header.gameObject.Find(BoatRepairListItem.repairAllButton)!.GetComponent<Portolan.Engine.Ui.Button>()!.onClick.Invoke();
        Assert.Equal(left, materials);
        // Ships are whole in two cases: when none was damaged, and when the materials sufficed.
        Assert.Equal(word == -1 || !damaged, g.ships.All(b => !b.needRepair()));
        if (word == -1) Assert.False(g.talking);
        else Assert.Equal(word == 589 ? MyTools.getStr(g.word(589), "4") : g.word(word), g.said());
    }

    // ================================================================ the coast

    private void atSea(int x, int y)
    {
        var map = new bool[60, 40];
        for (int i = 0; i < 60; i++) for (int j = 0; j < 40; j++) map[i, j] = i < 30;
        g.hub.worldPathFinder = new MyPathFinder(map, 0, false, true, false, true);
        g.hub.curScene = new GameSceneManager { isInited = true, moveObj = new TileMoveObj(x, y) };
    }

    private int waterAboard => g.dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(GoodsType.Water);

    /// <summary>
    /// From the ship at (29, 20) the cell (30, 21) is a diagonal neighbour and is dug up. The cell
    /// (30, 22) lies two rows away and yields nothing.
    /// </summary>
    [Theory]
    [InlineData(29, 20, 30, 21, true)]
    [InlineData(29, 20, 30, 22, false)]
    public void TheStorysTreasureMapIsDugUpFromTheCoastBesideItsCell(int fx, int fy, int tx, int ty, bool found)
    {
        const int treasure = 52;
        // With luck 0 and a draw this high no other find gets in the way. The same draw with luck
        // 100 brings fresh water in the next test.
        Rand.UseForCurrentFlow(new FixedRandom(0.999f));
        g.lead.setLuck(0);
        atSea(fx, fy);
        g.dm.itemCenter!.addItem(ConstPara.PlotTreasureMapItemId, 1);
        // Parameters 3 and 4 hold the target cell and parameter 6 the id of the buried item, all
        // written as text.
        g.dm.setPlotDynamicParameters("3", tx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        g.dm.setPlotDynamicParameters("4", ty.ToString(System.Globalization.CultureInfo.InvariantCulture));
        g.dm.setPlotDynamicParameters("6", treasure.ToString(System.Globalization.CultureInfo.InvariantCulture));
        v.landing(30, 20);
        v.clickBtnLanding(VillageModular.Btn_CoastExplore);
        Assert.Equal(found, g.dm.itemCenter.getItem(treasure) is not null);
        // The map is used up by a successful dig and kept after a failed one, so the lead can try
        // again elsewhere.
        Assert.Equal(!found, g.dm.itemCenter.getItem(ConstPara.PlotTreasureMapItemId) is not null);
        Assert.Equal(found ? MyTools.getStr(g.word(568), g.dm.itemCenter.getItem(treasure)!.getName()) : g.word(579), g.said());
        Assert.Equal(found, g.ui.gameItemCheck?.isOpen() == true);
    }

    [Fact]
    public void WithLuckAHundredFreshWaterIsOfferedAndLoadedFree()
    {
        Rand.UseForCurrentFlow(new FixedRandom(0.999f));
        g.lead.setLuck(100);
        atSea(29, 20);
        // Both are read before landing, so the checks below measure only what the water changed.
        int gold = g.dm.getGold(), before = waterAboard;
        v.landing(30, 20);
        v.tanxian1();
        Assert.Equal(g.word(590), g.said());
        // Only ships with free space are offered for loading, in fleet order.
        Assert.Equal(g.ships.Where(b => b.getFreeSpace() > 0).ToList(), v.tempBoats);
        // Stands in for the player choosing 7 units for the first ship. The amount must be set
        // before clickYes, which loads it.
        g.ships[0].tradeTemp.setValue(7, true);
        v.clickYes();
        Assert.Equal(before + 7, waterAboard);
        Assert.Equal(gold, g.dm.getGold());
        // The list of ships belongs to the open offer and is dropped once the water is loaded.
        Assert.Null(v.tempBoats);
    }

    [Fact]
    public void StandingByLetsTimeRunUntilTheTipIsClosed()
    {
        atSea(29, 20);
        v.landing(30, 20);
        Assert.Equal([571, 585, 573, 383, 937], v.landingBtnMeunWords);
        v.clickBtnLanding(VillageModular.Btn_StandBy);
        Assert.True(g.dm.isStandBy);
        Assert.False(g.hub.isPause);
        // Closing the tip is what ends standing by: the flag is cleared and the game is paused
        // again.
        g.ui.buttomTips!.close(true);
        Assert.False(g.dm.isStandBy);
        Assert.True(g.hub.isPause);
    }
}
