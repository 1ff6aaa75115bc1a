namespace Portolan.Game;

/// <summary>The "plotAction" table.</summary>
public class PlotActionDatas
{
    public PlotActionData[] content = [];
}
