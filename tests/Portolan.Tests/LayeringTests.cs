using System.Reflection;
using Portolan.Engine.Frame;
using Portolan.Game.Core;
using Portolan.Tests.Support;

namespace Portolan.Tests;

/// <summary>
/// The layering rules that hold, read from the built assemblies: the engine and the game run without
/// MonoGame, and the game's state and story use no interface types (the toolkit's widgets, the
/// game's panels, the interface root), so both can run and be saved with no interface at all.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Assembly engine = typeof(EngineLoop).Assembly;
    private static readonly Assembly game = typeof(GameMain).Assembly;

    private static string gameSource => Path.Combine(RepoPaths.root, "src", "Portolan.Game");

    [Fact]
    public void TheEngineAndTheGameLoadNoMonoGameAssemblyDirectlyOrThroughAnother()
    {
        foreach (Assembly root in new[] { engine, game })
        {
            List<string> chain = referenceClosure(root).Where(n => n.StartsWith("MonoGame", StringComparison.OrdinalIgnoreCase)).ToList();
            Assert.True(chain.Count == 0, $"{root.GetName().Name} references {string.Join(", ", chain)}");
        }
        // Of our own assemblies, the game stands on the engine alone, and the engine only on the
        // web service's protocol library, which it shares with the server.
        Assert.Equal(["Portolan.Engine"], game.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("Portolan", StringComparison.Ordinal)));
        Assert.Equal(["Portolan.Protocol"], engine.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("Portolan", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheStateAndTheStoryUseNoInterfaceTypes()
    {
        HashSet<string> ours = classNames("State", "Story");
        HashSet<string> panels = classNames("Ui");
        Assert.Contains("DataManager", ours);
        Assert.Contains("PlotCenter", ours);
        Assert.Contains("UiManager", panels);

        // The panel kit and what is built on it: a feature's panels, rows and widgets live in the
        // feature's folder, so a type counts by what it derives from as well as by its folder.
        static bool inKit(Type t) => TypeUses.outermost(t).Namespace is string ns
            && (ns.StartsWith("Portolan.Engine.Ui", StringComparison.Ordinal) || ns.StartsWith("Portolan.Game.Ui", StringComparison.Ordinal));
        bool isInterface(Type t)
        {
            if (inKit(t) || (t.Assembly == game && panels.Contains(TypeUses.baseName(TypeUses.outermost(t))))) return true;
            for (Type? b = t.BaseType; b is not null; b = b.BaseType)
                if (inKit(b)) return true;
            return false;
        }

        var found = new SortedSet<string>(StringComparer.Ordinal);
        List<Type> checkedTypes = game.GetTypes().Where(t => ours.Contains(TypeUses.baseName(TypeUses.outermost(t)))).ToList();
        Assert.NotEmpty(checkedTypes);
        foreach (Type t in checkedTypes)
            foreach ((string where, Type used) in TypeUses.uses(t))
                foreach (Type part in TypeUses.parts(used))
                    if (isInterface(part)) found.Add($"{where} uses {part.Name}");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    // Our assemblies and the packages' below one, by name, each read once; the framework's own are left out.
    private static HashSet<string> referenceClosure(Assembly root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>([root]);
        while (queue.Count > 0)
        {
            foreach (AssemblyName name in queue.Dequeue().GetReferencedAssemblies())
            {
                if (name.Name is not string n || n.StartsWith("System", StringComparison.Ordinal) || n is "mscorlib" or "netstandard") continue;
                if (!seen.Add(n)) continue;
                try
                {
                    queue.Enqueue(Assembly.Load(name));
                }
                catch (FileNotFoundException)
                {
                    // An assembly that is not here is still a reference: its name counts, its own references are not read.
                }
            }
        }
        return seen;
    }

    // The class of each source file in the game's folders: one class per file, "Class.Concern.cs" for the parts of a big one.
    private static HashSet<string> classNames(params string[] folders) =>
        folders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(gameSource, f), "*.cs", SearchOption.AllDirectories))
            .Select(f => Path.GetFileName(f).Split('.')[0])
            .ToHashSet(StringComparer.Ordinal);
}
