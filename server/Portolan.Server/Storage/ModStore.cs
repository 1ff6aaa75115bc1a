using System.Data.Common;

namespace Portolan.Server.Storage;

/// <summary>
/// A mod on the list: its id, the checksum of its compressed package, the lowest game version that
/// takes it, its kind, titles and descriptions in the four languages (plain text) and the length of
/// its download reply.
/// </summary>
public sealed record ModEntry(
    long id, string md5, string needVer, int type,
    string title, string titleEn, string titleTr, string titleJp,
    string des, string desEn, string desTr, string desJp,
    long pkgLen, string added);

/// <summary>The mod list and the mods' compressed packages.</summary>
public sealed class ModStore(Database db)
{
    private const string Columns = "id, md5, need_ver, type, title, title_en, title_tr, title_jp, des, des_en, des_tr, des_jp, pkg_len, added";

    /// <summary>Adds the mod, or replaces the one of the same id, package and all.</summary>
    public async Task PutAsync(ModEntry m, byte[] package)
    {
        ArgumentNullException.ThrowIfNull(m);
        await using var connection = await db.OpenConnectionAsync().ConfigureAwait(false);
        await using var tx = await connection.BeginTransactionAsync().ConfigureAwait(false);
        await using (var delete = Database.Command(connection, "DELETE FROM mods WHERE id = @id", ("@id", m.id)))
        {
            delete.Transaction = tx;
            await delete.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        await using (var insert = Database.Command(connection,
            $"INSERT INTO mods ({Columns}, package) VALUES (@id, @md5, @v, @type, @t0, @t1, @t2, @t3, @d0, @d1, @d2, @d3, @len, @added, @pkg)",
            ("@id", m.id), ("@md5", m.md5), ("@v", m.needVer), ("@type", m.type),
            ("@t0", m.title), ("@t1", m.titleEn), ("@t2", m.titleTr), ("@t3", m.titleJp),
            ("@d0", m.des), ("@d1", m.desEn), ("@d2", m.desTr), ("@d3", m.desJp),
            ("@len", m.pkgLen), ("@added", m.added), ("@pkg", package)))
        {
            insert.Transaction = tx;
            await insert.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        await tx.CommitAsync().ConfigureAwait(false);
    }

    /// <summary>The mods of one page, in id order.</summary>
    public Task<List<ModEntry>> PageAsync(long page, int rows)
        => db.QueryAsync($"SELECT {Columns} FROM mods ORDER BY id LIMIT @n OFFSET @f", Read, ("@n", rows), ("@f", page * rows));

    public Task<List<ModEntry>> ListAsync() => db.QueryAsync($"SELECT {Columns} FROM mods ORDER BY id", Read);

    public async Task<long> CountAsync() => await db.ScalarLongAsync("SELECT COUNT(*) FROM mods").ConfigureAwait(false) ?? 0;

    public async Task<long> MaxIdAsync() => await db.ScalarLongAsync("SELECT MAX(id) FROM mods").ConfigureAwait(false) ?? 0;

    public async Task<byte[]?> GetPackageAsync(long id)
        => (await db.QueryAsync("SELECT package FROM mods WHERE id = @id", r => (byte[])r.GetValue(0), ("@id", id)).ConfigureAwait(false)).FirstOrDefault();

    public async Task<bool> RemoveAsync(long id)
        => await db.ExecuteAsync("DELETE FROM mods WHERE id = @id", ("@id", id)).ConfigureAwait(false) > 0;

    private static ModEntry Read(DbDataReader r) => new(
        Database.Long(r, 0), r.GetString(1), r.GetString(2), (int)Database.Long(r, 3),
        r.GetString(4), r.GetString(5), r.GetString(6), r.GetString(7),
        r.GetString(8), r.GetString(9), r.GetString(10), r.GetString(11),
        Database.Long(r, 12), r.GetString(13));
}
