using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.UltrasoundLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The ultrasound room: the echo machine with its step and heart button, the couch with the
/// handheld scanner, the printer whose photos show the scan of whoever lies on the couch, a chair,
/// a teddy, a boy and a girl in the bar. Its door and its back key lead to the reception's lower floor.
/// </summary>
public sealed class UltrasoundRoom : CareRoom
{
    public const string Name = "6.UltrasoundMachineSound";
    public const string DoorName = "Ultrasound Door";
    public const string EchoName = "Echo Machine", EchoStepName = "Echo Step", EchoButtonName = "Echo Button";
    public const string CouchName = "Scanner Couch", ScannerName = "Scanner", ProbeName = "Scanner Probe";
    public const string DeskName = "Printer Desk", PrinterName = "Printer", TrayName = "Photo Tray", PhotoName = "Ultrasound Photo";
    public const string ChairName = "Waiting Chair", TeddyName = "Teddy", BoyName = "Boy", GirlName = "Girl";

    /// <summary>The machine's calm, quick and deep beats, in the order the heart button steps through them.</summary>
    public const string CalmState = "Echo Calm", QuickState = "Echo Quick", DeepState = "Echo Deep";

    UltrasoundRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new UltrasoundRoom(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#eaf4ff"));
        AddWall("art/ultrasound/ultrasound_wall.svg", Width);
        AddRoomServices(SceneCatalogue.ReceptionSceneName);
        CharacterBarController bar = AddCharacterBar();
        AddDoor(DoorName, Door, SceneCatalogue.ReceptionLowerFloor, BodyOrder - 5);
        BuildEcho(Echo);
        ElectricalMachine scanner = BuildUltrasound(Couch, Scanner);
        Interactable print = BuildPrinterDesk(Desk, scanner.characterPlace!);
        PlacingObjectData seat = BuildChair(Chair);
        Thing<Interactable>(Root(TeddyName).At(Teddy), "art/sandbox/teddy_bear.svg", PlaceOrder(Teddy.Y));
        CharacterPuppet boy = Character("boy", 0, Root(BoyName).At(Boy), inBar: false);
        seat.clipToPlay = boy.Node.GetComponent<Animator>()!.Clips.First(c => c.Name == CharacterPuppet.SitState);
        Character("girl", 1, bar.arrayOfStandingPoints[2].Child(GirlName), inBar: true);
        // The probe can be put into a hand too.
        scanner.machineHandle!.GetComponent<AttacherObjects>()!.arrayOfAreasToCollideWith.AddRange(Hands);
        LearnPlaces();
        print.arrayOfAreasToCollideWith.AddRange([.. ThingPlaces, .. Hands]);
        AddCharacterTab();
        StorePanels.AddPromotionPopup(Scene, Canvas);
        AddSaver();
    }

