using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// A ship of the sailor list: its name, speed, sailors aboard against its places, and the sail crew,
/// lookouts and deck crew they make, red where a minimum is missed (a sail crew below the type's
/// least, a deck crew below the guns carried). The row follows the ship's sailors and shares while it
/// shows them. As the header it shows the captions and, while sailors are being placed or moved, the
/// sailors aboard no ship.
/// </summary>
public class AdjustSeamanNumListItem : ColumnListItem<BoatData>
{
    /// <summary>The columns, in order: name, speed, sailors, sail crew, lookouts, deck crew.</summary>
    public const int nameCol = 0, speedCol = 1, crewCol = 2, sailCol = 3, lookoutCol = 4, deckCol = 5;
    public const string poolLabelName = "shengxiaLabel", poolName = "shengxia";
    public const int shipWord = 41, speedWord = 1431, crewWord = 1486, poolWord = SeamanNumChangeUi.poolWord;

    public static IEnumerable<int> wordIds() => [shipWord, speedWord, crewWord, SeamanNumChangeUi.sailWord, SeamanNumChangeUi.lookoutWord, SeamanNumChangeUi.deckWord, poolWord];

    public BoatData? bdata;
    public Text? shengxiaLabel, shengxia;

    /// <summary>The ship's or the pool's watchers while the row shows them.</summary>
    private readonly Subscriptions watching = new();

    protected override string[] cellsOf(BoatData d)
        => [d.name, RowCells.num(d.getSpeedInUi()), RowCells.crew(d), RowCells.num(d.getCaochuan()), RowCells.num(d.getLiaowang()), RowCells.num(d.getJiaban())];

    protected override string[] captions(int otherPara)
        => [word(shipWord), word(speedWord), word(crewWord), word(SeamanNumChangeUi.sailWord), word(SeamanNumChangeUi.lookoutWord), word(SeamanNumChangeUi.deckWord)];

    private void bindPool()
    {
        shengxiaLabel ??= gameObject.Find(poolLabelName)?.GetComponent<Text>();
        shengxia ??= gameObject.Find(poolName)?.GetComponent<Text>();
    }

    private void showPool(bool on)
    {
        bindPool();
        shengxiaLabel?.gameObject.SetActive(on);
        shengxia?.gameObject.SetActive(on);
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        showPool(false);
        if (isLabel || d is not BoatData b) return;
        bdata = b;
        watching.listen(() => b.curSeamanNumAtBoat.update += crewChange, () => b.curSeamanNumAtBoat.update -= crewChange);
        watching.listen(() => b.curSail.update += shareChange, () => b.curSail.update -= shareChange);
        watching.listen(() => b.curLookout.update += shareChange, () => b.curLookout.update -= shareChange);
        colour(b);
    }

    private void crewChange(int v, int last) => redraw();

    private void shareChange(float v, float last) => redraw();

    private void redraw()
    {
        if (bdata is not { } b) return;
        string[] cells = cellsOf(b);
        for (int i = 0; i < cells.Length; i++)
            if (cellAt(i) is { } t) t.text = cells[i];
        colour(b);
    }

    /// <summary>The sail crew and deck crew in red when short, otherwise in the lookouts' colour.</summary>
    private void colour(BoatData b)
    {
        Color plain = cellAt(lookoutCol)?.color ?? UiStyle.textColor;
        if (cellAt(sailCol) is { } s) s.color = sailShort(b) ? UiStyle.overBudgetColor : plain;
        if (cellAt(deckCol) is { } d) d.color = deckShort(b) ? UiStyle.overBudgetColor : plain;
    }

    /// <summary>A sail crew below the type's least sailors.</summary>
    public static bool sailShort(BoatData b) => b.getCaochuan() < (b.dataMod?.zxss ?? 0);

    /// <summary>A deck crew below the guns carried, on a ship that carries a gun kind.</summary>
    public static bool deckShort(BoatData b) => b.weaponType >= 0 && b.getJiaban() < b.curWeaponMaxNum;

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        removeData();
        bool pooled = GameMain.getInstance().uiManager?.seamanManageType != UiManager.SeamanManageType_Distribution;
        showPool(pooled);
        if (!pooled) return;
        if (shengxiaLabel is not null)
        {
            shengxiaLabel.text = word(poolWord);
            shengxiaLabel.color = UiStyle.listCaptionColor;
        }
        var pool = dm.seamanNumAdjustTemp;
        watching.listen(() => pool.update += poolChange, () => pool.update -= poolChange);
        poolChange(pool.getValue(), pool.getValue());
    }

    private void poolChange(int v, int last)
    {
        if (shengxia is null) return;
        shengxia.text = RowCells.num(Math.Max(0, v));
        shengxia.color = UiStyle.listCaptionColor;
    }

    /// <summary>The pool as the header shows it; "" when hidden.</summary>
    public string poolText()
    {
        bindPool();
        return shengxia is { gameObject.activeSelf: true } ? shengxia.text : "";
    }

    public override void removeData()
    {
        watching.Dispose();
        bdata = null;
        base.removeData();
    }
}
