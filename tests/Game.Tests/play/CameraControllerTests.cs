using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class CameraControllerTests
{
    const float H = CameraRoom.HalfViewWidth;

    [Theory]
    // bgX, width, pivot x, expected minimum, expected maximum
    [InlineData(0f, 20f, 0.5f, -10f + H, 10f - H)]
    [InlineData(3f, 20f, 0.5f, -7f + H, 13f - H)]
    // the node's position is used, not the centre of the picture
    [InlineData(0f, 20f, 0f, -10f + H, 10f - H)]
    // narrower than the view: the limits cross
    [InlineData(0f, 4f, 0.5f, -2f + H, 2f - H)]
    public void Limits_come_from_the_background_node_and_its_width(float bgX, float width, float pivotX, float min, float max)
    {
        var room = new CameraRoom(bgX, width, pivotX: pivotX);
        Assert.Equal(min, room.Controller.minimum_CameraX, 4);
        Assert.Equal(max, room.Controller.maximum_CameraX, 4);
    }

    [Theory]
    [InlineData(6.4f, 1f, 3.2f)]
    [InlineData(8f, 1f, 4f)]
    [InlineData(6.4f, 2f, 6.4f)]
    public void Max_height_is_half_the_background_world_height(float height, float scale, float expected)
    {
        var room = new CameraRoom(bgHeight: height, bgScale: scale);
        Assert.Equal(expected, CameraController.maxHeight, 4);
    }

    [Theory]
    // background height, camera y, finger's world y → the dragged object's y: camera y ± half the background
    [InlineData(4f, 0f, 2.8f, 2f)]
    [InlineData(4f, 0f, -2.8f, -2f)]
    [InlineData(8f, 0f, 3.9f, 3.9f)]
    [InlineData(8f, 1.5f, -3f, -2.5f)]
    public void A_dragged_object_stays_within_the_band_that_the_background_gives(float height, float cameraY, float fingerY, float expectedY)
    {
        var room = new CameraRoom(bgHeight: height, withProp: true);
        room.CameraNode.Position = new Vector3(0, cameraY, -10);
        room.Prop!.Node.Position = new Vector3(0, cameraY, 0);
        room.Host.PointerDown(room.Host.ToScreen(room.Prop.Node.Position));
        room.Host.Step();
        room.Host.PointerMove(room.Host.ToScreen(new Vector3(1, fingerY, 0)));
        room.Host.Step(2);
        Assert.Equal(expectedY, room.Prop.Node.Position.Y, 3);
        // the drag holds the scroll lock, so the camera stays
        Assert.Equal(new Vector3(0, cameraY, -10), room.CameraNode.Position);
    }

    [Theory]
    // pixels the finger moves → camera x; the room follows the finger, and stops at the limits
    [InlineData(-90f, 90f * CameraRoom.UnitsPerPixel)]
    [InlineData(120f, -120f * CameraRoom.UnitsPerPixel)]
    [InlineData(-5000f, 10f - H)]
    [InlineData(5000f, -10f + H)]
    public void A_swipe_moves_the_camera_against_the_finger_within_the_limits(float dx, float expectedX)
    {
        var room = new CameraRoom();
        room.SwipeHeld(dx);
        Assert.Equal(expectedX, room.CameraX, 4);
        Assert.Equal(-10f, room.CameraNode.Position.Z);
    }

    [Theory]
    // narrow background: below the minimum gives the minimum, otherwise the maximum
    [InlineData(100f, -2f + H)]
    [InlineData(-100f, -2f + H)]
    [InlineData(-500f, 2f - H)]
    public void Crossed_limits_clamp_to_the_minimum_below_it_and_the_maximum_otherwise(float dx, float expectedX)
    {
        var room = new CameraRoom(bgWidth: 4);
        room.SwipeHeld(dx);
        Assert.Equal(expectedX, room.CameraX, 4);
    }

    [Fact]
    public void A_camera_that_is_nowhere_is_put_back_in_the_room_by_the_next_swipe()
    {
        var room = new CameraRoom();
        room.CameraNode.Position = new Vector3(float.NaN, 0, -10);
        room.SwipeHeld(-90f);
        Assert.Equal(-10f + H, room.CameraX, 4);
        Assert.Equal(-10f + H, CameraController.Clamp(float.NaN, -10f + H, 10f - H));
    }

    [Fact]
    public void The_landing_frame_and_the_lifting_frame_do_not_move_the_camera()
    {
        var room = new CameraRoom();
        room.Host.PointerDown(CameraRoom.ScreenCentre + new Vector2(-50, 0));
        room.Host.Step();
        Assert.Equal(0f, room.CameraX);
        Assert.True(room.Controller.onTouchMove);

        room.Host.PointerMove(CameraRoom.ScreenCentre + new Vector2(-100, 0));
        room.Host.Step();
        float afterMove = room.CameraX;
        Assert.Equal(50f * CameraRoom.UnitsPerPixel, afterMove, 4);

        room.Host.PointerMove(CameraRoom.ScreenCentre + new Vector2(-300, 0));
        room.Host.PointerUp();
        room.Host.Step();
        Assert.Equal(afterMove, room.CameraX);
        Assert.False(room.Controller.onTouchMove);

        room.Host.Step();
        Assert.Equal(afterMove, room.CameraX);
    }

    [Fact]
    public void A_touch_while_a_control_is_selected_starts_no_swipe()
    {
        var room = new CameraRoom();
        Node canvas = room.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        Node button = room.World.CreateNode("Button", canvas);
        button.AddComponent<UiRect>().Size = new Vector2(300, 300);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        room.SwipeHeld(-100);
        Assert.Same(button, room.World.Ui.SelectedControl);
        Assert.False(room.Controller.onTouchMove);
        Assert.Equal(0f, room.CameraX);
    }

    [Fact]
    public void A_touch_while_locked_starts_no_swipe_until_the_finger_lands_again_unlocked()
    {
        var room = new CameraRoom();
        CameraController.stop = true;
        room.SwipeHeld(-100);
        CameraController.stop = false;
        room.Host.PointerMove(CameraRoom.ScreenCentre + new Vector2(-200, 0));
        room.Host.Step();
        Assert.Equal(0f, room.CameraX);

        room.Host.PointerUp();
        room.Host.Step();
        room.SwipeHeld(-100);
        Assert.Equal(100f * CameraRoom.UnitsPerPixel, room.CameraX, 4);
    }

    [Fact]
    public void The_lock_freezes_a_swipe_in_progress_and_the_whole_offset_applies_when_it_clears()
    {
        var room = new CameraRoom();
        room.SwipeHeld(-100);
        float before = room.CameraX;

        CameraController.stop = true;
        room.Host.PointerMove(CameraRoom.ScreenCentre + new Vector2(-250, 0));
        room.Host.Step(3);
        Assert.Equal(before, room.CameraX);
        Assert.True(room.Controller.onTouchMove);

        CameraController.stop = false;
        room.Host.Step();
        Assert.Equal(250f * CameraRoom.UnitsPerPixel, room.CameraX, 4);
    }

    [Fact]
    public void A_swipe_keeps_a_lifted_camera_height_and_writes_depth_minus_ten()
    {
        var room = new CameraRoom();
        room.CameraNode.Position = new Vector3(0, 6.4f, -3);
        room.SwipeHeld(-100);
        Assert.Equal(new Vector3(100f * CameraRoom.UnitsPerPixel, 6.4f, -10f), room.CameraNode.Position, new Vector3Comparer(1e-4f));
    }
}
