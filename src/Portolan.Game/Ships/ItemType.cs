namespace Portolan.Game.Ships;

/// <summary>Item classes, the <c>type</c> of an item kind.</summary>
public enum ItemType
{
    Arms = 0,
    Armor = 1,
    Consumables = 2,
    MarineSupplies = 3,
    MeasuringInstrument = 4,
    Dress = 5,
    Treasure = 6,
    ValuableTreasure = 7,
    Map = 8,
    PlotItemMap = 9,
    PlotTreasure = 10,
}
