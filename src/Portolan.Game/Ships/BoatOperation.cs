using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The fleet's ship menu.</summary>
public class BoatOperation : BaseUi
{
}
