namespace Portolan.Content.Lint;

/// <summary>The faults the rules found, in the order they were found.</summary>
public sealed class LintReport
{
    private readonly List<LintProblem> items = new();

    public IReadOnlyList<LintProblem> problems => items;

    public bool ok => items.Count == 0;

    /// <summary>Reports a fault of <paramref name="file"/> (a path under content/, e.g. "config/town.json").</summary>
    public void fail(string file, int row, string? key, string reason) => items.Add(new LintProblem(file, row, key, reason));

    /// <summary>A fault of a whole file.</summary>
    public void fail(string file, string reason) => fail(file, -1, null, reason);
}
