using Portolan.Engine.Logging;

namespace Portolan.Tests.Engine;

/// <summary>
/// Collects what is logged in the calling flow (the test and the work it starts), while it lives;
/// tests elsewhere in the process may log at the same time in their own flows.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(string message, string stack, LogKind kind)> entries = new();
    private readonly IDisposable _listening;

    public LogCapture() => _listening = Log.ListenInCurrentFlow(OnMessage);

    private void OnMessage(string message, string stack, LogKind kind)
    {
        lock (entries) entries.Add((message, stack, kind));
    }

    public bool Has(LogKind kind, string fragment)
    {
        lock (entries) return entries.Any(e => e.kind == kind && e.message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => _listening.Dispose();
}
