namespace Portolan.Game;

// The values the ship rules read of the person who leads a ship.
public partial class RoleData
{
    public int getCommand() => attributes[ConstPara.Attribute_Command];

    public int getNavigationSkill() => attributes[ConstPara.Attribute_NavigationSkill];

    public int getNavigationLev() => navigationLev;

    public int getBattleLev() => battleLev;
}
