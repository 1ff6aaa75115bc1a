namespace Portolan.Game.Story;

/// <summary>A chapter of the story (table "plot").</summary>
public class PlotData
{
    public int id;
    /// <summary>Activation rule: 0 always, 1 while the adventure prestige is at least <see cref="cdnp"/>.</summary>
    public int cdn;
    public int cdnp;
    /// <summary>The chapter that follows; negative for the last one.</summary>
    public int n;
    public string? ecdp1;
    public int ecd;
    public string? ecdp0;
    /// <summary>Hint table: a default word id, then entries, joined by '-'.</summary>
    public string? tips;
}
