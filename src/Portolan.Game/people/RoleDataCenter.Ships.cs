namespace Portolan.Game;

// The person who takes over a ship without a captain.
public partial class RoleDataCenter
{
    /// <summary>
    /// The lead character while it captains no ship; else, among the persons of the player's fleet
    /// who neither captain a ship nor govern the fleet, the first in post order (no post, chief
    /// navigator, accountant, adjutant); none when there is nobody.
    /// </summary>
    public RoleData? getFreeSeaman()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        RoleData? lead = dm.leadRole;
        if (lead is not null && lead.getBoat() is null) return lead;
        RoleData? best = null;
        int bestRank = int.MaxValue;
        foreach (RoleData r in getAllSeamansUnderFleet(null, false))
        {
            int rank = r.getIdentity() switch
            {
                ConstPara.RoleIdentity_Seaman => 0,
                ConstPara.RoleIdentity_LeadSeaman => 1,
                ConstPara.RoleIdentity_Accounting => 2,
                ConstPara.RoleIdentity_Adjutant => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                best = r;
                bestRank = rank;
            }
        }
        return best;
    }
}
