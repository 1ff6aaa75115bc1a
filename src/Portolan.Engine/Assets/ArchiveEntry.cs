using Portolan.Engine.Rendering;

namespace Portolan.Engine.Assets;

/// <summary>One record of an archive's entry table.</summary>
public sealed class ArchiveEntry
{
    internal ArchiveEntry(string name, AssetKind kind, ulong offset, ulong length)
    {
        this.name = name;
        this.kind = kind;
        this.offset = offset;
        this.length = length;
    }

    public string name { get; }
    public AssetKind kind { get; }
    /// <summary>Start of the entry's bytes in the data section.</summary>
    public ulong offset { get; }
    public ulong length { get; }

    /// <summary>Picture: sampling of the texture.</summary>
    public FilterMode filter { get; internal set; } = FilterMode.Bilinear;
    /// <summary>Picture: the sprites cut from it; empty means one sprite of the whole picture.</summary>
    public IReadOnlyList<SpriteCut> sprites { get; internal set; } = Array.Empty<SpriteCut>();
    /// <summary>Sound: the encoding, "wav" or "ogg".</summary>
    public string soundFormat { get; internal set; } = "";
    /// <summary>Template: the builder's name in the <see cref="TemplateRegistry"/>.</summary>
    public string builder { get; internal set; } = "";

    /// <summary>The names of the objects this entry loads as, in order: a picture's texture, then its sprites.</summary>
    public IEnumerable<string> assetNames
    {
        get
        {
            yield return name;
            if (kind != AssetKind.Picture) yield break;
            if (sprites.Count == 0) yield return name;
            foreach (var s in sprites) yield return s.name;
        }
    }

    public override string ToString() => $"{name} ({kind})";
}
