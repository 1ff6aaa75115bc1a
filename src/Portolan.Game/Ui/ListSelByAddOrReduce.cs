using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// A minus / value / plus stepper over a list of integers; the value is shown as a decimal
/// number. Parts by name: "reduce", "curSelText", "add" (see <see cref="UiStyle.stepper"/>).
/// </summary>
public class ListSelByAddOrReduce : Component
{
    public Button? add, reduce;
    public Text? curSelText;
    public int curindex;
    public List<int>? list;

    /// <summary>A step by plus or minus (or a random pick), with the entry now shown.</summary>
    public event Action<int>? select;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        add ??= gameObject.Find("add")?.GetComponent<Button>();
        reduce ??= gameObject.Find("reduce")?.GetComponent<Button>();
        curSelText ??= gameObject.Find("curSelText")?.GetComponent<Text>();
        add?.onClick.AddListener(clickAdd);
        reduce?.onClick.AddListener(clickReduce);
    }

    /// <summary>Takes the list and shows its first entry; with no entries it shows word <paramref name="emptyStrId"/> and both buttons are off.</summary>
    public void init(List<int>? l, int emptyStrId)
    {
        bind();
        list = l;
        if (hasEntries())
        {
            curindex = 0;
            show(list![0]);
            updateBtn();
            return;
        }
        if (curSelText is not null) curSelText.text = LangText.wordText(emptyStrId);
        if (add is not null) add.interactable = false;
        if (reduce is not null) reduce.interactable = false;
    }

    public void updateBtn()
    {
        int count = list?.Count ?? 0;
        if (reduce is not null) reduce.interactable = curindex != 0;
        if (add is not null) add.interactable = curindex + 1 != count;
    }

    /// <summary>Shows entry <paramref name="i"/>; an index outside the list changes nothing.</summary>
    public void setIndex(int i, bool notify)
    {
        if (list is null || i < 0 || i >= list.Count) return;
        curindex = i;
        show(list[i]);
        updateBtn();
        if (notify) select?.Invoke(list[i]);
    }

    public void clickAdd() => setIndex(curindex + 1, true);
    public void clickReduce() => setIndex(curindex - 1, true);

    /// <summary>Shows the first entry holding <paramref name="id"/>, telling nobody; nothing when there is none.</summary>
    public void setId(int id)
    {
        if (list is null) return;
        int at = list.IndexOf(id);
        if (at >= 0) setIndex(at, false);
    }

    public void random()
    {
        if (!hasEntries()) return;
        setIndex(MyTools.getRandomInt(0, list!.Count - 1), true);
    }

    public int getCurSel() => hasEntries() && curindex < list!.Count ? list[curindex] : -1;

    public void uninit() => list = null;

    private bool hasEntries() => list is { Count: > 0 };

    private void show(int v)
    {
        bind();
        if (curSelText is not null) curSelText.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
