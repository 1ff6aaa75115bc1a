namespace Portolan.Game.Story;

/// <summary>
/// A numbered group of a scene: its actions start together, and the group ends when every one has
/// reported. Each report overwrites the pending next-group value, so the last to finish decides.
/// </summary>
public class PlotActionGroup
{
    public readonly PlotActionGroupData groupData;
    public readonly List<PlotAction> plotActions = new();
    /// <summary>The next-group value of the latest report; -1 when the group starts.</summary>
    public int nid = -1;
    /// <summary>Reports still awaited.</summary>
    public int actionsNum;

    public event Action<int>? groupOver;

    public PlotActionGroup(PlotActionGroupData data) => groupData = data;

    public int getId() => groupData.id;

    /// <summary>Starts every action, in list order, after subscribing to all of them.</summary>
    public void play()
    {
        nid = -1;
        foreach (PlotAction a in plotActions) a.actionOver += actionOver;
        actionsNum = plotActions.Count;
        if (actionsNum == 0)
        {
            groupOver?.Invoke(nid);
            return;
        }
        // A copy: an action that finishes inside its start may end the group and start this one again.
        foreach (PlotAction a in plotActions.ToArray()) a.start();
    }

    /// <summary>One action has reported with next-group value v.</summary>
    public void actionOver(int v)
    {
        nid = v;
        actionsNum--;
        judgeAllOver();
    }

    public void judgeAllOver()
    {
        if (actionsNum != 0) return;
        foreach (PlotAction a in plotActions) a.actionOver -= actionOver;
        groupOver?.Invoke(nid);
    }

    /// <summary>The group's first remove-from-crew action, or none.</summary>
    public PlotAction? hasSeamanLeave() => plotActions.Find(a => a.getActionType() == PlotAction.PlotActionType_RemoveSeaman);
}
