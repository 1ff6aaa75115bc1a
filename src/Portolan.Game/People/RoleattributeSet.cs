using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The allotment of a new person's eight abilities: a total of 300..600 is rolled, each value starts
/// at 30 and takes a random share of up to 45 of the rest while points are left; the sliders then
/// move the points left between the values. No value goes below its rolled value nor above 100, and
/// raising one lowers what the others may reach. Confirming answers the eight values and the points
/// left; cancelling or a tap beside the window closes it without an answer. It opens on the
/// opener's values and points left (<see cref="start"/>); re-roll draws anew. Parts by name under
/// "window": the sliders <see cref="sliderNames"/>, their values <see cref="textNames"/>,
/// "zongnengli" (the total), "feipeidian" (points left), "biangeng" (re-roll), "yesBtn", "noBtn".
/// </summary>
public class RoleattributeSet : BaseUi
{
    public const int totalMin = 300, totalMax = 600, valueStart = 30, shareMax = 45, valueMax = 100;

    /// <summary>The sliders of command, navigation, knowledge, courage, swordplay, charm, intuition, luck.</summary>
    public static readonly string[] sliderNames = ["tsSet", "hhSet", "zsSet", "yongqiSet", "jsSet", "mlSet", "zjSet", "yunqiSet"];
    /// <summary>The value texts in the same order.</summary>
    public static readonly string[] textNames = ["tongshuai", "hanghai", "zhishi", "yongqi", "jianshu", "meili", "zhijue", "yunqi"];

    public UiSlider? tsSet, hhSet, zsSet, yongqiSet, jsSet, mlSet, zjSet, yunqiSet;
    public Text? tongshuai, hanghai, zhishi, yongqi, jianshu, meili, zhijue, yunqi, zongnengli, feipeidian;

    /// <summary>The eight values in slider order, then the points left.</summary>
    public int[] aparas = new int[9];
    /// <summary>The rolled total.</summary>
    public int total;

    /// <summary>The eight values and the points left, raised before the panel closes.</summary>
    public event Action<int[]>? madeYes;

    private UiSlider?[] sliders = [];
    private Text?[] texts = [];
    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject? w = gameObject.Find("window");
        sliders = sliderNames.Select(n => w?.Find(n)?.GetComponent<UiSlider>()).ToArray();
        texts = textNames.Select(n => w?.Find(n)?.GetComponent<Text>()).ToArray();
        (tsSet, hhSet, zsSet, yongqiSet, jsSet, mlSet, zjSet, yunqiSet) = (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4], sliders[5], sliders[6], sliders[7]);
        (tongshuai, hanghai, zhishi, yongqi, jianshu, meili, zhijue, yunqi) = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7]);
        zongnengli = w?.Find("zongnengli")?.GetComponent<Text>();
        feipeidian = w?.Find("feipeidian")?.GetComponent<Text>();
        void on(string n, Action a) => w?.Find(n)?.GetComponent<Button>()?.onClick.AddListener(a);
        on("biangeng", biangeng);
        on("yesBtn", yes);
        on("noBtn", no);
    }

    public override void open()
    {
        bind();
        base.open();
        foreach (UiSlider? s in sliders)
        {
            if (s is null) continue;
            s.uiManager ??= ui;
            listen(() => s.valueChange += sliderMoved, () => s.valueChange -= sliderMoved);
        }
    }

    /// <summary>
    /// The opener's values: the eight values shown where it was opened and the points it has left
    /// to allot; the total is their sum. Re-roll draws a new total and values.
    /// </summary>
    public void start(int[] values, int left)
    {
        aparas = [.. values.Take(8), left];
        total = aparas.Sum();
        setUp();
    }

    public override void close(bool clearInUiManager)
    {
        foreach (UiSlider? s in sliders) s?.uninit();
        base.close(clearInUiManager);
    }

    /// <summary>Re-roll.</summary>
    public void biangeng() => change();

    /// <summary>A new roll of the total and the values; the sliders start at the values.</summary>
    public void change()
    {
        (total, aparas) = roll();
        setUp();
    }

    // The sliders start at the values, each free to take the points left; the texts follow.
    private void setUp()
    {
        for (int i = 0; i < sliders.Length; i++)
        {
            if (sliders[i] is not { } s) continue;
            s.uninit();
            s.init(aparas[i], Math.Min(valueMax, aparas[i] + aparas[8]), aparas[i], false);
        }
        showBars();
        Log.Info($"ability allotment: total {total}, values {string.Join(" ", aparas.Take(8).Select(str))}, left {str(aparas[8])}");
        showTexts();
    }

    /// <summary>One roll: the total, and the eight values with the points left.</summary>
    public static (int total, int[] aparas) roll()
    {
        int t = MyTools.getRandomInt(totalMin, totalMax);
        var a = new int[9];
        int p = t - 8 * valueStart;
        for (int i = 0; i < 8; i++)
        {
            a[i] = valueStart;
            if (p <= 0) continue;
            int d = MyTools.getRandomInt(0, Math.Min(p, shareMax));
            a[i] += d;
            p -= d;
        }
        a[8] = p;
        return (t, a);
    }

    /// <summary>Slider <paramref name="s"/> moved to <paramref name="v"/>: the points left follow, and every other slider may reach at most its value and the points left.</summary>
    public void sliderMoved(int v, UiSlider s)
    {
        int i = Array.IndexOf(sliders, s);
        if (i < 0) return;
        int d = v - aparas[i];
        if (d == 0) return;
        aparas[i] = v;
        aparas[8] -= d;
        for (int j = 0; j < sliders.Length; j++)
            if (j != i && sliders[j] is { } o) o.setMax(Math.Min(valueMax, o.getCurValue() + aparas[8]));
        showBars();
        showTexts();
    }

    /// <summary>
    /// A slider with no room to move (no points left and nothing added to it) shows its bare
    /// track, with no fill and no knob: a full bar would read as a value raised to its top.
    /// </summary>
    public void showBars()
    {
        foreach (UiSlider? s in sliders)
        {
            if (s?.slider is not { } c) continue;
            bool free = s.getMin() != s.getMax();
            c.fillRect?.gameObject.SetActive(free);
            c.handleRect?.gameObject.SetActive(free);
        }
    }

    private void showTexts()
    {
        for (int i = 0; i < texts.Length; i++)
            if (texts[i] is { } t) t.text = str(aparas[i]);
        if (zongnengli is not null) zongnengli.text = str(total);
        if (feipeidian is not null) feipeidian.text = str(aparas[8]);
    }

    private static string str(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void yes()
    {
        Log.Info($"ability allotment: confirmed {string.Join(" ", aparas.Take(8).Select(str))}, left {str(aparas[8])}");
        madeYes?.Invoke((int[])aparas.Clone());
        close(true);
    }

    public void no() => close(true);
}
