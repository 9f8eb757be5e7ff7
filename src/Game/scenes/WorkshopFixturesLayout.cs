using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where the workshop's fixtures and props stand, in world units, along the right half of the
/// wall (x from 1 to 24). Each station's own parts are placed relative to the station, so a
/// station moves as one by its position alone.
/// </summary>
public static class WorkshopFixturesLayout
{
    public const float GroundY = SandboxLayout.GroundY;

    // Orders on "Default": pictures on the wall, furniture against it, doors in front of what
    // they close in.
    public const int WallOrder = 10;
    public const int FurnitureOrder = 20;
    public const int DoorOrder = 40;
    public const int LampOrder = 45;

    public static readonly Vector2 LockerAt = new(2.6f, -2.05f);

    public static readonly Vector2 PictureFrameAt = new(4.9f, 0.9f);

    public static readonly Vector2 PinwheelAt = new(5.3f, -2.3f);
    public static readonly Vector2 PinwheelWings = new(0, 1.5f);
    public static readonly Vector2 PinwheelBoxSize = new(1.2f, 2.1f), PinwheelBoxOffset = new(0, 1.05f);

    public static readonly Vector2 LightSwitchAt = new(6.7f, -0.2f);
    public static readonly Vector2[] CeilingLamps = [new(7.5f, 3.2f), new(9.1f, 3.2f)];
    public static readonly Vector2 LampGlowOnLamp = new(0, -1.0f);

    public static readonly Vector2 HumidifierAt = new(10.6f, -2.25f);
    public static readonly Vector2[] HumidifierNozzles = [new(-0.12f, 1.45f), new(0.14f, 1.45f)];

    public static readonly Vector2 TissueBoxAt = new(12.3f, -2.4f);
    public static readonly Vector2 TissueDrop = new(0.95f, 1.0f);
    public const int Tissues = 3;

    public static readonly Vector2 PlasterBoxAt = new(14.0f, -2.4f);
    public static readonly Vector2 PlasterDrop = new(0.95f, 1.0f);
    public const int Plasters = 2, SparePlasters = 2;

    public static readonly Vector2 PrinterAt = new(16.0f, -2.3f);
    public static readonly Vector2 PrintSlot = new(0, 1.0f);
    public const float PrintSize = 1f;

    public static readonly Vector2 StoolAt = new(17.7f, -2.35f);
    public static readonly Vector2 StoolSeat = new(0, 0.95f);
    public static readonly Vector2 StoolBoxSize = new(1.4f, 0.6f), StoolBoxOffset = new(0, 0.85f);
    public static readonly Vector2 SitterAt = new(19.0f, GroundY - 0.05f);

    // The lamp arm's wall mount; the lamp head at the arm's tip faces the stool.
    public static readonly Vector2 LampMountAt = new(19.9f, 1.6f);
    public static readonly Vector2 LampFocus = new(17.7f, -1.2f);

    public static readonly Vector2 BoardAt = new(22.1f, 0.5f);

    /// <summary>The order that sorting by place gives a thing resting at height y.</summary>
    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);
}
