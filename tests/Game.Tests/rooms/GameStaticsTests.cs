using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using SunnyWard.Game.Art;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class GameStaticsTests
{
    // Caches kept for the whole process on purpose: the art's names, sizes and sprites are the
    // same for every world.
    static readonly (Type Type, string Field)[] ProcessWide =
    [
        (typeof(ArtCatalog), "Names"), (typeof(ArtCatalog), "Headers"), (typeof(ArtCatalog), "Sprites"),
    ];

    static Assembly GameAssembly => typeof(GameStatics).Assembly;

    /// <summary>
    /// Every static a world can change: all that are not constant or read-only, and read-only ones
    /// that hold a changeable collection (a read-only list field is as changeable as a plain one).
    /// Arrays of layout numbers are the builders' data and are left out, as are the compiler's own
    /// caches and collections seen only through a read-only interface.
    /// </summary>
    static IEnumerable<FieldInfo> ChangeableStatics() =>
        GameAssembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || HoldsCollection(f.FieldType)));

    static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) || (t.DeclaringType is { } outer && IsCompilerMade(outer));

    static bool HoldsCollection(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Lazy<>)
            ? HoldsCollection(t.GetGenericArguments()[0])
            : !t.IsArray && (typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t)
                             || t.GetInterfaces().Append(t).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));

    static bool IsProcessWide(FieldInfo f) => ProcessWide.Contains((f.DeclaringType!, f.Name));

    static IEnumerable<string> ResetNames() =>
        ChangeableStatics().Where(f => !IsProcessWide(f)).Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");

    public static TheoryData<string> Statics() => new(ResetNames());

    [Theory]
    [MemberData(nameof(Statics))]
    public void The_reset_returns_the_static_to_the_value_a_new_process_starts_with(string name)
    {
        FieldInfo field = Field(name);
        Assert.False(field.IsInitOnly, $"{name} is read-only but holds a collection: make it a plain field the reset renews, or list it as process-wide");
        object probe = NonDefault(field.FieldType);
        field.SetValue(null, probe);

        GameStatics.Reset();

        object? now = field.GetValue(null);
        object? start = StartValue(name);
        if (start == null || start.GetType().IsValueType || start is string) Assert.Equal(Comparable(start), Comparable(now));
        else Assert.True(now != null && !ReferenceEquals(now, probe), $"{name} still holds what a world put there");
    }

    [Fact]
    public void The_process_wide_list_names_only_statics_that_exist()
    {
        var changeable = ChangeableStatics().ToHashSet();
        Assert.All(ProcessWide, entry => Assert.Contains(changeable, f => f.DeclaringType == entry.Type && f.Name == entry.Field));
        Assert.Contains(typeof(ItemMover).FullName + ".selectedItem", ResetNames());
    }

    public static TheoryData<string> RoomStatics() =>
        new(ResetNames().Where(n => typeof(Node).IsAssignableFrom(Field(n).FieldType) || typeof(Component).IsAssignableFrom(Field(n).FieldType)));

    // Once a room is replaced no static may keep a node or a component of it: each static that can
    // hold one is in the forgetting list, and a live one is kept.
    [Theory]
    [MemberData(nameof(RoomStatics))]
    public void A_static_holding_a_node_or_component_of_a_room_that_is_gone_is_forgotten(string name)
    {
        FieldInfo field = Field(name);
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        object Probe()
        {
            Node node = world.CreateNode("probe");
            return field.FieldType == typeof(Node)
                ? node
                : node.AddComponent((Component)RuntimeHelpers.GetUninitializedObject(field.FieldType));
        }
        object live = Probe();
        field.SetValue(null, live);
        GameStatics.ForgetGoneRoom();
        Assert.Same(live, field.GetValue(null));

        object gone = Probe();
        field.SetValue(null, gone);
        world.Destroy(gone as Node ?? ((Component)gone).Node);
        world.Step(1f / 60f, new InputState());
        GameStatics.ForgetGoneRoom();
        Assert.Null(field.GetValue(null));
        GameStatics.Reset();
    }

    [Fact]
    public void Setting_the_game_up_on_a_new_world_starts_its_statics_over()
    {
        CameraController.stop = true;
        ItemMover.selectedItem = (Node)RuntimeHelpers.GetUninitializedObject(typeof(Node));

        GameScenes.Register(new World(new WorldOptions { DataFolder = Path.GetTempPath() }));

        Assert.False(CameraController.stop);
        Assert.Null(ItemMover.selectedItem);
    }

    static FieldInfo Field(string name)
    {
        int dot = name.LastIndexOf('.');
        return GameAssembly.GetType(name[..dot], throwOnError: true)!
            .GetField(name[(dot + 1)..], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!;
    }

    // The value as a fresh copy of the game assembly has it, its static constructors run and nothing else.
    static object? StartValue(string name)
    {
        var fresh = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            Assembly game = fresh.LoadFromAssemblyPath(GameAssembly.Location);
            int dot = name.LastIndexOf('.');
            FieldInfo f = game.GetType(name[..dot], throwOnError: true)!
                .GetField(name[(dot + 1)..], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
            return Comparable(f.GetValue(null));
        }
        finally
        {
            fresh.Unload();
        }
    }

    // Values of the game's own types from the fresh copy compare by their text, others as they are.
    static object? Comparable(object? value) =>
        value != null && value.GetType().Assembly.GetName().Name == GameAssembly.GetName().Name ? value.ToString() : value;

    static object NonDefault(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner) return NonDefault(inner);
        if (t == typeof(bool)) return true;
        if (t.IsEnum) return Enum.ToObject(t, 1);
        if (t.IsPrimitive) return Convert.ChangeType(7, t);
        if (t == typeof(string)) return "probe";
        if (t == typeof(Vector2)) return new Vector2(1, 2);
        if (t == typeof(Vector3)) return new Vector3(1, 2, 3);
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        if (!t.IsValueType && !t.IsAbstract) return RuntimeHelpers.GetUninitializedObject(t);
        throw new InvalidOperationException($"no probe value for a static of type {t}: add one here");
    }
}
