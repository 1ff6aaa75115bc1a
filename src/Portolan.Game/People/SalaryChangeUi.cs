using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>
/// The salary of one officer: a slider from the present salary up to the most any officer is paid,
/// the salary chosen and a line naming the officer. Yes raises the salary to the chosen amount (the
/// officer thanks the player); no, or yes without a raise, leaves it. A tap beside the window does
/// nothing. Parts by name under "window": "des", "shezhi", "jine", "yesBtn", "noBtn".
/// </summary>
public class SalaryChangeUi : BaseUi
{
    public const int desWord = 167;

    public UiSlider? shezhi;
    public Text? jine, des;
    public RoleData? roleData;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        shezhi = gameObject.Find("window/shezhi")?.GetComponent<UiSlider>();
        jine = gameObject.Find("window/jine")?.GetComponent<Text>();
        des = gameObject.Find("window/des")?.GetComponent<Text>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public void show(RoleData role)
    {
        bind();
        roleData = role;
        int s = role.salary.value;
        if (des is not null) des.text = MyTools.getStr(dm.getOtherWords(desWord), role.getName()) ?? "";
        if (shezhi is not null)
        {
            shezhi.uiManager ??= uiManager;
            shezhi.init(s, ConstPara.salaryMax, s, false);
            UiSlider u = shezhi;
            listen(() => u.valueChange += valueChange, () => u.valueChange -= valueChange);
        }
        showAmount(s);
    }

    /// <summary>The salary chosen now.</summary>
    public int chosen() => shezhi?.getCurValue() ?? roleData?.salary.value ?? 0;

    public void valueChange(int v, UiSlider s) => showAmount(v);

    private void showAmount(int v)
    {
        if (jine is not null) jine.text = RowCells.num(v);
    }

    /// <summary>Raises the salary to the amount chosen, when that is more; the panel closes either way.</summary>
    public void yes()
    {
        RoleData? r = roleData;
        int v = chosen();
        close(true);
        if (r is not null && CrewPersonnel.raiseTo(r, v))
            ui.openDialog([dm.getOtherWords(CrewPersonnel.thanksWord)], false, r.getHead(), null, false);
    }

    public void no() => close(true);

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        shezhi?.uninit();
        roleData = null;
        base.close(clearInUiManager);
    }
}
