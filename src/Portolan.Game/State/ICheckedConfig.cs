namespace Portolan.Game.State;

/// <summary>A configuration record that knows which values it may hold, beyond what its field types allow.</summary>
public interface ICheckedConfig
{
    /// <summary>Null when every value may be held; else the row and key at fault and why.</summary>
    string? check();
}
