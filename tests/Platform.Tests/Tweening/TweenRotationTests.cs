/*
 * Checks the rotation modes through LocalRotate on a node that may start out turned. The default
 * mode goes the short way to the target angle, Add turns by the given angles, and FastBeyond360
 * keeps whole turns. Angles are compared as directions, since 360 and 0 are the same one.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

public class TweenRotationTests
{
    static TweenFixture Turned(float z)
    {
        var f = new TweenFixture();
        f.Node.LocalEulerAngles = new Vector3(0f, 0f, z);
        return f;
    }

    /// <summary>
    /// Goes through DeltaAngle so that a reading of 359.999 passes for an expected 0.
    /// </summary>
    static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(Rotations.DeltaAngle(expected, actual)) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Fast_rotation_takes_the_short_way_across_zero()
    {
        var f = Turned(350f);
        // From 350 to 10 the short way is +20, not -340: a quarter gives 355, and half gives 360,
        // which is 0.
        f.Tweens.LocalRotate(f.Node, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);

        f.Step(15);
        AssertAngle(355f, f.Node.LocalEulerAngles.Z);
        f.Step(15);
        AssertAngle(0f, f.Node.LocalEulerAngles.Z);
        f.Step(30);
        AssertAngle(10f, f.Node.LocalEulerAngles.Z);
    }

    [Fact]
    public void Fast_rotation_about_y_opens_a_door_the_short_way()
    {
        var f = new TweenFixture();
        f.Node.LocalEulerAngles = new Vector3(0f, 300f, 0f);
        f.Tweens.LocalRotate(f.Node, new Vector3(0f, 30f, 0f), 1f).SetEase(Ease.Linear);
        // From 300 to 30 the short way is +90, so half of it ends at 345.
        f.Step(30);
        AssertAngle(345f, f.Node.LocalEulerAngles.Y);
        f.Step(30);
        AssertAngle(30f, f.Node.LocalEulerAngles.Y);
        AssertAngle(0f, f.Node.LocalEulerAngles.Z);
    }

    [Fact]
    public void Add_rotation_turns_by_the_angles_and_incremental_loops_keep_turning()
    {
        // A wheel turning clockwise, one turn a second.
        var f = Turned(30f);
        f.Tweens.LocalRotate(f.Node, new Vector3(0f, 0f, -360f), 1f, RotateMode.Add)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // A quarter of -360 from 30 is -60, the same direction as 300; half a turn later on is
        // -150, or 210.
        f.Step(15);
        AssertAngle(300f, f.Node.LocalEulerAngles.Z);
        f.Step(45);
        AssertAngle(30f, f.Node.LocalEulerAngles.Z);
        f.Step(30);
        AssertAngle(210f, f.Node.LocalEulerAngles.Z);
    }

    [Fact]
    public void Fast_beyond_360_spins_the_whole_way()
    {
        var f = Turned(0f);
        f.Tweens.LocalRotate(f.Node, new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // A quarter of 720 is 180; the short way to 720 would not turn the node at all.
        f.Step(15);
        AssertAngle(180f, f.Node.LocalEulerAngles.Z);
        f.Step(22); // 37 of 60 frames: 444 degrees
        AssertAngle(84f, f.Node.LocalEulerAngles.Z);
    }
}
