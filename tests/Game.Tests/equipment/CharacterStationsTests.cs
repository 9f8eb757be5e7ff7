/*
 * Exercises the equipment a character can be placed on: echo machine, scanner, scale, exercise
 * machine, yoga mat and adjustable bed. Build creates a world with a standing point and a
 * character that is not yet on it, and a callback adds the station under test. A test then moves
 * the character with Arrive and Leave, steps the host or presses something, and reads back poses,
 * pictures, sounds or positions. The fields belong to the world built last, so Build has to run
 * before any other helper.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

[Collection("Game statics")]
public sealed class CharacterStationsTests
{
    GameTestWorld _t = null!;
    Node _point = null!, _occupant = null!;

    /// <summary>
    /// Names run from prefix0 upwards, so a pose or machine state read back as text shows which
    /// index was chosen.
    /// </summary>
    static AnimationClip[] Clips(string prefix, int n) =>
        Enumerable.Range(0, n).Select(i => new AnimationClip($"{prefix}{i}", 1f, loop: true)).ToArray();

    /// <summary>A station's point and a character-like node with an animator knowing the given clips, not yet on the point.</summary>
    T Build<T>(Func<GameTestWorld, Node, T> station, params AnimationClip[] characterClips) where T : Component
    {
        T? made = null;
        _t = Create(t =>
        {
            _point = t.World.CreateNode("point");
            _occupant = t.World.CreateNode("character");
            // The animator is given the clips up front but no default state, so Pose stays null
            // until a station plays something.
            _occupant.AddComponent<Animator>().Clips = characterClips.ToList();
            made = station(t, _point);
        });
        return made!;
    }

    /// <summary>
    /// Being on a station means being a child of its point. No call tells the station about it, so
    /// a test that needs a reaction to the arrival itself steps the host afterwards.
    /// </summary>
    void Arrive() => _occupant.SetParent(_point);
    void Leave() => _occupant.Detach();
    string? Pose => _occupant.GetComponent<Animator>()!.CurrentState;

    // ---- echo machine ----

    EchoMachine Echo(int entries, out Animator machine, out Button button)
    {
        // Local variables carry the results out of the callback, because a lambda cannot capture
        // out parameters.
        Animator? m = null;
        Button? b = null;
        AnimationClip[] poses = Clips("pose", entries);
        EchoMachine echo = Build((t, point) =>
        {
            Node node = t.World.CreateNode("echo");
            // One second of silence with its own name, so that the sound of an arrival can be
            // counted apart from sound0, sound1 and so on.
            node.AddComponent<AudioSource>().Clip = new AudioClip("start sound", new float[44100], 44100);
            m = node.AddComponent<Animator>();
            // The idle state comes first and Skip(1) below leaves it out of the machine's list.
            // Index i therefore means pose i, machine clip i and sound i alike.
            m.Clips = [new AnimationClip(EchoMachine.IdleState, 1f), .. Clips("machine", entries)];
            b = t.ControlAtCentre().GetComponent<Button>();
            return node.AddComponent(new EchoMachine
            {
                AnimationSwitchingButton = b,
                arrayOfAnimations = poses,
                characterStandingPoint = point,
                machineAnimator = m,
                arrayOfMachineAnimations = m.Clips.Skip(1).ToArray(),
                MachineMovementSounds = Enumerable.Range(0, entries).Select(i => new AudioClip($"sound{i}", new float[44100], 44100)).ToArray(),
            });
        }, poses);
        machine = m!;
        button = b!;
        return echo;
    }

    /// <summary>
    /// The counter starts at 0 and a click advances before it plays, so the first click with three
    /// entries shows pair 1, and pair 0 returns on the third. With a single entry it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Echo_clicks_step_through_the_pairs_and_wrap(int entries, int[] expected)
    {
        EchoMachine echo = Echo(entries, out Animator machine, out Button button);
        Arrive();
        // Gives the machine a frame to notice the character before the first click.
        _t.Host.Step();
        foreach (int i in expected)
        {
            button.Click();
            Assert.Equal(i, echo.animationCounter);
            Assert.Equal($"pose{i}", Pose);
            Assert.Equal($"machine{i}", machine.CurrentState);
            Assert.Equal($"sound{i}", echo.GetComponent<AudioSource>()!.Clip!.Name);
        }
    }

    [Fact]
    public void Echo_click_without_a_character_changes_nothing_and_an_arrival_starts_once()
    {
        EchoMachine echo = Echo(3, out Animator machine, out Button button);
        _t.Host.Step();
        button.Click();
        Assert.Equal(0, echo.animationCounter);
        Assert.Equal(EchoMachine.IdleState, machine.CurrentState);
        Assert.Null(Pose);

        Arrive();
        // Thirty frames with the character in place must still give one start sound, so the start
        // is tied to the arrival and not repeated per frame.
        _t.Host.Step(30);
        // The flag is true while the machine is running for a character and false again once the
        // character has left.
        Assert.True(echo.stop);
        Assert.Equal("machine0", machine.CurrentState);
        Assert.Equal(1, _t.Audio.Count(AudioEventKind.Play, "start sound"));

        Leave();
        _t.Host.Step();
        Assert.False(echo.stop);
        Assert.Equal(EchoMachine.IdleState, machine.CurrentState);
        Assert.Equal(1, _t.Audio.Count(AudioEventKind.Stop, "start sound"));
    }

    [Fact]
    public void Echo_with_no_animations_ignores_its_button()
    {
        // With empty arrays, stepping the counter or indexing a clip could fail. The log is
        // searched too, for errors reported there and not thrown into the test.
        EchoMachine echo = Echo(0, out _, out Button button);
        Arrive();
        _t.Host.Step();
        button.Click();
        Assert.Equal(0, echo.animationCounter);
        _t.Host.Step();
        Assert.DoesNotContain(_t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    // ---- scanner ----

    ElectricalMachine Scanner(out Interactable probe, out Node[] pictures)
    {
        Interactable? p = null;
        Node[]? pics = null;
        ElectricalMachine scanner = Build((t, point) =>
        {
            // The probe starts well away from both areas, so no picture is due until it is
            // dragged.
            p = t.Prop("probe", At(-4, 2));
            pics = [t.World.CreateNode("picture 0"), t.World.CreateNode("picture 1")];
            foreach (Node n in pics) n.SetActive(false);
            // Two areas overlapping between x = 0 and 1.
            var areas = new BoxCollider2D[2];
            // The areas are 2 wide and centred at x = 0 and x = 1, so they cover -1..1 and 0..2,
            // with y from -0.5 to 0.5.
            for (int i = 0; i < 2; i++)
            {
                Node a = t.World.CreateNode($"area {i}");
                a.Position = At(i, 0);
                a.Layer = Layers.IgnoreRaycast;
                areas[i] = a.AddComponent<BoxCollider2D>();
                areas[i].Size = new Vector2(2, 1);
            }
            return t.World.CreateNode("scanner").AddComponent(new ElectricalMachine
            {
                machineHandle = p.Node, arrayOfUltraSoundImages = pics, arrayOfScanningAreas = areas, characterPlace = point,
            });
        });
        probe = p!;
        pictures = pics!;
        return scanner;
    }

    static bool[] Shown(Node[] pictures) => pictures.Select(n => n.ActiveSelf).ToArray();

    /// <summary>
    /// Picks the probe up where it is now and drags it through the given places. The finger is left
    /// down on return, so the caller can go on moving or lift it.
    /// </summary>
    void HoldProbeAt(Interactable probe, params Vector3[] places)
    {
        _t.Host.PointerDown(_t.Screen(probe.Node.Position));
        _t.Host.Step();
        Vector3 grab = probe.Node.Position;
        foreach (Vector3 place in places)
        {
            _t.Host.PointerMove(_t.Screen(place));
            // Two frames per place give both the drag and the scanner a turn with the new
            // position.
            _t.Host.Step(2);
        }
        // Guards against a press that missed the probe, which would let a test expecting no change
        // pass for the wrong reason.
        Assert.NotEqual(grab, probe.Node.Position);
    }

    [Fact]
    public void Scanner_shows_the_first_area_holding_the_handle_and_none_outside()
    {
        Scanner(out Interactable probe, out Node[] pictures);
        Arrive();
        // x = 0.5 lies in both areas and the lower index wins; 1.6 below lies in the second area
        // alone.
        HoldProbeAt(probe, At(0.5f, 0));
        Assert.Equal([true, false], Shown(pictures));
        HoldProbeAt(probe, At(1.6f, 0));
        Assert.Equal([false, true], Shown(pictures));
        _t.Host.PointerMove(_t.Screen(At(4, 2)));
        _t.Host.Step(2);
        Assert.Equal([false, false], Shown(pictures));
    }

    [Fact]
    public void Scanner_without_a_character_changes_nothing_and_a_lifted_finger_hides_the_picture()
    {
        Scanner(out Interactable probe, out Node[] pictures);
        // One picture is switched on by hand, so a scanner that hid everything while its place is
        // empty would be caught as well.
        pictures[1].SetActive(true);
        HoldProbeAt(probe, At(0.5f, 0));
        Assert.Equal([false, true], Shown(pictures));
        _t.Host.PointerUp();
        _t.Settle();

        Arrive();
        HoldProbeAt(probe, At(0.5f, 0));
        Assert.Equal([true, false], Shown(pictures));
        _t.Host.PointerUp();
        _t.Host.Step();
        Assert.Equal([false, false], Shown(pictures));
    }

    /// <summary>
    /// Counts how often a picture is switched on. Hiding and showing it again within one frame
    /// would leave ActiveSelf true but raise this count.
    /// </summary>
    sealed class EnableCounter : Component
    {
        public int Enables;

        public override void OnEnable() => Enables++;
    }

    [Fact]
    public void Scanner_leaves_the_shown_picture_on_while_the_handle_moves_inside_its_area()
    {
        Scanner(out Interactable probe, out Node[] pictures);
        // Added while the picture is still hidden, so the first showing brings the count to 1.
        var counter = pictures[0].AddComponent<EnableCounter>();
        Arrive();
        HoldProbeAt(probe, At(0.5f, 0));
        Assert.Equal(1, counter.Enables);
        for (int i = 0; i < 10; i++)
        {
            // The ten positions run from x = 0.3 to 0.66, all inside the first area.
            _t.Host.PointerMove(_t.Screen(At(0.3f + 0.04f * i, 0)));
            _t.Host.Step();
        }
        Assert.Equal([true, false], Shown(pictures));
        Assert.Equal(1, counter.Enables);
    }

    // ---- scale ----

    [Fact]
    public void Scale_counts_one_a_frame_up_to_90_and_back_down_to_0()
    {
        Text? display = null;
        WeightingMachine scale = Build((t, point) =>
        {
            display = t.ControlAtCentre().AddComponent<Text>();
            return t.World.CreateNode("scale").AddComponent(new WeightingMachine { myWeightTextBox = display, characterStandingPlace = point });
        });
        Assert.Equal("0", display!.Value);
        Arrive();
        var seen = new List<string>();
        // Five frames more than the 90 needed, so the reading must hold at 90 and not run on.
        for (int i = 0; i < 95; i++)
        {
            _t.Host.Step();
            seen.Add(display.Value);
        }
        Assert.Equal(Enumerable.Range(1, 90).Select(i => i.ToString()).Concat(Enumerable.Repeat("90", 5)), seen);
        Assert.Equal(90f, scale.currentWeight);

        Leave();
        _t.Host.Step();
        Assert.Equal("89", display.Value);
        // Only 89 frames are needed to reach zero; the rest check that the weight does not go
        // negative.
        _t.Host.Step(100);
        Assert.Equal("0", display.Value);
        Assert.Equal(0f, scale.currentWeight);
    }

    // ---- exercise machine ----

    [Fact]
    public void Exercise_handles_snap_back_without_a_character_and_the_animation_starts_over_on_arrival()
    {
        Node[] handles = null!;
        LineRenderer[] lines = null!;
        Node[] ends = null!;
        BieshapBodyMachine gym = Build((t, point) =>
        {
            Node frame = t.World.CreateNode("gym");
            handles = [t.World.CreateNode("Handle L", frame), t.World.CreateNode("Handle R", frame)];
            handles[0].Position = At(-1, 0);
            handles[1].Position = At(1, 0);
            var pull = new AnimationClip("Pull", 2f, loop: true);
            // Both handles rise by 1 in the first second and come back in the next. Time 0 matches
            // the rest positions set above, so snapping back and starting over end in the same
            // place.
            pull.Curve("Handle L", AnimatedProperty.LocalPosition).Key(0, At(-1, 0)).Key(1, At(-1, 1)).Key(2, At(-1, 0));
            pull.Curve("Handle R", AnimatedProperty.LocalPosition).Key(0, At(1, 0)).Key(1, At(1, 1)).Key(2, At(1, 0));
            var animator = frame.AddComponent<Animator>();
            animator.Clips = [pull];
            animator.DefaultState = "Pull";
            Node a = t.World.CreateNode("a", frame), b = t.World.CreateNode("b", frame);
            a.Position = At(-1, 2);
            b.Position = At(1, 2);
            ends = [a, b];
            lines = [t.World.CreateNode("line L").AddComponent<LineRenderer>(), t.World.CreateNode("line R").AddComponent<LineRenderer>()];
            return frame.AddComponent(new BieshapBodyMachine
            {
                startingPointL = a, endingPointL = handles[0], firstLineRenderer = lines[0],
                startingPointR = b, endingPointR = handles[1], secondLineRenderer = lines[1],
                arrayOfHandles = handles, characterPoint = point,
            });
        });
        Animator anim = gym.GetComponent<Animator>()!;
        _t.Host.Step();
        // Although a default state is set, the empty machine keeps its animator switched off; the
        // lines are drawn from start to handle all the same.
        Assert.False(anim.Enabled);
        Assert.Equal([At(-1, 2), At(-1, 0)], lines[0].Positions);
        Assert.Equal([At(1, 2), At(1, 0)], lines[1].Positions);

        Arrive();
        _t.Host.StepSeconds(0.5f);
        Assert.True(anim.Enabled && gym.stop);
        // Half a second is half of the one-second rise, so a height above 0.3 shows that the
        // animation is really moving the handle.
        Assert.True(handles[1].Position.Y > 0.3f);
        // Drawn in the frame step, before this frame's animation moved the handle on.
        Assert.Equal(handles[1].Position.Y, lines[1].Positions[1].Y, 0.02f);

        Leave();
        _t.Host.Step();
        Assert.False(anim.Enabled);
        // Switching the animator off would only freeze the handles in mid-air, so this checks that
        // they are put back to rest as well.
        Assert.Equal(At(-1, 0), handles[0].Position);
        Assert.Equal(At(1, 0), handles[1].Position);

        // Back again: from the animation's start, not from where it was left.
        Arrive();
        _t.Host.Step(2);
        // The clip had already run for about half a second, so resuming it would give a time near
        // 0.5 here.
        Assert.InRange(anim.StateTime, 0f, 0.02f);
    }

    // ---- yoga mat ----

    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0 })]
    public void Yoga_taps_step_through_the_poses_and_do_nothing_without_a_character(int entries, int[] expected)
    {
        AnimationClip[] poses = Clips("yoga", entries);
        YogaMatScript mat = Build((t, point) =>
        {
            Node node = t.SpriteNode("mat", At(0, -2), 3, 0.5f);
            node.AddComponent<BoxCollider2D>();
            return node.AddComponent(new YogaMatScript { arrayOfAnimations = poses, characterPoint = point });
        }, poses);
        // This tap must not advance the counter, or the first pose after the arrival would be 2
        // instead of 1.
        _t.Host.TapWorld(At(0, -2));
        Assert.Equal(0, mat.animationCounter);
        Assert.Null(Pose);

        Arrive();
        foreach (int i in expected)
        {
            // The mat is 3 wide and centred at x = 0, so x = 1 is still on it though away from the
            // middle.
            _t.Host.TapWorld(At(1, -2));
            Assert.Equal($"yoga{i}", Pose);
        }
    }

    // ---- adjustable bed ----

    [Fact]
    public void Bed_presses_click_and_advance_the_mattress_also_when_empty_and_pose_a_character_on_it()
    {
        Sprite[] frames = Enumerable.Range(0, 4).Select(i => TestSprite(2, 1, $"mattress{i}")).ToArray();
        AnimationClip[] poses = Clips("lie", 4);
        SpriteRenderer mattress = null!;
        HospitialBedController bed = Build((t, point) =>
        {
            t.Sound.buttonClick = Clip("click");
            mattress = t.SpriteNode("mattress", At(0, -1), 2, 1).GetComponent<SpriteRenderer>()!;
            return t.World.CreateNode("bed").AddComponent(new HospitialBedController
            {
                arrayOfMatressFrames = frames, matressObject = mattress, characterPlacingPoint = point, arrayOfAnimationClipToPlay = poses,
            });
        }, poses);

        // A press on the empty bed moves the shared counter from 0 to 1. The character's first
        // press therefore gives frame 2 with pose 2, and the third wraps both to 0.
        bed.ChangeBedProperties();
        Assert.Equal("mattress1", mattress.Sprite!.Name);
        Assert.Null(Pose);
        Arrive();
        Assert.Null(Pose); // keeps its own pose until the next press
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            bed.ChangeBedProperties();
            seen.Add(mattress.Sprite!.Name + "/" + Pose);
        }
        Assert.Equal(["mattress2/lie2", "mattress3/lie3", "mattress0/lie0", "mattress1/lie1"], seen);
        // One press on the empty bed and four with the character make five clicks.
        Assert.Equal(5, _t.Audio.Count(AudioEventKind.OneShot, "click"));
    }

    [Fact]
    public void Counters_step_by_one_and_wrap_at_the_length()
    {
        Assert.Equal([1, 2, 0, 1], new[] { 0, 1, 2, 0 }.Select(c => CharacterStation.CycleStep(c, 3)));
        Assert.Equal(0, CharacterStation.CycleStep(0, 1));
        // A counter already beyond the length, 5 with three entries, also leads to a valid index.
        Assert.Equal(0, CharacterStation.CycleStep(5, 3));
    }
}
