/*
 * Builds three web-related panels entirely in code: a paged mod list, a contact form and a records
 * browser. The builders table pairs a prefab name with the method that makes that panel, and
 * nothing is built until the delegate is invoked. Each method creates a panel and a window, places
 * named children by offsets within the window, then attaches the behaviour component and returns
 * the panel inactive. The title and sized helpers keep headings and button heights uniform.
 */
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The panels over the web service: the mod list, the contact form and the records browser.</summary>
public static class WebTemplates
{
    /// <summary>
    /// Each key is the same constant its method passes to UiStyle.panel, so a renamed panel must
    /// change in both places.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_modmanage, buildModManage),
        (ConstPara.Prefab_communicationUi, buildCommunication),
        (ConstPara.Prefab_fankuixinxi, buildFankui),
    ];

    /// <summary>
    /// The scenarios word has the same number as TitleTemplates.extraWord, so the title's button
    /// and the mod list's heading share one text.
    /// </summary>
    public const int scenariosWord = 2352, communityWord = 1292, previousWord = 3442, nextWord = 3443;
    public const int attachWord = 3444, enterWord = 3445, recordsWord = 3446, sendWord = 3441;
    public const float modWidth = 900, modHeight = 600, modRowHeight = 64, modRowGap = 10;
    /// <summary>The rows of a page of the mod list.</summary>
    public const int modRows = 6;

    /// <summary>
    /// Keeps the heading 40 below the window's top edge whatever the height: 600 gives y 260, 520
    /// gives 220. The text itself comes from the LangText word.
    /// </summary>
    private static Text title(GameObject w, float height, int word)
    {
        Text t = UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 50, 0, height / 2 - 40);
        t.gameObject.AddComponent<LangText>().wordId = word;
        return t;
    }

    /// <summary>
    /// Overrides the width a button was created with and returns the same button, so a call can go
    /// on to hide it.
    /// </summary>
    private static Button sized(Button b, float width)
    {
        ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(width, UiStyle.buttonHeight);
        return b;
    }

    /// <summary>The mod list: six rows, each a framed strip with the title on the left and its two buttons on the right; the page line below.</summary>
    public static GameObject buildModManage()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_modmanage);
        GameObject w = UiStyle.window(p, "window", modWidth, modHeight).gameObject;
        title(w, modHeight, scenariosWord);
        // Centre of the first row: 300 - 90 - 32 = 178. Rows step by 74, so the sixth is centred
        // at -192 and ends at -224, just above the page line, whose top is at -226. A seventh row
        // or a taller one would run into it.
        float top = modHeight / 2 - 90 - modRowHeight / 2;
        for (int i = 0; i < modRows; i++)
        {
            Image row = UiStyle.picture(w, "row" + i.ToString(CultureInfo.InvariantCulture), UiStyle.toggleRowColor);
            row.rectTransform.sizeDelta = new Vector2(modWidth - 2 * UiStyle.margin, modRowHeight);
            row.rectTransform.anchoredPosition = new Vector2(0, top - i * (modRowHeight + modRowGap));
            // The texts and buttons are children of the strip, so their offsets count from its
            // centre and the same numbers serve every row.
            GameObject r = row.gameObject;
            UiStyle.textAt(r, "title", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 480, modRowHeight, -160, 0);
            sized(UiStyle.button(r, "down", "", 230, 0), 150);
            // Starts hidden, unlike the download button beside it.
            sized(UiStyle.button(r, "update", ModListItem.updateWord, 380, 0), 120).gameObject.SetActive(false);
            r.AddComponent<ModListItem>();
        }
        float bottom = -modHeight / 2 + 50;
        UiStyle.button(w, "last", previousWord, -220, bottom);
        UiStyle.textAt(w, "page", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 200, 48, 0, bottom);
        UiStyle.button(w, "next", nextWord, 220, bottom);
        p.AddComponent<ModManagerUi>();
        p.SetActive(false);
        return p;
    }

    public const float formWidth = 820, formHeight = 520;

    /// <summary>The contact form: the report text in a tall field, the save to attach, and the send button.</summary>
    public static GameObject buildCommunication()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_communicationUi);
        GameObject w = UiStyle.window(p, "window", formWidth, formHeight).gameObject;
        title(w, formHeight, communityWord);
        InputField f = UiStyle.inputField(w, "wordsInput", formWidth - 2 * UiStyle.margin - 20, 0, 60, 500);
        ((RectTransform)f.gameObject.transform).sizeDelta = new Vector2(formWidth - 2 * UiStyle.margin - 20, 220);
        // Wrapping and upper-left alignment let the text fill the 220-high field from the top; a
        // field without a text component skips this.
        if (f.textComponent is { } typed)
        {
            typed.horizontalOverflow = HorizontalWrapMode.Wrap;
            typed.alignment = TextAnchor.UpperLeft;
        }
        UiStyle.textAt(w, "attach", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 260, 44, -200, -110)
            .gameObject.AddComponent<LangText>().wordId = attachWord;
        UiStyle.dropDown(w, "saves", 8, 360, 120, -110);
        UiStyle.button(w, "tijiao", sendWord, 0, -formHeight / 2 + 50);
        UiStyle.button(w, "pinfenBtn", "", 220, -formHeight / 2 + 50).gameObject.SetActive(false);
        p.AddComponent<CommunicationUi>();
        p.SetActive(false);
        return p;
    }

    public const float browserWidth = 1100, browserHeight = 620;
    public const int browserRows = 8;

    /// <summary>The records browser: eight record buttons on the left with the page line, the chosen record's text on the right.</summary>
    public static GameObject buildFankui()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_fankuixinxi);
        GameObject w = UiStyle.window(p, "window", browserWidth, browserHeight).gameObject;
        title(w, browserHeight, recordsWord);
        // The eight rows step by 54 from 190 down to -188, clear of the page line at -265.
        const float lx = -330, rowTop = 190;
        for (int i = 0; i < browserRows; i++)
            sized(UiStyle.button(w, "row" + i.ToString(CultureInfo.InvariantCulture), ConstPara.noneStr, lx, rowTop - i * 54), 380);
        float bottom = -browserHeight / 2 + 45;
        // Centred at -460 and -200 with width 120, the two page buttons span -520 to -140,
        // matching the edges of the 380-wide rows above.
        sized(UiStyle.button(w, "shangyiye", previousWord, lx - 130, bottom), 120);
        UiStyle.textAt(w, "yeshu", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 120, 48, lx, bottom);
        sized(UiStyle.button(w, "xiayiye", nextWord, lx + 130, bottom), 120);
        UiStyle.textAt(w, "ifo1", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 560, 40, 220, 220);
        Text d = UiStyle.textAt(w, "des", UiStyle.smallFontSize, TextAnchor.UpperLeft, 560, 380, 220, 0);
        d.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiStyle.button(w, "jinruyouxi", enterWord, 220, bottom);
        // Attached once all the named children exist, then the panel is hidden, so the caller gets
        // a complete but inactive panel.
        p.AddComponent<Fankui>();
        p.SetActive(false);
        return p;
    }
}
