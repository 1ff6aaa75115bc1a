/*
 * Builds, in code, the object trees of four ship and fleet screens and lists each builder under
 * its screen name. A builder makes a panel, puts a child called "window" in it and fills that
 * through the small private helpers, which take rectangles measured from the window's top-left
 * corner. It then adds the screen's component to the panel and returns the panel inactive, so a
 * caller has to activate it. No part is handed to the component, so the child names and their
 * nesting are the only handles left on the parts, and renaming one can break whatever looks it up.
 * Nothing is kept between calls: each call builds a new tree from the constants.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Ships;

/// <summary>
/// The looks of the ship sheets and the fleet screens: the trade sheet and the full sheet (the ship's
/// picture at the upper left, its values in labelled columns beside it), the ship menu beside the
/// command menu, and the fleet view with its ten places of the line in two rows, the numbered button
/// under each, the governor and the values at the right.
/// </summary>
public static class FleetTemplates
{
    /// <summary>
    /// The entries hold method references, so nothing is built until a build function is called.
    /// Each name is the same constant that its builder gives to the panel; keep the two equal when
    /// adding a screen.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_boatdetails, buildBoatDetails),
        (ConstPara.Prefab_boatAllDetails, buildBoatAllDetails),
        (ConstPara.Prefab_boatOperation, buildBoatOperation),
        (ConstPara.Prefab_boatsCheck, buildBoatsCheck),
    ];

    public const float m = UiStyle.margin;
    public const float iconWidth = 256, iconHeight = 192, fittingSize = 40, rowHeight = 44, nameBoxWidth = 190;
    /// <summary>
    /// The columns are placed with fixed numbers, not derived from these sizes. The right column of
    /// the full sheet ends at 660 + 190 + 130 = 980, so a sheetWidth below that would cut it off.
    /// </summary>
    public const float sheetWidth = 1000, sheetHeight = 600, allSheetHeight = 620;
    /// <summary>
    /// A place's 200 units of height are shared out from the top: picture 0 to 106, name 110 to
    /// 144, button from 146. That leaves 54 for the button before the next row starts.
    /// </summary>
    public const float placeWidth = 150, placeGap = 10, pictureHeight = 106, placeHeight = 200;
    public const float checkWidth = 1180, checkHeight = 640, gridTop = 80;
    /// <summary>
    /// From here on the numbers are word ids, handed to LangText or TextBtn to find the caption;
    /// they are not sizes or counts.
    /// </summary>
    public const int nameWord = 2817, turningWord = 1437, propulsionWord = 1436, durabilityWord = 1434, cargoWord = 220;
    public const int sailorsWord = 2804, gunsWord = 2805, figureheadWord = 2806, gunTypeWord = 2807, barsWord = 2808, coinsWord = 2809;
    public const int loadWord = 2810, healthWord = 2811, seaLevWord = 2813, battleLevWord = 2814, governorWord = 2815, formationCaptionWord = 2816;
    public const int speedWord = 1431, captainWord = 2026, statusWord = 174, locationWord = 1026, sailCrewWord = 133, lookoutsWord = 134, deckCrewWord = 2630;
    public const int sheetTitleWord = 388;

    // ================================================================ shared parts

    private static Text label(GameObject parent, string name, RectF r, int wordId, TextAnchor a = TextAnchor.MiddleLeft, int size = UiStyle.bodyFontSize)
    {
        Text t = UiStyle.hudText(parent, name, r, size, a);
        // A negative id (callers pass -1) adds no LangText, which leaves the text to be filled in
        // by code; 0 would still count as a word.
        if (wordId >= 0) t.gameObject.AddComponent<LangText>().wordId = wordId;
        return t;
    }

    /// <summary>A caption and its value text in one row at (x, y): the caption <paramref name="lw"/> wide, the value after it.</summary>
    private static Text pair(GameObject parent, string valueName, int wordId, float x, float y, float lw, float vw)
    {
        // The caption's object is named after the value with "Caption" added, so "sudu" gets
        // "suduCaption". Only the value text is returned, so changes a caller makes to the result
        // do not touch the caption.
        Text c = label(parent, valueName + "Caption", new RectF(x, y, lw, rowHeight), wordId);
        c.color = UiStyle.accentColor;
        return label(parent, valueName, new RectF(x + lw, y, vw, rowHeight), -1, TextAnchor.MiddleRight);
    }

    private static Image picture(GameObject parent, string name, RectF r)
    {
        Image i = UiStyle.picture(parent, name, Color.white);
        i.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        return i;
    }

    /// <summary>A figurehead's or gun's icon with its name beside it.</summary>
    private static void fitting(GameObject win, string icon, string text, float x, float y, float textWidth)
    {
        // The icon is centred on the row: (44 - 40) / 2 puts it 2 below y. The text then starts 50
        // right of x, the icon's 40 plus a gap of 10.
        picture(win, icon, new RectF(x, y + (rowHeight - fittingSize) / 2, fittingSize, fittingSize)).gameObject.AddComponent<GameIcon>();
        label(win, text, new RectF(x + fittingSize + 10, y, textWidth, rowHeight), -1);
    }

    private static Button button(GameObject parent, string name, RectF r, int wordId)
    {
        Button b = UiStyle.hudButton(parent, name, r, UiStyle.bodyFontSize);
        // Relies on hudButton having put a TextBtn on the object; without one this line would
        // throw.
        b.gameObject.GetComponent<TextBtn>()!.wordId = wordId;
        return b;
    }

    // the help button at the window's upper right
    private static void help(GameObject win, float w)
    {
        Button b = UiStyle.hudButton(win, "shuoming", new RectF(w - m - 48, m, 48, 48), UiStyle.bodyFontSize);
        // The question mark is set as literal text, so it needs no word id.
        b.gameObject.GetComponent<TextBtn>()!.setStrWords("?");
    }

    private static void yesNo(GameObject win, float w, float h)
    {
        // Both buttons are laid out from the right edge: no ends one margin from it, and yes ends
        // two margins left of no. They stand one margin above the bottom, which other parts allow
        // for when they compute their heights.
        float y = h - m - UiStyle.buttonHeight, bw = UiStyle.buttonWidth;
        button(win, "yesBtn", new RectF(w - 2 * m - 2 * bw - m, y, bw, UiStyle.buttonHeight), UiStyle.okWord);
        button(win, "noBtn", new RectF(w - m - bw, y, bw, UiStyle.buttonHeight), UiStyle.cancelWord);
    }

    // ================================================================ the trade sheet

    public static GameObject buildBoatDetails()
    {
        float w = sheetWidth, h = sheetHeight;
        GameObject p = UiStyle.panel(ConstPara.Prefab_boatdetails);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        label(win, "chuanxing", new RectF(m, m, 560, 48), -1, size: UiStyle.titleFontSize).color = UiStyle.accentColor;
        picture(win, "icon", new RectF(m, 76, iconWidth, iconHeight));
        label(win, "nameCaption", new RectF(m, 282, 90, rowHeight), nameWord).color = UiStyle.accentColor;
        // The field is created 180 wide and then stretched to nameBoxWidth beside its caption. The
        // character limit is taken from WordInputTemplate, so both inputs accept names of the same
        // length.
        InputField input = UiStyle.inputField(win, "mingziInput", 180, characterLimit: WordInputTemplate.characterLimit);
        ((RectTransform)input.gameObject.transform).SetTopLeft(m + 90, 282, nameBoxWidth, rowHeight);
        fitting(win, "shouxiang", "shouxiangTxt", m, 340, 220);
        fitting(win, "wuqi", "wuqiTxt", m, 390, 220);
        float x = 320, lw = 170, vw = 120;
        // The two arrays run in parallel: entry i of words captions entry i of values. Six rows
        // from 76 end at 76 + 6 * 44 = 340, just above the description at 352; a seventh would run
        // into it.
        string[] values = ["zhuanxiang", "tuijing", "naijiu", "jizai", "shuishoushu", "wuqishu"];
        int[] words = [turningWord, propulsionWord, durabilityWord, cargoWord, sailorsWord, gunsWord];
        for (int i = 0; i < values.Length; i++) pair(win, values[i], words[i], x, 76 + i * rowHeight, lw, vw);
        float px = 640, plw = 190, pvw = 130;
        // Unlike the two captions below it, this one gets no word id and carries a TextBtn, so its
        // wording has to be set at run time.
        Text priceLabel = label(win, "priceLabel", new RectF(px, 76, plw, rowHeight), -1);
        priceLabel.color = UiStyle.accentColor;
        priceLabel.gameObject.AddComponent<TextBtn>();
        label(win, "price", new RectF(px + plw, 76, pvw, rowHeight), -1, TextAnchor.MiddleRight);
        label(win, "jinkuaiLabel", new RectF(px, 76 + rowHeight, plw, rowHeight), barsWord).color = UiStyle.accentColor;
        label(win, "jinkuai", new RectF(px + plw, 76 + rowHeight, pvw, rowHeight), -1, TextAnchor.MiddleRight);
        label(win, "jinbiLabel", new RectF(px, 76 + 2 * rowHeight, plw, rowHeight), coinsWord).color = UiStyle.accentColor;
        label(win, "jinbi", new RectF(px + plw, 76 + 2 * rowHeight, pvw, rowHeight), -1, TextAnchor.MiddleRight);
        // The height is what remains under the values: it stops one margin above the yes and no
        // buttons. Wrapping is turned on so that long text breaks at the box's width.
        Text des = label(win, "miaoshu", new RectF(x, 352, w - x - m, h - 352 - 2 * m - UiStyle.buttonHeight), -1, TextAnchor.UpperLeft, UiStyle.smallFontSize);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        help(win, w);
        yesNo(win, w, h);
        // The component goes on after the children exist, so a lookup by name can find them.
        p.AddComponent<BoatDetails>();
        p.SetActive(false);
        return p;
    }

    // ================================================================ the full sheet

    public static GameObject buildBoatAllDetails()
    {
        float w = sheetWidth, h = allSheetHeight;
        GameObject p = UiStyle.panel(ConstPara.Prefab_boatAllDetails);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        label(win, "chuanxing", new RectF(m, m, 560, 48), -1, size: UiStyle.titleFontSize).color = UiStyle.accentColor;
        label(win, "mingzi", new RectF(320, m, 560, 48), -1, TextAnchor.MiddleLeft, UiStyle.titleFontSize);
        picture(win, "icon", new RectF(m, 76, iconWidth, iconHeight));
        // under the picture: captain, status, place, figurehead and guns
        float lx = m, llw = 110, lvw = 170;
        // pair aligns its value to the right, as suits numbers; these three are turned to the left
        // so that they follow their captions directly.
        pair(win, "chuanzhang", captainWord, lx, 280, llw, lvw).alignment = TextAnchor.MiddleLeft;
        pair(win, "zhuangtai", statusWord, lx, 280 + rowHeight, llw, lvw).alignment = TextAnchor.MiddleLeft;
        Text place = pair(win, "weizhi", locationWord, lx, 280 + 2 * rowHeight, llw, lvw);
        place.alignment = TextAnchor.MiddleLeft;
        // Gives the caption made by pair its own name. The search depends on pair's "Caption"
        // suffix, so a change there must be carried over here.
        win.Find("weizhiCaption")!.name = "weizhiLabel";
        fitting(win, "shouxiang", "shouxiangTxt", lx, 280 + 3 * rowHeight, 230);
        fitting(win, "wuqi", "wuqiTxt", lx, 280 + 4 * rowHeight, 230);
        // two columns of values beside the picture
        string[] left = ["sudu", "zhuanxiang", "tuijing", "naijiu", "zongjizai", "shushoushu"];
        int[] leftWords = [speedWord, turningWord, propulsionWord, durabilityWord, loadWord, sailorsWord];
        string[] right = ["jiankangdu", "huowu", "wuqishu", "caochuan", "liaowang", "jiaban"];
        int[] rightWords = [healthWord, cargoWord, gunsWord, sailCrewWord, lookoutsWord, deckCrewWord];
        // One loop fills both columns and is bounded by left alone, so the four arrays must stay
        // equally long. Row 5, the last, starts at 90 + 5 * 52 = 350.
        for (int i = 0; i < left.Length; i++)
        {
            pair(win, left[i], leftWords[i], 320, 90 + i * 52, 180, 130);
            pair(win, right[i], rightWords[i], 660, 90 + i * 52, 190, 130);
        }
        button(win, "checkGoods", new RectF(320, h - m - UiStyle.buttonHeight, UiStyle.buttonWidth, UiStyle.buttonHeight), cargoWord);
        help(win, w);
        yesNo(win, w, h);
        p.AddComponent<BoatAllDetails>();
        p.SetActive(false);
        return p;
    }

    // ================================================================ the ship menu

    /// <summary>The ship menu's window, left of the command menu, as tall as its four buttons need.</summary>
    public static readonly RectF operationRect = new(UiStyle.commandMenuRect.x - m - UiStyle.commandMenuWidth, UiStyle.commandMenuRect.y,
        UiStyle.commandMenuWidth, 2 * m + 4 * UiStyle.commandBtnHeight + 3 * UiStyle.commandBtnGap);

    public static GameObject buildBoatOperation()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_boatOperation);
        RectF r = operationRect;
        Image w = UiStyle.window(p, "window", r.width, r.height);
        // Moves the window to its place beside the command menu; the size is given again because
        // SetTopLeft sets position and size together.
        w.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        // The window's height is reckoned for four buttons, so a longer buttonNames would also
        // need a taller operationRect. buttonWords is read by the same index and must match it in
        // length and order.
        for (int i = 0; i < BoatOperation.buttonNames.Length; i++)
            button(w.gameObject, BoatOperation.buttonNames[i], UiStyle.commandBtnRect(r, i), BoatOperation.buttonWords[i]);
        p.AddComponent<BoatOperation>();
        p.SetActive(false);
        return p;
    }

    // ================================================================ the fleet view

    /// <summary>The top-left corner of place <paramref name="k"/> (from 0) in the window: five places a row.</summary>
    public static RectF placeRect(int k) => new(m + (k % 5) * (placeWidth + placeGap), gridTop + (k / 5) * placeHeight, placeWidth, placeHeight);

    /// <summary>Numbered button <paramref name="k"/> (from 0), under its place's picture and name.</summary>
    public static RectF placeButtonRect(int k)
    {
        RectF r = placeRect(k);
        // For k = 7 the place is column 2, row 1: its corner is at m + 320, 280, so the button
        // starts at m + 325, 426.
        return new RectF(r.x + 5, r.y + pictureHeight + 40, placeWidth - 10, UiStyle.buttonHeight);
    }

    /// <summary>The picture of place <paramref name="k"/>, which takes the press.</summary>
    public static RectF pictureRect(int k)
    {
        RectF r = placeRect(k);
        return new RectF(r.x + 5, r.y, placeWidth - 10, pictureHeight);
    }

    private static GameObject group(GameObject win, string name)
    {
        // The group fills the window, so its children keep using window coordinates, and switching
        // the one object shows or hides them together.
        GameObject g = UiFactory.CreateObject(name, win);
        ((RectTransform)g.transform).Stretch();
        return g;
    }

    public static GameObject buildBoatsCheck()
    {
        float w = checkWidth, h = checkHeight;
        GameObject p = UiStyle.panel(ConstPara.Prefab_boatsCheck);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        // The grid has room for two rows of five. An eleventh place would start a third row at 80
        // + 2 * 200 = 480, over the line of text in "info2".
        for (int k = 0; k < BoatsCheck.places; k++)
        {
            // Object names count from 0 while the button's face counts from 1: "btn9" belongs to
            // "place9" and shows 10. The invariant culture keeps the names the same in every
            // locale.
            string n = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GameObject place = group(win, "place" + n);
            RectF pr = pictureRect(k);
            // Frame, back and picture are made from back to front. The frame reaches 4 beyond the
            // back on each side and the picture lies 3 inside it, so both show as borders.
            Image frame = picture(place, "kuang", new RectF(pr.x - 4, pr.y - 4, pr.width + 8, pr.height + 8));
            frame.color = UiStyle.accentColor;
            Image back = picture(place, "back", pr);
            back.color = UiStyle.frameWoodColor;
            Image img = picture(place, "img", new RectF(pr.x + 3, pr.y + 3, pr.width - 6, pr.height - 6));
            // A Button gets presses only through a graphic that raycasts can hit, so the flag is
            // set explicitly.
            img.raycastTarget = true;
            img.gameObject.AddComponent<Button>();
            label(place, "boatName", new RectF(pr.x - 5, pr.y + pictureHeight + 4, placeWidth, 34), -1, TextAnchor.MiddleCenter, UiStyle.smallFontSize);
            place.AddComponent<BoatImage>();
            // Hangs on the window, not on the place's group, so hiding the group leaves the
            // numbered button in view.
            Button b = UiStyle.hudButton(win, "btn" + n, placeButtonRect(k), UiStyle.bodyFontSize);
            b.gameObject.GetComponent<TextBtn>()!.setStrWords((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // The right-hand column starts one margin after the five places (5 * 160 = 800) and takes
        // the width left over: 1180 - 800 less three margins.
        float rx = m + 5 * (placeWidth + placeGap) + m, rw = w - rx - m;
        // the governor
        GameObject info1 = group(win, "info1");
        label(info1, "name1", new RectF(m, m, rx - 2 * m, 48), -1, TextAnchor.MiddleLeft, UiStyle.titleFontSize).color = UiStyle.accentColor;
        HeadImage head = LooksTemplates.headImage(info1, "head", 120);
        ((RectTransform)head.gameObject.transform).SetTopLeft(rx, gridTop, 120, 120);
        label(info1, "roleName", new RectF(rx + 130, gridTop, rw - 130, 40), -1);
        pair(info1, "seaLev", seaLevWord, rx + 130, gridTop + 40, rw - 130 - 50, 50);
        pair(info1, "batLev", battleLevWord, rx + 130, gridTop + 80, rw - 130 - 50, 50);
        button(info1, "jianzhang", new RectF(rx, gridTop + 130, rw, UiStyle.buttonHeight), governorWord);
        // the player's fleet: the flagship's values and the fleet's totals
        GameObject info = group(win, "info");
        // Here the names and captions pair up differently from the full sheet: "danyao" takes the
        // guns caption and "jinzhan" the deck crew one. The rows start 196 below gridTop to clear
        // the governor's button at 130.
        string[] values = ["zhuanxiang", "tuijing", "naijiu", "shuishoushu", "danyao", "jinzhan"];
        int[] words = [turningWord, propulsionWord, durabilityWord, sailorsWord, gunsWord, deckCrewWord];
        for (int i = 0; i < values.Length; i++) pair(info, values[i], words[i], rx, gridTop + 196 + i * 42, rw - 110, 110);
        // another fleet: whose, what kind
        GameObject info2 = group(win, "info2");
        label(info2, "jianduixinxi", new RectF(m, gridTop + 2 * placeHeight + 10, rx - 2 * m, rowHeight), -1).color = UiStyle.accentColor;
        // the formation editor's caption
        GameObject zx = group(win, "zhengxing");
        // Lies in the same top band as "name1" in "info1", so with both groups active the two
        // texts would overlap.
        label(zx, "caption", new RectF(m, m, w - 2 * m, 48), formationCaptionWord, TextAnchor.MiddleCenter).color = UiStyle.accentColor;
        float by = h - m - UiStyle.buttonHeight;
        // The two action buttons have a group of their own and can be hidden together, while the
        // close button stays on the window.
        GameObject obtns = group(win, "obtns");
        button(obtns, "gongji", new RectF(m, by, UiStyle.buttonWidth, UiStyle.buttonHeight), BoatsCheck.attackWord);
        button(obtns, "jiaoshe", new RectF(2 * m + UiStyle.buttonWidth, by, UiStyle.buttonWidth, UiStyle.buttonHeight), BoatsCheck.negotiateWord);
        button(win, "guanbi", new RectF(w - m - UiStyle.buttonWidth, by, UiStyle.buttonWidth, UiStyle.buttonHeight), UiStyle.closeWord);
        p.AddComponent<BoatsCheck>();
        p.SetActive(false);
        return p;
    }
}
