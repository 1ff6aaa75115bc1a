using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>Fills a text area page by page from a list of rows.</summary>
public class DialogText
{
    public Text? text;
    public List<string> texts = new();
    public int pageMaxRowNum = 1;
    /// <summary>The index of the next row to show.</summary>
    public int txtsArrFlag;
    public int curShowRowNum;
    public string showStr = "";

    public event Action? pageUpdateOver;

    public void init(Text target, List<string> rows, int rowsPerPage, int first)
    {
        text = target;
        texts = rows;
        pageMaxRowNum = Math.Max(1, rowsPerPage);
        txtsArrFlag = first;
        curShowRowNum = 0;
        showStr = "";
    }

    /// <summary>Shows the page that starts at the next row; the page is complete at once.</summary>
    public void show()
    {
        var rows = new List<string>();
        while (rows.Count < pageMaxRowNum && txtsArrFlag < texts.Count) rows.Add(texts[txtsArrFlag++]);
        curShowRowNum = rows.Count;
        showStr = string.Join("\n", rows);
        if (text is not null) text.text = showStr;
        pageUpdateOver?.Invoke();
    }

    public bool isLastPage() => txtsArrFlag >= texts.Count;

    /// <summary>Drops every page-complete handler.</summary>
    public void unbind() => pageUpdateOver = null;
}
