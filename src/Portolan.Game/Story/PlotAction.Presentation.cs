/*
 * Places, walks, turns, hides and blinks the characters of a town or facility scene and steers its
 * camera. who and figure turn an id and a selector into a mover or a figure. Instant steps report
 * in the same call; a walk reports from avtaMoveOver when the mover arrives, a curve or camera
 * glide from a frameStep that detaches itself at its end, and a blink or spin from a timer
 * restarted until its count runs out. The temp fields, arrived and frameStep belong to the one
 * running step, so the next must not start before it has reported.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Story;

// The steps that stage a scene without changing the saved game: characters, walks, the camera,
// captions, blinking and spinning. Each waits on the overall timers or the overall frame step, so a
// scene plays on while the game clock stands still.
public partial class PlotAction
{
    /// <summary>Toggles after the first that a blink makes (seven in all).</summary>
    public const int twinkleTimes = 6;
    /// <summary>
    /// In seconds; the seven toggles take about 1.4 seconds together.
    /// </summary>
    public const float twinkleInterval = 0.2f;
    /// <summary>The walking speed of a story character.</summary>
    public const float plotNpcSpeed = 6f;

    /// <summary>
    /// The mover of the running walk or curve. For a walk, null means that the arrival has already
    /// been handled.
    /// </summary>
    public TileMoveObj? tempMoveObj;
    public Npc? tempNpc;
    public RoleView? tempRoleView;
    /// <summary>
    /// The speed the mover had before the walk, given back on arrival.
    /// </summary>
    public float oSpeed;
    /// <summary>
    /// Quarter turns still to make, four for each full spin.
    /// </summary>
    public int tempTurnTimes;
    public int curTwinkleInd;
    public float beisaierPassTime, beisaierTime;
    public Vector2 beisaierStartPoint, beisaierControlPoint, beisaierEndPoint;
    /// <summary>The camera glide: from, to, time run and length.</summary>
    private Vector2 camFrom, camTo;
    private float camPass, camTime;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private Action<float>? frameStep;
    /// <summary>
    /// Runs after the speed is restored and before the step reports; walkThen uses it too, to
    /// change the scene on arrival.
    /// </summary>
    private Action? arrived;

    /// <summary>
    /// Facility scenes count as well, since IndoorManager is a kind of TownManager. Null at sea or
    /// without a scene.
    /// </summary>
    private static TownManager? town => hub.curScene as TownManager;

    // A character by npc id (0: the lead) or by npc type; the lead's figure when asked for.
    private (TileMoveObj? mover, Npc? npc) who(int id, bool byType)
    {
        // The type test comes first, so an id of 0 means the lead only when characters are looked
        // up by npc id.
        if (town is not { } t) return (null, null);
        if (byType) return t.getNpcByType(id) is { } n ? (n.moveObj, n) : (null, null);
        if (id != 0) return t.getNpcByNpcId(id) is { } m ? (m.moveObj, m) : (null, null);
        return (t.getLeadMoveObj(), null);
    }

    /// <summary>
    /// leadSelector is the selector value by which the calling step means the lead, as the steps
    /// number their choices differently. Unlike in who, an id of 0 does not stand for the lead
    /// here.
    /// </summary>
    private static RoleView? figure(int id, int selector, int leadSelector)
    {
        if (town is not { } t) return null;
        if (selector == leadSelector) return t.getLeadroleView();
        return (selector == 1 ? t.getNpcByType(id) : t.getNpcByNpcId(id))?.view;
    }

    /// <summary>
    /// On false, skip has already been called, so the caller must return without reporting.
    /// </summary>
    private bool needTown()
    {
        if (town is not null) return true;
        skip("the step needs a town or facility scene");
        return false;
    }

    /// <summary>
    /// A missing character yields the cell (-1, -1) instead of an error.
    /// </summary>
    private static Vector2Int cellOf(Npc? n) => n?.moveObj?.getCurLoc() ?? new Vector2Int(-1, -1);

    private void newNpc(int[] p)
    {
        if (!needTown()) return;
        TownManager t = town!;
        TownData? td = hub.dataManager.getCurTown();
        // Negative figures take the current town's own man, woman or old man, so one scene can fit
        // different towns; without a town the figure is 0.
        int avta = p[0] switch
        {
            -1 => td?.getCurNpcManId() ?? 0,
            -2 => td?.getCurNpcWomanId() ?? 0,
            -3 => td?.getCurNpcOldManId() ?? 0,
            _ => p[0],
        };
        Vector2Int cell;
        int facing;
        // p[2] is either the x of a fixed cell or, from -1 to -4, a way of placing, which also
        // decides what the later entries mean. With -1 the cell is the lead's plus (p[3], p[4])
        // and the facing moves to p[5]; in the other layouts the facing is p[4] and p[5] is the
        // visibility flag.
        switch (p[2])
        {
            case -1:
                cell = t.getLeadMoveObj()!.getCurLoc() + new Vector2Int(p[3], p[4]);
                facing = p[5];
                break;
            case -2:
                cell = cellOf(t.getNpcByNpcId(p[3]));
                facing = p[4];
                break;
            case -3:
                Vector2Int exit = hub.dataManager.getCurFacilitiesExit();
                cell = new Vector2Int(exit.x, exit.y + 1);
                facing = p[4];
                break;
            case -4:
                Npc? keeper = t.getNpcByType(p[3]);
                if (keeper?.data is not { } kd) { skip($"no character of type {p[3]} to stand before"); return; }
                cell = new Vector2Int(kd.talkGridX, kd.talkGridY);
                facing = p[4];
                // Facing -1 looks from the talk cell towards the keeper: keeper (5, 8) and talk
                // cell (5, 6) give (0, 2), normalised to (0, 1). Equal cells are caught first,
                // because normalising a zero vector gives NaN.
                if (facing == -1)
                {
                    Vector2Int d = cellOf(keeper) - cell;
                    Vector2 u = d == Vector2Int.zero ? Vector2.Zero : Vector2.Normalize(new Vector2(d.x, d.y));
                    facing = (int)MyTools.v2Dir2Dir(new FixVector2(Fix64.FromFloat(u.X), Fix64.FromFloat(u.Y)));
                }
                break;
            default:
                cell = new Vector2Int(p[2], p[3]);
                facing = p[4];
                break;
        }
        // The character stands still by itself and moves only by later steps, which find it by the
        // npc id p[1]. A facing outside 0 to 7 falls back to (0, -1).
        var data = new NpcData
        {
            canAutoMove = false,
            type = NpcType.Plot,
            moveSpeed = plotNpcSpeed,
            avta = avta,
            npcId = p[1],
            initPosX = cell.x,
            initPosY = cell.y,
            defaultDir = facing is >= 0 and <= 7 ? MyTools.dir2DirV2((Dir)facing) : new Vector2Int(0, -1),
        };
        Npc n = t.newNpc(data);
        // Skipped for way -1, where p[5] is the facing. A character created hidden appears through
        // a show step or when its first walk begins.
        if (p[2] != -1) n.setViewAVisible(p[5] == 0);
        over();
    }

    private void delNpc(int[] p)
    {
        if (!needTown()) return;
        // The selector may be left out and then means npc id. Values other than 0 and 1 remove
        // nobody, yet the step reports.
        int selector = p.Length > 1 ? p[1] : 0;
        if (selector == 0) town!.delNpcById(p[0]);
        else if (selector == 1) town!.delNpcByType(p[0]);
        over();
    }

    /// <summary>
    /// p holds who (0), target cell or offset (1, 2), speed (3), final facing (4), delay in ms (5),
    /// lookup by type (6), ignoring blocks (7) and, optionally, a reference mode (8) with its
    /// character (9).
    /// </summary>
    private void avtaMove(int[] p)
    {
        if (!needTown()) return;
        (TileMoveObj? mover, Npc? npc) = who(p[0], p[6] == 1);
        if (mover is null) { skip($"no character {p[0]} to walk"); return; }
        tempMoveObj = mover;
        tempNpc = npc;
        if (p[5] == 0) { trueMove(p); return; }
        MazeTimer t = hub.timeManagerOverall.getTimer();
        timer = t;
        t.initTimer(p[5] / 1000f, () =>
        {
            timer = null;
            hub.timeManagerOverall.returnTimer(t);
            trueMove(p);
        }, null, null, false);
        t.startTimer();
    }

    private void trueMove(int[] p)
    {
        TileMoveObj m = tempMoveObj!;
        tempNpc?.setViewAVisible(true);
        Vector2Int target = new(p[1], p[2]);
        // With a mode, p[1] and p[2] are an offset from a reference cell: mode 2 with the lead at
        // (10, 4) and offset (1, 0) gives (11, 4), and if that is blocked the walk goes to (10,
        // 4). Mode 5 takes the cell above the facility's exit, ignoring offset and block test.
        if (p.Length >= 9 && p[8] != 0)
        {
            int mode = p[8];
            Vector2Int reference = mode switch
            {
                5 => hub.dataManager.getCurFacilitiesExit() + new Vector2Int(0, 1),
                1 => m.getCurLoc(),
                2 => town!.getLeadMoveObj()!.getCurLoc(),
                3 => cellOf(p.Length > 9 ? town!.getNpcByNpcId(p[9]) : null),
                _ => cellOf(p.Length > 9 ? town!.getNpcByType(p[9]) : null),
            };
            target = mode == 5 ? reference : reference + new Vector2Int(p[1], p[2]);
            if (mode != 5 && hub.isBlock(target.x, target.y, false))
            {
                hub.recordLog("block target");
                target = reference;
            }
        }
        int facing = p[4];
        walk(m, p[3], target, p[7] == 1, () => { if (facing != -1) m.setV2Dir(MyTools.dir2DirV2((Dir)facing)); });
    }

    // Walks a mover at a speed to a cell; on arrival its own speed comes back, then the turn, then the report.
    private void walk(TileMoveObj m, float speed, Vector2Int target, bool ignoreBlock, Action? turn)
    {
        tempMoveObj = m;
        // The old speed must be read before setSpeed, and the handler attached before swichTarget,
        // which could finish the walk at once. If the mover already stands on the target and no
        // path was set, no arrival would follow, so the last line reports by hand; its tempMoveObj
        // test prevents that when the arrival has been handled.
        oSpeed = m.getSpeed();
        arrived = turn;
        m.reachTarget += avtaMoveOver;
        m.setSpeed(speed);
        m.swichTarget(target.x, target.y, false, false, ignoreBlock, false);
        if (tempMoveObj == m && m.target is null && (m.path is null || m.path.Count == 0) && m.getCurLoc() == target) avtaMoveOver();
    }

    private void avtaMoveOver()
    {
        // A second call finds no mover and returns, so a walk reports once. The fields are emptied
        // before the turn and the report, since either may lead to another walk that fills them
        // again.
        if (tempMoveObj is not { } m) return;
        m.reachTarget -= avtaMoveOver;
        m.setSpeed(oSpeed);
        Action? turn = arrived;
        arrived = null;
        tempMoveObj = null;
        tempNpc = null;
        turn?.Invoke();
        over();
    }

    private void avtaDirChange(int[] p)
    {
        if (!needTown()) return;
        int selector = p.Length > 2 ? p[2] : 0;
        TileMoveObj? m = selector switch
        {
            0 => who(p[0], false).mover,
            1 => who(p[0], true).mover,
            _ => null,
        };
        // A facing outside 0 to 7 or a missing character changes nothing, and the step still
        // reports.
        if (p[1] is >= 0 and <= 7) m?.setV2Dir(MyTools.dir2DirV2((Dir)p[1]));
        over();
    }

    private void moveToNpc(int[] p)
    {
        if (!needTown()) return;
        int type = p[0];
        // A negative type means the first of the current facility's staff.
        if (type < 0 && hub.dataManager.getFacilitiesNpc() is { Count: > 0 } staff) type = (int)staff[0].type;
        if (town!.getNpcByType(type)?.data is not { } d) { skip($"no character of type {type} to walk to"); return; }
        TileMoveObj lead = town.getLeadMoveObj()!;
        walk(lead, p[1], new Vector2Int(d.talkGridX, d.talkGridY), false, () => lead.setV2Dir(MyTools.dir2DirV2(Dir.Up)));
    }

    private void setNpcVisible(int[] p, bool visible)
    {
        if (!needTown()) return;
        // Selector 0 finds by npc id, 1 by type, and any other value means the lead; int.MinValue
        // as lead selector turns off that choice within figure.
        RoleView? view = p[1] is 0 or 1 ? figure(p[0], p[1], int.MinValue) : town!.getLeadroleView();
        view?.setAlphaVisible(visible);
        over();
    }

    private void avtaTwinkle(int[] p)
    {
        if (!needTown()) return;
        RoleView? view = figure(p[0], p[1], 2);
        if (view is null) { skip($"no figure {p[0]} to blink"); return; }
        tempRoleView = view;
        // The figure starts visible and is toggled at each expiry. Six restarts follow the first
        // run, making seven toggles, an odd number, so it ends hidden.
        curTwinkleInd = 0;
        view.setAlphaVisible(true);
        MazeTimer t = hub.timeManagerOverall.getTimer();
        timer = t;
        t.initTimer(twinkleInterval, () =>
        {
            view.setAlphaVisible(!view.getAlphaVisible());
            if (curTwinkleInd < twinkleTimes)
            {
                curTwinkleInd++;
                t.restart();
                return;
            }
            timer = null;
            tempRoleView = null;
            hub.timeManagerOverall.returnTimer(t);
            over();
        }, null, null, false);
        t.startTimer();
    }

    private void turnAround(int[] p)
    {
        if (!needTown()) return;
        if (p[3] < 1) { skip("a spin needs at least one turn"); return; }
        TileMoveObj? m = p[0] switch
        {
            0 => town!.getLeadMoveObj(),
            1 => who(p[1], false).mover,
            _ => who(p[1], true).mover,
        };
        if (m is null) { skip($"no character {p[1]} to spin"); return; }
        // p[2] is the time of a quarter turn: {0, 0, 250, 2} gives the lead eight quarters of 250
        // ms, two seconds in all.
        tempTurnTimes = p[3] * 4;
        MazeTimer t = hub.timeManagerOverall.getTimer();
        timer = t;
        t.initTimer(p[2] / 1000f, () =>
        {
            // The order is up, left, down, right; any other direction becomes None and is set as
            // the vector (0, 0).
            Dir next = m.getDir() switch
            {
                Dir.Up => Dir.Left,
                Dir.Left => Dir.Down,
                Dir.Down => Dir.Right,
                Dir.Right => Dir.Up,
                _ => Dir.None,
            };
            m.setV2Dir(next == Dir.None ? new Vector2Int(0, 0) : MyTools.dir2DirV2(next));
            if (--tempTurnTimes > 0) { t.restart(); return; }
            timer = null;
            hub.timeManagerOverall.returnTimer(t);
            over();
        }, null, null, false);
        t.startTimer();
    }

    private void beisaierMove(int[] p)
    {
        if (!needTown()) return;
        (TileMoveObj? mover, _) = who(p[0], p[5] == 1);
        if (mover is null) { skip($"no character {p[0]} to move"); return; }
        tempMoveObj = mover;
        Vector2 start = mover.getCurPos();
        beisaierStartPoint = start;
        // Positions are given in tenths, so 35 means 3.5. An end x of -1 brings the mover back to
        // its start by way of an offset control point; a negative p[3] instead makes an arc whose
        // height is p[4] tenths of the distance.
        if (p[1] == -1)
        {
            beisaierEndPoint = start;
            beisaierControlPoint = start + new Vector2(p[3] * 0.1f, p[4] * 0.1f);
        }
        else
        {
            beisaierEndPoint = new Vector2(p[1] * 0.1f, p[2] * 0.1f);
            beisaierControlPoint = p[3] < 0 ? arcControlPoint(start, beisaierEndPoint, p[4] * 0.1f) : new Vector2(p[3] * 0.1f, p[4] * 0.1f);
        }
        beisaierTime = p[7] / 1000f;
        beisaierPassTime = 0;
        if (p.Length >= 9 && p[8] is >= 0 and <= 7) mover.setV2Dir(MyTools.dir2DirV2((Dir)p[8]));
        int endFacing = p[6];
        frameStep = dt =>
        {
            beisaierPassTime += dt;
            // A length of 0 fails this test on the first frame, so the mover jumps to the end and
            // the division is never reached. The exact end point is set last, as the final frame
            // rarely falls on the full time.
            if (beisaierPassTime < beisaierTime)
            {
                Vector3 at = BeisaierTool.CalculateCubicBezierPoint(beisaierPassTime / beisaierTime,
                    new Vector3(beisaierStartPoint, 0), new Vector3(beisaierControlPoint, 0), new Vector3(beisaierEndPoint, 0));
                mover.setCurPos(at.X, at.Y);
                return;
            }
            mover.setCurPos(beisaierEndPoint.X, beisaierEndPoint.Y);
            if (endFacing is >= 0 and <= 7) mover.setV2Dir(MyTools.dir2DirV2((Dir)endFacing));
            endFrameStep();
            tempMoveObj = null;
            over();
        };
        hub.frameStepOverall += frameStep;
    }

    /// <summary>
    /// The control point of an arc from a to b: the midpoint lifted by the distance times h, to the
    /// left of the way when b lies to the right of a, else to its right.
    /// </summary>
    public static Vector2 arcControlPoint(Vector2 a, Vector2 b, float h)
    {
        // From (0, 0) to (4, 0) with h 0.5 the midpoint (2, 0) is lifted by 4 * 0.5 to (2, 2);
        // towards (-4, 0) the result is (-2, 2), so both ways bulge to positive y. Equal points
        // have no direction and return a.
        Vector2 d = b - a;
        float len = d.Length();
        if (len == 0) return a;
        Vector2 u = d / len;
        Vector2 side = b.X > a.X ? new Vector2(-u.Y, u.X) : new Vector2(u.Y, -u.X);
        return (a + b) / 2 + side * (len * h);
    }

    private void endFrameStep()
    {
        // Called before over(), so that a glide started by the report is not detached with the old
        // one.
        if (frameStep is not null) hub.frameStepOverall -= frameStep;
        frameStep = null;
    }

    private void cameraLocSet(int[] p)
    {
        if (hub.curScene is not { } sc || sc.getCamera() is not { } cam || sc.getLeadMoveObj() is not { } lead) { skip("there is no camera"); return; }
        // The lead does not move; its mover only turns the two coordinates into a position.
        Vector2 c = lead.getPostion(p[0], p[1]);
        cam.setCamPos(c.X, c.Y, GameCamera.camZ);
        over();
    }

    private void cameraMove(int[] p)
    {
        if (hub.curScene is not { } sc || sc.getCamera() is not { } cam || sc.getLeadMoveObj() is not { } lead) { skip("there is no camera"); return; }
        // The camera is released first, or following the lead would compete with the glide, and it
        // stays released afterwards. The glide starts at the lead's position, not at the camera's.
        // Its length p[2] is in whole seconds, unlike the milliseconds of the other steps.
        cam.setTarget(null);
        camFrom = lead.getCurPos();
        camTo = lead.getPostion(p[0], p[1]);
        camPass = 0;
        camTime = Math.Max(0, p[2]);
        frameStep = dt =>
        {
            camPass += dt;
            // A glide of 4 seconds is a quarter of the way after 1. Zero length or equal ends
            // count as complete at the first frame, which also avoids dividing by zero.
            float t = camTime <= 0 || camFrom == camTo ? 1 : Math.Min(1, camPass / camTime);
            Vector2 at = camFrom + (camTo - camFrom) * t;
            cam.setCamPos(at.X, at.Y, GameCamera.camZ);
            if (t < 1) return;
            endFrameStep();
            over();
        };
        hub.frameStepOverall += frameStep;
    }

    private void caption(int[] p, bool halfAlpha)
    {
        string s = dm.getPlotWords(p[0], false);
        hub.openStoryCaption(s, halfAlpha, p, over);
    }

    private void roleLocSet(int[] p)
    {
        // Only a p[3] of 0 places the lead; other values report without any effect.
        if (p[3] != 0) { over(); return; }
        if (hub.curScene?.getLeadMoveObj() is not { } lead) { skip("there is no lead to place"); return; }
        if (p[2] is >= 0 and <= 7) lead.setV2Dir(MyTools.dir2DirV2((Dir)p[2]));
        // Stopping comes before placing, so that a walk under way does not carry the lead off its
        // new spot.
        lead.stop(true);
        Vector2 c = lead.getPostion(p[0], p[1]);
        lead.setCurPos(c.X, c.Y);
        over();
    }

    private void roleFallOrStand(int[] p, bool fall)
    {
        if (!needTown()) return;
        // An id of 0 means the lead; a missing figure is passed over and the step reports.
        RoleView? v = p[0] == 0 ? town!.getLeadroleView() : town!.getNpcByNpcId(p[0])?.view;
        if (fall) v?.roleFall();
        else v?.roleStand();
        over();
    }
}
