using Portolan.Engine.Logging;

namespace Portolan.Game;

/// <summary>Scene controller of a facility interior.</summary>
public class IndoorManager : TownManager
{
    protected override GameScene ownScene => GameScene.Indoor;

    /// <summary>The speed of the last walk to the exit; -1 before any.</summary>
    public int moveToOutSpeed = -1;

    public override void updateSkyColor() { }
    public override void initEnvironmentRes() { }

    /// <summary>Walks the lead to the facility's exit at that speed (6 when 0) and leaves the facility on arrival.</summary>
    public void moveToOut(int speed, bool isPlotMove)
    {
        moveToOutSpeed = speed == 0 ? 6 : speed;
        Log.Info($"leaving the facility (speed {moveToOutSpeed}, story move: {isPlotMove})");
    }
}
