/*
 * Applies a scene's effects to people, ships and fleets, and takes the lead between sea, town and
 * facility. A handler first resolves what its numbers name, through leadFleet, person or a fleet
 * id, and leaves through skip when a required one is missing. Changes to records report in the
 * same call, while a fleet move, a walk through a door and a duel report from a callback. walkThen
 * borrows tempMoveObj, oSpeed, arrived and avtaMoveOver from the character walks, so the two kinds
 * cannot run at the same time on one action.
 */
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Story;

// The steps that change the game: officers, ships and cargo, fleets, places and scene changes,
// skills, discoveries, fights and duels. Refusals of the services they call are silent.
public partial class PlotAction
{
    /// <summary>The salary and loyalty of a person the story sends aboard.</summary>
    public const int joinSalary = 20, joinLoyalty = 100;
    /// <summary>The source a story ship joins the fleet with.</summary>
    public const int storyShipSource = 2;

    /// <summary>The fleet a running fleet move sails.</summary>
    public Fleet? tempF;
    /// <summary>
    /// Set while a duel is open and emptied by the first result, so a second one does nothing.
    /// </summary>
    private Action<int>? duelDone;
    /// <summary>A duel's results: a draw, a win, a loss.</summary>
    public const int duelDraw = 0, duelWin = 1, duelLoss = 2;

