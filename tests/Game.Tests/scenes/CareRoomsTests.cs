/*
 * Plays through the ultrasound room and the nursery as a user would, with script lines for drags
 * and door taps and direct pointer events where a test must look between frames. Each test enters
 * a room by its number, lets it settle, acts, and reads the resulting animator states, sounds,
 * texts and node parents. Tests of saved state enter the room again and look their nodes up
 * afresh. The shared RoomsWorld is created for each test and disposed after it.
 */
using System.Globalization;
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>The ultrasound room and the nursery, each worked through the frame loop with scripted input.</summary>
[Collection("Game statics")]
public sealed class CareRoomsTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// The script text needs a decimal point whatever the machine's culture; a comma culture would
    /// turn 0.5 into 0,5.
    /// </summary>
    static string W(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs a script to its end, within 3600 frames. The failure is asserted first, so a failed
    /// step shows its own message, while a script that merely ran out of frames fails on
    /// IsFinished.
    /// </summary>
    void Run(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "test"), _r.World, _r.Host);
        runner.Run(_r.Host, maxFrames: 60 * 60);
        Assert.Null(runner.Failure);
        Assert.True(runner.IsFinished);
    }

    /// <summary>Drags a character by the script so its feet come down over the point.</summary>
    void DragOnto(string character, Node point, float seconds = 0.5f)
    {
        // The drag aims 0.9 above the point, and the wait after it gives the drop time to settle.
        // Only then is the character's parent the point, which the last assertion requires before
        // a test goes on.
        Vector3 over = point.Position + new Vector3(0, 0.9f, 0);
        Run($"drag-node {character} {W(over.X)} {W(over.Y)} {W(seconds)}\nwait 0.6");
        Assert.Same(point, _r.Find(character).Parent);
    }

    /// <summary>
    /// Presses at the middle of the control's screen rectangle. The step between down and up lets a
    /// frame see the pointer held; the step after it lets the release be handled before the caller
    /// asserts.
    /// </summary>
    void PressControl(string control)
    {
        _r.Host.PointerDown(_r.Component<UiRect>(control).ScreenRect.Center);
        _r.Step();
        _r.Host.PointerUp();
        _r.Step();
    }

    [Fact]
    public void A_character_on_the_echo_step_starts_the_machine_and_its_button_steps_both_through_their_pairs()
    {
        _r.Enter("5");
        _r.Seconds(1);
        var echo = _r.Component<EchoMachine>(UltrasoundRoom.EchoName);
        Animator machine = echo.machineAnimator!;
        AudioSource sound = _r.Component<AudioSource>(UltrasoundRoom.EchoName);

        // Nobody there: the button changes nothing, the machine idles in silence.
        PressControl(UltrasoundRoom.EchoButtonName);
        Assert.Equal(0, echo.animationCounter);
        Assert.Equal(EchoMachine.IdleState, machine.CurrentState);
        Assert.False(sound.IsPlaying);

        // The drop alone starts the machine: it is calm and plays the first sound before the
        // button is pressed again.
        DragOnto("Boy", echo.characterStandingPoint!);
        Animator boy = _r.Find("Boy").GetComponent<Animator>()!;
        Assert.Equal(UltrasoundRoom.EchoCalmState, machine.CurrentState);
        Assert.True(sound.IsPlaying);
        Assert.Same(echo.MachineMovementSounds[0], sound.Clip);

        (string Pose, string Machine)[] expected =
        [
            (PuppetClips.EchoArmsUp, UltrasoundRoom.EchoQuickState),
            (PuppetClips.EchoSide, UltrasoundRoom.EchoDeepState),
            (PuppetClips.EchoStand, UltrasoundRoom.EchoCalmState),
            (PuppetClips.EchoArmsUp, UltrasoundRoom.EchoQuickState),
        ];
        // The fourth press repeats the first pair, which proves that the cycle wraps. Sound 0 is
        // already playing from the drop, so press i expects sound (i + 1) % 3: 1, 2, 0, then 1.
        for (int i = 0; i < expected.Length; i++)
        {
            PressControl(UltrasoundRoom.EchoButtonName);
            _r.Seconds(0.2f);
            Assert.Equal(expected[i].Pose, boy.CurrentState);
            Assert.Equal(expected[i].Machine, machine.CurrentState);
            Assert.Same(echo.MachineMovementSounds[(i + 1) % 3], sound.Clip);
            Assert.True(sound.IsPlaying);
        }
        // The press was the control's own: nothing was picked up and the camera did not scroll.
        Assert.Null(ItemMover.selectedItem);
        Assert.Same(echo.characterStandingPoint, _r.Find("Boy").Parent);

        // Taken off the step, the machine idles and falls silent again.
        Run("drag-node Boy -1.5 -1.5 0.4\nwait 0.6");
        // Leaving the point must undo what the drop started, whichever pair the presses had
        // reached.
        Assert.Equal(EchoMachine.IdleState, machine.CurrentState);
        Assert.False(sound.IsPlaying);
        Assert.Empty(_r.Errors);
    }

    [Fact]
    public void The_probe_held_over_a_character_on_the_couch_shows_that_areas_picture_and_a_print_then_shows_the_scan()
    {
        _r.Enter("5");
        _r.Seconds(1);
        var scanner = _r.Component<ElectricalMachine>(UltrasoundRoom.ScannerName);
        DragOnto("Boy", scanner.characterPlace!);

        Node probe = scanner.machineHandle!;
        Camera camera = _r.World.MainCamera!;
        // Pointer events take two-dimensional screen positions, so the depth that WorldToScreen
        // also returns is dropped.
        Vector2 Screen(Vector3 w) { Vector3 s = camera.WorldToScreen(w); return new Vector2(s.X, s.Y); }
        Vector3 grab = probe.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 };
        // The probe is grabbed by the middle of its picture, which need not be its node's
        // position. Adding this offset to each pointer target brings the node itself, not the
        // picture's middle, to the wanted place.
        Vector3 offset = grab - probe.Position;
        // The pointer stays down across the whole loop, so the probe moves from area to area in
        // one drag, and each picture must give way to the next without a release.
        _r.Host.PointerDown(Screen(grab));
        _r.Step();
        for (int i = 0; i < StationLayout.ScanPictures.Length; i++)
        {
            Vector3 centre = scanner.arrayOfScanningAreas[i].Bounds.Center with { Z = 0 };
            // Off-centre towards the couch's right, so the heart's and the tummy's areas do not both hold it.
            Vector3 at = centre + new Vector3(i == 2 ? -0.2f : 0.05f, 0, 0);
            _r.Host.PointerMove(Screen(at + offset));
            _r.Step(3);
            // Checks the whole set of pictures at each stop: picture i is shown and the others are
            // hidden, so one left over from the previous area fails too.
            for (int j = 0; j < scanner.arrayOfUltraSoundImages.Length; j++)
                Assert.Equal(i == j, scanner.arrayOfUltraSoundImages[j].ActiveSelf);
        }
        _r.Host.PointerUp();
        _r.Seconds(1);

        Node tray = _r.Find(UltrasoundRoom.TrayName);
        // Moves the view sideways before tapping the printer, and steps once so that the tap meets
        // a frame drawn from the new camera position.
        _r.World.MainCamera!.Node.Position = _r.World.MainCamera.Node.Position with { X = 2.3f };
        _r.Step();
        _r.Tap(_r.Find(UltrasoundRoom.PrinterName));
        _r.Seconds(0.5f);
        // One tap must leave exactly one print in the tray, with its first child switched on.
        Node print = Assert.Single(tray.Children);
        Assert.True(print.GetChild(0).ActiveSelf);
        Assert.Empty(_r.Errors);
    }

    [Fact]
    public void The_baby_on_the_baby_scale_counts_one_a_frame_to_90_and_back_to_0_when_taken_off()
    {
        _r.Enter("6");
        _r.Seconds(1);
        var scale = _r.Component<WeightingMachine>(NurseryRoom.BabyScaleName);
        Text display = _r.Component<Text>(NurseryRoom.BabyScaleDisplayName);
        Assert.Equal("0", display.Value);
        Assert.Equal(PuppetClips.Lie, _r.Find("Baby").GetComponent<Animator>()!.CurrentState);

        Vector3 over = scale.characterStandingPlace!.Position + new Vector3(0, 0.9f, 0);
        // DragOnto is not used here, because its wait of 0.6 seconds would let the count run on
        // unseen.
        Run($"drag-node Baby {W(over.X)} {W(over.Y)} 0.4");
        // The drop settles after the drag controller's short wait; from then on the display counts one a frame.
        for (int i = 0; i < 30 && display.Value == "0"; i++) _r.Step();
        Assert.Same(scale.characterStandingPlace, _r.Find("Baby").Parent);
        Assert.Equal(PuppetClips.Sit, _r.Find("Baby").GetComponent<Animator>()!.CurrentState);
        // The first value seen is taken as it is, since the settling time is not fixed. Ten frames
        // later the display must be exactly ten higher, for example 1 and then 11.
        int first = int.Parse(display.Value, CultureInfo.InvariantCulture);
        _r.Step(10);
        Assert.Equal(first + 10, int.Parse(display.Value, CultureInfo.InvariantCulture));
        // Two seconds are enough to reach 90, and thirty more frames show that the count stays
        // there instead of running past.
        _r.Seconds(2);
        Assert.Equal("90", display.Value);
        _r.Step(30);
        Assert.Equal("90", display.Value);

        // The wait covers the count back down, so the display is read only once it has had time to
        // return to 0.
        Run("drag-node Baby -0.9 -1.5 0.4\nwait 2");
        Assert.Equal("0", display.Value);
        Assert.Empty(_r.Errors);
    }

    [Theory]
    [InlineData("5", ExamRoom.DoorName, SceneCatalogue.ReceptionLowerFloor)]
    [InlineData("6", NurseryRoom.DoorName, SceneCatalogue.ReceptionUpperFloor)]
    public void The_door_leads_to_its_floor_of_the_reception_and_the_room_comes_back_as_it_was_left(string room, string door, int floor)
    {
        _r.Enter(room);
        string scene = _r.Active;
        _r.Seconds(1);
        Node boy = _r.Find("Boy");
        // The two rooms hold the character on different machines, so the place is chosen by the
        // active scene's name. It only has to be a spot that the saved room can be checked
        // against.
        Node place = scene == UltrasoundRoom.Name
            ? _r.Component<EchoMachine>(UltrasoundRoom.EchoName).characterStandingPoint!
            : _r.Component<WeightingMachine>(NurseryRoom.BabyScaleName).characterStandingPlace!;
        DragOnto("Boy", place);

        // The first tap is aimed at the closed door and the second at its button, with a pause
        // between them for the door to open.
        Run($"tap-node {door} Closed\nwait 0.5\ntap-node {door} Button");
        Assert.True(_r.Until(ReceptionRoom.Name, 8));
        Assert.Equal(floor, LoadingScene.SceneNumber);
        Assert.Equal(floor == SceneCatalogue.ReceptionUpperFloor, ReceptionScene.isOnUpperFloor);

        _r.Enter(room);
        _r.Seconds(1.5f);
        // A different node proves that the room was built again rather than kept. For the same
        // reason the place is compared by path: the old place node belongs to the scene that was
        // left.
        Assert.NotSame(boy, _r.Find("Boy"));
        Assert.Equal(SavedState.PathOf(place), SavedState.PathOf(_r.Find("Boy").Parent!));
        Assert.Empty(_r.Errors);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("6")]
    public void The_back_key_saves_the_room_and_goes_to_the_reception(string room)
    {
        _r.Enter(room);
        string scene = _r.Active;
        _r.Seconds(1);
        Run("back");
        Assert.True(_r.Until(ReceptionRoom.Name, 2));
        // Reaching the reception is not enough: the snapshot file of the room just left must exist
        // on disk. Its name was read before the key was pressed, while that room was still active.
        Assert.True(File.Exists(SnapshotFile.PathFor(_r.DataFolder, scene)));
    }

    [Fact]
    public void Clothes_in_a_nursery_locker_left_open_are_there_and_free_to_take_when_the_room_is_entered_again()
    {
        _r.Enter("6");
        _r.Seconds(1);
        LockerObject door = _r.World.FindComponent<LockerObject>()!;
        string[] clothes = Enumerable.Range(0, 4).Select(i => $"{NurseryRoom.ClothesLockerName} 0 Clothes {i}").ToArray();
        // The parents' paths are noted before the door is opened, so they describe where the
        // clothes hung at the start.
        string[] places = clothes.Select(c => SavedState.PathOf(_r.Find(c).Parent!)).ToArray();
        _r.Tap(door.Node);
        _r.Seconds(1.5f);
        Assert.Equal(lockerState.open, door.CurrentState);
        Assert.All(clothes, c => Assert.True(_r.Component<Interactable>(c).isAllowToDrag));

        // Saves directly and enters the same room again, without passing through the reception.
        // The door and the clothes are then looked up anew, because the earlier references belong
        // to the previous build of the room.
        _r.World.FindComponent<StateSaverAndLoader>()!.SaveTheState();
        _r.Enter("6");
        _r.Seconds(2);

        door = _r.World.FindComponent<LockerObject>()!;
        Assert.Equal(lockerState.open, door.CurrentState);
        for (int i = 0; i < clothes.Length; i++)
        {
            Node item = _r.Find(clothes[i]);
            // An item without a parent yields a readable text, so clothing that fell out of the
            // locker fails the comparison instead of throwing on a null node.
            Assert.Equal(places[i], item.Parent == null ? "(none)" : SavedState.PathOf(item.Parent));
            Assert.True(item.GetComponent<Interactable>()!.isAllowToDrag);
        }
    }
}
