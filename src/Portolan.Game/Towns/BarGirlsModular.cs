namespace Portolan.Game.Towns;

/// <summary>The bar girls of the towns, one object for the whole run; a bar girl still only greets.</summary>
public class BarGirlsModular
{
}
