using Portolan.Engine.Cameras;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>
/// Scene controller of a sea battle: lays out the sea and the hex field, builds the running
/// <see cref="Battle"/> with a sprite for every boat, shows the battle's display, turns the player's
/// taps into commands, hands attacks to the attack sequence, runs every way a battle ends and reports
/// the result to the hub. A manager made without a scene (<see cref="detached"/>) plays battles for
/// tests and the soak, the computer choosing for the player's boats too (<see cref="autoPlay"/>), and
/// only raises <see cref="battleEnded"/>.
/// </summary>
public partial class BattleManager : GameSceneManager
{
    /// <summary>Command modes.</summary>
    public const int SelectCommand_None = -1, SelectCommand_Move = 0, SelectCommand_Attack = 1, SelectCommand_Dir = 2,
        SelectCommand_AttackNoMove = 3, SelectCommand_ChooseAiTarget = 4;
    /// <summary>Start cells: the opponent's flagship (or, for ship type 36, the lower one), the player's guard, the opponent's guard.</summary>
    public static readonly Vector2Int oppStart = new(20, 15), oppStartType36 = new(20, 22), allyStart = new(25, 15), oppAllyStart = new(20, 10);
    /// <summary>The ship type whose flagship starts lower on the grid.</summary>
    public const int lowStartBoatType = 36;

    /// <summary>The battle grid [43, 32].</summary>
    public bool[,] walkable;
    public int xMax = 43, yMax = 32;
    public Battle? battle;
    public BattleBoat? curSelectBoat;
    /// <summary>A duel has already been fought in this battle.</summary>
    public bool hasDuel;
    /// <summary>The one damage record reused by every shot.</summary>
    public readonly FireHurt fireHurt = new();
    /// <summary>Target and distance of a boarding attack held while the duel question is open.</summary>
    public BattleBoat? tempTar;
    public int tempDis;
    /// <summary>The open duel question was asked by the player's attack (true) or by the enemy (false).</summary>
    public bool isMeInitiateDuel;
    /// <summary>The result code of the ending battle; -1 while it runs.</summary>
    public int tempBattleResult = -1;
    /// <summary>True only for result 6.</summary>
    public bool isSurrenderVic;
    public int commandType = SelectCommand_None;
    /// <summary>The word now shown on the information line; -1 when it is clear.</summary>
    public int ifoWord = -1;

    /// <summary>The field's tile map (the hex lattice); taps are turned into cells on it.</summary>
    public Tilemap? battleMap;
    /// <summary>One sprite per boat.</summary>
    public readonly List<WorldBoatView> boatViews = new();
    /// <summary>The sea background, the field and the cut-scenes' object, taken from the "boat" pool.</summary>
    public GameObject? seaBack, fieldObj, animObj;
    /// <summary>The scene's own objects (the camera when none is there); dropped at the scene's end.</summary>
    public GameObject? root;
    /// <summary>Deep sea behind the tiles.</summary>
    public static readonly Color seaBackground = Color.FromBytes(0x16, 0x3E, 0x5E);
    /// <summary>A manager without a scene: its battle's end goes to <see cref="battleEnded"/> only, never to the hub.</summary>
    public bool detached;
    /// <summary>The end of the battle, with the result code.</summary>
    public event Action<int>? battleEnded;

    public BattleManager() : base("BattleManager")
    {
        walkable = makeWalkable(xMax, yMax);
    }

