using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.WorkshopMachinesLayout;

namespace SunnyWard.Game.Scenes;

// The machines' half of the workshop: one builder call per station, each taking the station's
// place, so a room that wants the station copies the call. Characters are made last and learn
// every station's place.
public sealed partial class WorkshopScene
{
    public const string XRayName = "X-Ray Machine", XRayHeadName = "X-Ray Head", XRayPlateName = "X-Ray Plate";
    public const string XRayUpName = "X-Ray Up", XRayDownName = "X-Ray Down", SkeletonName = "Skeleton";
    public const string MriName = "MRI Machine", MriBedName = "MRI Bed", MriScreenName = "MRI Screen";
    public const string MriLeftName = "MRI Left", MriRightName = "MRI Right";
    public const string EchoName = "Echo Machine", EchoStepName = "Echo Step", EchoButtonName = "Echo Button";
    public const string CouchName = "Scanner Couch", ScannerName = "Scanner", ProbeName = "Scanner Probe";
    public const string ScaleName = "Scale", ScaleDisplayName = "Scale Display";
    public const string GymName = "Exercise Machine", GymSeatName = "Exercise Seat";
    public const string MatName = "Yoga Mat", AdjustableBedName = "Adjustable Bed", BedButtonName = "Bed Button";
    public const string BoyName = "Boy", GirlName = "Girl";

    readonly List<Collider2D> _characterPlaces = new();
    readonly List<Collider2D> _hands = new();

    partial void BuildMachineStations()
    {
        BuildXRay(XRay);
        BuildMri(Mri);
        BuildEcho(Echo);
        ElectricalMachine scanner = BuildUltrasound(Couch, Scanner);
        BuildScale(Scale);
        BuildExerciseMachine(Gym);
        PlacingObjectData mat = BuildYogaMat(Mat);
        BuildAdjustableBed(Bed);
        BuildCharacter(BoyName, "boy", 0, Root(BoyName).At(Boy), SandboxLayout.PlaceOrder(Boy.Y));
        BuildCharacter(GirlName, "girl", 2, mat.arrayOfPoints[0].Child(GirlName), BodyOrder + 1);
        // The probe can be put into a hand, and so can the other half's props.
        scanner.machineHandle!.GetComponent<AttacherObjects>()!.arrayOfAreasToCollideWith.AddRange(_hands);
        _areas.AddRange(_hands);
    }

    // ---- stations ---------------------------------------------------------------------------------

