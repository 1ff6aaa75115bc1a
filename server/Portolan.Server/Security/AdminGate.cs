using System.Security.Cryptography;
using System.Text;
using Portolan.Server.Web;

namespace Portolan.Server.Security;

/// <summary>
/// The administrator's requests (the uploaded-record browser) carry "Authorization: Bearer TOKEN"
/// with the token of the setting AdminToken. With no token set, they are closed to everyone.
/// </summary>
public static class AdminGate
{
    /// <summary>Null when the request may pass; otherwise the refusal to answer with.</summary>
    public static IResult? Check(HttpRequest request, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrEmpty(options.AdminToken))
            return Replies.Refuse(StatusCodes.Status403Forbidden, "the uploaded records are closed: the server has no administrator's token set");
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.Ordinal))
            return Replies.Refuse(StatusCodes.Status401Unauthorized, "the administrator's token is needed (Authorization: Bearer TOKEN)");
        byte[] given = Encoding.UTF8.GetBytes(header[scheme.Length..].Trim());
        byte[] expected = Encoding.UTF8.GetBytes(options.AdminToken);
        return CryptographicOperations.FixedTimeEquals(given, expected)
            ? null
            : Replies.Refuse(StatusCodes.Status401Unauthorized, "the administrator's token is wrong");
    }
}
