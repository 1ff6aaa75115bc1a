/*
 * Numbers ten figureheads from 0 to 9, with -1 for no figurehead.
 */
namespace Portolan.Game.Ships;

/// <summary>Figureheads of a ship.</summary>
public enum Figurehead
{
    Null = -1,
    Sea_Animal = 0,
    Governor = 1,
    Unicorn = 2,
    Lion = 3,
    Eagle = 4,
    Great_Man = 5,
    Sea_God = 6,
    Dragon = 7,
    Angel = 8,
    Goddess = 9,
}
