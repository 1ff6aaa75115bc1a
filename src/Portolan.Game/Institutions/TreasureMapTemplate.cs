using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>
/// The treasure map's look: the grey map picture in a window, over it a marker layer at half the
/// picture's scale (so that the marker's position is in half pixels) holding a red marker one tile
/// in size, anchored at the picture's lower left.
/// </summary>
public static class TreasureMapTemplate
{
    public static readonly Color markerColor = Color.FromBytes(0xC8, 0x20, 0x18);

    public static readonly (string name, Func<GameObject> build)[] builders = [(ConstPara.Prefab_treasureMap, build)];

    public static GameObject build()
    {
        float m = UiStyle.margin, w = TreasureMap.xNum * TreasureMap.tileSize, h = TreasureMap.yNum * TreasureMap.tileSize;
        GameObject p = UiStyle.panel(ConstPara.Prefab_treasureMap);
        GameObject win = UiStyle.window(p, "window", w + 2 * m, h + 2 * m).gameObject;
        Image map = UiStyle.picture(win, "map", Color.white);
        map.rectTransform.sizeDelta = new Vector2(w, h);
        GameObject marks = UiFactory.CreateObject("marks", map.gameObject);
        var mrt = (RectTransform)marks.transform;
        mrt.sizeDelta = new Vector2(w / 2, h / 2);
        mrt.localScale = new Vector3(2, 2, 1);
        Image flag = UiStyle.picture(marks, "flag", markerColor);
        flag.rectTransform.anchorMin = flag.rectTransform.anchorMax = Vector2.Zero;
        flag.rectTransform.pivot = Vector2.Zero;
        flag.rectTransform.sizeDelta = new Vector2(TreasureMap.tileSize / 2f, TreasureMap.tileSize / 2f);
        p.AddComponent<TreasureMap>();
        p.SetActive(false);
        return p;
    }
}
