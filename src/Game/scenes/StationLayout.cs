using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The stations' own geometry, in world units local to each station's node (100 px of art = 1),
/// the same in every room that has the station; a room places a station by its one position.
/// </summary>
public static class StationLayout
{
    // Orders on "Default": station bodies behind the characters on them, the parts that pass in
    // front of a character (a scanner's housing, the x-ray head, the handles) well above them.
    public const int BackOrder = 18, BodyOrder = 20, FrontOrder = 60;

    public const float MachineVolume = 0.6f;

    /// <summary>An on-screen control's side, in world units.</summary>
    public const float ControlSize = 0.62f;

    // ---- exercise machine: a seat, two pulleys, two handles on cables ----
    public static readonly Vector2 GymSeat = new(0, 1.04f);
    // A character sits with the seat of its clothes on its point, so the point is the seat's top.
    public static readonly Vector2 GymSeatPoint = new(0, 0.03f);
    public static readonly Vector2 GymSeatBox = new(1.4f, 1.6f), GymSeatBoxOffset = new(0, 0.3f);
    public static readonly Vector2 PulleyL = new(-0.85f, 2.54f), PulleyR = new(0.85f, 2.54f);
    public static readonly Vector2 HandleL = new(-0.85f, 1.45f), HandleR = new(0.85f, 1.45f);
    public static readonly Vector2 CableEndOnHandle = new(0, 0.13f);
    public const float GymCableWidth = 0.045f;

    // ---- yoga mat ----
    public static readonly Vector2 MatPoint = new(0.3f, 0.02f);
    public static readonly Vector2 MatBox = new(2.0f, 0.9f), MatBoxOffset = new(0, 0.3f);

    // ---- lamp arm: two bones of 1.5 from a wall mount, reaching down and to the left ----
    public const int LampArmOrder = 45;
    public const float LampBoneLength = 1.5f;
    public const float LampUpperAngle = 170f, LampElbowAngle = 60f;
    public static readonly Vector2 LampBeamOnHead = new(0.5f, 0);

    // ---- notes board ----
    public const int BoardOrder = 10;
    public static readonly Vector2[] BoardNotes = [new(-0.9f, 0.35f), new(0.2f, 0.15f), new(0.95f, -0.3f)];
    public static readonly string[] NoteColours = ["yellow", "pink", "blue"];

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
    public static readonly Vector2 MriBedPoint = new(-0.1f, 0.1f);
    public static readonly Vector2 MriBedBox = new(2.5f, 1.2f), MriBedBoxOffset = new(0, 0.45f);
    public static readonly Vector2 MriHousing = new(1.45f, 0);
    public static readonly Vector2 MriScreen = new(-0.4f, 2.75f);
    public static readonly Vector2 MriScanLineTop = new(0, 0.34f), MriScanLineBottom = new(0, -0.36f);
    public static readonly Vector2 MriLeft = new(-0.45f, 0.38f), MriRight = new(0.45f, 0.38f);
    public const float MriScanSeconds = 1.8f;

    // ---- adjustable bed: pillow on the left; the back turns about the hips, right of the point ----
    public static readonly Vector2 BedPoint = new(0.15f, 0.8f);
    public static readonly Vector2 BedBox = new(2.3f, 1.2f), BedBoxOffset = new(0, 1.0f);
    public static readonly Vector2 BedButton = new(1.14f, 0.55f);
    public const int MattressFrames = 4;

    // ---- locker: shelves with points above, a shelf without points below, the door on its left hinge ----
    public static readonly Vector2 LockerTopShelf = new(0, 1.56f), LockerLowShelf = new(0, 0.8f);
    // A shelf's box stays clear of the drop circle of a thing standing on the shelf above, so that
    // what is let go (or restored) on a top point settles there and not on the low shelf; a drop
    // higher up still finds the shelf by the ray.
    public static readonly Vector2 LockerShelfSize = new(1.34f, 0.5f), LockerShelfOffset = new(0, 0.25f);
    public static readonly Vector2[] LockerTopPoints = [new(-0.32f, 0), new(0.34f, 0)];
    public static readonly Vector2 LockerLowLeft = new(-0.3f, 0), LockerLowRight = new(0.3f, 0);
    public const int LockerOrder = 20, LockerDoorOrder = 40;
    public static readonly Vector2 LockerHinge = new(-0.78f, 1.32f);
    // Open, the door stands out from the wall and shows about a third of its face: it takes a
    // narrow strip beside the locker rather than the width of a second one, so a room's way out or
    // a neighbouring locker can stand close by and stay in sight.
    public const float LockerOpenAngle = 110f;

    // ---- echo machine, with a step to stand on at its right and its heart button on its front ----
    public static readonly Vector2 EchoWave = new(0, 1.91f), EchoHeart = new(0.36f, 2.1f);
    public static readonly Vector2 EchoStep = new(0.95f, -0.12f);
    public static readonly Vector2 EchoStepPoint = new(0, -0.03f);
    public static readonly Vector2 EchoStepBox = new(1.1f, 1.6f), EchoStepBoxOffset = new(0, 0.7f);
    public static readonly Vector2 EchoButton = new(0, 0.7f);

    // ---- ultrasound: a couch, three scanning areas over the patient, the scanner with its probe ----
    public static readonly Vector2 CouchPoint = new(0.1f, 0.9f);
    public static readonly Vector2 CouchBox = new(2.5f, 1.3f), CouchBoxOffset = new(0, 0.9f);
    // Heart first: where the areas meet, the heart wins.
    public static readonly (Vector2 Centre, Vector2 Size)[] ScanAreas =
    [
        (new(0.15f, 1.14f), new(0.36f, 0.9f)),
        (new(0.46f, 1.14f), new(0.36f, 0.9f)),
        (new(-0.4f, 1.14f), new(0.8f, 0.9f)),
    ];
    public static readonly Vector2 ScannerPicture = new(0, 1.95f);
    public static readonly Vector2 ProbeHolder = new(0.6f, 1.0f);
    public static readonly Vector2 ProbeCableStart = new(0.45f, 1.3f), CableEndOnProbe = new(0, 0.3f);
    public const int CablePoints = 8;
    public const float CableLength = 2.4f, CableWidth = 0.06f;
    public static readonly string[] ScanPictures = ["heart", "tummy", "head"];

    // ---- scale ----
    public static readonly Vector2 ScalePoint = new(-0.05f, 0.24f);
    public static readonly Vector2 ScaleBox = new(1.3f, 1.7f), ScaleBoxOffset = new(0, 0.9f);
    public static readonly Vector2 ScaleDisplay = new(0.19f, 2.28f);
    public static readonly Vector2 ScaleDisplaySize = new(0.78f, 0.36f);

    /// <summary>Canvas units of one world unit in a room's canvas.</summary>
    public static float CanvasPerWorld => CharacterBarLayout.CanvasReferenceHeight / (2 * CharacterBarLayout.ViewHalfHeight);
}
