namespace Portolan.Content.Lint;

/// <summary>
/// The checks of the base game's content. The packer runs them on every pack, so bad content fails
/// the build with the file, row, key and reason; the tests call the same pass.
/// </summary>
public static class ContentLint
{
    /// <summary>Every rule, one family of checks each (a file of its own beside this one).</summary>
    public static ILintRule[] rules() =>
    [
        new MusicLint(),
    ];

    public static LintReport run(string contentDir)
    {
        var context = new LintContext(contentDir);
        var report = new LintReport();
        foreach (var rule in rules())
        {
            try { rule.check(context, report); }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException or FormatException or InvalidOperationException)
            {
                report.fail(rule.name, $"could not be checked: {e.Message}");
            }
        }
        return report;
    }
}
