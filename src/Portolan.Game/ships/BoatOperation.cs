namespace Portolan.Game;

/// <summary>The fleet's ship menu.</summary>
public class BoatOperation : BaseUi
{
}
