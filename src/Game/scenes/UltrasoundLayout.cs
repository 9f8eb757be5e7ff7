using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the ultrasound room stands, in world units (100 px of art = 1), on the
/// scanning rooms' 16-unit wall: the door at the left, the echo machine beside it, the couch with
/// the scanner in the middle, the printer on its desk, a bench and a plant at the right. The
/// stations' own parts are the stations' (see <see cref="StationLayout"/>).
/// </summary>
public static class UltrasoundLayout
{
    // Its left end in sight in a 16:9 window below the ads' strip (the widest view a room has), with no strip of bare background beside it.
    public static readonly Vector3 CameraStart = new(-1.75f, 0, -10);

    public static readonly Vector2 Door = new(-6.55f, ExamRoomLayout.DoorFeetY);
    public static readonly Vector2 Clock = new(-4.2f, 1.9f);

    public static readonly Vector2 Echo = new(-4.35f, -2.3f);
    public static readonly Vector2 Couch = new(-0.3f, -2.4f);
    public static readonly Vector2 Scanner = new(1.8f, -2.45f);

    // The printer on its desk; prints come out of its side slot and drop onto the tray beside it.
    public static readonly Vector2 Desk = new(4.1f, -2.25f);
    public static readonly Vector2 PrinterOnDesk = new(-0.4f, 1.0f);
    public static readonly Vector2 PrintSlot = new(0.8f, 0.3f);
    public static readonly Vector2 TrayOnDesk = new(0.5f, 1.02f);
    public static readonly Vector2 TraySize = new(0.9f, 0.5f), TrayOffset = new(0, 0.2f);
    public static readonly Vector2 ScanOnPhoto = new(0, 0.14f);
    public const float PrintSize = 1f;
    public const int DeskOrder = ExamRoomLayout.FurnitureOrder - 2;

    public static readonly Vector2 Bench = new(6.15f, -2.35f);
    public static readonly Vector2 Plant = new(7.55f, -2.3f);

    // The surprises: hearts about the echo machine's screen, a rainbow over the printer.
    public static readonly Vector2[] EchoHearts = [new(-0.7f, 2.3f), new(0.7f, 2.5f), new(-0.4f, 2.9f), new(0.45f, 3.1f)];
    public static readonly Vector2 PrinterRainbow = new(0, 0.8f);

    // Painted things cut out of the wall, by the points they hang from.
    public static readonly Vector2 LampOnWall = new(1.0f, 3.2f), LampGlow = new(0, -1.3f), HeartPicture = new(-0.25f, 2.22f);
    public static readonly (string Name, Vector2 At)[] Curtains = [("Curtain Left", new(3.42f, 2.58f)), ("Curtain Right", new(6.14f, 2.58f))];
    public static readonly Vector2 Teddy = new(5.5f, ExamRoomLayout.GroundY - 0.1f);

    public static readonly Vector2 Standing = new(-2.3f, ExamRoomLayout.GroundY - 0.05f);

    // Painted pieces cut out of the wall: the baby picture's hook, the jar shelf's foot, the bunting's flags.
    public static readonly Vector2 BabyPicture = new(-4.85f, 1.34f), JarShelf = new(-2.15f, 0.94f);
    public static readonly (string Art, Vector2 At)[] Flags =
    [
        ("art/ultrasound/flag_0.svg", new(-7.27f, 3.045f)), ("art/ultrasound/flag_1.svg", new(-6.55f, 3.005f)), ("art/ultrasound/flag_2.svg", new(-5.82f, 2.985f)), ("art/ultrasound/flag_3.svg", new(-5.09f, 2.965f)),
        ("art/ultrasound/flag_0.svg", new(-4.36f, 2.955f)), ("art/ultrasound/flag_1.svg", new(-3.64f, 2.955f)), ("art/ultrasound/flag_2.svg", new(-2.91f, 2.965f)), ("art/ultrasound/flag_3.svg", new(-2.18f, 2.985f)),
        ("art/ultrasound/flag_0.svg", new(-1.45f, 3.005f)), ("art/ultrasound/flag_1.svg", new(-0.73f, 3.045f)), ("art/ultrasound/flag_2.svg", new(0f, 3.085f)), ("art/ultrasound/flag_3.svg", new(0.73f, 3.045f)),
        ("art/ultrasound/flag_0.svg", new(1.45f, 3.005f)), ("art/ultrasound/flag_1.svg", new(2.18f, 2.985f)), ("art/ultrasound/flag_2.svg", new(2.91f, 2.965f)), ("art/ultrasound/flag_3.svg", new(3.64f, 2.955f)),
        ("art/ultrasound/flag_0.svg", new(4.36f, 2.955f)), ("art/ultrasound/flag_1.svg", new(5.09f, 2.965f)), ("art/ultrasound/flag_2.svg", new(5.82f, 2.985f)), ("art/ultrasound/flag_3.svg", new(6.55f, 3.005f)),
        ("art/ultrasound/flag_0.svg", new(7.27f, 3.045f)),
    ];
}
