using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The item screen's look: the picture at the upper left with the name and the type beside it (their
/// left edges in one line, with the picture or without it), the
/// description under them, the value of weapons and armour, the caption of the action and the yes
/// and no buttons along the bottom.
/// </summary>
public static class GameItemCheckTemplate
{
    public const float width = 600, height = 470, iconSize = 96, nameWidth = 418, typeWidth = 200, lineHeight = 44;

    public static readonly (string name, Func<GameObject> build)[] builders = [(ConstPara.Prefab_gameItemCheck, build)];

    public static GameObject build()
    {
        float m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_gameItemCheck);
        GameObject win = UiStyle.window(p, "window", width, height).gameObject;
        Image icon = UiStyle.picture(win, "itemIcon", Color.white);
        icon.rectTransform.sizeDelta = new Vector2(iconSize, iconSize);
        icon.rectTransform.anchoredPosition = new Vector2(-width / 2 + m + iconSize / 2, 132);
        icon.gameObject.AddComponent<GameIcon>();
        Text name = UiStyle.textAt(win, "iname", UiStyle.titleFontSize, TextAnchor.MiddleLeft, nameWidth, lineHeight,
            GameItemCheck.nameAtAlone.X, GameItemCheck.nameAtAlone.Y);
        name.color = UiStyle.accentColor;
        UiStyle.textAt(win, "itype", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, typeWidth, lineHeight, GameItemCheck.typeAtAlone.X, GameItemCheck.typeAtAlone.Y);
        Text des = UiStyle.textAt(win, "ides", UiStyle.bodyFontSize, TextAnchor.UpperLeft, width - 2 * m, 130, 0, 0);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiStyle.textAt(win, "gongfang", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 160, lineHeight, -110, -92);
        Text value = UiStyle.textAt(win, "gongfangzhi", UiStyle.titleFontSize, TextAnchor.MiddleLeft, 120, lineHeight, 30, -92);
        value.color = UiStyle.accentColor;
        UiStyle.textAt(win, "useTxt", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, width - 2 * m, lineHeight, 0, -138);
        UiStyle.confirmButtons(win, -height / 2 + m + UiStyle.buttonHeight / 2);
        p.AddComponent<GameItemCheck>();
        p.SetActive(false);
        return p;
    }
}
