using System.Globalization;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Primitives;
using Portolan.Protocol;

namespace Portolan.Server.Web;

/// <summary>
/// Reads the parts of a request strictly: decimal numbers, escaped texts and the form body with its
/// size cap. Each reader gives the value or a refusal that says which field was wrong and how.
/// </summary>
public static class RequestReading
{
    /// <summary>A decimal integer from the query, within [min, max].</summary>
    public static long? Number(HttpRequest request, string name, long min, long max, out IResult? refusal)
        => Number(request.Query[name], name, min, max, out refusal);

    public static long? Number(StringValues values, string name, long min, long max, out IResult? refusal)
    {
        refusal = null;
        if (values.Count != 1 || string.IsNullOrEmpty(values[0]))
        {
            refusal = Replies.BadRequest($"{name}: one decimal number is needed");
            return null;
        }
        if (!long.TryParse(values[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
        {
            refusal = Replies.BadRequest($"{name}: \"{Shorten(values[0]!)}\" is not a decimal number");
            return null;
        }
        if (value < min || value > max)
        {
            refusal = Replies.BadRequest($"{name}: {value} is outside {min}..{max}");
            return null;
        }
        return value;
    }

    /// <summary>A field that must arrive escaped; gives the plain text.</summary>
    public static string? Escaped(IFormCollection form, string name, int maxChars, out IResult? refusal)
    {
        string? raw = Single(form, name, out refusal);
        if (raw is null) return null;
        if (raw.Length > maxChars)
        {
            refusal = Replies.Refuse(StatusCodes.Status413PayloadTooLarge, $"{name}: longer than {maxChars} characters");
            return null;
        }
        string? plain = WebEscape.TryUnescape(raw, out string? fault);
        if (plain is null) refusal = Replies.BadRequest($"{name}: not escaped text ({fault})");
        return plain;
    }

    /// <summary>The one value of a form field, or a refusal when it is missing or given twice.</summary>
    public static string? Single(IFormCollection form, string name, out IResult? refusal)
    {
        refusal = null;
        if (!form.TryGetValue(name, out var values) || values.Count != 1 || values[0] is null)
        {
            refusal = Replies.BadRequest($"{name}: the field is missing or given more than once");
            return null;
        }
        return values[0];
    }

    /// <summary>The form body of a POST, held to the size cap.</summary>
    public static async Task<(IFormCollection? form, IResult? refusal)> FormAsync(HttpContext context, long maxBytes)
    {
        var request = context.Request;
        if (!request.HasFormContentType || request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true)
            return (null, Replies.Refuse(StatusCodes.Status415UnsupportedMediaType, "the body must be an application/x-www-form-urlencoded form"));
        if (request.ContentLength > maxBytes)
            return (null, TooLarge(maxBytes));
        var size = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (size is { IsReadOnly: false }) size.MaxRequestBodySize = maxBytes;
        try
        {
            var form = await request.ReadFormAsync(new FormOptions
            {
                ValueCountLimit = 16,
                KeyLengthLimit = 64,
                ValueLengthLimit = (int)Math.Min(int.MaxValue, maxBytes),
                BufferBody = false,
            }, context.RequestAborted).ConfigureAwait(false);
            return (form, null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge(maxBytes));
        }
        catch (InvalidDataException e)
        {
            return (null, Replies.BadRequest($"the form cannot be read: {e.Message}"));
        }
        catch (BadHttpRequestException e)
        {
            return (null, Replies.BadRequest($"the form cannot be read: {e.Message}"));
        }
    }

    private static IResult TooLarge(long maxBytes)
        => Replies.Refuse(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {maxBytes} bytes");

    public static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
