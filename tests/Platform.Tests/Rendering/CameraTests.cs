/*
 * Checks how a camera maps between screen and world, and what the render list says about the view.
 * The tests share a camera moved off the origin, so a mapping that ignored its position would
 * fail. Screen coordinates run from (0, 0) at the bottom left to (1280, 720), with the third value
 * as depth in front of the camera.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Half the view height, 3.2, times the aspect ratio gives about 5.689 world units.
    /// </summary>
    const float HalfWidth = 3.2f * 1280 / 720f;

    static Camera ScrolledCamera()
    {
        var (w, _) = Stage.Load(_ => { });
        Camera cam = w.MainCamera!;
        cam.Node.LocalPosition = new Vector3(2, 1, -10);
        return cam;
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 2f, 1f, -10f)]
    [InlineData(0f, 0f, 0f, 2f - HalfWidth, -2.2f, -10f)]
    [InlineData(1280f, 720f, 0f, 2f + HalfWidth, 4.2f, -10f)]
    [InlineData(640f, 720f, 10f, 2f, 4.2f, 0f)]
    public void Screen_to_world_puts_depth_zero_at_the_camera(float sx, float sy, float sz, float wx, float wy, float wz)
    {
        // For example, (640, 720) at depth 10 is the top middle: y = 1 + 3.2 = 4.2 and z = -10 +
        // 10 = 0.
        Vector3 p = ScrolledCamera().ScreenToWorld(new Vector3(sx, sy, sz));
        Assert.Equal(wx, p.X, 3);
        Assert.Equal(wy, p.Y, 3);
        Assert.Equal(wz, p.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3.5f, -2f, 0f)]
    [InlineData(-1f, 2.5f, 4f)]
    public void World_to_screen_undoes_screen_to_world(float x, float y, float z)
    {
        Camera cam = ScrolledCamera();
        var world = new Vector3(x, y, z);
        // The round trip works because WorldToScreen returns the depth in Z, which ScreenToWorld
        // needs to restore the point.
        Vector3 back = cam.ScreenToWorld(cam.WorldToScreen(world));
        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
        // The camera stands at z = -10, so a point at z = 4 has depth 14.
        Assert.Equal(10 + z, cam.WorldToScreen(world).Z, 4);
    }

    [Fact]
    public void The_render_list_carries_the_view_rectangle_and_background()
    {
        Camera cam = ScrolledCamera();
        cam.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        var list = new RenderList();
        cam.World.BuildRenderList(list);
        Assert.True(list.Camera.Exists);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), list.Camera.BackgroundColor);
        // The rectangle follows the camera in x and y but has its centre at z = 0, not at the
        // camera's -10.
        Assert.Equal(new Vector3(2, 1, 0), list.Camera.ViewRect.Center);
        Assert.Equal(2 * HalfWidth, list.Camera.ViewRect.Size.X, 4);
        Assert.Equal(6.4f, list.Camera.ViewRect.Size.Y, 4);
    }

    [Fact]
    public void Without_a_camera_the_list_says_so()
    {
        var (w, _) = Stage.Load(s => s.CreateNode("a").AddSprite(Stage.Picture(1, 1)), camera: false);
        var list = new RenderList();
        w.BuildRenderList(list);
        Assert.False(list.Camera.Exists);
        // The sprite is still listed without a camera, so a reader of the list has to look at
        // Camera.Exists.
        Assert.Equal(1, list.Count);
    }
}
