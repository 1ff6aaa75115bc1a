namespace Portolan.Game.Ships;

/// <summary>Building materials of a ship's hull.</summary>
public enum BoatBuildingMaterial
{
    Teak = 0,
    Fir_Wood = 1,
    Beech = 2,
    Oak = 3,
    Copper = 4,
    Iron = 5,
}
