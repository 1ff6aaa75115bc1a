namespace Portolan.Game.Institutions;

/// <summary>The fortune teller of the towns, one object for the whole run; the augur's menu is still the keeper's own.</summary>
public class FortuneTellingModular
{
}
