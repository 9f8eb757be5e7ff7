/*
 * Builds the echo machine, the ultrasound couch with its scanner, and the scale, wiring each
 * machine component to the nodes it works on. Characters stand or lie on points made by
 * StationArea, which the echo's step reaches through CharacterPlace. Several arrays are matched by
 * position, so the echo's clips and sounds, and the scanner's areas and pictures, have to keep the
 * same order. The scale's number is not part of its node tree: Display makes it on the canvas and
 * pins it to a place on the machine.
 */
using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

// The stations of the ultrasound room: the echo machine with its step, the couch with the handheld
// scanner, and the standing scale.
public abstract partial class StationRoom
{
    public const string EchoName = "Echo Machine", EchoStepName = "Echo Step", EchoButtonName = "Echo Button";
    public const string CouchName = "Scanner Couch", ScannerName = "Scanner", ProbeName = "Scanner Probe";
    public const string ScaleName = "Scale", ScaleDisplayName = "Scale Display";

    /// <summary>The echo machine's calm, quick and deep beats, in the order its button steps through them.</summary>
    public const string EchoCalmState = "Echo Calm", EchoQuickState = "Echo Quick", EchoDeepState = "Echo Deep";

    public EchoMachine BuildEcho(Vector2 at)
    {
        Node machine = Root(EchoName).At(at).Sprite("art/equipment/echo_cart.svg", BodyOrder);
        machine.Child("Echo Wave").At(EchoWave).Sprite("art/equipment/echo_wave.svg", BodyOrder + 1);
        machine.Child("Echo Heart").At(EchoHeart).Sprite("art/equipment/echo_heart.svg", BodyOrder + 2);
        var animator = machine.AddComponent<Animator>();
        // The idle clip has a pulse of 1, so nothing on the screen changes size; only the wave
        // dims, between 0.45 and 0.27. The other three take their place in the list from the
        // button's order, calm, quick, deep, and are picked out by index below.
        animator.Clips = [EchoScreenClip(EchoMachine.IdleState, 2f, 1f, 0.45f), EchoScreenClip(EchoCalmState, 1f, 1.35f, 1f),
            EchoScreenClip(EchoQuickState, 0.5f, 1.3f, 1f), EchoScreenClip(EchoDeepState, 2.4f, 1.6f, 0.9f)];
        animator.DefaultState = EchoMachine.IdleState;
        // This call also saves the machine's root.
        Node step = CharacterPlace(machine, EchoStepName, EchoStep, "art/equipment/step_pad.svg", EchoStepBox, EchoStepBoxOffset, EchoStepPoint);

        var echo = machine.AddComponent<EchoMachine>();
        Node button = Control(EchoButtonName, "art/equipment/button_heart.svg", machine.Child("Button Place").At(EchoButton));
        button.TapBounce();
        echo.AnimationSwitchingButton = button.GetComponent<Button>();
        echo.arrayOfAnimations = Array.ConvertAll(PuppetClips.EchoPoses, PuppetClips.Named);
        echo.characterStandingPoint = step.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        echo.machineAnimator = animator;
        // Skips the idle clip at index 0. The sounds below line up with these entries: calm has
        // the heartbeat, quick the monitor beep, deep the heartbeat again.
        echo.arrayOfMachineAnimations = [animator.Clips[1], animator.Clips[2], animator.Clips[3]];
        echo.MachineMovementSounds = [Sound(SoundLibrary.HeartBeat), Sound(SoundLibrary.MonitorBeep), Sound(SoundLibrary.HeartBeat)];
        // The source starts out holding the calm beat's sound, the first in the list.
        LoopingSource(machine).Clip = echo.MachineMovementSounds[0];
        return echo;
    }

