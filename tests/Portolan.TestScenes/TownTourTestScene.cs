using System.Globalization;
using Portolan.Desktop;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// A new game in Lisbon whose fleet then lands from the sea at a chosen port town at a chosen hour
/// (<c>--test-scene landing --town ID --hour H</c>), as a landing does: the street opens below the
/// port's door. <c>--talker X,Y</c> leaves one townsperson in the street, standing still on that
/// cell to be spoken to; <c>--people N</c> sets N persons walking in the street and logs the frame times
/// every 300 frames (the median, 99th percentile and worst of the whole frame: input, game step,
/// drawing and presenting, and how many frames were painted anew); <c>--tour STOPS</c> goes on, after each screenshot of the input script, to
/// the next stop: a town id for its street, or "town:facility" for a room of it; <c>--girl-opinion N</c>
/// sets every bar girl's opinion of the lead at the landing and <c>--items IDS</c> gives the lead one item of each kind. The screen logs
/// every scene it shows (a fleet without ships gets the trade test's two ships on landing) and each page the shared dialog shows, and closes when the input
/// script has run through.
/// </summary>
public sealed class TownTourTestScene
{
    public const string sceneName = "landing";
    public const string dialogReadyLine = "town test: the dialog waits for a tap";
    public const string frameTimeLine = "town test: frame time";
    public const string seaLine = "town test: at sea";
    public const int frameWindow = 300;

