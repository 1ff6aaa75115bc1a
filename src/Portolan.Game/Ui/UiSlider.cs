using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// An integer slider over an inclusive range, embedded in many panels. Either minus and plus
/// buttons stand beside it (a tap steps by one; held, they repeat every 0.1 s with a step that
/// grows tenfold each second up to a tenth of the maximum), or a button that opens the
/// number-entry dialog. Its parts are children by name: "slider", "reduce", "add", "inputBtn"
/// (see <see cref="UiStyle.slider"/>).
/// </summary>
public class UiSlider : Component
{
    public int min, max;
    public int curValue;
    public Slider? slider;
    public Button? add, reduce, inputBtn;
    /// <summary>Long-press detectors on <see cref="add"/> and on <see cref="reduce"/>.</summary>
    public LongPress? al, rl;
    /// <summary>Set while <see cref="setMax"/> runs: the control's report and the notification are ignored.</summary>
    public bool isSetMax;
    /// <summary>Set while <see cref="setCurValueWithSlider"/> runs: the control's report is ignored.</summary>
    public bool isSetCurNoNotify;
    /// <summary>The current repeat step of a held button.</summary>
    public int dadd = 1;
    /// <summary>The largest repeat step: a tenth of the maximum, or 1 below 10.</summary>
    public int daddMax = 1;
    public float daddTime = 0.1f;
    public float daddChangeTime = 1f;
    public float curPDadd, curPDC;
    public bool inLongPress;
    /// <summary>How long plus or minus must be held before it repeats.</summary>
    public float longPressDuration = 1f;
    /// <summary>The UI root the number-entry dialog opens on; the hub's when none was set.</summary>
    public UiManager? uiManager;

    /// <summary>The value changed, with notification: (value, this slider).</summary>
    public event Action<int, UiSlider>? valueChange;

