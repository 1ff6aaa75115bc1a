using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// One ship's supplies: four sliders set the water, food, materials and shells aboard, up or down,
/// within the ship's cargo space less its trade goods. Water is free, the others cost the town's
/// unit prices; lowered supplies are unloaded and lost. Nothing changes on the ship before the
/// confirmation. A tap beside the panel does nothing.
/// </summary>
public class SupplyDetailsUi : BaseUi
{
    /// <summary>The supplies by slider kind: water 0, food 1, materials 2, shells 3.</summary>
    public static readonly int[] kinds = [GoodsType.Water, GoodsType.Food, GoodsType.Materials, GoodsType.Shell];
    /// <summary>The object names of each kind's line: unit price, value, unload texts and slider.</summary>
    public static readonly string[] priceNames = ["shuidanjia", "shiwudanjia", "zicaidanjia", "danyaodanjia"];
    public static readonly string[] numNames = ["shuiNum", "shiwuNum", "zicaiNum", "danyaoNum"];
    public static readonly string[] unloadNames = ["shuiwzr", "shiwuwzr", "zicaiwzr", "danyaowzr"];
    public static readonly string[] sliderNames = ["shuisz", "liangshisz", "zicaisz", "danyaosz"];

    public Text? boatName, shengyu, jinkuai, jinbi, zongjia;
    public readonly Text?[] danjia = new Text?[4], nums = new Text?[4], wzr = new Text?[4];
    public readonly UiSlider?[] sliders = new UiSlider?[4];
    public Button? yesBtn;
    public BoatData? boatData;
    public bool dropSome;
    public int totalCost;

    private readonly Action<int, UiSlider>[] handlers = new Action<int, UiSlider>[4];
    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private Text? find(string n) => gameObject.Find("window/" + n)?.GetComponent<Text>();

    private void bind()
    {
        if (bound) return;
        bound = true;
        boatName = find("boatName");
        shengyu = find("shengyu");
        jinkuai = find("jinkuai");
        jinbi = find("jinbi");
        zongjia = find("zongjia");
        for (int k = 0; k < 4; k++)
        {
            danjia[k] = find(priceNames[k]);
            nums[k] = find(numNames[k]);
            wzr[k] = find(unloadNames[k]);
            sliders[k] = gameObject.Find("window/" + sliderNames[k])?.GetComponent<UiSlider>();
        }
        handlers[0] = shuiChange;
        handlers[1] = liangshiChange;
        handlers[2] = zicaiChange;
        handlers[3] = danyaoChange;
        yesBtn = gameObject.Find("window/yesBtn")?.GetComponent<Button>();
        yesBtn?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
        gameObject.Find("window/autoBtn")?.GetComponent<Button>()?.onClick.AddListener(auto);
    }

    /// <summary>The unit price of slider kind <paramref name="k"/> in the current town; water is free.</summary>
    public static int unitPrice(int k) => dm.getCurTown() is null ? 0 : k switch
    {
        1 => dm.getFoodPrice(),
        2 => dm.getBoatMaterialsPrice(),
        3 => dm.getShellPrice(),
        _ => 0,
    };

    private static string num(int v) => RowCells.num(v);

    public void show(BoatData boat)
    {
        bind();
        boatData = boat;
        if (boatName is not null) boatName.text = boat.name;
        if (jinkuai is not null) jinkuai.text = num(dm.getJinkuai());
        if (jinbi is not null) jinbi.text = num(dm.getJinbi());
        if (shengyu is not null) shengyu.text = num(boat.getFreeSpace());
        for (int k = 0; k < 4; k++)
        {
            if (danjia[k] is { } d) d.text = num(unitPrice(k));
            if (find("name" + k) is { } n) n.text = dm.getGoodsName(kinds[k]);
            int aboard = boat.getGoodsNum(kinds[k]);
            if (sliders[k] is not { } s) continue;
            s.init(0, aboard + boat.getFreeSpace(), aboard, false);
            Action<int, UiSlider> h = handlers[k];
            listen(() => s.valueChange += h, () => s.valueChange -= h);
        }
        updateInfo();
    }

