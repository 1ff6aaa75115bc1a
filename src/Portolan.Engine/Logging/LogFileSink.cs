using System.Globalization;
using System.Text;

namespace Portolan.Engine.Logging;

/// <summary>
/// Writes the log to "portolan.log" in a logs folder chosen by the host. The previous run's
/// file is kept as "portolan.prev.log". Each line is flushed at once, so a crash keeps
/// everything logged before it. A disk that fills loses the lines that do not fit, never the game.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    public const string FileName = "portolan.log";
    public const string PreviousFileName = "portolan.prev.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <summary>The full path of the file being written.</summary>
    public string path { get; }

    public LogFileSink(string logsFolder)
    {
        Directory.CreateDirectory(logsFolder);
        path = Path.Combine(logsFolder, FileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(logsFolder, PreviousFileName), overwrite: true);
        _writer = Writer(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    /// <summary>A sink that writes to <paramref name="stream"/> (tests give one that fails as a full disk does).</summary>
    internal LogFileSink(string path, Stream stream)
    {
        this.path = path;
        _writer = Writer(stream);
    }

    private static StreamWriter Writer(Stream stream) => new(stream, new UTF8Encoding(false)) { AutoFlush = true };

    /// <summary>Creates the sink and makes it the log's sink.</summary>
    public static LogFileSink Install(string logsFolder)
    {
        var sink = new LogFileSink(logsFolder);
        Log.SetSink(sink);
        return sink;
    }

    internal void Write(LogKind kind, string message, string stackTrace)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                _writer.Write(" [");
                _writer.Write(kind.ToString());
                _writer.Write("] ");
                _writer.WriteLine(message);
                if (kind is LogKind.Error or LogKind.Exception && stackTrace.Length > 0)
                    _writer.WriteLine(stackTrace);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    public void Dispose()
    {
        Log.DetachSink(this);
        lock (_gate)
        {
            // closing flushes what a full disk refused once more; it is lost, the file is closed all the same
            try { _writer?.Dispose(); }
            catch (IOException) { }
            _writer = null;
        }
    }
}
