using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A picture as the engine knows it: a name the host uses to find its raster, its size in world
/// units and its pivot (0..1 from the bottom left). Sizes must be known without a GPU so that
/// bounds, fitted colliders and touch tests work headless.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, Vector2 pivot)
    {
        Name = name;
        Width = width;
        Height = height;
        Pivot = pivot;
    }

    /// <summary>
    /// A sprite cut from a run-time texture: the rectangle <paramref name="pixels"/> of it (origin
    /// bottom left), at <paramref name="pixelsPerUnit"/> texels per world unit.
    /// </summary>
    public Sprite(Texture texture, Rect2D pixels, Vector2 pivot, float pixelsPerUnit = 100f)
        : this($"texture:{texture.Id}", pixels.Width / pixelsPerUnit, pixels.Height / pixelsPerUnit, pivot)
    {
        Texture = texture;
        TextureRect = pixels;
    }

    public string Name { get; }

    /// <summary>The run-time picture this sprite shows; null for the game's own art, which the host finds by <see cref="Name"/>.</summary>
    public Texture? Texture { get; }

    public Rect2D TextureRect { get; }
    public float Width { get; }
    public float Height { get; }
    public Vector2 Pivot { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Offset of the picture's centre from the pivot, in local units.</summary>
    public Vector2 CenterOffset => new((0.5f - Pivot.X) * Width, (0.5f - Pivot.Y) * Height);

    public override string ToString() => $"Sprite({Name}, {Width}x{Height})";
}
