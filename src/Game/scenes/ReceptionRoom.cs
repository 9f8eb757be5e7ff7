using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.ReceptionLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The reception: two floors, one elevator on each, the up and down buttons and three doors a
/// floor into the rooms (x-ray, MRI and ultrasound below, nursery, physiotherapy and emergency
/// above). Below, the front desk with the nurse behind it and waiting chairs by the fish tank;
/// above, chairs under a screen, a shelf of toys and a water cooler. The back key saves the
/// reception and goes to the title room. What the room does is <see cref="ReceptionScene"/>'s.
/// </summary>
public sealed partial class ReceptionRoom : RoomBuilder
{
    public const string Name = SceneCatalogue.ReceptionSceneName;
    public const string LowerFloorName = "Lower Floor", UpperFloorName = "Upper Floor";
    public const string LowerGroundName = "Lower Floor Ground", UpperGroundName = "Upper Floor Ground";
    public const string DownElevatorName = "Lower Elevator", UpElevatorName = "Upper Elevator";
    public const string ControllerName = "Reception", UpButtonName = "Up Button", DownButtonName = "Down Button";

    /// <summary>The doors nearest the elevator on each floor, and the rooms behind them.</summary>
    public const string LowerDoorName = "Ultrasound Room Door", UpperDoorName = "Emergency Room Door";
    public const int LowerDoorRoom = 5, UpperDoorRoom = 7;

    // What characters and props may be put on; filled before anyone who uses them is built.
    readonly List<Collider2D> _seats = new();
    readonly List<Collider2D> _surfaces = new();
    readonly List<Collider2D> _hands = new();
    CharacterBarController _bar = null!;

    ReceptionRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new ReceptionRoom(scene).BuildAll();

    /// <summary>The windows (their clouds drift), the heart poster and the rainbow, cut out of the two walls.</summary>
    void BuildWallPieces(Node lower, Node upper)
    {
        foreach ((Node wall, var windows) in new[] { (lower, LowerWindows), (upper, UpperWindows) })
            for (int i = 0; i < windows.Length; i++)
                AnswerParts(wall, $"{wall.Name} Window {i}", windows[i].At, windows[i].Size, WallDecorOrder,
                    TrickKind.Dart, 0.14f, 1.2f, SoundLibrary.Whoosh, (windows[i].Art, windows[i].Cloud));
        AnswerPicture(lower.Child("Heart Poster").At(HeartPoster).Sprite("art/reception/heart_poster.svg", WallDecorOrder), 0);
        Answer(upper.Child("Rainbow").At(RainbowArch).Sprite("art/reception/rainbow_arch.svg", WallDecorOrder),
            TrickKind.Hop, 0.12f, 0.55f, SoundLibrary.Boing);
    }

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#fff3df"));
        Node lower = Root(LowerFloorName).Sprite("art/reception/wall_lower.svg", BackgroundOrder);
        Node upper = Root(UpperFloorName).At(0, FloorHeight).Sprite("art/reception/wall_upper.svg", BackgroundOrder);
        BuildWallPieces(lower, upper);
        AddRoomServices(SceneCatalogue.MainSceneName);
        AddAmbience(SoundLibrary.WardAmbience);
        _bar = AddCharacterBar();

        ElevatorScript down = BuildElevator(DownElevatorName, 0, goingUp: true);
        ElevatorScript up = BuildElevator(UpElevatorName, FloorHeight, goingUp: false);
        foreach (DoorPlace door in Doors)
        {
            DoorScripts script = AddDoor(door.Name, new Vector2(door.X, FloorY(door.Upper) + DoorFeetY), door.Room, RoomDoorOrder);
            // The round signs swing a little on their hooks, and spin when tapped.
            Node sign = script.Node.Child(door.Name + " Sign").At(SignOverDoor).Sprite($"art/reception/sign_{door.Sign}.svg", RoomDoorOrder + 1)
                .Ambient(AmbientKind.Sway, period: 2.8f + 0.3f * door.X % 1, amount: 0.12f, phase: door.X * 0.07f, pivot: SignHook);
            Answer(sign, TrickKind.Spin, 1, 0.9f, SoundLibrary.Whirr);
        }
        Node lowerGround = Ground(LowerGroundName, 0);
        Node upperGround = Ground(UpperGroundName, FloorHeight);

