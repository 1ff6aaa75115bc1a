namespace Portolan.Game.Ui;

/// <summary>The help topics of the shipyard, the bar, the exchange and the port, one object for the whole run.</summary>
public class GameIllustration
{
}
