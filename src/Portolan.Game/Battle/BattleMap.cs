/*
 * Draws the battle's minimap by scaling world positions by one factor, para. The init method takes
 * the battle and camera from the current scene, sizes the camera rectangle and makes a pooled dot
 * for each boat the battle lists. From then on the dots follow their boats through events, while
 * Update moves only the rectangle. Call uninit before another init, because init adds dots without
 * clearing the old ones.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>The battle's minimap: a dot per boat still on the water and the rectangle the camera sees.</summary>
public class BattleMap : Component
{
    public RectTransform? cam;
    public GameCamera? gameCam;
    /// <summary>Minimap units per world unit.</summary>
    public float para = BattleMapBoat.para;
    public Battle? battle;
    public readonly List<BattleMapBoat> boats = new();

    public void init()
    {
        cam ??= gameObject.Find("cam")?.transform as RectTransform;
        GameMain? hub = GameMain.tryGetInstance();
        if (hub?.curScene is not BattleManager m) return;
        battle = m.getBattle();
        gameCam = m.getCamera();
        if (cam is not null && gameCam is not null) cam.sizeDelta = new Vector2(gameCam.screenWid * para, gameCam.screenHei * para);
        initBoats();
    }

    public void initBoats()
    {
        if (battle is null) return;
        foreach (BattleBoat b in battle.getAllBoat(true)) addBoat(b);
    }

    public void addBoat(BattleBoat b)
    {
        if (battle is null || GameMain.tryGetInstance()?.uiManager is not { } ui) return;
        GameObject o = ui.getUiGameObject(ConstPara.Prefab_battlemapboat);
        o.SetParent(gameObject, false);
        // A pooled object may still carry the component from earlier use, so it is added only when
        // absent.
        BattleMapBoat mb = o.GetComponent<BattleMapBoat>() ?? o.AddComponent<BattleMapBoat>();
        mb.init(b, battle);
        boats.Add(mb);
    }

    public void uninit()
    {
        uninitBoats();
        battle = null;
        gameCam = null;
    }

    public void uninitBoats()
    {
        UiManager? ui = GameMain.tryGetInstance()?.uiManager;
        foreach (BattleMapBoat b in boats)
        {
            // Unsubscribes the dot from its boat before pooling; otherwise the old boat's events
            // would still move or hide it.
            b.uninit();
            ui?.returnUiGameObj(b.gameObject);
        }
        boats.Clear();
    }

    protected override void Update()
    {
        if (gameCam is null || cam is null) return;
        Vector3 p = gameCam.getCamPos();
        // With para 10, a camera at (12, 7.5) puts the rectangle at (120, 75).
        cam.anchoredPosition = new Vector2(p.X, p.Y) * para;
    }
}
