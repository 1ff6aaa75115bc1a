using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Tests.Career;

// Walking the streets and rooms, the port office, and voyages between towns.
internal sealed partial class Captain
{
    public TownManager? street => game.scene == GameScene.Town ? hub.curScene as TownManager : null;
    public IndoorManager? room => game.scene == GameScene.Indoor ? hub.curScene as IndoorManager : null;
    public WorldManager? sea => game.scene == GameScene.World ? hub.curScene as WorldManager : null;

    /// <summary>The town the fleet lies in, -1 at sea.</summary>
    public int town => game.scene is GameScene.Town or GameScene.Indoor ? game.lead.getCurLandingId() : -1;

    /// <summary>Out of the room to the street (the room's exit).</summary>
    public void toStreet()
    {
        if (room is { } r)
        {
            r.toTown();
            settle();
        }
    }

    /// <summary>Walks to the door of facility f and in (waiting for its opening hour, an hour a visit to the port office).</summary>
    public bool enter(int f)
    {
        toStreet();
        if (street is not { } s) return false;
        for (int h = 0; h < 30 && !s.canEnterFacilities(f); h++) passHour();
        s = street!;
        s.moveToFacilities(f, 0, false, -1, -1);
        if (!until(() => game.scene == GameScene.Indoor && game.settled, 4000)) return false;
        settle();
        return room is not null && dm.getCurFacilities() == f;
    }

    /// <summary>An hour passes as the lead walks into the port office and out again.</summary>
    public void passHour()
    {
        toStreet();
        street!.moveToFacilities(ConstPara.Facilities_Port, 0, false, -1, -1);
        until(() => game.scene == GameScene.Indoor && game.settled, 4000);
        settle();
        toStreet();
    }

    /// <summary>Walks up to the room's keeper of that kind; the keeper's menu opens.</summary>
    public bool talkTo(NpcType kind, Func<bool> menuOpen)
    {
        if (room is not { } r) return false;
        Npc? n = r.npcs.FirstOrDefault(p => p.data?.type == kind);
        if (n is null) throw new InvalidOperationException($"no keeper of kind {kind} in the room: {string.Join(",", r.npcs.Select(p => p.data?.type))}");
        // a tap on the keeper's figure walks up to the keeper, who opens the menu; a figure not
        // drawn (no figure archive headless) is reached at once
        if (n.view is { } v) r.clickSomeThing(v.gameObject);
        else r.openKeeper(kind);
        if (!until(menuOpen, 1200)) throw new InvalidOperationException($"the keeper of kind {kind} opened no menu; open: {string.Join(",", (ui.curOpens ?? []).Select(o => o.GetType().Name))}");
        return true;
    }

    /// <summary>Days of food and water the captain takes for a voyage (the next one's length and a margin).</summary>
    public int supplyDays = 40;

    /// <summary>At the port office: water and food for <see cref="supplyDays"/> days on every ship, set on the sliders.</summary>
    public void resupply()
    {
        if (!enter(ConstPara.Facilities_Port) || !talkTo(NpcType.Port_Waiter, portMenuOpen)) throw new InvalidOperationException("no port office");
        PortWaiterMenu menu = ui.portWaiterMenu!;
        int gold = dm.getGold();
        foreach (BoatData b in dm.boatDataCenter!.allOrganizationBoat().ToList())
        {
            // the ship's daily ration (each of water and food) for the days of the voyage, and a day more
            int need = rationFor(b, supplyDays);
            if (b.getGoodsNum(GoodsType.Water) >= need && b.getGoodsNum(GoodsType.Food) >= need) continue;
            menu.buji();
            readDialog();
            if (ui.listUi is not { } list || !list.isOpen()) break;
            int i = list.datas!.IndexOf(b);
            if (i >= 0) list.items[i].clickThis(true);
            if (ui.supplyDetailsUi is { } sup && sup.isOpen())
            {
                // water and food share the room the cargo leaves, each as much as the days need;
                // materials and shells (a victory's spoils) are put ashore when they stand in the way
                int room = sup.freeLeft() + sup.sliders[0]!.getCurValue() + sup.sliders[1]!.getCurValue();
                if (room < 2 * need)
                {
                    sup.sliders[2]!.setCurValueWithSlider(0, true);
                    sup.sliders[3]!.setCurValueWithSlider(0, true);
                    room = sup.freeLeft() + sup.sliders[0]!.getCurValue() + sup.sliders[1]!.getCurValue();
                }
                int each = Math.Min(need, room / 2);
                sup.sliders[0]!.setCurValueWithSlider(0, true);
                sup.sliders[1]!.setCurValueWithSlider(0, true);
                sup.sliders[0]!.setCurValueWithSlider(each, true);
                sup.sliders[1]!.setCurValueWithSlider(each, true);
                sup.yes();
                readDialog();
                if (sup.isOpen()) sup.no();
            }
            if (list.isOpen()) list.close(true);
        }
        if (gold != dm.getGold()) note($"  water and food for {supplyDays} days: {gold - dm.getGold()} gold");
        foreach (BoatData b in dm.boatDataCenter.allOrganizationBoat())
            if (b.getGoodsNum(GoodsType.Water) < rationFor(b, supplyDays) / 2)
                note($"  the {b.name} has room for no more than {b.getGoodsNum(GoodsType.Water)} water and {b.getGoodsNum(GoodsType.Food)} food: hold {b.getMaxGoodsSpace()}, aboard {string.Join(", ", b.getAllGoods().Select(c => $"{dm.getGoodsName(c.type)} {c.num.getValue()}"))}");
    }

