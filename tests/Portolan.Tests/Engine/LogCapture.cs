using Portolan.Engine.Logging;

namespace Portolan.Tests.Engine;

/// <summary>
/// Collects what is logged on the thread that made it, while it lives; tests elsewhere in the
/// process may log at the same time on their own threads.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(string message, string stack, LogKind kind)> entries = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LogCapture() => Log.messageLogged += OnMessage;

    private void OnMessage(string message, string stack, LogKind kind)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (entries) entries.Add((message, stack, kind));
    }

    public bool Has(LogKind kind, string fragment)
    {
        lock (entries) return entries.Any(e => e.kind == kind && e.message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.messageLogged -= OnMessage;
}
