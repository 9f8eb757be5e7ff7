using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// Wherever a room's camera can be, from its start place to either end of a swipe, it sees only
/// the room's picture: no strip of bare background at a side, in a wide and a squarer window.
/// </summary>
[Collection("Game statics")]
public sealed class CameraReachTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    public static TheoryData<string, int, int> Rooms()
    {
        var rooms = new TheoryData<string, int, int>();
        foreach (string room in new[] { "1", "2", "3", "4", "5", "6", "7", "8" })
            foreach ((int w, int h) in new[] { (1280, 720), (1024, 768) })
                rooms.Add(room, w, h);
        return rooms;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_camera_sees_only_the_rooms_picture_from_its_start_to_either_end(string room, int width, int height)
    {
        _r.Host.SetScreenSize(width, height);
        _r.Enter(room);
        _r.Seconds(1.5f);
        Assert.True(_r.World.Input.StripHeight > 0, "the ads' strip is not shown");
        CameraController camera = _r.World.FindComponent<CameraController>()!;
        Bounds picture = camera.bgTransform!.GetComponent<SpriteRenderer>()!.Bounds;
        Camera view = _r.World.MainCamera!;
        const float Pixel = 0.01f;

        var outside = new List<string>();
        foreach ((string place, float x) in new[] { ("start", view.Node.Position.X), ("left end", camera.minimum_CameraX), ("right end", camera.maximum_CameraX) })
        {
            float left = x - view.HalfWidth, right = x + view.HalfWidth;
            if (left < picture.Min.X - Pixel || right > picture.Max.X + Pixel)
                outside.Add($"{place}: the view {left:0.00}..{right:0.00} against the picture {picture.Min.X:0.00}..{picture.Max.X:0.00}");
        }
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }
}