    /// <summary>Water (or food) ship b eats in <paramref name="days"/> days at the fleet's rations, and a day more.</summary>
    public static int rationFor(BoatData b, int days) => b.curSeamanNumAtBoat.getValue() <= 0 ? 0 : b.needSupply(0) * (days + 1);

    /// <summary>The food of <paramref name="days"/> days for the whole fleet at this town's price (water is free).</summary>
    public int foodCost(int days) => dm.boatDataCenter!.allOrganizationBoat().Sum(b => Math.Max(0, rationFor(b, days) - b.getGoodsNum(GoodsType.Food))) * dm.getFoodPrice();

    private bool portMenuOpen() => ui.portWaiterMenu is { } m && m.isOpen();

    /// <summary>Resupplies and sets sail from the port office; the sea scene is shown.</summary>
    public void setSail()
    {
        string from = dm.getCurTown()?.getTownName() ?? "?";
        if (!dm.boatDataCenter!.hasMinSeamanNumToSea()) manShips();
        setShares(battle: battleShares);
        if (ui.portWaiterMenu is not { } open || !open.isOpen()) resupply();
        PortWaiterMenu menu = ui.portWaiterMenu!;
        if (!menu.isOpen()) talkTo(NpcType.Port_Waiter, portMenuOpen);
        ui.portWaiterMenu!.chuhang();
        readDialog();
        until(() => game.scene == GameScene.Battle || game.settled && !hub.getPlotSt(), 20000);
        if (game.scene == GameScene.Battle) return;
        settle();
        if (game.scene != GameScene.World) throw new InvalidOperationException($"the fleet did not put to sea: {game.scene}");
        note($"sailed from {from}");
    }

    /// <summary>
    /// Sails for town t and lands there: by the town list's course when the town is known, else to
    /// its port until it is sighted; the landing question is answered yes. False when the voyage
    /// has not ended after <paramref name="days"/>.
    /// </summary>
    public bool sailTo(int t, int days = 400)
    {
        if (town == t) return true;
        if (town >= 0) setSail();
        TownData target = dm.getTownConfigData(t);
        bool known = target.isFounded();
        course(target, known);
        return voyage(() => town == t, () => course(target, target.isFounded()), days, () =>
        {
            if (known || !target.isFounded()) return;
            known = true;
            course(target, true);
        });
    }

    /// <summary>
    /// Sails on, the battles met fought and a port landed at by the way put to sea again, until
    /// <paramref name="there"/> holds; <paramref name="setCourse"/> sets the course again when the
    /// fleet has come to rest short of it, <paramref name="look"/> is called at each quiet moment.
    /// False when the voyage has not ended after <paramref name="days"/> (or the game is over).
    /// </summary>
    public bool voyage(Func<bool> there, Action setCourse, int days = 400, Action? look = null)
    {
        int hours = 0;
        while (hours < days * 24)
        {
            int h = hub.dateTime.Hour;
            frame();
            if (hub.dateTime.Hour != h) hours++;
            if (game.scene == GameScene.Battle)
            {
                fightShownBattle();
                if (game.scene != GameScene.World) return false;
                settle();
                setCourse();
                continue;
            }
            if (hub.curScene is null && hub.nextSceneId == GameScene.Start) return false;
            if (game.scene is GameScene.Town or GameScene.Indoor && game.settled)
            {
                settle();
                if (there()) return true;
                setSail();
                setCourse();
                continue;
            }
            if (sea is null || !game.settled || hub.getPlotSt()) continue;
            if (there()) return true;
            quietMoment?.Invoke();
            if (sea is null || !game.settled) continue;
            useOilAtSea();
            if (sea is not { } s || !game.settled) continue;
            look?.Invoke();
            if (s.moveObj is { } m && m.target is null && m.path is not { Count: > 0 } && m.roadPointPath.Count == 0) setCourse();
        }
        return false;
    }

