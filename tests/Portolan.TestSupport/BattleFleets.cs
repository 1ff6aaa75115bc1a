using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.TestSupport;

/// <summary>
/// Ships and battles made for a test or the battle soak: a ship of any type with its commander and
/// captain, and a battle between given ships on the battle grid of a manager without a scene.
/// </summary>
public static class BattleFleets
{
    /// <summary>
    /// A computer fleet's ship of type <paramref name="typeId"/> at level <paramref name="lev"/> (0..2):
    /// full crew, guns of the level, shells in a sixth of its free hold; commanded by
    /// <paramref name="commander"/>, and captained by <paramref name="captain"/> when one is given.
    /// </summary>
    public static BoatData ship(DataManager dm, int typeId, RoleData? commander, RoleData? captain, int formationIndex, int lev = 1)
    {
        BoatConfigData t = dm.configDatas.getBoatConfigData(typeId) ?? throw new ArgumentException($"no ship type {typeId}");
        BoatData b = dm.getAiBoatByPara(t, formationIndex, lev);
        b.setCommander(commander);
        b.aiReset(false);
        if (captain is not null) b.setCaptain(captain, false);
        return b;
    }

    /// <summary>The player's ships: the first captained by the lead (the flagship), the others without captains, in formation order 1, 2, ...</summary>
    public static List<BoatData> playerShips(DataManager dm, params int[] typeIds)
    {
        RoleData lead = dm.leadRole!;
        return typeIds.Select((t, i) => ship(dm, t, lead, i == 0 ? lead : null, i + 1)).ToList();
    }

    /// <summary>A side's ships under <paramref name="commander"/>: the first is the commander's own.</summary>
    public static List<BoatData> sideShips(DataManager dm, RoleData commander, params int[] typeIds)
        => typeIds.Select((t, i) => ship(dm, t, commander, i == 0 ? commander : null, i + 1)).ToList();

    /// <summary>
    /// A battle of a manager without a scene between the player's ships (in the lead fleet) and
    /// <paramref name="opp"/>'s ships, the player facing up and the opponent down, with guards when given.
    /// </summary>
    public static Battle start(BattleManager m, GameMain hub, List<BoatData> player, Fleet opp, List<BoatData> oppShips, bool playerAttacked,
        (Fleet fleet, List<BoatData> ships)? playerGuard = null, (Fleet fleet, List<BoatData> ships)? oppGuard = null, bool[,]? grid = null)
    {
        if (grid is not null) m.walkable = grid;
        Fleet lead = hub.countryModular.getLead();
        var b = new Battle(player, lead, oppShips, opp, Dir.Up, Dir.Down, oppShips.FirstOrDefault()?.getCommander(), BattleManager.oppStart,
            m.walkable, m, playerAttacked,
            playerGuard?.ships, playerGuard?.fleet, playerGuard?.ships.FirstOrDefault()?.getCommander(), BattleManager.allyStart,
            oppGuard?.ships, oppGuard?.fleet, oppGuard?.ships.FirstOrDefault()?.getCommander(), BattleManager.oppAllyStart);
        m.battle = b;
        return b;
    }

    /// <summary>The cell of a boat.</summary>
    public static Vector2Int at(BattleBoat b) => b.getCurLoc();
}
