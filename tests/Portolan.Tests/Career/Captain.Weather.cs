using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// Holy oil against the weather of a long voyage with a fleet: a stock bought at the nearest item
// shop that sells it, and a flask used from the logbook's items whenever the last one has worn off
// (a hurricane takes a ship of the fleet for every captain's luck that fails).
internal sealed partial class Captain
{
    public const int holyOil = 2;
    /// <summary>The flasks the captain keeps for a voyage, and the chapter from which the captain keeps them.</summary>
    public int oilStock = 12, oilFromChapter = 12;
    public int oilUsed;
    /// <summary>The days of sailing the captain goes out of the way for holy oil at most.</summary>
    public int oilDetourDays = 16;
    private int oiledForChapter = -1;

    /// <summary>From the oil's chapter on, with ships beside the flagship: the stock filled up at the nearest shop selling it once a chapter, and in any port whose shop sells it once half is used; true when the captain sailed or bought.</summary>
    public bool stockOil()
    {
        if (step < oilFromChapter || held(holyOil) >= oilStock || dm.boatDataCenter!.allOrganizationBoat().Count < 2) return false;
        // a port on the way whose shop sells it fills the stock up again
        if (dm.getCurTown()?.getSellItem().FirstOrDefault(d => d.id == holyOil) is { } sold && held(holyOil) <= oilStock / 2)
        {
            int paid = dm.getGold(), before = held(holyOil);
            buyAtShop(sold, oilStock - before);
            note($"bought {held(holyOil) - before} flasks of holy oil at {dm.getTownName(town)} for {paid - dm.getGold()}");
            return held(holyOil) > before;
        }
        if (oiledForChapter == step) return false;
        oiledForChapter = step;
        Portolan.Engine.Maths.Vector2Int here = dm.getTownConfigData(town).getWorldLoc();
        TownData? shop = dm.allTown()
            .Where(x => x.type == ConstPara.Town_Type_City && x.isFounded() && x.getSellItem().Any(d => d.id == holyOil))
            .OrderBy(x => Math.Abs(x.getWorldLoc().x - here.x) + Math.Abs(x.getWorldLoc().y - here.y)).FirstOrDefault();
        if (shop is null) { note("no known item shop sells holy oil"); return false; }
        GameItemData kind = shop.getSellItem().First(d => d.id == holyOil);
        if (shop.id != town)
        {
            // a shop more than a short run away is no detour for oil
            if (voyageDays(town, shop.id) > oilDetourDays)
            {
                note($"the nearest item shop selling holy oil, {shop.getTownName()}, is some {voyageDays(town, shop.id)} days away: none bought");
                return false;
            }
            note($"to the item shop of {shop.getTownName()} for holy oil");
            if (dm.boatDataCenter.allOrganizationBoat().Any(b => b.getGoodsTotalNumWithoutSupply() > 0)) sellCargo();
            supplyDays = crossingDays(town, shop.id);
            if (!sailTo(shop.id)) return true;
        }
        int gold = dm.getGold(), had = held(holyOil);
        buyAtShop(kind, oilStock - had);
        note($"bought {held(holyOil) - had} flasks of holy oil at {shop.getTownName()} for {gold - dm.getGold()}");
        return true;
    }

    // At sea with ships beside the flagship and the last flask worn off: the next one from the logbook's items.
    private void useOilAtSea()
    {
        if (dm.hasHolyOilEff() || held(holyOil) == 0 || dm.boatDataCenter!.allOrganizationBoat().Count < 2 || dm.itemCenter!.getItem(holyOil) is not { } oil) return;
        ui.openOtherOperation();
        ui.otherOperation!.daoju();
        if (ui.listUi is { } items && items.isOpen()) items.clickListItem(oil);
        if (ui.gameItemCheck is { } check && check.isOpen()) check.yes();
        readDialog();
        closeAll();
        if (dm.hasHolyOilEff())
        {
            oilUsed++;
            note($"holy oil used: {dm.getHolyOilLeftTime() / 24} days of fair weather, {held(holyOil)} flasks left");
        }
    }
}
