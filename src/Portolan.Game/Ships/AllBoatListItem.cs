using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;
using Portolan.Game.World;

namespace Portolan.Game.Ships;

/// <summary>One of all the player's ships: its name, where it is and its status.</summary>
public class AllBoatListItem : ColumnListItem<BoatData>
{
    public const int atSeaWord = 392, locationWord = 1026, statusWord = 174;

    protected override string[] cellsOf(BoatData d) => [d.name, placeOf(d), dm.getBoatStatusWords(d.getBoatStatus()) ?? ""];

    protected override string[] captions(int otherPara) => ["", word(locationWord), word(statusWord)];

    /// <summary>
    /// At sea; a ship out of the fleet at its town; a fleet ship where the fleet lies, by the supply
    /// port's name when it is landed at one.
    /// </summary>
    public static string placeOf(BoatData d)
    {
        int pos = d.getPos();
        if (pos < 0) return word(atSeaWord);
        if (d.getBoatStatus() != BoatStatus.InOrganization) return dm.getTownName(pos);
        Fleet lead = GameMain.getInstance().countryModular.getLead();
        return lead.isLandingSupply ? dm.getSupplyTownName(pos) : dm.getTownName(pos);
    }
}
