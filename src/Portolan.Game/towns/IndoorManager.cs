namespace Portolan.Game;

/// <summary>Scene controller of a facility interior.</summary>
public class IndoorManager : TownManager
{
    protected override GameScene ownScene => GameScene.Indoor;

    public override void updateSkyColor() { }
    public override void initEnvironmentRes() { }
}
