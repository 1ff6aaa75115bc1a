using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Game.World;

namespace Portolan.TestScenes;

/// <summary>
/// A sea adventure (<c>--test-scene adventure</c>): the sea scene off Lisbon as <c>--test-scene
/// world</c> shows it, and once it has faded in an encounter of the kind <c>--kind K</c> (default 4,
/// the foul fog) begins as the check at hour 7 begins one; its announcement and prompt are tapped
/// through by clicks (with <c>--input-script</c>).
/// </summary>
public static class AdventureTestScene
{
    public const string sceneName = "adventure";
    public static readonly TestSceneSwitch kindSwitch = new("--kind", "K", "the kind of encounter: 1, 2, 4, 5, 6, 7 or 9 (default 4)",
        v => v is "1" or "2" or "4" or "5" or "6" or "7" or "9", "a kind 1, 2, 4, 5, 6, 7 or 9");
    public static readonly TestScene scene = new(sceneName, "the sea scene off Lisbon where a sea adventure begins", Make, kindSwitch);

    private static void Make(TestSceneStart start)
    {
        int kind = start.Value(kindSwitch) is string k ? int.Parse(k, NumberStyles.None, CultureInfo.InvariantCulture) : 4;
        var world = new WorldTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
        bool begun = false;
        start.loop.frame += _ =>
        {
            if (begun || world.hub.curScene is not WorldManager { isInited: true } || !world.hub.inWorldTimePass) return;
            begun = true;
            world.hub.adventureModular.begin(kind);
        };
        TownTestScene.closeWhenScriptDone(start);
    }
}
