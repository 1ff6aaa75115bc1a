namespace Portolan.Game.Core;

/// <summary>The command tied to the lead mover's current target (a facility door, a landing place, the room exit).</summary>
public class CommandPara
{
    /// <summary>Target cell.</summary>
    public int x;
    public int y;
    /// <summary>The command; -1 none.</summary>
    public int para1 = -1;
    public int para2;
}
