namespace Portolan.Game.Story;

/// <summary>A scene of a chapter (table "plotActions").</summary>
public class PlotActionsData
{
    /// <summary>Scene id, unique within its chapter.</summary>
    public int id;
    /// <summary>Places, integers joined by ','.</summary>
    public string pl = "";
    /// <summary>Facilities, integers joined by ','.</summary>
    public string fp = "";
    /// <summary>One extra condition: its type, then its parameters.</summary>
    public string? ocps;
    /// <summary>Keys of integer story parameters that must hold given values.</summary>
    public string? cpdi;
    /// <summary>The required values, position by position with <see cref="cpdi"/>.</summary>
    public string? cpdv;
    /// <summary>The chapter that owns the scene.</summary>
    public int ssjq;
}
