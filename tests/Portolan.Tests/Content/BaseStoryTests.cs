/*
 * Checks the authored story tables as data, without running the game. The four tables are read
 * once into static arrays that the tests only read. Scenes lead to groups by scene id, and groups
 * to actions through a comma-separated id list; the opening test follows that path for each
 * capital, then walks the chapter links. The last test checks the story's words against the glyphs
 * of the game fonts.
 */
using Portolan.Engine.Json;
using Portolan.Engine.Text;
using Portolan.Game.Core;
using Portolan.Game.Story;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The base story as authored: its chapters and openings, the steps it uses, and its words in the game fonts.</summary>
public sealed class BaseStoryTests
{
    private static T table<T>(string name) => JsonMapper.FromJson<T>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", name + ".json")))!;

    private static readonly PlotData[] chapters = table<PlotDatas>("plot").content;
    private static readonly PlotActionsData[] scenes = table<PlotActionsDatas>("plotActions").content;
    private static readonly PlotActionData[] actions = table<PlotActionDatas>("plotAction").content;
    private static readonly PlotActionGroupData[] groups = table<PlotActionGroupDatas>("plotActionGroup").content;

    [Fact]
    public void EveryCapitalOpensInTheLeadsHouseOnceAndTheChaptersRunToTheEnding()
    {
        foreach (int capital in ConstPara.capitalTownIds)
        {
            // Assert.Single demands exactly one scene of chapter 0 for the capital: a missing
            // opening fails, and so does a second one.
            PlotActionsData s = Assert.Single(scenes, s => s.ssjq == 0 && s.pl == capital.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(ConstPara.Facilities_Other.ToString(System.Globalization.CultureInfo.InvariantCulture), s.fp);
            Assert.Equal(("1", "-1"), (s.cpdi, s.cpdv));
            // The actions keep the order of the group rows and of the ids within each list, so
            // moving rows in the table can change which type comes last. An id with no action, or
            // with two, throws.
            var types = groups.Where(g => g.ssjq == 0 && g.pas == s.id).SelectMany(g => g.acts.Split(','))
                .Select(id => actions.Single(a => a.id == int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)).aty).ToList();
            Assert.Contains(PlotAction.PlotActionType_EndPlot, types);
            Assert.Equal(PlotAction.PlotActionType_Leave, types[^1]);            // the scene ends in the street
        }
        var order = new List<int>();
        // Follows each chapter's n from chapter 0 until a negative one ends the story. The limit
        // of 20 stops a circular chain from running forever, and a link to a chapter that does not
        // exist throws.
        for (int id = 0; id >= 0 && order.Count < 20; id = chapters.Single(c => c.id == id).n) order.Add(id);
        Assert.True(order.Count >= 12, "at least twelve chapters");
        // Equal counts catch a chapter that the chain does not reach. A story of more than 20
        // chapters would fail here until the limit in the loop is raised.
        Assert.Equal(chapters.Length, order.Count);
    }

    [Fact]
    public void TheStoryUsesDialogsWalksCaptionsGiftsOfficersADeliveryAMapFleetsBattlesADuelAndADiscovery()
    {
        var used = actions.Select(a => a.aty).ToHashSet();
        int[] wanted =
        [
            PlotAction.PlotActionType_Dialog, PlotAction.PlotActionType_NewNpc, PlotAction.PlotActionType_Move, PlotAction.PlotActionType_HalfAlpOverAllWords,
            PlotAction.PlotActionType_WordsScene, PlotAction.PlotActionType_GoldChange, PlotAction.PlotActionType_ChangeGameItemNum,
            PlotAction.PlotActionType_AddSeaman, PlotAction.PlotActionType_FleetSet, PlotAction.PlotActionType_Fight,
            PlotAction.PlotActionType_ChangeGoods, PlotAction.PlotActionType_DiscoveryReported, PlotAction.PlotActionType_EndPlot,
            PlotAction.PlotActionType_GetPlotMap, PlotAction.PlotActionType_Duel, PlotAction.PlotActionType_RemoveSeaman,
        ];
        // Only the presence of each type somewhere in the table is checked, not its place or how
        // often it occurs.
        Assert.All(wanted, t => Assert.Contains(t, used));
        // dialogs show portraits: some page has a person's portrait, some the lead's
        var heads = actions.Where(a => a.aty == PlotAction.PlotActionType_Dialog).SelectMany(a => PlotActions.list(a.p1)!).ToHashSet();
        // One dialog action can list several heads, so the lists are flattened first; -2 is the
        // lead's portrait, and ids from 0 up are other people's.
        Assert.Contains(-2, heads);
        Assert.Contains(heads, h => h >= 0);
    }

    [Fact]
    public void EveryCharacterOfTheStoryWordsIsInTheGameFonts()
    {
        FontStack fonts = FontStack.LoadFolder(Path.Combine(RepoPaths.content, "fonts"));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // The first line is the header. Runes are used instead of chars so that a character stored
        // as a surrogate pair is looked up whole. It counts as missing only if every face returns
        // glyph 0, so one font that has it is enough.
        foreach (string line in File.ReadAllLines(Path.Combine(RepoPaths.content, "words", "plotWords.tsv")).Skip(1))
            foreach (System.Text.Rune r in line.EnumerateRunes())
                if (!System.Text.Rune.IsWhiteSpace(r) && fonts.faces.All(f => f.GlyphIndex(r.Value) == 0)) missing.Add(r.ToString());
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join("", missing));
    }
}
