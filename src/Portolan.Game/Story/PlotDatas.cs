namespace Portolan.Game.Story;

/// <summary>The "plot" table.</summary>
public class PlotDatas
{
    public PlotData[] content = [];
}
