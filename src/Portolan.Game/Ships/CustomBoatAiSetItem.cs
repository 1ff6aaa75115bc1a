/*
 * Keeps one country's threshold in shouyi and redraws the row from it after each change.
 * CustomBoatAiUseSet fills the row through setData, which also binds the controls, and reads the
 * result back with getShouyi. In between, the toggle switches between -1 and 0, and the number
 * entry replaces the value while the row is on.
 */
using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>One country's row of the fleets' thresholds: on from a profit of 0, off is -1 (never).</summary>
public class CustomBoatAiSetItem : Component
{
    public int countryId;
    /// <summary>The threshold; -1 never.</summary>
    public int shouyi = -1;
    public Toggle? useBtn;
    public Text? cname, shouyizhi, label;
    public Button? sysz;
    /// <summary>
    /// True only while setData assigns the toggle, so that clickUse can tell loading from a tap.
    /// </summary>
    private bool bound, setting;

    private void bind()
    {
        if (bound) return;
        bound = true;
        useBtn = gameObject.Find("useBtn")?.GetComponent<Toggle>();
        cname = gameObject.Find("cname")?.GetComponent<Text>();
        shouyizhi = gameObject.Find("shouyizhi")?.GetComponent<Text>();
        label = gameObject.Find("label")?.GetComponent<Text>();
        sysz = gameObject.Find("sysz")?.GetComponent<Button>();
        useBtn?.onValueChanged.AddListener(_ => clickUse());
        sysz?.onClick.AddListener(setShouyi);
    }

    public void setData(int cid, int threshold)
    {
        bind();
        countryId = cid;
        // Any negative input becomes -1, so -5 loads as off; there is no upper cap here.
        shouyi = Math.Max(-1, threshold);
        if (cname is not null) cname.text = GameMain.getInstance().dataManager.getCountryWords(cid);
        // Without this guard, a change event raised by the assignment would run clickUse and turn
        // a loaded 500 into 0.
        setting = true;
        if (useBtn is not null) useBtn.isOn = shouyi >= 0;
        setting = false;
        show();
    }

    /// <summary>The toggle: on starts at 0, off is -1 and the number entered is dropped.</summary>
    public void clickUse()
    {
        if (setting) return;
        // With no toggle bound, each call flips the state: -1 gives 0, and 0 or more gives -1.
        bool on = useBtn?.isOn ?? shouyi < 0;
        shouyi = on ? 0 : -1;
        show();
    }

    /// <summary>The set button: the number entry from 0 to 40000 with the current threshold.</summary>
    public void setShouyi()
    {
        UiManager? ui = GameMain.tryGetInstance()?.uiManager;
        if (ui is null || shouyi < 0) return;
        ui.openNumSet(shouyi, 0, CustomBoatData.aiUseMax, GameMain.getInstance().dataManager.getOtherWords(BoatMadeUi.thresholdTitleWord));
        NumSetUi n = ui.numSet!;
        n.openingScope(ref answer).listen(() => n.yesSetNum += numSet, () => n.yesSetNum -= numSet);
    }

    private Subscriptions? answer;

    public void numSet(int v)
    {
        // The lower bound of 0 means a number entry can't switch the row off.
        shouyi = Math.Clamp(v, 0, CustomBoatData.aiUseMax);
        show();
    }

    public int getShouyi() => shouyi;

    private void show()
    {
        bool on = shouyi >= 0;
        if (shouyizhi is not null)
        {
            shouyizhi.gameObject.SetActive(on);
            shouyizhi.text = shouyi.ToString(CultureInfo.InvariantCulture);
        }
        label?.gameObject.SetActive(on);
        sysz?.gameObject.SetActive(on);
    }
}
