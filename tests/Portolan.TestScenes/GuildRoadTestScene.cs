using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;

namespace Portolan.TestScenes;

/// <summary>
/// The guild road (<c>--test-scene guildroad</c>): the trade road's new game in Lisbon with its
/// fleet of two ships and every facility open at every hour; once the fleet is given the lead knows
/// mapping, is signed with Lisbon's cartography guild and has charted six cells of sea since, so that
/// the report to the guild can be played by clicks.
/// </summary>
public static class GuildRoadTestScene
{
    public const string sceneName = "guildroad";
    public const int chartedCells = 6;
    public const string given = "guild road: the lead is signed with Lisbon's guild and has charted";
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game with a mapper signed with Lisbon's guild who has charted new sea: the report to the guild by clicks (with --input-script)",
        Make);

    private static void Make(TestSceneStart start)
    {
        GameMain.useFacilitiesTime = false;
        TownTestScene.leaveStreetsEmpty();
        TradeRoadTestScene.make(start, (hub, _) =>
        {
            var dm = hub.dataManager;
            dm.leadRole!.skill_mapping = true;
            dm.mappingSigning(0);
            for (int i = 0; i < chartedCells; i++) dm.worldMapFoundData[10 + i, 5] = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{given} {dm.canMappingReportGridsNum()} cells"));
        });
    }
}
