using Portolan.Content.Lint;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The story lint passes on content without a story and refuses broken references and scenes that would replay for ever.</summary>
public sealed class StoryLintTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    private List<string> run()
    {
        var report = new LintReport();
        new StoryRules().check(new LintContext(content.dir), report);
        return report.problems.Select(p => p.ToString()).ToList();
    }

    private void write(string table, string rows) => File.WriteAllText(Path.Combine(content.dir, "config", table + ".json"), "{\"content\":[" + rows + "]}");

    // The captain-leaves scene's four actions, each setting parameter 9.
    private const string capLeave = "{\"id\":26,\"aty\":11,\"p0\":\"9,1\"},{\"id\":28,\"aty\":11,\"p0\":\"9,1\"},{\"id\":115,\"aty\":11,\"p0\":\"9,1\"},{\"id\":135,\"aty\":11,\"p0\":\"9,1\"}";

    [Fact]
    public void TheBaseContentPassesAndTheRuleIsRegistered()
    {
        var report = new LintReport();
        new StoryRules().check(new LintContext(RepoPaths.content), report);
        Assert.Empty(report.problems);
        Assert.Contains(ContentLint.rules(), r => r is StoryRules);
        write("plot", "");
        Assert.Empty(run());
    }

    [Fact]
    public void ASceneWhoseActionsLeaveItsGuardAsItWasIsRefused()
    {
        write("plot", "{\"id\":0,\"cdn\":0,\"n\":1},{\"id\":1,\"cdn\":0,\"n\":-1}");
        write("plotActions", string.Join(",",
            "{\"id\":0,\"pl\":\"-3\",\"fp\":\"14\",\"cpdi\":\"1\",\"cpdv\":\"-1\",\"ssjq\":0}",       // sets its own key: fine
            "{\"id\":1,\"pl\":\"-1\",\"fp\":\"-1\",\"cpdi\":\"2\",\"cpdv\":\"-1\",\"ssjq\":0}",       // sets another key: replays
            "{\"id\":2,\"pl\":\"-4\",\"fp\":\"-1\",\"ocps\":\"13\",\"ssjq\":0}",                      // writes the date it waits for: fine
            "{\"id\":3,\"pl\":\"-4\",\"fp\":\"-1\",\"ocps\":\"8,100\",\"ssjq\":0}",                   // gold only: replays
            "{\"id\":0,\"pl\":\"0\",\"fp\":\"-1\",\"ssjq\":1}"));                                     // ends the chapter: fine
        write("plotAction", capLeave + ",{\"id\":1,\"aty\":11,\"p0\":\"1,1\"},{\"id\":2,\"aty\":41,\"p0\":\"0,3\"},{\"id\":3,\"aty\":8}");
        write("plotActionGroup", string.Join(",",
            "{\"id\":0,\"pas\":0,\"acts\":\"1\",\"ssjq\":0}", "{\"id\":0,\"pas\":1,\"acts\":\"1\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":2,\"acts\":\"2\",\"ssjq\":0}", "{\"id\":0,\"pas\":3,\"acts\":\"1,2\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":0,\"acts\":\"3\",\"ssjq\":1}"));
        List<string> faults = run();
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.Contains("row 1, key \"cpdi\"", StringComparison.Ordinal) && f.Contains("play again", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("row 3, key \"cpdi\"", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenReferencesParametersAndWordsAreReported()
    {
        write("plot", "{\"id\":0,\"cdn\":0,\"n\":5,\"tips\":\"3-0,x\"}");
        write("plotActions", "{\"id\":0,\"pl\":\"\",\"fp\":\"-1\",\"cpdi\":\"1,2\",\"cpdv\":\"-1\",\"ssjq\":4},{\"id\":1,\"pl\":\"-4\",\"fp\":\"-1\",\"ssjq\":0}");
        write("plotAction", "{\"id\":1,\"aty\":11,\"p0\":\"1\"},{\"id\":2,\"aty\":3,\"p0\":\"99999\"},{\"id\":3,\"aty\":74},{\"id\":4,\"aty\":73,\"p0\":\"0\",\"p1\":\"-2\"}");
        write("plotActionGroup", "{\"id\":0,\"pas\":7,\"acts\":\"1,2,8\",\"ssjq\":4},{\"id\":1,\"pas\":1,\"acts\":\"3,4\",\"ssjq\":0}");
        List<string> faults = run();
        string[] expected =
        [
            "chapter 5 does not exist", "\"x\" is not a decimal integer", "chapter 4 does not exist", "scene 7 of chapter 4 does not exist",
            "action 8 does not exist", "type 11 needs 2 parameters", "type 3 needs its portraits", "word 99999 of words/plotWords.tsv",
            "outside 0..73", "has no action 26", "the list is empty", "holds 1 values for 2 keys", "the scene has no group 0",
        ];
        foreach (string e in expected) Assert.True(faults.Any(f => f.Contains(e, StringComparison.Ordinal)), e + " missing from:\n" + string.Join("\n", faults));
        Assert.DoesNotContain(faults, f => f.Contains("otherWords", StringComparison.Ordinal));   // word 0 of the general table is there
    }

    [Fact]
    public void TheCapitalHintMustTakeTheCapitalsNameInEveryLanguage()
    {
        write("plot", "{\"id\":0,\"cdn\":0,\"n\":-1}");
        string words = Path.Combine(content.dir, "words", "plotWords.tsv");
        string rows(string english) => "id\tl0\tl1\tl2\tl3\n" + string.Concat(Enumerable.Range(0, 15).Select(i => i + "\t\t\t\t\n"))
            + "15\t去{0}\t去{0}\t" + english + "\t{0}へ\n";
        File.WriteAllText(words, rows("Go to the capital"));
        Assert.Contains(run(), f => f.Contains("word 15", StringComparison.Ordinal) && f.Contains("{0}", StringComparison.Ordinal));
        File.WriteAllText(words, rows("Go to {0}"));
        Assert.DoesNotContain(run(), f => f.Contains("word 15", StringComparison.Ordinal));
    }
}
