namespace Portolan.Game.Towns;

/// <summary>The bank, one account for the player in every town, one object for the whole run; the clerk's menu is still the keeper's own.</summary>
public class BankModular
{
}
