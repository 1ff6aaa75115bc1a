using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// The bank's amount panel: the clerk's explanation, the label word of the amount, the gold in hand
/// and a slider from 0 to the most the operation allows, starting at 0. Yes, enabled only above 0,
/// reports the amount through <see cref="confirmYes"/> and closes; no only closes; a tap beside the
/// window does nothing. Parts by name under "window": "words", "label", "num", "jinbi", "jinkuai",
/// "numSet", "yesBtn", "noBtn".
/// </summary>
public class BankOperationUi : BaseUi
{
    public string? ws;
    public int lid = -1;
    public int max;

    /// <summary>The amount was confirmed.</summary>
    public event Action<int>? confirmYes;

    public Text? words;
    public LangText? label;
    public Text? num, jinbi, jinkuai;
    public UiSlider? numSet;
    public Button? yesBtn;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        words = gameObject.Find("window/words")?.GetComponent<Text>();
        label = gameObject.Find("window/label")?.GetComponent<LangText>();
        num = gameObject.Find("window/num")?.GetComponent<Text>();
        jinbi = gameObject.Find("window/jinbi")?.GetComponent<Text>();
        jinkuai = gameObject.Find("window/jinkuai")?.GetComponent<Text>();
        numSet = gameObject.Find("window/numSet")?.GetComponent<UiSlider>();
        yesBtn = gameObject.Find("window/yesBtn")?.GetComponent<Button>();
        yesBtn?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    /// <summary>Shows the explanation <paramref name="ws"/>, the label word <paramref name="lid"/> and a slider from 0 to <paramref name="max"/>.</summary>
    public void init(string ws, int lid, int max)
    {
        bind();
        this.ws = ws;
        this.lid = lid;
        this.max = Math.Max(0, max);
        if (words is not null) words.text = ws;
        label?.setWord(lid);
        DataManager dm = GameMain.getInstance().dataManager;
        if (jinbi is not null) jinbi.text = RowCells.num(dm.getJinbi());
        if (jinkuai is not null) jinkuai.text = RowCells.num(dm.getJinkuai());
        if (numSet is not null)
        {
            numSet.uiManager ??= uiManager;
            numSet.init(0, this.max, 0, false);
            UiSlider s = numSet;
            listen(() => s.valueChange += valueChange, () => s.valueChange -= valueChange);
        }
        updateNum();
    }

    /// <summary>The amount chosen now, 0..max.</summary>
    public int amount() => numSet?.getCurValue() ?? 0;

    /// <summary>Shows the chosen amount; yes only while it is above 0.</summary>
    public void updateNum()
    {
        int v = amount();
        if (num is not null) num.text = RowCells.num(v);
        if (yesBtn is not null) yesBtn.interactable = v > 0;
    }

    public void valueChange(int v, UiSlider s) => updateNum();

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        uninit();
        base.close(clearInUiManager);
    }

    /// <summary>Ends the slider.</summary>
    public void uninit() => numSet?.uninit();

    /// <summary>Yes: reports the slider's amount, then closes.</summary>
    public void yes()
    {
        int v = MyTools.clamp(amount(), 0, max);
        if (v <= 0) return;
        tellAfterClose(() =>
        {
            confirmYes?.Invoke(v);
            close(true);
        });
    }

    public void no() => close(true);
}
