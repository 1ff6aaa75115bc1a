using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// The sailors aboard one ship against the pool of sailors aboard no ship, during an edit of the
/// crew list: the slider runs from none to the ship's places or all the sailors to hand, and the
/// lines below preview the sail crew, lookouts and deck crew it would give, red where a minimum is
/// missed. Yes moves the sailors between the ship and the pool; a tap beside the panel does nothing.
/// </summary>
public class SeamanNumChangeUi : BaseUi
{
    public const string sliderName = "shezhi";
    public const int desWord = 131, poolWord = 2629, sailWord = 133, lookoutWord = 134, deckWord = 2630;

    public const string shownLog = "crew dialog", setLog = "crew dialog: set";

    public static IEnumerable<int> wordIds() => [desWord, poolWord, sailWord, lookoutWord, deckWord];

    public BoatData? boatData;
    public UiSlider? shezhi;
    /// <summary>The pool and the ship's sailors when the panel opened.</summary>
    public int curTotal;
    public Text? des, shengyu, caochuan, liaowang, jiaban;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private Text? find(string n) => gameObject.Find("window/" + n)?.GetComponent<Text>();

    private void bind()
    {
        if (bound) return;
        bound = true;
        des = find("des");
        shengyu = find("shengyu");
        caochuan = find("caochuan");
        liaowang = find("liaowang");
        jiaban = find("jiaban");
        shezhi = gameObject.Find("window/" + sliderName)?.GetComponent<UiSlider>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public void show(BoatData bdata)
    {
        bind();
        boatData = bdata;
        int aboard = bdata.curSeamanNumAtBoat.value, pool = Math.Max(0, dm.seamanNumAdjustTemp.getValue());
        curTotal = aboard + pool;
        if (des is not null) des.text = MyTools.getStr(dm.getOtherWords(desWord), bdata.name)!;
        if (shezhi is { } s)
        {
            s.init(0, Math.Min(bdata.curSeamanMaxNum, curTotal), aboard, false);
            listen(() => s.valueChange += valueChange, () => s.valueChange -= valueChange);
        }
        refresh(aboard);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{shownLog}: the {bdata.name}, {aboard} aboard of {bdata.curSeamanMaxNum}, {pool} not aboard"));
    }

    public void valueChange(int v, UiSlider s) => refresh(v);

    /// <summary>The sail crew, lookouts and deck crew that <paramref name="v"/> sailors aboard would give (rounded, halves to even).</summary>
    public static (int sail, int lookout, int deck) preview(BoatData b, int v)
    {
        int s = (int)MathF.Round(b.curSail.value * v, MidpointRounding.ToEven);
        int l = s >= v ? 0 : Math.Min((int)MathF.Round(b.curLookout.value * v, MidpointRounding.ToEven), v - s);
        return (s, l, v - s - l);
    }

    private void refresh(int v)
    {
        if (boatData is not { } b) return;
        (int s, int l, int d) = preview(b, v);
        Color plain = liaowang?.color ?? UiStyle.textColor;
        set(shengyu, poolWord, curTotal - v, plain);
        set(caochuan, sailWord, s, s < (b.dataMod?.zxss ?? 0) ? UiStyle.overBudgetColor : plain);
        set(liaowang, lookoutWord, l, plain);
        set(jiaban, deckWord, d, b.weaponType >= 0 && d < b.curWeaponMaxNum ? UiStyle.overBudgetColor : plain);
    }

    private static void set(Text? t, int label, int value, Color c)
    {
        if (t is null) return;
        t.text = dm.getOtherWords(label) + ": " + RowCells.num(value);
        t.color = c;
    }

    /// <summary>The ship takes the slider's sailors; the pool keeps the rest.</summary>
    public void yes()
    {
        if (boatData is { } b && shezhi is { } s)
        {
            int v = s.getCurValue();
            b.curSeamanNumAtBoat.setValue(v, true);
            dm.seamanNumAdjustTemp.setValue(curTotal - v, true);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{setLog}: {v} aboard the {b.name}, {curTotal - v} not aboard"));
        }
        close(true);
    }

    public void no() => close(true);

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        shezhi?.uninit();
        boatData = null;
        base.close(clearInUiManager);
    }
}
