using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.Ships;

/// <summary>
/// The player's ships: the fleet (at most 10, each with its captain, numbered in line from 1),
/// ships laid up in towns, ships being built and ships built and waiting. Every ship has the lead
/// character as commander. The store has no record of its own: the player's fleet record carries
/// the whole list.
/// </summary>
public class BoatDataCenter
{
    /// <summary>Every ship in the order it entered the store (a load keeps the saved order).</summary>
    public readonly List<BoatData> boatDatas = new();

    private static DataManager dm => GameMain.getInstance().dataManager;

    // ================================================================ lists and lookups

    public List<BoatData> allBoat() => boatDatas;

    public BoatData getBoatByIndex(int i) => boatDatas[i];

    public int getBoatArrIndex(BoatData b) => boatDatas.IndexOf(b);

    /// <summary>A new list of the fleet ships, by line place.</summary>
    public List<BoatData> allOrganizationBoat()
    {
        var list = new List<BoatData>();
        foreach (BoatData b in boatDatas)
            if (b.getBoatStatus() == BoatStatus.InOrganization) list.Add(b);
        list.Sort();
        return list;
    }

    /// <summary>The fleet ships with free cargo space, by line place.</summary>
    public List<BoatData> getBoatsHasFreeSpace()
    {
        List<BoatData> list = allOrganizationBoat();
        list.RemoveAll(b => b.getFreeSpace() <= 0);
        return list;
    }

    /// <summary>The fleet ships carrying goods type <paramref name="gt"/>, in store order.</summary>
    public List<BoatData> getBoatsHasGoods(int gt) => fleetInStoreOrder(b => b.getGoodsNum(gt) > 0);

    public List<BoatData> allOrganizationBoatsNeedRepair() => fleetInStoreOrder(b => b.needRepair());

    /// <summary>The ships laid up at town <paramref name="tid"/>, in store order.</summary>
    public List<BoatData> allRetentionBoatAtTown(int tid)
        => boatDatas.Where(b => b.getBoatStatus() == BoatStatus.Retention && b.getPos() == tid).ToList();

    /// <summary>The first ship with status Building or BuildingOver at town tid, or none.</summary>
    public BoatData? getBoatInBuildingAtTown(int tid)
    {
        foreach (BoatData b in boatDatas)
            if (b.getBoatStatus() is BoatStatus.Building or BoatStatus.BuildingOver && b.getPos() == tid) return b;
        return null;
    }

    /// <summary>The first ship whose captain is its commander (the ship the lead captains), or none.</summary>
    public BoatData? getFlagship()
    {
        foreach (BoatData b in boatDatas)
            if (b.getCaptain() is not null && b.getCaptain() == b.getCommander()) return b;
        return null;
    }

    public int getOrganizationFree() => ConstPara.OrganizationMaxBoatNum - countFleet();

    public bool isOrganizationFull() => getOrganizationFree() == 0;

    /// <summary>Every fleet ship has at least its type's least sailors aboard (the departure check).</summary>
    public bool hasMinSeamanNumToSea()
    {
        foreach (BoatData b in boatDatas)
            if (b.getBoatStatus() == BoatStatus.InOrganization && b.curSeamanNumAtBoat.value < b.dataMod!.zxss) return false;
        return true;
    }

    // ================================================================ fleet totals

    public int getTotalSeamanNum() => sumFleet(b => b.curSeamanNumAtBoat.value);

    public int getJiabanTotalSeamanNum() => sumFleet(b => b.getJiaban());

    /// <summary>Sailor places minus sailors aboard, over the fleet.</summary>
    public int getSeamanSpace() => sumFleet(b => b.curSeamanMaxNum - b.curSeamanNumAtBoat.value);

    /// <summary>The guns of the fleet ships that have a gun kind fitted.</summary>
    public int getTotalWeaponNum() => sumFleet(b => b.weaponType >= 0 ? b.curWeaponMaxNum : 0);

    public int getAllFreeSpaceInOrganization() => sumFleet(b => b.getFreeSpace());

    public int getAllGoodsNum() => sumFleet(b => b.getGoodsTotalNum());

    /// <summary>The amount of goods type gt aboard the fleet.</summary>
    public int getTotalGoodsNumInOrganizationBoats(int gt) => sumFleet(b => b.getGoodsNum(gt));

