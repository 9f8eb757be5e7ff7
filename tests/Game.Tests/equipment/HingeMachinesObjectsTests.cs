/*
 * Drives the two-bone arm of LampArm with a simulated finger and checks the solver's target, the
 * bones and the handle's angle. Each test builds its own arm, presses on the handle's screen
 * position, steps frames and reads the result. CameraController.stop is static, so the class sits
 * in a named collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>The handle of a lamp arm (see <see cref="LampArm"/>) dragged by the finger.</summary>
[Collection("Game statics")]
public sealed class HingeMachinesObjectsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, -0.15f)]
    public void The_first_drag_frame_moves_the_target_by_the_fingers_offset_from_the_handle(float dx, float dy)
    {
        LampArm a = LampArm.Build(focus: false);
        Vector3 handle = a.HandleAt, target = a.Target.Position;
        // The second row's offset is 0.25 long, half the handle's 0.5 collider, so the press hits
        // the handle at whatever angle it stands.
        a.T.Host.PointerDown(a.T.Screen(handle + new Vector3(dx, dy, 0)));
        a.T.Host.Step();
        Assert.True(CameraController.stop);
        a.T.Host.Step();
        Assert.Equal(target.X + dx, a.Target.Position.X, 3);
        Assert.Equal(target.Y + dy, a.Target.Position.Y, 3);
        // The finger's world point lies at the camera's depth.
        Assert.Equal(-10f - handle.Z + target.Z, a.Target.Position.Z, 3);
        a.T.Host.PointerUp();
        a.T.Host.Step();
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void Dragging_the_handle_bends_the_arm_after_the_finger_and_it_stays_there()
    {
        LampArm a = LampArm.Build(focus: false);
        Quaternion local = a.Handle.Node.LocalRotation;
        Quaternion upper = a.Upper.LocalRotation;
        Vector3 to = At(-0.5f, 0.8f);
        a.T.Host.DragWorld(a.HandleAt, to, 0.5f);
        a.T.Host.Step(10);
        Assert.True(Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(a.HandleAt.X, a.HandleAt.Y)) < 0.05f,
            $"the handle at {a.HandleAt}, the finger left it at {to}");
        Assert.NotEqual(upper, a.Upper.LocalRotation);
        Assert.Equal(local, a.Handle.Node.LocalRotation); // no focus: the handle is not turned
    }

    [Fact]
    public void The_handle_turns_a_sixth_of_the_way_to_its_focus_each_frame_and_resumes_at_the_next_drag()
    {
        LampArm a = LampArm.Build(focus: true);
        Vector3 d = a.Handle.focusPoint!.Position - a.HandleAt;
        // The handle starts at 60 - 90 = -30 degrees and the focus lies at about 40, which leaves
        // about 70 degrees to turn.
        float facing = Rotations.Wrap(MathF.Atan2(d.Y, d.X) * HingeMachinesObjects.DegreesPerRadian);
        float start = a.HandleAngle;
        Assert.True(Math.Abs(Rotations.DeltaAngle(start, facing)) > 20f);

        // Held still on the handle's own place the arm does not move, so only the turn acts.
        Vector2 onHandle = a.T.Screen(a.HandleAt);
        a.T.Host.PointerDown(onHandle);
        a.T.Host.Step();
        a.T.Host.Step();
        float once = a.HandleAngle;
        // The pressing frame does not turn the handle, so two steps give one sixth: about 70 / 6 =
        // 11.6 degrees.
        Assert.Equal(Rotations.DeltaAngle(start, facing) / 6f, Rotations.DeltaAngle(start, once), 1);
        a.T.Host.Step(2);
        a.T.Host.PointerUp();
        a.T.Host.Step();
        float left = a.HandleAngle;
        a.T.Host.Step(30);
        Assert.Equal(left, a.HandleAngle, 3);
        // Even four such turns leave about 70 * (5/6)^4 = 34 degrees, so a handle at rest here has
        // stopped, not arrived.
        Assert.True(Math.Abs(Rotations.DeltaAngle(left, facing)) > 5f, "the turn was not finished when the drag stopped");

        a.T.Host.PointerDown(onHandle);
        a.T.Host.Step();
        a.T.Host.Step(60);
        Assert.Equal(0f, Rotations.DeltaAngle(a.HandleAngle, facing), 1);
    }
}
