namespace Portolan.Game.Core;

/// <summary>The kind of device the game runs on.</summary>
public enum HardwareType
{
    Other = 0,
    Phone = 1,
    Pad = 2,
}
