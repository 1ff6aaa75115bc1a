using Portolan.Engine.Maths;
using Portolan.Engine.Ui;

namespace Portolan.Game;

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
    public static readonly RectF tishiRect = new(320, 14, 640, 44);
    public static readonly RectF seaStIfoRect = new(980, 14, 280, 148);
    public const float seaStRowHeight = 36;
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

    // ---- labels ----
    /// <summary>The system button's word.</summary>
    public const int systemWord = 594;
    /// <summary>The command menu's words in button order; -1 where the label comes from <see cref="commandMenuLabels"/>.</summary>
    public static readonly int[] commandMenuWords = [-1, -1, 1486, 41, 220];

    // Labels that the word table does not hold yet, by language (simplified Chinese, traditional
    // Chinese, English, Japanese).
    public static readonly string[] infoLabels = ["情报", "情報", "Info", "情報"];
    public static readonly string[] commandLabels = ["命令", "命令", "Orders", "命令"];
    public static readonly string[]?[] commandMenuLabels =
        [["日志", "日誌", "Log", "日誌"], ["人事", "人事", "Officers", "人事"], null, null, null];
    public static readonly string[] edgeTipLabels =
    [
        "已接近海图边缘，继续航行将绕到世界的另一侧。",
        "已接近海圖邊緣，繼續航行將繞到世界的另一側。",
        "Near the chart's edge: sail on to come round the other side.",
        "海図の端です。進むと世界の反対側に出ます。",
    ];
    public static readonly string[][] seaStLabels =
    [
        ["风", "風", "Wind", "風"],
        ["海流", "海流", "Current", "海流"],
        ["航海天数", "航海天數", "Days at sea", "航海日数"],
    ];

    /// <summary>The label in language <paramref name="lang"/>; the English one for an unknown language.</summary>
    public static string mainUiLabel(string[] labels, int lang) => lang >= 0 && lang < labels.Length ? labels[lang] : labels[2];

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
        b.gameObject.GetComponent<Image>()!.color = buttonColor;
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
