using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

/// <summary>
/// The sea adventures: the check at game hour 7 rolls the encounter of the lead fleet's region and,
/// when one comes, starts the cooldown and has the adjutant announce it. The encounter itself (its
/// sprite, motion and effect) is not played yet, so world time never stops for one.
/// </summary>
public class AdventureModular
{
    /// <summary>Regions of the encounter table are 72 x 72 world cells, 30 a row.</summary>
    public const int regionSize = 72;
    public const int regionsPerRow = 30;

    /// <summary>The kind of the running or last encounter.</summary>
    public byte curAdv;
    /// <summary>An encounter is running.</summary>
    public bool inAdv;

    public bool inAdventure() => inAdv;

    /// <summary>The encounter kind of world cell (x, y); 0 (none) outside the table.</summary>
    public static int getCurPlaceAdventure(AdventureData? table, int x, int y)
    {
        if (table is null || x < 0 || y < 0) return 0;
        int i = y / regionSize * regionsPerRow + x / regionSize;
        return i < table.ds.Length ? table.ds[i] : 0;
    }

    /// <summary>
    /// The check: with the cooldown over, no bad weather, no standing by and no story scene, the
    /// kind of the lead fleet's region is rolled (kind 5 by the lead's luck / 4 %, kinds 0, 3 and 8
    /// never, the others 5 %). Answers whether an encounter came.
    /// </summary>
    public bool judge()
    {
        GameMain gm = GameMain.getInstance();
        DataManager dm = gm.dataManager;
        SeaStatus? status = dm.seaStatus;
        if (status is null || !status.canAdventure() || dm.badWeather.getValue() != -1 || dm.isStandBy || gm.getPlotSt()) return false;
        Fleet lead;
        try { lead = gm.countryModular.getLead(); }
        catch (InvalidOperationException) { return false; }
        var loc = lead.getCurLoc();
        int k = getCurPlaceAdventure(dm.configDatas.adventureData, loc.x, loc.y);
        if (k is 0 or 3 or 8) return false;
        int r = MyTools.getRandomInt(0, 99);
        if (r >= (k == 5 ? (dm.leadRole?.getLuck() ?? 0) / 4 : 5)) return false;
        curAdv = (byte)k;
        status.playAdventure();
        gm.openDialog(dm.getOtherWords(k == 1 ? 1282 : 1283), dm.getLeadRoleDefaultAdjutantHeadId());
        return true;
    }
}
