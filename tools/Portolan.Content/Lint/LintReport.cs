namespace Portolan.Content.Lint;

/// <summary>The faults the rules found, in the order they were found.</summary>
public sealed class LintReport
{
    private readonly List<LintProblem> items = new();

    public IReadOnlyList<LintProblem> problems => items;

    public bool ok => items.Count == 0;

    /// <summary>Reports a fault of <paramref name="file"/> (a path under content/, e.g. "config/town.json").</summary>
    public void fail(string file, int row, string? key, string reason) => items.Add(new LintProblem(file, row, key, reason));

    /// <summary>Gives each fault the line of its row, where <paramref name="lineOf"/> (file, row) knows it.</summary>
    public void placeLines(Func<string, int, int> lineOf)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].row >= 0) items[i] = items[i] with { line = lineOf(items[i].file, items[i].row) };
    }

    /// <summary>A fault of a whole file.</summary>
    public void fail(string file, string reason) => fail(file, -1, null, reason);
}
