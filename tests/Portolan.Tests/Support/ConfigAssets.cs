using Portolan.Content;
using Portolan.Engine.Assets;

namespace Portolan.Tests.Support;

/// <summary>The assets of the "config" archive as the packer makes them from the checkout's content folder.</summary>
public static class ConfigAssets
{
    /// <summary>Every base table and every word table.</summary>
    public static List<TextAsset> tables()
    {
        var list = new List<TextAsset>();
        foreach (string f in Directory.GetFiles(Path.Combine(RepoPaths.content, "config"), "*.json"))
            list.Add(new TextAsset(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
        foreach (string f in Directory.GetFiles(Path.Combine(RepoPaths.content, "words"), "*.tsv"))
            list.Add(new TextAsset(Path.GetFileNameWithoutExtension(f), WordTable.ToJson(File.ReadAllText(f), f)));
        return list;
    }

    /// <summary>
    /// The tables with a stand-in for the world map, which is generated at pack time; the store
    /// keeps its text until the world is built. In the form the store's loaded handler takes.
    /// </summary>
    public static object[] withMapStandIn()
    {
        List<TextAsset> list = tables();
        list.Add(new TextAsset("fmapdata", "map"));
        return list.ToArray<object>();
    }
}
