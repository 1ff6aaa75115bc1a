/*
 * Presses the buttons of the other-operations window and checks which panel or answer follows.
 * Each case gets its own hub and UI from NavigationPanelTests.lisbonWithUi, and press opens the
 * window before it clicks, so a test need only prepare the discoveries or items first. The lists
 * that open are then tapped row by row, or watched while the inventory changes beneath them.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.World;

namespace Portolan.Tests.Game.Towns;

/// <summary>The other-operations menu of the command menu on a new game in Lisbon: the discoveries, the items and the voyage log.</summary>
public sealed class OtherOperationTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;

    public OtherOperationTests() => (hub, ui) = NavigationPanelTests.lisbonWithUi();

    /// <summary>
    /// Resets the random source of the current flow after each case, so that one set during the
    /// case does not carry over to later tests.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private void press(int button)
    {
        // what the command menu's log button calls
        ui.openOtherOperation();
        // Goes through the button's own click event, so the wiring is tested along with the
        // handler. The index picks the name: 0 for discoveries, 1 for items, 2 for the log.
        ui.otherOperation!.gameObject.Find("window/" + OtherOperation.buttonNames[button])!.GetComponent<Button>()!.onClick.Invoke();
    }

    [Theory]
    [InlineData(0, OtherOperation.noDiscoveryWord)]
    [InlineData(1, OtherOperation.noItemWord)]
    public void AnEmptyListIsAnsweredByTheAdjutantAndNothingOpens(int button, int word)
    {
        // A count of 0 removes the whole stack. ToList copies the items first, because removing
        // them while enumerating the live collection could break the loop.
        foreach (GameItem it in dm.itemCenter!.getAllItems().ToList()) dm.itemCenter.removeItem(it.getId(), 0);
        press(button);
        Assert.Equal(dm.getOtherWords(word), ui.npcDialog!.curTask!.words[0]);
        Assert.Equal([dm.getAdjutantHeadId()], ui.npcDialog.curTask.heads!);
        Assert.True(ui.listUi is null || !ui.listUi.isOpen());
    }

    [Fact]
    public void ATapOnAFoundDiscoveryOpensItsPanel()
    {
        DiscoveryDataCenter finds = dm.discoveryDataCenter!;
        finds.find(2);
        finds.find(5);
        press(0);
        ListUi list = ui.listUi!;
        Assert.Equal(2, list.datas!.Count);
        list.clickListItem(list.datas[1]);
        Assert.True(ui.discoveryCheck!.isOpen());
        ui.discoveryCheck.close(true);
        list.close(true);
        // the list's listeners went with it: a later tap on a list opened elsewhere opens nothing
        ui.openDiscoveryFindsList(finds.getAllFinds());
        ui.listUi!.clickListItem(ui.listUi.datas![0]);
        Assert.False(ui.discoveryCheck.isOpen());
    }

    [Fact]
    public void AStackThatLeavesTakesItsRowAndTheLastOneClosesTheList()
    {
        GameItemCenter items = dm.itemCenter!;
        foreach (GameItem it in items.getAllItems().ToList()) items.removeItem(it.getId(), 0);
        items.addItem(0, 2);
        items.addItem(1, 1);
        press(1);
        ListUi list = ui.listUi!;
        Assert.Equal(2, list.datas!.Count);
        list.clickListItem(list.datas[0]);
        Assert.True(ui.gameItemCheck!.isOpen());
        Assert.False(ui.gameItemCheck.isGivingGift);
        ui.gameItemCheck.close(true);

        // One of two leaves, so the stack and its row stay. The call with 0 then takes the rest
        // and the row goes.
        items.removeItem(0, 1);
        Assert.Equal(2, list.datas.Count);
        items.removeItem(0, 0);
        Assert.Single(list.datas);
        Assert.True(list.isOpen());
        items.removeItem(1, 0);
        Assert.False(list.isOpen());
    }

    [Fact]
    public void TheVoyageLogButtonOpensTheLog()
    {
        press(2);
        Assert.True(ui.navigationLogUi!.isOpen());
    }
}
