using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Art.Scenes;

/// <summary>
/// The interiors: one plan for every map name the facility lookup can answer (each facility's prefix
/// with each interior style, and the special rooms), with the exit and the characters' cells of the
/// built-in tables. A room is a floor inside walls, the exit in the front wall (row 0) with the floor
/// cell above it, each clerk on the floor behind a counter (or in the open where the lead talks from
/// beside or from the clerk's own cell), and furniture of the facility's trade where it keeps every
/// talk cell reachable from the exit.
/// </summary>
public static class RoomPlans
{
    /// <summary>What one interior map must hold.</summary>
    public sealed record RoomNeeds(string name, int style, int facility, Vector2Int exit, List<PersonPlace> people);

    private static readonly Region[] styleRegions =
    {
        Region.Southern, Region.Northern, Region.Ming, Region.Japanese, Region.Ottoman,
        Region.African, Region.Indian, Region.SoutheastAsian, Region.Colonial,
    };

    /// <summary>
    /// Every interior name the lookup can answer, with the exit and the characters of the combinations
    /// (interior style, facility, town) that name it. Combinations naming one map must agree on its exit.
    /// </summary>
    public static List<RoomNeeds> needs()
    {
        var table = new ConstDataCenter(new ConfigDatas());
        var byName = new SortedDictionary<string, RoomNeeds>(StringComparer.Ordinal);
        void add(int style, int facility, TownData? town)
        {
            string name = table.getCurFacilitiesRes(style, facility, town);
            Vector2Int exit = table.getCurFacilitiesExit(style, facility, town);
            var people = new List<PersonPlace>();
            foreach (NpcData n in table.getFacilitiesNpc(style, facility))
                people.Add(new PersonPlace(new Vector2Int(n.initPosX, n.initPosY), new Vector2Int(n.talkGridX, n.talkGridY), n.interaction));
            // the base's chief is placed by the base itself, not by the table
            if (facility == ConstPara.Facilities_Base) people.Add(new PersonPlace(PiratebaseModular.chiefCell, PiratebaseModular.talkCell, true));
            // so are the guild's master and the workshop's keepers, whom the lead walks up to two cells short
            if (facility == ConstPara.Facilities_Mapping) people.Add(new PersonPlace(MappingModular.masterCell, MappingModular.talkCell, true));
            if (facility == ConstPara.Facilities_Duke)
                foreach (Vector2Int k in DiscoveryWorkshopModular.keeperCells)
                    people.Add(new PersonPlace(k, new Vector2Int(k.x, k.y - 2), true));
            if (byName.TryGetValue(name, out RoomNeeds? had))
            {
                if (had.exit != exit)
                    throw new InvalidDataException($"interior \"{name}\" is named with the exit {had.exit} and with {exit}");
                foreach (PersonPlace pp in people) if (!had.people.Contains(pp)) had.people.Add(pp);
                return;
            }
            byName[name] = new RoomNeeds(name, mapStyle(name, style), facility, exit, people);
        }
        for (int style = 0; style < ConstDataCenter.StyleCount; style++)
            for (int f = 0; f <= ConstPara.Facilities_Lakeside; f++)
            {
                add(style, f, null);
                if (f == ConstPara.Facilities_Other)
                {
                    add(style, f, new TownData { id = 74 });
                    add(style, f, new TownData { id = 98 });
                }
            }
        return byName.Values.ToList();
    }

