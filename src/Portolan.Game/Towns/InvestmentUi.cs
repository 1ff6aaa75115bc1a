using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// The amount of gold to invest or to give: a slider from min to max starting at cur, the gold in
/// hand, the chosen amount and two caption words. It only chooses the amount: yes closes it and
/// reports the amount through <see cref="confirmYes"/>, no closes it and reports
/// <see cref="confirmNo"/>; a tap beside the window does nothing. Parts by name under "window":
/// "jinkuai", "jinbi", "touzijine", "jine", "txt0", "txt1", "yesBtn", "noBtn".
/// </summary>
public class InvestmentUi : BaseUi
{
    public int min, max, cur;
    public int t0 = -1, t1 = -1;
    public Text? jinkuai, jinbi, jine;
    public UiSlider? touzijine;
    public LangText? txt0, txt1;

    /// <summary>The amount was confirmed.</summary>
    public event Action<int>? confirmYes;
    /// <summary>The investment was declined.</summary>
    public event Action? confirmNo;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        jinkuai = gameObject.Find("window/jinkuai")?.GetComponent<Text>();
        jinbi = gameObject.Find("window/jinbi")?.GetComponent<Text>();
        jine = gameObject.Find("window/jine")?.GetComponent<Text>();
        touzijine = gameObject.Find("window/touzijine")?.GetComponent<UiSlider>();
        txt0 = gameObject.Find("window/txt0")?.GetComponent<LangText>();
        txt1 = gameObject.Find("window/txt1")?.GetComponent<LangText>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public void show(int min, int max, int cur, int t0, int t1)
    {
        bind();
        this.min = min;
        this.max = max;
        this.cur = cur;
        this.t0 = t0;
        this.t1 = t1;
        if (touzijine is not null)
        {
            touzijine.uiManager ??= uiManager;
            touzijine.init(min, max, cur, false);
            UiSlider t = touzijine;
            listen(() => t.valueChange += vChange, () => t.valueChange -= vChange);
        }
        DataManager dm = GameMain.getInstance().dataManager;
        if (jinbi is not null) jinbi.text = RowCells.num(dm.getJinbi());
        if (jinkuai is not null) jinkuai.text = RowCells.num(dm.getJinkuai());
        txt0?.setWord(t0);
        txt1?.setWord(t1);
        showAmount();
    }

    /// <summary>The amount chosen now, within min..max.</summary>
    public int amount() => touzijine?.getCurValue() ?? MyTools.clamp(cur, min, max);

    private void showAmount()
    {
        if (jine is not null) jine.text = RowCells.num(amount());
    }

    public void vChange(int v, UiSlider s) => showAmount();

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        touzijine?.uninit();
        base.close(clearInUiManager);
    }

    /// <summary>Yes: closes and reports the slider's amount.</summary>
    public void yes() => yes(amount());

    /// <summary>Confirms amount <paramref name="v"/> (kept within min..max) and closes.</summary>
    public void yes(int v)
    {
        tellAfterClose(() =>
        {
            close(true);
            confirmYes?.Invoke(MyTools.clamp(v, min, max));
        });
    }

    public void no()
    {
        tellAfterClose(() =>
        {
            close(true);
            confirmNo?.Invoke();
        });
    }
}
