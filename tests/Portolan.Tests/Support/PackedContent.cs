using Portolan.Content;

namespace Portolan.Tests.Support;

/// <summary>
/// The content as the build packed it for the game: the program's res folder
/// (src/Portolan/bin/CONFIGURATION/TFM/res), which the build packs again whenever content/, the
/// packer or the painters changed, and which the tests project builds first. The tests that read
/// the real archives open them there instead of packing the content a second time; they only
/// read it. A test that needs other content packs its own.
/// </summary>
public static class PackedContent
{
    private static readonly Lazy<string> found = new(find);

    /// <summary>The res folder, holding the platform folder (<see cref="platform"/>).</summary>
    public static string folder => found.Value;

    /// <summary>The platform folder of the pack: every archive and the manifest archive.</summary>
    public static string platform => Path.Combine(folder, ContentPacker.platform);

    /// <summary>The file of one archive of the pack.</summary>
    public static string PathOf(string archive) => Path.Combine(platform, archive);

    // This assembly runs from tests/Portolan.Tests/bin/CONFIGURATION/TFM; the program of the same
    // configuration holds the pack.
    private static string find()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name, configuration = here.Parent?.Name ?? "";
        string res = Path.Combine(RepoPaths.root, "src", "Portolan", "bin", configuration, tfm, "res");
        string manifest = Path.Combine(res, ContentPacker.platform, ContentPacker.platform);
        if (!File.Exists(manifest))
            throw new FileNotFoundException($"no packed content at {res}: build the solution or tests/Portolan.Tests, which packs content/ for the program", manifest);
        return res;
    }
}
