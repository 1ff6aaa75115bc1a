namespace Portolan.Game;

/// <summary>The full sheet of one ship, optionally with yes and no.</summary>
public class BoatAllDetails : BaseUi
{
    public BoatData? boatData;
    public bool withConform;
    public int battleSt = -1;

    public void show(BoatData data, bool withConform, int battleSt)
    {
        boatData = data;
        this.withConform = withConform;
        this.battleSt = battleSt;
    }
}
