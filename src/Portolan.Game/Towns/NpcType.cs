/*
 * Tells Npc.avtaOf where a character's figure comes from: its own description, a random customer,
 * the town's alliance or a lookup by role.
 */
namespace Portolan.Game.Towns;

/// <summary>Roles of the characters on town and interior maps.</summary>
public enum NpcType
{
    Street = 0,
    Hotel_Waiter = 1,
    Hotel_Customer = 2,
    Bar_Girl = 3,
    Bar_Waiter = 4,
    Bar_Customer = 5,
    Shipbuilding_Waiter = 6,
    Port_Waiter = 7,
    Exchange_Waiter = 8,
    Store_Waiter = 9,
    Bank_Waiter = 10,
    CommerceChamber_Waiter = 11,
    Mosque_Bishop = 12,
    Church_Priest = 13,
    FortuneTelling_Augur = 14,
    Palace_King = 15,
    Palace_Queen = 16,
    Palace_Guard = 17,
    Professor = 18,
    /// <summary>
    /// Wears NpcData.avta unchanged, which the pirate chief's fixed figure relies on.
    /// </summary>
    Plot = 19,
}
