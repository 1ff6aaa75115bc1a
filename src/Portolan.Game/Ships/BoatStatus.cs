namespace Portolan.Game.Ships;

/// <summary>Where a ship of the player stands.</summary>
public enum BoatStatus
{
    Null = -1,
    /// <summary>Sailing in the fleet.</summary>
    InOrganization = 0,
    /// <summary>Laid up in a town.</summary>
    Retention = 1,
    Building = 2,
    BuildingOver = 3,
}
