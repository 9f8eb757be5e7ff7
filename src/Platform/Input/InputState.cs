using System.Numerics;

namespace SunnyWard.Platform.Input;

/// <summary>
/// One frame's input, as the host saw it. Pointer positions are in screen pixels with the origin
/// at the bottom left. <see cref="PointerHeld"/> is true from the frame the pointer went down
/// until the frame before it went up.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerWentDown { get; set; }
    public bool PointerWentUp { get; set; }
    public bool PointerHeld { get; set; }
    public bool BackWentDown { get; set; }
    public bool BackHeld { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Pixels across the top of the screen kept for the ads' banner (set by the ads each frame); the game's view is below.</summary>
    public int StripHeight { get; set; }

    /// <summary>The height of the game's view: the screen without the banner's strip. Cameras and canvases map to it.</summary>
    public int ViewHeight => Math.Max(1, ScreenHeight - StripHeight);

    public Vector3 PointerPosition3 => new(PointerPosition, 0);

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerWentDown = other.PointerWentDown;
        PointerWentUp = other.PointerWentUp;
        PointerHeld = other.PointerHeld;
        BackWentDown = other.BackWentDown;
        BackHeld = other.BackHeld;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        StripHeight = other.StripHeight;
    }
}
