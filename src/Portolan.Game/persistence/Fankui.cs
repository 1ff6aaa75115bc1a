namespace Portolan.Game;

/// <summary>The feedback form; it prepares itself when opened.</summary>
public class Fankui : BaseUi
{
}
