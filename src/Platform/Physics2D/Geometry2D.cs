using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>The little plane geometry the colliders share.</summary>
internal static class Geometry2D
{
    /// <summary>A tolerance for points on an edge after a rotation has rounded them.</summary>
    public const float Epsilon = 1e-5f;

    /// <summary>
    /// What rounding may move a computed point at coordinates of about <paramref name="magnitude"/>:
    /// a thousand times a float's precision, so a box widened by it holds whatever a shape test finds.
    /// </summary>
    public static float RoundingSlack(float magnitude) => 1e-4f * (1 + magnitude);

    /// <summary>The node's world matrix seen in the plane: z is dropped.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
