namespace Portolan.Tests.Engine.Assets;

/// <summary>The content folder of the checkout the tests were built from.</summary>
internal static class RepoContent
{
    public static string folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Portolan.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Portolan.slnx above " + AppContext.BaseDirectory);
    }
}
