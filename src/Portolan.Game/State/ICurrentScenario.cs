using Portolan.Game.Ships;

namespace Portolan.Game.State;

/// <summary>
/// What the configuration lookups ask of the current scenario: the ship types the player made
/// that the scenario carries (ids 2000 and above). The scenario object implements it.
/// </summary>
public interface ICurrentScenario
{
    /// <summary>The ship type of the scenario's player-made ship with that id; none when absent.</summary>
    BoatConfigData? getCustomBoatConfigData(int id);

    /// <summary>The name of that player-made ship; none when absent.</summary>
    string? getBoatName(int id);

    /// <summary>The description of that player-made ship; none when absent.</summary>
    string? getBoatDes(int id);
}
