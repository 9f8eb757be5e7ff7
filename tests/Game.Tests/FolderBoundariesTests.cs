using System.Reflection;
using System.Text.RegularExpressions;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Sound;

namespace SunnyWard.Game.Tests;

/// <summary>
/// Which part of the code may use which, checked on the built assemblies against the README's two
/// folder tables: every type a type names in its declaration, its members' signatures, its locals
/// and the instructions of its bodies (lambdas and iterators included) counts, so a use hidden in
/// a method body fails too.
/// </summary>
public sealed partial class FolderBoundariesTests
{
    // The engine's leaves: any engine folder may use them, and they use next to nothing.
    static readonly string[] Leaves = ["Platform/Maths", "Platform/Timing", "Platform/Diagnostics", "Platform/Input"];

    static readonly string[] EngineFolders =
    [
        .. Leaves, "Platform/Scenes", "Platform/Rendering", "Platform/UI", "Platform/Physics2D", "Platform/Animation",
        "Platform/Tweening", "Platform/Audio", "Platform/Routines", "Platform/Storage", "Platform/Net", "Platform/Ads", "Platform/Hosting",
    ];

    // What the game may use of the engine: everything but the frame driver and script runner, which the host drives.
    static readonly string[] Engine = EngineFolders.Where(f => f != "Platform/Hosting").ToArray();

    static readonly string[] GameFolders =
        ["Game/play", "Game/equipment", "Game/persistence", "Game/sound", "Game/store", "Game/rooms", "Game/scenes", "Game/art", "Game/audio", "Game/platform"];

    /// <summary>One row per folder, as in the README: what it may use besides itself. Anything else is a fault.</summary>
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Platform/Maths"] = [],
        ["Platform/Timing"] = [],
        ["Platform/Diagnostics"] = ["Platform/Storage"],
        ["Platform/Input"] = [],
        ["Platform/Scenes"] = EngineFolders.Except(["Platform/Ads", "Platform/Net", "Platform/Hosting"]).ToArray(),
        ["Platform/Rendering"] = [.. Leaves, "Platform/Scenes", "Platform/UI", "Platform/Net"],
        ["Platform/UI"] = [.. Leaves, "Platform/Scenes", "Platform/Rendering"],
        ["Platform/Physics2D"] = [.. Leaves, "Platform/Scenes", "Platform/Rendering", "Platform/UI"],
        ["Platform/Animation"] = [.. Leaves, "Platform/Scenes", "Platform/Rendering", "Platform/UI"],
        ["Platform/Tweening"] = [.. Leaves, "Platform/Scenes", "Platform/Rendering"],
        ["Platform/Audio"] = [.. Leaves, "Platform/Scenes"],
        ["Platform/Routines"] = [.. Leaves, "Platform/Scenes"],
        ["Platform/Storage"] = [.. Leaves, "Platform/Scenes"],
        ["Platform/Net"] = [.. Leaves, "Platform/Routines", "Platform/Scenes"],
        ["Platform/Ads"] = [.. Leaves, "Platform/UI", "Platform/Scenes"],
        ["Platform/Hosting"] = [.. Leaves, "Platform/Scenes", "Platform/Rendering", "Platform/UI", "Platform/Storage"],

