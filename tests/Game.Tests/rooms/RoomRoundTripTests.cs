/*
 * Drives whole rooms through simulated pointer input and compares what a room holds before it is
 * left with what it holds after it is entered again. A test enters a room, lets it settle, plays
 * through the gesture helpers (Drag, Tap, Press, Hold), and then records a RoomPicture, a line of
 * text or single values. LeaveAndEnterAgain stops at the first frame the cover lets through, while
 * BackAndEnter waits until the room is at rest. The RoomsWorld in _r is shared by all helpers, and
 * its data folder carries the saved state from one visit to the next. Nodes and components belong
 * to one loading of a room, so after a return they are looked up again by name.
 */
using System.Globalization;
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// Every room of the hospital is played in, left with the back key (the title room through its
/// play button) and entered again: the first frame in which the room's cover lets anything be
/// seen, and the room once everything has come to rest, show it node by node as it was left.
/// </summary>
[Collection("Game statics")]
public sealed class RoomRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// a fresh world and an empty data folder, and nothing saved by one case reaches another.
    /// </summary>
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    // What a child does in each room before leaving it.
    static readonly Dictionary<int, Action<RoomRoundTripTests>> Plays = new()
    {
        [SceneCatalogue.TitleRoom] = _ => { },
        [SceneCatalogue.ReceptionLowerFloor] = p => p.Drag(ReceptionRoom.TeddyName, new Vector3(1.2f, -1.2f, 0)),
        [SceneCatalogue.ReceptionUpperFloor] = p => p.Drag(ReceptionRoom.BallName, new Vector3(0.6f, 5f, 0)),
        [3] = p => { p.Tap(StationRoom.LockerDoorName); p.Tap(XRayRoom.LightBoxName); p.Hold(StationRoom.XRayUpName, 1f); },
        [4] = p => { p.Hold(StationRoom.MriRightName, 1.5f); p.Tap(StationRoom.LockerDoorName); },
        [5] = p =>
        {
            p.Drag(UltrasoundRoom.TeddyName, new Vector3(-1.5f, -1.5f, 0));
            p.Tap(UltrasoundRoom.PrinterName);
            p.Tap(UltrasoundRoom.PrinterName);
            p.Drag(UltrasoundRoom.PhotoName + " 1", new Vector3(1.2f, -1.2f, 0));
        },
        [6] = p => { p.Tap(NurseryRoom.NightLightName); p.Tap(NurseryRoom.MobileName); },
        [SceneCatalogue.Emergency] = p =>
        {
            p.Press(StationRoom.BedButtonName);
            p.Tap(EmergencyRoom.ScreenName);
            // The doctor is given the thermometer; the grandpa is carried off his chair.
            p.Drag(EmergencyRoom.ThermometerName, p.HandOf(EmergencyRoom.Doctor.Name));
            p.Drag(EmergencyRoom.Visitor.Name, new Vector3(7.6f, -1.6f, 0));
            // The locker is opened and the girl put on its low shelf.
            p.Tap(StationRoom.LockerDoorName);
            p.Drag(EmergencyRoom.Girl.Name, new Vector3(9.55f, -1.25f, 0));
        },
        [8] = p =>
        {
            p.Tap(PhysiotherapyRoom.PosterName);
            p.Drag("Note 0", new Vector3(8.4f, 1.2f, 0));
            p.Drag(StationRoom.LampHeadName, new Vector3(4.9f, 0.9f, 0));
        },
    };

    // The title room's ambulance drives by on its own clock.
    static readonly string[] Scenery = [TitleRoom.AmbulanceName];

    /// <summary>
    /// Each number from 0 to Count - 1 becomes a case, and the test indexes Plays with it. A room
    /// without an entry there fails with a KeyNotFoundException, which is why the title room has an
    /// entry that does nothing.
    /// </summary>
    public static TheoryData<int> Rooms() => new(Enumerable.Range(0, SceneCatalogue.Count));

    /// <summary>
    /// Compares twice against one picture taken before leaving. The first comparison catches things
    /// that jump into place after the cover lifts, the second catches things that drift away or
    /// never arrive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_left_and_entered_again_shows_from_its_first_visible_frame_what_was_left(int room)
    {
        string number = room.ToString(CultureInfo.InvariantCulture);
        _r.Enter(number);
        _r.Seconds(1.5f);
        Plays[room](this);
        _r.Seconds(1f);
        string scene = _r.Active;
        // Taken a second after the last gesture, so that things still falling or swinging have
        // time to come to rest. A picture taken in mid-movement would differ from the room at
        // rest.
        RoomPicture left = RoomPicture.Of(_r.World, Scenery);

        LeaveAndEnterAgain(room);
        // With inViewOnly, a node outside the camera's view both then and now may still be on its
        // way in this frame. A node that is gone or new is reported even out of view, because
        // Differences checks for that apart from the view.
        List<string> first = RoomPicture.Differences(left, RoomPicture.Of(_r.World, Scenery), inViewOnly: true);
        Assert.True(first.Count == 0, $"{scene}, first visible frame:\n" + string.Join('\n', first));

        _r.Seconds(3f);
        // Three seconds on, the view no longer matters: nodes out of sight must be back in their
        // places too.
        List<string> rest = RoomPicture.Differences(left, RoomPicture.Of(_r.World, Scenery));
        Assert.True(rest.Count == 0, $"{scene}, at rest:\n" + string.Join('\n', rest));
        Assert.Empty(_r.Errors);
    }

    // What a child leaves at a station or in a hand that the picture alone does not show (a reading,
    // a count, a beat, who holds what), and how to read it off the room.
    static readonly Dictionary<string, (int Room, Action<RoomRoundTripTests> Play, Func<RoomRoundTripTests, string> Look)> Kept = new()
    {
        ["the baby on the baby scale"] = (6,
            p => p.Drag("Baby", p.Point<WeightingMachine>(NurseryRoom.BabyScaleName, m => m.characterStandingPlace) + new Vector3(0, 0.9f, 0)),
            p => p._r.Component<Text>(NurseryRoom.BabyScaleDisplayName).Value),
        ["the girl on the yoga mat, two figures on"] = (8,
            p =>
            {
                // The tab toggles the character bar: it is open while the girl is dragged and shut
                // again before the mat is tapped.
                p.Press(RoomBuilder.TabName);
                p.Drag(Cast.Girl.Name, p.Point<YogaMatScript>(StationRoom.MatName, m => m.characterPoint) + new Vector3(0, 1.1f, 0));
                p.Press(RoomBuilder.TabName);
                // The point lies 0.75 to the left of the mat's own place. The helper Tap would aim
                // at the middle of the mat's picture instead and run 1.2 s after each tap; here
                // the two taps are 0.3 s apart.
                Vector3 matEnd = p._r.Find(StationRoom.MatName).Position + new Vector3(-0.75f, 0.05f, 0);
                p._r.Host.TapWorld(matEnd);
                p._r.Seconds(0.3f);
                p._r.Host.TapWorld(matEnd);
            },
            p => p.Pose(Cast.Girl.Name) + " count " + p._r.Component<YogaMatScript>(StationRoom.MatName).animationCounter),
        ["the grandpa on the exercise machine"] = (8,
            p => p.Drag(Cast.Grandpa.Name, p.Point<BieshapBodyMachine>(StationRoom.GymName, m => m.characterPoint) + new Vector3(0, 0.1f, 0)),
            p => p.Pose(Cast.Grandpa.Name) + (p.HandlesInStep(Cast.Grandpa.Name) ? ", handles in step" : ", handles out of step")),
        ["the boy at the echo machine, its beat stepped on"] = (5,
            p =>
            {
                p.Drag(Cast.Boy.Name, p.Point<EchoMachine>(UltrasoundRoom.EchoName, m => m.characterStandingPoint) + new Vector3(0, 0.9f, 0));
                p.Press(StationRoom.EchoButtonName);
            },
            p =>
            {
                EchoMachine echo = p._r.Component<EchoMachine>(UltrasoundRoom.EchoName);
                // Pose, machine state, count and sound go into one string, so a single equality
                // check covers them all and a failure shows which one changed. With no clip set,
                // the sound part is simply empty.
                return $"{p.Pose(Cast.Boy.Name)}, machine {echo.machineAnimator!.CurrentState}, count {echo.animationCounter}, sound {echo.GetComponent<AudioSource>()!.Clip?.Name}";
            }),
        ["a medicine bottle given to the grandpa on his chair, then he is carried off it"] = (SceneCatalogue.Emergency,
            p =>
            {
                // The order matters: the locker is opened before the bottle is taken from it, and
                // the bottle is in the grandpa's hand before he is moved, so it has to travel with
                // him.
                p.Tap(StationRoom.LockerDoorName);
                p.Drag(EmergencyRoom.LockerMedicineName, p.HandOf(EmergencyRoom.Visitor.Name));
                p.Drag(EmergencyRoom.Visitor.Name, new Vector3(7.6f, -1.6f, 0));
            },
            p =>
            {
                Node bottle = p._r.Find(EmergencyRoom.LockerMedicineName);
                Node hand = CharacterPuppet.Of(p._r.Component<CharacterManager>(EmergencyRoom.Visitor.Name)).RightHold.arrayOfPoints[0];
                // Measured in X and Y alone. A distance under RoomPicture.Near (0.03) reads "in
                // the hand", so 0.01 before and 0.02 after give the same text, while 0.05 is
                // written out as a number and fails the comparison.
                float off = Vector2.Distance(new Vector2(bottle.Position.X, bottle.Position.Y), new Vector2(hand.Position.X, hand.Position.Y));
                return $"held by {Under(bottle)}, {(off < RoomPicture.Near ? "in the hand" : $"{off:0.00} from the hand")}, grandpa {p.Pose(EmergencyRoom.Visitor.Name)} under {Under(p._r.Find(EmergencyRoom.Visitor.Name))}";
            }),
    };

    /// <summary>
    /// Only the names are handed to xUnit; the test fetches the room number and the two delegates
    /// from Kept by that name.
    /// </summary>
    public static TheoryData<string> KeptCases() => new(Kept.Keys);

    /// <summary>
    /// The look delegate runs three times: before leaving, at the first visible frame and three
    /// seconds later. It finds its nodes by name on each call, so it reads the room loaded at that
    /// moment, and its text must match exactly each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptCases))]
    public void What_was_left_at_a_station_or_in_a_hand_is_so_from_the_first_visible_frame(string name)
    {
        (int room, Action<RoomRoundTripTests> play, Func<RoomRoundTripTests, string> look) = Kept[name];
        _r.Enter(room.ToString(CultureInfo.InvariantCulture));
        _r.Seconds(1.5f);
        play(this);
        _r.Seconds(1.5f);
        string left = look(this);

        LeaveAndEnterAgain(room);
        Assert.Equal(left, look(this));
        _r.Seconds(3f);
        Assert.Equal(left, look(this));
        Assert.Empty(_r.Errors);
    }

    // Leaves with the back key (the title room by its play button), enters again and steps to the
    // first frame in which the room's cover lets anything be seen.
    void LeaveAndEnterAgain(int room)
    {
        // The scene's name is noted before the exit is triggered, because the loop below
        // recognises the departure by the active name changing.
        string scene = _r.Active;
        if (room == SceneCatalogue.TitleRoom) _r.Click(TitleRoom.PlayName);
        else _r.Host.Back();
        // At 1/60 s a step, 600 steps allow ten seconds for the change of scene. The assertion
        // after the loop tells a real departure from a run that merely used up its steps.
        for (int i = 0; i < 600 && _r.Active == scene; i++) _r.Step();
        Assert.NotEqual(scene, _r.Active);
        _r.Seconds(0.5f);

        _r.Enter(room.ToString(CultureInfo.InvariantCulture));
        ScreenFader fader = ScreenFader.instance!;
        // Enter has already run one frame. If the cover is below full opacity by then, no further
        // step is taken; otherwise the loop stops at the first frame where it is, so the caller
        // sees the earliest visible state.
        for (int i = 0; i < 600 && fader.a >= 1f; i++) _r.Step();
        Assert.True(fader.a < 1f, "the room never came out from under its cover");
    }

    // Leaves with the back key (a developer room's loads it again), enters the room again and lets it come to rest.
    void BackAndEnter(string room, float seconds = 3f)
    {
        string scene = _r.Active;
        _r.Host.Back();
        // When the back key loads the same scene again, the active name does not change and the
        // loop runs its full 600 frames. That is why no assertion on the name follows, unlike in
        // LeaveAndEnterAgain.
        for (int i = 0; i < 600 && _r.Active == scene; i++) _r.Step();
        _r.Seconds(0.5f);
        _r.Enter(room);
        _r.Seconds(seconds);
    }

    /// <summary>
    /// Reads a place off a station's component in the loaded room, so it has to be called while a
    /// play runs and not when the table is built. Z is flattened to 0, the plane the drags work in.
    /// </summary>
    Vector3 Point<T>(string node, Func<T, Node?> point) where T : Component => point(_r.Component<T>(node))!.Position with { Z = 0 };

    /// <summary>
    /// A node without a parent stands directly in the room; any other is described by its parent's
    /// path.
    /// </summary>
    static string Under(Node node) => node.Parent is { } parent ? SavedState.PathOf(parent) : "the room";

    string Pose(string character) => _r.Find(character).GetComponent<Animator>()!.CurrentState ?? "no pose";

    // The machine's pull and the sitter's exercise run on one length from one start: in step, they are within a frame.
    bool HandlesInStep(string sitter)
    {
        Animator gym = _r.Component<Animator>(StationRoom.GymName), arms = _r.Find(sitter).GetComponent<Animator>()!;
        // Both times are reduced to one round of the clip, and the gap is also measured the other
        // way round. With a length of 2 s and times of 1.99 and 0.01, apart is 1.98, but length -
        // apart is 0.02, which is under the limit of 2.5 frames (about 0.042 s). Without that
        // second measure, a pair on either side of the loop's seam would count as out of step.
        float length = gym.GetClips()[0].Length, apart = MathF.Abs(gym.StateTime % length - arms.StateTime % length);
        return gym.Enabled && MathF.Min(apart, length - apart) < 2.5f / 60f;
    }

    // The line-up's poses row plays its station poses on a loop, on its own clock.
    static readonly string[] PosesRow = CastLineupScene.Poses.Select(p => $"{p.Pose} {p.Member.Name}").ToArray();

    // Two play objects put down on the floor a step apart, overlapping, the one listed later in the
    // room put down first: at one layer and order, the one put down last is drawn over the other.
    [Theory]
    [InlineData("3", "Boy", 2.1f, XRayRoom.ApronName, 1.4f)]
    [InlineData(CastLineupScene.Name, "Brother", -20.9f, "Girl", -21.6f)]
    public void Two_things_left_overlapping_on_the_floor_are_drawn_over_each_other_as_they_were_left(
        string room, string first, float firstX, string second, float secondX)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
        Drag(first, new Vector3(firstX, -2.1f, 0));
        Drag(second, new Vector3(secondX, -2.1f, 0));
        _r.Seconds(1f);
        RoomPicture left = RoomPicture.Of(_r.World, PosesRow);
        // Makes sure the overlap exists before the room is left; otherwise the comparison after
        // the return could pass with nothing to compare. Paths begin with the thing's name, so a
        // part counts as well: "Girl/Legs over Brother" would satisfy it.
        Assert.Contains(left.Over, o => o.StartsWith(second, StringComparison.Ordinal) && o.Contains($" over {first}", StringComparison.Ordinal));

        BackAndEnter(room);

        List<string> differences = RoomPicture.Differences(left, RoomPicture.Of(_r.World, PosesRow));
        Assert.True(differences.Count == 0, string.Join('\n', differences));
    }

    [Fact]
    public void A_thing_handed_out_and_sent_back_to_where_it_was_handed_out_is_there_after_a_return()
    {
        const string room = "4";
        _r.Enter(room);
        _r.Seconds(1.5f);
        Tap(MriRoom.HeadphoneStandName);
        // Let go past the end of the floor, where nothing takes them, the headphones go back to
        // where they were handed out, in the air beside the stand.
        Node headphones = _r.Find(MriRoom.HeadphoneStandName + " Item 0");
        Vector3 grab = headphones.Renderer().Bounds.Center with { Z = 0 };
        // The pointer itself goes to x = 12.6. The helper Drag is not used, so there is no camera
        // swipe first and no correction for the grabbed point.
        _r.Host.DragWorld(grab, new Vector3(12.6f, 0, 0), 0.4f);
        _r.Seconds(1f);
        Vector3 handOut = _r.Component<ObjectGenerator>(MriRoom.HeadphoneStandName).instantiationPoint!.Position;
        // Confirms the starting state before leaving: the headphones hang under no node and at the
        // height of the hand-out point, to three decimals.
        Assert.Null(headphones.Parent);
        Assert.Equal(handOut.Y, headphones.Position.Y, 3);
        RoomPicture left = RoomPicture.Of(_r.World);

        BackAndEnter(room);

        List<string> differences = RoomPicture.Differences(left, RoomPicture.Of(_r.World));
        Assert.True(differences.Count == 0, string.Join('\n', differences));
    }

    // A character carried onto the scanner's bed, holding a thing in each hand, the room's
    // start having drawn those things elsewhere: what she holds and wears is drawn against her as left.
    [Fact]
    public void What_a_character_lying_on_a_bed_holds_and_wears_is_drawn_against_her_as_it_was_left()
    {
        const string room = "4";
        _r.Enter(room);
        _r.Seconds(1.5f);
        Drag("Girl", _r.Find(StationRoom.MriBedName).GetComponent<PlacingObjectData>()!.arrayOfPoints[0].Position with { Z = 0 } + new Vector3(0, 0.5f, 0));
        CharacterPuppet girl = CharacterPuppet.Of(_r.Component<CharacterManager>("Girl"));
        Tap(StationRoom.LockerDoorName);
        foreach ((string thing, PlacingObjectData hand) in new[] { ("Teddy", girl.RightHold), ("Book", girl.LeftHold) })
        {
            Node n = _r.Find(thing);
            Vector3 grab = n.Renderer().Bounds.Center with { Z = 0 };
            // The pointer holds the middle of the picture, which can lie apart from the node's own
            // place. Adding grab - n.Position to the target brings the node's place, not the
            // picture's middle, onto the hand.
            _r.Host.DragWorld(grab, (hand.arrayOfPoints[0].Position + grab - n.Position) with { Z = 0 }, 0.4f);
            _r.Seconds(1f);
            // Fails here if the hand did not take the thing, so that a later difference can be put
            // down to the return and not to the drag.
            Assert.Same(hand.arrayOfPoints[0], n.Parent);
        }
        Tap(MriRoom.BlanketBasketName);
        Node blanket = _r.Find(MriRoom.BlanketBasketName + " Item 0");
        Vector3 at = blanket.Renderer().Bounds.Center with { Z = 0 };
        _r.Host.DragWorld(at, _r.Find("Girl").Find("Legs")!.Renderer().Bounds.Center with { Z = 0 }, 0.4f);
        _r.Seconds(1f);
        // The blanket hangs under the girl's own node, unlike the teddy and the book, which hang
        // under a point of each hand.
        Assert.Same(_r.Find("Girl"), blanket.Parent);
        RoomPicture left = RoomPicture.Of(_r.World);

        BackAndEnter(room);

        List<string> differences = RoomPicture.Differences(left, RoomPicture.Of(_r.World));
        Assert.True(differences.Count == 0, string.Join('\n', differences));
    }

    [Fact]
    public void What_a_shut_locker_holds_stays_behind_its_door_however_often_the_room_is_entered_again()
    {
        const string room = "3";
        _r.Enter(room);
        _r.Seconds(1.5f);
        // The search starts at the parent, so the locker's own node is not counted, only things at
        // some depth inside it. The door is not touched in this test, so these orders are those of
        // a shut locker.
        Interactable[] kept = [.. _r.World.FindComponents<Interactable>().Where(i => i.Node.Parent is { } p && IsIn(p, StationRoom.LockerName))];
        Assert.NotEmpty(kept);
        int[] left = kept.Select(k => k.GetLowesetSortingOrder()).ToArray();
        // Repeated returns make a small shift add up: an order that rose by 1 on each visit would
        // be 25 higher at the end.
        for (int visit = 0; visit < 25; visit++)
        {
            BackAndEnter(room, 2f);
        }
        SpriteRenderer door = _r.Find(StationRoom.LockerDoorName).Renderer();
        // The old components belong to an earlier loading of the room, so each is looked up again
        // by its node's name. The sequence is kept, which lets the orders be compared one by one
        // with those in left.
        kept = [.. kept.Select(k => _r.Component<Interactable>(k.Node.Name))];
        Assert.All(kept, k => Assert.True(k.GetHighestSortingOrder() < door.SortingOrder, $"{k.Node.Name} is drawn over the shut door"));
        Assert.Equal(left, kept.Select(k => k.GetLowesetSortingOrder()).ToArray());
    }

    [Fact]
    public void A_locker_left_while_its_door_swings_open_is_saved_and_comes_back_open_with_what_it_holds_free()
    {
        const string room = "3";
        _r.Enter(room);
        _r.Seconds(1.5f);
        Node door = _r.Find(StationRoom.LockerDoorName);
        // Uses the fixture's Tap, which returns without running any frames. The helper here would
        // run 1.2 s more, and the door must still be swinging when the room is left.
        _r.Tap(door);
        _r.Seconds(0.3f);
        Assert.True(_r.World.Tweens.IsTweening(door), "the door is not swinging");
        Interactable teddy = _r.Component<Interactable>("Teddy");
        // The saved data holds its drag flags in the order of this array, so the teddy's index
        // here picks out its flag in the snapshot below.
        int index = Array.IndexOf(StateSaverAndLoader.instance!.arrayOfObjectStateToSave, teddy);

        _r.Host.Back();
        for (int i = 0; i < 600 && _r.Active == XRayRoom.Name; i++) _r.Step();
        // The swing ends as the room is left: the snapshot holds the locker open and the teddy free.
        Assert.True(SnapshotFile.TryLoad(SnapshotFile.PathFor(_r.DataFolder, XRayRoom.Name), out MyLevelData? data, out string? error), error);
        // The file is read before the room is entered again, which tells a mistake in saving from
        // one in loading.
        Assert.True(data.arrayOfIsAllowToDrag[index], "the teddy is saved locked in");
        _r.Seconds(0.5f);
        _r.Enter(room);
        _r.Seconds(3f);
        Assert.True(_r.Component<Interactable>("Teddy").isAllowToDrag);
    }

    [Fact]
    public void A_tool_left_in_its_holder_inside_a_hand_beside_it_is_in_its_holder_after_a_return()
    {
        const string room = "5";
        _r.Enter(room);
        _r.Seconds(1.5f);
        Node probe = _r.Find(StationRoom.ProbeName);
        // The holder's path and the probe's local place are noted before the doctor comes near, as
        // the state that must survive both his hand and the return.
        string holder = SavedState.PathOf(probe.Parent!);
        Vector3 rest = probe.LocalPosition;
        string doctor = Cast.Doctor.Name;
        Node who = _r.Find(doctor);
        Press(RoomBuilder.TabName);
        _r.Seconds(1.5f);
        // Let go just under the probe, he comes down on the floor with the probe inside his hand.
        Drag(doctor, new Vector3(probe.Position.X, probe.Position.Y - 0.5f, 0) - (HandOf(doctor) - who.Position) with { Z = 0 });
        _r.Seconds(1f);
        // With no parent he stands on the floor and no longer in the bar.
        Assert.Null(who.Parent);
        Bounds hand = CharacterPuppet.Of(_r.Component<CharacterManager>(doctor)).RightHand.GetComponent<Collider2D>()!.Bounds;
        // The probe's Z is replaced by that of the hand's centre, so only X and Y decide whether
        // it lies inside. This proves that the hand really covers the probe; the next check proves
        // that it did not take it.
        Assert.True(hand.Contains(probe.Position with { Z = hand.Center.Z }), $"his hand spans {hand.Min}..{hand.Max}, the probe is at {probe.Position}");
        Assert.Equal(holder, Under(probe));

        BackAndEnter(room);

        probe = _r.Find(StationRoom.ProbeName);
        Assert.Equal(holder, Under(probe));
        Assert.Equal(rest, probe.LocalPosition);
    }

    /// <summary>
    /// The node itself counts as well as its ancestors; the walk ends with false once it has passed
    /// a node without a parent.
    /// </summary>
    static bool IsIn(Node node, string ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n.Name == ancestor) return true;
        return false;
    }

    [Fact]
    public void A_thing_given_to_a_character_in_the_open_bar_is_drawn_in_her_hand_over_the_bar_and_so_after_a_return()
    {
        string room = SceneCatalogue.ReceptionLowerFloor.ToString(CultureInfo.InvariantCulture);
        _r.Enter(room);
        _r.Seconds(1.5f);
        Press(RoomBuilder.TabName);
        _r.Seconds(1.5f);
        // Both in view: a swipe would carry the bar, and her hand with it, away.
        Node apple = _r.Find(ReceptionRoom.AppleName);
        Vector3 grab = apple.Renderer().Bounds.Center with { Z = 0 };
        _r.Host.DragWorld(grab, HandOf(Cast.Girl.Name) + grab - (apple.Position with { Z = 0 }), 0.4f);
        _r.Seconds(1f);
        SpriteRenderer bar = CharacterBarController.instance!.myBarRenderer!;
        Assert.Equal(CharacterPuppet.Of(_r.Component<CharacterManager>(Cast.Girl.Name)).RightHold.arrayOfPoints[0], apple.Parent);
        // A result above 0 means the first pair, the apple's layer and order, is drawn over the
        // second.
        Assert.True(SortingLayers.CompareDrawOrder(apple.Renderer().SortingLayerName, apple.Renderer().SortingOrder,
            bar.SortingLayerName, bar.SortingOrder) > 0, "the apple in her hand is drawn under the bar");
        RoomPicture left = RoomPicture.Of(_r.World);

        BackAndEnter(room);
        // The bar comes back shut; opened, it shows what was left in it.
        Press(RoomBuilder.TabName);
        _r.Seconds(1.5f);

        List<string> differences = RoomPicture.Differences(left, RoomPicture.Of(_r.World));
        Assert.True(differences.Count == 0, string.Join('\n', differences));
    }

    [Theory]
    [InlineData("3")]
    [InlineData("7")]
    [InlineData(SandboxScene.Name)]
    public void Characters_left_in_the_open_bar_keep_their_places_in_it(string room)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
        Press(RoomBuilder.TabName);
        _r.Seconds(1.5f);
        CharacterBarController bar = CharacterBarController.instance!;
        Assert.True(bar.isCharacterPanelOpen);
        // One entry for each standing point, in order, with an empty string where nobody stands. A
        // character who changes places, or an empty place that gets filled, therefore breaks the
        // equality below.
        string[] standing = bar.arrayOfStandingPoints.Select(p => p.ChildCount > 0 ? p.GetChild(0).Name : "").ToArray();

        _r.Host.Back();
        for (int i = 0; i < 600 && _r.Active == room; i++) _r.Step();
        _r.Seconds(0.5f);
        _r.Enter(room);
        _r.Seconds(3f);

        // The static instance is read again, because the bar held so far belongs to the room that
        // was left.
        bar = CharacterBarController.instance!;
        Assert.Equal(standing, bar.arrayOfStandingPoints.Select(p => p.ChildCount > 0 ? p.GetChild(0).Name : "").ToArray());
        // The bar comes back shut, as every room starts it, holding them as a shut bar does.
        Assert.False(bar.isCharacterPanelOpen);
        Assert.All(bar.arrayOfStandingPoints.Where(p => p.ChildCount > 0),
            p => Assert.False(p.GetChild(0).GetComponent<Interactable>()!.isAllowToDrag));
        Press(RoomBuilder.TabName);
        _r.Seconds(1.5f);
        Assert.All(bar.arrayOfStandingPoints.Where(p => p.ChildCount > 0),
            p => Assert.True(p.GetChild(0).GetComponent<Interactable>()!.isAllowToDrag));
    }

    [Fact]
    public void A_bandage_handed_out_before_a_return_and_given_to_the_bin_after_it_comes_back_to_the_dispenser()
    {
        string room = SceneCatalogue.Emergency.ToString(CultureInfo.InvariantCulture);
        _r.Enter(room);
        _r.Seconds(1.5f);
        Tap(EmergencyRoom.DispenserName);
        ObjectGenerator dispenser = _r.Component<ObjectGenerator>(EmergencyRoom.DispenserName);
        // One tap has handed out one bandage, so the counter stands at 1 when the room is left.
        Assert.Equal(1, dispenser.currentIndexToActive);

        _r.Host.Back();
        for (int i = 0; i < 600 && _r.Active == EmergencyRoom.Name; i++) _r.Step();
        _r.Seconds(0.5f);
        _r.Enter(room);
        _r.Seconds(3f);

        dispenser = _r.Component<ObjectGenerator>(EmergencyRoom.DispenserName);
        // The bandage at index 0 is the one handed out before the return; nothing more is handed
        // out afterwards.
        Node bandage = dispenser.arrayOfObjectsHolding[0];
        Drag(bandage.Name, _r.Find(EmergencyRoom.BinName).GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 });
        _r.Seconds(1.5f);
        // The bin must not keep the bandage: it ends up under no node and at the dispenser's
        // hand-out point, to three decimals.
        Assert.Null(bandage.Parent);
        Assert.Equal(dispenser.instantiationPoint!.Position.X, bandage.Position.X, 3);
        Assert.Equal(dispenser.instantiationPoint!.Position.Y, bandage.Position.Y, 3);
    }

    void Show(Node node)
    {
        // The camera follows a swipe one to one; swipe on the wall high up.
        Vector3 cam = _r.World.MainCamera!.Node.Position;
        // Only a node three units or more to the side causes a swipe, which runs evenly across the
        // camera's middle. With the camera at 2 and the node at 8, dx is 6: the pointer goes from
        // 5 to -1 and the camera moves 6 to the right, onto the node.
        float dx = node.Position.X - cam.X;
        if (MathF.Abs(dx) < 3f) return;
        _r.Host.DragWorld(new Vector3(cam.X + dx / 2, cam.Y + 2.9f, 0), new Vector3(cam.X - dx / 2, cam.Y + 2.9f, 0), 0.4f);
        _r.Seconds(0.6f);
    }

    /// <summary>
    /// Brings the node's own place to the target, whatever point it is held by. A node at (1, 0)
    /// with its collider's middle at (1, 0.5), dragged to (4, 2), is let go with the pointer at (4,
    /// 2.5). The caller works out the target before Show may move the camera, so it must be a place
    /// fixed in the room and not one that travels with the view.
    /// </summary>
    void Drag(string name, Vector3 to)
    {
        Node n = _r.Find(name);
        Show(n);
        // Taken after Show, since a node that travels with the camera has moved by then. The pick
        // box is preferred, and the picture's middle serves nodes without a collider.
        Vector3 grab = (n.GetComponent<Collider2D>()?.Bounds.Center ?? n.GetComponent<SpriteRenderer>()!.Bounds.Center) with { Z = 0 };
        _r.Host.DragWorld(grab, to + grab - (n.Position with { Z = 0 }), 0.4f);
        _r.Seconds(0.8f);
    }

    /// <summary>
    /// The hand's place at the moment of the call; it is out of date once the character moves.
    /// </summary>
    Vector3 HandOf(string character) =>
        CharacterPuppet.Of(_r.Component<CharacterManager>(character)).RightHold.arrayOfPoints[0].Position with { Z = 0 };

    /// <summary>
    /// For things in the room: the camera is brought to them first, and the 1.2 s afterwards give a
    /// door or a lamp time to finish moving.
    /// </summary>
    void Tap(string name)
    {
        Node n = _r.Find(name);
        Show(n);
        _r.Tap(n);
        _r.Seconds(1.2f);
    }

    /// <summary>
    /// For controls on the screen: they are hit through their UiRect in screen coordinates, so the
    /// camera does not have to move. A node without a UiRect fails here.
    /// </summary>
    void Press(string control)
    {
        _r.Host.Tap(_r.Find(control).GetComponent<UiRect>()!.ScreenRect.Center);
        _r.Seconds(0.7f);
    }

    /// <summary>
    /// The frames run between pointer down and pointer up, so a control that works while it is held
    /// acts for the whole of the given time.
    /// </summary>
    void Hold(string control, float seconds)
    {
        _r.Host.PointerDown(_r.Find(control).GetComponent<UiRect>()!.ScreenRect.Center);
        _r.Seconds(seconds);
        _r.Host.PointerUp();
        _r.Seconds(0.3f);
    }
}
