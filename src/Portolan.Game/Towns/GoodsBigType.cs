namespace Portolan.Game.Towns;

/// <summary>Big types of goods: the groups of the goods catalogue and the columns of a town's price levels.</summary>
public enum GoodsBigType
{
    Null = -1,
    Supply = 0,
    Spice = 1,
    TobaccoAlcohol = 2,
    Food = 3,
    Fibre = 4,
    Textile = 5,
    Gemstone = 6,
    NobleMetal = 7,
    Mineral = 8,
    Luxurygoods = 9,
    Other = 10,
}
