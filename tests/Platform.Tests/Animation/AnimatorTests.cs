/*
 * Plays the clips of a small puppet from PuppetFixture and checks the pose of its parts after a
 * known number of frames. At 60 frames a second, Wave moves the arm from x 0 to 2 and turns the
 * hand to 90 degrees in one second, so a position tells how far the clip has run. Play only
 * chooses a state; the next Step writes the pose, whereas Rebind restores the pose at once. The
 * class is in the allocation collection because one test measures allocated bytes.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Animation;

[Collection(AllocationCountCollection.Name)]
public class AnimatorTests
{
    /// <summary>
    /// Clip time adds up from float frame steps, so poses in mid-clip are compared within a
    /// thousandth. Poses at a clip's first or last key are compared exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Play_by_name_drives_every_curve_on_its_child_path()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 0.5f);

        Assert.Equal("Wave", f.Animator.CurrentState);
        Assert.True(f.Animator.IsPlaying);
        AssertNear(new Vector3(1f, 0f, 0f), f.Arm.LocalPosition);
        Assert.Equal(45f, f.Hand.LocalEulerAngles.Z, 2);
        Assert.Same(PuppetFixture.Waving, f.BodySprite.Sprite);
        Assert.Equal(0.5f, f.BodySprite.Color.G, 3);
        Assert.True(f.Hat.ActiveSelf);

        // Fifteen frames are a quarter of a second, taking the clip to 0.75, by which time the hat
        // has been switched off.
        f.Step(15);
        Assert.False(f.Hat.ActiveSelf);
    }

    [Fact]
    public void Clip_starts_at_its_first_key_on_the_frame_it_is_played()
    {
        var f = new PuppetFixture();
        f.Animator.Play("Wave");
        // The first frame after Play shows time zero and does not advance. To stand at n frames
        // into a clip therefore takes n + 1 steps, as with the 31 and 61 elsewhere.
        f.Step();
        Assert.Equal(Vector3.Zero, f.Arm.LocalPosition);
        f.Step(60);
        Assert.Equal(new Vector3(2f, 0f, 0f), f.Arm.LocalPosition);
    }

    [Fact]
    public void Clip_that_does_not_loop_holds_its_last_frame()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 3f);
        // Moved away by hand to prove that a finished clip still writes its last frame on every
        // step, although IsPlaying is already false.
        f.Arm.LocalPosition = new Vector3(9f, 9f, 0f);
        f.Step();

        Assert.Equal(new Vector3(2f, 0f, 0f), f.Arm.LocalPosition);
        Assert.Equal(90f, f.Hand.LocalEulerAngles.Z, 2);
        Assert.Equal("Wave", f.Animator.CurrentState);
        Assert.False(f.Animator.IsPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_around()
    {
        var f = new PuppetFixture(loop: true);
        f.PlayFor("Wave", 1.25f);
        // 1.25 seconds wrap to 0.25, where the arm is at 0.25 * 2 = 0.5.
        AssertNear(new Vector3(0.5f, 0f, 0f), f.Arm.LocalPosition);
        Assert.Same(PuppetFixture.Plain, f.BodySprite.Sprite);
        Assert.True(f.Animator.IsPlaying);
    }

    [Fact]
    public void Unknown_state_logs_one_line_and_changes_nothing()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 0.25f);
        f.Animator.Play("Dance");
        f.Step(15);

        Assert.Equal(1, f.World.Log.Count("Animator on 'Puppet' has no state 'Dance'."));
        Assert.Equal("Wave", f.Animator.CurrentState);
        // The unknown name did not even pause Wave: 0.25 seconds plus 15 frames is 0.5, so x is 1.
        AssertNear(new Vector3(1f, 0f, 0f), f.Arm.LocalPosition);
    }

    [Fact]
    public void Playing_the_current_state_goes_on_and_a_start_time_restarts_it()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 0.5f);
        f.Animator.Play("Wave");
        f.Step(15);
        // Play without a time leaves the running state alone: 0.5 plus 0.25 seconds gives x = 1.5.
        // A restart would have given about 0.5.
        AssertNear(new Vector3(1.5f, 0f, 0f), f.Arm.LocalPosition);

        f.Animator.Play("Wave", 0f);
        f.Step();
        Assert.Equal(Vector3.Zero, f.Arm.LocalPosition);
    }

    [Fact]
    public void Rebind_returns_to_the_pose_recorded_on_waking()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 0.9f);
        f.Animator.Rebind();

        // Checked without a step in between, as Rebind itself puts the pose back. With no default
        // state nothing plays afterwards, so ten more frames change nothing.
        Assert.Equal(new Vector3(0.3f, 0.1f, 0f), f.Arm.LocalPosition);
        Assert.Equal(10f, f.Hand.LocalEulerAngles.Z, 2);
        Assert.Same(PuppetFixture.Plain, f.BodySprite.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), f.BodySprite.Color);
        Assert.True(f.Hat.ActiveSelf);
        Assert.Null(f.Animator.CurrentState);
        f.Step(10);
        Assert.Equal(new Vector3(0.3f, 0.1f, 0f), f.Arm.LocalPosition);
    }

    [Fact]
    public void Rebind_starts_the_default_state_again_from_its_start()
    {
        var f = new PuppetFixture(defaultState: "Idle");
        f.Step(61);
        AssertNear(new Vector3(2f), f.Arm.LocalScale);

        f.Animator.Rebind();
        Assert.Equal(Vector3.One, f.Arm.LocalScale);
        Assert.Equal("Idle", f.Animator.CurrentState);
        // 31 steps are half a second, since the first shows the start again; the scale is then
        // halfway from 1 to 2.
        f.Step(31);
        AssertNear(new Vector3(1.5f), f.Arm.LocalScale);
    }

    [Fact]
    public void Disabled_animator_holds_still_and_goes_on_when_enabled()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 0.25f);
        f.Animator.Enabled = false;
        f.Step(30);
        AssertNear(new Vector3(0.5f, 0f, 0f), f.Arm.LocalPosition);
        Assert.False(f.Animator.IsPlaying);

        f.Animator.Enabled = true;
        // The half second spent disabled does not count: the clip goes on from 0.25 and reaches
        // 0.5.
        f.Step(15);
        AssertNear(new Vector3(1f, 0f, 0f), f.Arm.LocalPosition);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animation()
    {
        var f = new PuppetFixture();
        f.PlayFor("Wave", 0.25f);
        f.World.Time.TimeScale = 0f;
        f.Step(30);
        AssertNear(new Vector3(0.5f, 0f, 0f), f.Arm.LocalPosition);
    }

    [Fact]
    public void Sprite_and_colour_curves_also_drive_a_ui_image()
    {
        var f = new PuppetFixture();
        var image = f.Body.AddComponent<Image>();
        f.World.Destroy(f.BodySprite);
        // Lets the destruction take effect before Rebind, so that the curves are bound to the
        // image and not to the sprite that is going away.
        f.Step();
        f.Animator.Rebind();
        f.PlayFor("Wave", 0.5f);

        Assert.Same(PuppetFixture.Waving, image.Sprite);
        Assert.Equal(0.5f, image.Color.B, 3);
    }

    [Theory]
    [InlineData("Wave", 2f)] // held on its last frame: every kind of curve is written each frame
    [InlineData("Idle", 0.5f)]
    public void Running_animators_allocate_nothing_per_frame(string state, float warmUp)
    {
        var f = new PuppetFixture();
        f.PlayFor(state, warmUp);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(60);
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(state, f.Animator.CurrentState);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Clips_are_listed_in_order()
    {
        var f = new PuppetFixture();
        Assert.Equal(new[] { "Wave", "Idle" }, f.Animator.GetClips().Select(c => c.Name));
    }

    [Fact]
    public void Copy_of_an_animated_puppet_animates_its_own_parts()
    {
        var f = new PuppetFixture();
        Node copy = f.World.Instantiate(f.Puppet);
        var animator = copy.GetComponent<Animator>()!;
        animator.Play("Wave");
        f.Step(31);

        AssertNear(new Vector3(1f, 0f, 0f), copy.Find("Arm")!.LocalPosition);
        // The original was never played, so its arm must still be in the waking pose; curves bound
        // to the original's parts would have moved it.
        Assert.Equal(new Vector3(0.3f, 0.1f, 0f), f.Arm.LocalPosition);
        Assert.Null(f.Animator.CurrentState);
    }
}
