using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// The camera a render list was built for. <see cref="ViewRect"/> is the visible world rectangle
/// (its centre is the camera's x and y); the host maps it onto the whole window, y up.
/// Without a live camera <see cref="Exists"/> is false and the host draws only the background.
/// </summary>
public readonly record struct RenderCamera(bool Exists, Vector3 Position, float OrthographicSize, Bounds ViewRect, Color BackgroundColor)
{
    public static readonly RenderCamera None = new(false, Vector3.Zero, 0, default, Color.Black);
}
