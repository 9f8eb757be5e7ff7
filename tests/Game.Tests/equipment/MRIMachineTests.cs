/*
 * Checks the bed's travel and the rule for when the machine's screen runs. IncreaseHeight starts
 * the bed in the direction given, each host step moves it on, and StopMachineWorking ends the
 * hold. The screen depends on two things at once, the bed's local x against ScanningX and a
 * character on the bed's point, so the tests change one while the other stays put.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// CameraController.stop and ItemMover.selectedItem are static, so these tests must not run beside
/// others that use them; xUnit runs one collection's tests in sequence.
/// </summary>
[Collection("Game statics")]
public sealed class MRIMachineTests
{
    sealed class Rig
    {
        public GameTestWorld t = null!;
        public MRIMachine mri = null!;
        public Node bed = null!;
        public Animator screen = null!;
        public PlacingObjectData bedArea = null!;
        public CharacterManager boy = null!;
        public Interactable ball = null!;
    }

    /// <summary>A bed at local x <paramref name="startX"/> carrying its character point, a screen, a boy and a ball.</summary>
    static Rig Build(float startX = 0)
    {
        var r = new Rig();
        r.t = Create(t =>
        {
            Node machine = t.World.CreateNode("mri");
            machine.AddComponent<AudioSource>();
            r.bed = t.World.CreateNode("bed", machine);
            r.bed.LocalPosition = new Vector3(startX, -1, 0);
            Node area = t.World.CreateNode("bed area", r.bed);
            area.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
            r.bedArea = area.AddComponent(new PlacingObjectData());
            Node point = t.World.CreateNode("bed point", area);
            r.bedArea.arrayOfPoints.Add(point);
            r.screen = t.World.CreateNode("screen").AddComponent<Animator>();
            // The screen starts switched off, so finding it enabled later proves that the machine
            // did it.
            r.screen.Enabled = false;
            r.boy = t.Play<CharacterManager>("boy", At(-4, -2.5f), areas: area.GetComponent<Collider2D>()!);
            r.ball = t.Prop("ball", At(4, 2));
            r.mri = machine.AddComponent(new MRIMachine
            {
                bedObject = r.bed,
                pointOfCharacter = point,
                myScreen = r.screen,
                MachineMovementSound = new AudioClip("motor", new float[44100], 44100),
            });
        });
        return r;
    }

    [Theory]
    [InlineData(1, MRIMachine.MaxBedX)]
    [InlineData(-1, MRIMachine.MinBedX)]
    public void Holding_a_control_ends_the_bed_exactly_at_the_range(int direction, float end)
    {
        Rig r = Build();
        r.mri.IncreaseHeight(direction);
        Assert.True(CameraController.stop);
        // Ten frames move the bed 0.1, so 200 would carry it 2 units if nothing held it. The
        // comparison has no tolerance: the bed must land on the limit itself.
        r.t.Host.Step(200);
        Assert.Equal(end, r.bed.LocalPosition.X);
        Assert.Equal(-1f, r.bed.LocalPosition.Y);
        r.mri.StopMachineWorking();
        r.t.Host.Step(5);
        Assert.Equal(end, r.bed.LocalPosition.X);
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void The_screen_runs_only_in_the_zone_with_a_character_and_keeps_its_state_in_the_zone_without_one()
    {
        Rig r = Build(startX: 0.3f);
        r.mri.IncreaseHeight(1);
        // Thirty frames at 0.01 from 0.3 lead towards 0.6, past the zone's edge at 0.42.
        r.t.Host.Step(30);
        Assert.True(r.bed.LocalPosition.X >= MRIMachine.ScanningX);
        Assert.False(r.screen.Enabled); // an empty bed in the zone does not start it
        r.mri.StopMachineWorking();

        // The bed is at rest by now, so the boy's arrival alone switches the screen on.
        r.t.DropAt(r.boy, r.bedArea.Node.Position);
        Assert.Same(r.bedArea.arrayOfPoints[0], r.boy.Node.Parent);
        Assert.True(r.screen.Enabled);

        // Taken off inside the zone: the screen goes on running.
        r.t.DragTo(r.boy, At(-4, 2.8f));
        r.t.Host.Step();
        Assert.True(r.screen.Enabled);
        r.t.Settle();
        r.t.DropAt(r.boy, r.bedArea.Node.Position);

        // Back out: off in the very frame the bed drops below 0.42.
        r.mri.IncreaseHeight(-1);
        // The screen is checked before each step while the bed is in the zone, and the loop ends
        // on the first frame outside. StopMachineWorking is not called, since it switches the
        // screen off by itself and would hide the cause.
        while (r.bed.LocalPosition.X >= MRIMachine.ScanningX)
        {
            Assert.True(r.screen.Enabled);
            r.t.Host.Step();
        }
        Assert.False(r.screen.Enabled);
    }

    [Fact]
    public void A_release_in_the_zone_switches_the_screen_off_until_the_next_frame_step()
    {
        Rig r = Build(startX: 0.6f);
        r.t.DropAt(r.boy, r.bedArea.Node.Position);
        Assert.True(r.screen.Enabled);

        // Stopping switches the screen off at once, though boy and bed have not moved; the next
        // step finds both conditions met and switches it on again.
        r.mri.StopMachineWorking();
        Assert.False(r.screen.Enabled);
        Assert.False(CameraController.stop);
        r.t.Host.Step();
        Assert.True(r.screen.Enabled);
    }

    [Fact]
    public void The_bed_moves_while_something_is_dragged()
    {
        Rig r = Build();
        r.t.Host.PointerDown(r.t.Screen(r.ball.Node.Position));
        r.t.Host.Step();
        Assert.NotNull(ItemMover.selectedItem);
        r.mri.IncreaseHeight(1);
        r.t.Host.Step(10);
        // The tolerance allows for the rounding of ten small float additions.
        Assert.Equal(0.1f, r.bed.LocalPosition.X, 0.0001f);
        Assert.False(r.mri.stop);
    }
}
