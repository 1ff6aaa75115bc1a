using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Tests.Career;

// The bar: officers met among the guests (a drink or two, then the invitation and the salary
// asked), sailors called by the keeper and spread over the ships; the first mate's post.
internal sealed partial class Captain
{
    public readonly List<string> hired = new();

    private bool barKeeperOpen() => ui.barWaiterUi is { } m && m.isOpen();
    private bool barGuestsOpen() => ui.barCustomerSub is { } m && m.isOpen();

    /// <summary>The officers of the fleet (the lead aside).</summary>
    public List<RoleData> officers() => dm.roleDataCenter!.getAllSeamansUnderFleet(null, false).Where(r => !ReferenceEquals(r, dm.leadRole)).ToList();

    /// <summary>
    /// Invites the guest of this bar who scores highest by <paramref name="score"/> and would come: drinks until the guest is friendly enough, then the invitation; the person
    /// hired, or none.
    /// </summary>
    public RoleData? hireOfficer(Func<RoleData, int> score, string post)
    {
        if (!enter(ConstPara.Facilities_Bar)) return null;
        if (!barGuestsOpen() && room!.npcs.Any(n => n.data?.type == NpcType.Bar_Customer)) talkTo(NpcType.Bar_Customer, barGuestsOpen);
        if (!barGuestsOpen())
        {
            note($"  no guests to talk to at the bar of {dm.getCurTown()!.getTownName()}");
            return null;
        }
        BarCustomerSub sub = ui.barCustomerSub!;
        List<RoleData> guests = dm.getRolesAtTown(town, 0, false).Where(r => r.getFleet() is null && r.getRoleType() != 1 && r.id < 1000)
            .OrderByDescending(score).ToList();
        sub.chat();
        readDialog();
        foreach (RoleData r in guests)
        {
            ui.roleListUiChooseRole(r);
            readDialog();
            if (ui.roleOperationUi is not { } talk || !talk.isOpen()) continue;
            for (int k = 0; k < 12 && r.getLoyal() < ConstPara.inviteNeedLoyal && dm.getGold() > 100; k++)
            {
                talk.drink();
                readDialog();
            }
            talk.invite();
            string answer = ui.npcDialog is { } nd && nd.isOpen() ? string.Join("/", nd.curTask?.words ?? []) : "";
            readDialog();
            if (r.getFleet() is null) note($"  {r.getName()} (loyalty {r.getLoyal()}) would not come: {answer}");
            if (talk.isOpen()) talk.close(true);
            if (r.getFleet() is not null)
            {
                hired.Add($"{r.getName()} ({post})");
                note($"hired {r.getName()} at the bar of {dm.getCurTown()!.getTownName()} as {post} for {r.salary.getValue()} a month");
                closeAll();
                return r;
            }
        }
        closeAll();
        return null;
    }

    /// <summary>Closes every panel left open, as taps beside them do.</summary>
    public void closeAll()
    {
        readDialog();
        for (int i = 0; i < 10 && ui.curOpens is { Count: > 0 } open; i++)
        {
            open[^1].close(true);
            readDialog();
        }
    }

    /// <summary>Gives a fleet officer the first mate's post through the posts panel.</summary>
    public void appointFirstMate(RoleData r)
    {
        ui.openRolePositionChangeUi();
        RolePositionChangeUi p = ui.rolePositionChangeUi!;
        p.clickFg();
        readDialog();
        p.clickRole(r);
        readDialog();
        closeAll();
        if (ReferenceEquals(dm.adjutant.getValue(), r)) note($"{r.getName()} is the first mate");
    }

    /// <summary>Calls for sailors at the bar and fills every ship's crew to its most from the keeper's pool.</summary>
    public void hireSailors(bool trim = false, bool full = true)
    {
        if (!enter(ConstPara.Facilities_Bar) || !talkTo(NpcType.Bar_Waiter, barKeeperOpen)) return;
        int before = dm.boatDataCenter!.getTotalSeamanNum();
        BarWaiterUi keeper = ui.barWaiterUi!;
        // a round for the house first: many more hands answer the call after it
        if (!trim && full && dm.boatDataCenter.getSeamanSpace() > 8 && dm.getGold() > ConstPara.drinkAtBarCost + 50 * dm.boatDataCenter.getSeamanSpace() + 1000)
        {
            keeper.drink();
            readDialog();
        }
        keeper.hire();
        readDialog();
        until(() => ui.listUi is { } l && l.isOpen(), 30);
        if (ui.listUi is { } list && list.isOpen())
        {
            // every ship first to the crew it needs to sail, then as many as it takes
            foreach (bool toMost in full ? new[] { false, true } : [false])
                foreach (BoatData b in dm.boatDataCenter.allOrganizationBoat().ToList())
                {
                    int i = list.datas!.IndexOf(b);
                    if (i < 0) continue;
                    list.items[i].clickThis(true);
                    if (ui.seamanNumChangeUi is { } s && s.isOpen())
                    {
                        int min = b.dataMod!.zxss + 2;
                        s.shezhi!.setCurValueWithSlider(trim ? min : toMost ? int.MaxValue : Math.Max(b.curSeamanNumAtBoat.getValue(), min), true);
                        s.yes();
                    }
                }
            list.yes();
            readDialog();
        }
        closeAll();
        int after = dm.boatDataCenter.getTotalSeamanNum();
        if (after != before) note($"sailors {(trim ? "trimmed to what the ships need to sail" : "hired")} at {dm.getCurTown()!.getTownName()}: {before} to {after}");
    }

