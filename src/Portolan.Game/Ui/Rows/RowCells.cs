using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;

namespace Portolan.Game.Ui.Rows;

/// <summary>Texts that several kinds of rows show the same way.</summary>
public static class RowCells
{
    private static DataManager dm => GameMain.getInstance().dataManager;

    public static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string type(BoatData b) => b.dataMod is null ? "" : dm.getBoatTypeName(b.dataMod.id) ?? "";

    /// <summary>Sailors aboard against the most the ship holds.</summary>
    public static string crew(BoatData b) => num(b.curSeamanNumAtBoat.value) + "/" + num(b.curSeamanMaxNum);

    public static string hull(BoatData b) => num(b.curDurable) + "/" + num(b.getMaxDurable());

    public static int cargo(BoatData b) => b.getGoodsTotalNum();

    /// <summary>Cargo aboard in percent of the cargo space, truncated; 0 for a ship with no cargo space.</summary>
    public static string cargoPercent(BoatData b)
    {
        int space = b.getMaxGoodsSpace();
        int pct = space <= 0 ? 0 : (int)(b.getGoodsTotalNum() * 100f / space);
        return num(pct) + "%";
    }

    public static string nationality(int cid)
        => cid >= 0 && cid < ConstPara.NationalityWordId.Length ? dm.getNationalityWord(cid) : dm.getCountryWords(-1);

    /// <summary>The officer's post in the fleet: lead, first mate, purser, navigator, or none.</summary>
    public static string post(RoleData r)
    {
        if (ReferenceEquals(r, dm.leadRole)) return dm.getOtherWords(596);
        if (ReferenceEquals(r, dm.adjutant.value)) return dm.getOtherWords(160);
        if (ReferenceEquals(r, dm.accounting.value)) return dm.getOtherWords(161);
        if (ReferenceEquals(r, dm.leadSeaman.value)) return dm.getOtherWords(162);
        return dm.getOtherWords(158);
    }
}
