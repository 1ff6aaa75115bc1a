using Portolan.Game.Core;

namespace Portolan.Game.Institutions;

/// <summary>The churches and mosques of the towns, one object for the whole run; the priest's menu is still the keeper's own.</summary>
public class ReligionModular
{
    /// <summary>The lead entered a church or a mosque: the next prayer there may bring luck.</summary>
    public void enterReligionPlace() => GameMain.getInstance().dataManager.prayAddLuck = true;
}
