namespace Portolan.Game.Story;

/// <summary>A numbered group of a scene (table "plotActionGroup").</summary>
public class PlotActionGroupData
{
    /// <summary>Group number within its scene; a scene starts with group 0.</summary>
    public int id;
    /// <summary>The scene the group belongs to.</summary>
    public int pas;
    /// <summary>Ids of the actions started together, joined by ','.</summary>
    public string acts = "";
    /// <summary>The chapter of that scene.</summary>
    public int ssjq;
}
