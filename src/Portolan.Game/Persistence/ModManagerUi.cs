using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The scenario mods' manager; it prepares itself when opened.</summary>
public class ModManagerUi : BaseUi
{
}
