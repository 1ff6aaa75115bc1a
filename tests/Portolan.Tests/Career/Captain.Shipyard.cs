using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// The shipyard: a ship bought from the yard's list, a ship ordered on the order form and collected
// when it is built.
internal sealed partial class Captain
{
    public readonly List<string> shipsGot = new();
    /// <summary>The town where the captain's ordered ship is being built, -1 none.</summary>
    public int orderedAt = -1;

    private bool yardOpen() => ui.shipbuildingMenuUi is { } m && m.isOpen();

    private ShipbuildingMenuUi? yard()
    {
        if (yardOpen()) return ui.shipbuildingMenuUi;
        if (!enter(ConstPara.Facilities_Shipbuilding)) return null;
        if (!room!.npcs.Any(n => n.data?.type == NpcType.Shipbuilding_Waiter)) return null;
        talkTo(NpcType.Shipbuilding_Waiter, yardOpen);
        readDialog();
        return ui.shipbuildingMenuUi;
    }

    /// <summary>Buys the biggest ship of the yard's list the gold pays for (keeping <paramref name="keep"/>); the ship bought, or none.</summary>
    public BoatData? buyShip(int keep, BoatData? chosen = null)
    {
        if (yard() is not { } y) return null;
        List<BoatData> offer = dm.getCurTownBuyBoats();
        BoatData? pick = chosen ?? offer.Where(b => dm.getBuyBoatPrice(b) <= dm.getGold() - keep).Where(b => b.getMaxGoodsSpace() >= 60).OrderByDescending(b => b.curDurable + b.getMaxGoodsSpace() + b.curWeaponMaxNum * 10).FirstOrDefault();
        if (pick is null) { closeAll(); return null; }
        int ships = dm.boatDataCenter!.allOrganizationBoat().Count, gold = dm.getGold();
        y.buy();
        readDialog();
        // the yard's list shows its offer in order (each opening may make the offer's ships anew)
        if (ui.listUi is { } l && l.isOpen())
        {
            int i = l.datas!.IndexOf(pick);
            if (i < 0) i = l.datas.FindIndex(d => d is BoatData x && x.dataMod?.id == pick.dataMod?.id && dm.getBuyBoatPrice(x) == dm.getBuyBoatPrice(pick));
            if (i >= 0) l.items[i].clickThis(true);
        }
        if (ui.boatDetails is { } d && d.isOpen()) d.clickYes();
        readDialog();
        closeAll();
        if (dm.boatDataCenter.allOrganizationBoat().Count <= ships) return null;
        manShips();
        shipsGot.Add($"{pick.name} bought at {dm.getCurTown()!.getTownName()} for {gold - dm.getGold()}");
        note($"bought the {pick.name} (type {pick.dataMod?.id}) for {gold - dm.getGold()}");
        return pick;
    }

    /// <summary>
    /// Buys the ship of the yard's list with the most deck hands (sailor places beyond the sail
    /// crew) whose price and crew the gold pays for, keeping <paramref name="keep"/>, with room for a
    /// few days' water and food; an officer hired to command it. The ship bought, or none.
    /// </summary>
    public BoatData? buyFightingShip(int keep)
    {
        if (dm.roleDataCenter!.getFreeSeamanNum() == 0 && hireOfficer(r => r.getAttribute(ConstPara.Attribute_Swordplay) * 2 + r.getAttribute(ConstPara.Attribute_Command), "captain") is null)
        {
            note($"  no officer at {dm.getCurTown()?.getTownName()} to command a fighting ship");
            return null;
        }
        if (yard() is not { } y) return null;
        List<BoatData> offer = dm.getCurTownBuyBoats();
        // the ship refitted to all its sailor places (a tenth of its price) and manned
        static int hands(BoatData b) => b.dataMod!.zdss - b.dataMod.zxss;
        BoatData? pick = offer.Where(b => dm.getBuyBoatPrice(b) + b.dataMod!.zj / 10 + 50 * b.dataMod.zdss + ConstPara.drinkAtBarCost <= dm.getGold() - keep
                && b.dataMod.jz - b.dataMod.zdss >= 30)
            .OrderByDescending(hands).ThenBy(b => dm.getBuyBoatPrice(b)).FirstOrDefault();
        if (pick is null)
        {
            note($"  no fighting ship at {dm.getCurTown()?.getTownName()} within {dm.getGold() - keep} (the yard's {string.Join(", ", offer.Select(b => $"{b.dataMod?.id} for {dm.getBuyBoatPrice(b)}, {hands(b)} hands"))})");
            closeAll();
            return null;
        }
        return buyShip(keep, pick);
    }

    /// <summary>Orders the biggest ship type of the yard that the gold pays for (keeping <paramref name="keep"/>), with the form's own choices.</summary>
    public bool orderShip(int keep)
    {
        if (orderedAt >= 0 || yard() is not { } y) return false;
        TownData t = dm.getCurTown()!;
        y.build();
        readDialog();
        if (ui.listUi is not { } l || !l.isOpen()) { closeAll(); return false; }
        int best = -1, bestSize = 0;
        for (int i = 0; i < l.datas!.Count; i++)
            // an ocean-going ship with room for water, food and goods: hull and hold weigh
            if (l.datas[i] is BoatConfigData c && c.zj <= dm.getGold() - keep && c.jz - c.zdss - c.wq >= 60 && c.nj + c.jz - c.zdss - c.wq > bestSize)
                (best, bestSize) = (i, c.nj + c.jz - c.zdss - c.wq);
        if (best < 0) { closeAll(); return false; }
        l.items[best].clickThis(true);
        if (ui.buildBoatUi is not { } form || !form.isOpen()) { closeAll(); return false; }
        int gold = dm.getGold();
        form.build();
        readDialog();
        closeAll();
        if (dm.getCurTownBuildingBoat() is not { } ship) return false;
        orderedAt = t.id;
        note($"ordered a ship of type {ship.dataMod?.id} at {t.getTownName()} for {gold - dm.getGold()}, ready in {ship.getBuildLeftDays()} days");
        return true;
    }

