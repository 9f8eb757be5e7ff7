using System.Numerics;

namespace SunnyWard.Platform.UI;

/// <summary>An axis-aligned rectangle from its bottom-left corner; UI layout uses it in canvas units and in screen pixels.</summary>
public readonly record struct Rect2D(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The rectangle spanned by two corners in any order, so a mirrored element still has a positive size.</summary>
    public static Rect2D FromCorners(Vector2 a, Vector2 b)
    {
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return new Rect2D(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Inclusive on every edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Rect2D Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
