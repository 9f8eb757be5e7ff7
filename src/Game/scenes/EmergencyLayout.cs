using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the emergency room stands, in world units (100 px of art = 1). The room is
/// a 24-unit wall centred on the origin; the camera starts at its left end, by the door, the bed
/// and the tools. Each fixture's own places are local to its node, so it moves as one.
/// </summary>
public static class EmergencyLayout
{
    public const float Width = 24f;
    // Its left end in sight in a 16:9 window below the ads' strip (the widest view a room has), with no strip of bare background beside it.
    public static readonly Vector3 CameraStart = new(-5.75f, 0, -10);

    /// <summary>Loose things rest with their feet at this height; the floor band starts at -1.7.</summary>
    public const float GroundY = SandboxLayout.GroundY;
    public static readonly Vector2 GroundSize = new(Width, 1.5f);

    public static readonly Vector2 Door = new(-10.6f, -1.8f);

    // The wall unit with its two hooks; each tool hangs just under its hook, its cable from the hook.
    public static readonly Vector2 WallUnit = new(-7.6f, 1.1f);
    public static readonly Vector2 StethoscopeHook = new(-0.48f, -0.66f), ThermometerHook = new(0.48f, -0.66f);
    public static readonly Vector2 StethoscopeHolder = new(-0.48f, -1.3f), ThermometerHolder = new(0.48f, -1.4f);
    public static readonly Vector2 StethoscopeCableEnd = new(0, 0.3f), ThermometerCableEnd = new(0, 0.44f);
    public const int CablePoints = 8;
    public const float CableLength = 2.4f, CableWidth = 0.06f;

    public static readonly Vector2 Bed = new(-4.3f, -2.3f);

    // The monitor on its cart: the screen's pictures, the pulse running along their foot, a light.
    public static readonly Vector2 MonitorCart = new(-1.7f, -2.35f);
    public static readonly Vector2 MonitorScreen = new(0, 1.94f);
    public static readonly Vector2 MonitorPulse = new(0, 1.62f);
    public const float PulseWidth = 1.2f, PulseHeight = 0.2f;
    public static readonly Vector2 MonitorLight = new(0.74f, 1.34f);

    // The trolley with the gown and the coat on its top.
    public static readonly Vector2 Trolley = new(0.4f, -2.4f);
    public static readonly Vector2 TrolleyTop = new(0, 1.1f);
    public static readonly Vector2 TrolleyTopSize = new(1.7f, 0.5f), TrolleyTopOffset = new(0, 0.25f);
    public static readonly Vector2 GownOnTrolley = new(-0.42f, 0), CoatOnTrolley = new(0.42f, 0);

    // The stretcher: one patient lying under its blanket.
    public static readonly Vector2 Stretcher = new(2.9f, -2.45f);
    public static readonly Vector2 StretcherPoint = new(-0.25f, 0.86f);
    public static readonly Vector2 StretcherBox = new(2.6f, 0.9f), StretcherBoxOffset = new(0, 0.75f);
    public static readonly Vector2 BlanketOnStretcher = new(0.18f, 0.56f);

    public static readonly Vector2[] Chairs = [new(5.3f, -2.35f), new(6.5f, -2.35f)];
    public static readonly Vector2 ChairSeat = new(0, 0.66f);
    public static readonly Vector2 ChairBox = new(1.1f, 1.2f), ChairBoxOffset = new(0, 0.7f);

    // The bandage dispenser on the wall; bandages come out of its slot and fall to the floor.
    public static readonly Vector2 Dispenser = new(7.7f, 1.3f);
    public static readonly Vector2 DispenserSlot = new(0, -0.72f);
    public const int Bandages = 3;

    // The locker is the stations' one; what is inside is the room's own.
    public static readonly Vector2 Locker = new(9.55f, -2.05f);

    public static readonly Vector2 Bin = new(11.2f, -2.3f);
    public static readonly Vector2 BinMouth = new(0, 0.95f);

    // Decor: the clock painted on the wall gets its hands, the plant stands on the window sill.
    public static readonly Vector2 ClockCentre = new(5.8f, 2.1f);
    public static readonly Vector2 PlantOnSill = new(0.5f, 0.52f);

    // The surprises: a flower over the plant's leaves, hearts over the monitor.
    public static readonly Vector2 PlantFlower = new(0, 1.35f);

    // Painted things cut out of the wall: the picture and the curtain by where they hang, the badge and the chart by their middles.
    public static readonly Vector2 SunPicture = new(-4.25f, 2.28f), CurtainTop = new(-2.38f, 2.8f);
    public static readonly Vector2 CrossBadge = new(3.6f, 1.7f), HeightChart = new(-9.18f, 0.7f);
    public static readonly Vector2[] ScreenHearts = [new(-0.5f, 0.6f), new(0.5f, 0.75f), new(-0.2f, 1.1f), new(0.35f, 1.35f)];
    public const float PlantScale = 0.6f;
    public static readonly Vector2 LeavesOnPot = new(0, 0.6f);

    // Characters at the start: the doctor by the bed, the boy on the stretcher, the girl and
    // grandpa on the chairs; the rest wait in the bar.
    public static readonly Vector2 DoctorAt = new(-6.3f, GroundY);

    // Orders on "Default": the wall at the back, pictures on it, furniture against it, what lies
    // on the furniture just over it, the blanket over a patient (whose parts climb at most seven).
    public const int BackgroundOrder = -100, GroundOrder = -90, DecorOrder = -95;
    public const int WallOrder = 10, FurnitureOrder = 20, DoorOrder = 40;
    public const int BlanketOrder = FurnitureOrder + 12;
    public const int ScreenOrder = FurnitureOrder + 1, PulseOrder = FurnitureOrder + 3;
    public const int ToolOrder = WallOrder + 2, CableOrder = WallOrder + 1;

    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);
}
