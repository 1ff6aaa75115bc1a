namespace Portolan.Game.Institutions;

/// <summary>The pirate base.</summary>
public class PiratebaseModular
{
    public bool inited;

    /// <summary>Sets up the base's character and its scene hooks (once per run).</summary>
    public void init() => inited = true;
}
