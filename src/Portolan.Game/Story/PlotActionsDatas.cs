namespace Portolan.Game.Story;

/// <summary>The "plotActions" table.</summary>
public class PlotActionsDatas
{
    public PlotActionsData[] content = [];
}
