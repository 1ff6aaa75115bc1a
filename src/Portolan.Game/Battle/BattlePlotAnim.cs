using System.Collections;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Routines;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>
/// The battle's cut-scenes, each on a stage set of its own placed away from the battle map: the start
/// scene (the two leaders face each other and speak; an attacked player may surrender), the fire scene
/// (a broadside of six cannons) and the defeat scene (the lead alone, then the game-over panel). A
/// cut-scene moves the battle camera onto its set, hides the battle display and reports its end with
/// <see cref="animOver"/>. Persons stand at <see cref="SpriteChange"/> holders, cannon flashes are
/// <see cref="AnimFireEffect"/>s.
/// </summary>
public class BattlePlotAnim : Component
{
    /// <summary>Poses of the holders.</summary>
    public const string faceStand = ConstPara.roleDownStand, backStand = ConstPara.roleUpStand, rightStand = ConstPara.roleRightStand;
    /// <summary>Words: the attacker's opening (a pirate's, anyone else's), the adjutant's question, the defender's answer (merchant, pirate, navy).</summary>
    public const int pirateOpensWord = 1098, opensWord = 427, adjutantAsksWord = 1100, merchantAnswersWord = 428, pirateAnswersWord = 1096, navyAnswersWord = 1095;
    /// <summary>The surrender menu's words and commands: fight on (0) or surrender (1).</summary>
    public const int fightWord = 399, surrenderWord = 1093, fightCommand = 0, surrenderCommand = 1;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;
    /// <summary>Seconds of each fade, the pause after the last cannon, and the pause before the game-over panel.</summary>
    public const float fadeTime = 0.5f, lastShotHold = 1.2f, deadHold = 1f;

    public GameObject? deadScene;
    public SpriteChange? roleViewInDead;
    public GameObject? fireScene;
    public SpriteChange? roleViewInFire;
    public List<SpriteChange> fireMans = new();
    public AnimFireEffect? fire0, fire1, fire2, fire3, fire4, fire5;
    public GameObject? startScene;
    public SpriteChange? roleViewInStart, adjutantViewInStart, friendRoleView;
    public SpriteChange? oppViewInStart, oppAdjutantViewInStart, oppFriendRoleView;

    /// <summary>A cut-scene has ended.</summary>
    public event Action? animOver;

    public GameCamera? gcamera;
    public float cameraX = 16, startY = 56, step1Y = 73, step2Y = 106, camMoveTime = 1;
    public NumberChange? numTool;
    public bool isStep1;
    public int oppHead = -1;
    public float fireCamY = 57.5f, fireInd = 0.5f;
    public float deadCamY = 73;
    public Vector3 orgCamLoc;
    public BattleManager? bmanager;
    public bool isPlaying;
    public bool isBeAtk;
    /// <summary>The attacked player chose to surrender in the start scene.</summary>
    public bool defenderSurrender;
    public List<int> btnMeunWords = [fightWord, surrenderWord];

    private readonly Subscriptions waits = new();

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static UiManager? ui => hub.uiManager;

    public AnimFireEffect?[] fires => [fire0, fire1, fire2, fire3, fire4, fire5];

    private IEnumerable<SpriteChange?> startHolders => [roleViewInStart, adjutantViewInStart, friendRoleView, oppViewInStart, oppAdjutantViewInStart, oppFriendRoleView];
    private IEnumerable<SpriteChange?> fireHolders => fireMans.Prepend(roleViewInFire);
    private IEnumerable<SpriteChange?> allHolders => startHolders.Concat(fireHolders).Append(roleViewInDead);

    /// <summary>Ready for the battle scene: camera and scene remembered, every holder prepared.</summary>
    public void init(GameCamera? camera, BattleManager scene)
    {
        gcamera = camera;
        bmanager = scene;
        orgCamLoc = camPos();
        foreach (SpriteChange? h in allHolders) h?.initBattleManager(scene);
        foreach (AnimFireEffect? f in fires) f?.hide();
        showSet(null);
    }

    /// <summary>Every figure goes back; camera and scene are forgotten.</summary>
    public void uninit()
    {
        waits.take().Dispose();
        hub.routines?.StopAll(this);
        if (numTool is not null) MyTools.numberChangePool.returnObj(numTool);
        numTool = null;
        foreach (SpriteChange? h in allHolders) h?.uninitBattleManager();
        gcamera = null;
        bmanager = null;
        isPlaying = false;
    }

    public bool isAnimPlaying() => isPlaying;

    // ---- The start scene ----

