/*
 * Tests the stateless helpers of PointerGesture, which turn one frame's input into a touch phase,
 * a screen position into a world point, and a world's state into whether a control has the
 * pointer. The first two are given hand-made InputState values, while the control check runs a
 * real press through the frame loop.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class PointerGestureTests
{
    // Went down, then went up, then held: a tap inside one frame begins, it never ends unbegun.
    [Theory]
    [InlineData(true, true, true, TouchPhase.Began)]
    [InlineData(true, false, false, TouchPhase.Began)]
    [InlineData(false, true, false, TouchPhase.Ended)]
    [InlineData(false, true, true, TouchPhase.Ended)]
    [InlineData(false, false, true, TouchPhase.Moved)]
    [InlineData(false, false, false, TouchPhase.None)]
    public void One_step_a_frame_in_the_order_down_up_held(bool down, bool up, bool held, TouchPhase expected) =>
        Assert.Equal(expected, PointerGesture.Phase(new InputState { PointerWentDown = down, PointerWentUp = up, PointerHeld = held }));

    [Fact]
    public void The_pointer_lies_on_the_plane_or_at_the_cameras_depth_under_the_same_screen_point()
    {
        GameTestWorld t = GameTestWorld.Create();
        t.Camera.Node.Position = new Vector3(2, 1, -10);
        // Halfway up the right edge of a 1280 by 720 screen, so the expected point is the camera's
        // x of 2 plus its half width, at the camera's y of 1.
        var input = new InputState { PointerPosition = new Vector2(1280, 360) };

        Assert.Equal(new Vector3(2 + t.Camera.HalfWidth, 1, 0), PointerGesture.WorldPoint(t.Camera, input));
        Assert.Equal(new Vector3(2 + t.Camera.HalfWidth, 1, -10), PointerGesture.CameraPoint(t.Camera, input));
    }

    [Fact]
    public void A_touch_on_a_control_is_the_controls()
    {
        GameTestWorld t = GameTestWorld.Create(w => w.ControlAtCentre());
        // Asserted before the press as well, so the later true is due to the touch and not to the
        // control merely existing.
        Assert.False(PointerGesture.ControlHasPointer(t.World));

        t.Host.PointerDown(new Vector2(640, 360));
        t.Host.Step();

        Assert.True(PointerGesture.ControlHasPointer(t.World));
    }
}
