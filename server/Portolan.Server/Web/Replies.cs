namespace Portolan.Server.Web;

/// <summary>The texts the server answers with: protocol replies as plain UTF-8 text, refusals with a status and a reason.</summary>
public static class Replies
{
    public const string Failure = "-1";
    public const string Rejected = "-3";

    public static IResult Text(string text) => Results.Text(text, "text/plain; charset=utf-8");

    /// <summary>A refusal: the status and one line saying why; nothing stored has changed.</summary>
    public static IResult Refuse(int status, string reason) => Results.Text(reason + "\n", "text/plain; charset=utf-8", statusCode: status);

    public static IResult BadRequest(string reason) => Refuse(StatusCodes.Status400BadRequest, reason);
}
