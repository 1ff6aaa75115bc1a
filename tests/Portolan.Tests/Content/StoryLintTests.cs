/*
 * Runs StoryRules over story tables that the tests write as JSON text into a private copy of the
 * content. The tables refer to one another by number: a plot row is a chapter, plotActions holds
 * scenes, plotActionGroup gives scenes their lists of action ids, and plotAction holds the
 * actions. Tests either call write and then run, or call runStory, which writes a small sound
 * story with at most one replacement. Faults are compared as text, so the rule's wording and row
 * numbers are part of what is tested.
 */
using Portolan.Content.Lint;
using Portolan.Content.Map;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The story lint passes on content without a story and refuses broken references, scenes that would
/// replay for ever, and a story that as a whole could not be played through.
/// </summary>
public sealed class StoryLintTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so every spoiled story starts
    /// from an unspoiled copy.
    /// </summary>
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Checks the tables as they lie on disk at that moment, so the calls to write must come first.
    /// No world map is passed here; runStory can pass one.
    /// </summary>
    private List<string> run()
    {
        var report = new LintReport();
        new StoryRules().check(new LintContext(content.dir), report);
        return report.problems.Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// Replaces the whole table. The rows come as comma-separated objects without the outer
    /// brackets, and an empty string gives a table with no rows.
    /// </summary>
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
        // An empty chapter table must pass as well; this run is on the copy, the one above on the
        // repository's content.
        write("plot", "");
        Assert.Empty(run());
    }

    [Fact]
    public void ASceneWhoseActionsLeaveItsGuardAsItWasIsRefused()
    {
        // Two chapters: n names the one that follows, and -1 marks the last.
        write("plot", "{\"id\":0,\"cdn\":0,\"n\":1,\"tips\":\"1\"},{\"id\":1,\"cdn\":0,\"n\":-1}");
        // A scene is known by its id within chapter ssjq, so the second scene 0 is no duplicate.
        // It may play while story parameter cpdi holds cpdv and the condition in ocps is met.
        // Unless its own actions change one of these or end the chapter, it would start again at
        // once.
        write("plotActions", string.Join(",",
            "{\"id\":0,\"pl\":\"-3\",\"fp\":\"14\",\"cpdi\":\"1\",\"cpdv\":\"-1\",\"ssjq\":0}",       // sets its own key and ends the chapter: fine
            "{\"id\":1,\"pl\":\"-1\",\"fp\":\"-1\",\"cpdi\":\"2\",\"cpdv\":\"-1\",\"ssjq\":0}",       // sets another key: replays
            "{\"id\":2,\"pl\":\"-4\",\"fp\":\"-1\",\"ocps\":\"13\",\"ssjq\":0}",                      // writes the date it waits for: fine
            "{\"id\":3,\"pl\":\"-4\",\"fp\":\"-1\",\"ocps\":\"8,100\",\"ssjq\":0}",                   // gold only: replays
            "{\"id\":0,\"pl\":\"0\",\"fp\":\"-1\",\"ssjq\":1}"));                                     // ends the chapter: fine
        // Action 1 sets parameter 1 to 1, action 2 writes the date and action 3 ends the chapter.
        // The four actions of capLeave are there because the rule reports a story that lacks them.
        write("plotAction", capLeave + ",{\"id\":1,\"aty\":11,\"p0\":\"1,1\"},{\"id\":2,\"aty\":41,\"p0\":\"0,3\"},{\"id\":3,\"aty\":8}");
        // Here pas is the scene, ssjq the chapter and acts the action ids in order. Scene 1 waits
        // on parameter 2 but runs action 1, which writes parameter 1. Scene 3 waits on gold but
        // writes only parameter 1 and the date. Both leave their guards as they were.
        write("plotActionGroup", string.Join(",",
            "{\"id\":0,\"pas\":0,\"acts\":\"1,3\",\"ssjq\":0}", "{\"id\":0,\"pas\":1,\"acts\":\"1\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":2,\"acts\":\"2\",\"ssjq\":0}", "{\"id\":0,\"pas\":3,\"acts\":\"1,2\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":0,\"acts\":\"3\",\"ssjq\":1}"));
        List<string> faults = run();
        // The exact count matters as much as the two faults: it proves that the three scenes
        // marked fine are not reported.
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.Contains("row 1, key \"cpdi\"", StringComparison.Ordinal) && f.Contains("play again", StringComparison.Ordinal));
        // Scene 3 has no cpdi at all, yet its fault is still charged to that key.
        Assert.Contains(faults, f => f.Contains("row 3, key \"cpdi\"", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenReferencesParametersAndWordsAreReported()
    {
        // The next chapter 5 does not exist, and the hint entry 3-0,x holds a part that is no
        // number.
        write("plot", "{\"id\":0,\"cdn\":0,\"n\":5,\"tips\":\"3-0,x\"}");
        // The first row has an empty place list, two guard keys for one value, and a chapter that
        // does not exist. The second is a sound row whose only group, written below, has id 1, so
        // its group 0 is missing.
        write("plotActions", "{\"id\":0,\"pl\":\"\",\"fp\":\"-1\",\"cpdi\":\"1,2\",\"cpdv\":\"-1\",\"ssjq\":4},{\"id\":1,\"pl\":\"-4\",\"fp\":\"-1\",\"ssjq\":0}");
        // Action 1 has one parameter where type 11 needs two, action 2 has neither portraits nor a
        // known word, and the type of action 3 is one beyond the last. capLeave is left out on
        // purpose, which brings the fault about action 26.
        write("plotAction", "{\"id\":1,\"aty\":11,\"p0\":\"1\"},{\"id\":2,\"aty\":3,\"p0\":\"99999\"},{\"id\":3,\"aty\":74},{\"id\":4,\"aty\":73,\"p0\":\"0\",\"p1\":\"-2\"}");
        // The first group names a scene and a chapter that do not exist, and lists action 8, which
        // the table above lacks.
        write("plotActionGroup", "{\"id\":0,\"pas\":7,\"acts\":\"1,2,8\",\"ssjq\":4},{\"id\":1,\"pas\":1,\"acts\":\"3,4\",\"ssjq\":0}");
        List<string> faults = run();
        // One run must yield all of these, so the rule has to go on after a fault instead of
        // stopping at the first. The order in the report does not matter.
        string[] expected =
        [
            "chapter 5 does not exist", "\"x\" is not a decimal integer", "chapter 4 does not exist", "scene 7 of chapter 4 does not exist",
            "action 8 does not exist", "type 11 needs 2 parameters", "type 3 needs its portraits", "word 99999 of words/plotWords.tsv",
            "outside 0..73", "has no action 26", "the list is empty", "holds 1 values for 2 keys", "the scene has no group 0",
        ];
        // Assert.True with a message of its own is used so that a failure prints the missing
        // fragment together with all the faults that were found.
        foreach (string e in expected) Assert.True(faults.Any(f => f.Contains(e, StringComparison.Ordinal)), e + " missing from:\n" + string.Join("\n", faults));
        Assert.DoesNotContain(faults, f => f.Contains("otherWords", StringComparison.Ordinal));   // word 0 of the general table is there
    }

    [Fact]
    public void TheCapitalHintMustTakeTheCapitalsNameInEveryLanguage()
    {
        // The asserts below look only for word 15, so whatever else the rule reports about this
        // lone chapter does not count.
        write("plot", "{\"id\":0,\"cdn\":0,\"n\":-1}");
        string words = Path.Combine(content.dir, "words", "plotWords.tsv");
        // Builds a complete words file: the header, empty rows for words 0 to 14, then word 15.
        // Only the third language varies; the other three hold {0} in both runs, so the first
        // fault proves that a single language without it is enough.
        string rows(string english) => "id\tl0\tl1\tl2\tl3\n" + string.Concat(Enumerable.Range(0, 15).Select(i => i + "\t\t\t\t\n"))
            + "15\t去{0}\t去{0}\t" + english + "\t{0}へ\n";
        File.WriteAllText(words, rows("Go to the capital"));
        Assert.Contains(run(), f => f.Contains("word 15", StringComparison.Ordinal) && f.Contains("{0}", StringComparison.Ordinal));
        File.WriteAllText(words, rows("Go to {0}"));
        Assert.DoesNotContain(run(), f => f.Contains("word 15", StringComparison.Ordinal));
    }

    // A small story that passes: chapter 0 in the bar of Seville (0 := 0), a forced fight with the
    // corsair fleet 66 at sea (0 := 1), a victory ends the chapter, fleeing or his escape sets 0 back;
    // chapter 1, the last, a duel with Turgut Reis in the bar of Algiers that a loss or a draw lets be fought again.
    private static readonly Dictionary<string, string> story = new()
    {
        ["plot"] = string.Join(",\n",
            "{\"id\":0,\"cdn\":0,\"cdnp\":0,\"n\":1,\"tips\":\"1-0,0,2-0,1,3\"}",
            "{\"id\":1,\"cdn\":0,\"cdnp\":0,\"n\":-1}"),
        ["plotActions"] = string.Join(",\n",
            "{\"id\":0,\"pl\":\"1\",\"fp\":\"2\",\"cpdi\":\"0\",\"cpdv\":\"-1\",\"ssjq\":0}",
            "{\"id\":1,\"pl\":\"-2\",\"fp\":\"-1\",\"cpdi\":\"0\",\"cpdv\":\"0\",\"ssjq\":0}",
            "{\"id\":2,\"pl\":\"-2\",\"fp\":\"-1\",\"ocps\":\"7,0,66\",\"cpdi\":\"0\",\"cpdv\":\"1\",\"ssjq\":0}",
            "{\"id\":3,\"pl\":\"-2\",\"fp\":\"-1\",\"ocps\":\"7,2,66\",\"cpdi\":\"0\",\"cpdv\":\"1\",\"ssjq\":0}",
            "{\"id\":4,\"pl\":\"-2\",\"fp\":\"-1\",\"ocps\":\"7,3,66\",\"cpdi\":\"0\",\"cpdv\":\"1\",\"ssjq\":0}",
            "{\"id\":0,\"pl\":\"4\",\"fp\":\"2\",\"cpdi\":\"0\",\"cpdv\":\"-1\",\"ssjq\":1}"),
        ["plotAction"] = string.Join(",\n", capLeave,
            "{\"id\":1,\"aty\":3,\"p0\":\"20\",\"p1\":\"63\"}", "{\"id\":2,\"aty\":11,\"p0\":\"0,0\"}",
            "{\"id\":3,\"aty\":31,\"p0\":\"66,-1,0,6,0,-1\"}", "{\"id\":4,\"aty\":11,\"p0\":\"0,1\"}",
            "{\"id\":5,\"aty\":49,\"p0\":\"66\"}", "{\"id\":6,\"aty\":8}", "{\"id\":7,\"aty\":7,\"p0\":\"69,1,2,2,0\"}",
            "{\"id\":8,\"aty\":3,\"p0\":\"21\",\"p1\":\"69\"}", "{\"id\":9,\"aty\":22,\"p0\":\"3,1\"}",
            "{\"id\":10,\"aty\":60,\"p0\":\"4,40\"}", "{\"id\":11,\"aty\":0,\"p0\":\"-1,1,-3,0,0,0\"}",
            "{\"id\":12,\"aty\":30,\"p0\":\"-2\"}", "{\"id\":13,\"aty\":11,\"p0\":\"0,5\"}"),
        ["plotActionGroup"] = string.Join(",\n",
            "{\"id\":0,\"pas\":0,\"acts\":\"11,1,2\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":1,\"acts\":\"3,4\",\"ssjq\":0}", "{\"id\":1,\"pas\":1,\"acts\":\"5\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":2,\"acts\":\"9,10,6\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":3,\"acts\":\"2\",\"ssjq\":0}", "{\"id\":0,\"pas\":4,\"acts\":\"2\",\"ssjq\":0}",
            "{\"id\":0,\"pas\":0,\"acts\":\"7\",\"ssjq\":1}", "{\"id\":1,\"pas\":0,\"acts\":\"6,12\",\"ssjq\":1}",
            "{\"id\":2,\"pas\":0,\"acts\":\"8\",\"ssjq\":1}"),
    };

    /// <summary>
    /// Writes the small story and returns its fault lines. Without arguments the story is written
    /// as it is; with table, old and replacement, one table is changed first. All four tables are
    /// rewritten at each call, so a test may call this repeatedly and the earlier spoiling is gone.
    /// </summary>
    private List<string> runStory(string? table = null, string? old = null, string? replacement = null, WorldMap? map = null)
    {
        foreach (var (t, rows) in story)
        {
            string text = rows;
            if (t == table)
            {
                // Guards the test data: if the story is edited and old no longer occurs in it, the
                // replacement would do nothing and the sound story would be checked instead.
                Assert.Contains(old!, text);
                // Changes every match in the table, so old must be long enough to hit only the
                // place that is meant.
                text = text.Replace(old!, replacement, StringComparison.Ordinal);
            }
            // In plotAction the four rows of capLeave come first, so action n lies on row n + 3: a
            // spoiled action 10 is reported as row 13.
            write(t, text);
        }
        // The map stays null except in the treasure test, the one caller that passes it.
        var report = new LintReport();
        new StoryRules().check(new LintContext(content.dir, map), report);
        return report.problems.Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// The baseline for the theory below: since the unspoiled story has no faults, a fault found
    /// there comes from the replacement.
    /// </summary>
    [Fact]
    public void TheSmallStoryPasses() => Assert.Empty(runStory());

    /// <summary>
    /// The two stories differ only in whether action 13 (0 := 5) stands after or before action 6,
    /// which ends the chapter, so the rule must follow the list in order. In the tips 1-0,0,2-0,1,3
    /// the first 1 is the general hint, and the entries give word 2 for 0 = 0 and word 3 for 0 = 1.
    /// Nothing covers 5, hence the fault once chapter 0 itself sets it.
    /// </summary>
    [Fact]
    public void AWriteAfterTheChaptersEndCountsForTheNextChapter()
    {
        // The victory scene sets parameter 0 to 5 after its EndPlot: chapter 0 needs no hint for 5.
        Assert.Empty(runStory("plotActionGroup", "\"acts\":\"9,10,6\"", "\"acts\":\"9,10,6,13\""));
        // Before it, chapter 0 does.
        Assert.Contains("config/plot.json: row 0, key \"tips\": has no hint entry for the value 5 that the chapter gives story parameter 0",
            runStory("plotActionGroup", "\"acts\":\"9,10,6\"", "\"acts\":\"9,10,13,6\""));
    }

    // Each spoils the small story once: the table, the text replaced, its replacement, and the start of the fault line.
    public static TheoryData<string, string, string, string> faults => new()
    {
        { "plot", "\"n\":-1}", "\"n\":0}", "config/plot.json: row 1, key \"n\": chapter 0 comes round again" },
        { "plot", "{\"id\":1,", "{\"id\":2,", "config/plot.json: row 1, key \"id\": chapter 2 is not reached from chapter 0" },
        { "plot", "\"n\":-1}", "\"n\":-1},{\"id\":1,\"cdn\":0,\"n\":-1}", "config/plot.json: row 2, key \"id\": chapter 1 is already row 1" },
        { "plot", "{\"id\":1,\"cdn\":0", "{\"id\":1,\"cdn\":2", "config/plot.json: row 1, key \"cdn\": 2 is neither 0" },
        { "plot", ",\"tips\":\"1-0,0,2-0,1,3\"", "", "config/plot.json: row 0, key \"tips\": chapter 0 has no hint" },
        { "plot", "\"n\":-1}", "\"n\":2,\"tips\":\"1\"},{\"id\":2,\"cdn\":0,\"n\":-1}", "config/plot.json: row 2, key \"id\": chapter 2 has no scene, so it never ends" },
        { "plot", "1-0,0,2-0,1,3", "1-0,0,2", "config/plot.json: row 0, key \"tips\": has no hint entry for the value 1" },
        { "plot", "1-0,0,2-0,1,3", "1-0,0,2-0,1,99999", "config/plot.json: row 0, key \"tips\": word 99999 of words/plotWords.tsv" },
        { "plot", "1-0,0,2-0,1,3", "1-0,0,2-0,1,3-5,1", "config/plot.json: row 0, key \"tips\": entry 5,1 is no hint entry" },
        { "plotActions", "\"cpdv\":\"0\",\"ssjq\":0", "\"cpdv\":\"7\",\"ssjq\":0", "config/plotActions.json: row 1, key \"cpdv\": the guard 0 = 7 can never hold" },
        { "plotActions", "\"pl\":\"1\",\"fp\":\"2\"", "\"pl\":\"24\",\"fp\":\"12\"", "config/plotActions.json: row 0, key \"fp\": town 24 has the door of none of the facilities 12" },
        { "plotActions", "\"pl\":\"1\",\"fp\":\"2\"", "\"pl\":\"-1,20\",\"fp\":\"2\"", "config/plotActions.json: row 0, key \"pl\": area 20 is no area" },
        { "plotActions", "\"fp\":\"2\",\"cpdi\":\"0\",\"cpdv\":\"-1\",\"ssjq\":0", "\"fp\":\"2\",\"ocps\":\"23,4,10,2\",\"cpdi\":\"0\",\"cpdv\":\"-1\",\"ssjq\":0", "config/plotActions.json: row 0, key \"ocps\": mode 2 is neither" },
        { "plotActions", "\"cpdi\":\"0\",\"cpdv\":\"0\",\"ssjq\":0", "\"ocps\":\"1,0,7,0,8\",\"ssjq\":0", "config/plotActions.json: row 1, key \"cpdv\": the guard one of 0 = 7 or 0 = 8 can never hold" },
        { "plotActions", "\"fp\":\"2\",\"cpdi\":\"0\",\"cpdv\":\"-1\",\"ssjq\":0", "\"fp\":\"2\",\"ocps\":\"0,25,3\",\"cpdi\":\"0\",\"cpdv\":\"-1\",\"ssjq\":0", "config/plotActions.json: row 0, key \"ocps\": an hour window needs two hours 0..23" },
        { "plotActions", "7,3,66", "7,9,66", "config/plotActions.json: row 4, key \"ocps\": 9 is no battle result" },
        { "plotActions", "7,3,66", "6,67", "config/plotActions.json: row 4, key \"ocps\": fleet 67 is never put under the story" },
        { "plotActions", "7,3,66", "7,1,66", "config/plotActions.json: row 4, key \"ocps\": result 1 is a defeat" },
        { "plotActions", "7,0,66", "7,0,67", "config/plotActions.json: row 2, key \"ocps\": none of its fleets is ever put under the story" },
        { "plotActions", "{\"id\":4,", "{\"id\":3,", "config/plotActions.json: row 4, key \"id\": chapter 0 has scene 3 already" },
        { "plotActions", "7,2,66", "7,4,66", "config/plotAction.json: row 8, key \"p0\": after the player fled in the battle with fleet 66 of scene 1, chapter 0 has no way on" },
        { "plotActionGroup", "\"acts\":\"8\",\"ssjq\":1", "\"acts\":\"8,13\",\"ssjq\":1", "config/plotAction.json: row 10, key \"p0\": after a loss in the duel of scene 0, chapter 1 has no way on" },
        { "plotActionGroup", "\"acts\":\"6,12\",\"ssjq\":1", "\"acts\":\"12\",\"ssjq\":1", "config/plot.json: row 1, key \"id\": chapter 1 never ends" },
        { "plotAction", "69,1,2,2,0", "9999,1,2,2,0", "config/plotAction.json: row 10, key \"p0\": the opponent 9999 is no person" },
        { "plotAction", "\"3,1\"", "\"99999,1\"", "config/plotAction.json: row 12, key \"p0\": item 99999 is no item" },
        { "plotAction", "\"4,40\"", "\"999,40\"", "config/plotAction.json: row 13, key \"p0\": goods 999 is no goods" },
        { "plotAction", "\"aty\":49,\"p0\":\"66\"", "\"aty\":49,\"p0\":\"1\"", "config/plotAction.json: row 8, key \"p0\": fleet 1 is no fleet of the fleet table" },
        { "plotAction", "\"p0\":\"20\",\"p1\":\"63\"", "\"p0\":\"15\",\"p1\":\"63\"", "config/plotAction.json: row 4, key \"p0\": word 15 of words/plotWords.tsv holds a {0} that nothing fills here" },
        { "plotAction", "\"p1\":\"63\"", "\"p1\":\"63,-1\"", "config/plotAction.json: row 4, key \"p0\": word 20 of words/plotWords.tsv needs {0} in all four languages for the days left" },
        { "plotAction", "\"p1\":\"63\"", "\"p1\":\"99999\"", "config/plotAction.json: row 4, key \"p1\": portrait 99999 is none the game shows" },
        { "plotAction", "-1,1,-3,0,0,0", "99999,1,-3,0,0,0", "config/plotAction.json: row 14, key \"p0\": figure 99999 is no figure" },
        { "plotAction", "\"aty\":60,\"p0\":\"4,40\"", "\"aty\":51,\"p0\":\"24,12,1\"", "config/plotAction.json: row 13, key \"p0\": town 24 has no door of facility 12" },
        { "plotAction", "\"aty\":60,\"p0\":\"4,40\"", "\"aty\":23,\"p0\":\"999,-1\"", "config/plotAction.json: row 13, key \"p0\": ship type 999 is no ship" },
        { "plotAction", "\"aty\":60,\"p0\":\"4,40\"", "\"aty\":59,\"p0\":\"99999\"", "config/plotAction.json: row 13, key \"p0\": discovery 99999 is no discovery" },
        { "plotAction", "\"aty\":60,\"p0\":\"4,40\"", "\"aty\":68,\"p0\":\"999,5,1\"", "config/plotAction.json: row 13, key \"p0\": bar girl 999 is no bar girl" },
        { "plotAction", "\"4,40\"", "\"x,40\"", "config/plotAction.json: row 13, key \"p0\": \"x\" is not a decimal integer" },
        { "plotAction", "{\"id\":13,", "{\"id\":12,", "config/plotAction.json: row 16, key \"id\": action 12 is already row 15" },
    };

    /// <summary>
    /// Each row is one case with its own copy. As an example, adding action 13 to the loss scene of
    /// chapter 1 sets parameter 0 to 5, while the duel scene waits for -1. The duel can then not be
    /// fought again, and the rule reports that the chapter has no way on after a loss.
    /// </summary>
    [Theory]
    [MemberData(nameof(faults))]
    public void AStoryThatCannotBePlayedThroughIsRefused(string table, string old, string replacement, string fault)
    {
        List<string> found = runStory(table, old, replacement);
        // Only the start of one line has to match, because a single replacement may bring several
        // faults and the messages run on after the tested part.
        Assert.True(found.Any(f => f.StartsWith(fault, StringComparison.Ordinal)), fault + " missing from:\n" + string.Join("\n", found));
    }

    [Fact]
    public void OnlyTheCapitalHintFillsAPlaceholder()
    {
        // runStory writes only files in config, so this edit of the words file survives it. Word 1
        // is the general hint of chapter 0, and the placeholder goes into just one of its
        // languages.
        content.edit("words/plotWords.tsv", t => t.Replace("\tAsk after your uncle's friend in the tavern of Seville.", "\tAsk after your uncle's friend in the tavern of {0}.", StringComparison.Ordinal));
        // The whole list is compared: this fault must come, and no other.
        Assert.Equal(["config/plot.json: row 0, key \"tips\": word 1 of words/plotWords.tsv holds a {0}, which only the capital hint (word 15) has filled: it would show as it is"], runStory());
    }

    [Fact]
    public void AFixedTreasureCellIsLandBesideTheSea()
    {
        // The map is built from the repository's folder because the copy holds only config and
        // words.
        WorldMap map = WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json"));
        // Santo Domingo's block (land, its port beside it), its port cell (sea), and the middle of the Sahara (10 E, 23 N).
        List<string> at(string cell) => runStory("plotAction", "\"aty\":60,\"p0\":\"4,40\"", $"\"aty\":48,\"p0\":\"{cell},402,-1\"", map);
        // The cells fit six to a degree, counted from 180 W and 90 S: 10 E, 23 N gives (10 + 180)
        // * 6 = 1140 and (23 + 90) * 6 = 678. Cell 660,651 is therefore one step north of the port
        // cell 660,650.
        Assert.Empty(at("660,651"));
        Assert.Equal(["config/plotAction.json: row 13, key \"p0\": the treasure cell 660,650 is sea: a treasure lies on land"], at("660,650"));
        // Being land is not enough; this cell passes the first condition and fails the second, so
        // it gets a message of its own.
        Assert.Equal(["config/plotAction.json: row 13, key \"p0\": the treasure cell 1140,678 has no sea beside it that a ship reaches: no fleet could lie next to it"], at("1140,678"));
    }
}
