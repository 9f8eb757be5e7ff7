using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The frame the scanning rooms share, in world units: a 16-unit wall centred on the origin, its
/// floor band from y = -1.7 down, loose things resting with their feet at y = -2.45.
/// </summary>
public static class ExamRoomLayout
{
    /// <summary>The clock painted on an exam room's wall, for a tap to find.</summary>
    public static readonly Vector2 PaintedClockSize = new(1.1f, 1.1f);

    public const float Width = 16f;
    public const float GroundY = SandboxLayout.GroundY;
    public static readonly Vector2 GroundSize = new(Width, SandboxLayout.GroundSize.Y);

    // Orders on "Default": the wall at the back, pictures on it, decor and furniture against it,
    // the door in front of the wall's pictures.
    public const int BackgroundOrder = -100, GroundOrder = -90;
    public const int WallOrder = 10, DoorOrder = 15, DecorOrder = 17, FurnitureOrder = 20;

    public const float DoorFeetY = -1.8f;

    public static readonly Vector2 LeavesOnPot = new(0, 0.6f);

    public static readonly Vector2[] BenchSeats = [new(-0.55f, 0.45f), new(0.55f, 0.45f)];
    public static readonly Vector2 BenchBox = new(2.3f, 0.8f), BenchBoxOffset = new(0, 0.55f);

    /// <summary>Where a generator's hidden stock waits on its stand.</summary>
    public static readonly Vector2 StockOnStand = new(0, 0.3f);
}
