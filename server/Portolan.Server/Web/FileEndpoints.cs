using System.Text.RegularExpressions;

namespace Portolan.Server.Web;

/// <summary>
/// Files the administrator puts into the data folder: the announcements ("/tazu/gg.txt",
/// "/tazu/ggnomb.txt" from notices/) and the resource files ("/korvres/" and an optional platform
/// folder, from korvres/). Only plain file names are served: no further folders, no "..".
/// </summary>
public sealed partial class FileEndpoints(ServerOptions options)
{
    public static readonly string[] Platforms = ["Android", "IOS", "Windows"];

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.]*$")]
    private static partial Regex FileName();

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/tazu/gg.txt", () => Serve(Path.Combine(options.DataDir, "notices"), "gg.txt", "text/plain; charset=utf-8"));
        app.MapGet("/tazu/ggnomb.txt", () => Serve(Path.Combine(options.DataDir, "notices"), "ggnomb.txt", "text/plain; charset=utf-8"));
        app.MapGet("/korvres/{name}", (string name) => Resource(null, name));
        app.MapGet("/korvres/{platform}/{name}", (string platform, string name) => Resource(platform, name));
    }

    /// <summary>True for a name the server serves or stores: letters, digits, '_' and '.', not starting with '.'.</summary>
    public static bool IsPlainName(string name)
        => name.Length is > 0 and <= 128 && FileName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    private IResult Resource(string? platform, string name)
    {
        if (platform is not null && !Platforms.Contains(platform, StringComparer.Ordinal))
            return Replies.Refuse(StatusCodes.Status404NotFound, $"no platform folder \"{RequestReading.Shorten(platform)}\"");
        if (!IsPlainName(name))
            return Replies.BadRequest("a resource is named by a plain file name: letters, digits, '_' and '.', no folders");
        string folder = Path.Combine(options.DataDir, "korvres");
        if (platform is not null) folder = Path.Combine(folder, platform);
        return Serve(folder, name, name.EndsWith(".txt", StringComparison.Ordinal) ? "text/plain; charset=utf-8" : "application/octet-stream");
    }

    private IResult Serve(string folder, string name, string contentType)
    {
        string root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(Path.Combine(root, name));
        if (!path.StartsWith(root, StringComparison.Ordinal) || !File.Exists(path))
            return Replies.Refuse(StatusCodes.Status404NotFound, $"no file \"{name}\" here");
        if (new FileInfo(path).Length > options.MaxResourceBytes)
            return Replies.Refuse(StatusCodes.Status500InternalServerError, $"\"{name}\" is larger than the server serves ({options.MaxResourceBytes} bytes)");
        return Results.File(path, contentType);
    }
}
