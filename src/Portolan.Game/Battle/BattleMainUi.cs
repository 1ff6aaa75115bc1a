using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>
/// The display of a battle, behind every panel: the information line along the top (whose turn it
/// is, what a command asks for), the wind and time while a boat's menu is open, and the minimap.
/// </summary>
public class BattleMainUi : Component
{
    public Text? ifo;
    public GameObject? fxsj;
    public BattleMap? map;
    public RectTransform? mapRt;
    /// <summary>The minimap's horizontal anchor as the display was made.</summary>
    public float mapOx;
    /// <summary>The word on the information line; -1 when clear.</summary>
    public int ifoWord = -1;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        ifo = gameObject.Find("ifo/text")?.GetComponent<Text>();
        fxsj = gameObject.Find("fxsj");
        mapRt = gameObject.Find("map")?.transform as RectTransform;
        map = gameObject.Find("map/field")?.GetComponent<BattleMap>();
        if (mapRt is not null) mapOx = mapRt.anchoredPosition.X;
    }

    public void init()
    {
        bind();
        hideFxsj();
        showIfoByWid(-1);
        map?.init();
    }

    public void uninit()
    {
        map?.uninit();
        showIfoByWid(-1);
    }

    protected override void OnActiveChanged(bool active)
    {
        if (active) hideFxsj();
    }

    /// <summary>The information line shows word <paramref name="wid"/>; a negative id clears it.</summary>
    public void showIfoByWid(int wid)
    {
        bind();
        ifoWord = wid < 0 ? -1 : wid;
        if (ifo is null) return;
        ifo.text = wid < 0 ? "" : GameMain.tryGetInstance()?.dataManager.getOtherWords(wid) ?? "";
        ifo.transform.parent?.gameObject.SetActive(wid >= 0);
    }

    public void showFxsj()
    {
        bind();
        fxsj?.SetActive(true);
    }

    public void hideFxsj()
    {
        bind();
        fxsj?.SetActive(false);
    }

    protected override void Update()
    {
        if (mapRt is null || GameMain.tryGetInstance() is not { } hub || !hub.liuhaiping()) return;
        mapRt.anchoredPosition = mapRt.anchoredPosition with { X = mapOx };
    }
}
