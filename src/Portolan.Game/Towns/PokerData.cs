namespace Portolan.Game.Towns;

/// <summary>One card of the bar's deck: its suit and rank.</summary>
public record PokerData(PokerColors color, PokerPoint point)
{
    /// <summary>Its worth in Twenty-One: the rank up to 9, 10 for the ten and the faces; an ace counts 1 here.</summary>
    public int getBlackJackValue() => (int)point < 10 ? (int)point : 10;

    /// <summary>The deck of 52 cards, suit by suit and ace to king within each suit.</summary>
    public static List<PokerData> deck()
    {
        var d = new List<PokerData>(52);
        for (int c = 0; c < 4; c++)
            for (int p = 1; p <= 13; p++) d.Add(new PokerData((PokerColors)c, (PokerPoint)p));
        return d;
    }
}
