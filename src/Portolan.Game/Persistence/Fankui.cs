/*
 * Pages through records held by a web service and enters a game from one of them. Opening the
 * panel asks for the record total; that reply sets the page count and requests page 0, whose reply
 * fills the rows. Tapping a row downloads its record, which is split into text to show and the two
 * strings kept for entering the game. Each step continues in the callback of the previous request,
 * so the fields hold the last reply handled.
 */
using System.Collections;
using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Net;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>
/// The browser of the records the web service holds (a development tool): pages of records, one
/// record's text, and entering the game of the save it carries.
/// </summary>
public class Fankui : BaseUi
{
    /// <summary>
    /// The row buttons in index order; their count is also the page size.
    /// </summary>
    public readonly List<Button> btns = new();
    /// <summary>
    /// Parallel to the buttons, as is times; -1 marks a row without a record.
    /// </summary>
    public int[] ids = [];
    public string[] times = [];
    public int zys;
    public int pageNum;
    public Text? yeshu, ifo1, des;
    public string pdata = ConstPara.noneStr;
    public string data = "";
    private bool bound;

    /// <summary>
    /// Guarded because the panel can be opened repeatedly: a second pass would add the rows and
    /// their listeners twice.
    /// </summary>
    private void bind()
    {
        if (bound) return;
        bound = true;
        yeshu = gameObject.Find("window/yeshu")?.GetComponent<Text>();
        ifo1 = gameObject.Find("window/ifo1")?.GetComponent<Text>();
        des = gameObject.Find("window/des")?.GetComponent<Text>();
        for (int i = 0; gameObject.Find("window/row" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Button>() is { } b; i++)
        {
            // Each listener needs its own copy; the loop variable is shared, so every row would
            // otherwise report the final index.
            int row = i;
            b.onClick.AddListener(() => clickId(row));
            btns.Add(b);
        }
        gameObject.Find("window/shangyiye")?.GetComponent<Button>()?.onClick.AddListener(shangyiye);
        gameObject.Find("window/xiayiye")?.GetComponent<Button>()?.onClick.AddListener(xiayiye);
        gameObject.Find("window/jinruyouxi")?.GetComponent<Button>()?.onClick.AddListener(jinruyouxi);
    }

    // the records are the administrator's: every request carries the token
    private static void run(string path, Action<string> done)
    {
        IEnumerator r = GameMain.webRequest(u =>
        {
            NetRequest r = NetRequest.Get(u);
            r.bearerToken = ConstPara.adminToken;
            return r;
        },
            path, GameMain.requestTimeout, done, null);
        GameMain.getInstance().routines?.Start(r);
    }

    public override void open()
    {
        bind();
        base.open();
        // Sized only after bind, which finds the rows.
        ids = new int[btns.Count];
        times = new string[btns.Count];
        Array.Fill(times, "");
        run("/tazu/totalrow", zongtiaoshu);
    }

    private void zongtiaoshu(string reply)
    {
        // Only digits are accepted, so an empty or signed reply counts as 0 records.
        if (!int.TryParse(reply.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) { Log.Warning("records: the total is not a number"); n = 0; }
        zys = ModManagerUi.pageCount(n, btns.Count);
        setPage(0);
    }

    public void setPage(int p)
    {
        pageNum = p;
        if (yeshu is not null) yeshu.text = (p + 1).ToString(CultureInfo.InvariantCulture) + "/" + zys.ToString(CultureInfo.InvariantCulture);
        int size = btns.Count;
        // pn is a record offset, not a page number: with 10 rows, p = 2 shows as page 3 and asks
        // for pn=20&rn=10.
        run("/tazu/pagedata?pn=" + (p * size).ToString(CultureInfo.InvariantCulture) + "&rn=" + size.ToString(CultureInfo.InvariantCulture), pageData);
    }

    private void pageData(string reply)
    {
        string[] records = reply.Length == 0 ? [] : reply.Split(ConstPara.Segmenter14);
        for (int i = 0; i < btns.Count; i++)
        {
            string[] f = i < records.Length ? records[i].Split(ConstPara.Segmenter13) : [];
            bool has = f.Length >= 3 && int.TryParse(f[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ids[i]);
            // Needed because a failed parse writes 0, and a missing record skips the parse and
            // leaves the previous page's id.
            if (!has) ids[i] = -1;
            times[i] = has ? f[2] : "";
            if (btns[i].gameObject.Find("Text")?.GetComponent<Text>() is { } t) t.text = has ? NetRequest.UnEscapeURL(f[1]) : ConstPara.noneStr;
        }
        Log.Info($"records: page {pageNum + 1} shown");
    }

    public void shangyiye()
    {
        if (pageNum > 0) setPage(pageNum - 1);
    }

    public void xiayiye()
    {
        if (pageNum < zys - 1) setPage(pageNum + 1);
    }

    public void clickId(int i)
    {
        if (i < 0 || i >= ids.Length) return;
        if (ifo1 is not null) ifo1.text = ids[i] >= 0 ? ids[i].ToString(CultureInfo.InvariantCulture) + " " + times[i] : "";
        run("/tazu/downloaddata?id=" + ids[i].ToString(CultureInfo.InvariantCulture), chuli);
    }

    public void chuli(string reply)
    {
        if (reply == ConstPara.noneStr) { setDes("error"); return; }
        string[] f = reply.Split(ConstPara.Segmenter13);
        if (f.Length < 4) { setDes("error"); return; }
        // Unescaping follows the split, so a separator escaped inside a field does not cut it.
        string d = NetRequest.UnEscapeURL(f[0]);
        pdata = NetRequest.UnEscapeURL(f[1]);
        data = NetRequest.UnEscapeURL(f[2]);
        setDes(pdata == "Exception" ? f[3] + "\n" + data + "\n" + d : f[3] + "\n" + d);
    }

    private void setDes(string s)
    {
        if (des is not null) des.text = s;
        Log.Info("record: " + s);
    }

    public void jinruyouxi()
    {
        // pdata starts as noneStr, so pressing this before a record has loaded only logs.
        if (pdata is ConstPara.noneStr or "Exception") { Log.Info("no data enter"); return; }
        close(true);
        GameMain.getInstance().enterGameFromData(pdata, data);
    }
}
