namespace Portolan.Content.Lint;

/// <summary>
/// One family of checks over the base game's content (usually one table and its references).
/// A rule reads what it needs through the context and reports every fault it finds; it never throws
/// for bad content, and checks nothing when the content holds none of its tables (a packer test's
/// small content folder).
/// </summary>
public interface ILintRule
{
    /// <summary>A short name for the log ("towns", "boats", ...).</summary>
    string name { get; }

    void check(LintContext context, LintReport report);
}
