namespace Portolan.Game.Core;

/// <summary>Base of every record that can stand in a list row.</summary>
public class ListItemData
{
    public virtual string getOneWordText() => "text";

    public virtual string getOneWordLabel() => "label";
}
