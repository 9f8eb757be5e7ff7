using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the ultrasound room stands, in world units (100 px of art = 1). The wall is
/// 16 units wide, centred on the origin; the door is at the left, the echo machine beside it, the
/// couch with the scanner in the middle and the printer on its desk at the right. Each station's
/// own places are local to the station, so a station moves as one by its position alone.
/// </summary>
public static class UltrasoundLayout
{
    public const float Width = 16f;
    public static readonly Vector3 CameraStart = new(-2.0f, 0, -10);

    // Orders on "Default": wall decor, then furniture and machines, then what passes in front of a
    // character (the probe on its holder), well above the characters on a station.
    public const int DecorOrder = -80, BodyOrder = 20, FrontOrder = 60;
    public const float MachineVolume = 0.6f;

    public static readonly Vector2 Door = new(-6.55f, -1.8f);

    // The echo machine, with the step to stand on at its right and its heart button on its front.
    public static readonly Vector2 Echo = new(-4.35f, -2.3f);
    public static readonly Vector2 EchoWave = new(0, 1.91f), EchoHeart = new(0.36f, 2.1f);
    public static readonly Vector2 EchoStep = new(1.0f, -0.12f);
    public static readonly Vector2 EchoStepPoint = new(0, -0.03f);
    public static readonly Vector2 EchoStepBox = new(1.1f, 1.6f), EchoStepBoxOffset = new(0, 0.7f);
    public static readonly Vector2 EchoButton = new(0, 0.7f);

    // The couch, pillow on the left: heart, tummy and head areas over a child lying with the head
    // towards the left. The heart is listed first: where the areas meet, the heart wins.
    public static readonly Vector2 Couch = new(-0.3f, -2.4f);
    public static readonly Vector2 CouchPoint = new(0.95f, 1.04f);
    public static readonly Vector2 CouchBox = new(2.5f, 1.3f), CouchBoxOffset = new(0, 0.9f);
    public static readonly (Vector2 Centre, Vector2 Size)[] ScanAreas =
    [
        (new(0.15f, 1.14f), new(0.36f, 0.9f)),
        (new(0.46f, 1.14f), new(0.36f, 0.9f)),
        (new(-0.4f, 1.14f), new(0.8f, 0.9f)),
    ];
    public static readonly string[] ScanPictures = ["heart", "tummy", "head"];

    public static readonly Vector2 Scanner = new(1.8f, -2.45f);
    public static readonly Vector2 ScannerPicture = new(0, 1.95f);
    public static readonly Vector2 ProbeHolder = new(0.6f, 1.0f);
    public static readonly Vector2 ProbeCableStart = new(0.45f, 1.3f), CableEndOnProbe = new(0, 0.3f);
    public const int CablePoints = 8;
    public const float CableLength = 2.4f, CableWidth = 0.06f;

    // The printer on its desk; prints come out of its side slot and drop onto the tray beside it.
    public static readonly Vector2 Desk = new(4.4f, -2.25f);
    public static readonly Vector2 PrinterOnDesk = new(-0.4f, 1.0f);
    public static readonly Vector2 PrintSlot = new(0.8f, 0.3f);
    public static readonly Vector2 TrayOnDesk = new(0.5f, 1.02f);
    public static readonly Vector2 TraySize = new(0.9f, 0.5f), TrayOffset = new(0, 0.2f);
    public static readonly Vector2 ScanOnPhoto = new(0, 0.14f);
    public const float PrintSize = 1f;

    // A chair beside the desk for whoever waits for the photo, and a teddy to hold.
    public static readonly Vector2 Chair = new(6.1f, -2.35f);
    public static readonly Vector2 ChairSeat = new(0, 0.95f);
    public static readonly Vector2 ChairBox = new(1.3f, 0.7f), ChairBoxOffset = new(0, 0.85f);
    public static readonly Vector2 Teddy = new(7.1f, GroundYOfThings);

    public static readonly Vector2 Boy = new(-2.3f, GroundYOfThings - 0.05f);
    public const float GroundYOfThings = CareRoom.GroundY;

    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);
}
