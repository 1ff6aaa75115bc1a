using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Battle;

/// <summary>
/// The looks of the battle's interface: the display "battleUi" (the information line on a dark band
/// along the top, the wind and time in a small window at the upper left, the minimap in the lower
/// right corner at half its size), the minimap's dot "battlemapboat" and the orders window "allPolicy"
/// (a title and three wide buttons). Nothing of the display takes the pointer, so taps reach the field.
/// </summary>
public static class BattleUiTemplates
{
    public const float ifoWidth = 760, ifoHeight = 48, fxsjWidth = 150, fxsjHeight = 96, arrowSize = 40;
    /// <summary>The minimap's size in its own units (the field's 32.25 x 32.5 world units times 10, with a rim) and the scale it is drawn at.</summary>
    public const float mapWidth = 336, mapHeight = 340, mapScale = 0.5f, dotSize = 14;
    public const float policyWidth = 520, policyHeight = 330;
    public const string windArrowSprite = "battleWindArrow";

    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_battleUi, buildDisplay),
        (ConstPara.Prefab_battlemapboat, buildMapBoat),
        (ConstPara.Prefab_allPolicy, buildPolicy),
    ];

    public static GameObject buildDisplay()
    {
        GameObject root = UiFactory.CreateObject(ConstPara.Prefab_battleUi, null);
        ((RectTransform)root.transform).Stretch();

        Image band = UiFactory.CreateImage(root, "ifo", new Color(0.06f, 0.1f, 0.14f, 0.72f));
        band.raycastTarget = false;
        RectTransform b = band.rectTransform;
        b.anchorMin = b.anchorMax = new Vector2(0.5f, 1f);
        b.sizeDelta = new Vector2(ifoWidth, ifoHeight);
        b.anchoredPosition = new Vector2(0, -ifoHeight / 2 - 8);
        UiStyle.text(band.gameObject, "text", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 12, 4, 12, 4);

        Image w = UiStyle.window(root, "fxsj", fxsjWidth, fxsjHeight);
        w.raycastTarget = false;
        w.rectTransform.anchorMin = w.rectTransform.anchorMax = new Vector2(0, 1);
        w.rectTransform.anchoredPosition = new Vector2(fxsjWidth / 2 + 12, -fxsjHeight / 2 - 72);
        UiStyle.text(w.gameObject, "time", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 8, 8, 8, fxsjHeight / 2 + 4);
        Image arrow = UiFactory.CreateImage(w.gameObject, "fxjt", Color.white);
        arrow.raycastTarget = false;
        arrow.rectTransform.sizeDelta = new Vector2(arrowSize, arrowSize);
        arrow.rectTransform.anchoredPosition = new Vector2(0, -fxsjHeight / 4 + 2);
        w.gameObject.AddComponent<WindDirectionAndTime>();
        w.gameObject.SetActive(false);

        Image map = UiFactory.CreateImage(root, "map", new Color(0.08f, 0.22f, 0.34f, 0.78f));
        map.raycastTarget = false;
        RectTransform m = map.rectTransform;
        m.anchorMin = m.anchorMax = m.pivot = new Vector2(1, 0);
        m.sizeDelta = new Vector2(mapWidth, mapHeight);
        m.localScale = new Vector3(mapScale, mapScale, 1);
        m.anchoredPosition = new Vector2(-12, 12);
        Image edge = UiFactory.CreateImage(map.gameObject, "cam", new Color(1f, 0.93f, 0.7f, 0.22f));
        edge.raycastTarget = false;
        edge.rectTransform.anchorMin = edge.rectTransform.anchorMax = Vector2.Zero;
        // the field's cell (0, 0) sits half a cell in from the minimap's corner
        RectTransform field = UiFactory.CreateObject("field", map.gameObject).transform as RectTransform ?? throw new InvalidOperationException();
        field.anchorMin = field.anchorMax = field.pivot = Vector2.Zero;
        field.sizeDelta = Vector2.Zero;
        field.anchoredPosition = new Vector2(0.5f * BattleMapBoat.para + 3, 0.5f * BattleMapBoat.para + 3);
        edge.gameObject.SetParent(field.gameObject, false);
        field.gameObject.AddComponent<BattleMap>();
        root.AddComponent<BattleMainUi>();
        root.SetActive(false);
        return root;
    }

    public static GameObject buildMapBoat()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_battlemapboat, null);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(dotSize, dotSize);
        o.AddComponent<Image>().raycastTarget = false;
        o.AddComponent<GameIcon>();
        o.AddComponent<BattleMapBoat>();
        o.SetActive(false);
        return o;
    }

    public static GameObject buildPolicy()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_allPolicy);
        GameObject w = UiStyle.window(p, "window", policyWidth, policyHeight).gameObject;
        UiStyle.text(w, "des", UiStyle.titleFontSize, TextAnchor.MiddleCenter, UiStyle.margin, UiStyle.margin / 2, UiStyle.margin, policyHeight - 70);
        for (int i = 1; i <= 3; i++)
        {
            GameObject btn = TextBtnTemplate.build();
            btn.name = "btn" + (char)('0' + i);
            btn.SetParent(w, false);
            var rt = (RectTransform)btn.transform;
            rt.sizeDelta = new Vector2(UiStyle.wideButtonWidth, UiStyle.buttonHeight);
            rt.anchoredPosition = new Vector2(0, 60 - (i - 1) * (UiStyle.buttonHeight + 16) - 20);
            btn.SetActive(true);
        }
        p.AddComponent<AllPolicy>();
        p.SetActive(false);
        return p;
    }
}
