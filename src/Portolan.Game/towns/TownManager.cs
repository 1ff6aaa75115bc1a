using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>Scene controller of a town.</summary>
public class TownManager : GameSceneManager
{
    /// <summary>The walkable street cells of the town map.</summary>
    public List<Vector2Int> townTileNotBlock = new();

    /// <summary>The scene this controller announces.</summary>
    protected virtual GameScene ownScene => GameScene.Town;

    public override void initResBeLoadedList()
    {
        sceneType = ownScene;
        hub.curSceneId.setValue(ownScene, true);
    }

    /// <summary>
    /// The town scene has started: the hours of the arrival pass; a landing from the sea at a port
    /// town, not brought about by a story step, writes the autosave.
    /// </summary>
    public override void initOther()
    {
        updateSkyColor();
        initEnvironmentRes();
        if (ownScene != GameScene.Town) return;
        hub.trueEnterTown();
        if (hub.fromWorldToTown && !hub.fromPlotEnterTown && !hub.countryModular.getLead().isLandingSupply)
            hub.saveDataCenter.autoSave();
    }

    /// <summary>The sky's tint by the hour.</summary>
    public virtual void updateSkyColor() { }

    /// <summary>The town's surroundings.</summary>
    public virtual void initEnvironmentRes() { }
}
