using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;
using static SunnyWard.Game.Scenes.WorkshopMachinesLayout;

namespace SunnyWard.Game.Scenes;

// The machines' half of the workshop: one builder call per station, each taking the station's
// place, so a room that wants the station copies the call. Characters are made last and learn
// every station's place.
public sealed partial class WorkshopScene
{
    public const string EchoName = "Echo Machine", EchoStepName = "Echo Step", EchoButtonName = "Echo Button";
    public const string CouchName = "Scanner Couch", ScannerName = "Scanner", ProbeName = "Scanner Probe";
    public const string ScaleName = "Scale", ScaleDisplayName = "Scale Display";
    public const string BoyName = "Boy", GirlName = "Girl";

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
        echo.arrayOfAnimations = Array.ConvertAll(PuppetClips.EchoPoses, PuppetClips.Named);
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
        PlacingObjectData area = StationArea(couch, PuppetClips.Lie, CouchPoint);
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

    // ---- parts ------------------------------------------------------------------------------------

    void BuildCharacter(string name, string look, int dress, Node node, int lowestOrder)
    {
        CharacterPuppet puppet = CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: lowestOrder);
        puppet.Character.arrayOfAreasToCollideWith.AddRange(CharacterPlaces);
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

    static AnimationClip EchoScreenClip(string name, float beat, float pulse, float brightness)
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
}
