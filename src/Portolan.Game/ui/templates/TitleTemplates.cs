using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>The title's look over the painted title picture, and the person maker's window.</summary>
public static class TitleTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_titleNew, buildTitle),
        ("leadRoleMade", buildLeadRoleMade),
        (ConstPara.Prefab_enterGameConfirm, buildEnterGameConfirm),
        ("gonggao", buildNotice),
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
        btns.SetActive(false);

        GameObject login = UiStyle.panel("loginUi");
        login.SetParent(o, worldPositionStays: false);
        GameObject w = UiStyle.window(login, "window", 560, 300).gameObject;
        UiStyle.inputField(w, "zhanghao", 440, 0, 70, 40);
        UiStyle.inputField(w, "mima", 440, 0, 0, 40, InputContentType.Standard).inputType = InputType.Password;
        UiStyle.confirmButtons(w, -90);
        login.SetActive(false);

        o.AddComponent<MainTitleNew>();
        o.SetActive(false);
        return o;
    }

    public static readonly Color StartPromptColor = Color.FromBytes(0xF4, 0xEF, 0xE4);

    public const float makerWidth = 760, makerHeight = 520;
    public const int nameWord = 2355, rerollWord = 2357;
    // command, navigation, knowledge, courage, swordplay, charm, intuition, luck
    public static readonly int[] abilityWords = [2358, 2359, 2360, 2361, 2362, 2363, 2364, 2365];

    /// <summary>
    /// The person maker: the name field, the sex button, the eight abilities in two columns with the
    /// held skills under them, re-roll, confirm and cancel.
    /// </summary>
    public static GameObject buildLeadRoleMade()
    {
        GameObject p = UiStyle.panel("leadRoleMade");
        GameObject w = UiStyle.window(p, "window", makerWidth, makerHeight).gameObject;
        UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, makerWidth - 40, 50, 0, 220)
            .gameObject.AddComponent<LangText>().wordId = 1407;
        UiStyle.textAt(w, "nameLabel", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 160, 48, -250, 150)
            .gameObject.AddComponent<LangText>().wordId = nameWord;
        UiStyle.inputField(w, "mingzi", 360, 20, 150, WordInputTemplate.characterLimit);
        UiStyle.button(w, "sex", "", 280, 150);
        GameObject values = UiFactory.CreateObject("values", w);
        ((RectTransform)values.transform).Stretch();
        for (int i = 0; i < abilityWords.Length; i++)
        {
            float x = i < 4 ? -180 : 180, y = 80 - (i % 4) * 50;
            UiStyle.textAt(w, "l" + i, UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 200, 44, x - 60, y)
                .gameObject.AddComponent<LangText>().wordId = abilityWords[i];
            UiStyle.textAt(values, "v" + i, UiStyle.bodyFontSize, TextAnchor.MiddleRight, 80, 44, x + 100, y);
        }
        UiStyle.textAt(w, "skills", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 300, 44, 0, -130);
        UiStyle.button(w, "reroll", rerollWord, -260, -210);
        UiStyle.button(w, "photo", LeadRoleMade.photoWord, 260, -210);
        UiStyle.confirmButtons(w, -210);
        p.AddComponent<LeadRoleMade>();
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
        GameObject p = UiStyle.panel("gonggao");
        GameObject w = UiStyle.window(p, "window", noticeWidth, noticeHeight).gameObject;
        float m = UiStyle.margin;
        ScrollRect sv = UiFactory.CreateScrollView(w, "scrollRect", out RectTransform content);
        sv.rectTransform.SetTopLeft(m, m, noticeWidth - 2 * m, noticeHeight - 2 * m);
        sv.gameObject.GetComponent<Image>()!.color = Color.clear;
        Text t = content.gameObject.AddComponent<Text>();
        t.fontSize = UiStyle.bodyFontSize;
        t.color = UiStyle.textColor;
        t.alignment = TextAnchor.UpperLeft;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        p.AddComponent<GameNotice>();
        p.SetActive(false);
        return p;
    }
}
