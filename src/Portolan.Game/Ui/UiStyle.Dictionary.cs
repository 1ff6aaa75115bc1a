using Portolan.Engine.Maths;

namespace Portolan.Game.Ui;

// The dictionary's looks: a wide window with the titles down its left side and the explanation
// in a reading column beside them.
public static partial class UiStyle
{
    public const float dictionaryWidth = 1120, dictionaryHeight = 640;
    /// <summary>Width of the titles column (its frame) and of the reading column's gap to it.</summary>
    public const float dictionaryTitlesWidth = 300;
    public const float dictionaryRowHeight = 48, dictionaryRowSpacing = 6;
    /// <summary>Gap between a scroll view's edge and what scrolls inside it.</summary>
    public const float dictionaryInnerGap = 6;
    public const float dictionaryBarWidth = 8;
    /// <summary>Inset of a title's text in its row.</summary>
    public const float dictionaryRowTextLeft = 16, dictionaryRowTextRight = 8;
    public const float dictionaryTextPadding = 18;
    public const float dictionaryLineSpacing = 1.2f;

    /// <summary>Background of the two scroll views, a shade under the window.</summary>
    public static readonly Color dictionaryWellColor = Color.FromBytes(0x12, 0x1E, 0x29);
    /// <summary>A title row at rest.</summary>
    public static readonly Color dictionaryRowColor = Color.FromBytes(0x27, 0x3B, 0x4E);
    /// <summary>The selected row's brass fill (the title stays readable on it).</summary>
    public static readonly Color dictionaryRowSelectedColor = Color.FromBytes(0xC9, 0x8E, 0x3A, 0x90);
    public static readonly Color dictionaryBarTrackColor = Color.FromBytes(0x0B, 0x14, 0x1C);
}
