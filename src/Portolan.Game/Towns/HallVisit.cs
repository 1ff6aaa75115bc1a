using System.Collections;
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Towns;

/// <summary>
/// A hall whose visit is a walk the hall scripts while other interaction waits: when its interior
/// opens with no story scene waiting, its keeper takes his place as the room is built, the lead walks
/// up to him once the room has faded in (<see cref="enterBighouse"/>), and at the end walks back out
/// of the door to the town.
/// </summary>
public abstract class HallVisit
{
    /// <summary>The keeper, built once when the component starts; his figure is set by town at each visit.</summary>
    public NpcData? npcData;
    /// <summary>The lead's mover during a visit; null outside one.</summary>
    public TileMoveObj? leadRoleMObj;
    /// <summary>The hall of the current visit; null outside one.</summary>
    public IndoorManager? indoor;
    public readonly List<int> btnMeunWords = new();
    public readonly List<int> commands = new();
    public bool started;
    /// <summary>The entry walk of the current visit, resumed once a frame by the hub's routines.</summary>
    public IEnumerator? entry;

    private GameSceneManager? scene;
    private Subscription? afterDialog;

    protected static GameMain hub => GameMain.getInstance();
    protected static DataManager dm => hub.dataManager;
    protected static UiManager? ui => hub.uiManager;

    protected static string word(int id) => dm.getOtherWords(id);
    protected static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
    protected static string str(int id, params string[] p) => MyTools.getStr(word(id), p) ?? "";
    protected static int curTownId() => dm.getCurTown()?.id ?? -1;

    /// <summary>The facility whose interior this hall is.</summary>
    protected abstract int facility { get; }

    /// <summary>The portrait of the current town's keeper, shown with every word of the hall.</summary>
    public abstract int getCurNpcHead();

    /// <summary>The words of a lesson's price and wants, the same in every hall that teaches.</summary>
    public const int wordLessonTooPoor = 909, wordLessonTooLow = 916, wordLessonOffer = 911;

    protected void say(params string[] pages) => ui?.openDialog([.. pages], false, getCurNpcHead(), null, false);
    protected void ask(string[] pages, Action<string?> yes, Action<string?> no) => ui?.askConfirm([.. pages], getCurNpcHead(), null, yes, no);

    /// <summary>Builds the keeper and starts watching the scene changes (once per run).</summary>
    public void start()
    {
        if (started) return;
        started = true;
        npcData = newKeeper();
        hub.curSceneId.update += changeScene;
    }

    /// <summary>The keeper as he is made once a run: a scholar standing at the hall's back, facing the door.</summary>
    protected virtual NpcData newKeeper() => new()
    {
        type = NpcType.Professor,
        canAutoMove = false,
        moveSpeed = 6.0f,
        defaultIdle = true,
        initPosX = 5,
        initPosY = 9,
        defaultDir = new Vector2Int(0, -1),
    };

    // ================================================================ the visit

    /// <summary>An interior opened: on this hall, with no story scene waiting, the visit begins and other interaction waits.</summary>
    public void changeScene(GameScene now, GameScene old)
    {
        if (now != GameScene.Indoor || hub.plotCenter.curHasPlot() is not null || dm.getCurFacilities() != facility) return;
        if (hub.curScene is not { } sc) return;
        unhookScene();
        scene = sc;
        sc.gameSceneInited += initNpc;
        sc.gameSceneBeShow += sceneInited;
        hub.setInPlot(true);
    }

    private void unhookScene()
    {
        if (scene is null) return;
        scene.gameSceneInited -= initNpc;
        scene.gameSceneBeShow -= sceneInited;
        scene = null;
    }

    /// <summary>The hall is built: the keeper of this town takes his place.</summary>
    public void initNpc()
    {
        if (scene is null) return;
        scene.gameSceneInited -= initNpc;
        indoor = scene as IndoorManager;
        if (npcData is null || indoor is null) return;
        placeKeeper(npcData);
        indoor.newNpc(npcData);
    }

    /// <summary>Dresses and places the keeper for the current town before he is made.</summary>
    protected abstract void placeKeeper(NpcData keeper);

    /// <summary>The hall has faded in: the entry walk starts.</summary>
    public void sceneInited()
    {
        GameSceneManager? sc = scene;
        unhookScene();
        if (sc is null) return;
        entry = enterBighouse();
        hub.routines?.Start(entry, this);
    }

    /// <summary>The lead walks up to the keeper and the visit goes on as the hall has it.</summary>
    public abstract IEnumerator enterBighouse();

    /// <summary>The lead walks to <paramref name="cell"/>; the routine waits until he stands.</summary>
    protected IEnumerator walkUpTo(Vector2Int cell)
    {
        leadRoleMObj = hub.curScene?.getLeadMoveObj();
        leadRoleMObj?.swichTarget(cell.x, cell.y, false, false, false, false);
        yield return null;
        while (KingModular.moving(leadRoleMObj)) yield return null;
    }

    // ================================================================ lessons

    /// <summary>A lesson's want of an attribute: "needs N <paramref name="attribute"/> to learn <paramref name="skill"/>".</summary>
    protected static string tooLow(int attribute, int skill, int need) => str(wordLessonTooLow, word(attribute), word(skill), word(attribute), num(need));

    /// <summary>
    /// A skill offered at the keeper: after its opening page the first thing the lead lacks is named,
    /// the price first, then each attribute of <paramref name="wants"/> in order; with nothing lacking
    /// the price is asked, and Yes passes it to <paramref name="yes"/>.
    /// </summary>
    protected void offerLesson(int opening, int skill, (int attribute, int have, int need)[] wants, Action<int> yes, Action<string?> no)
    {
        int price = dm.curLeadRoleLearnSkillCostGold();
        string first = word(opening);
        if (dm.getGold() < price)
        {
            say(first, str(wordLessonTooPoor, num(price)));
            return;
        }
        foreach ((int attribute, int have, int need) in wants)
        {
            if (have >= need) continue;
            say(first, tooLow(attribute, skill, need));
            return;
        }
        ask([first, str(wordLessonOffer, num(price))], _ => yes(price), no);
    }

    // ================================================================ leaving

    /// <summary>The keeper's last words; when their dialog closes the lead walks out.</summary>
    protected void sayAndLeave(string[] pages)
    {
        if (ui is not UiManager u)
        {
            leave();
            return;
        }
        afterDialog?.Dispose();
        afterDialog = u.afterDialogClose(measureLearningLeave);
        say(pages);
    }

    public void measureLearningLeave()
    {
        afterDialog = null;
        leave();
    }

    /// <summary>The lead walks to the cell above the door.</summary>
    public void leave()
    {
        leadRoleMObj ??= hub.curScene?.getLeadMoveObj();
        if (leadRoleMObj is not { } mover)
        {
            trueLeave();
            return;
        }
        Vector2Int e = dm.getCurFacilitiesExit();
        mover.reachTarget += trueLeave;
        mover.swichTarget(e.x, e.y + 1, false, false, false, false);
    }

    /// <summary>At the door: interaction is given back and the lead goes out to the town.</summary>
    public void trueLeave()
    {
        if (leadRoleMObj is not null) leadRoleMObj.reachTarget -= trueLeave;
        leadRoleMObj = null;
        hub.setInPlot(false);
        (indoor ?? hub.curScene as IndoorManager)?.toTown();
        indoor = null;
    }
}