    /// <summary>The days the holds keep the fleet in water and food, the shortest-lasting ship's (its cargo left where it is).</summary>
    public int holdDays() => dm.boatDataCenter!.allOrganizationBoat().Where(b => b.curSeamanNumAtBoat.getValue() > 0)
        .Select(b => (b.getMaxGoodsSpace() - b.getGoodsTotalNumWithoutSupply()) / (2 * Math.Max(1, b.needSupply(0)))).DefaultIfEmpty(99).Min();

    /// <summary>
    /// The course the game sails from town a's port to town b's: the road point nearest each port and
    /// the road-point route between them, as the town list's voyage takes it; the straight line
    /// when the world holds no route.
    /// </summary>
    public List<Portolan.Engine.Maths.Vector2Int> seaRoute(int a, int b)
    {
        Portolan.Engine.Maths.Vector2Int pa = dm.getTownConfigData(a).getWorldPort(), pb = dm.getTownConfigData(b).getWorldPort();
        List<Portolan.Engine.Maths.Vector2Int> route = [pa];
        if (hub.worldPathFinder?.grid is { } g && g.getNearestRoadPoints(pa.x, pa.y) is { } s && g.getNearestRoadPoints(pb.x, pb.y) is { } e
            && hub.worldRoadPointsFinder?.findPath(s.gridX, s.gridY, e.gridX, e.gridY, false) is { } r)
        {
            route.Add(new(s.gridX, s.gridY));
            foreach (AStarNode n in r) route.Add(new(n.x, n.y));
        }
        route.Add(pb);
        return route;
    }

    /// <summary>The length of a course in cells, leg by leg (each leg the straight line between its points).</summary>
    public static double routeLength(List<Portolan.Engine.Maths.Vector2Int> route)
    {
        double len = 0;
        for (int i = 1; i < route.Count; i++) len += Math.Sqrt(Math.Pow(route[i].x - route[i - 1].x, 2) + Math.Pow(route[i].y - route[i - 1].y, 2));
        return len;
    }

    /// <summary>
    /// A port on the way to town <paramref name="t"/> when the holds do not keep the fleet for the
    /// whole voyage (none when the voyage fits or no port gets the fleet on). A course the game sails
    /// much longer than the straight line (round a continent) is followed: of the ports whose leg the
    /// holds keep the crews for, two days in hand, the one that leaves the shortest course on. Else the port
    /// within the holds' days (a third kept in hand) nearest to t.
    /// </summary>
    public TownData? stopover(int t)
    {
        if (town < 0 || town == t) return null;
        int reach = holdDays() * 2 / 3;
        List<Portolan.Engine.Maths.Vector2Int> route = seaRoute(town, t);
        double straight = routeLength([route[0], route[^1]]);
        if (routeLength(route) > straight * 7 / 5) return portOnTheCourse(t, holdDays() - 2);
        if (crossingDays(town, t) <= reach) return null;
        Portolan.Engine.Maths.Vector2Int to = dm.getTownConfigData(t).getWorldLoc();
        int dist(TownData x) => Math.Abs(x.getWorldLoc().x - to.x) + Math.Abs(x.getWorldLoc().y - to.y);
        int now = dist(dm.getTownConfigData(town));
        return dm.allTown().Where(x => x.type == ConstPara.Town_Type_City && x.id != town && x.id != t && crossingDays(town, x.id) <= reach && dist(x) < now - 50)
            .OrderBy(dist).FirstOrDefault();
    }

    private TownData? portOnTheCourse(int t, int reach)
    {
        int whole = legDays(town, t);
        if (whole <= reach) return null;
        // of the ports whose leg the holds keep the crews for, the one that leaves the shortest voyage on
        return dm.allTown().Where(x => x.type == ConstPara.Town_Type_City && x.id != town && x.id != t)
            .Select(x => (x, on: legDays(x.id, t), leg: legDays(town, x.id)))
            .Where(c => c.leg <= reach && c.on < whole - 3)
            .OrderBy(c => c.on).ThenBy(c => c.x.id).Select(c => c.x).FirstOrDefault();
    }

    private void course(TownData target, bool known)
    {
        if (sea is not { } s) return;
        s.autoMoveToTown(known ? target.getWorldLoc() : target.getWorldPort());
    }
}
