namespace Portolan.Game;

/// <summary>The player's own officers and ship designs with their pictures.</summary>
public class EditModular
{
    public const string leadRoleHeadIcon = "leadRoleHeadIcon_";

    public readonly List<CustomRoleData> customRoleDatas = new();
    public readonly List<CustomBoatData> customBoatDatas = new();

    public List<CustomRoleData> getCustomRoleDatas() => customRoleDatas;

    public List<CustomBoatData> getCustomBoatDatas() => customBoatDatas;
}