    /// <summary>At the yard of the order: the built ship joins the fleet.</summary>
    public bool collectShip()
    {
        if (orderedAt < 0 || town != orderedAt || dm.getCurTownBuildingBoat() is not { } ship || ship.getBoatStatus() != BoatStatus.BuildingOver) return false;
        // the yard gives a finished ship only to an officer free to command it: one is hired at the
        // bar, else the yard's exchange list gives up the fleet's smallest ship for it
        if (dm.roleDataCenter!.getFreeSeamanNum() == 0) hireOfficer(r => r.getAttribute(ConstPara.Attribute_Command), "captain");
        if (yard() is not { } y) return false;
        List<BoatData> before = dm.boatDataCenter!.allOrganizationBoat().ToList();
        y.build();
        readDialog();
        if (ui.listUi2 is { } l && l.isOpen() && l.datas is { Count: > 0 } rows)
        {
            int smallest = Enumerable.Range(0, rows.Count).Where(i => rows[i] is BoatData b && !b.isFlagship())
                .OrderBy(i => ((BoatData)rows[i]).getMaxGoodsSpace()).DefaultIfEmpty(-1).First();
            if (smallest >= 0)
            {
                note($"  the {((BoatData)rows[smallest]).name} given up at the yard for the ship ordered");
                l.items[smallest].clickThis(true);
                readDialog();
            }
        }
        closeAll();
        if (!dm.boatDataCenter.allOrganizationBoat().Contains(ship)) { orderedAt = -1; return false; }
        orderedAt = -1;
        manShips();
        shipsGot.Add($"{ship.name} ordered and collected at {dm.getCurTown()!.getTownName()}");
        note($"collected the {ship.name}");
        return true;
    }

    /// <summary>
    /// At the yard: every ship refitted to all the sailor places of its type (its guns as they
    /// are), for the crews a boarding wants, within the gold (keeping <paramref name="keep"/>); the ships refitted.
    /// </summary>
    public int refitForBoarding(int keep) => refitPlaces(t => t.zdss, keep);

    /// <summary>
    /// At the yard, with no battle ahead: every ship refitted to the sailor places it needs to sail
    /// and a few more, for the room in the hold long voyages and trade want; the ships refitted.
    /// </summary>
    public int refitForHold(int keep) => refitPlaces(t => Math.Min(t.zdss, t.zxss + 4), keep);

    private int refitPlaces(Func<Portolan.Game.Ships.BoatConfigData, int> wanted, int keep)
    {
        int refitted = 0;
        foreach (BoatData b in dm.boatDataCenter!.allOrganizationBoat().ToList())
        {
            if (b.dataMod is not { } t || b.curSeamanMaxNum == wanted(t) || b.getGoodsTotalNum() > t.jz - wanted(t) - b.curWeaponMaxNum || b.curSeamanNumAtBoat.getValue() > wanted(t)) continue;
            int places = wanted(t);
            int before = b.curSeamanMaxNum;
            if (refit(b, keep, form => form.shuishounum!.setCurValueWithSlider(places, true)) is not { } paid) break;
            if (b.curSeamanMaxNum == places)
            {
                refitted++;
                note($"refitted the {b.name} from {before} to {places} sailor places for {paid}");
            }
        }
        return refitted;
    }

    /// <summary>
    /// At the yard: every ship without its guns refitted with as many as leave the hold 60 places
    /// (the last gun kind the yard offers), within the gold (keeping <paramref name="keep"/>); the ships armed.
    /// </summary>
    public int armShips(int keep)
    {
        int armed = 0;
        foreach (BoatData b in dm.boatDataCenter!.allOrganizationBoat().ToList())
        {
            if (b.dataMod is not { } t) continue;
            int guns = Math.Clamp(t.jz - b.curSeamanMaxNum - 60, 0, t.wq);
            if (guns <= b.curWeaponMaxNum) continue;
            if (refit(b, keep, form =>
                {
                    form.wuqinum!.setCurValueWithSlider(guns, true);
                    if (form.curWuqi.Count > 0) form.wuqixuanze!.setValue(form.curWuqi.Count - 1);
                }) is not { } paid) break;
            if (b.curWeaponMaxNum == guns)
            {
                armed++;
                note($"refitted the {b.name} with {guns} guns of kind {b.weaponType} for {paid}");
            }
        }
        return armed;
    }

    /// <summary>
    /// The yard's refit of <paramref name="b"/>: its row of the yard's list, the form set by
    /// <paramref name="set"/>, built when the gold pays for it beside <paramref name="keep"/>; the gold
    /// paid, or null when the yard, its list or the price stopped it (every panel closed).
    /// </summary>
    private int? refit(BoatData b, int keep, Action<Portolan.Game.Ships.BuildBoatUi> set)
    {
        if (yard() is not { } y) return null;
        y.reform();
        readDialog();
        if (ui.listUi is not { } l || !l.isOpen() || l.datas!.IndexOf(b) is not (>= 0 and var i)) { closeAll(); return null; }
        l.items[i].clickThis(true);
        if (ui.buildBoatUi is not { } form || !form.isOpen()) { closeAll(); return null; }
        set(form);
        form.updateTotalPriceAndBuildBtn();
        int gold = dm.getGold();
        if (!form.canConfirm || form.curCost > gold - keep) { closeAll(); return null; }
        form.build();
        readDialog();
        closeAll();
        return gold - dm.getGold();
    }
}
