using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Portolan.Engine.Logging;

/// <summary>
/// The application log. Any thread may write to it. Every message goes to the
/// <see cref="messageLogged"/> hook, to the file sink, if the host installed one, and to the
/// listeners of the flow that logged it (<see cref="ListenInCurrentFlow"/>). The last
/// <see cref="recentCapacity"/> lines are kept for a crash log (<see cref="RecentLines"/>).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static LogFileSink? _sink;
    private static readonly AsyncLocal<FlowListener[]?> flowListeners = new();

    /// <summary>How many of the latest lines <see cref="RecentLines"/> keeps.</summary>
    public const int recentCapacity = 100;
    private static readonly string[] recent = new string[recentCapacity];
    private static int recentNext;
    private static int recentCount;

    /// <summary>
    /// Receives every message with its stack trace and kind, on the thread that logged it.
    /// For <see cref="LogKind.Exception"/> the stack trace is the exception's; otherwise it is
    /// where the message was logged from. An exception thrown by a handler is ignored, so
    /// logging never fails.
    /// </summary>
    public static event Action<string, string, LogKind>? messageLogged;

    /// <summary>
    /// Sends the messages logged in the calling flow, and in the work it starts, to
    /// <paramref name="listener"/> until the returned handle is disposed; other flows' messages
    /// never reach it (tests running side by side each hear their own). It is called like the hook.
    /// </summary>
    public static IDisposable ListenInCurrentFlow(Action<string, string, LogKind> listener)
    {
        var entry = new FlowListener(listener);
        FlowListener[] before = flowListeners.Value ?? [];
        flowListeners.Value = [.. before, entry];
        return entry;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(string message) => Write(message, null, LogKind.Info);
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(string message) => Write(message, null, LogKind.Warning);
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string message) => Write(message, null, LogKind.Error);

    /// <summary>An error with the exception that caused it.</summary>
    public static void Error(string message, Exception exception) => Write(message, exception, LogKind.Exception);

    /// <summary>An exception on its own; the message is its type and text.</summary>
    public static void Exception(Exception exception) => Write($"{exception.GetType().Name}: {exception.Message}", exception, LogKind.Exception);

    /// <summary>Sends every later message to <paramref name="sink"/> as well; null detaches the current one.</summary>
    public static void SetSink(LogFileSink? sink)
    {
        lock (Gate) _sink = sink;
    }

    internal static void DetachSink(LogFileSink sink)
    {
        lock (Gate)
        {
            if (ReferenceEquals(_sink, sink)) _sink = null;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Write(string message, Exception? exception, LogKind kind)
    {
        string text = exception is null || kind != LogKind.Exception || message.Contains(exception.Message, StringComparison.Ordinal)
            ? message
            : $"{message}: {exception.GetType().Name}: {exception.Message}";
        Remember(kind, text);
        var hook = messageLogged;
        FlowListener[]? listeners = flowListeners.Value;
        LogFileSink? sink;
        lock (Gate) sink = _sink;
        if (hook is null && sink is null && listeners is null) return;

        string stack = exception is not null ? ExceptionStack(exception) : CallerStack();
        sink?.Write(kind, text, stack);
        if (hook is not null)
        {
            foreach (Action<string, string, LogKind> h in hook.GetInvocationList())
                Deliver(h, text, stack, kind);
        }
        if (listeners is null) return;
        foreach (FlowListener l in listeners)
        {
            if (l.listening) Deliver(l.listener, text, stack, kind);
        }
    }

    /// <summary>The latest lines logged by any flow, oldest first, each with its time and kind.</summary>
    public static string[] RecentLines()
    {
        lock (Gate)
        {
            var lines = new string[recentCount];
            int first = (recentNext - recentCount + recentCapacity) % recentCapacity;
            for (int i = 0; i < recentCount; i++) lines[i] = recent[(first + i) % recentCapacity];
            return lines;
        }
    }

    private static void Remember(LogKind kind, string text)
    {
        string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{kind}] {text}";
        lock (Gate)
        {
            recent[recentNext] = line;
            recentNext = (recentNext + 1) % recentCapacity;
            if (recentCount < recentCapacity) recentCount++;
        }
    }

    private static void Deliver(Action<string, string, LogKind> h, string text, string stack, LogKind kind)
    {
        try { h(text, stack, kind); }
        catch { /* a broken listener must not break logging or loop back into it */ }
    }

    private sealed class FlowListener(Action<string, string, LogKind> listener) : IDisposable
    {
        public readonly Action<string, string, LogKind> listener = listener;
        public volatile bool listening = true;

        public void Dispose()
        {
            listening = false;
            // Forget it in this flow; flows started meanwhile hold it switched off.
            FlowListener[]? now = flowListeners.Value;
            if (now is not null && Array.IndexOf(now, this) >= 0)
                flowListeners.Value = now.Length == 1 ? null : Array.FindAll(now, l => !ReferenceEquals(l, this));
        }
    }

    private static string ExceptionStack(Exception e)
    {
        string stack = e.StackTrace ?? "";
        for (Exception? inner = e.InnerException; inner is not null; inner = inner.InnerException)
            stack += $"\n--- inner {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}";
        return stack;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerStack()
    {
        // Start at the first frame outside this class, whatever the JIT inlined or tail-called.
        var probe = new StackTrace(0, false);
        int skip = 0;
        while (skip < probe.FrameCount && probe.GetFrame(skip)?.GetMethod()?.DeclaringType == typeof(Log)) skip++;
        return new StackTrace(skip, false).ToString().TrimEnd();
    }
}
