using System.Reflection;
using Portolan.Game.Core;
using Portolan.Tests.Support;

namespace Portolan.Tests;

/// <summary>
/// Which folder of the game may use which, read from the built game: a type of namespace
/// Portolan.Game.Towns (or below it) belongs to folder Towns. A new use across folders is a
/// decision made by adding it to the table below, never one that happens by accident, and a use
/// that goes away is taken out of the table, so the table stays the true picture.
/// </summary>
public sealed class FolderUseTests
{
    private static readonly Assembly game = typeof(GameMain).Assembly;

    // Each folder and the folders it may use.
    private static readonly Dictionary<string, string[]> allowed = new()
    {
        ["Battle"] = ["Core", "People", "Ships", "State", "Ui", "World"],
        ["Core"] = ["Battle", "Institutions", "People", "Persistence", "Ships", "State", "Story", "Towns", "Ui", "World"],
        ["Institutions"] = ["Core", "People", "Ships", "State", "Towns", "Ui", "World"],
        ["People"] = ["Core", "Institutions", "Persistence", "Ships", "State", "Towns", "Ui", "World"],
        ["Persistence"] = ["Core", "Institutions", "People", "Ships", "State", "Story", "Ui", "World"],
        ["Ships"] = ["Battle", "Core", "Institutions", "People", "State", "Towns", "Ui", "World"],
        ["State"] = ["Core", "Institutions", "People", "Persistence", "Ships", "Story", "Towns", "World"],
        ["Story"] = ["Core", "Institutions", "People", "Ships", "State", "Towns", "World"],
        ["Towns"] = ["Battle", "Core", "Institutions", "People", "Persistence", "Ships", "State", "Story", "Ui", "World"],
        ["Ui"] = ["Battle", "Core", "Institutions", "People", "Persistence", "Ships", "State", "Towns", "World"],
        ["World"] = ["Battle", "Core", "Institutions", "People", "Persistence", "Ships", "State", "Towns", "Ui"],
    };

    // Folders that use each other both ways today. None may be added; one that is broken is
    // taken off the list.
    private static readonly (string, string)[] knownTwoWay =
    [
        ("Battle", "Core"),
        ("Battle", "Ships"),
        ("Battle", "Ui"),
        ("Battle", "World"),
        ("Core", "Institutions"),
        ("Core", "People"),
        ("Core", "Persistence"),
        ("Core", "Ships"),
        ("Core", "State"),
        ("Core", "Story"),
        ("Core", "Towns"),
        ("Core", "Ui"),
        ("Core", "World"),
        ("Institutions", "People"),
        ("Institutions", "Ships"),
        ("Institutions", "State"),
        ("Institutions", "Towns"),
        ("Institutions", "Ui"),
        ("Institutions", "World"),
        ("People", "Persistence"),
        ("People", "Ships"),
        ("People", "State"),
        ("People", "Towns"),
        ("People", "Ui"),
        ("People", "World"),
        ("Persistence", "State"),
        ("Persistence", "Ui"),
        ("Persistence", "World"),
        ("Ships", "State"),
        ("Ships", "Towns"),
        ("Ships", "Ui"),
        ("Ships", "World"),
        ("State", "Story"),
        ("State", "Towns"),
        ("State", "World"),
        ("Story", "Towns"),
        ("Towns", "Ui"),
        ("Towns", "World"),
        ("Ui", "World"),
    ];

    [Fact]
    public void EveryUseAcrossGameFoldersIsInTheTable()
    {
        Dictionary<(string from, string to), string> found = folderUses();
        var table = allowed.SelectMany(kv => kv.Value.Select(to => (kv.Key, to))).ToHashSet();
        List<string> unlisted = found.Where(f => !table.Contains(f.Key)).Select(f => $"{f.Key.from} -> {f.Key.to} ({f.Value})").Order(StringComparer.Ordinal).ToList();
        List<string> stale = table.Where(t => !found.ContainsKey(t)).Select(t => $"{t.Item1} -> {t.Item2}").Order(StringComparer.Ordinal).ToList();
        Assert.True(unlisted.Count == 0, "uses not in the table:\n" + string.Join("\n", unlisted));
        Assert.True(stale.Count == 0, "table entries no longer used:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void NoNewPairOfFoldersUsesEachOtherBothWays()
    {
        HashSet<(string from, string to)> found = folderUses().Keys.ToHashSet();
        var twoWay = found.Where(p => string.CompareOrdinal(p.from, p.to) < 0 && found.Contains((p.to, p.from))).ToHashSet();
        var known = knownTwoWay.Select(p => string.CompareOrdinal(p.Item1, p.Item2) < 0 ? p : (p.Item2, p.Item1)).ToHashSet();
        Assert.True(twoWay.SetEquals(known),
            "new two-way pairs:\n" + string.Join("\n", twoWay.Except(known)) + "\nlisted pairs no longer two-way:\n" + string.Join("\n", known.Except(twoWay)));
    }

    // The folder of a game type: the first name below Portolan.Game in its namespace.
    private static string? folderOf(Type t)
    {
        string? ns = TypeUses.outermost(t).Namespace;
        if (t.Assembly != game || ns is null || !ns.StartsWith("Portolan.Game.", StringComparison.Ordinal)) return null;
        return ns["Portolan.Game.".Length..].Split('.')[0];
    }

    // Every pair of folders (user, used) with one example of the use.
    private static Dictionary<(string from, string to), string> folderUses()
    {
        var found = new Dictionary<(string, string), string>();
        foreach (Type t in game.GetTypes())
        {
            if (folderOf(t) is not string from) continue;
            foreach ((string where, Type used) in TypeUses.uses(t))
                foreach (Type part in TypeUses.parts(used))
                    if (folderOf(part) is string to && to != from)
                        found.TryAdd((from, to), $"{where} uses {part.Name}");
        }
        return found;
    }
}
