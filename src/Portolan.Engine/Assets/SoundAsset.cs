namespace Portolan.Engine.Assets;

/// <summary>An encoded sound of an archive; the audio backend decodes it by its format name ("wav", "ogg").</summary>
public sealed class SoundAsset : INamedAsset
{
    public SoundAsset(string name, string format, byte[] data)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.format = format ?? throw new ArgumentNullException(nameof(format));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string name { get; }
    public string format { get; }
    public byte[] data { get; }

    public override string ToString() => name;
}
