using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.EmergencyRoom;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class EmergencyRoomTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public EmergencyRoomTests()
    {
        _r.Enter(SceneCatalogue.Emergency.ToString(CultureInfo.InvariantCulture));
        _r.Seconds(1.5f);
    }

    public void Dispose() => _r.Dispose();

    HospitialBedController Bed => _r.Component<HospitialBedController>(StationRoom.AdjustableBedName);
    Node BedPoint => Bed.characterPlacingPoint!;
    StateSaverAndLoader Saver => _r.Component<StateSaverAndLoader>(RoomBuilder.SaverName);

    /// <summary>
    /// Drags a node with the pointer, held by the middle of its collider, until the node itself is
    /// at a world point (the grab offset is kept while dragging), and lets the drop settle.
    /// </summary>
    void Drag(string node, Vector3 to)
    {
        Node n = _r.Find(node);
        Vector3 grab = n.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 };
        _r.Host.DragWorld(grab, to + grab - (n.Position with { Z = 0 }), 0.4f);
        _r.Seconds(0.8f);
    }

    /// <summary>Presses the bed's button where it is drawn on the screen, as a finger would.</summary>
    void PressBedButton()
    {
        UiRect rect = Bed.myBedButton!.Node.GetComponent<UiRect>()!;
        _r.Host.Tap(rect.ScreenRect.Center);
        _r.Seconds(0.7f);
    }

    void ScrollTo(float x)
    {
        // The camera follows a swipe one to one; swipe on the empty wall high up.
        Vector3 cam = _r.World.MainCamera!.Node.Position;
        _r.Host.DragWorld(new Vector3(cam.X, 2.6f, 0), new Vector3(cam.X - (x - cam.X), 2.6f, 0), 0.4f);
        _r.Seconds(0.6f);
    }

    /// <summary>
    /// A saved-state description as a round trip must keep it. Places are compared to a thousandth
    /// of a unit (points on the camera and the animated arms pick up float rounding on the way).
    /// An object that cannot be dragged is not dropped again on restore, so it comes back one
    /// sorting order higher than it was saved, by the loader's rule; its order is left out.
    /// </summary>
    static string Comparable(string description)
    {
        string rounded = Regex.Replace(description, @"-?\d+\.\d+(E-?\d+)?",
            m => Math.Round(double.Parse(m.Value, CultureInfo.InvariantCulture), 3).ToString(CultureInfo.InvariantCulture));
        return Regex.Replace(rounded.Replace("-0 ", "0 ").Replace("-0,", "0,").Replace("-0)", "0)"), " fixed parts .*", " fixed");
    }

    [Fact]
    public void The_room_builds_with_its_fixtures_and_a_full_bar_and_its_door_leads_to_the_upper_floor()
    {
        Assert.Equal(Name, _r.Active);
        Assert.Equal(SceneCatalogue.ReceptionUpperFloor, _r.Component<DoorScripts>(DoorName).loadingSceneNumber);
        Assert.Equal(SceneCatalogue.ReceptionSceneName, _r.Component<BackButtonScript>(RoomBuilder.BackKeyName).goToSceneName);
        CharacterBarController bar = CharacterBarController.instance!;
        Assert.All(bar.arrayOfStandingPoints, p => Assert.Equal(1, p.ChildCount));
        Assert.Same(_r.Component<PlacingObjectData>(StretcherName).arrayOfPoints[0], _r.Find(Patient.Name).Parent);
        Assert.Equal(CharacterPuppet.GownDress, _r.Component<CharacterManager>(Patient.Name).currentDressNumber);
        // Supplies are locked in the closed locker.
        Assert.False(_r.Component<Interactable>(LockerMedicineName).isAllowToDrag);
        Assert.False(_r.Component<Interactable>(LockerTeddyName).isAllowToDrag);
    }

    [Fact]
    public void A_girl_put_on_the_bed_lies_down_and_each_press_raises_the_bed_and_her_with_it()
    {
        Node girl = _r.Find(Girl.Name);
        ScrollTo(0.5f);
        Drag(Girl.Name, BedPoint.Position + new Vector3(0, 0.3f, 0));
        Assert.Same(BedPoint, girl.Parent);
        Animator animator = girl.GetComponent<Animator>()!;
        Assert.Equal(PuppetClips.Lie, animator.CurrentState);

        string[] expected = [PuppetClips.LieBackUp, PuppetClips.LieSitUp, PuppetClips.LieLegsUp, PuppetClips.Lie];
        for (int press = 0; press < expected.Length; press++)
        {
            PressBedButton();
            int frame = (press + 1) % StationLayout.MattressFrames;
            Assert.Equal(frame, Bed.currentFrameNumber);
            Assert.Same(Bed.arrayOfMatressFrames[frame], Bed.matressObject!.Sprite);
            Assert.Equal(expected[press], animator.CurrentState);
        }
        Assert.Same(BedPoint, girl.Parent);
    }

    [Fact]
    public void The_monitor_turns_its_pictures_the_dispenser_hands_out_bandages_and_the_bin_swallows_one()
    {
        StateChangerObject monitor = _r.Component<StateChangerObject>(ScreenName);
        SpriteRenderer screen = monitor.Node.GetComponent<SpriteRenderer>()!;
        ScrollTo(-1.7f);
        for (int tap = 1; tap <= 4; tap++)
        {
            _r.Tap(monitor.Node);
            _r.Step();
            Assert.Same(monitor.arrayOfSpritesToChangeWith[tap % ScreenPictures.Length], screen.Sprite);
        }

        ScrollTo(9f);
        ObjectGenerator dispenser = _r.Component<ObjectGenerator>(DispenserName);
        _r.Tap(dispenser.Node);
        _r.Step();
        Assert.True(dispenser.Node.GetComponent<TapBounce>()!.IsMoving);
        _r.Seconds(1);
        Node bandage = dispenser.arrayOfObjectsHolding[0];
        Assert.Equal(1, dispenser.currentIndexToActive);
        Assert.True(bandage.ActiveSelf);
        Assert.Null(bandage.Parent);
        Assert.Equal(EmergencyLayout.GroundY, bandage.Position.Y, 0.05f);

        // Given to the bin it is swallowed and comes back, full size, to where the dispenser handed it out.
        Node bin = _r.Find(BinName);
        Vector3 scale = bandage.LocalScale;
        Drag(bandage.Name, bin.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 });
        Assert.Null(bandage.Parent);
        Assert.Equal(dispenser.instantiationPoint!.Position, bandage.Position);
        Assert.Equal(scale, bandage.LocalScale);
        Assert.All(_r.Component<PlacingObjectData>(BinName).arrayOfPoints, p => Assert.Equal(0, p.ChildCount));
    }

    [Fact]
    public void Leaving_through_the_door_and_coming_back_finds_the_room_as_it_was_left()
    {
        // The doctor takes the stethoscope; the girl puts on the gown and lies on the bed.
        Node doctorHand = CharacterPuppet.Of(_r.Component<CharacterManager>(Doctor.Name)).RightHold.arrayOfPoints[0];
        Drag(StethoscopeName, doctorHand.Position);
        Assert.Same(doctorHand, _r.Find(StethoscopeName).Parent);
        ScrollTo(0.5f);
        Drag(GownName, _r.Find(Girl.Name).Position + new Vector3(0, 0.45f, 0));
        Assert.Equal(CharacterPuppet.GownDress, _r.Component<CharacterManager>(Girl.Name).currentDressNumber);
        Drag(Girl.Name, BedPoint.Position + new Vector3(0, 0.3f, 0));
        Assert.Same(BedPoint, _r.Find(Girl.Name).Parent);
        ScrollTo(-6.3f);
        string before = SavedState.Describe(Saver, _r.World.MainCamera!);

        DoorScripts door = _r.Component<DoorScripts>(DoorName);
        _r.Tap(door.closeDoor!);
        _r.Step();
        door.nextButton!.Click();
        Assert.True(_r.Until(ReceptionRoom.Name, 6));
        _r.Seconds(1.5f);
        Assert.True(ReceptionScene.isOnUpperFloor);

        DoorScripts back = _r.Component<DoorScripts>(ReceptionRoom.UpperDoorName);
        Assert.Equal(SceneCatalogue.Emergency, back.loadingSceneNumber);
        _r.Tap(back.closeDoor!);
        _r.Step();
        back.nextButton!.Click();
        Assert.True(_r.Until(Name, 6));
        _r.Seconds(2);

        Assert.Equal(Comparable(before), Comparable(SavedState.Describe(Saver, _r.World.MainCamera!)));
        Assert.Equal(CharacterPuppet.GownDress, _r.Component<CharacterManager>(Girl.Name).currentDressNumber);
        Assert.Same(BedPoint, _r.Find(Girl.Name).Parent);
        Assert.Empty(_r.Errors);
    }
}
