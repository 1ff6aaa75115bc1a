using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The attribute editor of one person: ten sliders (the seven attributes 1..100, luck 0..100, the
/// sailing and combat levels 1..100), each with its number, and the five skills as medallion toggles.
/// Yes closes the panel and answers <see cref="madeYes"/> with the values in the order command,
/// navigation, knowledge, intuition, courage, swordplay, charm, luck, sailing level, combat level,
/// and the skills mapping, negotiation, accounting, artillery, measuring; no closes it and answers
/// <see cref="madeNo"/>. The person itself is not changed here.
/// </summary>
public class RoleAttributeEdit : BaseUi
{
    /// <summary>The object names of the ten sliders and of their numbers, in the order of the values.</summary>
    public static readonly string[] sliderNames = ["tsSet", "hhSet", "zsSet", "zjSet", "yongqiSet", "jsSet", "mlSet", "yunqiSet", "hhdjSet", "hzdjSet"];
    public static readonly string[] valueNames = ["tongshuai", "hanghai", "zhishi", "zhijue", "yongqi", "jianshu", "meili", "yunqi", "hanghaidengji", "haizhandengji"];
    public const int valueCount = 10, skillCount = 5;

    public event Action<int[], bool[]>? madeYes;
    public event Action? madeNo;

    public Text? tongshuai, hanghai, zhishi, zhijue, yongqi, jianshu, meili, yunqi, hanghaidengji, haizhandengji;
    public UiSlider? tsSet, hhSet, zsSet, zjSet, yongqiSet, jsSet, mlSet, yunqiSet, hhdjSet, hzdjSet;
    public readonly ToggleImg?[] toggleImgs = new ToggleImg?[skillCount];
    /// <summary>The person being edited; not owned.</summary>
    public RoleData? role;

    private readonly Text?[] texts = new Text?[valueCount];
    private readonly UiSlider?[] sliders = new UiSlider?[valueCount];
    private readonly Action<int, UiSlider>[] setters = new Action<int, UiSlider>[valueCount];
    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        for (int i = 0; i < valueCount; i++)
        {
            texts[i] = gameObject.Find("window/" + valueNames[i])?.GetComponent<Text>();
            sliders[i] = gameObject.Find("window/" + sliderNames[i])?.GetComponent<UiSlider>();
        }
        (tongshuai, hanghai, zhishi, zhijue, yongqi, jianshu, meili, yunqi, hanghaidengji, haizhandengji)
            = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8], texts[9]);
        (tsSet, hhSet, zsSet, zjSet, yongqiSet, jsSet, mlSet, yunqiSet, hhdjSet, hzdjSet)
            = (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4], sliders[5], sliders[6], sliders[7], sliders[8], sliders[9]);
        Action<int, UiSlider>[] s = [setTs, setHh, setZs, setZj, setYongqi, setJs, setMl, setYunqi, setHhdj, setHzdj];
        s.CopyTo(setters, 0);
        UiManager? u = uiManager ?? GameMain.tryGetInstance()?.uiManager;
        for (int k = 0; k < skillCount; k++)
        {
            // each skill's toggle shows its medallion while on and the blank one while off
            if (gameObject.Find("window/skills/skill" + k.ToString(CultureInfo.InvariantCulture))?.GetComponent<ToggleImg>() is not { } t) continue;
            t.beSelImg = u?.getOtherImg(RoleDetailSkillIcon.spriteName(k));
            t.normalImg = u?.getOtherImg(RoleDetailSkillIcon.spriteName(RoleDetailSkillIcon.NotLearned));
            toggleImgs[k] = t;
        }
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(clickYes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(clickNo);
    }

    /// <summary>The least and greatest value of each slider, in the order of the values.</summary>
    public static (int min, int max) range(int i) => i == 7 ? (0, 100) : (1, i < 7 ? ConstPara.attributeMax : ConstPara.levMax);

    /// <summary>The person's present stored values in the order of the values (swordplay without the weapon).</summary>
    public static int[] valuesOf(RoleData r)
    {
        var v = new int[valueCount];
        for (int a = 0; a < ConstPara.attributeNum; a++) v[a] = r.getAttribute(a);
        v[7] = r.getLuck();
        v[8] = r.getNavigationLev();
        v[9] = r.getBattleLev();
        return v;
    }

    /// <summary>The person's skills: mapping, negotiation, accounting, artillery, measuring.</summary>
    public static bool[] skillsOf(RoleData r) => [r.skill_mapping, r.skill_negotiation, r.skill_accounting, r.skill_artillery, r.skill_measure];

    public void editRole(RoleData r)
    {
        bind();
        role = r;
        int[] v = valuesOf(r);
        for (int i = 0; i < valueCount; i++)
        {
            show(i, v[i]);
            if (sliders[i] is not { } s) continue;
            (int min, int max) = range(i);
            s.init(min, max, v[i], false);
            Action<int, UiSlider> h = setters[i];
            listen(() => s.valueChange += h, () => s.valueChange -= h);
        }
        bool[] held = skillsOf(r);
        for (int k = 0; k < skillCount; k++) toggleImgs[k]?.setIsOn(held[k]);
    }

    private void show(int i, int v)
    {
        if (texts[i] is { } t) t.text = v.ToString(CultureInfo.InvariantCulture);
    }

    public void setTs(int v, UiSlider s) => show(0, v);
    public void setHh(int v, UiSlider s) => show(1, v);
    public void setZs(int v, UiSlider s) => show(2, v);
    public void setZj(int v, UiSlider s) => show(3, v);
    public void setYongqi(int v, UiSlider s) => show(4, v);
    public void setJs(int v, UiSlider s) => show(5, v);
    public void setMl(int v, UiSlider s) => show(6, v);
    public void setYunqi(int v, UiSlider s) => show(7, v);
    public void setHhdj(int v, UiSlider s) => show(8, v);
    public void setHzdj(int v, UiSlider s) => show(9, v);

    /// <summary>The values the sliders stand at, in the order of the values.</summary>
    public int[] currentValues() => sliders.Select((s, i) => s?.getCurValue() ?? (role is null ? range(i).min : valuesOf(role)[i])).ToArray();

    /// <summary>The skills as the toggles stand.</summary>
    public bool[] currentSkills() => toggleImgs.Select(t => t?.isOn() ?? false).ToArray();

    public void clickYes()
    {
        if (!isOpen()) return;
        int[] values = currentValues();
        bool[] skills = currentSkills();
        tellAfterClose(() =>
        {
            close(true);
            madeYes?.Invoke(values, skills);
        });
    }

    public void clickNo()
    {
        if (!isOpen()) return;
        tellAfterClose(() =>
        {
            close(true);
            madeNo?.Invoke();
        });
    }

    public override void close(bool flag)
    {
        foreach (UiSlider? s in sliders) s?.uninit();
        base.close(flag);
    }
}
