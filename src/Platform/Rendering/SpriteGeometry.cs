using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>Where a sprite's rectangle (or a collider's box) lies once drawn through a world matrix.</summary>
internal static class SpriteGeometry
{
    public static Vector2 LocalMin(Sprite s) => new(-s.Pivot.X * s.Width, -s.Pivot.Y * s.Height);

    /// <summary>The axis-aligned world box of the sprite's four corners through <paramref name="m"/>.</summary>
    public static Bounds WorldBounds(Sprite s, in Matrix4x4 m)
    {
        Vector2 lo = LocalMin(s);
        return WorldBounds(lo, lo + s.Size, m);
    }

    /// <summary>The axis-aligned world box of a local rectangle's four corners through <paramref name="m"/>.</summary>
    public static Bounds WorldBounds(Vector2 lo, Vector2 hi, in Matrix4x4 m)
    {
        Vector3 a = Vector3.Transform(new Vector3(lo.X, lo.Y, 0), m);
        Vector3 b = Vector3.Transform(new Vector3(hi.X, lo.Y, 0), m);
        Vector3 c = Vector3.Transform(new Vector3(lo.X, hi.Y, 0), m);
        Vector3 d = Vector3.Transform(new Vector3(hi.X, hi.Y, 0), m);
        return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }
}