    /// <summary>
    /// An InvalidOperationException from getLead is taken to mean that there is no lead fleet,
    /// which lets callers test for null.
    /// </summary>
    private static Fleet? leadFleet()
    {
        try { return hub.countryModular.getLead(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// On null, skip has already been called, so the caller just returns.
    /// </summary>
    private RoleData? person(int id)
    {
        if (dm.roleDataCenter?.getRoleById(id) is { } r) return r;
        skip($"there is no person {id}");
        return null;
    }

    private void addSeaman(int[] p)
    {
        if (leadFleet() is not { } lead) { skip("there is no fleet"); return; }
        if (person(p[0]) is not { } r) return;
        r.setFleet(lead);
        r.salary.setValue(joinSalary, true);
        r.setLoyal(joinLoyalty);
        over();
    }

    private void removeSeaman(int[] p)
    {
        if (person(p[0]) is not { } r) return;
        r.setFleet(null);
        r.setLoyal(0);
        // The person is left in the current town; without one the former place is kept.
        r.locTownId = dm.getCurTown()?.id ?? r.locTownId;
        over();
    }

    private void positionChange(int[] p)
    {
        if (person(p[0]) is not { } r) return;
        // Only a seaman under the lead's fleet can take a post: 0 adjutant, 1 accounting, any
        // other number lead seaman. For anyone else nothing changes and the step reports.
        if (r.getIdentity() == ConstPara.RoleIdentity_Seaman && r.isUnderLeadFleet())
        {
            BaseAttribute<RoleData?> post = p[1] switch { 0 => dm.adjutant, 1 => dm.accounting, _ => dm.leadSeaman };
            post.setValue(r, true);
        }
        over();
    }

    private void learnSkill(int skill)
    {
        if (dm.leadRole is { } lead)
        {
            switch (skill)
            {
                case 0: lead.skill_measure = true; break;
                case 1: lead.skill_mapping = true; break;
                case 2: lead.skill_artillery = true; break;
                case 3: lead.skill_accounting = true; break;
                case 4: lead.skill_negotiation = true; break;
            }
        }
        over();
    }

    // A ship as the yard offers it, named after its type or a story word, with crew and goods aboard.
    private BoatData? storyShip(int[] p)
    {
        // p holds the ship type, the name's story word (-1 keeps the type's name), the crew, then
        // pairs of goods and amount. Without a crew entry the ship is fully manned. The caller
        // owns the result and must destroy it if the fleet does not take it.
        if (dm.getBoatConfigData(p[0]) is not { } type) { skip($"there is no ship type {p[0]}"); return null; }
        BoatData b = dm.getBoatUseToBuy(type);
        // no more hands than the ship has places for: the bar would find none free to hire into
        b.curSeamanNumAtBoat.setValue(p.Length >= 3 ? Math.Clamp(p[2], 0, b.curSeamanMaxNum) : b.curSeamanMaxNum, true);
        if (p[1] != -1) b.name = dm.getPlotWords(p[1], false);
        // The free space is read anew for each pair, so goods listed earlier go first and later
        // ones are cut to what is left. A last number without a partner is ignored.
        for (int i = 3; i + 1 < p.Length; i += 2) b.addGoods(p[i], Math.Min(p[i + 1], b.getFreeSpace()));
        return b;
    }

    private void getBoat(int[] p)
    {
        if (dm.boatDataCenter is not { } ships) { skip("there are no ships"); return; }
        if (storyShip(p) is not { } b) return;
        // Any result but 0 means the ship was not taken in, so it is destroyed here; the step
        // reports either way.
        if (ships.getNewBoat(b, storyShipSource) != 0) b.destroy();
        over();
    }

    private void changeFlagBoat(int[] p)
    {
        if (dm.boatDataCenter is not { } ships) { skip("there are no ships"); return; }
        if (storyShip(p) is not { } b) return;
        // The old flagship leaves before the new ship is offered, so the new one joins a fleet
        // without it.
        if (ships.getFlagship() is { } old) ships.removeBoat(old, 4);
        if (ships.getNewBoat(b, storyShipSource) != 0) b.destroy();
        over();
    }

    private void fleetSet(int[] p)
    {
        if (hub.countryModular.getFleetById(p[0]) is not { } f) { skip($"there is no fleet {p[0]}"); return; }
        int x = p[1], y = p[2];
        // A negative x puts the fleet where the lead is: at the town's port on the world map while
        // landed, otherwise at the lead fleet's cell.
        if (x < 0 && leadFleet() is { } lead)
        {
            var at = lead.isLanding() && dm.getCurTown() is { } t ? t.getWorldPort() : lead.getCurLoc();
            (x, y) = (at.x, at.y);
        }
        // The last three values are optional and go in as -1 when the list ends before them.
        bool composed = p.Length > 6;
        f.setFleetPlot(x, y, p[3], p[4], p[5], composed ? p[6] : -1, composed && p.Length > 7 ? p[7] : -1, composed && p.Length > 8 ? p[8] : -1);
        over();
    }

    private void fleetMove(int[] p)
    {
        // Ids above 0 name a fleet, anything else the lead's. The arrival handler is attached
        // before the course is set and removes itself first, so later voyages of the fleet do not
        // report.
        Fleet? f = p[0] > 0 ? hub.countryModular.getFleetById(p[0]) : leadFleet();
        if (f?.getMoveObj() is not { } m) { skip($"fleet {p[0]} is not at sea"); return; }
        tempF = f;
        void reached()
        {
            m.reachTarget -= reached;
            tempF = null;
            over();
        }
        m.reachTarget += reached;
        m.swichTarget(p[1], p[2], false, true, false, false);
    }

    private void fleetDel(int id)
    {
        if (hub.countryModular.getFleetById(id) is not { } f) { skip($"there is no fleet {id}"); return; }
        f.destruction();
        over();
    }

    private void gotoSea(int[] p)
    {
        if (leadFleet() is not { } lead) { skip("there is no fleet"); return; }
        // The fleet's state changes before the scene does; with no scene open only the state
        // changes.
        lead.gotoSea(p[0], p[1]);
        if (hub.curScene is not null) hub.toWorld();
        over();
    }

    private void land(int[] p)
    {
        if (leadFleet() is not { } lead) { skip("there is no fleet"); return; }
        // -1 means not landed. A fleet already in a town stays there and the step just reports.
        if (lead.getCurLandingId() == -1)
        {
            bool supply = p.Length > 1 && p[1] == 1;
            lead.landToTown(p[0], supply, false, true, -1);
            if (hub.curScene is not null) hub.toTown(supply, fromWorld: true, hourpass: 0, ix: -1, iy: -1, facilities: -1);
        }
        over();
    }

    private void leaveHouse(int speed)
    {
        if (hub.curScene is not IndoorManager room) { skip("the lead is not in a facility"); return; }
        // A negative speed leaves at once. Otherwise the lead walks out, and room.toTown runs on
        // arrival, before the step reports.
        if (speed < 0)
        {
            room.toTown();
            over();
            return;
        }
        TileMoveObj lead = room.getLeadMoveObj()!;
        room.moveToOut(speed, true);
        walkThen(lead, speed, room.toTown);
    }

    private void enterHouse(int[] p)
    {
        // The indoor case must stand first, because an IndoorManager would also match TownManager.
        // From the street a p[1] of 0 or more is a walking speed, and a negative one enters
        // directly. In any other scene nothing happens except the report.
        switch (hub.curScene)
        {
            case IndoorManager:
                hub.toFacilities(p[0], p[2], p[3], 2, true, true);
                break;
            case TownManager street when p[1] >= 0:
                TileMoveObj lead = street.getLeadMoveObj()!;
                street.moveToFacilities(p[0], p[1], true, -1, -1);
                walkThen(lead, p[1], null);
                return;
            case TownManager:
                hub.toFacilities(p[0], p[2], p[3], 0, true, true);
                break;
        }
        over();
    }

    // A walk the scene itself started: the report comes on arrival (and the scene goes on as it does).
    private void walkThen(TileMoveObj m, int speed, Action? then)
    {
        // Unlike walk, this sets no target, as the scene has done so already. A speed of 0 keeps
        // the mover's own. A path search still running counts as a walk, so the report by hand
        // comes only when nothing is under way.
        tempMoveObj = m;
        oSpeed = m.getSpeed();
        arrived = then;
        m.reachTarget += avtaMoveOver;
        if (speed > 0) m.setSpeed(speed);
        // no walk started: the lead stands where the scene would send it
        if (m.target is null && (m.path is null || m.path.Count == 0) && !m.isInSearchPath() && !m.isMoving.getValue()) avtaMoveOver();
    }

    private void tran2TownAndFacilities(int[] p)
    {
        if (leadFleet() is not { } lead) { skip("there is no fleet"); return; }
        bool music = p.Length > 2 && p[2] == 1;
        if (lead.getCurLandingId() >= 0)
        {
            // A fleet already ashore only changes its town, and only if it differs, before the
            // facility opens; one at sea has to land first.
            if (lead.getCurLandingId() != p[0]) lead.setLandingTown(p[0], false);
            hub.toFacilities(p[1], -1, -1, hub.curScene is TownManager and not IndoorManager ? 0 : 2, true, music);
        }
        else
        {
            // Set before the scene change, because toTown takes no music argument.
            hub.enterFacilitiesPlayBgm = music;
            lead.landToTown(p[0], false, false, true, p[1]);
            if (hub.curScene is not null) hub.toTown(isSupply: false, fromWorld: true, hourpass: 0, ix: -1, iy: -1, p[1]);
        }
        over();
    }

    private void boatRetention(int which)
    {
        // Acts only for -1 and while the lead's fleet is landed; every other case just reports.
        if (which == -1 && leadFleet() is { } lead && lead.getCurLandingId() >= 0) dm.boatDataCenter?.retentionAllBoat();
        over();
    }

    private void changeGoods(int[] p)
    {
        if (dm.boatDataCenter is { } ships)
        {
            // A negative amount takes goods away: {4, -30} removes 30 of goods 4.
            if (p[1] < 0) ships.reduceGoodsInOrganization(p[0], -p[1]);
            else ships.addGoodsInOrganization(p[0], p[1]);
        }
        over();
    }

    private void shipping(int[] p)
    {
        if (hub.countryModular.getFleetById(p[0]) is not { } f) { skip($"there is no fleet {p[0]}"); return; }
        f.fullGoods(p[1]);
        over();
    }

    private void discoveryReported(int id)
    {
        // Ids outside the table of finds are ignored, and the step still reports.
        if (dm.discoveryDataCenter is { } d && id >= 0 && id < d.alreadyFinds.Length) d.report(id);
        over();
    }

    private void fight(int id)
    {
        if (hub.countryModular.getFleetById(id) is not { } f) { skip($"there is no fleet {id}"); return; }
        // The step reports as soon as this call returns; the outcome of the battle is not read
        // here.
        hub.fight(f, false, true);
        over();
    }

    private void duel(int[] p)
    {
        if (person(p[0]) is not { } opp) return;
        // p[1] to p[3] are the values reported for a win, a loss and a draw: {9, 4, 5, 6, 0}
        // against person 9 reports 4, 5 or 6. The entries from p[5] on are optional and default to
        // -1, -1 and off.
        bool more = p.Length > 5;
        int w = more ? p[5] : -1, a = more && p.Length > 6 ? p[6] : -1;
        bool mustDecide = more && p.Length > 7 && p[7] == 1;
        int win = p[1], loss = p[2], draw = p[3];
        duelDone = result =>
        {
            duelDone = null;
            over(result switch { duelWin => win, duelLoss => loss, _ => draw });
        };
        hub.openStoryDuel(opp, p[4] == 1, w, a, mustDecide, r => duelDone?.Invoke(r));
    }
}
