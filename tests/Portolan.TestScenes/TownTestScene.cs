using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// A new game in Lisbon as the program starts one (<c>--test-scene lisbon</c>): the hub starts up
/// with the packed archives, the configuration loads, and the new game of the Lisbon scenario is
/// entered, which opens the lead's house (facility "other") with the lead standing in it. From
/// there the player walks out to the street, to the doors and into the facilities. The screen
/// closes when an input script has run through.
/// </summary>
public sealed class TownTestScene
{
    public const string sceneName = "lisbon";
    public static readonly TestSceneSwitch walkersSwitch = new("--walkers", "0", "0: the street is left without townspeople, so that none stands in the way of a click", v => v == "0", "0");
    public static readonly TestScene scene = new(sceneName, "a new game in Lisbon: the lead's house, the street and the facilities", Make, walkersSwitch);

    /// <summary>The input script's last line: the screen closes once it is logged, so a frame limit is only an upper bound.</summary>
    public const string scriptDone = "input script: done";

    private static void Make(TestSceneStart start)
    {
        _ = new TownTestScene(start.loop);
        if (start.Value(walkersSwitch) is not null) leaveStreetsEmpty();
        closeWhenScriptDone(start);
    }

    /// <summary>Every street shown from now on is left without townspeople, so that none stands in the way of a click.</summary>
    public static void leaveStreetsEmpty() => Log.messageLogged += (message, _, _) =>
    {
        if (!message.StartsWith("scene shown: Town", StringComparison.Ordinal) || GameMain.getInstance().curScene is not TownManager street) return;
        while (street.getNpcByType((int)NpcType.Street) is { data: { } d }) street.delNpcById(d.npcId);
    };

    /// <summary>Closes the screen once the input script has run through.</summary>
    public static void closeWhenScriptDone(TestSceneStart start)
    {
        bool done = false;
        Log.messageLogged += (message, _, _) => done |= message.Contains(scriptDone, StringComparison.Ordinal);
        start.loop.frame += _ => { if (done) start.host.Quit(); };
    }

    public GameMain hub { get; }
    private bool _started;
    private readonly Action<GameMain> _enter;

    /// <summary>
    /// The hub with the street, room and sea scenes; once the configuration is in, the first-use
    /// questions are marked seen and <paramref name="enter"/> starts the game (by default the new
    /// game of the Lisbon scenario).
    /// </summary>
    public TownTestScene(EngineLoop loop, Action<GameMain>? enter = null)
    {
        _enter = enter ?? (h =>
        {
            h.modManager!.addInstalledMod(LisbonNewGame.scenario());
            Log.Info("town test: a new game in Lisbon");
            h.newGame(LisbonNewGame.scenarioId, false);
        });
        hub = GameMain.createInScene(loop.scenes);
        // a road that sails from the town meets no sea adventure in its clicks
        hub.adventureModular.heldOff = true;
        UiCanvas canvas = UiCanvas.Create(loop, "uiRoot", survivesSceneLoad: true);
        hub.startUp(canvas.gameObject, new ResLib(loop));
        loop.scenes.RegisterScene((int)GameScene.Start, () => []);
        loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager()]);
        loop.scenes.RegisterScene((int)GameScene.Indoor, () => [new IndoorManager()]);
        loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (_started || !hub.dataManager.dataInited) return;
        _started = true;
        hub.modManager ??= new ModManager();
        // the first-use questions would stand over the scenes
        foreach (GameFunction f in Enum.GetValues<GameFunction>()) hub.saveDataCenter.functionGuide(f);
        _enter(hub);
    }
}
