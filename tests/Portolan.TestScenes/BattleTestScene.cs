using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// A sea battle (<c>--test-scene battle</c>): the sea scene's new game off Lisbon, where a pirate
/// fleet of <c>--boats N</c> ships (default 3) attacks the lead fleet; with <c>--boats</c> above 3 the
/// lead fleet has as many ships too, up to ten a side. The battle is fought by clicks;
/// <c>--frame-times N</c> measures the frames (<see cref="BattleFrameTimes"/>).
/// </summary>
public sealed class BattleTestScene
{
    public const string sceneName = "battle";
    public const string shownLine = "battle test: the battle scene is shown";
    public const string phaseLine = "battle test: the player's phase";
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
    public static readonly TestScene scene = new(sceneName, "a pirate fleet attacks the lead fleet off Lisbon: the battle fought by clicks", Make, boatsSwitch, frameTimesSwitch);

    private static void Make(TestSceneStart start)
    {
        int boats = start.Value(boatsSwitch) is string b ? int.Parse(b, NumberStyles.None, CultureInfo.InvariantCulture) : defaultBoats;
        var world = new WorldTestScene(start.loop, Path.Combine(Portolan.Engine.Assets.AssetPaths.packagedDataPath, "Windows"));
        var battle = new BattleTestScene(world, start.loop, boats);
        if (start.Value(frameTimesSwitch) is string n)
            _ = new BattleFrameTimes(battle, start.loop, start.host, int.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture));
        TownTestScene.closeWhenScriptDone(start);
    }

    public WorldTestScene world { get; }
    public GameMain hub => world.hub;
    public Fleet? pirates { get; private set; }

    public BattleTestScene(WorldTestScene w, EngineLoop loop, int boats)
    {
        world = w;
        loop.scenes.RegisterScene((int)GameScene.Battle, () => [new BattleManager()]);
        bool attacked = false, shown = false, phase = false;
        w.started += () =>
        {
            if (boats > defaultBoats) addShips(boats);
            // every ship fully manned, so that the fight is the player's to win or lose
            foreach (BoatData s in hub.countryModular.getLead().getBoats()) s.curSeamanNumAtBoat.setValue(s.curSeamanMaxNum, true);
        };
        loop.frame += _ =>
        {
            if (!attacked && hub.curScene is WorldManager { isInited: true })
            {
                attacked = true;
                attack(boats);
            }
            if (hub.curScene is not BattleManager { isInited: true } m) return;
            if (!shown)
            {
                shown = true;
                Log.Info($"{shownLine}: {m.boatViews.Count} boats' sprites, the pirates' flagship \"{pirates?.getBoatUrl()}\"");
            }
            if (!phase && m.battle is { isPlayerAction: true })
            {
                phase = true;
                Log.Info($"{phaseLine}: the line reads \"{hub.uiManager?.battleMainUi?.ifo?.text}\"");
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

    // A pirate fleet puts to sea beside the lead and attacks it.
    private void attack(int boats)
    {
        Fleet f = hub.countryModular.getCountry(ConstPara.Country_Pirate).getFleets().First(x => x.type == ConstPara.Fleet_Type_Pirate && !x.isDead);
        if (!f.isLanding()) f.rest(1, -1);
        f.gotoSea(pirateCell.x, pirateCell.y, pirateType, boats, 1);
        pirates = f;
        hub.fight(f, true, false);
    }
}
