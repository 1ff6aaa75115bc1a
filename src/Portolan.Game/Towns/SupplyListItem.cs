using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A ship of the resupply list with the water, food, materials and shells aboard and its free
/// space, following every change of the ship's cargo. The header row carries the button that fills
/// the whole fleet with water and food at once: it charges exactly the food it loads.
/// </summary>
public class SupplyListItem : ColumnListItem<BoatData>
{
    public const string fillAllButton = "quanbuji";

    public BoatData? bdata;
    public int tempTotalPrice, tempWater, tempFood;
    private Button? fillBtn;

    private static int water => GoodsType.Water;
    private static int food => GoodsType.Food;

    protected override string[] cellsOf(BoatData d)
        => [d.name, RowCells.num(d.getGoodsNum(water)), RowCells.num(d.getGoodsNum(food)), RowCells.num(d.getGoodsNum(GoodsType.Materials)),
            RowCells.num(d.getGoodsNum(GoodsType.Shell)), RowCells.num(d.getFreeSpace())];

    protected override string[] captions(int otherPara)
        => [word(41), dm.getGoodsName(water), dm.getGoodsName(food), dm.getGoodsName(GoodsType.Materials), dm.getGoodsName(GoodsType.Shell), word(2013)];

    private Button? button()
    {
        if (fillBtn is not null) return fillBtn;
        fillBtn = gameObject.Find(fillAllButton)?.GetComponent<Button>();
        fillBtn?.onClick.AddListener(quanbuji);
        return fillBtn;
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        button()?.gameObject.SetActive(false);
        if (isLabel || d is not BoatData b) return;
        bdata = b;
        b.spaceChange += boatSpaceChange;
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        button()?.gameObject.SetActive(true);
    }

    public override void removeData()
    {
        if (bdata is not null) bdata.spaceChange -= boatSpaceChange;
        bdata = null;
        base.removeData();
    }

    public void boatSpaceChange() => updateInfo();

    /// <summary>Redraws the ship's supplies and free space.</summary>
    public void updateInfo()
    {
        if (bdata is null) return;
        string[] cells = cellsOf(bdata);
        for (int i = 1; i < cells.Length; i++)
            if (cellAt(i) is { } t) t.text = cells[i];
    }

    // ================================================================ the whole-fleet fill

    private static UiManager ui => GameMain.getInstance().uiManager ?? throw new InvalidOperationException("the UI root does not exist yet");

    private static BoatDataCenter boats => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");

    /// <summary>
    /// Offers to fill the fleet with water and food: the fleet-wide even split, cut to the food the
    /// gold pays for (with as much water). What is charged is the food that will actually be loaded.
    /// </summary>
    public void quanbuji()
    {
        List<BoatData> fleet = boats.allOrganizationBoat();
        int total = boats.getAllFreeSpaceInOrganization();
        int price = dm.getFoodPrice();
        if (total <= 0)
        {
            ui.openDialog([word(204)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        if (dm.getGold() < price)
        {
            ui.openDialog([word(206)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        bool cut;
        (tempWater, tempFood, cut) = planFill(fleet, total, price, dm.getGold());
        tempTotalPrice = tempFood * price;
        string q = MyTools.getStr(word(205), RowCells.num(tempWater), RowCells.num(tempFood), RowCells.num(tempTotalPrice))!;
        if (cut) ui.askConfirm([q], dm.getAdjutantHeadId(), null, cutConfirmYes, cutConfirmNo);
        else ui.askConfirm([q], dm.getAdjutantHeadId(), null, confirmYes, confirmNo);
    }

    /// <summary>
    /// The water and food a fill loads: each ship's own even split summed over the fleet (so the
    /// price is that of the food really loaded), one food for one free unit, and, when the gold does
    /// not pay for that food, as much food as it pays for with as much water.
    /// </summary>
    public static (int water, int food, bool cut) planFill(List<BoatData> fleet, int freeTotal, int foodPrice, int gold)
    {
        int w = 0, f = 0;
        if (freeTotal == 1) f = 1;
        else
            foreach (BoatData b in fleet)
            {
                var wf = b.getFoodWaterNumPerNeed();
                w += wf.x;
                f += wf.y;
            }
        if (foodPrice > 0 && (long)f * foodPrice > gold)
        {
            f = gold / foodPrice;
            // as much water as food, within what is left of the space
            return (Math.Min(f, Math.Max(0, freeTotal - f)), f, true);
        }
        return (w, f, false);
    }

    public void confirmYes(string? cid)
    {
        dm.reduceGold(tempTotalPrice);
        // one free unit in the fleet takes the one food that was offered and charged
        if (tempWater == 0 && tempFood == 1 && boats.getAllFreeSpaceInOrganization() == 1) boats.addGoodsInOrganization(food, 1);
        else boats.supplyFull();
        ui.closeList();
    }

    public void confirmNo(string? cid) { }

    public void cutConfirmYes(string? cid)
    {
        dm.reduceGold(tempTotalPrice);
        boats.addGoodsInOrganization(food, tempFood);
        boats.addGoodsInOrganization(water, tempWater);
        ui.closeList();
    }

    public void cutConfirmNo(string? cid) { }
}
