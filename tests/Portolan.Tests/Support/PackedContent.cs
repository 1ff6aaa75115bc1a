using Portolan.Art.Scenes;
using Portolan.Content;

namespace Portolan.Tests.Support;

/// <summary>
/// The checkout's content packed once per test run by <see cref="ContentPacker.Pack"/>, for every
/// test that reads the real archives: packed as the run starts when a test of the run is marked
/// <see cref="UsesPackedContentAttribute"/>, or else by the first test that asks, into a temp folder
/// of its own that is deleted at the end of the run (<see cref="TestRunFramework"/>). A test that asks
/// while the pack is being written waits for it, so no test sees a half-written pack; a failed pack
/// fails every test that asks, with the packer's reason. Read-only: a test that needs other content
/// packs its own.
/// </summary>
public static class PackedContent
{
    private sealed record Packed(string folder, IReadOnlyList<PackedArchive> archives);

    private static readonly Lazy<Packed> packed = new(Pack, LazyThreadSafetyMode.ExecutionAndPublication);

    // The packing started as the run started, if it was.
    private static Task? started;

    // The folder once the packing has started, until it is deleted.
    private static string? made;

    /// <summary>The folder the pack was written to, holding the platform folder (<see cref="platform"/>).</summary>
    public static string folder => packed.Value.folder;

    /// <summary>The platform folder of the pack: every archive and the manifest archive.</summary>
    public static string platform => Path.Combine(folder, ContentPacker.platform);

    /// <summary>What the packer wrote, the manifest archive last.</summary>
    public static IReadOnlyList<PackedArchive> archives => packed.Value.archives;

    /// <summary>The file of one archive of the pack.</summary>
    public static string PathOf(string archive) => Path.Combine(platform, archive);

    /// <summary>Starts the packing on a worker thread; the tests that ask wait for it. The start of the run calls it.</summary>
    internal static void Start() => started ??= Task.Run(() => packed.Value);

    /// <summary>
    /// Deletes the pack's folder, if a pack was started, once a packing started with the run is over
    /// (in a run cancelled before its tests asked); the end of the run calls it.
    /// </summary>
    internal static void Delete()
    {
        try { started?.Wait(); }
        catch (AggregateException) { } // a failed pack is reported by the tests that ask for it
        DeleteFolder();
    }

    private static void DeleteFolder()
    {
        if (Interlocked.Exchange(ref made, null) is not { } f) return;
        try
        {
            if (Directory.Exists(f)) Directory.Delete(f, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static Packed Pack()
    {
        string folder = Path.Combine(Path.GetTempPath(), "portolan-test-pack-" + Guid.NewGuid().ToString("N"));
        made = folder;
        // The packer paints the street and room scenes (the "town" and "indoor" archives, most of its
        // time) when it gets to them, after the content checks and the music. The paintings are kept
        // for the process (SceneSet.painted), so they start here beside the packing, and the packer
        // takes them when it gets there. A fault in them is the packer's to report, as it meets it.
        _ = Task.Run(() => SceneSet.painted(RepoPaths.content));
        try
        {
            PackReport report = ContentPacker.Pack(RepoPaths.content, folder);
            return new Packed(folder, report.archives.ToArray());
        }
        catch
        {
            DeleteFolder();
            throw;
        }
    }
}
