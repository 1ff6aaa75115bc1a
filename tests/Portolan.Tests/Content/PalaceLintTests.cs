using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The palace's lint passes on the base content and catches a country whose palace has no licence to
/// give, a person or bar girl in a palace figure, and a king's portrait that is somebody else's face.
/// </summary>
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

    [Theory]
    // person 50 back in Portugal's king's figure
    [InlineData("config/role.json", "\"tid\":8,\"inh\":0,\"url\":259}", "\"tid\":8,\"inh\":0,\"url\":50}", "person 50 walks in figure 50")]
    // bar girl 0 in Ming's guard's figure
    [InlineData("config/barGirl.json", "\"head\":220,\"url\":200", "\"head\":220,\"url\":104", "bar girl 0 walks in figure 104")]
    // person 63 brought on stage in his old figure, now the Italian queen's
    [InlineData("config/plotAction.json", "\"p0\":\"272,2,-3,0,0,0\"", "\"p0\":\"63,2,-3,0,0,0\"", "story character of action 224 walks in figure 63")]
    // bar girl 17 back at Ming's king's portrait
    [InlineData("config/barGirl.json", "\"head\":237,", "\"head\":217,", "portrait 217 of town 100's palace is bar girl 17's portrait too")]
    // bar girl 1 with bar girl 0's face
    [InlineData("config/barGirl.json", "\"head\":221,", "\"head\":220,", "bar girl 1's own portrait 220 is bar girl 0's too")]
    // a person wearing the king of Spain's portrait
    [InlineData("config/role.json", "\"id\":133,\"hi\":191", "\"id\":133,\"hi\":134", "portrait 134 of town 1's palace is person 133's portrait too")]
    public void APalacesFigureOrPortraitWornBySomebodyElseIsReported(string file, string from, string to, string expected)
    {
        content.edit(file, s => s.Contains(from, StringComparison.Ordinal) ? s.Replace(from, to, StringComparison.Ordinal) : throw new InvalidOperationException(from));
        Assert.Contains(run(content.dir).problems, p => p.ToString().Contains(expected, StringComparison.Ordinal));
    }
}
