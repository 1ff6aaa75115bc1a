/*
 * Fills a list row with a discovery's name and kind, looked up by its id and type.
 */
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Institutions;

/// <summary>A discovery with its kind.</summary>
public class DiscoveryListItem : ColumnListItem<DiscoveryData>
{
    protected override string[] cellsOf(DiscoveryData d) => [dm.getDiscoveryName(d.id), dm.getDiscoveryTypeWords((DiscoveryType)d.type)];

    /// <summary>
    /// Captions must keep the order of cellsOf.
    /// </summary>
    protected override string[] captions(int otherPara) => [word(156), word(1602)];
}
