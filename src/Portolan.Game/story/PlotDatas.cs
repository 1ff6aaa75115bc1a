namespace Portolan.Game;

/// <summary>The "plot" table.</summary>
public class PlotDatas
{
    public PlotData[] content = [];
}
