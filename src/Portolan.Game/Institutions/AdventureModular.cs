using System.Globalization;
using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Institutions;

/// <summary>
/// The sea adventures. At game hour 7 at sea the kind of the lead fleet's region is rolled; an
/// encounter darkens the sky, the adjutant announces it, a sprite fades in near the fleet and moves
/// by its kind, a prompt tells what happened, the sprite fades out, the sky and the sea music come
/// back and the kind's effect is applied. While it runs world time stands still (the hub asks
/// <see cref="inAdventure"/> every frame), so every step runs on the hub's overall frame step and
/// overall timers. The next one may come 360 game hours later at the soonest.
/// </summary>
public class AdventureModular
{
    /// <summary>Regions of the encounter table are 72 x 72 world cells, 30 a row.</summary>
    public const int regionSize = 72;
    public const int regionsPerRow = 30;
    /// <summary>The sky's brightness while an encounter runs.</summary>
    public const float darkSky = 0.3f;
    public const int ghostMusic = 9;
    public const float waitSeconds = 3f;
    /// <summary>The log lines of an encounter, for scripted runs.</summary>
    public const string startLog = "adventure: encounter of kind", promptLog = "adventure: the prompt of kind", endLog = "adventure: over, effect of kind";

    /// <summary>The kinds that start, each with its two prompt pages.</summary>
    public static readonly (int kind, int page0, int page1)[] prompts =
        [(1, 1278, 1279), (2, 1290, 1291), (4, 1286, 1287), (5, 1280, 1281), (6, 1575, 1576), (7, 1288, 1289), (9, 1284, 1285)];

