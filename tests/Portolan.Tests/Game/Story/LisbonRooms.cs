using Portolan.Art.Scenes;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Story;

/// <summary>The painted street and rooms of Lisbon, and a room entered as the scene switch builds it, for story tests.</summary>
internal static class LisbonRooms
{
    private static readonly Lazy<Dictionary<string, SceneMapData>> maps = new(() =>
    {
        var (town, indoor) = SceneSet.plans(RepoPaths.content);
        var sheet = new TileSheet("test");
        return town.Concat(indoor).Where(p => p.name is "lisbon" || p.name.EndsWith("_0", StringComparison.Ordinal))
            .ToDictionary(p => p.name, p => ScenePainter.paint(p, sheet), StringComparer.Ordinal);
    });

    /// <summary>Builds facility <paramref name="facilities"/> of the current town as the hub's scene (map, lead, keepers).</summary>
    public static IndoorManager enter(GameMain hub, int facilities)
    {
        hub.isChangeScene = false;
        hub.dataManager.setCurFacilities(facilities);
        var scene = new IndoorManager { mapSource = (_, name) => maps.Value.GetValueOrDefault(name) };
        hub.curScene = scene;
        scene.initResBeLoadedList();
        scene.initMapAboatRes();
        scene.initMoveObj();
        scene.initOther();
        return scene;
    }
}