    /// <summary>The battle grid: every cell open but column 0 and the bottom cell of every even column.</summary>
    public static bool[,] makeWalkable(int w, int h)
    {
        var g = new bool[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                g[x, y] = x > 0 && ((x & 1) == 1 || y > 0);
        return g;
    }

    public Battle? getBattle() => battle;

    public override void initResBeLoadedList()
    {
        sceneType = GameScene.Battle;
        hub.curSceneId.setValue(GameScene.Battle, true);
        tasks.Add(new LoaderTask(ConstPara.AB_Boat, null, typeof(GameObject)));
        tasks.Add(new LoaderTask(ConstPara.AB_Role, null, typeof(GameObject)));
    }

    public override Tilemap? getMap() => battleMap;

    /// <summary>The sea background, the field's lattice, the camera, and the battle grid's path finder.</summary>
    public override void initMapAboatRes()
    {
        root = new GameObject("Battle");
        manager?.AddRoot(root);
        if (hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) == true)
        {
            seaBack = getGameObj(ConstPara.AB_Boat, BattleTemplates.seaTemplate, 0, 0, false);
            map = seaBack?.Find(BattleTemplates.tilemapChild)?.GetComponent<Tilemap>();
            fieldObj = getGameObj(ConstPara.AB_Boat, BattleTemplates.fieldTemplate, 0, 0, false);
            battleMap = fieldObj?.Find(BattleTemplates.tilemapChild)?.GetComponent<Tilemap>();
            if (hub.reslibrary.getObjs(ConstPara.AB_Boat)?.ContainsKey(ConstPara.Prefab_anim) == true)
            {
                animObj = getGameObj(ConstPara.AB_Boat, ConstPara.Prefab_anim, 0, 0, false);
                plotAnim = animObj?.GetComponent<BattlePlotAnim>();
            }
        }
        // the camera's box, in lattice tiles: the whole field and half a cell round it
        mapWidth = BattleTemplates.hexTilesX;
        mapHeight = BattleTemplates.hexTilesX;
        if (Camera.main is null)
        {
            var camObj = new GameObject("Main Camera");
            camObj.SetParent(root, false);
            Camera cam = camObj.AddComponent<Camera>();
            cam.isMainCamera = true;
            cam.orthographicSize = Canvas.referenceHeight / 2f / BattleTemplates.pixelsPerUnit;
        }
        Camera.main!.backgroundColor = seaBackground;
    }

    public override void uninitMapAboatRes()
    {
        if (seaBack is not null) returnGameObj(seaBack);
        if (fieldObj is not null) returnGameObj(fieldObj);
        if (animObj is not null) returnGameObj(animObj);
        seaBack = fieldObj = animObj = null;
        plotAnim = null;
        map = battleMap = null;
        root?.Destroy();
        root = null;
    }

    public override void initCamera(bool followTarget) => base.initCamera(false);

    public override void initOther()
    {
        base.initOther();
        hub.initFinder(walkable, true, true);
        if (hub.battleOpp is null)
        {
            Log.Warning("the battle scene was entered without an opponent: no battle");
            return;
        }
        initBattle();
        foreach (BattleFleet? f in new[] { battle!.playerBoats, battle.oppAllBoats, battle.allyBoats, battle.oppAllyBoats })
            if (f is not null)
                foreach (BattleBoat b in f.boats) addBoat(b);
        hub.uiManager?.showBattleMain();
    }

    /// <summary>The sprite of boat <paramref name="b"/>: the picture its ship type names, its number badge and its camp.</summary>
    public void addBoat(BattleBoat b)
    {
        if (hub.reslibrary?.isLoadedAll(ConstPara.AB_Boat) != true) return;
        string url = b.boat.getBattleViewUrl();
        if (hub.reslibrary.getObjs(ConstPara.AB_Boat)?.ContainsKey(url) != true) url = BoatTemplates.boatTemplate(0);
        GameObject? obj = getGameObj(ConstPara.AB_Boat, url, 0, 0, false);
        if (obj is null) return;
        WorldBoatView v = obj.GetComponent<WorldBoatView>() ?? obj.AddComponent<WorldBoatView>();
        v.init(b.moveObj, battle!.getBoatIndex(b), b.type);
        if (v.sr is not null) v.sr.sortingOrder = 100 + boatViews.Count * 2;
        boatViews.Add(v);
    }

    public override void uninitOther()
    {
        plotAnim?.uninit();
        uninitBattle();
    }

    /// <summary>The battle's end on screen: markers, the display, the selection and the sprites go.</summary>
    public void uninitBattle()
    {
        clearMoveFlags();
        path.Clear();
        hub.uiManager?.hideBattleMain();
        curSelectBoat = null;
        foreach (WorldBoatView v in boatViews)
        {
            v.uninit();
            returnGameObj(v.gameObject);
        }
        boatViews.Clear();
        battle?.clearReadyAct();
    }

