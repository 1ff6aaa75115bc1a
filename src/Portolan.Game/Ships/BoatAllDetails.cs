using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// The sheet of one ship, optionally with yes and no: its name, type, hull, crew, cargo space and
/// captain. Yes and no close the sheet and tell the owner; without them a tap beside it closes it.
/// </summary>
public class BoatAllDetails : BaseUi
{
    public BoatData? boatData;
    public bool withConform;
    public int battleSt = -1;

    public event Action? confirmYes;
    public event Action? confirmNo;

    private bool bound;
    private GameObject? yesBtn, noBtn;

    private void bind()
    {
        if (bound) return;
        bound = true;
        yesBtn = gameObject.Find("window/yesBtn");
        noBtn = gameObject.Find("window/noBtn");
        yesBtn?.GetComponent<Button>()?.onClick.AddListener(yes);
        noBtn?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public void show(BoatData data, bool withConform, int battleSt)
    {
        bind();
        boatData = data;
        this.withConform = withConform;
        this.battleSt = battleSt;
        yesBtn?.SetActive(withConform);
        noBtn?.SetActive(withConform);
        if (gameObject.Find("window/text")?.GetComponent<Text>() is { } t) t.text = facts(data);
    }

    /// <summary>The sheet's lines: name and type, hull, crew, cargo and free space, captain.</summary>
    public static string facts(BoatData b)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (b.dataMod is null) return b.name;
        return b.name + "  " + RowCells.type(b) + "\n"
            + dm.getOtherWords(2025) + " " + RowCells.hull(b) + "\n"
            + dm.getOtherWords(1486) + " " + RowCells.crew(b) + "\n"
            + dm.getOtherWords(220) + " " + RowCells.num(b.getGoodsTotalNum()) + "/" + RowCells.num(b.getMaxGoodsSpace())
            + "   " + dm.getOtherWords(2013) + " " + RowCells.num(b.getFreeSpace()) + "\n"
            + dm.getOtherWords(2026) + " " + (b.getCaptain() is { } c ? dm.getRoleName(c.id) : "-");
    }

    public void yes()
    {
        tellAfterClose(() =>
        {
            close(true);
            confirmYes?.Invoke();
        });
    }

    public void no()
    {
        tellAfterClose(() =>
        {
            close(true);
            confirmNo?.Invoke();
        });
    }

    public override void clickBlank()
    {
        if (!withConform) base.clickBlank();
    }
}
