using System.Globalization;
using System.Text;
using Portolan.Game.State;

namespace Portolan.Tests.Game.State;

/// <summary>Small configuration texts for the table tests.</summary>
internal static class ConfigFixtures
{
    /// <summary>A word table in the usual form: rows {id, l0..l3} under "content"; row i's texts are "{tag}{id}-{lang}".</summary>
    public static string Words(string tag, params int[] ids)
    {
        var sb = new StringBuilder("{ \"content\": [");
        for (int i = 0; i < ids.Length; i++)
        {
            if (i > 0) sb.Append(',');
            int id = ids[i];
            sb.Append(CultureInfo.InvariantCulture, $"{{\"id\":{id},\"l0\":\"{tag}{id}-0\",\"l1\":\"{tag}{id}-1\",\"l2\":\"{tag}{id}-2\",\"l3\":\"{tag}{id}-3\"}}");
        }
        return sb.Append("] }").ToString();
    }

    /// <summary>A word table of rows 0..n-1.</summary>
    public static string Words(string tag, int n) => Words(tag, Enumerable.Range(0, n).ToArray());

    /// <summary>A configuration with the given word tables filed.</summary>
    public static ConfigDatas With(params (string name, string text)[] assets)
    {
        var cd = new ConfigDatas();
        foreach (var (name, text) in assets) cd.analysis(name, text);
        return cd;
    }
}
