namespace Portolan.Game;

/// <summary>The inn's sleep question; it prepares itself when opened.</summary>
public class SleepDialog : BaseUi
{
}