    /// <summary>
    /// The personnel menu's change of captains: the lead takes command of the ship with the most
    /// sailor places (the flagship the enemy boards first), its captain the lead's old ship.
    /// </summary>
    public void leadTheBiggest()
    {
        List<BoatData> fleet = dm.boatDataCenter!.allOrganizationBoat();
        if (fleet.Count < 2) return;
        BoatData big = fleet.OrderByDescending(b => b.curSeamanMaxNum).ThenByDescending(b => b.getMaxDurable()).First();
        if (big.isFlagship()) return;
        RoleData lead = dm.leadRole!;
        ui.openHr();
        if (ui.hrOperationMenu is not { } hr || !hr.isOpen()) return;
        hr.jianzhangbiangeng();
        readDialog();
        if (ui.listUi is { } list && list.isOpen() && list.datas!.IndexOf(big) is >= 0 and var i)
        {
            list.items[i].clickThis(true);
            if (ui.listUi2 is { } who && who.isOpen() && who.datas!.IndexOf(lead) is >= 0 and var j)
            {
                who.items[j].clickThis(true);
                readDialog();
            }
        }
        closeAll();
        if (big.isFlagship()) note($"the lead takes command of the {big.name}, the flagship now");
    }

    /// <summary>
    /// The crew menu's sailor numbers: every ship down to the sailors it needs to sail and two
    /// more; the sailors left over are paid off.
    /// </summary>
    public void trimCrews()
    {
        if (!dm.boatDataCenter!.allOrganizationBoat().Any(b => b.curSeamanNumAtBoat.getValue() > b.dataMod!.zxss + 2)) return;
        int before = dm.boatDataCenter.getTotalSeamanNum();
        ui.openSeamanOperationUi();
        if (ui.seamanOperationUi is not { } menu || !menu.isOpen()) return;
        menu.shuishoubiancheng();
        readDialog();
        if (ui.listUi is not { } list || !list.isOpen()) { closeAll(); return; }
        foreach (BoatData b in dm.boatDataCenter.allOrganizationBoat().ToList())
        {
            if (b.curSeamanNumAtBoat.getValue() <= b.dataMod!.zxss + 2 || list.datas!.IndexOf(b) is not (>= 0 and var i)) continue;
            list.items[i].clickThis(true);
            if (ui.seamanNumChangeUi is not { } s || !s.isOpen()) continue;
            s.shezhi!.setCurValueWithSlider(b.dataMod.zxss + 2, true);
            s.yes();
        }
        list.yes();
        readDialog();
        closeAll();
        int after = dm.boatDataCenter.getTotalSeamanNum();
        if (after != before) note($"crews cut to what the ships need to sail: {before} to {after}");
    }

    /// <summary>
    /// The crew menu's distribution aboard, ship by ship: at the sails just the type's least sailors
    /// (and two more at sea, for the sailors a voyage may lose), the lookout a fifth at sea and none
    /// in a battle, the rest on deck at the guns and for boarding.
    /// </summary>
    public void setShares(bool battle)
    {
        if (dm.boatDataCenter!.allOrganizationBoat().Count == 0) return;
        ui.openSeamanOperationUi();
        if (ui.seamanOperationUi is not { } menu || !menu.isOpen()) return;
        menu.chuanneifenpei();
        readDialog();
        if (ui.listUi is not { } list || !list.isOpen()) { closeAll(); return; }
        var set = new List<string>();
        foreach (BoatData b in dm.boatDataCenter.allOrganizationBoat().ToList())
        {
            int crew = b.curSeamanNumAtBoat.getValue();
            if (crew <= 0 || list.datas!.IndexOf(b) is not (>= 0 and var i)) continue;
            int sail = Math.Min(100, ((b.dataMod!.zxss + (battle ? 0 : 2)) * 100 + crew - 1) / crew + 1);
            int lookout = battle ? 0 : Math.Min(20, 100 - sail);
            list.items[i].clickThis(true);
            if (ui.seamanDistribution is not { } d || !d.isOpen()) continue;
            d.liaowangbili!.setCurValueWithSlider(0, true);
            d.caochuanbili!.setCurValueWithSlider(sail, true);
            d.liaowangbili.setCurValueWithSlider(lookout, true);
            d.yes();
            readDialog();
            set.Add($"{b.name} {d.caochuanNum}/{d.liaowangNum}");
        }
        list.yes();
        readDialog();
        closeAll();
        if (battle) note($"crew shares for a battle (sails/lookout %): {string.Join(", ", set)}");
    }

    /// <summary>A night and a day at the inn: the keeper's bed, 24 hours.</summary>
    public void passDay()
    {
        if (!enter(ConstPara.Facilities_Hotel)) { for (int h = 0; h < 24; h++) passHour(); return; }
        room!.sleep(24);
        settle();
    }

    /// <summary>Sailors from the bar, a day at a time, until every ship has the crew it needs to sail.</summary>
    public void manShips()
    {
        for (int d = 0; d < 6 && !dm.boatDataCenter!.hasMinSeamanNumToSea(); d++)
        {
            hireSailors(full: false);
            if (dm.boatDataCenter.hasMinSeamanNumToSea()) break;
            passDay();
        }
    }
}
