namespace Portolan.Server;

/// <summary>
/// The server's settings, read from the section "Portolan" of the configuration: appsettings.json,
/// the environment (PORTOLAN__DATADIR and the like) and the command line (--Portolan:DataDir=...).
/// </summary>
public sealed class ServerOptions
{
    public const string Section = "Portolan";

    /// <summary>The data folder: the SQLite file, the announcements and the resource files. Made on first start.</summary>
    public string DataDir { get; set; } = "data";

    /// <summary>A PostgreSQL connection string; when set, the records live there instead of in SQLite.</summary>
    public string? Postgres { get; set; }

    /// <summary>The administrator's token for the uploaded-record requests; unset, those requests are refused.</summary>
    public string? AdminToken { get; set; }

    /// <summary>Largest request body taken, in bytes (an upload with its save attached).</summary>
    public long MaxBodyBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>Largest compressed mod package the list takes, in bytes.</summary>
    public long MaxModBytes { get; set; } = 64 * 1024 * 1024;

    /// <summary>Largest resource file served from the data folder, in bytes.</summary>
    public long MaxResourceBytes { get; set; } = 256 * 1024 * 1024;

    /// <summary>Most rows one page request returns.</summary>
    public int MaxPageRows { get; set; } = 100;

    /// <summary>Typed-login attempts allowed per client address and account name in one login window.</summary>
    public int LoginPerName { get; set; } = 10;

    /// <summary>Login attempts of any kind allowed per client address in one login window.</summary>
    public int LoginPerAddress { get; set; } = 600;

    /// <summary>Uploads allowed per client address in one window.</summary>
    public int UploadPerAddress { get; set; } = 120;

    /// <summary>Length of the window of the login and upload limits, in seconds.</summary>
    public int LimitWindowSeconds { get; set; } = 60;

    /// <summary>PBKDF2 iterations for new password hashes (a stored hash keeps its own count).</summary>
    public int PasswordIterations { get; set; } = 100_000;

    public string DatabaseFile => Path.Combine(DataDir, "portolan.db");
}
