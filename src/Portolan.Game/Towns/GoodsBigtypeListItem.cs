using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// A group of the price view: the big type's icon and name; the header shows the town's average
/// price level, without an icon.
/// </summary>
public class GoodsBigtypeListItem : ColumnListItem<CargoData>
{
    public const string iconName = "icon";

    /// <summary>The name of a big type's icon among the interface pictures.</summary>
    public static string iconOf(int bigType) => "goodsBigType" + bigType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public CargoData? cdata;
    private Image? icon;

    protected override string[] cellsOf(CargoData d)
    {
        cdata = d;
        return [dm.getGoodsBigTypeWords(d.type)];
    }

    protected override string[] captions(int otherPara)
        => [MyTools.getStr(word(1138), RowCells.num(dm.getCurTown()?.getPriceLevel(-1) ?? 100))!];

    public override void setData(ListItemData d)
    {
        base.setData(d);
        showIcon(d is CargoData c ? (int)c.type : -1);
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        showIcon(-1);
    }

    public override void removeData()
    {
        cdata = null;
        base.removeData();
    }

    // the icon of the big type; none for the header, or while the pictures are not in
    private void showIcon(int bigType)
    {
        icon ??= gameObject.Find(iconName)?.GetComponent<Image>();
        if (icon is null) return;
        Portolan.Engine.Sprites.Sprite? s = bigType < 0 ? null : GameMain.getInstance().uiManager?.otherImgs.GetValueOrDefault(iconOf(bigType));
        icon.sprite = s;
        icon.gameObject.SetActive(s is not null);
    }

    /// <summary>The icon shown (tests); null when none shows.</summary>
    public Portolan.Engine.Sprites.Sprite? shownIcon => icon is { gameObject.activeSelf: true } ? icon.sprite : null;
}
