/*
 * Holds two nullable menu references and two open methods with one shared parameter list; both
 * bodies are empty, so calls leave the fields unchanged.
 */
namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the menus.
public partial class UiManager
{
    public TextBtnListMenu? textBtnListMenu, textBtnListMenu1;

    public void openTextBtnListMenu(List<int> wids, int besideType, bool autoBeside, List<int>? commands, bool clickBlankClose, int bwid, int bhei) { }
    public void openTextBtnListMenu1(List<int> wids, int besideType, bool autoBeside, List<int>? commands, bool clickBlankClose, int bwid, int bhei) { }
}
