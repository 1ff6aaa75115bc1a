/*
 * Holds the supply-port rows, fetched by array position rather than by id.
 */
namespace Portolan.Game.Towns;

/// <summary>The "supplyPort" table.</summary>
public class SupplyPortDatas
{
    public SupplyPortData[] content = [];

    public SupplyPortData getData(int i) => content[i];
}
