using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Portolan.Server.Storage;
using Portolan.Server.Web;

namespace Portolan.Server;

/// <summary>
/// Builds and runs the web service: Kestrel on port 8080 unless --urls (or the setting "urls") says
/// otherwise, the database opened and migrated before the first request, every endpoint mapped.
/// </summary>
public static class ServerHost
{
    public const string DefaultUrl = "http://*:8080";

    /// <summary>Command-line switches that stand for settings of the section "Portolan".</summary>
    public static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = ServerOptions.Section + ":DataDir",
        ["--postgres"] = ServerOptions.Section + ":Postgres",
    };

    /// <summary>Reads the settings: appsettings.json, the environment, then the command line.</summary>
    public static ServerOptions ReadOptions(IConfiguration configuration)
    {
        var options = new ServerOptions { DataDir = DefaultDataDir() };
        configuration.GetSection(ServerOptions.Section).Bind(options);
        options.DataDir = Path.GetFullPath(options.DataDir);
        return options;
    }

    /// <summary>$XDG_DATA_HOME/portolan-server, or ~/.local/share/portolan-server.</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "portolan-server");
    }

    /// <summary>Where to listen: the setting "urls" (--urls, ASPNETCORE_URLS), else port 8080 of every interface.</summary>
    public static string Urls(IConfiguration configuration)
        => configuration["urls"] is { Length: > 0 } urls ? urls : DefaultUrl;

    /// <summary>The configured application, not yet started. <paramref name="configure"/> may change the settings read.</summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<ServerOptions>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddCommandLine(args, Switches);
        var options = ReadOptions(builder.Configuration);
        configure?.Invoke(options);
        builder.WebHost.UseUrls(Urls(builder.Configuration));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestLineSize = 8 * 1024;
        });
        // Request lines are not logged: a URL may carry what a player typed.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var db = Database.Open(options);
        await db.MigrateAsync().ConfigureAwait(false);
        Directory.CreateDirectory(options.DataDir);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(db);
        builder.Services.AddSingleton<AccountStore>();
        builder.Services.AddSingleton<RecordStore>();
        builder.Services.AddSingleton<ModStore>();
        builder.Services.AddSingleton<AccountEndpoints>();
        builder.Services.AddSingleton<RecordEndpoints>();
        builder.Services.AddSingleton<ModEndpoints>();
        builder.Services.AddSingleton<FileEndpoints>();

        var app = builder.Build();
        app.Services.GetRequiredService<AccountEndpoints>().Map(app);
        app.Services.GetRequiredService<RecordEndpoints>().Map(app);
        app.Services.GetRequiredService<ModEndpoints>().Map(app);
        app.Services.GetRequiredService<FileEndpoints>().Map(app);
        return app;
    }

    /// <summary>The addresses the started application listens on (with the ports Kestrel chose for port 0).</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];
    }
}
