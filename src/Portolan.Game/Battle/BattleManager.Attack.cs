using System.Collections;
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

// The attack sequence's rules, and the duel question of a boarding between the two commanders.
public partial class BattleManager
{
    /// <summary>The part of the player's crew (times the enemy's) at or above which the enemy's commander will duel.</summary>
    public const float duelCrewShare = 0.3f;
    /// <summary>Words: the player's and the enemy's duel question, the enemy commander's refusal.</summary>
    public const int duelAskWord = 385, duelChallengeWord = 420, duelRefusedWord = 421;
    /// <summary>The log line of the duel question asked on the screen, by whom.</summary>
    public const string duelAskedLog = "battle: a duel is asked";

    /// <summary>The attack's timings: the numbers' glide (s) and travel (interface units), an effect's hold, the shell's flight, the arc's height factor.</summary>
    public const float numberTime = 0.4f, numberTravel = 50f, effectHold = 0.4f, shellTime = 0.7f, arcFactor = 0.8f;
    /// <summary>Where the effects stand: the smoke this far from the attacker toward the target and raised this much; the hit raised above the target.</summary>
    public const float smokeAhead = 0.3f, smokeRise = 0.2f, hitRise = 0.6f;
    /// <summary>The shell's scale at the ends of its flight; it grows by the part flown until this share from either end.</summary>
    public const float shellEndScale = 0.6f, shellGrowShare = 0.4f;
    /// <summary>Sound effects: cannon fire, a shell's hit, a boarding fight.</summary>
    public const int fireSound = 4, hitSound = 5, boardSound = 6;
    /// <summary>The effect templates of the "boat" archive and the smoke's two animations.</summary>
    public const string smokeEffect = ConstPara.Prefab_yanhuo, shellEffect = ConstPara.Prefab_shell, boardEffect = ConstPara.Prefab_closeFight,
        fireAnim = ConstPara.shellAnim_shot, hitAnim = ConstPara.shellAnim_beShot;

    private (bool close, BattleBoat attacker, BattleBoat target, int distance)? pendingAttack;

    /// <summary>The battle's cut-scenes; none without a screen.</summary>
    public BattlePlotAnim? plotAnim;

    /// <summary>
    /// Attacks play their effects, numbers and sounds over time even without a screen of their own
    /// (a test of the sequence); with a screen they do unless the computer plays the player's side.
    /// </summary>
    public bool showAttacks;

    /// <summary>The attack now playing over frames; none when idle or when attacks resolve at once.</summary>
    public Routine? attackRoutine;

    private bool attacksPlay => (showAttacks || (!detached && !autoPlay)) && hub.routines is not null;

    /// <summary>
    /// Starts an attack of A on T: a boarding fight (close) or a cannon shot at gun distance d. Taps
    /// are ignored from here until its outcome; the attack plays at the next step.
    /// </summary>
    public void attackAnimPlay(bool close, BattleBoat a, BattleBoat t, int d)
    {
        if (battle is not null) battle.isInAnimAction = true;
        cameraDrag = false;
        pendingAttack = (close, a, t, d);
    }

