using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The crew menu of the fleet: sailor numbers (moving sailors between the ships), the distribution
/// aboard (each ship's sail and lookout shares) and the water and food rations. The two lists open
/// only over a fleet that has ships, the numbers only when some sailor is aboard; every message is
/// spoken by the adjutant.
/// </summary>
public class SeamanOperationUi : BaseUi
{
    public const int noShipWord = 81, noSailorWord = 142;
    /// <summary>The labels of the three buttons.</summary>
    public const int numbersWord = 2700, distributionWord = 2701, rationsWord = 2702;

    private bool bound;
    private ListUi? list;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        gameObject.Find("window/shuishoubiancheng")?.GetComponent<Button>()?.onClick.AddListener(shuishoubiancheng);
        gameObject.Find("window/chuanneifenpei")?.GetComponent<Button>()?.onClick.AddListener(chuanneifenpei);
        gameObject.Find("window/shuiliangfenpei")?.GetComponent<Button>()?.onClick.AddListener(shuiliangfenpei);
    }

    public override void open()
    {
        bind();
        base.open();
    }

    public void shuishoubiancheng() => openList(false);

    public void chuanneifenpei() => openList(true);

    public void shuiliangfenpei() => ui.openWaterFoodDistribution();

    /// <summary>Opens the sailor list: for the distribution aboard when <paramref name="distribution"/>, else for the sailor numbers.</summary>
    public void openList(bool distribution)
    {
        BoatDataCenter boats = dm.boatDataCenter!;
        if (boats.allOrganizationBoat().Count == 0)
        {
            say(noShipWord);
            return;
        }
        if (!distribution && boats.getTotalSeamanNum() == 0)
        {
            say(noSailorWord);
            return;
        }
        if (distribution) ui.openSeamanDistribution();
        else ui.openSeamanNumAdjust();
        // a row opens that ship's panel of the kind; the subscription ends when the list closes
        list = ui.listUi;
        if (list is not { } l) return;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += clickShip, () => l.clickItem -= clickShip);
        s.listen(() => l.readyCloseBaseUi += listClosed, () => l.readyCloseBaseUi -= listClosed);
    }

    private void clickShip(ListItemData row)
    {
        if (row is not BoatData b) return;
        if (ui.seamanManageType == UiManager.SeamanManageType_Distribution) ui.openSeamanDistribution(b);
        else ui.openSeamanNumChange(b);
    }

    private void listClosed() => list = null;

    private void say(int word) => ui.openDialog([dm.getOtherWords(word)], false, dm.getAdjutantHeadId(), null, false);
}
