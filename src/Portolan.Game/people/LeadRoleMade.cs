namespace Portolan.Game;

/// <summary>The person maker: a lead character or an officer, new or from a record.</summary>
public class LeadRoleMade : BaseUi
{
    public bool isLeadRole;
    public int cWord = -1;
    public CustomRoleData? data;

    public void show(bool leadRole, int cWord, CustomRoleData? cd)
    {
        isLeadRole = leadRole;
        this.cWord = cWord;
        data = cd;
    }
}
