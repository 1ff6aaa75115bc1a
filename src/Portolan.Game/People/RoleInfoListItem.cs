using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>
/// A person in the crew's lists: the name ("rname") and the post ("rtitle"). In the candidate list of
/// the adjutant's post a person with the measuring skill carries a star before the name, and in that
/// of the accountant's post a person with the accounting skill. The header names the columns, or in
/// the captains' candidate list says so; the list kind is the row parameter.
/// </summary>
public class RoleInfoListItem : ColumnListItem<RoleData>
{
    public const int None = -1, Adjutant = 0, Accounting = 1, LeadSeaman = 2, SelCaptain = 3;

    public Text? rname, rtitle;
    public RoleData? roleData;
    public int curType = None;

    /// <summary>The name as a row of list kind <paramref name="type"/> shows it: a star for the skill the post wants, else a space.</summary>
    public static string nameOf(RoleData r, int type)
    {
        bool wanted = (type == Adjutant && r.skill_measure) || (type == Accounting && r.skill_accounting);
        return (wanted ? RoleListItem.star : RoleListItem.noStar) + r.getName();
    }

    protected override string[] cellsOf(RoleData d)
    {
        roleData = d;
        return [nameOf(d, otherAddPara), d.getTitleStr()];
    }

    protected override string[] captions(int otherPara) => otherPara switch
    {
        SelCaptain => [word(173), ""],
        Adjutant or Accounting or LeadSeaman => [word(170), word(313)],
        _ => ["", ""],
    };

    public override void init(ListItemData d, Vector2 l, ToggleGroup? toggleGroup, int otherPara)
    {
        base.init(d, l, toggleGroup, otherPara);
        curType = otherPara;
        bindTexts();
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        curType = otherPara;
        bindTexts();
    }

    /// <summary>Shows the name again (after a rename or a new skill).</summary>
    public void updateName()
    {
        bindTexts();
        if (roleData is not null && rname is not null) rname.text = nameOf(roleData, curType);
    }

    public override void uninit()
    {
        curType = None;
        roleData = null;
        base.uninit();
    }

    private void bindTexts()
    {
        rname ??= cellAt(0);
        rtitle ??= cellAt(1);
    }
}
