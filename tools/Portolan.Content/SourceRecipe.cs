namespace Portolan.Content;

/// <summary>
/// A group of assets of an archive. Kinds: "text" (UTF-8 files as text assets; ".json" files must
/// parse), "words" (word tables in TSV, packed as JSON text), "picture" (PNG files; an optional
/// NAME.sprites.json beside a picture lists its sprites), "sound" (".wav" and ".ogg" files),
/// "bytes" (any file as it is), "worldmap" (the land polygons of a TopoJSON file, from which the
/// world map assets "fmapdata", "canalDiff", "roadPoints" and "windDat" are generated), "worldpicture" (the same map painted at half
/// scale as the overview map's picture "worldmapimg"), "template" (the code builders named in <see cref="names"/>),
/// "painted" (the picture sets of the art tool named in <see cref="names"/>, painted at build time), "scenes" (the street and room maps of
/// the groups named in <see cref="names"/>, "town" or "indoor", with their tile sheets, painted from the town tables).
/// Files are found in <see cref="folder"/> (relative to the content folder) by <see cref="pattern"/>;
/// an asset is named by its file name without extension.
/// </summary>
public sealed class SourceRecipe
{
    public string kind = "";
    public string folder = "";
    public string pattern = "*";
    /// <summary>Template names (kind "template"), or painted set names (kind "painted") or scene groups (kind "scenes").</summary>
    public List<string> names = new();
}
