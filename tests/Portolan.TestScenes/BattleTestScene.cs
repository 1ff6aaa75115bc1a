using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// A sea battle (<c>--test-scene battle</c>): the sea scene's new game off Lisbon, where the lead
/// fleet meets a pirate fleet of <c>--boats N</c> ships (default 3) and attacks it, or with
/// <c>--attacker pirates</c> is attacked by it; with <c>--boats</c> above 3 the lead fleet has as many ships
/// too, up to ten a side; <c>--pirate-crew N</c> mans each pirate ship with N sailors, <c>--pirate-cargo N</c>
/// loads N ore onto each, <c>--pirate-swordplay N</c> gives their commander that swordplay against the
/// lead's fine one, and <c>--shells N</c> arms the lead's flagship with N shells. The battle is fought by clicks;
/// each player's phase, each attack played and its outcome, and the duel's rounds are logged;
/// <c>--frame-times N</c> measures the frames (<see cref="BattleFrameTimes"/>).
/// </summary>
public sealed class BattleTestScene
{
    public const string sceneName = "battle";
    public const string shownLine = "battle test: the battle scene is shown";
    public const string phaseLine = "battle test: the player's phase";
    public const string menuLine = "battle test: a menu of the battle";
    public const string gameOverLine = "battle test: the game-over screen for reason";
    public const string endedLine = "battle test: back at sea after the battle with result";
    public const string ifoLine = "battle test: the information line shows word";
    public const string attackLine = "battle test: an attack plays", attackOverLine = "battle test: the attack is over";
    /// <summary>The random source's seed as the battle is built, so that the boats stand where they stood before.</summary>
    public const int seed = 11;
    /// <summary>The cell beside the lead fleet where the pirates appear.</summary>
    public static readonly Vector2Int pirateCell = new(1014, 772);
    public const int defaultBoats = 3, maxBoats = 10;
    /// <summary>The pirates' ship type.</summary>
    public const int pirateType = 2;

    public static readonly TestSceneSwitch boatsSwitch = new("--boats", "N", "the pirate fleet's ships, 1..10; above 3 the lead fleet has as many (default 3)",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= maxBoats, "a number 1..10");
    public static readonly TestSceneSwitch frameTimesSwitch = new("--frame-times", "N",
        "measure N frames each of the battle with the flagship's move planned on the field, and of the bare field; print the figures and close",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 10, "a number of frames of at least 10");
    public static readonly TestSceneSwitch crewSwitch = new("--pirate-crew", "N", "each pirate ship sails with N sailors (default its full crew)",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1, "a number of at least 1");
    public static readonly TestSceneSwitch attackerSwitch = new("--attacker", "lead|pirates", "who attacks and so acts first (default the lead fleet)",
        v => v is "lead" or "pirates", "lead or pirates");
    public static readonly TestSceneSwitch cargoSwitch = new("--pirate-cargo", "N", "each pirate ship carries N ore",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1, "a number of at least 1");
    public static readonly TestSceneSwitch swordplaySwitch = new("--pirate-swordplay", "N", "the pirates' commander duels with swordplay N against the lead's " + DuelTestScene.leadSwordplay,
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 100, "a number 1..100");
    public static readonly TestSceneSwitch shellsSwitch = new("--shells", "N", "the lead's flagship carries N shells and guns to fire them",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1, "a number of at least 1");
    public static readonly TestScene scene = new(sceneName, "the lead fleet meets a pirate fleet off Lisbon: the battle fought by clicks", Make,
        boatsSwitch, crewSwitch, cargoSwitch, swordplaySwitch, shellsSwitch, attackerSwitch, frameTimesSwitch);

