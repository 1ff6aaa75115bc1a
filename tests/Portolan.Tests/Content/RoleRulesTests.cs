using Portolan.Content.Lint;

namespace Portolan.Tests.Content;

/// <summary>The persons' lint rule: the base content passes, and the name rule catches a badly cut name.</summary>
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
        RoleRules.checkNames([["0", l0, l1, l2, l3], ["1", "汪直", "汪直", "Wang Zhi", "汪直"]], report);
        Assert.Contains(report.problems, p => p.reason.Contains(reason, StringComparison.Ordinal) && p.row == 0);
        Assert.DoesNotContain(report.problems, p => p.row == 1);
    }
}
