using Portolan.Engine.Maths;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

// The main in-game screen's looks and layout (1280 x 720, rectangles from the top-left corner):
// the date and position readout at the top left on a dark plate, the edge tip across the top, the
// sea-status panel at the top right, a column of seven buttons down the right edge and the
// joystick at the lower left; the command menu opens beside the button column.
public static partial class UiStyle
{
    public const int hudFontSize = 22;
    public static readonly Color hudPlateColor = Color.FromBytes(0x1B, 0x2A, 0x38, 0xB0);
    public static readonly Color rockerColor = Color.FromBytes(0x1B, 0x2A, 0x38, 0x90);
    public static readonly Color rockerArrowColor = Color.FromBytes(0xC9, 0x8E, 0x3A);

    public static readonly RectF hudPlateRect = new(12, 10, 280, 146);
    public static readonly RectF dateRect = new(22, 14, 260, 66);
    public static readonly RectF jinduRect = new(22, 86, 260, 30);
    public static readonly RectF weiduRect = new(22, 118, 260, 30);
    /// <summary>The plate's width and a date line's height while it holds the date alone.</summary>
    public const float datePlateWidth = 150, dateLineHeight = 26, datePlatePad = 10;

    /// <summary>The plate under the readout: the whole of it under the position rows, else just about the date's lines.</summary>
    public static RectF hudPlateRectFor(int dateLines, bool position) => position
        ? hudPlateRect
        : new(hudPlateRect.x, hudPlateRect.y, datePlateWidth, dateRect.y - hudPlateRect.y + dateLines * dateLineHeight + datePlatePad);
    public static readonly RectF tishiRect = new(320, 14, 640, 44);
    public static readonly RectF seaStIfoRect = new(966, 14, 294, 236);
    public const float seaStRowHeight = 30, seaStPad = 13, seaStCaptionWidth = 104, seaStHalfCaptionWidth = 80, seaStArrowSize = 24;
    public const int seaStFontSize = 20;
    /// <summary>The at-sea block's rows: caption word (-1 none), value text, arrow image; the first three span the block, the rest go two to a row.</summary>
    public static readonly (int caption, string value, string? arrow)[] seaStRows =
    [
        (1627, "fengsu", "fengxiang"), (1628, "shuisu", "shuiliufangxiang"), (1431, "chuansu", null),
        (147, "food", null), (146, "water", null), (1417, "naijiu", null), (220, "jizai", null),
        (134, "liaowang", null), (1486, "shushoushu", null), (2481, "jiankang", null), (-1, "hanghaitianshu", null),
    ];
    public const int seaStFullRows = 3;
    /// <summary>The interface pictures of the wind and current arrows.</summary>
    public const string windArrowName = "windArrow", currentArrowName = "currentArrow";
    public static readonly RectF virtualRockerRect = new(40, 500, 180, 180);
    public const float rockerArrowSize = 30, rockerArrowRadius = 62;

    /// <summary>The right-hand button column, top to bottom.</summary>
    public const float mainBtnWidth = 200, mainBtnHeight = 56, mainBtnGap = 8;
    public const float mainBtnLeft = screenWidth - margin - mainBtnWidth;
    public const float mainBtnTop = screenHeight - margin - 7 * mainBtnHeight - 6 * mainBtnGap;
    public static readonly string[] mainBtnNames = ["ifoBtn", "cmdBtn", "funBtn", "seaBtn", "seaStBtn", "padBtn", "gameSpBtn"];

    public static RectF mainBtnRect(int i) => new(mainBtnLeft, mainBtnTop + i * (mainBtnHeight + mainBtnGap), mainBtnWidth, mainBtnHeight);

    /// <summary>The command menu's window, beside the button column, and its five buttons.</summary>
    public const float commandMenuWidth = 260, commandBtnWidth = 220, commandBtnHeight = 56, commandBtnGap = 10;
    public const float commandMenuHeight = 2 * margin + 5 * commandBtnHeight + 4 * commandBtnGap;
    public static readonly RectF commandMenuRect = new(mainBtnLeft - margin - commandMenuWidth, 200, commandMenuWidth, commandMenuHeight);

    /// <summary>Button <paramref name="i"/> of a menu window of the command menu's kind, from the window's top-left corner.</summary>
    public static RectF commandBtnRect(RectF menu, int i) =>
        new((menu.width - commandBtnWidth) / 2, margin + i * (commandBtnHeight + commandBtnGap), commandBtnWidth, commandBtnHeight);

    /// <summary>
    /// The window of a menu of the command menu's kind on panel <paramref name="panel"/>, placed at
    /// <paramref name="menu"/>, with a button per name down it, each labelled with its word.
    /// </summary>
    public static void commandKindMenu(Portolan.Engine.Objects.GameObject panel, RectF menu, string[] buttonNames, int[] buttonWords)
    {
        Image w = window(panel, "window", menu.width, menu.height);
        w.rectTransform.SetTopLeft(menu.x, menu.y, menu.width, menu.height);
        for (int i = 0; i < buttonNames.Length; i++)
            hudButton(w.gameObject, buttonNames[i], commandBtnRect(menu, i), bodyFontSize).gameObject.GetComponent<TextBtn>()!.wordId = buttonWords[i];
    }

    // ---- labels ----
    /// <summary>The system button's word.</summary>
    public const int systemWord = 594;
    /// <summary>The command menu's words in button order.</summary>
    public static readonly int[] commandMenuWords = [1624, 1625, 1486, 41, 220];
    public const int infoWord = 1622, commandWord = 1623, edgeTipWord = 1626;

    /// <summary>A text placed by its top-left corner, raycasts off.</summary>
    public static Text hudText(Portolan.Engine.Objects.GameObject parent, string name, RectF r, int fontSize, TextAnchor alignment)
    {
        Text t = UiFactory.CreateText(parent, name, "", fontSize, textColor, alignment);
        t.raycastTarget = false;
        t.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        return t;
    }

    /// <summary>A main-screen button placed by its top-left corner, with a word-bound label.</summary>
    public static Button hudButton(Portolan.Engine.Objects.GameObject parent, string name, RectF r, int fontSize)
    {
        Button b = UiFactory.CreateButton(parent, name, "", fontSize);
        Image face = b.gameObject.GetComponent<Image>()!;
        face.color = buttonColor;
        UiSkin.button(b, face);
        ((RectTransform)b.gameObject.transform).SetTopLeft(r.x, r.y, r.width, r.height);
        Text? label = b.gameObject.Find("Text")?.GetComponent<Text>();
        if (label is not null)
        {
            label.color = buttonTextColor;
            label.rectTransform.Inset(6, 2, 6, 2);
        }
        b.gameObject.AddComponent<TextBtn>();
        return b;
    }
}