    /// <summary>The start scene: the attacker's side stands with its back to the camera, the defender's faces it.</summary>
    public void showStartScene(bool beAtk)
    {
        isPlaying = true;
        isBeAtk = beAtk;
        orgCamLoc = camPos();
        oppHead = hub.battleOpp?.getGovernor()?.getHead() ?? -1;
        showSet(startScene);
        isStep1 = true;

        RoleData? lead = dm.leadRole;
        int adjutant = dm.getAdjutantAvtaId();
        (SpriteChange? leader, SpriteChange? second, SpriteChange? friend, string pose) mine = beAtk
            ? (oppViewInStart, oppAdjutantViewInStart, oppFriendRoleView, faceStand)
            : (roleViewInStart, adjutantViewInStart, friendRoleView, backStand);
        (SpriteChange? leader, SpriteChange? second, SpriteChange? friend, string pose) theirs = beAtk
            ? (roleViewInStart, adjutantViewInStart, friendRoleView, backStand)
            : (oppViewInStart, oppAdjutantViewInStart, oppFriendRoleView, faceStand);
        if (lead is not null) mine.leader?.setAvta(mine.pose, lead.getAvtaId());
        if (adjutant >= 0) mine.second?.setAvta(mine.pose, adjutant);
        else mine.second?.randomAvta(mine.pose);
        mine.friend?.randomAvta(mine.pose);
        if (hub.battleOpp?.getGovernor() is { } opp) theirs.leader?.setAvta(theirs.pose, opp.getAvtaId());
        theirs.second?.randomAvta(theirs.pose);
        theirs.friend?.randomAvta(theirs.pose);

        showFigures(startHolders);
        setCam(startY);
        pan(startY, step1Y);
        ui?.hideBattleMain();
    }

