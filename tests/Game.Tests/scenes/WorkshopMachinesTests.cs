/*
 * Tests the workshop's machines in a driven world: that the room runs without errors, that the
 * saver's lists keep their content and order, and that characters dropped on a station take its
 * point, pose and display. Input comes either from short text scripts given to Run or from direct
 * pointer calls on the host, after which the tests read nodes, animators and statics. A drop
 * counts as made when the character's parent is the station's point. Stations are found by name
 * through the constants of WorkshopScene.
 */
using System.Globalization;
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationRoom;
using static SunnyWard.Game.Scenes.WorkshopScene;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>
/// ItemMover and CameraController hold static state that is read here, so the class sits in a
/// collection whose tests run one after another.
/// </summary>
[Collection("Game statics")]
public sealed class WorkshopMachinesTests : IDisposable
{
    readonly SandboxWorld _s = new(WorkshopScene.Name);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Writes a number into a script line with a decimal point under any culture; with a German
    /// one, 1.5 would otherwise become "1,5".
    /// </summary>
    static string W(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the path from the root down by recursion: the point under the scale gives
    /// "Scale/Scale Point 0", and a root gives just its name.
    /// </summary>
    static string PathOf(Node n) => n.Parent == null ? n.Name : PathOf(n.Parent) + "/" + n.Name;

    StateSaverAndLoader Saver => _s.Component<StateSaverAndLoader>("State Saver");

    /// <summary>
    /// Looked up at each use, so after the back key it yields the plate's point of that moment and
    /// not one kept from before.
    /// </summary>
    Node PlatePoint => _s.Component<PlacingObjectData>(XRayPlateName).arrayOfPoints[0];

    // The machines' share of the snapshot, in the order it is written; restore matches by index.
    static readonly string[] SavedNodes =
    [
        "X-Ray Machine", "X-Ray Machine/X-Ray Plate", "X-Ray Machine/X-Ray Plate/X-Ray Plate Point 0",
        "MRI Machine", "MRI Machine/MRI Bed", "MRI Machine/MRI Bed/MRI Bed Point 0",
        "Echo Machine", "Echo Machine/Echo Step", "Echo Machine/Echo Step/Echo Step Point 0",
        "Scanner Couch", "Scanner Couch/Scanner Couch Point 0", "Scanner", "Scanner/Scanner Probe",
        "Scale", "Scale/Scale Point 0",
        "Exercise Machine", "Exercise Machine/Exercise Seat", "Exercise Machine/Exercise Seat/Exercise Seat Point 0",
        "Yoga Mat", "Yoga Mat/Yoga Mat Point 0", "Adjustable Bed", "Adjustable Bed/Adjustable Bed Point 0",
        "Boy", "Boy/Body", "Boy/Body/LeftArm_3", "Boy/Body/LeftArm_3/LeftHand_3", "Boy/Body/LeftArm_3/LeftHand_3/LeftHand_3 Point 0",
        "Boy/Body/RightArm_3", "Boy/Body/RightArm_3/RightHand_3", "Boy/Body/RightArm_3/RightHand_3/RightHand_3 Point 0",
        "Yoga Mat/Yoga Mat Point 0/Girl", "Yoga Mat/Yoga Mat Point 0/Girl/Body", "Yoga Mat/Yoga Mat Point 0/Girl/Body/LeftArm_3",
        "Yoga Mat/Yoga Mat Point 0/Girl/Body/LeftArm_3/LeftHand_3", "Yoga Mat/Yoga Mat Point 0/Girl/Body/LeftArm_3/LeftHand_3/LeftHand_3 Point 0",
        "Yoga Mat/Yoga Mat Point 0/Girl/Body/RightArm_3", "Yoga Mat/Yoga Mat Point 0/Girl/Body/RightArm_3/RightHand_3",
        "Yoga Mat/Yoga Mat Point 0/Girl/Body/RightArm_3/RightHand_3/RightHand_3 Point 0",
    ];

    [Fact]
    public void The_workshop_builds_and_runs_ten_seconds_without_an_error_line()
    {
        Assert.Equal(WorkshopScene.Name, _s.World.Scenes.Active.Name);
        // Ten seconds give the machines' frame-by-frame work time to log an error, which building
        // the room alone would not bring out.
        _s.Host.StepSeconds(10);
        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.All(_s.World.FindComponents<Component>(includeInactive: true), c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void The_machines_saved_lists_are_pinned()
    {
        List<string> nodes = Saver.arrayOfAllObjects.Select(PathOf).ToList();
        // IndexOf gives -1 when the machine is missing, which the next assertion catches before
        // Skip would quietly start at the top of the list.
        int first = nodes.IndexOf(SavedNodes[0]);
        Assert.True(first >= 0, "the x-ray machine is not saved");
        // The machines must form one unbroken run in this very order. A node added, dropped or
        // moved inside the run shifts the rest and fails the test, as does a list that ends too
        // early.
        Assert.Equal(SavedNodes, nodes.Skip(first).Take(SavedNodes.Length));
        string[] objects = Saver.arrayOfObjectStateToSave.Select(o => o.Name).ToArray();
        // Filtering keeps the saver's order, so this pins the order of the three and also that
        // each is listed once.
        Assert.Equal([ProbeName, BoyName, GirlName], objects.Where(n => n is ProbeName or BoyName or GirlName));
        var listed = Saver.arrayOfAllObjects.ToHashSet();
        foreach (Node node in Saver.arrayOfAllObjects)
            Assert.True(node.Parent == null || listed.Contains(node.Parent), $"{node.Name} is listed, its parent {node.Parent?.Name} is not");
        // A character can end up as the child of a station's point, so the nodes of the areas it
        // collides with have to be in the snapshot as well.
        foreach (CharacterManager c in _s.All<CharacterManager>())
            foreach (Collider2D place in c.arrayOfAreasToCollideWith)
                Assert.Contains(place.Node, listed);
    }

    [Fact]
    public void A_boy_on_the_x_ray_plate_shows_the_skeleton_and_is_back_on_it_after_the_back_key()
    {
        Vector3 over = PlatePoint.Position + new Vector3(0, 0.9f, 0);
        // The boy is let go 0.9 above the point, and the wait after the drag gives him time to
        // settle on it.
        _s.Run($"wait 1\ndrag-node {BoyName} {W(over.X)} {W(over.Y)} 0.5\nwait 0.6");
        Assert.Same(PlatePoint, _s.Find(BoyName).Parent);
        Assert.True(_s.Find(SkeletonName).ActiveSelf);

        _s.Run("back\nframes 2\nwait 1.5");
        Assert.Same(PlatePoint, _s.Find(BoyName).Parent);
        Assert.Equal(PlatePoint.Position, _s.Find(BoyName).Position);
        _s.Host.Step();
        Assert.True(_s.Find(SkeletonName).ActiveSelf);
        // The girl was not touched, so she must still be on the mat where she started: restoring
        // the boy may not disturb her.
        Node girl = _s.Find(GirlName);
        Assert.Same(_s.Component<PlacingObjectData>(MatName).arrayOfPoints[0], girl.Parent);
    }

    [Fact]
    public void The_x_ray_controls_ride_on_the_machine_and_raise_it_while_held()
    {
        _s.Host.Step(2);
        Node carriage = _s.Find("Carriage");
        Vector2 up = _s.Component<UiRect>(XRayUpName).ScreenRect.Center;
        _s.Host.PointerDown(up);
        // A hundred held frames are enough to reach the top. The comparisons have no tolerance, so
        // carriage and spring must stop exactly at their limits and not run past them.
        _s.Host.Step(100);
        Assert.Equal(XRayMachine.MaxHeight, carriage.LocalPosition.Y);
        Assert.Equal(XRayMachine.MaxSpring, _s.Find("Spring").LocalScale.Y);
        _s.Host.PointerUp();
        _s.Host.Step();
        Assert.False(CameraController.stop);
        // Nothing under the control was picked up or scrolled.
        Assert.Null(ItemMover.selectedItem);
        Assert.Equal(WorkshopLayoutStart, _s.Find("Main Camera").Position.X);
    }

    /// <summary>
    /// The camera's X when the room opens; finding it unchanged shows that holding the control did
    /// not scroll the room.
    /// </summary>
    const float WorkshopLayoutStart = -18f;

    [Fact]
    public void The_girl_on_the_mat_takes_the_next_pose_on_a_tap_and_weighs_90_on_the_scale()
    {
        Node camera = _s.Find("Main Camera");
        camera.Position = camera.Position with { X = -5 };
        _s.Host.Step(2);
        Node girl = _s.Find(GirlName);
        Animator poses = girl.GetComponent<Animator>()!;
        Vector3 mat = _s.Find(MatName).Position;
        // The tap is aimed at the mat, 0.75 left of its position, yet the pose is read from the
        // girl's animator: the mat passes the tap on to whoever is on it.
        _s.Host.TapWorld(mat + new Vector3(-0.75f, 0.05f, 0));
        Assert.Equal(PuppetClips.YogaTree, poses.CurrentState);

        Node scalePoint = _s.Component<PlacingObjectData>(ScaleName).arrayOfPoints[0];
        Vector3 over = scalePoint.Position + new Vector3(0, 0.9f, 0);
        _s.Run($"wait 0.3\ndrag-node {GirlName} {W(over.X)} {W(over.Y)} 0.4\nwait 2");
        Assert.Same(scalePoint, girl.Parent);
        Assert.Equal("90", _s.Component<Text>(ScaleDisplayName).Value);
        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_pose_a_station_plays_is_a_state_of_the_whole_cast()
    {
        // Collects the clips from the places and from the three kinds of station that keep lists
        // of their own. A place may have no clip, so nulls are allowed here and filtered out
        // below.
        var named = new List<AnimationClip?>();
        named.AddRange(_s.All<PlacingObjectData>().Select(a => a.clipToPlay));
        named.AddRange(_s.All<EchoMachine>().SelectMany(m => m.arrayOfAnimations));
        named.AddRange(_s.All<YogaMatScript>().SelectMany(m => m.arrayOfAnimations));
        named.AddRange(_s.All<HospitialBedController>().SelectMany(m => m.arrayOfAnimationClipToPlay));
        string[] states = named.Where(c => c != null).Select(c => c!.Name).Distinct().ToArray();
        // Checks both directions: first that each listed pose is used by some station, then that
        // no station names a clip outside PuppetClips.All, which a character could not play.
        Assert.Superset(new HashSet<string>([PuppetClips.Lie, PuppetClips.Exercise, .. PuppetClips.EchoPoses, .. PuppetClips.YogaPoses, .. PuppetClips.BedPoses]),
            states.ToHashSet());
        Assert.All(states, s => Assert.Contains(s, PuppetClips.All));
        // The workshop's own characters know the cast's states and no others.
        foreach (string name in new[] { BoyName, GirlName })
            Assert.Equal(PuppetClips.All, _s.Component<Animator>(name).GetClips().Select(c => c.Name));
    }

    [Fact]
    public void A_boy_on_the_mri_bed_lies_head_first_towards_the_housing_and_stands_as_ever_once_picked_up()
    {
        Node point = _s.Component<PlacingObjectData>(MriBedName).arrayOfPoints[0];
        Vector3 over = point.Position + new Vector3(0, 0.5f, 0);
        _s.Run($"wait 1\ndrag-node {BoyName} {W(over.X)} {W(over.Y)} 0.5\nwait 1");
        Node boy = _s.Find(BoyName);
        Assert.Same(point, boy.Parent);
        Assert.Equal(PuppetClips.Lie, boy.GetComponent<Animator>()!.CurrentState);
        // World positions are compared, so the turn of the body counts. The head must be more than
        // 0.3 to the right of the legs: head at 2.0 and legs at 1.5 pass, while an upright boy
        // with both at about the same X fails.
        float head = boy.Find("Body/Head")!.Position.X, legs = boy.Find("Legs")!.Position.X;
        Assert.True(head > legs + 0.3f, $"head at {head}, legs at {legs}: the housing is on the right");

        // The goal is measured from where he lies now, 2.5 to the left, which takes him clear of
        // the bed. Leaving must undo both the parent and the lying rotation, the latter exactly.
        Vector3 floor = _s.Find(BoyName).Position + new Vector3(-2.5f, 0.3f, 0);
        _s.Run($"drag-node {BoyName} {W(floor.X)} {W(floor.Y)} 0.5\nwait 1.5");
        Assert.Null(boy.Parent);
        Assert.Equal(Quaternion.Identity, boy.Rotation);
    }
}
