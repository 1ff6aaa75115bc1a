namespace Portolan.Engine.Assets;

/// <summary>An asset loaded from an archive that carries its entry's name.</summary>
public interface INamedAsset
{
    string name { get; }
}
