namespace Portolan.Engine.Input;

/// <summary>What the first touch (the primary mouse button) did in this frame.</summary>
public enum TouchPhase
{
    /// <summary>Pressed in this frame.</summary>
    Began,
    /// <summary>Held and moved in this frame.</summary>
    Moved,
    /// <summary>Held still in this frame.</summary>
    Stationary,
    /// <summary>Released in this frame.</summary>
    Ended,
}
