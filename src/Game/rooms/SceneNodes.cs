using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The few steps a room builder repeats, written so a builder reads as a list of what each node
/// holds: each step fills in one piece and hands the node back for the next one.
/// </summary>
public static class SceneNodes
{
    public static Node Child(this Node parent, string name) =>
        parent.Scene is { } scene
            ? scene.CreateNode(name, parent)
            : throw new InvalidOperationException($"'{parent.Name}' is a template; build its children with the world");

    public static Node At(this Node node, Vector2 local, float z = 0)
    {
        node.LocalPosition = new Vector3(local, z);
        return node;
    }

    public static Node At(this Node node, float x, float y, float z = 0) => node.At(new Vector2(x, y), z);

    public static Node Tagged(this Node node, string tag)
    {
        node.Tag = tag;
        return node;
    }

    public static Node Scaled(this Node node, float uniform)
    {
        node.LocalScale = new Vector3(uniform, uniform, 1);
        return node;
    }

    /// <summary>Turns the node counter-clockwise by the given degrees.</summary>
    public static Node Rotated(this Node node, float degrees)
    {
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return node;
    }

    public static Node Sprite(this Node node, string picture, int order, string layer = SortingLayers.Default)
    {
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = ArtCatalog.Get(picture);
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return node;
    }

    public static SpriteRenderer Renderer(this Node node) =>
        node.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"'{node.Name}' has no picture");

    /// <summary>A box collider; without a size it fits the node's picture when it wakes.</summary>
    public static Node Box(this Node node, Vector2? size = null, Vector2? offset = null)
    {
        var box = node.AddComponent<BoxCollider2D>();
        if (size is { } s) box.Size = s;
        if (offset is { } o) box.Offset = o;
        return node;
    }

    public static Collider2D Collider(this Node node) =>
        node.GetComponent<Collider2D>() ?? throw new InvalidOperationException($"'{node.Name}' has no collider");

    /// <summary>
    /// Makes the node a placing area with a point child at each local place, in priority order,
    /// drawing what it holds just above its own picture when it has one.
    /// </summary>
    public static PlacingObjectData Area(this Node node, params Vector2[] points)
    {
        var area = new PlacingObjectData { objectForReference_SP = node.GetComponent<SpriteRenderer>() };
        for (int i = 0; i < points.Length; i++)
            area.arrayOfPoints.Add(node.Child($"{node.Name} Point {i}").At(points[i]));
        return node.AddComponent(area);
    }

    /// <summary>A play component with the areas it may be placed in and its sounds.</summary>
    public static T Play<T>(this Node node, IEnumerable<Collider2D> areas, AudioClip? tapping, params AudioClip[] placed)
        where T : Interactable, new()
    {
        var item = node.AddComponent<T>();
        item.arrayOfAreasToCollideWith.AddRange(areas);
        item.tappingSound = tapping;
        item.arrayOfObjectPlacedSounds.AddRange(placed);
        return item;
    }

    /// <summary>
    /// Makes the node a dispenser of the stock it is given later: each tap hands out the next
    /// thing at the slot child, hidden until then; an endless one starts over from the first.
    /// </summary>
    public static ObjectGenerator Dispenser(this Node node, string slotName, Vector2 slot, bool endless, AudioClip? tapping)
    {
        var generator = node.AddComponent<ObjectGenerator>();
        generator.instantiationPoint = node.Child(slotName).At(slot);
        generator.isObjectToHideAutoAtStart = true;
        generator.isGenerateInfinite = endless;
        generator.tappingSound = tapping;
        return generator;
    }
}
