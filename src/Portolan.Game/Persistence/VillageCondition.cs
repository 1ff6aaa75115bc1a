namespace Portolan.Game.Persistence;

/// <summary>A scenario's rule for finding village <see cref="vid"/>: from story step <see cref="nps"/> with parameter <see cref="nsp"/> at <see cref="nspv"/> or more.</summary>
public class VillageCondition
{
    public int vid;
    public int nps;
    public int nsp;
    public int nspv;
}
