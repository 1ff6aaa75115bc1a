namespace Portolan.Game.Story;

/// <summary>One story action (table "plotAction").</summary>
public class PlotActionData
{
    public int id;
    /// <summary>Action type.</summary>
    public int aty;
    /// <summary>First parameter list, integers joined by ','.</summary>
    public string? p0;
    /// <summary>Second parameter list, integers joined by ','.</summary>
    public string? p1;
}
