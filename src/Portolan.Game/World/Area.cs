namespace Portolan.Game.World;

/// <summary>Areas of the world: a town's area, also the patrol area of fleets.</summary>
public enum Area
{
    Northern_Europe = 0,
    Iberia = 1,
    Mediterranean_Sea = 2,
    Islam = 3,
    North_Africa = 4,
    West_Africa = 5,
    East_Africa = 6,
    Middle_East = 7,
    India = 8,
    Southeast_Asia = 9,
    East_Asia = 10,
    Central_America = 11,
    South_America = 12,
}
