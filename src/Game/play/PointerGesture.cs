using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The one reading of the primary pointer for every component with a gesture of its own (the drag
/// controller, the camera, the character bar, machines and fixtures): exactly one step a frame,
/// chosen in the order went down, went up, held; the guard that leaves a touch to a selected
/// control; the pointer as a point of the room; and the claim and release of the world's pointer
/// (see <see cref="PointerOwner"/>) for a component's own gesture.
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

    /// <summary>The pointer at the camera's own depth, as the camera converts a screen point; offsets taken from it keep a node's depth.</summary>
    public static Vector3 CameraPoint(Camera camera, InputState input) =>
        camera.ScreenToWorld(input.PointerPosition3);

    /// <summary>Takes the finger for <paramref name="who"/>'s gesture; false when something else holds it.</summary>
    public static bool Claim(Component who, PointerRank rank) => PointerOwner.Of(who.World).Claim(who, rank);

    /// <summary>Frees the finger if <paramref name="who"/> holds it; anyone else's release changes nothing.</summary>
    public static void Release(Component who) => PointerOwner.Of(who.World).Release(who);

    public static bool Owns(Component who) => PointerOwner.Of(who.World).Owns(who);
}
