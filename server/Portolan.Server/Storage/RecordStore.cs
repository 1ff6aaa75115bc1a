using System.Data.Common;

namespace Portolan.Server.Storage;

/// <summary>
/// One uploaded record: a player's report, an error report or a log upload. The description, summary
/// and data are kept as they arrived (escaped); the title is the description's start, escaped.
/// </summary>
public sealed record UploadRecord(long id, string des, string predata, string sdata, string sys, string title, string created);

/// <summary>One row of a page of records: id, escaped title and time.</summary>
public sealed record RecordHeading(long id, string title, string created);

/// <summary>The uploaded records.</summary>
public sealed class RecordStore(Database db)
{
    public async Task<long> AddAsync(string des, string predata, string sdata, string sys, string title)
        => await db.ScalarLongAsync(
            "INSERT INTO records (des, predata, sdata, sys, title, created) VALUES (@d, @p, @s, @y, @t, @c) RETURNING id",
            ("@d", des), ("@p", predata), ("@s", sdata), ("@y", sys), ("@t", title), ("@c", Database.Now())).ConfigureAwait(false)
            ?? throw new InvalidOperationException("the database gave no id for the new record");

    public async Task<UploadRecord?> GetAsync(long id)
        => (await db.QueryAsync(
            "SELECT id, des, predata, sdata, sys, title, created FROM records WHERE id = @id",
            r => new UploadRecord(Database.Long(r, 0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6)),
            ("@id", id)).ConfigureAwait(false)).FirstOrDefault();

    /// <summary>Up to <paramref name="count"/> records from row <paramref name="first"/>, newest first.</summary>
    public Task<List<RecordHeading>> PageAsync(long first, int count)
        => db.QueryAsync(
            "SELECT id, title, created FROM records ORDER BY id DESC LIMIT @n OFFSET @f",
            Heading, ("@n", count), ("@f", first));

    public async Task<long> CountAsync()
        => await db.ScalarLongAsync("SELECT COUNT(*) FROM records").ConfigureAwait(false) ?? 0;

    public async Task<bool> RemoveAsync(long id)
        => await db.ExecuteAsync("DELETE FROM records WHERE id = @id", ("@id", id)).ConfigureAwait(false) > 0;

    private static RecordHeading Heading(DbDataReader r) => new(Database.Long(r, 0), r.GetString(1), r.GetString(2));
}
