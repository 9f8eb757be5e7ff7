using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

// The adjustable bed, whose button steps the mattress and its patient through the bed's positions.
public abstract partial class StationRoom
{
    public const string AdjustableBedName = "Adjustable Bed", MattressName = "Mattress", BedButtonName = "Bed Button";

    public HospitialBedController BuildAdjustableBed(Vector2 at)
    {
        Node bed = Root(AdjustableBedName).At(at).Sprite("art/equipment/bed_frame.svg", BodyOrder - 1).Box(BedBox, BedBoxOffset);
        Node mattress = bed.Child(MattressName).Sprite("art/equipment/mattress_0.svg", BodyOrder);
        PlacingObjectData area = StationArea(bed, PuppetClips.Lie, BedPoint);
        // A patient is drawn over the mattress whatever position it is in.
        area.objectForReference_SP = mattress.Renderer();
        var controller = bed.AddComponent<HospitialBedController>();
        controller.arrayOfMatressFrames = new Sprite[MattressFrames];
        for (int i = 0; i < MattressFrames; i++) controller.arrayOfMatressFrames[i] = ArtCatalog.Get($"art/equipment/mattress_{i}.svg");
        controller.matressObject = mattress.Renderer();
        Node button = Control(BedButtonName, "art/equipment/button_bed.svg", bed.Child("Button Place").At(BedButton));
        button.TapBounce();
        controller.myBedButton = button.GetComponent<Button>();
        controller.characterPlacingPoint = area.arrayOfPoints[0];
        // Flat, back raised, sitting up, knees up: the mattress's frames in the same order.
        controller.arrayOfAnimationClipToPlay = Array.ConvertAll(PuppetClips.BedPoses, PuppetClips.Named);
        return controller;
    }
}
