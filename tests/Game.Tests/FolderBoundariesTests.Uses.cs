/*
 * Sorts a type into its folder and lists every type it uses, by reflection and by decoding the IL
 * of its methods. A boundary test calls PartOf to find a type's row, walks UsedBy, and calls
 * PartOf again on each result. UsedBy draws on Named, which reads the declaration and hands each
 * method to its overload; that one resolves the numbers Tokens picks out of the body. Unwrapped
 * then splits arrays and generics into plain types, and the hidden flag joins the visibility of
 * the member with that of the type.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace SunnyWard.Game.Tests;

/// <summary>Where a type belongs and what it uses, read from the built assemblies.</summary>
public sealed partial class FolderBoundariesTests
{
    /// <summary>"Platform/Folder", "Game/folder", "Desktop", or null for the rest and for what the compiler made.</summary>
    static string? PartOf(Type type)
    {
        // A nested type counts for the folder of its outermost type, so a lambda's closure class
        // is charged to the class that wrote the lambda.
        Type t = Outermost(type);
        if (IsCompilerMade(t)) return null;
        string ns = t.Namespace ?? "";
        switch (t.Assembly.GetName().Name)
        {
            case "SunnyWard.Platform":
                return ns.StartsWith("SunnyWard.Platform.", StringComparison.Ordinal)
                    ? "Platform/" + ns["SunnyWard.Platform.".Length..].Split('.')[0]
                    : "Platform";
            case "SunnyWard.Desktop": return "Desktop";
            case "SunnyWard.Game":
                // Must come before the namespace test: these records have no namespace and would
                // otherwise fall to plain "Game".
                if (BareRecords.Contains(t)) return "Game/persistence";
                // Takes the first segment after the prefix, lower-cased to match the table keys:
                // SunnyWard.Game.Play gives "Game/play". A type in the root namespace gives
                // "Game", which has no row and so may use no other folder.
                return ns.StartsWith("SunnyWard.Game.", StringComparison.Ordinal)
                    ? "Game/" + ns["SunnyWard.Game.".Length..].Split('.')[0].ToLowerInvariant()
                    : "Game";
            // Types of other assemblies, such as System.String, have no folder; callers skip null.
            default: return null;
        }
    }

    static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// C# source can't declare a name starting with '&lt;'. The recursion also catches types nested
    /// in a generated one.
    /// </summary>
    static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<') || (t.DeclaringType is { } outer && IsCompilerMade(outer));

    // ---- what a type uses ---------------------------------------------------------------------

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                  | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every type named by the type or by the types nested in it, generic arguments and element
    /// types unwrapped; hidden when what is named is not part of its folder's public face (a type
    /// or member neither public nor protected).
    /// </summary>
    static IEnumerable<(Type Type, bool Hidden)> UsedBy(Type type)
    {
        // Keyed on the pair, so a type used both openly and through a hidden member comes out
        // twice, once with each flag.
        var seen = new HashSet<(Type, bool)>();
        foreach ((Type named, bool hidden) in Named(type).Concat(type.GetNestedTypes(Declared).SelectMany(UsedBy)))
            foreach (Type t in Unwrapped(named))
                if (seen.Add((t, hidden || !Visible(t)))) yield return (t, hidden || !Visible(t));
    }

    /// <summary>
    /// IsVisible is false for protected nested types, so these are accepted separately, provided
    /// the enclosing type is itself visible.
    /// </summary>
    static bool Visible(Type t) => t.IsGenericParameter || t.IsVisible || (t.IsNested && (t.IsNestedFamily || t.IsNestedFamORAssem) && Visible(t.DeclaringType!));

    static bool Visible(MethodBase m) => (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly) && Visible(m.DeclaringType!);

    static bool Visible(FieldInfo f) => (f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly) && Visible(f.DeclaringType!);

    static IEnumerable<(Type, bool)> Named(Type type)
    {
        if (type.BaseType != null) yield return (type.BaseType, false);
        foreach (Type i in type.GetInterfaces()) yield return (i, false);
        foreach (CustomAttributeData a in type.CustomAttributes) yield return (a.AttributeType, false);
        // Declared includes DeclaredOnly, so inherited members are charged to the base type and
        // not again here.
        foreach (FieldInfo f in type.GetFields(Declared)) yield return (f.FieldType, false);
        foreach (PropertyInfo p in type.GetProperties(Declared)) yield return (p.PropertyType, false);
        foreach (EventInfo e in type.GetEvents(Declared)) yield return (e.EventHandlerType!, false);
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            foreach ((Type, bool) t in Named(m, type)) yield return t;
    }

    static IEnumerable<(Type, bool)> Named(MethodBase method, Type owner)
    {
        if (method is MethodInfo mi) yield return (mi.ReturnType, false);
        foreach (ParameterInfo p in method.GetParameters()) yield return (p.ParameterType, false);
        MethodBody? body = method.GetMethodBody();
        // Abstract, interface and extern methods have no IL, so their signature is all there is to
        // read.
        if (body == null) yield break;
        foreach (LocalVariableInfo local in body.LocalVariables) yield return (local.LocalType, false);
        // Tokens in generic code may refer to T by position; ResolveMember needs these arguments
        // to resolve them.
        Type[]? typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (int token in Tokens(body.GetILAsByteArray() ?? []))
        {
            MemberInfo? member = method.Module.ResolveMember(token, typeArgs, methodArgs);
            switch (member)
            {
                case Type t: yield return (t, false); break;
                // The member's own visibility marks its declaring type; the field's type is judged
                // by itself in UsedBy.
                case FieldInfo f: yield return (f.DeclaringType!, !Visible(f)); yield return (f.FieldType, false); break;
                case MethodBase m:
                    yield return (m.DeclaringType!, !Visible(m));
                    if (m is MethodInfo called) yield return (called.ReturnType, false);
                    foreach (ParameterInfo p in m.GetParameters()) yield return (p.ParameterType, false);
                    // Catches a type argument that appears nowhere in the signature, as in a call
                    // to AddComponent<Camera>().
                    if (m.IsGenericMethod) foreach (Type a in m.GetGenericArguments()) yield return (a, false);
                    break;
            }
        }
    }

    /// <summary>
    /// Dictionary&lt;string, int[]&gt; gives Dictionary&lt;,&gt;, string and int.
    /// </summary>
    static IEnumerable<Type> Unwrapped(Type t)
    {
        if (t.HasElementType) { foreach (Type e in Unwrapped(t.GetElementType()!)) yield return e; yield break; }
        if (t.IsGenericParameter) yield break;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            yield return t.GetGenericTypeDefinition();
            foreach (Type a in t.GetGenericArguments())
                foreach (Type u in Unwrapped(a)) yield return u;
            yield break;
        }
        yield return t;
    }

    /// <summary>
    /// Two-byte opcodes have negative keys, since their value is a signed short: 0xFE01 is stored
    /// as -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The metadata tokens of the instructions that name a type, field or method.</summary>
    static IEnumerable<int> Tokens(byte[] il)
    {
        // No step in the header: each pass must advance by exactly one opcode and its operand, or
        // later operand bytes would be read as opcodes.
        for (int at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? unchecked((short)(0xFE00 | il[at + 1])) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // A switch holds a count, then that many four-byte targets: three targets take 4 +
                // 12 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                // The remaining operands, such as long branches, 32-bit integers, strings and
                // signatures, take four bytes.
                default: at += 4; break;
            }
        }
    }
}
