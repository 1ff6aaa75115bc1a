using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Portolan.Content;
using Portolan.Engine.Assets;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Ui;

/// <summary>
/// The template names of the registry against the <see cref="ConstPara"/> Prefab_ constants: every
/// registered name is one of them (or a numbered member of a family such as "nboat3"), and every one
/// the built game names in its code has a builder, but for the few the scenes look for only when an
/// archive holds them.
/// </summary>
public sealed class TemplateNameTests
{
    // Families registered as the prefix and a number: the plain person sprites and the ship sprites.
    private static readonly string[] families = [ConstPara.Prefab_navta, ConstPara.Prefab_nboat];

    // Named by the code and built by nobody today: the town's destination marker is placed only when
    // the "role" archive holds it.
    private static readonly string[] unbuilt = ["town_move_target"];

    private static readonly string[] prefabs = typeof(ConstPara).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("Prefab_", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!).ToArray();

    private static TemplateRegistry registry()
    {
        var r = new TemplateRegistry();
        UiTemplates.ensureRegistered(r);
        BoatTemplates.ensureRegistered(r);
        BattleTemplates.ensureRegistered(r);
        return r;
    }

    private static bool familyMember(string name) =>
        families.Any(p => name.Length > p.Length && name.StartsWith(p, StringComparison.Ordinal) && name[p.Length..].All(char.IsAsciiDigit));

    /// <summary>The string literals of the built game's code (its user-string heap): a constant used in code is one of them.</summary>
    private static HashSet<string> codeStrings()
    {
        using var pe = new PEReader(File.OpenRead(typeof(GameMain).Assembly.Location));
        MetadataReader md = pe.GetMetadataReader();
        var all = new HashSet<string>(StringComparer.Ordinal);
        for (UserStringHandle h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
            all.Add(md.GetUserString(h));
        return all;
    }

    [Fact]
    public void EveryRegisteredNameIsAPrefabConstant()
    {
        string[] names = registry().names.ToArray();
        Assert.True(names.Length > 100, $"only {names.Length} templates registered");
        Assert.Empty(names.Where(n => !prefabs.Contains(n) && !familyMember(n)).Order(StringComparer.Ordinal));
        // the families hold their eight pictures each
        Assert.Equal(16, names.Count(familyMember));
        Assert.Contains("nboat7", names);
        Assert.Contains("navta0", names);
    }

    [Fact]
    public void EveryPrefabConstantTheCodeNamesHasABuilder()
    {
        TemplateRegistry r = registry();
        HashSet<string> inCode = codeStrings();
        string[] used = prefabs.Where(inCode.Contains).ToArray();
        Assert.Contains(ConstPara.Prefab_sleepDialog, used);
        Assert.Contains(ConstPara.Prefab_mainUi, used);
        string[] missing = used.Where(n => !r.Contains(n) && !families.Contains(n)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(unbuilt, missing);
        Assert.All(families, p => Assert.True(r.Contains(p + "0"), p));
    }

    [Fact]
    public void EveryTemplateEntryOfTheBaseArchivesHasABuilder()
    {
        // What the packed archives name, read from the content's own list of archives.
        string[] entries = ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName)).archives
            .SelectMany(a => a.sources).Where(s => s.kind == "template").SelectMany(s => s.names).ToArray();
        Assert.Contains("avtaview", entries);
        Assert.Contains("boatSel", entries);
        TemplateRegistry r = registry();
        Assert.Equal([], entries.Where(n => !r.Contains(n)).ToArray());
    }
}
