namespace Portolan.Game.Towns;

/// <summary>The royal palace and its king, made at the first game entry of the run and kept.</summary>
public class KingModular
{
}
