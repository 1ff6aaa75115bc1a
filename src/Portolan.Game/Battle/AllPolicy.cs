using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>The battle orders of one boat, or of the whole fleet with none.</summary>
public class AllPolicy : BaseUi
{
    public BattleBoat? boat;

    public void init(BattleBoat? b) => boat = b;
}