    /// <summary>A couch with its scanning areas, and the scanner whose probe shows what it is held over.</summary>
    public ElectricalMachine BuildUltrasound(Vector2 couchAt, Vector2 scannerAt)
    {
        Node couch = Root(CouchName).At(couchAt).Sprite("art/equipment/exam_couch.svg", BodyOrder).Box(CouchBox, CouchBoxOffset);
        PlacingObjectData area = StationArea(couch, PuppetClips.Lie, CouchPoint);
        var scanAreas = new BoxCollider2D[ScanAreas.Length];
        // Area i goes with picture i in ScanPictures, so a new area needs a picture at the same
        // index. Neighbours overlap a little: the heart spans x from -0.03 to 0.33, the tummy from
        // 0.28 to 0.64 and the head from -0.8 to 0, which is why the order of the list matters.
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
            // Every picture sits at the same spot on the scanner, so they all start hidden and the
            // screen begins blank.
            images[i].SetActive(false);
        }
        Node cableStart = scanner.Child("Cable Start").At(ProbeCableStart);
        Node probe = scanner.Child(ProbeName).At(ProbeHolder).Sprite("art/equipment/probe.svg", BodyOrder + 2).Box();
        var tool = probe.Play<AttacherObjects>([], Sound(SoundLibrary.Whoosh), Sound(SoundLibrary.Place));
        tool.startingStaticPoint = cableStart;
        // The cable's end is a child of the probe and follows it when dragged, while its start
        // stays on the cart. In the holder the two are only 0.15 apart, (0.45, 1.3) and (0.6, 1.0
        // + 0.3), so most of the 2.4 length hangs slack.
        tool.endingMovingPoint = probe.Child("Cable End").At(CableEndOnProbe);
        tool.ThreadPrefab = CableTemplate.Make(World, "Scanner Cable", CablePoints, BodyOrder, CableLength);
        tool.threadColor = Color.FromHex("#6f7aa3");
        tool.threadWidth = CableWidth;

        var machine = scanner.AddComponent<ElectricalMachine>();
        machine.machineHandle = probe;
        machine.arrayOfUltraSoundImages = images;
        machine.arrayOfScanningAreas = scanAreas;
        // The component sits on the scanner but reads the patient and the areas from the couch, a
        // separate root, so the couch has to be built first.
        machine.characterPlace = area.arrayOfPoints[0];
        SavePlayObject(tool);
        SaveNodes([scanner, probe]);
        return machine;
    }

    public WeightingMachine BuildScale(Vector2 at)
    {
        Node scale = Root(ScaleName).At(at).Sprite("art/equipment/scale.svg", BodyOrder).Box(ScaleBox, ScaleBoxOffset);
        // No clip is passed here, unlike the couch, which passes the lying one.
        PlacingObjectData area = StationArea(scale, null, ScalePoint);
        var machine = scale.AddComponent<WeightingMachine>();
        machine.myWeightTextBox = Display(ScaleDisplayName, scale.Child("Display Place").At(ScaleDisplay), ScaleDisplaySize);
        machine.characterStandingPlace = area.arrayOfPoints[0];
        return machine;
    }

    /// <summary>A number on a machine's display, riding on it as the camera scrolls.</summary>
    protected Text Display(string name, Node place, Vector2 size)
    {
        Node display = Canvas.Child(name);
        // The canvas has its own units, so sizes given in world units are multiplied by
        // CanvasPerWorld. The font takes 0.8 of the height: the scale's 0.36 gives 0.288 world
        // units before conversion.
        display.AddComponent<UiRect>().Set(size * CanvasPerWorld, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = display.AddComponent<Text>();
        text.FontSize = size.Y * 0.8f * CanvasPerWorld;
        text.Color = Feel.Outline;
        text.Value = "0";
        display.AddComponent<ScreenPin>().target = place;
        return text;
    }

    /// <summary>The echo screen's heart and wave beating at one pace.</summary>
    static AnimationClip EchoScreenClip(string name, float beat, float pulse, float brightness)
    {
        // All key times are fractions of the beat, so a shorter beat quickens the whole motion.
        // With a beat of 1 and a pulse of 1.35, the heart swells to 1.35 at 0.15 seconds, is back
        // to 1 at 0.4 and rests until the loop restarts. The wave stretches in height only, dims
        // to 0.6 of its brightness at the same peak and settles at 0.5. Each curve ends on its
        // first value, so the loop has no jump.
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