    public static readonly TestSceneSwitch townSwitch = new("--town", "ID", "the port town the fleet lands at (0 Lisbon)", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out _), "a town id");
    public static readonly TestSceneSwitch hourSwitch = new("--hour", "H", "the hour of the landing (10 unless given)", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h < 24, "an hour from 0 to 23");
    public static readonly TestSceneSwitch talkerSwitch = new("--talker", "X,Y", "one townsperson alone, standing still on that cell", v => cell(v) is not null, "a cell such as 9,2");
    public static readonly TestSceneSwitch peopleSwitch = new("--people", "N", "N persons walk in the street; the frame time is logged", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 200, "a number up to 200");
    public static readonly TestSceneSwitch tourSwitch = new("--tour", "STOPS", "after each screenshot the next stop: ID or ID:FACILITY, comma-separated", v => stops(v) is not null, "stops such as 25,25:0");

    public static readonly TestSceneSwitch girlOpinionSwitch = new("--girl-opinion", "N", "every bar girl's opinion of the lead at the landing (0 unless given)",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= ConstPara.barGirlGoodOpinionMax, "a number up to 60");

    public static readonly TestSceneSwitch itemsSwitch = new("--items", "IDS", "one item of each of these kinds in the lead's inventory at the landing",
        v => v.Split(',').All(i => int.TryParse(i, NumberStyles.None, CultureInfo.InvariantCulture, out _)), "item kind ids such as 47,58");

    public static readonly TestScene scene = new(sceneName, "a landing from the sea at a port town, its street, rooms and townspeople", Make,
        townSwitch, hourSwitch, talkerSwitch, peopleSwitch, tourSwitch, girlOpinionSwitch, itemsSwitch);

    private readonly GameMain hub;
    private readonly DesktopHost host;
    private readonly int town, hour, people, girlOpinion;
    private readonly Vector2Int? talker;
    private readonly Queue<(int town, int facility)> tour;
    private readonly int[] items;
    private bool landed, dialogWatched, peopleAdded, atSea;
    private readonly List<double> frames = new();
    private int painted;

    private static void Make(TestSceneStart start)
    {
        var lisbon = new TownTestScene(start.loop);
        new TownTourTestScene(lisbon.hub, start);
        TownTestScene.closeWhenScriptDone(start);
    }

    private static int number(string? v, int otherwise) => v is null ? otherwise : int.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture);

    private static Vector2Int? cell(string v)
    {
        string[] p = v.Split(',');
        return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int y) ? new Vector2Int(x, y) : null;
    }

    private static List<(int, int)>? stops(string v)
    {
        var list = new List<(int, int)>();
        foreach (string s in v.Split(','))
        {
            string[] p = s.Split(':');
            if (p.Length > 2 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int t)) return null;
            int f = -1;
            if (p.Length == 2 && !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out f)) return null;
            list.Add((t, f));
        }
        return list;
    }

    private TownTourTestScene(GameMain hub, TestSceneStart start)
    {
        this.hub = hub;
        host = start.host;
        town = number(start.Value(townSwitch), 0);
        hour = number(start.Value(hourSwitch), 10);
        people = number(start.Value(peopleSwitch), 0);
        girlOpinion = number(start.Value(girlOpinionSwitch), 0);
        items = start.Value(itemsSwitch) is string its ? its.Split(',').Select(i => int.Parse(i, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray() : [];
        talker = start.Value(talkerSwitch) is string t ? cell(t) : null;
        tour = new Queue<(int, int)>(start.Value(tourSwitch) is string s ? stops(s)! : []);
        Log.messageLogged += onLog;
        start.loop.frame += _ => onFrame();
    }

    private void onLog(string message, string stack, LogKind kind)
    {
        if (message.StartsWith("scene shown: Indoor home_0", StringComparison.Ordinal) && !landed)
        {
            landed = true;
            DateTime d = hub.dateTime;
            hub.dateTime = new DateTime(d.Year, d.Month, d.Day, hour, 0, 0);
            for (int g = 0; g < hub.dataManager.barGirlGoodOpinion!.Length; g++) hub.dataManager.setBarGirlGoodOpinion(g, girlOpinion);
            foreach (int i in items) hub.dataManager.itemCenter!.addItem(i, 1);
            landAt(town);
        }
        else if (message.StartsWith("scene shown: Town", StringComparison.Ordinal)) streetShown();
        else if (message.StartsWith("input script: line", StringComparison.Ordinal) && message.Contains(": screenshot ", StringComparison.Ordinal)
            && tour.TryDequeue(out var stop))
        {
            if (stop.facility < 0) landAt(stop.town);
            else visit(stop.town, stop.facility);
        }
    }

    /// <summary>The lead fleet comes in from the sea to that town, as a landing does.</summary>
    private void landAt(int id)
    {
        Fleet lead = hub.countryModular.getLead();
        if (hub.dataManager.boatDataCenter?.allOrganizationBoat().Count == 0)
        {
            // two ships with their least crew, so the fleet may put to sea again; the mate stays aboard
            TradeFleet.give(hub);
            hub.dataManager.roleDataCenter!.getRoleById(1)!.setLoyal(ConstPara.loyalMax);
        }
        lead.landingTown = -1;
        hub.dataManager.setCurFacilities(-1);
        Log.Info($"town test: landing at town {id.ToString(CultureInfo.InvariantCulture)}");
        lead.landToTown(id, false);
    }

    /// <summary>Straight into a room of that town.</summary>
    private void visit(int id, int facility)
    {
        Fleet lead = hub.countryModular.getLead();
        lead.landingTown = id;
        lead.isLandingSupply = false;
        Log.Info($"town test: into facility {facility.ToString(CultureInfo.InvariantCulture)} of town {id.ToString(CultureInfo.InvariantCulture)}");
        hub.toTown(false, false, 0, -1, -1, facility);
    }

    private void streetShown()
    {
        if (hub.curScene is not TownManager street || street is IndoorManager) return;
        if (talker is Vector2Int c)
        {
            // every time the street shows: the talker alone, so that no walker stands in the way of a click
            int avta = street.getNpcByType((int)NpcType.Street)?.data?.avta ?? 2;
            while (street.getNpcByType((int)NpcType.Street) is { data: { } d }) street.delNpcById(d.npcId);
            street.newNpc(new NpcData { type = NpcType.Street, avta = avta, talkNeedBeside = true, talkContentId = 443, initPosX = c.x, initPosY = c.y });
        }
        if (people > 0 && !peopleAdded)
        {
            peopleAdded = true;
            int street0 = street.npcs.Count(n => n.data!.type == NpcType.Street);
            for (int i = street0; i < people && street.townTileNotBlock.Count > 0; i++)
            {
                Vector2Int at = street.townTileNotBlock[(i * 37) % street.townTileNotBlock.Count];
                street.newNpc(new NpcData { type = NpcType.Street, avta = 2, canAutoMove = true, talkNeedBeside = true, talkContentId = 443, initPosX = at.x, initPosY = at.y });
            }
            frames.Clear();
        }
    }

    private void onFrame()
    {
        if (!dialogWatched && hub.uiManager is { } ui)
        {
            dialogWatched = true;
            ui.dialogPageTurning += (page, last) => Log.Info(string.Create(CultureInfo.InvariantCulture, $"{dialogReadyLine} (page {page + 1}{(last ? ", the last" : "")})"));
        }
        if (!atSea && hub.curScene is WorldManager { isInited: true })
        {
            atSea = true;
            Log.Info(seaLine);
        }
        if (peopleAdded && hub.curScene is TownManager { } s and not IndoorManager)
        {
            // the frame before this one, whole
            frames.Add(host.lastFrameMilliseconds);
            if (host.lastFramePainted) painted++;
            if (frames.Count == frameWindow)
            {
                int walking = s.npcs.Count;
                double[] sorted = frames.Order().ToArray();
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"{frameTimeLine}: median {sorted[sorted.Length / 2]:F2} ms, 99th percentile {sorted[(int)(0.99 * sorted.Length)]:F2} ms, worst {sorted[^1]:F2} ms over {frameWindow} frames ({painted} painted) with {walking} persons in the street"));
                frames.Clear();
                painted = 0;
            }
        }
    }
}
