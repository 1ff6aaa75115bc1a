using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.Story;

/// <summary>
/// The story service: the chapters of the current game and the checks that start their scenes when a
/// town, world or facility scene has been built, once a game day, before a battle against a
/// story-controlled fleet and after any battle. The current chapter is the one whose id is the
/// story step, looked up at each use; a step that names no chapter finds nothing.
/// </summary>
public class PlotCenter
{
    // The built-in captain-leaves scene's table actions.
    public const int CapLeaveActionFirst = 28, CapLeaveActionSecond = 135, CapLeaveActionThird = 115, CapLeaveActionLast = 26;
    /// <summary>The general word the leaving captain says.</summary>
    public const int CapLeaveWord = 1588;
    /// <summary>The music of a before-battle scene's battle.</summary>
    public const int BeforeBattleBgm = 5;

    public bool inited;
    /// <summary>Days the daily story check has run.</summary>
    public int daysChecked;

    public List<Plot> plots = new();
    /// <summary>Raised once per battle request with whether the battle goes ahead.</summary>
    public event Action<bool>? fightBeforeOver;
    /// <summary>The before-battle scene that is playing or last played.</summary>
    public PlotActions? tempActions;
    /// <summary>The built-in captain-leaves scene; none until the first linking.</summary>
    public PlotActions? capLeave;

    private GameSceneManager? armed;

    private static GameMain hub => GameMain.getInstance();

    /// <summary>Subscribes the story to scene changes (once per run, when the configuration is in).</summary>
    public void init()
    {
        if (inited) return;
        inited = true;
        hub.curSceneId.update += changeScene;
        hub.readyToBattle ??= askBeforeBattle;
    }

    // The hub's battle request: the answer comes once, through fightBeforeOver.
    private void askBeforeBattle(Fleet opp, Action<bool> go)
    {
        void answer(bool enter)
        {
            fightBeforeOver -= answer;
            go(enter);
        }
        fightBeforeOver += answer;
        readyToBattle(opp);
    }

    /// <summary>Links the story tables of the configuration (empty tables when it has none); at every new game and load.</summary>
    public void linkStory(ConfigDatas cd)
        => initPlots(cd.plotDatas?.content ?? [], cd.plotActionsDatas?.content ?? [], cd.plotActionDatas?.content ?? [], cd.plotActionGroupDatas?.content ?? []);

    /// <summary>A Town, World or Indoor scene arms the scene-start check for when it has been built.</summary>
    public void changeScene(GameScene now, GameScene old)
    {
        if (now is not (GameScene.Town or GameScene.World or GameScene.Indoor)) return;
        if (hub.curScene is not { } sc) return;
        if (armed is not null) armed.gameSceneInited -= sceneInited;
        armed = sc;
        sc.gameSceneInited += sceneInited;
    }

    /// <summary>The scene-start check: after a battle its after-battle scene, else the scene waiting here.</summary>
    public void sceneInited()
    {
        if (armed is not null) armed.gameSceneInited -= sceneInited;
        armed = null;
        PlotActions? a;
        if (hub.lastGameScene == (int)GameScene.Battle)
        {
            int opp = hub.isLastBattlePlot ? hub.lastBattleOppId : -1;
            a = curHasPlotAfterBattle(hub.lastBattleRes, opp);
            if (a is null) return;
        }
        else
        {
            a = curHasPlot();
            if (a is null) return;
            if (a.hasSeamanCapLeave() is { } leave)
            {
                int[] p = leave.getParas0()!;
                playCapLeave(p[2], p[1]);
                return;
            }
        }
        a.play();
    }

    // ---- The story step and its parameters ----
    public int getLeadPlotStep() => hub.dataManager.leadRolePlotStep.getValue();

    /// <summary>Integer story parameter i, -1 when never set.</summary>
    public int getSonPara(int i) => hub.dataManager.getPlotParas(i, -1);

    private Plot? cur() => getPlot(getLeadPlotStep());

    /// <summary>The daily check: at most one daily scene a day.</summary>
    public void passDay()
    {
        daysChecked++;
        cur()?.passDay();
    }

    /// <summary>The before-battle check; <see cref="fightBeforeOver"/> says whether the battle goes ahead.</summary>
    public void readyToBattle(Fleet opp)
    {
        PlotActions? found = opp.isPlotAbout() ? cur()?.hasPlotBeforeBattle(opp) : null;
        if (found is null)
        {
            fBeOver(true);
            return;
        }
        tempActions = found;
        found.actionsOver += playOver;
        found.play();
        hub.playBgm(BeforeBattleBgm, true);
    }

    public void playOver()
    {
        PlotActions a = tempActions!;
        a.actionsOver -= playOver;
        fBeOver(a.trueEnterBattle());
    }

    public void fBeOver(bool enterBattle) => fightBeforeOver?.Invoke(enterBattle);

    /// <summary>The first scene of the current chapter that can play here and now (not a daily one).</summary>
    public PlotActions? curHasPlot() => cur()?.curPlaceHasPlot();

    /// <summary>The scene waiting behind facility fid's door in the landing town at this hour; none while landed for supply.</summary>
    public PlotActions? curTownHasPlotInFacilitiesAtCurTime(int fid)
    {
        Fleet lead;
        try { lead = hub.countryModular.getLead(); }
        catch (InvalidOperationException) { return null; }
        if (lead.isLandingSupply) return null;
        return cur()?.hasPlotAtFacilities(fid, hub.dateTime.Hour, lead.getCurLandingId());
    }

