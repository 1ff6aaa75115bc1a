using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>The voyage-log panel's body: a fixed number of entry rows, a page label and the previous and next buttons.</summary>
public class NavigationLogUiContent : Component
{
    // The widgets of the panel's window, bound on first use.
    public Text? pageNum;
    public TextBtn? pre;
    public TextBtn? next;
    public SingleLog[] logItems = [];
    public int totalPage;
    public int curPage;
    public List<NavigationLog>? logs;

    private bool bound;

    /// <summary>Keeps <paramref name="list"/> (none lets go of it) and shows page 0.</summary>
    public void init(List<NavigationLog>? list)
    {
        bind();
        logs = list;
        int n = list?.Count ?? 0, rows = Math.Max(1, logItems.Length);
        totalPage = n / rows + (n % rows > 0 ? 1 : 0);
        if (list is not null) setPage(0);
    }

    // The widgets are found by their names in the window, so that every copy of the template binds its own.
    private void bind()
    {
        if (bound) return;
        bound = true;
        pageNum = gameObject.Find("pageNum")?.GetComponent<Text>();
        pre = gameObject.Find("pre")?.GetComponent<TextBtn>();
        next = gameObject.Find("next")?.GetComponent<TextBtn>();
        logItems = gameObject.GetComponentsInChildren<SingleLog>(true).ToArray();
        pre?.btn?.onClick.AddListener(clickPre);
        next?.btn?.onClick.AddListener(clickNext);
    }

    /// <summary>The last page, or page 0 when there is no entry.</summary>
    public void lastPage() => setPage(Math.Max(0, totalPage - 1));

    /// <summary>Shows the entries of page <paramref name="a"/>; rows past the last entry are hidden.</summary>
    public void setPage(int a)
    {
        curPage = a;
        int rows = logItems.Length;
        for (int i = 0; i < rows; i++)
        {
            int at = i + a * rows;
            logItems[i].setLog(logs is not null && at >= 0 && at < logs.Count ? logs[at] : null);
        }
        if (pageNum is not null)
            pageNum.text = MyTools.getStr(GameMain.getInstance().dataManager.getOtherWords(236), (a + 1).ToString(CultureInfo.InvariantCulture));
        updateBtn();
    }

    /// <summary>Previous enabled off the first page, next enabled before the last.</summary>
    public void updateBtn()
    {
        enable(pre, curPage != 0);
        enable(next, curPage < totalPage - 1);
    }

    private static void enable(TextBtn? b, bool on)
    {
        if (b is null) return;
        if (on) b.act();
        else b.ban();
    }

    public void clickNext()
    {
        if (curPage < totalPage - 1) setPage(curPage + 1);
    }

    public void clickPre()
    {
        if (curPage > 0) setPage(curPage - 1);
    }
}
