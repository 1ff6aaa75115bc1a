using System.Globalization;
using Portolan.Protocol;
using Portolan.Server.Storage;

namespace Portolan.Server.Web;

/// <summary>The mod list ("/tazu/modPageList") and mod downloads ("/tazu/downMod").</summary>
public sealed class ModEndpoints(ModStore mods, ServerOptions options)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/tazu/modPageList", (Func<HttpContext, Task<IResult>>)PageAsync);
        app.MapGet("/tazu/downMod", (Func<HttpContext, Task<IResult>>)DownloadAsync);
    }

    private async Task<IResult> PageAsync(HttpContext context)
    {
        long? page = RequestReading.Number(context.Request, "pn", 0, int.MaxValue, out var refusal);
        if (page is null) return refusal!;
        long? rows = RequestReading.Number(context.Request, "rn", 1, options.MaxPageRows, out refusal);
        if (rows is null) return refusal!;
        long total = await mods.CountAsync().ConfigureAwait(false);
        if (total == 0) return Replies.Text("0");
        var entries = await mods.PageAsync(page.Value, (int)rows.Value).ConfigureAwait(false);
        return Replies.Text(total.ToString(CultureInfo.InvariantCulture) + Separators.ModTotal
            + string.Join(Separators.Record, entries.Select(Record)));
    }

    /// <summary>
    /// One record of the list: id, checksum, title, lowest version, kind, download length and the seven
    /// further texts. The texts are escaped, and '-' as well, since the reply is split at it.
    /// </summary>
    public static string Record(ModEntry m)
    {
        ArgumentNullException.ThrowIfNull(m);
        string more = string.Join(Separators.ModTexts, m.titleEn, m.titleJp, m.titleTr, m.des, m.desEn, m.desJp, m.desTr);
        return string.Join(Separators.Field,
            m.id.ToString(CultureInfo.InvariantCulture), m.md5, ListText(m.title), m.needVer,
            m.type.ToString(CultureInfo.InvariantCulture), m.pkgLen.ToString(CultureInfo.InvariantCulture), ListText(more));
    }

    private static string ListText(string text) => WebEscape.Escape(text).Replace("-", "%2d", StringComparison.Ordinal);

    /// <summary>The download reply of a compressed package: its Base64 text, escaped.</summary>
    public static string DownloadText(byte[] package) => WebEscape.Escape(Convert.ToBase64String(package));

    private async Task<IResult> DownloadAsync(HttpContext context)
    {
        long? id = RequestReading.Number(context.Request, "id", long.MinValue, long.MaxValue, out var refusal);
        if (id is null) return refusal!;
        byte[]? package = await mods.GetPackageAsync(id.Value).ConfigureAwait(false);
        return Replies.Text(package is null ? Replies.Failure : DownloadText(package));
    }
}
