namespace Portolan.Game.Institutions;

/// <summary>The commerce chamber of the towns, one object for the whole run; the clerk's menu is still the keeper's own.</summary>
public class CciModular
{
}
