using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The other-operations menu of the command menu's log button: the discoveries found, the lead's
/// items and the voyage log. It keeps nothing but its listeners on the list it has open.
/// </summary>
public class OtherOperation : BaseUi
{
    /// <summary>The buttons' object names, in order, with the handler each is bound to.</summary>
    public static readonly string[] buttonNames = ["fxwBtn", "djBtn", "hhrzBtn"];

    public const int noDiscoveryWord = 351, noItemWord = 341;

    public static IEnumerable<int> wordIds() => [noDiscoveryWord, noItemWord, .. UiStyle.otherOperationWords];

    /// <summary>The three buttons: discoveries, items, voyage log.</summary>
    public TextBtn? fxwBtn, djBtn, hhrzBtn;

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
        TextBtn? btn(int i) => gameObject.Find("window/" + buttonNames[i])?.GetComponent<TextBtn>();
        (fxwBtn, djBtn, hhrzBtn) = (btn(0), btn(1), btn(2));
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
    }

    private DataManager dm => GameMain.getInstance().dataManager;

    private ListUi? list;

    /// <summary>The discoveries found so far; word 351 from the adjutant when there is none. A tap opens the discovery.</summary>
    public void faxianwu()
    {
        List<DiscoveryData> finds = dm.discoveryDataCenter?.getAllFinds() ?? new List<DiscoveryData>();
        if (finds.Count == 0)
        {
            say(noDiscoveryWord);
            return;
        }
        ui.openDiscoveryFindsList(finds);
        if (openedList() is not { } l) return;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += clickDiscoveryItem, () => l.clickItem -= clickDiscoveryItem);
        s.listen(() => l.readyCloseBaseUi += closeDiscoveryList, () => l.readyCloseBaseUi -= closeDiscoveryList);
    }

    public void clickDiscoveryItem(ListItemData d)
    {
        if (d is DiscoveryData f) ui.openDiscoveryCheck(f);
    }

    public void closeDiscoveryList() => list = null;

    /// <summary>The lead's item stacks; word 341 from the adjutant when there is none. A tap opens the stack's item screen.</summary>
    public void daoju()
    {
        GameItemCenter? center = dm.itemCenter;
        List<GameItem> items = center?.getAllItems() ?? new List<GameItem>();
        if (center is null || items.Count == 0)
        {
            say(noItemWord);
            return;
        }
        ui.openCheckItemList(new List<GameItem>(items));
        if (openedList() is not { } l) return;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += clickItem, () => l.clickItem -= clickItem);
        s.listen(() => l.readyCloseBaseUi += closeList, () => l.readyCloseBaseUi -= closeList);
        s.listen(() => center.removeAItem += removeAItem, () => center.removeAItem -= removeAItem);
    }

    public void clickItem(ListItemData d)
    {
        if (d is GameItem it) ui.openItemCheck(it, false);
    }

    public void closeList() => list = null;

    /// <summary>A stack left the inventory while its list shows: its row goes, and the list closes with the last one.</summary>
    public void removeAItem(GameItem it)
    {
        if (list is not { } l || !l.isOpen()) return;
        if (dm.itemCenter?.getAllItems().Count > 0) l.removeData(it);
        else ui.closeList();
    }

    private ListUi? openedList() => list = ui.listUi is { } l && l.isOpen() ? l : null;

    private void say(int word) => ui.openDialog([dm.getOtherWords(word)], false, dm.getAdjutantHeadId(), null, false);

    /// <summary>The voyage log.</summary>
    public void hanghairizhi() => ui.openNavigationLog();
}
