namespace Portolan.Game.Institutions;

/// <summary>The "village" table.</summary>
public class VillageDatas
{
    public VillageData[] content = [];
}
