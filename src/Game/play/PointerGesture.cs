using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The one reading of the primary pointer that every component with a gesture of its own uses:
/// exactly one step a frame, chosen in the order went down, went up, held; the guard that leaves a
/// touch to a selected control; and the pointer as a point on the room's plane.
/// </summary>
public static class PointerGesture
{
    public static TouchPhase Phase(InputState input) =>
        input.PointerWentDown ? TouchPhase.Began
        : input.PointerWentUp ? TouchPhase.Ended
        : input.PointerHeld ? TouchPhase.Moved
        : TouchPhase.None;

    /// <summary>A touch that lands while a control is selected belongs to the control.</summary>
    public static bool ControlHasPointer(World world) => world.Ui.SelectedControl != null;

    /// <summary>The pointer at depth 0, the plane that pictures are hit-tested on.</summary>
    public static Vector3 WorldPoint(Camera camera, InputState input) =>
        camera.ScreenToWorld(input.PointerPosition3) with { Z = 0 };

    /// <summary>The pointer as the camera converts it, at the camera's own depth.</summary>
    public static Vector3 CameraPoint(Camera camera, InputState input) =>
        camera.ScreenToWorld(input.PointerPosition3);
}