    private void pan(float from, float to)
    {
        numTool = MyTools.numberChangePool.getObj();
        numTool.change(from, to, camMoveTime, false);
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>A frame of the running camera pan; at its end the scene's next line.</summary>
    public void step(float dt)
    {
        if (numTool is null) return;
        setCam(numTool.step(dt));
        if (numTool.isChanging()) return;
        MyTools.numberChangePool.returnObj(numTool);
        numTool = null;
        panEnded();
    }

    private void panEnded()
    {
        Fleet? opp = hub.battleOpp;
        if (isStep1)
        {
            int word = isBeAtk ? (opp?.type == ConstPara.Fleet_Type_Pirate ? pirateOpensWord : opensWord) : opensWord;
            int head = isBeAtk ? oppHead : dm.leadRole?.getHead() ?? -1;
            say(word, head, () =>
            {
                isStep1 = false;
                pan(step1Y, step2Y);
            });
            return;
        }
        defenderSurrender = false;
        if (isBeAtk)
        {
            if (opp?.isPlotAbout() == true || ui is null)
            {
                say(adjutantAsksWord, dm.getAdjutantHeadId(), overAnim);
                return;
            }
            ui.openTextBtnListMenu(btnMeunWords, TextBtnListMenu.besideType_Center, false, [fightCommand, surrenderCommand], false, menuButtonWidth, menuButtonHeight);
            if (ui.textBtnListMenu is { } m)
            {
                // the first of a choice and the menu's closing; closed without one (the Back key), the fight goes on
                Subscriptions choice = waits.scope();
                choice.firstOf<int>(h => m.clickListBtn += h, h => m.clickListBtn -= h, menuChoice);
                choice.firstOf(h => m.finnalClose += h, h => m.finnalClose -= h, () => menuChoice(fightCommand));
            }
            say(adjutantAsksWord, dm.getAdjutantHeadId(), null);
            return;
        }
        int answer = opp?.type switch
        {
            ConstPara.Fleet_Type_Business => merchantAnswersWord,
            ConstPara.Fleet_Type_Pirate => pirateAnswersWord,
            _ => navyAnswersWord,
        };
        say(answer, oppHead, overAnim);
    }

    /// <summary>The surrender menu's answer: 1 surrenders; either way the scene ends.</summary>
    public void menuChoice(int command)
    {
        if (ui?.textBtnListMenu is { } m && m.isOpen()) m.close(true);
        if (command == surrenderCommand) defenderSurrender = true;
        overAnim();
    }

    // A line in the shared dialog; the next step when it closes, or at once without an interface.
    private void say(int word, int head, Action? then)
    {
        if (ui is not { } u)
        {
            then?.Invoke();
            return;
        }
        if (then is not null) waits.add(u.afterDialogClose(then));
        u.openDialog([dm.getOtherWords(word)], false, head, null, false);
    }

    /// <summary>The start or fire scene ends: a fade to black, the camera back, a fade in, the battle display back, <see cref="animOver"/>.</summary>
    public void overAnim()
    {
        fadeOut(() =>
        {
            setCamPos(orgCamLoc);
            fadeIn(() =>
            {
                isPlaying = false;
                animOver?.Invoke();
            });
            ui?.showBattleMain();
        });
    }

    // ---- The fire scene ----

    /// <summary>The broadside: six cannons fire one after another, then the scene ends.</summary>
    public void showFire()
    {
        isPlaying = true;
        orgCamLoc = camPos();
        ui?.hideBattleMain();
        fadeOut(() =>
        {
            setCam(fireCamY);
            showSet(fireScene);
            foreach (AnimFireEffect? f in fires) f?.hide();
            if (dm.leadRole is { } lead) roleViewInFire?.setAvta(faceStand, lead.getAvtaId());
            foreach (SpriteChange m in fireMans) m.randomAvta(rightStand);
            showFigures(fireHolders);
            fadeIn(() => run(broadside()));
        });
    }

    private IEnumerator broadside()
    {
        AnimFireEffect?[] guns = fires;
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i]?.fire();
            hub.playSound(BattleManager.fireSound);
            yield return new WaitForSeconds(i < guns.Length - 1 ? fireInd : lastShotHold);
        }
        overAnim();
    }

    // ---- The defeat scene ----

    /// <summary>The lead alone on the defeat set, then the game-over panel of a lost battle; the camera stays.</summary>
    public void showDead()
    {
        isPlaying = true;
        orgCamLoc = camPos();
        ui?.hideBattleMain();
        fadeOut(() =>
        {
            setCam(deadCamY);
            showSet(deadScene);
            if (dm.leadRole is { } lead) roleViewInDead?.setAvta(faceStand, lead.getAvtaId());
            showFigures([roleViewInDead]);
            fadeIn(() => run(gameOver()));
        });
    }

    private IEnumerator gameOver()
    {
        yield return new WaitForSeconds(deadHold);
        if (ui is { } u)
        {
            u.openGameOverUi(BattleFailUi.Reason_Battle);
            if (u.battleFailUi is { } fail)
            {
                waits.add(Subscription.once(h => fail.failUiClose += h, h => fail.failUiClose -= h, deadOver));
                yield break;
            }
        }
        deadOver();
    }

    private void deadOver()
    {
        isPlaying = false;
        animOver?.Invoke();
    }

    // ---- Stage and camera ----

    // One set shown (none: all hidden).
    private void showSet(GameObject? set)
    {
        foreach (GameObject? s in (GameObject?[])[startScene, fireScene, deadScene])
            s?.SetActive(s == set);
    }

    // The figures of one set shown, every other hidden.
    private void showFigures(IEnumerable<SpriteChange?> shown)
    {
        var on = shown.ToHashSet();
        foreach (SpriteChange? h in allHolders)
        {
            if (h is null) continue;
            if (on.Contains(h)) h.show();
            else h.hide();
        }
    }

    private Vector3 camPos() => gcamera?.getCamPos() ?? Vector3.Zero;

    private void setCam(float y) => gcamera?.setCamPosNoLimit(cameraX, y, GameCamera.camZ);

    private void setCamPos(Vector3 p) => gcamera?.setCamPosNoLimit(p.X, p.Y, p.Z);

    private void fadeOut(Action then)
    {
        if (ui is not { } u)
        {
            then();
            return;
        }
        waits.add(u.afterFadeOut(then));
        u.fadeOut(fadeTime);
    }

    private void fadeIn(Action then)
    {
        if (ui is not { } u)
        {
            then();
            return;
        }
        waits.add(u.afterFadeIn(then));
        u.fadeIn(0, fadeTime);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var o = (BattlePlotAnim)source;
        (deadScene, roleViewInDead) = (map.Map(o.deadScene), map.Map(o.roleViewInDead));
        (fireScene, roleViewInFire) = (map.Map(o.fireScene), map.Map(o.roleViewInFire));
        fireMans = o.fireMans.Select(m => map.Map(m)!).ToList();
        (fire0, fire1, fire2, fire3, fire4, fire5) = (map.Map(o.fire0), map.Map(o.fire1), map.Map(o.fire2), map.Map(o.fire3), map.Map(o.fire4), map.Map(o.fire5));
        (startScene, roleViewInStart, adjutantViewInStart, friendRoleView) = (map.Map(o.startScene), map.Map(o.roleViewInStart), map.Map(o.adjutantViewInStart), map.Map(o.friendRoleView));
        (oppViewInStart, oppAdjutantViewInStart, oppFriendRoleView) = (map.Map(o.oppViewInStart), map.Map(o.oppAdjutantViewInStart), map.Map(o.oppFriendRoleView));
        (cameraX, startY, step1Y, step2Y, camMoveTime) = (o.cameraX, o.startY, o.step1Y, o.step2Y, o.camMoveTime);
        (fireCamY, fireInd, deadCamY) = (o.fireCamY, o.fireInd, o.deadCamY);
    }

    private void run(IEnumerator steps)
    {
        if (hub.routines is { } r)
        {
            r.Start(steps, this);
            return;
        }
        while (steps.MoveNext()) { }
    }
}
