using Portolan.Game.People;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>One side's fleet inside a sea battle: its boats in battle order and the side-wide orders.</summary>
public class BattleFleet
{
    /// <summary>This side's boats in their battle order.</summary>
    public readonly List<BattleBoat> boats = new();
    /// <summary>The side fights (false: it flees).</summary>
    public bool isChallenge = true;
    /// <summary>The side's boats fight dispersed (false: they keep formation round the flagship).</summary>
    public bool isDispersal = true;
    /// <summary>The side guards its flagship.</summary>
    public bool isDefense;
    public RoleData? commander;
    public Fleet? fleet;

    public BattleFleet(RoleData? commander, Fleet? fleet)
    {
        this.commander = commander;
        this.fleet = fleet;
    }

    /// <summary>Appends b and makes this fleet the boat's own.</summary>
    public void addBoat(BattleBoat b)
    {
        boats.Add(b);
        b.fleet = this;
    }

    /// <summary>The first boat whose captain is the side's commander; none when there is none.</summary>
    public BattleBoat? getLeadBoat()
    {
        if (commander is null) return null;
        foreach (BattleBoat b in boats)
            if (b.boat.getCaptain() == commander) return b;
        return null;
    }

    /// <summary>The sailors aboard the side's boats that are neither captured, shot down nor escaped.</summary>
    public int getTotalCanFightSeamanNum()
    {
        int n = 0;
        foreach (BattleBoat b in boats)
            if (b.canFight()) n += b.boat.curSeamanNumAtBoat.value;
        return n;
    }
}
