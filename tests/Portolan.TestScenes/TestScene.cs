namespace Portolan.TestScenes;

/// <summary>
/// One test screen: its name for <c>--test-scene</c>, what it shows (for the usage text), how it
/// is made, and the switches of its own that it takes.
/// </summary>
public sealed record TestScene(string name, string shows, Action<TestSceneStart> make, params TestSceneSwitch[] switches);
