/*
 * Checks the painted cards by counting and sampling pixels, and the card lint by giving it a list
 * of picture names. The lint takes the names through a function, so the second test can hide
 * pictures from it without touching the archives file. The first lint run must pass, which shows
 * that the two problems of the second come from the hidden names alone.
 */
using Portolan.Art;
using Portolan.Content;
using Portolan.Content.Lint;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The bar's cards as the art tool paints them, and the lint that finds a card picture missing.</summary>
public sealed class PlayingCardsTests
{
    [Fact]
    public void TheFaceAndBackFillTheCardAndEverySuitIsASolidShapeInItsInk()
    {
        foreach (Cell c in new[] { PlayingCards.Face(), PlayingCards.Back() })
        {
            Assert.Equal((52, 72), (c.width, c.height));
            // Of 3744 pixels at most 40 may be clear, which leaves room for the corners only.
            Assert.InRange(c.px.Count(p => p.a > 0), 52 * 72 - 40, 52 * 72);
            Assert.Equal(0, c[0, 0].a); // rounded corners
        }
        for (int i = 0; i < 4; i++)
        {
            Cell s = PlayingCards.Suit((PokerColors)i);
            int painted = s.px.Count(p => p.a > 0);
            // On a 20 by 20 cell this means 120 to 300 pixels: a solid shape, yet not a filled
            // square.
            Assert.InRange(painted, 120, 20 * 20 * 3 / 4);
            // the red suits are red at their middle, the black ones dark
            var mid = s[10, 11];
            // Suits 1 and 3 are the red ones, so the order of PokerColors matters here.
            bool red = i is 1 or 3;
            Assert.True(red ? mid.r > 2 * mid.g : mid.r < 0.4f, $"suit {i}: {mid}");
        }
    }

    [Fact]
    public void TheLintFindsEveryCardPictureInTheRealArchiveAndMissesAnyThatIsNotPainted()
    {
        var archives = ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName)).archives;
        var good = new LintReport();
        ChanceRules.checkCards(good, archives, set => PaintedSets.Paint(set).SelectMany(p => p.sprites).Select(s => s.name));
        Assert.True(good.ok, string.Join("\n", good.problems));

        var bad = new LintReport();
        // Drops one suit and the back, so exactly two problems must follow; a third would mean a
        // false alarm.
        ChanceRules.checkCards(bad, archives, set => PaintedSets.Paint(set).SelectMany(p => p.sprites).Select(s => s.name).Where(n => n != Poker.suitPictures[3] && n != Poker.backPicture));
        Assert.Equal(2, bad.problems.Count);
        Assert.Contains(bad.problems, p => p.reason.Contains("no painted picture \"pokerBack\"", StringComparison.Ordinal));
        Assert.Contains(bad.problems, p => p.reason.Contains("no painted picture \"pokerSuit3\"", StringComparison.Ordinal));
    }
}