    EchoMachine BuildEcho(Vector2 at)
    {
        Node machine = Root(EchoName).At(at).Sprite("art/equipment/echo_cart.svg", BodyOrder);
        machine.Child("Echo Wave").At(EchoWave).Sprite("art/equipment/echo_wave.svg", BodyOrder + 1);
        machine.Child("Echo Heart").At(EchoHeart).Sprite("art/equipment/echo_heart.svg", BodyOrder + 2);
        var animator = machine.AddComponent<Animator>();
        animator.Clips = [WorkshopScene.EchoScreenClip(EchoMachine.IdleState, 2f, 1f, 0.45f), WorkshopScene.EchoScreenClip(CalmState, 1f, 1.35f, 1f),
            WorkshopScene.EchoScreenClip(QuickState, 0.5f, 1.3f, 1f), WorkshopScene.EchoScreenClip(DeepState, 2.4f, 1.6f, 0.9f)];
        animator.DefaultState = EchoMachine.IdleState;
        SaveNodes(machine);
        Node step = machine.Child(EchoStepName).At(EchoStep).Sprite("art/equipment/step_pad.svg", BodyOrder).Box(EchoStepBox, EchoStepBoxOffset);
        PlacingObjectData area = CharacterArea(step, WorkshopPoses.EchoStill, EchoStepPoint);

        var echo = machine.AddComponent<EchoMachine>();
        echo.AnimationSwitchingButton = Control(EchoButtonName, "art/equipment/button_heart.svg", machine.Child("Button Place").At(EchoButton));
        echo.arrayOfAnimations = [WorkshopPoses.Get(WorkshopPoses.EchoStill), WorkshopPoses.Get(WorkshopPoses.EchoBreathe),
            WorkshopPoses.Get(WorkshopPoses.EchoHandsUp)];
        echo.characterStandingPoint = area.arrayOfPoints[0];
        echo.machineAnimator = animator;
        echo.arrayOfMachineAnimations = [animator.Clips[1], animator.Clips[2], animator.Clips[3]];
        echo.MachineMovementSounds = [Sound(SoundLibrary.HeartBeat), Sound(SoundLibrary.MonitorBeep), Sound(SoundLibrary.HeartBeat)];
        LoopingSource(machine, MachineVolume).Clip = echo.MachineMovementSounds[0];
        return echo;
    }

    /// <summary>The couch with its scanning areas, and the scanner whose probe shows what it is held over.</summary>
    ElectricalMachine BuildUltrasound(Vector2 couchAt, Vector2 scannerAt)
    {
        Node couch = Root(CouchName).At(couchAt).Sprite("art/equipment/exam_couch.svg", BodyOrder).Box(CouchBox, CouchBoxOffset);
        PlacingObjectData area = CharacterArea(couch, WorkshopPoses.LieDown, CouchPoint);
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
        var images = new Node[ScanPictures.Length];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = scanner.Child($"Ultrasound {ScanPictures[i]}").At(ScannerPicture)
                .Sprite($"art/equipment/ultrasound_{ScanPictures[i]}.svg", BodyOrder + 1);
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

    /// <summary>
    /// A desk with the printer and its tray; a photo printed while someone lies at
    /// <paramref name="characterPoint"/> shows the scan. Returns the photo template, which learns
    /// the room's places once they all exist.
    /// </summary>
    Interactable BuildPrinterDesk(Vector2 at, Node characterPoint)
    {
        Node desk = Root(DeskName).At(at).Sprite("art/ultrasound/desk.svg", BodyOrder - 2);
        SaveNodes(desk);
        Node printer = desk.Child(PrinterName).At(PrinterOnDesk).Sprite("art/ultrasound/printer.svg", BodyOrder).Box();
        Node tray = desk.Child(TrayName).At(TrayOnDesk).Sprite("art/ultrasound/photo_tray.svg", BodyOrder - 1).Box(TraySize, TrayOffset);
        ThingArea(tray, tray.Renderer());

        Node photo = World.CreateTemplate(PhotoName);
        photo.Sprite("art/ultrasound/photo.svg", BodyOrder + 1).Box();
        Node scan = World.CreateTemplate("Scan", photo);
        scan.LocalPosition = new Vector3(ScanOnPhoto, 0);
        scan.Sprite("art/ultrasound/photo_scan.svg", BodyOrder + 2);
        scan.SetActive(false);
        var print = photo.Play<Interactable>([], Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Place));

        var machine = printer.AddComponent<PrinterObject>();
        machine.ObjectToMake = print.Node;
        machine.connectedCharacterPoint = characterPoint;
        machine.generationPoint = printer.Child("Print Slot").At(PrintSlot);
        machine.generatingObjectSize = PrintSize;
        machine.tappingSound = Sound(SoundLibrary.Whoosh);
        return print;
    }

    PlacingObjectData BuildChair(Vector2 at)
    {
        Node chair = Root(ChairName).At(at).Sprite("art/fixtures/stool.svg", BodyOrder).Box(ChairBox, ChairBoxOffset);
        return CharacterArea(chair, null, ChairSeat);
    }
}
