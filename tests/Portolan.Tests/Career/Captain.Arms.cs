using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Story;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// Arms for a story duel: the strongest weapon a known town's item shop sells, bought at the nearest
// such shop through the clerk's menu and list, and put on on the item screen.
internal sealed partial class Captain
{
    /// <summary>What the captain bought at the item shops, with the town and the price.</summary>
    public readonly List<string> armsBought = new();

    /// <summary>The current chapter has a duel among its scenes.</summary>
    private bool duelAhead()
        => hub.plotCenter.getPlot(step) is { } p
            && p.plotActions.Any(s => s.actions.Any(g => g.plotActions.Any(x => x.getActionType() == PlotAction.PlotActionType_Duel)));

    // The chapter the captain has armed for (or found nothing better to buy in).
    private int armedForChapter = -1;

    // The attack of a weapon kind; 0 for none.
    private int attackOf(int item) => item >= 0 && dm.getItemData(item) is { } d && d.getItemType() == ItemType.Arms ? d.getPara1() : 0;

    /// <summary>
    /// With a duel ahead in the chapter, the lead armed with the strongest weapon a known town's shop
    /// sells that the gold pays for beside a reserve, bought at the nearest such town; true when the
    /// captain sailed or bought.
    /// </summary>
    public bool armForDuel(int reserve = 20000)
    {
        if (armedForChapter == step || !duelAhead()) return false;
        int have = attackOf(dm.leadRole!.curArms.value);
        Portolan.Engine.Maths.Vector2Int here = dm.getTownConfigData(town).getWorldLoc();
        var offers = dm.allTown()
            .Where(x => x.type == ConstPara.Town_Type_City && x.isFounded())
            .SelectMany(x => x.getSellItem().Where(d => d.getItemType() == ItemType.Arms && d.getPara1() > have && d.bp + reserve <= dm.getGold()).Select(d => (shop: x, kind: d)))
            .OrderByDescending(o => o.kind.getPara1())
            .ThenBy(o => Math.Abs(o.shop.getWorldLoc().x - here.x) + Math.Abs(o.shop.getWorldLoc().y - here.y))
            .ToList();
        if (offers.Count == 0)
        {
            armedForChapter = step;
            return false;
        }
        (TownData shop, GameItemData kind) = offers[0];
        if (shop.id != town)
        {
            note($"a duel ahead: to the item shop of {shop.getTownName()} for the {kind.getName()} (attack {kind.getPara1()})");
            if (dm.boatDataCenter!.allOrganizationBoat().Any(b => b.getGoodsTotalNumWithoutSupply() > 0)) sellCargo();
            supplyDays = crossingDays(town, shop.id);
            if (!sailTo(shop.id)) return true;
        }
        armedForChapter = step;
        buyWeapon(kind);
        return true;
    }

    // The clerk's buy list, the row of the kind, the trade panel's yes and its question; then the
    // item screen of the logbook puts it on.
    private void buyWeapon(GameItemData kind)
    {
        int gold = dm.getGold();
        buyAtShop(kind, 1);
        if (dm.itemCenter!.getItem(kind.id) is not { } bought)
        {
            note($"the {kind.getName()} was not bought at {dm.getTownName(town)}");
            return;
        }
        armsBought.Add($"{kind.getName()} at {dm.getTownName(town)} for {gold - dm.getGold()}");
        ui.openOtherOperation();
        ui.otherOperation!.daoju();
        if (ui.listUi is { } items && items.isOpen()) items.clickListItem(bought);
        if (ui.gameItemCheck is { } check && check.isOpen()) check.yes();
        readDialog();
        closeAll();
        note($"bought the {kind.getName()} for {gold - dm.getGold()} and {(dm.leadRole!.curArms.value == kind.id ? "put it on" : "did not put it on")}: swordplay with weapon {dm.leadRole.getSwordplay(true)}");
    }

    /// <summary>The clerk's buy list, the row of the kind, the trade panel's number and yes, and its question.</summary>
    private void buyAtShop(GameItemData kind, int n)
    {
        if (!enter(ConstPara.Facilities_Store) || !talkTo(NpcType.Store_Waiter, () => ui.textBtnListMenu is { } m && m.isOpen())) { closeAll(); return; }
        readDialog();
        ui.textBtnListMenu!.clickBtn(StoreModular.Btn_Buy);
        readDialog();
        if (ui.listUi is { } list && list.isOpen() && list.datas!.OfType<GameItemData>().FirstOrDefault(d => d.id == kind.id) is { } row)
        {
            list.clickListItem(row);
            if (ui.gameItemTrade is { } trade && trade.isOpen())
            {
                if (n > 1) trade.shuliangshezhi?.setCurValueWithSlider(n, true);
                trade.yes();
                readDialog();
                until(() => !trade.isOpen(), 60);
            }
        }
        closeAll();
    }
}
