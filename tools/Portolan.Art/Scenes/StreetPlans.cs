using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Art.Scenes;

/// <summary>
/// The street plans of the port towns and the supply ports. Every port town is built on one plan of
/// streets with a place for each facility (the doors of the town table sit on the front rows of
/// those places), the harbour along the bottom edge with the port office on the quay; a town
/// without a facility has a plain house in its place, and the rest of the ground is filled with
/// houses facing the streets, trees and, where the tradition had them, the town wall. Supply ports
/// are small landing places: a jetty, a path up to the port office and a few huts.
/// </summary>
public static class StreetPlans
{
    public const int townWidth = 36, townHeight = 26;

    /// <summary>The place of each facility's building (facility id, cells); church and mosque share one.</summary>
    private static readonly (int fid, int x, int y, int w, int h)[] slots =
    {
        (ConstPara.Facilities_Port, 4, 3, 5, 2),
        (ConstPara.Facilities_Shipbuilding, 12, 4, 6, 2),
        (ConstPara.Facilities_Exchange, 20, 6, 5, 2),
        (ConstPara.Facilities_Other, 28, 6, 5, 2),
        (ConstPara.Facilities_Bar, 8, 8, 5, 2),
        (ConstPara.Facilities_CommerceChamber, 16, 8, 5, 2),
        (ConstPara.Facilities_Bank, 24, 10, 5, 2),
        (ConstPara.Facilities_Hotel, 4, 12, 5, 2),
        (ConstPara.Facilities_Store, 12, 12, 5, 2),
        (ConstPara.Facilities_Base, 29, 12, 4, 2),
        (ConstPara.Facilities_Church, 20, 14, 5, 3),
        (ConstPara.Facilities_FortuneTelling, 2, 16, 5, 2),
        (ConstPara.Facilities_Mapping, 16, 16, 4, 2),
        (ConstPara.Facilities_Duke, 25, 16, 5, 2),
        (ConstPara.Facilities_Palace, 10, 20, 9, 4),
    };

    /// <summary>The street plan's paved cells: (x0, y0, x1, y1) inclusive.</summary>
    private static readonly (int x0, int y0, int x1, int y1)[] streets =
    {
        (0, 2, 35, 2), (10, 3, 10, 7), (9, 3, 19, 3), (19, 3, 19, 7), (18, 5, 34, 5), (26, 2, 26, 9),
        (1, 7, 19, 7), (2, 2, 2, 15), (21, 9, 34, 9), (22, 8, 22, 13), (1, 11, 23, 11), (34, 2, 34, 15),
        (29, 11, 34, 11), (17, 13, 28, 13), (33, 13, 34, 13), (10, 11, 10, 15), (1, 15, 19, 15),
        (25, 15, 34, 15), (26, 13, 26, 15), (18, 11, 18, 15), (14, 15, 14, 19),
    };

    /// <summary>The look of a port town's streets from its area and interior style.</summary>
    public static Region townRegion(int area, int indoorType) => indoorType switch
    {
        ConstPara.Area_Facilities_Europe0 => area is (int)Area.Iberia or (int)Area.Mediterranean_Sea or (int)Area.North_Africa
            ? Region.Southern : Region.Colonial,
        ConstPara.Area_Facilities_Europe1 => Region.Northern,
        ConstPara.Area_Facilities_China => Region.Ming,
        ConstPara.Area_Facilities_Japan => Region.Japanese,
        ConstPara.Area_Facilities_Islam => Region.Ottoman,
        ConstPara.Area_Facilities_Africa => Region.African,
        ConstPara.Area_Facilities_India => Region.Indian,
        ConstPara.Area_Facilities_SoutheastAsia => Region.SoutheastAsian,
        _ => Region.Colonial,
    };

