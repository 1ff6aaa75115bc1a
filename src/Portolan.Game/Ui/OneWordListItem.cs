using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;

namespace Portolan.Game.Ui;

/// <summary>A row of one text: the record's one-word text, kept up to date when a shown person is renamed.</summary>
public class OneWordListItem : ListItem
{
    public Text? text;
    private bool listening;

    private void findText() => text ??= gameObject.Find("Text")?.GetComponent<Text>();

    private static DataManager dm => GameMain.getInstance().dataManager;

    public override void init(ListItemData d, Vector2 l, ToggleGroup? toggleGroup, int otherPara)
    {
        base.init(d, l, toggleGroup, otherPara);
        findText();
        if (text is not null) text.text = d.getOneWordText();
        if (d is RoleData && !listening)
        {
            dm.customNameUpdate += nameUpdate;
            listening = true;
        }
    }

    /// <summary>A record swapped in place shows at once (and a person is watched for renames).</summary>
    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || text is null) return;
        text.text = d.getOneWordText();
        if (d is RoleData && !listening)
        {
            dm.customNameUpdate += nameUpdate;
            listening = true;
        }
    }

    /// <summary>A person got a new name: the row shows it when it is the one shown.</summary>
    public void nameUpdate(int id, string n)
    {
        if (data is RoleData r && r.getRoleId() == id && text is not null) text.text = data.getOneWordText();
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        findText();
        if (text is null) return;
        // a header has no record: without a word id it stays blank
        text.text = otherPara >= 0 ? dm.getOtherWords(otherPara) : data?.getOneWordLabel() ?? "";
    }

    public override void uninit()
    {
        // drops the name watch whatever record the row ended with (a record may be swapped in place)
        if (listening)
        {
            dm.customNameUpdate -= nameUpdate;
            listening = false;
        }
        text = null;
        base.uninit();
    }
}
