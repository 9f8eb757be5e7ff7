/*
 * Plays the x-ray and MRI rooms from start to finish: patients, machines, doors, clothing and
 * headphones. Each test builds its own SandboxWorld for one room, acts through script lines given
 * to Run or pointer calls on Host, and then reads the state of nodes and components. Drag targets
 * are worked out from the nodes themselves, so furniture can move without the tests being
 * rewritten. The waits in the scripts matter, because glides, door changes and restores take
 * several frames and a state read too early is still the old one.
 */
using System.Globalization;
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Scenes;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationRoom;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>The x-ray and MRI rooms, worked as a child would: with the pointer, through the frame loop.</summary>
[Collection("Game statics")]
public sealed class ScanRoomsTests
{
    /// <summary>
    /// Invariant culture keeps the decimal point a dot: 0.5 stays "0.5" where the machine's own
    /// culture would write "0,5" into the script.
    /// </summary>
    static string W(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds one script line and drops the target's Z: "Boy" to (1, 2.5, 0) with the default time
    /// gives "drag-node Boy 1 2.5 0.5".
    /// </summary>
    static string DragTo(string node, Vector3 to, float seconds = 0.5f) => $"drag-node {node} {W(to.X)} {W(to.Y)} {W(seconds)}";

    /// <summary>
    /// Keeps the pointer down on the middle of a control for the given number of frames. The
    /// control needs a UiRect, whose screen rectangle gives the place to press.
    /// </summary>
    static void Hold(SandboxWorld s, string control, int frames)
    {
        s.Host.PointerDown(s.Component<UiRect>(control).ScreenRect.Center);
        s.Host.Step(frames);
        s.Host.PointerUp();
        // One frame after letting go, so that the game has handled the release before the caller
        // checks anything.
        s.Host.Step();
    }

    [Theory]
    [InlineData(3, XRayRoom.Name)]
    [InlineData(4, MriRoom.Name)]
    public void The_catalogue_opens_the_room_and_its_door_and_back_key_lead_to_the_receptions_lower_floor(int number, string room)
    {
        Assert.Equal(room, SceneCatalogue.SceneName(number));
        using var s = new SandboxWorld(room);
        Assert.Equal(SceneCatalogue.ReceptionLowerFloor, s.Component<DoorScripts>(ExamRoom.DoorName).loadingSceneNumber);
        Assert.Equal(ReceptionRoom.Name, s.All<BackButtonScript>().Single().goToSceneName);

        // The door takes two taps, its Closed node first and its Button half a second later. The
        // last wait leaves time for the change of room before the active scene is read.
        s.Run($"wait 1\ntap-node {ExamRoom.DoorName} Closed\nwait 0.5\ntap-node {ExamRoom.DoorName} Button\nwait 4.5");
        Assert.Equal(ReceptionRoom.Name, s.World.Scenes.Active.Name);
        // The scene's name is the same for both floors, so only this static shows that the door
        // led to the lower one.
        Assert.False(ReceptionScene.isOnUpperFloor);
    }

    [Fact]
    public void The_boy_on_the_plate_shows_the_skeleton_the_up_control_raises_the_machine_and_the_head_carries_the_skeleton()
    {
        using var s = new SandboxWorld(XRayRoom.Name);
        Node point = s.Component<PlacingObjectData>(XRayPlateName).arrayOfPoints[0];
        Node skeleton = s.Find(SkeletonName), carriage = s.Find(XRayCarriageName);
        Assert.False(skeleton.ActiveSelf);

        // The drop aims 0.9 above the point, yet the boy must end up as the point's child. The
        // wait gives him time to settle before his parent is read.
        s.Run($"wait 1\n{DragTo("Boy", point.Position + new Vector3(0, 0.9f, 0))}\nwait 0.6");
        Assert.Same(point, s.Find("Boy").Parent);
        Assert.True(skeleton.ActiveSelf);

        // Held for longer than the whole stretch: the carriage stops at the top, the spring a few frames later.
        Hold(s, XRayUpName, 90);
        // Compared without a tolerance: the carriage has to rest exactly on its limit, so
        // overshooting by part of a step fails here.
        Assert.Equal(XRayMachine.MaxHeight, carriage.LocalPosition.Y);
        Assert.Equal(XRayMachine.MaxSpring, s.Find(XRaySpringName).LocalScale.Y);
        Assert.False(CameraController.stop);
        Assert.Same(point, s.Find("Boy").Parent);

        // The head slides along the patient, its light on while held, and stops at the end of its stretch.
        Node head = s.Find(XRayHeadName), light = s.Find(XRayLightName);
        // Taken before the pull, to show afterwards that the skeleton moved along and that the
        // head kept its height.
        float skeletonBefore = skeleton.Position.X, headY = head.Position.Y;
        // Pointer calls take screen coordinates, so the middle of the head's sprite is converted
        // from world space first.
        Vector2 grip = s.Host.ToScreen(head.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 });
        s.Host.PointerDown(grip);
        s.Host.Step();
        Assert.True(light.ActiveSelf);
        // The pull is longer than the head can follow, so the check below tests the stop at the
        // end and not the distance pulled.
        s.Host.PointerMove(grip + new Vector2(400, 0));
        s.Host.Step(3);
        float home = s.Find(XRayName).Position.X;
        // MaxHeadX counts from the machine's own X, hence the sum; four decimals allow for float
        // rounding in it.
        Assert.Equal(home + XRayMachine.MaxHeadX, head.Position.X, 4);
        Assert.Equal(headY, head.Position.Y);
        Assert.True(skeleton.Position.X > skeletonBefore, "the skeleton stays behind the head");
        s.Host.PointerUp();
        s.Host.Step();
        Assert.False(light.ActiveSelf);
        Assert.True(skeleton.ActiveSelf);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_girl_lying_on_the_bed_rides_into_the_scanner_and_the_screen_runs_until_the_bed_comes_out()
    {
        using var s = new SandboxWorld(MriRoom.Name);
        MRIMachine mri = s.All<MRIMachine>().Single();
        Node point = mri.pointOfCharacter!, bed = mri.bedObject!;
        Node display = s.Find(MriScreenName).Find("Display")!;

        // The drop lands a little to the side of and above the point; she must still be hung on it
        // and change to the lying clip.
        s.Run($"wait 1\n{DragTo("Girl", point.Position + new Vector3(0.2f, 0.7f, 0))}\nwait 0.8");
        Node girl = s.Find("Girl");
        Assert.Same(point, girl.Parent);
        Assert.Equal(PuppetClips.Lie, girl.GetComponent<Animator>()!.CurrentState);
        // Read once she lies still and before the bed moves, as the base for measuring her ride.
        float girlX = girl.Position.X;

        // Not far enough in yet: the screen stays dark.
        int toZone = (int)MathF.Round((MRIMachine.ScanningX - MRIMachine.MinBedX) / MRIMachine.BedStep);
        // The hold relies on the bed moving one BedStep per frame. If the zone were 1 unit away
        // and a step 0.02, toZone would be 50 and the hold 45 frames, leaving the bed just short.
        // Rounding keeps a quotient such as 49.9999 from being cut to 49.
        Hold(s, MriRightName, toZone - 5);
        Assert.True(bed.LocalPosition.X < MRIMachine.ScanningX);
        Assert.False(mri.myScreen!.Enabled);
        Assert.False(display.ActiveSelf);

        Hold(s, MriRightName, 200);
        Assert.Equal(MRIMachine.MaxBedX, bed.LocalPosition.X);
        // Her travel in world space must equal the bed's local travel, which holds while nothing
        // above the bed is scaled or turned.
        Assert.Equal(girlX + MRIMachine.MaxBedX - MRIMachine.MinBedX, girl.Position.X, 3);
        s.Host.Step();
        Assert.True(mri.myScreen.Enabled);
        Assert.True(display.ActiveSelf);
        Assert.False(CameraController.stop);

        // Also longer than the whole stretch, so the bed comes to rest exactly at its outer end,
        // where the screen must be off again.
        Hold(s, MriLeftName, 200);
        Assert.Equal(MRIMachine.MinBedX, bed.LocalPosition.X);
        Assert.False(mri.myScreen.Enabled);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_patient_left_on_the_machine_is_back_on_it_after_the_door_and_the_reception()
    {
        using var s = new SandboxWorld(XRayRoom.Name);
        Node point = s.Component<PlacingObjectData>(XRayPlateName).arrayOfPoints[0];
        s.Run($"wait 1\n{DragTo("Boy", point.Position + new Vector3(0, 0.9f, 0))}\nwait 0.6");
        Hold(s, XRayUpName, 30);

        // The script leaves by the door and comes back with a room line. The final 1.5 seconds run
        // past the restore, which comes about a second after arrival.
        s.Run($"tap-node {ExamRoom.DoorName} Closed\nwait 0.5\ntap-node {ExamRoom.DoorName} Button\nwait 4.5\nroom {XRayRoom.Name}\nwait 1.5");
        Assert.Equal(XRayRoom.Name, s.World.Scenes.Active.Name);
        // The room has been loaded again, so its nodes are looked up afresh; the point found
        // earlier belongs to the room that was left.
        point = s.Component<PlacingObjectData>(XRayPlateName).arrayOfPoints[0];
        Assert.Same(point, s.Find("Boy").Parent);
        Assert.Equal(point.Position, s.Find("Boy").Position);
        Assert.True(s.Find(SkeletonName).ActiveSelf);
    }

    [Fact]
    public void The_apron_dresses_a_patient_and_the_light_box_changes_its_film_on_a_tap()
    {
        using var s = new SandboxWorld(XRayRoom.Name);
        var boy = s.Component<CharacterManager>("Boy");
        Assert.Equal(CharacterPuppet.EverydayDress, boy.currentDressNumber);
        s.Run($"wait 1\n{DragTo(XRayRoom.ApronName, boy.Node.Position + new Vector3(0, 1.0f, 0))}\nwait 0.8");
        Assert.Equal(XRayRoom.ApronDress, boy.currentDressNumber);
        // The clothes are exchanged, not copied: the boy wears the apron's dress and the apron's
        // object now holds his everyday one.
        Assert.Equal(CharacterPuppet.EverydayDress, s.Component<ClothAttacherObjects>(XRayRoom.ApronName).currentIndexHolding);

        var box = s.Component<SpriteRenderer>(XRayRoom.LightBoxName);
        var films = s.Component<StateChangerObject>(XRayRoom.LightBoxName).arrayOfSpritesToChangeWith;
        Assert.Same(films[0], box.Sprite);
        // Runs up to and including the length, so the last tap has to wrap round: with three films
        // the taps show 1, 2 and then 0.
        for (int i = 1; i <= films.Length; i++)
        {
            s.Run($"tap-node {XRayRoom.LightBoxName}\nwait 0.2");
            Assert.Same(films[i % films.Length], box.Sprite);
        }
    }

    [Fact]
    public void The_headphone_stand_hands_out_headphones_and_the_locker_keeps_its_things_until_opened()
    {
        using var s = new SandboxWorld(MriRoom.Name);
        var stand = s.Component<ObjectGenerator>(MriRoom.HeadphoneStandName);
        // Everything on the stand starts hidden, so the active first entry after the tap can only
        // have come from that tap.
        Assert.All(stand.arrayOfObjectsHolding, h => Assert.False(h.ActiveSelf));
        s.Run($"wait 1\ntap-node {MriRoom.HeadphoneStandName}\nwait 1");
        Assert.True(stand.arrayOfObjectsHolding[0].ActiveSelf);

        var teddy = s.Component<Interactable>("Teddy");
        // Checked before the door is touched; without it the last check would pass even for a
        // teddy that was free from the start.
        Assert.False(teddy.isAllowToDrag);
        s.Run($"tap-node {LockerDoorName}\nwait 1.2");
        Assert.True(teddy.isAllowToDrag);
    }

    // A restore settles a thing while it still hangs where it was left; a waving arm may have brought
    // the hand beside the head by then.
    [Fact]
    public void Headphones_settled_in_a_hand_held_up_to_the_head_stay_in_the_hand()
    {
        using var s = new SandboxWorld(MriRoom.Name);
        s.Run($"wait 1\ntap-node {MriRoom.HeadphoneStandName}\nwait 1");
        Node headphones = s.Component<ObjectGenerator>(MriRoom.HeadphoneStandName).arrayOfObjectsHolding[0];
        Node point = CharacterPuppet.Of(s.Component<CharacterManager>("Girl")).RightHold.arrayOfPoints[0];
        Vector3 grab = headphones.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 };
        // The collider's middle may lie off the node's own position, so the same offset is added
        // to the target. Grabbed 0.3 above its position, the node is let go 0.3 above the point
        // and itself arrives on it.
        s.Host.DragWorld(grab, (point.Position + grab - headphones.Position) with { Z = 0 }, 0.4f);
        s.Run("wait 1");
        Assert.Same(point, headphones.Parent);

        Bounds head = s.Find("Girl").Find(WornThing.BodyName + "/Head")!.GetComponent<SpriteRenderer>()!.Bounds;
        // Moves the hand's point, with the headphones hanging on it, to the middle of the head, so
        // that the settling below finds hand and head in one place.
        point.Position = head.Center with { Z = 0 };
        headphones.GetComponent<Interactable>()!.InteractedWith();
        s.Run("wait 1");
        Assert.Same(point, headphones.Parent);
    }

    // Headphones glide onto the head over a quarter second; the bed may carry the head on meanwhile.
    [Fact]
    public void Headphones_let_go_on_the_head_of_a_patient_riding_into_the_scanner_end_on_the_head()
    {
        using var s = new SandboxWorld(MriRoom.Name);
        MRIMachine mri = s.All<MRIMachine>().Single();
        s.Run($"wait 1\n{DragTo("Girl", mri.pointOfCharacter!.Position + new Vector3(0.2f, 0.7f, 0))}\nwait 0.8");
        s.Run($"tap-node {MriRoom.HeadphoneStandName}\nwait 1");
        Node headphones = s.Component<ObjectGenerator>(MriRoom.HeadphoneStandName).arrayOfObjectsHolding[0];
        Node body = s.Find("Girl").Find(WornThing.BodyName)!, head = body.Find("Head")!;
        s.Host.DragWorld(headphones.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 }, head.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }, 0.4f);
        // Follows the drop without a wait, so the bed starts while the headphones still glide. A
        // pause here would let the glide finish first and the test would no longer cover the
        // moving head.
        Hold(s, MriRightName, 40);
        s.Run("wait 1");

