namespace Portolan.Game;

/// <summary>The "plotActionGroup" table.</summary>
public class PlotActionGroupDatas
{
    public PlotActionGroupData[] content = [];
}
