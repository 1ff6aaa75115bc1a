using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// A row of the slider list: a label, a slider with the number-entry button and the number.
/// Parts by name: "label" (a <see cref="LangText"/>), "numSet" (a <see cref="UiSlider"/>), "value".
/// </summary>
public class NumSetItem : Component
{
    public Text? value;
    public LangText? label;
    public UiSlider? numSet;
    public NumSetItemData? numSetItemData;

    private bool bound;
    private Subscription? listening;

    private void bind()
    {
        if (bound) return;
        bound = true;
        value ??= gameObject.Find("value")?.GetComponent<Text>();
        label ??= gameObject.Find("label")?.GetComponent<LangText>();
        numSet ??= gameObject.Find("numSet")?.GetComponent<UiSlider>();
    }

    public void init(NumSetItemData data)
    {
        bind();
        show(data.curValue);
        numSetItemData = data;
        if (numSet is not null)
        {
            numSet.init(data.min, data.max, data.curValue, false);
            UiSlider s = numSet;
            listening?.Dispose();
            listening = Subscription.listen(() => s.valueChange += valueChange, () => s.valueChange -= valueChange);
        }
        label?.setWord(data.labelLangId);
    }

    public void uninit()
    {
        if (numSet is null) return;
        listening?.Dispose();
        numSet.uninit();
    }

    /// <summary>Sets the row's value without telling anyone.</summary>
    public void setValue(int v)
    {
        numSet?.setCurValueWithSlider(v, false);
        show(numSet?.getCurValue() ?? v);
    }

    public int getValue() => numSet?.getCurValue() ?? 0;
    public NumSetItemData? getData() => numSetItemData;
    public UiSlider? getSlider() => numSet;

    public void valueChange(int v, UiSlider s) => show(s.getCurValue());

    private void show(int v)
    {
        if (value is not null) value.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
