using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// A ship of the fleet's repair list: its name ("*" before it while it needs repair), durability,
/// turning and propulsion each as current/full (red while short of full), the speed shown on screens
/// and the building materials aboard. The row rewrites itself whenever one of them changes, until it
/// is released.
/// </summary>
public class BoatRepairListItem : ColumnListItem<BoatData>
{
    /// <summary>The columns whose value falls short in red: durability, turning, propulsion.</summary>
    public const int durabilityColumn = 1, turningColumn = 2, propulsionColumn = 3;

    private BoatData? watched;

    protected override string[] cellsOf(BoatData d) =>
    [
        (d.needRepair() ? "*" : " ") + d.name,
        pair(d.getCurDurable(), d.getMaxDurable()),
        pair(d.getZhuangxiang(), d.dataMod?.zx ?? 0),
        pair(d.getTuijing(), d.dataMod?.tj ?? 0),
        RowCells.num(d.getSpeedInUi()),
        RowCells.num(d.getGoodsNum(GoodsType.Materials)),
    ];

    protected override string[] captions(int otherPara) => [word(41), word(1434), word(1437), word(1436), word(2981), word(2982)];

    /// <summary>The header's repair-all button, at the right end of the name column.</summary>
    public const string repairAllButton = "quanxiuli";
    public const int repairAllWord = 2980;
    public const float repairAllWidth = 140, repairAllHeight = 44, repairAllX = -263;

    public override void toLabel(System.Numerics.Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        GameObject? b = gameObject.Find(repairAllButton);
        if (b is null)
        {
            Button btn = UiStyle.button(gameObject, repairAllButton, "", repairAllX, 0);
            ((RectTransform)btn.gameObject.transform).sizeDelta = new System.Numerics.Vector2(repairAllWidth, repairAllHeight);
            btn.onClick.AddListener(quanxiuli);
            b = btn.gameObject;
        }
        if (b.GetComponentInChildren<Text>(true) is { } t) t.text = word(repairAllWord);
        b.SetActive(true);
    }

    public override void setData(ListItemData d)
    {
        gameObject.Find(repairAllButton)?.SetActive(false);
        setRow(d);
    }

    /// <summary>Repairs the whole fleet by the landing's rule.</summary>
    public void quanxiuli() => GameMain.getInstance().villageModular.quanbuxiuli();

    private static string pair(int cur, int full) => RowCells.num(cur) + "/" + RowCells.num(full);

    private void setRow(ListItemData d)
    {
        base.setData(d);
        if (isLabel) return;
        paintShort();
        watch(d as BoatData);
    }

    private void paintShort()
    {
        if (data is not BoatData d) return;
        Color normal = cellAt(0)?.color ?? UiStyle.textColor;
        shortIn(durabilityColumn, d.getCurDurable() < d.getMaxDurable(), normal);
        shortIn(turningColumn, d.getZhuangxiang() < (d.dataMod?.zx ?? 0), normal);
        shortIn(propulsionColumn, d.getTuijing() < (d.dataMod?.tj ?? 0), normal);
    }

    private void shortIn(int column, bool isShort, Color normal)
    {
        if (cellAt(column) is Text t) t.color = isShort ? UiStyle.overBudgetColor : normal;
    }

    private void watch(BoatData? b)
    {
        if (ReferenceEquals(b, watched)) return;
        unwatch();
        watched = b;
        if (b is null) return;
        b.durableUpdata += changed;
        b.spaceChange += changedNoArg;
        b.curPropeller.update += changedAttr;
        b.curTurn.update += changedAttr;
    }

    private void unwatch()
    {
        if (watched is not { } b) return;
        b.durableUpdata -= changed;
        b.spaceChange -= changedNoArg;
        b.curPropeller.update -= changedAttr;
        b.curTurn.update -= changedAttr;
        watched = null;
    }

    private void changed(int _) => redraw();

    private void changedNoArg() => redraw();

    private void changedAttr(int v, int last) => redraw();

    private void redraw()
    {
        if (data is { } d && !isLabel) setData(d);
    }

    public override void uninit()
    {
        unwatch();
        base.uninit();
    }
}
