namespace Portolan.Game.Story;

/// <summary>The "plotAction" table.</summary>
public class PlotActionDatas
{
    public PlotActionData[] content = [];
}
