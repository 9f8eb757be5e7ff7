using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms.Monkey;

/// <summary>
/// The checks of a settled room: nothing drawn beyond its walls, every play object where it
/// belongs, and no destroyed node or component held by a static of the game, a live component's
/// field or the scene graph.
/// </summary>
public static class WorldChecks
{
    /// <summary>How far past the backgrounds' edge a picture's middle may lie.</summary>
    const float WallMargin = 0.5f;

    const float PointTolerance = 0.05f;

    /// <summary>The room's walls: every background-sized picture together. Null for a room without one.</summary>
    public static Bounds? Walls(World world)
    {
        Bounds? walls = null;
        foreach (SpriteRenderer r in world.FindComponents<SpriteRenderer>(includeInactive: true))
        {
            Bounds b = r.Bounds;
            if (r.Node.Scene != world.Scenes.Active || b.Size.Y < 6f) continue;
            walls = walls is { } w ? w.Encapsulate(b) : b;
        }
        // An open bar lifts the view by its height: what stands in it is below the backgrounds.
        if (walls is { } all && CharacterBarController.instance is { IsGone: false } bar)
            walls = all.Encapsulate(all.Min - new Vector3(0, bar.panelHeight, 0));
        return walls;
    }

    public static void DrawnOutside(World world, Bounds walls, Action<MonkeyCheck, string> found)
    {
        Vector3 min = walls.Min - new Vector3(WallMargin), max = walls.Max + new Vector3(WallMargin);
        // The bar rides on the camera and scrolls on its own: what it holds is seen only through the view.
        Node? bar = CharacterBarController.instance is { IsGone: false } b ? b.Node : null;
        foreach (Renderer2D r in world.FindComponents<Renderer2D>())
        {
            if (!r.IsActiveAndEnabled || r.Node.Scene != world.Scenes.Active || (bar != null && IsUnder(r.Node, bar))) continue;
            Vector3 c = r.Bounds.Center;
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || c.X < min.X || c.X > max.X || c.Y < min.Y || c.Y > max.Y)
                found(MonkeyCheck.DrawnOutside, $"{SavedState.PathOf(r.Node)} drawn at ({c.X:0.##}, {c.Y:0.##}), walls ({walls.Min.X:0.##}, {walls.Min.Y:0.##})-({walls.Max.X:0.##}, {walls.Max.Y:0.##})");
        }
    }

    /// <summary>
    /// A settled play object on a point stands on it; one hung in an area without points lies over
    /// it; none is left on the drag layer with nothing held.
    /// </summary>
    public static void OffItsPlace(World world, Action<MonkeyCheck, string> found)
    {
        var points = new HashSet<Node>();
        var areas = new Dictionary<Node, PlacingObjectData>();
        foreach (PlacingObjectData area in world.FindComponents<PlacingObjectData>(includeInactive: true))
        {
            if (area.arrayOfPoints.Count == 0) areas[area.Node] = area;
            foreach (Node p in area.arrayOfPoints) points.Add(p);
        }
        if (CharacterBarController.instance is { } bar)
            foreach (Node p in bar.arrayOfStandingPoints) points.Add(p);

        var parts = new List<Renderer2D>();
        foreach (Interactable item in world.FindComponents<Interactable>())
        {
            Node n = item.Node;
            if (!item.IsActiveAndEnabled || n == ItemMover.selectedItem || Moving(world, n)) continue;
            string name = SavedState.PathOf(n);
            if (n.Parent is { } parent && points.Contains(parent)
                && (MathF.Abs(n.LocalPosition.X) > PointTolerance || MathF.Abs(n.LocalPosition.Y) > PointTolerance))
                found(MonkeyCheck.OffItsPlace, $"{name} stands ({n.LocalPosition.X:0.###}, {n.LocalPosition.Y:0.###}) off its point");
            if (n.Parent is { } hung && areas.TryGetValue(hung, out PlacingObjectData? a) && a.GetComponent<Collider2D>() is { } c
                && !Near(c.Bounds, n.Position, 0.25f * (n.GetComponent<SpriteRenderer>()?.Bounds.Size.X ?? 0f) + PointTolerance))
                found(MonkeyCheck.OffItsPlace, $"{name} at ({n.Position.X:0.##}, {n.Position.Y:0.##}) hangs in {hung.Name} away from it");
            DrawnParts.Collect(n, includeInactive: false, parts);
            if (ItemMover.selectedItem == null && parts.Any(p => p.SortingLayerName == SortingLayers.Drag) && !HangsByItsRule(world, item))
                found(MonkeyCheck.OffItsPlace, $"{name} left on the drag layer");
        }
    }

    // On its way: gliding or falling itself, or held by something that is (a character let go with
    // a thing in her hand, whose fall a pausing popup has stopped midway, re-layers it as she lands).
    static bool Moving(World world, Node n)
    {
        for (Node? up = n; up != null; up = up.Parent)
            if (world.Tweens.IsTweening(up)) return true;
        return false;
    }

    /// <summary>
    /// Clothing let go where nothing takes it and no floor lies below (past the floor's end at the
    /// room's edge, where the finger's grab can carry its middle) stays there on the layer it was
    /// dragged on: that is its rule, not a thing left behind.
    /// </summary>
    static bool HangsByItsRule(World world, Interactable item)
    {
        if (item is not ClothAttacherObjects || item.Node.Parent != null) return false;
        var hits = new List<RaycastHit2D>();
        Vector3 p = item.Node.Position;
        world.Physics.RaycastAll(new Vector2(p.X, p.Y), new Vector2(0, -1), float.PositiveInfinity, Layers.AllButIgnoreRaycast, hits);
        return !hits.Any(h => h.Collider!.Node.Tag == Interactable.GroundTag);
    }

    static bool IsUnder(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    static bool Near(Bounds b, Vector3 p, float margin) =>
        p.X >= b.Min.X - margin && p.X <= b.Max.X + margin && p.Y >= b.Min.Y - margin && p.Y <= b.Max.Y + margin;

    /// <summary>A digest of every play object's path, place, layering and drag permission in the loaded scenes.</summary>
    public static ulong Digest(World world)
    {
        ulong h = DigestStart;
        foreach (Interactable item in world.FindComponents<Interactable>(includeInactive: true))
        {
            Node n = item.Node;
            SpriteRenderer? r = n.GetComponent<SpriteRenderer>();
            h = Mix(h, $"{SavedState.PathOf(n)} {BitConverter.SingleToInt32Bits(n.LocalPosition.X)} {BitConverter.SingleToInt32Bits(n.LocalPosition.Y)} "
                + $"{n.ActiveSelf} {item.isAllowToDrag} {r?.SortingLayerName} {r?.SortingOrder};");
        }
        return h;
    }

    public const ulong DigestStart = 14695981039346656037;

    /// <summary>Folds a text into a digest (64-bit FNV-1a).</summary>
    public static ulong Mix(ulong h, string text)
    {
        foreach (char ch in text) h = (h ^ ch) * 1099511628211;
        return h;
    }

    // ---- destroyed things still held ----------------------------------------------------------

    static readonly FieldInfo[] GameStatics = typeof(SunnyWard.Game.Rooms.GameStatics).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsGenericTypeDefinition)
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && MayHold(f.FieldType))
        .ToArray();

    static readonly Dictionary<Type, FieldInfo[]> InstanceFields = new();

    public static void DestroyedReachable(World world, Action<MonkeyCheck, string> found)
    {
        foreach (FieldInfo f in GameStatics)
            foreach (object gone in Gone(f.GetValue(null)))
                found(MonkeyCheck.DestroyedReachable, $"static {f.DeclaringType!.Name}.{f.Name} holds destroyed {gone}");
        foreach (Scene s in world.Scenes.LoadedScenes)
            s.Walk(n =>
            {
                if (n.IsDestroyed) found(MonkeyCheck.DestroyedReachable, $"{SavedState.PathOf(n)} is destroyed but in the scene");
                foreach (Component c in n.Components)
                {
                    if (c.IsDestroyed) continue;
                    foreach (FieldInfo f in FieldsOf(c.GetType()))
                        foreach (object gone in Gone(f.GetValue(c)))
                            found(MonkeyCheck.DestroyedReachable, $"{SavedState.PathOf(n)}'s {c.GetType().Name}.{f.Name} holds destroyed {gone}");
                }
            });
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (InstanceFields.TryGetValue(type, out FieldInfo[]? known)) return known;
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => MayHold(f.FieldType) && !IsQueryBuffer(f)));
        return InstanceFields[type] = fields.ToArray();
    }

    // A private list that queries fill keeps the last answer; nothing reads it before the next query.
    static bool IsQueryBuffer(FieldInfo f) =>
        f.IsPrivate && f.Name.StartsWith('_') && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>);

    static bool MayHold(Type t) =>
        typeof(Node).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || (t.IsArray && MayHold(t.GetElementType()!))
        || (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments().Any(MayHold));

    static IEnumerable<object> Gone(object? value)
    {
        switch (value)
        {
            case Node { IsDestroyed: true } n: yield return n; break;
            case Component { IsDestroyed: true } c: yield return $"{c.GetType().Name} of {c.Node}"; break;
            case IEnumerable many and not string:
                foreach (object? v in many)
                    if (v is Node { IsDestroyed: true } node) yield return node;
                    else if (v is Component { IsDestroyed: true } part) yield return $"{part.GetType().Name} of {part.Node}";
                break;
        }
    }
}
