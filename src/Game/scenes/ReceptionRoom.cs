using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.ReceptionLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The reception: a lower floor with the front desk and an upper floor with the waiting benches,
/// one elevator on each, a door on each floor into the rooms, the up and down buttons, a boy, a
/// girl in the bar and a teddy. The back key saves the reception and goes to the title room.
/// </summary>
public sealed class ReceptionRoom : RoomBuilder
{
    public const string Name = SceneCatalogue.ReceptionSceneName;
    public const string LowerFloorName = "Lower Floor", UpperFloorName = "Upper Floor";
    public const string LowerGroundName = "Lower Floor Ground", UpperGroundName = "Upper Floor Ground";
    public const string DownElevatorName = "Lower Elevator", UpElevatorName = "Upper Elevator";
    public const string LowerDoorName = "Lower Door", UpperDoorName = "Upper Door";
    public const string ControllerName = "Reception", UpButtonName = "Up Button", DownButtonName = "Down Button";
    public const string BoyName = "Boy", GirlName = "Girl", TeddyName = "Teddy";

    /// <summary>Rooms behind the doors: the x-ray room downstairs, the emergency room upstairs.</summary>
    public const int UpperDoorRoom = SceneCatalogue.Emergency, LowerDoorRoom = 3;

    readonly List<Collider2D> _areas = new();
    CharacterBarController _bar = null!;

    ReceptionRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new ReceptionRoom(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#fff3df"));
        Node lower = Root(LowerFloorName).Sprite("art/rooms/reception_lower.svg", BackgroundOrder);
        Root(UpperFloorName).At(0, FloorHeight).Sprite("art/rooms/reception_upper.svg", BackgroundOrder);
        AddRoomServices(SceneCatalogue.MainSceneName);
        _bar = AddCharacterBar();

        ElevatorScript down = BuildElevator(DownElevatorName, 0, goingUp: true);
        ElevatorScript up = BuildElevator(UpElevatorName, FloorHeight, goingUp: false);
        AddDoor(LowerDoorName, new Vector2(LowerDoorX, DoorFeetY), LowerDoorRoom, RoomDoorOrder);
        AddDoor(UpperDoorName, new Vector2(UpperDoorX, FloorHeight + DoorFeetY), UpperDoorRoom, RoomDoorOrder);
        Node lowerGround = Ground(LowerGroundName, 0);
        Node upperGround = Ground(UpperGroundName, FloorHeight);

        BuildPlayers();
        AddCharacterTab();
        BuildController(down, up, lowerGround, upperGround);
        AddSplash("art/rooms/splash_badge.svg", new Vector2(0, 1), new Vector2(110, -100), 150);
        StorePanels.AddPromotionPopup(Scene, Canvas);
        AddSaver();
        ScrollWithin(lower);
    }

    Node Ground(string name, float floorY) =>
        Root(name).At(0, floorY + GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(GroundSize);

    ElevatorScript BuildElevator(string name, float floorY, bool goingUp)
    {
        Node elevator = Root(name).At(ElevatorX, floorY + ElevatorFeetY);
        Node shaft = elevator.Child(name + " Shaft").Sprite("art/rooms/elevator_shaft.svg", ShaftOrder);
        Node inside = elevator.Child(ElevatorScript.InsideName);
        Node floor = inside.Child(name + " Floor").Box(InsideSize, InsideOffset);
        PlacingObjectData area = floor.Area(RidePoints);
        // Riders are drawn just over the shaft, under the doors that close on them.
        area.objectForReference_SP = shaft.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _areas.Add(floor.Collider());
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
        // Closed until the reception opens the arrival floor's one.
        floor.SetActive(false);
        SaveNodes([elevator, inside, floor]);
        SaveNodes(area.arrayOfPoints);
        return script;
    }

    void BuildPlayers()
    {
        CharacterPuppet boy = Character(BoyName, "boy", 0, Root(BoyName).At(Boy), inBar: false);
        Character(GirlName, "girl", 1, _bar.arrayOfStandingPoints[GirlBarPoint].Child(GirlName), inBar: true);

        Node teddy = Root(TeddyName).At(Teddy).Sprite("art/sandbox/teddy_bear.svg", PlaceOrder(Teddy.Y)).Box();
        var prop = teddy.Play<Interactable>(_areas.Concat([boy.LeftHand.Collider(), boy.RightHand.Collider()]),
            Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Place));
        SavePlayObject(prop);
        SaveNodes(teddy);
    }

    CharacterPuppet Character(string name, string look, int dress, Node node, bool inBar)
    {
        CharacterPuppet puppet = inBar
            ? CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), SortingLayers.Character)
            : CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(node.LocalPosition.Y));
        puppet.Character.arrayOfAreasToCollideWith.AddRange(_areas);
        puppet.Character.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        foreach (PlacingObjectData hold in puppet.Holds) hold.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        SavePlayObject(puppet.Character);
        SaveNodes(puppet.Chain);
        return puppet;
    }

    void BuildController(ElevatorScript down, ElevatorScript up, Node lowerGround, Node upperGround)
    {
        var reception = Root(ControllerName).AddComponent<ReceptionScene>();
        reception.myCharacterBarController = _bar;
        reception.downElevator = down;
        reception.upElevator = up;
        reception.botttomFloorGround = lowerGround;
        reception.upperFloorGround = upperGround;

        var corner = new Vector2(1, 0);
        ScreenButton(UpButtonName, Canvas, "art/rooms/arrow_up.svg", FloorButtonSize, corner, UpButton).AddListener(reception.GoUp);
        ScreenButton(DownButtonName, Canvas, "art/rooms/arrow_down.svg", FloorButtonSize, corner, DownButton).AddListener(reception.GoDown);
    }
}
