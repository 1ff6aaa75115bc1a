using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The victory screen's look: the painted picture of the victory over the whole screen, the
/// announcement in a window across its lower part, and the brass tap marker in the lower right corner.
/// </summary>
public static class BattleVicUiTemplate
{
    /// <summary>The painted picture behind the announcement.</summary>
    public const string picture = "battleVic0";
    public const float textWidth = 980, textHeight = 120, textY = -270;
    public static readonly Color backColor = Color.FromBytes(0x1B, 0x2A, 0x38);

    public static GameObject build()
    {
        GameObject p = UiFactory.CreateObject(ConstPara.Prefab_battleVicUi, null);
        ((RectTransform)p.transform).Stretch();
        p.AddComponent<Image>().color = backColor;
        p.AddComponent<CanvasGroup>();

        GameObject w = UiStyle.window(p, "window", textWidth, textHeight, 0, textY).gameObject;
        UiStyle.text(w, "text1", UiStyle.titleFontSize, TextAnchor.MiddleCenter, UiStyle.margin * 2, UiStyle.margin, UiStyle.margin * 2, UiStyle.margin);

        BattleFailUiTemplate.tapMarker(p);

        p.AddComponent<BattleVicUi>();
        p.SetActive(false);
        return p;
    }
}
