namespace Portolan.Game.Towns;

/// <summary>The four suits of the bar's card deck, in the deck's order.</summary>
public enum PokerColors
{
    Plumblossom = 0,
    Block = 1,
    Spade = 2,
    RedHeart = 3,
}
