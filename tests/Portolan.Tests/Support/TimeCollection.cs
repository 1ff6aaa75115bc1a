namespace Portolan.Tests;

/// <summary>Tests that touch the engine's global state (the frame clock, the random generator, the log hook) run one at a time.</summary>
[CollectionDefinition("Time", DisableParallelization = true)]
public sealed class TimeCollection { }
