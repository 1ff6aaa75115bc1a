namespace Portolan.Tests.Support;

/// <summary>
/// Marks a test that reads <see cref="PackedContent"/>: a run holding one starts the pack as the
/// run starts (<see cref="TestRunFramework"/>) rather than when the test first asks, since the
/// packing takes longer than most of the run. Without the mark the test still gets the pack, later.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UsesPackedContentAttribute : Attribute;