    /// <summary>Every word an encounter says, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (1278, 0), (1279, 0), (1280, 0), (1281, 0), (1282, 0), (1283, 0), (1284, 0), (1285, 0), (1286, 0), (1287, 0),
        (1288, 0), (1289, 0), (1290, 0), (1291, 0), (1575, 0), (1576, 0), (1558, 2),
        (1415, 0), (1416, 0), (927, 0), (1381, 0), (1380, 0),
    ];

    /// <summary>The kind of the running or last encounter.</summary>
    public byte curAdv;
    /// <summary>The sprite of the running encounter; null otherwise.</summary>
    public AdvView? advView;
    /// <summary>The cell where the sprite starts.</summary>
    public Vector2Int temp;
    /// <summary>An overall timer, held only while a 3-second wait runs.</summary>
    public MazeTimer? timer;
    /// <summary>An encounter is running.</summary>
    public bool inAdv;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static string word(int id) => dm.getOtherWords(id);

    public bool inAdventure() => inAdv;

    /// <summary>The encounter kind of world cell (x, y); 0 (none) outside the table.</summary>
    public static int getCurPlaceAdventure(AdventureData? table, int x, int y)
    {
        if (table is null || x < 0 || y < 0) return 0;
        int i = y / regionSize * regionsPerRow + x / regionSize;
        return i < table.ds.Length ? table.ds[i] : 0;
    }

    /// <summary>Whether kind <paramref name="kind"/> comes on the roll <paramref name="r"/> (0..99): 0, 3, 8 and the undefined kinds never, 5 below luck / 4, the others below 5.</summary>
    public static bool rollSucceeds(int kind, int luck, int r) => kind switch
    {
        1 or 2 or 4 or 6 or 7 or 9 => r < 5,
        5 => r < luck / 4,
        _ => false,
    };

    /// <summary>
    /// With it set the check never begins an encounter (a run told to hold them off, such as a
    /// scripted voyage); <see cref="begin"/> still plays one.
    /// </summary>
    public bool heldOff { get; set; }

    /// <summary>
    /// The check: with the cooldown over, no bad weather, no standing by and no story scene, the
    /// kind of the lead fleet's region is rolled and, when it comes, the encounter starts. Answers
    /// whether one started.
    /// </summary>
    public bool judge()
    {
        DataManager d = dm;
        SeaStatus? status = d.seaStatus;
        if (heldOff || status is null || !status.canAdventure() || d.badWeather.getValue() != -1 || d.isStandBy || hub.getPlotSt()) return false;
        Vector2Int loc;
        try { loc = hub.countryModular.getLead().getCurLoc(); }
        catch (InvalidOperationException) { return false; }
        int k = getCurPlaceAdventure(d.configDatas.adventureData, loc.x, loc.y);
        // the kinds that never come draw nothing
        if (!rollSucceeds(k, 100, 0) || !rollSucceeds(k, d.leadRole?.getLuck() ?? 0, MyTools.getRandomInt(0, 99))) return false;
        begin(k);
        return true;
    }

    /// <summary>An encounter of kind <paramref name="k"/> starts: story mode on, the clock stopped, the cooldown set, the sky dark, the announcement.</summary>
    public void begin(int k)
    {
        hub.setInPlot(true);
        inAdv = true;
        curAdv = (byte)k;
        dm.seaStatus?.playAdventure();
        (hub.curScene as WorldManager)?.setSkyColor(darkSky);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{startLog} {k}"));
        talkTips();
    }

    /// <summary>The adjutant announces it; the sprite comes when the dialog closes.</summary>
    public void talkTips()
    {
        if (hub.uiManager is not UiManager u)
        {
            dialogClose();
            return;
        }
        u.afterDialogClose(dialogClose);
        u.openDialog([word(curAdv == 1 ? 1282 : 1283)], false, dm.getLeadRoleDefaultAdjutantHeadId(), null, false);
    }

    private static TileMoveObj? leadMover() => hub.curScene?.getLeadMoveObj();

    private static Vector2 cellPos(Vector2Int c) => leadMover()?.getPostion(c.x, c.y) ?? new Vector2(c.x * ConstPara.worldTileSize, c.y * ConstPara.worldTileSize);

    private static Vector2 fleetPos() => leadMover()?.getCurPos() ?? Vector2.Zero;

    /// <summary>The announcement closed: the sprite is placed and fades in.</summary>
    public void dialogClose()
    {
        temp = getAdvInitLoc();
        Vector2 p = cellPos(temp);
        if (curAdv == 5) p.Y += 0.5f;
        GameObject obj = hub.curScene?.getGameObj(ConstPara.AB_Boat, ConstPara.Prefab_qiyu, 0, 0, false) ?? bareSprite();
        advView = obj.GetComponent<AdvView>() ?? obj.AddComponent<AdvView>();
        advView.init(curAdv, p, fleetPos());
        advView.fadeOver += inOver;
        advView.fadeIn();
    }

    // An encounter whose picture is not loaded still plays (and ends), unseen.
    private static GameObject bareSprite()
    {
        var obj = new GameObject(ConstPara.Prefab_qiyu);
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<Animator>();
        return obj;
    }

    /// <summary>The cell where the sprite of the current kind starts, from the lead fleet's cell.</summary>
    public Vector2Int getAdvInitLoc()
    {
        Vector2Int l = leadMover()?.getCurLoc() ?? new Vector2Int(0, 0);
        switch (curAdv)
        {
            case 1 or 2 or 4 or 7 or 9:
            {
                var candidates = new List<Vector2Int>();
                for (int i = -5; i <= 5; i++)
                    for (int j = -5; j <= 5; j++)
                    {
                        if (i == 0 && j == 0) continue;
                        int x = l.x + i, y = l.y + j;
                        if (hub.isWorldOverstep(x, y)) continue;
                        if (curAdv == 7 ? Math.Abs(i) == 5 && Math.Abs(j) == 5 : !hub.isBlock(x, y, true)) candidates.Add(new Vector2Int(x, y));
                    }
                while (candidates.Count > 0)
                {
                    Vector2Int c = candidates[MyTools.getRandomInt(0, candidates.Count - 1)];
                    if (curAdv == 7 || screenPath(c, l) is { Count: > 0 }) return c;
                    candidates.Remove(c);
                }
                return l;
            }
            case 5:
                return new Vector2Int(l.x, l.y + 1);
            case 6:
            {
                int d = MyTools.getRandomInt(5, 10);
                var candidates = new List<Vector2Int>();
                foreach (int i in new[] { -1, 1 })
                    foreach (int j in new[] { -1, 1 })
                    {
                        int x = l.x + d * i, y = l.y + d * j;
                        if (x >= 0 && x < hub.worldSizeX() && y >= 0 && y < hub.worldSizeY()) candidates.Add(new Vector2Int(x, y));
                    }
                return candidates.Count == 0 ? l : candidates[MyTools.getRandomInt(0, candidates.Count - 1)];
            }
            default:
                return l;
        }
    }

    // A path over the tiles on screen from a to b; null or empty when there is none.
    private static List<World.PathFind.Node>? screenPath(Vector2Int a, Vector2Int b)
        => hub.worldPathFinder?.findPathReNodes(a.x, a.y, b.x, b.y, false, hub.curScene?.getCurShowTiles(), false, false, false);

    /// <summary>The sprite has faded in: it moves, circles or waits by its kind.</summary>
    public void inOver()
    {
        if (advView is not { } v) return;
        v.fadeOver -= inOver;
        switch (curAdv)
        {
            case 1:
                hub.playBgm(ghostMusic, true);
                initTimer();
                break;
            case 2 or 4: moveToLeadRole(1f); break;
            case 5:
                v.around(fleetPos(), 4f);
                initTimer();
                break;
            case 6: moveToPoint(fleetPos(), 1.5f); break;
            case 7:
                Vector2 s = v.getPos(), f = fleetPos();
                moveToPoint(s + 2 * (f - s), 3f);
                break;
            case 9: moveToLeadRole(0.5f); break;
            default: moveOver(); break;
        }
    }

    /// <summary>The 3-second wait on an overall timer, which runs while world time stands still.</summary>
    public void initTimer()
    {
        timer ??= hub.timeManagerOverall.getTimer();
        timer.initTimer(waitSeconds, timerOver, null, null, false);
        timer.startTimer();
    }

    public void uninitTimer()
    {
        if (timer is null) return;
        timer.stop();
        hub.timeManagerOverall.returnTimer(timer);
        timer = null;
    }

    /// <summary>The wait is over: the ghost ship sails in; the dolphins' luck may teach someone a skill.</summary>
    public void timerOver()
    {
        uninitTimer();
        if (curAdv == 1)
        {
            moveToLeadRole(0.5f);
            return;
        }
        if (curAdv != 5) return;
        var pages = new List<string> { word(1280), word(1281) };
        if (skillRoll() is ({ } person, int skillWord))
            pages.Add(MyTools.getStr(word(1558), person.getName(), word(skillWord)) ?? "");
        openPrompt(pages);
    }

    /// <summary>A random person of the fleet who rolls at most his luck learns a random skill he lacks; the person and the skill's word, or null.</summary>
    public static (RoleData person, int skillWord)? skillRoll()
    {
        List<RoleData> fleet = dm.roleDataCenter?.getAllSeamansUnderFleet(null, false) ?? new List<RoleData>();
        if (fleet.Count == 0) return null;
        RoleData p = fleet[MyTools.getRandomInt(0, fleet.Count - 1)];
        if (MyTools.getRandomInt(0, 100) > p.getLuck()) return null;
        var lacking = new List<int>();
        if (!p.skill_measure) lacking.Add(1415);
        if (!p.skill_mapping) lacking.Add(1416);
        if (!p.skill_artillery) lacking.Add(927);
        if (!p.skill_accounting) lacking.Add(1381);
        if (!p.skill_negotiation) lacking.Add(1380);
        if (lacking.Count == 0) return null;
        int w = lacking[MyTools.getRandomInt(0, lacking.Count - 1)];
        switch (w)
        {
            case 1415: p.skill_measure = true; break;
            case 1416: p.skill_mapping = true; break;
            case 927: p.skill_artillery = true; break;
            case 1381: p.skill_accounting = true; break;
            default: p.skill_negotiation = true; break;
        }
        return (p, w);
    }

    /// <summary>The sprite follows the path over the tiles on screen to the fleet at <paramref name="speed"/> units a second.</summary>
    public void moveToLeadRole(float speed)
    {
        if (advView is not { } v) return;
        Vector2Int goal = leadMover()?.getCurLoc() ?? temp;
        List<Vector2> points = (screenPath(temp, goal) ?? new List<World.PathFind.Node>()).Select(n => cellPos(new Vector2Int(n.gridX, n.gridY))).ToList();
        v.moveOver += moveOver;
        v.movePath(points, speed);
    }

    public void moveToPoint(Vector2 target, float seconds)
    {
        if (advView is not { } v) return;
        v.moveOver += moveOver;
        v.moveTo(target, seconds);
    }

    /// <summary>The sprite arrived: the kind's two prompt pages.</summary>
    public void moveOver()
    {
        if (advView is { } v) v.moveOver -= moveOver;
        (int _, int page0, int page1) = prompts.FirstOrDefault(p => p.kind == curAdv);
        openPrompt([word(page0), word(page1)]);
    }

    private void openPrompt(List<string> pages)
    {
        if (hub.uiManager is not UiManager u)
        {
            promptBoxClose();
            return;
        }
        Subscription.once(h => u.promptBoxClose += h, h => u.promptBoxClose -= h, promptBoxClose);
        u.openPromptBox(pages);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{promptLog} {curAdv}, {pages.Count} pages"));
    }

    /// <summary>The last page was tapped away: the sprite fades out.</summary>
    public void promptBoxClose()
    {
        if (advView is not { } v)
        {
            outOver();
            return;
        }
        v.fadeOver += outOver;
        v.fadeOut();
    }

    /// <summary>The sprite has faded out: it goes back to its pool, the sky and the music return, time runs again, and the effect is applied.</summary>
    public void outOver()
    {
        if (advView is { } v)
        {
            v.fadeOver -= outOver;
            if (curAdv == 5) v.stopAround();
            v.uninit();
            if (hub.curScene is { } sc) sc.returnGameObj(v.gameObject);
            advView = null;
        }
        (hub.curScene as WorldManager)?.setSkyColor(dm.getCurSkyColorBrightness(hub.dateTime.Hour));
        hub.playBgmOnSea();
        hub.setInPlot(false);
        inAdv = false;
        applyEffect(curAdv);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{endLog} {curAdv}"));
    }

    /// <summary>What an encounter of kind <paramref name="kind"/> does to the fleet.</summary>
    public static void applyEffect(int kind)
    {
        List<BoatData> boats = dm.boatDataCenter?.allOrganizationBoat() ?? new List<BoatData>();
        switch (kind)
        {
            case 1:
                foreach (BoatData b in boats)
                {
                    int n = b.curSeamanNumAtBoat.value;
                    b.curSeamanNumAtBoat.setValue(n - (int)(n * 0.25f), true);
                }
                break;
            case 2:
                foreach (RoleData r in dm.roleDataCenter?.getAllSeamansUnderFleet(null, false) ?? new List<RoleData>())
                    r.setCourage(r.getCourage() - 10);
                break;
            case 4:
                foreach (BoatData b in boats) b.changeSeamanStatus(-30);
                break;
            case 5:
                foreach (BoatData b in boats) b.changeSeamanStatus(10);
                break;
            case 6:
                foreach (BoatData b in boats)
                {
                    // a ship without a captain has no luck to save it
                    int luck = b.getCaptain()?.getLuck() ?? 0;
                    if (MyTools.getRandomInt(0, 100) > luck && b.curPropeller.value > 10) b.curPropeller.setValue(b.curPropeller.value / 2, true);
                }
                break;
            case 7:
                foreach (BoatData b in boats)
                {
                    List<int> kinds = b.getAllGoods().Select(c => c.type).Where(t => t != GoodsType.Water && t != GoodsType.Food).ToList();
                    foreach (int t in kinds) b.setGoodsNum(t, 0);
                }
                break;
            case 9:
                dm.leadRole?.luckReduce(30);
                break;
        }
    }
}
