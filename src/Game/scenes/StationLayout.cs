using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The parts of the stations every room builds the same way, in world units local to the
/// station's node (100 px of art = 1), so a station moves as one by its position alone. The
/// machines' pictures are drawn to the ranges their components move them through.
/// </summary>
public static class StationLayout
{
    // Orders on "Default": station bodies behind the characters on them, the parts that pass in
    // front of a character (a scanner's housing, the x-ray head) well above them.
    public const int BackOrder = 18, BodyOrder = 20, FrontOrder = 60;

    public const float MachineVolume = 0.6f;

    /// <summary>An on-screen control's side, in world units.</summary>
    public const float ControlSize = 0.62f;

    // ---- x-ray: the head rides on top of its arm, above a patient, so a touch on it picks nobody up;
    // its stretch runs from 0.1 to 2.236 right of the machine's node ----
    public static readonly Vector2 XRayStand = new(0, -0.55f);
    public static readonly Vector2 XRaySpring = new(0, -0.267f);
    public static readonly Vector2 XRayHead = new(1.17f, 1.5f);
    public static readonly Vector2 XRayPlate = new(1.17f, -0.5f);
    public static readonly Vector2 XRayPlatePoint = new(0, -0.05f);
    public static readonly Vector2 XRayPlateBox = new(1.3f, 1.7f), XRayPlateBoxOffset = new(0, 0.7f);
    public const float XRaySkeletonHeight = 0.76f;
    /// <summary>The skeleton rides a rail turned so its local y runs along the room's x, twice as fast, keeping it on the head's screen.</summary>
    public static readonly Vector2 XRaySkeletonRail = new(2 * XRaySkeletonHeight / 3, 1.5f);
    public const float XRaySkeletonRailScale = 2f;
    public static readonly Vector2 XRayUp = new(-0.55f, 1.35f), XRayDown = new(-0.55f, 0.65f);

    // ---- MRI: the bed slides from -0.59 to 0.78 and scans from 0.42 ----
    public static readonly Vector2 MriBed = new(-0.59f, 0.86f);
    public static readonly Vector2 MriBedBox = new(2.5f, 1.2f), MriBedBoxOffset = new(0, 0.45f);
    public static readonly Vector2 MriHousing = new(1.45f, 0);
    public static readonly Vector2 MriScreen = new(-0.4f, 2.75f);
    public static readonly Vector2 MriScanLineTop = new(0, 0.34f), MriScanLineBottom = new(0, -0.36f);
    public static readonly Vector2 MriLeft = new(-0.45f, 0.38f), MriRight = new(0.45f, 0.38f);
    public const float MriScanSeconds = 1.8f;

    // ---- locker: shelves with points above, a shelf without points below, the door on its left hinge ----
    public static readonly Vector2 LockerTopShelf = new(0, 1.56f), LockerLowShelf = new(0, 0.8f);
    public static readonly Vector2 LockerShelfSize = new(1.34f, 0.74f), LockerShelfOffset = new(0, 0.37f);
    public static readonly Vector2[] LockerTopPoints = [new(-0.32f, 0), new(0.34f, 0)];
    public static readonly Vector2 LockerLowLeft = new(-0.3f, 0), LockerLowRight = new(0.3f, 0);
    public static readonly Vector2 LockerHinge = new(-0.78f, 1.32f);
    public const float LockerOpenAngle = 150f;

    /// <summary>Canvas units of one world unit in a room's canvas.</summary>
    public static float CanvasPerWorld => CharacterBarLayout.CanvasReferenceHeight / (2 * CharacterBarLayout.ViewHalfHeight);
}
