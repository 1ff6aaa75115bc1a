using Portolan.Engine.Maths;

namespace Portolan.Game.Ui;

// The look of the lists: the selected row's band, header captions in brass, a brass separator,
// and the yes and no buttons standing over the window's lower right corner.
public static partial class UiStyle
{
    public static readonly Color listRowOnColor = Color.FromBytes(0xC9, 0x8E, 0x3A, 0x66);
    public static Color listCaptionColor => accentColor;
    public static Color listLineColor => accentColor;
    public const int listFontSize = smallFontSize;
    /// <summary>Space left and right inside a row before its first and after its last column.</summary>
    public const float listCellPadding = 12;
    public const float listButtonWidth = 100, listButtonHeight = 80;
}
