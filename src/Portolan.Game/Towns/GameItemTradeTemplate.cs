using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The item shop's trade panel: the picture at the upper left with the name and the type beside it
/// and the grade of weapons and armour on the type's line, the description under them, then the
/// information block (unit price and total, the gold in hand in bars and coins), the quantity block
/// (the quantity and its slider) and the yes and no buttons along the bottom.
/// </summary>
public static class GameItemTradeTemplate
{
    public const float width = 680, height = 600, iconSize = 96, lineHeight = 44, blockWidth = width - 2 * UiStyle.margin;
    public const float ifosHeight = 110, ifos1Height = 90, ifos1Y = -100;

    public static readonly (string name, Func<GameObject> build)[] builders = [(ConstPara.Prefab_gameItemTrade, build)];

    public static GameObject build()
    {
        float m = UiStyle.margin, top = height / 2, left = -width / 2;
        GameObject p = UiStyle.panel(ConstPara.Prefab_gameItemTrade);
        GameObject win = UiStyle.window(p, "window", width, height).gameObject;
        Image icon = UiStyle.picture(win, "itemIcon", Color.white);
        icon.rectTransform.sizeDelta = new Vector2(iconSize, iconSize);
        icon.rectTransform.anchoredPosition = new Vector2(left + m + iconSize / 2, top - m - iconSize / 2);
        icon.gameObject.AddComponent<GameIcon>();
        float textLeft = left + m + iconSize + m, nameWidth = width / 2 - m - textLeft;
        UiStyle.textAt(win, "iname", UiStyle.titleFontSize, TextAnchor.MiddleLeft, nameWidth, lineHeight, textLeft + nameWidth / 2, top - m - 22);
        UiStyle.textAt(win, "itype", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 220, lineHeight, textLeft + 110, top - m - 72);
        UiStyle.textAt(win, "type1", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 200, lineHeight, 130, top - m - 72);
        Text grade = UiStyle.textAt(win, "pz", UiStyle.titleFontSize, TextAnchor.MiddleLeft, 80, lineHeight, 280, top - m - 72);
        grade.color = UiStyle.accentColor;
        Text des = UiStyle.textAt(win, "ides", UiStyle.bodyFontSize, TextAnchor.UpperLeft, blockWidth, 120, 0, top - m - iconSize - m - 60);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;

        // the information block: prices on the first line, the gold in hand on the second
        GameObject ifos = block(win, "ifos", ifosHeight, 0);
        float q = blockWidth / 4;
        label(ifos, "danjialabel", -blockWidth / 2 + q / 2, 28, q);
        UiStyle.textAt(ifos, "danjia", UiStyle.bodyFontSize, TextAnchor.MiddleRight, q - m, lineHeight, -q / 2, 28);
        label(ifos, "zongjialabel", q / 2, 28, q);
        UiStyle.textAt(ifos, "zongjia", UiStyle.bodyFontSize, TextAnchor.MiddleRight, q - m, lineHeight, blockWidth / 2 - q / 2, 28);
        float g = blockWidth / 6;
        label(ifos, "goldLabel", -blockWidth / 2 + g / 2, -28, g).wordId = 2018;
        UiStyle.textAt(ifos, "jinkuai", UiStyle.bodyFontSize, TextAnchor.MiddleRight, g, lineHeight, -blockWidth / 2 + 1.5f * g, -28).color = UiStyle.accentColor;
        label(ifos, "barLabel", -blockWidth / 2 + 2.5f * g, -28, g).wordId = 2027;
        UiStyle.textAt(ifos, "jinbi", UiStyle.bodyFontSize, TextAnchor.MiddleRight, g, lineHeight, -blockWidth / 2 + 3.5f * g, -28);
        label(ifos, "coinLabel", -blockWidth / 2 + 4.5f * g, -28, g).wordId = 2028;

        // the quantity block: the quantity, and the slider under it
        GameObject ifos1 = block(win, "ifos1", ifos1Height, ifos1Y);
        label(ifos1, "shulianglabel", -blockWidth / 2 + q / 2, 22, q);
        UiStyle.textAt(ifos1, "shuliang", UiStyle.bodyFontSize, TextAnchor.MiddleRight, q - m, lineHeight, -q / 2, 22).color = UiStyle.accentColor;
        UiStyle.slider(ifos1, "shuliangshezhi", blockWidth - 2 * m, 0, -24);

        UiStyle.confirmButtons(win, -top + m + UiStyle.buttonHeight / 2);
        p.AddComponent<GameItemTrade>();
        p.SetActive(false);
        return p;
    }

    private static GameObject block(GameObject win, string name, float h, float y)
    {
        GameObject o = UiFactory.CreateObject(name, win);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(blockWidth, h);
        rt.anchoredPosition = new Vector2(0, y);
        return o;
    }

    private static LangText label(GameObject parent, string name, float x, float y, float w)
        => UiStyle.textAt(parent, name, UiStyle.bodyFontSize, TextAnchor.MiddleLeft, w, lineHeight, x, y).gameObject.AddComponent<LangText>();
}
