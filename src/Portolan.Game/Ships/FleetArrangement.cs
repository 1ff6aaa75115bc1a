using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ships;

/// <summary>
/// The rules of the ship menu and the formation editor, apart from their widgets: when the overview,
/// the fleet view, the formation and abandoning a ship are refused (the word of the refusal, -1 when
/// allowed), the question before a ship is abandoned, the abandoning itself and the swap of two
/// ships' places.
/// </summary>
public static class FleetArrangement
{
    public const int noShipsWord = 1027, noFleetWord = 81, oneShipWord = 189, flagshipWord = 227;
    public const int abandonQuestionWord = 228, sailorsLeaveWord = 84, cargoLostWord = 85;
    /// <summary>The reason a ship leaves the store when it is abandoned.</summary>
    public const int abandonedReason = 1;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private static BoatDataCenter store => dm.boatDataCenter ?? throw new InvalidOperationException("no game is running");

    /// <summary>The overview of every ship the player owns: refused with none at all.</summary>
    public static int overviewRefusal() => store.allBoat().Count == 0 ? noShipsWord : -1;

    /// <summary>The fleet view: refused without a fleet ship.</summary>
    public static int fleetViewRefusal() => store.allOrganizationBoat().Count == 0 ? noFleetWord : -1;

    /// <summary>The formation and the abandoning: refused without a fleet ship or with only one.</summary>
    public static int arrangeRefusal() => store.allOrganizationBoat().Count switch
    {
        0 => noFleetWord,
        1 => oneShipWord,
        _ => -1,
    };

    /// <summary>A chosen ship: the flagship is never abandoned (word 227); -1 when it may be.</summary>
    public static int abandonRefusal(BoatData b)
    {
        int r = arrangeRefusal();
        if (r >= 0) return r;
        return b.isFlagship() ? flagshipWord : -1;
    }

    /// <summary>The question before abandoning: what is lost with the ship (cargo first, then sailors), then the question.</summary>
    public static string abandonQuestion(BoatData b)
        => (b.getGoodsTotalNum() > 0 ? dm.getOtherWords(cargoLostWord) : "")
            + (b.curSeamanNumAtBoat.value > 0 ? dm.getOtherWords(sailorsLeaveWord) : "")
            + dm.getOtherWords(abandonQuestionWord);

    /// <summary>
    /// Leaves <paramref name="b"/> behind with its sailors and cargo: its captain released, the ship out
    /// of the store and the line. Answers false, changing nothing, when it is refused (the last ship, the flagship).
    /// </summary>
    public static bool abandon(BoatData b)
    {
        if (abandonRefusal(b) >= 0 || !store.allBoat().Contains(b)) return false;
        b.setCaptain(null);
        store.removeBoat(b, abandonedReason);
        return true;
    }

    /// <summary>Two ships change places in the line; the flagship may move like any other.</summary>
    public static void swap(BoatData a, BoatData b) => (a.formationIndex, b.formationIndex) = (b.formationIndex, a.formationIndex);
}
