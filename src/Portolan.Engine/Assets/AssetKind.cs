namespace Portolan.Engine.Assets;

/// <summary>What an archive entry holds; the byte values are those written in the entry table.</summary>
public enum AssetKind : byte
{
    /// <summary>UTF-8 text, loaded as a <see cref="TextAsset"/>.</summary>
    Text = 1,
    /// <summary>PNG bytes, loaded as a texture and the sprites cut from it.</summary>
    Picture = 2,
    /// <summary>Encoded audio with a format name, loaded as a <see cref="SoundAsset"/>.</summary>
    Sound = 3,
    /// <summary>An object template made by a code builder of the <see cref="TemplateRegistry"/>.</summary>
    Template = 4,
    /// <summary>Raw bytes, loaded as a <see cref="BinaryAsset"/>.</summary>
    Bytes = 5,
    /// <summary>The dependency lists of every archive, loaded as an <see cref="ArchiveManifest"/>.</summary>
    Manifest = 6,
}
