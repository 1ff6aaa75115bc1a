/*
 * Serves bar girl rows by array position.
 */
namespace Portolan.Game.Towns;

/// <summary>The "barGirl" table.</summary>
public class BarGirlDatas
{
    public BarGirlData[] content = [];

    /// <summary>
    /// The row's own id isn't checked; out-of-range i throws.
    /// </summary>
    public BarGirlData getData(int i) => content[i];
}
