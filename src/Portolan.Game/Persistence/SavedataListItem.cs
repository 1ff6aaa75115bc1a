using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Persistence;

/// <summary>
/// A save slot: its number (the autosave slot by name) with the newest mark, the lead's name,
/// the game's date and where the lead fleet lay, or "empty". A data row follows its slot: a save
/// into it, or into another slot that takes the newest mark, redraws it at once. A row
/// parameter of 0 or more is the word id of the header's title.
/// </summary>
public class SavedataListItem : ColumnListItem<SingleSavedata>
{
    /// <summary>The newest mark after the slot's number.</summary>
    public const int newestWord = 2401;
    /// <summary>The name column's caption.</summary>
    public const int nameWord = 2355;

    public SingleSavedata? savedata;

    protected override string[] cellsOf(SingleSavedata d) => texts(d);

    /// <summary>The row's four texts for slot <paramref name="d"/>.</summary>
    public static string[] texts(SingleSavedata d)
    {
        string slot = d.isAutoSave ? word(1607) : MyTools.getStr(word(1606), RowCells.num(d.id)) ?? "";
        if (!d.isUsed) return [slot, word(967), "", ""];
        if (d.id == GameMain.getInstance().saveDataCenter.newestSlot) slot += " " + word(newestWord);
        string name = d.leadRoleName.Length > 0 ? d.leadRoleName : dm.getRoleName(d.modId).Split(ConstPara.SegmenterName)[0];
        string date = string.Join("-", RowCells.num(d.year), RowCells.num(d.month), RowCells.num(d.day));
        string place = d.location < 0 ? word(392) : d.locationType != 0 ? dm.getSupplyTownName(d.location) : dm.getTownName(d.location);
        return [slot, name, date, place];
    }

    protected override string[] captions(int otherPara) => [word(1599), word(nameWord), word(1601), word(1026)];

    protected override int titleWord(int otherPara) => otherPara >= 0 ? otherPara : -1;

    public override void setData(ListItemData d)
    {
        unfollow();
        base.setData(d);
        if (isLabel || d is not SingleSavedata s) return;
        savedata = s;
        s.dataUpdate += updateView;
        GameMain.getInstance().saveDataCenter.newestUpdate += updateView;
    }

    /// <summary>Redraws the row from its slot.</summary>
    public void updateView()
    {
        if (savedata is null) return;
        string[] t = texts(savedata);
        for (int i = 0; i < t.Length; i++)
            if (cellAt(i) is { } c) c.text = t[i];
    }

    public override void uninit()
    {
        unfollow();
        base.uninit();
    }

    /// <summary>Loads the autosave slot (or says it is empty).</summary>
    public void loadAutoData() => GameMain.getInstance().saveDataCenter.loadAuto();

    private void unfollow()
    {
        if (savedata is null) return;
        savedata.dataUpdate -= updateView;
        GameMain.getInstance().saveDataCenter.newestUpdate -= updateView;
        savedata = null;
    }
}
