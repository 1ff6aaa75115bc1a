using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// The sail and lookout shares of one ship, in whole percent: the deck crew takes what the two
/// leave, and raising one share lowers the other rather than let the three pass 100. Yes sets the
/// ship's shares; the apply-to-all button, after a question, sets them on every fleet ship. A tap
/// beside the panel does nothing.
/// </summary>
public class SeamanDistribution : BaseUi
{
    public const string sailSliderName = "caochuanbili", lookoutSliderName = "liaowangbili", allButtonName = "piliangshezhi";
    public const int desWord = 143, shareWord = 136, allWord = 1374, allButtonWord = 2840;
    public const string setLog = "crew shares: set", allLog = "crew shares: every ship";

    public static IEnumerable<int> wordIds() => [desWord, shareWord, allWord, allButtonWord, SeamanNumChangeUi.sailWord, SeamanNumChangeUi.lookoutWord, SeamanNumChangeUi.deckWord];

    public BoatData? boatData;
    public UiSlider? caochuanbili, liaowangbili;
    /// <summary>The three shares in whole percent.</summary>
    public int caochuanNum, liaowangNum, jiabanNum;
    public Text? des, ccbl, lwbl, caochuan, liaowang, jiaban;
    /// <summary>The deck share's caption (the other two captions are <see cref="ccbl"/> and <see cref="lwbl"/>).</summary>
    public Text? jbbl;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private Text? find(string n) => gameObject.Find("window/" + n)?.GetComponent<Text>();

    private void bind()
    {
        if (bound) return;
        bound = true;
        des = find("des");
        ccbl = find("ccbl");
        lwbl = find("lwbl");
        jbbl = find("jbbl");
        caochuan = find("caochuan");
        liaowang = find("liaowang");
        jiaban = find("jiaban");
        caochuanbili = gameObject.Find("window/" + sailSliderName)?.GetComponent<UiSlider>();
        liaowangbili = gameObject.Find("window/" + lookoutSliderName)?.GetComponent<UiSlider>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
        gameObject.Find("window/" + allButtonName)?.GetComponent<Button>()?.onClick.AddListener(piliangshezhi);
    }

    private static string share(int word) => MyTools.getStr(dm.getOtherWords(shareWord), dm.getOtherWords(word))!;

    public void show(BoatData bdata)
    {
        bind();
        boatData = bdata;
        if (des is not null) des.text = MyTools.getStr(dm.getOtherWords(desWord), bdata.name)!;
        if (ccbl is not null) ccbl.text = share(SeamanNumChangeUi.sailWord);
        if (lwbl is not null) lwbl.text = share(SeamanNumChangeUi.lookoutWord);
        if (jbbl is not null) jbbl.text = share(SeamanNumChangeUi.deckWord);
        caochuanNum = (int)(bdata.curSail.value * 100);
        liaowangNum = (int)(bdata.curLookout.value * 100);
        if (caochuanbili is { } s)
        {
            s.init(0, 100, caochuanNum, false);
            listen(() => s.valueChange += sailChange, () => s.valueChange -= sailChange);
        }
        if (liaowangbili is { } l)
        {
            l.init(0, 100, liaowangNum, false);
            listen(() => l.valueChange += lookoutChange, () => l.valueChange -= lookoutChange);
        }
        refresh();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"crew shares: the {bdata.name}, sail {caochuanNum}%, lookout {liaowangNum}%"));
    }

    public void sailChange(int v, UiSlider s) => setSail(v);

    public void lookoutChange(int v, UiSlider s) => setLookout(v);

    /// <summary>The sail share becomes <paramref name="v"/>; the lookout share gives way when the two would pass 100.</summary>
    public void setSail(int v)
    {
        (caochuanNum, liaowangNum) = giveWay(v, liaowangNum, liaowangbili);
        refresh();
    }

    /// <summary>The lookout share becomes <paramref name="v"/>; the sail share gives way when the two would pass 100.</summary>
    public void setLookout(int v)
    {
        (liaowangNum, caochuanNum) = giveWay(v, caochuanNum, caochuanbili);
        refresh();
    }

    /// <summary>A share moved to <paramref name="v"/>, and the other share, lowered with its slider to what is left of 100 when it held more.</summary>
    private static (int moved, int other) giveWay(int v, int other, UiSlider? otherSlider)
    {
        if (v + other <= 100) return (v, other);
        otherSlider?.setCurValueWithSlider(100 - v, false);
        return (v, 100 - v);
    }

    private void refresh()
    {
        jiabanNum = Math.Max(0, 100 - caochuanNum - liaowangNum);
        if (caochuan is not null) caochuan.text = RowCells.num(caochuanNum) + "%";
        if (liaowang is not null) liaowang.text = RowCells.num(liaowangNum) + "%";
        if (jiaban is not null) jiaban.text = RowCells.num(jiabanNum) + "%";
    }

    private static void setShares(BoatData b, int sail, int lookout)
    {
        b.curSail.setValue(sail / 100f, true);
        b.curLookout.setValue(lookout / 100f, true);
    }

    public void yes()
    {
        if (boatData is { } b)
        {
            setShares(b, caochuanNum, liaowangNum);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{setLog}: the {b.name}, sail {caochuanNum}%, lookout {liaowangNum}%"));
        }
        close(true);
    }

    public void no() => close(true);

    /// <summary>Asks whether every fleet ship takes these shares.</summary>
    public void piliangshezhi() => ui.askConfirm([dm.getOtherWords(allWord)], dm.getAdjutantHeadId(), null, allYes, allNo);

    public void allYes(string? cid)
    {
        int sail = caochuanNum, lookout = liaowangNum;
        List<BoatData> ships = dm.boatDataCenter?.allOrganizationBoat() ?? new List<BoatData>();
        foreach (BoatData b in ships) setShares(b, sail, lookout);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{allLog}: {ships.Count} ships, sail {sail}%, lookout {lookout}%"));
        close(true);
    }

    public void allNo(string? cid) { }

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        caochuanbili?.uninit();
        liaowangbili?.uninit();
        boatData = null;
        base.close(clearInUiManager);
    }
}
