/*
 * Builds the widget trees of the voyage panels in code and pairs each builder with its prefab name
 * in one table. A panel builder starts from a styled panel, hangs named children under it, adds
 * the panel's component after those children, and returns the root inactive. The small helpers for
 * icons, labels and marks keep the touch and text settings alike across the panels. Placement is
 * mostly by top-left rectangles, while the rations sliders and buttons are given offsets from the
 * window's centre.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>Template builders of the voyage tools: the overview map with its icons, the country information and the rations panel.</summary>
public static class NavigationTemplates
{
    /// <summary>
    /// The entries are delegates, so reading the table builds nothing and each call makes a new
    /// tree; mapIcon needs arguments, hence the lambdas.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_worldmap, buildWorldMap),
        (ConstPara.Prefab_city, () => mapIcon(ConstPara.Prefab_city, Color.white, UiStyle.mapIconSize)),
        (ConstPara.Prefab_supplytown, () => mapIcon(ConstPara.Prefab_supplytown, Color.white, UiStyle.mapIconSize)),
        (ConstPara.Prefab_countryIfo, buildCountryIfo),
        (ConstPara.Prefab_waterFoodDistribution, buildRations),
        (ConstPara.Prefab_selBoatText, buildSelBoatHint),
    ];

    private static GameObject mapIcon(string name, Color c, float size)
    {
        GameObject o = UiFactory.CreateObject(name, null);
        Image i = o.AddComponent<Image>();
        i.color = c;
        // A touch on the icon goes to whatever lies beneath it.
        i.raycastTarget = false;
        i.rectTransform.sizeDelta = new Vector2(size, size);
        o.AddComponent<GameIcon>();
        return o;
    }

    /// <summary>
    /// Not keeping the world position leaves the local values set by mapIcon as they are, now read
    /// relative to the parent.
    /// </summary>
    private static void mapIconIn(GameObject parent, string name, Color c, float size)
        => mapIcon(name, c, size).SetParent(parent, worldPositionStays: false);

    public static GameObject buildWorldMap()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_worldmap);
        p.GetComponent<Image>()!.color = UiStyle.dictionaryWellColor;
        Image content = UiFactory.CreateImage(p, "content", UiStyle.mapSeaColor);
        content.rectTransform.sizeDelta = new Vector2(UiStyle.worldMapWidth, UiStyle.worldMapHeight);
        Image fog = UiFactory.CreateImage(content.gameObject, "fog", Color.white);
        fog.raycastTarget = false;
        fog.rectTransform.sizeDelta = new Vector2(UiStyle.worldMapWidth, UiStyle.worldMapHeight);
        // Both markers are added after the fog, so they come later among the children of content;
        // moving these lines changes that order.
        mapIconIn(content.gameObject, "flag", Color.white, UiStyle.mapFlagSize);
        mapIconIn(content.gameObject, "player", Color.white, UiStyle.mapFlagSize);
        float m = UiStyle.margin;
        // The x leaves the 120-wide button ending one margin from the right edge. The chained
        // lookup relies on hudButton making a child named Text.
        UiStyle.hudButton(p, "guanbi", new RectF(UiStyle.screenWidth - m - 120, m / 2, 120, 48), UiStyle.bodyFontSize)
            .gameObject.Find("Text")!.AddComponent<LangText>().wordId = UiStyle.closeWord;
        UiStyle.hudButton(p, "suofang", new RectF(UiStyle.screenWidth - m - 120, UiStyle.screenHeight - m / 2 - 48, 120, 48), UiStyle.bodyFontSize);
        UiStyle.hudText(p, "title", new RectF(m, m / 2, 400, 48), UiStyle.titleFontSize, TextAnchor.MiddleLeft)
            .gameObject.AddComponent<LangText>().wordId = 597;
        p.AddComponent<WorldMap>();
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// A negative wordId, the default, adds no LangText, for texts whose wording is not a fixed
    /// word; 0 counts as a real word.
    /// </summary>
    private static Text label(GameObject w, string name, RectF r, int wordId = -1, TextAnchor a = TextAnchor.MiddleLeft)
    {
        Text t = UiStyle.hudText(w, name, r, UiStyle.bodyFontSize, a);
        if (wordId >= 0) t.gameObject.AddComponent<LangText>().wordId = wordId;
        return t;
    }

    // A treaty or friendliness mark: a picture holder the row fills by name.
    private static void markIn(GameObject parent, string name, RectF r)
    {
        Image i = UiFactory.CreateImage(parent, name, Color.white);
        i.raycastTarget = false;
        i.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        i.gameObject.AddComponent<GameIcon>();
    }

    public static GameObject buildCountryIfo()
    {
        float w = UiStyle.countryIfoWidth, h = UiStyle.countryIfoHeight, m = UiStyle.margin, lh = UiStyle.countryRowHeight;
        GameObject p = UiStyle.panel(ConstPara.Prefab_countryIfo);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        float helpW = UiStyle.buttonWidth;
        // The width gives up a margin and a button's width on both sides, so the centred name
        // stays in the middle and clear of the help button.
        label(win, "cname", new RectF(m + helpW, m, w - 2 * (m + helpW), 50), -1, TextAnchor.MiddleCenter).fontSize = UiStyle.titleFontSize;
        UiStyle.hudButton(win, "shuoming", new RectF(w - m - helpW, m, helpW, UiStyle.buttonHeight), UiStyle.bodyFontSize)
            .gameObject.GetComponent<TextBtn>()!.wordId = CountryIfo.helpWord;
        label(win, "shouyiL", new RectF(m, 80, 200, lh), CountryIfo.profitWord);
        label(win, "shouyi", new RectF(m + 200, 80, 200, lh));
        label(win, "gongxianL", new RectF(w / 2, 80, 200, lh), CountryIfo.contributionWord);
        label(win, "gongxian", new RectF(w / 2 + 200, 80, 200, lh));
        label(win, "countryH", new RectF(m, 80 + lh, 300, lh), CountryIfo.countryWord);
        label(win, "youhaoH", new RectF(m + 300, 80 + lh, 200, lh), CountryIfo.friendlyWord);
        label(win, "relationH", new RectF(m + 520, 80 + lh, 300, lh), CountryIfo.treatyWord);
        for (int k = 0; k < CountryIfo.rows; k++)
        {
            GameObject row = UiFactory.CreateObject("item" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), win);
            ((RectTransform)row.transform).SetTopLeft(m, 80 + (k + 2) * lh, w - 2 * m, lh);
            label(row, "cName", new RectF(0, 0, 300, lh));
            markIn(row, "youhaoIcon", new RectF(300, (lh - UiStyle.countryMarkSize) / 2, UiStyle.countryMarkSize, UiStyle.countryMarkSize));
            // The text starts 8 past the mark and is narrowed by the same amount, so it ends at
            // 500 whatever the mark's size, short of the treaty column at 520.
            label(row, "youhao", new RectF(300 + UiStyle.countryMarkSize + 8, 0, 200 - UiStyle.countryMarkSize - 8, lh));
            float tx = 520 + UiStyle.countryMarkSize + 8;
            // Both treaty labels take the same rectangle, so showing the two together would
            // overlay them. Each mark is a child of its label, at a negative x that brings it back
            // to 520, so it moves and hides with the label.
            foreach (var (n, wordId) in new[] { ("tongmeng", CountryIfo.allianceWord), ("fengsuo", CountryIfo.blockadeWord) })
                markIn(label(row, n, new RectF(tx, 0, 200, lh), wordId).gameObject, "icon",
                    new RectF(-UiStyle.countryMarkSize - 8, (lh - UiStyle.countryMarkSize) / 2, UiStyle.countryMarkSize, UiStyle.countryMarkSize));
            row.AddComponent<CountryIfoItem>();
        }
        // Takes the height left between the last row and the bottom margin, so more rows or taller
        // ones shrink it.
        Text act = label(win, "actIfo", new RectF(m, 80 + (CountryIfo.rows + 2) * lh, w - 2 * m, h - 80 - (CountryIfo.rows + 2) * lh - m));
        act.alignment = TextAnchor.UpperLeft;
        p.AddComponent<CountryIfo>();
        p.SetActive(false);
        return p;
    }

    /// <summary>The hint while a fleet is picked on the sea: a plate at the top; the sea beneath still takes the touches.</summary>
    public static GameObject buildSelBoatHint()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_selBoatText);
        Image back = p.GetComponent<Image>()!;
        // Colour and touch are separate settings: clear hides the backdrop, and the flag below
        // lets touches through.
        back.color = Color.clear;
        back.raycastTarget = false;
        RectF r = UiStyle.selBoatHintRect;
        Image plate = UiFactory.CreateImage(p, "plate", UiStyle.hudPlateColor);
        plate.raycastTarget = false;
        UiSkin.face(plate, UiSkin.plateName);
        plate.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        Text t = UiStyle.hudText(plate.gameObject, "Text", new RectF(10, 4, r.width - 20, r.height - 8), UiStyle.hudFontSize, TextAnchor.MiddleCenter);
        t.gameObject.AddComponent<LangText>().wordId = WorldSelBoatUi.hintWord;
        p.AddComponent<WorldSelBoatUi>();
        p.SetActive(false);
        return p;
    }

    public static GameObject buildRations()
    {
        float w = UiStyle.rationsWidth, h = UiStyle.rationsHeight, m = UiStyle.margin, hs = UiStyle.rationsHeadSize;
        GameObject p = UiStyle.panel(ConstPara.Prefab_waterFoodDistribution);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        for (int k = 0; k < 2; k++)
        {
            string n = k == 0 ? "water" : "food";
            float top = m + 30 + k * 150;
            // The helper returns nothing, so the head is found again by name to be placed from the
            // top left.
            mapIconIn(win, n + "Head", Color.white, hs);
            ((RectTransform)win.Find(n + "Head")!.transform).SetTopLeft(m, top, hs, hs);
            label(win, n + "Label", new RectF(m + hs + m, top, 400, 36));
            label(win, n, new RectF(w - m - 120, top, 120, 36), -1, TextAnchor.MiddleRight);
            // The three margins are those left of the head, between head and slider, and right of
            // the slider.
            float sw = w - 3 * m - hs;
            // Converts a left edge and a top into a centre offset with y upwards. With w = 600, m
            // = 20 and hs = 80, sw is 460 and x is -300 + 120 + 230 = 50, so the slider spans -180
            // to 280, one margin short of the right edge at 300.
            UiStyle.slider(win, n + "Slider", sw, -w / 2 + m + hs + m + sw / 2, h / 2 - top - 40 - UiStyle.sliderHeight / 2);
        }
        UiStyle.button(win, "yes", UiStyle.yesWord, -120, -(h / 2 - m - 30));
        UiStyle.button(win, "no", UiStyle.noWord, 120, -(h / 2 - m - 30));
        p.AddComponent<WaterFoodDistribution>();
        p.SetActive(false);
        return p;
    }
}
