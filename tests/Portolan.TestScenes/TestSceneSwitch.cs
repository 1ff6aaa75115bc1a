namespace Portolan.TestScenes;

/// <summary>
/// A switch of one test screen, taking a value: its name ("--lang"), the value's name in the usage
/// text ("N"), what it does, and, when not every value will do, the check and what it wants.
/// </summary>
public sealed record TestSceneSwitch(string name, string valueName, string meaning, Func<string, bool>? isValid = null, string wants = "")
{
    /// <summary>The error for <paramref name="value"/>, or null when it will do.</summary>
    public string? Check(string value) => isValid is null || isValid(value) ? null : $"{name} needs {wants}, not \"{value}\"";
}
