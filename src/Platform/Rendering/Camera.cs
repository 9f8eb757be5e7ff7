using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// An orthographic camera looking down -z at the plane. <see cref="OrthographicSize"/> is half the
/// visible height in world units. Rotation of the camera node is not supported: rooms scroll, they
/// do not turn.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 3.2f;
    public Color BackgroundColor { get; set; } = new(0.93f, 0.95f, 0.98f);

    public override void OnEnable() => World.AddCamera(this);
    public override void OnDisable() => World.RemoveCamera(this);

    float ScreenW => Math.Max(1, World.Input.ScreenWidth);
    // The view below the ads' strip, when there is one: the camera fills that and nothing else.
    float ScreenH => World.Input.ViewHeight;

    public float Aspect => ScreenW / ScreenH;
    /// <summary>Half the visible width in world units, the one measure rooms scroll their limits by.</summary>
    public float HalfWidth => OrthographicSize * ScreenW / ScreenH;

    /// <summary>
    /// Screen pixels (origin bottom left) to world units. The screen point's z is a distance in
    /// front of the camera, so z = 0 maps to the camera's own depth.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        Vector3 cam = Node.Position;
        float unitsPerPixel = 2f * OrthographicSize / ScreenH;
        return new Vector3(
            cam.X + (screen.X - ScreenW * 0.5f) * unitsPerPixel,
            cam.Y + (screen.Y - ScreenH * 0.5f) * unitsPerPixel,
            cam.Z + screen.Z);
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0));

    /// <summary>World units to screen pixels (origin bottom left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector3 cam = Node.Position;
        float pixelsPerUnit = ScreenH / (2f * OrthographicSize);
        return new Vector3(
            (world.X - cam.X) * pixelsPerUnit + ScreenW * 0.5f,
            (world.Y - cam.Y) * pixelsPerUnit + ScreenH * 0.5f,
            world.Z - cam.Z);
    }

    /// <summary>The visible world rectangle at the plane.</summary>
    public Bounds ViewBounds
    {
        get
        {
            Vector3 c = Node.Position;
            return new Bounds(new Vector3(c.X, c.Y, 0), new Vector3(2 * HalfWidth, 2 * OrthographicSize, 0));
        }
    }
}
