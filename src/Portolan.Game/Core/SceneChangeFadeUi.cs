namespace Portolan.Game.Core;

/// <summary>
/// The loading overlay of a scene change: a turning spinner, the progress text of the world-map
/// build and, when a town is entered from the world map, a block introducing that town.
/// </summary>
public class SceneChangeFadeUi
{
    /// <summary>Progress text.</summary>
    public string text = "";
    /// <summary>The town block is shown.</summary>
    public bool townIfo;
    public string townIfoText = "";
    /// <summary>The overlay is shown.</summary>
    public bool visible;
    public float ang;
    public float angSp = 30f;

    private GameMain? hub;

    /// <summary>The overlay shows: the spinner restarts, the town block by the arrival, the progress text follows the hub.</summary>
    public void show(GameMain h)
    {
        if (visible) return;
        visible = true;
        hub = h;
        ang = 0;
        text = "";
        townIfo = h.fromWorldToTown && h.nextSceneId == GameScene.Town;
        townIfoText = townIfo ? h.dataManager.getCurTownIfoStr() : "";
        h.dataLoading += dataLoading;
    }

    public void hide()
    {
        if (!visible) return;
        visible = false;
        if (hub is not null) hub.dataLoading -= dataLoading;
        hub = null;
    }

    private void dataLoading(string s) => text = s;

    /// <summary>Nothing calls it.</summary>
    public void dataLoadOver() { }

    /// <summary>One frame while shown: the spinner turns.</summary>
    public void step(float dt)
    {
        if (!visible) return;
        ang += angSp * dt;
        if (ang > 360f) ang -= 360f;
    }
}
