namespace Portolan.Content.Lint;

/// <summary>One fault in the content: the file, the row (its index in the table, -1 for the whole file), the key (or null) and why.</summary>
public sealed record LintProblem(string file, int row, string? key, string reason)
{
    public override string ToString() =>
        row < 0 ? $"{file}: {(key is null ? "" : key + ": ")}{reason}"
                : $"{file}: row {row}{(key is null ? "" : ", key \"" + key + "\"")}: {reason}";
}
