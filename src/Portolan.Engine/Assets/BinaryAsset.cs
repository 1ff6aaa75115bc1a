/*
 * Pairs an entry's name with its bytes; the array is kept by reference, so changes to it show
 * through data.
 */
namespace Portolan.Engine.Assets;

/// <summary>A bytes entry of an archive, as packed.</summary>
public sealed class BinaryAsset : INamedAsset
{
    public BinaryAsset(string name, byte[] data)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string name { get; }
    public byte[] data { get; }

    public override string ToString() => name;
}
