/*
 * Checks the supply port table row by row: its keys against the fields of SupplyPortData, its ids
 * against row positions, then each port's numbers, reporting faults under the row's index.
 */
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>The supply ports (config/supplyPort.json): keys and ids, street-map style, interior and keeper in range.</summary>
public sealed class SupplyPortRules : ILintRule
{
    public const string table = "supplyPort";
    /// <summary>Street-map styles with a port door ("bujigang_0" .. "bujigang_4").</summary>
    public const int streetStyles = 5;

    public string name => "supply ports";

    public void check(LintContext context, LintReport report)
    {
        // A content set without this table passes with no fault reported.
        if (!context.hasConfig(table)) return;
        string file = LintContext.configFile(table);
        LintChecks.keysAreFields(context, report, table, typeof(SupplyPortData));
        LintChecks.idsArePositions(context, report, table);
        SupplyPortData[] ports = context.config<SupplyPortDatas>(table).content;
        for (int i = 0; i < ports.Length; i++)
        {
            SupplyPortData s = ports[i];
            // TownMapRules appends this number to "bujigang_" and checks that the map exists, with
            // a usable port door.
            LintChecks.reference(report, file, i, "town", s.town, streetStyles, "street-map style", null);
            // Both bounds are allowed values, hence the - 1.
            LintChecks.range(report, file, i, "room", s.room, 0, ConstDataCenter.StyleCount - 1);
            if (s.npc < 0) report.fail(file, i, "npc", $"{s.npc} is no figure");
        }
    }
}
