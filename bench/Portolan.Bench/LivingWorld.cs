using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Bench;

/// <summary>
/// A new game in Lisbon on the packed base tables and the real world map (build src/Portolan
/// first), with the world scene's clock: frames of 1/60 s step every fleet at sea, every 0.3 s of
/// world time a game hour passes (every fleet's hourly policy, and the day and month steps of the
/// towns, prices and countries with it).
/// </summary>
internal sealed class LivingWorld
{
    public const float frame = 1f / 60f;
    /// <summary>Frames between two game hours at the clock's pace (0.3 s an hour).</summary>
    public static readonly int framesPerHour = (int)MathF.Round(ConstPara.mSecondPerHour / frame);

    public readonly GameMain hub;

    public LivingWorld()
    {
        hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        var assets = PackedArchives.loadAll(new EngineLoop(), PackedArchives.folder(), ConstPara.AB_Config);
        DataManager dm = hub.dataManager;
        dm.configLoaded(ConstPara.AB_Config, null, assets.Values.ToArray());
        if (!dm.dataInited) throw new InvalidOperationException("the configuration tables did not load");
        hub.modManager!.addInstalledMod(new Mod
        {
            modId = 1, startYear = 1522, startMonth = 1, startDay = 29, startHour = 8, leadRoleId = 0,
            startTown = 0, startFacilities = ConstPara.Facilities_Other, startLoc = new Vector2Int(12, 7), defaultAdj = -1,
        });
        if (!dm.newGame(1, null, false)) throw new InvalidOperationException("no new game: " + dm.lastLoadError);
        dm.initWorldMapData();
        if (!dm.isMapDataInited()) throw new InvalidOperationException("the world map did not load");
        dm.adjustWorld();
        // the world scene is shown: fleets at sea move by the frame, not by the hour
        hub.curSceneId.setValue(GameScene.World, false);
    }

    public CountryModular countries => hub.countryModular;

    /// <summary>One frame of the world scene: the lead fleet, then every country's fleets.</summary>
    public void frameStep() => countries.frameStep(frame);

    /// <summary>One game hour: the calendar's hour (and day and month) steps, then every fleet's hour.</summary>
    public void hourStep()
    {
        hub.passMinute(60);
        countries.hourPass(1);
    }

    /// <summary>One game hour at the clock's pace: its frames, then the hour.</summary>
    public void playHour()
    {
        for (int i = 0; i < framesPerHour; i++) frameStep();
        hourStep();
    }
}
