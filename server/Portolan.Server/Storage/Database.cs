using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Portolan.Server.Storage;

/// <summary>
/// The one database of the server: SQLite in the data folder by default, PostgreSQL when a connection
/// string is set. Both take the same schema and the same statements; every value travels as a
/// parameter ("@name"), never inside the statement's text.
/// </summary>
public sealed class Database : IDisposable
{
    /// <summary>Connections the server keeps to PostgreSQL at most, unless its connection string sets "Maximum Pool Size".</summary>
    public const int DefaultPostgresPool = 40;

    private readonly string _connectionString;
    private readonly NpgsqlDataSource? _postgres;

    public bool isPostgres => _postgres is not null;

    private Database(string connectionString, NpgsqlDataSource? postgres)
    {
        _connectionString = connectionString;
        _postgres = postgres;
    }

    public static Database Open(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!string.IsNullOrWhiteSpace(options.Postgres))
        {
            // A pool smaller than the PostgreSQL server's default 100 connections leaves room for
            // the administrator's commands and a second server; the connection string may say otherwise.
            var pg = new NpgsqlConnectionStringBuilder(options.Postgres);
            if (!options.Postgres.Contains("pool size", StringComparison.OrdinalIgnoreCase)) pg.MaxPoolSize = DefaultPostgresPool;
            return new Database(pg.ConnectionString, NpgsqlDataSource.Create(pg.ConnectionString));
        }
        Directory.CreateDirectory(options.DataDir);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = options.DatabaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 60,
        };
        return new Database(builder.ToString(), null);
    }

    public async Task<DbConnection> OpenConnectionAsync(CancellationToken ct = default)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(ct).ConfigureAwait(false);
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct).ConfigureAwait(false);
        return connection;
    }

    /// <summary>Brings the schema up to date; run once at start, before the first request.</summary>
    public Task MigrateAsync(CancellationToken ct = default) => Migrations.ApplyAsync(this, ct);

    public async Task<int> ExecuteAsync(string sql, params (string name, object? value)[] args)
    {
        await using var connection = await OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, sql, args);
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    public async Task<long?> ScalarLongAsync(string sql, params (string name, object? value)[] args)
    {
        await using var connection = await OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, sql, args);
        object? value = await command.ExecuteScalarAsync().ConfigureAwait(false);
        return value is null or DBNull ? null : Convert.ToInt64(value, CultureInfo.InvariantCulture);
    }

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string name, object? value)[] args)
    {
        await using var connection = await OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, sql, args);
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var rows = new List<T>();
        while (await reader.ReadAsync().ConfigureAwait(false)) rows.Add(map(reader));
        return rows;
    }

    public static DbCommand Command(DbConnection connection, string sql, params (string name, object? value)[] args)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>The current time as the records keep it: UTC, "yyyy-MM-dd HH:mm:ss".</summary>
    public static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static long Long(DbDataReader reader, int column)
        => Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    public void Dispose()
    {
        _postgres?.Dispose();
        if (_postgres is null) SqliteConnection.ClearAllPools();
    }
}
