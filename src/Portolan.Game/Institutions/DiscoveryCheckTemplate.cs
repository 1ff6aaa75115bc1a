using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>
/// The discovery screen's look: the picture at the upper left with the name and the kind beside it,
/// the quality letter at the upper right and the description below.
/// </summary>
public static class DiscoveryCheckTemplate
{
    // the name's and the kind's boxes share their left edge at the given positions
    public const float width = 600, height = 380, iconSize = 112, typeWidth = 200, nameWidth = typeWidth + 220, lineHeight = 44;

    public static readonly (string name, Func<GameObject> build)[] builders = [(ConstPara.Prefab_discoveryCheck, build)];

    public static GameObject build()
    {
        float m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_discoveryCheck);
        GameObject win = UiStyle.window(p, "window", width, height).gameObject;
        Image icon = UiStyle.picture(win, "dIcon", Color.white);
        icon.rectTransform.sizeDelta = new Vector2(iconSize, iconSize);
        icon.rectTransform.anchoredPosition = new Vector2(-width / 2 + m + iconSize / 2, height / 2 - m - iconSize / 2);
        icon.gameObject.AddComponent<GameIcon>();
        Text name = UiStyle.textAt(win, "dname", UiStyle.titleFontSize, TextAnchor.MiddleLeft, nameWidth, lineHeight,
            DiscoveryCheck.nameAtAlone.X, DiscoveryCheck.nameAtAlone.Y);
        name.color = UiStyle.accentColor;
        UiStyle.textAt(win, "dtype", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, typeWidth, lineHeight, DiscoveryCheck.typeAtAlone.X, DiscoveryCheck.typeAtAlone.Y);
        Text q = UiStyle.textAt(win, "pinzhi", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 60, 60, width / 2 - m - 30, height / 2 - m - 30);
        q.color = UiStyle.accentColor;
        Text des = UiStyle.textAt(win, "ddes", UiStyle.bodyFontSize, TextAnchor.UpperLeft, width - 2 * m, 180, 0, -70);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.AddComponent<DiscoveryCheck>();
        p.SetActive(false);
        return p;
    }
}
