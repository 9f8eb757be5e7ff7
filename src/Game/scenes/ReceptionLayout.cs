using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the reception stands, in world units. Each floor's picture is 6.4 units
/// high, the camera's view: the lower floor is centred on y = 0 and the upper one on the height
/// the reception starts the camera at, so one ride of two half-heights goes exactly one floor.
/// </summary>
public static class ReceptionLayout
{
    public const float Width = 24f;
    public const float FloorHeight = ReceptionScene.UpperFloorCameraY;
    public static readonly Vector3 CameraStart = new(0, 0, -10);

    /// <summary>Loose things rest with their feet at this height above each floor's centre.</summary>
    public const float GroundY = -2.45f;
    public static readonly Vector2 GroundSize = new(Width, 1.5f);

    // The elevators stand one above the other, so the camera rides straight up between them.
    public const float ElevatorX = 3.6f, ElevatorFeetY = -1.85f;
    public static readonly Vector2 DoorLeft = new(-0.61f, 0), DoorRight = new(0.61f, 0);
    public static readonly Vector2 InsideSize = new(2.3f, 2.9f), InsideOffset = new(0, 1.45f);
    public static readonly Vector2[] RidePoints = [new(-0.7f, 0.12f), new(0, 0.12f), new(0.7f, 0.12f)];
    public static readonly Vector2 CallButton = new(-1.95f, 1.7f);
    public static readonly Vector2 ElevatorGroundSize = new(2.4f, 0.3f);

    public const float LowerDoorX = -1.0f, UpperDoorX = -4.0f, DoorFeetY = -1.8f;

    public static readonly Vector2 Boy = new(-2.9f, GroundY), Teddy = new(-4.6f, GroundY);
    public const int GirlBarPoint = 2;

    // Orders on "Default": the floors at the back, then the shaft, what rides in it, the doors and
    // the frame in front of them, so closing doors cover the riders.
    public const int BackgroundOrder = -100, GroundOrder = -90, RoomDoorOrder = 20;
    public const int ShaftOrder = 10, ElevatorDoorOrder = 40, FrontOrder = 41;

    // The up and down buttons sit in the bottom right corner, below the elevator's frame.
    public static readonly Vector2 UpButton = new(-200, 75), DownButton = new(-75, 75), FloorButtonSize = new(110, 110);

    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);
}
