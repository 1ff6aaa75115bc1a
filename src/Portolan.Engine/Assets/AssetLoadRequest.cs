using Portolan.Engine.Routines;

namespace Portolan.Engine.Assets;

/// <summary>
/// Assets being loaded from an archive: one by name, or all of them. Once done, <see cref="asset"/>
/// (the first of <see cref="allAssets"/>) is set, or both are null and <see cref="error"/> says why.
/// </summary>
public sealed class AssetLoadRequest : AsyncOperation
{
    internal AssetLoadRequest(Archive archive, string? assetName)
    {
        this.archive = archive;
        this.assetName = assetName;
    }

    public Archive archive { get; }
    /// <summary>The name asked for; null for every asset of the archive.</summary>
    public string? assetName { get; }
    public object? asset { get; private set; }
    public object[]? allAssets { get; private set; }
    public string? error { get; private set; }

    internal void Finish(object[]? assets, string? failure)
    {
        if (assets is null)
        {
            error = failure ?? "the assets could not be loaded";
        }
        else
        {
            allAssets = assets;
            asset = assets.Length > 0 ? assets[0] : null;
        }
        Complete();
    }
}