    private bool bound;
    private bool listening;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (UiSlider)source;
        daddTime = s.daddTime;
        daddChangeTime = s.daddChangeTime;
        longPressDuration = s.longPressDuration;
    }

    /// <summary>Finds the parts and puts the long-press detectors on plus and minus; once per instance.</summary>
    public void bind()
    {
        if (bound) return;
        bound = true;
        slider ??= gameObject.Find("slider")?.GetComponent<Slider>();
        add ??= gameObject.Find("add")?.GetComponent<Button>();
        reduce ??= gameObject.Find("reduce")?.GetComponent<Button>();
        inputBtn ??= gameObject.Find("inputBtn")?.GetComponent<Button>();
        if (add is not null)
        {
            al = add.gameObject.GetComponent<LongPress>() ?? add.gameObject.AddComponent<LongPress>();
            al.onClick.AddListener(clickAdd);
            al.onLongPressStart.AddListener(longPressAdd);
        }
        if (reduce is not null)
        {
            rl = reduce.gameObject.GetComponent<LongPress>() ?? reduce.gameObject.AddComponent<LongPress>();
            rl.onClick.AddListener(clickRed);
            rl.onLongPressStart.AddListener(longPressRed);
        }
        inputBtn?.onClick.AddListener(numInp);
        setLongPressDuration(longPressDuration);
    }

    /// <summary>How long plus or minus must be held before it repeats (1 s unless set).</summary>
    public void setLongPressDuration(float seconds)
    {
        longPressDuration = seconds;
        if (al is not null) al.duration = seconds;
        if (rl is not null) rl.duration = seconds;
    }

    public void init(int mi, int mx, int c, bool useLRBtn)
    {
        bind();
        min = mi;
        max = mx;
        daddMax = mx < 10 ? 1 : mx / 10;
        curValue = c;
        if (slider is not null)
        {
            slider.interactable = mi != mx;
            slider.onValueChanged.AddListener(vChange);
            listening = true;
        }
        updateSlider();
        updateBtnSt();
        add?.gameObject.SetActive(useLRBtn);
        reduce?.gameObject.SetActive(useLRBtn);
        inputBtn?.gameObject.SetActive(!useLRBtn);
    }

    /// <summary>Stops listening to the slider control.</summary>
    public void uninit()
    {
        if (slider is null || !listening) return;
        slider.onValueChanged.RemoveListener(vChange);
        listening = false;
    }

    /// <summary>Places the control at the value: 1 when the range is a single value.</summary>
    public void updateSlider()
    {
        if (slider is null) return;
        slider.value = position(curValue);
    }

    private float position(int v) => min == max ? 1f : (float)((v - (double)min) / ((double)max - min));

    public void updateBtnSt()
    {
        if (min == max)
        {
            if (slider is not null) slider.interactable = false;
            if (add is not null) add.interactable = false;
            if (reduce is not null) reduce.interactable = false;
            if (al is not null) al.enabled = false;
            if (rl is not null) rl.enabled = false;
            return;
        }
        setEndBtn(curValue == min, reduce, rl, longPressRedOver);
        setEndBtn(curValue == max, add, al, longPressAddOver);
        if (slider is not null) slider.interactable = true;
    }

    // The button towards one end of the range: at that end a hold on it stops and it no longer
    // presses; elsewhere it presses and can be held.
    private void setEndBtn(bool atEnd, Button? btn, LongPress? lp, Action over)
    {
        if (atEnd)
        {
            if (lp is not null)
            {
                if (inLongPress && lp.isLongPressing)
                {
                    lp.Stop();
                    lp.onLongPressEnd.RemoveListener(over);
                    inLongPress = false;
                }
                lp.enabled = false;
            }
            if (btn is not null) btn.interactable = false;
        }
        else
        {
            if (lp is not null) lp.enabled = true;
            if (btn is not null) btn.interactable = true;
        }
    }

    /// <summary>Sets the value (clamped), the buttons and the control; raises <see cref="valueChange"/> when asked.</summary>
    public void setCurValueWithSlider(int v, bool notify)
    {
        isSetCurNoNotify = true;
        curValue = clamp(v);
        updateBtnSt();
        updateSlider();
        if (notify) valueChange?.Invoke(curValue, this);
        isSetCurNoNotify = false;
    }

    /// <summary>A new upper bound; the value is left as it is and nobody is told.</summary>
    public void setMax(int v)
    {
        isSetMax = true;
        max = v;
        updateSlider();
        updateBtnSt();
        isSetMax = false;
    }

    public int getMin() => min;
    public int getMax() => max;
    public int getCurValue() => curValue;

    public void clickAdd() => setCurValueWithSlider(plus(1), true);
    public void clickRed() => setCurValueWithSlider(plus(-1), true);
    public void addNum(int n) => setCurValueWithSlider(plus(n), true);
    public void redNum(int n) => setCurValueWithSlider(plus(-(long)n), true);
    public void add1() { }
    public void reduce1() { }

    // ---- number entry ----

    /// <summary>The number-entry button: the dialog opens with this slider's value and range.</summary>
    public void numInp()
    {
        UiManager? ui = uiManager ?? GameMain.tryGetInstance()?.uiManager;
        if (ui is null) return;
        ui.openNumSet(curValue, min, max, "");
        NumSetUi d = ui.numSet!;
        d.openingScope(ref numSetAnswer).listen(() => d.yesSetNum += setNum, () => d.yesSetNum -= setNum);
    }

    /// <summary>The listener on the number entry it opened, ended when the entry closes.</summary>
    private Subscriptions? numSetAnswer;

    public void setNum(int v) => setCurValueWithSlider(v, true);

    public void closeNumSet() => numSetAnswer?.Dispose();

    // ---- the control moved ----

    /// <summary>The control's report of a new position; ignored while the slider places it itself.</summary>
    public void vChange(float cv)
    {
        if (isSetMax || isSetCurNoNotify) return;
        // The position the value itself stands at reads back as that value: a single-precision
        // position cannot tell neighbouring values apart on a wide range.
        if (min <= curValue && curValue <= max && cv == position(curValue))
        {
            setCurValue(curValue);
            return;
        }
        setCurValue((int)Math.Clamp(min + Math.Truncate(((double)max - min) * cv), int.MinValue, int.MaxValue));
    }

    public void setCurValue(int v)
    {
        curValue = clamp(v);
        updateBtnSt();
        if (!isSetMax) valueChange?.Invoke(curValue, this);
    }

    // The value moved by n, held within the integers (the range clamps it further).
    private int plus(long n) => (int)Math.Clamp(curValue + n, int.MinValue, int.MaxValue);

    private int clamp(int v) => max < min ? min : Math.Clamp(v, min, max);

    // ---- holding plus or minus ----

    public void longPressAdd() => startLongPress(al, longPressAddOver);
    public void longPressRed() => startLongPress(rl, longPressRedOver);

    private void startLongPress(LongPress? lp, Action over)
    {
        inLongPress = true;
        curPDC = 0;
        curPDadd = 0;
        dadd = 1;
        if (lp is null) return;
        lp.onLongPressEnd.RemoveListener(over);
        lp.onLongPressEnd.AddListener(over);
    }

    public void longPressAddOver()
    {
        inLongPress = false;
        al?.onLongPressEnd.RemoveListener(longPressAddOver);
    }

    public void longPressRedOver()
    {
        inLongPress = false;
        rl?.onLongPressEnd.RemoveListener(longPressRedOver);
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>One frame of a held button: a repeat every <see cref="daddTime"/>, a bigger step every <see cref="daddChangeTime"/>.</summary>
    public void step(float dt)
    {
        if (!inLongPress) return;
        curPDadd += dt;
        if (curPDadd >= daddTime)
        {
            curPDadd = 0;
            if (al is not null && al.isLongPressing) setCurValueWithSlider(plus(dadd), true);
            else setCurValueWithSlider(plus(-(long)dadd), true);
        }
        if (dadd < daddMax)
        {
            curPDC += dt;
            if (curPDC >= daddChangeTime)
            {
                curPDC = 0;
                dadd = (int)Math.Min(daddMax, dadd * 10L);
            }
        }
    }
}
