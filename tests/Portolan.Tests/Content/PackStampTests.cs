/*
 * Builds a miniature content folder, tool assembly and packed archive, stamps them, and asks
 * whether the pack still counts as up to date. The constructor does this before each test case, so
 * every case starts from a valid stamp and makes its own change. Stamp computes the current input
 * key afresh from disk, and UpToDate compares it with what was written beside the output.
 */
using Portolan.Content;

namespace Portolan.Tests.Content;

/// <summary>The pack's stamp of its inputs: the same content and packer leave the pack as it is; any change of either repacks.</summary>
public sealed class PackStampTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "portolan-stamp-" + Guid.NewGuid().ToString("N"));
    private string content => Path.Combine(dir, "content");
    private string output => Path.Combine(dir, "out");
    private string painter => Path.Combine(dir, "tools", "Portolan.Art.dll");
    private string archive => Path.Combine(output, "Windows", "town");

    public PackStampTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "config"));
        Directory.CreateDirectory(Path.Combine(dir, "tools"));
        Directory.CreateDirectory(Path.Combine(output, "Windows"));
        File.WriteAllText(Path.Combine(content, "archives.json"), "{ \"archives\": [] }");
        File.WriteAllText(Path.Combine(content, "config", "town.json"), "[ { \"id\": 0 } ]");
        File.WriteAllBytes(painter, [1, 2, 3, 4]);
        File.WriteAllBytes(archive, new byte[100]);
        // The stamp comes last because it covers files that must already exist: the inputs through
        // Stamp, and the archive whose presence and length are checked later.
        PackStamp.Write(output, Stamp(), [archive]);
    }

    /// <summary>
    /// No existence check is needed, as the constructor has made the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    private string Stamp() => PackStamp.Of(content, [painter]);

    [Fact]
    public void AnUnchangedInputSetFindsThePackUpToDate()
    {
        Assert.True(PackStamp.UpToDate(output, Stamp()));
        Assert.Equal([archive], PackStamp.Outputs(output));
    }

    [Theory]
    [InlineData("a content file's text")]
    [InlineData("a content file added")]
    [InlineData("a content file renamed")]
    [InlineData("the painter assembly")]
    [InlineData("an archive removed")]
    [InlineData("an archive of another length")]
    [InlineData("no stamp file")]
    public void AnyChangeOfTheInputsOrThePackRepacks(string change)
    {
        string town = Path.Combine(content, "config", "town.json");
        switch (change)
        {
            case "a content file's text": File.WriteAllText(town, "[ { \"id\": 1 } ]"); break;
            case "a content file added": File.WriteAllText(Path.Combine(content, "config", "boat.json"), "[]"); break;
            // The text stays the same, so the file's name must count towards the stamp.
            case "a content file renamed": File.Move(town, Path.Combine(content, "config", "towns.json")); break;
            // The length stays at 4 bytes and one value changes, so a stamp made from lengths
            // alone would miss it.
            case "the painter assembly": File.WriteAllBytes(painter, [1, 2, 3, 5]); break;
            case "an archive removed": File.Delete(archive); break;
            // Goes from 100 bytes to 99 with the inputs untouched.
            case "an archive of another length": File.WriteAllBytes(archive, new byte[99]); break;
            case "no stamp file": PackStamp.Clear(output); break;
        }
        // The first four changes alter the value of Stamp(); the last three leave it equal, so
        // there the refusal must come from looking at the output folder.
        Assert.False(PackStamp.UpToDate(output, Stamp()));
    }

    [Fact]
    public void ThePackerStampsItsOwnPaintersGameAndEngineButNotTheRuntime()
    {
        var names = PackStamp.ToolAssemblies().Select(Path.GetFileName).ToList();
        // Superset takes the required names first and lets the actual set hold more, so a new tool
        // assembly does not break the test.
        Assert.Superset(new HashSet<string?> { "Portolan.Content.dll", "Portolan.Art.dll", "Portolan.Game.dll", "Portolan.Engine.dll" }, names.ToHashSet());
        Assert.DoesNotContain(names, n => n!.StartsWith("System.", StringComparison.Ordinal));
    }
}
