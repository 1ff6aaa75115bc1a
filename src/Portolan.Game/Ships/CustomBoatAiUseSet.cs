using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// Per country, the least profit from which that country's new computer fleets sail the design
/// (-1 never): one row per country, yes hands the eight values on, no changes nothing. Taps beside
/// the panel do nothing.
/// </summary>
public class CustomBoatAiUseSet : BaseUi
{
    public CustomBoatAiSetItem[] items = [];

    /// <summary>The thresholds, one per row in row order.</summary>
    public event Action<int[]>? setYes;
    public event Action? setNo;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        items = Enumerable.Range(0, CustomBoatData.countryCount)
            .Select(i => gameObject.Find("window/c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<CustomBoatAiSetItem>())
            .OfType<CustomBoatAiSetItem>().ToArray();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public void setAiUseData(int[] d)
    {
        bind();
        for (int i = 0; i < items.Length; i++) items[i].setData(i, i < d.Length ? d[i] : -1);
    }

    public int[] values() => items.Select(i => i.getShouyi()).ToArray();

    public void yes()
    {
        int[] v = values();
        tellAfterClose(() =>
        {
            close(true);
            setYes?.Invoke(v);
        });
    }

    public void no()
    {
        tellAfterClose(() =>
        {
            close(true);
            setNo?.Invoke();
        });
    }

    public override void clickBlank() { }

    public override bool backOut()
    {
        no();
        return true;
    }
}
