namespace Portolan.Game.Core;

/// <summary>Grid directions; the y axis points up (Up is +y, Right is +x).</summary>
public enum Dir
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    LeftUp = 4,
    LeftDown = 5,
    RightUp = 6,
    RightDown = 7,
    None = 8,
}