    private static int? number(TestSceneStart start, TestSceneSwitch s) => start.Value(s) is string v ? int.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture) : null;

    private static void Make(TestSceneStart start)
    {
        int boats = start.Value(boatsSwitch) is string b ? int.Parse(b, NumberStyles.None, CultureInfo.InvariantCulture) : defaultBoats;
        var world = new WorldTestScene(start.loop, Path.Combine(Portolan.Engine.Assets.AssetPaths.packagedDataPath, "Windows"));
        var battle = new BattleTestScene(world, start.loop, boats, start.Value(attackerSwitch) == "pirates", number(start, crewSwitch) ?? -1)
        {
            cargo = number(start, cargoSwitch) ?? 0,
            swordplay = number(start, swordplaySwitch),
            shells = number(start, shellsSwitch) ?? 0,
        };
        if (start.Value(frameTimesSwitch) is string n)
            _ = new BattleFrameTimes(battle, start.loop, start.host, int.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture));
        TownTestScene.closeWhenScriptDone(start);
    }

    public WorldTestScene world { get; }
    public GameMain hub => world.hub;
    public Fleet? pirates { get; private set; }
    /// <summary>Ore on each pirate ship.</summary>
    public int cargo { get; init; }
    /// <summary>The pirates' commander's swordplay against the lead's fine one, or theirs as they are.</summary>
    public int? swordplay { get; init; }
    /// <summary>Shells aboard the lead's flagship, with guns to fire them.</summary>
    public int shells { get; init; }
    private readonly DuelRoundWatch duel = new();

    public BattleTestScene(WorldTestScene w, EngineLoop loop, int boats, bool attacked, int crew = -1)
    {
        world = w;
        loop.scenes.RegisterScene((int)GameScene.Battle, () => [new BattleManager()]);
        bool met = false, shown = false, phase = false, attacking = false, duelHooked = false;
        string lastMenu = "";
        int lastIfo = -1;
        hub.curSceneId.update += (v, _) =>
        {
            if (v == GameScene.Battle) Rand.UseForCurrentFlow(new Random(seed));
        };
        w.started += () =>
        {
            if (boats > defaultBoats) addShips(boats);
            // every ship fully manned, so that the fight is the player's to win or lose
            foreach (BoatData s in hub.countryModular.getLead().getBoats()) s.curSeamanNumAtBoat.setValue(s.curSeamanMaxNum, true);
        };
        bool over = false;
        loop.frame += _ =>
        {
            if (!over && hub.uiManager?.battleFailUi is { type: >= 0 } fail && fail.isOpen())
            {
                over = true;
                Log.Info($"{gameOverLine} {fail.type}");
            }
            if (!met && hub.curScene is WorldManager { isInited: true })
            {
                met = true;
                meet(boats, attacked, crew);
            }
            if (shown && !over && hub.curScene is WorldManager { isInited: true })
            {
                over = true;
                Log.Info($"{endedLine} {hub.lastBattleRes}");
            }
            if (hub.curScene is not BattleManager { isInited: true } m) return;
            if (!duelHooked && hub.uiManager is { } u)
            {
                duelHooked = true;
                u.duelOver += r => Log.Info($"{DuelRoundWatch.resultLine} {r.ToString(CultureInfo.InvariantCulture)}");
            }
            if (hub.uiManager is { } ui) duel.onFrame(hub, ui);
            if (!shown)
            {
                shown = true;
                if (shells > 0 && m.battle?.playerBoats.boats.FirstOrDefault(x => x.boat.isFlagship()) is { } flag) arm(flag.boat);
                if (swordplay is int sp && m.battle?.oppAllBoats.commander is { } opp)
                {
                    opp.attributes[ConstPara.Attribute_Swordplay] = sp;
                    hub.dataManager.leadRole!.attributes[ConstPara.Attribute_Swordplay] = DuelTestScene.leadSwordplay;
                }
                Log.Info($"{shownLine}: {m.boatViews.Count} boats' sprites, the pirates' flagship \"{pirates?.getBoatUrl()}\"");
            }
            string menu = hub.uiManager?.textBtnListMenu is { } t && t.isOpen() ? string.Join(" ", t.btns.Select(x => x.wordId)) : "";
            string menu1 = hub.uiManager?.textBtnListMenu1 is { } t1 && t1.isOpen() ? string.Join(" ", t1.btns.Select(x => x.wordId)) : "";
            if (menu + "|" + menu1 != lastMenu)
            {
                lastMenu = menu + "|" + menu1;
                if (lastMenu != "|") Log.Info($"{menuLine}: [{menu}] [{menu1}], boats at {string.Join(" ", m.battle!.getAllBoat(true).Select(x => x.type + ":" + x.getCurLoc()))}");
            }
            if (m.ifoWord != lastIfo)
            {
                lastIfo = m.ifoWord;
                Log.Info($"{ifoLine} {lastIfo}");
            }
            if (phase != m.battle is { isPlayerAction: true })
            {
                phase = !phase;
                if (phase) Log.Info($"{phaseLine}: the line reads \"{hub.uiManager?.battleMainUi?.ifo?.text}\"");
            }
            if (attacking != m.battle is { isInAnimAction: true })
            {
                attacking = !attacking;
                Log.Info(attacking ? attackLine : $"{attackOverLine}: {string.Join(" ", m.battle!.getAllEnemy(true).Select(x => $"{x.getCurLoc()} durability {x.boat.getCurDurable()} crew {x.boat.curSeamanNumAtBoat.value}"))}");
            }
        };
    }

    // Ships for the lead fleet beyond its two, each under an officer of its own.
    private void addShips(int boats)
    {
        DataManager dm = hub.dataManager;
        BoatConfigData[] types = dm.configDatas.getAllBoat().ToArray();
        for (int i = 2; i < boats; i++)
        {
            RoleData officer = dm.roleDataCenter!.getRoleById(i)!;
            hub.countryModular.getLead().addMember(officer);
            BoatData s = TradeFleet.ship(dm, types[i % types.Length], "Ship " + i.ToString(CultureInfo.InvariantCulture), officer);
            s.setCommander(dm.leadRole);
        }
    }

    // Guns where the ship has none, and shells for them.
    private void arm(BoatData s)
    {
        if (s.weaponType < 0) s.weaponType = 0;
        if (s.curWeaponMaxNum <= 0) s.curWeaponMaxNum = 10;
        // room for the shells made by unloading some of the largest cargo
        int room = shells - s.getFreeSpace();
        if (room > 0 && s.goods.MaxBy(c => c.num.value) is { } most) s.reduceGoods(most.type, room);
        s.addGoods(GoodsType.Shell, shells);
    }

    // A pirate fleet puts to sea beside the lead; one of them attacks the other.
    private void meet(int boats, bool attacked, int crew)
    {
        Fleet f = hub.countryModular.getCountry(ConstPara.Country_Pirate).getFleets().First(x => x.type == ConstPara.Fleet_Type_Pirate && !x.isDead);
        if (!f.isLanding()) f.rest(1, -1);
        f.gotoSea(pirateCell.x, pirateCell.y, pirateType, boats, 1);
        if (crew > 0)
            foreach (BoatData s in f.getBoats()) s.curSeamanNumAtBoat.setValue(Math.Min(crew, s.curSeamanMaxNum), true);
        if (cargo > 0)
            foreach (BoatData s in f.getBoats()) s.addGoods(GoodsType.Ironmine, cargo);
        pirates = f;
        hub.fight(f, attacked, !attacked);
    }
}
