namespace Portolan.Engine.Assets;

/// <summary>
/// The dependency lists of every archive of a platform folder: the one asset of its manifest
/// archive. An archive's list holds its direct and indirect dependencies, each after its own ones.
/// </summary>
public sealed class ArchiveManifest : INamedAsset
{
    private readonly Dictionary<string, string[]> _dependencies = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public string name => ArchiveFormat.manifestAssetName;

    /// <summary>Every archive the manifest lists, in its order.</summary>
    public IReadOnlyList<string> archiveNames => _names;

    public void Add(string archive, IEnumerable<string> dependencies)
    {
        ArgumentNullException.ThrowIfNull(archive);
        var deps = dependencies.ToArray();
        if (!_dependencies.ContainsKey(archive)) _names.Add(archive);
        _dependencies[archive] = deps;
    }

    public bool Contains(string archive) => _dependencies.ContainsKey(archive);

    /// <summary>The dependencies of <paramref name="archive"/> in the order to open them; none for an archive the manifest does not list.</summary>
    public string[] GetAllDependencies(string archive) =>
        _dependencies.TryGetValue(archive, out var deps) ? (string[])deps.Clone() : Array.Empty<string>();

    internal byte[] Encode()
    {
        var w = new ArchiveBinaryWriter();
        w.U32((uint)_names.Count);
        foreach (var n in _names)
        {
            w.Str(n);
            var deps = _dependencies[n];
            if (deps.Length > ushort.MaxValue) throw new ArgumentException($"archive {n} has {deps.Length} dependencies");
            w.U16((ushort)deps.Length);
            foreach (var d in deps) w.Str(d);
        }
        return w.ToArray();
    }

    internal static ArchiveManifest Decode(ReadOnlySpan<byte> data)
    {
        var r = new ArchiveBinaryReader(data);
        var m = new ArchiveManifest();
        uint count = r.U32();
        for (uint i = 0; i < count; i++)
        {
            string n = r.Str();
            int deps = r.U16();
            var list = new string[deps];
            for (int d = 0; d < deps; d++) list[d] = r.Str();
            m.Add(n, list);
        }
        if (!r.atEnd) throw new FormatException($"{r.remaining} bytes after the last archive");
        return m;
    }
}
