using System.Text.Json;
using Portolan.Engine.Assets;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Tests.Game.State;

namespace Portolan.Tests.Game.Story;

/// <summary>
/// A small story written in a test: chapters, scenes, groups and actions, linked into a hub directly
/// or handed in as the configuration's story tables. Action 9000+k sets story parameter k to 1, so a
/// test sees which groups played.
/// </summary>
internal sealed class StoryFixture
{
    public readonly List<PlotData> chapters = new();
    public readonly List<PlotActionsData> scenes = new();
    public readonly List<PlotActionGroupData> groups = new();
    public readonly List<PlotActionData> actions = new();

    public const int markBase = 9000;

    public StoryFixture chapter(int id, int n = -1, int cdn = 0, int cdnp = 0, string? tips = null)
    {
        chapters.Add(new PlotData { id = id, n = n, cdn = cdn, cdnp = cdnp, tips = tips });
        return this;
    }

    public StoryFixture scene(int chapter, int id, string pl, string fp, string? ocps = null, string? cpdi = null, string? cpdv = null)
    {
        scenes.Add(new PlotActionsData { ssjq = chapter, id = id, pl = pl, fp = fp, ocps = ocps, cpdi = cpdi, cpdv = cpdv });
        return this;
    }

    public StoryFixture group(int chapter, int scene, int id, params int[] acts)
    {
        groups.Add(new PlotActionGroupData { ssjq = chapter, pas = scene, id = id, acts = string.Join(",", acts) });
        return this;
    }

    public StoryFixture action(int id, int aty, string? p0 = null, string? p1 = null)
    {
        actions.Add(new PlotActionData { id = id, aty = aty, p0 = p0, p1 = p1 });
        return this;
    }

    /// <summary>The action that marks story parameter k (sets it to 1).</summary>
    public static int mark(int k) => markBase + k;

    /// <summary>Adds the marking actions for parameters 0..19.</summary>
    public StoryFixture marks()
    {
        for (int k = 0; k < 20; k++) action(mark(k), PlotAction.PlotActionType_ChangeDataPara, $"{k},1");
        return this;
    }

    public void link(GameMain hub) => hub.plotCenter.initPlots([.. chapters], [.. scenes], [.. actions], [.. groups]);

    private static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    private static TextAsset table<T>(string name, List<T> rows) => new(name, "{\"content\":" + JsonSerializer.Serialize(rows, json) + "}");

    /// <summary>The store fixture's configuration with this story as its story tables.</summary>
    public object[] configAssets()
    {
        var list = DataManagerTestGame.assets().Cast<object>().ToList();
        list.Add(table(ConfigDatas.ConfigName_Plot, chapters));
        list.Add(table(ConfigDatas.ConfigName_PlotActions, scenes));
        list.Add(table(ConfigDatas.ConfigName_PlotActionGroup, groups));
        list.Add(table(ConfigDatas.ConfigName_PlotAction, actions));
        return [.. list];
    }

    /// <summary>A fresh hub whose configuration carries this story, with scenario 1 installed.</summary>
    public GameMain hub()
    {
        GameMain h = GameMain.createForCurrentFlow();
        h.dataManager.configLoaded("config", null, configAssets());
        h.modManager!.addInstalledMod(DataManagerTestGame.scenario(true));
        return h;
    }

    /// <summary>A new game of scenario 1 on a fresh hub carrying this story.</summary>
    public GameMain newGame()
    {
        GameMain h = hub();
        Assert.True(h.dataManager.newGame(DataManagerTestGame.ScenarioId, null, false));
        return h;
    }
}