    public XRayMachine BuildXRay(Vector2 at)
    {
        Node machine = Root(XRayName).At(at);
        machine.Child("Stand").At(XRayStand).Sprite("art/equipment/xray_stand.svg", BackOrder);
        Node spring = machine.Child("Spring").At(XRaySpring).Sprite("art/equipment/xray_spring.svg", BackOrder + 1);
        Node carriage = machine.Child("Carriage").At(0, XRayMachine.MinHeight)
            .Sprite("art/equipment/xray_carriage.svg", FrontOrder);
        spring.LocalScale = new Vector3(1, XRayMachine.MinSpring, 1);
        Node head = carriage.Child(XRayHeadName).At(XRayHead).Sprite("art/equipment/xray_head.svg", FrontOrder + 1);
        Node light = head.Child("Light").Sprite("art/equipment/xray_light.svg", FrontOrder + 3);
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

    public MRIMachine BuildMri(Vector2 at)
    {
        Node machine = Root(MriName).At(at);
        SaveNodes(machine);
        machine.Child("Pedestal").Sprite("art/equipment/mri_pedestal.svg", BodyOrder - 1);
        Node bed = machine.Child(MriBedName).At(MriBed).Sprite("art/equipment/mri_bed.svg", BodyOrder).Box(MriBedBox, MriBedBoxOffset);
        PlacingObjectData area = StationArea(bed, WorkshopPoses.LieScan, MriBedPoint);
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

    public EchoMachine BuildEcho(Vector2 at)
    {
        Node machine = Root(EchoName).At(at).Sprite("art/equipment/echo_cart.svg", BodyOrder);
        machine.Child("Echo Wave").At(EchoWave).Sprite("art/equipment/echo_wave.svg", BodyOrder + 1);
        machine.Child("Echo Heart").At(EchoHeart).Sprite("art/equipment/echo_heart.svg", BodyOrder + 2);
        var animator = machine.AddComponent<Animator>();
        animator.Clips = [EchoScreenClip(EchoMachine.IdleState, 2f, 1f, 0.45f), EchoScreenClip("Echo Calm", 1f, 1.35f, 1f),
            EchoScreenClip("Echo Quick", 0.5f, 1.3f, 1f), EchoScreenClip("Echo Deep", 2.4f, 1.6f, 0.9f)];
        animator.DefaultState = EchoMachine.IdleState;
        Node step = CharacterPlace(machine, EchoStepName, EchoStep, "art/equipment/step_pad.svg", EchoStepBox, EchoStepBoxOffset, EchoStepPoint);

        var echo = machine.AddComponent<EchoMachine>();
        echo.AnimationSwitchingButton = Control(EchoButtonName, "art/equipment/button_heart.svg", machine.Child("Button Place").At(EchoButton))
            .GetComponent<Button>();
        echo.arrayOfAnimations = [WorkshopPoses.Get(WorkshopPoses.EchoStill), WorkshopPoses.Get(WorkshopPoses.EchoBreathe),
            WorkshopPoses.Get(WorkshopPoses.EchoHandsUp)];
        echo.characterStandingPoint = step.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        echo.machineAnimator = animator;
        echo.arrayOfMachineAnimations = [animator.Clips[1], animator.Clips[2], animator.Clips[3]];
        echo.MachineMovementSounds = [Sound(SoundLibrary.HeartBeat), Sound(SoundLibrary.MonitorBeep), Sound(SoundLibrary.HeartBeat)];
        LoopingSource(machine).Clip = echo.MachineMovementSounds[0];
        return echo;
    }

    /// <summary>A couch with its scanning areas, and the scanner whose probe shows what it is held over.</summary>
    public ElectricalMachine BuildUltrasound(Vector2 couchAt, Vector2 scannerAt)
    {
        Node couch = Root(CouchName).At(couchAt).Sprite("art/equipment/exam_couch.svg", BodyOrder).Box(CouchBox, CouchBoxOffset);
        PlacingObjectData area = StationArea(couch, WorkshopPoses.LieDown, CouchPoint);
        var scanAreas = new BoxCollider2D[ScanAreas.Length];
        for (int i = 0; i < ScanAreas.Length; i++)
        {
            // Scanning areas are for the scanner alone: no drop, pick or tap ever finds them.
            Node scan = couch.Child($"Scan Area {i}").At(ScanAreas[i].Centre);
            scan.Layer = Layers.IgnoreRaycast;
            scanAreas[i] = scan.AddComponent<BoxCollider2D>();
            scanAreas[i].Size = ScanAreas[i].Size;
        }

        Node scanner = Root(ScannerName).At(scannerAt).Sprite("art/equipment/scanner_cart.svg", BodyOrder);
        string[] pictures = ["heart", "tummy", "head"];
        var images = new Node[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            images[i] = scanner.Child($"Ultrasound {pictures[i]}").At(ScannerPicture)
                .Sprite($"art/equipment/ultrasound_{pictures[i]}.svg", BodyOrder + 1);
            images[i].SetActive(false);
        }
        Node cableStart = scanner.Child("Cable Start").At(ProbeCableStart);
        Node probe = scanner.Child(ProbeName).At(ProbeHolder).Sprite("art/equipment/probe.svg", BodyOrder + 2).Box();
        var tool = probe.Play<AttacherObjects>([], Sound(SoundLibrary.Whoosh), Sound(SoundLibrary.Place));
        tool.startingStaticPoint = cableStart;
        tool.endingMovingPoint = probe.Child("Cable End").At(CableEndOnProbe);
        tool.ThreadPrefab = CableTemplate.Make(World, "Scanner Cable", CablePoints, BodyOrder, CableLength);
        tool.threadColor = Color.FromHex("#6f7aa3");
        tool.threadWidth = CableWidth;

        var machine = scanner.AddComponent<ElectricalMachine>();
        machine.machineHandle = probe;
        machine.arrayOfUltraSoundImages = images;
        machine.arrayOfScanningAreas = scanAreas;
        machine.characterPlace = area.arrayOfPoints[0];
        SavePlayObject(tool);
        SaveNodes([scanner, probe]);
        return machine;
    }

    public WeightingMachine BuildScale(Vector2 at)
    {
        Node scale = Root(ScaleName).At(at).Sprite("art/equipment/scale.svg", BodyOrder).Box(ScaleBox, ScaleBoxOffset);
        PlacingObjectData area = StationArea(scale, null, ScalePoint);
        Node display = Canvas.Child(ScaleDisplayName);
        display.AddComponent<UiRect>().Set(ScaleDisplaySize * CanvasPerWorld, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = display.AddComponent<Text>();
        text.FontSize = ScaleDisplaySize.Y * 0.8f * CanvasPerWorld;
        text.Color = Color.FromHex("#3b3355");
        text.Value = "0";
        display.AddComponent<ScreenPin>().target = scale.Child("Display Place").At(ScaleDisplay);

        var machine = scale.AddComponent<WeightingMachine>();
        machine.myWeightTextBox = text;
        machine.characterStandingPlace = area.arrayOfPoints[0];
        return machine;
    }

    public BieshapBodyMachine BuildExerciseMachine(Vector2 at)
    {
        Node frame = Root(GymName).At(at).Sprite("art/equipment/gym_frame.svg", BackOrder);
        SaveNodes(frame);
        // The seat is drawn on its own so that a drop on it finds the seat before the floor behind it.
        Node seat = frame.Child(GymSeatName).At(GymSeat).Sprite("art/equipment/gym_seat.svg", BodyOrder).Box(GymSeatBox, GymSeatBoxOffset);
        PlacingObjectData area = StationArea(seat, WorkshopPoses.Exercise, GymSeatPoint);
        Node handleL = frame.Child("Handle L").At(HandleL).Sprite("art/equipment/gym_handle.svg", FrontOrder);
        Node handleR = frame.Child("Handle R").At(HandleR).Sprite("art/equipment/gym_handle.svg", FrontOrder);
        var animator = frame.AddComponent<Animator>();
        animator.Clips = [PullClip()];
        animator.DefaultState = animator.Clips[0].Name;

        var machine = frame.AddComponent<BieshapBodyMachine>();
        machine.startingPointL = frame.Child("Pulley L").At(PulleyL);
        machine.endingPointL = handleL.Child("Cable End").At(CableEndOnHandle);
        machine.firstLineRenderer = GymCable(frame.Child("Cable L"));
        machine.startingPointR = frame.Child("Pulley R").At(PulleyR);
        machine.endingPointR = handleR.Child("Cable End").At(CableEndOnHandle);
        machine.secondLineRenderer = GymCable(frame.Child("Cable R"));
        machine.arrayOfHandles = [handleL, handleR];
        machine.characterPoint = area.arrayOfPoints[0];
        return machine;
    }

    public PlacingObjectData BuildYogaMat(Vector2 at)
    {
        Node mat = Root(MatName).At(at).Sprite("art/equipment/yoga_mat.svg", BodyOrder).Box(MatBox, MatBoxOffset);
        string[] poses = [WorkshopPoses.YogaMountain, WorkshopPoses.YogaTree, WorkshopPoses.YogaStar, WorkshopPoses.YogaBend, WorkshopPoses.YogaSquat];
        // Arriving strikes the first pose, so the first tap shows the second.
        PlacingObjectData area = StationArea(mat, poses[0], MatPoint);
        var yoga = mat.AddComponent<YogaMatScript>();
        yoga.arrayOfAnimations = Array.ConvertAll(poses, WorkshopPoses.Get);
        yoga.characterPoint = area.arrayOfPoints[0];
        return area;
    }

    public HospitialBedController BuildAdjustableBed(Vector2 at)
    {
        Node bed = Root(AdjustableBedName).At(at).Sprite("art/equipment/bed_frame.svg", BodyOrder - 1).Box(BedBox, BedBoxOffset);
        Node mattress = bed.Child("Mattress").Sprite("art/equipment/mattress_0.svg", BodyOrder);
        PlacingObjectData area = StationArea(bed, WorkshopPoses.LieDown, BedPoint);
        area.objectForReference_SP = mattress.Renderer();
        var controller = bed.AddComponent<HospitialBedController>();
        controller.arrayOfMatressFrames = new Sprite[MattressFrames];
        for (int i = 0; i < MattressFrames; i++) controller.arrayOfMatressFrames[i] = ArtCatalog.Get($"art/equipment/mattress_{i}.svg");
        controller.matressObject = mattress.Renderer();
        controller.myBedButton = Control(BedButtonName, "art/equipment/button_bed.svg", bed.Child("Button Place").At(BedButton)).GetComponent<Button>();
        controller.characterPlacingPoint = area.arrayOfPoints[0];
        controller.arrayOfAnimationClipToPlay = [WorkshopPoses.Get(WorkshopPoses.LieDown), WorkshopPoses.Get(WorkshopPoses.BedRaised),
            WorkshopPoses.Get(WorkshopPoses.BedHigh), WorkshopPoses.Get(WorkshopPoses.BedRest)];
        return controller;
    }

    // ---- parts ------------------------------------------------------------------------------------

    /// <summary>A station's place for a character: a picture that is a placing area with one point, and what the room saves of it.</summary>
    Node CharacterPlace(Node station, string name, Vector2 at, string picture, Vector2 box, Vector2 boxOffset, Vector2 point)
    {
        SaveNodes(station);
        Node place = station.Child(name).At(at).Sprite(picture, BodyOrder).Box(box, boxOffset);
        StationArea(place, null, point);
        return place;
    }

    /// <summary>Makes the node an area holding one character, saved with its point, and lets the characters go there.</summary>
    PlacingObjectData StationArea(Node node, string? pose, Vector2 point)
    {
        PlacingObjectData area = node.Area(point);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        if (pose != null) area.clipToPlay = WorkshopPoses.Get(pose);
        _characterPlaces.Add(node.Collider());
        SaveNodes(node);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    /// <summary>An on-screen control that rides on a place of the room as the camera scrolls.</summary>
    Node Control(string name, string picture, Node place)
    {
        Node control = Canvas.Child(name);
        float side = ControlSize * CanvasPerWorld;
        control.AddComponent<UiRect>().Set(new Vector2(side, side), Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        control.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        // A button makes the press the control's own: no drag or swipe starts under it.
        control.AddComponent<Button>();
        control.AddComponent<ScreenPin>().target = place;
        return control;
    }

    static AudioSource LoopingSource(Node machine)
    {
        var source = machine.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = MachineVolume;
        return source;
    }

    static LineRenderer GymCable(Node node)
    {
        var line = node.AddComponent<LineRenderer>();
        line.Color = Color.FromHex("#3b3355");
        line.StartWidth = line.EndWidth = GymCableWidth;
        line.SortingOrder = FrontOrder - 1;
        return line;
    }

    void BuildCharacter(string name, string look, int dress, Node node, int lowestOrder)
    {
        CharacterPuppet puppet = CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: lowestOrder);
        WorkshopPoses.Teach(puppet);
        puppet.Character.arrayOfAreasToCollideWith.AddRange(_characterPlaces);
        puppet.Character.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        foreach (PlacingObjectData hold in puppet.Holds)
        {
            hold.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
            _hands.Add(hold.Node.Collider());
        }
        SavePlayObject(puppet.Character);
        SaveNodes(puppet.Chain);
    }

    // ---- machine animations -----------------------------------------------------------------------

    static AnimationClip ScanClip()
    {
        var clip = new AnimationClip("Scan", MriScanSeconds, loop: true);
        clip.Curve("Display/Scan Line", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(MriScanLineTop, 0)).Key(MriScanSeconds, new Vector3(MriScanLineBottom, 0));
        clip.Curve("Display/Brain", AnimatedProperty.Color)
            .Key(0, new Color(1, 1, 1, 0.75f)).Key(MriScanSeconds * 0.5f, Color.White).Key(MriScanSeconds, new Color(1, 1, 1, 0.75f));
        return clip;
    }

    /// <summary>The echo screen's heart and wave beating at one pace; every echo machine uses these.</summary>
    internal static AnimationClip EchoScreenClip(string name, float beat, float pulse, float brightness)
    {
        var clip = new AnimationClip(name, beat, loop: true);
        clip.Curve("Echo Heart", AnimatedProperty.LocalScale)
            .Key(0, Vector3.One).Key(beat * 0.15f, new Vector3(pulse, pulse, 1)).Key(beat * 0.4f, Vector3.One).Key(beat, Vector3.One);
        var wave = new Color(1, 1, 1, brightness);
        clip.Curve("Echo Wave", AnimatedProperty.Color).Key(0, wave).Key(beat * 0.15f, new Color(1, 1, 1, brightness * 0.6f)).Key(beat, wave);
        clip.Curve("Echo Wave", AnimatedProperty.LocalScale)
            .Key(0, Vector3.One).Key(beat * 0.15f, new Vector3(1, pulse, 1)).Key(beat * 0.5f, Vector3.One).Key(beat, Vector3.One);
        return clip;
    }

    /// <summary>The handles' pull, in time with the seated character's arms.</summary>
    static AnimationClip PullClip()
    {
        float t = WorkshopPoses.ExerciseSeconds;
        var clip = new AnimationClip("Pull", t, loop: true);
        Vector2 downL = HandsDownR with { X = -HandsDownR.X }, upL = HandsUpR with { X = -HandsUpR.X };
        clip.Curve("Handle L", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(downL, 0)).Key(t * 0.5f, new Vector3(upL, 0)).Key(t, new Vector3(downL, 0));
        clip.Curve("Handle R", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(HandsDownR, 0)).Key(t * 0.5f, new Vector3(HandsUpR, 0)).Key(t, new Vector3(HandsDownR, 0));
        return clip;
    }
}
