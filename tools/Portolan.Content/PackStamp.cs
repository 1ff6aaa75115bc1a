using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Portolan.Content;

/// <summary>
/// What a pack was made from, as one hash: every file of the content folder (its path and bytes), the
/// runtime, and every assembly the packer runs that is not the runtime's own: the packer, the painters,
/// the game and engine it reads the tables, paints and encodes with, and their libraries, each by its
/// bytes. A pack writes it beside its output (<see cref="fileName"/>) with the files it wrote; a later
/// pack from the same inputs whose files are all still there has nothing to do. A pack whose stamp
/// differs still paints only the sets whose own inputs changed (<see cref="PictureStore"/>).
/// </summary>
public static class PackStamp
{
    public const string fileName = "pack.stamp";

    /// <summary>The files of the assemblies the packer runs, beside its own, found from its references.</summary>
    public static IReadOnlyList<string> ToolAssemblies()
    {
        var own = typeof(PackStamp).Assembly;
        string folder = Path.GetDirectoryName(own.Location)!;
        var files = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Queue<Assembly>([own, typeof(Art.PaintedSets).Assembly]);
        while (todo.Count > 0)
        {
            var a = todo.Dequeue();
            if (!seen.Add(a.FullName!) || string.IsNullOrEmpty(a.Location)) continue;
            // The runtime's own assemblies are covered by its version.
            if (!string.Equals(Path.GetDirectoryName(a.Location), folder, StringComparison.Ordinal)) continue;
            files.Add(a.Location);
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (seen.Contains(r.FullName)) continue;
                try { todo.Enqueue(Assembly.Load(r)); }
                catch (FileNotFoundException) { }
            }
        }
        return files.ToList();
    }

    /// <summary>The hash of the content folder's files, the runtime and <paramref name="assemblies"/> (files), in hex.</summary>
    public static string Of(string contentDir, IEnumerable<string> assemblies)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Append(hash, "runtime " + Environment.Version.ToString());
        string root = Path.GetFullPath(contentDir);
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (string f in files) AppendFile(hash, "content " + f, Path.Combine(root, f));
        foreach (string a in assemblies.OrderBy(Path.GetFileName, StringComparer.Ordinal))
            AppendFile(hash, "assembly " + Path.GetFileName(a), a);
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    /// <summary>
    /// Whether <paramref name="outDir"/> holds a pack stamped <paramref name="stamp"/>: its stamp file names it,
    /// and every file that pack wrote is there at the length it was written.
    /// </summary>
    public static bool UpToDate(string outDir, string stamp)
    {
        string path = Path.Combine(outDir, fileName);
        if (!File.Exists(path)) return false;
        string[] lines = File.ReadAllLines(path);
        if (lines.Length < 2 || lines[0] != stamp) return false;
        foreach (string line in lines.Skip(1))
        {
            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab < 0 || !long.TryParse(line.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out long length)) return false;
            var file = new FileInfo(Path.Combine(outDir, line[(tab + 1)..]));
            if (!file.Exists || file.Length != length) return false;
        }
        return true;
    }

    /// <summary>The files the stamped pack of <paramref name="outDir"/> wrote, read back from its stamp file.</summary>
    public static IReadOnlyList<string> Outputs(string outDir) =>
        File.ReadAllLines(Path.Combine(outDir, fileName)).Skip(1).Select(l => Path.Combine(outDir, l[(l.IndexOf('\t', StringComparison.Ordinal) + 1)..])).ToList();

    /// <summary>Records that <paramref name="outputs"/> (files under <paramref name="outDir"/>) are the pack of the inputs stamped <paramref name="stamp"/>.</summary>
    public static void Write(string outDir, string stamp, IEnumerable<string> outputs)
    {
        var text = new StringBuilder(stamp).Append('\n');
        foreach (string o in outputs)
            text.Append(new FileInfo(o).Length.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(Path.GetRelativePath(outDir, o).Replace('\\', '/')).Append('\n');
        File.WriteAllText(Path.Combine(outDir, fileName), text.ToString());
    }

    /// <summary>Forgets the stamp of <paramref name="outDir"/>'s pack, before a new pack rewrites its files.</summary>
    public static void Clear(string outDir) => File.Delete(Path.Combine(outDir, fileName));

    private static void Append(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        hash.AppendData([0]);
    }

    private static void AppendFile(IncrementalHash hash, string label, string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        Append(hash, label + " " + bytes.Length.ToString(CultureInfo.InvariantCulture));
        hash.AppendData(bytes);
    }
}
