using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>
/// One of the player's own officers in the officer list: the name, the sum of the eight abilities
/// and, for each of the five skills, "o" when held and "x" when not. The row redraws whenever the
/// stored officer is changed.
/// </summary>
public class CustomRoleListItem : ColumnListItem<CustomRoleListData>
{
    public const string yesStr = "o", noStr = "x";
    public const int nameWord = 156, abilityWord = 2749;

    public CustomRoleData? customRoleData;

    protected override string[] cellsOf(CustomRoleListData d) => cellsOf(d.customRoleData);

    private static string[] cellsOf(CustomRoleData c)
    {
        RoleConfigData r = c.data;
        return [c.name, RowCells.num(r.co + r.nav + r.kn + r.zj + r.yq + r.js + r.ml + r.lk),
            skill(r.sm), skill(r.sp), skill(r.sa), skill(r.sac), skill(r.sn)];
    }

    private static string skill(int flag) => flag == 1 ? yesStr : noStr;

    protected override string[] captions(int otherPara)
        => [word(nameWord), word(abilityWord), .. TitleTemplates.skillWords.Select(word)];

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || d is not CustomRoleListData r) return;
        customRoleData = r.customRoleData;
        customRoleData.dataUpdate += redraw;
    }

    public override void removeData()
    {
        if (customRoleData is not null) customRoleData.dataUpdate -= redraw;
        customRoleData = null;
        base.removeData();
    }

    private void redraw()
    {
        if (customRoleData is null) return;
        string[] texts = cellsOf(customRoleData);
        for (int i = 0; i < texts.Length; i++)
            if (cellAt(i) is { } t) t.text = texts[i];
    }
}
