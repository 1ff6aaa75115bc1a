using System.Text.Json;
using Portolan.Engine.Json;
using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.Content.Lint;

/// <summary>
/// The list of mods shipped with the game (prefabMod/prefabMods.json): it starts with the byte-order
/// mark the game skips and maps into its record; every entry has a positive id of its own, a kind
/// of 0 to 3 and its compressed package "mod_" + id + "_zip" beside the list. An empty list is
/// sound. Checks nothing when the folder is missing.
/// </summary>
public sealed class PrefabModRules : ILintRule
{
    public const string folder = "prefabMod";

    public string name => "shipped mods";

    public void check(LintContext context, LintReport report)
    {
        string dir = Path.Combine(context.contentDir, folder);
        if (!Directory.Exists(dir)) return;
        string rel = folder + "/" + ConstPara.modsifojson;
        string path = Path.Combine(dir, ConstPara.modsifojson);
        if (!File.Exists(path))
        {
            report.fail(rel, "the folder of shipped mods has no list");
            return;
        }
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 3 || bytes[0] != 0xEF || bytes[1] != 0xBB || bytes[2] != 0xBF)
        {
            report.fail(rel, "the list starts with a byte-order mark, which the game skips");
            return;
        }
        ModSimpleIfos list;
        try
        {
            list = JsonMapper.FromJson<ModSimpleIfos>(System.Text.Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));
        }
        catch (JsonException e)
        {
            report.fail(rel, "the list does not read: " + e.Message);
            return;
        }
        var ids = new HashSet<int>();
        for (int i = 0; i < list.modSimpleIfos.Length; i++)
        {
            ModSimpleIfo m = list.modSimpleIfos[i];
            if (m.dbId <= 0 || !ids.Add(m.dbId)) report.fail(rel, i, "dbId", $"id {m.dbId} is not a positive id of its own");
            if (m.type is < 0 or > 3) report.fail(rel, i, "type", $"kind {m.type} is not 0 to 3");
            if (!File.Exists(Path.Combine(dir, "mod_" + m.dbId + "_zip"))) report.fail(rel, i, "dbId", $"mod {m.dbId} has no package mod_{m.dbId}_zip");
        }
    }
}
