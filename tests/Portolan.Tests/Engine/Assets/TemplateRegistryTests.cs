using Portolan.Engine.Assets;
using Portolan.Engine.Objects;

namespace Portolan.Tests.Engine.Assets;

public class TemplateRegistryTests
{
    [Theory]
    [InlineData("boat-Sel")]
    [InlineData("-x")]
    [InlineData("")]
    public void NamesWithAHyphenOrNoneAreRefused(string name)
    {
        var registry = new TemplateRegistry();
        Assert.Throws<ArgumentException>(() => registry.Register(name, () => new GameObject()));
        Assert.Throws<ArgumentException>(() => new ArchiveWriter().AddTemplate(name.Length == 0 ? "ok" : name, name));
        Assert.False(registry.Contains(name));
    }

    [Fact]
    public void BuildNamesTheTemplateExactlyAndRefusesUnknownNamesAndDoubles()
    {
        var registry = new TemplateRegistry();
        registry.Register("townNpcDialog", () => new GameObject("whatever"));
        Assert.Throws<ArgumentException>(() => registry.Register("townNpcDialog", () => new GameObject()));

        var a = registry.Build("townNpcDialog");
        var b = registry.Build("townNpcDialog");
        Assert.Equal("townNpcDialog", a.name);
        Assert.NotSame(a, b);

        // Names are exact: case matters.
        var e = Assert.Throws<KeyNotFoundException>(() => registry.Build("townnpcdialog"));
        Assert.Contains("townnpcdialog", e.Message);
    }

    [Fact]
    public void ATemplateEntryWhoseBuilderIsMissingFailsItsLoadWithTheNames()
    {
        var writer = new ArchiveWriter().AddTemplate("mainUi");
        using var tmp = new TempFolder();
        string path = tmp.File("ui");
        writer.Write(path);
        var archive = new ArchiveLoader(new Portolan.Engine.Routines.WorkerRunner(new Portolan.Engine.Routines.MainThreadQueue()), new TemplateRegistry()).Open(path);
        var e = Assert.Throws<ArchiveException>(() => archive.LoadAllAssets());
        Assert.Contains("template \"mainUi\"", e.Message);
        Assert.Contains("no template builder is registered under \"mainUi\"", e.Message);
    }
}