        ["Game/play"] = [.. Engine, "Game/sound", "Game/audio", "Game/art"],
        ["Game/equipment"] = [.. Engine, "Game/play", "Game/sound", "Game/audio", "Game/art"],
        ["Game/persistence"] = [.. Engine, "Game/play", "Game/equipment"],
        ["Game/sound"] = [.. Engine, "Game/audio"],
        ["Game/store"] = [.. Engine, "Game/platform", "Game/sound", "Game/art"],
        ["Game/rooms"] = [.. Engine, .. GameFolders.Except(["Game/scenes"])],
        ["Game/scenes"] = [.. Engine, .. GameFolders],
        ["Game/art"] = Engine,
        ["Game/audio"] = Engine,
        ["Game/platform"] = Engine,
    };

    /// <summary>Uses allowed only through the public face: no internal or private type or member of the folder used.</summary>
    static readonly (string Part, string Of)[] PublicFaceOnly = [("Platform/Net", "Platform/Scenes"), ("Platform/Ads", "Platform/Scenes")];

    // The snapshot records live in persistence/ and have no namespace: the file names them bare.
    static readonly Type[] BareRecords = [typeof(MyLevelData), typeof(serializationInfo)];

    /// <summary>
    /// The assemblies are reached through a type known to live in each, so no file path is needed.
    /// </summary>
    static Assembly PlatformAssembly => typeof(Node).Assembly;
    static Assembly GameAssembly => typeof(GameStatics).Assembly;

    [Fact]
    public void No_folder_uses_what_its_row_does_not_allow()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Type type in PlatformAssembly.GetTypes().Concat(GameAssembly.GetTypes()))
        {
            string? from = PartOf(type);
            if (from == null) continue;
            string[] allowed = MayUse.TryGetValue(from, out string[]? row) ? row : [];
            foreach ((Type used, bool hidden) in UsedBy(type))
            {
                string? to = PartOf(used);
                if (to == null || to == from) continue;
                if (!allowed.Contains(to))
                    found.Add($"{from} {Outermost(type).FullName} uses {to} {Outermost(used).FullName}");
                else if (hidden && PublicFaceOnly.Contains((from, to)))
                    found.Add($"{from} {Outermost(type).FullName} uses what {to} keeps to itself in {Outermost(used).FullName}");
            }
        }
        Assert.True(found.Count == 0, "Uses the folder tables do not allow:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_folder_of_the_engine_and_the_game_has_a_row_and_every_row_a_folder()
    {
        string root = RepositoryRoot();
        var folders = Directory.EnumerateDirectories(Path.Combine(root, "src", "Platform")).Select(d => "Platform/" + Path.GetFileName(d))
            .Concat(Directory.EnumerateDirectories(Path.Combine(root, "src", "Game")).Select(d => "Game/" + Path.GetFileName(d)))
            .Where(f => !f.EndsWith("/bin", StringComparison.Ordinal) && !f.EndsWith("/obj", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        Assert.Equal(folders, MayUse.Keys.Order(StringComparer.Ordinal));
        Assert.All(MayUse.Values.SelectMany(v => v), f => Assert.Contains(f, MayUse.Keys));
    }

    [Fact]
    public void A_use_only_inside_a_method_body_or_a_lambda_is_seen_and_so_is_a_hidden_one()
    {
        var used = UsedBy(typeof(UsesInBodiesOnly)).ToList();
        Assert.Contains((typeof(SandboxBackKey), false), used);
        Assert.Contains((typeof(GameScenes), false), used);
        Assert.Contains((typeof(CameraController), false), used);
        Assert.Contains((typeof(SoundManager), true), used);
        Assert.DoesNotContain(used, u => u.Type == typeof(SandboxScene));
    }

    static class UsesInBodiesOnly
    {
        public static object Make() => new SandboxBackKey();
        public static Func<string> Later() => () => GameScenes.StartScene;
        public static void Lock() => CameraController.stop = true;
        // Kept to the game's own assembly and its tests: a use of what the folder keeps to itself.
        public static void Forget() => SoundManager.ResetStatics();
        // A constant is copied in, so it is no use of its class.
        public static string Name() => SandboxScene.Name;
    }

    /// <summary>Each project's source folder, the namespace its root files declare, and the files that declare none.</summary>
    public static TheoryData<string, string> Projects => new()
    {
        { "src/Platform", "SunnyWard.Platform" },
        { "src/Game", "SunnyWard.Game" },
        { "tests/Platform.Tests", "SunnyWard.Platform.Tests" },
        { "tests/Game.Tests", "SunnyWard.Game.Tests" },
        { "tests/Desktop.Tests", "SunnyWard.Desktop.Tests" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_source_file_declares_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        string folder = Path.Combine(RepositoryRoot(), project);
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            string[] folders = relative.Split('/')[..^1];
            string? expected = project == "src/Game" && BareRecords.Any(r => relative == $"persistence/{r.Name}.cs")
                ? null
                : string.Join('.', new[] { rootNamespace }.Concat(folders.Select(Capitalised)));
            string[] declared = NamespaceLine().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).ToArray();
            string[] want = expected == null ? [] : [expected];
            if (!declared.SequenceEqual(want))
                wrong.Add($"{project}/{relative}: declares [{string.Join(", ", declared)}], its folder wants [{string.Join(", ", want)}]");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_engine_and_game_type_is_in_a_folder_namespace_or_is_a_bare_snapshot_record()
    {
        var folderNamespaces = MayUse.Keys
            .Select(f => f.StartsWith("Game/", StringComparison.Ordinal) ? "SunnyWard.Game." + Capitalised(f[5..]) : "SunnyWard." + f.Replace('/', '.'))
            .ToHashSet();
        var stray = PlatformAssembly.GetTypes().Concat(GameAssembly.GetTypes())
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
}
