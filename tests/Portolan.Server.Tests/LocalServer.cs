using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Portolan.Server.Mods;
using Portolan.Server.Security;
using Portolan.Server.Storage;

namespace Portolan.Server.Tests;

/// <summary>
/// The real server on loopback for tests: Kestrel on 127.0.0.1 at a port the system picks, a fresh
/// data folder in the temp folder, and a fresh database: SQLite there, or, when the environment
/// variable PORTOLAN_TEST_POSTGRES holds a PostgreSQL connection string, a new database on that
/// PostgreSQL server, dropped again at the end. Tests talk HTTP to <see cref="baseAddress"/>.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const string PostgresVariable = "PORTOLAN_TEST_POSTGRES";

    private readonly WebApplication _app;
    private readonly string? _postgresDatabase;
    private readonly bool _ownsDataDir;

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public Uri baseAddress { get; }

    /// <summary>"127.0.0.1:PORT", the form the game's server setting takes.</summary>
    public string hostAndPort => $"{baseAddress.Host}:{baseAddress.Port}";

    public ServerOptions options { get; }
    public string adminToken => options.AdminToken ?? "";

    /// <summary>A client for this server; requests carry no administrator's token unless given one.</summary>
    public HttpClient client { get; }

    public Database database => _app.Services.GetRequiredService<Database>();
    public AccountStore accounts => _app.Services.GetRequiredService<AccountStore>();
    public RecordStore records => _app.Services.GetRequiredService<RecordStore>();
    public ModStore mods => _app.Services.GetRequiredService<ModStore>();

    public static bool usesPostgres => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresVariable));

    private LocalServer(WebApplication app, ServerOptions options, string? postgresDatabase, bool ownsDataDir)
    {
        _ownsDataDir = ownsDataDir;
        _app = app;
        this.options = options;
        _postgresDatabase = postgresDatabase;
        string address = ServerHost.Addresses(app).First(a => a.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        baseAddress = new Uri(address.TrimEnd('/') + "/");
        client = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromMinutes(2) };
    }

    /// <summary>
    /// Starts a server. Its settings start as the defaults with a fresh temp data folder (removed at
    /// the end) or the caller's <paramref name="dataDir"/> (kept), a random administrator's token and
    /// password hashes of few iterations; <paramref name="configure"/> may change them.
    /// </summary>
    public static async Task<LocalServer> StartAsync(Action<ServerOptions>? configure = null, string? dataDir = null)
    {
        bool owns = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "portolan-server-test-" + Guid.NewGuid().ToString("N"));
        string? database = null;
        string? postgres = null;
        if (Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } admin)
        {
            database = "portolan_test_" + Guid.NewGuid().ToString("N");
            await AdminCommandAsync(admin, $"CREATE DATABASE {database}").ConfigureAwait(false);
            postgres = new NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString;
        }
        ServerOptions? used = null;
        var app = await ServerHost.BuildAsync(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], o =>
        {
            o.DataDir = dataDir;
            o.Postgres = postgres;
            o.AdminToken = "admin-" + Guid.NewGuid().ToString("N");
            o.PasswordIterations = 1000;
            configure?.Invoke(o);
            used = o;
        }).ConfigureAwait(false);
        await app.StartAsync().ConfigureAwait(false);
        return new LocalServer(app, used!, database, owns);
    }

    /// <summary>An account with that password, as the administrator's command makes one; gives its id.</summary>
    public async Task<long> AddAccountAsync(string name, string password, string items = "-1", string goods = "-1")
        => await accounts.AddAsync(name, PasswordHash.Make(password, options.PasswordIterations), items, goods).ConfigureAwait(false)
            ?? throw new InvalidOperationException($"the account name {name} is taken");

    /// <summary>Puts a package of these entries on the mod list, as the administrator's command does.</summary>
    public async Task<ModEntry> AddModAsync(ModInfo info, IReadOnlyList<PackageEntry> entries, long? id = null)
        => (await ModPublisher.PublishAsync(mods, options, info, ModPackage.Write(entries), id).ConfigureAwait(false)).entry;

    /// <summary>A GET with the administrator's token (the uploaded-record browser's requests).</summary>
    public async Task<HttpResponseMessage> AdminGetAsync(string pathAndQuery, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, pathAndQuery);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token ?? adminToken);
        return await client.SendAsync(request).ConfigureAwait(false);
    }

    /// <summary>A form POST, each value sent as given (the caller escapes what the protocol escapes).</summary>
    public Task<HttpResponseMessage> PostFormAsync(string path, params (string name, string value)[] fields)
        => client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.name, f.value))));

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        if (_postgresDatabase is not null)
            await AdminCommandAsync(Environment.GetEnvironmentVariable(PostgresVariable)!, $"DROP DATABASE IF EXISTS {_postgresDatabase} WITH (FORCE)").ConfigureAwait(false);
        if (_ownsDataDir)
        {
            try { Directory.Delete(options.DataDir, true); }
            catch (IOException) { }
        }
    }

    // The database's name is made here from a GUID; statements that name a database cannot take it as a parameter.
    private static async Task AdminCommandAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync().ConfigureAwait(false);
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }
}

/// <summary>One server shared by the tests of a class (xunit's class fixture).</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public LocalServer server { get; private set; } = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync().ConfigureAwait(false);

    public async Task DisposeAsync() => await server.DisposeAsync().ConfigureAwait(false);
}
