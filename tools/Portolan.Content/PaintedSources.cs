using System.Numerics;
using Portolan.Art;
using Portolan.Engine.Assets;
using Portolan.Engine.Rendering;

namespace Portolan.Content;

/// <summary>
/// The pictures the art tool paints at pack time (source kind "painted", by name), so that the
/// archives carry them without generated files in the repository: each is given the content folder and answers a texture with its sprites.
/// </summary>
public static class PaintedSources
{
    public static readonly IReadOnlyDictionary<string, Func<string, (Texture texture, List<SpriteCut> sprites)>> painters =
        new Dictionary<string, Func<string, (Texture, List<SpriteCut>)>>(StringComparer.Ordinal)
        {
            ["portraitParts"] = _ => PartSheet.Pack("portraitParts", PortraitParts.All().ToList(), 16, new Vector2(0.5f, 0.5f), 100f),
            ["figureParts"] = _ => PartSheet.Pack("figureParts", FigureParts.All().ToList(), 27, new Vector2(0.5f, 0.5f), FigureParts.pixelsPerUnit),
            ["wholePortraits"] = WholePortraits.Paint,
            ["plainRoles"] = PlainRoles.Paint,
        };
}
