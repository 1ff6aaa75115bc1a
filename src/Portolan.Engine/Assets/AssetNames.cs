/*
 * Finds an asset's name through INamedAsset or its engine type, falling back to its ToString text.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Assets;

/// <summary>The name under which a loaded asset is filed.</summary>
public static class AssetNames
{
    /// <summary>
    /// Type patterns do not match null, so a null asset reaches the throwing arm.
    /// </summary>
    public static string Of(object asset) => asset switch
    {
        INamedAsset a => a.name,
        Texture t => t.name,
        Sprite s => s.name,
        GameObject g => g.name,
        null => throw new ArgumentNullException(nameof(asset)),
        _ => asset.ToString() ?? "",
    };
}
