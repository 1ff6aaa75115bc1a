using System.Globalization;

namespace Portolan.Game;

/// <summary>
/// A save slot: its number (the autosave slot by name), whether it holds a game and, when it
/// does, the game's date and whether it was saved at a supply port. A row parameter of 0 or more
/// is the word id of the header's title.
/// </summary>
public class SavedataListItem : ColumnListItem<SingleSavedata>
{
    protected override string[] cellsOf(SingleSavedata d)
    {
        string slot = d.id == SaveDataCenter.AutoSaveSlot ? word(1607) : MyTools.getStr(word(1606), RowCells.num(d.id + 1)) ?? "";
        if (!d.isUsed) return [slot, word(967), "", ""];
        string date = string.Create(CultureInfo.InvariantCulture, $"{d.year}.{d.month}.{d.day} {d.hour:00}:00");
        return [slot, word(1600), date, d.locationType == 1 ? word(551) : ""];
    }

    protected override string[] captions(int otherPara) => [word(1599), word(174), word(1601), word(1026)];

    protected override int titleWord(int otherPara) => otherPara >= 0 ? otherPara : -1;
}
