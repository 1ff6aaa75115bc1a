using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.Game.Story;

/// <summary>
/// One scene: where and when it may play (its places, facilities, one extra condition and the story
/// parameters it requires), and its chain of numbered groups. Playing starts at group 0; each group
/// ends when all its actions have reported, and the last report names the next group.
/// </summary>
public partial class PlotActions
{
    // Prestige kinds.
    internal const int prestigeTrade = 0, prestigeBattle = 1, prestigeAdventure = 2;
    /// <summary>The game-over reason of a story step.</summary>
    public const int gameOverReasonStory = 4;

    public readonly PlotActionsData data;
    public readonly int[] place;
    public readonly int[] fPlace;
    public readonly int[]? otherConditionParas;
    public readonly int[]? conditionParasKeys;
    public readonly int[]? conditionParasValues;
    public readonly List<PlotActionGroup> actions = new();

    /// <summary>The group now playing, or none.</summary>
    public PlotActionGroup? curPlay;

    /// <summary>Raised when the scene ends.</summary>
    public event Action? actionsOver;

    public PlotActions(PlotActionsData data)
    {
        this.data = data;
        place = list(data.pl) ?? throw new FormatException($"scene {data.id} of chapter {data.ssjq} lists no place");
        fPlace = list(data.fp) ?? throw new FormatException($"scene {data.id} of chapter {data.ssjq} lists no facility");
        otherConditionParas = list(data.ocps);
        conditionParasKeys = list(data.cpdi);
        if (conditionParasKeys is not null) conditionParasValues = list(data.cpdv) ?? [];
    }

    /// <summary>A story list: absent or empty is none, else decimal integers joined by ','.</summary>
    public static int[]? list(string? s) => string.IsNullOrEmpty(s) ? null : MyTools.str2IntArr(s, ',');

    public int getId() => data.id;

    public void addGroup(PlotActionGroup g) => actions.Add(g);

    public PlotActionGroup? getGroupById(int id) => actions.Find(g => g.getId() == id);

    public int[] getFPlace() => fPlace;

    /// <summary>The log lines of a scene that starts and of one that has ended, each followed by "N of chapter C".</summary>
    public const string playsLog = "story: scene plays:", overLog = "story: scene over:";

    /// <summary>Starts the scene at group 0; a scene without one ends at once.</summary>
    public void play()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{playsLog} {data.id} of chapter {data.ssjq}"));
        GameMain.getInstance().setInPlot(true);
        curPlay = getGroupById(0);
        if (curPlay is null)
        {
            GameMain.getInstance().recordLog($"story: scene {data.id} of chapter {data.ssjq} has no group 0");
            end();
            return;
        }
        curPlay.groupOver += groupOver;
        curPlay.play();
    }

    /// <summary>The playing group has ended with next-group value v.</summary>
    public void groupOver(int v)
    {
        PlotActionGroup done = curPlay!;
        done.groupOver -= groupOver;
        int next = v == -1 ? done.getId() + 1 : v;
        curPlay = getGroupById(next);
        if (curPlay is not null)
        {
            curPlay.groupOver += groupOver;
            curPlay.play();
            return;
        }
        end();
        if (v == -3) GameMain.getInstance().openGameOverUi(gameOverReasonStory);
    }

    private void end()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{overLog} {data.id} of chapter {data.ssjq}"));
        GameMain.getInstance().setInPlot(false);
        actionsOver?.Invoke();
    }

    /// <summary>Per group its first remove-from-crew action, in group order.</summary>
    public List<PlotAction> hasSeamanLeave()
    {
        var l = new List<PlotAction>();
        foreach (PlotActionGroup g in actions)
            if (g.hasSeamanLeave() is { } a) l.Add(a);
        return l;
    }

    /// <summary>The first remove-from-crew action whose person now commands one of the player's ships.</summary>
    public PlotAction? hasSeamanCapLeave()
    {
        RoleDataCenter? roles = GameMain.getInstance().dataManager.roleDataCenter;
        foreach (PlotAction a in hasSeamanLeave())
            if (a.getParas0() is { Length: > 0 } p && roles?.getRoleById(p[0]) is { } r && r.isUnderLeadFleet() && r.getIdentity() == ConstPara.RoleIdentity_Captain) return a;
        return null;
    }
}
