using System.Reflection;
using System.Reflection.Emit;
using Portolan.Engine.Frame;
using Portolan.Game;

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
    public void The_engine_and_the_game_load_no_MonoGame_assembly_directly_or_through_another()
    {
        foreach (Assembly root in new[] { engine, game })
        {
            List<string> chain = referenceClosure(root).Where(n => n.StartsWith("MonoGame", StringComparison.OrdinalIgnoreCase)).ToList();
            Assert.True(chain.Count == 0, $"{root.GetName().Name} references {string.Join(", ", chain)}");
        }
        // Of our own assemblies, the game stands on the engine alone.
        Assert.Equal(["Portolan.Engine"], game.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("Portolan", StringComparison.Ordinal)));
        Assert.DoesNotContain(engine.GetReferencedAssemblies(), a => a.Name!.StartsWith("Portolan", StringComparison.Ordinal));
    }

    [Fact]
    public void The_state_and_the_story_use_no_interface_types()
    {
        HashSet<string> ours = classNames("state", "story");
        HashSet<string> panels = classNames("ui");
        Assert.Contains("DataManager", ours);
        Assert.Contains("PlotCenter", ours);
        Assert.Contains("UiManager", panels);

        bool isInterface(Type t) =>
            t.Namespace?.StartsWith("Portolan.Engine.Ui", StringComparison.Ordinal) == true
            || (t.Assembly == game && panels.Contains(baseName(outermost(t))))
            || typeof(BaseUi).IsAssignableFrom(t);

        var found = new SortedSet<string>(StringComparer.Ordinal);
        List<Type> checkedTypes = game.GetTypes().Where(t => ours.Contains(baseName(outermost(t)))).ToList();
        Assert.NotEmpty(checkedTypes);
        foreach (Type t in checkedTypes)
            foreach ((string where, Type used) in uses(t))
                foreach (Type part in parts(used))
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

    private static Type outermost(Type t)
    {
        while (t.DeclaringType is Type outer) t = outer;
        return t;
    }

    private static string baseName(Type t) => t.Name.Split('`')[0];

    // A type and the types it is built of: element types of arrays, pointers and references, and type arguments.
    private static IEnumerable<Type> parts(Type t)
    {
        if (t.HasElementType)
        {
            foreach (Type p in parts(t.GetElementType()!)) yield return p;
            yield break;
        }
        yield return t;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            foreach (Type a in t.GetGenericArguments())
                foreach (Type p in parts(a)) yield return p;
    }

    private const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Every type a type names: its bases, members' signatures, locals and the types, fields and methods its code touches.
    private static IEnumerable<(string where, Type used)> uses(Type t)
    {
        if (t.BaseType is Type b) yield return (t.Name, b);
        foreach (Type i in t.GetInterfaces()) yield return (t.Name, i);
        foreach (FieldInfo f in t.GetFields(all)) yield return ($"{t.Name}.{f.Name}", f.FieldType);
        foreach (PropertyInfo p in t.GetProperties(all)) yield return ($"{t.Name}.{p.Name}", p.PropertyType);
        foreach (EventInfo e in t.GetEvents(all)) if (e.EventHandlerType is Type h) yield return ($"{t.Name}.{e.Name}", h);
        foreach (MethodBase m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
        {
            string where = $"{t.Name}.{m.Name}";
            if (m is MethodInfo mi) yield return (where, mi.ReturnType);
            foreach (ParameterInfo p in m.GetParameters()) yield return (where, p.ParameterType);
            MethodBody? body = m.GetMethodBody();
            if (body is null) continue;
            foreach (LocalVariableInfo l in body.LocalVariables) yield return (where, l.LocalType);
            foreach (MemberInfo touched in Il.Members(m, body.GetILAsByteArray() ?? []))
            {
                switch (touched)
                {
                    case Type used: yield return (where, used); break;
                    case FieldInfo f: yield return (where, f.DeclaringType!); yield return (where, f.FieldType); break;
                    case MethodBase called:
                        if (called.DeclaringType is Type d) yield return (where, d);
                        if (called is MethodInfo c) yield return (where, c.ReturnType);
                        foreach (ParameterInfo p in called.GetParameters()) yield return (where, p.ParameterType);
                        break;
                }
            }
        }
    }

    /// <summary>Reads a method's code for the members its instructions name.</summary>
    private static class Il
    {
        private static readonly OpCode[] oneByte = new OpCode[0x100], twoByte = new OpCode[0x100];

        static Il()
        {
            foreach (FieldInfo f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var op = (OpCode)f.GetValue(null)!;
                ushort v = (ushort)op.Value;
                if (op.Size == 1) oneByte[v] = op;
                else twoByte[v & 0xFF] = op;
            }
        }

        public static IEnumerable<MemberInfo> Members(MethodBase m, byte[] il)
        {
            Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
            Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
            int at = 0;
            while (at < il.Length)
            {
                OpCode op = il[at] == 0xFE ? twoByte[il[at + 1]] : oneByte[il[at]];
                at += op.Size;
                switch (op.OperandType)
                {
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        yield return m.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                        at += 4;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        at += 1;
                        break;
                    case OperandType.InlineVar:
                        at += 2;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        at += 8;
                        break;
                    case OperandType.InlineSwitch:
                        at += 4 + 4 * BitConverter.ToInt32(il, at);
                        break;
                    default:
                        at += 4;
                        break;
                }
            }
        }
    }
}
