namespace Portolan.Engine.Assets;

/// <summary>
/// Where the program's packaged, read-only data lies: the "res" folder beside the executable, which
/// the build fills with the packed archives of each platform folder ("res/Windows/...").
/// </summary>
public static class AssetPaths
{
    public const string packagedFolderName = "res";

    /// <summary>The packaged data folder, without a trailing separator.</summary>
    public static string packagedDataPath => Path.Combine(AppContext.BaseDirectory, packagedFolderName);
}
