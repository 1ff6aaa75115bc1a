/*
 * Checks that a footprint hash reacts to reachable code and ignores the rest. Write emits a small
 * assembly from the settings in a Probe, HashOf traces it from Probe.Root, and the tests compare
 * the hashes of two such assemblies. Both versions carry the same assembly and file name and
 * differ only in folder and content, so a difference in hash comes from the emitted code. The last
 * test traces the real painting types instead and looks at the list of parts that makes up their
 * footprint.
 */
using System.Reflection;
using System.Reflection.Emit;
using Portolan.Content;

namespace Portolan.Tests.Content;

/// <summary>
/// The hash of the code a piece of work can run: it changes with every change of code the work can
/// reach and with none of code it cannot, tried on a small assembly written in versions.
/// </summary>
public sealed class CodeFootprintTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case writes into a
    /// folder of its own and parallel runs cannot collide.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "portolan-footprint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if the test called Write, and the painters' test does not, hence
        // the check.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    // What one version of the probe assembly holds: Root.Run returns Helper.Used() and the text of a
    // new Shape (whose ToString is overridden); Unrelated is never named by Root.
    private sealed record Probe(int used = 1, string shape = "square", int unrelated = 7, bool extraUnrelatedMethod = false, bool extraRootConstant = false);

    /// <summary>
    /// Emits one version of the assembly into its own subfolder and returns the path of the file.
    /// Two calls within a test need different version names, or the second would write over the
    /// first.
    /// </summary>
    private string Write(Probe p, string version)
    {
        string folder = Path.Combine(dir, version);
        Directory.CreateDirectory(folder);
        // This builder only saves to disk and cannot run what it defines; the tests need nothing
        // more, since the footprint is taken from the file.
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("Portolan.Probe"), typeof(object).Assembly);
        var module = assembly.DefineDynamicModule("Portolan.Probe");

        // the unrelated type comes first, so that its members shift the tokens of all that follows
        var unrelated = module.DefineType("Probe.Unrelated", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var other = unrelated.DefineMethod("Other", MethodAttributes.Public | MethodAttributes.Static, typeof(string), Type.EmptyTypes);
        var il = other.GetILGenerator();
        il.Emit(OpCodes.Ldstr, "other " + p.unrelated);
        il.Emit(OpCodes.Ret);
        // An additional method here gives later methods new metadata tokens although their code
        // stays the same. A hash built on raw tokens would change and fail the last case of the
        // theory.
        if (p.extraUnrelatedMethod)
        {
            var more = unrelated.DefineMethod("More", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes);
            il = more.GetILGenerator();
            il.Emit(OpCodes.Ldc_I4, 99);
            il.Emit(OpCodes.Ret);
        }
        // Each type has to be completed with CreateType before the assembly is saved.
        unrelated.CreateType();

        var helper = module.DefineType("Probe.Helper", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var used = helper.DefineMethod("Used", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes);
        il = used.GetILGenerator();
        il.Emit(OpCodes.Ldc_I4, p.used);
        il.Emit(OpCodes.Ret);
        helper.CreateType();

        var shape = module.DefineType("Probe.Shape", TypeAttributes.Public);
        var ctor = shape.DefineDefaultConstructor(MethodAttributes.Public);
        var text = shape.DefineMethod("ToString", MethodAttributes.Public | MethodAttributes.Virtual | MethodAttributes.HideBySig, typeof(string), Type.EmptyTypes);
        il = text.GetILGenerator();
        il.Emit(OpCodes.Ldstr, p.shape);
        il.Emit(OpCodes.Ret);
        shape.CreateType();

        var root = module.DefineType("Probe.Root", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var run = root.DefineMethod("Run", MethodAttributes.Public | MethodAttributes.Static, typeof(string), Type.EmptyTypes);
        il = run.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        // The call names Object.ToString, not the override in Shape. The tracer can reach the
        // override only by linking the virtual call with the type constructed just before, which
        // is what the "circle" case tries.
        il.Emit(OpCodes.Callvirt, typeof(object).GetMethod(nameof(ToString))!);
        il.Emit(OpCodes.Call, used);
        // Concat takes two objects, so the integer left by Used has to be boxed before the call.
        il.Emit(OpCodes.Box, typeof(int));
        il.Emit(OpCodes.Call, typeof(string).GetMethod(nameof(string.Concat), [typeof(object), typeof(object)])!);
        il.Emit(OpCodes.Ret);
        if (p.extraRootConstant)
        {
            // A literal field lives in metadata alone and no instruction in Run reads it, yet the
            // hash must still change when it is added.
            var limit = root.DefineField("limit", typeof(int), FieldAttributes.Public | FieldAttributes.Static | FieldAttributes.Literal);
            limit.SetConstant(3);
        }
        root.CreateType();

        string file = Path.Combine(folder, "Portolan.Probe.dll");
        assembly.Save(file);
        return file;
    }

    private string HashOf(Probe p, string version) => CodeFootprint.Trace([(Write(p, version), "Probe.Root")]).hash;

    [Theory]
    [InlineData("the body of a method the root calls", true)]
    [InlineData("the override of a virtual method of a type the root makes", true)]
    [InlineData("a constant of the root type", true)]
    [InlineData("the body of a method of a type the root never names", false)]
    [InlineData("a method added to a type the root never names", false)]
    public void TheHashFollowsCodeTheRootCanRunAndNothingElse(string change, bool changes)
    {
        // Every case starts from the default probe and alters one setting, so a changed hash can
        // be put down to that setting.
        var before = new Probe();
        var after = change switch
        {
            "the body of a method the root calls" => before with { used = 2 },
            "the override of a virtual method of a type the root makes" => before with { shape = "circle" },
            "a constant of the root type" => before with { extraRootConstant = true },
            "the body of a method of a type the root never names" => before with { unrelated = 8 },
            "a method added to a type the root never names" => before with { extraUnrelatedMethod = true },
            _ => throw new ArgumentException(change),
        };
        string a = HashOf(before, "before"), b = HashOf(after, "after");
        if (changes) Assert.NotEqual(a, b);
        else Assert.Equal(a, b);
    }

    /// <summary>
    /// The two files lie in different folders, so this fails if the path, or anything else that
    /// differs between two writes of equal code, gets into the hash.
    /// </summary>
    [Fact]
    public void TheSameCodeWrittenTwiceHasTheSameHash() =>
        Assert.Equal(HashOf(new Probe(), "one"), HashOf(new Probe(), "two"));

    [Fact]
    public void ThePaintersFootprintHoldsTheTablesTheyReadButNotTheGameThatRunsThem()
    {
        // Traces from loaded types instead of a file path and type name. Each part is a line of
        // text that begins with its kind, assembly and full name, so the assertions compare
        // beginnings.
        var (_, parts, _) = CodeFootprint.Trace([typeof(Art.PaintedSets), typeof(Art.Scenes.SceneSet)]);
        Assert.Contains(parts, p => p.StartsWith("type [Portolan.Game]Portolan.Game.Towns.TownData", StringComparison.Ordinal));
        Assert.Contains(parts, p => p.StartsWith("method [Portolan.Art]Portolan.Art.WorldTileArt::Paint ", StringComparison.Ordinal));
        // the game's main loop, its interface manager and the fleet's sailing are code the painters never run
        Assert.DoesNotContain(parts, p => p.StartsWith("method [Portolan.Game]Portolan.Game.Core.GameMain::frameUpdate", StringComparison.Ordinal));
        // The name has no delimiter after it, so this also rules out types of that namespace whose
        // names merely begin with Fleet.
        Assert.DoesNotContain(parts, p => p.StartsWith("type [Portolan.Game]Portolan.Game.World.Fleet", StringComparison.Ordinal));
    }
}
