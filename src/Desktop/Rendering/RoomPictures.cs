using System.Collections;
using System.Reflection;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The pictures a room may show, found from the room as built: first what its next frame draws,
/// in drawing order (render list, then canvases), then every picture its nodes hold anywhere,
/// switched off or not: sprites and art names in the fields of their components, in lists and
/// tables there (stocks, dresses, faces), and in the templates those fields point at; then the
/// pictures named by constants of the components met and of the game's static classes. Read once
/// when a room comes in, so the cost of looking through the fields is the room change's.
/// </summary>
public static class RoomPictures
{
    const int Deepest = 5;
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The pictures of the active scene and of the nodes that outlive scenes, each once, drawn ones first in drawing order.</summary>
    public static List<string> Of(World world)
    {
        var names = new Names();
        foreach (string name in ArtRasters.DrawnBy(world)) names.Add(name);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (Scene scene in world.Scenes.LoadedScenes)
            foreach (Node root in scene.Roots) Collect(root, names, seen, 0);
        // Pictures a room's code names and puts up only when something happens (a lifted thing's
        // shadow, a sparkle, the fade at a door) live in constants: those of the components met,
        // and of the game's static builders and helpers, which every room shares.
        var types = new HashSet<Type>();
        foreach (object o in seen)
            if (o is Component c) types.Add(c.GetType());
        foreach (Assembly game in types.Select(t => t.Assembly).Distinct().ToList())
            foreach (Type t in game.GetTypes())
                if (t.IsAbstract && t.IsSealed) types.Add(t);
        foreach (Type t in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
            foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (f.FieldType == typeof(string) && (f.IsLiteral ? f.GetRawConstantValue() : f.IsInitOnly ? f.GetValue(null) : null) is string text)
                    Collect(text, names, seen, 0);
        return names.InOrder;
    }

    sealed class Names
    {
        readonly HashSet<string> _known = new(StringComparer.Ordinal);
        public List<string> InOrder { get; } = new();

        public void Add(string name)
        {
            if (ArtCatalog.Contains(name) && _known.Add(name)) InOrder.Add(name);
        }
    }

    static void Collect(object? value, Names names, HashSet<object> seen, int depth)
    {
        switch (value)
        {
            case null or World or Scene or Delegate or Type:
                return;
            case Sprite sprite:
                if (sprite.Texture == null) names.Add(sprite.Name);
                return;
            case string text:
                if (text.StartsWith("art/", StringComparison.Ordinal)) names.Add(text);
                return;
        }
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || depth > Deepest) return;
        if (!type.IsValueType && !seen.Add(value)) return;
        if (value is Node node)
        {
            foreach (Component c in node.Components) Collect(c, names, seen, 0);
            foreach (Node child in node.Children) Collect(child, names, seen, 0);
            return;
        }
        if (value is IEnumerable items)
        {
            if (type.IsArray && type.GetElementType()!.IsPrimitive) return;
            foreach (object? item in items) Collect(item, names, seen, depth + 1);
            return;
        }
        if (!OursOrAPair(type)) return;
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(Fields))
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsPointer) Collect(f.GetValue(value), names, seen, depth + 1);
    }

    // Only the game's own objects and the pairs its tables are made of are looked into, not the
    // runtime's (a stopwatch, a random source).
    static bool OursOrAPair(Type type) =>
        type.Namespace?.StartsWith("SunnyWard", StringComparison.Ordinal) == true ||
        (type.IsGenericType && type.GetGenericTypeDefinition() is var g &&
         (g == typeof(KeyValuePair<,>) || g.FullName?.StartsWith("System.ValueTuple", StringComparison.Ordinal) == true || g.FullName?.StartsWith("System.Tuple", StringComparison.Ordinal) == true));
}
