/*
 * Plays one chosen cut-scene or attack effect of the sea battle without the rest of the game, and
 * logs the states it passes through. The constructor builds a new game, the archives, a camera and
 * a detached battle, then hooks onFrame to the engine loop. From the fifth frame on, begin starts
 * a cut-scene once, while attackStep keeps launching shots or boardings. onFrame works out the
 * current state by polling the animation, the interface and the effect objects, and say writes it
 * when it differs from the last one written.
 */
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.TestSupport;
using EngineCamera = Portolan.Engine.Cameras.Camera;

namespace Portolan.TestScenes;

/// <summary>
/// The sea battle's cut-scenes and attack effects on their own, in a new game off Lisbon against a
/// Spanish fleet (<c>--test-scene battlefx --scene NAME</c>): "start" the opening when the player is
/// attacked (two lines, then the surrender menu), "attack" the opening when the player attacks, "fire"
/// the broadside, "dead" the defeat and the game-over panel, "shot" a cannon shot and "board" a boarding
/// fight between two ships, over and over. The battle camera sees 64 pixels a world unit, as at sea.
/// Each state is logged once, when it is new ("battle fx test: ...").
/// </summary>
public sealed class BattleFxTestScene
{
    public const string sceneName = "battlefx";
    public const string linePrefix = "battle fx test: ";
    public const string panning = "panning", firstLine = "first line", lastLine = "last line", menu = "surrender menu",
        guns = "guns firing", alone = "the lead alone", gameOver = "game over panel", flight = "shell in flight", hit = "hit", fight = "boarding fight";
    /// <summary>
    /// Completed with "yes" or "no" when the animation reports its end, from whether the defender
    /// surrendered.
    /// </summary>
    public const string overPrefix = "over, surrender ";
    /// <summary>
    /// onFrame counts before it compares, so the scene begins in its fifth call and nothing is
    /// logged by it earlier.
    /// </summary>
    public const int startFrame = 5;
    /// <summary>The cannon shot's and the boarding's cells on the battle grid.</summary>
    public static readonly Vector2Int attackerCell = new(17, 15), targetCell = new(23, 16), boarderCell = new(19, 15), boardedCell = new(20, 15);

    /// <summary>
    /// The switch accepts just these names, so begin and onFrame can treat whatever is not a
    /// cut-scene as "shot" or "board".
    /// </summary>
    public static readonly string[] sceneNames = ["start", "attack", "fire", "dead", "shot", "board"];
    public static readonly TestSceneSwitch sceneSwitch = new("--scene", "NAME",
        "the cut-scene or effect: start (default, the player attacked), attack, fire, dead, shot, board",
        v => sceneNames.Contains(v), "start, attack, fire, dead, shot or board");
    public static readonly TestScene scene = new(sceneName, "the battle's cut-scenes and attack effects", Make, MainUiTestScene.languageSwitch, sceneSwitch);

    private readonly string _scene;
    private int _frames;
    private string _said = "";
    /// <summary>
    /// Seconds left before the next attack; it starts at zero, so the first one is launched without
    /// a wait.
    /// </summary>
    private float _rest;

    public GameMain hub { get; }
    public UiManager ui { get; }
    public BattleManager battle { get; }
    public BattlePlotAnim anim { get; }
    public EngineCamera camera { get; }

    /// <summary>
    /// The new object is not kept here: its subscription to the loop's frame event is what holds it
    /// alive.
    /// </summary>
    private static void Make(TestSceneStart start)
        => _ = new BattleFxTestScene(start.loop, start.Language(), start.Value(sceneSwitch) ?? "start", Path.Combine(AssetPaths.packagedDataPath, "Windows"));

