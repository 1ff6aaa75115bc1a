/*
 * Runs the head and figure rules over a content folder and reads the problems they report. Both
 * tests go through run, which puts the two rule sets into one report, so an assertion can match a
 * problem from either. One test points it at the repository's content and wants no problem. The
 * other writes three small broken tables into a temporary folder that Dispose removes.
 */
using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The portrait and figure tables of the base game pass their checks; broken copies fail them with the row and key.</summary>
public sealed class LooksLintTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "looks-lint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static LintReport run(string contentDir)
    {
        var context = new LintContext(contentDir);
        var report = new LintReport();
        new HeadRules().check(context, report);
        new AvtaRules().check(context, report);
        return report;
    }

    [Fact]
    public void TheBaseTablesGiveEveryPersonAndEverySpeakerAPortraitAndAFigure()
    {
        LintReport report = run(RepoPaths.content);
        Assert.True(report.ok, string.Join("\n", report.problems));
    }

    /// <summary>
    /// Person 3 has hi -1, and the expected message names portrait 3, so a negative hi falls back
    /// to the person's own id. The url 5 points past the only figure row, 0.
    /// </summary>
    [Fact]
    public void AnUnpaintedPartAMissingBodyAStrayKeyAndAShortTableAreReported()
    {
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "config", "role.json"), """{"content":[{"id":0,"hi":-1,"url":0},{"id":3,"hi":-1,"url":5}]}""");
        // Face 99 and a red channel of 2 are out of range and zz is an unknown key, while mo 0
        // must pass, as the last assertion checks.
        File.WriteAllText(Path.Combine(dir, "config", "headData.json"),
            """{"content":[{"id":0,"f":99,"fc":{"r":2,"g":0,"b":0,"a":1},"mo":0,"zz":1}]}""");
        File.WriteAllText(Path.Combine(dir, "config", "avtaViewdata.json"), """{"content":[{"id":0,"b":0,"h":40}]}""");
        // Problems are matched by fragments of their text, so rewording a rule's message breaks
        // this test.
        string[] got = run(dir).problems.Select(p => p.ToString()).ToArray();
        Assert.Contains(got, p => p.Contains("row 0, key \"zz\"", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("key \"f\": names face 99", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("key \"fc\": channel \"r\"", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("person 3's portrait 3 has no row", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("portrait 190 has no row", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("a figure needs a body", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("names hair set 40", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("person 3's figure 5 has no row", StringComparison.Ordinal));
        Assert.Contains(got, p => p.Contains("the portrait 123 that a guild master", StringComparison.Ordinal));
        Assert.DoesNotContain(got, p => p.Contains("the portrait 219 that", StringComparison.Ordinal));
        Assert.DoesNotContain(got, p => p.Contains("key \"mo\"", StringComparison.Ordinal));
    }
}
