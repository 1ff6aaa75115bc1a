/*
 * Runs RoleRules over the repository's content, which must come out ok, and over a TempContent
 * whose role.json is edited to hold three faults. The name rule is also called directly through
 * checkNames, on rows built in the test, so those cases need no files.
 */
using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The persons' lint rule: the base content passes, a bad row is reported, and the name rule catches a badly cut name.</summary>
public class RoleRulesTests
{
    [Fact]
    public void TheBasePersonsNamesAndWordsPass()
    {
        var report = new LintReport();
        new RoleRules().check(new LintContext(RepoPaths.content), report);
        Assert.True(report.ok, string.Join("\n", report.problems));
    }

    [Theory]
    [InlineData("若昂·费雷拉", "若昂·費雷拉", "João Ferreira", "ジョアン·フェレイラ", "3 of the four")]
    [InlineData("若昂··费雷拉", "若昂·費雷拉", "João·Ferreira", "ジョアン·フェレイラ", "2 name separators")]
    [InlineData("若昂·", "若昂·費雷拉", "João·Ferreira", "ジョアン·フェレイラ", "no text on one side")]
    public void ANameCutInSomeLanguagesOrTwiceIsReported(string l0, string l1, string l2, string l3, string reason)
    {
        var report = new LintReport();
        // Each row is an id followed by the name in four languages. Row 1 has no separator in any
        // of them and must stay unreported, while row 0 carries the fault: in the first case "João
        // Ferreira" has a space where the other three have a dot, hence "3 of the four".
        RoleRules.checkNames([["0", l0, l1, l2, l3], ["1", "汪直", "汪直", "Wang Zhi", "汪直"]], report);
        Assert.Contains(report.problems, p => p.reason.Contains(reason, StringComparison.Ordinal) && p.row == 0);
        Assert.DoesNotContain(report.problems, p => p.row == 1);
    }

    [Fact]
    public void BadPersonRowsAreReported()
    {
        using var content = new TempContent();
        // Replace leaves the text as it is when the pattern is missing, so these patterns must
        // match role.json exactly, key order included. If those rows change, the edits do nothing
        // and the asserts below fail.
        content.edit("config/role.json", s => s
            .Replace("{\"id\":0,\"hi\":-1,\"uf\":1,", "{\"id\":0,\"hi\":-1,\"uff\":1,", StringComparison.Ordinal)     // a misspelt key
            .Replace("{\"id\":1,\"hi\":-1,\"uf\":1,\"ide\":1,\"ag\":18,", "{\"id\":1,\"hi\":-1,\"uf\":1,\"ide\":1,\"ag\":\"18\",", StringComparison.Ordinal)
            .Replace("\"co\":49,\"nav\":62", "\"co\":149,\"nav\":62", StringComparison.Ordinal));                         // beyond 100
        var report = new LintReport();
        new RoleRules().check(new LintContext(content.dir), report);
        // The faults are compared as full text, so row and key are checked along with the reason.
        var faults = report.problems.Select(p => p.ToString()).ToList();
        Assert.Contains(faults, f => f.Contains("row 0, key \"uff\": is no field of RoleConfigData", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("row 1, key \"ag\": is not an integer", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("row 0, key \"co\": 149 is outside 1..100", StringComparison.Ordinal));
    }
}
