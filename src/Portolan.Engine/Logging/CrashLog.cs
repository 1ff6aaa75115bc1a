using System.Globalization;
using System.Text;

namespace Portolan.Engine.Logging;

/// <summary>
/// Writes a crash log into the log folder for an unhandled error: the message, the stack trace,
/// the breadcrumb lines the game recorded and the latest lines of the application log. Each
/// distinct stack trace is written once per run; a repeat writes nothing.
/// </summary>
public sealed class CrashLog(string folder)
{
    public const string FilePrefix = "crash-";
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public string folder { get; } = folder;

    /// <summary>
    /// Writes the crash log and returns its full path; none when this stack trace was written
    /// before in this run, or when the file cannot be written (that is logged as a warning).
    /// </summary>
    public string? Write(string message, string stackTrace, IReadOnlyList<string>? breadcrumbs = null)
    {
        lock (_gate)
        {
            if (!_written.Add(stackTrace)) return null;
        }
        DateTime now = DateTime.Now;
        var text = new StringBuilder();
        text.Append("Portolan crash log, ").Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        text.Append('\n').Append(message).Append('\n').Append(stackTrace).Append('\n');
        if (breadcrumbs is { Count: > 0 })
        {
            text.Append("\nBreadcrumbs:\n");
            foreach (string line in breadcrumbs) text.Append(line).Append('\n');
        }
        text.Append("\nRecent log lines:\n");
        foreach (string line in Log.RecentLines()) text.Append(line).Append('\n');
        try
        {
            Directory.CreateDirectory(folder);
            string stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            for (int n = 0; ; n++)
            {
                string name = n == 0 ? $"{FilePrefix}{stamp}.log" : $"{FilePrefix}{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.log";
                string path = Path.Combine(folder, name);
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                    writer.Write(text.ToString());
                    return path;
                }
                catch (IOException) when (File.Exists(path) && n < 100)
                {
                    // two crashes in the same millisecond: the next free name
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"crash log: cannot write into {folder}: {e.Message}");
            return null;
        }
    }
}
