/*
 * Computes a SHA-256 fingerprint of the code that given root types can run, by walking assembly
 * metadata with no type loaded from it. Trace opens the roots' assemblies, makes each root type,
 * queues its methods and then drains a work queue. Describing a queued method decodes its
 * instructions, and each token met there may reach a method, touch or make a type, or open another
 * assembly, which queues more work. What is found is kept as text in sorted tables, and these are
 * hashed once the queue is empty. All state belongs to one instance per trace, and the sets of
 * things already seen end the walk on cyclic code.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Text;

namespace Portolan.Content;

/// <summary>
/// The hash of the code a piece of work can run, read from our own assemblies' metadata (Portolan.*):
/// from the root types, every method the code can call, followed through the instructions of each
/// method reached, and every type those methods use, each hashed by what its behaviour depends on
/// (a method by its signature and instructions, tokens written out as the names they stand for, so
/// code added elsewhere in an assembly changes nothing here; a type by its base, interfaces, layout,
/// fields and attributes; array data by the bytes the code loads). A library of another origin
/// beside the packer is hashed by its bytes; the runtime's own by its version.
/// </summary>
/// <remarks>
/// A type is taken as made once code constructs it, boxes it, names it in typeof or as a type
/// argument (a serialiser or comparer may make it), or it is a value type, or a field or property of
/// a made type holds it; a made type may run every constructor, every virtual method (so a virtual
/// call lands in some reached override) and every property accessor of its own. Its static
/// constructor runs once the type is used. What this does not follow is code found by a name written
/// in a string (a type looked up from text), which our painters and tables do not do.
/// </remarks>
public sealed class CodeFootprint
{
    /// <summary>
    /// Decides in Open whether an assembly is read through its metadata or hashed whole. The
    /// comparison is ordinal and includes the dot, so "Portolan.Content" is ours while
    /// "PortolanTools" is not.
    /// </summary>
    private const string ownPrefix = "Portolan.";
    /// <summary>
    /// The type in which the compiler keeps the bytes of array literals. It gets no "type" entry
    /// and is never made, because its fields grow with array literals anywhere in the assembly; the
    /// data is hashed field by field where code loads it.
    /// </summary>
    private const string privateDetails = "<PrivateImplementationDetails>";
    /// <summary>
    /// Operand kind by opcode value. Body needs it to know how many bytes follow each instruction,
    /// without which it could not find the start of the next one.
    /// </summary>
    private static readonly Dictionary<short, OperandType> operands = OperandTypes();

    /// <summary>
    /// Assemblies already looked for, by simple name. A null value records that the name is not one
    /// of ours, so neither the lookup nor the hashing of a library is repeated. Trace disposes the
    /// readers held here.
    /// </summary>
    private readonly Dictionary<string, Module?> modules = new(StringComparer.Ordinal);
    /// <summary>
    /// Leads from a metadata reader back to its module, since the signature decoder hands its
    /// callbacks only the reader.
    /// </summary>
    private readonly Dictionary<MetadataReader, Module> byReader = new();
    /// <summary>
    /// Filled by NameOf and read by MakeAll, which has only text to go by. A type can be found here
    /// once its name has been written out, as happens whenever a signature naming it is decoded.
    /// </summary>
    private readonly Dictionary<string, (Module, TypeDefinitionHandle)> ownByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Three growing degrees of use: defined, instantiated, and instantiated by reflection. Each
    /// type enters a set once, and the work of that degree is done on entering, which keeps types
    /// that refer to each other from looping.
    /// </summary>
    private readonly HashSet<(Module, TypeDefinitionHandle)> touched = new(), made = new(), reflected = new();
    /// <summary>
    /// Methods queued or already described; entry happens on queuing, so a recursive method is
    /// queued once.
    /// </summary>
    private readonly HashSet<(Module, MethodDefinitionHandle)> reached = new();
    /// <summary>
    /// Work put off until the current step is done. It keeps long call chains off the stack, and it
    /// must be empty before the tables are hashed.
    /// </summary>
    private readonly Queue<Action> todo = new();
    /// <summary>
    /// Names of methods that code reached so far calls. Together with pending it makes the order of
    /// discovery irrelevant: a call seen first is found here by Dispatch, and a type made first
    /// leaves its methods in pending for Call.
    /// </summary>
    private readonly HashSet<string> called = new(StringComparer.Ordinal);
    /// <summary>
    /// Virtual methods of made types, by the name whose call would run them, waiting until such a
    /// call is seen.
    /// </summary>
    private readonly Dictionary<string, List<(Module, MethodDefinitionHandle)>> pending = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted ordinally so that the hash depends on what was found and not on the order in which
    /// the walk found it or on the culture.
    /// </summary>
    private readonly SortedDictionary<string, string> entries = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> libraries = new(StringComparer.Ordinal);
    private readonly string folder;
    /// <summary>
    /// Both write the same text for the same signature, which Members relies on when it compares
    /// signatures. They differ in side effect: active also queues the type arguments to be made.
    /// </summary>
    private readonly SignatureNames names, active;

    private CodeFootprint(string folder)
    {
        this.folder = folder;
        names = new SignatureNames(this, false);
        active = new SignatureNames(this, true);
    }

    /// <summary>The hash, in hex, of the code reachable from <paramref name="roots"/> (types of our own assemblies).</summary>
    public static string Of(params Type[] roots) => Trace(roots).hash;

    /// <summary>
    /// The footprint of <paramref name="roots"/>: its hash, what it holds ("type [Assembly]Namespace.Type",
    /// "method [Assembly]Namespace.Type::Name signature", "data ..." of array literals) and the libraries of
    /// other origin hashed whole.
    /// </summary>
    public static (string hash, IReadOnlyCollection<string> parts, IReadOnlyCollection<string> libraries) Trace(IEnumerable<Type> roots) =>
        Trace(roots.Select(t => (t.Assembly.Location, t.FullName!)).ToList());

    /// <summary>The footprint of root types named "Namespace.Type" (a nested one "Namespace.Outer+Inner") in assembly files of our own.</summary>
    public static (string hash, IReadOnlyCollection<string> parts, IReadOnlyCollection<string> libraries) Trace(IReadOnlyList<(string assemblyFile, string typeName)> roots)
    {
        // Checked first because the fallback folder is taken from the first root.
        if (roots.Count == 0) throw new ArgumentException("a footprint needs at least one root type");
        var footprint = new CodeFootprint(Path.GetDirectoryName(Path.GetFullPath(roots[0].assemblyFile))!);
        try
        {
            foreach (var (file, typeName) in roots)
            {
                // Open caches by simple name, so the first opening of a name decides which file
                // stands for it in the whole trace.
                var module = footprint.Open(Path.GetFileNameWithoutExtension(file), Path.GetDirectoryName(Path.GetFullPath(file))!)
                    ?? throw new ArgumentException($"{file} is not an assembly of our own");
                // "N.Outer+Inner" gives "N.Outer", looked up among the top-level types, and then
                // "Inner", looked up among the nested types of that one.
                string[] parts = typeName.Split('+');
                if (!module.topLevel.TryGetValue(parts[0], out var h)) throw new ArgumentException($"{file} defines no type {typeName}");
                foreach (string nested in parts.Skip(1))
                    h = module.reader.GetTypeDefinition(h).GetNestedTypes().FirstOrDefault(n => module.reader.GetString(module.reader.GetTypeDefinition(n).Name) == nested);
                // FirstOrDefault yields the nil handle when no nested type has the name, so a
                // missing nested type is reported here.
                if (h.IsNil) throw new ArgumentException($"{file} defines no type {typeName}");
                // Make covers constructors, virtual methods and public accessors. The loop after
                // it adds the rest, such as static and private methods, because for a root nothing
                // else shows which of them will be called.
                footprint.Make(module, h);
                foreach (var md in module.reader.GetTypeDefinition(h).GetMethods()) footprint.Reach(module, md);
            }
            while (footprint.todo.Count > 0) footprint.todo.Dequeue()();
            // The runtime's version goes in first, standing for the runtime's own code, so moving
            // to another runtime changes every footprint. Entries and libraries follow in key
            // order, each key before its value.
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            Append(hash, "runtime " + Environment.Version);
            foreach (var (k, v) in footprint.entries) { Append(hash, k); Append(hash, v); }
            foreach (var (k, v) in footprint.libraries) { Append(hash, "library " + k); Append(hash, v); }
            // The keys are copied into lists, so the result does not hold on to this instance or
            // its open files.
            return (Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant(), footprint.entries.Keys.ToList(), footprint.libraries.Keys.ToList());
        }
        finally
        {
            // Runs on failure too, so that the assembly files are closed. Entries for assemblies
            // of other origin are null and have nothing to dispose.
            foreach (var m in footprint.modules.Values) m?.pe.Dispose();
        }
    }

    /// <summary>
    /// Reads the instruction table from the fields of OpCodes. Two-byte opcodes have negative keys
    /// here, as the value is a short: ceq, 0xFE01, is stored as -511, and Body must build its key
    /// in the same way.
    /// </summary>
    private static Dictionary<short, OperandType> OperandTypes()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetValue(null) is OpCode o) table.TryAdd(o.Value, o.OperandType);
        return table;
    }

    /// <summary>
    /// Writes a signature as text, used both in the hash and for comparing signatures. For a static
    /// int F(string) the part after the header is "0 Int32(String) 1": generic parameters, return
    /// type, parameters and the required count, which differs from the full count in a vararg call.
    /// </summary>
    private static string Sig(MethodSignature<string> s) =>
        $"{s.Header} {s.GenericParameterCount} {s.ReturnType}({string.Join(",", s.ParameterTypes)}) {s.RequiredParameterCount}";

    /// <summary>
    /// Ends each text with a zero byte, so that moving characters across a boundary shows: "ab"
    /// then "c" hashes differently from "a" then "bc".
    /// </summary>
    private static void Append(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        hash.AppendData([0]);
    }

    /// <summary>
    /// One open assembly of ours. The reader works on memory owned by pe, so neither it nor its
    /// handles may be used after pe is disposed. Handles mean something only within their own
    /// module, which is why the sets pair the two.
    /// </summary>
    private sealed class Module(string name, PEReader pe, MetadataReader reader)
    {
        public readonly string name = name;
        public readonly PEReader pe = pe;
        public readonly MetadataReader reader = reader;
        /// <summary>
        /// Keys are namespace, dot, name, so a type without a namespace has a key starting with a
        /// dot. Nested types are not here; they are found through the type enclosing them.
        /// </summary>
        public readonly Dictionary<string, TypeDefinitionHandle> topLevel = new(StringComparer.Ordinal);
    }

    // Our own assembly of that name (from the folder of the one that names it, or the roots'), or null.
    private Module? Open(string assembly, string? near = null)
    {
        // May return null, which means the name was looked up before and is not an assembly of
        // ours.
        if (modules.TryGetValue(assembly, out var known)) return known;
        Module? module = null;
        string path = Path.Combine(near ?? folder, assembly + ".dll");
        // The folder near the caller's file is tried first, then that of the first root.
        if (!File.Exists(path)) path = Path.Combine(folder, assembly + ".dll");
        // For another origin, module stays null and is cached as such below. A library is recorded
        // if its file lies in the folder; one that does not is taken to be the runtime's and
        // leaves no entry.
        if (!assembly.StartsWith(ownPrefix, StringComparison.Ordinal))
        {
            // A library of another origin beside us is hashed whole; the runtime's own are its version.
            if (File.Exists(path)) libraries[assembly] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        }
        else if (File.Exists(path))
        {
            var pe = new PEReader(File.OpenRead(path));
            var reader = pe.GetMetadataReader();
            module = new Module(assembly, pe, reader);
            foreach (var h in reader.TypeDefinitions)
            {
                var t = reader.GetTypeDefinition(h);
                if (t.GetDeclaringType().IsNil) module.topLevel[reader.GetString(t.Namespace) + "." + reader.GetString(t.Name)] = h;
            }
            // Registered before any signature of this assembly is decoded, because the decoder's
            // callbacks look the module up by its reader.
            byReader[reader] = module;
            modules[assembly] = module;
            // Resources are hashed whole with the assembly, whichever of them the reached code
            // reads, since the instructions do not show which resource is asked for.
            entries["assembly " + assembly] = Resources(module);
            // the module's initialiser runs before any of its code
            var global = MetadataTokens.TypeDefinitionHandle(1);
            // Row 1 of the type table is the <Module> type by the metadata standard, and its
            // static constructor is the module initialiser. Touching it is queued because Open may
            // be called in the middle of resolving a name.
            todo.Enqueue(() => Touch(module, global));
        }
        modules[assembly] = module;
        return module;
    }

    // The names and hashes of an assembly's embedded resources.
    private static string Resources(Module m)
    {
        var text = new StringBuilder();
        foreach (var r in m.reader.ManifestResources)
        {
            var mr = m.reader.GetManifestResource(r);
            text.Append(m.reader.GetString(mr.Name)).Append(' ');
            // A resource with an implementation lies in another file or assembly, so only its name
            // is written.
            if (!mr.Implementation.IsNil) continue;
            // The offset of a resource counts from the start of the resources directory, and a
            // four-byte length stands before its bytes.
            var block = m.pe.GetSectionData(m.pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress).GetReader();
            block.Offset = (int)mr.Offset;
            int length = block.ReadInt32();
            text.Append(Convert.ToHexString(SHA256.HashData(block.ReadBytes(length)))).Append(' ');
        }
        return text.ToString();
    }

    private bool IsPrivateDetails(Module m, TypeDefinitionHandle h) =>
        m.reader.GetString(m.reader.GetTypeDefinition(h).Name) == privateDetails;

    // The type's name, "[Assembly]Namespace.Outer/Inner".
    private string NameOf(Module m, TypeDefinitionHandle h)
    {
        // Nested types are named through their enclosing types, recursively: Module in this class
        // becomes "[Portolan.Content]Portolan.Content.CodeFootprint/Module" in an assembly named
        // Portolan.Content. The name is also registered in ownByName, so that MakeAll can get from
        // text back to the type.
        var t = m.reader.GetTypeDefinition(h);
        var outer = t.GetDeclaringType();
        string own = m.reader.GetString(t.Name);
        string name = outer.IsNil ? $"[{m.name}]{m.reader.GetString(t.Namespace)}.{own}" : NameOf(m, outer) + "/" + own;
        ownByName.TryAdd(name, (m, h));
        return name;
    }

    /// <summary>The type of ours a definition or reference names, or none.</summary>
    private (Module? module, TypeDefinitionHandle handle) Own(Module m, EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeDefinition => (m, (TypeDefinitionHandle)handle),
        HandleKind.TypeReference => Resolve(m, (TypeReferenceHandle)handle) is var (t, h, _) && t != null ? (t, h) : (null, default),
        _ => (null, default),
    };

    /// <summary>The name a type handle of <paramref name="m"/> stands for, decoded by <paramref name="provider"/> where it is a signature.</summary>
    private string TypeName(Module m, EntityHandle handle, SignatureNames? provider = null)
    {
        // Writing a name may have effects: resolving a reference can open an assembly, and
        // decoding a specification with the active provider queues its type arguments.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return NameOf(m, (TypeDefinitionHandle)handle);
            case HandleKind.TypeReference:
            {
                // Resolve leaves name empty when it finds a definition, so the text then comes
                // from NameOf; a type of ours reads the same whether named from inside or outside
                // its assembly.
                var (target, h, name) = Resolve(m, (TypeReferenceHandle)handle);
                return target != null ? NameOf(target, h) : name;
            }
            case HandleKind.TypeSpecification:
                return m.reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider ?? names, null);
            default:
                return handle.Kind.ToString();
        }
    }

    // A type reference to the type definition it names in our own assemblies, or its written name.
    private (Module? module, TypeDefinitionHandle handle, string name) Resolve(Module m, TypeReferenceHandle handle)
    {
        // The resolution scope says where to look: another type reference means a nested type,
        // whose enclosing type is resolved first, and an assembly reference means a top-level type
        // elsewhere.
        var r = m.reader.GetTypeReference(handle);
        string own = m.reader.GetString(r.Name);
        switch (r.ResolutionScope.Kind)
        {
            case HandleKind.TypeReference:
            {
                var (outerModule, outer, outerName) = Resolve(m, (TypeReferenceHandle)r.ResolutionScope);
                if (outerModule == null) return (null, default, outerName + "/" + own);
                foreach (var n in outerModule.reader.GetTypeDefinition(outer).GetNestedTypes())
                    if (outerModule.reader.GetString(outerModule.reader.GetTypeDefinition(n).Name) == own) return (outerModule, n, "");
                // A type missing from an assembly of ours means that the files do not belong
                // together, so the trace stops instead of giving a hash that leaves out part of
                // the code.
                throw new InvalidOperationException($"{NameOf(outerModule, outer)}/{own} is named by {m.name} but not defined");
            }
            case HandleKind.AssemblyReference:
            {
                string assembly = m.reader.GetString(m.reader.GetAssemblyReference((AssemblyReferenceHandle)r.ResolutionScope).Name);
                string full = m.reader.GetString(r.Namespace) + "." + own;
                // No folder is passed, so a referenced assembly is sought beside the first root.
                // This call is also what records a library of other origin as used.
                var target = Open(assembly);
                if (target == null) return (null, default, $"[{assembly}]{full}");
                if (target.topLevel.TryGetValue(full, out var h)) return (target, h, "");
                throw new InvalidOperationException($"{full} is named by {m.name} but not defined in {assembly}");
            }
            default:
            {
                // Any other scope is looked up in the referring assembly itself, and the written
                // name is kept if nothing is found there.
                string full = m.reader.GetString(r.Namespace) + "." + own;
                return m.topLevel.TryGetValue(full, out var h) ? (m, h, "") : (null, default, $"[{m.name}]{full}");
            }
        }
    }

    // A type is used: its definition counts, its static constructor runs, a value type is made.
    private void Touch(Module m, TypeDefinitionHandle h)
    {
        // Entered before the work starts, since describing attributes can make types and so come
        // back to this one, as with an attribute class that carries itself.
        if (!touched.Add((m, h))) return;
        var r = m.reader;
        var t = r.GetTypeDefinition(h);
        string name = NameOf(m, h);
        // Leaves the array data holder without an entry; TokenName adds the "data" entries of the
        // fields that are loaded.
        if (IsPrivateDetails(m, h)) return;
        var text = new StringBuilder();
        text.Append(t.Attributes).Append(" extends ").Append(t.BaseType.IsNil ? "-" : TypeName(m, t.BaseType)).Append('\n');
        foreach (var i in t.GetInterfaceImplementations()) text.Append("implements ").Append(TypeName(m, r.GetInterfaceImplementation(i).Interface)).Append('\n');
        GenericParameters(m, t.GetGenericParameters(), text);
        var layout = t.GetLayout();
        text.Append("layout ").Append(layout.PackingSize).Append(' ').Append(layout.Size).Append('\n');
        Attributes(m, t.GetCustomAttributes(), text);
        // The bytes behind a field are left out here, as they count only where code loads the
        // field.
        foreach (var f in t.GetFields()) text.Append(DescribeField(m, f, false));
        // Properties are described by accessor names; an accessor's instructions get a "method"
        // entry of their own if it is reached.
        foreach (var p in t.GetProperties())
        {
            var pd = r.GetPropertyDefinition(p);
            var acc = pd.GetAccessors();
            text.Append("property ").Append(r.GetString(pd.Name)).Append(' ').Append(Sig(pd.DecodeSignature(names, null)))
                .Append(" get ").Append(acc.Getter.IsNil ? "-" : r.GetString(r.GetMethodDefinition(acc.Getter).Name))
                .Append(" set ").Append(acc.Setter.IsNil ? "-" : r.GetString(r.GetMethodDefinition(acc.Setter).Name)).Append('\n');
            Attributes(m, pd.GetCustomAttributes(), text);
        }
        entries["type " + name] = text.ToString();
        // The runtime calls a static constructor by itself, so no token in the code would lead to
        // it.
        foreach (var md in t.GetMethods())
            if (r.GetString(r.GetMethodDefinition(md).Name) == ".cctor") Reach(m, md);
        string baseName = t.BaseType.IsNil ? "" : TypeName(m, t.BaseType);
        // A value type can come into being without a constructor call, as an array element or a
        // default value, so use alone makes it. Only the end of the name is compared, which leaves
        // open the assembly that the reference names.
        if (baseName.EndsWith("]System.ValueType", StringComparison.Ordinal) || baseName.EndsWith("]System.Enum", StringComparison.Ordinal)) Make(m, h);
    }

    // A type is made: its constructors, virtual methods and public accessors may run. One made by
    // reflection (a serialiser's type argument) makes what its public fields and settable properties hold too.
    private void Make(Module m, TypeDefinitionHandle h, bool reflected = false)
    {
        // For a value type Touch has already called Make, so the Add below may then return false;
        // the reflected part must still get its turn, and therefore it stands outside that block.
        Touch(m, h);
        if (IsPrivateDetails(m, h)) return;
        var r = m.reader;
        var t = r.GetTypeDefinition(h);
        if (made.Add((m, h)))
        {
            // A base of ours is made as well, since its constructors run and its virtual methods
            // may be called on the derived object. A generic base is instead decoded with the
            // active provider, for the sake of its type arguments.
            var (bm, bh) = t.BaseType.IsNil ? (null, default) : Own(m, t.BaseType);
            if (bm != null) Make(bm, bh);
            else if (!t.BaseType.IsNil && t.BaseType.Kind == HandleKind.TypeSpecification) TypeName(m, t.BaseType, active);
            // An interface of ours is touched and not made, having no instances of its own; a
            // generic one is decoded for its type arguments.
            foreach (var i in t.GetInterfaceImplementations())
            {
                var itf = r.GetInterfaceImplementation(i).Interface;
                if (itf.Kind == HandleKind.TypeSpecification) TypeName(m, itf, active);
                else if (Own(m, itf) is var (im, ih) && im != null) Touch(im, ih);
            }
            // Constructors are reached at once and virtual methods go to Dispatch, which may let
            // them wait for a call. Other methods count when an instruction names them or when
            // they are accessors taken up below.
            foreach (var md in t.GetMethods())
            {
                var d = r.GetMethodDefinition(md);
                if (r.GetString(d.Name) == ".ctor") Reach(m, md);
                else if ((d.Attributes & MethodAttributes.Virtual) != 0) Dispatch(m, t, md);
            }
            foreach (var p in t.GetProperties())
            {
                var acc = r.GetPropertyDefinition(p).GetAccessors();
                // Public instance accessors are reached without a visible call, because a
                // serialiser may use them through reflection.
                foreach (var a in new[] { acc.Getter, acc.Setter })
                    if (!a.IsNil && PublicInstance(r.GetMethodDefinition(a).Attributes)) Reach(m, a);
            }
        }
        // Kept in a set apart from made, so that a type first constructed by code and later named
        // in typeof still has its members followed.
        if (!reflected || !this.reflected.Add((m, h))) return;
        if (!t.BaseType.IsNil && Own(m, t.BaseType) is var (rm, rh) && rm != null) Make(rm, rh, true);
        foreach (var p in t.GetProperties())
        {
            var pd = r.GetPropertyDefinition(p);
            var setter = pd.GetAccessors().Setter;
            // A property's signature carries its type as the return type. A List<ArchiveRecipe>
            // makes ArchiveRecipe through the active provider, which queues the argument, while
            // MakeAll ignores the list type itself.
            if (!setter.IsNil && PublicInstance(r.GetMethodDefinition(setter).Attributes)) MakeAll(pd.DecodeSignature(active, null).ReturnType);
        }
        foreach (var f in t.GetFields())
        {
            var fd = r.GetFieldDefinition(f);
            // One comparison tests two things: the masked value equals Public when the access is
            // public and the static bit is clear.
            if ((fd.Attributes & (FieldAttributes.Static | FieldAttributes.FieldAccessMask)) == FieldAttributes.Public) MakeAll(fd.DecodeSignature(active, null));
        }
    }

    // A virtual method of a made type runs where our code calls a method of its name, or where it
    // overrides or implements one of the runtime's (which the runtime's code may call).
    private void Dispatch(Module m, TypeDefinition t, MethodDefinitionHandle md)
    {
        var r = m.reader;
        var d = r.GetMethodDefinition(md);
        // The names under which the method can be called: its own and those of the methods it
        // explicitly implements. An explicit implementation of N.IShape.Area is itself named
        // "N.IShape.Area", while callers name "Area", so both are needed.
        var slots = new List<string> { r.GetString(d.Name) };
        foreach (var mi in t.GetMethodImplementations())
        {
            var impl = r.GetMethodImplementation(mi);
            // The list covers the whole type, so entries whose body is another method are passed
            // over.
            if (impl.MethodBody.Kind != HandleKind.MethodDefinition || (MethodDefinitionHandle)impl.MethodBody != md) continue;
            if (impl.MethodDeclaration.Kind == HandleKind.MemberReference)
            {
                var mr = r.GetMemberReference((MemberReferenceHandle)impl.MethodDeclaration);
                var (om, _) = mr.Parent.Kind == HandleKind.TypeSpecification ? GenericDefinition(m, (TypeSpecificationHandle)mr.Parent) : Own(m, mr.Parent);
                // The declaration belongs to a type of other origin, whose callers cannot be seen
                // here, so the method is reached without waiting for a call.
                if (om == null) { Reach(m, md); return; }
                slots.Add(r.GetString(mr.Name));
            }
            else slots.Add(r.GetString(r.GetMethodDefinition((MethodDefinitionHandle)impl.MethodDeclaration).Name));
        }
        if (OverridesForeign(m, t, slots[0], (d.Attributes & MethodAttributes.NewSlot) != 0)) { Reach(m, md); return; }
        // Matching is by name alone, whatever the receiver or signature, so it may reach more
        // methods than can run. A method may wait under one slot and be reached through another;
        // Reach ignores the second time.
        foreach (string slot in slots)
        {
            if (called.Contains(slot)) { Reach(m, md); return; }
            if (!pending.TryGetValue(slot, out var list)) pending[slot] = list = new();
            list.Add((m, md));
        }
    }

    // Whether a method of that name in a type may override or implement one the runtime declares.
    private bool OverridesForeign(Module m, TypeDefinition t, string name, bool newSlot)
    {
        // One interface of other origin is enough to count every virtual method of the type, as
        // its members are not read. Generic interfaces of the runtime, such as IEquatable, give
        // null here too.
        if (Interfaces(m, t).Any(i => i == null)) return true;
        // A method with a new slot overrides nothing in a base class.
        if (newSlot) return false;
        var (bm, bh) = t.BaseType.IsNil ? (null, default) : Own(m, t.BaseType);
        // Looks up the chain of our bases for a method of that name; if one has it, this test says
        // no and the method depends on calls by name. A class deriving straight from object that
        // overrides ToString finds no base of ours, so the answer is true.
        while (bm != null)
        {
            var here = bm;
            var b = here.reader.GetTypeDefinition(bh);
            if (b.GetMethods().Any(x => here.reader.GetString(here.reader.GetMethodDefinition(x).Name) == name)) return false;
            (bm, bh) = b.BaseType.IsNil ? (null, default) : Own(here, b.BaseType);
        }
        // Also reached when the chain ends at a generic base, which Own does not resolve.
        return true;
    }

    // The interfaces a type and its bases implement, null for one of the runtime's.
    private IEnumerable<Module?> Interfaces(Module m, TypeDefinition t)
    {
        // Evaluated lazily, so a caller asking for any null stops at the first one. Bases of ours
        // are followed recursively.
        foreach (var i in t.GetInterfaceImplementations())
        {
            var itf = m.reader.GetInterfaceImplementation(i).Interface;
            var (im, _) = itf.Kind == HandleKind.TypeSpecification ? GenericDefinition(m, (TypeSpecificationHandle)itf) : Own(m, itf);
            yield return im;
        }
        if (!t.BaseType.IsNil && Own(m, t.BaseType) is var (bm, bh) && bm != null)
            foreach (var b in Interfaces(bm, bm.reader.GetTypeDefinition(bh))) yield return b;
    }

    // Our code calls a method of this name: the virtual methods of made types under it may run.
    private void Call(string name)
    {
        // Acts on the first call of a name and hands over the waiting list once. A virtual method
        // that turns up later finds the name in called and is reached directly.
        if (!called.Add(name) || !pending.Remove(name, out var list)) return;
        foreach (var (m, md) in list) Reach(m, md);
    }

    /// <summary>
    /// Access is a number within a mask and not a set of flags, so it must be compared whole:
    /// protected internal is 5 and public is 6.
    /// </summary>
    private static bool PublicInstance(MethodAttributes a) =>
        (a & MethodAttributes.Static) == 0 && (a & MethodAttributes.MemberAccessMask) == MethodAttributes.Public;

    // Makes, as by reflection, the type of ours a decoded name stands for, arrays of it included.
    private void MakeAll(string type)
    {
        while (type.EndsWith("[]", StringComparison.Ordinal)) type = type[..^2];
        // Array suffixes are already gone. Cutting at the bracket leaves the generic definition,
        // the name under which NameOf registered it. Names not in ownByName, such as primitives,
        // runtime types and parameters like "!0", are passed over.
        int generic = type.IndexOf('<', StringComparison.Ordinal);
        if (generic > 0) type = type[..generic];
        if (ownByName.TryGetValue(type, out var own)) Make(own.Item1, own.Item2, true);
    }

    private void Reach(Module m, MethodDefinitionHandle h)
    {
        // The single way for a method into the footprint. Marking it now and describing it later
        // means that callers can reach anything at any point without starting a recursive descent.
        if (!reached.Add((m, h))) return;
        todo.Enqueue(() =>
        {
            var md = m.reader.GetMethodDefinition(h);
            // The signature is part of the key, so overloads get separate entries. Touching the
            // declaring type afterwards adds its definition and static constructor.
            string name = $"{NameOf(m, md.GetDeclaringType())}::{m.reader.GetString(md.Name)} {Sig(md.DecodeSignature(names, null))}";
            entries["method " + name] = DescribeMethod(m, h);
            Touch(m, md.GetDeclaringType());
        });
    }

    /// <summary>The name a token of a method body stands for; what the instruction can run is reached.</summary>
    private string TokenName(Module m, int token, short code)
    {
        // A top byte of 0x70 marks a string literal, whose low 24 bits are its place in the string
        // heap: 0x70000001 means offset 1. The text is written in place of the token, because
        // offsets shift when strings are added elsewhere.
        if ((token >> 24) == 0x70) return "\"" + m.reader.GetUserString(MetadataTokens.UserStringHandle(token & 0xFFFFFF)) + "\"";
        var handle = MetadataTokens.EntityHandle(token);
        var reader = m.reader;
        bool makes = code == OpCodes.Newobj.Value;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
            {
                string name = TypeName(m, handle, active);
                var (tm, th) = Own(m, handle);
                if (tm != null)
                {
                    // A cast or type test only compares with the type and creates no instance, so
                    // it touches. Other instructions with a type token make it, and ldtoken, which
                    // typeof compiles to, makes it as by reflection.
                    if (code == OpCodes.Castclass.Value || code == OpCodes.Isinst.Value) Touch(tm, th);
                    else Make(tm, th, code == OpCodes.Ldtoken.Value);
                }
                return name;
            }
            case HandleKind.MethodDefinition:
            {
                var md = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                Reach(m, (MethodDefinitionHandle)handle);
                // Noted for every method named, virtual or not, since overrides of it in made
                // types may be what runs.
                Call(reader.GetString(md.Name));
                if (makes) Make(m, md.GetDeclaringType());
                return $"{NameOf(m, md.GetDeclaringType())}::{reader.GetString(md.Name)} {Sig(md.DecodeSignature(names, null))}";
            }
            case HandleKind.FieldDefinition:
            {
                var fd = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                Touch(m, fd.GetDeclaringType());
                string name = $"{NameOf(m, fd.GetDeclaringType())}::{reader.GetString(fd.Name)}";
                // array data is hashed by the fields the code loads
                if ((fd.Attributes & FieldAttributes.HasFieldRVA) != 0) entries["data " + name] = FieldData(m, fd);
                return name + " " + fd.DecodeSignature(names, null);
            }
            case HandleKind.MemberReference:
            {
                var mr = reader.GetMemberReference((MemberReferenceHandle)handle);
                string member = reader.GetString(mr.Name);
                bool method = mr.GetKind() == MemberReferenceKind.Method;
                // Done before the parent is resolved and for methods of any origin, so a call
                // through a runtime interface also releases our virtual methods of that name.
                if (method) Call(member);
                string sig = method ? Sig(mr.DecodeMethodSignature(active, null)) : mr.DecodeFieldSignature(active, null);
                // The parent is a method definition where a vararg method of the same assembly is
                // called; the name is then that of the method itself.
                string parent = mr.Parent.Kind switch
                {
                    HandleKind.MethodDefinition => TokenName(m, MetadataTokens.GetToken(mr.Parent), code),
                    HandleKind.ModuleReference => "module",
                    _ => TypeName(m, mr.Parent, active),
                };
                var (om, oh) = mr.Parent.Kind == HandleKind.TypeSpecification ? GenericDefinition(m, (TypeSpecificationHandle)mr.Parent) : Own(m, mr.Parent);
                // For a member of another origin om is null, and its written name is all that
                // enters the text.
                if (om != null) Members(om, oh, member, method, sig, makes);
                return $"{parent}::{member} {sig}";
            }
            case HandleKind.MethodSpecification:
            {
                var ms = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                var args = ms.DecodeSignature(active, null);
                // The arguments of a generic method come straight from its specification and not
                // through GetGenericInstantiation, so they must be made here.
                foreach (string a in args) MakeAll(a);
                // Names the underlying method with the same instruction code, so that it is
                // reached as a plain call would reach it.
                return TokenName(m, MetadataTokens.GetToken(ms.Method), code) + "<" + string.Join(",", args) + ">";
            }
            case HandleKind.StandaloneSignature:
                return StandaloneName(m, (StandaloneSignatureHandle)handle);
            default:
                return handle.Kind.ToString();
        }
    }

    // The generic type of ours that a type specification instantiates, if any.
    private (Module? module, TypeDefinitionHandle handle) GenericDefinition(Module m, TypeSpecificationHandle spec)
    {
        // Reads the start of the signature by hand: the generic-instance marker, then a class or
        // value type marker, which is skipped, then the handle of the generic type. Arrays,
        // pointers and type parameters fail the first test and give none.
        var blob = m.reader.GetBlobReader(m.reader.GetTypeSpecification(spec).Signature);
        if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance) return (null, default);
        blob.ReadSignatureTypeCode();
        return Own(m, blob.ReadTypeHandle());
    }

    // The members of one of our types that a reference by name and signature can mean, reached.
    private void Members(Module m, TypeDefinitionHandle h, string name, bool method, string sig, bool makes)
    {
        var r = m.reader;
        var t = r.GetTypeDefinition(h);
        // Touched for a field reference as well, because using a static field can run the static
        // constructor.
        Touch(m, h);
        if (makes) Make(m, h);
        if (!method) return;
        // With overloads Add(Int32) and Add(String), a reference written with String reaches just
        // the second.
        var candidates = t.GetMethods().Where(md => r.GetString(r.GetMethodDefinition(md).Name) == name).ToList();
        var exact = candidates.Where(md => Sig(r.GetMethodDefinition(md).DecodeSignature(names, null)) == sig).ToList();
        // where the signatures are written differently (a generic's parameters), every method of the name may be meant
        foreach (var md in exact.Count > 0 ? exact : candidates) Reach(m, md);
        // A reference may name a derived type for a method that its base declares, so the search
        // goes on there. It passes false for makes, as Make has already dealt with the bases.
        if (candidates.Count == 0 && !t.BaseType.IsNil && Own(m, t.BaseType) is var (bm, bh) && bm != null) Members(bm, bh, name, method, sig, false);
    }

    private string StandaloneName(Module m, StandaloneSignatureHandle handle)
    {
        var s = m.reader.GetStandaloneSignature(handle);
        // Local variable types are written out so that a changed type shows even where the
        // instructions stay the same; the other kind is the signature of an indirect call.
        return s.GetKind() == StandaloneSignatureKind.LocalVariables
            ? "locals(" + string.Join(",", s.DecodeLocalSignature(names, null)) + ")"
            : Sig(s.DecodeMethodSignature(names, null));
    }

    private string DescribeField(Module m, FieldDefinitionHandle h, bool data)
    {
        var r = m.reader;
        var f = r.GetFieldDefinition(h);
        var text = new StringBuilder("field ").Append(r.GetString(f.Name)).Append(' ').Append(f.Attributes).Append(' ')
            .Append(f.DecodeSignature(names, null)).Append(" at ").Append(f.GetOffset());
        // The value of a constant or enum member belongs to the definition, so changing it changes
        // the entry of the type.
        if (!f.GetDefaultValue().IsNil) text.Append(" = ").Append(Convert.ToHexString(r.GetBlobBytes(r.GetConstant(f.GetDefaultValue()).Value)));
        if (data && (f.Attributes & FieldAttributes.HasFieldRVA) != 0) text.Append(" data ").Append(FieldData(m, f));
        text.Append('\n');
        Attributes(m, f.GetCustomAttributes(), text);
        return text.ToString();
    }

    // The hash of a field's initial data (an array literal's bytes), sized by the field's type.
    private static string FieldData(Module m, FieldDefinition f)
    {
        // Metadata gives only the start of the data, and the section block runs on past it, so the
        // length must come from the field's type: three Int32 values are held in a type of 12
        // bytes.
        int size = f.DecodeSignature(new FieldSize(m.reader), null);
        var block = m.pe.GetSectionData(f.GetRelativeVirtualAddress());
        // Size is -1 for types that FieldSize cannot measure and 0 for a struct with no declared
        // size. Stopping avoids a hash over the wrong number of bytes.
        if (size <= 0 || block.Length < size) throw new InvalidOperationException($"{m.name}: the data of field {m.reader.GetString(f.Name)} has no known size");
        return Convert.ToHexString(SHA256.HashData(block.GetReader().ReadBytes(size)));
    }

    /// <summary>
    /// Builds the text of one method from its flags, generic parameters, attributes, parameters,
    /// native import, explicit implementations and body. Describing the body has the side effect
    /// that drives the walk, as each token in it is followed.
    /// </summary>
    private string DescribeMethod(Module m, MethodDefinitionHandle h)
    {
        var r = m.reader;
        var md = r.GetMethodDefinition(h);
        var text = new StringBuilder("method ").Append(md.Attributes).Append(' ').Append(md.ImplAttributes).Append('\n');
        GenericParameters(m, md.GetGenericParameters(), text);
        Attributes(m, md.GetCustomAttributes(), text);
        // Names and default values are included, so renaming a parameter changes the hash even if
        // the instructions stay the same.
        foreach (var p in md.GetParameters())
        {
            var pd = r.GetParameter(p);
            text.Append("param ").Append(pd.SequenceNumber).Append(' ').Append(r.GetString(pd.Name)).Append(' ').Append(pd.Attributes);
            if (!pd.GetDefaultValue().IsNil) text.Append(" = ").Append(Convert.ToHexString(r.GetBlobBytes(r.GetConstant(pd.GetDefaultValue()).Value)));
            text.Append('\n');
            Attributes(m, pd.GetCustomAttributes(), text);
        }
        var imp = md.GetImport();
        if (!imp.Module.IsNil) text.Append("import ").Append(r.GetString(imp.Name)).Append(' ').Append(r.GetString(r.GetModuleReference(imp.Module).Name)).Append('\n');
        // an explicit implementation of an interface's method
        var owner = r.GetTypeDefinition(md.GetDeclaringType());
        foreach (var mi in owner.GetMethodImplementations())
        {
            var impl = r.GetMethodImplementation(mi);
            if (impl.MethodBody.Kind == HandleKind.MethodDefinition && (MethodDefinitionHandle)impl.MethodBody == h)
                text.Append("implements ").Append(DeclarationName(m, impl.MethodDeclaration)).Append('\n');
        }
        // The address is zero for methods without instructions here, such as abstract and imported
        // ones.
        if (md.RelativeVirtualAddress != 0) Body(m, m.pe.GetMethodBody(md.RelativeVirtualAddress), text);
        return text.ToString();
    }

    /// <summary>
    /// Writes a method's name without reaching it, which suits declarations that are only
    /// mentioned. A constructor of an attribute or an implemented declaration is either a
    /// definition or a member reference, so the cast below holds.
    /// </summary>
    private string DeclarationName(Module m, EntityHandle handle)
    {
        if (handle.Kind == HandleKind.MethodDefinition)
        {
            var md = m.reader.GetMethodDefinition((MethodDefinitionHandle)handle);
            return $"{NameOf(m, md.GetDeclaringType())}::{m.reader.GetString(md.Name)} {Sig(md.DecodeSignature(names, null))}";
        }
        var mr = m.reader.GetMemberReference((MemberReferenceHandle)handle);
        return $"{TypeName(m, mr.Parent)}::{m.reader.GetString(mr.Name)} {Sig(mr.DecodeMethodSignature(names, null))}";
    }

    private void Body(Module m, MethodBodyBlock body, StringBuilder text)
    {
        text.Append("body ").Append(body.MaxStack).Append(' ').Append(body.LocalVariablesInitialized);
        if (!body.LocalSignature.IsNil) text.Append(' ').Append(StandaloneName(m, body.LocalSignature));
        text.Append('\n');
        // The regions decide which handler runs and are not visible in the instructions. The catch
        // type is nil for finally, fault and filter regions.
        foreach (var e in body.ExceptionRegions)
        {
            text.Append("try ").Append(e.Kind).Append(' ').Append(e.TryOffset).Append(' ').Append(e.TryLength).Append(' ')
                .Append(e.HandlerOffset).Append(' ').Append(e.HandlerLength).Append(' ').Append(e.FilterOffset);
            if (!e.CatchType.IsNil) text.Append(' ').Append(TypeName(m, e.CatchType));
            text.Append('\n');
        }
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            // 0xFE announces a two-byte opcode: the bytes FE 01 become the short 0xFE01, the key
            // that the operand table holds for it.
            short code = il.ReadByte();
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            // With an unknown opcode the operand length is unknown as well, and everything after
            // it would be misread, so the trace stops.
            if (!operands.TryGetValue(code, out var kind)) throw new InvalidOperationException($"{m.name}: unknown instruction 0x{code:X}");
            text.Append(code.ToString("X", CultureInfo.InvariantCulture)).Append(' ');
            // Each case must consume exactly the operand's bytes. Branch targets are relative
            // offsets and can be written as they stand.
            switch (kind)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: text.Append(il.ReadByte()); break;
                case OperandType.InlineVar: text.Append(il.ReadUInt16()); break;
                case OperandType.InlineBrTarget or OperandType.InlineI: text.Append(il.ReadInt32()); break;
                // Floating-point operands are read as integers of the same width, which keeps
                // their exact bits, so that 0 and -0 differ.
                case OperandType.ShortInlineR: text.Append(il.ReadUInt32()); break;
                case OperandType.InlineR or OperandType.InlineI8: text.Append(il.ReadInt64()); break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets, so three cases
                    // take 16 bytes.
                    uint n = il.ReadUInt32();
                    for (uint k = 0; k < n; k++) text.Append(il.ReadInt32()).Append(',');
                    break;
                default:
                    // The kinds left over are four-byte metadata tokens for methods, fields,
                    // types, strings and signatures. Writing their names keeps row numbers, which
                    // shift with unrelated code, out of the hash.
                    text.Append(TokenName(m, il.ReadInt32(), code));
                    break;
            }
            text.Append('\n');
        }
    }

    /// <summary>
    /// Writes constraints and variance as well as names, since they belong to the contract of a
    /// generic type or method; constraint types are named and not touched.
    /// </summary>
    private void GenericParameters(Module m, GenericParameterHandleCollection parameters, StringBuilder text)
    {
        foreach (var g in parameters)
        {
            var gp = m.reader.GetGenericParameter(g);
            text.Append("generic ").Append(m.reader.GetString(gp.Name)).Append(' ').Append(gp.Attributes);
            foreach (var c in gp.GetConstraints()) text.Append(' ').Append(TypeName(m, m.reader.GetGenericParameterConstraint(c).Type));
            text.Append('\n');
        }
    }

    // An attribute's constructor runs where the attribute is read, and a type it names may be made (a converter).
    private void Attributes(Module m, CustomAttributeHandleCollection attributes, StringBuilder text)
    {
        foreach (var a in attributes)
        {
            var ca = m.reader.GetCustomAttribute(a);
            // The raw value bytes are hashed, so the arguments count even if decoding them below
            // fails.
            text.Append("attribute ").Append(DeclarationName(m, ca.Constructor)).Append(' ')
                .Append(Convert.ToHexString(m.reader.GetBlobBytes(ca.Value))).Append('\n');
            if (ca.Constructor.Kind == HandleKind.MethodDefinition) Reach(m, (MethodDefinitionHandle)ca.Constructor);
            else if (m.reader.GetMemberReference((MemberReferenceHandle)ca.Constructor).Parent is var p && Own(m, p) is var (om, oh) && om != null) Make(om, oh);
            // The decoded result is dropped. Decoding is done for its side effect, as
            // AttributeTypes queues the types of ours that the arguments name. An enum argument,
            // for one, ends in the NotSupportedException caught here.
            try { ca.DecodeValue(new AttributeTypes(this, m)); }
            catch (Exception e) when (e is BadImageFormatException or InvalidOperationException or NotSupportedException or ArgumentException) { }
        }
    }

    // Types written out as names; the active one, decoding what code runs with, makes the type arguments of ours.
    private sealed class SignatureNames(CodeFootprint owner, bool makes) : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// Two dimensions with no sizes and lower bounds of 0 give "Int32[2::0,0]", which differs
        /// from the "[]" of an ordinary array.
        /// </summary>
        public string GetArrayType(string elementType, ArrayShape shape) => $"{elementType}[{shape.Rank}:{string.Join(",", shape.Sizes)}:{string.Join(",", shape.LowerBounds)}]";
        public string GetByReferenceType(string elementType) => elementType + "&";
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr " + Sig(signature);
        /// <summary>
        /// Type parameters are written by position, "!!0" for a method's and "!0" for a type's, so
        /// no generic context is needed and callers pass null.
        /// </summary>
        public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => $"{unmodifiedType} {(isRequired ? "modreq" : "modopt")}({modifier})";
        public string GetPinnedType(string elementType) => elementType + " pinned";
        public string GetPointerType(string elementType) => elementType + "*";
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => owner.TypeName(owner.byReader[reader], handle);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => owner.TypeName(owner.byReader[reader], handle);
        /// <summary>
        /// Passes itself on, so that a nested specification is decoded with the same side effect,
        /// or none, as the signature around it.
        /// </summary>
        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            owner.TypeName(owner.byReader[reader], handle, this);

        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments)
        {
            // Queued because a signature is often decoded in the middle of touching or making a
            // type. For Dictionary<String, A[]> both arguments are queued; MakeAll ignores the
            // first and strips the second to A.
            if (makes)
                foreach (string a in typeArguments) owner.todo.Enqueue(() => owner.MakeAll(a));
            return genericType + "<" + string.Join(",", typeArguments) + ">";
        }
    }

    // The types an attribute's arguments name, by their serialised names; ours are made.
    private sealed class AttributeTypes(CodeFootprint owner, Module m) : ICustomAttributeTypeProvider<string>
    {
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        public string GetSystemType() => "System.Type";
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => owner.TypeName(m, handle);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => owner.TypeName(m, handle);
        /// <summary>
        /// Accepts both spellings that can arrive: the plain one from GetSystemType and the one
        /// TypeName writes, with an assembly in brackets before it.
        /// </summary>
        public bool IsSystemType(string type) => type is "System.Type" || type.EndsWith("]System.Type", StringComparison.Ordinal);

        public string GetTypeFromSerializedName(string name)
        {
            int comma = name.IndexOf(',', StringComparison.Ordinal);
            string full = comma < 0 ? name : name[..comma].Trim();
            string assembly = comma < 0 ? m.name : name[(comma + 1)..].Split(',')[0].Trim();
            var target = owner.Open(assembly);
            string[] parts = full.Split('+');
            if (target != null && target.topLevel.TryGetValue(parts[0], out var h))
            {
                foreach (string nested in parts.Skip(1))
                    h = target.reader.GetTypeDefinition(h).GetNestedTypes().FirstOrDefault(n => target.reader.GetString(target.reader.GetTypeDefinition(n).Name) == nested);
                if (!h.IsNil)
                {
                    // Made as by reflection, since whoever reads the attribute can create the type
                    // from it, as a serialiser does with a converter.
                    owner.todo.Enqueue(() => owner.Make(target, h, true));
                    return owner.NameOf(target, h);
                }
            }
            return name;
        }

        /// <summary>
        /// Decoding needs the width of an enum to read past it, which is not worked out here; the
        /// exception ends the decoding and Attributes catches it.
        /// </summary>
        public PrimitiveTypeCode GetUnderlyingEnumType(string type) =>
            throw new NotSupportedException($"the enum {type} of an attribute's argument");
    }

    // The byte size of a field's type, for the data behind a field of compiler-made array data.
    private sealed class FieldSize(MetadataReader reader) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// In this provider -1 means that the size is not known, and FieldData refuses such a
        /// field.
        /// </summary>
        public int GetArrayType(int elementType, ArrayShape shape) => -1;
        public int GetByReferenceType(int elementType) => -1;
        public int GetFunctionPointerType(MethodSignature<int> signature) => -1;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => -1;
        public int GetGenericMethodParameter(object? genericContext, int index) => -1;
        public int GetGenericTypeParameter(object? genericContext, int index) => -1;
        /// <summary>
        /// A modifier such as volatile does not change how many bytes the type takes.
        /// </summary>
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => unmodifiedType;
        public int GetPinnedType(int elementType) => -1;
        public int GetPointerType(int elementType) => -1;
        /// <summary>
        /// Native integers fall under -1, as their width depends on the platform.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode switch
        {
            PrimitiveTypeCode.Boolean or PrimitiveTypeCode.Byte or PrimitiveTypeCode.SByte => 1,
            PrimitiveTypeCode.Char or PrimitiveTypeCode.Int16 or PrimitiveTypeCode.UInt16 => 2,
            PrimitiveTypeCode.Int32 or PrimitiveTypeCode.UInt32 or PrimitiveTypeCode.Single => 4,
            PrimitiveTypeCode.Int64 or PrimitiveTypeCode.UInt64 or PrimitiveTypeCode.Double => 8,
            _ => -1,
        };
        public int GetSZArrayType(int elementType) => -1;
        /// <summary>
        /// The size declared in the type's layout, which the compiler sets on the structs holding
        /// array data; it is 0 where none is declared.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => reader.GetTypeDefinition(handle).GetLayout().Size;
        public int GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => -1;
        public int GetTypeFromSpecification(MetadataReader r, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) => -1;
    }
}