        Assert.Same(body, headphones.Parent);
        Bounds h = head.GetComponent<SpriteRenderer>()!.Bounds;
        // Their place is 40% of the head's height below its middle: a head 1 high centred at Y 2
        // gives 1.6. It is measured after the ride, so a glide that ended at the head's old place
        // fails.
        var on = new Vector3(h.Center.X, h.Center.Y - 0.4f * h.Size.Y, 0);
        Assert.True(Vector3.Distance(on, headphones.Position with { Z = 0 }) < 0.05f, $"headphones at {headphones.Position}, the head's place for them {on}");
    }
    // Lying, his hand is near his head: put back, the headphones must not jump from the one to the other.
    [Fact]
    public void Headphones_in_the_hand_of_the_boy_on_the_bed_are_in_that_hand_after_the_door_and_the_reception()
    {
        using var s = new SandboxWorld(MriRoom.Name);
        MRIMachine mri = s.All<MRIMachine>().Single();
        s.Run($"wait 1\ntap-node {RoomBuilder.TabName}\nwait 1.5");
        Node boy = s.Find("Boy");
        s.Host.DragWorld(boy.Position + new Vector3(0, 0.9f, 0), mri.pointOfCharacter!.Position + new Vector3(0.2f, 0.7f, 0), 0.5f);
        s.Run($"wait 0.8\ntap-node {RoomBuilder.TabName}\nwait 1.5");
        Assert.Same(mri.pointOfCharacter, boy.Parent);
        s.Run($"tap-node {MriRoom.HeadphoneStandName}\nwait 1");
        Node headphones = s.Component<ObjectGenerator>(MriRoom.HeadphoneStandName).arrayOfObjectsHolding[0];
        Node grip = CharacterPuppet.Of(boy.GetComponent<CharacterManager>()!).RightHold.arrayOfPoints[0];
        s.Host.DragWorld(headphones.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 }, grip.Position, 0.4f);
        s.Run("wait 1");
        Assert.Same(grip, headphones.Parent);
        // Kept as text because the reload makes new nodes: the same hand can be recognised by its
        // path but not by reference.
        string held = SavedState.PathOf(grip);

        s.Run($"tap-node {ExamRoom.DoorName} Closed\nwait 0.5\ntap-node {ExamRoom.DoorName} Button\nwait 4.5\nroom {MriRoom.Name}\nwait 2");
        Assert.Equal(MriRoom.Name, s.World.Scenes.Active.Name);
        headphones = s.Component<ObjectGenerator>(MriRoom.HeadphoneStandName).arrayOfObjectsHolding[0];
        Assert.Equal(held, SavedState.PathOf(headphones.Parent!));
        // The right parent alone would not reveal headphones floating beside the hand; the local
        // position is their distance from it.
        Assert.True(headphones.LocalPosition.Length() < 0.05f, $"the headphones hang {headphones.LocalPosition} off the hand");
    }
}
