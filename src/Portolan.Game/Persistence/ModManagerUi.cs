/*
 * Pages through the offered mods by request and answer: open, lastPage and nextPage ask the
 * manager's getData for a page, and pageData takes the answer, fills the rows and stores the page
 * index and total. From those two values updatePageAndBtn derives the page text and the buttons.
 * The rows that bind finds set the page size, so bind has to run before the first request.
 */
using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>One page of the mods the web service offers; each row downloads, updates, starts or chooses one.</summary>
public class ModManagerUi : BaseUi
{
    public Text? page;
    public Button? last, next;
    public readonly List<ModListItem> modListItems = new();
    /// <summary>
    /// Counted from 0 and moved by the answer, not the tap, so a second tap before the answer asks
    /// for the same page.
    /// </summary>
    public int curPage;
    public int totalDataNum;
    private bool bound;

    private ModManager? manager => GameMain.getInstance().modManager;

    private void bind()
    {
        // Without this guard a second open would add the listeners and rows again.
        if (bound) return;
        bound = true;
        page = gameObject.Find("window/page")?.GetComponent<Text>();
        last = gameObject.Find("window/last")?.GetComponent<Button>();
        next = gameObject.Find("window/next")?.GetComponent<Button>();
        last?.onClick.AddListener(lastPage);
        next?.onClick.AddListener(nextPage);
        // The first missing number ends the search: with row0, row1 and row3, two rows are used.
        for (int i = 0; gameObject.Find("window/row" + i.ToString(CultureInfo.InvariantCulture)) is { } r; i++)
            modListItems.Add(r.GetComponent<ModListItem>() ?? r.AddComponent<ModListItem>());
    }

    public override void open()
    {
        bind();
        base.open();
        // Subscribed before the request below, so an answer raised within getData is not missed.
        if (manager is { } m) listen(() => m.pageDatas += pageData, () => m.pageDatas -= pageData);
        foreach (ModListItem r in modListItems) r.setData(null);
        curPage = 0;
        totalDataNum = 0;
        updatePageAndBtn();
        manager?.getData(modListItems.Count, 0);
    }

    public void pageData(List<ModSimpleIfo> list, int p, int total)
    {
        // Rows beyond a short list get null, so none keeps a mod of the previous page.
        for (int i = 0; i < modListItems.Count; i++) modListItems[i].setData(i < list.Count ? list[i] : null);
        curPage = p;
        totalDataNum = total;
        updatePageAndBtn();
        Portolan.Engine.Logging.Log.Info($"mods: page {p + 1} shown, {total} offered");
    }

    /// <summary>The number of pages for <paramref name="total"/> mods of <paramref name="rows"/> a page.</summary>
    public static int pageCount(int total, int rows) => rows <= 0 ? 0 : total / rows + (total % rows > 0 ? 1 : 0);

    public void updatePageAndBtn()
    {
        // 21 mods on 10 rows make 3 pages; index 2 shows "3/3" and turns next off.
        int pages = pageCount(totalDataNum, modListItems.Count);
        if (page is not null) page.text = (curPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture);
        if (last is not null) last.interactable = curPage > 0;
        if (next is not null) next.interactable = pages != 0 && pages != curPage + 1;
    }

    public void lastPage()
    {
        if (curPage > 0) manager?.getData(modListItems.Count, curPage - 1);
    }

    public void nextPage()
    {
        int pages = pageCount(totalDataNum, modListItems.Count);
        if (pages != 0 && pages != curPage + 1) manager?.getData(modListItems.Count, curPage + 1);
    }

    public override void close(bool clearInUiManager)
    {
        foreach (ModListItem r in modListItems) r.uninit();
        base.close(clearInUiManager);
    }
}
