using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The menu of a keeper whose service is not open for business yet (the bank, the church and
/// mosque): the keeper's greeting and the
/// menu of text buttons with the service's entries. Help, the last entry, opens the service's
/// dictionary entry; the other entries close the menu.
/// </summary>
public sealed class KeeperMenu
{
    public const int helpWord = 937;
    public const int buttonWidth = 240, buttonHeight = 60;

    public readonly List<int> words;
    public readonly GameFunction help;
    private TextBtnListMenu? menu;

    public KeeperMenu(List<int> words, GameFunction help)
    {
        this.words = words;
        this.help = help;
    }

    /// <summary>The menu of the keeper of this kind; none for kinds that are not such a keeper.</summary>
    public static KeeperMenu? of(NpcType type, DataManager dm)
    {
        switch (type)
        {
            case NpcType.Bank_Waiter: return new([354, 355, 356, 357, helpWord], GameFunction.Bank);
            case NpcType.Mosque_Bishop:
            case NpcType.Church_Priest: return new([1247, 747, helpWord], GameFunction.School);
            default: return null;
        }
    }

    /// <summary>The keeper's greeting of this kind, or none.</summary>
    public static string? greeting(NpcType type, DataManager dm, int hour)
    {
        TownData? town = dm.getCurTown();
        return type switch
        {
            NpcType.Bank_Waiter => town?.id == 13 ? dm.getOtherWords(1133) : MyTools.getStr(dm.getOtherWords(353), town?.getTownName() ?? ""),
            NpcType.Mosque_Bishop or NpcType.Church_Priest => dm.getOtherWords(1249),
            _ => null,
        };
    }

    /// <summary>Opens the menu, and the greeting over it when the keeper has one.</summary>
    public void open(UiManager ui, string? greet)
    {
        ui.openTextBtnListMenu(words, 0, false, null, true, buttonWidth, buttonHeight);
        menu = ui.textBtnListMenu;
        if (menu is TextBtnListMenu m)
        {
            // the listeners end when the menu closes
            m.opening.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
            m.opening.listen(() => m.readyCloseBaseUi += menuClose, () => m.readyCloseBaseUi -= menuClose);
        }
        if (greet is not null) ui.openDialog([greet], false, -1, null, false);
    }

    /// <summary>An entry: help opens the dictionary entry, any other closes the menu.</summary>
    public void clickBtn(int bid)
    {
        GameMain hub = GameMain.getInstance();
        if (bid >= 0 && bid < words.Count && words[bid] == helpWord) hub.openGameDescription(help);
        else menu?.close(true);
    }

    public void menuClose() => menu = null;
}
