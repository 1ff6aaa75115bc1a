/*
 * Relays the id of a pressed menu entry to the subscribers of clickListBtn, beside the fields for
 * the entries and the menu's placement.
 */
using Portolan.Engine.Ui;

namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the menus.
public class TextBtnListMenu : BaseUi
{
    /// <summary>
    /// besideType takes one of these values and starts at 0, the right side.
    /// </summary>
    public const int besideType_Right = 0, besideType_Left = 1, besideType_Center = 2;
    public RectTransform? meun;
    public readonly List<TextBtn> btns = new();
    public Image? image;
    public bool clickBlankClose;
    public int besideType;
    public bool autoBeside;
    public int bWid, bHei;

    public event Action<int>? clickListBtn;

    public void init(List<int> wids, int btype, bool aBeside, List<int>? commands, bool blankClose, int bwid, int bhei) { }
    public void setBtns(List<int> wids, List<int>? commands) { }
    public void uninit() { }
    public void setWord(int bindex, int wid) { }
    public void actBtn(int bindex) { }
    public void banBtn(int bindex) { }
    public void banRaycast() { }
    public void actRaycast() { }
    /// <summary>
    /// The signature fits TextBtn.clickThis, so it can be subscribed directly; cid is passed on
    /// unchanged.
    /// </summary>
    public void clickBtn(int cid) => clickListBtn?.Invoke(cid);
}
