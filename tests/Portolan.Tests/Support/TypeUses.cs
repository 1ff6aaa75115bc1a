/*
 * Lists the types that a loaded type depends on, so that a caller can check one layer of the code
 * against another. The uses method gives pairs of a place and a type, taken from metadata and,
 * through Il, from the operands of method code. Those types come as declared, so the caller sends
 * each one through parts to reach what arrays and type arguments hold. The outermost and baseName
 * methods turn a nested or generic type into a name that can be compared with a class name.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Portolan.Tests.Support;

/// <summary>
/// Reads from a built assembly which types a type uses: its bases and interfaces, its members'
/// signatures, the locals of its methods and every type, field and method their code names.
/// </summary>
public static class TypeUses
{
    public static Type outermost(Type t)
    {
        while (t.DeclaringType is Type outer) t = outer;
        return t;
    }

    /// <summary>
    /// Reflection ends a generic type's own name with a backtick and its parameter count; cutting
    /// there leaves the bare class name.
    /// </summary>
    public static string baseName(Type t) => t.Name.Split('`')[0];

    // A type and the types it is built of: element types of arrays, pointers and references, and type arguments.
    public static IEnumerable<Type> parts(Type t)
    {
        // An array, pointer or reference is replaced by its element, so a List of Foo arrays gives
        // the List and then Foo, not the array.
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

    /// <summary>
    /// DeclaredOnly reports a member under the type that declares it; NonPublic brings in private
    /// ones.
    /// </summary>
    private const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Every type a type names: its bases, members' signatures, locals and the types, fields and methods its code touches.
    public static IEnumerable<(string where, Type used)> uses(Type t)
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
            // Abstract and extern methods have no body, so only their signatures count.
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
                // Value is a signed short, negative for two-byte codes: ceq casts to the ushort
                // 0xFE01 and lands at index 0x01 of twoByte.
                ushort v = (ushort)op.Value;
                if (op.Size == 1) oneByte[v] = op;
                else twoByte[v & 0xFF] = op;
            }
        }

        public static IEnumerable<MemberInfo> Members(MethodBase m, byte[] il)
        {
            // Tokens in generic code can stand for type parameters, which ResolveMember can only
            // resolve with the arguments of the type and method.
            Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
            Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
            int at = 0;
            while (at < il.Length)
            {
                // Each step past an opcode and its operand must be exact, or operand bytes would
                // be read as opcodes.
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
                        // A switch holds a count and then that many four-byte offsets: three
                        // targets skip 4 + 12 = 16 bytes.
                        at += 4 + 4 * BitConverter.ToInt32(il, at);
                        break;
                    default:
                        // Long branch targets, int and float constants, strings and signatures
                        // take four bytes.
                        at += 4;
                        break;
                }
            }
        }
    }
}