    /// <summary>Days the fleet's water and food last at a need of nearest(sailors × 0.1), at least 1; rations and rats left out.</summary>
    public int getNavigationDays()
    {
        int s = getTotalSeamanNum();
        if (s < 2) s = 1;
        int need = Math.Max(1, (int)MathF.Round(s * 0.1f, MidpointRounding.ToEven));
        int water = getTotalGoodsNumInOrganizationBoats(GoodsType.Water);
        int food = getTotalGoodsNumInOrganizationBoats(GoodsType.Food);
        return Math.Min(water / need, food / need);
    }

    // ================================================================ goods over the fleet

    /// <summary>Spreads up to n of goods type gt over the fleet ships in store order; answers what fitted.</summary>
    public int addGoodsInOrganization(int gt, int n)
    {
        int a = Math.Min(n, getAllFreeSpaceInOrganization());
        if (a <= 0) return 0;
        int wanted = a;
        foreach (BoatData b in boatDatas)
        {
            if (b.getBoatStatus() != BoatStatus.InOrganization) continue;
            wanted -= b.addGoods(gt, wanted);
            if (wanted <= 0) break;
        }
        return a;
    }

    /// <summary>Draws up to n of goods type gt from the fleet ships in store order; answers what was drawn.</summary>
    public int reduceGoodsInOrganization(int gt, int n)
    {
        int given = 0;
        foreach (BoatData b in boatDatas)
        {
            if (n <= 0) break;
            if (b.getBoatStatus() != BoatStatus.InOrganization) continue;
            int g = b.reduceGoods(gt, n);
            n -= g;
            given += g;
        }
        return given;
    }

    /// <summary>Each fleet ship fills its free space with food and water.</summary>
    public void supplyFull()
    {
        foreach (BoatData b in fleetInStoreOrder(_ => true)) b.supplyFull();
    }

    // ================================================================ membership

    /// <summary>Appends a ship with the lead character as its commander.</summary>
    public void addBoat(BoatData b)
    {
        b.setCommander(dm.leadRole);
        if (!boatDatas.Contains(b)) boatDatas.Add(b);
    }

    /// <summary>Appends a ship read from a save; its commander came with the record.</summary>
    public void addBoatFormSaveData(BoatData b) => boatDatas.Add(b);

    /// <summary>Starts a new ship's build clock with the standard time and keeps it.</summary>
    public void buildBoat(BoatData b)
    {
        b.startBuild(-1);
        addBoat(b);
    }

    /// <summary>
    /// Takes a ship into the fleet with a free officer as captain: 1 when the fleet is full, 2 when
    /// no officer is free (nothing changes then), 0 when it joined. Source 0 is a ship already in
    /// the store (a finished build); 1 bought, 2 a story gift, 3 captured, 4 a king's grant.
    /// </summary>
    public int getNewBoat(BoatData b, int source)
    {
        if (getOrganizationFree() == 0) return 1;
        RoleData? officer = dm.roleDataCenter?.getFreeSeaman();
        if (officer is null) return 2;
        takeOut(b);
        switch (officer.getIdentity())
        {
            case ConstPara.RoleIdentity_Accounting: dm.accounting.setValue(null, true); break;
            case ConstPara.RoleIdentity_Adjutant: dm.adjutant.setValue(null, true); break;
            case ConstPara.RoleIdentity_LeadSeaman: dm.leadSeaman.setValue(null, true); break;
        }
        b.setCaptain(officer, true);
        if (source != 0) addBoat(b);
        return 0;
    }

    /// <summary>Into the line after the last ship, status InOrganization.</summary>
    public void takeOut(BoatData b)
    {
        boatInTeam(b);
        b.setBoatStatus(BoatStatus.InOrganization);
    }

    public void boatInTeam(BoatData b) => b.formationIndex = countFleet() + 1;

    /// <summary>Out of the line: the ships behind move one place forward.</summary>
    public void boatLeaveTeam(BoatData b)
    {
        if (b.formationIndex > 0)
            foreach (BoatData o in boatDatas)
                if (o.formationIndex > b.formationIndex) o.formationIndex--;
        b.formationIndex = 0;
    }

    /// <summary>Lays one fleet ship up in the current town: no captain, no sailors.</summary>
    public void retention(BoatData b)
    {
        layUp(b);
        boatLeaveTeam(b);
    }

    /// <summary>Lays the whole fleet up in the current town at once (a story step).</summary>
    public void retentionAllBoat()
    {
        foreach (BoatData b in fleetInStoreOrder(_ => true))
        {
            layUp(b);
            b.formationIndex = 0;
        }
    }

    private static void layUp(BoatData b)
    {
        b.setCaptain(null, true);
        b.curSeamanNumAtBoat.setValue(0, true);
        b.setBoatStatus(BoatStatus.Retention);
        b.setPos(dm.getCurTown()?.id ?? -1);
    }