    /// <summary>
    /// A port town's street map. <paramref name="doors"/> are the town table's door cells by facility id;
    /// a door that is not on the front row of its facility's place is refused.
    /// </summary>
    public static ScenePlan town(string name, Region region, IReadOnlyDictionary<int, Vector2Int> doors, int seed)
    {
        var p = new ScenePlan(name, new SceneLook(region, false), townWidth, townHeight);
        p.setGround(0, 0, townWidth - 1, 1, Ground.Water);
        // Boats at their moorings, between the jetties.
        p.place(new Thing(ThingKind.Boat, 13, 0, 4, 2));
        p.place(new Thing(ThingKind.Boat, 29, 0, 4, 2));
        p.pave(10, 0, 11, 1, Paving.Pier);
        p.pave(22, 0, 22, 1, Paving.Pier);
        foreach (var (fid, x, y, w, h) in slots)
        {
            int key = fid == ConstPara.Facilities_Church && doors.ContainsKey(ConstPara.Facilities_Mosque) ? ConstPara.Facilities_Mosque : fid;
            if (doors.TryGetValue(key, out Vector2Int d))
            {
                if (d.y != y || d.x < x || d.x >= x + w)
                    throw new InvalidDataException($"{name}: the door of facility {key} at {d} is not on the front of its building ({x}..{x + w - 1}, {y})");
                p.place(new Thing(ThingKind.Facility, x, y, w, h, key, d.x));
                p.doors[key] = d;
            }
            else p.place(new Thing(ThingKind.House, x, y, w, h));
        }
        foreach (Vector2Int d in doors.Values)
            if (!p.doors.ContainsValue(d))
                throw new InvalidDataException($"{name}: the door at {d} has no building on the street plan");
        // Warehouses along the quay.
        p.place(new Thing(ThingKind.Warehouse, 20, 3, 5, 2));
        p.place(new Thing(ThingKind.Warehouse, 28, 3, 5, 2));
        foreach (var (x0, y0, x1, y1) in streets) p.pave(x0, y0, x1, y1);
        p.pave(9, 18, 19, 19, Paving.Plaza);
        p.pave(5, 2, 7, 2, Paving.Plaza);
        if (region is Region.Colonial or Region.Ming or Region.Southern or Region.Ottoman)
        {
            // The town wall along the landward edge, with towers at its ends and in the middle.
            p.place(new Thing(ThingKind.FortWall, 1, townHeight - 1, townWidth - 2, 1));
            p.place(new Thing(ThingKind.Tower, 0, townHeight - 2, 1, 2));
            p.place(new Thing(ThingKind.Tower, townWidth - 1, townHeight - 2, 1, 2));
        }
        p.landing = p.doors.TryGetValue(ConstPara.Facilities_Port, out Vector2Int port) ? port - new Vector2Int(0, 1) : new Vector2Int(2, 2);
        fill(p, seed);
        return p;
    }

    /// <summary>The street-map style of a supply port (its record's <c>town</c>) and the port door that style has.</summary>
    public static ScenePlan supply(int style, Vector2Int door)
    {
        Region region = style switch { 0 => Region.Colonial, 1 => Region.African, 2 => Region.SoutheastAsian, 3 => Region.Colonial, _ => Region.Polar };
        int w = Math.Max(20, door.x + 8), h = door.y + 6;
        var p = new ScenePlan("bujigang_" + style.ToString(System.Globalization.CultureInfo.InvariantCulture), new SceneLook(region, false, ""), w, h);
        p.setGround(0, 0, w - 1, 2, Ground.Water);
        p.place(new Thing(ThingKind.Facility, door.x - 2, door.y, 5, 2, ConstPara.Facilities_Port, door.x));
        p.doors[ConstPara.Facilities_Port] = door;
        p.place(new Thing(ThingKind.Boat, door.x + 2, 0, 4, 2));
        p.pave(door.x, 0, door.x, 2, Paving.Pier);
        p.pave(door.x - 1, 2, door.x + 1, 2, Paving.Pier);
        p.pave(door.x, 3, door.x, door.y - 1);
        p.pave(door.x - 4, door.y - 1, door.x + 4, door.y - 1);
        p.pave(door.x - 6, 4, door.x + 6, 4);
        p.pave(door.x + 6, 4, door.x + 6, door.y - 2);
        if (style == 3)
        {
            // A stockade behind the post.
            p.place(new Thing(ThingKind.FortWall, 1, h - 1, w - 2, 1));
            p.place(new Thing(ThingKind.Tower, 0, h - 2, 1, 2));
            p.place(new Thing(ThingKind.Tower, w - 1, h - 2, 1, 2));
        }
        p.landing = door - new Vector2Int(0, 1);
        fill(p, 7919 * (style + 1));
        return p;
    }

    /// <summary>
    /// Houses on free ground that faces a street (front row directly above a paved cell), then trees,
    /// bushes and wells on part of the rest. Nothing is ever placed on a paved cell, so the streets stay whole.
    /// </summary>
    private static void fill(ScenePlan p, int seed)
    {
        for (int y = 3; y < p.height - 2; y++)
            for (int x = 1; x < p.width - 1; x++)
                foreach (int w in new[] { 4, 3 })
                {
                    if (!p.isFree(x, y, w, 2) || !faces(p, x, y, w) || p.groundAt(x, y) == Ground.Water) continue;
                    p.place(new Thing(ThingKind.House, x, y, w, 2));
                    break;
                }
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                if (!p.isFree(x, y, 1, 1) || p.groundAt(x, y) != Ground.Earth) continue;
                float r = Pixels.Hash(x, y, seed);
                ThingKind? k = r < 0.30f ? ThingKind.Tree : r < 0.42f ? ThingKind.Bush : r < 0.44f && p.walkable(x, y - 1) ? ThingKind.Well : null;
                if (k is { } kind) p.place(new Thing(kind, x, y, 1, 1));
            }
    }

    private static bool faces(ScenePlan p, int x, int y, int w)
    {
        for (int cx = x; cx < x + w; cx++) if (p.walkable(cx, y - 1)) return true;
        return false;
    }
}
