namespace Portolan.Game;

/// <summary>The "village" table.</summary>
public class VillageDatas
{
    public VillageData[] content = [];
}
