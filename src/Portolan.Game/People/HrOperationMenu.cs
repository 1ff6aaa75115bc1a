using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>The personnel menu; it prepares itself when opened.</summary>
public class HrOperationMenu : BaseUi
{
}