    /// <summary>The opening once the scene shows: the camera on the player's flagship, the first round, the battle music.</summary>
    public override void initComplete()
    {
        if (battle is null) return;
        if (moveObj is not null)
        {
            System.Numerics.Vector2 p = moveObj.getCurPos();
            gameCamera?.setCamPos(p.X, p.Y, 0);
        }
        plotAnim?.init(gameCamera, this);
        playOpening();
        hub.playBgm(ConstPara.Bgm_Battle, true);
    }

    /// <summary>The opening cut-scene before the first round; a story fleet's battle starts at once.</summary>
    public void playOpening()
    {
        if (plotAnim is not { } anim || hub.battleOpp?.isPlotAbout() == true)
        {
            startBattle();
            return;
        }
        anim.animOver += startOver;
        anim.showStartScene(battle!.isPlayerBeAttack);
    }

    /// <summary>The opening has ended: a surrender chosen there ends the battle (5 the attacked player's, 6 otherwise); else the first round.</summary>
    public void startOver()
    {
        if (plotAnim is { } anim)
        {
            anim.animOver -= startOver;
            if (anim.defenderSurrender)
            {
                battleOver(hub.beAtk ? ConstPara.BattleResult_PlayerSurrender : ConstPara.BattleResult_OppSurrender);
                return;
            }
        }
        startBattle();
    }

    public override void step(float dt)
    {
        stepBattle(dt);
        desktopKeys();
    }

    public override void clickSomeThing(GameObject obj)
    {
        if (obj.GetComponent<WorldBoatView>()?.getMoveObj()?.boatData is { } b) tapBoat(b);
    }

    public override void clickGrid(Vector2Int cell) => tapCell(cell);

    /// <summary>The battle cell whose centre is nearest a world point (cell centres at (0.75 x, y), odd columns half a cell up); the base's cells before the field is laid.</summary>
    public override Vector2Int WorldToCell(System.Numerics.Vector2 world) => battleMap is null ? base.WorldToCell(world) : TileMoveObj.hexCell(world);

    /// <summary>
    /// The battle between the player's fleet and <see cref="GameMain.battleOpp"/>, each with its guard
    /// when the guard is near enough to defend it.
    /// </summary>
    public void initBattle()
    {
        hasDuel = false;
        Fleet lead = hub.countryModular.getLead();
        Fleet opp = hub.battleOpp!;
        Fleet? pGuard = lead.myGuard() is { } pg && lead.canBeDefense() ? pg : null;
        Fleet? oGuard = opp.myGuard() is { } og && opp.canBeDefense() ? og : null;
        BoatData? oppFlag = opp.getFlagShip();
        Vector2Int os = oppFlag?.dataMod?.id == lowStartBoatType ? oppStartType36 : oppStart;
        Dir pd = lead.getMoveObj()?.getBattleInitDir() ?? Dir.Up;
        Dir od = opp.getMoveObj()?.getBattleInitDir() ?? Dir.Down;
        battle = new Battle(lead.getBoats(), lead, opp.getBoats(), opp, pd, od, opp.getGovernor(), os, walkable, this, hub.beAtk,
            pGuard?.getBoats(), pGuard, pGuard?.getGovernor(), allyStart,
            oGuard?.getBoats(), oGuard, oGuard?.getGovernor(), oppAllyStart);
        moveObj = battle.getLeadBoatMoveObj();
    }

    private bool started;

    /// <summary>Begins the first round: the battle may start.</summary>
    public void startBattle()
    {
        if (battle is null || started) return;
        started = true;
        battle.turnRound(true);
    }

    /// <summary>Every frame: a held attack plays, then the boats of the running phase move.</summary>
    public void stepBattle(float dt)
    {
        if (battle is null || tempBattleResult >= 0) return;
        if (pendingAttack is { } a)
        {
            pendingAttack = null;
            runAttack(playAttack(a.close, a.attacker, a.target, a.distance));
            return;
        }
        battle.step(dt);
    }
}
