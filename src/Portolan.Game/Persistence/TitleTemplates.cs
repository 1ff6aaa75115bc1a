using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Persistence;

/// <summary>The title's look over the painted title picture, and the person maker's window.</summary>
public static class TitleTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_titleNew, buildTitle),
        (ConstPara.Prefab_leadRoleMade, buildLeadRoleMade),
        (ConstPara.Prefab_attributeSet, buildAttributeSet),
        (ConstPara.Prefab_enterGameConfirm, buildEnterGameConfirm),
        (ConstPara.Prefab_gonggao, buildNotice),
    ];

    // New Game, Load Game, Scenarios, My Designs, Announcements, Account
    public const int newGameWord = 2350, loadGameWord = 2351, extraWord = 2352, editWord = 2353, noticeWord = 2354, accountWord = 1577;
    public const float titleButtonWidth = 260, titleButtonStep = 56, titleButtonsTop = -10;
    public static readonly (string name, int word)[] titleButtons =
    [
        ("newGame", newGameWord), ("loadGame", loadGameWord), ("extra", extraWord), ("edit", editWord),
        ("gonggao", noticeWord), ("zhanghao", accountWord),
    ];

    /// <summary>
    /// The title: a tap anywhere ("startBtn") shows the button column; the blinking prompt in the
    /// lower middle; the version in the lower right; the login panel, hidden.
    /// </summary>
    public static GameObject buildTitle()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_titleNew, null);
        ((RectTransform)o.transform).Stretch();
        Button start = UiFactory.CreateButton(o, "startBtn", "", UiStyle.bodyFontSize);
        start.gameObject.GetComponent<Image>()!.color = Color.clear;
        ((RectTransform)start.gameObject.transform).Stretch();
        // low on the sea, below the hull of the picture's near ship
        Text prompt = UiStyle.textAt(o, "startTxt", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 50, 0, -282);
        prompt.color = StartPromptColor;
        Text ver = UiStyle.textAt(o, "verTxt", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 300, 40, 470, -330);
        ver.raycastTarget = true;
        ver.gameObject.AddComponent<Button>();

        GameObject btns = UiFactory.CreateObject("btns", o);
        ((RectTransform)btns.transform).Stretch();
        for (int i = 0; i < titleButtons.Length; i++)
        {
            Button b = UiStyle.button(btns, titleButtons[i].name, titleButtons[i].word, 0, titleButtonsTop - i * titleButtonStep);
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(titleButtonWidth, UiStyle.buttonHeight);
        }
        // the records browser of a run given the web service's administrator's token, in the upper right
        Button records = UiStyle.button(btns, "wjfk", WebTemplates.recordsWord, 480, 310);
        ((RectTransform)records.gameObject.transform).sizeDelta = new Vector2(titleButtonWidth, UiStyle.buttonHeight);
        records.gameObject.SetActive(false);
        btns.SetActive(false);

        GameObject login = UiStyle.panel("loginUi");
        login.SetParent(o, worldPositionStays: false);
        GameObject w = UiStyle.window(login, "window", 560, 300).gameObject;
        UiStyle.inputField(w, "zhanghao", 440, 0, 70, 40);
        UiStyle.inputField(w, "mima", 440, 0, 0, 40, InputContentType.Standard).inputType = InputType.Password;
        UiStyle.confirmButtons(w, -90);
        login.SetActive(false);

        // the mask over everything, cleared as the title becomes visible; taps pass through it
        Image mask = UiFactory.CreateImage(o, "mengban", UiStyle.fadeColor);
        mask.raycastTarget = false;
        mask.rectTransform.Stretch();
        mask.gameObject.AddComponent<UiFadeTool>();
        mask.gameObject.SetActive(false);

        o.AddComponent<MainTitleNew>();
        o.SetActive(false);
        return o;
    }

    public static readonly Color StartPromptColor = Color.FromBytes(0xF4, 0xEF, 0xE4);

    // The maker's window is centred 40 points above the screen's middle so that its confirm and
    // cancel stand where they always stood (canvas 550 and 730, 570).
    public const float makerWidth = 1160, makerHeight = 600, makerY = 40;
    public const int nameWord = 2355, rerollWord = 2357;
    // command, navigation, knowledge, courage, swordplay, charm, intuition, luck
    public static readonly int[] abilityWords = [2358, 2359, 2360, 2361, 2362, 2363, 2364, 2365];
    // measuring, mapping, artillery, accounting, negotiation
    public static readonly int[] skillWords = [1415, 1416, 2752, 1381, 1380];
    public const int ageWord = 554, nationalityWord = 555, leadTitleWord = 2753, officerTitleWord = 1407;
    public const int portraitWord = 2740, figureWord = 2741, allotWord = 2742, helpWord = 2743;
    public const int barWord = 2744, residentWord = 2745, homeTownWord = 2746, noteWord = 2747, skillsWord = 2751;
    public const float makerRowLabelX = -172, makerFieldX = 40, makerFieldWidth = 260;

    /// <summary>
    /// The person maker: on the left the portrait and the walking figure with their makers' buttons
    /// and the photo button; in the middle the name with the sex button, the age slider with its
    /// number, the nationality list, then the officers' home-town list, their two switches and the
    /// note; on the right the eight abilities; the skills across; re-roll, allot, help, confirm and
    /// cancel at the bottom.
    /// </summary>
    public static GameObject buildLeadRoleMade()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_leadRoleMade);
        GameObject w = UiStyle.window(p, "window", makerWidth, makerHeight, 0, makerY).gameObject;
        UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 50, 0, 262)
            .gameObject.AddComponent<LangText>().wordId = leadTitleWord;

        // portrait and figure
        const float hx = -475, fx = -320, py = 140;
        Image hf = UiStyle.picture(w, "headFrame", UiStyle.windowEdgeColor);
        hf.rectTransform.sizeDelta = new Vector2(178, 178);
        hf.rectTransform.anchoredPosition = new Vector2(hx, py);
        LooksTemplates.framed(hf);
        LooksTemplates.headImage(w, "head", 170, hx, py);
        Image ff = UiStyle.picture(w, "avtaFrame", UiStyle.windowEdgeColor);
        ff.rectTransform.sizeDelta = new Vector2(130, 178);
        ff.rectTransform.anchoredPosition = new Vector2(fx, py);
        LooksTemplates.framed(ff);
        LooksTemplates.avtaImg(w, "avta", 112, 168, fx, py);
        sized(UiStyle.button(w, "headBtn", portraitWord, hx, 20), 150);
        sized(UiStyle.button(w, "avtaBtn", figureWord, fx, 20), 130);
        sized(UiStyle.button(w, "photo", LeadRoleMade.photoWord, hx, -40), 150);

        // name, sex, age, nationality
        rowLabel(w, "nameLabel", nameWord, 200);
        UiStyle.inputField(w, "mingzi", makerFieldWidth, makerFieldX, 200, WordInputTemplate.characterLimit);
        sized(UiStyle.button(w, "sex", "", 240, 200), 110);
        rowLabel(w, "ageLabel", ageWord, 140);
        UiStyle.slider(w, "ageSet", makerFieldWidth, makerFieldX, 140);
        UiStyle.textAt(w, "age", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 110, 44, 240, 140);
        rowLabel(w, "nationalityLabel", nationalityWord, 80);
        dropDown(w, "nationalitySet", 80);

        // the officers' own: home town, met at the tavern, resident, the note
        rowLabel(w, "weizhilabel", homeTownWord, 20);
        dropDown(w, "weizhishezhi", 20);
        toggle(w, "shijiuqiehuan", "shijiulabel", barWord, -60, -40);
        toggle(w, "changzhuqiehuan", "changzhulabel", residentWord, 180, -40);
        Text note = UiStyle.textAt(w, "zhuyi", UiStyle.smallFontSize, TextAnchor.MiddleLeft, 520, 60, 40, -100);
        note.horizontalOverflow = HorizontalWrapMode.Wrap;
        note.gameObject.AddComponent<LangText>().wordId = noteWord;

        // the eight abilities
        GameObject values = UiFactory.CreateObject("values", w);
        ((RectTransform)values.transform).Stretch();
        for (int i = 0; i < abilityWords.Length; i++)
        {
            float y = 200 - i * 46;
            UiStyle.textAt(w, "l" + i.ToString(CultureInfo.InvariantCulture), UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 160, 44, 410, y)
                .gameObject.AddComponent<LangText>().wordId = abilityWords[i];
            UiStyle.textAt(values, "v" + i.ToString(CultureInfo.InvariantCulture), UiStyle.bodyFontSize, TextAnchor.MiddleRight, 70, 44, 525, y);
        }

        // the skills: each a medallion, blank when not held, with its word beside it
        UiStyle.textAt(w, "skillsLabel", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 130, 44, -495, -160)
            .gameObject.AddComponent<LangText>().wordId = skillsWord;
        GameObject skills = UiFactory.CreateObject("skills", w);
        ((RectTransform)skills.transform).Stretch();
        for (int i = 0; i < skillWords.Length; i++)
        {
            string n = "s" + i.ToString(CultureInfo.InvariantCulture);
            float x = -330 + i * 180;
            Image medal = UiStyle.picture(skills, n, Color.white);
            medal.rectTransform.sizeDelta = new Vector2(40, 40);
            medal.rectTransform.anchoredPosition = new Vector2(x - 62, -160);
            medal.gameObject.AddComponent<RoleDetailSkillIcon>();
            UiStyle.textAt(skills, n + "Label", UiStyle.smallFontSize, TextAnchor.MiddleLeft, 128, 44, x + 24, -160)
                .gameObject.AddComponent<LangText>().wordId = skillWords[i];
        }

        float by = -makerHeight / 2 + 50;
        UiStyle.button(w, "allot", allotWord, -290, by);
        UiStyle.confirmButtons(w, by);
        UiStyle.button(w, "help", helpWord, 290, by);
        p.AddComponent<LeadRoleMade>();
        p.SetActive(false);
        return p;
    }

    private static void sized(Button b, float width) => ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(width, UiStyle.buttonHeight);

    private static void rowLabel(GameObject w, string name, int word, float y)
        => UiStyle.textAt(w, name, UiStyle.bodyFontSize, TextAnchor.MiddleRight, 140, 44, makerRowLabelX, y)
            .gameObject.AddComponent<LangText>().wordId = word;

    private static void dropDown(GameObject w, string name, float y) => UiStyle.dropDown(w, name, 8, makerFieldWidth, makerFieldX, y);

    private static void toggle(GameObject w, string name, string labelName, int word, float x, float y) => UiStyle.labelledToggle(w, name, labelName, word, 220, x, y);

    public const float allotWidth = 760, allotHeight = 600;
    public const int allotTitleWord = 2748, totalWord = 2749, pointsLeftWord = 2750;

    /// <summary>
    /// The allotment of the eight abilities: the rolled total and the points left at the top, one
    /// row per ability (its word, a slider without plus and minus, its value), re-roll, confirm and
    /// cancel at the bottom.
    /// </summary>
    public static GameObject buildAttributeSet()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_attributeSet);
        GameObject w = UiStyle.window(p, "window", allotWidth, allotHeight).gameObject;
        UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 50, 0, 262)
            .gameObject.AddComponent<LangText>().wordId = allotTitleWord;
        UiStyle.textAt(w, "totalLabel", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 180, 44, -240, 210)
            .gameObject.AddComponent<LangText>().wordId = totalWord;
        UiStyle.textAt(w, "zongnengli", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 100, 44, -90, 210);
        UiStyle.textAt(w, "feipeidianLabel", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 180, 44, 110, 210)
            .gameObject.AddComponent<LangText>().wordId = pointsLeftWord;
        UiStyle.textAt(w, "feipeidian", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 100, 44, 260, 210);
        for (int i = 0; i < abilityWords.Length; i++)
        {
            float y = 160 - i * 48;
            UiStyle.textAt(w, "l" + i.ToString(CultureInfo.InvariantCulture), UiStyle.bodyFontSize, TextAnchor.MiddleRight, 160, 44, -250, y)
                .gameObject.AddComponent<LangText>().wordId = abilityWords[i];
            UiStyle.slider(w, RoleattributeSet.sliderNames[i], 360, 30, y);
            UiStyle.textAt(w, RoleattributeSet.textNames[i], UiStyle.bodyFontSize, TextAnchor.MiddleRight, 70, 44, 275, y);
        }
        float by = -allotHeight / 2 + 50;
        UiStyle.button(w, "biangeng", rerollWord, -270, by);
        UiStyle.confirmButtons(w, by);
        p.AddComponent<RoleattributeSet>();
        p.SetActive(false);
        return p;
    }

    public const float confirmWidth = 640, confirmHeight = 300;
    /// <summary>The canal option's label.</summary>
    public const int canalWord = 2400;

    /// <summary>The question before a new game: its description, the canal option under it, yes and no.</summary>
    public static GameObject buildEnterGameConfirm() => UiStyle.entryDialog<EnterGameConfirm>(ConstPara.Prefab_enterGameConfirm,
        confirmWidth, confirmHeight, UiStyle.bodyFontSize, 110, 70, -100, w =>
        {
            Toggle t = UiFactory.CreateToggle(w, "yunheTog", "", null, UiStyle.bodyFontSize);
            var rt = (RectTransform)t.gameObject.transform;
            rt.sizeDelta = new Vector2(confirmWidth - 4 * UiStyle.margin, 40);
            rt.anchoredPosition = new Vector2(0, -20);
            t.gameObject.Find("Label")!.AddComponent<LangText>().wordId = canalWord;
            t.gameObject.Find("Label")!.GetComponent<Text>()!.color = UiStyle.textColor;
        });

    public const float noticeWidth = 840, noticeHeight = 560;

    /// <summary>The announcement (and the log view): one wrapped text in a scroll view; a tap beside the window closes it.</summary>
    public static GameObject buildNotice()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_gonggao);
        GameObject w = UiStyle.window(p, "window", noticeWidth, noticeHeight).gameObject;
        float m = UiStyle.margin;
        ScrollRect sv = UiFactory.CreateScrollView(w, "scrollRect", out RectTransform content);
        sv.rectTransform.SetTopLeft(m, m, noticeWidth - 2 * m, noticeHeight - 2 * m);
        sv.gameObject.GetComponent<Image>()!.color = Color.clear;
        UiStyle.scrollingText(content).horizontalOverflow = HorizontalWrapMode.Wrap;
        p.AddComponent<GameNotice>();
        p.SetActive(false);
        return p;
    }
}