    /// <summary>
    /// Exchanges a fleet ship for a ship of the store in the current town: the incoming ship takes
    /// as many of the sailors as it has places (the rest leave), the line place and the captain;
    /// the outgoing ship is laid up. Cargo stays on each ship.
    /// </summary>
    public void exchange(BoatData outgoing, BoatData incoming)
    {
        incoming.curSeamanNumAtBoat.setValue(Math.Min(incoming.curSeamanMaxNum, outgoing.curSeamanNumAtBoat.value), true);
        outgoing.curSeamanNumAtBoat.setValue(0, true);
        incoming.setBoatStatus(BoatStatus.InOrganization);
        outgoing.setBoatStatus(BoatStatus.Retention);
        outgoing.setPos(dm.getCurTown()?.id ?? -1);
        incoming.formationIndex = outgoing.formationIndex;
        outgoing.formationIndex = -1;
        moveCaptain(outgoing, incoming);
    }

    /// <summary>
    /// Puts a new ship in a fleet ship's place: sailors, line place, the cargo that fits and the
    /// captain move over; the replaced ship leaves the store with what did not fit.
    /// </summary>
    public void replaceNewBoatToOrganization(BoatData newBoat, BoatData replaced, bool add)
    {
        newBoat.curSeamanNumAtBoat.setValue(Math.Min(newBoat.curSeamanMaxNum, replaced.curSeamanNumAtBoat.value), true);
        newBoat.setBoatStatus(BoatStatus.InOrganization);
        newBoat.formationIndex = replaced.formationIndex;
        foreach (Cargo c in replaced.goods)
        {
            if (newBoat.getFreeSpace() <= 0) break;
            newBoat.addGoods(c.type, c.num.value);
        }
        if (add) addBoat(newBoat);
        moveCaptain(replaced, newBoat);
        replaced.formationIndex = -1;
        removeBoat(replaced, 0);
    }

    private static void moveCaptain(BoatData from, BoatData to)
    {
        RoleData? c = from.getCaptain();
        from.setCaptain(null, true);
        to.setCaptain(c, true);
    }

    /// <summary>
    /// A ship leaves the store: commander and captain cleared, destroyed, out of the list and the
    /// line. The reason (0 sold, 1 abandoned, 2 sunk, 3 lost in bad weather, 4 a story step) does
    /// not change what happens.
    /// </summary>
    public void removeBoat(BoatData b, int reason)
    {
        b.setCommander(null);
        b.setCaptain(null, true);
        b.destroy();
        boatDatas.Remove(b);
        boatLeaveTeam(b);
    }

    /// <summary>Every ship loses its captain and is destroyed, then the list is emptied.</summary>
    public void resetData()
    {
        foreach (BoatData b in boatDatas)
        {
            b.setCaptain(null, true);
            b.destroy();
        }
        boatDatas.Clear();
    }

    // ================================================================ crew editing and clock

    public void startEditBoatSeamanNum()
    {
        foreach (BoatData b in fleetInStoreOrder(_ => true)) b.startEditSeamanNum();
    }

    public void stopEditBoatSeamanNum(bool keep)
    {
        foreach (BoatData b in fleetInStoreOrder(_ => true)) b.stopEditSeamanNum(keep);
    }

    /// <summary>Every fleet ship takes its day; a fleet left without sailors ends the game (reason 1).</summary>
    public void passDay()
    {
        foreach (BoatData b in fleetInStoreOrder(_ => true)) b.passDay();
        if (getTotalSeamanNum() == 0) GameMain.getInstance().openGameOverUi(1);
    }

    /// <summary>On landing every fleet ship's crew health becomes 100.</summary>
    public void landingTown()
    {
        foreach (BoatData b in fleetInStoreOrder(_ => true)) b.setSeamanStatus(100);
    }

    private int countFleet()
    {
        int n = 0;
        foreach (BoatData b in boatDatas)
            if (b.getBoatStatus() == BoatStatus.InOrganization) n++;
        return n;
    }

    private int sumFleet(Func<BoatData, int> value)
    {
        int n = 0;
        foreach (BoatData b in boatDatas)
            if (b.getBoatStatus() == BoatStatus.InOrganization) n += value(b);
        return n;
    }

    private List<BoatData> fleetInStoreOrder(Func<BoatData, bool> keep)
    {
        var list = new List<BoatData>();
        foreach (BoatData b in boatDatas)
            if (b.getBoatStatus() == BoatStatus.InOrganization && keep(b)) list.Add(b);
        return list;
    }
}
