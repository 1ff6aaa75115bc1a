using System.Globalization;

namespace Portolan.Desktop;

/// <summary>
/// The application log: one text file in the logs folder, a line per message, flushed as
/// it is written so a crash leaves the last lines on disk. The previous run's file is kept
/// beside it as portolan.prev.log.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string fileName = "portolan.log";
    public const string previousFileName = "portolan.prev.log";

    private readonly object _gate = new();
    private readonly TextWriter? _writer;

    /// <summary>Full path of the log file, or null when it could not be opened.</summary>
    public string? path { get; }

    /// <summary>Also copy every line to standard error.</summary>
    public bool echo { get; set; }

    public DesktopLog(string logDir)
    {
        try
        {
            Directory.CreateDirectory(logDir);
            string file = Path.Combine(logDir, fileName);
            if (File.Exists(file)) File.Move(file, Path.Combine(logDir, previousFileName), overwrite: true);
            _writer = new StreamWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            path = file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No log file: keep running and say so on standard error.
            echo = true;
            Console.Error.WriteLine($"log: cannot open a log file in {logDir}: {e.Message}");
        }
    }

    public void Info(string message) => Write("INFO", message);
    public void Warn(string message) => Write("WARN", message);
    public void Error(string message) => Write("ERROR", message);

    private void Write(string level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {message}");
        lock (_gate)
        {
            try { _writer?.WriteLine(line); }
            catch (IOException) { }
            if (echo) Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}
