/*
 * Numbers the kinds that DiscoveryData.type holds as integers; renumbering changes what table rows
 * mean.
 */
namespace Portolan.Game.Institutions;

/// <summary>Kinds of discoveries.</summary>
public enum DiscoveryType
{
    Ruins = 0,
    Beast = 1,
    Aboriginal = 2,
    RareAnimals = 3,
    Plants = 4,
    Natural = 5,
    Treasure = 6,
}
