using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Portolan.Engine.Logging;

namespace Portolan.Desktop;

/// <summary>
/// Gives back the memory that pictures leave behind once they are on the graphics device. A picture
/// is decoded into one large block of pixels, uploaded and let go, and the collector sweeps large
/// blocks without ever moving the ones that stay: after a new scene's first pictures those holes
/// would keep tens of megabytes. Once the uploads of such a burst have settled for
/// <see cref="settleFrames"/> frames, one compacting collection closes the holes and the C heap
/// of the decoders and the driver hands its free pages back. Only the uploads of large blocks count
/// (<see cref="EngineTextureCache.uploadedLargeBytes"/>): a small picture's block is young garbage that
/// the collector's own young collections compact, so the sea's tiles, uploaded again and again as the
/// view moves on, call for no full collection: its pause of 20-50 ms came every ten seconds or so at sea.
/// </summary>
public sealed class UploadGarbage
{
    /// <summary>Pixel bytes of large blocks uploaded since the last collection that make one worth its pause.</summary>
    public const long collectAfterBytes = 8L << 20;

    /// <summary>Frames without an upload after which a burst counts as over.</summary>
    public const int settleFrames = 30;

    private long _seen, _atCollection;
    private int _quietFrames;
    private static bool _trimMissing;

    /// <summary>Collections made so far (tests and logs).</summary>
    public int collections { get; private set; }

    /// <summary>
    /// Call once a frame with the pixel bytes of large blocks uploaded so far; collects when a burst of at least
    /// <see cref="collectAfterBytes"/> has been followed by <see cref="settleFrames"/> quiet frames.
    /// </summary>
    public bool Frame(long uploadedBytes)
    {
        if (uploadedBytes != _seen)
        {
            _seen = uploadedBytes;
            _quietFrames = 0;
            return false;
        }
        if (uploadedBytes - _atCollection < collectAfterBytes || ++_quietFrames < settleFrames) return false;
        _atCollection = uploadedBytes;
        Collect();
        return true;
    }

    private void Collect()
    {
        long before = Environment.WorkingSet;
        var clock = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // aggressive: besides compacting, the collector gives the free regions it keeps for later
        // allocations back to the system (a forced collection keeps them committed and resident)
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        collections++;
        Log.Info($"memory: pictures uploaded, heap compacted in {clock.ElapsedMilliseconds} ms, working set {before >> 20} -> {Environment.WorkingSet >> 20} MB");
    }

    // glibc keeps freed C memory for reuse; its trim returns the free pages at the heap's end and inside it
    private static void TrimNativeHeap()
    {
        if (_trimMissing || !OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _trimMissing = true; }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
