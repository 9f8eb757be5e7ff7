using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where the workshop's machines stand, left of x = 0, in world units (100 px of art = 1). Each
/// station's places are local to its own node, so a station moves as one position. Loose things
/// rest with their feet at y = -2.45; furniture stands a little higher up the floor.
/// </summary>
public static class WorkshopMachinesLayout
{
    // ---- x-ray: the head rides on top of its arm, above a patient, so a touch on it picks nobody up;
    // its stretch runs from 0.1 to 2.236 right of the machine's node ----
    public static readonly Vector2 XRay = new(-22.7f, -1.9f);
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
    public static readonly Vector2 Mri = new(-17.0f, -2.3f);
    public static readonly Vector2 MriBed = new(-0.59f, 0.86f);
    public static readonly Vector2 MriBedPoint = new(-0.1f, 0.1f);
    public static readonly Vector2 MriBedBox = new(2.5f, 1.2f), MriBedBoxOffset = new(0, 0.45f);
    public static readonly Vector2 MriHousing = new(1.45f, 0);
    public static readonly Vector2 MriScreen = new(-0.4f, 2.75f);
    public static readonly Vector2 MriScanLineTop = new(0, 0.34f), MriScanLineBottom = new(0, -0.36f);
    public static readonly Vector2 MriLeft = new(-0.45f, 0.38f), MriRight = new(0.45f, 0.38f);
    public const float MriScanSeconds = 1.8f;

    // ---- echo machine, with a step to stand on at its right ----
    public static readonly Vector2 Echo = new(-13.5f, -2.3f);
    public static readonly Vector2 EchoWave = new(0, 1.91f), EchoHeart = new(0.36f, 2.1f);
    public static readonly Vector2 EchoStep = new(0.95f, -0.12f);
    public static readonly Vector2 EchoStepPoint = new(0, -0.03f);
    public static readonly Vector2 EchoStepBox = new(1.1f, 1.6f), EchoStepBoxOffset = new(0, 0.7f);
    public static readonly Vector2 EchoButton = new(0, 0.7f);

    // ---- ultrasound: a couch, three scanning areas over the patient, the scanner with its probe ----
    public static readonly Vector2 Couch = new(-10.8f, -2.4f);
    public static readonly Vector2 CouchPoint = new(0.1f, 0.9f);
    public static readonly Vector2 CouchBox = new(2.5f, 1.3f), CouchBoxOffset = new(0, 0.9f);
    // Heart first: where the areas meet, the heart wins.
    public static readonly (Vector2 Centre, Vector2 Size)[] ScanAreas =
    [
        (new(0.15f, 1.14f), new(0.36f, 0.9f)),
        (new(0.46f, 1.14f), new(0.36f, 0.9f)),
        (new(-0.4f, 1.14f), new(0.8f, 0.9f)),
    ];
    public static readonly Vector2 Scanner = new(-8.9f, -2.45f);
    public static readonly Vector2 ScannerPicture = new(0, 1.95f);
    public static readonly Vector2 ProbeHolder = new(0.6f, 1.0f);
    public static readonly Vector2 ProbeCableStart = new(0.45f, 1.3f), CableEndOnProbe = new(0, 0.3f);
    public const int CablePoints = 8;
    public const float CableLength = 2.4f, CableWidth = 0.06f;

    // ---- scale ----
    public static readonly Vector2 Scale = new(-7.35f, -2.6f);
    public static readonly Vector2 ScalePoint = new(-0.05f, 0.24f);
    public static readonly Vector2 ScaleBox = new(1.3f, 1.7f), ScaleBoxOffset = new(0, 0.9f);
    public static readonly Vector2 ScaleDisplay = new(0.19f, 2.28f);
    public static readonly Vector2 ScaleDisplaySize = new(0.78f, 0.36f);

    // ---- exercise machine ----
    public static readonly Vector2 Gym = new(-5.45f, -2.6f);

    // ---- yoga mat; the girl starts on it ----
    public static readonly Vector2 Mat = new(-3.3f, -2.42f);

    // ---- adjustable bed: pillow on the left, feet on the right ----
    public static readonly Vector2 Bed = new(-1.25f, -2.3f);
    public static readonly Vector2 BedPoint = new(0.15f, 0.8f);
    public static readonly Vector2 BedBox = new(2.3f, 1.2f), BedBoxOffset = new(0, 1.0f);
    public static readonly Vector2 BedButton = new(1.14f, 0.55f);
    public const int MattressFrames = 4;

    public static readonly Vector2 Boy = new(-19.3f, -2.5f);
}
