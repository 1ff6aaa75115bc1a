namespace Portolan.Game;

/// <summary>The player's ships: the fleet, ships laid up in towns, ships being built and built.</summary>
public class BoatDataCenter
{
    public readonly List<BoatData> boats = new();

    public void addBoat(BoatData b)
    {
        if (!boats.Contains(b)) boats.Add(b);
    }

    /// <summary>A new list of the ships in the fleet (status InOrganization), by line position.</summary>
    public List<BoatData> allOrganizationBoat()
    {
        var list = new List<BoatData>();
        foreach (BoatData b in boats)
            if (b.getBoatStatus() == BoatStatus.InOrganization) list.Add(b);
        list.Sort((a, b) => a.formationIndex.CompareTo(b.formationIndex));
        return list;
    }

    /// <summary>The first ship with status Building or BuildingOver at town tid, or none.</summary>
    public BoatData? getBoatInBuildingAtTown(int tid)
    {
        foreach (BoatData b in boats)
            if (b.getBoatStatus() is BoatStatus.Building or BoatStatus.BuildingOver && b.getPos() == tid) return b;
        return null;
    }

    /// <summary>Crew places minus sailors aboard, over the fleet.</summary>
    public int getSeamanSpace()
    {
        int n = 0;
        foreach (BoatData b in allOrganizationBoat()) n += b.curSeamanMaxNum - b.curSeamanNumAtBoat.value;
        return n;
    }

    public int getTotalSeamanNum()
    {
        int n = 0;
        foreach (BoatData b in allOrganizationBoat()) n += b.curSeamanNumAtBoat.value;
        return n;
    }

    /// <summary>The amount of goods type gt aboard the fleet.</summary>
    public int getTotalGoodsNumInOrganizationBoats(int gt)
    {
        int n = 0;
        foreach (BoatData b in allOrganizationBoat()) n += b.getGoodsNum(gt);
        return n;
    }

    /// <summary>Draws up to n of goods type gt from the fleet ships in line order; answers what was drawn.</summary>
    public int reduceGoodsInOrganization(int gt, int n)
    {
        int given = 0;
        foreach (BoatData b in allOrganizationBoat())
        {
            if (n <= 0) break;
            int g = b.reduceGoods(gt, n);
            n -= g;
            given += g;
        }
        return given;
    }

    /// <summary>On landing every fleet ship's crew health becomes 100.</summary>
    public void landingTown()
    {
        foreach (BoatData b in allOrganizationBoat()) b.setSeamanStatus(100);
    }

    /// <summary>Every fleet ship takes its day; a fleet left without sailors ends the game (reason 1).</summary>
    public void passDay()
    {
        foreach (BoatData b in allOrganizationBoat()) b.passDay();
        if (getTotalSeamanNum() == 0) GameMain.getInstance().openGameOverUi(1);
    }

    /// <summary>Every ship loses its captain, then the list is emptied.</summary>
    public void resetData()
    {
        foreach (BoatData b in boats) b.setCaptain(null);
        boats.Clear();
    }
}
