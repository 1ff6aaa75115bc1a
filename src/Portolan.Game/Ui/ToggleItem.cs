/*
 * Looks up the row's toggle, label and rect on first use and keeps them, so ToggleListUi can fill
 * a row through setData, measure it and switch its toggle without assigning the fields first.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>A row of the toggle list: a toggle with a literal label standing for one <see cref="ToggleItemData"/>.</summary>
public class ToggleItem : Component
{
    public Toggle? toggle;
    public LangText? text;
    public RectTransform? rt;
    public ToggleItemData? data;

    private void bind()
    {
        toggle ??= gameObject.GetComponent<Toggle>();
        // A child named Label wins; failing that, the first LangText found in the hierarchy,
        // inactive ones included.
        text ??= gameObject.Find("Label")?.GetComponent<LangText>() ?? gameObject.GetComponentInChildren<LangText>(true);
        rt ??= transform as RectTransform;
    }

    public void setData(int did, string word)
    {
        bind();
        data = new ToggleItemData(did, word);
        text?.setWordStr(word);
    }

    public ToggleItemData? getData() => data;

    public Toggle getToggle()
    {
        bind();
        return toggle ?? throw new InvalidOperationException("the toggle row has no toggle");
    }

    public RectTransform getRect()
    {
        bind();
        return rt!;
    }
}
