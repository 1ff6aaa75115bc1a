using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.People;

/// <summary>
/// The officer sheets: a person's details ("roleDetails"), the attribute editor ("attributeEdit"),
/// the bar's and the inn's person list ("roleList") with its row ("roleListItem") and the lead
/// character's sheet ("leadRoleUi"). Labels sit left in the body colour, values right in the accent
/// colour; the skill medallions and the title marks are the interface pictures painted for them.
/// </summary>
public static class OfficerTemplates
{
    // Words: 1603 sailing level, 1604 combat level, 2358..2364 the attributes, 2365 luck, 2751 skills,
    // 1416 cartography, 1380 negotiation, 1381 accounting, 927 gunnery, 1415 surveying, 2019 edit,
    // 937 help, 2018 gold, 2027 bars, 2028 coins, 778/779/777 trade, battle, adventure, 2201 standing,
    // 2550 cartographers' guild, 2551 discovery workshop; and those of these sheets alone below.
    public const int sailingExpWord = 2756, combatExpWord = 2757, renameWord = 2758, editAbilitiesWord = 2759, prestigeWord = 2760;

    /// <summary>The words naming the five skills, in the medallions' order (mapping .. measuring).</summary>
    public static readonly int[] skillWords = [1416, 1380, 1381, 927, 1415];
    /// <summary>The words naming the editor's ten values, in their order.</summary>
    public static readonly int[] valueWords = [2358, 2359, 2360, 2364, 2361, 2362, 2363, 2365, 1603, 1604];

    /// <summary>Every word the sheets show, for the content checks.</summary>
    public static IEnumerable<int> wordIds =>
        skillWords.Concat(valueWords).Concat([sailingExpWord, combatExpWord, renameWord, editAbilitiesWord, prestigeWord,
            1552, 2751, 2019, 937, 2018, 2027, 2028, 778, 779, 777, 2201, 2550, 2551, 64, 170, 173, 313, 554, 555, 30, 165])
            .Concat(UiManager.underFleetSeamanWordsAtBar).Concat(LeadRoleUi.gxdCountries.Select(c => ConstPara.NationalityWordId[c]));

