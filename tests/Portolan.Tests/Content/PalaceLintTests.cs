using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The palace's lint passes on the base content and catches a country whose palace has no licence to give.</summary>
public sealed class PalaceLintTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    private static LintReport run(string contentDir)
    {
        var report = new LintReport();
        new PalaceRules().check(new LintContext(contentDir), report);
        return report;
    }

    [Fact]
    public void TheBaseContentPassesAndTheRuleIsRegistered()
    {
        Assert.Empty(run(RepoPaths.content).problems);
        Assert.Contains(ContentLint.rules(), r => r is PalaceRules);
    }

    [Fact]
    public void APalaceCountryWithoutItsLicenceIsReported()
    {
        // Spain's privateer licence becomes a second Portuguese one
        content.edit("config/item.json", s => s.Replace("\"id\":40,\"type\":3,\"p0\":2,\"p1\":1", "\"id\":40,\"type\":3,\"p0\":2,\"p1\":0", StringComparison.Ordinal));
        List<string> problems = run(content.dir).problems.Select(p => p.ToString()).ToList();
        Assert.Contains(problems, p => p.Contains("country 1 has a palace but 0 privateer licence", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("country 0 has a palace but 2 privateer licence", StringComparison.Ordinal));
    }
}
