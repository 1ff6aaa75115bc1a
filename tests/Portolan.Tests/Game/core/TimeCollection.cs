namespace Portolan.Tests.Game.core;

/// <summary>Tests that drive the engine's global frame clock or random generator run one at a time.</summary>
[CollectionDefinition("Time", DisableParallelization = true)]
public class TimeCollection
{
}