    public const float detailsWidth = 1040, detailsHeight = 620;
    public const float editWidth = 1040, editHeight = 640;
    public const float listWidth = 560, listHeight = 600, rowWidth = 500, rowHeight = 62;
    public const float leadWidth = 1120, leadHeight = 620;
    public const float portraitSize = 200, iconSize = 48;

    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_roleDetails, buildDetails),
        (ConstPara.Prefab_attributeEdit, buildAttributeEdit),
        (ConstPara.Prefab_roleList, buildRoleList),
        (ConstPara.Prefab_roleListItem, buildRoleListItem),
        (ConstPara.Prefab_leadRoleUi, buildLeadRole),
    ];

    // ================================================================ pieces

    private static Text label(GameObject parent, string name, int word, float width, float x, float y, int size = UiStyle.bodyFontSize)
    {
        Text t = UiStyle.textAt(parent, name, size, TextAnchor.MiddleLeft, width, 40, x + width / 2, y);
        t.gameObject.AddComponent<LangText>().wordId = word;
        return t;
    }

    private static Text value(GameObject parent, string name, float width, float x, float y, TextAnchor a = TextAnchor.MiddleRight)
    {
        Text t = UiStyle.textAt(parent, name, UiStyle.bodyFontSize, a, width, 40, x + width / 2, y);
        t.color = UiStyle.accentColor;
        return t;
    }

    /// <summary>A label from x and its value ending at x + width, on one line at height y.</summary>
    private static void pair(GameObject parent, string valueName, int word, float x, float y, float width = 300)
    {
        label(parent, valueName + "Label", word, width - 90, x, y);
        value(parent, valueName, 90, x + width - 90, y);
    }

    private static Text heading(GameObject parent, string name, int word, float width, float x, float y)
    {
        Text t = label(parent, name, word, width, x, y, UiStyle.smallFontSize);
        t.color = UiStyle.listCaptionColor;
        Image line = UiStyle.picture(parent, name + "Line", UiStyle.listLineColor);
        line.rectTransform.sizeDelta = new Vector2(width, 2);
        line.rectTransform.anchoredPosition = new Vector2(x + width / 2, y - 20);
        return t;
    }

    private static Button button(GameObject parent, string name, int word, float x, float y, float width = UiStyle.buttonWidth)
    {
        Button b = UiStyle.button(parent, name, word, x, y);
        ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(width, UiStyle.buttonHeight);
        return b;
    }

    /// <summary>A framed portrait of the given size centred at (x, y).</summary>
    private static void portrait(GameObject w, float size, float x, float y)
    {
        LooksTemplates.frame(w, size, size, x, y);
        LooksTemplates.headImage(w, "head", size, x, y);
    }

    /// <summary>A picture of the given size centred at (x, y) that takes no taps.</summary>
    private static Image icon(GameObject parent, string name, float size, float x, float y)
    {
        Image i = UiStyle.picture(parent, name, Color.white);
        i.rectTransform.sizeDelta = new Vector2(size, size);
        i.rectTransform.anchoredPosition = new Vector2(x, y);
        return i;
    }

    private static string n(int i) => i.ToString(CultureInfo.InvariantCulture);

    // ================================================================ a person's details

    public static GameObject buildDetails()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_roleDetails);
        GameObject w = UiStyle.window(p, "window", detailsWidth, detailsHeight).gameObject;
        const float lx = -345;
        portrait(w, portraitSize, lx, 160);
        Text name = UiStyle.textAt(w, "roleName", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 320, 44, lx, 20);
        name.color = UiStyle.accentColor;
        UiStyle.textAt(w, "shenfen", UiStyle.smallFontSize, TextAnchor.MiddleCenter, 320, 34, lx, -20);
        UiStyle.textAt(w, "age", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 320, 38, lx, -60);
        UiStyle.textAt(w, "juewei", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 320, 38, lx, -98);
        UiStyle.textAt(w, "guoji", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 320, 38, lx, -136);

        // the levels and the attributes, in two columns
        GameObject values = UiFactory.CreateObject("values", w);
        ((RectTransform)values.transform).Stretch();
        const float ax = -155, bx = 175;
        pair(values, "hanghaidengji", 1603, ax, 222);
        pair(values, "hanghaijingyan", sailingExpWord, ax, 182);
        pair(values, "zhandoudengji", 1604, bx, 222);
        pair(values, "zhandoujingyan", combatExpWord, bx, 182);
        (string name, int word)[] left = [("tongshuai", 2358), ("hanghai", 2359), ("zhishi", 2360), ("zhijue", 2364)];
        (string name, int word)[] right = [("yongqi", 2361), ("jianshu", 2362), ("meili", 2363)];
        for (int i = 0; i < left.Length; i++) pair(values, left[i].name, left[i].word, ax, 112 - i * 40);
        for (int i = 0; i < right.Length; i++) pair(values, right[i].name, right[i].word, bx, 112 - i * 40);

        // the skill medallions, each named below
        heading(w, "skillsLabel", 2751, 640, ax, -68);
        GameObject skills = UiFactory.CreateObject("skills", w);
        ((RectTransform)skills.transform).Stretch();
        string[] icons = ["huituIcon", "jiaosheIcon", "jiaoyiIcon", "paoshuIcon", "celiangIcon"];
        for (int k = 0; k < icons.Length; k++)
        {
            float x = ax + 64 + k * 128;
            Image i = icon(skills, icons[k], iconSize, x, -122);
            i.gameObject.AddComponent<RoleDetailSkillIcon>();
            UiStyle.textAt(skills, icons[k] + "Label", UiStyle.smallFontSize, TextAnchor.MiddleCenter, 128, 30, x, -166)
                .gameObject.AddComponent<LangText>().wordId = skillWords[k];
        }

        float by = -detailsHeight / 2 + 50;
        button(w, "rename", renameWord, lx - 80, by, 150);
        button(w, "superEdit_nengli", 2019, lx + 80, by, 150);
        button(w, "shuoming", 937, detailsWidth / 2 - UiStyle.buttonWidth / 2 - UiStyle.margin - 10, by);
        p.AddComponent<RoleDetailsUi>();
        p.SetActive(false);
        return p;
    }

    // ================================================================ the attribute editor

    public static GameObject buildAttributeEdit()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_attributeEdit);
        GameObject w = UiStyle.window(p, "window", editWidth, editHeight).gameObject;
        UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 48, 0, editHeight / 2 - 40)
            .gameObject.AddComponent<LangText>().wordId = editAbilitiesWord;
        for (int i = 0; i < RoleAttributeEdit.valueCount; i++)
        {
            float x = i < 5 ? -490 : 10, y = 210 - (i % 5) * 64;
            label(w, RoleAttributeEdit.valueNames[i] + "Label", valueWords[i], 140, x, y);
            UiStyle.slider(w, RoleAttributeEdit.sliderNames[i], 260, x + 265, y);
            value(w, RoleAttributeEdit.valueNames[i], 60, x + 400, y, TextAnchor.MiddleRight);
        }
        heading(w, "skillsLabel", 2751, 960, -480, -112);
        GameObject skills = UiFactory.CreateObject("skills", w);
        ((RectTransform)skills.transform).Stretch();
        for (int k = 0; k < RoleAttributeEdit.skillCount; k++)
        {
            float x = -320 + k * 160;
            Image i = icon(skills, "skill" + n(k), iconSize, x, -160);
            i.raycastTarget = true;
            i.gameObject.AddComponent<ToggleImg>();
            UiStyle.textAt(skills, "skill" + n(k) + "Label", UiStyle.smallFontSize, TextAnchor.MiddleCenter, 150, 30, x, -204)
                .gameObject.AddComponent<LangText>().wordId = skillWords[k];
        }
        UiStyle.confirmButtons(w, -editHeight / 2 + 48);
        p.AddComponent<RoleAttributeEdit>();
        p.SetActive(false);
        return p;
    }

    // ================================================================ the person list and its row

    public static GameObject buildRoleList()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_roleList);
        GameObject w = UiStyle.window(p, "window", listWidth, listHeight).gameObject;
        ScrollRect s = ListScrollView.build(w, framed: false);
        ((RectTransform)s.transform).Inset(UiStyle.margin + 10, UiStyle.margin + 10, UiStyle.margin + 10, UiStyle.margin + 10);
        // the rows stand by their centres from y = 220 down: the holder puts that first centre half a row below the top
        if (s.content?.gameObject.Find("rows")?.transform is RectTransform rows)
            rows.anchoredPosition = new Vector2(0, -(220 + 70 / 2f));
        p.AddComponent<RoleListUi>();
        p.SetActive(false);
        return p;
    }

    public static GameObject buildRoleListItem()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_roleListItem, null);
        ((RectTransform)o.transform).sizeDelta = new Vector2(rowWidth, rowHeight);
        Image plate = o.AddComponent<Image>();
        plate.color = UiStyle.toggleRowColor;
        Image band = UiStyle.picture(o, "band", UiStyle.listRowOnColor);
        band.rectTransform.Stretch();
        Toggle t = o.AddComponent<Toggle>();
        t.targetGraphic = plate;
        t.graphic = band;
        Text name = UiFactory.CreateText(o, "rolename", "", UiStyle.bodyFontSize, UiStyle.textColor, TextAnchor.MiddleLeft);
        name.raycastTarget = false;
        name.rectTransform.Inset(UiStyle.listCellPadding + 8, 0, UiStyle.listCellPadding, 0);
        o.AddComponent<RoleListItem>();
        return o;
    }

    // ================================================================ the lead character's sheet

    public static GameObject buildLeadRole()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_leadRoleUi);
        GameObject w = UiStyle.window(p, "window", leadWidth, leadHeight).gameObject;
        const float lx = -380;
        portrait(w, 180, lx, 170);
        Text name = UiStyle.textAt(w, "roleName", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 320, 44, lx, 44);
        name.color = UiStyle.accentColor;
        UiStyle.textAt(w, "shenfen", UiStyle.smallFontSize, TextAnchor.MiddleCenter, 320, 34, lx, 6);
        UiStyle.textAt(w, "juewei", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 320, 38, lx, -32);
        titleMarks(w, lx, -62);

        // gold, prestige and the contracts, in the middle
        const float mx = -170, mw = 340;
        heading(w, "goldCap", 2018, mw, mx, 262);
        value(w, "jinkuai", 150, mx, 222);
        label(w, "barsLabel", 2027, 150, mx + 165, 222);
        value(w, "jinbi", 150, mx, 182);
        label(w, "coinsLabel", 2028, 150, mx + 165, 182);
        heading(w, "prestigeCap", prestigeWord, mw, mx, 122);
        pair(w, "jiaoyishengwang", 778, mx, 82, mw);
        pair(w, "haidaoshengwang", 779, mx, 42, mw);
        pair(w, "maoxianshengwang", 777, mx, 2, mw);
        label(w, "dtqyLabel", 2550, mw, mx, -62).color = UiStyle.listCaptionColor;
        value(w, "dtqy", mw, mx, -100, TextAnchor.MiddleLeft);
        label(w, "fxwqyLabel", 2551, mw, mx, -146).color = UiStyle.listCaptionColor;
        value(w, "fxwqy", mw, mx, -184, TextAnchor.MiddleLeft);

        // the standing with each country, on the right
        const float rx = 230, rw = 300;
        heading(w, "gxdCap", 2201, rw, rx, 262);
        string[] names = ["ptygxd", "xbygxd", "asmgxd", "yggxd", "ydlgxd", "hlgxd", "mgxd"];
        for (int i = 0; i < names.Length; i++) pair(w, names[i], ConstPara.NationalityWordId[LeadRoleUi.gxdCountries[i]], rx, 222 - i * 40, rw);

        button(w, "shuoming", 937, leadWidth / 2 - UiStyle.buttonWidth / 2 - UiStyle.margin - 10, -leadHeight / 2 + 50);
        p.AddComponent<LeadRoleUi>();
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// The title marks under the title word, hanging from (x, top): three stars in a row, the coronet,
    /// the wreath behind it and the crown, each placed by its centre from the block's top.
    /// </summary>
    private static void titleMarks(GameObject w, float x, float top)
    {
        GameObject block = UiFactory.CreateObject("jwIcons", w);
        var rt = (RectTransform)block.transform;
        rt.sizeDelta = new Vector2(200, 150);
        rt.anchoredPosition = new Vector2(x, top - 75);
        Image mark(int i, float size, float mx, float my)
        {
            Image m = icon(block, "jw" + n(i), size, mx, my);
            m.rectTransform.anchorMin = m.rectTransform.anchorMax = new Vector2(0.5f, 1);
            m.rectTransform.anchoredPosition = new Vector2(mx, my);
            m.gameObject.SetActive(false);
            return m;
        }
        // the wreath first, so that the coronet stands inside it
        mark(4, 72, 0, -48);
        for (int i = 0; i < 3; i++) mark(i, 24, (i - 1) * 36, LeadRoleUi.starsAloneY);
        mark(3, 56, 0, -46);
        mark(5, 56, 0, -46);
        // the order of the children is the drawing order; the panel finds the marks by name
        block.Find("jw4")!.SetAsFirstSibling();
    }
}
