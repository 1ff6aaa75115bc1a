/*
 * Builds, in code, the object trees of two shipyard screens, each paired in builders with its
 * prefab name. The clerk's menu is left whole to TradeTemplates.facilityMenu, while the order form
 * is laid out here in fixed window coordinates: rowY turns a row number into a y, and small
 * helpers place captions, values, drop-downs, sliders and pictures. No game data is filled in;
 * children get names, captions get word ids, and BuildBoatUi is added to the panel once its window
 * is complete.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>Template builders of the shipyard: the clerk's menu and the order form.</summary>
public static class ShipyardTemplates
{
    /// <summary>
    /// Holds the methods themselves, not their results: nothing is built until an entry is invoked,
    /// and each call of buildForm makes a new tree.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_shipbuildingmenu, buildMenu),
        (ConstPara.Prefab_buildboat, buildForm),
    ];

    public const string menuGroup = "meun";
    /// <summary>The frame behind a picture is named as the picture with this suffix; it shows only with the picture.</summary>
    public const string frameSuffix = "Frame";

    public static GameObject buildMenu()
        => TradeTemplates.facilityMenu<ShipbuildingMenuUi>(ConstPara.Prefab_shipbuildingmenu, [(menuGroup, ShipbuildingMenuUi.buttonNames)]);

    // ---- the order form: a picture column, a column of the type's values and the choices, a column of the counts ----
    public const float formWidth = 1220, formHeight = 680;
    public const float iconWidth = 240, iconHeight = 180;
    public const float rowHeight = 44, rowGap = 10;
    /// <summary>
    /// The middle column's values start at 420 + 150 = 570 and end at 790, which leaves 30 before
    /// the right column at 820.
    /// </summary>
    public const float leftX = 24, midX = 420, rightX = 820, labelWidth = 150, valueWidth = 220, rowTop = 70;
    public const float pictureSize = 72;

    /// <summary>
    /// Rows step by 44 + 10 = 54, so row 0 is at 70, row 4 at 286 and row 7 at 448. The middle and
    /// right columns share these rows, so a change here moves both.
    /// </summary>
    private static float rowY(int i) => rowTop + i * (rowHeight + rowGap);

    public static GameObject buildForm()
    {
        float w = formWidth, h = formHeight, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_buildboat);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        UiStyle.hudText(win, "title", new RectF(m, 12, w - 2 * m, 44), UiStyle.titleFontSize, TextAnchor.MiddleCenter).color = UiStyle.accentColor;

        // the type: picture, name and description
        Image frame = UiFactory.CreateImage(win, "icon" + frameSuffix, UiStyle.frameWoodColor);
        frame.raycastTarget = false;
        // Centres the picture in the 360 wide left column, 24 + (360 - 240) / 2 = 84, and lets the
        // frame stand out 4 on each side, so it starts at 80 and is 248 by 188. The frame is made
        // first so that it lies behind the picture.
        frame.rectTransform.SetTopLeft(leftX + (360 - iconWidth) / 2 - 4, rowTop - 4, iconWidth + 8, iconHeight + 8);
        Image pic = UiFactory.CreateImage(win, "icon", Color.white);
        pic.raycastTarget = false;
        pic.rectTransform.SetTopLeft(leftX + (360 - iconWidth) / 2, rowTop, iconWidth, iconHeight);
        pic.gameObject.AddComponent<GameIcon>();
        pic.gameObject.AddComponent<BoatIconOnBuildUi>();
        value(win, "chuanxing", new RectF(leftX, rowTop + iconHeight + 16, 360, 40), TextAnchor.MiddleCenter).color = UiStyle.accentColor;
        // Starts at 70 + 180 + 64 = 314, 8 below the end of the type name, and wraps within the
        // column's 360.
        Text des = UiStyle.hudText(win, "miaoshu", new RectF(leftX, rowTop + iconHeight + 64, 360, 250), UiStyle.smallFontSize, TextAnchor.UpperLeft);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;

        // the type's values and the choices
        labelled(win, 0, midX, "zhuanxiangLabel", 1437, "zhuanxiang");
        labelled(win, 1, midX, "tuijingLabel", 1436, "tuijing");
        labelled(win, 2, midX, "naijiuLabel", 1434, "naijiu");
        labelled(win, 3, midX, "jizaiLabel", 1439, "jizai");
        label(win, "cailiaoLabel", new RectF(midX, rowY(4), labelWidth, rowHeight), 2979);
        Image swatch = UiFactory.CreateImage(win, "cailiaoImage", UiStyle.frameWoodColor);
        swatch.raycastTarget = false;
        // The swatch sits inside the caption's right end, from 536 to 564, 6 short of the
        // drop-down; 8 above and below centre its 28 in the 44 high row.
        swatch.rectTransform.SetTopLeft(midX + labelWidth - 34, rowY(4) + 8, 28, 28);
        dropDown(win, "cailiaoxuanze", midX + labelWidth, rowY(4));
        label(win, "shouxiangLabel", new RectF(midX, rowY(5), labelWidth, rowHeight), 2977);
        dropDown(win, "shouxiangxuanze", midX + labelWidth, rowY(5));
        label(win, "wuqiLabel", new RectF(midX, rowY(6), labelWidth, rowHeight), 2978);
        dropDown(win, "wuqixuanze", midX + labelWidth, rowY(6));

        // the name and the counts
        label(win, "mingzi", new RectF(rightX, rowY(0), 110, rowHeight), 156);
        // The field takes what the 110 wide caption leaves up to the window's margin. The same
        // width goes to SetTopLeft below, so change both together.
        InputField name = UiStyle.inputField(win, "mingziInput", w - rightX - 110 - m);
        ((RectTransform)name.gameObject.transform).SetTopLeft(rightX + 110, rowY(0), w - rightX - 110 - m, rowHeight);
        labelled(win, 1, rightX, "shuishouLabel", 2975, "shuishoushu");
        // Each slider takes the row under its count, which is why the counts in this column stand
        // on rows 1 and 3.
        slider(win, "shuishounum", rightX, rowY(2));
        labelled(win, 3, rightX, "wuqishuLabel", 2976, "wuqishu");
        slider(win, "wuqinum", rightX, rowY(4));
        picture(win, "shouxiang", rightX + 40, rowY(5));
        picture(win, "wuqi", rightX + 80 + pictureSize, rowY(5));
        // Stands right of the two pictures, which end at 972 + 72 = 1044; this starts at 1064 and
        // is 136 wide. value sets no word id, so the LangText is added here.
        Text none = value(win, "meiyouwuqi", new RectF(rightX + 100 + 2 * pictureSize, rowY(5), w - rightX - 120 - 2 * pictureSize, pictureSize), TextAnchor.MiddleLeft);
        none.gameObject.AddComponent<LangText>().wordId = 2984;
        none.horizontalOverflow = HorizontalWrapMode.Wrap;
        none.fontSize = UiStyle.smallFontSize;

        // price, gold and the buttons
        float by = h - m - UiStyle.buttonHeight;
        // Price and gold share row 7, lowered by 6 to 454. The gold pieces run from 820 to 1210 in
        // the 1220 wide window, so there is little room to widen them.
        label(win, "zaojiaLabel", new RectF(midX, rowY(7) + 6, labelWidth, rowHeight), 1440);
        value(win, "zaojia", new RectF(midX + labelWidth, rowY(7) + 6, valueWidth, rowHeight), TextAnchor.MiddleLeft).fontSize = UiStyle.titleFontSize;
        label(win, "goldLabel", new RectF(rightX, rowY(7) + 6, 90, rowHeight), 2018);
        value(win, "jinkuai", new RectF(rightX + 90, rowY(7) + 6, 80, rowHeight), TextAnchor.MiddleRight).color = UiStyle.accentColor;
        label(win, "barLabel", new RectF(rightX + 175, rowY(7) + 6, 50, rowHeight), 2027);
        value(win, "jinbi", new RectF(rightX + 225, rowY(7) + 6, 100, rowHeight), TextAnchor.MiddleRight);
        label(win, "coinLabel", new RectF(rightX + 330, rowY(7) + 6, 60, rowHeight), 2028);
        button(win, "shuoming", new RectF(m, by, UiStyle.buttonWidth, UiStyle.buttonHeight), 937);
        // Counted from the right edge: yes ends one margin before it and cancle one margin before
        // yes, so a new button width keeps the gaps.
        button(win, "cancle", new RectF(w - 2 * (UiStyle.buttonWidth + m), by, UiStyle.buttonWidth, UiStyle.buttonHeight), UiStyle.cancelWord);
        button(win, "yes", new RectF(w - UiStyle.buttonWidth - m, by, UiStyle.buttonWidth, UiStyle.buttonHeight), BuildBoatUi.orderWord);
        p.AddComponent<BuildBoatUi>();
        // The form is handed out inactive, so it stays hidden until something activates it.
        p.SetActive(false);
        return p;
    }

    private static Text label(GameObject win, string name, RectF r, int wordId)
    {
        Text t = UiStyle.hudText(win, name, r, UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
        t.color = UiStyle.listCaptionColor;
        t.gameObject.AddComponent<LangText>().wordId = wordId;
        return t;
    }

    private static Text value(GameObject win, string name, RectF r, TextAnchor a) => UiStyle.hudText(win, name, r, UiStyle.bodyFontSize, a);

    private static void labelled(GameObject win, int row, float x, string labelName, int wordId, string valueName)
    {
        label(win, labelName, new RectF(x, rowY(row), labelWidth, rowHeight), wordId);
        value(win, valueName, new RectF(x + labelWidth, rowY(row), valueWidth, rowHeight), TextAnchor.MiddleLeft);
    }

    private static void dropDown(GameObject win, string name, float x, float y)
    {
        // Made with no options, so the list must be filled before there is anything to choose.
        Dropdown d = UiFactory.CreateDropdown(win, name, [], UiStyle.bodyFontSize, 8 * 30 + 4);
        ((RectTransform)d.gameObject.transform).SetTopLeft(x, y, valueWidth, rowHeight);
        d.gameObject.GetComponent<Image>()!.color = UiStyle.buttonColor;
        // Relies on the factory naming a child "Arrow"; without one this line throws.
        d.gameObject.Find("Arrow")!.GetComponent<Text>()!.fontSize = UiStyle.smallFontSize;
        d.gameObject.AddComponent<UiDropDown>().dropDown = d;
    }

    private static void slider(GameObject win, string name, float x, float y)
    {
        // Runs from x to the window's right margin, so the length follows from the column it is
        // placed in.
        float sw = formWidth - x - UiStyle.margin;
        UiSlider s = UiStyle.slider(win, name, sw);
        ((RectTransform)s.transform).SetTopLeft(x, y, sw, UiStyle.sliderHeight);
    }

    private static void picture(GameObject win, string name, float x, float y)
    {
        // The shared suffix ties the pair together: "wuqi" gets "wuqiFrame", 3 wider on each side,
        // so 78 around a picture of 72.
        Image back = UiFactory.CreateImage(win, name + frameSuffix, UiStyle.frameWoodColor);
        back.raycastTarget = false;
        back.rectTransform.SetTopLeft(x - 3, y - 3, pictureSize + 6, pictureSize + 6);
        Image i = UiFactory.CreateImage(win, name, Color.white);
        i.raycastTarget = false;
        i.rectTransform.SetTopLeft(x, y, pictureSize, pictureSize);
        i.gameObject.AddComponent<GameIcon>();
    }

    private static void button(GameObject win, string name, RectF r, int wordId)
        => UiStyle.hudButton(win, name, r, UiStyle.bodyFontSize).gameObject.GetComponent<TextBtn>()!.wordId = wordId;
}
