/*
 * Builds the object trees of four town dialogs in code and lists them in a table that pairs each
 * prefab name with its builder. Three builders work in the same order: panel, window, contents,
 * dialog component, then deactivation; the sleep dialog leaves that frame to UiStyle.entryDialog
 * and adds only its own contents. The investment and bank dialogs share the private helpers for
 * the gold row and the amount slider. Builders keep no state between calls, so each call makes a
 * new tree from the constants here and in UiStyle.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>Template builders of the towns' small dialogs: the quick move, the inn's sleep, the amount to invest and the bank's amount.</summary>
public static class TownDialogTemplates
{
    /// <summary>
    /// Each name here must match the one its builder gives its own panel, so change both together.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_quickMoveUi, buildQuickMove),
        (ConstPara.Prefab_sleepDialog, buildSleep),
        (ConstPara.Prefab_investmentUi, buildInvestment),
        (ConstPara.Prefab_bankOperationUi, buildBankOperation),
    ];

    public const float quickColumns = 3, quickButtonWidth = 220, quickButtonHeight = 52, quickGap = 10, quickTitleHeight = 50;

    /// <summary>The place of each facility's button: palace and pirate base share one, church and mosque another.</summary>
    public static readonly int[] quickSlot = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 7, 13, 12];

    public static GameObject buildQuickMove()
    {
        float m = UiStyle.margin;
        // The highest slot is 13, so 14 / 3 = 4.67 rounds up to 5 rows. quickColumns is a float
        // for this: an integer division would drop the partly filled last row.
        int rows = (int)Math.Ceiling((quickSlot.Max() + 1) / quickColumns);
        float w = 2 * m + quickColumns * quickButtonWidth + (quickColumns - 1) * quickGap;
        float h = m + quickTitleHeight + rows * quickButtonHeight + (rows - 1) * quickGap + m;
        GameObject p = UiStyle.panel(ConstPara.Prefab_quickMoveUi);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text title = UiStyle.hudText(win, "title", new RectF(m, m / 2, w - 2 * m, quickTitleHeight), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        title.gameObject.AddComponent<LangText>().wordId = 1015;
        // The index f selects the slot, the button's name and its word, so doorCount must not
        // exceed the 16 entries of quickSlot, and reordering the doors means reordering all three.
        for (int f = 0; f < QuickMoveUi.doorCount; f++)
        {
            // The casts give whole columns and rows: door 14 has slot 13, hence column 1, row 4.
            // Doors sharing a slot, such as 7 and 13, get identical rectangles.
            int s = quickSlot[f], col = s % (int)quickColumns, row = s / (int)quickColumns;
            var r = new RectF(m + col * (quickButtonWidth + quickGap), m + quickTitleHeight + row * (quickButtonHeight + quickGap),
                quickButtonWidth, quickButtonHeight);
            Button b = UiStyle.hudButton(win, QuickMoveUi.buttonName(f), r, UiStyle.bodyFontSize);
            // Word ids run consecutively from firstNameWord in door order, not slot order.
            b.gameObject.GetComponent<TextBtn>()!.wordId = QuickMoveUi.firstNameWord + f;
        }
        p.AddComponent<QuickMoveUi>();
        // The panel is handed back inactive, so it has to be activated before it shows.
        p.SetActive(false);
        return p;
    }

    public const float sleepWidth = 640, sleepHeight = 300;

    public static GameObject buildSleep() =>
        UiStyle.entryDialog<SleepDialog>(ConstPara.Prefab_sleepDialog, sleepWidth, sleepHeight, UiStyle.bodyFontSize, desHeight: 80, desY: 80, buttonsY: -100, w =>
        {
            UiStyle.textAt(w, "words", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, sleepWidth - 2 * UiStyle.margin, 48, 0, 80);
            UiStyle.slider(w, "shezhi", sleepWidth - 4 * UiStyle.margin, 0, 0);
        });

    public const float investWidth = 720, investHeight = 420;

    public static GameObject buildInvestment()
    {
        float w = investWidth, h = investHeight, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_investmentUi);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        wordText(win, "txt0", new RectF(m, m / 2, w - 2 * m, 50), UiStyle.titleFontSize);
        // Wrapping lets a long text break within the 60-high box instead of running past the
        // window's sides.
        wordText(win, "txt1", new RectF(m, 70, w - 2 * m, 60), UiStyle.bodyFontSize).horizontalOverflow = HorizontalWrapMode.Wrap;
        goldInHand(win, 140);
        amountSlider(win, "touzijine", "jine", w, 200);
        // This y counts from the window's centre, unlike the top-based rectangles above: -h / 2 is
        // the bottom edge, and the rest lifts the buttons' centre so that a margin stays below
        // them.
        UiStyle.confirmButtons(win, -h / 2 + m + UiStyle.buttonHeight / 2);
        p.AddComponent<InvestmentUi>();
        p.SetActive(false);
        return p;
    }

    public const float bankWidth = 720, bankHeight = 470;

    /// <summary>The bank's amount: the clerk's explanation, the gold in hand, the label of the amount, the slider and the amount.</summary>
    public static GameObject buildBankOperation()
    {
        float w = bankWidth, h = bankHeight, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_bankOperationUi);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text words = UiStyle.hudText(win, "words", new RectF(m, m / 2, w - 2 * m, 100), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        words.horizontalOverflow = HorizontalWrapMode.Wrap;
        goldInHand(win, 120);
        wordText(win, "label", new RectF(m, 170, w - 2 * m, 40), UiStyle.bodyFontSize);
        amountSlider(win, "numSet", "num", w, 220);
        UiStyle.confirmButtons(win, -h / 2 + m + UiStyle.buttonHeight / 2);
        p.AddComponent<BankOperationUi>();
        p.SetActive(false);
        return p;
    }

    // The gold in hand on one row from top y: bars ("jinkuai") and coins ("jinbi").
    private static void goldInHand(GameObject win, float y)
    {
        float m = UiStyle.margin;
        // The columns are fixed rather than derived from the window's width; the last ends at 590,
        // which fits both 720-wide windows.
        label(win, "goldLabel", new RectF(m, y, 150, 40), 2018);
        UiStyle.hudText(win, "jinkuai", new RectF(170, y, 110, 40), UiStyle.bodyFontSize, TextAnchor.MiddleRight).color = UiStyle.accentColor;
        label(win, "barLabel", new RectF(290, y, 90, 40), 2027);
        UiStyle.hudText(win, "jinbi", new RectF(380, y, 110, 40), UiStyle.bodyFontSize, TextAnchor.MiddleRight);
        label(win, "coinLabel", new RectF(500, y, 90, 40), 2028);
    }

    // The amount slider from top y across the window, and below it the amount chosen.
    private static void amountSlider(GameObject win, string slider, string amount, float w, float y)
    {
        float m = UiStyle.margin;
        UiSlider s = UiStyle.slider(win, slider, w - 4 * m);
        ((RectTransform)s.transform).SetTopLeft(2 * m, y, w - 4 * m, UiStyle.sliderHeight);
        // The amount starts 60 below the slider's top: at 260 for investment and 280 for the bank,
        // ending 50 lower, so moving y shifts both.
        Text a = UiStyle.hudText(win, amount, new RectF(m, y + 60, w - 2 * m, 50), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        a.color = UiStyle.accentColor;
    }

    private static Text wordText(GameObject win, string name, RectF r, int size)
    {
        Text t = UiStyle.hudText(win, name, r, size, TextAnchor.MiddleCenter);
        // No wordId is set here, unlike in label, so the text's word has to be assigned after
        // building.
        t.gameObject.AddComponent<LangText>();
        return t;
    }

    private static void label(GameObject win, string name, RectF r, int wordId)
        => UiStyle.hudText(win, name, r, UiStyle.bodyFontSize, TextAnchor.MiddleLeft).gameObject.AddComponent<LangText>().wordId = wordId;
}