        BuildLowerFloor();
        BuildUpperFloor();
        BuildPeople();
        BuildProps();
        AddCharacterTab();
        (Node goUp, Node goDown) = BuildController(down, up, lowerGround, upperGround);
        StepAsideForTheBar(goUp, goDown);
        AddSplash("art/rooms/splash_badge.svg", SplashCorner, SplashOffset, SplashSize);
        AddPromotionPopup();
        AddRatingPrompt();
        AddSaver();
        ScrollWithin(lower);
    }

    static float FloorY(bool upper) => upper ? FloorHeight : 0;

    Node Ground(string name, float floorY) =>
        Root(name).At(0, floorY + GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(GroundSize);

    ElevatorScript BuildElevator(string name, float floorY, bool goingUp)
    {
        Node elevator = Root(name).At(ElevatorX, floorY + ElevatorFeetY);
        Node shaft = elevator.Child(name + " Shaft").Sprite("art/rooms/elevator_shaft.svg", ShaftOrder);
        Node inside = elevator.Child(ElevatorScript.InsideName);
        // The floor mat draws the inside over the floor's ground, so a drop touching both rides along.
        Node floor = inside.Child(name + " Floor").Sprite("art/reception/elevator_mat.svg", ShaftOrder).Box(InsideSize, InsideOffset);
        PlacingObjectData area = floor.Area(RidePoints);
        // Riders are drawn just over the shaft, under the doors that close on them.
        area.objectForReference_SP = shaft.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _seats.Add(floor.Collider());
        _surfaces.Add(floor.Collider());
        Node left = elevator.Child(name + " Door 0").At(DoorLeft).Sprite("art/rooms/elevator_door.svg", ElevatorDoorOrder);
        Node right = elevator.Child(name + " Door 1").At(DoorRight).Sprite("art/rooms/elevator_door.svg", ElevatorDoorOrder);
        elevator.Child(name + " Front").Sprite("art/rooms/elevator_front.svg", FrontOrder);
        Node ground = elevator.Child(name + " Ground").At(0, GroundY - ElevatorFeetY).Tagged(Interactable.GroundTag)
            .Box(ElevatorGroundSize);
        ground.SetActive(false);

        var script = elevator.AddComponent<ElevatorScript>();
        script.myCharacterBarController = _bar;
        script.isGoingUpFloor = goingUp;
        script.elevatorDirection = goingUp ? 1 : -1;
        script.arrayOfDoors = [left, right];
        script.placingArea = floor.Collider();
        script.groundObject = ground;
        script.openingSound = Sound(SoundLibrary.ElevatorDing);
        script.closingSound = Sound(SoundLibrary.DoorOpen);
        script.elevatorButton = WorldButton(name + " Button", elevator, CallButton, "art/rooms/call_button.svg", 90);
        script.elevatorButton.Node.TapBounce();
        // Closed until the reception opens the arrival floor's one.
        floor.SetActive(false);
        SaveNodes([elevator, inside, floor]);
        SaveNodes(area.arrayOfPoints);
        return script;
    }

    (Node Up, Node Down) BuildController(ElevatorScript down, ElevatorScript up, Node lowerGround, Node upperGround)
    {
        var reception = Root(ControllerName).AddComponent<ReceptionScene>();
        reception.myCharacterBarController = _bar;
        reception.downElevator = down;
        reception.upElevator = up;
        reception.botttomFloorGround = lowerGround;
        reception.upperFloorGround = upperGround;

        Vector2 corner = FloorButtonCorner;
        Button goUp = ScreenButton(UpButtonName, Canvas, "art/rooms/arrow_up.svg", FloorButtonSize, corner, UpButton);
        goUp.AddListener(reception.GoUp);
        goUp.Node.TapBounce();
        Button goDown = ScreenButton(DownButtonName, Canvas, "art/rooms/arrow_down.svg", FloorButtonSize, corner, DownButton);
        goDown.AddListener(reception.GoDown);
        goDown.Node.TapBounce();
        return (goUp.Node, goDown.Node);
    }
}
