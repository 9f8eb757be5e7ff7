using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the reception stands, in world units. Each floor's picture is 6.4 units
/// high, the camera's view: the lower floor is centred on y = 0 and the upper one on the height
/// the reception starts the camera at, so one ride of two half-heights goes exactly one floor.
/// Places on a floor are given from that floor's centre; the builder adds the floor's height.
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

    /// <summary>One door per treatment room, three a floor, left of the desk and the waiting chairs.</summary>
    public readonly record struct DoorPlace(string Name, int Room, bool Upper, float X, string Sign);

    public const float DoorFeetY = -1.8f;
    public static readonly Vector2 SignOverDoor = new(0, 3.45f);

    /// <summary>Where a door's sign hangs from, above its middle.</summary>
    public static readonly Vector2 SignHook = new(0, 0.45f);
    public static readonly DoorPlace[] Doors =
    [
        new("X-Ray Room Door", 3, false, -10.6f, "xray"),
        new("MRI Room Door", 4, false, -8.1f, "mri"),
        new("Ultrasound Room Door", 5, false, -5.6f, "ultrasound"),
        new("Nursery Room Door", 6, true, -10.6f, "nursery"),
        new("Physiotherapy Room Door", 8, true, -8.1f, "physio"),
        new("Emergency Room Door", 7, true, -5.6f, "emergency"),
    ];

    // Lower floor: the desk with the nurse behind it, a bell on it and a screen, the clock over it,
    // a tall plant by it, three waiting chairs right of the elevator and the fish tank at the end.
    public static readonly Vector2 Desk = new(-1.7f, -2.05f);
    public static readonly Vector2 BehindDesk = new(-1.2f, -1.45f);
    // The place behind the desk reaches down to the nurse's feet, just clear of the floor strip, so
    // she is let go (tapped, dragged back, restored) where she stands and stays there.
    public static readonly Vector2 BehindDeskBoxSize = new(3.8f, 2.0f), BehindDeskBoxOffset = new(0, 1.4f);
    // The desk top takes what is let go on its slab as well as over it: the slab is drawn from
    // 1.34 to 1.64 above the desk's foot, and things rest on it at 1.62.
    public static readonly Vector2 DeskTop = new(0, 1.62f), DeskTopSize = new(4.1f, 0.9f), DeskTopOffset = new(0, 0.03f);
    public static readonly Vector2 BellOnDesk = new(-1.3f, 0), ScreenOnDesk = new(1.45f, 0), ScreenHeart = new(0, 0.4f);
    // The clocks hang low enough that the badge (top left) and the floor buttons (top right) never pass over them.
    public static readonly Vector2 LowerClock = new(-3.0f, 0.65f);
    public static readonly Vector2 LowerPlant = new(-4.2f, -2.0f), UpperPlant = new(11.3f, -2.0f);
    public static readonly Vector2 LeavesOnPot = new(0, 0.6f);
    public static readonly float[] LowerChairs = [7.4f, 8.55f, 9.7f], UpperChairs = [-3.2f, -2.05f, -0.9f];
    public const float ChairFeetY = -2.2f;
    public static readonly Vector2 ChairSeat = new(0, 0.66f);
    public static readonly Vector2 ChairBoxSize = new(1.05f, 1.2f), ChairBoxOffset = new(0, 0.7f);
    public static readonly Vector2 FishTank = new(11.2f, -2.0f);
    public static readonly Vector2[] Fish = [new(-0.25f, 1.45f), new(0.3f, 1.2f)];
    public static readonly Vector2 TankBubbles = new(0.35f, 1.0f);

    // Where the surprises show: a starfish on the tank's sand, notes over the bell, a cup at the
    // cooler's tap, a balloon over the toy shelf.
    public static readonly Vector2 TankStarfish = new(-0.2f, 0.45f), BellNotes = new(0.3f, 0.85f);
    public static readonly Vector2 CoolerCup = new(0, 0.62f), ShelfBalloon = new(0.85f, 1.35f);

    /// <summary>Bubbles rising and sinking in the cooler's water.</summary>
    public static readonly Vector2[] CoolerBubbles = [new(-0.12f, 1.45f), new(0.1f, 1.62f), new(-0.02f, 1.78f)];

    // Upper floor: chairs under the screen, a shelf of toys and a water cooler under the windows.
    public static readonly Vector2 Tv = new(-2.05f, 1.5f), TvSun = new(-0.45f, 0.22f);
    public static readonly Vector2 ToyShelf = new(8.0f, -2.0f), ToyShelfTop = new(0, 1.26f), ToyShelfTopSize = new(2.3f, 0.4f);
    public static readonly Vector2 WaterCooler = new(9.8f, -1.95f);
    public static readonly Vector2 UpperClock = new(-0.05f, 0.55f);

    // Play things and who is where at the start, on the floor's own heights.
    public static readonly Vector2 Boy = new(-3.0f, GroundY), Teddy = new(-4.9f, GroundY);
    public static readonly Vector2 Ball = new(1.0f, GroundY), Book = new(6.6f, GroundY), Apple = new(-4.4f, GroundY);
    public const int DadChair = 1, GrandmaChair = 0;

    // Orders on "Default". Sorting by place gives a loose thing on the upper floor an order as low
    // as 0, so everything standing against the walls of either floor is drawn below 0: the floors
    // at the back, the wall's decor, the room doors, the shaft, what rides in it, the elevator's
    // doors and the frame in front of them (closing doors cover the riders), the nurse behind the
    // desk, the desk, the chairs and their sitters, the plants.
    public const int BackgroundOrder = -100, GroundOrder = -90, WallDecorOrder = -85, RoomDoorOrder = -78;
    public const int ShaftOrder = -70, ElevatorDoorOrder = -62, FrontOrder = -61;
    public const int NurseOrder = -58, DeskOrder = -50, FurnitureOrder = -45, PlantOrder = -30;

    // The up and down buttons stand one over the other in the top right corner, measured from it,
    // above the heads of everyone standing, riding or sitting anywhere the camera scrolls; they
    // step aside while the character bar is open and lifts the room under them.
    public static readonly Vector2 UpButton = new(-20, -15), DownButton = new(-20, -125), FloorButtonSize = new(100, 100);
    public static readonly Vector2 FloorButtonCorner = new(1, 1);

    // The room's badge, small in the top left corner, above the door signs.
    public static readonly Vector2 SplashCorner = new(0, 1), SplashOffset = new(70, -60);
    public const float SplashSize = 100;

    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);

    // Painted pieces cut out of the two walls: a box over each window with its cloud, the heart
    // poster's hook, the rainbow's foot.
    public static readonly (Vector2 At, Vector2 Size, Vector2 Cloud, string Art)[] LowerWindows =
        [(new(7.9f, 1.45f), new(2.2f, 1.7f), new(7.48f, 1.89f), "art/reception/window_cloud.svg")];
    public static readonly (Vector2 At, Vector2 Size, Vector2 Cloud, string Art)[] UpperWindows =
    [
        (new(7.9f, 1.55f), new(2.0f, 1.7f), new(7.53f, 1.99f), "art/reception/window_cloud_1.svg"),
        (new(10.5f, 1.55f), new(2.0f, 1.7f), new(10.13f, 1.99f), "art/reception/window_cloud_2.svg"),
    ];
    public static readonly Vector2 HeartPoster = new(10.35f, 2.24f), RainbowArch = new(-3.8f, 0.44f);
}
