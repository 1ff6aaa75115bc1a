/*
 * Holds the group rows in an array that starts empty, not null.
 */
namespace Portolan.Game.Story;

/// <summary>The "plotActionGroup" table.</summary>
public class PlotActionGroupDatas
{
    public PlotActionGroupData[] content = [];
}
