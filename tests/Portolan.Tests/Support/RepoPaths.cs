namespace Portolan.Tests.Support;

/// <summary>Finds the checkout the tests were built from (the folder holding Portolan.slnx).</summary>
public static class RepoPaths
{
    public static string root { get; } = FindRoot();

    public static string content => Path.Combine(root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Portolan.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Portolan.slnx above " + AppContext.BaseDirectory);
    }
}
