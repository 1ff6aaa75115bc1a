namespace Portolan.Game.Towns;

/// <summary>The discovery workshop of the towns, made at the first game entry of the run and kept.</summary>
public class DiscoveryWorkshopModular
{
}
