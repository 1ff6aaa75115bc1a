using Portolan.Engine.Logging;

namespace Portolan.Game;

/// <summary>
/// The navigation feature: the town list (to sail to a town or show it on the world map) and the
/// fleet selection on the world map. Until those panels exist it notes what was asked.
/// </summary>
public class NavigationModular
{
    /// <summary>0 sails the fleet to the chosen town, 1 shows it on the world map; -1 before any opening.</summary>
    public int listType = -1;
    public bool onlyFounded;
    /// <summary>The fleet selection is picking a fleet on the sea scene.</summary>
    public bool isSelBoat;
    /// <summary>How many times the town list and the fleet selection were asked for.</summary>
    public int citysOpened, selBoatOpened;

    /// <summary>Opens the town list of the given kind, limited to found towns when asked.</summary>
    public void openCitys(int listtype, bool onlyFounded)
    {
        listType = listtype;
        this.onlyFounded = onlyFounded;
        citysOpened++;
        Log.Info($"town list asked for (kind {listtype}, found towns only: {onlyFounded})");
    }

    /// <summary>Opens the fleet selection on the world map.</summary>
    public void openSelBoat()
    {
        selBoatOpened++;
        Log.Info("fleet selection asked for");
    }
}
