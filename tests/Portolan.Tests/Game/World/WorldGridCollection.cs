namespace Portolan.Tests.Game.World;

/// <summary>Tests that build or release search grids share the one node pool, which is not thread-safe: they run one at a time.</summary>
[CollectionDefinition("WorldGrid", DisableParallelization = true)]
public sealed class WorldGridCollection { }
