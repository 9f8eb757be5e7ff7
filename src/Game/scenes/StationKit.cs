using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The stations more than one room builds: one call each, taking the station's place, so the
/// workshop and the rooms build the same machine. The room hands over where its nodes are saved;
/// the kit collects the places characters may be put on, for the room to give its characters.
/// </summary>
public sealed class StationKit(Scene scene, Func<Node> canvas, Action<IEnumerable<Node>> saveNodes)
{
    public const string XRayName = "X-Ray Machine", XRayHeadName = "X-Ray Head", XRayPlateName = "X-Ray Plate";
    public const string XRayUpName = "X-Ray Up", XRayDownName = "X-Ray Down", SkeletonName = "Skeleton";
    public const string XRayCarriageName = "Carriage", XRaySpringName = "Spring", XRayLightName = "Light";
    public const string MriName = "MRI Machine", MriBedName = "MRI Bed", MriScreenName = "MRI Screen";
    public const string MriLeftName = "MRI Left", MriRightName = "MRI Right";
    public const string LockerName = "Locker", LockerDoorName = "Locker Door";
    public const string LockerTopShelfName = "Locker Top Shelf", LockerLowShelfName = "Locker Low Shelf";
    public const int LockerOrder = 20, LockerDoorOrder = 40;

    /// <summary>The station areas a character may be put on, in the order they were built.</summary>
    public List<Collider2D> CharacterPlaces { get; } = new();

    Node Root(string name) => scene.CreateNode(name);

    static AudioClip Sound(string name) => SoundLibrary.Get(name);

    void Save(params Node[] nodes) => saveNodes(nodes);

    // ---- machines ---------------------------------------------------------------------------------

    public XRayMachine XRay(Vector2 at)
    {
        Node machine = Root(XRayName).At(at);
        machine.Child("Stand").At(XRayStand).Sprite("art/equipment/xray_stand.svg", BackOrder);
        Node spring = machine.Child(XRaySpringName).At(XRaySpring).Sprite("art/equipment/xray_spring.svg", BackOrder + 1);
        Node carriage = machine.Child(XRayCarriageName).At(0, XRayMachine.MinHeight)
            .Sprite("art/equipment/xray_carriage.svg", FrontOrder);
        spring.LocalScale = new Vector3(1, XRayMachine.MinSpring, 1);
        Node head = carriage.Child(XRayHeadName).At(XRayHead).Sprite("art/equipment/xray_head.svg", FrontOrder + 1);
        Node light = head.Child(XRayLightName).Sprite("art/equipment/xray_light.svg", FrontOrder + 3);
        light.SetActive(false);
        // Turned a quarter so the skeleton's local y runs along the room, and doubled so it keeps pace with the head.
        Node rail = carriage.Child("Skeleton Rail").At(XRaySkeletonRail);
        rail.LocalRotation = Rotations.FromEuler(0, 0, -90);
        rail.LocalScale = new Vector3(XRaySkeletonRailScale, XRaySkeletonRailScale, 1);
        Node skeleton = rail.Child(SkeletonName).At(0, XRayMachine.SkeletonFollow * XRayHead.X - XRaySkeletonHeight / XRayMachine.SkeletonHeightDivisor)
            .Sprite("art/equipment/xray_skeleton.svg", FrontOrder + 2);
        skeleton.LocalRotation = Rotations.FromEuler(0, 0, 90);
        skeleton.LocalScale = new Vector3(1 / XRaySkeletonRailScale, 1 / XRaySkeletonRailScale, 1);
        skeleton.SetActive(false);
        Node plate = CharacterPlace(machine, XRayPlateName, XRayPlate, "art/equipment/xray_plate.svg", XRayPlateBox, XRayPlateBoxOffset, XRayPlatePoint);

        var xray = machine.AddComponent<XRayMachine>();
        xray.upButton = Control(XRayUpName, "art/equipment/button_up.svg", machine.Child("Up Place").At(XRayUp));
        xray.downButton = Control(XRayDownName, "art/equipment/button_down.svg", machine.Child("Down Place").At(XRayDown));
        xray.springObject = spring;
        xray.badObject = carriage;
        xray.mahcineToMove = head.Renderer();
        xray.lightObject = light;
        xray.characterPoint = plate.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        xray.sekletonObject = skeleton;
        xray.MachineMovementSound = Sound(SoundLibrary.MotorHum);
        LoopingSource(machine);
        return xray;
    }

