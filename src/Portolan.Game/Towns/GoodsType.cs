namespace Portolan.Game.Towns;

/// <summary>
/// Names of the goods ids. The first four are the ship supplies (big type Supply); the rest are the
/// trade goods, one for each row of the goods table. <see cref="Null"/> marks a free cargo entry.
/// </summary>
public static class GoodsType
{
    public const int Null = -1;
    public const int Food = 0;
    public const int Water = 1;
    public const int Shell = 2;
    public const int Materials = 3;
    public const int Clove = 4;
    public const int Chinesecinnamon = 5;
    public const int Pepper = 6;
    public const int Nutmeg = 7;
    public const int Pimento = 8;
    public const int Ginger = 9;
    public const int Tobacco = 10;
    public const int Tea = 11;
    public const int Coffee = 12;
    public const int Cocoa = 13;
    public const int Granulatedsugar = 14;
    public const int Dairy = 15;
    public const int Fish = 16;
    public const int Grain = 17;
    public const int Oliveoil = 18;
    public const int Wine = 19;
    public const int Rocksalt = 20;
    public const int Silk = 21;
    public const int Kapok = 22;
    public const int Wool = 23;
    public const int Linen = 24;
    public const int Cotton = 25;
    public const int Silkfabric = 26;
    public const int Woolfabrics = 27;
    public const int Velvet = 28;
    public const int Linencloth = 29;
    public const int Coral = 30;
    public const int Amber = 31;
    public const int Ivory = 32;
    public const int Pearl = 33;
    public const int Tortoiseshell = 34;
    public const int Gold = 35;
    public const int Silver = 36;
    public const int Coppermine = 37;
    public const int Tinmine = 38;
    public const int Ironmine = 39;
    public const int Artwork = 40;
    public const int Flanneletteblanket = 41;
    public const int Musk = 42;
    public const int Perfume = 43;
    public const int Glassbead = 44;
    public const int Dyestuff = 45;
    public const int Ceramics = 46;
    public const int Glassware = 47;
    public const int Arms = 48;
    public const int Wood = 49;
}
