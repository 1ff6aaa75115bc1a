using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The choice of the lead character; it prepares itself when opened, its heads are built once.</summary>
public class LeadRoleChooseUi : BaseUi
{
    public int inits;

    /// <summary>Builds the selectable heads; called once, when the panel is made.</summary>
    public void init() => inits++;
}