    public PlotActions? curHasPlotAfterBattle(int res, int oppId) => cur()?.hasPlotAfterBattle(res, oppId);

    /// <summary>The current chapter's hint word for story parameter 0; -1 none.</summary>
    public int getCurTipsWid() => cur()?.getTipsWid(getSonPara(0)) ?? -1;

    /// <summary>The log line of a chapter's end, followed by the next chapter's id (negative: the ending).</summary>
    public const string chapterLog = "story: on to chapter";

    /// <summary>Ends the current chapter: the step moves on, the parameters empty, a negative next opens the ending.</summary>
    public void next()
    {
        DataManager dm = hub.dataManager;
        int n = cur()?.nextPlotId() ?? -1;
        dm.leadRolePlotStep.setValue(n, true);
        dm.clearPlotParas();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{chapterLog} {n}"));
        if (n < 0) hub.openStoryEnd();
    }

    public Plot? getPlot(int id) => plots.Find(p => p.getId() == id);

    public PlotActions? getPlotActions(int id, int plotId) => getPlot(plotId)?.getActionsById(id);

    public static PlotAction? getPlotActionInList(int id, List<PlotAction> list) => list.Find(a => a.getId() == id);

    /// <summary>
    /// Links the story tables of the current game: chapters, their scenes, the groups with their
    /// actions (one object per action id), then the captain-leaves scene. A record that names no
    /// chapter, scene or action, or whose lists are not decimal integers, is left out with a log line.
    /// </summary>
    public void initPlots(PlotData[] chapters, PlotActionsData[] scenes, PlotActionData[] actions, PlotActionGroupData[] groups)
    {
        plots = new List<Plot>();
        foreach (PlotData c in chapters)
            if (build(() => new Plot(c), $"chapter {c.id}") is { } p) plots.Add(p);
        foreach (PlotActionsData s in scenes)
        {
            if (getPlot(s.ssjq) is not { } p) hub.recordLog($"story: scene {s.id} names chapter {s.ssjq}, which does not exist");
            else if (build(() => new PlotActions(s), $"scene {s.id} of chapter {s.ssjq}") is { } scene) p.plotActions.Add(scene);
        }
        var flat = new List<PlotAction>();
        foreach (PlotActionData a in actions)
            if (build(() => new PlotAction(a), $"action {a.id}") is { } action) flat.Add(action);
        foreach (PlotActionGroupData g in groups)
        {
            if (getPlotActions(g.pas, g.ssjq) is not { } scene)
            {
                hub.recordLog($"story: group {g.id} names scene {g.pas} of chapter {g.ssjq}, which does not exist");
                continue;
            }
            if (build(() => PlotActions.list(g.acts) ?? [], $"group {g.id} of scene {g.pas}") is not { } ids) continue;
            var group = new PlotActionGroup(g);
            scene.addGroup(group);
            foreach (int id in ids)
            {
                if (getPlotActionInList(id, flat) is { } a) group.plotActions.Add(a);
                else hub.recordLog($"story: group {g.id} of scene {g.pas} names action {id}, which does not exist");
            }
        }
        initCapLeavePlot(flat);
    }

    // A record whose lists are not decimal integers is left out with a log line rather than stopping the game.
    private static T? build<T>(Func<T> make, string what) where T : class
    {
        try { return make(); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            hub.recordLog($"story: {what} is left out: {e.Message}");
            return null;
        }
    }

    /// <summary>Builds the captain-leaves scene over table actions 28, 135, 115 and 26 and four built-in steps.</summary>
    public void initCapLeavePlot(List<PlotAction> list)
    {
        var scene = new PlotActions(new PlotActionsData { id = 0, pl = "0", fp = "0" });
        PlotAction?[] steps =
        [
            getPlotActionInList(CapLeaveActionFirst, list),
            getPlotActionInList(CapLeaveActionSecond, list),
            new PlotAction(new PlotActionData { aty = PlotAction.PlotActionType_NewNpc, p0 = "0,1,-1,0,0,0" }),
            new PlotAction(new PlotActionData { aty = PlotAction.PlotActionType_Move, p0 = "1,-1,0,3,3,0,0,0,2" }),
            new PlotAction(new PlotActionData { aty = PlotAction.PlotActionType_DialogUseOtherWords, p0 = "1588", p1 = "-1" }),
            new PlotAction(new PlotActionData { aty = PlotAction.PlotActionType_Move, p0 = "1,0,0,3,0,0,0,0,2" }),
            getPlotActionInList(CapLeaveActionThird, list),
            getPlotActionInList(CapLeaveActionLast, list),
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            var g = new PlotActionGroup(new PlotActionGroupData { id = i, pas = 0, acts = "" });
            if (steps[i] is { } a) g.plotActions.Add(a);
            scene.addGroup(g);
        }
        capLeave = scene;
    }

    /// <summary>Plays the captain-leaves scene for one leaving captain's figure and portrait.</summary>
    public void playCapLeave(int avatar, int portrait)
    {
        if (capLeave is not { } s) return;
        s.getGroupById(2)!.plotActions[0].getParas0()![0] = avatar;
        s.getGroupById(4)!.plotActions[0].getParas1()![0] = portrait;
        s.play();
    }
}
