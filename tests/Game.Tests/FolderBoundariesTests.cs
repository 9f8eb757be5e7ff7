/*
 * Enforces the dependency rules between parts of the program and the match between folders and
 * namespaces. The boundary test passes every Platform and Game type through UsedBy, which gathers
 * types from declarations and from the method instructions decoded by Tokens, and PartOf turns
 * both ends of a use into part names for the Forbidden table. A second test proves that the scan
 * sees uses inside bodies. The remaining tests compare source folders with declared and compiled
 * namespaces, so they need the repository on disk.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests;

/// <summary>
/// Which part of the code may use which, checked on the built assemblies: every type a type names
/// in its declaration, its members' signatures, its locals and the instructions of its bodies
/// (lambdas and iterators included) counts, so a use hidden in a method body fails too.
/// </summary>
public sealed partial class FolderBoundariesTests
{
    // Each part and what it may not use; "Game" covers every folder of the game.
    static readonly (string Part, string[] MayNotUse)[] Forbidden =
    [
        ("Platform", ["Game", "Desktop"]),
        ("Game", ["Desktop"]),
        ("Game/play", ["Game/rooms", "Game/scenes", "Game/store"]),
        ("Game/persistence", ["Game/rooms", "Game/scenes"]),
        ("Game/sound", ["Game/play"]),
    ];

    // The snapshot records live in persistence/ and have no namespace: the file names them bare.
    static readonly Type[] BareRecords = [typeof(MyLevelData), typeof(serializationInfo)];

    /// <summary>
    /// The assemblies are reached through a type known to live in each, so no file path is needed.
    /// </summary>
    static Assembly PlatformAssembly => typeof(Node).Assembly;
    static Assembly GameAssembly => typeof(GameStatics).Assembly;

    [Fact]
    public void No_part_uses_a_part_it_may_not_use()
    {
        // Nested types are visited on their own and again through their outer type. The set
        // removes the repeats and keeps the report in a stable order.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Type type in PlatformAssembly.GetTypes().Concat(GameAssembly.GetTypes()))
        {
            string? from = PartOf(type);
            if (from == null) continue;
            foreach (Type used in UsedBy(type))
            {
                string? to = PartOf(used);
                // Within matches a part or anything below it: "Game" covers "Game/play". The slash
                // it adds keeps "Game/play" from covering a folder whose name merely starts the
                // same way.
                if (to != null && Forbidden.Any(r => Within(from, r.Part) && r.MayNotUse.Any(p => Within(to, p))))
                    found.Add($"{from} {Outermost(type).FullName} uses {to} {Outermost(used).FullName}");
            }
        }
        Assert.True(found.Count == 0, "Forbidden uses:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Guards the scanner itself: if it stopped reading method bodies, the boundary test would find
    /// nothing there and still pass.
    /// </summary>
    [Fact]
    public void A_use_only_inside_a_method_body_or_a_lambda_is_seen()
    {
        List<Type> used = UsedBy(typeof(UsesInBodiesOnly)).ToList();
        Assert.Contains(typeof(SandboxBackKey), used);
        Assert.Contains(typeof(GameScenes), used);
        Assert.Contains(typeof(CameraController), used);
        Assert.DoesNotContain(typeof(SandboxScene), used);
    }

    /// <summary>
    /// The signatures mention just object, string and Func, so the expected types can be found only
    /// by reading the instructions.
    /// </summary>
    static class UsesInBodiesOnly
    {
        public static object Make() => new SandboxBackKey();
        /// <summary>
        /// The lambda's body is compiled into a nested class, so finding GameScenes also proves
        /// that nested types are followed.
        /// </summary>
        public static Func<string> Later() => () => GameScenes.StartScene;
        public static void Lock() => CameraController.stop = true;
        // A constant is copied in, so it is no use of its class.
        public static string Name() => SandboxScene.Name;
    }

    [Fact]
    public void Every_game_source_file_declares_the_namespace_of_its_folder()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Game");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every system let the comparisons below use one spelling.
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            // Drops the file name. "play/X.cs" leaves "play" and wants SunnyWard.Game.Play; a file
            // in the root wants SunnyWard.Game.
            string[] folders = relative.Split('/')[..^1];
            string? expected = BareRecords.Any(r => relative == $"persistence/{r.Name}.cs")
                ? null
                : string.Join('.', new[] { "SunnyWard", "Game" }.Concat(folders.Select(Capitalised)));
            string[] declared = NamespaceLine().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).ToArray();
            string[] want = expected == null ? [] : [expected];
            // The whole list is compared, so a second namespace in one file fails, as does any
            // namespace in a bare record's file.
            if (!declared.SequenceEqual(want))
                wrong.Add($"{relative}: declares [{string.Join(", ", declared)}], its folder wants [{string.Join(", ", want)}]");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_game_type_is_in_a_folder_namespace_or_is_a_bare_snapshot_record()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Game");
        // Just the top-level folders count here, so a type in a deeper namespace such as
        // SunnyWard.Game.Rooms.Inner is reported as stray, and so is one directly in
        // SunnyWard.Game.
        var folderNamespaces = Directory.EnumerateDirectories(game)
            .Select(Path.GetFileName).Where(d => d is not ("bin" or "obj"))
            .Select(d => "SunnyWard.Game." + Capitalised(d!)).ToHashSet();
        var stray = GameAssembly.GetTypes()
            .Where(t => !IsCompilerMade(t) && !BareRecords.Contains(t) && !folderNamespaces.Contains(t.Namespace ?? ""))
            .Select(t => $"{t.FullName} ({t.Namespace ?? "no namespace"})");
        Assert.Empty(stray);
        Assert.All(BareRecords, r => Assert.Null(r.Namespace));
    }

    /// <summary>
    /// Multiline lets ^ match at each line start. Only white space may come before the keyword, so
    /// a line behind // is not taken for a declaration.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    static string Capitalised(string folder) => char.ToUpperInvariant(folder[0]) + folder[1..];

    static string RepositoryRoot()
    {
        // Starts at the test output folder and climbs until the solution file appears; past the
        // drive root, Parent is null and the loop ends.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SunnyWard.slnx"))) return d.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    // ---- parts --------------------------------------------------------------------------------

    static bool Within(string part, string area) => part == area || part.StartsWith(area + "/", StringComparison.Ordinal);

    /// <summary>"Platform", "Desktop", "Game/folder" (or "Game" for the game's root), or null for the rest.</summary>
    static string? PartOf(Type type)
    {
        Type t = Outermost(type);
        switch (t.Assembly.GetName().Name)
        {
            case "SunnyWard.Platform": return "Platform";
            case "SunnyWard.Desktop": return "Desktop";
            case "SunnyWard.Game":
                // Must come before the namespace check, which would place these records in the
                // game's root and exempt them from the persistence rules.
                if (BareRecords.Contains(t)) return "Game/persistence";
                string ns = t.Namespace ?? "";
                // Takes the first name after the prefix in lower case, as Forbidden spells it:
                // SunnyWard.Game.Rooms.Inner gives "Game/rooms".
                return ns.StartsWith("SunnyWard.Game.", StringComparison.Ordinal)
                    ? "Game/" + ns["SunnyWard.Game.".Length..].Split('.')[0].ToLowerInvariant()
                    : "Game";
            default: return null;
        }
    }

    static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// A type nested in a compiler-made one counts as well, even when its own name looks ordinary.
    /// </summary>
    static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<') || (t.DeclaringType is { } outer && IsCompilerMade(outer));

    // ---- what a type uses ---------------------------------------------------------------------

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                  | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type named by the type or by the types nested in it, generic arguments and element types unwrapped.</summary>
    static IEnumerable<Type> UsedBy(Type type)
    {
        var seen = new HashSet<Type>();
        // Lambdas and iterators become nested classes, so the nested types are searched with the
        // same method.
        foreach (Type named in Named(type).Concat(type.GetNestedTypes(Declared).SelectMany(UsedBy)))
            foreach (Type t in Unwrapped(named))
                if (seen.Add(t)) yield return t;
    }

    static IEnumerable<Type> Named(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (Type i in type.GetInterfaces()) yield return i;
        foreach (CustomAttributeData a in type.CustomAttributes) yield return a.AttributeType;
        foreach (FieldInfo f in type.GetFields(Declared)) yield return f.FieldType;
        foreach (PropertyInfo p in type.GetProperties(Declared)) yield return p.PropertyType;
        foreach (EventInfo e in type.GetEvents(Declared)) yield return e.EventHandlerType!;
        // Property accessors come with the methods, and field initialisers are compiled into
        // constructors, so both are read.
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            foreach (Type t in Named(m, type)) yield return t;
    }

    static IEnumerable<Type> Named(MethodBase method, Type owner)
    {
        if (method is MethodInfo mi) yield return mi.ReturnType;
        foreach (ParameterInfo p in method.GetParameters()) yield return p.ParameterType;
        MethodBody? body = method.GetMethodBody();
        // Abstract and interface methods without a body have only a signature to offer.
        if (body == null) yield break;
        foreach (LocalVariableInfo local in body.LocalVariables) yield return local.LocalType;
        // Tokens inside generic code may refer to type parameters, and resolving those needs the
        // arguments of both the type and the method.
        Type[]? typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (int token in Tokens(body.GetILAsByteArray() ?? []))
        {
            MemberInfo? member = method.Module.ResolveMember(token, typeArgs, methodArgs);
            switch (member)
            {
                case Type t: yield return t; break;
                case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                case MethodBase m:
                    yield return m.DeclaringType!;
                    if (m is MethodInfo called) yield return called.ReturnType;
                    foreach (ParameterInfo p in m.GetParameters()) yield return p.ParameterType;
                    // A type passed just as a type argument of a call appears nowhere else in the
                    // instruction.
                    if (m.IsGenericMethod) foreach (Type a in m.GetGenericArguments()) yield return a;
                    break;
            }
        }
    }

    static IEnumerable<Type> Unwrapped(Type t)
    {
        // Arrays, references and pointers are reduced to their element, so List<Node[]> yields the
        // open List type and then Node. Type parameters stand for no concrete type and yield
        // nothing.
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

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The metadata tokens of the instructions that name a type, field or method.</summary>
    static IEnumerable<int> Tokens(byte[] il)
    {
        // The loop header does not advance: each pass must step over the opcode and its whole
        // operand, or later operand bytes would be read as instructions.
        for (int at = 0; at < il.Length;)
        {
            // 0xFE announces a two-byte opcode. FE 01 becomes 0xFE01, which as a short is -511,
            // the form in which OpCode.Value stores it.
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
                // A switch holds a count and then that many four-byte targets: 3 targets take 4 +
                // 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                // The remaining operands are four bytes long. String tokens land here and are not
                // returned, since ResolveMember cannot resolve them.
                default: at += 4; break;
            }
        }
    }
}