    /// <summary>
    /// The scanner with its bed, which a character lying on it (in <paramref name="lyingPose"/>, at
    /// <paramref name="bedPoint"/> on a bed drawn as <paramref name="bedPicture"/>) rides into the housing.
    /// </summary>
    public MRIMachine Mri(Vector2 at, AnimationClip lyingPose, Vector2 bedPoint, string bedPicture = "art/equipment/mri_bed.svg")
    {
        Node machine = Root(MriName).At(at);
        Save(machine);
        machine.Child("Pedestal").Sprite("art/equipment/mri_pedestal.svg", BodyOrder - 1);
        Node bed = machine.Child(MriBedName).At(MriBed).Sprite(bedPicture, BodyOrder).Box(MriBedBox, MriBedBoxOffset);
        PlacingObjectData area = StationArea(bed, lyingPose, bedPoint);
        machine.Child("Housing").At(MriHousing).Sprite("art/equipment/mri_housing.svg", FrontOrder);

        Node screen = machine.Child(MriScreenName).At(MriScreen).Sprite("art/equipment/mri_screen.svg", BackOrder);
        Node display = screen.Child("Display");
        display.Child("Brain").Sprite("art/equipment/mri_brain.svg", BackOrder + 1);
        display.Child("Scan Line").At(MriScanLineTop).Sprite("art/equipment/scan_line.svg", BackOrder + 2);
        var animator = screen.AddComponent<Animator>();
        animator.Clips = [ScanClip()];
        animator.DefaultState = animator.Clips[0].Name;
        animator.Enabled = false;
        screen.AddComponent<ScreenLight>().Set(animator, display);

        var mri = machine.AddComponent<MRIMachine>();
        mri.leftButton = Control(MriLeftName, "art/equipment/button_left.svg", machine.Child("Left Place").At(MriLeft));
        mri.rightButton = Control(MriRightName, "art/equipment/button_right.svg", machine.Child("Right Place").At(MriRight));
        mri.bedObject = bed;
        mri.pointOfCharacter = area.arrayOfPoints[0];
        mri.myScreen = animator;
        mri.MachineMovementSound = Sound(SoundLibrary.MotorHum);
        LoopingSource(machine);
        return mri;
    }

    // ---- fixtures ---------------------------------------------------------------------------------

    /// <summary>
    /// A locker, closed and locked as every room starts: a top shelf with two points, a low shelf
    /// without points and the door on its hinge. Its shelves join <paramref name="areas"/>; the
    /// room fills them and saves what it puts there.
    /// </summary>
    public (PlacingObjectData Top, PlacingObjectData Low) Locker(Vector2 at, List<Collider2D> areas)
    {
        Node body = Root(LockerName).At(at).Sprite("art/fixtures/locker_body.svg", LockerOrder);
        PlacingObjectData top = LockerShelf(body, LockerTopShelfName, LockerTopShelf, areas, LockerTopPoints);
        PlacingObjectData low = LockerShelf(body, LockerLowShelfName, LockerLowShelf, areas);
        Save(body);
        Save([top.Node, .. top.arrayOfPoints, low.Node]);

        Node door = body.Child(LockerDoorName).At(LockerHinge).Sprite("art/fixtures/locker_door.svg", LockerDoorOrder).Box();
        var locker = door.AddComponent<LockerObject>();
        locker.arrayOfAreaUnderConsidration = [top.Node.Collider(), low.Node.Collider()];
        locker.rotationAngleY = LockerOpenAngle;
        locker.openingSound = Sound(SoundLibrary.DoorOpen);
        locker.closingSound = Sound(SoundLibrary.Place);
        return (top, low);
    }

    PlacingObjectData LockerShelf(Node body, string name, Vector2 at, List<Collider2D> areas, params Vector2[] points)
    {
        Node shelf = body.Child(name).At(at).Box(LockerShelfSize, LockerShelfOffset);
        PlacingObjectData area = shelf.Area(points);
        area.objectForReference_SP = body.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        areas.Add(shelf.Collider());
        return area;
    }

    // ---- parts ------------------------------------------------------------------------------------

    /// <summary>A station's place for a character: a picture that is a placing area with one point, and what the room saves of it.</summary>
    public Node CharacterPlace(Node station, string name, Vector2 at, string picture, Vector2 box, Vector2 boxOffset, Vector2 point)
    {
        Save(station);
        Node place = station.Child(name).At(at).Sprite(picture, BodyOrder).Box(box, boxOffset);
        StationArea(place, null, point);
        return place;
    }

    /// <summary>Makes the node an area holding one character, saved with its point, and lets the characters go there.</summary>
    public PlacingObjectData StationArea(Node node, AnimationClip? pose, Vector2 point)
    {
        PlacingObjectData area = node.Area(point);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        area.clipToPlay = pose;
        CharacterPlaces.Add(node.Collider());
        Save(node);
        saveNodes(area.arrayOfPoints);
        return area;
    }

    /// <summary>An on-screen control that rides on a place of the room as the camera scrolls.</summary>
    public Node Control(string name, string picture, Node place)
    {
        Node control = canvas().Child(name);
        float side = ControlSize * CanvasPerWorld;
        control.AddComponent<UiRect>().Set(new Vector2(side, side), Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        control.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        // A button makes the press the control's own: no drag or swipe starts under it.
        control.AddComponent<Button>();
        control.AddComponent<ScreenPin>().target = place;
        return control;
    }

    public static AudioSource LoopingSource(Node machine)
    {
        var source = machine.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = MachineVolume;
        return source;
    }

    static AnimationClip ScanClip()
    {
        var clip = new AnimationClip("Scan", MriScanSeconds, loop: true);
        clip.Curve("Display/Scan Line", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(MriScanLineTop, 0)).Key(MriScanSeconds, new Vector3(MriScanLineBottom, 0));
        clip.Curve("Display/Brain", AnimatedProperty.Color)
            .Key(0, new Color(1, 1, 1, 0.75f)).Key(MriScanSeconds * 0.5f, Color.White).Key(MriScanSeconds, new Color(1, 1, 1, 0.75f));
        return clip;
    }
}
