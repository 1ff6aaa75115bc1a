using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The persons met at the bar or the inn; the chosen one is raised on clickRole.</summary>
public class RoleListUi : BaseUi
{
    public List<RoleData>? roles;

    public event Action<RoleData>? clickRole;

    public void init(List<RoleData> rds) => roles = rds;

    /// <summary>A row was chosen.</summary>
    public void clickItem(RoleData rd) => clickRole?.Invoke(rd);
}
