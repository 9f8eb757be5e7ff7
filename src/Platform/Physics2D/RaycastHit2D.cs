using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>One ray hit: the collider, the world point where the ray enters it, and how far along the ray that is.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider != null;

    public Node? Node => Collider?.Node;
}
