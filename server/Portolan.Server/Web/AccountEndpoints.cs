using System.Threading.RateLimiting;
using Portolan.Protocol;
using Portolan.Server.Security;
using Portolan.Server.Storage;

namespace Portolan.Server.Web;

/// <summary>
/// Login ("/tazu/denglu"). A typed login (lt=1) comes as a POST form with the escaped account name
/// "zh" and password "mm"; a password is never taken from a URL. An automatic login (lt=0) names
/// only the account id "aid" and may come as a GET. Attempts are limited per client address, and
/// typed ones also per address and account name.
/// </summary>
public sealed class AccountEndpoints : IDisposable
{
    public const int MaxNameChars = 64;
    public const int MaxPasswordChars = 256;

    private readonly AccountStore _accounts;
    private readonly PartitionedRateLimiter<string> _perAddress;
    private readonly PartitionedRateLimiter<string> _perName;

    public AccountEndpoints(AccountStore accounts, ServerOptions options)
    {
        _accounts = accounts;
        _perAddress = RateLimits.PerKey(options.LoginPerAddress, options);
        _perName = RateLimits.PerKey(options.LoginPerName, options);
    }

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/tazu/denglu", (Func<HttpContext, Task<IResult>>)PostAsync);
        app.MapGet("/tazu/denglu", (Func<HttpContext, Task<IResult>>)GetAsync);
    }

    private async Task<IResult> PostAsync(HttpContext context)
    {
        var (form, refusal) = await RequestReading.FormAsync(context, 64 * 1024).ConfigureAwait(false);
        if (form is null) return refusal!;
        long? type = RequestReading.Number(form["lt"], "lt", 0, 1, out refusal);
        if (type is null) return refusal!;
        if (type == 0)
        {
            long? aid = RequestReading.Number(form["aid"], "aid", long.MinValue, long.MaxValue, out refusal);
            return aid is null ? refusal! : await AutomaticAsync(context, aid.Value).ConfigureAwait(false);
        }
        string? name = RequestReading.Escaped(form, "zh", MaxNameChars * 12, out refusal);
        if (name is null) return refusal!;
        string? password = RequestReading.Escaped(form, "mm", MaxPasswordChars * 12, out refusal);
        if (password is null) return refusal!;
        if (RateLimits.Exhausted(_perAddress, RateLimits.Address(context)) || RateLimits.Exhausted(_perName, RateLimits.Address(context) + "\n" + name))
            return RateLimits.TooMany("login attempts");
        // No account name holds a control character (and PostgreSQL's text holds no U+0000 at all).
        if (name.Length is 0 or > MaxNameChars || name.Any(char.IsControl) || password.Length is 0 or > MaxPasswordChars)
            return Replies.Text(Replies.Rejected);
        var account = await _accounts.FindByNameAsync(name).ConfigureAwait(false);
        if (account is null || !PasswordHash.Verify(password, account.passwordHash)) return Replies.Text(Replies.Rejected);
        return Replies.Text(Reply(account));
    }

    private async Task<IResult> GetAsync(HttpContext context)
    {
        var query = context.Request.Query;
        bool typed = query["lt"].ToString() != "0"
            || (query.TryGetValue("mm", out var mm) && mm.ToString() != "-1")
            || (query.TryGetValue("zh", out var zh) && zh.ToString() != "-1");
        if (typed)
            return Replies.BadRequest("a GET serves only the automatic login (lt=0 and an account id); a typed login is taken only as a POST form, so that no password travels in a URL");
        long? aid = RequestReading.Number(context.Request, "aid", long.MinValue, long.MaxValue, out var refusal);
        return aid is null ? refusal! : await AutomaticAsync(context, aid.Value).ConfigureAwait(false);
    }

    private async Task<IResult> AutomaticAsync(HttpContext context, long aid)
    {
        if (RateLimits.Exhausted(_perAddress, RateLimits.Address(context))) return RateLimits.TooMany("login attempts");
        var account = aid < 0 ? null : await _accounts.FindByIdAsync(aid).ConfigureAwait(false);
        return Replies.Text(account is null ? Replies.Rejected : Reply(account));
    }

    /// <summary>Account id, three reserved fields, the item kinds and the goods kinds (escaped JSON or "-1").</summary>
    public static string Reply(Account account)
    {
        ArgumentNullException.ThrowIfNull(account);
        static string Json(string json) => json == "-1" ? "-1" : WebEscape.Escape(json);
        return string.Join(Separators.Login, account.id.ToString(System.Globalization.CultureInfo.InvariantCulture), "-1", "-1", "-1", Json(account.items), Json(account.goods));
    }

    public void Dispose()
    {
        _perAddress.Dispose();
        _perName.Dispose();
    }
}
