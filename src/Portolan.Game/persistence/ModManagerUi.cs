namespace Portolan.Game;

/// <summary>The scenario mods' manager; it prepares itself when opened.</summary>
public class ModManagerUi : BaseUi
{
}
