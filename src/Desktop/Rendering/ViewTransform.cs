using SunnyWard.Platform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>
/// World units to window pixels for one frame: the camera's visible height fills the window,
/// x grows right, and the window's y grows down where the world's grows up.
/// </summary>
public readonly record struct ViewTransform(float CameraX, float CameraY, float PixelsPerUnit, int ScreenWidth, int ScreenHeight)
{
    public static ViewTransform For(float cameraX, float cameraY, float orthographicSize, int width, int height) =>
        new(cameraX, cameraY, height / (2f * MathF.Max(orthographicSize, 1e-4f)), width, height);

    public XnaVector2 ToScreen(float x, float y) =>
        new((x - CameraX) * PixelsPerUnit + ScreenWidth * 0.5f, ScreenHeight * 0.5f - (y - CameraY) * PixelsPerUnit);

    /// <summary>A platform screen point (origin bottom left) as a window pixel (origin top left).</summary>
    public static XnaVector2 FromPlatformScreen(System.Numerics.Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);

    /// <summary>Raster pixels per world unit that match this window, in eighths so a small resize keeps the rasters.</summary>
    public static float RasterPixelsPerUnit(int screenHeight, float orthographicSize = 3.2f) =>
        MathF.Max(12.5f, MathF.Ceiling(screenHeight / (2f * orthographicSize) / 12.5f) * 12.5f);
}
