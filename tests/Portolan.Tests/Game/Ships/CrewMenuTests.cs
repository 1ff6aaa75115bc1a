/*
 * Presses the crew menu's buttons by their object names and checks what each one leads to: the
 * rations panel, a sailor list or a refusal in a dialog. openMenu and press are the way in for all
 * tests; a test that needs a fleet gives it first, because without ships the sailor lists refuse.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.World;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ships;

/// <summary>The crew menu of the main screen on a new game in Lisbon: its rations button reaches the rations panel, whose shares set the daily need.</summary>
public sealed class CrewMenuTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;

    public CrewMenuTests() => (hub, ui) = NavigationPanelTests.lisbonWithUi();

    /// <summary>
    /// Runs after each test case and clears the random source set for this flow, so it does not
    /// outlive the test.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private SeamanOperationUi openMenu()
    {
        // what the main screen's command menu calls
        ui.openSeamanOperationUi();
        return ui.seamanOperationUi!;
    }

    private static void press(SeamanOperationUi menu, string button)
        => menu.gameObject.Find("window/" + button)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void TheRationsChosenThroughTheCrewMenuSetTheDailyNeed()
    {
        BoatData ship = TradeFleet.give(hub)[0];
        ship.curSeamanNumAtBoat.setValue(40, false);
        // Index 1 is water and 0 is food. With full shares, 40 sailors need 40 x 0.1 = 4 of each.
        Assert.Equal((4, 4), (ship.needSupply(1), ship.needSupply(0)));

        press(openMenu(), "shuiliangfenpei");
        WaterFoodDistribution w = ui.waterFoodDistribution!;
        Assert.True(w.isOpen());
        w.shuibili!.setCurValueWithSlider(50, true);
        w.shiwubili!.setCurValueWithSlider(20, true);
        // The sliders only propose: the shares take effect after yes here and yes in the dialog
        // that follows.
        w.yes();
        ui.npcDialog!.yes();
        // nearest(40 x 0.1 x share / 100), halves to even: 2 for half the water, 1 (the least with sailors aboard) for a fifth of the food
        Assert.Equal((2, 1), (ship.needSupply(1), ship.needSupply(0)));
        w.shuibili.setCurValueWithSlider(0, true);
        // Moved to 0 but not confirmed, the water slider leaves the need at 2.
        Assert.Equal(2, ship.needSupply(1));
    }

    [Theory]
    [InlineData("shuishoubiancheng", false, SeamanOperationUi.noShipWord)]
    [InlineData("chuanneifenpei", false, SeamanOperationUi.noShipWord)]
    [InlineData("shuishoubiancheng", true, SeamanOperationUi.noSailorWord)]
    public void TheSailorListsDoNotOpenOverAnEmptyFleetOrAnEmptyCrew(string button, bool withShips, int word)
    {
        // The ships stay but carry no sailors, which must give a different refusal from having no
        // ship.
        if (withShips)
            foreach (BoatData b in TradeFleet.give(hub)) b.curSeamanNumAtBoat.setValue(0, false);
        press(openMenu(), button);
        Assert.True(ui.isDialogOpen());
        Assert.Equal(dm.getOtherWords(word), ui.npcDialog!.curTask!.words[0]);
        // The list object is null if no list was opened before, so either state counts as not
        // open.
        Assert.True(ui.listUi is null || !ui.listUi.isOpen());
    }

    [Theory]
    [InlineData("shuishoubiancheng", UiManager.SeamanManageType_ManageUi)]
    [InlineData("chuanneifenpei", UiManager.SeamanManageType_Distribution)]
    public void TheSailorListsOpenInTheirKind(string button, int kind)
    {
        TradeFleet.give(hub);
        press(openMenu(), button);
        Assert.Equal(kind, ui.seamanManageType);
        Assert.True(ui.listUi!.isOpen());
    }
}
