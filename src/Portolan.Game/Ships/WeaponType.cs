/*
 * Fixes the gun type numbers 0 to 7, with Null below them at -1.
 */
namespace Portolan.Game.Ships;

/// <summary>Gun types of a ship.</summary>
public enum WeaponType
{
    Null = -1,
    Shotgun = 0,
    Light_Curved_Fire = 1,
    Curved_Fire = 2,
    Cannon_Curved_Fire = 3,
    Light_Cannon = 4,
    Cannon = 5,
    Mortar = 6,
    SMortar = 7,
}
