/*
 * Checks the log's listener hook and its file sink by logging through the static Log. The hook
 * tests collect entries in a LogCapture and compare message, kind and stack; the sink tests read
 * the files left behind, or use a stream whose flushes fail. ThrowDeep gives both groups an
 * exception with a known frame. Because Log is shared by the process, each test takes its listener
 * off or closes its sink before it ends.
 */
using System.Runtime.CompilerServices;
using Portolan.Engine.Logging;

namespace Portolan.Tests.Engine;

public class LogTests
{
    /// <summary>
    /// Without this the JIT could inline the method, and the frame the tests look for by name would
    /// be gone from the stack.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowDeep() => throw new InvalidOperationException("deep failure");

    [Fact]
    public void TheHookGetsEveryMessageWithKindAndStack()
    {
        using var log = new LogCapture();
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // One exception is logged in two ways: with a leading text it becomes entry 3, alone it
        // becomes entry 4. Both arrive as LogKind.Exception, even the one sent through Log.Error.
        try { ThrowDeep(); }
        catch (Exception e) { Log.Error("while loading", e); Log.Exception(e); }

        var e0 = log.entries;
        Assert.Equal([LogKind.Info, LogKind.Warning, LogKind.Error, LogKind.Exception, LogKind.Exception], e0.Select(e => e.kind));
        Assert.Equal("hello", e0[0].message);
        // A plain message's stack starts where it was logged, not inside the log.
        Assert.StartsWith("   at Portolan.Tests.Engine.LogTests.TheHookGetsEveryMessageWithKindAndStack", e0[0].stack.TrimStart('\n'));
        Assert.DoesNotContain("Portolan.Engine.Logging.Log.", e0[2].stack);
        Assert.Equal("while loading: InvalidOperationException: deep failure", e0[3].message);
        Assert.Contains(nameof(ThrowDeep), e0[3].stack);
        Assert.Equal("InvalidOperationException: deep failure", e0[4].message);
    }

    [Fact]
    public void AThrowingListenerBreaksNeitherLoggingNorOtherListeners()
    {
        Action<string, string, LogKind> bad = (_, _, _) => throw new InvalidOperationException();
        // This handler sits on the shared event, so the finally block removes it even when an
        // assertion fails; left there, it would throw on later tests' messages.
        Log.messageLogged += bad;
        try
        {
            using var log = new LogCapture();
            Log.Error("still here");
            Assert.True(log.Has(LogKind.Error, "still here"));
        }
        finally { Log.messageLogged -= bad; }
    }

    [Fact]
    public void TheFileSinkWritesEachLineAndKeepsThePreviousRun()
    {
        using var dir = new TempFolder();
        string logs = Path.Combine(dir.path, "logs");
        using (LogFileSink.Install(logs))
        {
            Log.Info("first run 航海");
        }
        Log.Info("after the sink closed");
        // A second install in the same folder starts a new current file and keeps the first run's
        // file under PreviousFileName.
        using (var sink = LogFileSink.Install(logs))
        {
            Log.Warning("second run");
            try { ThrowDeep(); } catch (Exception e) { Log.Exception(e); }
            // Flushed line by line: readable while the sink is open.
            string now = ReadShared(sink.path);
            Assert.Contains("[Warning] second run", now);
            Assert.Contains("[Exception] InvalidOperationException: deep failure", now);
            Assert.Contains(nameof(ThrowDeep), now);
        }
        string previous = File.ReadAllText(Path.Combine(logs, LogFileSink.PreviousFileName));
        Assert.Contains("[Info] first run 航海", previous);
        Assert.DoesNotContain("after the sink closed", previous);
        Assert.DoesNotContain("first run", File.ReadAllText(Path.Combine(logs, LogFileSink.FileName)));
    }

    [Fact]
    public void TheFileSinkOnAFullDiskLosesTheLinesAndNeverThrowsNorAtTheEnd()
    {
        var full = new FullDiskStream();
        var sink = new LogFileSink("portolan.log", full);
        Log.SetSink(sink);
        Log.Info("a line that does not fit");
        Log.Error("an error with its stack");
        sink.Dispose();
        // The field counts bytes, so a value above zero shows that the sink did reach the stream
        // and the test did not pass by writing nothing.
        Assert.True(full.writes > 0);
        Assert.True(full.closed);
    }

    // A file stream on a full disk: it takes the bytes into its buffer, and every flush of them fails.
    private sealed class FullDiskStream : MemoryStream
    {
        public int writes;
        public bool closed;

        public override void Write(byte[] buffer, int offset, int count) => writes += count;

        public override void Write(ReadOnlySpan<byte> buffer) => writes += buffer.Length;

        public override void Flush()
        {
            // A flush before the first byte succeeds, so only real output meets the error.
            if (writes > 0) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            closed = true;
            base.Dispose(disposing);
        }
    }

    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must share write access or
        // the open can be refused.
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(fs);
        return reader.ReadToEnd();
    }
}
