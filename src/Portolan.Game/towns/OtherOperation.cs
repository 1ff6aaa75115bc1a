namespace Portolan.Game;

/// <summary>The town's other services.</summary>
public class OtherOperation : BaseUi
{
}
