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

    /// <summary>
    /// Whether <paramref name="name"/> names a file inside a folder and nothing else: not empty, not
    /// "." or "..", at most 255 characters, no separator, drive colon, wildcard or control character.
    /// Archive names from a manifest and the preferences file name must be plain names.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 255 || name is "." or "..") return false;
        foreach (char c in name)
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|') return false;
        return true;
    }
}
