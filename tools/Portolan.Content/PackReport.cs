using Portolan.Content.Map;

namespace Portolan.Content;

/// <summary>What a packing run wrote (the manifest archive last) and what it noticed on the way.</summary>
public sealed class PackReport
{
    public readonly List<PackedArchive> archives = new();
    /// <summary>Whether the pack already there was made from the same content and packer, so nothing was written.</summary>
    public bool unchanged;
    /// <summary>Sources that matched no file, and the like: worth a look, not a fault.</summary>
    public readonly List<string> notes = new();
    /// <summary>The world map generated for a "worldmap" source, if any, and where its picture was written.</summary>
    public WorldMap? worldMap;
    public string? mapPicture;
    /// <summary>How many painted sets the pack painted; the others it read back as they were kept.</summary>
    public int painted;
    /// <summary>Milliseconds of each step: the stamp of the inputs, the keys of the painters' code, the content checks, each archive (painting and writing it), the whole pack.</summary>
    public readonly List<(string step, long ms)> times = new();
}
