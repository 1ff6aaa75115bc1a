/*
 * Exercises PrefabModRules on the repository's own content and on small folders made for one case.
 * The helper run writes a list and dummy packages into the instance's temporary folder, lints it
 * and returns the report, whose problems the tests then inspect. xUnit creates and disposes an
 * instance per case, so no list or package carries over.
 */
using System.Text;
using Portolan.Content.Lint;
using Portolan.Tests.Engine;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The list of shipped mods: the base content's (empty) list passes and the faults it is for are caught.</summary>
public sealed class PrefabModLintTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private LintReport run(string? list, params string[] packages)
    {
        string folder = Path.Combine(_dir.path, PrefabModRules.folder);
        Directory.CreateDirectory(folder);
        if (list is not null) File.WriteAllBytes(Path.Combine(folder, "prefabMods.json"), Encoding.UTF8.GetBytes(list));
        foreach (string p in packages) File.WriteAllBytes(Path.Combine(folder, p), [0]);
        var report = new LintReport();
        new PrefabModRules().check(new LintContext(_dir.path), report);
        return report;
    }

    [Fact]
    public void TheShippedListPassesAndTheRuleIsRegistered()
    {
        var report = new LintReport();
        new PrefabModRules().check(new LintContext(RepoPaths.content), report);
        Assert.Empty(report.problems);
        Assert.Contains(ContentLint.rules(), r => r is PrefabModRules);
        Assert.Empty(run("\uFEFF{\"modSimpleIfos\":[{\"dbId\":3,\"type\":2}]}", "mod_3_zip").problems);
    }

    /// <summary>
    /// mod_3_zip is present in every case, so dbId 3 has its package and dbId 4 does not.
    /// </summary>
    [Theory]
    [InlineData(null, "no list")]
    [InlineData("{\"modSimpleIfos\":[]}", "byte-order mark")]
    [InlineData("\uFEFF{ [", "does not read")]
    [InlineData("\uFEFF{\"modSimpleIfos\":[{\"dbId\":3,\"type\":2},{\"dbId\":3,\"type\":1}]}", "of its own")]
    [InlineData("\uFEFF{\"modSimpleIfos\":[{\"dbId\":3,\"type\":7}]}", "not 0 to 3")]
    [InlineData("\uFEFF{\"modSimpleIfos\":[{\"dbId\":4,\"type\":0}]}", "no package")]
    public void FaultsOfTheListAreCaught(string? list, string fault)
    {
        Assert.Contains(run(list, "mod_3_zip").problems, p => p.reason.Contains(fault, StringComparison.Ordinal));
    }
}
