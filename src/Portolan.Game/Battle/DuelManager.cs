namespace Portolan.Game.Battle;

/// <summary>The duel engine, one for the whole run; until the card duel is built the interface settles a duel itself.</summary>
public class DuelManager
{
}
