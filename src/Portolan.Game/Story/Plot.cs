using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Game.Story;

/// <summary>
/// One chapter of the story: its record, its scenes in table order and its hint table. A chapter is
/// active by its own rule (always, or from an adventure prestige on), tested at every search.
/// </summary>
public class Plot
{
    public const int PlotActCondition_Any = 0;
    public const int PlotActCondition_Prestige_Adventure = 1;

    // The keys of the text story parameters.
    public const string DynamicParameter_Time = "0";
    public const string DynamicParameter_BattlePrestige = "1";
    public const string DynamicParameter_BattlePrestigeSametime = "2";
    public const string DynamicParameter_TargetLocX = "3";
    public const string DynamicParameter_TargetLocY = "4";
    public const string DynamicParameter_TargetName = "5";
    public const string DynamicParameter_TargetValue = "6";
    public const string DynamicParameter_Money = "7";

    public readonly PlotData data;
    public readonly List<PlotActions> plotActions = new();
    /// <summary>The hint when no entry matches; -1 when the chapter has no hint table.</summary>
    public readonly int defaultTip = -1;
    public readonly List<int[]> tipsData = new();
    public readonly int[]? endConditionParas0, endConditionParas1;

    public Plot(PlotData data)
    {
        this.data = data;
        endConditionParas0 = PlotActions.list(data.ecdp0);
        endConditionParas1 = PlotActions.list(data.ecdp1);
        if (string.IsNullOrEmpty(data.tips)) return;
        string[] parts = data.tips.Split(ConstPara.Segmenter2);
        defaultTip = MyTools.str2IntArr(parts[0], ',')[0];
        for (int i = 1; i < parts.Length; i++) tipsData.Add(MyTools.str2IntArr(parts[i], ','));
    }

    public int getId() => data.id;

    public int nextPlotId() => data.n;

    /// <summary>Whether the chapter's scenes can be found now (evaluated at each call).</summary>
    public bool isActive() => data.cdn switch
    {
        PlotActCondition_Any => true,
        PlotActCondition_Prestige_Adventure => GameMain.getInstance().dataManager.getPrestige(PlotActions.prestigeAdventure) >= data.cdnp,
        _ => false,
    };

    /// <summary>The story word of the hint for story parameter 0's value; negative: no hint.</summary>
    public int getTipsWid(int value)
    {
        if (defaultTip < 0) return defaultTip;
        foreach (int[] e in tipsData)
        {
            switch (e[0])
            {
                case 0 when e.Length >= 3 && value == e[1]: return e[2];
                case 1 when e.Length >= 3 && value >= e[1]: return e[2];
                case 2 when e.Length >= 4 && value >= e[1] && value <= e[2]: return e[3];
            }
        }
        return defaultTip;
    }

    /// <summary>The first scene of the chapter with that id.</summary>
    public PlotActions? getActionsById(int id) => plotActions.Find(a => a.getId() == id);

    private PlotActions? first(Func<PlotActions, bool> test)
    {
        if (!isActive()) return null;
        foreach (PlotActions a in plotActions)
            if (test(a)) return a;
        return null;
    }

    public PlotActions? hasPlotAtFacilities(int fid, int hour, int tid) => first(a => a.canPlayAtFacilitiesAndTimeInTown(fid, hour, tid));

    public PlotActions? hasPlotBeforeBattle(Fleet opp) => first(a => a.canPlayBeforeBattle(opp));

    public PlotActions? hasPlotAfterBattle(int res, int oppId) => first(a => a.canPlayAfterBattle(res, oppId));

    /// <summary>The first scene that is not a daily one and can play here and now.</summary>
    public PlotActions? curPlaceHasPlot() => first(a => !a.isPassDayAct() && a.canPlay());

    /// <summary>Plays the first daily scene whose conditions hold; at most one a day.</summary>
    public void passDay() => first(a => a.isPassDayAct() && a.canPlay())?.play();
}
