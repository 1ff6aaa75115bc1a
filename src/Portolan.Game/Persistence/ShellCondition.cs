namespace Portolan.Game.Persistence;

/// <summary>A scenario's rule for a gun type on sale: gun type <see cref="wid"/> from story step <see cref="nps"/> with parameter <see cref="nsp"/> at <see cref="nspv"/> or more.</summary>
public class ShellCondition
{
    public int wid;
    public int nps;
    public int nsp;
    public int nspv;
}
