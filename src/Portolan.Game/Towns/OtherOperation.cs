using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The other-operations menu of the command menu's log button: the discoveries found, the lead's
/// items and the voyage log.
/// </summary>
public class OtherOperation : BaseUi
{
    /// <summary>The buttons' object names, in order, with the handler each is bound to.</summary>
    public static readonly string[] buttonNames = ["fxwBtn", "djBtn", "hhrzBtn"];

    private bool bound;

    public override void open()
    {
        bind();
        base.open();
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<TextBtn>()?.setWord(UiStyle.otherOperationWords[i]);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        Action[] handlers = [faxianwu, daoju, hanghairizhi];
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
    }

    private DataManager dm => GameMain.getInstance().dataManager;

    /// <summary>The discoveries found so far; word 351 from the adjutant when there is none.</summary>
    public void faxianwu()
    {
        List<DiscoveryData> finds = dm.discoveryDataCenter?.getAllFinds() ?? new List<DiscoveryData>();
        if (finds.Count == 0)
        {
            ui.openDialog([dm.getOtherWords(351)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        ui.openDiscoveryFindsList(finds);
    }

    /// <summary>The lead's item stacks; word 341 from the adjutant when there is none.</summary>
    public void daoju()
    {
        List<GameItem> items = dm.itemCenter?.items ?? new List<GameItem>();
        if (items.Count == 0)
        {
            ui.openDialog([dm.getOtherWords(341)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        ui.openCheckItemList(new List<GameItem>(items));
        ListUi l = ui.listUi!;
        whileOpen(l).listen(() => l.clickItem += clickItem, () => l.clickItem -= clickItem);
    }

    /// <summary>A stack of the item list: its item screen opens.</summary>
    public void clickItem(ListItemData d)
    {
        if (d is GameItem it) ui.openItemCheck(it, false);
    }

    /// <summary>The voyage log.</summary>
    public void hanghairizhi() => ui.openNavigationLog();
}
