using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Ships;

/// <summary>
/// The cargo menu's look: a window of three buttons beside the command menu, its top in line with
/// the command menu's; and the row of a ship's loading list: name, amount aboard, slider and amount
/// not loaded, under a header of the ship's name, the free space over the sliders and the captions.
/// </summary>
public static class GoodsOperationTemplate
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_goodsOperation, buildMenu),
        (ConstPara.Prefab_distributionGoodsListItem, buildDistributionRow),
    ];

    /// <summary>The menu's window, left of the command menu.</summary>
    public static readonly RectF menuRect = new(UiStyle.commandMenuRect.x - UiStyle.margin - UiStyle.commandMenuWidth, UiStyle.commandMenuRect.y,
        UiStyle.commandMenuWidth, 2 * UiStyle.margin + 3 * UiStyle.commandBtnHeight + 2 * UiStyle.commandBtnGap);

    public static GameObject buildMenu()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_goodsOperation);
        UiStyle.commandKindMenu(p, menuRect, GoodsOperation.buttonNames, GoodsOperation.buttonWords);
        p.AddComponent<GoodsOperation>();
        p.SetActive(false);
        return p;
    }

    public const float rowWidth = 900, rowHeight = 70;
    /// <summary>The columns from the row's left edge: name, amount aboard, slider, amount not loaded.</summary>
    public static readonly RectF nameColumn = new(UiStyle.listCellPadding, 0, 240, rowHeight), aboardColumn = new(252, 0, 110, rowHeight),
        sliderColumn = new(370, 0, 390, rowHeight), pendingColumn = new(766, 0, 122, rowHeight);

    public static GameObject buildDistributionRow()
    {
        GameObject o = RowTemplate.columns<DistributionGoodsListItem>(ConstPara.Prefab_distributionGoodsListItem, rowWidth, rowHeight, []);
        GameObject label = part(o, "label"), info = part(o, "info");
        cell(label, "bname", nameColumn, TextAnchor.MiddleLeft, UiStyle.accentColor);
        cell(label, "aboardCap", aboardColumn, TextAnchor.MiddleCenter, UiStyle.listCaptionColor);
        cell(label, "shengyu", sliderColumn, TextAnchor.MiddleCenter, UiStyle.listCaptionColor);
        cell(label, "pendingCap", pendingColumn, TextAnchor.MiddleCenter, UiStyle.listCaptionColor);
        cell(info, "gname", nameColumn, TextAnchor.MiddleLeft, UiStyle.textColor);
        cell(info, "gnum", aboardColumn, TextAnchor.MiddleCenter, UiStyle.textColor);
        UiSlider s = UiStyle.slider(info, "shezhi", sliderColumn.width);
        ((RectTransform)s.transform).SetTopLeft(sliderColumn.x, (rowHeight - UiStyle.sliderHeight) / 2, sliderColumn.width, UiStyle.sliderHeight);
        cell(info, "weizhuangru", pendingColumn, TextAnchor.MiddleCenter, UiStyle.textColor);
        return o;
    }

    private static GameObject part(GameObject row, string name)
    {
        GameObject g = UiFactory.CreateObject(name, row);
        ((RectTransform)g.transform).Stretch();
        return g;
    }

    private static void cell(GameObject parent, string name, RectF r, TextAnchor a, Color c)
    {
        Text t = UiFactory.CreateText(parent, name, "", UiStyle.listFontSize, c, a);
        t.raycastTarget = false;
        t.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
    }
}
