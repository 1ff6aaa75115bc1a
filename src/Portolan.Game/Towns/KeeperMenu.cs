using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The menu of a keeper whose service is not open for business yet (the item shop, the commerce
/// chamber, the fortune teller): the keeper's greeting and the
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
            case NpcType.Store_Waiter: return new([329, 330, helpWord], GameFunction.Store);
            case NpcType.CommerceChamber_Waiter: return new([610, 611, 612, helpWord], GameFunction.CommerceChamber);
            case NpcType.FortuneTelling_Augur:
                List<int> w = [750, 757, 759, helpWord];
                if (dm.leadRole?.isMale() == true) w.Add(758);
                return new(w, GameFunction.FortuneTelling);
            default: return null;
        }
    }

    /// <summary>The keeper's greeting of this kind, or none.</summary>
    public static string? greeting(NpcType type, DataManager dm, int hour)
    {
        return type switch
        {
            NpcType.Store_Waiter => dm.getOtherWords(hour is ConstPara.blackStoreStartTime or ConstPara.blackStoreEndTime ? 467 : 237),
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
