namespace Portolan.Content.Lint;

/// <summary>
/// One fault in the content: the file (a path under content/), the row (its index in the table, -1
/// for the whole file), the key (or null) and why; <see cref="line"/> is the row's line in the file
/// when known (0 otherwise).
/// </summary>
public sealed record LintProblem(string file, int row, string? key, string reason)
{
    public int line { get; init; }

    public override string ToString() =>
        row < 0 ? $"{file}: {(key is null ? "" : key + ": ")}{reason}"
                : $"{file}: row {row}{(key is null ? "" : ", key \"" + key + "\"")}: {reason}";

    /// <summary>The fault as a build error line, "PATH(LINE): error : ...", that build tools show against the file.</summary>
    public string ToBuildError(string contentDir)
    {
        string path = Path.Combine(contentDir, file);
        string where = row < 0 ? "" : $"row {row}{(key is null ? "" : ", key \"" + key + "\"")}: ";
        if (row < 0 && key != null) where = key + ": ";
        return $"{path}{(line > 0 ? $"({line})" : "")}: error : {where}{reason}";
    }
}