    public void shuiChange(int v, UiSlider s) => updateSld(0);
    public void liangshiChange(int v, UiSlider s) => updateSld(1);
    public void zicaiChange(int v, UiSlider s) => updateSld(2);
    public void danyaoChange(int v, UiSlider s) => updateSld(3);

    private int value(int k) => sliders[k]?.getCurValue() ?? 0;

    /// <summary>The cargo space the sliders as set leave free.</summary>
    public int freeLeft()
    {
        if (boatData is null) return 0;
        int sum = 0;
        for (int k = 0; k < 4; k++) sum += value(k);
        return boatData.getMaxGoodsSpace() - boatData.getGoodsTotalNumWithoutSupply() - sum;
    }

    /// <summary>Slider <paramref name="k"/> moved: every other slider may grow by what is left free.</summary>
    public void updateSld(int k)
    {
        int free = freeLeft();
        for (int i = 0; i < 4; i++)
        {
            if (sliders[i] is not { } s) continue;
            if (i == k) s.updateBtnSt();
            else s.setMax(free + s.getCurValue());
        }
        updateInfo();
    }

    public void updateInfo()
    {
        if (boatData is null) return;
        totalCost = 0;
        dropSome = false;
        bool adds = false;
        long cost = 0;
        for (int k = 0; k < 4; k++)
        {
            int v = value(k);
            if (nums[k] is { } n) n.text = num(v);
            int d = boatData.getGoodsNum(kinds[k]) - v;
            if (d > 0) dropSome = true;
            else
            {
                cost += (long)-d * unitPrice(k);
                if (d < 0) adds = true;
            }
            if (wzr[k] is { } w) w.text = num(Math.Max(0, d));
        }
        totalCost = (int)Math.Min(cost, int.MaxValue);
        if (shengyu is not null) shengyu.text = num(freeLeft());
        if (zongjia is not null) zongjia.text = num(totalCost);
        bool tooDear = dm.getGold() < totalCost;
        if (zongjia is not null) zongjia.color = tooDear ? UiStyle.overBudgetColor : shengyu?.color ?? UiStyle.textColor;
        if (yesBtn is not null) yesBtn.interactable = !tooDear && (dropSome || adds || totalCost > 0);
    }

    /// <summary>Shares the space left between water and food, evening them out; materials and shells stay.</summary>
    public void auto()
    {
        int a = freeLeft();
        if (a <= 0 || sliders[0] is not { } ws || sliders[1] is not { } fs) return;
        Vector2Int wf = MyTools.getFoodWaterNumPerNeed(ws.getCurValue(), fs.getCurValue(), a);
        int w = ws.getCurValue() + wf.x, f = fs.getCurValue() + wf.y;
        ws.setCurValueWithSlider(w, true);
        fs.setCurValueWithSlider(f, true);
    }

    /// <summary>The question: what is unloaded, what it costs, then "proceed".</summary>
    public string question()
    {
        string q = "";
        if (dropSome) q += dm.getOtherWords(212);
        if (totalCost > 0) q += MyTools.getStr(dm.getOtherWords(211), num(totalCost));
        return q + dm.getOtherWords(148);
    }

    public void yes()
    {
        updateInfo();
        if (dm.getGold() < totalCost) return;
        ui.askConfirm([question()], dm.getAdjutantHeadId(), null, confirmYes, confirmNo);
    }

    public void confirmYes(string? cid)
    {
        if (boatData is null) return;
        dm.reduceGold(totalCost);
        for (int k = 0; k < 4; k++) boatData.setGoodsNum(kinds[k], value(k));
        close(true);
    }

    public void confirmNo(string? cid) { }

    public void no() => close(true);

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        for (int k = 0; k < 4; k++) sliders[k]?.uninit();
        boatData = null;
        base.close(clearInUiManager);
    }
}
