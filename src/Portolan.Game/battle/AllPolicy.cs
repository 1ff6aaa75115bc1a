namespace Portolan.Game;

/// <summary>The battle orders of one boat, or of the whole fleet with none.</summary>
public class AllPolicy : BaseUi
{
    public BattleBoat? boat;

    public void init(BattleBoat? b) => boat = b;
}
