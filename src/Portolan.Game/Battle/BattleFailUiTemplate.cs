using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The game-over screen's look: a full-screen background in the fade colour (see-through until page 2),
/// page 1 a window of text in the middle, page 2 a window with the lead's portrait beside the text,
/// and the brass tap marker in the lower right corner of the screen.
/// </summary>
public static class BattleFailUiTemplate
{
    public const float pageWidth = 920, pageHeight = 320, headSize = 240, markerSize = 24;

    public static GameObject build()
    {
        GameObject p = UiFactory.CreateObject(ConstPara.Prefab_battleFailUi, null);
        ((RectTransform)p.transform).Stretch();
        p.AddComponent<Image>().color = UiStyle.fadeColor;
        p.AddComponent<CanvasGroup>();

        GameObject ifo1 = UiStyle.window(p, "ifo1", pageWidth, pageHeight).gameObject;
        UiStyle.text(ifo1, "text1", UiStyle.titleFontSize, TextAnchor.MiddleCenter, UiStyle.margin * 2, UiStyle.margin * 2, UiStyle.margin * 2, UiStyle.margin * 2);
        ifo1.SetActive(false);

        GameObject ifo2 = UiStyle.window(p, "ifo2", pageWidth, pageHeight).gameObject;
        float headX = -pageWidth / 2 + UiStyle.margin * 2 + headSize / 2;
        LooksTemplates.headImage(ifo2, "head", headSize, headX, 0);
        float textLeft = UiStyle.margin * 4 + headSize;
        UiStyle.text(ifo2, "text2", UiStyle.titleFontSize, TextAnchor.MiddleLeft, textLeft, UiStyle.margin * 2, UiStyle.margin * 2, UiStyle.margin * 2);
        ifo2.SetActive(false);

        tapMarker(p);

        p.AddComponent<BattleFailUi>();
        p.SetActive(false);
        return p;
    }

    /// <summary>The brass tap marker "clickFlag" in the lower right corner of a full-screen panel, hidden.</summary>
    public static void tapMarker(GameObject p)
    {
        Image flag = UiFactory.CreateImage(p, "clickFlag", UiStyle.accentColor);
        flag.raycastTarget = false;
        flag.rectTransform.anchorMin = flag.rectTransform.anchorMax = new Vector2(1, 0);
        flag.rectTransform.sizeDelta = new Vector2(markerSize, markerSize);
        flag.rectTransform.anchoredPosition = new Vector2(-UiStyle.margin * 2 - markerSize / 2, UiStyle.margin * 2 + markerSize / 2);
        flag.gameObject.SetActive(false);
    }
}