    // The style a map is drawn in: the number its name ends with (the lookup may read one style as another).
    private static int mapStyle(string name, int style)
    {
        int i = name.LastIndexOf('_');
        return i >= 0 && int.TryParse(name.AsSpan(i + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int s) ? s : style;
    }

    public static ScenePlan room(RoomNeeds n)
    {
        string special = n.facility switch
        {
            ConstPara.Facilities_Base => "piratebase",
            ConstPara.Facilities_Cabin => "cabin",
            ConstPara.Facilities_Deck => "deck",
            ConstPara.Facilities_Lakeside => "lakeside",
            _ => "",
        };
        Region region = styleRegions[Math.Clamp(n.style, 0, styleRegions.Length - 1)];
        int maxX = n.exit.x, maxY = 1;
        foreach (PersonPlace pp in n.people)
        {
            maxX = Math.Max(maxX, Math.Max(pp.stand.x, pp.talk.x));
            maxY = Math.Max(maxY, Math.Max(pp.stand.y, pp.talk.y));
        }
        (int w, int h) = n.facility switch
        {
            ConstPara.Facilities_Lakeside => (28, 12),
            ConstPara.Facilities_Deck => (21, 9),
            ConstPara.Facilities_Cabin => (10, 7),
            _ => (Math.Max(n.facility == ConstPara.Facilities_Palace ? 16 : 14, maxX + 3), Math.Max(n.facility == ConstPara.Facilities_Palace ? 26 : 10, maxY + 3)),
        };
        var p = new ScenePlan(n.name, new SceneLook(region, true, special), w, h);
        bool outdoor = n.facility == ConstPara.Facilities_Lakeside;
        p.setGround(0, 0, w - 1, h - 1, outdoor ? Ground.Earth : Ground.Wall);
        if (outdoor)
        {
            p.setGround(0, h - 4, w - 1, h - 1, Ground.Water);
            p.pave(2, 1, w - 3, h - 6);
            p.pave(n.exit.x, 1, n.exit.x, 1);
        }
        else
        {
            p.setGround(1, 1, w - 2, h - 2, Ground.Floor);
            p.setGround(n.exit.x, 1, n.exit.x, 1, Ground.Floor);
            p.pave(1, 1, w - 2, h - 2);
            p.pave(n.exit.x, 1, n.exit.x, 1);
        }
        p.doors[-1] = n.exit;
        p.landing = n.exit + new Vector2Int(0, 1);
        p.people.AddRange(n.people);
        var keep = new HashSet<Vector2Int> { p.landing };
        foreach (PersonPlace pp in n.people) { keep.Add(pp.stand); keep.Add(pp.talk); }
        if (n.facility == ConstPara.Facilities_Palace) palace(p, keep);
        else
        {
            // Counters between the clerks and the cells the lead talks from.
            foreach (PersonPlace pp in n.people)
            {
                if (pp.talk.y != pp.stand.y - 2) continue;
                for (int x = pp.stand.x - 1; x <= pp.stand.x + 1; x++)
                    tryPlace(p, keep, new Thing(ThingKind.Counter, x, pp.stand.y - 1, 1, 1));
            }
            furnish(p, keep, n.facility);
        }
        return p;
    }

    private static void palace(ScenePlan p, HashSet<Vector2Int> keep)
    {
        p.pave(6, 1, 9, p.height - 2, Paving.Carpet);
        for (int y = 2; y < p.height - 2; y += 3)
        {
            tryPlace(p, keep, new Thing(ThingKind.Pillar, 2, y, 1, 1));
            tryPlace(p, keep, new Thing(ThingKind.Pillar, p.width - 3, y, 1, 1));
        }
        tryPlace(p, keep, new Thing(ThingKind.Plant, 1, 1, 1, 1));
        tryPlace(p, keep, new Thing(ThingKind.Plant, p.width - 2, 1, 1, 1));
    }

    // The furniture of each trade, tried in order; a piece that would cut a talk cell off is left out.
    private static void furnish(ScenePlan p, HashSet<Vector2Int> keep, int facility)
    {
        (ThingKind kind, int w, int h)[] pieces = facility switch
        {
            ConstPara.Facilities_Port => [(ThingKind.Desk, 2, 1), (ThingKind.Barrels, 1, 1), (ThingKind.Crates, 2, 1), (ThingKind.Shelf, 2, 1), (ThingKind.Barrels, 1, 1)],
            ConstPara.Facilities_Shipbuilding => [(ThingKind.Mast, 3, 1), (ThingKind.Crates, 2, 1), (ThingKind.Barrels, 1, 1), (ThingKind.Mast, 3, 1), (ThingKind.Desk, 2, 1)],
            ConstPara.Facilities_Bar => [(ThingKind.Table, 2, 1), (ThingKind.Table, 2, 1), (ThingKind.Table, 2, 1), (ThingKind.Barrels, 1, 1), (ThingKind.Barrels, 1, 1), (ThingKind.Shelf, 2, 1)],
            ConstPara.Facilities_Hotel => [(ThingKind.Bed, 1, 2), (ThingKind.Bed, 1, 2), (ThingKind.Bed, 1, 2), (ThingKind.Table, 2, 1), (ThingKind.Plant, 1, 1)],
            ConstPara.Facilities_Store => [(ThingKind.Shelf, 3, 1), (ThingKind.Shelf, 3, 1), (ThingKind.Crates, 2, 1), (ThingKind.Barrels, 1, 1)],
            ConstPara.Facilities_Church => [(ThingKind.Altar, 3, 1), (ThingKind.Pew, 3, 1), (ThingKind.Pew, 3, 1), (ThingKind.Pew, 3, 1), (ThingKind.Pew, 3, 1), (ThingKind.Plant, 1, 1)],
            ConstPara.Facilities_Mosque => [(ThingKind.Rug, 2, 2), (ThingKind.Rug, 2, 2), (ThingKind.Plant, 1, 1), (ThingKind.Shelf, 2, 1)],
            ConstPara.Facilities_Bank => [(ThingKind.Desk, 2, 1), (ThingKind.Shelf, 2, 1), (ThingKind.Crates, 1, 1), (ThingKind.Plant, 1, 1)],
            ConstPara.Facilities_Exchange => [(ThingKind.Crates, 2, 1), (ThingKind.Crates, 2, 1), (ThingKind.Barrels, 1, 1), (ThingKind.Desk, 2, 1), (ThingKind.Barrels, 1, 1)],
            ConstPara.Facilities_CommerceChamber => [(ThingKind.Desk, 3, 1), (ThingKind.Shelf, 2, 1), (ThingKind.Plant, 1, 1), (ThingKind.Table, 2, 1)],
            ConstPara.Facilities_FortuneTelling => [(ThingKind.Rug, 2, 2), (ThingKind.Plant, 1, 1), (ThingKind.Shelf, 2, 1), (ThingKind.Table, 1, 1)],
            ConstPara.Facilities_Mapping or ConstPara.Facilities_Duke => [(ThingKind.Desk, 3, 1), (ThingKind.Shelf, 3, 1), (ThingKind.Table, 2, 1), (ThingKind.Plant, 1, 1)],
            ConstPara.Facilities_Base => [(ThingKind.Barrels, 1, 1), (ThingKind.Crates, 2, 1), (ThingKind.Cannon, 2, 1), (ThingKind.Table, 2, 1), (ThingKind.Barrels, 1, 1)],
            ConstPara.Facilities_Cabin => [(ThingKind.Bed, 1, 2), (ThingKind.Table, 2, 1), (ThingKind.Barrels, 1, 1)],
            ConstPara.Facilities_Deck => [(ThingKind.Mast, 1, 1), (ThingKind.Mast, 1, 1), (ThingKind.Cannon, 2, 1), (ThingKind.Cannon, 2, 1), (ThingKind.Barrels, 1, 1), (ThingKind.Crates, 2, 1)],
            ConstPara.Facilities_Lakeside => [(ThingKind.Tree, 1, 1), (ThingKind.Tree, 1, 1), (ThingKind.Rock, 1, 1), (ThingKind.Tree, 1, 1), (ThingKind.Bush, 1, 1), (ThingKind.Tree, 1, 1), (ThingKind.Rock, 1, 1)],
            _ => [(ThingKind.Table, 2, 1), (ThingKind.Bed, 1, 2), (ThingKind.Shelf, 2, 1), (ThingKind.Plant, 1, 1)],
        };
        int seed = p.name.Length * 31 + facility;
        int i = 0;
        foreach (var (kind, w, h) in pieces)
        {
            // Along the back wall and the sides first, then anywhere on the floor.
            var spots = new List<(int x, int y)>();
            for (int y = p.height - 2; y >= 1; y--)
                for (int x = 1; x + w <= p.width - 1; x++) spots.Add((x, y));
            spots.Sort((a, b) => score(p, a, w, h, seed + i).CompareTo(score(p, b, w, h, seed + i)));
            foreach (var (x, y) in spots)
                if (tryPlace(p, keep, new Thing(kind, x, y - h + 1, w, h))) break;
            i++;
        }
    }

    // Lower is better: near a wall, away from the middle of the room, a little noise.
    private static float score(ScenePlan p, (int x, int y) c, int w, int h, int seed)
    {
        int wall = Math.Min(Math.Min(c.x - 1, p.width - 2 - (c.x + w - 1)), p.height - 2 - c.y);
        return wall + Pixels.Hash(c.x, c.y, seed) * 3f;
    }

    /// <summary>Places a piece on free floor when it covers no kept cell and every kept cell stays reachable from the landing.</summary>
    private static bool tryPlace(ScenePlan p, HashSet<Vector2Int> keep, Thing t)
    {
        for (int y = t.y; y < t.y + t.h; y++)
            for (int x = t.x; x < t.x + t.w; x++)
                if (!p.walkable(x, y) || keep.Contains(new Vector2Int(x, y)) || y < 1 || x < 1 || x > p.width - 2) return false;
        var before = (Paving[])p.paving.Clone();
        p.place(t);
        bool[] seen = p.reachable(p.landing);
        bool ok = true;
        foreach (Vector2Int k in keep)
            if (p.inside(k.x, k.y) && p.walkable(k.x, k.y) && !seen[k.y * p.width + k.x]) ok = false;
        // A piece may not seal off floor either: every floor cell stays reachable.
        for (int c = 0; c < seen.Length && ok; c++) if (p.paving[c] != Paving.None && !seen[c]) ok = false;
        if (ok) return true;
        p.things.Remove(t);
        Array.Copy(before, p.paving, before.Length);
        return false;
    }
}
