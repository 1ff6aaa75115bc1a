namespace Portolan.Desktop;

/// <summary>
/// Where the game keeps its files on this machine: preferences, saves, mods and player
/// designs under <see cref="dataDir"/>, logs under <see cref="logDir"/>.
/// </summary>
public sealed record DataPaths(string dataDir, string logDir)
{
    public const string appFolder = "portolan";

    /// <summary>
    /// With <paramref name="dataDirOverride"/> everything lives under that folder (logs in its
    /// "logs" subfolder). Otherwise the XDG base directories apply: $XDG_DATA_HOME/portolan and
    /// $XDG_STATE_HOME/portolan, falling back to ~/.local/share and ~/.local/state. As the XDG
    /// rules say, a relative XDG path is ignored.
    /// </summary>
    public static DataPaths Resolve(string? dataDirOverride, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            string root = Path.GetFullPath(dataDirOverride);
            return new DataPaths(root, Path.Combine(root, "logs"));
        }
        string dataHome = XdgBase(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
        string stateHome = XdgBase(environment("XDG_STATE_HOME"), Path.Combine(home, ".local", "state"));
        return new DataPaths(Path.Combine(dataHome, appFolder), Path.Combine(stateHome, appFolder));
    }

    /// <summary>The paths for this process: its environment and the user's home folder.</summary>
    public static DataPaths ForCurrentUser(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    private static string XdgBase(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;

    /// <summary>Creates both folders.</summary>
    public void Create()
    {
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(logDir);
    }
}
