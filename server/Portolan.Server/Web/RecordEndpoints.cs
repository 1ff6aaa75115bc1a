/*
 * Serves the upload of player records and the administrator's reading of them. An upload passes
 * the rate limit, the form reader and the field checks before it reaches the store, and the reply
 * is the new record's id. The three reading routes go through the admin check first, then query
 * the store and join the results with the separator characters. The readers in RequestReading
 * return null together with a refusal, which the handlers send back unchanged.
 */
using System.Globalization;
using System.Text;
using System.Threading.RateLimiting;
using Portolan.Protocol;
using Portolan.Server.Security;
using Portolan.Server.Storage;

namespace Portolan.Server.Web;

/// <summary>
/// Uploads ("/tazu/dataup": reports, error reports, log lines, saves) and the administrator's
/// browser of them ("/tazu/totalrow", "/tazu/pagedata", "/tazu/downloaddata"). The description,
/// summary and data must arrive escaped and are kept, and given back, exactly as they came.
/// </summary>
public sealed class RecordEndpoints(RecordStore records, ServerOptions options) : IDisposable
{
    /// <summary>
    /// Counts are kept per client address in this limiter alone. PerKey raises a limit below 1 to
    /// 1, so a setting of 0 still lets one upload through per window.
    /// </summary>
    private readonly PartitionedRateLimiter<string> _uploads = RateLimits.PerKey(options.UploadPerAddress, options);

    /// <summary>Characters of the description that the browser's row title shows.</summary>
    public const int TitleChars = 40;
    public const int MaxSysChars = 256;

    public void Map(IEndpointRouteBuilder app)
    {
        // The casts matter: a bare method group also fits RequestDelegate, and with that overload
        // the returned IResult would be dropped and never written.
        app.MapPost("/tazu/dataup", (Func<HttpContext, Task<IResult>>)UploadAsync);
        app.MapGet("/tazu/downloaddata", (Func<HttpContext, Task<IResult>>)DownloadAsync);
        app.MapGet("/tazu/pagedata", (Func<HttpContext, Task<IResult>>)PageAsync);
        app.MapGet("/tazu/totalrow", (Func<HttpContext, Task<IResult>>)TotalAsync);
    }

    private async Task<IResult> UploadAsync(HttpContext context)
    {
        // Takes a permit before the body is read, so uploads refused further down count too.
        if (RateLimits.Exhausted(_uploads, RateLimits.Address(context))) return RateLimits.TooMany("uploads");
        var (form, refusal) = await RequestReading.FormAsync(context, options.MaxBodyBytes).ConfigureAwait(false);
        if (form is null) return refusal!;
        // The cap is a long but lengths are ints: 3000000000 becomes 2147483647 here instead of
        // overflowing in the cast.
        int max = (int)Math.Min(int.MaxValue, options.MaxBodyBytes);
        string? des = RequestReading.Escaped(form, "des", max, out refusal);
        if (des is null) return refusal!;
        // Only checked: the unescaped text is thrown away, since the raw field is what gets
        // stored.
        if (RequestReading.Escaped(form, "predata", max, out refusal) is null) return refusal!;
        if (RequestReading.Escaped(form, "sdata", max, out refusal) is null) return refusal!;
        string? sys = RequestReading.Single(form, "sys", out refusal);
        if (sys is null) return refusal!;
        if (SysFault(sys) is { } fault) return Replies.BadRequest("sys: " + fault);
        // Stores the raw fields; the unescaped description serves only the title. The checks above
        // proved each field present exactly once.
        long id = await records.AddAsync(form["des"]!, form["predata"]!, form["sdata"]!, sys, Title(des)).ConfigureAwait(false);
        return Replies.Text(id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The device line is put in as it stands, so it may hold no separator and no control character.</summary>
    public static string? SysFault(string sys)
    {
        // Returns null for an acceptable line, otherwise the reason. An empty line passes, as does
        // one of exactly 256 characters.
        ArgumentNullException.ThrowIfNull(sys);
        if (sys.Length > MaxSysChars) return $"longer than {MaxSysChars} characters";
        foreach (char c in sys)
        {
            if (char.IsControl(c)) return $"the control character U+{(int)c:X4} is not taken";
            if (c is Separators.Field or Separators.Record) return $"the separator '{c}' is not taken";
        }
        return null;
    }

    /// <summary>The browser's row title: the description's first characters, control characters as spaces, escaped.</summary>
    public static string Title(string description)
    {
        ArgumentNullException.ThrowIfNull(description);
        var sb = new StringBuilder();
        // Counts text elements, not chars, so the cut cannot split a surrogate pair or part an
        // accent from its letter.
        var elements = StringInfo.GetTextElementEnumerator(description);
        int n = 0;
        while (n < TitleChars && elements.MoveNext())
        {
            string e = elements.GetTextElement();
            sb.Append(e.Length == 1 && char.IsControl(e[0]) ? " " : e);
            n++;
        }
        // Escaping comes after the cut, so no escape sequence is cut in half.
        return WebEscape.Escape(sb.ToString());
    }

    private async Task<IResult> DownloadAsync(HttpContext context)
    {
        if (AdminGate.Check(context.Request, options) is { } denied) return denied;
        long? id = RequestReading.Number(context.Request, "id", long.MinValue, long.MaxValue, out var refusal);
        if (id is null) return refusal!;
        var r = await records.GetAsync(id.Value).ConfigureAwait(false);
        // An unknown id is answered with the text "-1" under status 200, not an error status.
        if (r is null) return Replies.Text(Replies.Failure);
        string heading = $"No.{r.id} {r.created} {r.sys}";
        // Gives des|predata|sdata|No.7 created sys for record 7.
        return Replies.Text(string.Join(Separators.Field, r.des, r.predata, r.sdata, heading));
    }

    private async Task<IResult> PageAsync(HttpContext context)
    {
        if (AdminGate.Check(context.Request, options) is { } denied) return denied;
        long? first = RequestReading.Number(context.Request, "pn", 0, long.MaxValue, out var refusal);
        if (first is null) return refusal!;
        // A count above MaxPageRows is refused, not lowered to it.
        long? count = RequestReading.Number(context.Request, "rn", 1, options.MaxPageRows, out refusal);
        if (count is null) return refusal!;
        var rows = await records.PageAsync(first.Value, (int)count.Value).ConfigureAwait(false);
        // Two rows give 5|title|created^6|title|created, with no separator at the end; no rows
        // give an empty text.
        return Replies.Text(string.Join(Separators.Record, rows.Select(r =>
            string.Join(Separators.Field, r.id.ToString(CultureInfo.InvariantCulture), r.title, r.created))));
    }

    private async Task<IResult> TotalAsync(HttpContext context)
    {
        if (AdminGate.Check(context.Request, options) is { } denied) return denied;
        return Replies.Text((await records.CountAsync().ConfigureAwait(false)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Releases only the limiter made here; the store was passed in and is left open.
    /// </summary>
    public void Dispose() => _uploads.Dispose();
}
