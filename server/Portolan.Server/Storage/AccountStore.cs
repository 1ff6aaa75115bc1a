using System.Data.Common;

namespace Portolan.Server.Storage;

/// <summary>An account: its name, its password hash and the player-made item and goods kinds it carries (JSON or "-1").</summary>
public sealed record Account(long id, string name, string passwordHash, string items, string goods, string created);

/// <summary>The accounts table.</summary>
public sealed class AccountStore(Database db)
{
    private const string Columns = "id, name, password_hash, items, goods, created";

    /// <summary>Adds an account and returns its id, or null when the name is taken.</summary>
    public async Task<long?> AddAsync(string name, string passwordHash, string items = "-1", string goods = "-1")
    {
        if (await FindByNameAsync(name).ConfigureAwait(false) is not null) return null;
        try
        {
            return await db.ScalarLongAsync(
                "INSERT INTO accounts (name, password_hash, items, goods, created) VALUES (@n, @h, @i, @g, @c) RETURNING id",
                ("@n", name), ("@h", passwordHash), ("@i", items), ("@g", goods), ("@c", Database.Now())).ConfigureAwait(false);
        }
        catch (DbException)
        {
            // Another writer may have taken the name between the test and the insert.
            if (await FindByNameAsync(name).ConfigureAwait(false) is not null) return null;
            throw;
        }
    }

    public async Task<Account?> FindByNameAsync(string name)
        => (await db.QueryAsync($"SELECT {Columns} FROM accounts WHERE name = @n", Read, ("@n", name)).ConfigureAwait(false)).FirstOrDefault();

    public async Task<Account?> FindByIdAsync(long id)
        => (await db.QueryAsync($"SELECT {Columns} FROM accounts WHERE id = @id", Read, ("@id", id)).ConfigureAwait(false)).FirstOrDefault();

    public Task<List<Account>> ListAsync() => db.QueryAsync($"SELECT {Columns} FROM accounts ORDER BY id", Read);

    public async Task<bool> RemoveAsync(long id)
        => await db.ExecuteAsync("DELETE FROM accounts WHERE id = @id", ("@id", id)).ConfigureAwait(false) > 0;

    private static Account Read(DbDataReader r)
        => new(Database.Long(r, 0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5));
}
