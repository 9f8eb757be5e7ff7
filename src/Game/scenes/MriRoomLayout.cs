using System.Numerics;
using static SunnyWard.Game.Scenes.ExamRoomLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the MRI room stands, in world units. The bed slides from 0.59 left of the
/// machine to 0.78 right of it into the housing on the machine's right; the screen hangs above.
/// </summary>
public static class MriRoomLayout
{
    // Its left end in sight in a 16:9 window below the ads' strip (the widest view a room has), with no strip of bare background beside it.
    public static readonly Vector3 CameraStart = new(-1.75f, 0, -10);

    public static readonly Vector2 Door = new(-6.7f, DoorFeetY);
    public static readonly Vector2 Mri = new(-3.0f, -2.3f);
    public static readonly Vector2 HeadphoneStand = new(1.3f, -2.4f);
    public static readonly Vector2 HeadphonesDrop = new(0.95f, 0.9f);
    public const int Headphones = 3;
    public static readonly Vector2 BlanketBasket = new(3.0f, -2.45f);
    public static readonly Vector2 BlanketDrop = new(0.95f, 0.9f);
    public const int Blankets = 2;
    public static readonly Vector2 Locker = new(6.95f, -2.05f);
    public static readonly Vector2 Clock = new(3.8f, 1.9f);
    public static readonly Vector2 Bench = new(4.9f, -2.15f);
    public static readonly Vector2 Plant = new(-5.45f, -2.3f);

    // Fish swimming along the painted sea.
    public static readonly Vector2[] Fish = [new(-0.3f, 0.55f), new(2.2f, 0.95f), new(5.6f, 0.6f)];

    /// <summary>Bubbles rising from the first fish when its surprise is found.</summary>
    public static readonly Vector2[] FishBubbles = [new(0.45f, 0.3f), new(0.6f, 0.7f), new(0.4f, 1.1f), new(0.7f, 1.45f)];

    public static readonly Vector2 Standing = new(0.0f, GroundY - 0.05f);

    // The painted sea along the wall, and its bubbles cut out so they can rise when it is tapped.
    public static readonly Vector2 Sea = new(0, 0.3f), SeaSize = new(16, 2.2f), SeaBubbles = new(0, 1.03f);
}
