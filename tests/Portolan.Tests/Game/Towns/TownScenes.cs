using Portolan.Art.Scenes;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Towns;

/// <summary>A new game in Lisbon with the street and rooms painted from the content, its scenes started headless.</summary>
internal sealed class TownScenes
{
    private static readonly Lazy<Dictionary<string, SceneMapData>> maps = new(() =>
    {
        var (town, indoor) = SceneSet.plans(RepoPaths.content);
        var sheet = new TileSheet("test");
        return town.Concat(indoor).Where(p => p.name is "lisbon" or "piratebase" || p.name.EndsWith("_0", StringComparison.Ordinal))
            .ToDictionary(p => p.name, p => ScenePainter.paint(p, sheet), StringComparer.Ordinal);
    });

    public readonly GameMain hub;
    public readonly DataManager dm;

    public TownScenes()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        dm = hub.dataManager;
        dm.setCurTown(LisbonNewGame.lisbon, false);
    }

    /// <summary>The scene of kind <typeparamref name="T"/> started as the scene base starts it, in facility <paramref name="facilities"/> at that hour.</summary>
    public T start<T>(int facilities, int hour) where T : TownManager, new()
    {
        hub.dateTime = new DateTime(1522, 1, 29, hour, 0, 0);
        dm.setCurFacilities(facilities);
        var scene = new T { mapSource = (_, name) => maps.Value.GetValueOrDefault(name) };
        hub.curScene = scene;
        scene.initResBeLoadedList();
        scene.initMapAboatRes();
        scene.initMoveObj();
        scene.initOther();
        // as the scene base does once the scene is built
        if (scene.moveObj is not null) scene.moveObj.reachTarget += scene.moveObjReachTargetPos;
        return scene;
    }

    /// <summary>Steps the lead until its walk is over.</summary>
    public static void walk(TownManager scene)
    {
        for (int i = 0; i < 2000 && (scene.moveObj!.target is not null || scene.moveObj.path is { Count: > 0 }); i++) scene.step(0.05f);
    }
}
