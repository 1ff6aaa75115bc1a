using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The feedback form; it prepares itself when opened.</summary>
public class Fankui : BaseUi
{
}
