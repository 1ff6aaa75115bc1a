using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.Institutions;

/// <summary>
/// One of the commerce chamber's three offers: its kind and the seed from which its targets are
/// worked out, relative to the town where it is taken.
/// </summary>
public class CciTask
{
    public int type;
    public int randomSeed;
    /// <summary>Working list of candidates, cleared at every computation.</summary>
    public readonly List<int> toolAr = new();

    private static DataManager dm => GameMain.getInstance().dataManager;

    /// <summary>A new offer: a kind drawn from 0..4, and seed <paramref name="rs"/>.</summary>
    public void random(int rs)
    {
        type = MyTools.getRandomInt(0, 4);
        randomSeed = rs;
    }

    /// <summary>The element at position seed mod n of a candidate list; -1 when there is none.</summary>
    public static int seededPick(List<int> candidates, int seed)
        => candidates.Count == 0 ? -1 : candidates[(int)((uint)seed % (uint)candidates.Count)];

    /// <summary>The ids of the towns other than the current one (and <paramref name="besides"/>) at area distance 0, in table order.</summary>
    private void nearTowns(int besides, Func<TownData, bool>? also)
    {
        toolAr.Clear();
        TownData? cur = dm.getCurTown();
        if (cur is null) return;
        foreach (TownData t in dm.allTown())
        {
            if (t.id == cur.id || t.id == besides || dm.getAreaNeighborDis(cur.area, t.area) != 0) continue;
            if (also is not null && !also(t)) continue;
            toolAr.Add(t.id);
        }
    }

    /// <summary>The offer's first target, relative to the current town; -1 when no candidate exists.</summary>
    public int getPara0()
    {
        switch (type)
        {
            case ConstPara.CciTask_DeliverLetters:
                // the chamber of town 4 has no towns to send letters to
                if (dm.getCurTown()?.id == 4) { toolAr.Clear(); return -1; }
                nearTowns(-1, null);
                return seededPick(toolAr, randomSeed);
            case ConstPara.CciTask_DeliverGoods:
                nearTowns(-1, null);
                return seededPick(toolAr, randomSeed);
            case ConstPara.CciTask_PurchaseGoods:
                nearTowns(-1, null);
                return seededPick(toolAr, randomSeed + 1);
            case ConstPara.CciTask_DebtCollection:
                toolAr.Clear();
                TaskModular task = GameMain.getInstance().task;
                if (dm.roleDataCenter is RoleDataCenter rc)
                    foreach (RoleData r in rc.getAllSeamansCanHire(false))
                        if (!task.isKingTaskAbout(r.id)) toolAr.Add(r.id);
                return seededPick(toolAr, randomSeed);
            default:
                return 1;
        }
    }

    /// <summary>The offer's second target given the first, <paramref name="p1"/>; -1 for kinds without one or without a candidate.</summary>
    public int getPara1(int p1)
    {
        switch (type)
        {
            case ConstPara.CciTask_DeliverGoods:
                nearTowns(p1, null);
                return seededPick(toolAr, randomSeed);
            case ConstPara.CciTask_PurchaseGoods:
                nearTowns(p1, t => t.canTradeSpecialty());
                return seededPick(toolAr, randomSeed + 2);
            case ConstPara.CciTask_DebtCollection:
                return 15;
            default:
                return -1;
        }
    }

    /// <summary>The offer as saved: type U+029A seed.</summary>
    public string serializedData() => MyTools.array2String([type, randomSeed], ConstPara.Segmenter3);

    public override string ToString() => serializedData();

    /// <summary>Reads the saved form.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter3);
        type = int.Parse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        randomSeed = int.Parse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }
}
