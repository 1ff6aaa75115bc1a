/*
 * Checks the dictionary table in three stages: the JSON itself, its way through the packer's
 * recipe into the running store, and the fonts that must draw it. An entry belongs to a feature by
 * position, so entry i describes the GameFunction with value i and the order of the file matters.
 * Each entry holds a title and a description for four languages, numbered 0 to 3, where language 0
 * uses the names without a digit.
 */
using System.Reflection;
using System.Text.Json;
using Portolan.Content;
using Portolan.Engine.Json;
using Portolan.Engine.Text;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The base game's dictionary table content/config/zidian.json: one entry per feature, readable in every language.</summary>
public class ZidianTableTests
{
    private static readonly string[] textFields = ["title", "des", "title1", "des1", "title2", "des2", "title3", "des3"];

    private static string path => Path.Combine(RepoPaths.content, "config", ConfigDatas.ConfigName_GameDescription + ".json");
    private static string text => File.ReadAllText(path);

    [Fact]
    public void EveryFeatureHasAnEntryWithAllEightTextsAndNoStrayKeys()
    {
        JsonElement[] rows = JsonDocument.Parse(text).RootElement.GetProperty("content").EnumerateArray().ToArray();
        Assert.Equal(Enum.GetValues<GameFunction>().Length, rows.Length);
        // The count is pinned beside the enum's own, so a new feature needs an enum value, a table
        // entry and a new number here.
        Assert.Equal(25, rows.Length);

        // Keys are compared with the public field names exactly, case included, so a misspelt key
        // is reported and not just left unread.
        var fields = typeof(GameIfoItem).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        var problems = new List<string>();
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (JsonProperty p in rows[i].EnumerateObject())
                if (!fields.Contains(p.Name)) problems.Add($"entry {i}: key {p.Name} is no field of GameIfoItem");
            foreach (string f in textFields)
                if (!rows[i].TryGetProperty(f, out JsonElement v) || string.IsNullOrWhiteSpace(v.GetString()))
                    problems.Add($"entry {i} ({(GameFunction)i}): {f} is empty");
        }
        GameIfoItem[] items = JsonMapper.FromJson<GameIfoItems>(text).content;
        // Titles need to differ within one language only; two languages may share a title.
        for (int lang = 0; lang < 4; lang++)
            if (items.Select(it => it.getTitle(lang)).Distinct().Count() != items.Length) problems.Add($"two titles of language {lang} are the same");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheTableIsPackedIntoConfigAndFiledByTheStoreAtStartUp()
    {
        ArchiveRecipe config = ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName))
            .archives.Single(a => a.name == ConstPara.AB_Config);
        // Belonging to the archive means that a "text" source's folder and pattern match the file.
        // Full paths are compared so that differences in how the paths are written do not matter.
        Assert.Contains(config.sources.Where(s => s.kind == "text"),
            s => Directory.GetFiles(Path.Combine(RepoPaths.content, s.folder), s.pattern).Select(Path.GetFullPath).Contains(Path.GetFullPath(path)));

        // the store's start-up: every asset of the "config" archive handed to it at once
        GameMain hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded(ConstPara.AB_Config, null, ConfigAssets.withMapStandIn());

        GameIfoItem[] filed = hub.dataManager.configDatas.getGameDescriptionData()!.content;
        Assert.Equal(25, filed.Length);
        Assert.Equal("Port Office", filed[(int)GameFunction.Port].getTitle(2));
        // With the language set to 3, getDes() without an argument must give des3, whereas
        // getTitle(2) above names its language itself.
        hub.dataManager.curLanguage.setValue(3, true);
        Assert.Equal(filed[(int)GameFunction.GameCommand].des3, filed[(int)GameFunction.GameCommand].getDes());
    }

    [Fact]
    public void EveryCharacterOfTheTableIsInTheGameFonts()
    {
        FontStack fonts = FontStack.LoadFolder(Path.Combine(RepoPaths.content, "fonts"));
        Assert.NotEmpty(fonts.faces);
        var missing = new SortedSet<string>();
        // Going by runes keeps characters stored as surrogate pairs whole. A character is missing
        // only when every face answers glyph 0, so one font in the stack may fill another's gaps.
        foreach (GameIfoItem it in JsonMapper.FromJson<GameIfoItems>(text).content)
            foreach (string s in new[] { it.title, it.des, it.title1, it.des1, it.title2, it.des2, it.title3, it.des3 })
                foreach (System.Text.Rune r in s.EnumerateRunes())
                    if (!System.Text.Rune.IsWhiteSpace(r) && fonts.faces.All(f => f.GlyphIndex(r.Value) == 0)) missing.Add(r.ToString());
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join("", missing));
    }
}
