namespace Portolan.Game;

/// <summary>The "plotActions" table.</summary>
public class PlotActionsDatas
{
    public PlotActionsData[] content = [];
}