    /// <summary>
    /// The order matters: the new game needs the config archive, and the ships and the animation
    /// object come out of the library, so the boat archive must be loaded before either is asked
    /// for.
    /// </summary>
    public BattleFxTestScene(EngineLoop loop, int language, string which, string archiveDir)
    {
        _scene = which;
        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Battle effects", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        var archives = new PackedArchives(loop, archiveDir);
        archives.feed(ui, ConstPara.AB_UI, ConstPara.AB_UIOtherImg, ConstPara.AB_CustomHead, ConstPara.AB_DefaultHead, ConstPara.AB_CustomAvta);
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(language, true);
        hub.countryModular.getLead().landingTown = -1;
        hub.curSceneId.setValue(GameScene.Battle, true);
        // Takes the loop's routines only if the hub has none yet, so a runner that is already set
        // stays in place.
        hub.routines ??= loop.routines;

        var lib = new Reslibrary(new ResLib(loop), false);
        hub.reslibrary = lib;
        BoatTemplates.ensureRegistered(TemplateRegistry.shared);
        lib.loaded(ConstPara.AB_Boat, null, archives.load(ConstPara.AB_Boat));
        lib.loaded(ConstPara.AB_Role, null, archives.load(ConstPara.AB_Role));

        var camObject = new GameObject("Main Camera");
        loop.scenes.AddRoot(camObject, survivesSceneLoad: true);
        camera = camObject.AddComponent<EngineCamera>();
        camera.isMainCamera = true;
        // The orthographic size is half the visible height in world units: at a reference height
        // of 720 it is 360 / 64 = 5.625, so 11.25 units fill the screen.
        camera.orthographicSize = Canvas.referenceHeight / 2f / 64f;
        camera.backgroundColor = Color.FromBytes(0x1C, 0x41, 0x6B);
        GameCamera gc = camObject.AddComponent<GameCamera>();

        DataManager dm = hub.dataManager;
        // Only a fleet with a governor will do, since its governor is used below to make the
        // opposing ships; First throws if the country has none.
        Fleet opp = hub.countryModular.getCountry(1).fleets.First(f => f.getGovernor() is not null);
        hub.battleOpp = opp;
        battle = BattleManager.detachedFor(hub);
        battle.showAttacks = true;
        battle.gameCamera = gc;
        Battle b = BattleFleets.start(battle, hub, BattleFleets.playerShips(dm, 9, 9), opp,
            BattleFleets.sideShips(dm, opp.getGovernor()!, 10, 10), which == "start");

        GameObject animObj = lib.getGameObj(ConstPara.AB_Boat, ConstPara.Prefab_anim, 0, 0, false);
        anim = animObj.GetComponent<BattlePlotAnim>()!;
        battle.plotAnim = anim;
        anim.init(gc, battle);
        anim.animOver += () => say(overPrefix + (anim.defenderSurrender ? "yes" : "no"));

        // The cut-scenes get no ships from here; only the repeated attacks need boats standing at
        // known cells.
        if (which is "shot" or "board") placeShips(lib, b);
        Log.Info($"{linePrefix}scene {which}, language {language}");
        loop.frame += onFrame;
    }

    // The two boats of each side at their cells, drawn as at sea, facing each other.
    private void placeShips(Reslibrary lib, Battle b)
    {
        bool board = _scene == "board";
        BattleBoat a = b.playerBoats.getLeadBoat()!, t = b.oppAllBoats.getLeadBoat()!;
        // Each side must have a second boat besides its lead, or First throws.
        BattleBoat a2 = b.playerBoats.boats.First(x => x != a), t2 = b.oppAllBoats.boats.First(x => x != t);
        place(a, board ? boarderCell : attackerCell);
        place(t, board ? boardedCell : targetCell);
        // The second boats stand back from the fight: for a shot at (15, 12) and (25, 19), for a
        // boarding at (17, 12) and (22, 18).
        place(a2, (board ? boarderCell : attackerCell) + new Vector2Int(-2, -3));
        place(t2, (board ? boardedCell : targetCell) + new Vector2Int(2, 3));
        foreach (BattleBoat x in (BattleBoat[])[a, t, a2, t2])
        {
            GameObject ship = lib.getGameObj(ConstPara.AB_Boat, BoatTemplates.boatTemplate(x.isPlayerSide() ? 0 : 5), 0, 0, false);
            // Reads the position that place has just set, so the cells must be given out before
            // the ships are drawn.
            ship.transform.position = new Vector3(x.moveObj.getCurPos(), 0);
            ship.GetComponent<SpriteRenderer>()!.sortingOrder = 100;
            ship.GetComponent<Animator>()!.Play(WorldBoatView.stateName(false, x.isPlayerSide() ? 3 : 2));
            ship.GetComponentInChildren<BoatFlag>()?.setCountry(x.isPlayerSide() ? 0 : 1);
        }
        // Centres the view on the midpoint between the two leads and keeps the camera at its usual
        // depth.
        Vector2 mid = (a.moveObj.getCurPos() + t.moveObj.getCurPos()) / 2;
        camera.transform.position = new Vector3(mid, GameCamera.camZ);
    }

