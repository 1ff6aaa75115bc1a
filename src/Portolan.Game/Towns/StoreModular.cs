namespace Portolan.Game.Towns;

/// <summary>The item shop of the towns, one for the whole run; the shop keeper's menu is still the keeper's own.</summary>
public class StoreModular
{
}
