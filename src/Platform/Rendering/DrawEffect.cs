using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A draw-only transform of everything its node's subtree draws: a scale and a turn about a pivot,
/// then an offset, all in world units (in a UI canvas: the scale only, about each element's
/// middle). It changes how things look and nothing else: node transforms, bounds, colliders, hit
/// tests and sorting ignore it. Effects on a node and its ancestors compose, the node's own first.
/// </summary>
public sealed class DrawEffect : Component
{
    /// <summary>Scale along world x and y about the pivot; (1, 1) leaves the size alone.</summary>
    public Vector2 Scale = Vector2.One;

    /// <summary>Counter-clockwise turn about the pivot, in radians.</summary>
    public float Rotation;

    /// <summary>World-unit shift applied after the scale and turn.</summary>
    public Vector2 Offset;

    /// <summary>The pivot relative to the node's world position, in world units.</summary>
    public Vector2 Pivot;

    /// <summary>Who drives this effect, so that several drivers on one node each keep their own.</summary>
    public string Owner = "";

    internal override bool BendsRenderList => true;

    /// <summary>The node's effect driven by <paramref name="owner"/>, added the first time it is asked for.</summary>
    public static DrawEffect On(Node node, string owner)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is DrawEffect { IsGone: false } e && e.Owner == owner) return e;
        DrawEffect added = node.AddComponent<DrawEffect>();
        added.Owner = owner;
        return added;
    }

    public bool IsIdentity => Scale == Vector2.One && Rotation == 0 && Offset == Vector2.Zero;

    public void ResetEffect()
    {
        Scale = Vector2.One;
        Rotation = 0;
        Offset = Vector2.Zero;
    }

    /// <summary>The effect as a world-space matrix (row vectors, as <see cref="Node.WorldMatrix"/>).</summary>
    public Matrix4x4 WorldEffect()
    {
        Vector3 origin = Node.WorldMatrix.Translation;
        var p = new Vector3(origin.X + Pivot.X, origin.Y + Pivot.Y, 0);
        return Matrix4x4.CreateTranslation(-p)
               * Matrix4x4.CreateScale(Scale.X, Scale.Y, 1)
               * Matrix4x4.CreateRotationZ(Rotation)
               * Matrix4x4.CreateTranslation(p + new Vector3(Offset, 0));
    }
}
