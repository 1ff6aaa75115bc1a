namespace Portolan.Game.People;

/// <summary>The player's officers as their text file holds them: {"datas": [...]}.</summary>
public class CustomRoleDatas
{
    public List<CustomRoleData> datas = new();
}
