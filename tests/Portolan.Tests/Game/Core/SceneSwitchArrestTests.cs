/*
 * Sends the player into a facility through toFacilities and checks what the standing with the
 * town's country costs. The constructor sets up a landed fleet in town 0 with known gold and bank
 * amounts; each test then sets the contribution before the move. The random source is seeded for
 * the flow and released in Dispose.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.World;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Core;

/// <summary>The arrest check on the way into a facility of a town held by a country the player has angered.</summary>
public sealed class SceneSwitchArrestTests : IDisposable
{
    private readonly GameMain hub = newGame();
    private readonly Country country;

    public SceneSwitchArrestTests()
    {
        Rand.UseForCurrentFlow(new Random(5));
        DataManager dm = hub.dataManager;
        Fleet lead = hub.countryModular.getLead();
        lead.landingTown = 0;
        dm.setCurTown(0, false);
        // Depends on setCurTown above, because the country is looked up through the current town.
        country = hub.countryModular.getCountry(dm.getCurTown()!.getCurAlliance());
        // changeGold adds a difference, so this brings any starting amount to exactly 999.
        dm.changeGold(999 - dm.getGold());
        dm.bankPayments.setValue(1000, false);
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// On arrest 999 gold loses 799 and leaves 200; the bank's 1000 loses 800.
    /// </summary>
    [Theory]
    [InlineData(-40, 200, 200, 0)]      // arrested: 80 % of gold and bank taken, the standing reset
    [InlineData(-39, 999, 1000, -39)]   // only warned
    [InlineData(-19, 999, 1000, -19)]   // no check at all
    public void PalaceArrestsAtMinusFortyAndWarnsAbove(int contribution, int gold, int bank, int after)
    {
        country.setContribution(contribution);
        hub.toFacilities(ConstPara.Facilities_Palace, 3, 4, 0, false, false);
        Assert.Equal(gold, hub.dataManager.getGold());
        Assert.Equal(bank, hub.dataManager.bankPayments.getValue());
        Assert.Equal(after, country.getContribution());
        // The move goes ahead in all three cases, arrest included.
        Assert.Equal(GameScene.Indoor, hub.nextSceneId);
        Assert.True(hub.isChangeScene);
        Assert.Equal((3, 4), (hub.tempMObjIX, hub.tempMObjIY));
    }

    /// <summary>
    /// Each row differs from a checked palace visit in one argument, while -100 is far past the
    /// arrest limit.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.Facilities_Port, 0, false)]
    [InlineData(ConstPara.Facilities_Palace, 1, false)]
    [InlineData(ConstPara.Facilities_Palace, 0, true)]
    public void PortLoadedGamesAndStoryMovesSkipTheCheck(int facility, int fromtype, bool byPlot)
    {
        country.setContribution(-100);
        hub.toFacilities(facility, 3, 4, fromtype, byPlot, false);
        Assert.Equal(999, hub.dataManager.getGold());
        Assert.Equal(-100, country.getContribution());
        Assert.Equal(facility, hub.tempFacilities);
    }
}
