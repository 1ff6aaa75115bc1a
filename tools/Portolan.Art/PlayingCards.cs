using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Towns;

namespace Portolan.Art;

/// <summary>
/// The bar's playing cards, in the interface skin's manner (flat colour lit from the top left, a dark
/// ink outline, drawn two screen pixels to one). The face is a sheet of parchment with rounded
/// corners and a thin brass rule inside its edge; the back is the chart blue of the windows under a
/// lattice of rhumb lines, framed in brass, with a brass compass rose in the middle. The four suits,
/// each its own picture laid on the face: the plum blossom (three petals on a stem) and the spade
/// in ink black, the block (a diamond) and the heart in red.
/// </summary>
public static class PlayingCards
{
    public const string setName = "playingCards";
    public const int cardWidth = 52, cardHeight = 72, suitSize = 20;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color chart = Pixels.Hex("#1B2A38"), chartLight = Pixels.Hex("#2E4A62"), chartLine = Pixels.Hex("#3F6482");
    private static readonly Color black = Pixels.Hex("#2A211B"), blackLight = Pixels.Hex("#5A4E44");
    private static readonly Color red = Pixels.Hex("#A8211A"), redLight = Pixels.Hex("#D8584A"), redDark = Pixels.Hex("#6E1410");


    /// <summary>The cards' two sheets: the face and the back, then the four suits.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets() =>
    [
        PartSheet.IconRow("playingCardFaces", [(Poker.facePicture, Face()), (Poker.backPicture, Back())], pixelsPerUnit),
        PartSheet.IconRow("playingCardSuits", Enumerable.Range(0, 4).Select(i => (Poker.suitPictures[i], Suit((PokerColors)i))).ToList(), pixelsPerUnit),
    ];

    /// <summary>The face, the back and a face of each suit at four times their size on felt, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 4, side = cardHeight * scale + 16;
        var cards = new List<Cell> { Face(), Back() };
        for (int i = 0; i < 4; i++)
        {
            Cell f = Face();
            f.Stamp(Suit((PokerColors)i), (cardWidth - suitSize) / 2, (cardHeight - suitSize) / 2 + 3);
            cards.Add(f);
        }
        var t = Texture.Create(cards.Count * (cardWidth * scale + 16), side, Pixels.Hex("#2F5A3A"), "cards_review");
        for (int k = 0; k < cards.Count; k++) PartSheet.Blit(t, cards[k], k * (cardWidth * scale + 16) + 8, 8, scale);
        return t;
    }

    // inside the card's rounded outline, a margin of m pixels in from its edge
    private static bool inCard(float x, float y, float m = 0)
    {
        const float r = 5;
        float l = m, t = m, rr = cardWidth - m, b = cardHeight - m;
        if (x < l || x > rr || y < t || y > b) return false;
        float cx = Math.Clamp(x, l + r, rr - r), cy = Math.Clamp(y, t + r, b - r);
        return Cell.Sq(x - cx) + Cell.Sq(y - cy) <= r * r;
    }

    /// <summary>The face: parchment lit from the top left, a brass rule three pixels in, an ink edge.</summary>
    public static Cell Face()
    {
        var c = new Cell(cardWidth, cardHeight);
        c.Fill((x, y) => inCard(x, y, 1) ? (x + y < 22 ? parchmentLight : x + y > 104 ? parchmentShade : parchment) : null);
        c.Shade((x, y) => inCard(x, y, 4) && !inCard(x, y, 5) ? brass : null);
        c.Outline(ink);
        return c;
    }

    /// <summary>The back: chart blue under a lattice of rhumb lines, a brass frame, a compass rose of eight points.</summary>
    public static Cell Back()
    {
        var c = new Cell(cardWidth, cardHeight);
        const float cx = cardWidth / 2f, cy = cardHeight / 2f;
        c.Fill((x, y) =>
        {
            if (!inCard(x, y, 1)) return null;
            if (!inCard(x, y, 3)) return (x + y) < 60 ? brassLight : brass;
            if (!inCard(x, y, 4)) return brassDark;
            int a = (int)(x + y), b = (int)(x - y + 100);
            if (a % 8 == 0 || b % 8 == 0) return chartLine;
            return (x + y) < 50 ? chartLight : chart;
        });
        // the rose: four long points and four short ones round a small disc
        c.Shade((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
            bool longPoint = (ax <= 2.6f * (1 - ay / 14f) && ay < 14) || (ay <= 2.6f * (1 - ax / 14f) && ax < 14);
            float d1 = MathF.Abs(dx + dy) / MathF.Sqrt(2), d2 = MathF.Abs(dx - dy) / MathF.Sqrt(2);
            bool shortPoint = (d1 <= 2f * (1 - d2 / 8f) && d2 < 8) || (d2 <= 2f * (1 - d1 / 8f) && d1 < 8);
            if (Cell.Sq(dx) + Cell.Sq(dy) <= 4) return ink;
            if (longPoint) return dx < 0 || dy < 0 ? brassLight : brass;
            if (shortPoint) return brassDark;
            return null;
        });
        c.Outline(ink);
        return c;
    }

    /// <summary>The suit of that colour, lit from the top left and outlined in ink.</summary>
    public static Cell Suit(PokerColors color)
    {
        var c = new Cell(suitSize, suitSize);
        bool isRed = color is PokerColors.Block or PokerColors.RedHeart;
        Color mid = isRed ? red : black, light = isRed ? redLight : blackLight, dark = isRed ? redDark : ink;
        Func<float, float, bool> inside = color switch
        {
            PokerColors.Plumblossom => blossom,
            PokerColors.Block => (x, y) => MathF.Abs(x - 10) / 7f + MathF.Abs(y - 10) / 9f <= 1,
            PokerColors.Spade => spade,
            _ => heart,
        };
        c.Fill((x, y) => inside(x, y) ? (x + y < 15 ? light : x + y > 27 ? dark : mid) : null);
        c.Outline(ink);
        return c;
    }

    // three round petals and a flared stem
    private static bool blossom(float x, float y)
    {
        bool petal(float cx, float cy) => Cell.Sq(x - cx) + Cell.Sq(y - cy) <= 12.5f;
        bool stem = y >= 9 && y <= 18.5f && MathF.Abs(x - 10) <= 0.8f + MathF.Max(0, y - 14) / 1.6f;
        return petal(10, 5.2f) || petal(5.4f, 11.6f) || petal(14.6f, 11.6f) || stem;
    }

    // the heart curve (u^2 + w^2 - 1)^3 - u^2 w^3 <= 0, w pointing up: its tip at w = -1, its lobes up to w = 1.25
    private static bool heartCurve(float u, float w)
    {
        float k = u * u + w * w - 1;
        return k * k * k - u * u * w * w * w <= 0;
    }

    // a heart filling the picture, its tip at the foot
    private static bool heart(float x, float y) => heartCurve((x - 10) / 7.1f, (10.9f - y) / 7.1f);

    // the heart upside down for the blade, its point at the top, on a flared stem
    private static bool spade(float x, float y)
    {
        bool stem = y >= 12 && y <= 18.5f && MathF.Abs(x - 10) <= 0.8f + MathF.Max(0, y - 14.5f) / 1.4f;
        return heartCurve((x - 10) / 6.2f, (y - 8.2f) / 6.2f) || stem;
    }
}