    private static void place(BattleBoat x, Vector2Int c) => x.moveObj.initPoint(c.x, c.y);

    private void onFrame(DrawList _)
    {
        _frames++;
        if (_frames == startFrame) begin();
        if (_frames < startFrame) return;
        switch (_scene)
        {
            case "start" or "attack":
                // Before the animation starts and after it ends nothing is said here, so the line
                // from animOver stays the last one.
                if (!anim.isPlaying) return;
                // The order of these tests decides the state: panning comes first, a fade is
                // passed over in silence, and the menu counts only once the dialog is closed. An
                // open menu with the dialog still up is therefore logged as the last line. The
                // "attack" scene uses the same "start: " lines.
                if (anim.numTool is not null) say("start: " + panning);
                else if (ui.isFading()) return;
                else if (anim.isStep1) say("start: " + firstLine);
                else if (ui.textBtnListMenu is { } m && m.isOpen() && ui.npcDialog?.isOpen() != true) say("start: " + menu);
                else say("start: " + lastLine);
                break;
            case "fire":
                if (anim.fire2?.gameObject.activeSelf == true) say("fire: " + guns);
                break;
            case "dead":
                // The panel is asked about first, so that the lead's scene still being active
                // beneath it cannot hide it.
                if (ui.battleFailUi is { } f && f.gameObject.activeSelf) say("dead: " + gameOver);
                else if (anim.isPlaying && !ui.isFading() && anim.deadScene?.activeSelf == true) say("dead: " + alone);
                break;
            default:
                attackStep();
                break;
        }
    }

    private void begin()
    {
        // "shot" and "board" have no case, because attackStep launches their attacks from onFrame.
        switch (_scene)
        {
            case "start": anim.showStartScene(true); break;
            case "attack": anim.showStartScene(false); break;
            case "fire": anim.showFire(); break;
            case "dead": anim.showDead(); break;
        }
    }

    // One attack after another, a second apart; the boats are mended between them so none sinks.
    private void attackStep()
    {
        Battle b = battle.battle!;
        BattleBoat a = b.playerBoats.getLeadBoat()!, t = b.oppAllBoats.getLeadBoat()!;
        // While an attack runs, only its state is reported; no second one is started and the pause
        // does not count down.
        if (battle.attackRoutine is not null)
        {
            string? shell = null;
            if (_scene == "board") shell = fight;
            else if (shown(ConstPara.Prefab_shell)) shell = flight;
            else if (shown(ConstPara.Prefab_yanhuo)) shell = hit;
            if (shell is not null) say(_scene + ": " + shell);
            return;
        }
        // Counts only between attacks, so the second is measured from the end of one to the start
        // of the next.
        _rest -= Time.deltaTime;
        if (_rest > 0) return;
        _rest = 1f;
        foreach (BattleBoat x in (BattleBoat[])[a, t])
        {
            x.boat.setCurDurable(x.boat.getMaxDurable());
            x.boat.curSeamanNumAtBoat.setValue(x.boat.curSeamanMaxNum, true);
            x.setStatus(BattleBoat.BoatStatus_WaitingOrders);
        }
        // Topped up so that the endless shooting does not run out: with 1 shell left, 10 more make
        // 11.
        if (a.boat.getGoodsNum(GoodsType.Shell) < 2) a.boat.addGoods(GoodsType.Shell, 10);
        // Also parts one round from the next: without it a second boarding would repeat "boarding
        // fight" and say would drop it.
        say(_scene + ": ready");
        battle.attackAnimPlay(_scene == "board", a, t, _scene == "board" ? 1 : 3);
        battle.stepBattle(0);
    }

    // An effect of that template stands on the screen.
    private bool shown(string template) => hub.reslibrary!.hubObject.children.Any(o => o.activeSelf && o.name.StartsWith(template, StringComparison.Ordinal));

    /// <summary>Logs a state once, when it is new.</summary>
    private void say(string line)
    {
        // Compared with the last line only, so a state that comes back is logged again: A, A, B, A
        // gives three lines.
        if (line == _said) return;
        _said = line;
        Log.Info(linePrefix + line);
    }
}
