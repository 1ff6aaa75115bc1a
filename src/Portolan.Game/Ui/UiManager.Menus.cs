using Portolan.Game.Core;

namespace Portolan.Game.Ui;

// The openers of the text-button menus, the toggle list and the bottom tip.
public partial class UiManager
{
    public TextBtnListMenu? textBtnListMenu, textBtnListMenu1;
    public ToggleListUi? toggleListUi;
    public ButtomTipsUi? buttomTips;

    /// <summary>The toggle list was confirmed, with the chosen ids.</summary>
    public event Action<List<int>>? toggleListSelYes;
    /// <summary>The toggle list has closed (after a confirmation too).</summary>
    public event Action? toggleListSelNo;

    public void openTextBtnListMenu(List<int> wids, int besideType, bool autoBeside, List<int>? commands, bool clickBlankClose, int bwid, int bhei)
        => openMenu(ref textBtnListMenu, wids, besideType, autoBeside, commands, clickBlankClose, bwid, bhei);

    /// <summary>The second menu, so that a menu can open over a menu.</summary>
    public void openTextBtnListMenu1(List<int> wids, int besideType, bool autoBeside, List<int>? commands, bool clickBlankClose, int bwid, int bhei)
        => openMenu(ref textBtnListMenu1, wids, besideType, autoBeside, commands, clickBlankClose, bwid, bhei);

    private void openMenu(ref TextBtnListMenu? field, List<int> wids, int besideType, bool autoBeside, List<int>? commands,
        bool clickBlankClose, int bwid, int bhei)
    {
        TextBtnListMenu m = getPanel(ref field, ConstPara.Prefab_textBtnListMenu);
        // a menu opened again while it shows gets the new buttons only, not the new ones under the old
        if (m.isOpen()) m.uninit();
        m.open();
        m.init(wids, besideType, autoBeside, commands, clickBlankClose, bwid, bhei);
    }

    /// <summary>The toggle list for a multiple choice; the answer comes as <see cref="toggleListSelYes"/>, then <see cref="toggleListSelNo"/>.</summary>
    public void openToggleListUiSelMore(List<ToggleItemData> tis, List<int>? alreadysels, int tipsId)
    {
        ToggleListUi t = toggleList();
        t.open();
        t.openSelMore(tis, alreadysels, tipsId);
    }

    public void openToggleListUiSelSingle(List<ToggleItemData> tis, int alreadysels, int tipsId)
    {
        ToggleListUi t = toggleList();
        t.open();
        t.openSigleSel(tis, alreadysels, tipsId);
    }

    // Made once; its confirmation and its close are relayed for the whole run.
    private ToggleListUi toggleList()
    {
        if (toggleListUi is not null) return toggleListUi;
        ToggleListUi t = getPanel(ref toggleListUi, ConstPara.Prefab_toggleListUi);
        t.yesToggleList += yesToggleList;
        t.finnalClose += closeToggleList;
        return t;
    }

    public void yesToggleList(List<int> selIds) => toggleListSelYes?.Invoke(selIds);

    public void closeToggleList() => toggleListSelNo?.Invoke();

    /// <summary>One line of text at the bottom of the screen.</summary>
    public void openButtomTips(int tid)
    {
        ButtomTipsUi b = getPanel(ref buttomTips, ConstPara.Prefab_buttomtipsui);
        b.open();
        b.setText(tid);
    }
}
