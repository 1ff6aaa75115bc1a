namespace Portolan.Game.Core;

/// <summary>The features of the first-use guide and the dictionary; the value is the entry's position in "zidian".</summary>
public enum GameFunction
{
    About = 0,
    CharacterAttributes = 1,
    BoatAttributes = 2,
    CountryIfo = 3,
    Storm = 4,
    LeadRoleIfo = 5,
    TownIfo = 6,
    Port = 7,
    BoatFac = 8,
    BarBoss = 9,
    BarGirl = 10,
    CommerceChamber = 11,
    Exchange = 12,
    Store = 13,
    School = 14,
    Bank = 15,
    FortuneTelling = 16,
    Mapping = 17,
    Discovery = 18,
    Palace = 19,
    OperationAtSea = 20,
    OperationInBattle = 21,
    Land = 22,
    LandVillage = 23,
    GameCommand = 24,
}
