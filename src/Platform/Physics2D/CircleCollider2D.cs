/*
 * Derives the world centre and radius from the node's matrix on each call and tests points,
 * circles and rays against them, so only the box cached by the base class must hear of a new
 * radius.
 */
using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. Scaling stretches the
/// radius by the larger of the node's x and y scales; the shape stays a circle.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public Vector2 WorldCenter => Vector2.Transform(Offset, Geometry2D.Flatten(Node.WorldMatrix));

    public float WorldRadius
    {
        get
        {
            Matrix4x4 m = Node.WorldMatrix;
            // Row lengths ignore rotation: scales 2 and 3 turn radius 0.5 into 1.5.
            float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
            return MathF.Abs(Radius) * Math.Max(sx, sy);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            float r = WorldRadius;
            return new Bounds(new Vector3(WorldCenter, Node.WorldMatrix.M43), new Vector3(2 * r, 2 * r, 0));
        }
    }

    /// <summary>
    /// The overlap tests widen the squared radius by Epsilon, about half that on the radius itself,
    /// so this padding covers them.
    /// </summary>
    private protected override Vector2 EdgeTolerance(in Matrix4x4 m) => new(WorldRadius * Geometry2D.Epsilon);

    public override bool OverlapPoint(Vector2 point)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(point, WorldCenter) <= r * r * (1 + Geometry2D.Epsilon);
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        float r = WorldRadius + radius;
        return Vector2.DistanceSquared(center, WorldCenter) <= r * r * (1 + Geometry2D.Epsilon);
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0;
        float r = WorldRadius;
        Vector2 m = origin - WorldCenter;
        float c = m.LengthSquared() - r * r;
        if (c <= 0) return true;
        float b = Vector2.Dot(m, direction);
        // The origin is outside here, so a positive b means the ray leads away.
        if (b > 0) return false;
        // Solves t² + 2bt + c = 0, which needs a unit direction: head-on from 5 away at radius 2,
        // c = 21, b = -5, disc = 4, distance 3.
        float disc = b * b - c;
        if (disc < 0) return false;
        distance = Math.Max(0, -b - MathF.Sqrt(disc));
        return distance <= maxDistance;
    }
}