    // Over frames on the routines of the hub, or to its end at once when attacks resolve instantly.
    private void runAttack(IEnumerator steps)
    {
        if (attacksPlay)
        {
            attackRoutine = hub.routines!.Start(steps, this);
            return;
        }
        var stack = new Stack<IEnumerator>();
        stack.Push(steps);
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is IEnumerator inner) stack.Push(inner);
        }
    }

    /// <summary>The attack's damage shown and applied, then its outcome: a standby, an end of action or the battle's end.</summary>
    public IEnumerator playAttack(bool close, BattleBoat a, BattleBoat t, int d)
    {
        cameraDrag = false;
        yield return close ? closeFight(a, t) : shot(a, t, d);
        attackRoutine = null;
        if (battle is not null) battle.isInAnimAction = false;
        cameraDrag = true;
        if (close) closeOutcome(a, t);
        else shotOutcome(a, t);
    }

    /// <summary>
    /// One shell from A at T: durability, crew, propulsion and turning fall by the shot's damage, none
    /// below 0; a shot that leaves T afloat gives A's captain half T's maximum durability in battle
    /// experience. The values are reckoned first, then the shot is shown, then they are applied.
    /// </summary>
    public IEnumerator shot(BattleBoat a, BattleBoat t, int d)
    {
        BoatData ab = a.boat, tb = t.boat;
        ab.fireOneShot(d, fireHurt);
        int n = Math.Max(0, tb.getCurDurable() - fireHurt.reduceDurable);
        if (n > 0) ab.getCaptain()?.addBattleExp(tb.getMaxDurable() / 2);
        int crew = Math.Max(0, tb.curSeamanNumAtBoat.value - fireHurt.reduceSeaman);
        int propeller = Math.Max(0, tb.curPropeller.value - fireHurt.reducePropeller);
        int turn = Math.Max(0, tb.curTurn.value - fireHurt.reduceTurn);
        if (attacksPlay)
        {
            DataManager dm = hub.dataManager;
            // the lead's own boat sinking the enemy commander's: the broadside first
            if (n == 0 && plotAnim is { } anim && ab.getCaptain() is { } cap && cap == dm.leadRole
                && t.type == Battle.BoatType_Enemy && tb.isFlagship())
            {
                anim.showFire();
                while (anim.isAnimPlaying()) yield return null;
            }
            BattleNumber? dn = takeNumber(t), cn = takeNumber(t);
            Vector2 at = dn?.getPos() ?? Vector2.Zero;
            dn?.move(num(tb.getCurDurable()), true, numberTime, at + new Vector2(0, numberTravel));
            cn?.move(num(tb.curSeamanNumAtBoat.value), false, numberTime, at - new Vector2(0, numberTravel));
            yield return glide(dn, cn, cn);

            Vector2 from = a.moveObj.getCurPos(), to = t.moveObj.getCurPos();
            Vector2 toward = to - from;
            toward = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.Zero;
            GameObject? smoke = effect(smokeEffect);
            hub.playSound(fireSound);
            Vector2 smokeAt = from + toward * smokeAhead + new Vector2(0, smokeRise);
            if (smoke is not null) playEffect(smoke, smokeAt, fireAnim);
            yield return fly(smoke, smokeAt, to);

            if (n == 0) t.setStatus(BattleBoat.BoatStatus_ShotDown);
            hub.playSound(hitSound);
            if (smoke is not null) playEffect(smoke, to + new Vector2(0, hitRise), hitAnim);
            yield return new WaitForSeconds(effectHold);
            giveBack(smoke);
            apply(t, n, crew, propeller, turn);

            dn?.move(num(n), true, numberTime, at);
            cn?.move(num(crew), false, numberTime, at);
            yield return glide(dn, cn, cn);
            giveBack(dn, cn);
            yield break;
        }
        if (n == 0) t.setStatus(BattleBoat.BoatStatus_ShotDown);
        apply(t, n, crew, propeller, turn);
    }

    private static void apply(BattleBoat t, int durable, int crew, int propeller, int turn)
    {
        BoatData tb = t.boat;
        tb.setCurDurable(durable);
        tb.curSeamanNumAtBoat.setValue(crew, true);
        tb.curPropeller.setValue(propeller, true);
        tb.curTurn.setValue(turn, true);
    }

    /// <summary>
    /// A boarding fight: A strikes first, then T strikes back with the crew it has left; a T left
    /// manned gives A's captain half T's crew capacity. Shown: both crews out, the fight at T, A and T,
    /// then the new crews back.
    /// </summary>
    public IEnumerator closeFight(BattleBoat a, BattleBoat t)
    {
        BoatData ab = a.boat, tb = t.boat;
        BattleNumber? an = null, tn = null;
        Vector2 aAt = default, tAt = default;
        if (attacksPlay)
        {
            an = takeNumber(a);
            tn = takeNumber(t);
            aAt = an?.getPos() ?? Vector2.Zero;
            tAt = tn?.getPos() ?? Vector2.Zero;
            // the one higher on the screen rises; level, the attacker's sinks
            bool aUp = aAt.Y > tAt.Y;
            an?.move(num(ab.curSeamanNumAtBoat.value), false, numberTime, aAt + new Vector2(0, aUp ? numberTravel : -numberTravel));
            tn?.move(num(tb.curSeamanNumAtBoat.value), false, numberTime, tAt + new Vector2(0, aUp ? -numberTravel : numberTravel));
            yield return glide(an, tn, tn);

            GameObject? fight = effect(boardEffect);
            hub.playSound(boardSound);
            foreach (BattleBoat at in (BattleBoat[])[t, a, t])
            {
                if (fight is not null) playEffect(fight, at.moveObj.getCurPos(), null);
                yield return new WaitForSeconds(effectHold);
            }
            giveBack(fight);
        }
        tb.reduceCurSeamanNumAtBoat(ab.getCloseHurt(false));
        ab.reduceCurSeamanNumAtBoat(tb.getCloseHurt(false));
        if (tb.curSeamanNumAtBoat.value >= 1) ab.getCaptain()?.addBattleExp(tb.curSeamanMaxNum / 2);
        if (an is null && tn is null) yield break;
        an?.move(num(ab.curSeamanNumAtBoat.value), false, numberTime, aAt);
        tn?.move(num(tb.curSeamanNumAtBoat.value), false, numberTime, tAt);
        yield return glide(an, tn, tn);
        giveBack(an, tn);
    }

    // ---- What an attack shows ----

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number from the interface's pool, standing at the boat's place on the screen; none without an interface.</summary>
    private BattleNumber? takeNumber(BattleBoat b)
    {
        if (hub.uiManager is not { } u) return null;
        BattleNumber n = u.getBattleAttackNum();
        n.setPos(interfacePoint(b.moveObj.getCurPos()));
        attackShown.Add(n);
        return n;
    }

    private void giveBack(params BattleNumber?[] ns)
    {
        foreach (BattleNumber? n in ns)
            if (n is not null && attackShown.Remove(n)) hub.uiManager?.returnBattleAttackNum(n);
    }

    private void giveBack(GameObject? fx)
    {
        if (fx is not null && attackShown.Remove(fx)) returnGameObj(fx);
    }

    // The numbers and effects the playing attack has out.
    private readonly List<object> attackShown = new();

    /// <summary>
    /// Stops the attack playing over frames, for a scene that ends in the middle of one: its numbers and
    /// effects go back to their pools; the attack has no outcome.
    /// </summary>
    public void stopAttack()
    {
        attackRoutine?.Stop();
        attackRoutine = null;
        foreach (object o in attackShown.ToArray())
        {
            if (o is BattleNumber n) giveBack(n);
            else if (o is GameObject g) giveBack(g);
        }
    }

    /// <summary>A world point in interface coordinates (origin lower left, y up) through the battle camera.</summary>
    public Vector2 interfacePoint(Vector2 world)
    {
        if (gameCamera?.gameObject.GetComponent<Camera>() is not { } cam) return world;
        Vector2 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, Canvas.referenceHeight - s.Y);
    }

    // Both numbers glide a frame at a time until the one watched has stopped.
    private static IEnumerator glide(BattleNumber? x, BattleNumber? y, BattleNumber? watched)
    {
        do
        {
            yield return null;
            float dt = Time.deltaTime;
            x?.moveStep(dt);
            y?.moveStep(dt);
        }
        while (watched?.isMoving == true);
    }

    /// <summary>
    /// The shell's flight from the smoke to the target on its arc: it grows from 0.6 toward full size
    /// and shrinks again near the end; from the point where it is full size the smoke is gone.
    /// </summary>
    private IEnumerator fly(GameObject? smoke, Vector2 from, Vector2 to)
    {
        GameObject? shell = effect(shellEffect);
        NumberChangeVec2 tween = MyTools.numberChangeV2Pool.getObj();
        tween.change(from, to, shellTime, true, getShellBeisaierControlPoint(from, to, arcFactor));
        if (shell is not null) shell.transform.position = new Vector3(from, 0);
        bool smokeGone = false;
        do
        {
            yield return null;
            Vector2 p = tween.step(Time.deltaTime);
            float scale = shellScale(tween.getCurProportion());
            if (scale >= 1f && !smokeGone)
            {
                smokeGone = true;
                smoke?.SetActive(false);
            }
            if (shell is null) continue;
            shell.transform.position = new Vector3(p, 0);
            shell.transform.localScale = new Vector3(scale, scale, 1);
        }
        while (tween.isChanging());
        MyTools.numberChangeV2Pool.returnObj(tween);
        giveBack(shell);
    }

    /// <summary>The shell's scale at the part <paramref name="p"/> of its flight done.</summary>
    public static float shellScale(float p)
    {
        float q = p <= 0.5f ? p : 1 - p;
        return q < shellGrowShare ? q + shellEndScale : 1f;
    }

    /// <summary>
    /// The control point of a shell's arc: the midpoint raised square to the line by its length times
    /// <paramref name="factor"/>, toward +y for a shot to the right; so every shot to either side
    /// arcs upward, one straight up arcs to the right and one straight down to the left.
    /// </summary>
    public static Vector2 getShellBeisaierControlPoint(Vector2 from, Vector2 to, float factor)
    {
        Vector2 d = to - from;
        float m = d.Length();
        Vector2 u = m > 0 ? d / m : Vector2.Zero;
        return MyTools.getMiddle(from, to) + MyTools.rotate(u, 90f, from.X < to.X) * (m * factor);
    }

    /// <summary>An effect from the scene's "boat" pool; none when the archive has not brought it.</summary>
    private GameObject? effect(string name)
    {
        if (hub.reslibrary?.getObjs(ConstPara.AB_Boat)?.ContainsKey(name) != true || getGameObj(ConstPara.AB_Boat, name, 0, 0, false) is not { } fx) return null;
        attackShown.Add(fx);
        return fx;
    }

    /// <summary>Shows an effect at a world point and plays its animation so that it lasts one hold.</summary>
    private static void playEffect(GameObject fx, Vector2 at, string? anim)
    {
        fx.SetActive(true);
        fx.transform.position = new Vector3(at, 0);
        if (fx.GetComponent<Animator>() is not { } animator) return;
        string state = anim ?? animator.states.FirstOrDefault()?.name ?? "";
        if (!animator.HasState(state)) return;
        float length = animator.GetClipLength(state);
        animator.speed = length > 0 ? length / effectHold : 1f;
        animator.Play(state, 0f);
    }

    private void shotOutcome(BattleBoat a, BattleBoat t)
    {
        BoatData tb = t.boat;
        if (tb.getCurDurable() <= 0) t.setStatus(BattleBoat.BoatStatus_ShotDown);
        else if (tb.curSeamanNumAtBoat.value <= 0) t.setStatus(BattleBoat.BoatStatus_Captured);
        else
        {
            a.standby();
            return;
        }
        a.boat.getCaptain()?.addBattleExp(tb.getMaxDurable() * 10);
        if (commanderLost(t)) return;
        a.standby();
    }

    private void closeOutcome(BattleBoat a, BattleBoat t)
    {
        BoatData ab = a.boat, tb = t.boat;
        if (tb.curSeamanNumAtBoat.value <= 0)
        {
            t.setStatus(BattleBoat.BoatStatus_Captured);
            ab.getCaptain()?.addBattleExp(tb.curSeamanMaxNum * 7);
            if (commanderLost(t)) return;
        }
        if (ab.curSeamanNumAtBoat.value > 0)
        {
            a.standby();
            return;
        }
        a.setStatus(BattleBoat.BoatStatus_Captured);
        if (commanderLost(a)) return;
        a.actEnd();
    }

    /// <summary>A fallen commander's boat ends the battle: the enemy's a victory, the player's a defeat.</summary>
    private bool commanderLost(BattleBoat b)
    {
        if (!b.boat.isFlagship()) return false;
        if (b.type == Battle.BoatType_Enemy) battleOver(ConstPara.BattleResult_Vic);
        else if (b.type == Battle.BoatType_Player) battleOver(ConstPara.BattleResult_Fail);
        else return false;
        return true;
    }

    // ---- The duel question ----

    /// <summary>The two sides' crews allow the enemy commander's duel: the player's times 0.3 at least the enemy's.</summary>
    public bool duelCrewAllows() => battle is { } b && b.getAllMyBoatsSeamanNum() * duelCrewShare >= b.getEnemySeamanNum();

    /// <summary>
    /// Asks for a duel: the player's boarding of the enemy flagship (<paramref name="me"/>, with
    /// <see cref="tempTar"/> and <see cref="tempDis"/> held), or the enemy flagship's challenge.
    /// </summary>
    public void confirmDuel(bool me)
    {
        isMeInitiateDuel = me;
        Func<bool, bool>? answer = duelAnswer ?? (autoPlay ? _ => true : null);
        if (answer is not null)
        {
            if (answer(me)) confirmYesDuel(null);
            else confirmNoDuel(null);
            return;
        }
        UiManager? u = hub.uiManager;
        if (u is null)
        {
            confirmNoDuel(null);
            return;
        }
        DataManager dm = hub.dataManager;
        Log.Info($"{duelAskedLog}: {(me ? "the player's boarding" : "the enemy's challenge")}");
        var answers = new Subscriptions();
        answers.firstOf<string?>(h => u.confirmYes += h, h => u.confirmYes -= h, confirmYesDuel);
        answers.firstOf<string?>(h => u.confirmNo += h, h => u.confirmNo -= h, confirmNoDuel);
        u.openDialog([dm.getOtherWords(me ? duelAskWord : duelChallengeWord)], true, dm.getAdjutantHeadId(), null, false);
    }

    /// <summary>The enemy's challenge, exactly as asked by its flagship.</summary>
    public void inviteDuel() => confirmDuel(false);

    /// <summary>Yes: the duel, unless the player asked while outnumbered and the enemy commander lacks the courage.</summary>
    public void confirmYesDuel(string? _)
    {
        Battle b = battle!;
        if (isMeInitiateDuel && !duelCrewAllows())
        {
            RoleData? c = tempTar?.fleet?.commander;
            if (MyTools.getRandomInt(0, 100) >= (c?.getCourage() ?? 0) / 2)
            {
                refused();
                return;
            }
        }
        bool isNew = !hasDuel;
        hasDuel = true;
        RoleData opp = b.oppAllBoats.commander!;
        Func<RoleData, bool, int>? run = duelRunner ?? (autoPlay ? (o, n) => hub.duelManager.playHeadless(o, n, -1, -1, false) : null);
        if (run is not null)
        {
            duelOver(run(opp, isNew));
            return;
        }
        UiManager? u = hub.uiManager;
        if (u is null)
        {
            // no duel without a screen or a runner: it ends undecided
            duelOver(0);
            return;
        }
        Subscription.once<int>(h => u.duelOver += h, h => u.duelOver -= h, duelOver);
        u.openDuel(opp, isNew, true, -1, -1, false);
    }

    /// <summary>No: the enemy's challenge declined lets its flagship board the player's; the player's own boarding goes ahead without a duel.</summary>
    public void confirmNoDuel(string? _)
    {
        Battle b = battle!;
        if (!isMeInitiateDuel)
        {
            if (b.oppAllBoats.getLeadBoat() is { } e && b.playerBoats.getLeadBoat() is { } p) attackAnimPlay(true, e, p, 1);
            return;
        }
        boardWithoutDuel();
    }

    private void refused()
    {
        if (duelAnswer is null && !autoPlay && hub.uiManager is { } u)
        {
            DataManager dm = hub.dataManager;
            u.afterDialogClose(noDeul);
            u.openDialog([dm.getOtherWords(duelRefusedWord)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        noDeul();
    }

    /// <summary>The refusal has been read: the boarding goes ahead.</summary>
    public void noDeul() => boardWithoutDuel();

    private void boardWithoutDuel()
    {
        clearCommand();
        if (curSelectBoat is { } a && tempTar is { } t) attackAnimPlay(true, a, t, tempDis);
        curSelectBoat = null;
    }

    private void clearCommand()
    {
        clearMoveFlags();
        clearIfo();
        commandType = SelectCommand_None;
        curSelectBoat?.cancleSelect();
    }

    /// <summary>The duel's result: 0 a draw, 1 a win, 2 a loss.</summary>
    public void duelOver(int result)
    {
        Battle b = battle!;
        if (isMeInitiateDuel)
        {
            clearCommand();
            BattleBoat? a = curSelectBoat;
            curSelectBoat = null;
            if (result == 1) battleOver(ConstPara.BattleResult_Vic);
            else if (result == 2) battleOver(ConstPara.BattleResult_Fail);
            else a?.standby();
            return;
        }
        if (result == 1) battleOver(ConstPara.BattleResult_Vic);
        else if (result == 2) battleOver(ConstPara.BattleResult_Fail);
        else b.oppAllBoats.getLeadBoat()?.standby();
    }
}
