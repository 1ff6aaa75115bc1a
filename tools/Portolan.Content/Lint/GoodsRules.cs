using System.Globalization;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The goods (config/goods.json): keys and ids, one price and commerce entry per market column, no
/// goods that sells back for more than it costs, the ship supplies kept off the market, every
/// market offering goods, markets paying least for what they sell, and the period's sales.
/// </summary>
public sealed class GoodsRules : ILintRule
{
    public const string table = "goods";
    /// <summary>Goods 0..3 are the ship supplies; trade goods start here.</summary>
    public const int firstTradeGoods = 4;

    /// <summary>
    /// Goods the period's trade sold in a market column: the Caribbean's sugar mills, the gold of New
    /// Granada shipped from the Caribbean's treasure ports, the furs of the northern trade.
    /// </summary>
    public static readonly (int goods, int column, string what)[] periodSales =
    [
        (14, 11, "the Caribbean's sugar"),
        (35, 11, "the gold of the Caribbean's treasure ports"),
        (50, 0, "the furs of the northern trade"),
    ];

    public string name => "goods";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(table)) return;
        string file = LintContext.configFile(table);
        LintChecks.keysAreFields(context, report, table, typeof(GoodsData));
        LintChecks.idsArePositions(context, report, table);
        GoodsData[] goods = context.config<GoodsDatas>(table).content;
        if (goods.Length < 50) report.fail(file, $"holds {goods.Length} goods, fewer than the 50 the rules name");
        if (goods.Length == 0) return;
        int columns = (goods[0].sPrcie ?? "").Split(',').Length;
        for (int i = 0; i < goods.Length; i++)
        {
            GoodsData g = goods[i];
            bool supply = i < firstTradeGoods;
            if (supply != (g.ty == 0) || g.ty is < 0 or > 10)
                report.fail(file, i, "ty", supply ? "a ship supply is of big type 0" : $"{g.ty}: trade goods are of big type 1..10");
            bool whole = true;
            foreach (var (key, list) in new[] { ("sPrcie", g.sPrcie), ("bPrice", g.bPrice), ("nbus", g.nbus) })
            {
                string[] parts = (list ?? "").Split(',');
                if (parts.Length != columns) { report.fail(file, i, key, $"holds {parts.Length} entries, not one per market column ({columns})"); whole = false; }
                else if (parts.Any(p => !int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                { report.fail(file, i, key, "holds an entry that is no whole number"); whole = false; }
            }
            if (!whole) continue;
            for (int c = 0; c < columns; c++)
            {
                int buy = g.getBasePrice(false, c), sell = g.getBasePrice(true, c);
                if (sell < 1) report.fail(file, i, "sPrcie", $"no selling price in market column {c}");
                // Compared with the bare base price: a duty-free town charges no more than that.
                if (buy > 0 && sell >= buy) report.fail(file, i, "sPrcie", $"market column {c}: sells for {sell}, bought for {buy}");
                if (supply && buy > 0) report.fail(file, i, "bPrice", $"a ship supply on sale at the market in column {c}");
            }
        }
        checkTrade(report, file, goods, columns);
        for (int c = 0; c < columns; c++)
            if (goods.Count(g => (g.bPrice ?? "").Split(',').Length == columns && (g.sPrcie ?? "").Split(',').Length == columns && g.getBasePrice(false, c) > 0) < 5)
                report.fail(file, -1, "bPrice", $"market column {c} offers fewer than five goods");
    }

    /// <summary>
    /// Where goods are made they are cheap: every market that sells a trade goods pays less for it
    /// than every market that does not; and the period's sales are on the market.
    /// </summary>
    private static void checkTrade(LintReport report, string file, GoodsData[] goods, int columns)
    {
        bool whole(GoodsData g) => (g.bPrice ?? "").Split(',').Length == columns && (g.sPrcie ?? "").Split(',').Length == columns;
        for (int i = firstTradeGoods; i < goods.Length; i++)
        {
            GoodsData g = goods[i];
            if (!whole(g)) continue;
            int[] sellers = Enumerable.Range(0, columns).Where(c => g.getBasePrice(false, c) > 0).ToArray();
            int[] others = Enumerable.Range(0, columns).Where(c => g.getBasePrice(false, c) <= 0).ToArray();
            if (sellers.Length == 0 || others.Length == 0) continue;
            int cheapest = others.MinBy(c => g.getBasePrice(true, c));
            foreach (int c in sellers.Where(c => g.getBasePrice(true, c) >= g.getBasePrice(true, cheapest)))
                report.fail(file, i, "sPrcie", $"market column {c} sells it, yet pays {g.getBasePrice(true, c)}, no less than the {g.getBasePrice(true, cheapest)} of column {cheapest}, which does not sell it");
        }
        foreach (var (id, column, what) in periodSales)
        {
            if (id >= goods.Length) report.fail(file, -1, "bPrice", $"has no goods {id}, {what}");
            else if (column < columns && whole(goods[id]) && goods[id].getBasePrice(false, column) <= 0)
                report.fail(file, id, "bPrice", $"market column {column} does not sell {what}");
        }
    }
}
