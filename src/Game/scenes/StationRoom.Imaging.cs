using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

// The imaging stations: the x-ray machine and the MRI scanner.
public abstract partial class StationRoom
{
    public const string XRayName = "X-Ray Machine", XRayHeadName = "X-Ray Head", XRayPlateName = "X-Ray Plate";
    public const string XRayUpName = "X-Ray Up", XRayDownName = "X-Ray Down", SkeletonName = "Skeleton";
    public const string XRayCarriageName = "Carriage", XRaySpringName = "Spring", XRayLightName = "Light";
    public const string MriName = "MRI Machine", MriBedName = "MRI Bed", MriScreenName = "MRI Screen";
    public const string MriLeftName = "MRI Left", MriRightName = "MRI Right";

    public XRayMachine BuildXRay(Vector2 at)
    {
        Node machine = Root(XRayName).At(at);
        machine.Child("Stand").At(XRayStand).Sprite("art/equipment/xray_stand.svg", BackOrder);
        Node spring = machine.Child(XRaySpringName).At(XRaySpring).Sprite("art/equipment/xray_spring.svg", BackOrder + 1);
        // The arm slides on the stand behind the patient; only its head, which shows the bones, comes in front.
        Node carriage = machine.Child(XRayCarriageName).At(0, XRayMachine.MinHeight)
            .Sprite("art/equipment/xray_carriage.svg", BackOrder + 1);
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

    /// <summary>The scanner with its bed, which a character lying on it rides head first into the housing.</summary>
    public MRIMachine BuildMri(Vector2 at)
    {
        Node machine = Root(MriName).At(at);
        SaveNodes(machine);
        machine.Child("Pedestal").Sprite("art/equipment/mri_pedestal.svg", BodyOrder - 1);
        Node bed = machine.Child(MriBedName).At(MriBed).Sprite("art/equipment/mri_bed.svg", BodyOrder).Box(MriBedBox, MriBedBoxOffset);
        PlacingObjectData area = StationArea(bed, PuppetClips.Lie, MriBedPoint, MoodSpotKind.Brave);
        // The cast lies head to the left; the point turned about y lays a patient head first into
        // the housing on the right. Picked up again, a character takes its own turn back.
        area.arrayOfPoints[0].LocalRotation = Rotations.FromEuler(0, 180, 0);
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

    /// <summary>A station's place for a character: a picture that is a placing area with one point, and what the room saves of it.</summary>
    protected Node CharacterPlace(Node station, string name, Vector2 at, string picture, Vector2 box, Vector2 boxOffset, Vector2 point)
    {
        SaveNodes(station);
        Node place = station.Child(name).At(at).Sprite(picture, BodyOrder).Box(box, boxOffset);
        StationArea(place, null, point, MoodSpotKind.Brave);
        return place;
    }

    /// <summary>
    /// Curve paths are relative to the screen node that holds the animator and must match the child
    /// names given in BuildMri. The line goes from 0.34 down to -0.36 in 1.8 seconds and jumps back
    /// to the top on each loop, while the brain's opacity ends on the 0.75 it began with and so
    /// loops without a jump.
    /// </summary>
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
